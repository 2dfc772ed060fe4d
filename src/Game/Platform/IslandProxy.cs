using Engine.Injection;
using Game.Core;
using R3;

namespace Game.Platform;

/// <summary>Platform-wide facade to the current island; each island container injects it anew.</summary>
public sealed class IslandProxy : IIslandProxy, IInitializable, IDisposable
{
    private readonly IScenesManager _scenesManager;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly Subject<Unit> _onIslandLoaded = new();

    public IslandProxy(IScenesManager scenesManager) { _scenesManager = scenesManager; }

    public Observable<Unit> OnIslandLoaded => _onIslandLoaded;
    public int IslandInjectCount { get; private set; }

    [Inject]
    public void Construct(IslandMarker island) => IslandInjectCount++;

    public void Initialize() =>
        _scenesManager.OnIslandLoaded.Subscribe(this, static (_, self) => self._onIslandLoaded.OnNext(Unit.Default)).AddTo(_lifetimeDisposables);

    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        _onIslandLoaded.Dispose();
    }
}
