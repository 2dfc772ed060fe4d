using Engine.Injection;
using Engine.Rendering;
using Game.Configs;

namespace Game.Hays;

/// <summary>One shared material per grass kind, in the kind's hay colour, so painting a piece is a reference swap.</summary>
public sealed class HayPropBlocks : IHayPropBlocks, IInitializable
{
    private readonly GrassTypesConfig _grassTypesConfig;
    private readonly Dictionary<EGrass, Material> _hayColors = new();

    public HayPropBlocks(GrassTypesConfig grassTypesConfig) { _grassTypesConfig = grassTypesConfig; }

    public void Initialize()
    {
        foreach (var (type, data) in _grassTypesConfig.Types)
            _hayColors[type] = new Material(name: "Hay_" + type) { Color = data.HayColor, DrawInstanced = true }; // hundreds of pieces: a draw per kind
    }

    public void SetPropertyBlock(Hay hay, EGrass type)
    {
        if (!_hayColors.TryGetValue(type, out var block)) return;
        hay.MeshRenderer.Material = block;
        hay.Color = _grassTypesConfig.Types[type].HayColor;
    }
}
