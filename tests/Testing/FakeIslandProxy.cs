using System.Numerics;
using Engine.Injection;
using Game;
using Game.Configs;
using Game.Grass;
using Game.Hays;
using Game.Platform;
using Game.Trolley;
using R3;

namespace Testing;

/// <summary>The island facade with its events raised by hand: cuts of a grass type or at a place, island loads.</summary>
public sealed class FakeIslandProxy : IIslandProxy
{
    public readonly Subject<(Vector2 Position, EGrass Type)> Erased = new();
    public readonly Subject<Unit> Loaded = new();

    public ReadOnlyReactiveProperty<int> ErasedTotal { get; } = new ReactiveProperty<int>(0);
    public Observable<(Vector2 Position, EGrass Type)> ErasedOne => Erased;
    public Observable<Unit> OnIslandLoaded => Loaded;
    public ReactiveProperty<bool> IsUiDisabled { get; } = new(false);
    public LevelGenConfig LevelGenConfig { get; } = new();
    public IGrassMap? GrassMap { get; set; }
    public ComponentPool<Hay>? HayPool { get; set; }
    public ITrolleyBuilding? TrolleyBuilding { get; set; }
    public void AddCircleEraser(IGrassCircleEraser eraser) { }
    public void RemoveCircleEraser(IGrassCircleEraser eraser) { }

    /// <summary>Adds a grass kind with its hardness to the island's level.</summary>
    public FakeIslandProxy WithGrass(EGrass type, int hardness)
    {
        LevelGenConfig.Grass.Add(new LevelGrassData { Color = type, Hardness = hardness });
        return this;
    }

    /// <summary>Cuts <paramref name="texels"/> texels of <paramref name="type"/> at the origin.</summary>
    public void Cut(EGrass type, int texels = 1)
    {
        for (int i = 0; i < texels; i++) Erased.OnNext((Vector2.Zero, type));
    }

    /// <summary>Cuts one green texel at map position (x, y).</summary>
    public void Cut(float x, float y) => Erased.OnNext((new Vector2(x, y), EGrass.Green));
}
