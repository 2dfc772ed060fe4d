namespace Game.Audio;

/// <summary>
/// How the mower sounds at a given moment: the engine's note rises with speed and swells under load, a strained
/// layer comes in while the grass is too hard, and the saws whirr louder while they cut. Parked, or behind a
/// screen, the engine idles down to a murmur.
/// </summary>
/// <remarks>
/// Every input is glided (about a tenth of a second) so nothing in the sound jumps. On top, the engine breathes:
/// its note and level wander a little, slowly and never the same way twice, the way a real small engine does.
/// The wandering comes from the model's own generator, never the game's random numbers.
/// </remarks>
public sealed class MowerSoundModel
{
    private const float Glide = 0.12f;
    private const float StrainGlide = 0.2f;
    private const float QuietGlide = 0.15f;
    // How far the engine's note and level wander, and how slowly.
    private const float PitchWander = 0.018f;
    private const float LevelWander = 0.12f;
    private const float WanderGlide = 0.35f;

    private float _speed, _load, _strain, _presence;
    private float _pitchWander, _pitchWanderTarget, _levelWander, _levelWanderTarget, _nextWander;
    private uint _random = 0x6C8E9CF5u;

    public float HumPitch { get; private set; } = IdlePitch;
    public float HumVolume { get; private set; }
    public float StrainVolume { get; private set; }
    public float WhirrPitch { get; private set; } = 1f;
    public float WhirrVolume { get; private set; }
    /// <summary>The engine's wandering as a pitch factor around 1 (already in <see cref="HumPitch"/>).</summary>
    public float PitchWobble => 1f + _pitchWander;

    public const float IdlePitch = 0.8f;
    public const float FullSpeedPitch = 1.3f;
    /// <summary>The engine parked: a murmur under the island's ambience.</summary>
    public const float IdleVolume = 0.06f;
    /// <summary>The engine at full speed with a full swath: below every reward sound.</summary>
    public const float FullVolume = 0.64f;

    /// <param name="speed01">Ground speed as a share of the top speed.</param>
    /// <param name="load01">How much grass the saws are cutting, as a share of a full swath.</param>
    /// <param name="isStruggle">The grass is too hard for the saws.</param>
    /// <param name="heard">False while the mower is hidden or a screen covers the island: everything fades out.</param>
    public void Update(float speed01, float load01, bool isStruggle, float dt, bool heard = true)
    {
        if (dt <= 0f) return;
        _speed = Approach(_speed, Math.Clamp(speed01, 0f, 1.2f), dt, Glide);
        _load = Approach(_load, Math.Clamp(load01, 0f, 1f), dt, Glide);
        _strain = Approach(_strain, isStruggle ? 1f : 0f, dt, StrainGlide);
        _presence = Approach(_presence, heard ? 1f : 0f, dt, QuietGlide);
        Wander(dt);

        // A labouring engine sags a little below the note its speed would give.
        float note = IdlePitch + (FullSpeedPitch - IdlePitch) * _speed + 0.06f * _load - 0.07f * _strain;
        HumPitch = note * PitchWobble;
        // Parked, the engine all but disappears; driving it grows with speed and the grass it pulls through.
        float drive = Math.Clamp(_speed, 0f, 1f);
        float level = IdleVolume + (FullVolume - IdleVolume) * (0.7f * drive + 0.3f * _load * Math.Max(drive, 0.3f));
        HumVolume = level * (1f + _levelWander) * _presence;
        StrainVolume = _strain * (0.36f + 0.24f * drive) * _presence;
        WhirrPitch = 1f + 0.12f * _speed - 0.15f * _strain;
        WhirrVolume = (0.06f * drive + 0.48f * _load) * _presence;
    }

    /// <summary>A slow random drift: a new aim every few tenths of a second, approached smoothly.</summary>
    private void Wander(float dt)
    {
        _nextWander -= dt;
        if (_nextWander <= 0f)
        {
            _nextWander = 0.25f + 0.5f * Next01();
            _pitchWanderTarget = PitchWander * (2f * Next01() - 1f);
            _levelWanderTarget = LevelWander * (2f * Next01() - 1f);
        }
        _pitchWander = Approach(_pitchWander, _pitchWanderTarget, dt, WanderGlide);
        _levelWander = Approach(_levelWander, _levelWanderTarget, dt, WanderGlide);
    }

    private float Next01()
    {
        _random ^= _random << 13; _random ^= _random >> 17; _random ^= _random << 5;
        return (_random >> 8) / 16777216f;
    }

    private static float Approach(float value, float target, float dt, float timeConstant)
        => value + (target - value) * (1f - MathF.Exp(-dt / timeConstant));
}
