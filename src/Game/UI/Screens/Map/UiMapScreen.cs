using Engine.Core;
using Engine.UI;
using R3;

namespace Game.UI.Screens.Map;

/// <summary>The island map: every island in a vertical chain, the last island at the top and island 1 at the bottom.</summary>
public sealed class UiMapScreen : UiScreen, IUiMapScreen
{
    private readonly ScrollRect _scrollrect;
    private readonly IReadOnlyList<MapIslandView> _islands;
    private readonly Subject<Unit> _onOpend = new(), _onStart = new();
    private RectTransform? _pendingScroll;

    public UiMapScreen(Button closeButton, ScrollRect scrollrect, IReadOnlyList<MapIslandView> islands) : base(EScreen.Map, closeButton)
    {
        _scrollrect = scrollrect;
        _islands = islands;
    }

    public Observable<Unit> OnOpend => _onOpend;
    public Observable<Unit> OnStart => _onStart;
    public IReadOnlyList<MapIslandView> Islands => _islands;
    public ScrollRect ScrollRect => _scrollrect;

    protected override void OnEnable() => _onOpend.OnNext(Unit.Default);

    protected override void Start()
    {
        _onStart.OnNext(Unit.Default);
        base.Start();
    }

    // The entries have their places only once the canvas has laid the shown map out: the scroll waits for that.
    public void ScrollToIsland(RectTransform ancor) => _pendingScroll = ancor;

    protected override void Update()
    {
        if (_pendingScroll == null) return;
        var ancor = _pendingScroll;
        _pendingScroll = null;
        var entry = ancor.GameObject.GetComponent<Graphic>();
        var view = _scrollrect.GetComponent<Graphic>();
        var content = _scrollrect.Content;
        if (entry == null || view == null || content == null) return;
        float range = content.SizeDelta.Y - view.Rect.Height;
        if (range <= 0) return;
        // Canvas y grows downwards, so an entry below the middle scrolls the position towards the bottom (0).
        float pos = _scrollrect.VerticalNormalizedPosition + (view.Rect.Center.Y - entry.Rect.Center.Y) / range;
        _scrollrect.VerticalNormalizedPosition = Math.Clamp(pos, 0f, 1f);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _onOpend.Dispose();
        _onStart.Dispose();
    }
}
