namespace Game.Tutorial;

/// <summary>The trail of arrows on the ground from the vehicle to a place the tutorial sends it to.</summary>
public interface IPlatformPathRenderer
{
    /// <summary>True while the trail of <paramref name="type"/> is the one shown.</summary>
    bool IsActive(ETutorialHint type);
    /// <summary>Shows the trail to the target of <paramref name="type"/>; a type without a target is an error.</summary>
    void ShowPath(ETutorialHint type);
    void Hide();
}
