using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws meshes into a small picture on the processor, for icons of the models themselves: an orthographic
/// view from <c>viewRotation</c> (the view looks along its +Z, +Y up, +X on the right, as the cameras do),
/// fitted to the meshes' bounds, each triangle in its vertex colour lit by one light with the same wrapped
/// diffuse and sky light as the lit shader, nearest surface wins, drawn at twice the size and averaged down so
/// edges are smooth. The background is left clear (alpha 0).
/// </summary>
/// <remarks>Meant for start-up and tools: it allocates its picture and a depth buffer each call.</remarks>
public static class MeshPicture
{
    private const int Supersample = 2;

    /// <summary>One mesh placed in the picture's world.</summary>
    public readonly record struct Part(Mesh Mesh, Matrix4x4 Place);

    public static Texture2D Render(IReadOnlyList<Part> parts, Quaternion viewRotation, Vector3 lightDirection, int size, string name, float margin = 0.06f)
    {
        int big = size * Supersample;
        var toView = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(viewRotation));
        // bounds in view space, to fit the picture
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
            foreach (var v in part.Mesh.Vertices)
            {
                var p = Vector3.Transform(Vector3.Transform(v, part.Place), toView);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        var rgba = new float[big * big * 4];
        var depth = new float[big * big];
        Array.Fill(depth, float.MaxValue);
        if (min.X > max.X) return Downsample(rgba, size, name);
        float extent = MathF.Max(max.X - min.X, max.Y - min.Y) * (1f + 2f * margin);
        float scale = big / MathF.Max(extent, 1e-4f);
        var centre = (min + max) * 0.5f;
        var light = Vector3.Normalize(lightDirection);

        Span<Vector3> screen = stackalloc Vector3[3];
        foreach (var part in parts)
        {
            var mesh = part.Mesh;
            var verts = mesh.Vertices;
            var colors = mesh.Colors;
            var tris = mesh.Triangles;
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                Vector3 w0 = Vector3.Transform(verts[tris[t]], part.Place), w1 = Vector3.Transform(verts[tris[t + 1]], part.Place), w2 = Vector3.Transform(verts[tris[t + 2]], part.Place);
                var normal = Vector3.Cross(w1 - w0, w2 - w0);
                if (normal.LengthSquared() < 1e-14f) continue;
                normal = Vector3.Normalize(normal);
                for (int k = 0; k < 3; k++)
                {
                    var p = Vector3.Transform(k == 0 ? w0 : k == 1 ? w1 : w2, toView) - centre;
                    // picture rows run down, view y runs up
                    screen[k] = new Vector3(big * 0.5f + p.X * scale, big * 0.5f - p.Y * scale, p.Z);
                }
                // light both sides the same way the lit shader does: the side facing the viewer
                var viewNormal = Vector3.TransformNormal(normal, toView);
                if (viewNormal.Z > 0) normal = -normal;
                var c = colors.Length > tris[t] ? colors[tris[t]] : new Color32(255, 255, 255, 255);
                float shade = Light(normal, light);
                Fill(screen, c, shade, rgba, depth, big);
            }
        }
        return Downsample(rgba, size, name);
    }

    private static float Light(Vector3 n, Vector3 lightDirection)
    {
        const float wrap = 0.35f;
        float diffuse = Math.Clamp((Vector3.Dot(n, -lightDirection) + wrap) / (1f + wrap), 0f, 1f);
        float hemi = 0.5f + 0.5f * n.Y;
        return 0.45f * (0.75f + 0.35f * hemi) + 0.8f * diffuse;
    }

    private static void Fill(ReadOnlySpan<Vector3> p, Color32 c, float shade, float[] rgba, float[] depth, int size)
    {
        float area = Edge(p[0], p[1], p[2]);
        if (MathF.Abs(area) < 1e-8f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(p[0].X, MathF.Min(p[1].X, p[2].X))));
        int x1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(p[0].X, MathF.Max(p[1].X, p[2].X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(p[0].Y, MathF.Min(p[1].Y, p[2].Y))));
        int y1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(p[0].Y, MathF.Max(p[1].Y, p[2].Y))));
        float r = Math.Min(1f, c.r / 255f * shade), g = Math.Min(1f, c.g / 255f * shade), b = Math.Min(1f, c.b / 255f * shade);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            var q = new Vector3(x + 0.5f, y + 0.5f, 0f);
            float a0 = Edge(p[1], p[2], q) / area, a1 = Edge(p[2], p[0], q) / area, a2 = Edge(p[0], p[1], q) / area;
            if (a0 < 0f || a1 < 0f || a2 < 0f) continue;
            float z = a0 * p[0].Z + a1 * p[1].Z + a2 * p[2].Z;
            int i = y * size + x;
            // the view looks along +Z: nearer is smaller
            if (z >= depth[i]) continue;
            depth[i] = z;
            rgba[i * 4] = r; rgba[i * 4 + 1] = g; rgba[i * 4 + 2] = b; rgba[i * 4 + 3] = 1f;
        }
    }

    private static float Edge(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static Texture2D Downsample(float[] rgba, int size, string name)
    {
        int big = size * Supersample;
        var tex = new Texture2D(size, size) { Name = name };
        var data = tex.Data;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (int sy = 0; sy < Supersample; sy++)
            for (int sx = 0; sx < Supersample; sx++)
            {
                int i = ((y * Supersample + sy) * big + x * Supersample + sx) * 4;
                // colours weighted by cover, so edges do not darken against the clear background
                r += rgba[i] * rgba[i + 3]; g += rgba[i + 1] * rgba[i + 3]; b += rgba[i + 2] * rgba[i + 3]; a += rgba[i + 3];
            }
            int o = (y * size + x) * 4;
            if (a > 0f) { r /= a; g /= a; b /= a; }
            data[o] = (byte)(r * 255f + 0.5f);
            data[o + 1] = (byte)(g * 255f + 0.5f);
            data[o + 2] = (byte)(b * 255f + 0.5f);
            data[o + 3] = (byte)(a / (Supersample * Supersample) * 255f + 0.5f);
        }
        tex.Apply();
        return tex;
    }
}
