using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Game.Profiles;
using R3;

namespace Game.UI;

/// <summary>A plain overlay with coins, gems, island and stars, until the real heads-up display exists.</summary>
public sealed class StatsOverlay : Component
{
    public Text _coins = null!;
    public Text _gems = null!;
    public Text _level = null!;
    public Text _stars = null!;

    [Inject] private IGameProfileManager _gameProfileManager = null!;

    private readonly CompositeDisposable _disposables = new();
    private GameProfile? _bound;
    /// <summary>Every line the stars can show, made before play so mowing makes no garbage.</summary>
    private static readonly string[] Lines = MakeLines();
    private int _shownStars = -1;
    private int _shownPercent = -1;

    protected override void Update()
    {
        // The profile is replaced by a full reset: follow the current one.
        var p = _gameProfileManager.GameProfile;
        if (ReferenceEquals(p, _bound)) return;
        _bound = p;
        _shownStars = -1;
        _disposables.Clear();
        p.SoftCurrency.Subscribe(this, static (v, s) => s._coins.Value = "Coins " + v).AddTo(_disposables);
        p.HardCurrency.Subscribe(this, static (v, s) => s._gems.Value = "Gems " + v).AddTo(_disposables);
        p.LevelNumber.Subscribe(this, static (v, s) => { s._level.Value = "Island " + v; s.ShowStars(); }).AddTo(_disposables);
        foreach (var island in p.IslandsProgress)
            island.Subscribe(this, static (_, s) => s.ShowStars()).AddTo(_disposables);
        p.LevelProgress.Subscribe(this, static (_, s) => s.ShowStars()).AddTo(_disposables);
    }

    private void ShowStars()
    {
        var p = _bound;
        if (p == null) return;
        int i = p.LevelNumber.Value - 1;
        int stars = i >= 0 && i < p.IslandsProgress.Count ? p.IslandsProgress[i].Value : 0;
        // Progress moves with every cut blade; the line only changes with the whole percent it shows.
        int percent = (int)MathF.Round(p.LevelProgress.Value * 100f, MidpointRounding.AwayFromZero);
        stars = Math.Clamp(stars, 0, 3);
        percent = Math.Clamp(percent, 0, 100);
        if (stars == _shownStars && percent == _shownPercent) return;
        _shownStars = stars;
        _shownPercent = percent;
        _stars.Value = Lines[stars * 101 + percent];
    }

    private static string[] MakeLines()
    {
        var lines = new string[4 * 101];
        for (int stars = 0; stars <= 3; stars++)
            for (int percent = 0; percent <= 100; percent++)
                lines[stars * 101 + percent] = new string('*', stars) + new string('-', 3 - stars) + "  " + percent + "%";
        return lines;
    }

    protected override void OnDestroy() => _disposables.Dispose();
}
