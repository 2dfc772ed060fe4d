namespace Game.Tutorial;

/// <summary>Holds a control back while the hint of its type shows, so the player follows the hint.</summary>
public interface ITutorialHintBlocker
{
    ETutorialHint Type { get; }
    void SetDisabled(bool state);
}
