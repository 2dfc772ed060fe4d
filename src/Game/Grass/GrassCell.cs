using Engine.Core;
using Engine.Mathematics;

namespace Game.Grass;

/// <summary>One world-unit square of grass on an island; the grass map covers every active one.</summary>
public sealed class GrassCell : Component
{
    public EGrass Type { get; set; }

    /// <summary>Index 0 is the most detailed level.</summary>
    public List<GrassCellLOD> LODs { get; } = new();

    /// <summary>True when the cell draws its most detailed level at every distance (the rows nearest the camera).</summary>
    public bool FixedLod { get; set; }

    /// <summary>Hidden cells (the island's bottom rows) are laid out but take no part in mowing.</summary>
    public bool IsActive => GameObject.ActiveInHierarchy;

    /// <summary>The map position of the cell: its world (x, z) rounded to the nearest integer, halves to even.</summary>
    public Vector2Int GridPos
    {
        get
        {
            var p = Transform.Position;
            return new Vector2Int((int)MathF.Round(p.X), (int)MathF.Round(p.Z));
        }
    }
}
