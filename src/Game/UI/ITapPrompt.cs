using System.Numerics;

namespace Game.UI;

/// <summary>Something on screen that waits for a tap at one place (an advertisement's close button, a consent popup).</summary>
/// <remarks>The autoplay bot taps there with the pointer, as a player would.</remarks>
public interface ITapPrompt
{
    /// <summary>True while the prompt covers the game (it may not take a tap yet).</summary>
    bool IsOpen { get; }

    /// <summary>
    /// True while the prompt waits; <paramref name="canvasPoint"/> is where to tap, in the pointer's units
    /// (<see cref="Engine.UI.Canvas.PointerCentre"/>: a canvas drawn smaller has its rectangles in its own units).
    /// </summary>
    bool IsWaitingForTap(out Vector2 canvasPoint);
}
