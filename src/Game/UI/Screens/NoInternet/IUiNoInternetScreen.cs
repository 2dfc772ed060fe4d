using R3;

namespace Game.UI.Screens.NoInternet;

/// <summary>The no-internet cover as its controller drives it.</summary>
public interface IUiNoInternetScreen : IUiScreen
{
    Observable<Unit> OnReconnect { get; }
    /// <summary>True: the connecting notice; false: the reconnect button.</summary>
    void SetConnectionState(bool state);
}
