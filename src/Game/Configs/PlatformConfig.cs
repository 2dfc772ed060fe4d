using System.Numerics;
using Game.Props;

namespace Game.Configs;

/// <summary>
/// The home base's layout: the painted lots, where each building stands with its zone, the rail track the
/// trolleys ride in on, the zones of the whole building area and of the farmer, the farmer's first spot and the
/// deck's props.
/// </summary>
public sealed class PlatformConfig
{
    /// <summary>Painted rectangles on the deck under the buildings, x–z corners.</summary>
    public List<PlatformLotConfig> Lots = new();
    public List<BuildingPlaceConfig> Buildings = new();
    public PlatformTrackConfig Track = new();
    /// <summary>Round the whole area of the buildings.</summary>
    public PlatformAreaConfig BuildingsZone = new();
    /// <summary>Where the farmer gets back into the vehicle.</summary>
    public PlatformAreaConfig DriverZone = new();
    /// <summary>Where the vehicle may be left to walk on.</summary>
    public PlatformAreaConfig FarmerZone = new();
    /// <summary>Where the farmer first shows up after the vehicle is parked, and its heading in degrees.</summary>
    public Vector2 FarmerStart;
    public float FarmerYaw;
    /// <summary>Props on the deck, [kind, x, z, yaw] each.</summary>
    public List<PropData> Props = new();
    public Vector3 WeatherVane;

    /// <summary>The place of the building of <paramref name="type"/>, or null when the home base has none.</summary>
    public BuildingPlaceConfig? Building(EBuilding type)
    {
        for (int i = 0; i < Buildings.Count; i++)
            if (Buildings[i].Type == type) return Buildings[i];
        return null;
    }
}

/// <summary>The home base's rail track, where every island's trolley ends its ride: a straight run on the deck, x–z.</summary>
public sealed class PlatformTrackConfig
{
    /// <summary>Where the islands' tracks join it (the level tool leads each island's track here).</summary>
    public Vector2 First;
    /// <summary>Its end, at the buffer stop.</summary>
    public Vector2 Last;
}

/// <summary>A painted lot, corners on the ground plane.</summary>
public sealed class PlatformLotConfig
{
    public Vector2 Min;
    public Vector2 Max;
}

/// <summary>A flat area on the deck: centre and half size on the ground plane.</summary>
public sealed class PlatformAreaConfig
{
    public Vector2 Center;
    public Vector2 HalfSize;
}

/// <summary>
/// Where one building stands: the centre of its foot, its turn (its front looks along its own +z), and its
/// zone in its own frame (x across its front, y out of it).
/// </summary>
public sealed class BuildingPlaceConfig
{
    public EBuilding Type;
    public Vector2 Position;
    /// <summary>Degrees about the vertical; 0 faces the island (+z), 90 faces +x.</summary>
    public float Yaw;
    public Vector2 Zone;
    public Vector2 ZoneHalfSize;

    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f);

    /// <summary>A point of the building's frame in the world.</summary>
    public Vector3 ToWorld(Vector3 local) => new Vector3(Position.X, 0f, Position.Y) + Vector3.Transform(local, Rotation);

    /// <summary>World x–z of the zone's centre.</summary>
    public Vector2 ZoneCenter
    {
        get { var p = ToWorld(new Vector3(Zone.X, 0f, Zone.Y)); return new Vector2(p.X, p.Z); }
    }
}
