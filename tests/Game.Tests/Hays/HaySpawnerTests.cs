/*
 * Checks how HaySpawner turns cut texels into hay pieces, and how a piece goes from popping out to
 * lying ready for collection. Build puts the spawner in a HayScene before the scene starts; the
 * tests then call OnErased themselves and read the outcome from the stats, the pool and the piece.
 */
using System.Numerics;
using Game.Core;
using Game.Hays;

namespace Game.Tests.Hays;

public sealed class HaySpawnerTests
{
    private static (HayScene Scene, HaySpawner Spawner) Build()
    {
        var scene = new HayScene();
        var spawner = scene.Scene.CreateObject("Spawner").AddComponent<HaySpawner>();
        scene.Start();
        return (scene, spawner);
    }

    [Fact]
    public void OnErased_DensityTwoOneCellAPiece_EveryFourthTexelMakesAPiece()
    {
        var (scene, spawner) = Build();
        using var _ = scene;
        var made = new List<int>();
        for (int i = 1; i <= 12; i++)
        {
            // Comparing the spawn count around each call tells which texel produced a piece, not
            // just how many came out.
            long before = scene.Stats.Spawned;
            spawner.OnErased(new Vector2(i, 3f), EGrass.Yellow);
            if (scene.Stats.Spawned > before) made.Add(i);
        }
        // Density 2 gives 2 × 2 = 4 texels a cell, and one cell makes one piece.
        Assert.Equal(new[] { 4, 8, 12 }, made);
        Assert.Equal(3, scene.Pool.NumActive);
        // Twelve texels are exactly three pieces, so no remainder is carried over.
        Assert.Equal(0f, spawner.Resource, 5);
    }

    [Fact]
    public void OnErased_Piece_PopsOutBackwardsGrowsAndLandsOnTheHayLayer()
    {
        var (scene, spawner) = Build();
        using var _ = scene;
        for (int i = 0; i < 4; i++) spawner.OnErased(new Vector2(5f, 6f), EGrass.Yellow);
        var live = scene.Pool.Group.GameObject.GetComponentsInChildren<Hay>();
        var hay = Assert.Single(live);
        Assert.Equal(EGrass.Yellow, hay.Type);
        Assert.Equal(Layers.HayJump, hay.GameObject.Layer);
        Assert.False(hay.CanBeCollected);
        // Six frames are about 0.1 s, still early in the 0.6 s jump.
        scene.Step(6);
        Assert.True(hay.Transform.Position.Y > 0.5f, $"at {hay.Transform.Position}");
        Assert.True(hay.Transform.Position.Z < 6f); // the vehicle faces +z, so backwards is −z
        scene.Step(60);
        Assert.Equal(Layers.Hay, hay.GameObject.Layer);
        Assert.True(hay.CanBeCollected);
        Assert.Equal(1f, hay.Transform.LocalScale.X, 3);
        Assert.True(hay.Transform.Position.Y < 0.5f, $"rests at {hay.Transform.Position}");
    }
}
