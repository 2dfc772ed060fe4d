using System.Numerics;
using Engine.Assets;

namespace Game.Configs;

/// <summary>One vehicle skin: its price, shop picture, body and where the driver sits on it.</summary>
public sealed class SkinConfig
{
    /// <summary>Gems.</summary>
    public int Price;
    [Asset(AssetKind.Sprite)] public string Icon = "";
    /// <summary>Template of the skin's body.</summary>
    [Asset(AssetKind.Template)] public string Prefab = "";
    public Vector3 DriverOffset;
    /// <summary>The shop lists skins by ascending order.</summary>
    public int Order;
}
