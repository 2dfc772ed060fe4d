using System.Numerics;
using Engine.Navigation;
using Game.Configs;
using Game.Generation;
using Game.Grass;
using Game.Scenes;

namespace Game.Tutorial;

/// <summary>The ground the tutorial's trails may run over: the home base's deck and the island's land, minus the buildings' bodies.</summary>
public static class TutorialGround
{
    /// <summary>Texel values above this are standing grass.</summary>
    private const byte Standing = 127;
    /// <summary>Room kept round a building's body, so a trail does not graze its walls.</summary>
    private const float BuildingMargin = 0.6f;

    /// <summary>
    /// A walkable grid of one-unit cells: every cell with standing grass on <paramref name="map"/> (read as the island
    /// starts, before any is cut), the deck, and the hidden rows between them where the deck or the land above reaches.
    /// </summary>
    public static WalkableGrid Build(IGrassMap? map, PlatformConfig platform)
    {
        var tex = map?.Texture;
        var origin = map != null ? map.TextureToWorld(0, 0) : Vector2.Zero;
        float texel = map != null ? (map.TextureToWorld(1, 1) - origin).X : 1f;
        if (!(texel > 0f)) texel = 1f;
        var size = tex != null ? new Vector2(tex.Width * texel, tex.Height * texel) : Vector2.Zero;
        int x0 = (int)MathF.Floor(MathF.Min(tex != null ? origin.X : PlatformColliders.DeckMinX, PlatformColliders.DeckMinX)) - 1;
        int z0 = (int)MathF.Floor(MathF.Min(tex != null ? origin.Y : PlatformColliders.DeckMinZ, PlatformColliders.DeckMinZ)) - 1;
        int x1 = (int)MathF.Ceiling(MathF.Max(tex != null ? origin.X + size.X : PlatformColliders.DeckMaxX, PlatformColliders.DeckMaxX)) + 1;
        int z1 = (int)MathF.Ceiling(MathF.Max(tex != null ? origin.Y + size.Y : PlatformColliders.DeckMaxZ, PlatformColliders.DeckMaxZ)) + 1;
        var grid = new WalkableGrid(new Vector2(x0, z0), x1 - x0, z1 - z0);

        if (tex != null)
        {
            var data = tex.Data;
            for (int y = 0; y < tex.Height; y++)
            for (int x = 0; x < tex.Width; x++)
            {
                if (data[y * tex.Width + x] <= Standing) continue;
                var w = origin + new Vector2(x * texel, y * texel);
                grid.SetWalkable((int)MathF.Floor(w.X) - x0, (int)MathF.Floor(w.Y) - z0);
            }
        }
        grid.SetWalkable(new Vector2(PlatformColliders.DeckMinX, PlatformColliders.DeckMinZ), new Vector2(PlatformColliders.DeckMaxX, PlatformColliders.DeckMaxZ));
        // The island's first rows lie hidden under the deck's edge: open them wherever the deck or the land above reaches.
        int band = (int)PlatformColliders.DeckMaxZ - z0, above = band + GrassGen.HiddenRows;
        for (int x = 0; x < grid.Width; x++)
        {
            float wx = x + x0;
            bool deck = wx >= PlatformColliders.DeckMinX && wx < PlatformColliders.DeckMaxX;
            if (!deck && !grid.IsWalkable(x, above)) continue;
            for (int z = band; z < above; z++) grid.SetWalkable(x, z);
        }
        foreach (var place in platform.Buildings) BlockBuilding(grid, place);
        return grid;
    }

    private static void BlockBuilding(WalkableGrid grid, BuildingPlaceConfig place)
    {
        var (lo, hi) = HomeBaseBuilder.Footprint(place.Type);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector3> corners = [new(lo.X, 0, lo.Y), new(hi.X, 0, lo.Y), new(lo.X, 0, hi.Y), new(hi.X, 0, hi.Y)];
        foreach (var c in corners)
        {
            var w = place.ToWorld(c);
            min = Vector2.Min(min, new Vector2(w.X, w.Z));
            max = Vector2.Max(max, new Vector2(w.X, w.Z));
        }
        grid.SetWalkable(min - new Vector2(BuildingMargin), max + new Vector2(BuildingMargin), false);
    }
}
