using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Physics;
using Game.Buildings.Goods;

namespace Game.Hero.Farmer;

/// <summary>The walking farmer's one outward face, at the root of its object tree: the garage, the avatar switch and the hayloft use it.</summary>
/// <remarks>The farmer is hidden until the player first gets out of the vehicle.</remarks>
public sealed class FarmerFacade : Component, IFarmerFacade
{
    [Inject(Optional = true)] private IFarmerController? _farmerController;
    [Inject(Optional = true)] private IFarmerBackpack? _farmerBackpack;

    private FarmerController Controller => _farmerController as FarmerController
        ?? throw new InvalidOperationException($"FarmerFacade on '{Name}': the farmer's container has not provided its controller (is a FarmerInstaller with an ObjectContext on this object?).");

    private IFarmerBackpack Backpack => _farmerBackpack
        ?? throw new InvalidOperationException($"FarmerFacade on '{Name}': the farmer's container has not provided its backpack.");

    protected override void Start()
    {
        if (!Controller.IsActive.CurrentValue) GameObject.SetActive(false);
    }

    public void SetActive(bool state)
    {
        Controller.SetActive(state);
        GameObject.SetActive(state);
    }

    public void SetActive(bool state, Vector3 position, Quaternion rotation)
    {
        var at = new Vector3(position.X, Transform.Position.Y, position.Z);
        Transform.Position = at;
        Transform.Rotation = rotation;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Position = at;
            body.Rotation = rotation;
        }
        SetActive(state);
    }

    public void LoadGoods(Goods goods) => Backpack.LoadGoods(goods);

    public int FreeBackpackSpace => Backpack.FreeSpace;
}
