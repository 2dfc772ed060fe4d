using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineCamera = Engine.Rendering.Camera;

namespace Engine.Backend.Raylib;

/// <summary>
/// Draws the world's texts. Sign texts are drawn inside the 3D view, in their object's plane, depth-tested
/// against what was drawn before them (so a building in front hides them, and the interface drawn later
/// covers them); their screen rectangles are kept. Floating texts are then projected to the screen and drawn
/// upright, centred on their point, at the pixel height their world size has at that distance, with a thin
/// outline; each is lifted clear of every sign and of the floating texts placed before it, and kept under the
/// band the interface covers at the top (<see cref="WorldTextRegistry.FloatingTop"/>).
/// </summary>
/// <remarks>Glyphs are laid out once per change of the text; drawing allocates nothing.</remarks>
internal sealed unsafe class WorldTextDrawer
{
    private const float MinPixels = 4f;
    private readonly FontLibrary _fonts;
    private readonly FloatingTextLayout _layout = new();

    public WorldTextDrawer(FontLibrary fonts) { _fonts = fonts; }

    /// <summary>
    /// Draws every visible sign text; call inside the 3D view (its matrices set, depth test on) after the
    /// opaque meshes. The view rectangle (x, y from the top left of the screen, in pixels) places the rectangles kept.
    /// </summary>
    public void DrawSigns(WorldTextRegistry registry, EngineCamera camera, int x, int y, int w, int h)
    {
        _layout.Reset();
        var texts = registry.Texts;
        bool begun = false;
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!t.OnSign || !t.Visible || t.Chars.Length == 0 || t.Color.a <= 0.004f) continue;
            var layout = LayoutOf(t);
            if (layout.Lines == 0 || layout.Count == 0) continue;
            var tr = t.Transform;
            var origin = tr.Position;
            var right = tr.Right;
            var up = tr.Up;
            // a hair toward the reader, so the board it is painted on never shows through
            var lift = -tr.Forward * 0.012f;
            if (!begun)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
                begun = true;
            }
            float size = t.Size;
            float o = size * 0.045f;
            var outline = CanvasDrawer.ToRl(t.OutlineColor with { a = t.OutlineColor.a * t.Color.a });
            if (outline.A > 0)
            {
                DrawPlaneText(layout, origin + lift + right * o, right, up, size, outline);
                DrawPlaneText(layout, origin + lift - right * o, right, up, size, outline);
                DrawPlaneText(layout, origin + lift + up * o, right, up, size, outline);
                DrawPlaneText(layout, origin + lift - up * o, right, up, size, outline);
            }
            DrawPlaneText(layout, origin + lift * 2f, right, up, size, CanvasDrawer.ToRl(t.Color));
            KeepSignRect(t, layout, origin, right, up, size, camera, x, y, w, h);
        }
        if (begun)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>Draws every visible floating text in the view rectangle (x, y from the top left of the screen, in pixels).</summary>
    public void Draw(WorldTextRegistry registry, EngineCamera camera, int x, int y, int w, int h)
    {
        var texts = registry.Texts;
        if (texts.Count == 0) return;
        var font = _fonts.Font;
        float focal = camera.VerticalFocal(camera.Aspect);
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (t.OnSign || !t.Visible || t.Chars.Length == 0 || t.Color.a <= 0.004f) continue;
            var p = camera.WorldToViewportPoint(t.Transform.Position);
            if (p.Z <= camera.Near) continue;
            float size = t.Size * focal * h * 0.5f / p.Z;
            if (size < MinPixels) continue;
            var layout = LayoutOf(t);
            if (layout.Lines == 0 || layout.LineLength[0] == 0) continue;
            float width = layout.LineWidth[0] * size;
            var rect = new ScreenRect(x + p.X * w - width * 0.5f, y + p.Y * h - size * 0.5f, width, size);
            rect = _layout.Place(rect, y + registry.FloatingTop * h);
            var at = new Vector2(rect.X, rect.Y);
            var outline = CanvasDrawer.ToRl(t.OutlineColor with { a = t.OutlineColor.a * t.Color.a });
            var color = CanvasDrawer.ToRl(t.Color);
            float o = MathF.Max(1f, size * 0.06f);
            int count = layout.LineLength[0];
            fixed (int* cps = layout.Codepoints)
            {
                RL.DrawTextCodepoints(font, cps, count, at + new Vector2(-o, 0), size, 0, outline);
                RL.DrawTextCodepoints(font, cps, count, at + new Vector2(o, 0), size, 0, outline);
                RL.DrawTextCodepoints(font, cps, count, at + new Vector2(0, -o), size, 0, outline);
                RL.DrawTextCodepoints(font, cps, count, at + new Vector2(0, o), size, 0, outline);
                RL.DrawTextCodepoints(font, cps, count, at, size, 0, color);
            }
        }
    }

    private FontLibrary.Layout LayoutOf(WorldText t)
    {
        if (t.BackendHandle is not FontLibrary.Layout layout)
        {
            layout = new FontLibrary.Layout();
            t.BackendHandle = layout;
        }
        if (layout.Version != t.Version) layout.Build(t.Chars, _fonts, t.Version, t.OnSign && t.Size > 0f ? t.WrapWidth / t.Size : 0f);
        return layout;
    }

    /// <summary>The lines of <paramref name="layout"/> centred on <paramref name="origin"/> in the plane (right, up), <paramref name="size"/> world units a line.</summary>
    private void DrawPlaneText(FontLibrary.Layout layout, Vector3 origin, Vector3 right, Vector3 up, float size, Color color)
    {
        float top = layout.Lines * size * 0.5f;
        for (int line = 0; line < layout.Lines; line++)
        {
            int start = layout.LineStart[line], count = layout.LineLength[line];
            float pen = -layout.LineWidth[line] * size * 0.5f;
            float lineTop = top - line * size;
            for (int k = start; k < start + count; k++)
            {
                var font = layout.FromFallback[k] ? _fonts.Fallback : _fonts.Font;
                int g = layout.Glyph[k];
                if (g >= 0 && g < font.GlyphCount && layout.Codepoints[k] != ' ')
                    DrawGlyph(font, g, origin, right, up, pen, lineTop, size / font.BaseSize, color);
                pen += layout.Advance[k] * size;
            }
        }
    }

    private static void DrawGlyph(Font font, int g, Vector3 origin, Vector3 right, Vector3 up, float pen, float lineTop, float scale, Color color)
    {
        var rec = font.Recs[g];
        var info = font.Glyphs[g];
        float pad = font.GlyphPadding;
        float left = pen + (info.OffsetX - pad) * scale, top = lineTop - (info.OffsetY - pad) * scale;
        float gw = (rec.Width + 2f * pad) * scale, gh = (rec.Height + 2f * pad) * scale;
        float tw = font.Texture.Width, th = font.Texture.Height;
        float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th;
        float u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
        var a = origin + right * left + up * top;
        var b = a + right * gw;
        var c = b - up * gh;
        var d = a - up * gh;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Keeps the sign's board, or its letters when they reach past it, clear of the floating texts.</summary>
    private void KeepSignRect(WorldText t, FontLibrary.Layout layout, Vector3 origin, Vector3 right, Vector3 up, float size, EngineCamera camera, int x, int y, int w, int h)
    {
        float half = t.BoardSize.X * 0.5f;
        for (int line = 0; line < layout.Lines; line++) half = MathF.Max(half, layout.LineWidth[line] * size * 0.5f);
        float halfUp = MathF.Max(t.BoardSize.Y * 0.5f, layout.Lines * size * 0.5f);
        _layout.TakeSign(camera, origin, right, up, half, halfUp, x, y, w, h);
    }
}
