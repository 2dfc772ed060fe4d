/*
 * Checks the shipped home base layout as flat geometry. Zones turns the buildings and the two pads
 * into axis-aligned rectangles, and the tests compare these with the deck's bounds, with one
 * another and with squares around the spots where the vehicle or the farmer is put. The rectangles
 * are Vector2 pairs whose Y holds the world z.
 */
using System.Numerics;
using Engine.Assets;
using Game.Configs;
using Game.Scenes;
using Game.Tests.Configs;

namespace Game.Tests.Scenes;

/// <summary>The home base's layout file as the game ships it: every zone on the deck, none on another, and the spots the game puts the player clear of all.</summary>
public sealed class PlatformLayoutTests
{
    private static readonly PlatformConfig Layout = new ConfigLoader(new AssetRegistry()).LoadRecord<PlatformConfig>(RealConfigTests.DataDir());

    private static List<(string Name, Vector2 Min, Vector2 Max)> Zones()
    {
        var zones = new List<(string, Vector2, Vector2)>();
        foreach (var b in Layout.Buildings)
        {
            // Zones are turned with their building; a quarter turn swaps their sides.
            var half = MathF.Abs(MathF.Sin(b.Yaw * MathF.PI / 180f)) > 0.5f ? new Vector2(b.ZoneHalfSize.Y, b.ZoneHalfSize.X) : b.ZoneHalfSize;
            // Yaw is in degrees. At 90 the sine is 1 and a half size of (2, 1) becomes (1, 2); at
            // 0 or 180 it is about 0 and the sides stay.
            zones.Add((b.Type.ToString(), b.ZoneCenter - half, b.ZoneCenter + half));
        }
        zones.Add(("DriverZone", Layout.DriverZone.Center - Layout.DriverZone.HalfSize, Layout.DriverZone.Center + Layout.DriverZone.HalfSize));
        zones.Add(("FarmerZone", Layout.FarmerZone.Center - Layout.FarmerZone.HalfSize, Layout.FarmerZone.Center + Layout.FarmerZone.HalfSize));
        return zones;
    }

    [Fact]
    public void Zones_LieOnTheDeckApartFromEachOther()
    {
        var zones = Zones();
        // Every building of the layout and the two pads, whatever their number.
        Assert.Equal(Layout.Buildings.Count + 2, zones.Count);
        // Each pair is compared once, and strictly, so zones may touch along an edge.
        for (int i = 0; i < zones.Count; i++)
        {
            var (name, min, max) = zones[i];
            Assert.True(min.X >= PlatformColliders.DeckMinX && max.X <= PlatformColliders.DeckMaxX && min.Y >= PlatformColliders.DeckMinZ && max.Y <= PlatformColliders.DeckMaxZ, $"{name} leaves the deck");
            for (int j = i + 1; j < zones.Count; j++)
                Assert.False(min.X < zones[j].Max.X && zones[j].Min.X < max.X && min.Y < zones[j].Max.Y && zones[j].Min.Y < max.Y, $"{name} and {zones[j].Name} overlap");
        }
    }

    [Theory]
    [InlineData("vehicle start", 0f, -4.5f, 1.35f)]
    [InlineData("upgrade screen spot", -1.2f, -1.8f, 1.35f)]
    [InlineData("shop screen spot", 1.2f, -1.8f, 1.35f)]
    public void Spots_WhereTheGamePutsTheVehicle_TouchNoZone(string what, float x, float z, float reach)
    {
        // The reach is half the side of a square around the spot: the vehicle start covers x −1.35
        // to 1.35 and z −5.85 to −3.15.
        foreach (var (name, min, max) in Zones())
            Assert.False(x + reach > min.X && x - reach < max.X && z + reach > min.Y && z - reach < max.Y, $"the {what} reaches into {name}");
    }

    [Fact]
    public void FarmerStart_BesideTheGarage_OutsideEveryZone()
    {
        var p = Layout.FarmerStart;
        foreach (var (name, min, max) in Zones())
            Assert.False(p.X + 0.3f > min.X && p.X - 0.3f < max.X && p.Y + 0.3f > min.Y && p.Y - 0.3f < max.Y, $"the farmer starts in {name}");
        // Measured to the centre of the garage's zone, not to its edge.
        Assert.True(Vector2.Distance(p, Layout.Building(EBuilding.Garage)!.ZoneCenter) < 3f);
    }
}
