using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Configs;
using Game.Core;
using Game.Generation;
using Game.Grass;
using Game.UI;
using R3;

namespace Game.Tests.Platform;

/// <summary>Raises the scene announcements when told to; loading is left to the test.</summary>
internal sealed class FakeScenesManager : IScenesManager
{
    /// <summary>
    /// A Subject does not replay, so whoever subscribes after an announcement misses it.
    /// </summary>
    private readonly Subject<Unit> _onIslandLoaded = new();
    private readonly Subject<Unit> _onPlatformLoaded = new();
    public int IslandLoadedCount;

    public Observable<Unit> OnIslandLoaded => _onIslandLoaded;
    public Observable<Unit> OnPlatformLoaded => _onPlatformLoaded;
    public ReadOnlyReactiveProperty<float> SceneLoadProgress { get; } = new ReactiveProperty<float>(0f);
    /// <summary>
    /// The count goes up before subscribers run, so a handler that reads it already sees this
    /// announcement included.
    /// </summary>
    public void NotifyIslandLoaded() { IslandLoadedCount++; _onIslandLoaded.OnNext(Unit.Default); }
    public double LastIslandLoadMs => 0;
    public void NotifyPlatformLoaded() => _onPlatformLoaded.OnNext(Unit.Default);
    public void LoadMain() { }
    public void LoadPlatform() { }
    public void UnloadSplash() { }
    public void LoadIsland() { }
    public void UnloadIsland() { }
    public void UnloadPlatform() { }
    public string IslandSceneName(int levelNumber) => "Island" + levelNumber;
}

/// <summary>A grass map mowed by hand: <see cref="Mow"/> reports one texel as the real map does.</summary>
internal sealed class FakeGrassMap : IGrassMap
{
    private readonly Subject<(Vector2 Position, EGrass Type)> _erasedOne = new();
    private readonly Subject<int> _erased = new();
    /// <summary>
    /// Unlike the two subjects, this hands its current value to a new subscriber, so a late
    /// listener still learns the total.
    /// </summary>
    private readonly ReactiveProperty<int> _erasedTotal = new(0);

    public Observable<(Vector2 Position, EGrass Type)> ErasedOne => _erasedOne;
    public Observable<int> Erased => _erased;
    public ReadOnlyReactiveProperty<int> ErasedTotal => _erasedTotal;
    public Texture2D Texture => throw new NotSupportedException();
    public Vector2Int WorldToTexture(Vector2 worldXZ) => throw new NotSupportedException();
    public Vector2 TextureToWorld(int x, int y) => throw new NotSupportedException();
    public void Erase(WorldRect bounds, Func<Vector2, bool> isInside) => throw new NotSupportedException();

    /// <summary>
    /// The total rises last: during the first texel's ErasedOne event it still reads 0, and it
    /// becomes 1 only after both events have been delivered.
    /// </summary>
    public void Mow(Vector2 position, EGrass type)
    {
        _erasedOne.OnNext((position, type));
        _erased.OnNext(1);
        _erasedTotal.Value++;
    }
}

/// <summary>
/// Keeps erasers in the order they were added, duplicates included, so a double registration shows
/// up when a test compares the list.
/// </summary>
internal sealed class FakeGrassBender : IGrassBender
{
    public readonly List<IGrassCircleEraser> Erasers = new();
    public void AddCircleErasers(IReadOnlyList<IGrassCircleEraser> erasers) => Erasers.AddRange(erasers);
    public void AddCircleEraser(IGrassCircleEraser eraser) => Erasers.Add(eraser);
    /// <summary>
    /// Takes out the first match only, and does nothing when the eraser is not in the list.
    /// </summary>
    public void RemoveCircleEraser(IGrassCircleEraser eraser) => Erasers.Remove(eraser);
}

/// <summary>
/// Has no equality of its own, so list comparisons go by instance; the name only makes failure
/// messages readable.
/// </summary>
internal sealed class FakeEraser(string name) : IGrassCircleEraser
{
    public Vector2 Center => Vector2.Zero;
    public float Radius => 0.5f;
    public void SetActive(bool state) { }
    public override string ToString() => name;
}

internal sealed class FakeLevelGen : IHaveLevelGenConfig
{
    /// <summary>
    /// Settable so that a test can swap the config while the island is running.
    /// </summary>
    public LevelGenConfig LevelGenConfig { get; set; } = new();
}

internal sealed class FakeNavigator : IUiNavigator
{
    /// <summary>
    /// Reports None on subscription and then only changes: opening the screen already shown raises
    /// nothing.
    /// </summary>
    public readonly ReactiveProperty<EScreen> Current = new(EScreen.None);
    public ReadOnlyReactiveProperty<EScreen> Screen => Current;
    public void Open(EScreen screen) => Current.Value = screen;
    public void SetUiDisabled(bool state) { }
}
