using R3;

namespace Game.UI;

/// <summary>What the navigator needs of a screen: its close press, its kind, and showing or hiding it.</summary>
public interface IUiScreen
{
    /// <summary>Raised when the screen's own close button is pressed.</summary>
    Observable<Unit> OnClose { get; }
    EScreen Screen { get; }
    void ShowHide(bool show);
}
