namespace Game.Audio;

/// <summary>
/// How the mower sounds at a given moment: the engine's note rises with speed and swells under load, a strained
/// layer comes in while the grass is too hard, and the saws whirr louder while they cut.
/// </summary>
/// <remarks>Every input is glided (about a tenth of a second) so nothing in the sound jumps.</remarks>
public sealed class MowerSoundModel
{
    private const float Glide = 0.12f;
    private const float StrainGlide = 0.2f;

    private float _speed, _load, _strain;

    public float HumPitch { get; private set; } = IdlePitch;
    public float HumVolume { get; private set; }
    public float StrainVolume { get; private set; }
    public float WhirrPitch { get; private set; } = 1f;
    public float WhirrVolume { get; private set; }

    public const float IdlePitch = 0.8f;
    public const float FullSpeedPitch = 1.3f;

    /// <param name="speed01">Ground speed as a share of the top speed.</param>
    /// <param name="load01">How much grass the saws are cutting, as a share of a full swath.</param>
    /// <param name="isStruggle">The grass is too hard for the saws.</param>
    public void Update(float speed01, float load01, bool isStruggle, float dt)
    {
        if (dt <= 0f) return;
        _speed = Approach(_speed, Math.Clamp(speed01, 0f, 1.2f), dt, Glide);
        _load = Approach(_load, Math.Clamp(load01, 0f, 1f), dt, Glide);
        _strain = Approach(_strain, isStruggle ? 1f : 0f, dt, StrainGlide);

        // A labouring engine sags a little below the note its speed would give.
        HumPitch = IdlePitch + (FullSpeedPitch - IdlePitch) * _speed + 0.06f * _load - 0.07f * _strain;
        HumVolume = 0.18f + 0.16f * _speed + 0.1f * _load;
        StrainVolume = _strain * (0.3f + 0.2f * _speed);
        WhirrPitch = 1f + 0.12f * _speed - 0.15f * _strain;
        WhirrVolume = 0.06f + 0.26f * _load;
    }

    private static float Approach(float value, float target, float dt, float timeConstant)
        => value + (target - value) * (1f - MathF.Exp(-dt / timeConstant));
}
