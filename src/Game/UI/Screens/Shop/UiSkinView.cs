using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Game.Hero;
using Game.Texts;
using R3;

namespace Game.UI.Screens.Shop;

/// <summary>What the builder hands one shop item.</summary>
public sealed record SkinViewParts(Image Icon, Button IconButton, Image Frame, Button SelectedButton, Button BuyButton, Text Price,
    Text SelectedButtonText, Color FrameDefault, Color FramePreview, Color FrameSelected,
    Color BuyButtonDisabledTextColor);

/// <summary>
/// One skin in the shop: its picture (tap to try it on the vehicle) in a frame that marks the preview and the
/// skin in use, and under it either the gems price to buy it or the button that takes it into use.
/// </summary>
public sealed class UiSkinView : Component, IUiSkinView
{
    private readonly SkinViewParts _p;
    private readonly Subject<IUiSkinView> _onIconTap = new(), _onBuy = new(), _onSelect = new();
    private readonly IDisposable _subscriptions;
    private EShopItemState _state;
    private ESkin _skin;

    public UiSkinView(SkinViewParts parts)
    {
        _p = parts;
        _subscriptions = Disposable.Combine(
            _p.BuyButton.OnClick.Subscribe(this, static (_, s) => s._onBuy.OnNext(s)),
            _p.IconButton.OnClick.Subscribe(this, static (_, s) => s._onIconTap.OnNext(s)),
            _p.SelectedButton.OnClick.Subscribe(this, static (_, s) => s._onSelect.OnNext(s)));
    }

    public Observable<IUiSkinView> OnIconTap => _onIconTap;
    public Observable<IUiSkinView> OnBuy => _onBuy;
    public Observable<IUiSkinView> OnSelect => _onSelect;
    public EShopItemState State => _state;
    public ESkin Skin => _skin;
    public SkinViewParts Parts => _p;
    public bool IsBuyShown => _p.BuyButton.GameObject.ActiveSelf;
    public bool IsBuyClickable => _p.BuyButton.Interactable;
    public bool IsSelectShown => _p.SelectedButton.GameObject.ActiveSelf;
    public bool IsSelectClickable => _p.SelectedButton.Interactable;
    public string SelectCaption => _p.SelectedButtonText.Value;
    public string PriceShown => _p.Price.Value;
    public Color FrameColor => _p.Frame.Color;

    private ESkin? _pictureOf;
    private bool _initialised;
    private SkinPictures? _pictures;

    /// <summary>Where the card's picture comes from (none: it keeps the painted stand-in).</summary>
    public void UsePictures(SkinPictures? pictures)
    {
        _pictures = pictures;
        if (GameObject.ActiveInHierarchy) ShowPictureOnce();
    }

    protected override void OnEnable() => ShowPictureOnce();

    private void ShowPictureOnce()
    {
        if (_pictures == null || !_initialised || _pictureOf == _skin) return;
        _pictureOf = _skin;
        ShowPicture(_pictures.For(_skin));
    }

    public void Init(ESkin type, SkinData data)
    {
        SetPrice(data.Price);
        _skin = type;
        _initialised = true;
        // The picture is the skin's own mower, drawn from its model, shown when the card first shows; until then
        // (and without pictures) the painted stand-in wears the skin's paint.
        if (_pictureOf == null)
        {
            var paint = MowerPalette.For(type).Body;
            _p.Icon.Color = new Color(paint.r / 255f, paint.g / 255f, paint.b / 255f);
        }
        if (GameObject.ActiveInHierarchy) ShowPictureOnce();
        SetState(data.State);
    }

    private void ShowPicture(Texture2D picture)
    {
        var icon = _p.Icon;
        icon.Sprite = new Sprite(picture, picture.Name);
        icon.Color = Color.White;
        icon.GameObject.RectTransform!.SizeDelta = new Vector2(SkinIcons.Size, SkinIcons.Size);
        // the painted stand-in's cab and wheels give way to the picture
        var t = icon.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf) child.SetActive(false);
        }
    }

    public void SetPrice(int value) => _p.Price.SetFormat("{0}", value);

    public void SetState(EShopItemState state)
    {
        _state = state;
        bool bought = state.IsBought();
        Show(_p.BuyButton.GameObject, !bought);
        Show(_p.SelectedButton.GameObject, bought);
        _p.SelectedButton.Interactable = state != EShopItemState.Selected;
        _p.SelectedButtonText.Local().Show(state == EShopItemState.Selected ? EText.ShopInUse : EText.ShopTake);
    }

    public void SetBuyButtonActive(bool state)
    {
        _p.BuyButton.Interactable = state;
        _p.Price.Color = state ? Color.White : _p.BuyButtonDisabledTextColor;
    }

    public void SetPreviewState(bool state) =>
        _p.Frame.Color = state ? _p.FramePreview : _state == EShopItemState.Selected ? _p.FrameSelected : _p.FrameDefault;

    private static void Show(GameObject go, bool state)
    {
        if (go.ActiveSelf != state) go.SetActive(state);
    }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        _onIconTap.Dispose();
        _onBuy.Dispose();
        _onSelect.Dispose();
    }
}
