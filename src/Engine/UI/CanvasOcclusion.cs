using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// What of each graphic the canvases draw can still be seen once everything drawn after it is on top. Opaque
/// graphics hide what lies under them: a plain rectangle of full colour everywhere, a sliced panel of full colour
/// in the solid middle of its sprite. A backend leaves out graphics that are wholly hidden or outside the area and
/// draws only the seen parts of the rest, so a screen's dim is not blended under its panel and a panel's edge not
/// under its face.
/// </summary>
/// <remarks>
/// <see cref="Prepare"/> runs once a frame over the canvases in drawing order; the graphics are then asked about by
/// their index in that order. Nothing here allocates in steady play (the lists grow only for a larger interface).
/// </remarks>
public sealed class CanvasOcclusion
{
    /// <summary>Most opaque rectangles kept a frame: the topmost ones; leaving one out only draws more.</summary>
    public const int MaxOccluders = 256;
    /// <summary>Most parts one rectangle is cut into; past that what is left is drawn whole.</summary>
    public const int MaxPieces = 16;

    private Graphic[] _graphics = new Graphic[256];
    private float[] _scales = new float[256];
    // per graphic: how many of the occluders were drawn after it (the first that many of _occluders)
    private int[] _above = new int[256];
    private UiRect[] _occluders = new UiRect[64];
    // the occluders largest first: a rectangle is cut by the large ones before the small ones split it up
    private int[] _bySize = new int[64];
    private readonly Dictionary<Sprite, Solidity> _solidity = new();
    private int _occluderCount;
    private UiRect _area;
    private float _pixel;

    /// <summary>Graphics in drawing order since the last <see cref="Prepare"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Opaque rectangles found by the last <see cref="Prepare"/>.</summary>
    public int OccluderCount => _occluderCount;

    /// <summary>
    /// Opaque rectangle <paramref name="index"/> in the area's units (already a pixel smaller all round): nothing drawn
    /// before the interface shows there, the 3D view included.
    /// </summary>
    public UiRect Occluder(int index) => _occluders[index];

    /// <summary>The graphic drawn <paramref name="index"/>th.</summary>
    public Graphic this[int index] => _graphics[index];

    /// <summary>
    /// Lays out <paramref name="canvases"/> where needed and finds what covers what. <paramref name="area"/> is the
    /// drawn area in units (outside it nothing shows); <paramref name="pixel"/> one window pixel in those units: the
    /// opaque rectangles are taken that much smaller all round, so a part cut at their edge never leaves a gap.
    /// </summary>
    public void Prepare(IReadOnlyList<Canvas> canvases, UiRect area, float pixel)
    {
        _area = area;
        _pixel = pixel;
        Count = 0;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            canvas.LayoutIfDirty();
            var list = canvas.DrawList;
            for (int i = 0; i < list.Count; i++) Add(list[i], canvas.Scale);
        }
        _occluderCount = 0;
        Span<UiRect> cores = stackalloc UiRect[2];
        for (int i = Count - 1; i >= 0; i--)
        {
            _above[i] = _occluderCount;
            if (_occluderCount >= MaxOccluders - 1) continue;
            int n = OpaqueCores(_graphics[i], cores);
            float s = _scales[i];
            for (int k = 0; k < n; k++)
            {
                var core = cores[k];
                var r = new UiRect(core.X * s + pixel, core.Y * s + pixel, core.Width * s - 2 * pixel, core.Height * s - 2 * pixel);
                if (r.Width > 0 && r.Height > 0) AddOccluder(r);
            }
        }
        // insertion sort: a few dozen a frame, no allocation
        for (int k = 1; k < _occluderCount; k++)
        {
            int o = _bySize[k];
            float size = AreaOf(_occluders[o]);
            int j = k - 1;
            for (; j >= 0 && AreaOf(_occluders[_bySize[j]]) < size; j--) _bySize[j + 1] = _bySize[j];
            _bySize[j + 1] = o;
        }
    }

    private static float AreaOf(UiRect r) => r.Width * r.Height;

    private void AddOccluder(UiRect r)
    {
        if (_occluderCount == _occluders.Length)
        {
            Array.Resize(ref _occluders, _occluderCount * 2);
            Array.Resize(ref _bySize, _occluderCount * 2);
        }
        _bySize[_occluderCount] = _occluderCount;
        _occluders[_occluderCount++] = r;
    }

    private void Add(Graphic g, float scale)
    {
        if (Count == _graphics.Length)
        {
            Array.Resize(ref _graphics, Count * 2);
            Array.Resize(ref _scales, Count * 2);
            Array.Resize(ref _above, Count * 2);
        }
        _graphics[Count] = g;
        _scales[Count] = scale;
        Count++;
    }

    /// <summary>
    /// True when nothing of <paramref name="bounds"/> (in the canvas units of graphic <paramref name="index"/>) can be
    /// seen: outside the area, or inside one opaque rectangle drawn after it.
    /// </summary>
    public bool IsHidden(int index, UiRect bounds)
    {
        float s = _scales[index];
        var b = s == 1f ? bounds : new UiRect(bounds.X * s, bounds.Y * s, bounds.Width * s, bounds.Height * s);
        if (b.XMax <= _area.X || b.X >= _area.XMax || b.YMax <= _area.Y || b.Y >= _area.YMax) return true;
        for (int o = 0, n = _above[index]; o < n; o++)
            if (Inside(b, _occluders[o])) return true;
        return false;
    }

    /// <summary>
    /// Writes the parts of <paramref name="rect"/> (canvas units of graphic <paramref name="index"/>) that no opaque
    /// rectangle drawn after it covers into <paramref name="pieces"/> (room for <see cref="MaxPieces"/>) and returns
    /// how many; 0 when all of it is hidden.
    /// </summary>
    public int Visible(int index, UiRect rect, Span<UiRect> pieces)
    {
        float s = _scales[index];
        // what falls outside the area is not drawn either way (a pixel of it is kept for the rounding at its edge)
        var a = _area;
        var shown = new UiRect((a.X - _pixel) / s, (a.Y - _pixel) / s, (a.Width + 2 * _pixel) / s, (a.Height + 2 * _pixel) / s);
        if (!Inside(rect, shown))
        {
            rect = RectMask.Intersect(rect, shown);
            if (rect.Width <= 0 || rect.Height <= 0) return 0;
        }
        pieces[0] = rect;
        int count = 1;
        for (int k = 0, n = _above[index]; k < _occluderCount && count > 0; k++)
        {
            int o = _bySize[k];
            if (o >= n) continue; // drawn before this graphic
            var occ = _occluders[o];
            if (s != 1f) occ = new UiRect(occ.X / s, occ.Y / s, occ.Width / s, occ.Height / s);
            count = Subtract(pieces, count, occ, Math.Min(pieces.Length, MaxPieces));
        }
        return count;
    }

    // Each piece the occluder meets is replaced by the up to four bands around it; kept whole when there is no room.
    private static int Subtract(Span<UiRect> pieces, int count, UiRect o, int capacity)
    {
        Span<UiRect> bands = stackalloc UiRect[4];
        for (int i = 0; i < count; i++)
        {
            var p = pieces[i];
            if (!(p.X < o.XMax && o.X < p.XMax && p.Y < o.YMax && o.Y < p.YMax)) continue;
            if (Inside(p, o))
            {
                pieces[i] = pieces[--count];
                i--;
                continue;
            }
            float y0 = MathF.Max(p.Y, o.Y), y1 = MathF.Min(p.YMax, o.YMax);
            int b = 0;
            if (o.Y > p.Y) bands[b++] = new UiRect(p.X, p.Y, p.Width, o.Y - p.Y);
            if (o.YMax < p.YMax) bands[b++] = new UiRect(p.X, o.YMax, p.Width, p.YMax - o.YMax);
            if (o.X > p.X) bands[b++] = new UiRect(p.X, y0, o.X - p.X, y1 - y0);
            if (o.XMax < p.XMax) bands[b++] = new UiRect(o.XMax, y0, p.XMax - o.XMax, y1 - y0);
            if (count - 1 + b > capacity) continue;
            // the first band takes the piece's place; the others go to the end, already clear of this occluder
            pieces[i] = bands[0];
            for (int k = 1; k < b; k++) pieces[count++] = bands[k];
        }
        return count;
    }

    private static bool Inside(UiRect r, UiRect o) => r.X >= o.X && r.Y >= o.Y && r.XMax <= o.XMax && r.YMax <= o.YMax;

    /// <summary>
    /// Writes the parts of <paramref name="g"/> that are drawn fully opaque, in its canvas's units, and returns how many:
    /// a plain rectangle whole; a sliced panel as a cross, its middle reaching out to where each straight edge's
    /// texels turn opaque (the rounded corners left out).
    /// </summary>
    private int OpaqueCores(Graphic g, Span<UiRect> cores)
    {
        if (g is not Image image || image.Rotation != 0 || image.Fill == ImageFill.Radial360) return 0;
        // as the colour is drawn: alpha in bytes
        if ((int)(image.DrawColor.a * 255f + 0.5f) < 255) return 0;
        var r = image.GetFilledRect().rect;
        int n = 0;
        if (image.Texture == null) cores[n++] = r;
        else if (image.Type == ImageType.Simple && image.Fill == ImageFill.None && image.Sprite is { } picture
                 && SolidityOf(picture) is { Inset: >= 0 } opaque && picture.Width > 0 && picture.Height > 0)
        {
            // a round button or an icon: the opaque square about its middle, half a texel in for the filtering
            float sx = r.Width / picture.Width, sy = r.Height / picture.Height;
            float ix = (opaque.Inset + 0.5f) * sx, iy = (opaque.Inset + 0.5f) * sy;
            cores[n++] = new UiRect(r.X + ix, r.Y + iy, r.Width - 2 * ix, r.Height - 2 * iy);
        }
        else if (image.Type == ImageType.Sliced && image.Sprite is { } sprite && SolidityOf(sprite) is { Middle: true } solid)
        {
            var units = image.SliceBorder(r);
            var texels = sprite.Border;
            float y1 = r.Y + units.Top, y2 = r.YMax - units.Bottom, x1 = r.X + units.Left, x2 = r.XMax - units.Right;
            if (texels.Left <= 0 || texels.Top <= 0 || texels.Right <= 0 || texels.Bottom <= 0)
                cores[n++] = new UiRect(x1, y1, x2 - x1, y2 - y1);
            else
            {
                // filtering reaches half a texel: a pixel is opaque from half a texel inside the first opaque line
                float l = Inset(solid.Left, texels.Left, units.Left), rr = Inset(solid.Right, texels.Right, units.Right);
                float t = Inset(solid.Top, texels.Top, units.Top), b = Inset(solid.Bottom, texels.Bottom, units.Bottom);
                cores[n++] = new UiRect(r.X + l, y1, r.Width - l - rr, y2 - y1);
                cores[n++] = new UiRect(x1, r.Y + t, x2 - x1, r.Height - t - b);
            }
        }
        int kept = 0;
        for (int k = 0; k < n; k++)
        {
            var c = image.IsClipped ? RectMask.Intersect(cores[k], image.ClipRect) : cores[k];
            if (c.Width > 0 && c.Height > 0) cores[kept++] = c;
        }
        return kept;
    }

    // Units in from a side: to half a texel past the first opaque line, or the whole border when it has none.
    private static float Inset(int solidFrom, float borderTexels, float borderUnits) =>
        solidFrom >= (int)borderTexels ? borderUnits : (solidFrom + 0.5f) * borderUnits / borderTexels;

    /// <summary>What of a sliced sprite is opaque, measured from its texels once (again when they change).</summary>
    /// <remarks><c>Inset</c>: texels in from every side to where the rest of the picture is opaque (−1: nowhere).</remarks>
    private readonly record struct Solidity(Texture2D Texture, int Version, bool Middle, int Left, int Top, int Right, int Bottom, int Inset = -1);

    private Solidity SolidityOf(Sprite sprite)
    {
        var tex = sprite.Texture;
        if (_solidity.TryGetValue(sprite, out var known) && known.Texture == tex && known.Version == tex.Version) return known;
        var measured = tex.Format == TextureFormat.RGBA32 ? Measure(tex, sprite) : new Solidity(tex, tex.Version, false, 0, 0, 0, 0);
        _solidity[sprite] = measured;
        return measured;
    }

    /// <summary>
    /// Whether every texel the middle of a sliced sprite samples is opaque (one texel into the border too, where the
    /// filtering reaches), and on each side how many texels in from the edge the border's lines are opaque across
    /// the middle's span from there inwards.
    /// </summary>
    private static Solidity Measure(Texture2D tex, Sprite sprite)
    {
        var uv = sprite.Uv;
        var b = sprite.Border;
        int u0 = (int)MathF.Round(uv.X * tex.Width), v0 = (int)MathF.Round(uv.Y * tex.Height);
        int u3 = (int)MathF.Round(uv.XMax * tex.Width), v3 = (int)MathF.Round(uv.YMax * tex.Height);
        int bl = (int)b.Left, bt = (int)b.Top, br = (int)b.Right, bb = (int)b.Bottom;
        int x0 = Math.Max(u0, u0 + bl - 1), x1 = Math.Min(u3, u3 - br + 1);
        int y0 = Math.Max(v0, v0 + bt - 1), y1 = Math.Min(v3, v3 - bb + 1);
        // the least inset whose inner rectangle is opaque (a smaller rectangle inside it is too)
        int lo = 0, hi = Math.Min(u3 - u0, v3 - v0) / 2;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (Opaque(tex, u0 + mid, u3 - mid, v0 + mid, v3 - mid)) hi = mid;
            else lo = mid + 1;
        }
        int inset = lo < Math.Min(u3 - u0, v3 - v0) / 2 ? lo : -1;
        var none = new Solidity(tex, tex.Version, false, 0, 0, 0, 0, inset);
        if (x1 <= x0 || y1 <= y0 || !Opaque(tex, x0, x1, y0, y1)) return none;
        int left = bl, right = br, top = bt, bottom = bb;
        while (left > 0 && Opaque(tex, u0 + left - 1, u0 + left, y0, y1)) left--;
        while (right > 0 && Opaque(tex, u3 - right, u3 - right + 1, y0, y1)) right--;
        while (top > 0 && Opaque(tex, x0, x1, v0 + top - 1, v0 + top)) top--;
        while (bottom > 0 && Opaque(tex, x0, x1, v3 - bottom, v3 - bottom + 1)) bottom--;
        return new Solidity(tex, tex.Version, true, left, top, right, bottom, inset);
    }

    private static bool Opaque(Texture2D tex, int x0, int x1, int y0, int y1)
    {
        var data = tex.Data;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
            if (data[(y * tex.Width + x) * 4 + 3] != 255) return false;
        return true;
    }
}
