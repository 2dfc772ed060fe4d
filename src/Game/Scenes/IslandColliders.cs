using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Generation;
using Game.Levels;

namespace Game.Scenes;

/// <summary>
/// The solid ground of an island: one floor box under the island and the home base's deck, with its top at
/// ground level, and invisible walls just outside every side that faces water, so the vehicle slides along
/// the shore instead of driving into the sea. The lower edge stays open only where the deck meets it; the
/// rest of that edge, land or water, is walled off.
/// </summary>
/// <remarks>
/// A single floor has no seams. A box-shaped body sinks a little into what carries it, so the edge of a
/// second floor box at the same height would catch it like a kerb. Water inside the floor's rectangle is
/// unreachable behind the walls. The floor also covers the deck, whose own floor lies just below it, so the
/// drive from deck to island crosses no edge either.
/// </remarks>
public static class IslandColliders
{
    /// <summary>Height of the invisible walls above the ground: far above anything that drives.</summary>
    public const float WallHeight = 3f;
    public const float WallThickness = 0.5f;
    /// <summary>Depth of the floor below the ground: thick enough that nothing falls through.</summary>
    public const float FloorThickness = 1f;

    /// <summary>Creates the island's static colliders under <paramref name="parent"/>, open towards the deck; returns their root.</summary>
    public static GameObject Build(Transform parent, IslandScene data)
    {
        var root = new GameObject("IslandColliders", parent) { Layer = 0 };
        var cells = data.IslandCells;
        float minX = PlatformColliders.DeckMinX, maxX = PlatformColliders.DeckMaxX;
        float minZ = PlatformColliders.DeckMinZ, maxZ = PlatformColliders.DeckMaxZ;
        for (int i = 0; i < cells.Count; i++)
        {
            var c = cells[i];
            if (c.Size.x <= 0 || c.Size.y <= 0) continue;
            minX = MathF.Min(minX, c.Position.x);
            minZ = MathF.Min(minZ, c.Position.y);
            maxX = MathF.Max(maxX, c.Position.x + c.Size.x);
            maxZ = MathF.Max(maxZ, c.Position.y + c.Size.y);
        }
        Floor(root.Transform, minX, minZ, maxX, maxZ, 0f);
        var walls = new List<Segment>();
        CollectWalls(cells, PlatformColliders.DeckMinX, PlatformColliders.DeckMaxX, PlatformColliders.DeckMaxZ, walls);
        AddWalls(root.Transform, walls);
        return root;
    }

    /// <summary>A static floor box covering x0…x1, z0…z1 with its top at height <paramref name="top"/>.</summary>
    internal static BoxCollider Floor(Transform parent, float x0, float z0, float x1, float z1, float top)
    {
        var go = new GameObject("Floor", parent);
        go.Transform.LocalPosition = new Vector3((x0 + x1) * 0.5f, top - FloorThickness * 0.5f, (z0 + z1) * 0.5f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(x1 - x0, FloorThickness, z1 - z0);
        // The mower's own rule supplies its grip; contacts take the larger friction of the pair, so the floor adds none.
        box.Friction = 0;
        return box;
    }

    /// <summary>A static wall standing on the ground around <paramref name="groundCentre"/>, reaching down to the floor's bottom.</summary>
    internal static BoxCollider Wall(Transform parent, Vector3 groundCentre, float sizeX, float sizeZ)
    {
        var go = new GameObject("Wall", parent);
        go.Transform.LocalPosition = new Vector3(groundCentre.X, (WallHeight - FloorThickness) * 0.5f, groundCentre.Z);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(sizeX, WallHeight + FloorThickness, sizeZ);
        // Contacts take the larger friction of the pair, so a vehicle with little friction of its own glides along.
        box.Friction = 0;
        return box;
    }

    /// <summary>
    /// One segment per colliding side, plus the closed parts of the lower edge: an open down side is only
    /// left open on the entrance line within the entrance's span, and wherever that span has no land
    /// right behind it a wall just inside the line keeps the vehicle off the water.
    /// </summary>
    private static void CollectWalls(IReadOnlyList<IslandCellData> cells, float entranceMinX, float entranceMaxX, float entranceZ, List<Segment> walls)
    {
        var behindEntrance = new List<Segment>();
        for (int i = 0; i < cells.Count; i++)
        {
            var c = cells[i];
            if (c.Size.x <= 0 || c.Size.y <= 0) continue;
            float x0 = c.Position.x, z0 = c.Position.y, x1 = x0 + c.Size.x, z1 = z0 + c.Size.y;
            if (c.IsSideColliding(EDir.Up)) walls.Add(new Segment(EDir.Up, z1, x0, x1));
            if (c.IsSideColliding(EDir.Left)) walls.Add(new Segment(EDir.Left, x0, z0, z1));
            if (c.IsSideColliding(EDir.Right)) walls.Add(new Segment(EDir.Right, x1, z0, z1));
            if (c.IsSideColliding(EDir.Down)) walls.Add(new Segment(EDir.Down, z0, x0, x1));
            else if (c.IsSideVisible(EDir.Down))
            {
                if (z0 != entranceZ) walls.Add(new Segment(EDir.Down, z0, x0, x1));
                else
                {
                    if (x0 < entranceMinX) walls.Add(new Segment(EDir.Down, z0, x0, MathF.Min(x1, entranceMinX)));
                    if (x1 > entranceMaxX) walls.Add(new Segment(EDir.Down, z0, MathF.Max(x0, entranceMaxX), x1));
                }
            }
            if (z0 <= entranceZ && entranceZ < z1) behindEntrance.Add(new Segment(EDir.None, entranceZ, x0, x1));
        }

        behindEntrance.Sort(static (a, b) => a.From.CompareTo(b.From));
        float open = entranceMinX;
        for (int i = 0; i < behindEntrance.Count && open < entranceMaxX; i++)
        {
            var land = behindEntrance[i];
            if (land.From > open) walls.Add(new Segment(EDir.Up, entranceZ, open, MathF.Min(land.From, entranceMaxX)));
            open = MathF.Max(open, land.To);
        }
        if (open < entranceMaxX) walls.Add(new Segment(EDir.Up, entranceZ, open, entranceMaxX));
    }

    /// <summary>Joins touching segments on the same line and side into one wall each.</summary>
    private static void AddWalls(Transform root, List<Segment> walls)
    {
        walls.Sort(static (a, b) =>
        {
            int d = a.Dir.CompareTo(b.Dir);
            if (d != 0) return d;
            d = a.Line.CompareTo(b.Line);
            return d != 0 ? d : a.From.CompareTo(b.From);
        });
        int i = 0;
        while (i < walls.Count)
        {
            var wall = walls[i++];
            while (i < walls.Count && walls[i].Dir == wall.Dir && walls[i].Line == wall.Line && walls[i].From <= wall.To)
                wall = wall with { To = MathF.Max(wall.To, walls[i++].To) };
            AddWall(root, wall);
        }
    }

    private static void AddWall(Transform root, Segment s)
    {
        const float t = WallThickness;
        float mid = (s.From + s.To) * 0.5f, length = s.To - s.From;
        if (length <= 0) return;
        switch (s.Dir)
        {
            case EDir.Up: Wall(root, new Vector3(mid, 0, s.Line + t * 0.5f), length, t); break;
            case EDir.Down: Wall(root, new Vector3(mid, 0, s.Line - t * 0.5f), length, t); break;
            case EDir.Left: Wall(root, new Vector3(s.Line - t * 0.5f, 0, mid), t, length); break;
            case EDir.Right: Wall(root, new Vector3(s.Line + t * 0.5f, 0, mid), t, length); break;
        }
    }

    /// <summary>A stretch From…To along the line at <see cref="Line"/> (z for up and down, x for left and right), on the side <see cref="Dir"/> of the land.</summary>
    private readonly record struct Segment(EDir Dir, float Line, float From, float To);
}
