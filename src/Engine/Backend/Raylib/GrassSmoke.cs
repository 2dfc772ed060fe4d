using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.Runtime;
using EColor = Engine.Mathematics.Color;

namespace Engine.Backend.Raylib;

/// <summary>
/// A grass field drawn in a real window, for a look at the grass, ground, water and bend shaders and
/// for measuring frame rates: a square of grass cells drawn instanced, the left part mown, a mower
/// circling through the standing grass (cutting and bending it), the ground tinted by a colour
/// texture, and water with a foam line around the island.
/// </summary>
public static class GrassSmoke
{
    public sealed record Options
    {
        /// <summary>Cells along each side of the square field.</summary>
        public int Cells { get; init; } = 40;
        /// <summary>Blades per cell side of the finest level, and grass-map texels per world unit.</summary>
        public int Density { get; init; } = 6;
        public float BladeWidth { get; init; } = 0.09f;
        /// <summary>Frames drawn before the screenshot.</summary>
        public int Frames { get; init; } = 90;
        /// <summary>Frames timed after the screenshot (0: none).</summary>
        public int MeasureFrames { get; init; }
        public int Width { get; init; } = 720;
        public int Height { get; init; } = 1280;
        /// <summary>A low camera over the mower instead of the whole field.</summary>
        public bool CloseUp { get; init; }
        /// <summary>A low camera over the front corner of the island, where water meets land.</summary>
        public bool Shore { get; init; }
        /// <summary>Leave fully cut and off-screen cells out of the instance list.</summary>
        public bool SkipHidden { get; init; } = true;
        /// <summary>Cells farther than this from the camera use the coarser level (0: finest level everywhere).</summary>
        public float LodDistance { get; init; }
    }

    /// <summary>Draws the field, saves a PNG, optionally times more frames; returns a process exit code.</summary>
    public static int Run(string pngPath, string shaderDirectory, ILog log, Options o)
    {
        using var host = new EngineHost(log, new EngineHostOptions { Headless = false, Physics = false });
        var time = host.Time;
        using var window = RaylibWindow.TryOpen(new WindowOptions { Title = "Mowland grass smoke", Width = o.Width, Height = o.Height, Resizable = false }, time, log);
        if (window == null) return 2;
        using var renderer = new RaylibRenderer(shaderDirectory, log);
        var world = host.World;
        var scene = world.CreateScene("grass-smoke");
        var field = Build(scene, o);
        world.Activate(scene);

        time.TargetFrameRate = 0; // unpaced: the measurement wants every frame the machine can draw
        window.SyncTargetFrameRate();
        for (int f = 0; f < o.Frames && !window.ShouldClose; f++)
        {
            Step(host);
            if (f == o.Frames - 1) renderer.SaveScreenshot(pngPath);
            renderer.Render(world);
        }
        if (renderer.LastScreenshot == null) return 1;

        if (o.MeasureFrames > 0)
        {
            double drawSeconds0 = renderer.InstancedDrawSeconds;
            long allocated0 = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            int frames = 0;
            for (; frames < o.MeasureFrames && !window.ShouldClose; frames++)
            {
                Step(host);
                renderer.Render(world);
            }
            double seconds = clock.Elapsed.TotalSeconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocated0;
            double drawMs = (renderer.InstancedDrawSeconds - drawSeconds0) * 1000 / Math.Max(1, frames);
            log.Info($"grass smoke: {o.Cells}x{o.Cells} cells, density {o.Density}, {field.CellsPerFrame} cells drawn a frame " +
                     $"({field.BladesPerFrame} blades), {frames / seconds:0.0} fps at {window.Width}x{window.Height} " +
                     $"({seconds * 1000 / Math.Max(1, frames):0.0} ms a frame, {drawMs:0.0} ms of it in instanced draw calls), " +
                     $"{allocated} bytes allocated over {frames} frames");
        }
        return renderer.ShaderFailures > 0 ? 4 : 0;
    }

    // a fixed step keeps the mower's path the same whatever the frame rate
    private static void Step(EngineHost host) => host.Frame(1f / 60f);

    private static GrassSmokeField Build(Scene scene, Options o)
    {
        int n = o.Cells;
        var centre = new Vector3(n * 0.5f, 0, n * 0.5f);

        var camGo = scene.CreateObject("Camera");
        var cam = camGo.AddComponent<Camera>();
        if (o.Shore)
        {
            var target = new Vector3(1, -0.6f, -2);
            camGo.Transform.Position = target + new Vector3(-3f, 4f, -6f);
            camGo.Transform.LookAt(target);
            cam.FieldOfView = 50;
        }
        else if (o.CloseUp)
        {
            // over the mower as the screenshot is taken
            var at = GrassSmokeField.MowerAt(n, o.Frames / 60.0);
            var target = new Vector3(at.X - 1.5f, 0, at.Y);
            camGo.Transform.Position = target + new Vector3(-1.5f, 5.5f, -5.5f);
            camGo.Transform.LookAt(target);
            cam.FieldOfView = 50;
        }
        else
        {
            // the island overview: the whole field in a portrait view
            float reach = n * 1.7f;
            var target = new Vector3(centre.X, 0, n * 0.45f);
            camGo.Transform.Position = target + new Vector3(0, reach * 1.15f, -reach * 0.75f);
            camGo.Transform.LookAt(target);
            cam.FieldOfView = 55;
        }
        cam.Far = 2000;

        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(new Vector3(-0.45f, -1f, 0.55f)), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.8f;
        light.AmbientColor = new EColor(0.36f, 0.38f, 0.44f);

        // the island block, its top tinted cell by cell
        const int border = 2;
        var groundTex = new Texture2D(n, n) { FilterPoint = true, Name = "_ColorTex" };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
                groundTex.SetPixel(x, y, y < n / 2 ? new Color32(0x95, 0xd1, 0x7f) : new Color32(0xc0, 0xeb, 0x9e));
        var groundMat = new Material("ground", "Ground") { Color = new EColor(0.84f, 0.75f, 0.55f) };
        groundMat.SetTexture("_ColorTex", groundTex);
        groundMat.SetVector("_ColorTex_ST", new Vector4(1, 1, 0, 0));
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(centre.X, -0.8f, centre.Z);
        var gr = ground.AddComponent<MeshRenderer>();
        gr.Mesh = Mesh.Cube(n + 2 * border, 1.6f, n + 2 * border);
        gr.Material = groundMat;

        // water all around, with a land mask one texel per unit for the foam
        int maskSide = n + 2 * border + 4;
        var mask = new Texture2D(maskSide, maskSide, TextureFormat.R8) { Name = "_LandMask" };
        for (int y = 0; y < maskSide; y++)
            for (int x = 0; x < maskSide; x++)
                if (x >= 2 && y >= 2 && x < maskSide - 2 && y < maskSide - 2) mask.SetPixel(x, y, new Color32(255, 255, 255));
        var waterMat = new Material("water", "Water") { Color = new EColor(0.24f, 0.6f, 0.82f) };
        waterMat.SetColor("_ShallowColor", new EColor(0.35f, 0.7f, 0.85f));
        waterMat.SetColor("_DeepColor", new EColor(0.1f, 0.3f, 0.55f));
        waterMat.SetTexture("_LandMask", mask);
        waterMat.SetVector("_LandMask_ST", new Vector4(1, 1, -border - 2, -border - 2));
        var water = scene.CreateObject("Water");
        water.Transform.Position = new Vector3(centre.X, -0.6f, centre.Z);
        var wr = water.AddComponent<MeshRenderer>();
        wr.Mesh = Mesh.Plane(n * 6, n * 6, 96, 96);
        wr.Material = waterMat;

        // hay bales along the front edge: one instanced draw with a tint per bale
        var bales = scene.CreateObject("Bales").AddComponent<InstancedRenderer>();
        bales.Mesh = Mesh.Cube(0.9f, 0.7f, 0.9f);
        bales.Material = new Material("lit_instanced", "Bales");
        for (int i = 0; i < n; i += 2)
        {
            var at = Matrix4x4.CreateRotationY(i * 0.4f) * Matrix4x4.CreateTranslation(i + 0.5f, 0.35f, -1f);
            if (i % 4 == 0) bales.Add(at);
            else bales.Add(at, new Vector4(0.9f, 0.75f - 0.01f * i, 0.3f, 1f));
        }

        var grassGo = scene.CreateObject("Grass");
        var field = grassGo.AddComponent<GrassSmokeField>();
        field.Setup(o);
        // the ground reads the grass map too, for the shade under standing grass
        groundMat.SetTexture("_GrassMap", field.GrassMap);
        groundMat.SetVector("_GrassMap_ST", new Vector4(1, 1, 0, 0));
        groundMat.SetFloat("_Density", o.Density);
        return field;
    }
}
