using Engine.Mathematics;

namespace Game.Generation;

/// <summary>A side or step direction on the grid; the order is counter-clockwise from up.</summary>
public enum EDir { None = -1, Up = 0, Left = 1, Down = 2, Right = 3 }

public static class EDirExt
{
    public static Vector2Int Vec(this EDir dir) => dir switch
    {
        EDir.Up => Vector2Int.up,
        EDir.Left => Vector2Int.left,
        EDir.Down => Vector2Int.down,
        EDir.Right => Vector2Int.right,
        EDir.None => Vector2Int.zero,
        _ => throw new ArgumentOutOfRangeException(nameof(dir), dir, null),
    };

    /// <summary>The opposite direction; <see cref="EDir.None"/> stays.</summary>
    public static EDir Mirror(this EDir dir) => dir == EDir.None ? EDir.None : (EDir)(((int)dir + 2) % 4);

    /// <summary>The next direction counter-clockwise.</summary>
    public static EDir Next(this EDir dir) => (EDir)(((int)dir + 1) % 4);
}
