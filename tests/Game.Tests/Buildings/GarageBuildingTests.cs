/*
 * Follows the garage as it swaps the player between vehicle and farmer. Tests set the zone's flag
 * by hand through `Pass` and step the scene while the vehicle rolls in, then read the shared
 * journal, the active avatar and `Inside`, which tells which of the two is parked. One entry parks
 * the vehicle, the next brings it back, and the entry made on the way out must do nothing.
 */
using System.Numerics;
using Game.Buildings.Garage;
using Game.Configs;

namespace Game.Tests.Buildings;

public sealed class GarageBuildingTests
{
    /// <summary>
    /// The zone lies 1.6 in front of the garage: -12 + 1.6 = -10.4, the z at which `Scene` places
    /// the hero.
    /// </summary>
    private static readonly BuildingPlaceConfig Place = new() { Type = EBuilding.Garage, Position = new Vector2(0f, -12f), Zone = new Vector2(0f, 1.6f), ZoneHalfSize = new Vector2(1.4f, 1f) };

    private static (BuildingScene s, GarageBuilding garage) Scene(int maxLevel = 3, bool farmerSystem = true)
    {
        var s = new BuildingScene().WithFarmerStandIn();
        // The version and the reached level are set before the garage is built and the scene
        // started, so it starts in the state under test.
        s.Version.WithFarmerSystem = farmerSystem;
        s.Profiles.Profile.MaxLevelReached.Value = maxLevel;
        // The point (-2, -11.5) is where the farmer appears, as the journal line `farmer on at
        // -2,-11.5` shows.
        var garage = GarageBuilder.Build(s.Scene.CreateObject("Pier").Transform, Place, new Vector2(-2f, -11.5f), 0f);
        s.Hero.Transform.Position = new Vector3(0f, 0.05f, -10.4f);
        s.Start();
        return (s, garage);
    }

    private static void Pass(GarageBuilding garage, bool inside) => garage.Zone.SetHeroInside(inside);

    [Fact]
    public void Entries_ParkThenWalk_ThenDriveAgain_AndTheWayOutParksNothing()
    {
        var (s, garage) = Scene();
        Pass(garage, true);
        Assert.Equal(EAvatar.Farmer, s.Game.AcitveAvatar.Value); // at once, while the vehicle rolls in
        Assert.Empty(s.Journal);
        s.Step(60);
        Assert.Equal(new[] { "hero stops driving", "farmer on at -2,-11.5" }, s.Journal);
        Assert.Equal(-13.5f, s.Hero.Transform.Position.Z, 2); // on the spot inside
        Assert.Equal(EAvatar.Driver, garage.Inside);

        Pass(garage, false); // the vehicle rolled out of the zone into the garage
        s.Journal.Clear();
        Pass(garage, true); // the farmer walks in
        Assert.Equal(new[] { "hero drives", "farmer off" }, s.Journal);
        Assert.Equal(EAvatar.Driver, s.Game.AcitveAvatar.Value);

        s.Journal.Clear();
        // The farmer's entry ends here. The next entry is the vehicle leaving, which must not
        // count as a new arrival.
        Pass(garage, false);
        Pass(garage, true); // the vehicle drives out through the zone
        Pass(garage, false);
        // Parking takes effect late, so the journal is checked only after enough frames for a
        // wrong one to show.
        s.Step(60);
        Assert.Empty(s.Journal);
        Pass(garage, true); // and back in later
        s.Step(60);
        Assert.Equal(new[] { "hero stops driving", "farmer on at -2,-11.5" }, s.Journal);
        s.Dispose();
    }

    [Fact]
    public void Travel_WhileWalking_PutsThePlayerBackInTheVehicle()
    {
        var (s, garage) = Scene();
        Pass(garage, true);
        s.Step(60);
        s.Journal.Clear();
        s.Game.GoToIsland(2);
        Assert.Equal(new[] { "hero drives", "farmer off" }, s.Journal);
        Assert.Equal(EAvatar.Driver, s.Game.AcitveAvatar.Value);
        // The roles have swapped: the vehicle is out again and the farmer is the one inside.
        Assert.Equal(EAvatar.Farmer, garage.Inside);
        s.Dispose();
    }

    [Fact]
    public void DriverZoneElsewhere_LeavesTheGarageReadyToParkAgain()
    {
        var (s, garage) = Scene();
        Pass(garage, true);
        s.Step(60);
        Pass(garage, false);
        // The change comes from outside the garage, which still holds the vehicle as parked. The
        // next entry must park at once and not be skipped as a way out.
        s.Game.AcitveAvatar.Value = EAvatar.Driver; // the avatar switcher put the player back in
        s.Journal.Clear();
        Pass(garage, true);
        Assert.Equal(EAvatar.Farmer, s.Game.AcitveAvatar.Value);
        s.Dispose();
    }

    [Theory]
    [InlineData(2, true)]   // locked until island 3
    [InlineData(3, false)]  // no farmer in this release
    public void Entry_LockedOrWithoutFarmers_SwitchesNothing(int maxLevel, bool farmerSystem)
    {
        var (s, garage) = Scene(maxLevel, farmerSystem);
        Pass(garage, true);
        s.Step(60);
        Assert.Empty(s.Journal);
        Assert.Equal(EAvatar.Driver, s.Game.AcitveAvatar.Value);
        // Without the farmer system the whole garage object is switched off, while a garage that
        // is only locked stays visible.
        Assert.Equal(farmerSystem, garage.GameObject.ActiveSelf);
        s.Dispose();
    }
}
