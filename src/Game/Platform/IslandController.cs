using Engine.Core;
using Engine.Injection;
using Game.Core;

namespace Game.Platform;

/// <summary>Starts the island: on its first frame it announces that the island is up.</summary>
public sealed class IslandController : Component
{
    [Inject] private IScenesManager _scenesManager = null!;

    protected override void Start() => _scenesManager.NotifyIslandLoaded();
}
