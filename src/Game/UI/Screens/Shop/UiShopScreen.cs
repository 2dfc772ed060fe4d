using System.Numerics;
using Engine.Injection;
using Engine.UI;
using R3;

namespace Game.UI.Screens.Shop;

/// <summary>The skin shop: a horizontal row of skins, scrolled so the skin in use is in view.</summary>
public sealed class UiShopScreen : UiScreen, IUiShopScreen, ITapPrompt
{
    private readonly UiShopSkinsCollector _skinCollector;
    private readonly ScrollRect _scrollrect;
    private readonly int _itemsCountInRow;
    private readonly Subject<Unit> _onLoaded = new();
    private bool _isLoaded;
    private float _scrollTarget = -1f;

    public UiShopScreen(Button closeButton, UiShopSkinsCollector skinCollector, ScrollRect scrollrect, int itemsCountInRow)
        : base(EScreen.Shop, closeButton)
    {
        _skinCollector = skinCollector;
        _scrollrect = scrollrect;
        _itemsCountInRow = Math.Max(1, itemsCountInRow);
    }

    public Observable<Unit> OnLoaded => _onLoaded;
    public int Count => _skinCollector.Count;
    /// <summary>The horizontal position (0 … 1) the last <see cref="CenterOn"/> asked for.</summary>
    public float ScrollPosition { get; private set; }
    public ScrollRect ScrollRect => _scrollrect;

    protected override void OnEnable()
    {
        if (_isLoaded) return;
        _isLoaded = true;
        _onLoaded.OnNext(Unit.Default);
    }

    [Inject(Optional = true)] private SkinPictures? _pictures;

    public IUiSkinView AddSkin(ESkin type, SkinData data)
    {
        var view = _skinCollector.Add(type, data);
        // cards are made after the scene was filled in: they get the pictures from here
        if (view is UiSkinView card) card.UsePictures(_pictures);
        return view;
    }

    public void CenterOn(int index)
    {
        ScrollPosition = PositionFor(index, Count, _itemsCountInRow);
        // The row's layout may only settle this frame: the scroll is applied once it has.
        _scrollTarget = ScrollPosition;
    }

    /// <summary>
    /// The scroll position that shows the item at <paramref name="index"/>: no further than the last full row of
    /// <paramref name="inRow"/> items; with nothing to scroll, the start.
    /// </summary>
    public static float PositionFor(int index, int count, int inRow)
    {
        int range = count - inRow;
        if (range <= 0) return 0f;
        return (float)Math.Clamp(index, 0, range) / range;
    }

    public bool IsOpen => GameObject.ActiveInHierarchy;

    /// <summary>The autoplay bot only looks and leaves: it taps the close button.</summary>
    public bool IsWaitingForTap(out Vector2 canvasPoint)
    {
        canvasPoint = default;
        if (!GameObject.ActiveInHierarchy || CloseButton is not { IsInteractableInHierarchy: true } close) return false;
        if (Canvas.PointerCentre(close) is not { } point) return false;
        canvasPoint = point;
        return true;
    }

    protected override void LateUpdate()
    {
        if (_scrollTarget < 0f) return;
        _scrollrect.HorizontalNormalizedPosition = _scrollTarget;
        _scrollTarget = -1f;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _onLoaded.Dispose();
    }
}
