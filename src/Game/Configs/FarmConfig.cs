using Engine.Assets;

namespace Game.Configs;

/// <summary>The farm's goods.</summary>
public sealed class FarmConfig
{
    /// <summary>Template of one goods item, used by the goods pool.</summary>
    [Asset(AssetKind.Template)] public string GoodsPrefab = "";
}
