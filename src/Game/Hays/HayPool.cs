using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Game.Configs;

namespace Game.Hays;

/// <summary>Taking hay pieces from an island's pool and giving them back.</summary>
public static class HayPool
{
    /// <summary>Pieces an island's pool makes when it is built.</summary>
    public const int InitialSize = 1000;
    /// <summary>The group the pool's pieces live under.</summary>
    public const string GroupName = "Hays";

    /// <summary>
    /// A pool of <paramref name="size"/> pieces of the hay template, made and injected by <paramref name="container"/>
    /// under a group in <paramref name="parent"/>; it grows a piece at a time.
    /// </summary>
    public static ComponentPool<Hay> Create(DiContainer container, HayConfig config, Transform parent, int size) =>
        new(container, container.Resolve<TemplateRegistry>().Get(config.Prefab), size, PoolGrowth.OneAtATime, parent, GroupName);

    /// <summary>A piece at <paramref name="position"/>, full size, not collected and free to fall.</summary>
    public static Hay Spawn(this ComponentPool<Hay> pool, Vector3 position)
    {
        var hay = pool.Spawn();
        hay.OnTaken(position);
        return hay;
    }

    /// <summary>
    /// A piece of grass <paramref name="type"/> popping out of the ground at <paramref name="position"/>, as cut grass
    /// makes one: coloured for its kind and counted as spawned.
    /// </summary>
    public static Hay PopOut(this ComponentPool<Hay> pool, Vector3 position, EGrass type, IHayPropBlocks propBlocks, HayStats stats)
    {
        var hay = pool.Spawn(position);
        hay.Type = type;
        propBlocks.SetPropertyBlock(hay, type);
        hay.JumpOut();
        stats.AddSpawned();
        return hay;
    }

    /// <summary>Hides the piece and gives it back; a piece whose island is gone is just dropped.</summary>
    public static void Return(this ComponentPool<Hay> pool, Hay hay)
    {
        if (hay.IsDestroyed || hay.GameObject.IsDestroyed) return;
        pool.Despawn(hay);
    }
}
