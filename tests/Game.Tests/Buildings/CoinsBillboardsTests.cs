/*
 * Checks a pool of billboard texts that announce earned coins: the texts are built hidden under a
 * parent, Show borrows one, and Update ages those on display. The allocation test runs the same
 * pair of calls under a counter, after a warm-up.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Buildings.Sell;
using Testing;

namespace Game.Tests.Buildings;

public class CoinsBillboardsTests
{
    [Fact]
    public void CoinsBillboards_Built_HoldHiddenTextsAndShowAmountsWithThem()
    {
        using var t = new SceneTest();
        var parent = t.LiveScene().CreateObject("Billboards").Transform;
        var billboards = new CoinsBillboards(parent, Color.White);
        Assert.Equal(CoinsBillboards.PooledTexts, parent.ChildCount);
        Assert.Empty(t.World.Render.WorldTexts.Texts);

        billboards.Show(37, Vector3.Zero);

        Assert.Equal("+37$", billboards.LastText);
        var shown = Assert.Single(t.World.Render.WorldTexts.Texts);
        Assert.Equal("+37$", shown.Text);
        Assert.Equal(CoinsBillboards.PooledTexts, parent.ChildCount);
    }
}

[Collection(AllocationCollection.Name)]
public class CoinsBillboardsAllocationTests
{
    [Fact]
    public void CoinsBillboards_SalesOfEverNewAmounts_AllocateNothing()
    {
        using var t = new SceneTest();
        var billboards = new CoinsBillboards(t.LiveScene().CreateObject("Billboards").Transform, Color.White);
        // Runs the code once and cycles texts through the pool, so that one-off allocations fall
        // outside the measurement.
        for (int i = 0; i < 10; i++) { billboards.Show(i, Vector3.Zero); billboards.Update(0.5f); }

        long bytes = ThreadAllocations.Measure(() =>
        {
            for (int i = 0; i < 400; i++)
            {
                // Amounts run from 100 to 2893 without repeating, so a string cached by amount
                // could not hide an allocation.
                billboards.Show(100 + i * 7, new Vector3(i, 0, 0)); // a sale every half second, each lives up to 1.3 s
                billboards.Update(0.5f);
            }
        });
        Assert.Equal(0, bytes);
    }
}
