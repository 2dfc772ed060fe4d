/*
 * Drives the joystick through PlayedGame with keys and then a pointer, and checks after each step
 * whether its ring is drawn. The steps share one run, so each input is let go before the next
 * begins.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Mowland.Tests;

/// <summary>The desktop's input through the game's own frame loop: the joystick ring only under a held pointer.</summary>
public class DesktopInputTests
{
    private static bool Drawn(Graphic g)
    {
        // Looks through the draw lists of the canvases, so a ring that exists but is not drawn
        // counts as absent.
        var canvases = g.World!.Render.CanvasesInDrawOrder;
        foreach (var c in canvases)
            foreach (var drawn in c.DrawList)
                if (drawn == g) return true;
        return false;
    }

    [Fact]
    public void TheJoystickRing_IsDrawnOnlyWhileThePointerHoldsIt_WhereItWasPressed_NeverForTheKeys()
    {
        using var run = new PlayedGame();
        var joystick = run.Find<Joystick>();
        var ring = joystick.Base!.GameObject.GetComponent<Image>()!;
        Assert.False(Drawn(ring), "the ring waits on the screen with nothing pressed");

        run.Player.Hold(Key.UP);
        run.Player.Frames(60);
        Assert.False(Drawn(ring), "the ring shows while the arrow keys steer");
        run.Player.Release(Key.UP);
        run.Player.Frames();

        var at = new Vector2(200, 1000);
        run.Player.PointerAt(at, true);
        run.Player.Frames(2);
        // The pointer moves 60 up, from (200, 1000) to (200, 940), while still held. The ring must
        // stay within 1 of the pressed point, so a ring that followed the pointer would fail.
        run.Player.PointerAt(at + new Vector2(0, -60), true);
        run.Player.Frames(2);
        Assert.True(Drawn(ring), "the ring is not drawn under the held pointer");
        Assert.True(Vector2.Distance(at, ring.Rect.Center) < 1f, $"the ring is at {ring.Rect.Center}, pressed at {at}");

        run.Player.PointerAt(at, false);
        run.Player.Frames(2);
        Assert.False(Drawn(ring), "the ring stays after the pointer let go");
    }
}
