using System.Numerics;
using Engine.Injection;
using Game.Configs;
using Game.Grass;
using Game.Hays;
using Game.Trolley;
using R3;

namespace Game.Platform;

/// <summary>
/// How services that outlive an island reach the current one: its grass events, its level settings,
/// its grass map and the circle erasers that bend its grass.
/// </summary>
public interface IIslandProxy : IIslandGrassFacade
{
    /// <summary>The current island's count of mowed grass texels (the last island's until the next reports).</summary>
    ReadOnlyReactiveProperty<int> ErasedTotal { get; }
    /// <summary>Every grass texel mowed on the current island: its world x–z corner and its grass kind.</summary>
    Observable<(Vector2 Position, EGrass Type)> ErasedOne { get; }
    /// <summary>Raised once the proxy has rewired itself to a newly loaded island.</summary>
    Observable<Unit> OnIslandLoaded { get; }
    /// <summary>The developer overlay sets it to hide the gameplay interface.</summary>
    ReactiveProperty<bool> IsUiDisabled { get; }
    /// <summary>The current island's level settings, asked of its level generator at every call.</summary>
    LevelGenConfig LevelGenConfig { get; }
    /// <summary>The current island's pool of hay pieces, where every user gives its pieces back; null until the first island is in.</summary>
    ComponentPool<Hay>? HayPool { get; }
    /// <summary>The current island's trolley station; null while the island has none.</summary>
    ITrolleyBuilding? TrolleyBuilding { get; }
}
