using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while enabled.</summary>
public sealed class MeshRenderer : Component, ISwapListItem
{
    int ISwapListItem.SwapIndex { get; set; } = -1;

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    /// <summary>Hidden renderers stay registered but are skipped.</summary>
    public bool Visible { get; set; } = true;
    /// <summary>
    /// Drawn into the sun's shadow map (when opaque; ground, water and grass shaders never are). Flat paint on
    /// the ground turns it off: it would shade nothing and costs a draw.
    /// </summary>
    public bool CastShadows { get; set; } = true;

    protected internal override void OnEnable()
    {
        if (World is { } w) w.Render.Add(this);
    }

    protected internal override void OnDisable()
    {
        if (World is { } w) w.Render.Remove(this);
    }
}
