using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Game.Profiles;
using R3;

namespace Game.UI;

/// <summary>A plain overlay with coins, gems, island and stars, until the real heads-up display exists.</summary>
public sealed class StatsOverlay : Component
{
    private readonly Text _coins;
    private readonly Text _gems;
    private readonly Text _level;
    private readonly Text _stars;

    [Inject] private IGameProfileManager _gameProfileManager = null!;

    private readonly CompositeDisposable _disposables = new();
    private GameProfile? _bound;

    public StatsOverlay(Text coins, Text gems, Text level, Text stars)
    {
        _coins = coins;
        _gems = gems;
        _level = level;
        _stars = stars;
    }

    protected override void Update()
    {
        // The profile is replaced by a full reset: follow the current one.
        var p = _gameProfileManager.GameProfile;
        if (ReferenceEquals(p, _bound)) return;
        _bound = p;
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
        _stars.Value = new string('*', stars) + new string('-', Math.Max(0, 3 - stars)) + $"  {p.LevelProgress.Value * 100f:0}%";
    }

    protected override void OnDestroy() => _disposables.Dispose();
}
