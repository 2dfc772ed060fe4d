/*
 * Connects the profile, the hero, advertisements and boosts to the HUD view. Initialize makes the
 * subscriptions, and the reactive properties among them deliver their current value at once, so
 * the view is filled during that call. A rise in island progress goes through StarUpdate, which
 * plays the reward of the star reached; the third opens an offer that GemsCancel or GemsTriple
 * ends. Trunk changes from several sources meet in TrunkUpdate. The sell bonus runs from a
 * finished advertisement through SellBonusStart to the countdown in SellBonusTimerUpdate.
 */
using Engine.Injection;
using Game.Boosts;
using Game.Configs;
using Game.Hero;
using Game.Managers;
using Game.Managers.Ads;
using Game.Platform;
using Game.Profiles;
using Game.UI.Screens.Settings;
using R3;

namespace Game.UI.Hud;

/// <summary>
/// Keeps one island's HUD in step with the game: balances, progress, stars and their rewards, the trunk, the
/// sell bonus and the gems offer of the third star. Made anew with each island.
/// </summary>
public sealed class HudController : IInitializable, IDisposable
{
    private readonly IHeroFacade _hero;
    private readonly IHudView _view;
    private readonly IGameProfileController _gameProfileController;
    private readonly GameProfile _gameProfile;
    private readonly ISellBoostController? _sellBoostController;
    private readonly GameplayConfig _gameplayConfig;
    private readonly IAdsManager _adsManager;
    private readonly IBoostsManager? _boostsManager;
    private readonly IRemoteConfigManager _remoteConfigManager;
    private readonly IIslandProxy _islandProxy;
    private readonly IUiSettings? _uiSettings;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    /// <summary>
    /// Progress last handled by StarUpdate; a reward plays only when a new value exceeds it.
    /// </summary>
    private int _currentIslandProgress;
    /// <summary>
    /// Set once the full-trunk effect has played, and cleared when the load drops below the size,
    /// so updates at capacity do not replay it.
    /// </summary>
    private bool _isTrunkFull;

    public HudController(IHeroFacade hero, IHudView view, IGameProfileController gameProfileController, GameProfile gameProfile,
        GameplayConfig gameplayConfig, IAdsManager adsManager, IRemoteConfigManager remoteConfigManager, IIslandProxy islandProxy,
        ISellBoostController? sellBoostController = null, IBoostsManager? boostsManager = null, IUiSettings? uiSettings = null)
    {
        _hero = hero; _view = view; _gameProfileController = gameProfileController; _gameProfile = gameProfile;
        _sellBoostController = sellBoostController; _gameplayConfig = gameplayConfig; _adsManager = adsManager;
        _boostsManager = boostsManager; _remoteConfigManager = remoteConfigManager; _islandProxy = islandProxy; _uiSettings = uiSettings;
    }

    public int CurrentIslandProgress => _currentIslandProgress;

    public void Initialize()
    {
        // Must come before the subscription to the same property, which replays its value at once:
        // with 2 stars already earned, StarUpdate(2) compares 2 with 2 and only redraws. Left at
        // 0, the field would make it play the second star's reward again.
        _currentIslandProgress = _gameProfileController.CurrentIslandProgress.CurrentValue;
        var d = _lifetimeDisposables;
        _gameProfile.SoftCurrency.Subscribe(this, static (v, s) => s._view.SetSoftCurrencyAmount(v)).AddTo(d);
        _gameProfile.HardCurrency.Subscribe(this, static (v, s) => s._view.SetHardCurrencyAmount(v)).AddTo(d);
        _gameProfile.LevelProgress.Subscribe(this, static (v, s) => s._view.SetProgressRate(v)).AddTo(d);
        _gameProfileController.CurrentIslandProgress.Subscribe(this, static (v, s) => s.StarUpdate(v)).AddTo(d);

        _hero.Resource.Subscribe(this, static (_, s) => s.TrunkUpdate()).AddTo(d);
        // The size can change while the load stays the same, so the upgrade, and below it the
        // arrival of the remote configs, also trigger a redraw.
        if (_gameProfile.Upgrades.TryGetValue(EUpgrade.TrunkSize, out var trunk))
            trunk.Subscribe(this, static (_, s) => s.TrunkUpdate()).AddTo(d);
        _remoteConfigManager.IsRemoteConfigsReady.Subscribe(this, static (ready, s) => { if (ready) s.TrunkUpdate(); }).AddTo(d);

        _view.SellBonusButton.OnClick.Subscribe(this, static (_, s) => s._adsManager.ShowRewardedVideo(EAdsPlacement.SellBoost)).AddTo(d);
        // The IsActive check keeps the value replayed on subscribing from touching the button and
        // timer while no boost runs.
        if (_sellBoostController != null)
            _sellBoostController.Remain.Subscribe(this, static (remain, s) => { if (s._sellBoostController!.IsActive) s.SellBonusTimerUpdate(remain); }).AddTo(d);
        else _view.SellBonusButton.SetActiveState(false); // no sell bonus in this build: the button offers nothing

        _view.TripleGemsPopup.OnAdsClick.Subscribe(this, static (_, s) => s._adsManager.ShowRewardedVideo(EAdsPlacement.TripleGem)).AddTo(d);
        _view.TripleGemsPopup.OnClose.Subscribe(this, static (_, s) => s.GemsCancel()).AddTo(d);
        // Rewards hang on completion, not on the click that starts the video; a placement missing
        // from the map is left unwired.
        if (_adsManager.OnCompleted.TryGetValue(EAdsPlacement.SellBoost, out var sell)) sell.Subscribe(this, static (_, s) => s.SellBonusStart()).AddTo(d);
        if (_adsManager.OnCompleted.TryGetValue(EAdsPlacement.TripleGem, out var gems)) gems.Subscribe(this, static (_, s) => s.GemsTriple()).AddTo(d);
        if (_adsManager.OnCanceled.TryGetValue(EAdsPlacement.TripleGem, out var cancel)) cancel.Subscribe(this, static (_, s) => s.GemsCancel()).AddTo(d);

        if (_boostsManager != null && _boostsManager.States.TryGetValue(EBoost.EndlessTrunk, out var endless))
            endless.Subscribe(this, static (state, s) => s.EndlessTrunkUpdate(state)).AddTo(d);
        _islandProxy.IsUiDisabled.Subscribe(this, static (disabled, s) => s._view.SetUiVisibility(!disabled)).AddTo(d);
        if (_uiSettings != null)
            _view.OnSettingsClick.Subscribe(this, static (_, s) => s._uiSettings!.Open()).AddTo(d);
    }

    /// <summary>
    /// Redraws the stars from scratch, so a fall in progress is shown too, then plays a reward only
    /// on a rise: 1 to 2 plays the soft currency reward, while 2 to 2 or 3 to 0 plays nothing.
    /// </summary>
    private void StarUpdate(int value)
    {
        _view.ResetStars();
        for (int i = 0; i < value; i++) _view.SetStarActive(i);
        if (value > _currentIslandProgress)
        {
            if (value == 1) _view.PlayNextLevel();
            else if (value == 2) _view.PlaySoftCurrencyReward();
            else if (value == 3) ShowGemsPopup();
        }
        _currentIslandProgress = value;
    }

    private void TrunkUpdate()
    {
        int count = _hero.Resource.Value, size = _gameProfileController.GetTrunkSize();
        _view.SetTrunkFillText(count, size);
        // The cast avoids integer division: 3 of 4 gives 0.75, not 0. A size of zero gives an
        // empty bar instead of a division by zero.
        _view.SetTrunkFillRate(size > 0 ? (float)count / size : 0f);
        // With a size of 10, reaching 10 plays the effect once, 11 stays quiet, and falling to 9
        // arms it again.
        if (count < size) _isTrunkFull = false;
        else if (!_isTrunkFull)
        {
            _view.PlayTrunkFull();
            _isTrunkFull = true;
        }
    }

    private void EndlessTrunkUpdate(bool state)
    {
        _view.SetTrunkInfiniteState(state);
        // Brings the common trunk's figures up to date as it comes back into view.
        if (!state) TrunkUpdate();
    }

    private void SellBonusStart()
    {
        if (_sellBoostController == null) return;
        // Enabled before Remain is read below, so that the timer opens with the value of the boost
        // just started.
        _sellBoostController.Enable();
        _view.SellBonusButton.SetActiveState(false);
        _view.BoostTimerView.SetTimer(_sellBoostController.Remain.CurrentValue);
        _view.SetBoostTimerActive(true);
    }

    /// <summary>
    /// Follows Remain while the boost is active: a positive value updates the countdown, and zero
    /// or less brings back the button and hides the timer.
    /// </summary>
    private void SellBonusTimerUpdate(float remain)
    {
        if (remain > 0f) { _view.BoostTimerView.SetTimer(remain); return; }
        _view.SellBonusButton.SetActiveState(true);
        _view.SetBoostTimerActive(false);
    }

    /// <summary>
    /// True from the popup's opening until its first ending; both endings check and clear it before
    /// paying.
    /// </summary>
    private bool _gemsOffered;

    /// <summary>
    /// Shows both amounts, so 5 gems with a multiplier of 3 read 5 and 15, and hands GemsCancel to
    /// the countdown, which makes a time out pay the same as a close.
    /// </summary>
    private void ShowGemsPopup()
    {
        int amount = _gameplayConfig.GemsByLevelAmount;
        _gemsOffered = true;
        _view.SetGemsPopupReward(amount, amount * _gameplayConfig.GemsByLevelMultiplier);
        _view.SetGemsPopupActive(true);
        _view.TripleGemsPopup.StartCloseTimer(_gameplayConfig.GemsByLevelOfferTimeout, GemsCancel);
    }

    // The offer ends by exactly one of close, time out or advertisement: a second ending pays nothing more.
    private void GemsCancel()
    {
        if (!_gemsOffered) return;
        _gemsOffered = false;
        _view.PlayHardCurrencyReward(_gameplayConfig.GemsByLevelAmount, 1);
        _view.SetGemsPopupActive(false);
    }

    private void GemsTriple()
    {
        if (!_gemsOffered) return;
        _gemsOffered = false;
        // Flies coins worth 1 gem each, the multiplied amount being the number of coins.
        _view.PlayHardCurrencyReward(_gameplayConfig.GemsByLevelMultiplier * _gameplayConfig.GemsByLevelAmount, 1);
        _view.SetGemsPopupActive(false);
    }

    public void Dispose() => _lifetimeDisposables.Dispose();
}
