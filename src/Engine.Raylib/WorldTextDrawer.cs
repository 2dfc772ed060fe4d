using System.Numerics;
using Engine.Rendering;
using RL = Raylib_cs.Raylib;
using EngineCamera = Engine.Rendering.Camera;

namespace Engine.Backend.Raylib;

/// <summary>
/// Draws the world's texts over the 3D view: each is projected to the screen from the camera and drawn
/// upright, centred on its point, at the pixel height its world size has at that distance, with a thin outline.
/// </summary>
/// <remarks>Glyphs are laid out once per change of the text; drawing allocates nothing.</remarks>
internal sealed unsafe class WorldTextDrawer
{
    private const float MinPixels = 4f;
    private readonly FontLibrary _fonts;

    public WorldTextDrawer(FontLibrary fonts) { _fonts = fonts; }

    /// <summary>Draws every visible text in the view rectangle (x, y from the top left of the screen, in pixels).</summary>
    public void Draw(WorldTextRegistry registry, EngineCamera camera, int x, int y, int w, int h)
    {
        var texts = registry.Texts;
        if (texts.Count == 0) return;
        var font = _fonts.Font;
        float focal = camera.VerticalFocal(camera.Aspect);
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!t.Visible || t.Chars.Length == 0 || t.Color.a <= 0.004f) continue;
            var p = camera.WorldToViewportPoint(t.Transform.Position);
            if (p.Z <= camera.Near) continue;
            float size = t.Size * focal * h * 0.5f / p.Z;
            if (size < MinPixels) continue;
            if (t.BackendHandle is not FontLibrary.Layout layout)
            {
                layout = new FontLibrary.Layout();
                t.BackendHandle = layout;
            }
            if (layout.Version != t.Version) layout.Build(t.Chars, _fonts, t.Version);
            if (layout.Lines == 0 || layout.LineLength[0] == 0) continue;
            float width = layout.LineWidth[0] * size;
            var at = new Vector2(x + p.X * w - width * 0.5f, y + p.Y * h - size * 0.5f);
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
}
