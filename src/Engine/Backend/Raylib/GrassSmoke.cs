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
        /// <summary>A low camera over the cut edge instead of the whole field.</summary>
        public bool CloseUp { get; init; }
        /// <summary>Leave fully cut and off-screen cells out of the instance list.</summary>
        public bool SkipHidden { get; init; } = true;
        /// <summary>Cells farther than this from the camera use the coarser level (0: finest level everywhere).</summary>
        public float LodDistance { get; init; }
    }

    /// <summary>Draws the field, saves a PNG, optionally times more frames; returns a process exit code.</summary>
    public static int Run(string pngPath, string shaderDirectory, ILog log, Options o)
    {
        var time = new GameTime();
        using var window = RaylibWindow.TryOpen(new WindowOptions { Title = "Mowland grass smoke", Width = o.Width, Height = o.Height, Resizable = false }, time, log);
        if (window == null) return 2;
        using var renderer = new RaylibRenderer(shaderDirectory, log);
        var world = new World(time, log);
        var scene = world.CreateScene("grass-smoke");
        var field = Build(scene, o);
        world.Activate(scene);

        time.TargetFrameRate = 0; // unpaced: the measurement wants every frame the machine can draw
        window.SyncTargetFrameRate();
        for (int f = 0; f < o.Frames && !window.ShouldClose; f++)
        {
            Step(world, time);
            if (f == o.Frames - 1) renderer.SaveScreenshot(pngPath);
            renderer.Render(world);
        }
        if (renderer.LastScreenshot == null) return 1;

        if (o.MeasureFrames > 0)
        {
            long instances0 = renderer.InstancesDrawn;
            long allocated0 = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            int frames = 0;
            for (; frames < o.MeasureFrames && !window.ShouldClose; frames++)
            {
                Step(world, time);
                renderer.Render(world);
            }
            double seconds = clock.Elapsed.TotalSeconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocated0;
            long perFrame = (renderer.InstancesDrawn - instances0) / Math.Max(1, frames);
            log.Info($"grass smoke: {o.Cells}x{o.Cells} cells, density {o.Density}, {perFrame} instances a frame " +
                     $"({field.BladesPerFrame()} blades), {frames / seconds:0.0} fps at {window.Width}x{window.Height}, " +
                     $"{allocated} bytes allocated over {frames} frames");
        }
        return renderer.ShaderFailures > 0 ? 4 : 0;
    }

    private static void Step(World world, GameTime time)
    {
        // a fixed step keeps the mower's path the same whatever the frame rate
        time.Advance(1f / 60f);
        world.RunStarts();
        world.RunUpdate();
        world.RunLateUpdate();
        world.EndFrame();
    }

    private static SmokeField Build(Scene scene, Options o)
    {
        int n = o.Cells;
        var centre = new Vector3(n * 0.5f, 0, n * 0.5f);

        var camGo = scene.CreateObject("Camera");
        var cam = camGo.AddComponent<Camera>();
        if (o.CloseUp)
        {
            // over the mower as the screenshot is taken
            var at = SmokeField.MowerAt(n, o.Frames / 60.0);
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

        var grassGo = scene.CreateObject("Grass");
        var field = grassGo.AddComponent<SmokeField>();
        field.Setup(o);
        // the ground reads the grass map too, for the shade under standing grass
        groundMat.SetTexture("_GrassMap", field.GrassMap);
        groundMat.SetVector("_GrassMap_ST", new Vector4(1, 1, 0, 0));
        groundMat.SetFloat("_Density", o.Density);
        return field;
    }

    /// <summary>
    /// The field's grass: the grass map, the bend maps and their pass, and one instanced renderer per
    /// level refilled every frame with the cells worth drawing. Plays the part the game's grass code plays.
    /// </summary>
    private sealed class SmokeField : Component
    {
        private const float MowerRadius = 0.6f;
        private readonly List<InstancedRenderer> _levels = new();
        private readonly List<int> _bladesPerLevel = new();
        private Options _o = null!;
        private Texture2D _grassMap = null!;
        private RenderTexture _bendA = null!, _bendB = null!;
        private FullscreenPass _bend = null!;
        private Material _material = null!;
        private int[] _standing = Array.Empty<int>();
        private bool _pingPong;
        private Vector2 _mower, _mowerPrev;

        public Texture2D GrassMap => _grassMap;

        public void Setup(Options o)
        {
            _o = o;
            int n = o.Cells, d = o.Density, side = n * d;
            _grassMap = new Texture2D(side, side, TextureFormat.R8) { Name = "GrassMap" };
            _standing = new int[n * n];
            for (int y = 0; y < side; y++)
                for (int x = 0; x < side; x++)
                {
                    // the left part mown, with a wavy edge across the middle of the field
                    float wx = x / (float)d, wz = y / (float)d;
                    bool mown = wx < n * 0.5f + 2.5f * MathF.Sin(wz * 0.35f);
                    if (mown) continue;
                    _grassMap.Data[y * side + x] = 255;
                    _standing[(y / d) * n + x / d]++;
                }
            _grassMap.Apply();

            _bendA = new RenderTexture(side, side) { Name = "BendA", ClearColor = new EColor(0.5f, 0.5f, 0.5f, 1f) };
            _bendB = new RenderTexture(side, side) { Name = "BendB", ClearColor = new EColor(0.5f, 0.5f, 0.5f, 1f) };
            _bend = new FullscreenPass("bend", "GrassBend");

            var noise = new Texture2D(128, 128) { Name = "Noise" };
            for (int y = 0; y < 128; y++)
                for (int x = 0; x < 128; x++)
                {
                    float a = Rand.Range(0f, 360f) * 0.017453292f;
                    noise.SetPixel(x, y, new EColor(2 * MathF.Cos(a) - 1, 2 * MathF.Sin(a) - 1, Rand.Value, Rand.Value));
                }

            _material = new Material("grass", "Grass_Green") { Color = new EColor(0.49f, 0.78f, 0.38f), DoubleSided = true };
            _material.SetColor("_ColorBottom", new EColor(0.16f, 0.38f, 0.12f));
            _material.SetColor("_ColorTop", new EColor(0.58f, 0.86f, 0.42f));
            _material.SetMatrix("_RotationY", Matrix4x4.CreateRotationY(45f * MathF.PI / 180f));
            _material.SetMatrix("_RotationAxis", Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 0, 1)), 10f * MathF.PI / 180f));
            _material.SetTexture("_GrassMap", _grassMap);
            _material.SetVector("_GrassMap_ST", new Vector4(1, 1, 0, 0));
            _material.SetTexture("_Noise", noise);
            _material.SetFloat("_BendForce", 1f);
            _material.SetFloat("_Density", d);

            foreach (var (density, width) in new[] { (d, o.BladeWidth), (Math.Max(1, d * 2 / 3), o.BladeWidth * 1.5f) })
            {
                var go = new GameObject("GrassLevel" + density, Transform);
                var r = go.AddComponent<InstancedRenderer>();
                r.Mesh = BladeMesh(density, width, new Vector2(0.3f, 0.5f));
                r.Material = _material;
                r.Reserve(n * n);
                _levels.Add(r);
                _bladesPerLevel.Add(density * density);
            }
            _mower = _mowerPrev = MowerAt(o.Cells, 0);
        }

        /// <summary>Blades listed for drawing in the last frame.</summary>
        public long BladesPerFrame()
        {
            long coarse = _levels[1].Count, fine = _levels[0].Count;
            return fine * _bladesPerLevel[0] + coarse * _bladesPerLevel[1];
        }

        /// <summary>Where the mower is at time <paramref name="t"/> on a field of <paramref name="n"/> cells: circling through the standing grass.</summary>
        public static Vector2 MowerAt(float n, double t)
        {
            float a = (float)t * 0.6f;
            return new Vector2(n * 0.75f + MathF.Cos(a) * n * 0.14f, n * 0.5f + MathF.Sin(a) * n * 0.3f);
        }

        protected internal override void Update()
        {
            _mowerPrev = _mower;
            _mower = MowerAt(_o.Cells, World!.Time.Time);
            Mow(_mower);
            FillInstances();
            QueueBend();
        }

        private void Mow(Vector2 at)
        {
            int d = _o.Density, side = _o.Cells * d;
            int x0 = Math.Max(0, (int)((at.X - MowerRadius) * d)), x1 = Math.Min(side - 1, (int)((at.X + MowerRadius) * d));
            int y0 = Math.Max(0, (int)((at.Y - MowerRadius) * d)), y1 = Math.Min(side - 1, (int)((at.Y + MowerRadius) * d));
            if (x1 < x0 || y1 < y0) return;
            var data = _grassMap.Data;
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    if (data[y * side + x] == 0) continue;
                    if (Vector2.Distance(new Vector2(x / (float)d, y / (float)d), at) >= MowerRadius) continue;
                    data[y * side + x] = 0;
                    _standing[(y / d) * _o.Cells + x / d]--;
                }
            _grassMap.MarkDirty(new Mathematics.RectInt(x0, y0, x1 - x0 + 1, y1 - y0 + 1));
        }

        private void FillInstances()
        {
            var cam = RenderRegistry.Of(World!).ActiveCamera;
            var frustum = cam?.Frustum ?? default;
            var eye = cam?.Transform.Position ?? Vector3.Zero;
            float lod2 = _o.LodDistance * _o.LodDistance;
            for (int i = 0; i < _levels.Count; i++) _levels[i].Clear();
            int n = _o.Cells;
            for (int z = 0; z < n; z++)
                for (int x = 0; x < n; x++)
                {
                    var min = new Vector3(x - 0.1f, 0, z - 0.1f);
                    var max = new Vector3(x + 1.1f, 0.6f, z + 1.1f);
                    if (_o.SkipHidden && (cam == null || !frustum.Intersects(min, max))) continue;
                    // a fully cut cell still costs every blade's vertices: leave it out, its stubble is not missed
                    if (_o.SkipHidden && _standing[z * n + x] == 0) continue;
                    var c = new Vector3(x + 0.5f, 0, z + 0.5f);
                    int level = lod2 > 0 && Vector3.DistanceSquared(c, eye) > lod2 ? 1 : 0;
                    _levels[level].Add(new Vector3(x, 0, z));
                }
        }

        private void QueueBend()
        {
            var read = _pingPong ? _bendA : _bendB;
            var write = _pingPong ? _bendB : _bendA;
            _pingPong = !_pingPong;
            int d = _o.Density;
            var m = _bend.Material;
            m.SetFloat("_Delta", 0.8f * 0.5f * World!.Time.DeltaTime);
            m.SetVector("_A", new Vector4(MathF.Round((_mowerPrev.X - 0.1f) * d), MathF.Round(_mowerPrev.Y * d), 0, 0));
            m.SetVector("_B", new Vector4(MathF.Round((_mower.X + 0.1f) * d), MathF.Round(_mower.Y * d), 0, 0));
            m.SetFloat("_Radius", (MowerRadius + 0.35f) * d);
            m.SetTexture("_BendMapR", read);
            _bend.Destination = write;
            RenderRegistry.Of(World).Enqueue(_bend);
            _material.SetTexture("_BendMap", write);
        }

        /// <summary>density × density one-triangle blades laid out as the game lays them out.</summary>
        private static Mesh BladeMesh(int density, float width, Vector2 height)
        {
            int count = 3 * density * density;
            float a = width * 0.5f, jitter = 0.5f / density * 0.95f;
            var v = new Vector3[count]; var uv0 = new Vector4[count]; var uv1 = new Vector2[count]; var t = new int[count];
            for (int i = 0; i < density; i++)
                for (int j = 0; j < density; j++)
                {
                    int c = 3 * (i * density + j);
                    v[c] = new Vector3(-a, 0, a); v[c + 1] = new Vector3(-a, 0, -a); v[c + 2] = new Vector3(0, 1, 0);
                    var r = new Vector2(2 * Rand.Value - 1, 2 * Rand.Value - 1);
                    float h = Rand.Range(height.X, height.Y);
                    var p = new Vector2((0.5f + j) / density, (0.5f + i) / density);
                    var g = new Vector4(p.X, p.Y, p.X + r.X * jitter, p.Y + r.Y * jitter);
                    for (int k = 0; k < 3; k++) { uv0[c + k] = g; uv1[c + k] = new Vector2(h, 0); }
                    t[c] = c + 2; t[c + 1] = c + 1; t[c + 2] = c;
                }
            var mesh = new Mesh("Blades" + density) { Vertices = v, Tangents = uv0, Uv = uv1, Triangles = t };
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
