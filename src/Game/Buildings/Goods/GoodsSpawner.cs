using System.Numerics;
using Engine.Injection;

namespace Game.Buildings.Goods;

/// <summary>Hands out goods items from the home base's pool (40 at first, doubling when it runs dry).</summary>
public sealed class GoodsSpawner
{
    public const int PoolInitialSize = 40;
    public const string GroupName = "Goods";

    private readonly ComponentPool<Goods> _pool;

    public GoodsSpawner(ComponentPool<Goods> pool) => _pool = pool;

    public ComponentPool<Goods> Pool => _pool;

    /// <summary>An item of <paramref name="type"/> at <paramref name="position"/>, unrotated.</summary>
    public Goods Spawn(Vector3 position, EGoods type)
    {
        var goods = _pool.Spawn();
        goods.Transform.Position = position;
        goods.Transform.Rotation = Quaternion.Identity;
        goods.SetType(type);
        return goods;
    }
}
