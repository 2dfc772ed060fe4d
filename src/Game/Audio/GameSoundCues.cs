using Engine.Injection;
using Engine.Runtime;
using Engine.UI;
using Game.Hays;
using Game.Input;
using R3;

namespace Game.Audio;

/// <summary>
/// Gives the home base's moments their sounds: hay popping out of the grass, landing on the stack, and sold
/// with a run of coin clinks climbing the scale and a chime when the sale is done; button clicks and the whoosh
/// of a screen opening.
/// </summary>
/// <remarks>
/// The hay moments are read off the run's hay tallies once a frame, so the hay code stays free of sound. A sale
/// is pieces sold one after another, at the selling building or a trolley station alike: it starts with the
/// first piece sold after a quiet spell and is done once <see cref="SaleGap"/> passes with none. Each kind of
/// sound is rate-limited in <see cref="IGameSounds"/>, so a burst of pieces is one pleasant rattle.
/// </remarks>
public sealed class GameSoundCues : IInitializable, ITickable, IDisposable
{
    private readonly IGameSounds _gameSounds;
    private readonly HayStats _hayStats;
    private readonly UiSystem _ui;
    private readonly IScreenSource _screens;
    private readonly CompositeDisposable _disposables = new();
    private readonly GameTime _time;
    private long _spawned, _collected, _sold;
    private int _coinInSale;
    private bool _inSale;
    private double _lastSoldAt;

    /// <summary>Seconds without a piece sold that end a sale. Pieces of one sale come at least 12 a second.</summary>
    public const float SaleGap = 0.3f;

    public GameSoundCues(IGameSounds gameSounds, HayStats hayStats, UiSystem ui, IScreenSource screens, GameTime time)
    {
        _gameSounds = gameSounds; _hayStats = hayStats; _ui = ui; _screens = screens; _time = time;
    }

    public void Initialize()
    {
        _spawned = _hayStats.Spawned; _collected = _hayStats.Collected; _sold = _hayStats.Sold;
        _ui.OnClickSound.Subscribe(_gameSounds, static (_, g) => g.PlayButtonClick()).AddTo(_disposables);
        // The first value is the screen already up, not one opening.
        _screens.Screen.Skip(1).Subscribe(_gameSounds, static (screen, g) => { if (screen != EScreen.None) g.PlayScreenWhoosh(); }).AddTo(_disposables);
    }

    public void Tick()
    {
        if (_hayStats.Spawned > _spawned) _gameSounds.PlayHayPop();
        if (_hayStats.Collected > _collected) _gameSounds.PlayHayThump();
        double now = _time.RealTime;
        if (_hayStats.Sold > _sold)
        {
            // A new sale climbs the scale from its first note.
            if (!_inSale) { _inSale = true; _coinInSale = 0; }
            _lastSoldAt = now;
            if (_gameSounds.PlayCoinClink(_coinInSale)) _coinInSale++;
        }
        else if (_inSale && now - _lastSoldAt >= SaleGap)
        {
            _inSale = false;
            _gameSounds.PlaySaleChime();
        }
        _spawned = _hayStats.Spawned; _collected = _hayStats.Collected; _sold = _hayStats.Sold;
    }

    public void Dispose() => _disposables.Dispose();
}
