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
    private const float MinMaskPixels = 64 * 64;
    private readonly GpuResources _resources;
    private readonly FontLibrary _fonts;
    private readonly RenderStats _stats;
    private readonly CanvasOcclusion _occlusion = new();
    // window pixels per square canvas unit
    private float _pixelsPerUnit2 = 1;

    public CanvasDrawer(GpuResources resources, FontLibrary fonts, RenderStats stats)
    {
        _resources = resources;
        _fonts = fonts;
        _stats = stats;
    }

    /// <summary>
    /// Lays out <paramref name="canvases"/> for this frame and finds what of them later opaque graphics cover (a window
    /// pixel of overlap is kept at their edges); call before <see cref="MaskWorld"/> and <see cref="Draw"/>.
    /// </summary>
    public void Prepare(IReadOnlyList<Canvas> canvases, CanvasViewport vp) =>
        _occlusion.Prepare(canvases, vp.ReferenceRect, vp.Scale > 0 ? 1f / vp.Scale : 1f);

    /// <summary>
    /// Writes the nearest depth, and no colour, where the interface will cover the window opaquely (a screen's panel,
    /// an advertisement's picture), so the 3D view drawn next spends nothing on fragments that would not show there.
    /// Call with the window's own projection, before the 3D view.
    /// </summary>
    public void MaskWorld(CanvasViewport vp)
    {
        int n = _occlusion.OccluderCount;
        if (n == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.ColorMask(false, false, false, false);
        for (int i = 0; i < n; i++)
        {
            var r = RectMask.Intersect(_occlusion.Occluder(i), vp.ReferenceRect);
            // small ones save less than they cost; one inside another adds nothing
            if (r.Width * r.Height * vp.Scale * vp.Scale < MinMaskPixels || InsideAnother(i, r)) continue;
            var px = new Rectangle(vp.OffsetX + r.X * vp.Scale, vp.OffsetY + r.Y * vp.Scale, r.Width * vp.Scale, r.Height * vp.Scale);
            DepthQuad(px);
            _stats.CanvasMaskedPixels += px.Width * px.Height;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableDepthTest();
    }

    private bool InsideAnother(int index, UiRect r)
    {
        for (int j = 0, n = _occlusion.OccluderCount; j < n; j++)
        {
            if (j == index) continue;
            var o = _occlusion.Occluder(j);
            // of two equal ones the last is kept
            if (r.X >= o.X && r.Y >= o.Y && r.XMax <= o.XMax && r.YMax <= o.YMax && (j > index || o != r)) return true;
        }
        return false;
    }

    // At the front of the window's projection (which maps its z from 0 to −1 onto the depth range), where raylib's
    // own 2D shapes sit at the back.
    private static void DepthQuad(Rectangle r)
    {
        const float Front = -0.001f;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(r.X, r.Y, Front);
        Rlgl.Vertex3f(r.X, r.Y + r.Height, Front);
        Rlgl.Vertex3f(r.X + r.Width, r.Y + r.Height, Front);
        Rlgl.Vertex3f(r.X + r.Width, r.Y, Front);
        Rlgl.End();
    }

    /// <summary>Draws the canvases of the last <see cref="Prepare"/> into the window area <paramref name="vp"/> places them in.</summary>
    public void Draw(IReadOnlyList<Canvas> canvases, CanvasViewport vp)
    {
        // The caller scissors to the canvas area; masks narrow that and it is put back after them.
        bool clipping = false;
        UiRect clip = default;
        int index = 0;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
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
            for (int i = 0; i < list.Count; i++, index++)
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
                    case UiImage image: DrawImage(image, index); break;
                    case UiText text: DrawText(text, index); break;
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

    /// <summary>
    /// Strict comparisons, so rectangles that only touch do not overlap: X 0 to 10 against 10 to 20
    /// fails on 10 &lt; 10.
    /// </summary>
    private static bool Overlaps(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static void Scissor(CanvasViewport vp, UiRect r)
    {
        // Keeps a mask that sticks out of the canvas from widening the caller's scissor.
        r = RectMask.Intersect(r, vp.ReferenceRect);
        // Rounds the edges and derives the size from them, so masks that touch in canvas units
        // also touch in pixels. With offset 0 and scale 1.25, X 1 to 3 gives pixels 1 to 4, and a
        // mask starting at 3 starts at pixel 4; rounding the width 2.5 by itself would give 2 and
        // leave a gap.
        int x0 = (int)MathF.Round(vp.OffsetX + r.X * vp.Scale), x1 = (int)MathF.Round(vp.OffsetX + r.XMax * vp.Scale);
        int y0 = (int)MathF.Round(vp.OffsetY + r.Y * vp.Scale), y1 = (int)MathF.Round(vp.OffsetY + r.YMax * vp.Scale);
        RL.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // The same area the renderer scissors the interface to.
    private static void RestoreScissor(CanvasViewport vp) => RL.BeginScissorMode(
        (int)MathF.Round(vp.OffsetX), (int)MathF.Round(vp.OffsetY), (int)MathF.Round(vp.Width), (int)MathF.Round(vp.Height));

    private void DrawImage(UiImage image, int index)
    {
        var color = ToRl(image.DrawColor);
        if (color.A == 0) return;
        bool textured = image.Texture != null;
        if (image.Fill == ImageFill.Radial360 || image.Rotation != 0)
        {
            // drawn whole unless hidden whole: a turned image is bounded by the circle round its rectangle
            var b = image.Rotation != 0 ? TurnedBounds(image.Rect) : image.Rect;
            if (_occlusion.IsHidden(index, b)) return;
        }
        var tex = textured ? _resources.GetTexture(image.Texture!) : default;
        if (image.Fill == ImageFill.Radial360)
        {
            CountImage(image.Rect.Width * image.Rect.Height);
            DrawRadial(image, textured ? tex.Id : Rlgl.GetTextureIdDefault(), color);
            return;
        }
        var (r, uv) = image.GetFilledRect();
        if (r.Width <= 0 || r.Height <= 0) return;
        float rot = image.Rotation;
        if (rot != 0)
        {
            CountImage(r.Width * r.Height);
            // turn about the centre of the element
            var origin = new Vector2(r.Width * 0.5f, r.Height * 0.5f);
            var dest = new Rectangle(r.X + origin.X, r.Y + origin.Y, r.Width, r.Height);
            if (!textured) RL.DrawRectanglePro(dest, origin, rot, color);
            else RL.DrawTexturePro(tex, TexelRect(tex, uv), dest, origin, rot, color);
            return;
        }
        float area;
        if (textured && image.Type == ImageType.Sliced && image.Sprite != null)
        {
            // A filled sliced bar keeps its rounded ends: the whole sprite is sliced into the shown part.
            area = DrawSliced(tex, image.UvRect, image.Sprite.Border, r, image.SliceBorder(r), color, index);
        }
        else
        {
            area = DrawQuad(textured, tex, textured ? TexelRect(tex, uv) : default, r, color, index);
        }
        if (area > 0) CountImage(area);
    }

    private static Rectangle TexelRect(Raylib_cs.Texture2D tex, UiRect uv) =>
        new(uv.X * tex.Width, uv.Y * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);

    // The square about the centre that holds the rectangle at any turn.
    private static UiRect TurnedBounds(UiRect r)
    {
        float half = 0.5f * MathF.Sqrt(r.Width * r.Width + r.Height * r.Height);
        var c = r.Center;
        return new UiRect(c.X - half, c.Y - half, 2 * half, 2 * half);
    }

    private void CountImage(float units)
    {
        _stats.CanvasImages++;
        _stats.CanvasBlendedPixels += units * _pixelsPerUnit2;
    }

    /// <summary>
    /// Draws the seen parts of <paramref name="dest"/> showing the texels <paramref name="src"/>, each part with the
    /// texels that fall on it; returns the units drawn.
    /// </summary>
    private float DrawQuad(bool textured, Raylib_cs.Texture2D tex, Rectangle src, UiRect dest, Color color, int index)
    {
        Span<UiRect> pieces = stackalloc UiRect[CanvasOcclusion.MaxPieces];
        int n = _occlusion.Visible(index, dest, pieces);
        float area = 0;
        float su = src.Width / dest.Width, sv = src.Height / dest.Height;
        for (int k = 0; k < n; k++)
        {
            var p = pieces[k];
            area += p.Width * p.Height;
            if (!textured)
            {
                RL.DrawRectangleRec(new Rectangle(p.X, p.Y, p.Width, p.Height), color);
                continue;
            }
            var part = p == dest ? src
                : new Rectangle(src.X + (p.X - dest.X) * su, src.Y + (p.Y - dest.Y) * sv, p.Width * su, p.Height * sv);
            RL.DrawTexturePro(tex, part, new Rectangle(p.X, p.Y, p.Width, p.Height), Vector2.Zero, 0, color);
        }
        return area;
    }

    // Nine quads: the corners keep their size, the edges stretch along, the middle both ways.
    private float DrawSliced(Raylib_cs.Texture2D tex, UiRect uv, Insets texels, UiRect r, Insets units, Color color, int index)
    {
        float u0 = uv.X * tex.Width, v0 = uv.Y * tex.Height, u3 = uv.XMax * tex.Width, v3 = uv.YMax * tex.Height;
        float u1 = u0 + texels.Left, u2 = u3 - texels.Right, v1 = v0 + texels.Top, v2 = v3 - texels.Bottom;
        float x0 = r.X, x1 = r.X + units.Left, x2 = r.XMax - units.Right, x3 = r.XMax;
        float y0 = r.Y, y1 = r.Y + units.Top, y2 = r.YMax - units.Bottom, y3 = r.YMax;
        Span<float> us = stackalloc float[] { u0, u1, u2, u3 };
        Span<float> vs = stackalloc float[] { v0, v1, v2, v3 };
        Span<float> xs = stackalloc float[] { x0, x1, x2, x3 };
        Span<float> ys = stackalloc float[] { y0, y1, y2, y3 };
        float area = 0;
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            float w = xs[i + 1] - xs[i], h = ys[j + 1] - ys[j];
            if (w <= 0 || h <= 0) continue;
            var src = new Rectangle(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]);
            area += DrawQuad(true, tex, src, new UiRect(xs[i], ys[j], w, h), color, index);
        }
        return area;
    }

    private static void DrawRadial(UiImage image, uint textureId, Color color)
    {
        Span<Vector2> pos = stackalloc Vector2[UiImage.MaxRadialPoints];
        Span<Vector2> uv = stackalloc Vector2[UiImage.MaxRadialPoints];
        // Fills both buffers with an outline of n points, drawn as a fan around point 0: five
        // points make three triangles, nine vertices. Fewer than three points enclose no area.
        int n = image.GetRadialFill(pos, uv);
        if (n < 3) return;
        // Makes room for the whole fan before Begin, so that a full batch is flushed here and not
        // between its vertices.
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
        // The coordinate has to come first: Vertex2f stores the vertex with the texture coordinate
        // and colour current at that moment.
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(UiText text, int index)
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
        if (_occlusion.IsHidden(index, InkBounds(layout, r, size, lineHeight, blockHeight, y, text.AlignX))) return;
        var main = _fonts.Font;
        var fallback = _fonts.Fallback;
        _stats.CanvasTexts++;
        float blended = 0;
        for (int l = 0; l < layout.Lines; l++, y += lineHeight)
        {
            int count = layout.LineLength[l];
            if (count == 0) continue;
            float x = r.X + (r.Width - layout.LineWidth[l] * size) * text.AlignX;
            int start = layout.LineStart[l];
            for (int i = start; i < start + count; i++)
            {
                int cp = layout.Codepoints[i];
                if (cp != ' ' && cp != '\t') blended += DrawGlyph(layout.FromFallback[i] ? fallback : main, layout.Glyph[i], x, y, size, color);
                x += layout.Advance[i] * size;
            }
        }
        _stats.CanvasBlendedPixels += blended * _pixelsPerUnit2;
    }

    /// <summary>
    /// One glyph's quad with its padding, as raylib places a codepoint (the glyph found once when the text was laid
    /// out); returns the units it covers.
    /// </summary>
    private static float DrawGlyph(Font font, int g, float x, float y, float size, Color color)
    {
        if (g < 0 || g >= font.GlyphCount) return 0;
        var rec = font.Recs[g];
        var info = font.Glyphs[g];
        float scale = size / font.BaseSize, pad = font.GlyphPadding;
        var dest = new Rectangle(x + info.OffsetX * scale - pad * scale, y + info.OffsetY * scale - pad * scale,
            (rec.Width + 2f * pad) * scale, (rec.Height + 2f * pad) * scale);
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        RL.DrawTexturePro(font.Texture, src, dest, Vector2.Zero, 0, color);
        return dest.Width * dest.Height;
    }

    // Where the glyphs of the lines fall, with room for what a glyph's box reaches past its advance.
    private static UiRect InkBounds(FontLibrary.Layout layout, UiRect r, float size, float lineHeight, float blockHeight, float y, float alignX)
    {
        float widest = 0;
        for (int l = 0; l < layout.Lines; l++) widest = MathF.Max(widest, layout.LineWidth[l]);
        float w = widest * size, x = r.X + (r.Width - w) * alignX, pad = size * 0.25f;
        return new UiRect(x - pad, y - pad, w + 2 * pad, blockHeight + 2 * pad);
    }

    /// <summary>
    /// Adding 0.5 before the cut to int rounds to nearest, so 0.5 becomes 128, and the clamp turns
    /// 1.2 into 255 instead of letting the byte wrap. An alpha under about 0.002 becomes 0, which
    /// the draw methods treat as invisible.
    /// </summary>
    internal static Color ToRl(Mathematics.Color c) => new(
        (byte)Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.a * 255f + 0.5f), 0, 255));
}
