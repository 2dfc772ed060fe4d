/*
 * Checks that standing in one of two zones swaps the player between the vehicle and the walking
 * body. Scene wires the switcher to both zones and starts it. The tests then change who stands
 * where and read three results: the journal of steps, the current avatar and the camera's target.
 * Journals are compared whole, so the order of the steps is checked too.
 */
using System.Numerics;
using Game.Buildings;
using Game.Cameras;

namespace Game.Tests.Cameras;

public class HeroAvatarSwitcherTests
{
    private static (CameraScene s, Zone driver, Zone farmer) Scene(EAvatar start = EAvatar.Driver)
    {
        var s = new CameraScene();
        var switcher = s.Scene.CreateObject("AvatarSwitcher");
        var driver = s.Scene.CreateObject("DriverZone").AddComponent<Zone>();
        var farmer = s.Scene.CreateObject("FarmerZone").AddComponent<Zone>();
        switcher.AddComponent(new HeroAvatarSwitcher(driver, farmer));
        // Set before Start, so the switcher starts with this body already in use.
        s.Game.AcitveAvatar.Value = start;
        // The bodies stand apart so the journal shows whose spot was used: "4,1" is the hero's X
        // and Z.
        s.Hero.Transform.Position = new Vector3(4, 0, 1);
        s.Farmer.Transform.Position = new Vector3(-2, 0, 7);
        s.Start();
        return (s, driver, farmer);
    }

    [Fact]
    public void FarmerZoneAlone_GetsOutOfTheVehicle_DriverZoneAlone_GetsBackIn()
    {
        var (s, driver, farmer) = Scene();
        farmer.SetHeroInside(true);
        Assert.Equal(new[] { "hero stops driving", "hero off", "farmer on at 4,1" }, s.Journal);
        Assert.Equal(EAvatar.Farmer, s.Game.AcitveAvatar.Value);
        Assert.Same(s.Farmer.Transform, s.IslandCamera.Follow);

        s.Journal.Clear();
        s.Farmer.Transform.Position = new Vector3(-3, 0, 5); // walked over to the vehicle
        // Left before the driver zone is entered, because two occupied zones switch nothing.
        farmer.SetHeroInside(false);
        driver.SetHeroInside(true);
        Assert.Equal(new[] { "farmer off", "hero on at -3,5", "hero drives" }, s.Journal);
        Assert.Equal(EAvatar.Driver, s.Game.AcitveAvatar.Value);
        Assert.Same(s.Hero.Transform, s.IslandCamera.Follow);
    }

    [Theory]
    [InlineData(EAvatar.Driver)]
    [InlineData(EAvatar.Farmer)]
    public void BothZonesOccupied_OrTheZoneOfTheCurrentBody_SwitchesNothing(EAvatar start)
    {
        var (s, driver, farmer) = Scene(start);
        // The zone of the body already in use first, then the other one as well.
        (start == EAvatar.Driver ? driver : farmer).SetHeroInside(true);
        (start == EAvatar.Driver ? farmer : driver).SetHeroInside(true);
        Assert.Empty(s.Journal);
        Assert.Equal(start, s.Game.AcitveAvatar.Value);
    }
}
