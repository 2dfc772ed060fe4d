using Engine.Injection;
using Engine.Runtime;
using Game.Boosts;
using Game.Configs;
using Game.Managers;
using Game.Managers.Ads;
using Game.Profiles;
using Game.Texts;
using R3;

namespace Game.UI.Screens.Boost;

/// <summary>
/// Offers the boost of the booster the vehicle drove onto: free on the first island boosters appear on, else for
/// a rewarded video or gems. Driving away or closing declines it, which may bring an interstitial.
/// </summary>
public sealed class UiBoostController : UiControllerBase, IBoostOffer, IInitializable, IDisposable
{
    private readonly IBoosterSpawner _boosterSpawner;
    private readonly IUiBoostScreen _screen;
    private readonly IGameProfileController _gameProfileController;
    private readonly GameProfile _gameProfile;
    private readonly BoostsConfig _boostsConfig;
    private readonly IAdsManager _adsManager;
    private readonly IBoostsManager _boostsManager;
    private readonly IRemoteConfigManager _remoteConfigManager;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private EBoost _boostTypeForAds;
    private int _firstLevelSpawn = 1;

    public UiBoostController(IUiNavigator navigator, GameTime time, IBoosterSpawner boosterSpawner, IUiBoostScreen screen,
        IGameProfileController gameProfileController, GameProfile gameProfile, BoostsConfig boostsConfig, IAdsManager adsManager,
        IBoostsManager boostsManager, IRemoteConfigManager remoteConfigManager) : base(navigator, time)
    {
        _boosterSpawner = boosterSpawner; _screen = screen; _gameProfileController = gameProfileController; _gameProfile = gameProfile;
        _boostsConfig = boostsConfig; _adsManager = adsManager; _boostsManager = boostsManager; _remoteConfigManager = remoteConfigManager;
    }

    public override IUiScreen Screen => _screen;
    /// <summary>The boost on offer, until it is taken after a video.</summary>
    public EBoost BoostTypeForAds => _boostTypeForAds;
    public int FirstLevelSpawn => _firstLevelSpawn;

    public void Initialize()
    {
        var d = _lifetimeDisposables;
        // The booster's touch reaches Offer through the booster router; leaving it declines.
        _boosterSpawner.Booster?.OnBlur.Subscribe(this, static (_, s) => s.OnBlur()).AddTo(d);
        _screen.OnTake.Subscribe(this, static (_, s) => { s.Take(); s.Close(declined: false); }).AddTo(d);
        _screen.OnAds.Subscribe(this, static (_, s) => s._adsManager.ShowRewardedVideo(EAdsPlacement.Boost)).AddTo(d);
        _screen.OnBuy.Subscribe(this, static (_, s) => s.Buy()).AddTo(d);
        _screen.OnClose.Subscribe(this, static (_, s) => s.Close(declined: true)).AddTo(d);
        if (_adsManager.OnCompleted.TryGetValue(EAdsPlacement.Boost, out var done))
            done.Subscribe(this, static (_, s) =>
            {
                s.Take();
                s._boostTypeForAds = EBoost.None;
                s.Close(declined: false);
            }).AddTo(d);
        _remoteConfigManager.BoosteSystemMode.Subscribe(this, static (mode, s) =>
            s._firstLevelSpawn = mode switch { EBoostMode.Disabled => int.MaxValue, EBoostMode.FromSecondLevel => 2, _ => 1 }).AddTo(d);
    }

    public void Offer(IBoosterFacade booster)
    {
        var data = _boostsConfig.GetBoostData(booster.Type);
        _boostTypeForAds = booster.Type;
        _screen.SetBoosterIcon(BoostIcons.Of(booster.Type));
        _screen.SetBoosterName(TextIds.Boost(booster.Type));
        _screen.SetPrice(_boostsConfig.BoosterBuyPrice);
        _screen.SetFreeState(_gameProfile.LevelNumber.Value == _firstLevelSpawn);
        // A booster touched right after a close offers itself again at once.
        IsOpenDelay = false;
        OpenHandler();
    }

    public override void OpenHandler()
    {
        _screen.SetBuyButtonActive(_gameProfile.HardCurrency.Value >= _boostsConfig.BoosterBuyPrice);
        base.OpenHandler();
    }

    private void OnBlur()
    {
        // Driving off a booster whose offer is no longer shown (taken, bought) declines nothing.
        if (_navigator.Screen.CurrentValue != EScreen.Boost) return;
        Close(declined: true);
    }

    private void Take()
    {
        // A video completed after the offer went away gives nothing: there is no boost left to take.
        if (_boostTypeForAds == EBoost.None) return;
        var booster = _boosterSpawner.Booster;
        if (booster is { IsActive: true }) booster.Take();
        _boostsManager.ApplyBoost(_boostTypeForAds);
    }

    private void Buy()
    {
        if (!_gameProfileController.TrySpendHardCcy(_boostsConfig.BoosterBuyPrice)) return;
        Take();
        Close(declined: false);
    }

    private void Close(bool declined)
    {
        if (declined && _remoteConfigManager.FirstInterType == EFirstInter.ByEvents) _adsManager.ShowInterstitialVideo(EAdsPlacement.None);
        CloseHandler();
    }

    public void Dispose() => _lifetimeDisposables.Dispose();
}
