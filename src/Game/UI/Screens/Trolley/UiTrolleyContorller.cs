/*
 * Carries one trolley offer from the station to the player's choice. Offer remembers the building,
 * sets up the screen and opens it; the free button, a gem payment or a completed video then all
 * end in Take, followed by closing. Take uses the remembered building up, so one offer yields at
 * most one trolley. Initialize must have run before the first offer, or the buttons have no
 * effect.
 */
using Engine.Injection;
using Engine.Runtime;
using Game.Configs;
using Game.Managers.Ads;
using Game.Platform;
using Game.Profiles;
using Game.Trolley;
using R3;

namespace Game.UI.Screens.Trolley;

/// <summary>
/// Offers the island's trolley on the trolley screen each time the vehicle drives into a station not yet in
/// use: free below <see cref="TrolleyConfig.PaidLevelFrom"/>, from there on for a rewarded video or for gems;
/// leaving the zone closes the screen.
/// </summary>
public sealed class UiTrolleyContorller : UiControllerBase, ITrolleyOffer, IInitializable, IDisposable
{
    private readonly IUiTrolleyScreen _screen;
    private readonly IGameProfileController _gameProfileController;
    private readonly GameProfile _gameProfile;
    private readonly IIslandProxy _islandProxy;
    private readonly TrolleyConfig _trolleyConfig;
    private readonly IAdsManager _adsManager;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    /// <summary>
    /// Set by Offer and cleared only by Take. Closing the screen keeps it, so a video that
    /// completes after the player has left the zone can still deliver the trolley.
    /// </summary>
    private ITrolleyBuilding? _building;

    public UiTrolleyContorller(IUiNavigator navigator, GameTime time, IUiTrolleyScreen screen, IGameProfileController gameProfileController,
        GameProfile gameProfile, IIslandProxy islandProxy, TrolleyConfig trolleyConfig, IAdsManager adsManager) : base(navigator, time)
    {
        _screen = screen; _gameProfileController = gameProfileController; _gameProfile = gameProfile; _islandProxy = islandProxy;
        _trolleyConfig = trolleyConfig; _adsManager = adsManager;
    }

    public override IUiScreen Screen => _screen;

    public void Initialize()
    {
        var d = _lifetimeDisposables;
        _screen.OnTake.Subscribe(this, static (_, s) => { s.Take(isFree: true); s.CloseHandler(); }).AddTo(d);
        // The click only starts the video. The trolley is handed over by the completion stream
        // subscribed below, so a video that reports no completion gives nothing.
        _screen.OnAds.Subscribe(this, static (_, s) => s._adsManager.ShowRewardedVideo(EAdsPlacement.Trolley)).AddTo(d);
        _screen.OnBuy.Subscribe(this, static (_, s) => s.Buy()).AddTo(d);
        _screen.OnClose.Subscribe(this, static (_, s) => s.CloseHandler()).AddTo(d);
        if (_adsManager.OnCompleted.TryGetValue(EAdsPlacement.Trolley, out var completed))
            completed.Subscribe(this, static (_, s) => { s.Take(isFree: false); s.CloseHandler(); }).AddTo(d);
    }

    public void Offer(ITrolleyBuilding building)
    {
        // Building, price and free state are set before opening, so the screen never shows the
        // values of an earlier offer.
        _building = building;
        _screen.SetPrice(_trolleyConfig.Price);
        _screen.SetFreeState(DirectTrolleyOffer.IsFree(_gameProfile.LevelNumber.Value, _trolleyConfig));
        OpenHandler();
    }

    public void Withdraw() => CloseHandler();

    public override void OpenHandler()
    {
        // While the island's UI is disabled the offer stays remembered but no screen opens.
        if (_islandProxy.IsUiDisabled.Value) return;
        // Affordability is worked out at each opening: with a price of 3, a balance of 2 turns the
        // button off. Buy still relies on the result of the spending itself.
        _screen.SetBuyButtonActive(_gameProfile.HardCurrency.Value >= _trolleyConfig.Price);
        base.OpenHandler();
    }

    private void Buy()
    {
        // A refused payment leaves the screen open and the offer in place, so the player can still
        // choose the video.
        if (!_gameProfileController.TrySpendHardCcy(_trolleyConfig.Price)) return;
        Take(isFree: false);
        CloseHandler();
    }

    private void Take(bool isFree)
    {
        // A video that ends after the island changed, or a second completion, takes nothing.
        var building = _building;
        _building = null;
        // The pattern fails for null as well as for a building that is no longer initialized,
        // which covers both cases with one test.
        if (building is { IsInitialized: true }) DirectTrolleyOffer.Take(building, isFree);
    }

    public void Dispose() => _lifetimeDisposables.Dispose();
}
