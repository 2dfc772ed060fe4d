/*
 * Holds the two alternating parts of the no-internet cover and passes the button's clicks to the
 * controller, which decides when to switch and when to close.
 */
using Engine.Core;
using Engine.UI;
using R3;

namespace Game.UI.Screens.NoInternet;

/// <summary>Covers the game while there is no network: a reconnect button, or a connecting notice while it tries.</summary>
public sealed class UiNoInternetScreen : UiScreen, IUiNoInternetScreen
{
    private readonly Button _reconnectButton;
    private readonly GameObject _connectionMessage;

    /// <summary>
    /// The null leaves the base without a close button, so the player cannot dismiss the cover.
    /// </summary>
    public UiNoInternetScreen(Button reconnectButton, GameObject connectionMessage) : base(EScreen.NoInternet, null)
    {
        _reconnectButton = reconnectButton;
        _connectionMessage = connectionMessage;
    }

    public Observable<Unit> OnReconnect => _reconnectButton.OnClick;
    public Button ReconnectButton => _reconnectButton;
    public bool IsConnecting => _connectionMessage.ActiveSelf;

    public void SetConnectionState(bool state)
    {
        // Each part is touched only when its state differs, so repeated calls change nothing. With
        // true, the notice goes on and the button off.
        if (_connectionMessage.ActiveSelf != state) _connectionMessage.SetActive(state);
        if (_reconnectButton.GameObject.ActiveSelf == state) _reconnectButton.GameObject.SetActive(!state);
    }
}
