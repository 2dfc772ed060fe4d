using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Paints small interface pictures from signed distance shapes, antialiased, one layer over another.
/// Shapes live in a square from (−1, −1) top left to (1, 1) bottom right whatever the texel size.
/// </summary>
/// <remarks>Runs when a sprite is made, never per frame.</remarks>
public sealed class SpritePainter
{
    private readonly float[] _rgba;

    public SpritePainter(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _rgba = new float[Width * Height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Shape units from the middle to the nearer edge (1: the square is −1…1). A larger value draws the same
    /// shapes smaller, leaving room round them.
    /// </summary>
    public float Reach { get; init; } = 1f;

    /// <summary>Shape units per texel (the antialiasing width).</summary>
    public float TexelSize => 2f * Reach / Math.Min(Width, Height);

    /// <summary>The most opaque texel on the picture's outer rows and columns: above zero, something is cut by the edge.</summary>
    public float EdgeAlpha()
    {
        float most = 0f;
        for (int x = 0; x < Width; x++)
            most = MathF.Max(most, MathF.Max(_rgba[x * 4 + 3], _rgba[((Height - 1) * Width + x) * 4 + 3]));
        for (int y = 0; y < Height; y++)
            most = MathF.Max(most, MathF.Max(_rgba[y * Width * 4 + 3], _rgba[(y * Width + Width - 1) * 4 + 3]));
        return most;
    }

    /// <summary>Lays <paramref name="color"/> over the picture wherever <paramref name="sdf"/> is negative.</summary>
    public void Fill(Func<Vector2, float> sdf, Color color) => Fill(sdf, _ => color);

    /// <summary>Lays a colour that varies with the point over the shape (gradients, highlights).</summary>
    public void Fill(Func<Vector2, float> sdf, Func<Vector2, Color> color)
    {
        float aa = TexelSize;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            var p = ToShape(x, y);
            float cover = Math.Clamp(0.5f - sdf(p) / aa, 0f, 1f);
            if (cover <= 0) continue;
            var c = color(p);
            float a = c.a * cover;
            int i = (y * Width + x) * 4;
            float da = _rgba[i + 3], oa = a + da * (1 - a);
            if (oa <= 0) continue;
            _rgba[i] = (c.r * a + _rgba[i] * da * (1 - a)) / oa;
            _rgba[i + 1] = (c.g * a + _rgba[i + 1] * da * (1 - a)) / oa;
            _rgba[i + 2] = (c.b * a + _rgba[i + 2] * da * (1 - a)) / oa;
            _rgba[i + 3] = oa;
        }
    }

    /// <summary>A shape with an outline of <paramref name="width"/> shape units around it.</summary>
    public void FillOutlined(Func<Vector2, float> sdf, Color fill, Color outline, float width)
    {
        Fill(p => sdf(p) - width, outline);
        Fill(sdf, fill);
    }

    public Texture2D ToTexture(string name)
    {
        var tex = new Texture2D(Width, Height) { Name = name };
        for (int i = 0; i < Width * Height; i++)
        {
            tex.Data[i * 4] = ToByte(_rgba[i * 4]);
            tex.Data[i * 4 + 1] = ToByte(_rgba[i * 4 + 1]);
            tex.Data[i * 4 + 2] = ToByte(_rgba[i * 4 + 2]);
            tex.Data[i * 4 + 3] = ToByte(_rgba[i * 4 + 3]);
        }
        tex.Apply();
        return tex;
    }

    private Vector2 ToShape(int x, int y)
    {
        float s = Math.Min(Width, Height) * 0.5f / Reach;
        return new Vector2((x + 0.5f - Width * 0.5f) / s, (y + 0.5f - Height * 0.5f) / s);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    // Signed distances: negative inside.
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;
    public static float Ring(Vector2 p, Vector2 c, float r, float halfWidth) => MathF.Abs(Vector2.Distance(p, c) - r) - halfWidth;

    /// <summary>A box of half size <paramref name="half"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static float Box(Vector2 p, Vector2 c, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a; var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - halfWidth;
    }

    /// <summary>A closed polygon (any winding).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i]; var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>Points of a star with <paramref name="points"/> tips, the first straight up.</summary>
    public static Vector2[] StarPoints(int points, float outer, float inner, Vector2 c)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return v;
    }
}
