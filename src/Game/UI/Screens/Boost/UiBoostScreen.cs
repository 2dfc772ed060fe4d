/*
 * Shows one booster offer and reports what the player presses, deciding nothing about boosts or
 * payment itself. UiBoostController sets the content through the setters, then opens the screen;
 * clicks on take and buy are relayed through subjects owned here, while video clicks come straight
 * from the AdsTakeBoostButton. The free row and the paid row exclude each other, and
 * IsWaitingForTap reads that same state to pick the button to press.
 */
using Game.Texts;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using R3;

namespace Game.UI.Screens.Boost;

/// <summary>What the builder hands the boost screen.</summary>
public sealed record BoostScreenParts(Image BoosterIcon, Text BoosterName, GameObject FreeButtons, GameObject BuyButtons, Button TakeButton,
    AdsTakeBoostButton AdsButton, Button BuyButton, Text BuyPriceText, Color BuyButtonDisabledTextColor, UiSprites Sprites);

/// <summary>
/// The offer of a booster the vehicle drove onto: its picture and name, then either the free take button or the
/// advertisement and gems buttons.
/// </summary>
public sealed class UiBoostScreen : UiScreen, IUiBoostScreen, ITapPrompt
{
    private readonly BoostScreenParts _p;
    private readonly Subject<Unit> _onTake = new(), _onBuy = new();
    private readonly IDisposable _subscriptions;
    private UiIcon _icon;

    public UiBoostScreen(Button closeButton, BoostScreenParts parts) : base(EScreen.Boost, closeButton)
    {
        _p = parts;
        // Combined into one handle so that OnDestroy can drop both relays together.
        _subscriptions = Disposable.Combine(
            _p.TakeButton.OnClick.Subscribe(this, static (_, s) => s._onTake.OnNext(Unit.Default)),
            _p.BuyButton.OnClick.Subscribe(this, static (_, s) => s._onBuy.OnNext(Unit.Default)));
    }

    public Observable<Unit> OnTake => _onTake;
    public Observable<Unit> OnAds => _p.AdsButton.OnClick;
    public Observable<Unit> OnBuy => _onBuy;
    public BoostScreenParts Parts => _p;
    public bool IsFreeShown => _p.FreeButtons.ActiveSelf;
    public bool IsBuyClickable => _p.BuyButton.Interactable;
    public string PriceShown => _p.BuyPriceText.Value;
    public string NameShown => _p.BoosterName.Value;
    public UiIcon IconShown => _icon;

    public void SetBoosterIcon(UiIcon icon)
    {
        // Compares with the last icon set here, not with the sprite the builder drew, because
        // _icon starts at the enum's default.
        if (_icon == icon) return;
        _icon = icon;
        _p.BoosterIcon.Sprite = _p.Sprites.Icon(icon);
    }

    public void SetBoosterName(EText name) => _p.BoosterName.Local().Show(name);

    public void SetFreeState(bool state)
    {
        Show(_p.FreeButtons, state);
        Show(_p.BuyButtons, !state);
    }

    public void SetBuyButtonActive(bool state)
    {
        // The controller passes whether the gems cover the price, so a balance equal to the price
        // still enables the button; the tinted price shows when it falls short.
        _p.BuyButton.Interactable = state;
        _p.BuyPriceText.Color = state ? Color.White : _p.BuyButtonDisabledTextColor;
    }

    public void SetPrice(int price) => _p.BuyPriceText.SetFormat("{0}", price);

    /// <summary>Open while shown; the autoplay bot takes the offer the way a player would: free, else the video, else gems, else it closes.</summary>
    public bool IsOpen => GameObject.ActiveInHierarchy;

    /// <summary>
    /// Picks one button by priority and does not fall back: if that one cannot be pressed in the
    /// hierarchy or has no pointer centre, the answer is false and canvasPoint stays default.
    /// </summary>
    public bool IsWaitingForTap(out Vector2 canvasPoint)
    {
        canvasPoint = default;
        if (!GameObject.ActiveInHierarchy) return false;
        Button? target = null;
        if (_p.FreeButtons.ActiveSelf) target = _p.TakeButton;
        else if (_p.AdsButton.IsClickable) target = _p.AdsButton.Button;
        else if (_p.BuyButton.Interactable) target = _p.BuyButton;
        else target = CloseButton;
        if (target == null || !target.IsInteractableInHierarchy) return false;
        if (Canvas.PointerCentre(target) is not { } point) return false;
        canvasPoint = point;
        return true;
    }

    private static void Show(GameObject go, bool state)
    {
        // Skips the call when the object is already in the wanted state.
        if (go.ActiveSelf != state) go.SetActive(state);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The relays go before their subjects, so a late click cannot push into a disposed
        // subject.
        _subscriptions.Dispose();
        _onTake.Dispose();
        _onBuy.Dispose();
    }
}
