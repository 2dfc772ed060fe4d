using System.Numerics;
using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using UiImage = Engine.UI.Image;
using UiText = Engine.UI.Text;

namespace Engine.Backend.Raylib;

/// <summary>Draws canvases in canvas units: the caller sets the transform from canvas to screen.</summary>
internal sealed unsafe class CanvasDrawer
{
    private const int RlTriangles = 0x0004;
    private const float LineSpacing = 1.2f;
    private readonly GpuResources _resources;
    private readonly FontLibrary _fonts;
    private readonly RenderStats _stats;
    // window pixels per square canvas unit
    private float _pixelsPerUnit2 = 1;

    public CanvasDrawer(GpuResources resources, FontLibrary fonts, RenderStats stats)
    {
        _resources = resources;
        _fonts = fonts;
        _stats = stats;
    }

    /// <summary>Draws <paramref name="canvases"/> into the window area <paramref name="vp"/> places them in.</summary>
    public void Draw(IReadOnlyList<Canvas> canvases, CanvasViewport vp)
    {
        // The caller scissors to the canvas area; masks narrow that and it is put back after them.
        bool clipping = false;
        UiRect clip = default;
        _pixelsPerUnit2 = vp.Scale * vp.Scale;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            canvas.LayoutIfDirty();
            var list = canvas.DrawList;
            if (list.Count == 0) continue;
            // A scaled canvas draws in its own units: its masks scissor through the same scale.
            float cs = canvas.Scale;
            var cvp = cs == 1f ? vp : vp with { Scale = vp.Scale * cs, ReferenceWidth = vp.ReferenceWidth / cs, ReferenceHeight = vp.ReferenceHeight / cs };
            _pixelsPerUnit2 = cvp.Scale * cvp.Scale;
            if (cs != 1f)
            {
                Rlgl.PushMatrix();
                Rlgl.Scalef(cs, cs, 1f);
            }
            for (int i = 0; i < list.Count; i++)
            {
                var graphic = list[i];
                if (graphic.IsClipped)
                {
                    var r = graphic.ClipRect;
                    if (graphic.Rotation == 0 && !Overlaps(graphic.Rect, r)) continue; // scrolled out of view
                    if (!clipping || clip != r)
                    {
                        Scissor(cvp, r);
                        clipping = true;
                        clip = r;
                    }
                }
                else if (clipping)
                {
                    RestoreScissor(vp);
                    clipping = false;
                }
                switch (graphic)
                {
                    case UiImage image when i + 1 < list.Count && HiddenByTwin(image, list[i + 1]): break;
                    case UiImage image: DrawImage(image); break;
                    case UiText text: DrawText(text); break;
                }
            }
            if (cs != 1f) Rlgl.PopMatrix();
            if (clipping)
            {
                RestoreScissor(vp);
                clipping = false;
            }
        }
        if (clipping) RestoreScissor(vp);
    }

    /// <summary>
    /// True when <paramref name="next"/>, drawn right after, paints the same picture over the same rectangle
    /// opaquely (a panel under its own edge layer): the first would be blended for nothing.
    /// </summary>
    private static bool HiddenByTwin(UiImage image, Graphic next)
    {
        if (next is not UiImage twin || twin.DrawColor.a < 1f || twin.Rotation != 0 || image.Rotation != 0) return false;
        if (twin.Fill != ImageFill.None || image.Fill != ImageFill.None || twin.IsClipped != image.IsClipped) return false;
        if (image.IsClipped && image.ClipRect != twin.ClipRect) return false;
        return twin.Texture == image.Texture && twin.UvRect == image.UvRect && twin.Type == image.Type
            && twin.Sprite == image.Sprite && twin.BorderScale == image.BorderScale && twin.GetFilledRect().rect == image.GetFilledRect().rect;
    }

    private static bool Overlaps(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static void Scissor(CanvasViewport vp, UiRect r)
    {
        r = RectMask.Intersect(r, vp.ReferenceRect);
        int x0 = (int)MathF.Round(vp.OffsetX + r.X * vp.Scale), x1 = (int)MathF.Round(vp.OffsetX + r.XMax * vp.Scale);
        int y0 = (int)MathF.Round(vp.OffsetY + r.Y * vp.Scale), y1 = (int)MathF.Round(vp.OffsetY + r.YMax * vp.Scale);
        RL.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // The same area the renderer scissors the interface to.
    private static void RestoreScissor(CanvasViewport vp) => RL.BeginScissorMode(
        (int)MathF.Round(vp.OffsetX), (int)MathF.Round(vp.OffsetY), (int)MathF.Round(vp.Width), (int)MathF.Round(vp.Height));

    private void DrawImage(UiImage image)
    {
        var color = ToRl(image.DrawColor);
        if (color.A == 0) return;
        bool textured = image.Texture != null;
        var tex = textured ? _resources.GetTexture(image.Texture!) : default;
        if (image.Fill == ImageFill.Radial360)
        {
            CountImage(image.Rect);
            DrawRadial(image, textured ? tex.Id : Rlgl.GetTextureIdDefault(), color);
            return;
        }
        var (r, uv) = image.GetFilledRect();
        if (r.Width <= 0 || r.Height <= 0) return;
        CountImage(r);
        if (textured && image.Type == ImageType.Sliced && image.Sprite != null && image.Rotation == 0)
        {
            // A filled sliced bar keeps its rounded ends: the whole sprite is sliced into the shown part.
            DrawSliced(tex, image.UvRect, image.Sprite.Border, r, image.SliceBorder(r), color);
            return;
        }
        float rot = image.Rotation;
        var dest = new Rectangle(r.X, r.Y, r.Width, r.Height);
        var origin = Vector2.Zero;
        if (rot != 0)
        {
            // turn about the centre of the element
            origin = new Vector2(r.Width * 0.5f, r.Height * 0.5f);
            dest = new Rectangle(r.X + origin.X, r.Y + origin.Y, r.Width, r.Height);
        }
        if (!textured)
        {
            RL.DrawRectanglePro(dest, origin, rot, color);
            return;
        }
        var src = new Rectangle(uv.X * tex.Width, uv.Y * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
        RL.DrawTexturePro(tex, src, dest, origin, rot, color);
    }

    private void CountImage(UiRect r)
    {
        _stats.CanvasImages++;
        _stats.CanvasBlendedPixels += r.Width * r.Height * _pixelsPerUnit2;
    }

    // Nine quads: the corners keep their size, the edges stretch along, the middle both ways.
    private static void DrawSliced(Raylib_cs.Texture2D tex, UiRect uv, Insets texels, UiRect r, Insets units, Color color)
    {
        float u0 = uv.X * tex.Width, v0 = uv.Y * tex.Height, u3 = uv.XMax * tex.Width, v3 = uv.YMax * tex.Height;
        float u1 = u0 + texels.Left, u2 = u3 - texels.Right, v1 = v0 + texels.Top, v2 = v3 - texels.Bottom;
        float x0 = r.X, x1 = r.X + units.Left, x2 = r.XMax - units.Right, x3 = r.XMax;
        float y0 = r.Y, y1 = r.Y + units.Top, y2 = r.YMax - units.Bottom, y3 = r.YMax;
        Span<float> us = stackalloc float[] { u0, u1, u2, u3 };
        Span<float> vs = stackalloc float[] { v0, v1, v2, v3 };
        Span<float> xs = stackalloc float[] { x0, x1, x2, x3 };
        Span<float> ys = stackalloc float[] { y0, y1, y2, y3 };
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            float w = xs[i + 1] - xs[i], h = ys[j + 1] - ys[j];
            if (w <= 0 || h <= 0) continue;
            var src = new Rectangle(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]);
            RL.DrawTexturePro(tex, src, new Rectangle(xs[i], ys[j], w, h), Vector2.Zero, 0, color);
        }
    }

    private static void DrawRadial(UiImage image, uint textureId, Color color)
    {
        Span<Vector2> pos = stackalloc Vector2[UiImage.MaxRadialPoints];
        Span<Vector2> uv = stackalloc Vector2[UiImage.MaxRadialPoints];
        int n = image.GetRadialFill(pos, uv);
        if (n < 3) return;
        Rlgl.CheckRenderBatchLimit((n - 2) * 3);
        // Begin first: a change of draw mode starts a new batch entry on the default texture.
        Rlgl.Begin(RlTriangles);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i < n - 1; i++)
        {
            Vertex(pos[0], uv[0]);
            Vertex(pos[i], uv[i]);
            Vertex(pos[i + 1], uv[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(UiText text)
    {
        if (text.Chars.Length == 0 || text.FontSize <= 0) return;
        var color = ToRl(text.DrawColor);
        if (color.A == 0) return;
        if (text.BackendHandle is not FontLibrary.Layout layout)
        {
            layout = new FontLibrary.Layout();
            text.BackendHandle = layout;
        }
        if (layout.Version != text.Version) layout.Build(text.Chars, _fonts, text.Version);

        var r = text.Rect;
        float size = text.FontSize, lineHeight = size * LineSpacing;
        float blockHeight = size + (layout.Lines - 1) * lineHeight;
        float y = r.Y + (r.Height - blockHeight) * text.AlignY;
        var main = _fonts.Font;
        var fallback = _fonts.Fallback;
        _stats.CanvasTexts++;
        float glyphs = 0;
        for (int l = 0; l < layout.Lines; l++, y += lineHeight)
        {
            int count = layout.LineLength[l];
            if (count == 0) continue;
            float x = r.X + (r.Width - layout.LineWidth[l] * size) * text.AlignX;
            int start = layout.LineStart[l];
            for (int i = start; i < start + count; i++)
            {
                int cp = layout.Codepoints[i];
                if (cp != ' ' && cp != '\t')
                {
                    RL.DrawTextCodepoint(layout.FromFallback[i] ? fallback : main, cp, new Vector2(x, y), size, color);
                    glyphs += layout.Advance[i];
                }
                x += layout.Advance[i] * size;
            }
        }
        // each glyph's box: its advance wide, one size high
        _stats.CanvasBlendedPixels += glyphs * size * size * _pixelsPerUnit2;
    }

    internal static Color ToRl(Mathematics.Color c) => new(
        (byte)Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.a * 255f + 0.5f), 0, 255));
}
