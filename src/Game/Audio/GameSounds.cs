using Engine.Audio;
using Engine.Injection;
using Engine.Runtime;
using Game.Profiles;
using R3;

namespace Game.Audio;

/// <summary>
/// Plays the game's sound effects through the engine's audio: the ambient bed from the start, the star and unlock
/// fanfares as they are earned, and every other moment when its owner asks.
/// </summary>
/// <remarks>Its small random pitch variations come from its own generator, never the game's random numbers.</remarks>
public sealed class GameSounds : IGameSounds, IInitializable, ITickable, IDisposable
{
    public const float AmbientVolume = 0.88f;
    public const float WaterVolume = 0.8f;
    /// <summary>A cut batch this large plays the swish at full loudness.</summary>
    public const int FullSwishTexels = 90;
    public const float SwishInterval = 0.11f;
    /// <summary>The shortest gap between two coin clinks: a sale's coins are a quick run of notes, not a rattle.</summary>
    public const float ClinkInterval = 0.11f;
    /// <summary>A sale climbs this many steps of the scale; its coins after that are left to the sale's chime.</summary>
    public const int ClinksPerSale = 8;

    // The C major pentatonic scale (C D E G A, then the octave above) as pitch ratios: coins climb it, pops pick among it.
    private static readonly float[] Pentatonic = { 1f, 9f / 8f, 5f / 4f, 3f / 2f, 5f / 3f, 2f, 9f / 4f, 5f / 2f, 3f, 10f / 3f };

    private readonly IAudio _audio;
    private readonly SoundBank _bank;
    private readonly GameTime _time;
    private readonly IGameProfileController _gameProfileController;
    private readonly CompositeDisposable _disposables = new();
    private RateLimit _swish = new(SwishInterval), _pop = new(0.04f), _thump = new(0.09f), _coin = new(ClinkInterval),
        _click = new(0.03f), _whoosh = new(0.12f), _fanfare = new(0.5f), _booster = new(0.2f);
    private SoundHandle _ambient = SoundHandle.None, _water = SoundHandle.None;
    private uint _random = 0x2545F491u;
    private int _starsSeen = -1;
    private bool _unlockPending;

    public GameSounds(IAudio audio, SoundBank bank, GameTime time, IGameProfileController gameProfileController)
    {
        _audio = audio; _bank = bank; _time = time; _gameProfileController = gameProfileController;
    }

    public void Initialize()
    {
        _ambient = _audio.PlayLoop(_bank.Ambient, AmbientVolume, bus: SoundBus.Bed);
        _water = _audio.PlayLoop(_bank.AmbientWater, WaterVolume, bus: SoundBus.Bed);
        _gameProfileController.OnLevelUnlock.Subscribe(this, static (_, s) => s._unlockPending = true).AddTo(_disposables);
    }

    /// <summary>Watches the stars: one more than last frame is a star fanfare, or the unlock fanfare when it opened the next island.</summary>
    public void Tick()
    {
        int stars = CountStars();
        if (_starsSeen >= 0 && stars > _starsSeen)
        {
            if (_unlockPending) PlayUnlock();
            else PlayStar();
        }
        _unlockPending = false;
        _starsSeen = stars;
    }

    private int CountStars()
    {
        var progress = _gameProfileController.GameProfile.IslandsProgress;
        int n = 0;
        for (int i = 0; i < progress.Count; i++) n += progress[i].Value;
        return n;
    }

    public bool PlayCutBatch(int texels)
    {
        if (texels <= 0 || !_swish.TryPass(_time.RealTime)) return false;
        float loud = Math.Clamp(texels / (float)FullSwishTexels, 0.25f, 1f);
        _audio.Play(_bank.Swish, 0.8f * loud, Vary(0.06f), Pan(0.3f), priority: -1);
        return true;
    }

    public void PlayHayPop()
    {
        // Any note of the lower scale, a little detuned, some pops quieter than others: a patter, not a beep.
        if (_pop.TryPass(_time.RealTime))
            _audio.Play(_bank.HayPop, 1.12f * Vary(0.3f), Pentatonic[Pick(6)] * 0.8f * Vary(0.025f), Pan(0.45f));
    }

    public void PlayHayThump()
    {
        if (_thump.TryPass(_time.RealTime)) _audio.Play(_bank.HayThump, 1.28f * Vary(0.2f), Vary(0.08f), Pan(0.2f));
    }

    public void PlaySaleChime() => _audio.Play(_bank.SaleChime, 1.6f, priority: 70, bus: SoundBus.Lead);

    public bool PlayCoinClink(int coinIndex)
    {
        if (coinIndex >= ClinksPerSale || !_coin.TryPass(_time.RealTime)) return false;
        // An octave under the clip's own note: the run climbs from C6, and even its top notes keep the clip's
        // bright upper modes below what the output can carry.
        float step = 0.5f * Pentatonic[Math.Max(0, coinIndex) % Pentatonic.Length];
        // Each coin a hair off the note and at its own loudness: no two clinks are the same.
        _audio.Play(_bank.CoinClink, 0.88f * Vary(0.2f), step * Vary(0.012f), Pan(0.3f));
        return true;
    }

    public void PlayButtonClick()
    {
        if (_click.TryPass(_time.RealTime)) _audio.Play(_bank.Click, 1.44f * Vary(0.1f), Vary(0.04f), priority: 20);
    }

    public void PlayScreenWhoosh()
    {
        if (_whoosh.TryPass(_time.RealTime)) _audio.Play(_bank.Whoosh, 0.88f, priority: 5);
    }

    public void PlayStar()
    {
        if (_fanfare.TryPass(_time.RealTime)) _audio.Play(_bank.StarFanfare, 1.6f, priority: 50, bus: SoundBus.Lead);
    }

    public void PlayUnlock()
    {
        if (_fanfare.TryPass(_time.RealTime)) _audio.Play(_bank.UnlockFanfare, 1.68f, priority: 60, bus: SoundBus.Lead);
    }

    public void PlayBoosterPickup()
    {
        if (_booster.TryPass(_time.RealTime)) _audio.Play(_bank.BoosterPickup, 1.28f, priority: 30, bus: SoundBus.Lead);
    }

    public SoundHandle StartTrolleyRattle(float pan = 0f) => _audio.PlayLoop(_bank.TrolleyRattle, 0f, 1f, pan, priority: 40);

    public void SetTrolleyRattle(SoundHandle rattle, float speed01, float pan = 0f)
    {
        float v = Math.Clamp(speed01, 0f, 1f);
        _audio.SetVolume(rattle, 0.72f * v);
        _audio.SetPitch(rattle, 0.8f + 0.4f * v);
        _audio.SetPan(rattle, pan);
    }

    public void StopTrolleyRattle(SoundHandle rattle) => _audio.Stop(rattle);

    private float Vary(float amount) => 1f + amount * (2f * Next01() - 1f);
    private float Pan(float width) => width * (2f * Next01() - 1f);
    private int Pick(int count) => Math.Min(count - 1, (int)(Next01() * count));

    private float Next01()
    {
        _random ^= _random << 13; _random ^= _random >> 17; _random ^= _random << 5;
        return (_random >> 8) / 16777216f;
    }

    public void Dispose()
    {
        _audio.Stop(_ambient);
        _audio.Stop(_water);
        _disposables.Dispose();
    }
}
