using Engine.Assets;

namespace Game.Configs;

/// <summary>Shared materials the game swaps in by rule.</summary>
public sealed class MaterialsConfig
{
    /// <summary>Shown on a building that is still locked.</summary>
    [Asset(AssetKind.Material)] public string LockedBuilding = "";
}
