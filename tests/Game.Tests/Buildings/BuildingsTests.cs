using Engine.Rendering;
using Game.Buildings;
using R3;

namespace Game.Tests.Buildings;

public sealed class BuildingsTests
{
    private static (BuildingScene s, BuildingBase a, BuildingBase b, List<string> seen) Scene(EBuilding a, EBuilding b)
    {
        var s = new BuildingScene().WithFarmerStandIn();
        var first = s.Parts("A");
        var second = s.Parts("B");
        var ba = first.Root.AddComponent(new BuildingBase(a, first.Parts));
        var bb = second.Root.AddComponent(new BuildingBase(b, second.Parts));
        var seen = new List<string>();
        s.Buildings.Active.Subscribe(v => seen.Add("active " + v));
        s.Buildings.Closed.Subscribe(v => seen.Add("closed " + v));
        s.Start();
        seen.Clear();
        return (s, ba, bb, seen);
    }

    [Fact]
    public void Zones_EnterLeaveAndTravel_OpenPassingThroughNoneAndCloseOnlyTheOneLeft()
    {
        var (s, upgrade, map, seen) = Scene(EBuilding.Upgrade, EBuilding.Map);
        var interact = new List<bool>();
        upgrade.OnHeroInteract.Subscribe(interact.Add);

        upgrade.Zone.SetHeroInside(true);
        Assert.Equal(new[] { "active Upgrade" }, seen);
        map.Zone.SetHeroInside(true); // straight from one zone into the next: the first screen is hidden first
        upgrade.Zone.SetHeroInside(false); // leaving a zone that is no longer the active one changes nothing
        Assert.Equal(new[] { "active Upgrade", "active None", "active Map" }, seen);

        seen.Clear();
        map.Zone.SetHeroInside(false);
        Assert.Equal(new[] { "active None", "closed Map" }, seen);
        Assert.Equal(new[] { true, false }, interact);

        map.Zone.SetHeroInside(true);
        seen.Clear();
        s.Game.GoToIsland(2);
        // The travel closes the open building; the zone's own reset that follows changes nothing more.
        Assert.Equal(new[] { "closed Map", "active None", "closed None" }, seen);
        s.Dispose();
    }

    [Fact]
    public void Look_LockedByLevel_ShowsTheLockedMaterialAndPadlockUntilTheIslandIsReached()
    {
        var (s, shop, upgrade, _) = Scene(EBuilding.Shop, EBuilding.Upgrade);
        var renderer = shop.GetComponentInChildren<MeshRenderer>()!;
        var padlock = shop.Transform.Find("LockedSign")!.GameObject;
        var basement = shop.Transform.Find("Basement")!.GameObject;
        var outline = shop.Transform.Find("LockedOutline")!.GameObject;
        Assert.True(shop.IsLocked);
        Assert.Equal("LockedBuilding", renderer.Material!.Name);
        Assert.Equal(BuildingBase.LockedTint, renderer.Material.Color);
        Assert.False(basement.ActiveSelf);
        Assert.True(outline.ActiveSelf);
        Assert.True(padlock.ActiveSelf);
        Assert.Equal("Opens on island 2", padlock.GetComponent<WorldText>()!.Text);
        Assert.False(upgrade.IsLocked); // no entry in the unlock table: always open

        // A locked building's zone still reports, so the screens can show that it is locked.
        shop.Zone.SetHeroInside(true);
        Assert.Equal(EBuilding.Shop, s.Buildings.Active.CurrentValue);

        s.Profiles.Profile.MaxLevelReached.Value = 2;
        Assert.False(shop.IsLocked);
        Assert.Equal("A", renderer.Material!.Name);
        Assert.True(basement.ActiveSelf);
        Assert.False(outline.ActiveSelf);
        Assert.False(padlock.ActiveSelf);
        s.Dispose();
    }
}
