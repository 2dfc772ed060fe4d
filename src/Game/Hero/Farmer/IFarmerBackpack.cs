using Game.Buildings.Goods;

namespace Game.Hero.Farmer;

/// <summary>The farmer's backpack: a stack of up to five goods items.</summary>
public interface IFarmerBackpack
{
    int FreeSpace { get; }
    /// <summary>Hangs <paramref name="goods"/> on top of the stack; ignored when the backpack is full.</summary>
    void LoadGoods(Goods goods);
}
