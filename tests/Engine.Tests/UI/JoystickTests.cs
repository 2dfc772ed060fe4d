/*
 * Drives an on-screen joystick with a simulated pointer and checks the direction it reports, where
 * its ring and handle sit, and when it takes or drops a finger. Scene builds a fresh canvas and
 * stick for a test, and s.Frame feeds in one pointer state at a time, so an assertion depends on
 * the frames before it. Canvas y grows downwards, while Direction has y up.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class JoystickTests
{
    private static (UiTestScene s, Joystick stick) Scene()
    {
        var s = new UiTestScene();
        var stick = JoystickBuilder.Create(s.Canvas().Transform, areaTop: 0.5f, handleRange: 100f);
        return (s, stick);
    }

    private static Vector2 CenterOf(RectTransform rt) => Canvas.GetRect(rt).Center;

    [Fact]
    public void Joystick_DragFromWhereItWasPressed_ReadsDirectionWithYUpAndFullDeflectionClamped()
    {
        var (s, stick) = Scene();
        s.Frame(300, 1000, true);
        Assert.True(stick.IsPressed);
        Assert.Equal(new Vector2(300, 1000), CenterOf(stick.Base!)); // the ring comes to the finger

        s.Frame(350, 1000, true);
        Assert.Equal(new Vector2(0.5f, 0f), stick.Direction);

        s.Frame(300, 700, true); // 300 up, well past the handle's range
        Assert.Equal(new Vector2(0f, 1f), stick.Direction);
        // The handle stops at the end of its range: 1000 - 100 = 900, though the finger is at 700.
        Assert.Equal(new Vector2(300, 900), CenterOf(stick.Handle!));

        s.Frame(300, 700, false);
        Assert.False(stick.IsPressed);
        Assert.Equal(Vector2.Zero, stick.Direction);
        // RestPosition is relative to the touch area, whose top is at y 640, hence the offset.
        Assert.Equal(stick.RestPosition + new Vector2(0, 640), CenterOf(stick.Base!));
    }

    [Fact]
    public void Joystick_PressInTheUpperPart_IsNotTaken()
    {
        var (s, stick) = Scene();
        s.Frame(360, 300, true);
        s.Frame(420, 250, true);
        Assert.False(stick.IsPressed);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void Joystick_ReleasedByCodeOrHidden_IgnoresTheHeldFingerUntilTheNextPress()
    {
        var (s, stick) = Scene();
        s.Frame(300, 1000, true);
        s.Frame(380, 1000, true);
        stick.Release();
        // The finger is still down but was dropped by Release, so moving it must not steer.
        s.Frame(390, 1000, true);
        Assert.Equal(Vector2.Zero, stick.Direction);

        s.Frame(300, 1000, false);
        s.Frame(300, 1000, true);
        s.Frame(300, 1050, true);
        stick.SetVisible(false);
        Assert.Equal(Vector2.Zero, stick.Direction);
        stick.SetVisible(true);
        s.Frame(300, 1100, true);
        Assert.Equal(Vector2.Zero, stick.Direction);

        s.Frame(300, 1100, false);
        s.Frame(300, 1000, true);
        s.Frame(240, 1000, true);
        // A new press sets a new origin: (240 - 300) / 100 = -0.6.
        Assert.Equal(new Vector2(-0.6f, 0f), stick.Direction);
    }
}
