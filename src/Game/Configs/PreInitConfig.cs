using Engine.Assets;

namespace Game.Configs;

/// <summary>Effects started once at boot so their first real use does not stall a frame.</summary>
public sealed class PreInitConfig
{
    [Asset(AssetKind.ParticleTemplate)] public List<string> Particles = new();
}
