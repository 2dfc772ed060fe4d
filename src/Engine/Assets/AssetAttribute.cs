namespace Engine.Assets;

/// <summary>
/// Marks a string field (or a list of strings) of a data record as the name of an asset of one kind,
/// so loaders can check the name against an <see cref="AssetRegistry"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AssetAttribute : Attribute
{
    public AssetAttribute(AssetKind kind) { Kind = kind; }

    public AssetKind Kind { get; }

    /// <summary>When true an empty name means "no asset" and is accepted.</summary>
    public bool Optional { get; set; }
}
