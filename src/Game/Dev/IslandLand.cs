using System.Numerics;
using Game.Configs;
using Game.Generation;
using Game.Scenes;

namespace Game.Dev;

/// <summary>The ground the bot's mower may drive on at an island, as it reads it from the grass when the island starts.</summary>
public static class IslandLand
{
    /// <summary>Room kept between the body's sides and the water.</summary>
    private const float WidthMargin = 0.12f;

    /// <summary>
    /// The land the mower may drive on: every cell that had grass when the island started, the home base's deck,
    /// and the hidden rows between them wherever the deck or the land above them reaches.
    /// </summary>
    public static NavGrid Build(StandingGrass grass, MowerShape shape)
    {
        var o = grass.Origin;
        var s = grass.Size;
        int x0 = (int)MathF.Floor(MathF.Min(o.X, PlatformColliders.DeckMinX)) - 2;
        int z0 = (int)MathF.Floor(MathF.Min(o.Y, PlatformColliders.DeckMinZ)) - 2;
        int x1 = (int)MathF.Ceiling(MathF.Max(o.X + s.X, PlatformColliders.DeckMaxX)) + 2;
        int z1 = (int)MathF.Ceiling(MathF.Max(o.Y + s.Y, PlatformColliders.DeckMaxZ)) + 2;
        var grid = new NavGrid(x0, z0, x1 - x0, z1 - z0);
        for (int z = z0; z < z1; z++)
        for (int x = x0; x < x1; x++)
            if (grass.CountCell(x, z) > 0) grid.SetLand(x, z);
        for (int z = (int)PlatformColliders.DeckMinZ; z < (int)PlatformColliders.DeckMaxZ; z++)
        for (int x = (int)PlatformColliders.DeckMinX; x < (int)PlatformColliders.DeckMaxX; x++)
            grid.SetLand(x, z);
        int band = (int)PlatformColliders.DeckMaxZ, above = band + GrassGen.HiddenRows;
        for (int x = x0; x < x1; x++)
        {
            bool deck = x >= PlatformColliders.DeckMinX && x < PlatformColliders.DeckMaxX;
            if (!deck && !grid.IsLandCell(x, above)) continue;
            for (int z = band; z < above; z++) grid.SetLand(x, z);
        }
        Fit(grid, shape);
        return grid;
    }

    /// <summary>
    /// Works out anew where the mower fits on land already laid out, dropping whatever was blocked since. The land
    /// itself stays as it was read at the island's start: the grass mowed since is still ground to drive on.
    /// </summary>
    public static void Fit(NavGrid grid, MowerShape shape) =>
        grid.Build(shape.HalfWidth + WidthMargin, MathF.Sqrt(shape.HalfWidth * shape.HalfWidth + shape.Front * shape.Front) + 0.2f);

    /// <summary>Takes every building's body on the home base, and the room the mower's sides need round it, out of the grid.</summary>
    public static void BlockBuildings(NavGrid grid, MowerShape shape, PlatformConfig platform)
    {
        float margin = shape.HalfWidth + 0.3f;
        foreach (var place in platform.Buildings)
        {
            var (min, max) = HomeBaseBuilder.Footprint(place.Type);
            for (float z = min.Y - margin; z <= max.Y + margin * 0.5f; z += NavGrid.Spacing)
            for (float x = min.X - margin; x <= max.X + margin; x += NavGrid.Spacing)
            {
                var p = place.ToWorld(new Vector3(x, 0f, z));
                grid.Block(new Vector2(p.X, p.Z));
            }
        }
    }
}
