/*
 * Shows the trolley offer and reports the player's choice as streams, leaving what a choice means
 * to the subscriber. SetFreeState picks which button group is visible, while SetPrice and
 * SetBuyButtonActive adjust the gem button. Take and buy clicks are relayed through subjects once
 * Start has run; the advertisement click comes straight from its own button. IsWaitingForTap names
 * the point the autoplay bot should press.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using R3;

namespace Game.UI.Screens.Trolley;

/// <summary>
/// Offers the island's trolley when the vehicle first drives into its station: free on early islands,
/// later for a rewarded video or for gems. It waits for a tap, so the autoplay bot takes the offer as a
/// player would.
/// </summary>
public sealed class UiTrolleyScreen : UiScreen, IUiTrolleyScreen, ITapPrompt
{
    private readonly GameObject _freeButtons;
    private readonly GameObject _buyButtons;
    private readonly Button _takeButton;
    private readonly AdsTakeBoostButton _adsButton;
    private readonly Button _buyButton;
    private readonly Color _buyButtonDisabledTextColor;
    private readonly Text _buyPriceText;
    private readonly Subject<Unit> _onTake = new();
    private readonly Subject<Unit> _onBuy = new();
    private readonly CompositeDisposable _disposables = new();
    /// <summary>
    /// Price texts already formatted, keyed by price, so setting the same price again allocates no
    /// new string.
    /// </summary>
    private readonly Dictionary<int, string> _prices = new();

    public UiTrolleyScreen(Button? closeButton, GameObject freeButtons, GameObject buyButtons, Button takeButton, AdsTakeBoostButton adsButton,
        Button buyButton, Color buyButtonDisabledTextColor, Text buyPriceText) : base(EScreen.Trolley, closeButton)
    {
        _freeButtons = freeButtons;
        _buyButtons = buyButtons;
        _takeButton = takeButton;
        _adsButton = adsButton;
        _buyButton = buyButton;
        _buyButtonDisabledTextColor = buyButtonDisabledTextColor;
        _buyPriceText = buyPriceText;
    }

    public Observable<Unit> OnTake => _onTake;
    public Observable<Unit> OnAds => _adsButton.OnClick;
    public Observable<Unit> OnBuy => _onBuy;
    public Button TakeButton => _takeButton;
    public Button BuyButton => _buyButton;
    public AdsTakeBoostButton AdsButton => _adsButton;
    public Text BuyPriceText => _buyPriceText;
    public bool IsFreeState => _freeButtons.ActiveSelf;

    /// <summary>
    /// Connects the buttons to the subjects. Because the subjects exist from construction, others
    /// may subscribe to OnTake and OnBuy before this runs, but clicks are only passed on
    /// afterwards.
    /// </summary>
    protected override void Start()
    {
        base.Start();
        _takeButton.OnClick.Subscribe(this, static (_, self) => self._onTake.OnNext(Unit.Default)).AddTo(_disposables);
        _buyButton.OnClick.Subscribe(this, static (_, self) => self._onBuy.OnNext(Unit.Default)).AddTo(_disposables);
    }

    public void SetFreeState(bool state)
    {
        _freeButtons.SetActive(state);
        _buyButtons.SetActive(!state);
    }

    /// <summary>
    /// Only disables the gem button and recolours its price; the button stays visible, so the
    /// player still sees the cost.
    /// </summary>
    public void SetBuyButtonActive(bool state)
    {
        _buyButton.Interactable = state;
        _buyPriceText.Color = state ? Color.White : _buyButtonDisabledTextColor;
    }

    public void SetPrice(int price)
    {
        if (!_prices.TryGetValue(price, out var text))
        {
            text = price.ToString(CultureInfo.InvariantCulture);
            _prices[price] = text;
        }
        _buyPriceText.Value = text;
    }

    public bool IsOpen => GameObject.ActiveInHierarchy;

    /// <summary>
    /// Tries the free take first, then gems, then the video, and last the close button. The point
    /// stays at its default when the result is false, which happens when there is no target or the
    /// canvas gives no centre for it.
    /// </summary>
    public bool IsWaitingForTap(out Vector2 canvasPoint)
    {
        canvasPoint = default;
        Component? target = _takeButton.IsInteractableInHierarchy ? _takeButton
            : _buyButton.IsInteractableInHierarchy ? _buyButton
            : _adsButton.IsClickable && _adsButton.Button.IsInteractableInHierarchy ? _adsButton.Button
            : CloseButton; // nothing to pay with: declined
        if (target == null || Canvas.PointerCentre(target) is not { } point) return false;
        canvasPoint = point;
        return true;
    }

    /// <summary>
    /// Clicks are disconnected before the subjects are disposed, since an R3 subject throws if a
    /// value is pushed into it after disposal.
    /// </summary>
    protected override void OnDestroy()
    {
        _disposables.Dispose();
        _onTake.Dispose();
        _onBuy.Dispose();
        base.OnDestroy();
    }
}
