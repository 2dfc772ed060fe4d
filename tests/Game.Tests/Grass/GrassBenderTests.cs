/*
 * Steps a small grass field frame by frame and checks what the bender hands to its bend pass and
 * to the grass materials. Two bend maps swap roles each frame: one is read by both the pass and
 * the materials while the other is written. The erasers become one segment with a radius, in
 * texels, and only the tiles it reached lately are written. The pass is either a recording fake,
 * whose calls the tests compare, or the pass queued in the world's render registry.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Grass;

namespace Game.Tests.Grass;

public class GrassBenderTests
{
    /// <summary>
    /// At density 4 the 9 × 5 cells give 36 × 20 texels. The dispatch of 5 × 3 fits groups of 8
    /// texels rounded up: 36 / 8 = 4.5 and 20 / 8 = 2.5. Passing false for withBendPass leaves the
    /// work to the renderer's own pass.
    /// </summary>
    private static GrassScene Field(bool withBendPass = true, IGrassBendPass? bendPass = null)
    {
        var s = new GrassScene(density: 4, withBendPass: withBendPass, bendPass: bendPass);
        s.AddArea(new RectInt(0, 0, 9, 5), EGrass.Green); // 36 × 20 texels: 5 × 3 groups
        return s.Start();
    }

    private sealed class Circle(Vector2 center, float radius) : IGrassCircleEraser
    {
        public Vector2 Center { get; } = center;
        public float Radius { get; } = radius;
        /// <summary>
        /// Does nothing, so a test takes a circle out of play through RemoveCircleEraser.
        /// </summary>
        public void SetActive(bool state) { }
    }

    [Fact]
    public void EveryFrame_ReadsOneMapWritesTheOtherAndMaterialsReadTheOneLastFrameWrote()
    {
        var s = Field();
        Assert.Equal(GrassBendTextures.Upright, s.BendTextures.BendMap1.ClearColor);
        Assert.Equal(RenderTextureFormat.RgbaHalf, s.BendTextures.BendMap1.Format);
        Assert.Equal(new Vector2Int(36, 20), new Vector2Int(s.BendTextures.BendMap2.Width, s.BendTextures.BendMap2.Height));

        s.Step();
        var material = s.Manager.Materials.Single();
        Assert.Equal(new[] { "find CSMain", "_Delta", "_A", "_B", "_Radius", "_BendMapR=GrassBendMap2", "_BendMapW=GrassBendMap1", "dispatch 5x3x1" }, s.BendPass.Calls);
        // the grass draws the map finished a frame before, never the one being drawn into
        Assert.Same(s.BendTextures.BendMap2, material.GetTexture("_BendMap"));

        // The recorder keeps adding to one list, so it is emptied to see the second frame's calls
        // alone.
        s.BendPass.Calls.Clear();
        s.Step();
        Assert.Contains("_BendMapR=GrassBendMap1", s.BendPass.Calls);
        Assert.Contains("_BendMapW=GrassBendMap2", s.BendPass.Calls);
        Assert.Same(s.BendTextures.BendMap1, material.GetTexture("_BendMap"));
    }

    [Fact]
    public void NoEraser_PassStillRunsWithAZeroRadiusFarOutsideTheMap()
    {
        var s = Field();
        s.Step();

        Assert.Equal(new Vector4(-10000, -10000, 0, 0), s.BendPass.Values["_A"]);
        Assert.Equal(new Vector4(-10000, -10000, 0, 0), s.BendPass.Values["_B"]);
        Assert.Equal(0f, s.BendPass.Values["_Radius"]);
        Assert.Equal(2f * 0.5f / 60f, (float)s.BendPass.Values["_Delta"], 6);
    }

    [Fact]
    public void Erasers_SegmentRunsFromTheFirstToTheLastWithTheFirstOnesRadius()
    {
        var s = Field();
        var first = new Circle(new Vector2(2f, 1f), 0.5f);
        var last = new Circle(new Vector2(6f, 3f), 2f);
        // The middle circle's radius of 9 is there to be ignored: only the first circle's 0.5
        // enters the result, (0.5 + 0.25) × 4 = 3 texels.
        s.Bender.AddCircleErasers(new IGrassCircleEraser[] { first, new Circle(new Vector2(4, 4), 9f) });
        s.Bender.AddCircleEraser(last);
        s.Step();

        Assert.Equal(new Vector4(8, 4, 0, 0), s.BendPass.Values["_A"]);  // (1.9, 1) × 4 = (7.6, 4) → (8, 4)
        Assert.Equal(new Vector4(24, 12, 0, 0), s.BendPass.Values["_B"]); // (6.1, 3) × 4 = (24.4, 12) → (24, 12)
        Assert.Equal((0.5f + 0.25f) * 4, s.BendPass.Values["_Radius"]);

        s.Bender.RemoveCircleEraser(last);
        s.Step();
        // With the last circle gone, the one at (4, 4) ends the segment: (4.1, 4) × 4 = (16.4,
        // 16), rounded to (16, 16).
        Assert.Equal(new Vector4(16, 16, 0, 0), s.BendPass.Values["_B"]);
    }

    [Fact]
    public void NoKernel_PassIsSkippedButMaterialsStillGetTheBendMap()
    {
        var pass = new RecordingBendPass { HasKernel = false };
        var s = Field(bendPass: pass);
        s.Step(2);

        // With a kernel index of -1 no input is set and nothing is dispatched, so the lookup stays
        // the only call.
        Assert.Equal(new[] { "find CSMain" }, pass.Calls);
        var material = s.Manager.Materials.Single();
        Assert.Same(s.BendTextures.BendMap_forRead, material.GetTexture("_BendMap"));
        Assert.Equal(0, s.World.ExceptionCount);
    }

    [Fact]
    public void RenderersPass_DrawsTheReadMapIntoTheWriteMapOncePerFrame()
    {
        // Without an injected pass the bender's work shows up as a pass in the world's render
        // registry.
        var s = Field(withBendPass: false);
        var registry = s.World.Render;
        s.Step();

        var pass = Assert.Single(registry.Passes);
        Assert.Equal(GrassBendPass.ShaderName, pass.Shader);
        Assert.Same(s.BendTextures.BendMap1, pass.Destination);
        Assert.Same(s.BendTextures.BendMap2, pass.Material.GetTexture("_BendMapR"));
        Assert.False(pass.Material.HasProperty("_BendMapW")); // a pass must not sample what it draws into
        Assert.Equal(new Vector4(-10000, -10000, 0, 0), pass.Material.GetVector("_A"));

        // nothing runs the queue without a window: each frame replaces the last one's pass
        s.Step();
        pass = Assert.Single(registry.Passes);
        Assert.Same(s.BendTextures.BendMap2, pass.Destination);
        Assert.Same(s.BendTextures.BendMap1, pass.Material.GetTexture("_BendMapR"));
        Assert.Same(s.BendTextures.BendMap1, s.Manager.Materials.Single().GetTexture("_BendMap"));
        Assert.NotNull(pass.Regions);
        Assert.Empty(pass.Regions!); // nothing ever bent: no texel to write

        s.Bender.AddCircleEraser(new Circle(new Vector2(2f, 1f), 0.5f));
        s.Step();
        Assert.Equal(new[] { new RectInt(0, 0, 16, 16) }, Assert.Single(registry.Passes).Regions!);
    }

    [Fact]
    public void Pass_WritesOnlyTheTilesTheSegmentReachedLately_UntilTheyAreUprightInBothMaps()
    {
        // The last column of tiles is only 36 - 32 = 4 texels wide and the last row 20 - 16 = 4
        // high, so regions there are cut at the map's edge.
        var s = Field(); // 36 × 20 texels: tiles of 16, three across and two down
        s.Step();
        Assert.Empty(s.BendPass.Regions);

        var here = new Circle(new Vector2(2f, 1f), 0.5f); // texel (8, 4), reach 3 + 1 texels: the first tile
        s.Bender.AddCircleEraser(here);
        s.Step();
        Assert.Equal(new[] { new RectInt(0, 0, 16, 16) }, s.BendPass.Regions);

        var there = new Circle(new Vector2(8f, 4f), 0.5f); // texel (32, 16): the four tiles around it
        s.Bender.RemoveCircleEraser(here);
        s.Bender.AddCircleEraser(there);
        s.Step();
        // The new spot reaches 4 texels around (32, 16) and so touches columns 1 and 2 in both
        // rows. The first tile is still kept from the frame before, and neighbouring tiles of a
        // row join into one rectangle, so the upper entry covers all 36 texels. Rows are not
        // joined with each other.
        Assert.Equal(new[] { new RectInt(0, 0, 36, 16), new RectInt(16, 16, 20, 4) }, s.BendPass.Regions);

        // gone: the tiles stay written while a full lean can still be straightening in either map
        s.Bender.RemoveCircleEraser(there);
        s.Step(GrassBender.RegionKeepFrames - 1);
        // The first tile was reached one frame earlier than the others, so it has already dropped
        // out. A tile is written for RegionKeepFrames frames, counting the last one in which the
        // segment reached it.
        Assert.Equal(new[] { new RectInt(16, 0, 20, 16), new RectInt(16, 16, 20, 4) }, s.BendPass.Regions);
        s.Step();
        Assert.Empty(s.BendPass.Regions);
        Assert.Equal(0, s.World.ExceptionCount);
    }

    [Fact]
    public void GrassBendSwitchOff_DoesNothing()
    {
        var s = Field();
        s.Features.Set(EFeature.GrassBend, false);
        s.Step(2);

        // The kernel lookup is still recorded with the feature off, but neither the pass nor the
        // materials receive anything.
        Assert.Equal(new[] { "find CSMain" }, s.BendPass.Calls);
        Assert.False(s.Manager.Materials.Single().HasProperty("_BendMap"));
    }
}
