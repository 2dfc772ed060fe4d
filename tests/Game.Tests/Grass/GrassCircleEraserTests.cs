using System.Numerics;
using Engine.Mathematics;
using Game.Grass;

namespace Game.Tests.Grass;

public class GrassCircleEraserTests
{
    private static GrassScene Field()
    {
        var s = new GrassScene(density: 4);
        s.AddArea(new RectInt(0, 0, 10, 6), EGrass.Green);
        return s;
    }

    [Fact]
    public void Stationary_RadiusHalfAt3p5And2p5_ClearsTexelsWhoseCornersAreStrictlyWithinTheRadius()
    {
        var s = Field();
        s.AddEraser(new Vector2(3.5f, 2.5f), diameter: 1f);
        s.Start();
        var one = s.RecordErasedOne();

        s.Step(3); // it has not moved since the previous frame, and the later frames find nothing new

        var corners = one.Select(e => e.Position).OrderBy(p => p.Y).ThenBy(p => p.X).ToArray();
        var expected = new List<Vector2>();
        foreach (var y in new[] { 2.25f, 2.5f, 2.75f })
            foreach (var x in new[] { 3.25f, 3.5f, 3.75f })
                expected.Add(new Vector2(x, y));
        Assert.Equal(expected, corners);
    }

    [Fact]
    public void Moving_FarInOneFrame_ClearsTheWholeSweptCapsule()
    {
        var s = Field();
        var eraser = s.AddEraser(new Vector2(1f, 3f), diameter: 1f);
        s.Start();
        s.Step();
        var one = s.RecordErasedOne();

        eraser.Transform.LocalPosition = new Vector3(9f, 0.2f, 3f);
        s.Step();

        // along the centre line every texel corner between the two centres is gone; past the first spot (cut
        // standing, with no heading yet) the cut keeps its heading, +x
        byte alongX = GrassMap.CutValue(Vector2.UnitX);
        for (int tx = 4; tx <= 36; tx++)
            Assert.Equal(tx < 6 ? (byte)0 : alongX, s.Map.Texture.GetPixel(tx, 12).r);
        Assert.All(one, e => Assert.True(Math.Abs(e.Position.Y - 3f) < 0.5f));
        Assert.Equal(alongX, s.Map.Texture.GetPixel(20, 11).r);   // y = 2.75: inside
        Assert.Equal(255, s.Map.Texture.GetPixel(20, 10).r); // y = 2.5: exactly on the edge, kept
    }

    [Theory]
    [InlineData(true)]  // the next island's map comes in the frame the vehicle is put down
    [InlineData(false)] // no map for a frame, then the same one again
    public void Moving_ToAnotherIslandsStart_MowsOnlyAroundTheNewSpot(bool newMap)
    {
        var s = Field();
        var next = newMap ? Field().Start() : s;
        var eraser = s.AddEraser(new Vector2(1f, 3f), diameter: 1f);
        s.Start();
        s.Step();
        if (!newMap)
        {
            s.Facade.GrassMap = null;
            s.Step();
        }

        s.Facade.GrassMap = next.Map;
        eraser.Transform.LocalPosition = new Vector3(9f, 0.2f, 3f);
        s.Step();

        Assert.Equal(255, next.Map.Texture.GetPixel(20, 12).r); // half way along the line: kept
        Assert.Equal(0, next.Map.Texture.GetPixel(36, 12).r);   // under the saw: mowed
    }

    [Fact]
    public void Size_FollowsTheObjectScale()
    {
        var s = Field();
        var eraser = s.AddEraser(new Vector2(5f, 3f), diameter: 2f);
        s.Start();
        s.Step();

        Assert.Equal(1f, eraser.Radius);
        Assert.Equal(0, s.Map.Texture.GetPixel(4 * 5 + 3, 4 * 3).r);   // 0.75 from the centre
        Assert.Equal(255, s.Map.Texture.GetPixel(4 * 6, 4 * 3).r);     // exactly 1 away: kept
    }

    [Fact]
    public void Enable_AfterDisable_ErasesAgainOnlyFromTheFrameAfterAndBendersRegister()
    {
        var s = Field();
        var eraser = s.AddEraser(new Vector2(2f, 2f), diameter: 1f, bend: true);
        s.Start();
        s.Step();
        eraser.GameObject.SetActive(false);
        eraser.Transform.LocalPosition = new Vector3(7f, 0.2f, 4f);
        Assert.False(eraser.IsActive);
        int before = s.Map.ErasedTotal.CurrentValue;

        eraser.GameObject.SetActive(true);
        s.Step(); // the eraser's update runs before it is switched back on
        Assert.Equal(before, s.Map.ErasedTotal.CurrentValue);
        s.Step();

        Assert.True(s.Map.ErasedTotal.CurrentValue > before);
        Assert.Equal(new[] { "add", "remove", "add" }, s.Facade.Journal);
    }

    [Fact]
    public void SetActive_False_StopsMowing()
    {
        var s = Field();
        var eraser = s.AddEraser(new Vector2(2f, 2f), diameter: 1f);
        s.Start();
        s.Step(2);
        int before = s.Map.ErasedTotal.CurrentValue;

        eraser.SetActive(false);
        eraser.Transform.LocalPosition = new Vector3(7f, 0.2f, 4f);
        s.Step(2);

        Assert.Equal(before, s.Map.ErasedTotal.CurrentValue);
    }

    [Fact]
    public void Mowing_KeepsTheWayEachStripWasCut_AndStandingStillKeepsTheLastWay()
    {
        var s = Field();
        var eraser = s.AddEraser(new Vector2(1f, 1f), diameter: 1f);
        s.Start();
        s.Step();
        // up the field along +z, then back down a strip further along x
        for (int i = 1; i <= 8; i++) { eraser.Transform.LocalPosition = new Vector3(1f, 0.2f, 1f + i * 0.5f); s.Step(); }
        s.Step(5); // standing still
        eraser.Transform.LocalPosition = new Vector3(3f, 0.2f, 5f);
        s.Step();
        for (int i = 1; i <= 8; i++) { eraser.Transform.LocalPosition = new Vector3(3f, 0.2f, 5f - i * 0.5f); s.Step(); }

        var up = GrassMap.CutDirection(s.Map.Texture.GetPixel(4, 10).r);    // (1, 2.5)
        var down = GrassMap.CutDirection(s.Map.Texture.GetPixel(12, 10).r); // (3, 2.5)
        Assert.True(Vector2.Dot(up, Vector2.UnitY) > 0.99f, $"cut up the field, kept {up}");
        Assert.True(Vector2.Dot(down, -Vector2.UnitY) > 0.99f, $"cut down the field, kept {down}");
        Assert.True(s.Map.Texture.GetPixel(4, 10).r <= 127 && s.Map.Texture.GetPixel(12, 10).r <= 127, "both still read as cut");
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(-0.6f, -0.8f)]
    [InlineData(0.71f, -0.7f)]
    public void CutValue_KeepsTheHeadingWithinOneStep_BelowTheStandingHalf(float x, float z)
    {
        var heading = Vector2.Normalize(new Vector2(x, z));
        byte value = GrassMap.CutValue(heading * 3f);
        Assert.InRange(value, 1, 127);
        Assert.True(Vector2.Dot(GrassMap.CutDirection(value), heading) > MathF.Cos(2f * MathF.PI / 119f), $"{heading} came back as {GrassMap.CutDirection(value)}");
        Assert.Equal(0, GrassMap.CutValue(Vector2.Zero));
        Assert.Equal(Vector2.Zero, GrassMap.CutDirection(0));
    }
}
