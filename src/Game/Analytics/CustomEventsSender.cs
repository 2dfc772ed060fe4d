/*
 * Turns game signals into analytics events, and holds no game state beyond what it needs to decide
 * whether an event is due. Initialize wires the subscriptions by topic, and from then on the
 * handlers run only when a signal fires, pass the event to GameplayAnalytics and, where a stored
 * flag or counter changed, save the profile. Once-per-player decisions rest on flags in the
 * profile's Analitics and so outlast a run, while the grass count, the running boosts and the
 * cycle state are plain fields that start afresh. Subscriptions live until Dispose, except those
 * on a trolley station, which are replaced when another station is found.
 */
using Engine.Injection;
using Engine.Storage;
using Game.Boosts;
using Game.Buildings;
using Game.Configs;
using Game.Core;
using Game.Hero;
using Game.Platform;
using Game.Profiles;
using Game.PublisherSdk;
using Game.UI;
using R3;

namespace Game.Analytics;

/// <summary>
/// Listens to the game and decides when an analytics event is due: first-time events once per player (their
/// flags saved at once), upgrades, boosts, the trolley screen, level starts behind the privacy consent,
/// level completions and the hard-grass check of each island.
/// </summary>
public sealed class CustomEventsSender : IInitializable, IDisposable
{
    private readonly IGameProfileManager _gameProfileManager;
    private readonly IGameProfileController _gameProfileController;
    private readonly GameplayAnalytics _gameplayAnalytics;
    private readonly IScenesManager _scenesManager;
    private readonly GameProfile _gameProfile;
    private readonly IIslandProxy _islandProxy;
    private readonly IHeroFacade _heroFacade;
    private readonly GrassTypesConfig _grassTypesConfig;
    private readonly IGameController _gameController;
    private readonly GameEvents _gameEvents;
    private readonly BoostsConfig _boostsConfig;
    private readonly ISettingsStore _settingsStore;
    private readonly IUnloadBuilding _unloadBuilding;
    private readonly IBoostsManager _boostsManager;
    private readonly IUiNavigator _uiNavigator;
    private readonly IBuildingScreens _buildings;
    private readonly IBoosterSpawner _boosterSpawner;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    /// <summary>
    /// True once the hard-grass check has run on the current level, which is well after the first
    /// mown cell; a change of level number clears it.
    /// </summary>
    private bool _isFirstGrassMoewedOnLevel;
    private bool _cycleComplete; // the saws' cycle was complete before the purchase now made
    /// <summary>
    /// Erased cells counted towards the next hard-grass check; set back to zero when that check
    /// runs.
    /// </summary>
    private int _firstGrassMoewCounter;

    // The current island's trolley station; dropped when an island with a station of its own loads.
    private readonly CompositeDisposable _islandDisposables = new();
    /// <summary>
    /// The booster already subscribed to, kept so that another island load does not subscribe to it
    /// again and double its events.
    /// </summary>
    private IBoosterFacade? _watchedBooster;
    // Boosts running now, by value: travel cancels every boost, and only one that ran was cancelled.
    private readonly bool[] _boostRunning = new bool[8];

    public CustomEventsSender(IGameProfileManager gameProfileManager, IGameProfileController gameProfileController,
        GameplayAnalytics gameplayAnalytics, IScenesManager scenesManager, GameProfile gameProfile, IIslandProxy islandProxy,
        IHeroFacade heroFacade, GrassTypesConfig grassTypesConfig, IGameController gameController, GameEvents gameEvents,
        BoostsConfig boostsConfig, ISettingsStore settingsStore,
        IUnloadBuilding unloadBuilding, IBoostsManager boostsManager, IUiNavigator uiNavigator, IBuildingScreens buildings,
        IBoosterSpawner boosterSpawner)
    {
        _buildings = buildings;
        _boosterSpawner = boosterSpawner;
        _unloadBuilding = unloadBuilding;
        _boostsManager = boostsManager;
        _uiNavigator = uiNavigator;
        _gameProfileManager = gameProfileManager;
        _gameProfileController = gameProfileController;
        _gameplayAnalytics = gameplayAnalytics;
        _scenesManager = scenesManager;
        _gameProfile = gameProfile;
        _islandProxy = islandProxy;
        _heroFacade = heroFacade;
        _grassTypesConfig = grassTypesConfig;
        _gameController = gameController;
        _gameEvents = gameEvents;
        _boostsConfig = boostsConfig;
        _settingsStore = settingsStore;
    }

    /// <summary>
    /// Must run once: a second call would add a second set of subscriptions and send the events
    /// twice. Boost signals are left alone when no boosters are configured.
    /// </summary>
    public void Initialize()
    {
        SubscribeLevelEvents();
        SubscribeHardGrassCheck();
        SubscribeFirstTimeEvents();
        SubscribeUpgradeEvents();
        if (_boostsConfig.Boosters.Count > 0) SubscribeBoostEvents();
        SubscribeTrolleyEvents();
    }

    // An island that starts before the consent is reported at the moment of consent; later islands at once.
    private void SubscribeLevelEvents()
    {
        var islandStarted = _scenesManager.OnIslandLoaded.Select(static _ => true);
        // The stored answer is put first because CombineLatest stays silent until both sides have
        // a value; without it, a player who accepted in an earlier run would get no level start.
        // DistinctUntilChanged drops a repeated acceptance, which would otherwise report the same
        // island again.
        var privacyAccepted = _gameEvents.OnPrivacyPolicyAccepted.Select(static _ => true)
            .Prepend(_settingsStore.GetInt(Vantrock.GDPR_KEY) == 1)
            .DistinctUntilChanged();
        // Traced for a new player: island 1 loads with consent false and is filtered out, consent
        // turns true and sends one start, then island 2 loads and sends the next. The combined
        // stream must not get a DistinctUntilChanged of its own, since it yields true for each of
        // these loads and the later ones would be lost.
        islandStarted.CombineLatest(privacyAccepted, static (started, accepted) => started && accepted)
            .Where(static both => both)
            .Subscribe(this, static (_, self) => self._gameplayAnalytics.SendLevelStart(self._gameProfile.LevelNumber.Value))
            .AddTo(_lifetimeDisposables);

        // The island just completed is the one being played; the unlocked one comes next.
        _gameProfileController.OnLevelUnlock
            .Subscribe(this, static (_, self) => self._gameplayAnalytics.SendLevelCompleted(self._gameProfile.LevelNumber.Value))
            .AddTo(_lifetimeDisposables);
    }

    /// <summary>
    /// The two subscriptions work as a pair: erased cells drive the check, and a change of level
    /// number arms it again.
    /// </summary>
    private void SubscribeHardGrassCheck()
    {
        _islandProxy.ErasedOne.Subscribe(this, static (_, self) => self.CheckHardGrass()).AddTo(_lifetimeDisposables);
        _gameProfile.LevelNumber.Subscribe(this, static (_, self) => self._isFirstGrassMoewedOnLevel = false).AddTo(_lifetimeDisposables);
    }

    /// <summary>
    /// Samples the hero's struggle once per level, after enough cells have been erased for the
    /// debuff to show, and sends an event only if the hero is struggling at that moment. A level
    /// that passes the sample is not checked again.
    /// </summary>
    private void CheckHardGrass()
    {
        if (_isFirstGrassMoewedOnLevel) return;
        // With an EraseCountToDebuff of 5, the first 10 cells return here and the 11th goes on to
        // the check.
        if (++_firstGrassMoewCounter <= 2 * _grassTypesConfig.EraseCountToDebuff) return;
        _isFirstGrassMoewedOnLevel = true;
        _firstGrassMoewCounter = 0;
        if (_heroFacade.IsStruggle.CurrentValue)
            _gameplayAnalytics.SendEvent("first_grass_too_hard", "level_number", _gameProfile.LevelNumber.Value);
    }

    /// <summary>
    /// Wires the events whose history is kept in the profile. The unload event differs from the
    /// rest: it is sent at each upload start with a running number, not just the first time.
    /// </summary>
    private void SubscribeFirstTimeEvents()
    {
        _islandProxy.ErasedOne.Subscribe(this, static (_, self) =>
        {
            var a = self._gameProfile.Analitics;
            if (a.IsMowed) return;
            a.IsMowed = true;
            self._gameplayAnalytics.SendEvent("player_first_mow");
            self._gameProfileManager.Save();
        }).AddTo(_lifetimeDisposables);
        // Separate from the first-mow handler because the flags are independent: a player whose
        // very first cell is yellow sends both events, and one who starts on other grass sends
        // this one later.
        _islandProxy.ErasedOne.Subscribe(this, static (cell, self) =>
        {
            var a = self._gameProfile.Analitics;
            if (a.IsMowedYellowGrass || cell.Type != EGrass.Yellow) return;
            a.IsMowedYellowGrass = true;
            self._gameplayAnalytics.SendEvent("player_first_mow_yellow_grass");
            self._gameProfileManager.Save();
        }).AddTo(_lifetimeDisposables);
        _unloadBuilding.OnHeroStartUpload.Subscribe(this, static (_, self) =>
        {
            // Incremented before sending, so a stored count of 0 is reported as use_number 1; the
            // save keeps the numbering going across runs.
            int uses = ++self._gameProfile.Analitics.UseUnloadCounter;
            self._gameplayAnalytics.SendEvent("player_use_unload_building",
                AnalyticsParam.Of("level_number", self._gameProfile.LevelNumber.Value), AnalyticsParam.Of("use_number", uses));
            self._gameProfileManager.Save();
        }).AddTo(_lifetimeDisposables);
        _buildings.Active.Subscribe(this, static (building, self) =>
        {
            if (building == EBuilding.Upgrade) self.SendOnce(ref self._gameProfile.Analitics.IsFirstOpenUpgrade, "first_open_upgrade");
            else if (building == EBuilding.Map) self.SendOnce(ref self._gameProfile.Analitics.IsFirstOpenMap, "first_open_map");
        }).AddTo(_lifetimeDisposables);
        _gameController.OnTravel.Subscribe(this, static (_, self) => self.SendOnce(ref self._gameProfile.Analitics.IsFirstTravel, "first_map_travel"))
            .AddTo(_lifetimeDisposables);
        _gameProfileController.OnBuyUpgrade.Subscribe(this, static (_, self) => self.SendOnce(ref self._gameProfile.Analitics.IsBoughtFirstUpgrade, "first_buy_upgrade"))
            .AddTo(_lifetimeDisposables);
    }

    /// <summary>
    /// Takes the flag by reference so that it can test and set the profile's own field; the
    /// argument must therefore be a field and not a property. The flag is set before the save, so
    /// the stored profile already holds it and the next run sends nothing.
    /// </summary>
    private void SendOnce(ref bool flag, string eventName)
    {
        if (flag) return;
        flag = true;
        _gameplayAnalytics.SendEvent(eventName);
        _gameProfileManager.Save();
    }

    private void SubscribeUpgradeEvents()
    {
        _gameProfileController.OnBuyUpgrade.Subscribe(this, static (bought, self) =>
            self._gameplayAnalytics.SendEvent("buy_upgrade",
                AnalyticsParam.Of("upgrade_level", bought.Level), AnalyticsParam.Of("upgrade_type", bought.Type.ToString())))
            .AddTo(_lifetimeDisposables);
        // A cycle is complete once, by the purchase that completes it: levels only rise within a cycle, so that
        // purchase happens once per profile, and the purchases after it (in the same cycle) send nothing.
        _cycleComplete = _gameProfileController.IsMaxUpgradesInCycle();
        // Compares the state after this purchase with the state remembered from before it, so it
        // needs the purchase to be counted already when OnBuyUpgrade fires. False to true sends
        // the event; true to true does not.
        _gameProfileController.OnBuyUpgrade.Subscribe(this, static (_, self) =>
        {
            bool complete = self._gameProfileController.IsMaxUpgradesInCycle();
            bool completedNow = complete && !self._cycleComplete;
            self._cycleComplete = complete;
            if (!completedNow) return;
            // Cycles count from 0, so 0 is the first and 1 the second; completing a later cycle
            // sends nothing.
            switch (self._gameProfile.UpgradeCycle.Value)
            {
                case 0: self._gameplayAnalytics.SendEvent("upgrade_cycle_first_complete"); break;
                case 1: self._gameplayAnalytics.SendEvent("upgrade_cycle_second_complete"); break;
            }
        }).AddTo(_lifetimeDisposables);
        _gameProfile.UpgradeCycle.Subscribe(this, static (cycle, self) =>
        {
            // Read afresh for the new cycle: a true left over from the finished one would hide a
            // completion made by the new cycle's very first purchase.
            self._cycleComplete = self._gameProfileController.IsMaxUpgradesInCycle();
            if (cycle == 1) self._gameplayAnalytics.SendEvent("upgrade_cycle_opened_second");
        }).AddTo(_lifetimeDisposables);
    }

    private void SubscribeBoostEvents()
    {
        _boostsManager.OnBoostApply.Subscribe(this, static (type, self) =>
        {
            // The cast to uint turns a negative value into a huge one, so one comparison guards
            // both ends of the array. A type outside 0 to 7 is still reported as applied, but is
            // not tracked and so sends no cancel event.
            if ((uint)type < (uint)self._boostRunning.Length) self._boostRunning[(int)type] = true;
            self._gameplayAnalytics.SendEvent("boost_applied", "boost_type", type.ToString());
        }).AddTo(_lifetimeDisposables);
        _boostsManager.OnBoostCansel.Subscribe(this, static (type, self) =>
        {
            if ((uint)type >= (uint)self._boostRunning.Length || !self._boostRunning[(int)type]) return;
            // Cleared before sending, so a second cancel without a new apply in between is
            // ignored.
            self._boostRunning[(int)type] = false;
            self._gameplayAnalytics.SendEvent("boost_canceled", "boost_type", type.ToString());
        }).AddTo(_lifetimeDisposables);
        // Tried at once and again after each island load, because the booster may not exist yet at
        // start-up.
        WatchBooster();
        _islandProxy.OnIslandLoaded.Subscribe(this, static (_, self) => self.WatchBooster()).AddTo(_lifetimeDisposables);
    }

    // The island's one booster is made once boosts are in play; it is watched from then on.
    private void WatchBooster()
    {
        if (_boosterSpawner.Booster is not { } booster || ReferenceEquals(booster, _watchedBooster)) return;
        _watchedBooster = booster;
        booster.OnInteract.Subscribe(this, static (b, self) => self._gameplayAnalytics.SendEvent("player_booster_interact", "boost_type", b.Type.ToString()))
            .AddTo(_lifetimeDisposables);
        booster.OnTake.Subscribe(this, static (type, self) => self._gameplayAnalytics.SendEvent("player_booster_take", "boost_type", type.ToString()))
            .AddTo(_lifetimeDisposables);
    }

    private void SubscribeTrolleyEvents()
    {
        _uiNavigator.Screen.Where(static screen => screen == EScreen.Trolley)
            .Subscribe(this, static (_, self) => self._gameplayAnalytics.SendEvent("trolley_open_buy_menu"))
            .AddTo(_lifetimeDisposables);
        WatchTrolleyStation();
        _islandProxy.OnIslandLoaded.Subscribe(this, static (_, self) => self.WatchTrolleyStation()).AddTo(_lifetimeDisposables);
    }

    // An island without a station keeps the previous island's subscriptions.
    private void WatchTrolleyStation()
    {
        if (_islandProxy.TrolleyBuilding is not { } station) return;
        // Clear drops the old subscriptions but leaves the container usable; Dispose here would
        // make it dispose whatever is added afterwards. Clearing first also means that a station
        // met again is not subscribed to twice.
        _islandDisposables.Clear();
        station.OnBought.Subscribe(this, static (free, self) => self.OnTrolleyBought(free)).AddTo(_islandDisposables);
        station.OnTrolleyLoaded.Subscribe(this, static (_, self) => self._gameplayAnalytics.SendEvent("trolley_load_complete")).AddTo(_islandDisposables);
        station.OnTrolleyReset.Subscribe(this, static (_, self) => self._gameplayAnalytics.SendEvent("trolley_unload_complete")).AddTo(_islandDisposables);
    }

    /// <summary>
    /// A paid trolley is reported at each purchase and touches no stored state. A free one is
    /// reported only the first time in the player's profile, so only that path sets a flag and
    /// saves.
    /// </summary>
    private void OnTrolleyBought(bool free)
    {
        if (!free)
        {
            _gameplayAnalytics.SendEvent("trolley_buy");
            return;
        }
        var a = _gameProfile.Analitics;
        if (a.IsGetFirstFreeTrolley) return;
        a.IsGetFirstFreeTrolley = true;
        _gameplayAnalytics.SendEvent("trolley_get_free");
        _gameProfileManager.Save();
    }

    /// <summary>
    /// Ends the subscriptions of both containers, after which no signal reaches the handlers.
    /// </summary>
    public void Dispose()
    {
        _islandDisposables.Dispose();
        _lifetimeDisposables.Dispose();
    }
}
