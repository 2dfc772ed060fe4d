using Engine.Mathematics;

namespace Game.Generation;

/// <summary>
/// One dug block of an island: a ground block with four side walls in <see cref="EDir"/> order
/// (up, left, down, right). Only walls facing water are visible; visible walls collide, except the
/// down wall of the bottom row, which leaves the island's lower edge open for entry.
/// </summary>
public struct IslandCellData : IEquatable<IslandCellData>
{
    /// <summary>World position of the block's lowest corner.</summary>
    public Vector2Int Position;
    /// <summary>Extent in world cells (the digger's size).</summary>
    public Vector2Int Size;
    /// <summary>Bit <c>1 &lt;&lt; (int)dir</c> set when that side is visible.</summary>
    public byte VisibleSides;
    /// <summary>Bit <c>1 &lt;&lt; (int)dir</c> set when that side's collider is on.</summary>
    public byte CollidingSides;

    public readonly bool IsSideVisible(EDir dir) => (VisibleSides & (1 << (int)dir)) != 0;
    public readonly bool IsSideColliding(EDir dir) => (CollidingSides & (1 << (int)dir)) != 0;

    public readonly bool Equals(IslandCellData o) =>
        Position == o.Position && Size == o.Size && VisibleSides == o.VisibleSides && CollidingSides == o.CollidingSides;
    public override readonly bool Equals(object? obj) => obj is IslandCellData o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(Position, Size, VisibleSides, CollidingSides);
}
