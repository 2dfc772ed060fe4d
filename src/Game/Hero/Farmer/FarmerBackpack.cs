using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Game.Buildings.Goods;
using Game.Configs;

namespace Game.Hero.Farmer;

/// <summary>The farmer's backpack: goods stack upwards from its pivot, 0.15 apart, five at most; they stay there.</summary>
public sealed class FarmerBackpack : Component, IFarmerBackpack
{
    public const int Capacity = 5;

    private readonly Transform _contentPivot;
    [Inject] private FarmConfig _farmConfig = null!;
    private readonly List<Goods> _content = new(Capacity);
    private Vector3 _offset = new(0f, 0.15f, 0f);

    public FarmerBackpack(Transform contentPivot) => _contentPivot = contentPivot;

    public int FreeSpace => Capacity - _content.Count;
    public IReadOnlyList<Goods> Content => _content;
    /// <summary>The goods template the farm hands out (the goods pool builds from it).</summary>
    public string GoodsPrefab => _farmConfig.GoodsPrefab;

    protected override void Start() => _offset = new Vector3(0f, 0.15f, 0f);

    public void LoadGoods(Goods goods)
    {
        if (FreeSpace <= 0) return;
        _content.Add(goods);
        goods.Transform.SetParent(_contentPivot);
        goods.Transform.LocalPosition = _offset * (_content.Count - 1);
        goods.Transform.LocalRotation = Quaternion.Identity;
    }
}
