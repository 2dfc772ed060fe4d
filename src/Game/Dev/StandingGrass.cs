using System.Numerics;
using Game.Grass;

namespace Game.Dev;

/// <summary>What the bot reads of an island's grass map: which texels still stand, counted over world rectangles.</summary>
public sealed class StandingGrass
{
    /// <summary>Texel values above this are standing grass, as the grass map itself counts them.</summary>
    private const byte Threshold = 127;
    private readonly byte[] _data;
    private readonly int _width, _height;
    private readonly Vector2 _origin;
    private readonly float _density;

    public StandingGrass(IGrassMap map)
    {
        var tex = map.Texture;
        _data = tex.Data;
        _width = tex.Width;
        _height = tex.Height;
        _origin = map.TextureToWorld(0, 0);
        var step = map.TextureToWorld(1, 1) - _origin;
        _density = step.X > 0f ? 1f / step.X : 1f;
    }

    /// <summary>World x–z of the map's lower-left corner.</summary>
    public Vector2 Origin => _origin;
    /// <summary>World size the map covers.</summary>
    public Vector2 Size => new(_width / _density, _height / _density);

    /// <summary>
    /// Counts the standing texels whose corners lie in the world rectangle and gives the least and greatest
    /// x (<paramref name="alongX"/>) or z of those corners.
    /// </summary>
    public int Scan(float x0, float z0, float x1, float z1, bool alongX, out float min, out float max)
    {
        int tx0 = Math.Max(0, (int)MathF.Ceiling((x0 - _origin.X) * _density));
        int tx1 = Math.Min(_width - 1, (int)MathF.Floor((x1 - _origin.X) * _density));
        int ty0 = Math.Max(0, (int)MathF.Ceiling((z0 - _origin.Y) * _density));
        int ty1 = Math.Min(_height - 1, (int)MathF.Floor((z1 - _origin.Y) * _density));
        int n = 0, lo = int.MaxValue, hi = int.MinValue;
        for (int y = ty0; y <= ty1; y++)
        {
            int row = y * _width;
            for (int x = tx0; x <= tx1; x++)
            {
                if (_data[row + x] <= Threshold) continue;
                n++;
                int k = alongX ? x : y;
                if (k < lo) lo = k;
                if (k > hi) hi = k;
            }
        }
        float o = alongX ? _origin.X : _origin.Y;
        min = n > 0 ? o + lo / _density : 0f;
        max = n > 0 ? o + hi / _density : 0f;
        return n;
    }

    /// <summary>Standing texels with corners in the one-unit world cell whose lower-left corner is (x, z).</summary>
    public int CountCell(int x, int z) => Scan(x, z, x + 0.999f, z + 0.999f, true, out _, out _);
}
