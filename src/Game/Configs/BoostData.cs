using Engine.Assets;

namespace Game.Configs;

/// <summary>One boost in play and the pictures the interface shows for it.</summary>
public struct BoostData
{
    public EBoost Type;
    public string Name;
    [Asset(AssetKind.Sprite)] public string Icon;
    [Asset(AssetKind.Sprite)] public string AdsIcon;
    [Asset(AssetKind.Sprite, Optional = true)] public string InteractIcon;
}
