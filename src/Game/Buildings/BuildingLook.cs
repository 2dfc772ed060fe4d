using Game.Texts;
using System.Numerics;
using Engine.Rendering;

namespace Game.Buildings;

/// <summary>What a building looks like and how much room it takes, in its own frame (its front looks along +z).</summary>
public sealed class BuildingLook
{
    public required string Name { get; init; }
    public required Mesh Mesh { get; init; }
    public required Vector3 SolidCenter { get; init; }
    public required Vector3 SolidSize { get; init; }
    public required Color32 ZoneFill { get; init; }
    public Action<MeshBuilder>? ZoneIcon { get; init; }
    /// <summary>The name shown over the building.</summary>
    public required EText Title { get; init; }
    /// <summary>How many letters its board has room for (the English name's).</summary>
    public required int TitleLetters { get; init; }
    public required Vector3 TitleAt { get; init; }
    public float TitleSize { get; init; } = 0.6f;
    /// <summary>
    /// How far past the zone's centre, away from the camera, the padlock board of the locked building stands: on the
    /// lot's far side, where the building hides the least of it; further for a building that stands in front of its zone.
    /// </summary>
    public float LockedSignBehind { get; init; } = 0.55f;
}
