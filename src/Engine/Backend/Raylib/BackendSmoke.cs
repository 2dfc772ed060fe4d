/*
 * Runs a fixed number of frames of a hand-built scene through the real window and renderer, then
 * reports through an exit code whether a picture came out. Run needs the host first, since the
 * window takes its clock, and the window before the renderer. Build fills the scene before it is
 * activated, using Prop for the 3D objects and Widget for the interface rectangles. Each pass then
 * steps the host and draws its world, with the screenshot asked for on the last pass.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.Runtime;
using Engine.UI;
using EColor = Engine.Mathematics.Color;

namespace Engine.Backend.Raylib;

/// <summary>
/// A small scene drawn in a real window and saved as a PNG: lit props, a textured ground, and an
/// interface with a fill bar, a radial timer, text and a button. For a look at the backend by eye.
/// </summary>
public static class BackendSmoke
{
    /// <summary>Draws <paramref name="frames"/> frames and saves the last one; returns a process exit code.</summary>
    public static int Run(string pngPath, string shaderDirectory, ILog log, int frames = 30, int width = 0, int height = 0)
    {
        using var host = new EngineHost(log, new EngineHostOptions { Headless = false, Physics = false });
        using var window = RaylibWindow.TryOpen(new WindowOptions { Title = "Mowland backend smoke", Width = width, Height = height }, host.Time, log);
        if (window == null) return 2;
        // Using declarations are disposed in reverse order, so the renderer is released while its
        // window is still open.
        using var renderer = new RaylibRenderer(shaderDirectory, log);
        var world = host.World;
        var poll = new RaylibInput();
        var scene = world.CreateScene("smoke");
        Build(scene);
        world.Activate(scene);

        long allocatedAtWarm = 0;
        for (int f = 0; f < frames && !window.ShouldClose; f++)
        {
            // Skips the warm-up when counting allocations: with 30 frames the count starts at
            // frame 10 and covers 20 frames, with 5 it covers only the last. Only this thread's
            // allocations are counted.
            if (f == Math.Min(10, frames - 1)) allocatedAtWarm = GC.GetAllocatedBytesForCurrentThread();
            host.Frame(1f / 60f, poll);
            // Asked for before Render, because no later Render follows that could carry out a
            // pending request.
            if (f == frames - 1) renderer.SaveScreenshot(pngPath);
            renderer.Render(world);
        }
        log.Info($"steady frames allocated {GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarm} bytes");
        // Closing the window before the last pass means no screenshot was requested, which gives
        // 1; 2 is kept for a window that did not open.
        return renderer.LastScreenshot != null ? 0 : 1;
    }

    private static void Build(Scene scene)
    {
        var cam = scene.CreateObject("Camera");
        // Looks down at about 37 degrees from 15 units away: 9 down over 12 forward.
        cam.Transform.Position = new Vector3(0, 9, -11);
        cam.Transform.LookAt(new Vector3(0, 0, 1));
        cam.AddComponent<Camera>().FieldOfView = 50;

        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(0.4f, -1f, 0.6f), Vector3.UnitY);
        sun.AddComponent<Light>();

        var ground = new Texture2D(64, 64) { FilterPoint = true };
        // Squares of 8 texels alternate by the parity of their column plus row: (0,0) gives 0 and
        // the darker green, (8,0) gives 1 and the lighter, (8,8) gives 2 and the darker again.
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                ground.SetPixel(x, y, ((x / 8 + y / 8) & 1) == 0 ? new Color32(96, 170, 70) : new Color32(120, 190, 80));
        Prop(scene, "Ground", Mesh.Plane(16, 16, 4, 4), Vector3.Zero, new EColor(1, 1, 1), ground);

        Prop(scene, "Cube", Mesh.Cube(), new Vector3(-3, 0.5f, 0), new EColor(0.9f, 0.3f, 0.25f));
        Prop(scene, "Sphere", Mesh.Sphere(0.7f, 16, 10), new Vector3(-1, 0.7f, 2), new EColor(0.95f, 0.85f, 0.3f));
        Prop(scene, "Cylinder", Mesh.Cylinder(0.5f, 1.5f, 14), new Vector3(1.2f, 0, 0), new EColor(0.3f, 0.5f, 0.95f));
        Prop(scene, "Cone", Mesh.Cone(0.7f, 1.8f, 14), new Vector3(3.2f, 0, 1.5f), new EColor(0.35f, 0.75f, 0.3f));

        var canvasGo = scene.CreateObject("Canvas", rectTransform: true);
        canvasGo.AddComponent<Canvas>();
        var bar = Widget(canvasGo, "BarBack", new Vector2(0.1f, 0.05f), new Vector2(0.9f, 0.09f));
        bar.AddComponent<Image>().Color = new EColor(0, 0, 0, 0.5f);
        var fill = Widget(bar, "BarFill", Vector2.Zero, Vector2.One);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = new EColor(0.3f, 0.85f, 0.3f);
        fillImage.Fill = ImageFill.Horizontal;
        // Matches the 65% written in the label by hand; neither is computed from the other.
        fillImage.FillAmount = 0.65f;
        var label = Widget(bar, "Label", Vector2.Zero, Vector2.One);
        var text = label.AddComponent<Text>();
        // The dash, umlaut and ellipsis lie outside ASCII, so a font lacking them shows up in the
        // picture.
        text.Value = "Mowed 65% — Gräser…";
        text.FontSize = 34;

        var timer = Widget(canvasGo, "Timer", new Vector2(0.75f, 0.12f), new Vector2(0.95f, 0.12f));
        // Equal vertical anchors give no height, so it comes from here, while the width stays a
        // fifth of the canvas: square when that is 720 wide. Must follow Widget, which zeroes
        // SizeDelta.
        timer.RectTransform!.SizeDelta = new Vector2(0, 144);
        var radial = timer.AddComponent<Image>();
        radial.Color = new EColor(1, 0.8f, 0.2f, 0.9f);
        radial.Fill = ImageFill.Radial360;
        radial.FillOrigin = 2;
        radial.FillAmount = 0.7f;

        var button = Widget(canvasGo, "Button", new Vector2(0.25f, 0.85f), new Vector2(0.75f, 0.93f));
        button.AddComponent<Image>().Color = new EColor(0.95f, 0.55f, 0.15f);
        button.AddComponent<Button>();
        var caption = Widget(button, "Caption", Vector2.Zero, Vector2.One);
        var ct = caption.AddComponent<Text>();
        ct.Value = "UPGRADE\n12 500";
        ct.FontSize = 40;
        ct.Color = EColor.White;

        // Both anchors meet in one point, so the size is all SizeDelta; y runs downwards, making
        // (0, 1) the bottom left, and the same pivot keeps the box inside the canvas.
        var corner = Widget(canvasGo, "Corner", new Vector2(0, 1), new Vector2(0, 1));
        corner.RectTransform!.Pivot = new Vector2(0, 1);
        corner.RectTransform.SizeDelta = new Vector2(300, 60);
        var ctext = corner.AddComponent<Text>();
        ctext.Value = "bottom left";
        ctext.Alignment = TextAlignment.BottomLeft;
        ctext.FontSize = 28;
    }

    private static void Prop(Scene scene, string name, Mesh mesh, Vector3 at, EColor color, Texture2D? texture = null)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material { Color = color, MainTexture = texture };
    }

    /// <summary>
    /// The anchors are fractions of the parent's rectangle, and a zero SizeDelta makes the widget
    /// fill exactly the span between them.
    /// </summary>
    private static GameObject Widget(GameObject parent, string name, Vector2 min, Vector2 max)
    {
        var go = new GameObject(name, parent.Transform, rectTransform: true);
        var rt = go.RectTransform!;
        rt.AnchorMin = min; rt.AnchorMax = max; rt.SizeDelta = Vector2.Zero;
        return go;
    }
}
