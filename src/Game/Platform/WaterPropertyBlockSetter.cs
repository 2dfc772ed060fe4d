using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Platform;

/// <summary>
/// One water look (a water material and its colours) and the water surfaces that should wear it;
/// <see cref="Apply"/> puts the look on all of them at once.
/// </summary>
public sealed class WaterPropertyBlockSetter : Component
{
    public const string ShallowColorProperty = "_ShallowColor";
    public const string DeepColorProperty = "_DeepColor";

    /// <summary>The water material (shader, textures, tiling); null keeps each surface's own material.</summary>
    public Material? Material { get; set; }
    public Color ShallowColor { get; set; } = new(0.35f, 0.7f, 0.85f);
    public Color DeepColor { get; set; } = new(0.1f, 0.3f, 0.55f);
    public List<MeshRenderer> Renderers { get; } = new();

    /// <summary>Gives every listed surface the water material and colours.</summary>
    public void Apply()
    {
        if (Material != null) Paint(Material);
        for (int i = 0; i < Renderers.Count; i++)
        {
            var renderer = Renderers[i];
            if (Material != null) renderer.Material = Material;
            else if (renderer.Material != null) Paint(renderer.Material);
        }
    }

    private void Paint(Material material)
    {
        material.Color = ShallowColor;
        material.SetColor(ShallowColorProperty, ShallowColor);
        material.SetColor(DeepColorProperty, DeepColor);
    }
}
