namespace Game.Tutorial;

/// <summary>One thing the tutorial shows to point the player somewhere (a pulsing button, a finger, arrows).</summary>
public interface ITutorialHint
{
    ETutorialHint Type { get; }
    bool IsActive { get; }
    void SetActive(bool state);
}
