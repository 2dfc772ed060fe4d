using System.Numerics;
using Game.Boosts;
using Game.Platform;

namespace Game.Trolley;

/// <summary>The current island's trolley station as the boosters see it, through the island facade.</summary>
public sealed class TrolleyStationZone : ITrolleyStationZone
{
    private readonly IIslandProxy _islandProxy;

    public TrolleyStationZone(IIslandProxy islandProxy) => _islandProxy = islandProxy;

    public bool IsActive => _islandProxy.TrolleyBuilding is { IsInitialized: true };

    public bool IsPointInsideZone(Vector2 point, float extendedDistance) =>
        _islandProxy.TrolleyBuilding is { IsInitialized: true } building && building.IsPointInsideZone(point, extendedDistance);
}
