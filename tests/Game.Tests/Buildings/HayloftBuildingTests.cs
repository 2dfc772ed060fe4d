/*
 * Runs a hayloft in a scene stepped by hand and checks how it turns sales into bales and passes
 * them to the farmer. Sell feeds the loft's counter, every tenth piece adds a bale to the stack,
 * and the stack drains into the backpack while the farmer is the active avatar inside the zone.
 * Below level 3 the loft does neither. The tests get a started scene from one helper, then drive
 * it through sales, the zone flag and time steps.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Buildings.Hayloft;
using Game.Configs;

namespace Game.Tests.Buildings;

public sealed class HayloftBuildingTests
{
    private static readonly BuildingPlaceConfig Place = new() { Type = EBuilding.Hayloft, Position = new Vector2(-6f, 0f), Yaw = 90f, Zone = new Vector2(0f, 2.6f), ZoneHalfSize = new Vector2(1.7f, 1.1f) };

    /// <summary>
    /// The level is written before the loft is built, so the loft starts in the right lock state:
    /// the default of 3 opens it, 2 leaves it locked.
    /// </summary>
    private static (BuildingScene s, HayloftBuilding loft) Scene(int maxLevel = 3)
    {
        var s = new BuildingScene().WithFarmerStandIn();
        s.Profiles.Profile.MaxLevelReached.Value = maxLevel;
        var loft = HayloftBuilder.Build(s.Scene.CreateObject("Pier").Transform, Place);
        s.Start();
        return (s, loft);
    }

    [Fact]
    public void SoldPieces_EveryTenthStoresABale_AndFortyFillTheLoft()
    {
        var (s, loft) = Scene();
        var amount = loft.Transform.Find("Amount")!.GameObject.GetComponent<WorldText>()!;
        Assert.Equal("40", loft.Transform.Find("Capacity")!.GameObject.GetComponent<WorldText>()!.Text);
        Assert.Equal("0", amount.Text);

        s.Unload.Sell(9);
        Assert.Equal(0, loft.StackAmount);
        s.Unload.Sell(1);
        Assert.Equal(1, loft.StackAmount);
        s.Unload.Sell(1); // the eleventh makes no second bale
        Assert.Equal(1, loft.StackAmount);
        s.Unload.Sell(9); // the twentieth does
        Assert.Equal(2, loft.StackAmount);
        Assert.Equal("2", amount.Text);

        // With the 20 pieces already sold this would make 202 bales, far beyond the 40 that fit.
        s.Unload.Sell(2000);
        Assert.Equal(HayloftBuilding.StackCapacity, loft.StackAmount);
        Assert.Equal(0, loft.UploadHayCounter); // a full loft stops counting
        s.Dispose();
    }

    [Fact]
    public void Farmer_InTheZone_TakesABaleAtOnceThenEveryHalfSecond_UntilTheBackpackIsFull()
    {
        var (s, loft) = Scene();
        // Seven bales are two more than the backpack holds, so a full backpack, not an empty
        // stack, ends the handover.
        s.Unload.Sell(70);
        s.Game.AcitveAvatar.Value = EAvatar.Farmer;
        loft.Zone.SetHeroInside(true);
        s.Step();
        Assert.Single(s.Farmer.Backpack);
        Assert.Equal(EGoods.Hay, s.Farmer.Backpack[0].Type);
        Assert.Equal(6, loft.StackAmount);
        s.Step(27); // 0.45 s
        Assert.Single(s.Farmer.Backpack);
        // Brings the wait to 31 frames, about 0.52 s, just past the half second.
        s.Step(4);
        Assert.Equal(2, s.Farmer.Backpack.Count);

        s.Step(40, 0.25f);
        Assert.Equal(5, s.Farmer.Backpack.Count); // a full backpack receives nothing more
        Assert.Equal(2, loft.StackAmount);
        s.Dispose();
    }

    [Theory]
    [InlineData(EAvatar.Driver, true)]   // the vehicle in the zone is not the farmer
    [InlineData(EAvatar.Farmer, false)]  // the farmer outside the zone
    public void Bales_NotHandedOver_WithoutTheFarmerInTheZone(EAvatar avatar, bool inside)
    {
        var (s, loft) = Scene();
        s.Unload.Sell(30);
        s.Game.AcitveAvatar.Value = avatar;
        loft.Zone.SetHeroInside(inside);
        // 2.5 s would be long enough to hand over all three bales.
        s.Step(10, 0.25f);
        Assert.Empty(s.Farmer.Backpack);
        Assert.Equal(3, loft.StackAmount);
        s.Dispose();
    }

    [Fact]
    public void Locked_CountsNoSaleAndHandsNothingOver_UntilItsIslandIsReached()
    {
        var (s, loft) = Scene(maxLevel: 2);
        var renderer = loft.GetComponentInChildren<MeshRenderer>()!;
        var amount = loft.Transform.Find("Amount")!.GameObject;
        Assert.True(loft.IsLocked);
        Assert.Equal("LockedBuilding", renderer.Material!.Name);
        Assert.False(amount.ActiveSelf);

        s.Unload.Sell(35);
        Assert.Equal(0, loft.StackAmount);
        Assert.Equal(0, loft.UploadHayCounter); // the sales of a locked loft are not banked for later
        // Adds a bale directly, past the sales counter, so that the backpack stays empty because
        // of the lock and not for want of bales.
        loft.StoreBale();
        s.Game.AcitveAvatar.Value = EAvatar.Farmer;
        loft.Zone.SetHeroInside(true);
        s.Step(8, 0.25f);
        Assert.Empty(s.Farmer.Backpack);
        Assert.Equal(1, loft.StackAmount);

        // The unlock follows from the assignment itself: the checks below pass before another
        // frame runs.
        s.Profiles.Profile.MaxLevelReached.Value = 3;
        Assert.False(loft.IsLocked);
        Assert.True(amount.ActiveSelf);
        Assert.NotEqual("LockedBuilding", renderer.Material!.Name);
        s.Step();
        Assert.Single(s.Farmer.Backpack);
        s.Unload.Sell(10);
        // The handover emptied the stack, so this bale comes from the last ten sales; had the
        // earlier 35 been kept, there would be four.
        Assert.Equal(1, loft.StackAmount);
        s.Dispose();
    }
}
