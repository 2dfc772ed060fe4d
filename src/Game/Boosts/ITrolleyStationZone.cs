using System.Numerics;

namespace Game.Boosts;

/// <summary>
/// The current island's trolley station as far as the boosters care: whether there is one that has started,
/// and whether a ground point lies near its box. Boosters keep clear of it.
/// </summary>
public interface ITrolleyStationZone
{
    /// <summary>The current island has a trolley station and it has started; false when there is none.</summary>
    bool IsActive { get; }

    /// <summary>Whether the ground point (x, z) lies within <paramref name="extendedDistance"/> of the station's box.</summary>
    bool IsPointInsideZone(Vector2 point, float extendedDistance);
}

/// <summary>An island without a trolley station: nothing is forbidden.</summary>
public sealed class NoTrolleyStation : ITrolleyStationZone
{
    public bool IsActive => false;
    public bool IsPointInsideZone(Vector2 point, float extendedDistance) => false;
}
