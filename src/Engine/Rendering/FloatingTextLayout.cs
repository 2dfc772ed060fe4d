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
    /// <paramref name="r"/> moved up until it overlaps nothing taken — above the highest-reaching rectangle in
    /// its way each time, a few times at most — and taken.
    /// </summary>
    public ScreenRect Place(ScreenRect r)
    {
        for (int lift = 0; lift < MaxLifts; lift++)
        {
            float top = float.NaN;
            for (int i = 0; i < Count; i++)
            {
                ref readonly var o = ref _taken[i];
                if (!r.Overlaps(o, Gap)) continue;
                if (float.IsNaN(top) || o.Y < top) top = o.Y;
            }
            if (float.IsNaN(top)) break;
            r = r with { Y = top - Gap - r.H };
        }
        Take(r);
        return r;
    }
}
