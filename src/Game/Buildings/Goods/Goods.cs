using Engine.Core;

namespace Game.Buildings.Goods;

/// <summary>One model a goods item can show: its kind and the object that draws it.</summary>
public readonly record struct GoodsModel(EGoods Type, GameObject Model);

/// <summary>An item the farmer carries (a bale from the hayloft, an egg, a bottle of milk…), from the goods pool.</summary>
public sealed class Goods : Component
{
    private readonly IReadOnlyList<GoodsModel> _models;

    public Goods(IReadOnlyList<GoodsModel> models) => _models = models;

    public EGoods Type { get; private set; }

    /// <summary>Shows only the model of <paramref name="type"/>; none for a kind without one.</summary>
    public void SetType(EGoods type)
    {
        Type = type;
        for (int i = 0; i < _models.Count; i++) _models[i].Model.SetActive(_models[i].Type == type);
    }
}
