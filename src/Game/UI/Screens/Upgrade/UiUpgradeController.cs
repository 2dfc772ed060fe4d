/*
 * Keeps the upgrade screen in step with the game profile and carries out what the player presses
 * there. Initialize maps the rows by upgrade type and subscribes to the screen, the profile and
 * the finished advertisements; changes in coins, levels or saw cycle all lead to Refresh, which
 * recomputes every row. Presses go the other way: a purchase is checked against the config and
 * balance before the profile controller applies it, and a free level is granted only when its
 * video completes. Levels are zero-based indexes into the config's level list.
 */
using Engine.Injection;
using Engine.Runtime;
using Game.Configs;
using Game.Dev;
using Game.Managers;
using Game.Managers.Ads;
using Game.Profiles;
using R3;

namespace Game.UI.Screens.Upgrade;

/// <summary>Fills the upgrade screen from the profile and turns its presses into purchases and free levels.</summary>
public sealed class UiUpgradeController : UiControllerBase, IInitializable, IDisposable
{
    private readonly IUiUpgradeScreen _screen;
    private readonly IGameProfileController _gameProfileController;
    private readonly GameProfile _gameProfile;
    private readonly UpgradesConfig _upgradesConfig;
    private readonly TrolleyConfig _trolleyConfig;
    private readonly IAdsManager _adsManager;
    private readonly IRemoteConfigManager _remoteConfigManager;
    private readonly IBuildingScreens _buildings;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly Dictionary<EUpgrade, UpgradeElementView> _upgradeElements = new();
    /// <summary>
    /// The row whose free level was last requested. The completion handler takes no type from the
    /// event, so the choice is kept here while the video plays.
    /// </summary>
    private EUpgrade _upgradeTypeForAds;
    private int _maxCycleCount;
    private readonly PlayTotals _totals;

    public UiUpgradeController(IUiNavigator navigator, GameTime time, IUiUpgradeScreen screen, IGameProfileController gameProfileController,
        GameProfile gameProfile, UpgradesConfig upgradesConfig, TrolleyConfig trolleyConfig, IAdsManager adsManager,
        IRemoteConfigManager remoteConfigManager, IBuildingScreens buildings, PlayTotals totals) : base(navigator, time)
    {
        _screen = screen; _gameProfileController = gameProfileController; _gameProfile = gameProfile; _upgradesConfig = upgradesConfig;
        _trolleyConfig = trolleyConfig; _adsManager = adsManager; _remoteConfigManager = remoteConfigManager; _buildings = buildings;
        _totals = totals;
    }

    public override IUiScreen Screen => _screen;

    /// <summary>
    /// Must run before the screen can react. The element map is filled before any subscription
    /// because R3 reactive properties emit their current value on subscribing, which calls Refresh
    /// straight away, and ElementUpdate skips rows it cannot find.
    /// </summary>
    public void Initialize()
    {
        var saw = _upgradesConfig.Upgrades.GetValueOrDefault(EUpgrade.SawCount);
        // Integer division counts whole cycles: 20 levels at 5 per cycle give 4. Without a saw
        // config or a positive cycle length it is 0, which makes Refresh report the last cycle and
        // hide the next-cycle button.
        _maxCycleCount = saw != null && saw.LevelsInCycle > 0 ? saw.Levels.Count / saw.LevelsInCycle : 0;
        foreach (var e in _screen.UpgradeElements) _upgradeElements[e.Type] = e;
        var d = _lifetimeDisposables;
        _screen.OnNextSawCycle.Subscribe(this, static (_, s) => s._adsManager.ShowRewardedVideo(EAdsPlacement.NextSawCycle)).AddTo(d);
        // A placement without a completion stream is simply not followed, so its video would grant
        // nothing here.
        if (_adsManager.OnCompleted.TryGetValue(EAdsPlacement.NextSawCycle, out var cycle))
            cycle.Subscribe(this, static (_, s) => s._gameProfileController.SawCycleIncrement()).AddTo(d);
        _gameProfile.UpgradeCycle.Subscribe(this, static (_, s) => s.Refresh()).AddTo(d);
        FollowNavigator().AddTo(d);
        _screen.OnClose.Subscribe(this, static (_, s) => s.CloseHandler()).AddTo(d);
        foreach (var e in _screen.UpgradeElements)
        {
            e.OnUpgradeBuy.Subscribe(this, static (type, s) => s.Buy(type)).AddTo(d);
            e.OnUpgradeFree.Subscribe(this, static (type, s) =>
            {
                s._upgradeTypeForAds = type;
                s._adsManager.ShowRewardedVideo(EAdsPlacement.Upgrade);
            }).AddTo(d);
        }
        foreach (var (_, level) in _gameProfile.Upgrades) level.Subscribe(this, static (_, s) => s.Refresh()).AddTo(d);
        _gameProfile.SoftCurrency.Subscribe(this, static (_, s) => s.Refresh()).AddTo(d);
        if (_adsManager.OnCompleted.TryGetValue(EAdsPlacement.Upgrade, out var free))
            free.Subscribe(this, static (_, s) => { if (s._upgradeTypeForAds != EUpgrade.None) s._gameProfileController.GetUpgradeFree(s._upgradeTypeForAds); }).AddTo(d);
        // Evaluated once here; Refresh does not touch the trolley lock.
        _screen.SetTrolleyUpgradeState(_gameProfile.LevelNumber.Value >= _trolleyConfig.UpgradeUnlockOnLevel);
    }

    private void Buy(EUpgrade type)
    {
        // The button only shows with enough coins, but a stale press must not take the balance below zero.
        if (!_upgradesConfig.Upgrades.TryGetValue(type, out var config)) return;
        int level = _gameProfile.Upgrades[type].Value;
        // The next level must exist: with 5 levels the last index is 4, and 4 + 1 >= 5 stops the
        // purchase.
        if (level + 1 >= config.Levels.Count) return;
        // Uses the same multiplied price that ElementUpdate displays, so the check and the label
        // agree.
        if (_gameProfile.SoftCurrency.Value < _gameProfileController.ApplyUpgradePriceMultiplier(config.Levels[level + 1].Price)) return;
        _gameProfileController.BuyUpgrade(type);
        _totals.CountUpgradeBought();
    }

    protected override void OnShown() => Refresh();

    /// <summary>
    /// Replaces the base handling; an interstitial is requested only when the remote config selects
    /// the by-events mode.
    /// </summary>
    public override void CloseHandler()
    {
        if (_remoteConfigManager.FirstInterType == EFirstInter.ByEvents) _adsManager.ShowInterstitialVideo(EAdsPlacement.None);
    }

    public void Refresh()
    {
        bool max = _gameProfileController.IsMaxUpgradesInCycle();
        _screen.SetSawMaxState(max);
        // The stored cycle counts from zero and the caption from one, so cycle 0 reads as stage 1.
        if (max) _screen.SetSawCycleStage(_gameProfile.UpgradeCycle.Value + 1);
        // With 4 cycles the last index is 3, so from cycle 3 on no further cycle is offered.
        _screen.SetSawMaxCycleState(_gameProfile.UpgradeCycle.Value >= _maxCycleCount - 1);
        foreach (var (type, _) in _gameProfile.Upgrades)
            if (_upgradesConfig.Upgrades.TryGetValue(type, out var config)) ElementUpdate(type, config);
    }

    private void ElementUpdate(EUpgrade type, UpgradeConfig config)
    {
        if (!_upgradeElements.TryGetValue(type, out var e)) return;
        int level = _gameProfile.Upgrades[type].Value, n = config.Levels.Count, inCycle = config.LevelsInCycle;
        e.SetBonusValue(_gameProfileController.GetUpgradeValue(type));
        // Stays false at the last level, where there is no next price to compare with.
        bool hasMoney = false;
        if (level + 1 < n)
        {
            int price = _gameProfileController.ApplyUpgradePriceMultiplier(config.Levels[level + 1].Price);
            e.SetPrice(price);
            hasMoney = _gameProfile.SoftCurrency.Value >= price;
            e.SetBuyButtonActive(hasMoney);
        }
        int index, count;
        // Without cycles the bar spans the whole level list, and the last level fills it.
        if (inCycle <= 0) { index = level; count = n; }
        else
        {
            // One step more than the cycle has levels, because both the empty and the full bar are
            // positions: 5 levels give indexes 0 to 5.
            count = inCycle + 1;
            // The comparison separates a finished cycle from the start of the next, since the
            // remainder is 0 for both. With 5 per cycle, level 5 in cycle 0 gives index 5, a full
            // bar; once the cycle becomes 1, the same level gives 5 % 5 = 0.
            index = level >= inCycle * (_gameProfile.UpgradeCycle.Value + 1) ? inCycle : level % inCycle;
        }
        // Comes after SetBuyButtonActive because that call knows only about coins; this one also
        // hides both buttons when the cycle or list is complete.
        e.SetUpgradeProgress(index, count, hasMoney);
    }

    public void Dispose() => _lifetimeDisposables.Dispose();
}
