using Engine.Injection;
using Game.Core;
using R3;

namespace Game.Platform;

/// <summary>Run-wide facade to the home base; the platform container injects it when the platform loads.</summary>
public sealed class PlatformProxy : IPlatformProxy, IInitializable, IDisposable
{
    private readonly IScenesManager _scenesManager;
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public PlatformProxy(IScenesManager scenesManager) { _scenesManager = scenesManager; }

    public bool IsPlatformWired { get; private set; }
    public int InjectCount { get; private set; }

    [Inject]
    public void Construct(IIslandProxy islandProxy)
    {
        IslandProxy = islandProxy;
        InjectCount++;
    }

    public IIslandProxy? IslandProxy { get; private set; }

    public void Initialize() =>
        _scenesManager.OnPlatformLoaded.Subscribe(this, static (_, self) => self.IsPlatformWired = true).AddTo(_lifetimeDisposables);

    public void Dispose() => _lifetimeDisposables.Dispose();
}
