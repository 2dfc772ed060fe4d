using System.Numerics;
using Engine.Core;

namespace Game.Scenes;

/// <summary>
/// The solid ground of the home base: the deck's floor and invisible walls on its three sides over the
/// water. The side facing the island stays open: the island's colliders close whatever part of that edge
/// has no land behind it, and their floor runs on under the deck, so the vehicle drives from the deck onto
/// the island's lowest row and back without crossing a seam.
/// </summary>
public static class PlatformColliders
{
    /// <summary>The deck's extent on the ground plane; its edge at <see cref="DeckMaxZ"/> faces the island.</summary>
    public const float DeckMinX = -7f, DeckMaxX = 7f, DeckMinZ = -15f, DeckMaxZ = 0f;
    /// <summary>
    /// How far the deck's own floor lies below the ground. An island's floor covers the deck at ground level, and
    /// a body resting on it sinks less than this, so it never meets the edge of the deck's floor; without an
    /// island the vehicle stands on the deck's floor.
    /// </summary>
    public const float FloorDrop = 0.03f;

    /// <summary>Creates the deck's static colliders under <paramref name="parent"/>; returns their root.</summary>
    public static GameObject Build(Transform parent)
    {
        var root = new GameObject("PlatformColliders", parent) { Layer = 0 };
        const float t = IslandColliders.WallThickness;
        float midX = (DeckMinX + DeckMaxX) * 0.5f, width = DeckMaxX - DeckMinX;
        IslandColliders.Floor(root.Transform, DeckMinX, DeckMinZ, DeckMaxX, DeckMaxZ, -FloorDrop);
        // The back wall covers the corners too, so nothing squeezes out between two walls.
        IslandColliders.Wall(root.Transform, new Vector3(midX, 0, DeckMinZ - t * 0.5f), width + 2 * t, t);
        IslandColliders.Wall(root.Transform, new Vector3(DeckMinX - t * 0.5f, 0, (DeckMinZ + DeckMaxZ) * 0.5f), t, DeckMaxZ - DeckMinZ);
        IslandColliders.Wall(root.Transform, new Vector3(DeckMaxX + t * 0.5f, 0, (DeckMinZ + DeckMaxZ) * 0.5f), t, DeckMaxZ - DeckMinZ);
        return root;
    }
}
