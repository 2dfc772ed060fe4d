namespace Game.UI;

/// <summary>The full-screen cover over scene loads, with its loading screen.</summary>
public interface IVeil
{
    void ShowHideLoading(bool toShow);
    void TryGoToNextIsland();
    void TryGoToPrevIsland();
    void UnfadeVeil(Action? onComplete);
}
