namespace Engine.Assets;

/// <summary>The kinds of named assets a configuration record can refer to.</summary>
public enum AssetKind
{
    None = 0,
    /// <summary>An object template the game builds objects from.</summary>
    Template = 1,
    Mesh = 2,
    Material = 3,
    Sprite = 4,
    Scene = 5,
    /// <summary>An object template of a particle effect.</summary>
    ParticleTemplate = 6,
}
