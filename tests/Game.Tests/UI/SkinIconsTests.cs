using Game.Hero;
using Game.UI.Screens.Shop;

namespace Game.Tests.UI;

public sealed class SkinIconsTests
{
    [Fact]
    public void EverySkin_IsPicturedInItsOwnPaint_AndSkinsPaintedApartLookApart()
    {
        var seen = new List<(MowerPalette Paint, byte[] Picture)>();
        foreach (var skin in Enum.GetValues<ESkin>())
        {
            var paint = MowerPalette.For(skin);
            var pic = SkinIcons.Render(skin);
            Assert.Equal(SkinIcons.Size, pic.Width);
            var body = paint.Body;
            int painted = 0, opaque = 0;
            for (int y = 0; y < pic.Height; y++)
            for (int x = 0; x < pic.Width; x++)
            {
                var p = pic.GetPixel(x, y);
                if (p.a < 255) continue;
                opaque++;
                // lit or shaded, a body pixel keeps the paint's hue: the same direction in colour space
                if (SameHue(p.r, p.g, p.b, body.r, body.g, body.b)) painted++;
            }
            Assert.True(opaque > pic.Width * pic.Height / 8, $"{skin}: only {opaque} pixels of mower");
            Assert.True(painted > opaque / 5, $"{skin}: {painted} of {opaque} pixels in the body's paint");
            // a skin without paint of its own wears the default mower, and is pictured as it
            Assert.All(seen, other => Assert.Equal(other.Paint == paint, other.Picture.AsSpan().SequenceEqual(pic.Data)));
            seen.Add((paint, pic.Data));
        }
    }

    private static bool SameHue(float r, float g, float b, float br, float bg, float bb) =>
        (r * br + g * bg + b * bb) / MathF.Sqrt((r * r + g * g + b * b) * (br * br + bg * bg + bb * bb) + 1e-6f) > 0.997f;
}
