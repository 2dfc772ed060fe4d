/*
 * Checks how InputState turns raw key, pointer and axis reports into per-frame answers. BeginFrame
 * opens a frame, the Set methods report changes within it, and the getters then tell what is held
 * and which edges fell in that frame. Held states last across frames, while pressed and released
 * edges last for one.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// Runs one frame for one key; null for down means that nothing is reported. BeginFrame has to
    /// come before SetKey, since it ends the edges of the frame before.
    /// </summary>
    private static (bool held, bool pressed, bool released) Frame(InputState s, Key key, bool? down)
    {
        s.BeginFrame();
        if (down is bool d) s.SetKey(key, d);
        return (s.GetKey(key), s.GetKeyDown(key), s.GetKeyUp(key));
    }

    [Fact]
    public void Key_IsPressedOnTheFrameItGoesDown_AndReleasedOnTheFrameItGoesUp()
    {
        var s = new InputState();
        Assert.Equal((true, true, false), Frame(s, Key.N, true));
        Assert.Equal((true, false, false), Frame(s, Key.N, true));   // still down: no new edge
        Assert.Equal((true, false, false), Frame(s, Key.N, null));   // nobody said otherwise
        Assert.Equal((false, false, true), Frame(s, Key.N, false));
        Assert.Equal((false, false, false), Frame(s, Key.N, false));
        Assert.False(s.GetKey(Key.W));
    }

    [Fact]
    public void Key_DownAndUpInOneFrame_ShowsBothEdgesButIsNotHeld()
    {
        var s = new InputState();
        // No second BeginFrame comes between the two reports, so both edges belong to one frame
        // and the last report decides whether the key is held.
        s.BeginFrame();
        s.SetKey(Key.SPACE, true);
        s.SetKey(Key.SPACE, false);
        Assert.True(s.GetKeyDown(Key.SPACE));
        Assert.True(s.GetKeyUp(Key.SPACE));
        Assert.False(s.GetKey(Key.SPACE));
        Assert.Equal((false, false, false), Frame(s, Key.SPACE, null));
    }

    [Fact]
    public void Pointer_HasTheSameEdgesAndReportsItsMovement()
    {
        var s = new InputState();
        // The first frame only sets a starting position. The delta in the second is then (15 - 10,
        // 25 - 20) = (5, 5).
        s.BeginFrame(); s.SetPointer(10, 20, false);
        s.BeginFrame(); s.SetPointer(15, 25, true);
        Assert.True(s.PointerPressed && s.PointerDown && !s.PointerReleased);
        Assert.Equal(new Vector2(5, 5), s.PointerDelta);
        s.BeginFrame(); s.SetPointer(15, 25, true);
        Assert.False(s.PointerPressed);
        Assert.Equal(Vector2.Zero, s.PointerDelta);
        s.BeginFrame(); s.SetPointer(40, 25, false);
        Assert.True(s.PointerReleased && !s.PointerDown);
        Assert.Equal(new Vector2(40, 25), s.PointerPosition);
    }

    /// <summary>
    /// A vector of length 0.5 passes unchanged, while (3, 4) has length 5 and is scaled down to
    /// (0.6, 0.8). One NaN component gives zero for both.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -0.4f, 0.3f, -0.4f)]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    public void Axis_IsKeptWithinTheUnitCircle(float x, float y, float ex, float ey)
    {
        var s = new InputState();
        s.SetAxis(new Vector2(x, y));
        Assert.Equal(ex, s.Axis.X, 5);
        Assert.Equal(ey, s.Axis.Y, 5);
    }

    [Fact]
    public void Clear_ReleasesEverythingHeld()
    {
        var s = new InputState();
        s.BeginFrame();
        s.SetKey(Key.LEFT_SHIFT, true);
        s.SetPointer(1, 1, true);
        s.SetAxis(Vector2.UnitX);
        // A new frame drops the press edges, leaving key and pointer merely held. Clear must then
        // raise release edges in this same frame and set the axis to zero at once.
        s.BeginFrame();
        s.Clear();
        Assert.True(s.GetKeyUp(Key.LEFT_SHIFT));
        Assert.False(s.GetKey(Key.LEFT_SHIFT));
        Assert.True(s.PointerReleased);
        Assert.Equal(Vector2.Zero, s.Axis);
    }
}
