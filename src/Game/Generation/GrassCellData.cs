using Engine.Mathematics;

namespace Game.Generation;

/// <summary>
/// One grass cell of an island (one world unit square at its grid position). Cells of the two bottom
/// rows are laid out but hidden; the ten bottom rows, nearest the camera, always draw the most
/// detailed level instead of switching levels by distance.
/// </summary>
public struct GrassCellData : IEquatable<GrassCellData>
{
    public Vector2Int GridPos;
    public EGrass Type;
    public bool Active;
    /// <summary>True when the cell keeps its most detailed level at every distance.</summary>
    public bool FixedLod;

    public GrassCellData(Vector2Int gridPos, EGrass type, bool active, bool fixedLod)
    {
        GridPos = gridPos;
        Type = type;
        Active = active;
        FixedLod = fixedLod;
    }

    public readonly bool Equals(GrassCellData o) => GridPos == o.GridPos && Type == o.Type && Active == o.Active && FixedLod == o.FixedLod;
    public override readonly bool Equals(object? obj) => obj is GrassCellData o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(GridPos, Type, Active, FixedLod);
}
