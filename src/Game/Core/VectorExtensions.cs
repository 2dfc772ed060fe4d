using System.Numerics;
using Engine.Mathematics;

namespace Game.Core;

/// <summary>
/// Swizzles, component replacement and quarter turns. Map positions (x, y) are world points (x, 0, y),
/// which is what x0y and xz translate between.
/// </summary>
public static class VectorExtensions
{
    public static Vector3 x0y(this Vector2 v) => new(v.X, 0f, v.Y);
    public static Vector2 xz(this Vector3 v) => new(v.X, v.Z);
    public static Vector3Int x0y(this Vector2Int v) => new(v.x, 0, v.y);
    public static Vector3Int x1y(this Vector2Int v) => new(v.x, 1, v.y);

    public static Vector2 WithX(this Vector2 v, float x) => new(x, v.Y);
    public static Vector2 WithY(this Vector2 v, float y) => new(v.X, y);
    public static Vector3 WithX(this Vector3 v, float x) => new(x, v.Y, v.Z);
    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);
    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);
    public static Vector3 WithXY(this Vector3 v, float x, float y) => new(x, y, v.Z);
    public static Vector3 WithXY(this Vector3 v, Vector2 xy) => new(xy.X, xy.Y, v.Z);
    public static Vector3 WithXZ(this Vector3 v, float x, float z) => new(x, v.Y, z);
    /// <summary>Takes x and z from the 2D vector's x and y.</summary>
    public static Vector3 WithXZ(this Vector3 v, Vector2 xz) => new(xz.X, v.Y, xz.Y);

    public static Vector2Int WithX(this Vector2Int v, int x) => new(x, v.y);
    public static Vector2Int WithY(this Vector2Int v, int y) => new(v.x, y);
    public static Vector3Int WithX(this Vector3Int v, int x) => new(x, v.y, v.z);
    public static Vector3Int WithY(this Vector3Int v, int y) => new(v.x, y, v.z);
    public static Vector3Int WithZ(this Vector3Int v, int z) => new(v.x, v.y, z);
    public static Vector3Int WithXY(this Vector3Int v, Vector2Int xy) => new(xy.x, xy.y, v.z);
    /// <summary>Takes x and z from the 2D vector's x and y.</summary>
    public static Vector3Int WithXZ(this Vector3Int v, Vector2Int xz) => new(xz.x, v.y, xz.y);

    public static Vector2Int Swap(this Vector2Int v) => new(v.y, v.x);
    public static Vector2Int Rotated_cw_90(this Vector2Int v) => new(v.y, -v.x);
    public static Vector2Int Rotated_ccw_90(this Vector2Int v) => new(-v.y, v.x);

    public static Vector2Int Rotated_90(this Vector2Int v, bool clockwise)
    {
        int s = clockwise ? 1 : -1;
        return new(s * v.y, -s * v.x);
    }

    public static Vector2 Rotated_90(this Vector2 v, bool clockwise)
    {
        float s = clockwise ? 1f : -1f;
        return new(s * v.Y, -s * v.X);
    }

    /// <summary>Turns the vector a quarter in place.</summary>
    public static void Rotate_90(this ref Vector2Int v, bool clockwise) => v = v.Rotated_90(clockwise);

    public static Color WithAlpha(this Color c, float alpha) => new(c.r, c.g, c.b, alpha);
}
