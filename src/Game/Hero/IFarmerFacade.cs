using System.Numerics;
using Engine.Core;
using Game.Buildings.Goods;

namespace Game.Hero;

/// <summary>The walking farmer, as the rest of the home base sees it.</summary>
public interface IFarmerFacade
{
    Transform Transform { get; }
    /// <summary>Shows or hides the farmer.</summary>
    void SetActive(bool state);
    /// <summary>Puts the farmer at <paramref name="position"/> facing <paramref name="rotation"/>, then shows or hides it.</summary>
    void SetActive(bool state, Vector3 position, Quaternion rotation);
    /// <summary>Puts <paramref name="goods"/> into the backpack; ignored when it is full.</summary>
    void LoadGoods(Goods goods);
    /// <summary>How many more goods the backpack takes.</summary>
    int FreeBackpackSpace { get; }
}
