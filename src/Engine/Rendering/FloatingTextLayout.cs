using System.Numerics;

namespace Engine.Rendering;

/// <summary>A rectangle on the screen in pixels, from its top left.</summary>
public readonly record struct ScreenRect(float X, float Y, float W, float H)
{
    /// <summary>True when the two come closer than <paramref name="gap"/> pixels.</summary>
    public bool Overlaps(in ScreenRect o, float gap) =>
        X < o.X + o.W + gap && o.X < X + W + gap && Y < o.Y + o.H + gap && o.Y < Y + H + gap;
}

/// <summary>
/// Keeps floating texts clear of what the screen already shows: the rectangles of signs and of the floating
/// texts placed before are taken, and each new text is lifted above whatever it would overlap. Texts only ever
/// move up, so a billboard that rises keeps rising. Filled anew every frame; allocates only to grow.
/// </summary>
public sealed class FloatingTextLayout
{
    /// <summary>Pixels kept between a floating text and what it moves clear of.</summary>
    public const float Gap = 3f;
    private const int MaxLifts = 8;
    private ScreenRect[] _taken = new ScreenRect[32];

    public int Count { get; private set; }

    public void Reset() => Count = 0;

    public void Take(in ScreenRect r)
    {
        if (Count == _taken.Length) Array.Resize(ref _taken, _taken.Length * 2);
        _taken[Count++] = r;
    }

    /// <summary>
    /// Takes the screen rectangle round a sign: the rectangle <paramref name="halfWidth"/> by <paramref name="halfHeight"/>
    /// each way from <paramref name="origin"/> in the plane (<paramref name="right"/>, <paramref name="up"/>), seen by
    /// <paramref name="camera"/> in the view rectangle (x, y from the screen's top left, pixels). A sign behind the camera
    /// or off the view is left out.
    /// </summary>
    public void TakeSign(Camera camera, Vector3 origin, Vector3 right, Vector3 up, float halfWidth, float halfHeight, int x, int y, int w, int h)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int corner = 0; corner < 4; corner++)
        {
            var world = origin + right * ((corner & 1) == 0 ? -halfWidth : halfWidth) + up * ((corner & 2) == 0 ? -halfHeight : halfHeight);
            var p = camera.WorldToViewportPoint(world);
            if (p.Z <= camera.Near) return;
            float sx = x + p.X * w, sy = y + p.Y * h;
            minX = MathF.Min(minX, sx); maxX = MathF.Max(maxX, sx);
            minY = MathF.Min(minY, sy); maxY = MathF.Max(maxY, sy);
        }
        if (maxX < x || minX > x + w || maxY < y || minY > y + h) return;
        Take(new ScreenRect(minX, minY, maxX - minX, maxY - minY));
    }

    /// <summary>
    /// <paramref name="r"/> moved up until it overlaps nothing taken — above the highest-reaching rectangle in
    /// its way each time, a few times at most — and taken. When that would lift its top above <paramref name="minY"/>,
    /// it is moved down instead, from no higher than <paramref name="minY"/>, below what it meets.
    /// </summary>
    public ScreenRect Place(ScreenRect r, float minY = float.NegativeInfinity)
    {
        var up = Resolve(r, upward: true);
        if (up.Y < minY) up = Resolve(r with { Y = MathF.Max(r.Y, minY) }, upward: false);
        Take(up);
        return up;
    }

    private ScreenRect Resolve(ScreenRect r, bool upward)
    {
        for (int lift = 0; lift < MaxLifts; lift++)
        {
            float edge = float.NaN;
            for (int i = 0; i < Count; i++)
            {
                ref readonly var o = ref _taken[i];
                if (!r.Overlaps(o, Gap)) continue;
                if (upward) { if (float.IsNaN(edge) || o.Y < edge) edge = o.Y; }
                else if (float.IsNaN(edge) || o.Y + o.H > edge) edge = o.Y + o.H;
            }
            if (float.IsNaN(edge)) break;
            r = r with { Y = upward ? edge - Gap - r.H : edge + Gap };
        }
        return r;
    }
}
