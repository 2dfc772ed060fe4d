using Engine.Core;
using Engine.Injection;
using Engine.UI;
using R3;

namespace Game.UI;

/// <summary>
/// The base of every full-screen panel: shown and hidden by the navigator, closed by its own close button
/// (which tells its controller first, then asks the navigator for no screen).
/// </summary>
public class UiScreen : Component, IUiScreen
{
    private readonly EScreen _screen;
    private readonly Button? _closeButton;
    [Inject] private IUiNavigator _uiNavigator = null!;
    private readonly Subject<Unit> _onClose = new();
    private IDisposable? _closeSubscription;

    public UiScreen(EScreen screen, Button? closeButton)
    {
        _screen = screen;
        _closeButton = closeButton;
    }

    public virtual Observable<Unit> OnClose => _onClose;
    public virtual EScreen Screen => _screen;
    public Button? CloseButton => _closeButton;

    public virtual void ShowHide(bool show)
    {
        if (GameObject.ActiveSelf != show) GameObject.SetActive(show);
    }

    /// <summary>What the close button does: Escape and the developer tools use it too.</summary>
    public void Close()
    {
        _onClose.OnNext(Unit.Default);
        _uiNavigator.Open(EScreen.None);
    }

    protected override void Start()
    {
        if (_closeButton != null)
            _closeSubscription = _closeButton.OnClick.Subscribe(this, static (_, self) => self.Close());
    }

    protected override void OnDestroy()
    {
        _closeSubscription?.Dispose();
        _onClose.Dispose();
    }
}
