using Engine.Injection;
using Engine.Logging;
using Engine.Runtime;
using Game.Configs;
using Game.Core;
using Game.Hero;
using Game.Managers;
using Game.Platform;
using Game.Profiles;
using Game.UI;
using R3;

namespace Game.Tutorial;

/// <summary>
/// Leads a new player through the first loop: drive, mow, sell a full trunk, go and buy an upgrade once the coins
/// are there, and travel on over the map once the island is mowed far enough. It follows the game's state and
/// switches the hints (and the blockers that go with them) on and off; each step's flag is kept in the profile,
/// so every step is taught once.
/// </summary>
public sealed class UiTutorialController : IInitializable, IDisposable
{
    /// <summary>Real seconds after a selling hint is taken down before a full trunk may raise it again.</summary>
    public const float ToUploadRepeatDelay = 1.5f;

    private readonly List<ITutorialHint> _tutorialHints;
    private readonly List<ITutorialHintBlocker> _hintBlockers;
    private readonly IPlatformPathRenderer _platformPathRenderer;
    private readonly IHeroFacade _hero;
    private readonly IBuildingScreens _buildings;
    private readonly IIslandProxy _islandProxy;
    private readonly IGameController _gameController;
    private readonly IGameProfileController _gameProfileController;
    private readonly IGameProfileManager _gameProfileManager;
    private readonly GameProfile _gameProfile;
    private readonly IRemoteConfigManager _remoteConfigManager;
    private readonly TutorialConfig _tutorialConfig;
    private readonly GameplayConfig _gameplayConfig;
    private readonly VersionConfig _versionConfig;
    private readonly GameTime _time;
    private readonly ILog _log;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    /// <summary>
    /// Index by type, filled in Initialize and read by IsActive; the lists above remain what
    /// SetActive and Disable walk.
    /// </summary>
    private readonly Dictionary<ETutorialHint, ITutorialHint> _hints = new();
    /// <summary>
    /// Prompts raised and not yet resolved, kept for this session only. The upgrade and unload
    /// flags hold MapStep back; the map flag records that it must run again once they clear.
    /// </summary>
    private bool _toUpgradeActivated, _toMapActivated, _toUnloadActivated;
    /// <summary>
    /// Real time at which the selling hint was last taken down; TrunkStep measures the repeat delay
    /// from it.
    /// </summary>
    private float _toUploadTimer;

    public UiTutorialController(IReadOnlyList<ITutorialHint> tutorialHints, IReadOnlyList<ITutorialHintBlocker> hintBlockers,
        IPlatformPathRenderer platformPathRenderer, IHeroFacade hero, IBuildingScreens buildings, IIslandProxy islandProxy,
        IGameController gameController, IGameProfileController gameProfileController, IGameProfileManager gameProfileManager,
        GameProfile gameProfile, IRemoteConfigManager remoteConfigManager, TutorialConfig tutorialConfig, GameplayConfig gameplayConfig,
        VersionConfig versionConfig, GameTime time, ILog log, TutorialSceneHints? sceneHints = null)
    {
        // The interface scene's hints first, then the home base's own.
        _tutorialHints = new List<ITutorialHint>(tutorialHints);
        // Both lists are copies, so adding the scene's entries below leaves the injected
        // collections unchanged.
        _hintBlockers = new List<ITutorialHintBlocker>(hintBlockers);
        if (sceneHints != null)
        {
            _tutorialHints.AddRange(sceneHints.Hints);
            _hintBlockers.AddRange(sceneHints.Blockers);
        }
        _platformPathRenderer = platformPathRenderer;
        _hero = hero;
        _buildings = buildings;
        _islandProxy = islandProxy;
        _gameController = gameController;
        _gameProfileController = gameProfileController;
        _gameProfileManager = gameProfileManager;
        _gameProfile = gameProfile;
        _remoteConfigManager = remoteConfigManager;
        _tutorialConfig = tutorialConfig;
        _gameplayConfig = gameplayConfig;
        _versionConfig = versionConfig;
        _time = time;
        _log = log;
    }

    private TutorialProfile Tutorial => _gameProfile.Tutorial;
    /// <summary>
    /// True guides the selling, upgrade and map steps with ground paths from the path renderer;
    /// false uses the hints in the list for them instead.
    /// </summary>
    private bool WithArrows => _versionConfig.WithArrowsTutorial;

    public void Initialize()
    {
        SetActive(ETutorialHint.None, false);
        for (int i = 0; i < _tutorialHints.Count; i++)
        {
            var hint = _tutorialHints[i];
            if (!_hints.TryAdd(hint.Type, hint))
                throw new InvalidOperationException($"Tutorial: two hints of type {hint.Type}; each type has exactly one.");
        }

        FollowFirstMow();
        FollowFirstDrive();
        FollowTrunkAndCoins();
        FollowBuildings();
        FollowUpgrade();
        FollowMapAndTravel();
        FollowUiDisabled();
    }

    // The lesson's steps, subscribed in this order: the first cut, the first drive, the trunk and the coins, the
    // buildings' zones, the first upgrade, the map and the travel, the interface turned off.

    private void FollowFirstMow()
    {
        if (Tutorial.IsFirstMowed) return;
        _islandProxy.ErasedOne.Subscribe(this, static (_, self) =>
        {
            if (self.Tutorial.IsFirstMowed) return;
            self.Tutorial.IsFirstMowed = true;
            self._log.Info($"tutorial: first grass mowed at frame {self._time.FrameCount}");
            self._gameProfileManager.Save();
            self.SetActive(ETutorialHint.None, false);
        }).AddTo(_lifetimeDisposables);
    }

    private void FollowFirstDrive()
    {
        if (Tutorial.IsMoved || _remoteConfigManager.IsLiteTutor.CurrentValue) return;
        SetActive(ETutorialHint.Move, false);
        SetAcitveAdditional(ETutorialHint.ToIslandArrows);
        _hero.IsMoving.Subscribe(this, static (moving, self) =>
        {
            if (!moving || self.Tutorial.IsMoved) return;
            self.Tutorial.IsMoved = true;
            self._log.Info($"tutorial: first drive at frame {self._time.FrameCount}");
            self._gameProfileManager.Save();
            // The joystick demonstration goes; the arrows toward the island stay until the first cut.
            if (!self._remoteConfigManager.IsLiteTutor.CurrentValue) self.SetActive(ETutorialHint.ToIslandArrows, false);
        }).AddTo(_lifetimeDisposables);
        _remoteConfigManager.IsLiteTutor.Subscribe(this, static (lite, self) =>
        {
            if (!lite || self.Tutorial.IsMoved) return;
            self.Disable(ETutorialHint.Move);
            self.Disable(ETutorialHint.ToIslandArrows);
        }).AddTo(_lifetimeDisposables);
    }

    private void FollowTrunkAndCoins()
    {
        _hero.Resource.Subscribe(this, static (n, self) => self.TrunkStep(n)).AddTo(_lifetimeDisposables);
        _gameProfile.SoftCurrency.Subscribe(this, static (amount, self) =>
        {
            if (!self.Tutorial.IdBoughtFirstUpgrade) self.CoinStep(amount);
        }).AddTo(_lifetimeDisposables);
    }

    private void FollowBuildings()
    {
        _buildings.Active.Subscribe(this, static (building, self) =>
        {
            if (building == EBuilding.Upgrade && !self.Tutorial.IdBoughtFirstUpgrade && self._toUpgradeActivated)
            {
                self.SetActive(ETutorialHint.BuyUpgrade, false);
                self._platformPathRenderer.Hide();
            }
            if (building == EBuilding.Map) self.MapBuildingStep(inside: true);
        }).AddTo(_lifetimeDisposables);
        _buildings.Closed.Subscribe(this, static (building, self) =>
        {
            if (building == EBuilding.Upgrade && !self.Tutorial.IdBoughtFirstUpgrade && self._toUpgradeActivated && !self._toUnloadActivated)
                self.ShowUpgradeHint();
            if (building == EBuilding.Map) self.MapBuildingStep(inside: false);
        }).AddTo(_lifetimeDisposables);
    }

    private void FollowUpgrade()
    {
        _gameProfileController.OnBuyUpgrade.Subscribe(this, static (_, self) =>
        {
            if (self.Tutorial.IdBoughtFirstUpgrade) return;
            self.Tutorial.IdBoughtFirstUpgrade = true;
            self._log.Info($"tutorial: first upgrade bought at frame {self._time.FrameCount}");
            self.SetActive(ETutorialHint.None, false);
            self._platformPathRenderer.Hide();
            self._toUpgradeActivated = false;
            if (self._toMapActivated) self.MapStep();
        }).AddTo(_lifetimeDisposables);
    }

    private void FollowMapAndTravel()
    {
        _gameProfile.LevelProgress.Subscribe(this, static (progress, self) =>
        {
            if (progress >= self._gameplayConfig.ThirdRewardRate && !self._toMapActivated) self.MapStep();
        }).AddTo(_lifetimeDisposables);
        _gameController.OnTravel.Subscribe(this, static (_, self) =>
        {
            if (self._tutorialConfig.ToMapShowWithLevel < self._gameProfile.LevelNumber.Value) return;
            if (!self.Tutorial.IsFirstTravelComplete) self._log.Info($"tutorial: first travel at frame {self._time.FrameCount}");
            self.Tutorial.IsFirstTravelComplete = true;
            self.SetActive(ETutorialHint.None, false);
            self._toMapActivated = false;
            self._platformPathRenderer.Hide();
        }).AddTo(_lifetimeDisposables);
    }

    private void FollowUiDisabled()
    {
        _islandProxy.IsUiDisabled.Subscribe(this, static (disabled, self) =>
        {
            if (disabled) self.SetActive(ETutorialHint.None, false);
        }).AddTo(_lifetimeDisposables);
    }

    /// <summary>Shows the hints of <paramref name="type"/> alone (none for <see cref="ETutorialHint.None"/>) and engages its blockers unless told to skip them.</summary>
    public void SetActive(ETutorialHint type, bool skipBlockers)
    {
        // None is let through even while the interface is disabled, since hiding must still work
        // then; the subscription that reacts to the disabling relies on it.
        if (_islandProxy.IsUiDisabled.Value && type != ETutorialHint.None) return;
        for (int i = 0; i < _tutorialHints.Count; i++) _tutorialHints[i].SetActive(_tutorialHints[i].Type == type);
        for (int i = 0; i < _hintBlockers.Count; i++) _hintBlockers[i].SetDisabled(_hintBlockers[i].Type == type && !skipBlockers);
    }

    /// <summary>Shows the hints of <paramref name="type"/> beside whatever shows already.</summary>
    public void SetAcitveAdditional(ETutorialHint type)
    {
        if (_islandProxy.IsUiDisabled.Value) return;
        for (int i = 0; i < _tutorialHints.Count; i++)
            if (_tutorialHints[i].Type == type) _tutorialHints[i].SetActive(true);
    }

    /// <summary>Takes down the first hint of <paramref name="type"/> and releases the first blocker of it.</summary>
    public void Disable(ETutorialHint type)
    {
        // Unlike SetActive, this leaves hints and blockers of other types as they are, and it
        // works while the interface is disabled.
        for (int i = 0; i < _tutorialHints.Count; i++)
        {
            if (_tutorialHints[i].Type != type) continue;
            _tutorialHints[i].SetActive(false);
            break;
        }
        for (int i = 0; i < _hintBlockers.Count; i++)
        {
            if (_hintBlockers[i].Type != type) continue;
            _hintBlockers[i].SetDisabled(false);
            break;
        }
    }

    public bool IsActive(ETutorialHint type) => _hints.TryGetValue(type, out var hint) && hint.IsActive;

    public void SetActiveToUnloadPath(bool state)
    {
        // Lowering differs between the variants: Hide takes no type and clears the renderer's
        // path, while Disable touches only the selling hint.
        if (WithArrows)
        {
            if (state) _platformPathRenderer.ShowPath(ETutorialHint.ToUnload);
            else _platformPathRenderer.Hide();
        }
        else if (state) SetActive(ETutorialHint.ToUnload, false);
        else Disable(ETutorialHint.ToUnload);
    }

    // The selling step lasts from a full trunk to its first piece sold, whatever else showed meanwhile: the steps
    // that wait for it (the upgrade and the map) follow when it ends.
    private void TrunkStep(int n)
    {
        int cap = _gameProfileController.GetTrunkSize();
        bool shown = _toUnloadActivated;
        if (n >= cap && !shown && Tutorial.ToUploadCount < _tutorialConfig.ToUploadCounts
            && _time.RealTime - _toUploadTimer > ToUploadRepeatDelay)
        {
            Tutorial.ToUploadCount++;
            _log.Info($"tutorial: full trunk, off to sell ({Tutorial.ToUploadCount} of {_tutorialConfig.ToUploadCounts}) at frame {_time.FrameCount}");
            SetActiveToUnloadPath(true);
            _toUnloadActivated = true;
            return;
        }
        if (n < cap && shown)
        {
            SetActiveToUnloadPath(false);
            _toUnloadActivated = false;
            _toUploadTimer = (float)_time.RealTime;
            // A trunk without limit (a boost) never fills for real: that raise does not count.
            if (_gameProfileController.IsInfiniteTrunkSize()) Tutorial.ToUploadCount--;
            if (_toUpgradeActivated && !Tutorial.IdBoughtFirstUpgrade) ShowUpgradeHint();
            else if (_toMapActivated) MapStep();
        }
    }

    private void CoinStep(long amount)
    {
        if (amount <= _remoteConfigManager.UpgradePriceMultiplier * _tutorialConfig.ToUpgradeCurrencyAmount) return;
        _toUpgradeActivated = true;
        // A full trunk is sold first: the way to the upgrades shows once the way to the selling building has done its work.
        if (!_toUnloadActivated) ShowUpgradeHint();
    }

    private void ShowUpgradeHint()
    {
        if (WithArrows) _platformPathRenderer.ShowPath(ETutorialHint.ToUpgrade);
        else SetActive(ETutorialHint.ToUpgrade, false);
    }

    private void MapStep()
    {
        // Set before the early return, so that the request is remembered while another prompt is
        // pending.
        _toMapActivated = true;
        // The selling and upgrade hints go first; this step runs again when they end.
        if (_toUpgradeActivated || _toUnloadActivated) return;
        bool early = _gameProfile.LevelNumber.Value <= _tutorialConfig.ToMapShowWithLevel;
        if (WithArrows)
        {
            if (early) _platformPathRenderer.ShowPath(ETutorialHint.ToMapArrows);
            return;
        }
        // The arrows come first because SetActive clears the other types; the map button's pulse
        // is then added beside them. Past the configured level only the pulse is added, and only
        // until the first travel.
        if (early) SetActive(ETutorialHint.ToMapArrows, false);
        if (!Tutorial.IsFirstTravelComplete) SetAcitveAdditional(ETutorialHint.ToMap);
    }

    private void MapBuildingStep(bool inside)
    {
        // Level numbers start at 1 here and the progress list at 0, so level 1 reads entry 0. The
        // range check below treats a level without an entry as having no star.
        int island = _gameProfile.LevelNumber.Value - 1;
        var progress = _gameProfile.IslandsProgress;
        bool hasStar = island >= 0 && island < progress.Count && progress[island].Value > 0;
        if (inside && hasStar)
        {
            // The travel button pulses; its blockers hold the rest back only until the first travel is done.
            SetActive(ETutorialHint.MapTransition, skipBlockers: Tutorial.IsFirstTravelComplete);
            return;
        }
        // Reached on leaving the map building, or on entering it without a star: a pending map
        // prompt is put up again.
        if (_toMapActivated) MapStep();
    }

    public void Dispose() => _lifetimeDisposables.Dispose();
}
