using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>How an image shows only part of itself.</summary>
public enum ImageFill { None, Horizontal, Vertical, Radial360 }

/// <summary>How an image spreads its sprite over its rectangle.</summary>
public enum ImageType { Simple, Sliced }

/// <summary>
/// A rectangle of colour, optionally textured, optionally filled only in part (progress bars, timers).
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>Most points a radial fill's outline has (centre, start, four corners, end).</summary>
    public const int MaxRadialPoints = 7;

    private float _fillAmount = 1f;
    private Sprite? _sprite;

    public Texture2D? Texture { get; set; }
    /// <summary>Part of the texture shown, fractions (x, y, width, height) with y = 0 at the first texel row.</summary>
    public UiRect UvRect { get; set; } = new(0, 0, 1, 1);
    /// <summary>The picture shown: sets <see cref="Texture"/> and <see cref="UvRect"/> (null: a plain rectangle of colour).</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            Texture = value?.Texture;
            UvRect = value?.Uv ?? new UiRect(0, 0, 1, 1);
        }
    }
    /// <summary>Sliced keeps the sprite's border at its size (times <see cref="BorderScale"/>) and stretches the rest.</summary>
    public ImageType Type { get; set; }
    /// <summary>Canvas units per border texel of a sliced sprite.</summary>
    public float BorderScale { get; set; } = 1f;
    /// <summary>Keeps a simple sprite's proportions inside the rectangle (icons), centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// The border of a sliced image in canvas units for a drawn rectangle <paramref name="r"/>: shrunk
    /// evenly when the rectangle is smaller than the two borders (a nearly empty rounded bar stays round).
    /// </summary>
    public Insets SliceBorder(UiRect r)
    {
        if (_sprite == null || Type != ImageType.Sliced) return default;
        var b = _sprite.Border;
        float s = BorderScale;
        float l = b.Left * s, t = b.Top * s, rr = b.Right * s, bb = b.Bottom * s;
        float fx = l + rr > r.Width && l + rr > 0 ? r.Width / (l + rr) : 1f;
        float fy = t + bb > r.Height && t + bb > 0 ? r.Height / (t + bb) : 1f;
        return new Insets(l * fx, t * fy, rr * fx, bb * fy);
    }

    /// <summary>The rectangle a simple image draws in: its own, or the sprite's shape fitted inside when <see cref="PreserveAspect"/>.</summary>
    public UiRect AspectRect(UiRect r)
    {
        if (!PreserveAspect || _sprite == null || _sprite.Height <= 0 || r.Height <= 0) return r;
        float aspect = _sprite.Width / _sprite.Height;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new UiRect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new UiRect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }
    public ImageFill Fill { get; set; } = ImageFill.None;
    /// <summary>Shown fraction 0…1 when <see cref="Fill"/> is set.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f; }
    /// <summary>
    /// Where filling starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.
    /// Radial: 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int FillOrigin { get; set; }
    /// <summary>Radial fills sweep clockwise on screen (else counter-clockwise).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown part of a non-radial image and the matching part of <see cref="UvRect"/>.</summary>
    public (UiRect rect, UiRect uv) GetFilledRect()
    {
        var r = AspectRect(Rect); var uv = UvRect; float f = _fillAmount;
        switch (Fill)
        {
            case ImageFill.Horizontal:
                if (FillOrigin == 1)
                    return (new UiRect(r.X + r.Width * (1 - f), r.Y, r.Width * f, r.Height), new UiRect(uv.X + uv.Width * (1 - f), uv.Y, uv.Width * f, uv.Height));
                return (r with { Width = r.Width * f }, uv with { Width = uv.Width * f });
            case ImageFill.Vertical:
                if (FillOrigin == 1)
                    return (r with { Height = r.Height * f }, uv with { Height = uv.Height * f });
                return (new UiRect(r.X, r.Y + r.Height * (1 - f), r.Width, r.Height * f), new UiRect(uv.X, uv.Y + uv.Height * (1 - f), uv.Width, uv.Height * f));
            default:
                return (r, uv);
        }
    }

    /// <summary>
    /// Outline of a radial fill as a triangle fan: point 0 is the centre. Writes at most
    /// <see cref="MaxRadialPoints"/> points and returns how many (0 when nothing shows).
    /// </summary>
    public int GetRadialFill(Span<Vector2> positions, Span<Vector2> uvs)
    {
        float f = _fillAmount;
        if (f <= 0) return 0;
        var r = AspectRect(Rect); var uv = UvRect;
        float a0 = FillOrigin switch { 1 => 0f, 2 => -MathF.PI / 2, 3 => MathF.PI, _ => MathF.PI / 2 }; // y grows downwards
        float sweep = f * MathF.Tau;
        const float Quarter = MathF.PI / 2, Eighth = MathF.PI / 4;
        int n = 0;
        Emit(positions, uvs, ref n, r, uv, float.NaN);
        Emit(positions, uvs, ref n, r, uv, a0);
        if (FillClockwise)
        {
            float c = Eighth + Quarter * MathF.Floor((a0 - Eighth) / Quarter + 1);
            for (; c - a0 < sweep - 1e-5f && n < MaxRadialPoints - 1; c += Quarter) Emit(positions, uvs, ref n, r, uv, c);
            Emit(positions, uvs, ref n, r, uv, a0 + sweep);
        }
        else
        {
            float c = Eighth + Quarter * MathF.Ceiling((a0 - Eighth) / Quarter - 1);
            for (; a0 - c < sweep - 1e-5f && n < MaxRadialPoints - 1; c -= Quarter) Emit(positions, uvs, ref n, r, uv, c);
            Emit(positions, uvs, ref n, r, uv, a0 - sweep);
        }
        return n;
    }

    // Angles live on the unit square, so a quarter fill always ends at the middle of an edge.
    private static void Emit(Span<Vector2> pos, Span<Vector2> uvs, ref int n, UiRect r, UiRect uv, float angle)
    {
        Vector2 d = Vector2.Zero;
        if (!float.IsNaN(angle))
        {
            float cx = MathF.Cos(angle), sy = MathF.Sin(angle);
            d = new Vector2(cx, sy) / MathF.Max(MathF.Abs(cx), MathF.Abs(sy));
        }
        pos[n] = new Vector2(r.X + r.Width * (0.5f + 0.5f * d.X), r.Y + r.Height * (0.5f + 0.5f * d.Y));
        uvs[n] = new Vector2(uv.X + uv.Width * (0.5f + 0.5f * d.X), uv.Y + uv.Height * (0.5f + 0.5f * d.Y));
        n++;
    }
}
