using System.Numerics;
using Engine.Audio;
using Engine.Injection;
using Engine.Runtime;
using Game.Hero;
using Game.Input;
using Game.Platform;
using Game.Profiles;
using Game.UI;
using R3;

namespace Game.Audio;

/// <summary>
/// The mower heard while it drives: engine hum and saw whirr following its speed, its cutting and its struggle,
/// and a swish for each batch of grass it cuts.
/// </summary>
public sealed class MowerSounds : IInitializable, ITickable, IDisposable
{
    /// <summary>Texels a second at which the saws count as fully loaded.</summary>
    public const float FullCutRate = 800f;
    /// <summary>Fewer texels than this wait for the next batch rather than play a swish of their own.</summary>
    public const int MinSwishBatch = 12;

    private readonly IAudio _audio;
    private readonly SoundBank _bank;
    private readonly IGameSounds _gameSounds;
    private readonly IHeroFacade _heroFacade;
    private readonly IIslandProxy _islandProxy;
    private readonly IGameProfileController _gameProfileController;
    private readonly GameTime _time;
    private readonly IScreenSource? _screens;
    private readonly ModalPopups? _popups;
    private readonly CompositeDisposable _disposables = new();
    private readonly MowerSoundModel _model = new();
    private SoundHandle _hum = SoundHandle.None, _strain = SoundHandle.None, _whirr = SoundHandle.None;
    private Vector3 _lastPosition;
    private bool _hasPosition;
    private int _cutThisFrame, _swishBatch;

    public MowerSounds(IAudio audio, SoundBank bank, IGameSounds gameSounds, IHeroFacade heroFacade, IIslandProxy islandProxy,
        IGameProfileController gameProfileController, GameTime time, IScreenSource? screens = null, ModalPopups? popups = null)
    {
        _audio = audio; _bank = bank; _gameSounds = gameSounds; _heroFacade = heroFacade; _islandProxy = islandProxy;
        _gameProfileController = gameProfileController; _time = time; _screens = screens; _popups = popups;
    }

    public MowerSoundModel Model => _model;

    public void Initialize()
    {
        _hum = _audio.PlayLoop(_bank.Hum, 0f, _model.HumPitch, bus: SoundBus.Bed);
        _strain = _audio.PlayLoop(_bank.HumStrain, 0f, _model.HumPitch, bus: SoundBus.Bed);
        _whirr = _audio.PlayLoop(_bank.Whirr, 0f, bus: SoundBus.Bed);
        _islandProxy.ErasedOne.Subscribe(this, static (_, s) => s._cutThisFrame++).AddTo(_disposables);
    }

    public void Tick()
    {
        // The model runs on real time: the engine idles down behind a screen even when the screen stops the game's clock.
        float dt = _time.DeltaTime, real = _time.UnscaledDeltaTime;
        int cut = _cutThisFrame;
        _cutThisFrame = 0;
        if (real <= 0f) return;

        var transform = _heroFacade.Transform;
        bool heard = transform.GameObject.ActiveInHierarchy;
        var p = transform.Position;
        float speed = 0f;
        if (_hasPosition && dt > 0f)
        {
            float dx = p.X - _lastPosition.X, dz = p.Z - _lastPosition.Z;
            // The vehicle's top speed is its wheels' upgrade value in hundredths of a unit a second.
            float top = Math.Max(0.01f, _gameProfileController.GetUpgradeValue(EUpgrade.WheelCount) / 100f);
            speed = MathF.Sqrt(dx * dx + dz * dz) / dt / top;
        }
        // A jump (respawn, travel) is not driving.
        if (speed > 3f) speed = 0f;
        _lastPosition = p;
        _hasPosition = true;

        // A screen or a popup (an advertisement among them) covers the island: the engine idles away under it.
        bool covered = (_screens != null && _screens.Screen.CurrentValue != EScreen.None) || (_popups?.IsOpen.CurrentValue ?? false);
        _model.Update(heard ? speed : 0f, cut / real / FullCutRate, heard && _heroFacade.IsStruggle.CurrentValue, real, heard && !covered);
        float on = heard ? 1f : 0f;
        _audio.SetVolume(_hum, _model.HumVolume * on);
        _audio.SetPitch(_hum, _model.HumPitch);
        _audio.SetVolume(_strain, _model.StrainVolume * on);
        _audio.SetPitch(_strain, _model.HumPitch);
        _audio.SetVolume(_whirr, _model.WhirrVolume * on);
        _audio.SetPitch(_whirr, _model.WhirrPitch);

        _swishBatch += cut;
        if (_swishBatch >= MinSwishBatch && _gameSounds.PlayCutBatch(_swishBatch)) _swishBatch = 0;
        // Grass cut long ago is no longer part of the next swish.
        if (cut == 0) _swishBatch = 0;
    }

    public void Dispose()
    {
        _audio.Stop(_hum);
        _audio.Stop(_strain);
        _audio.Stop(_whirr);
        _disposables.Dispose();
    }
}
