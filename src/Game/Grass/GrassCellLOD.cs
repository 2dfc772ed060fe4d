using Engine.Rendering;

namespace Game.Grass;

/// <summary>
/// One level of detail of a grass cell: the mesh and material it is drawn with. The cell template
/// authors the material; at island start the grass service swaps in the shared blade mesh and the
/// run-time material made from that template.
/// </summary>
public sealed class GrassCellLOD
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    /// <summary>Off for levels a cell never switches to (the rows nearest the camera keep level 0).</summary>
    public bool Enabled { get; set; } = true;
}
