using Engine.Injection;
using Engine.Runtime;
using Game.Buildings;
using Game.Profiles;
using R3;

namespace Game.UI.Screens.RateUs;

/// <summary>
/// Asks the store for a rating once, after the player's first sale, and again whenever the rate-us screen's
/// button is pressed.
/// </summary>
public sealed class UiRateUsController : UiControllerBase, IInitializable, IDisposable
{
    private readonly UiRateUsScreen _screen;
    private readonly GameProfile _gameProfile;
    private readonly IUnloadBuilding _unloadBuilding;
    private readonly IGameProfileManager _gameProfileManager;
    private readonly IStoreReview _reviewManager;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private IDisposable? _firstSale;
    private bool _isRequesting;

    public UiRateUsController(IUiNavigator navigator, GameTime time, UiRateUsScreen screen, GameProfile gameProfile,
        IUnloadBuilding unloadBuilding, IGameProfileManager gameProfileManager, IStoreReview reviewManager) : base(navigator, time)
    {
        _screen = screen; _gameProfile = gameProfile; _unloadBuilding = unloadBuilding; _gameProfileManager = gameProfileManager;
        _reviewManager = reviewManager;
    }

    public override IUiScreen Screen => _screen;
    public int Requests { get; private set; }

    public void Initialize()
    {
        _screen.OnClose.Subscribe(this, static (_, s) => s.CloseHandler()).AddTo(_lifetimeDisposables);
        _screen.OnRate.Subscribe(this, static (_, s) => s.RequestReview()).AddTo(_lifetimeDisposables);
        if (!_gameProfile.Analitics.IsFirstUsedUnload)
            _firstSale = _unloadBuilding.OnUploadEnd.Subscribe(this, static (_, s) => s.OnFirstSale());
    }

    private void OnFirstSale()
    {
        _firstSale?.Dispose();
        _firstSale = null;
        if (_gameProfile.Analitics.IsFirstUsedUnload) return;
        _gameProfile.Analitics.IsFirstUsedUnload = true;
        _gameProfileManager.Save();
        OpenHandler();
    }

    /// <summary>Goes straight to the store's dialog; the rate-us screen itself is shown only by its own button's owner.</summary>
    public override void OpenHandler() => RequestReview();

    private void RequestReview()
    {
        // A second press while the store still answers the first would stack two dialogs.
        if (_isRequesting) return;
        _isRequesting = true;
        Requests++;
        _reviewManager.RequestReviewFlow(info =>
        {
            if (info == null) { _isRequesting = false; return; }
            _reviewManager.LaunchReviewFlow(info, () =>
            {
                _isRequesting = false;
                CloseHandler();
            });
        });
    }

    public void Dispose()
    {
        _firstSale?.Dispose();
        _lifetimeDisposables.Dispose();
    }
}
