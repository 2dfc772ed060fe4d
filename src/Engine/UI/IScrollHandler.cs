namespace Engine.UI;

/// <summary>Receives the scroll wheel while the pointer is over it (or over a graphic below it in the hierarchy).</summary>
public interface IScrollHandler
{
    /// <summary><paramref name="amount"/>: wheel steps this frame, positive away from the player.</summary>
    void OnScroll(in PointerEvent e, float amount);
}
