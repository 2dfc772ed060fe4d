/*
 * Keeps a view for each configured boost in step with the boosts manager, the advertisements, the
 * network and the buildings' zone. Initialize makes the views and subscribes to those sources;
 * from then on the handlers do the work. A click records the wanted boost and asks for an
 * advertisement, and its completion applies that boost. Visibility follows from the level, the
 * view's IsActivated flag, whether the boost runs and whether the vehicle is inside the zone.
 */
using Engine.Injection;
using Game.Boosts;
using Game.Buildings;
using Game.Configs;
using Game.Core;
using Game.Managers;
using Game.Managers.Ads;
using Game.Profiles;
using R3;

namespace Game.UI.Hud;

/// <summary>
/// The HUD's boost items, one per boost in play: an advertisement offer once the boost has been seen (or
/// always on later islands), the countdown while it runs, hidden inside the area of the buildings.
/// </summary>
public sealed class HudBoostController : IInitializable, IDisposable
{
    private readonly IHudView _view;
    private readonly BoostsConfig _boostsConfig;
    private readonly GameProfile _gameProfile;
    private readonly IAdsManager _adsManager;
    private readonly INetStatusManager _netStatusManager;
    private readonly IBoostsManager _boostsManager;
    private readonly IBuildingsZone _buildingZone;
    private readonly IBoosterSpawner? _boosterSpawner;
    private readonly IRemoteConfigManager _remoteConfigManager;
    private readonly IGameController _gameController;
    private readonly IScenesManager? _scenesManager;
    private readonly Func<EBoost, UiBoostItemView> _itemFactory;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly Dictionary<EBoost, UiBoostItemView> _boostItemViews = new();
    /// <summary>
    /// The same views as in the dictionary, in the config's order, for the loops that visit them in
    /// turn.
    /// </summary>
    private readonly List<(EBoost Type, UiBoostItemView View)> _items = new();
    /// <summary>
    /// Set by a click and read when the advertisement completes; None between the two uses.
    /// </summary>
    private EBoost _boostTypeForAds;
    private int _spawnFromLevel = 1;

    public HudBoostController(IHudView view, BoostsConfig boostsConfig, GameProfile gameProfile, IAdsManager adsManager,
        INetStatusManager netStatusManager, IBoostsManager boostsManager, IBuildingsZone buildingZone,
        IRemoteConfigManager remoteConfigManager, IGameController gameController, Func<EBoost, UiBoostItemView> itemFactory,
        IBoosterSpawner? boosterSpawner = null, IScenesManager? scenesManager = null)
    {
        _scenesManager = scenesManager;
        _view = view; _boostsConfig = boostsConfig; _gameProfile = gameProfile; _adsManager = adsManager;
        _netStatusManager = netStatusManager; _boostsManager = boostsManager; _buildingZone = buildingZone;
        _boosterSpawner = boosterSpawner; _remoteConfigManager = remoteConfigManager; _gameController = gameController;
        _itemFactory = itemFactory;
    }

    public bool CanSpawnOnLevel => _gameProfile.LevelNumber.Value >= _spawnFromLevel;
    /// <summary>
    /// Strictly after: with AlwaysShowAfterLevel at 3, level 3 is not forced and level 4 is.
    /// </summary>
    public bool ItemsForceShow => _boostsConfig.AlwaysShowAfterLevel < _gameProfile.LevelNumber.Value;
    public IReadOnlyDictionary<EBoost, UiBoostItemView> Items => _boostItemViews;

    public void Initialize()
    {
        var d = _lifetimeDisposables;
        // Mode first: the items' first states below already follow it.
        _remoteConfigManager.BoosteSystemMode.Subscribe(this, static (mode, s) =>
            s._spawnFromLevel = mode switch { EBoostMode.Disabled => int.MaxValue, EBoostMode.FromSecondLevel => 2, _ => 1 }).AddTo(d);
        foreach (var data in _boostsConfig.Boosters)
        {
            // A type listed twice in the config keeps its first view and gets no second set of
            // subscriptions.
            if (_boostItemViews.ContainsKey(data.Type)) continue;
            var item = _itemFactory(data.Type);
            _boostItemViews[data.Type] = item;
            _items.Add((data.Type, item));
            // These defaults must precede the state subscription below, which delivers the current
            // state at once and may override them.
            item.SetTimerState(false);
            item.SetActive(ItemsForceShow);
            var type = data.Type;
            item.OnClick.Subscribe((this, type), static (_, c) => c.Item1.ItemClick(c.type)).AddTo(d);
            if (_boostsManager.States.TryGetValue(type, out var state))
                state.Subscribe((this, type), static (v, c) => c.Item1.BoostStateUpdate(c.type, v)).AddTo(d);
            if (_boostsManager.Timers.TryGetValue(type, out var timer))
                timer.Subscribe((this, type), static (v, c) => c.Item1.TimerUpdate(c.type, v)).AddTo(d);
        }
        _boostsManager.OnBoostRecharge.Subscribe(this, static (_, s) => s._view.RechargeEffect.Play()).AddTo(d);
        _gameController.OnTravel.Subscribe(this, static (_, s) => { foreach (var (_, v) in s._items) v.ItemReset(); }).AddTo(d);
        // The completion's own value is ignored; which boost to apply comes from the last
        // ItemClick.
        if (_adsManager.OnCompleted.TryGetValue(EAdsPlacement.HudBoost, out var done))
            done.Subscribe(this, static (_, s) =>
            {
                s._boostsManager.ApplyBoost(s._boostTypeForAds);
                s._boostTypeForAds = EBoost.None;
            }).AddTo(d);
        _netStatusManager.RewardedVideoStatus.Subscribe(this, static (ready, s) =>
        {
            foreach (var (_, v) in s._items) v.NetButton.SetConnectedState(ready);
        }).AddTo(d);
        _boosterSpawner?.OnDespawn.Subscribe(this, static (type, s) => s.DespawnUpdate(type)).AddTo(d);
        _buildingZone.IsHeroInside.Subscribe(this, static (inside, s) => s.ZoneUpdate(inside)).AddTo(d);
        // A travel hides every item; on the island it leads to they show again as a zone change would show them
        // (the vehicle arrives without crossing a zone, so no zone change comes).
        _scenesManager?.OnIslandLoaded.Subscribe(this, static (_, s) => s.ZoneUpdate(s._buildingZone.IsHeroInside.CurrentValue)).AddTo(d);
    }

    private void ItemClick(EBoost type)
    {
        // Stored before the call, so a completion raised during it already finds the right type.
        _boostTypeForAds = type;
        _adsManager.ShowRewardedVideo(EAdsPlacement.HudBoost);
    }

    private bool IsRunning(EBoost type) => _boostsManager.States.TryGetValue(type, out var s) && s.CurrentValue;

    private void BoostStateUpdate(EBoost type, bool state)
    {
        // Below the allowed level the view is left untouched. Disabled mode sets that level to
        // int.MaxValue, and FromSecondLevel sets it to 2, so level 1 stops here.
        if (!CanSpawnOnLevel) return;
        var item = _boostItemViews[type];
        item.SetTimerState(state);
        if (state)
        {
            // Written now so the countdown does not open with an old number. Rounding up shows 0.2
            // s left as 1, and 0 only when the time is out.
            if (_boostsManager.Timers.TryGetValue(type, out var t)) item.SetTimerValue((int)MathF.Ceiling(t.CurrentValue));
            // Outlives the run: when the boost ends, the flag lets the offer stay in view outside
            // the zone. A running boost is shown even inside it.
            item.IsActivated = true;
            item.SetActive(true);
        }
        else item.SetActive((item.IsActivated || ItemsForceShow) && !_buildingZone.IsHeroInside.CurrentValue);
    }

    private void TimerUpdate(EBoost type, float seconds) => _boostItemViews[type].SetTimerValue((int)MathF.Ceiling(seconds));

    private void DespawnUpdate(EBoost type)
    {
        // A running boost keeps its countdown, and a type without a view is ignored.
        if (IsRunning(type) || !_boostItemViews.TryGetValue(type, out var item)) return;
        // Counts as seen from now on, even though the boost is not running, so later zone changes
        // show the offer too.
        item.IsActivated = true;
        item.SetTimerState(false);
        item.SetActive(!_buildingZone.IsHeroInside.CurrentValue);
    }

    private void ZoneUpdate(bool inside)
    {
        if (!CanSpawnOnLevel) return;
        bool forced = ItemsForceShow;
        foreach (var (type, item) in _items)
        {
            // Inside the zone only running boosts stay. Outside, a view neither activated nor
            // forced also shows only while its boost runs; the others show regardless.
            if (inside || (!item.IsActivated && !forced)) item.SetActive(IsRunning(type));
            else item.SetActive(true);
        }
    }

    /// <summary>
    /// Ends the subscriptions made in Initialize; the views themselves are not destroyed here.
    /// </summary>
    public void Dispose() => _lifetimeDisposables.Dispose();
}
