namespace Game.UI;

/// <summary>A button that needs the network (a rewarded advertisement behind it).</summary>
public interface INetButton
{
    void SetConnectedState(bool state);
}
