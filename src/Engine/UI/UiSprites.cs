/*
 * Draws interface sprites from signed distance functions: a shape is a function of a point that is
 * negative inside, and SpritePainter fills wherever it says so. RoundedPanel, Circle, White and
 * Icon each look in their cache first, and on a miss they paint, turn the painter into a texture
 * and keep the sprite. Icons go through MakeFitted, which calls Paint to pick the drawing method
 * and may call it again at a smaller scale. Within a drawing, later fills lie over earlier ones,
 * so the order of calls matters: outline, body, then details. Shapes combine by arithmetic: Min
 * joins, Max keeps the overlap, Max with a negated shape cuts it away, and subtracting a number
 * grows the shape by that much.
 */
using System.Numerics;
using Engine.Mathematics;
using static Engine.UI.SpritePainter;

namespace Engine.UI;

/// <summary>
/// The interface's pictures, drawn by code when first asked for and kept: rounded panels for
/// nine-slicing, circles, and the icons of <see cref="UiIcon"/> (coins, gems, stars, locks, arrows,
/// power-ups, places). Nothing here is loaded from art files.
/// </summary>
public sealed class UiSprites
{
    /// <summary>
    /// Keyed by the radius after clamping, so requests for 0 and 1 share one sprite, as do 128 and
    /// anything above.
    /// </summary>
    private readonly Dictionary<int, Sprite> _panels = new();
    /// <summary>
    /// Icons need no size in their key because IconSize is set once in the constructor.
    /// </summary>
    private readonly Dictionary<UiIcon, Sprite> _icons = new();
    private Sprite? _circle, _white;

    /// <summary>Texels along each side of an icon.</summary>
    public int IconSize { get; }

    /// <summary>
    /// Sizes outside 16 to 512 are pulled to the nearer limit without an error, so read IconSize
    /// for the size in use.
    /// </summary>
    public UiSprites(int iconSize = 96) { IconSize = Math.Clamp(iconSize, 16, 512); }

    /// <summary>A white rounded rectangle to draw sliced: corners of <paramref name="radius"/> texels keep their shape at any size.</summary>
    public Sprite RoundedPanel(int radius)
    {
        // Clamping comes before the lookup so that the key, the texture size and the insets agree
        // on one radius.
        radius = Math.Clamp(radius, 1, 128);
        if (_panels.TryGetValue(radius, out var s)) return s;
        // Two corners and four texels more. With the insets of radius + 1 below, two texels are
        // left in the middle to stretch: radius 12 gives 28 texels, 13 on each side and 2 between.
        int size = radius * 2 + 4;
        var p = new SpritePainter(size, size);
        // TexelSize turns texels into the painter's units. The box stops half a texel short of the
        // square's edge.
        float r = radius * p.TexelSize, half = 1f - p.TexelSize * 0.5f;
        p.Fill(q => Box(q, Vector2.Zero, new Vector2(half), r), Color.White);
        s = new Sprite(p.ToTexture($"Panel{radius}"), $"Panel{radius}", Insets.All(radius + 1));
        _panels[radius] = s;
        return s;
    }

    /// <summary>A white disc (dots, round buttons, the radial timer).</summary>
    public Sprite Circle => _circle ??= Make("Circle", IconSize, p => p.Fill(q => Circle(q, Vector2.Zero, 0.97f), Color.White));

    /// <summary>One white texel: a plain rectangle that still slices and fills like a sprite.</summary>
    public Sprite White => _white ??= Make("White", 1, p => p.Fill(_ => -1f, Color.White));

    /// <summary>
    /// A miss paints the icon on the calling thread, perhaps several times over, so the first
    /// request costs far more than later ones, which return the same Sprite object.
    /// </summary>
    public Sprite Icon(UiIcon icon)
    {
        if (_icons.TryGetValue(icon, out var s)) return s;
        s = MakeFitted(icon.ToString(), IconSize, p => Paint(p, icon));
        _icons[icon] = s;
        return s;
    }

    // An icon whose shape or outline reaches past its square is drawn again a little smaller until nothing
    // of it is cut by the edge; icons that fit keep their size.
    private static Sprite MakeFitted(string name, int size, Action<SpritePainter> paint)
    {
        var p = new SpritePainter(size, size);
        paint(p);
        // The first painting is at normal size; Reach then goes 1.04, 1.08 and so on to 1.48, at
        // most twelve more paintings. The loop also stops at that limit, so the last attempt is
        // used whatever its edge alpha. Bolt shows the need: its point is at y 0.95 and its
        // outline adds 0.07, which makes 1.02, past the edge at 1.
        for (float reach = 1.04f; p.EdgeAlpha() > MaxEdgeAlpha && reach < 1.5f; reach += 0.04f)
        {
            // Each attempt needs a new painter, or the larger drawing would remain underneath the
            // smaller one.
            p = new SpritePainter(size, size) { Reach = reach };
            paint(p);
        }
        return new Sprite(p.ToTexture(name), name);
    }

    /// <summary>The most an icon may cover a texel on its outer rows and columns (a trace, not a cut).</summary>
    public const float MaxEdgeAlpha = 1.5f / 255f;

    /// <summary>
    /// Paints once, with no fitting. White depends on this: it covers its only texel fully, so
    /// shrinking could never clear its edge.
    /// </summary>
    private static Sprite Make(string name, int size, Action<SpritePainter> paint)
    {
        var p = new SpritePainter(size, size);
        paint(p);
        return new Sprite(p.ToTexture(name), name);
    }

    /// <summary>
    /// Slightly see-through, so a fill laid partly over it lets none of the outline's own
    /// transparency vanish elsewhere: what shows around a shape still blends with the background.
    /// </summary>
    private static readonly Color Outline = new(0.16f, 0.12f, 0.1f, 0.85f);
    private static readonly Color Gold = Hex(0xffc928), GoldDark = Hex(0xe08a12), GoldLight = Hex(0xfff2a6);

    /// <summary>
    /// In units of the −1…1 square, so it scales with the icon: at 96 texels a unit is 48 texels
    /// and the line about 3.4 texels wide, before any shrinking by MakeFitted.
    /// </summary>
    private const float OutlineWidth = 0.07f;

    // One method an icon, each drawn in the unit square (−1…1, y down) with outlines of OutlineWidth.
    private static void Paint(SpritePainter p, UiIcon icon)
    {
        // A value without a case, such as None, paints nothing, yet Icon still makes and caches a
        // sprite for it. A new UiIcon member needs a case here to show a picture.
        switch (icon)
        {
            case UiIcon.Coin: Coin(p); break;
            case UiIcon.Gem: Gem(p); break;
            case UiIcon.Star:
            case UiIcon.StarEmpty: Star(p, icon); break;
            case UiIcon.Lock: Lock(p); break;
            case UiIcon.Magnet: Magnet(p); break;
            case UiIcon.Blade: Blade(p); break;
            case UiIcon.Bolt: Bolt(p); break;
            case UiIcon.Infinity: Infinity(p); break;
            case UiIcon.House: House(p); break;
            case UiIcon.Cart: Cart(p); break;
            case UiIcon.Bag: Bag(p); break;
            case UiIcon.Pin: Pin(p); break;
            case UiIcon.Gear: Gear(p); break;
            case UiIcon.Play: Play(p); break;
            case UiIcon.Trophy: Trophy(p); break;
            case UiIcon.ArrowUp: Arrow(p, new Vector2(0, -1)); break;
            case UiIcon.ArrowRight: Arrow(p, new Vector2(1, 0)); break;
            case UiIcon.ArrowDown: Arrow(p, new Vector2(0, 1)); break;
            case UiIcon.ArrowLeft: Arrow(p, new Vector2(-1, 0)); break;
            case UiIcon.Check: Check(p); break;
            case UiIcon.Close: Close(p); break;
            case UiIcon.Plus: Plus(p); break;
            case UiIcon.Sound: Sound(p); break;
            case UiIcon.Vibration: Vibration(p); break;
        }
    }

    /// <summary>
    /// The gold face is smaller than the dark disc and sits 0.05 higher, so the dark rim is 0.03
    /// wide at the top and 0.13 at the bottom, which gives the coin its thickness.
    /// </summary>
    private static void Coin(SpritePainter p)
    {
        const float ow = OutlineWidth;
        p.FillOutlined(q => Circle(q, Vector2.Zero, 0.84f), GoldDark, Outline, ow);
        p.Fill(q => Circle(q, new Vector2(0, -0.05f), 0.76f), Gold);
        p.Fill(q => Ring(q, Vector2.Zero, 0.56f, 0.05f), GoldDark);
        p.Fill(q => Box(q, Vector2.Zero, new Vector2(0.1f, 0.3f), 0.08f), GoldDark);
        p.Fill(q => Circle(q, new Vector2(-0.35f, -0.4f), 0.14f), GoldLight);
    }

    private static void Gem(SpritePainter p)
    {
        const float ow = OutlineWidth;
        // The top and face polygons below reuse corners of this silhouette; move a shared corner
        // in each of them, or a facet will leave the outline.
        Vector2[] outer = { new(-0.5f, -0.62f), new(0.5f, -0.62f), new(0.86f, -0.18f), new(0, 0.84f), new(-0.86f, -0.18f) };
        Vector2[] top = { new(-0.5f, -0.62f), new(0.5f, -0.62f), new(0.86f, -0.18f), new(-0.86f, -0.18f) };
        Vector2[] face = { new(-0.3f, -0.18f), new(0.3f, -0.18f), new(0, 0.84f) };
        p.Fill(q => Polygon(q, outer) - ow, Outline);
        p.Fill(q => Polygon(q, outer), Hex(0x1f8fe0));
        p.Fill(q => Polygon(q, top), Hex(0x7fd3ff));
        p.Fill(q => Polygon(q, face), Hex(0x3fb0ff));
        p.Fill(q => Segment(q, new(-0.38f, -0.5f), new(-0.12f, -0.5f), 0.05f), Color.White);
    }

    private static void Star(SpritePainter p, UiIcon icon)
    {
        const float ow = OutlineWidth;
        var star = StarPoints(5, 0.95f, 0.42f, new Vector2(0, 0.06f));
        var inner = StarPoints(5, 0.72f, 0.3f, new Vector2(0, 0.1f));
        bool full = icon == UiIcon.Star;
        // Adding 0.04 shrinks the star and subtracting ow grows it, so the outline ends 0.03
        // outside the polygon while the body below ends 0.04 inside it.
        p.Fill(q => Polygon(q, star) + 0.04f - ow, Outline);
        p.Fill(q => Polygon(q, star) + 0.04f, full ? GoldDark : Hex(0x5b5f6b));
        p.Fill(q => Polygon(q, inner), full ? Gold : Hex(0x80859a));
        if (full) p.Fill(q => Circle(q, new Vector2(-0.22f, -0.16f), 0.1f), GoldLight);
    }

    private static void Lock(SpritePainter p)
    {
        const float ow = OutlineWidth;
        // The Max with q.Y + 0.2 keeps the ring only above y −0.2, which leaves the arch of the
        // shackle; the two boxes below are its legs.
        p.Fill(q => MathF.Max(Ring(q, new Vector2(0, -0.2f), 0.4f, 0.11f + ow), q.Y + 0.2f), Outline);
        p.Fill(q => Box(q, new Vector2(-0.4f, -0.05f), new Vector2(0.11f + ow, 0.2f), 0.02f), Outline);
        p.Fill(q => Box(q, new Vector2(0.4f, -0.05f), new Vector2(0.11f + ow, 0.2f), 0.02f), Outline);
        p.Fill(q => MathF.Min(MathF.Max(Ring(q, new Vector2(0, -0.2f), 0.4f, 0.11f), q.Y + 0.2f),
            MathF.Min(Box(q, new Vector2(-0.4f, -0.05f), new Vector2(0.11f, 0.2f), 0.02f), Box(q, new Vector2(0.4f, -0.05f), new Vector2(0.11f, 0.2f), 0.02f))), Hex(0xb8c0cc));
        // Painted after the shackle to hide the ends of its legs: they run down to y 0.15, while
        // the body starts at −0.15.
        p.FillOutlined(q => Box(q, new Vector2(0, 0.35f), new Vector2(0.68f, 0.5f), 0.14f), Gold, Outline, ow);
        p.Fill(q => MathF.Min(Circle(q, new Vector2(0, 0.25f), 0.14f), Box(q, new Vector2(0, 0.45f), new Vector2(0.06f, 0.2f), 0.04f)), Hex(0x6b3d0a));
    }

    private static void Magnet(SpritePainter p)
    {
        const float ow = OutlineWidth;
        // The lower half of a ring, kept where y is over 0.1, joined to two upright arms. The arms
        // end at 0.11, a 0.01 overlap that leaves no seam.
        Func<Vector2, float> u = q => MathF.Min(
            MathF.Max(Ring(q, new Vector2(0, 0.1f), 0.55f, 0.22f), -(q.Y - 0.1f)),
            MathF.Min(Box(q, new Vector2(-0.55f, -0.25f), new Vector2(0.22f, 0.36f), 0), Box(q, new Vector2(0.55f, -0.25f), new Vector2(0.22f, 0.36f), 0)));
        p.Fill(q => u(q) - ow, Outline);
        p.Fill(u, Hex(0xe8403a));
        // Keeps the part of the magnet above y −0.38; the arms start at −0.61, so each pale tip is
        // 0.23 tall.
        p.Fill(q => MathF.Max(u(q), q.Y + 0.38f), Hex(0xf0f0f0));
    }

    private static void Blade(SpritePainter p)
    {
        const float ow = OutlineWidth;
        var teeth = StarPoints(12, 0.95f, 0.7f, Vector2.Zero);
        p.Fill(q => Polygon(q, teeth) - ow, Outline);
        p.Fill(q => Polygon(q, teeth), Hex(0xc9d1db));
        p.Fill(q => Circle(q, Vector2.Zero, 0.5f), Hex(0x9aa5b4));
        p.FillOutlined(q => Circle(q, Vector2.Zero, 0.2f), Hex(0xe8403a), Outline, 0.05f);
    }

    private static void Bolt(SpritePainter p)
    {
        const float ow = OutlineWidth;
        Vector2[] bolt = { new(0.2f, -0.95f), new(-0.6f, 0.12f), new(-0.04f, 0.12f), new(-0.24f, 0.95f), new(0.62f, -0.2f), new(0.06f, -0.2f) };
        p.Fill(q => Polygon(q, bolt) - ow, Outline);
        p.Fill(q => Polygon(q, bolt), Hex(0xffd21f));
    }

    private static void Infinity(SpritePainter p)
    {
        const float ow = OutlineWidth;
        // The rings are joined before growing, so the outline follows the whole figure. Outlining
        // them one by one would draw a line across the middle, where each reaches 0.07 past the
        // centre.
        p.Fill(q => MathF.Min(Ring(q, new Vector2(-0.42f, 0), 0.36f, 0.13f), Ring(q, new Vector2(0.42f, 0), 0.36f, 0.13f)) - ow, Outline);
        p.Fill(q => MathF.Min(Ring(q, new Vector2(-0.42f, 0), 0.36f, 0.13f), Ring(q, new Vector2(0.42f, 0), 0.36f, 0.13f)), Hex(0x9b6bff));
    }

    private static void House(SpritePainter p)
    {
        const float ow = OutlineWidth;
        Vector2[] roof = { new(0, -0.9f), new(0.92f, -0.1f), new(-0.92f, -0.1f) };
        p.FillOutlined(q => Box(q, new Vector2(0, 0.35f), new Vector2(0.62f, 0.5f), 0.04f), Hex(0xf3e2c0), Outline, ow);
        // The roof follows the walls because its base at y −0.1 has to cover their top edge at
        // −0.15.
        p.FillOutlined(q => Polygon(q, roof), Hex(0xd9453b), Outline, ow);
        p.Fill(q => Box(q, new Vector2(0, 0.52f), new Vector2(0.18f, 0.33f), 0.06f), Hex(0x8a5a2b));
    }

    private static void Cart(SpritePainter p)
    {
        const float ow = OutlineWidth;
        p.FillOutlined(q => Box(q, new Vector2(0, -0.1f), new Vector2(0.75f, 0.38f), 0.1f), Hex(0x3fae5a), Outline, ow);
        p.Fill(q => Segment(q, new(-0.6f, -0.1f), new(0.6f, -0.1f), 0.04f), Hex(0x2a7d40));
        p.FillOutlined(q => Circle(q, new Vector2(-0.45f, 0.55f), 0.2f), Hex(0x444a55), Outline, ow);
        p.FillOutlined(q => Circle(q, new Vector2(0.45f, 0.55f), 0.2f), Hex(0x444a55), Outline, ow);
    }

    private static void Bag(SpritePainter p)
    {
        const float ow = OutlineWidth;
        p.Fill(q => Ring(q, new Vector2(0, -0.35f), 0.32f, 0.08f + ow), Outline);
        p.Fill(q => Ring(q, new Vector2(0, -0.35f), 0.32f, 0.08f), Hex(0x8a5a2b));
        // The body's top is at y −0.35, the height of the ring's centre, so it hides the lower
        // half and leaves a handle without any clipping.
        p.FillOutlined(q => Box(q, new Vector2(0, 0.25f), new Vector2(0.72f, 0.6f), 0.18f), Hex(0xff8f3a), Outline, ow);
        p.Fill(q => Box(q, new Vector2(0, 0.1f), new Vector2(0.5f, 0.06f), 0.04f), Hex(0xffc28a));
    }

    private static void Pin(SpritePainter p)
    {
        const float ow = OutlineWidth;
        // The upper corners lie almost on the circle below, whose half-width at y −0.05 is about
        // 0.545 against 0.55 here, so the sides run on without a step.
        Vector2[] tip = { new(-0.55f, -0.05f), new(0.55f, -0.05f), new(0, 0.95f) };
        Func<Vector2, float> pin = q => MathF.Min(Circle(q, new Vector2(0, -0.3f), 0.6f), Polygon(q, tip));
        p.Fill(q => pin(q) - ow, Outline);
        p.Fill(pin, Hex(0xe8403a));
        p.Fill(q => Circle(q, new Vector2(0, -0.3f), 0.24f), Color.White);
    }

    private static void Gear(SpritePainter p)
    {
        const float ow = OutlineWidth;
        var teeth = StarPoints(8, 0.95f, 0.72f, Vector2.Zero);
        // The disc of 0.74 fills the notches between the teeth, whose inner radius is 0.72, and
        // the negated circle bores the hole. Growing this shape for the outline also narrows the
        // hole, from 0.3 to 0.23.
        Func<Vector2, float> gear = q => MathF.Max(MathF.Min(Polygon(q, teeth) - 0.04f, Circle(q, Vector2.Zero, 0.74f)), -Circle(q, Vector2.Zero, 0.3f));
        p.Fill(q => gear(q) - ow, Outline);
        p.Fill(gear, Hex(0x9aa5b4));
        p.Fill(q => MathF.Max(Ring(q, Vector2.Zero, 0.52f, 0.06f), gear(q)), Hex(0xc9d1db));
    }

    private static void Play(SpritePainter p)
    {
        const float ow = OutlineWidth;
        Vector2[] tri = { new(-0.25f, -0.42f), new(0.45f, 0), new(-0.25f, 0.42f) };
        p.FillOutlined(q => Circle(q, Vector2.Zero, 0.86f), Hex(0x8b4dff), Outline, ow);
        p.Fill(q => Polygon(q, tri) - 0.06f, Color.White);
    }

    private static void Trophy(SpritePainter p)
    {
        const float ow = OutlineWidth;
        // kept inside the square with its outline, so neither the handles' top nor the cup's is cut flat
        p.Fill(q => Ring(q, new Vector2(0, -0.24f), 0.54f, 0.072f + ow), Outline);
        p.Fill(q => Ring(q, new Vector2(0, -0.24f), 0.54f, 0.072f), GoldDark);
        p.FillOutlined(q => MathF.Max(Circle(q, new Vector2(0, -0.375f), 0.45f), q.Y - 0.12f), Gold, Outline, ow);
        p.FillOutlined(q => Box(q, new Vector2(0, 0.345f), new Vector2(0.09f, 0.225f), 0.02f), GoldDark, Outline, ow);
        // The base starts at y 0.57, just where the stem ends, so moving one means moving the
        // other.
        p.FillOutlined(q => Box(q, new Vector2(0, 0.678f), new Vector2(0.378f, 0.108f), 0.045f), GoldDark, Outline, ow);
    }

    private static void Check(SpritePainter p)
    {
        Symbol(p, q => MathF.Min(Segment(q, new(-0.6f, 0.02f), new(-0.18f, 0.45f), 0.14f), Segment(q, new(-0.18f, 0.45f), new(0.62f, -0.45f), 0.14f)));
    }

    private static void Close(SpritePainter p)
    {
        Symbol(p, q => MathF.Min(Segment(q, new(-0.55f, -0.55f), new(0.55f, 0.55f), 0.15f), Segment(q, new(-0.55f, 0.55f), new(0.55f, -0.55f), 0.15f)));
    }

    private static void Plus(SpritePainter p)
    {
        Symbol(p, q => MathF.Min(Segment(q, new(0, -0.62f), new(0, 0.62f), 0.16f), Segment(q, new(-0.62f, 0), new(0.62f, 0), 0.16f)));
    }

    private static void Sound(SpritePainter p)
    {
        Vector2[] horn = { new(-0.7f, -0.25f), new(-0.3f, -0.25f), new(0.1f, -0.65f), new(0.1f, 0.65f), new(-0.3f, 0.25f), new(-0.7f, 0.25f) };
        // The Max keeps the ring only right of x 0.3, which turns it into a sound wave in front of
        // the horn.
        Symbol(p, q => MathF.Min(Polygon(q, horn), MathF.Max(Ring(q, new Vector2(0.05f, 0), 0.5f, 0.07f), -(q.X - 0.3f))));
    }

    private static void Vibration(SpritePainter p)
    {
        // The smaller box is cut out of the larger, leaving a frame 0.14 thick at the sides and
        // 0.16 at top and bottom.
        Symbol(p, q => MathF.Min(MathF.Max(Box(q, Vector2.Zero, new Vector2(0.32f, 0.62f), 0.1f), -Box(q, Vector2.Zero, new Vector2(0.18f, 0.46f), 0.04f)),
            MathF.Min(Segment(q, new(-0.62f, -0.3f), new(-0.62f, 0.3f), 0.06f), Segment(q, new(0.62f, -0.3f), new(0.62f, 0.3f), 0.06f))));
    }

    private static void Arrow(SpritePainter p, Vector2 dir)
    {
        // A quarter turn of dir, which lets one drawing serve four directions. For up, (0, −1),
        // side is (1, 0): the tip is at (0, −0.85), the head's corners at (±0.7, −0.05), and the
        // shaft runs from y 0.7 to −0.2, well into the head.
        var side = new Vector2(-dir.Y, dir.X);
        Vector2[] head = { dir * 0.85f, dir * 0.05f + side * 0.7f, dir * 0.05f - side * 0.7f };
        Symbol(p, q => MathF.Min(Polygon(q, head) - 0.06f, Segment(q, -dir * 0.7f, dir * 0.2f, 0.2f)));
    }

    // White with a soft dark edge, so the symbol reads on any tint and background.
    private static void Symbol(SpritePainter p, Func<Vector2, float> sdf)
    {
        // Callers pass the whole symbol as one joined shape, since this edge is see-through and
        // separate strokes would darken one another where they cross.
        p.Fill(q => sdf(q) - 0.08f, new Color(0, 0, 0, 0.35f));
        p.Fill(sdf, Color.White);
    }

    /// <summary>
    /// Takes 0xRRGGBB and ignores higher bits: 0xffc928 splits into 255, 201 and 40, giving about
    /// 1, 0.79 and 0.16.
    /// </summary>
    private static Color Hex(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);
}
