using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Game.Configs;
using Game.Core;
using Game.Generation;
using Game.Grass;
using Game.Hays;
using Game.Trolley;
using R3;

namespace Game.Platform;

/// <summary>
/// The home base's one way into the current island. Each island container injects its grass map,
/// grass bender and level generator here; when the island announces itself loaded, the proxy drops
/// its subscriptions to the previous island, follows the new one and hands it the registered erasers.
/// </summary>
/// <remarks>Main thread only. Subscribers of <see cref="OnIslandLoaded"/> find the new island's objects in place.</remarks>
public sealed class IslandProxy : IIslandProxy, IInitializable, IDisposable
{
    private readonly IScenesManager _scenesManager;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly CompositeDisposable _islandDisposables = new();
    private readonly List<IGrassCircleEraser> _erasers = new(32); // every saw disc of the fullest deck, sized at start
    private readonly ReactiveProperty<int> _erasedTotal = new(0);
    private readonly Subject<(Vector2 Position, EGrass Type)> _erasedOne = new();
    private readonly Subject<Unit> _onIslandLoaded = new();

    // Optional so that an island scene still missing one of them loads; such a member keeps the previous island's.
    [Inject(Optional = true)] private IGrassBender? _grassBender;
    [Inject(Optional = true)] private IHaveLevelGenConfig? _haveLevelGenConfig;
    [Inject(Optional = true)] private ITrolleyBuilding? _trolleyBuilding;

    public IslandProxy(IScenesManager scenesManager)
    {
        _scenesManager = scenesManager;
    }

    public ReadOnlyReactiveProperty<int> ErasedTotal => _erasedTotal;
    public Observable<(Vector2 Position, EGrass Type)> ErasedOne => _erasedOne;
    public Observable<Unit> OnIslandLoaded => _onIslandLoaded;
    public ReactiveProperty<bool> IsUiDisabled { get; } = new(false);

    public LevelGenConfig LevelGenConfig => _haveLevelGenConfig?.LevelGenConfig
        ?? throw new InvalidOperationException("IslandProxy: no island has provided its level generator yet, so there is no LevelGenConfig.");

    /// <summary>The current island's hay pool; null until the first island has been injected.</summary>
    [Inject(Optional = true)] public ComponentPool<Hay>? HayPool { get; private set; }

    /// <summary>The current island's grass map; null until the first island has been injected.</summary>
    [Inject(Optional = true)] public IGrassMap? GrassMap { get; private set; }

    /// <summary>The current island's trolley station; null when the island has none (a previous island's is gone with it).</summary>
    public ITrolleyBuilding? TrolleyBuilding =>
        _trolleyBuilding is Component { IsDestroyed: true } ? null : _trolleyBuilding;

    /// <summary>Every circle eraser registered now, kept across islands.</summary>
    public IReadOnlyList<IGrassCircleEraser> Erasers => _erasers;

    public void Initialize() =>
        _scenesManager.OnIslandLoaded.Subscribe(this, static (_, self) => self.Rewire()).AddTo(_lifetimeDisposables);

    public void AddCircleEraser(IGrassCircleEraser eraser)
    {
        _grassBender?.AddCircleEraser(eraser);
        _erasers.Add(eraser);
    }

    public void RemoveCircleEraser(IGrassCircleEraser eraser)
    {
        _grassBender?.RemoveCircleEraser(eraser);
        _erasers.Remove(eraser);
    }

    private void Rewire()
    {
        _islandDisposables.Clear();
        if (GrassMap is { } grassMap)
        {
            grassMap.ErasedTotal.Subscribe(this, static (total, self) => self._erasedTotal.Value = total).AddTo(_islandDisposables);
            grassMap.ErasedOne.Subscribe(this, static (erased, self) => self._erasedOne.OnNext(erased)).AddTo(_islandDisposables);
        }
        _grassBender?.AddCircleErasers(_erasers);
        _onIslandLoaded.OnNext(Unit.Default);
    }

    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        _islandDisposables.Dispose();
        _erasedTotal.Dispose();
        _erasedOne.Dispose();
        _onIslandLoaded.Dispose();
        IsUiDisabled.Dispose();
    }
}
