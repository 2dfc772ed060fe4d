/*
 * Tests the grass map, a texture with one texel per possible blade position that holds what still
 * stands. Erase takes world bounds and a predicate, clears the standing texels that match, and
 * publishes each texel, the count of the call and the running total before it reports progress to
 * the profile. The tests start a GrassScene, subscribe to those streams, erase, and compare
 * texture, streams and reported fractions. Subscriptions must be made before the erase under test,
 * since the texel and count streams do not replay past values.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Grass;
using R3;

namespace Game.Tests.Grass;

public class GrassMapTests
{
    /// <summary>
    /// Accepts every position, so the bounds alone decide what is cleared.
    /// </summary>
    private static readonly Func<Vector2, bool> Everywhere = static _ => true;
    private static readonly WorldRect Huge = new(new Vector2(-1000, -1000), new Vector2(1000, 1000));

    /// <summary>
    /// The default area starts at a negative x and a non-zero y, so a map that forgot to subtract
    /// the area's origin would fail these tests.
    /// </summary>
    private static GrassScene TenByEight(RectInt? area = null)
    {
        var s = new GrassScene(density: 4);
        s.AddArea(area ?? new RectInt(-3, 2, 10, 8), EGrass.Green);
        return s.Start();
    }

    [Fact]
    public void Initialize_TenByEightCellsAtDensity4_Makes40x32TextureOf1280Texels()
    {
        var s = TenByEight();

        Assert.Equal(new RectInt(-3, 2, 10, 8), s.Manager.GrassArea_w);
        // 10 × 4 by 8 × 4 texels, which makes 40 × 32 = 1280.
        Assert.Equal(new Vector2Int(40, 32), s.Manager.GrassArea_texels);
        Assert.Equal((40, 32), (s.Map.Texture.Width, s.Map.Texture.Height));
        Assert.Equal(1280, s.Map.TotalGrassCount);
        Assert.Equal(1280, s.StandingTexels());
    }

    [Fact]
    public void Initialize_BeforeAnyErase_MakesSureTheIslandHasAStarCounter()
    {
        // A travel that did not go through the veil, or a save from before counters were kept, may leave the
        // current island without one; every erase reports progress into it.
        var s = TenByEight();

        Assert.Equal(1, s.Profile.IslandActivations);
        Assert.Empty(s.Profile.Progress);
    }

    [Fact]
    public void Erase_Everything_ReportsFractionOfExactlyOneAndEveryTexelOnce()
    {
        var s = TenByEight();
        var one = s.RecordErasedOne();
        var counts = GrassScene.Record(s.Map.Erased);

        // in strips, so the total is reached over several calls
        for (float x = -3; x < 7; x += 2.5f)
            s.Map.Erase(new WorldRect(new Vector2(x, 0), new Vector2(x + 2.5f - 0.01f, 20)), Everywhere);

        // Progress is the running total over the initial grass count, 1280 / 1280 at the end, and
        // not the share of a single call. Exact equality matters to code that waits for a full 1.
        Assert.Equal(1f, s.Profile.Progress[^1]);
        Assert.Equal(1280, s.Map.ErasedTotal.CurrentValue);
        Assert.Equal(1280, one.Count);
        Assert.Equal(1280, one.Distinct().Count());
        Assert.Equal(1280, counts.Sum());
        Assert.Equal(0, s.StandingTexels());
    }

    [Fact]
    public void Erase_SameAreaTwice_SecondCallClearsNothingAndStaysSilent()
    {
        var s = TenByEight();
        var bounds = new WorldRect(new Vector2(0, 3), new Vector2(2, 5));
        // The first erase happens before the recorders subscribe, so they see the second call
        // alone.
        s.Map.Erase(bounds, Everywhere);
        var one = s.RecordErasedOne();
        var counts = GrassScene.Record(s.Map.Erased);
        var totals = GrassScene.Record(s.Map.ErasedTotal);
        int progressCalls = s.Profile.Progress.Count;
        int version = s.Map.Texture.Version;

        s.Map.Erase(bounds, Everywhere);

        Assert.Empty(one);
        Assert.Empty(counts);
        Assert.Single(totals); // only the value a new subscriber is given
        Assert.Equal(progressCalls, s.Profile.Progress.Count);
        // An unchanged version shows that the texture was not written at all, not even with equal
        // values.
        Assert.Equal(version, s.Map.Texture.Version);
    }

    [Fact]
    public void Erase_BoundsReachingPastTheArea_AreClippedToTheTexture()
    {
        var s = TenByEight();
        // Discards the marks left by filling the texture at start-up, so Dirty describes the
        // coming erase alone.
        s.Map.Texture.ClearDirty();

        s.Map.Erase(Huge, Everywhere);

        Assert.Equal(1280, s.Map.ErasedTotal.CurrentValue);
        Assert.Equal(new RectInt(0, 0, 40, 32), s.Map.Texture.Dirty);
    }

    [Fact]
    public void Erase_WaterCellInsideTheArea_IsBlackFromTheStartAndNeverCounted()
    {
        var s = new GrassScene(density: 4);
        s.AddCell(0, 0, EGrass.Green);
        s.AddCell(1, 0, EGrass.None);
        s.AddCell(2, 0, EGrass.Yellow);
        s.Start();
        var one = s.RecordErasedOne();

        // Three cells of 16 texels make 48; the None cell's 16 are left out. If they counted,
        // progress could not reach 1.
        Assert.Equal(32, s.Map.TotalGrassCount);
        // Texel 5 lies at x = 1.25, inside the None cell.
        Assert.Equal(0, s.Map.Texture.GetPixel(5, 2).r);
        s.Map.Erase(Huge, Everywhere);

        Assert.Equal(32, one.Count);
        Assert.DoesNotContain(one, e => e.Type == EGrass.None);
        Assert.Equal(16, one.Count(e => e.Type == EGrass.Yellow && e.Position.X >= 2));
        Assert.Equal(1f, s.Profile.Progress.Single());
    }

    [Fact]
    public void Erase_OneCall_MarksOnlyTheClearedRegionDirtyAndReportsCornersAndKinds()
    {
        var s = new GrassScene(density: 4);
        s.AddCell(0, 0, EGrass.Green);
        s.AddCell(1, 0, EGrass.Yellow);
        s.Start();
        s.Map.Texture.ClearDirty();
        var one = s.RecordErasedOne();

        // the texel row y = 0.25 only, from x = 0.75 to x = 1.25
        s.Map.Erase(new WorldRect(new Vector2(0.7f, 0.2f), new Vector2(1.3f, 0.3f)), static w => w.Y > 0.2f && w.Y < 0.3f);

        // The kind comes from the cell that holds the texel's corner: x = 0.75 is still cell 0,
        // while x = 1 already belongs to cell 1.
        Assert.Equal(new[] { (new Vector2(0.75f, 0.25f), EGrass.Green), (new Vector2(1f, 0.25f), EGrass.Yellow), (new Vector2(1.25f, 0.25f), EGrass.Yellow) }, one);
        // The dirty rectangle is in texels: x = 0.75 × 4 = 3, y = 0.25 × 4 = 1, three wide and one
        // high.
        Assert.Equal(new RectInt(3, 1, 3, 1), s.Map.Texture.Dirty);
        Assert.Equal(3f / 32f, s.Profile.Progress.Single());
    }

    [Fact]
    public void Erase_RaisesEachTexelThenTheCountThenTheTotalThenReportsProgress()
    {
        var s = TenByEight(new RectInt(0, 0, 10, 8));
        var journal = new List<string>();
        s.Map.ErasedOne.Subscribe(e => journal.Add("one"));
        s.Map.Erased.Subscribe(n => journal.Add("erased " + n));
        s.Map.ErasedTotal.Subscribe(t => journal.Add($"total {t} progress calls {s.Profile.Progress.Count}"));
        // Subscribing to the total delivers its current value at once, and that entry must not
        // count as part of the erase.
        journal.Clear();

        // Both ends of the bounds are included: x = 0 and x = 0.25 give two texels, even though
        // the bounds have no height.
        s.Map.Erase(new WorldRect(new Vector2(0, 0), new Vector2(0.25f, 0)), Everywhere);

        // Zero progress calls at the time of the total shows that listeners run before the profile
        // is told.
        Assert.Equal(new[] { "one", "one", "erased 2", "total 2 progress calls 0" }, journal);
        Assert.Equal(2f / 1280f, s.Profile.Progress.Single());
    }

    [Fact]
    public void Erase_WithTheGrassEraseSwitchOff_ClearsNothing()
    {
        var s = TenByEight();
        s.Features.Set(EFeature.GrassErase, false);

        s.Map.Erase(Huge, Everywhere);

        Assert.Equal(0, s.Map.ErasedTotal.CurrentValue);
        Assert.Equal(1280, s.StandingTexels());
        Assert.Empty(s.Profile.Progress);
    }

    [Theory]
    [InlineData(0.125f, 0.375f, 0, 2)]   // halves go to the even neighbour: 0.5 → 0, 1.5 → 2
    [InlineData(0.625f, 0.875f, 2, 4)]   // 2.5 → 2, 3.5 → 4
    [InlineData(0.3f, 0.2f, 1, 1)]
    [InlineData(-1.2f, 0f, -5, 0)]       // outside the area is not clamped here
    public void WorldToTexture_RoundsToNearestWithHalvesToEven(float x, float z, int tx, int ty)
    {
        var s = TenByEight(new RectInt(0, 0, 10, 8));
        Assert.Equal(new Vector2Int(tx, ty), s.Map.WorldToTexture(new Vector2(x, z)));
    }
}
