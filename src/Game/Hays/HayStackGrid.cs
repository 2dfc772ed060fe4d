using System.Numerics;
using Engine.Mathematics;

namespace Game.Hays;

/// <summary>
/// Where piece number n sits in a stack whose layers are X × Z pieces: cell (px, layer, pz) filled row by
/// row, layer by layer, and its position in the stack's frame, each layer centred on the origin in x and z.
/// </summary>
public static class HayStackGrid
{
    /// <summary>The cell of piece <paramref name="n"/> (0-based): x across, y the layer, z along.</summary>
    public static Vector3Int Cell(int n, int sizeX, int sizeZ)
    {
        int perLayer = sizeX * sizeZ;
        int r = n % perLayer;
        return new Vector3Int(r % sizeX, n / perLayer, r / sizeX);
    }

    /// <summary>The cube for <paramref name="count"/> pieces: X, the finished layers, Z.</summary>
    public static Vector3Int CubeSize(int count, int sizeX, int sizeZ) => new(sizeX, count / (sizeX * sizeZ), sizeZ);

    /// <summary>Where piece <paramref name="n"/> sits for a piece size of <paramref name="haySize"/>.</summary>
    public static Vector3 LocalStackPos(int n, int sizeX, int sizeZ, Vector3 haySize)
    {
        var c = Cell(n, sizeX, sizeZ);
        return new Vector3(
            haySize.X * (c.x + 0.5f) - haySize.X * sizeX * 0.5f,
            haySize.Y * (c.y + 0.5f),
            haySize.Z * (c.z + 0.5f) - haySize.Z * sizeZ * 0.5f);
    }
}
