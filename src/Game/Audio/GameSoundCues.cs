using Engine.Injection;
using Engine.UI;
using Game.Buildings;
using Game.Hays;
using Game.Input;
using R3;

namespace Game.Audio;

/// <summary>
/// Gives the home base's moments their sounds: hay popping out of the grass, landing on the stack and going
/// into the boiler with a coin's clink, the sale's chime, button clicks and the whoosh of a screen opening.
/// </summary>
/// <remarks>
/// The hay moments are read off the run's hay tallies once a frame, so the hay code stays free of sound; each
/// kind of sound is rate-limited in <see cref="IGameSounds"/>, so a burst of pieces is one pleasant rattle.
/// </remarks>
public sealed class GameSoundCues : IInitializable, ITickable, IDisposable
{
    private readonly IGameSounds _gameSounds;
    private readonly HayStats _hayStats;
    private readonly IUnloadBuilding _unloadBuilding;
    private readonly UiSystem _ui;
    private readonly IScreenSource _screens;
    private readonly CompositeDisposable _disposables = new();
    private long _spawned, _collected, _sold;
    private int _coinInSale;

    public GameSoundCues(IGameSounds gameSounds, HayStats hayStats, IUnloadBuilding unloadBuilding, UiSystem ui, IScreenSource screens)
    {
        _gameSounds = gameSounds; _hayStats = hayStats; _unloadBuilding = unloadBuilding; _ui = ui; _screens = screens;
    }

    public void Initialize()
    {
        _spawned = _hayStats.Spawned; _collected = _hayStats.Collected; _sold = _hayStats.Sold;
        _unloadBuilding.OnHeroStartUpload.Subscribe(this, static (_, s) => { s._coinInSale = 0; s._gameSounds.PlaySaleChime(); }).AddTo(_disposables);
        _ui.OnClickSound.Subscribe(_gameSounds, static (_, g) => g.PlayButtonClick()).AddTo(_disposables);
        // The first value is the screen already up, not one opening.
        _screens.Screen.Skip(1).Subscribe(_gameSounds, static (screen, g) => { if (screen != EScreen.None) g.PlayScreenWhoosh(); }).AddTo(_disposables);
    }

    public void Tick()
    {
        if (_hayStats.Spawned > _spawned) _gameSounds.PlayHayPop();
        if (_hayStats.Collected > _collected) _gameSounds.PlayHayThump();
        if (_hayStats.Sold > _sold) _gameSounds.PlayCoinClink(_coinInSale++);
        _spawned = _hayStats.Spawned; _collected = _hayStats.Collected; _sold = _hayStats.Sold;
    }

    public void Dispose() => _disposables.Dispose();
}
