using System.Numerics;
using Engine.Mathematics;

namespace Game.Trolley;

/// <summary>
/// Sizes of a trolley station, in its own frame: the trolley waits at the start of its track (the origin),
/// which leaves towards −z, under a canopy; the zone and the cleared ground lie round it.
/// </summary>
public static class TrolleyStationLayout
{
    /// <summary>Half width and depth of the zone the vehicle drives into.</summary>
    public static readonly Vector2 ZoneHalfSize = new(2.1f, 1.9f);
    /// <summary>Half width and depth of the station's ground, cleared of grass when it is taken.</summary>
    public static readonly Vector2 GroundHalfSize = new(2.4f, 2.4f);
    /// <summary>Pieces across and along one layer of the trolley's load, and its layers.</summary>
    public static readonly Vector3Int StackLayer = new(3, 0, 4);
    public const int StackLevels = 50;
    /// <summary>Height of the wagon's bed, where the load stands.</summary>
    public const float BedHeight = 0.62f;
    /// <summary>Height of the rails' top above the ground.</summary>
    public const float RideHeight = 0.16f;
    /// <summary>Width of the strip the trolley mows along its way.</summary>
    public const float MowWidth = 1.5f;
}
