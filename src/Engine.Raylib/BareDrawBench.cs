/*
 * Measures how fast raylib alone can draw a given load, as a baseline for comparing frame rates.
 * Run opens the window and hands over to Draw, which turns the load's totals into a few shared
 * meshes and positions, loops over frames for one second of warm-up and then the measured time,
 * and returns averages and a median. When the load has a shadow map size, a BareShadowPass renders
 * casters into its own depth texture at the start of chosen frames, then puts the window's drawing
 * state back. GPU objects need the open window, so they are created and released inside Draw.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Backend.Raylib;

/// <summary>How much the bare drawing program draws each frame: the figures of a run report's <c>render</c> block.</summary>
public sealed record BareDrawLoad
{
    /// <summary>
    /// Counts the ground plane as one call, so 100 means the plane and 99 props. The plane is drawn
    /// even when this is 0.
    /// </summary>
    public int MeshDrawCalls { get; init; } = 100;
    public int MeshTriangles { get; init; } = 23000;
    public int InstancedDrawCalls { get; init; } = 5;
    /// <summary>
    /// Total over the instanced calls of a frame, not per call: 425 over 5 calls gives 85 each.
    /// </summary>
    public int Instances { get; init; } = 425;
    public int InstancedTriangles { get; init; } = 8400;
    public int CanvasImages { get; init; } = 54;
    public int CanvasTexts { get; init; } = 6;
    /// <summary>
    /// Summed area of the interface images in window pixels. Draw divides it by CanvasImages and
    /// takes the square root to get the side of one square image.
    /// </summary>
    public double CanvasBlendedPixels { get; init; } = 1_400_000;
    /// <summary>Side of the shadow map in texels; 0 draws no shadow pass.</summary>
    public int ShadowMapSize { get; init; }
    /// <summary>Frames per shadow-map redraw (1 every frame, 2 every other frame).</summary>
    public int ShadowEvery { get; init; } = 1;
    /// <summary>What one redraw of the map draws: all its draw calls and triangles, and the instanced share of them.</summary>
    public int ShadowDrawCalls { get; init; }
    /// <summary>
    /// Includes ShadowInstancedTriangles, just as ShadowDrawCalls includes
    /// ShadowInstancedDrawCalls. The shadow pass subtracts the instanced share to find what the
    /// plain meshes must draw.
    /// </summary>
    public int ShadowTriangles { get; init; }
    public int ShadowInstancedDrawCalls { get; init; }
    public int ShadowInstances { get; init; }
    public int ShadowInstancedTriangles { get; init; }
}

/// <summary>What the bare drawing program measured.</summary>
public readonly record struct BareDrawResult(int Frames, double Seconds, double Fps, double CpuMsPerFrame, double DrawMsP50);

/// <summary>
/// A yardstick for the game's drawing: raylib alone, in a window of the same size, drawing the same number of
/// mesh draw calls, triangles, instanced draws, instances and interface quads a frame with the simplest shaders
/// (flat light, no textures), as fast as it can. What the game reaches of its frame rate is the cost of
/// everything the game's own drawing adds. With a shadow map in the load it also draws the map's casters,
/// depth only, into a depth texture of that size at the same cadence first (the receivers do not read it).
/// </summary>
public static unsafe class BareDrawBench
{
    /// <summary>
    /// The attribute and uniform names are the ones raylib looks up by default when it loads a
    /// shader, so renaming one here would leave it unset.
    /// </summary>
    private const string LitVs = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragNormal;
        void main() { fragNormal = mat3(matModel) * vertexNormal; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;
    /// <summary>
    /// The mat4 attribute occupies four consecutive locations, 12 to 15. The instance's own
    /// transform is applied here, because one mvp serves the whole instanced call.
    /// </summary>
    private const string InstancedVs = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        void main() { fragNormal = mat3(instanceTransform) * vertexNormal; gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;
    /// <summary>
    /// Brightness runs from 0.55 for a horizontal normal to 1.0 for a vertical one. The abs lights
    /// a surface the same whether its normal points up or down.
    /// </summary>
    private const string LitFs = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { float d = 0.55 + 0.45 * abs(normalize(fragNormal).y); finalColor = vec4(colDiffuse.rgb * d, 1.0); }
        """;
    private const string DepthVs = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;
    private const string DepthInstancedVs = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;
    /// <summary>
    /// The shadow framebuffer has a depth attachment and no colour attachment, so this output is
    /// not stored; the pass keeps the depth alone.
    /// </summary>
    private const string DepthFs = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>Opens a <paramref name="width"/> × <paramref name="height"/> window and draws <paramref name="load"/> every frame for <paramref name="seconds"/> (after one second of warm-up).</summary>
    public static BareDrawResult Run(BareDrawLoad load, int width, int height, double seconds)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(width, height, "bare draw");
        // A target of 0 turns off raylib's frame limiter, which would otherwise add waiting to the
        // measured time.
        RL.SetTargetFPS(0);
        // The finally closes the window even when Draw throws. Draw's using declaration has
        // released the shadow pass by then, while the graphics context still exists.
        try { return Draw(load, width, height, seconds); }
        finally { RL.CloseWindow(); }
    }

    private static BareDrawResult Draw(BareDrawLoad load, int width, int height, double seconds)
    {
        var lit = RL.LoadShaderFromMemory(LitVs, LitFs);
        var instancedShader = RL.LoadShaderFromMemory(InstancedVs, LitFs);
        // DrawMeshInstanced takes the location of the per-instance matrix from the MatrixModel
        // slot, so that slot must hold the attribute's location rather than a uniform's.
        instancedShader.Locs[(int)ShaderLocationIndex.MatrixMvp] = RL.GetShaderLocation(instancedShader, "mvp");
        instancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(instancedShader, "instanceTransform");
        var material = RL.LoadMaterialDefault();
        material.Shader = lit;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(120, 170, 90, 255);
        var instancedMaterial = RL.LoadMaterialDefault();
        instancedMaterial.Shader = instancedShader;
        instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(90, 160, 60, 255);

        // One ground plane over the whole view, the rest of the mesh draws as props standing on it.
        int props = Math.Max(0, load.MeshDrawCalls - 1);
        var ground = RL.GenMeshPlane(60, 60, 1, 1);
        // The plane takes 2 triangles and the props share the rest, rounded down: (23000 - 2) / 99
        // gives 232 per prop.
        int propTriangles = props > 0 ? Math.Max(2, (load.MeshTriangles - 2) / props) : 2;
        var prop = Cone(propTriangles, 0.45f, 1.1f);
        int instancedCalls = Math.Max(0, load.InstancedDrawCalls);
        int perCall = instancedCalls > 0 ? Math.Max(1, load.Instances / instancedCalls) : 0;
        // Blades are one triangle each, so this is also the triangle count of an instance. With
        // the defaults 8400 / 425 rounds down to 19.
        int bladesPerInstance = load.Instances > 0 ? Math.Max(1, load.InstancedTriangles / load.Instances) : 1;
        var cell = Blades(bladesPerInstance);
        var transforms = new Matrix4x4[Math.Max(1, perCall)];

        var camera = new Camera3D(new Vector3(0, 22, 18), new Vector3(0, 0, -2), Vector3.UnitY, 45, CameraProjection.Perspective);
        var white = RL.LoadTextureFromImage(RL.GenImageColor(4, 4, Color.White));
        int images = Math.Max(0, load.CanvasImages);
        // With the defaults, 1,400,000 pixels over 54 images gives squares of about 161 pixels a
        // side.
        float imageSide = images > 0 ? (float)Math.Sqrt(load.CanvasBlendedPixels / images) : 0;
        var propPositions = Grid(props, 30, 24);
        // One list covers all the instanced calls: call c uses the perCall entries starting at c *
        // perCall, so no two calls share a position.
        var cellPositions = Grid(Math.Max(1, perCall * Math.Max(1, instancedCalls)), 30, 24);

        // Disposed when this method returns, after the unloading at the end and before Run closes
        // the window.
        using var shadow = load.ShadowMapSize > 0 ? new BareShadowPass(load) : null;

        var frameTimes = new List<double>();
        var wall = new Stopwatch();
        // frames counts measured frames, while drawn counts frames for the shadow cadence and runs
        // on from the warm-up without a reset.
        int frames = 0, drawn = 0;
        TimeSpan cpuStart = default;
        var sinceStart = Stopwatch.StartNew();
        while (!RL.WindowShouldClose())
        {
            if (wall.IsRunning && wall.Elapsed.TotalSeconds >= seconds) break;
            // Until wall runs, frames are drawn but not recorded, which keeps first-use costs out
            // of the result. This block is entered once, since it starts wall itself.
            if (!wall.IsRunning && sinceStart.Elapsed.TotalSeconds >= 1)
            {
                wall.Start();
                // Processor time of the whole process, summed over its threads, so the CPU time
                // per frame can exceed the frame's wall time.
                cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
                frames = 0;
                frameTimes.Clear();
            }
            long started = Stopwatch.GetTimestamp();
            RL.BeginDrawing();
            // With ShadowEvery at 2 the map is redrawn on frames 0, 2, 4 and so on. The lower
            // bound of 1 prevents a division by zero.
            if (shadow != null && drawn++ % Math.Max(1, load.ShadowEvery) == 0) shadow.Draw(width, height);
            RL.ClearBackground(new Color(110, 170, 220, 255));
            RL.BeginMode3D(camera);
            Rlgl.DisableBackfaceCulling();
            RL.DrawMesh(ground, material, Matrix4x4.Identity);
            // System.Numerics keeps translation in the last row, while raylib expects it in the
            // last column, hence the transpose.
            for (int i = 0; i < props; i++) RL.DrawMesh(prop, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(propPositions[i])));
            for (int c = 0; c < instancedCalls; c++)
            {
                for (int i = 0; i < perCall; i++) transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(cellPositions[c * perCall + i]));
                // The array is pinned because raylib reads it through a raw pointer. It can be
                // refilled for the next call once this one returns.
                fixed (Matrix4x4* m = transforms) RL.DrawMeshInstanced(cell, instancedMaterial, m, perCall);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            RL.EndMode3D();
            for (int i = 0; i < images; i++)
            {
                // The strides scatter the images and the remainder wraps them inside the window.
                // At width 1280 and side 161, image 12 lands at 1164 - 1119, about x = 45.
                float x = (i * 97) % Math.Max(1, width - imageSide), y = (i * 61) % Math.Max(1, height - imageSide);
                RL.DrawTexturePro(white, new Rectangle(0, 0, 4, 4), new Rectangle(x, y, imageSide, imageSide), Vector2.Zero, 0, new Color(255, 255, 255, 40));
            }
            for (int i = 0; i < load.CanvasTexts; i++) RL.DrawText("Level 12 000", 20, 40 + i * 40, 28, Color.White);
            // Taken before EndDrawing, so the median covers issuing the draws and leaves out the
            // final batch flush and the buffer swap.
            if (wall.IsRunning) frameTimes.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            RL.EndDrawing();
            if (wall.IsRunning) frames++;
        }
        // Read before unloading so that cleanup is not counted. If the window closes during
        // warm-up, wall never started and the guards below return zeros.
        double elapsed = wall.Elapsed.TotalSeconds;
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds;
        frameTimes.Sort();
        RL.UnloadTexture(white);
        RL.UnloadMesh(ground);
        RL.UnloadMesh(prop);
        RL.UnloadMesh(cell);
        RL.UnloadShader(lit);
        RL.UnloadShader(instancedShader);
        return new BareDrawResult(frames, elapsed, elapsed > 0 ? frames / elapsed : 0, frames > 0 ? cpu / frames : 0,
            frameTimes.Count > 0 ? frameTimes[frameTimes.Count / 2] : 0);
    }

    /// <summary>
    /// Fills a square grid row by row, centred on the origin, with points at cell centres. For 99
    /// points over 30 by 24 the side is 10, so the first point is (-13.5, 0, -10.8). A count of 0
    /// gives an empty array.
    /// </summary>
    private static Vector3[] Grid(int count, float width, float depth)
    {
        var p = new Vector3[Math.Max(0, count)];
        int side = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(count)));
        for (int i = 0; i < count; i++)
            p[i] = new Vector3(-width / 2 + width * (i % side + 0.5f) / side, 0, -depth / 2 + depth * (i / side + 0.5f) / side);
        return p;
    }

    // A cone of about the given number of triangles: half round its side, half its base.
    private static Mesh Cone(int triangles, float radius, float height)
    {
        // A slice makes one side and one base triangle, so 232 triangles become 116 slices. Below
        // 3 slices there is no solid, so the smallest cone has 6 triangles.
        int slices = Math.Max(3, triangles / 2);
        var m = new Mesh(slices * 6, slices * 2);
        m.AllocVertices();
        m.AllocNormals();
        var v = m.VerticesAs<Vector3>();
        var n = m.NormalsAs<Vector3>();
        for (int i = 0; i < slices; i++)
        {
            float a0 = MathF.Tau * i / slices, a1 = MathF.Tau * (i + 1) / slices;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0, MathF.Sin(a1) * radius);
            int k = i * 6;
            v[k] = p0; v[k + 1] = new Vector3(0, height, 0); v[k + 2] = p1;
            v[k + 3] = p0; v[k + 4] = p1; v[k + 5] = Vector3.Zero;
            // The three side vertices share the normal at the slice's starting angle, which gives
            // flat facets; this is why vertices are not shared between slices.
            var side = Vector3.Normalize(new Vector3(MathF.Cos(a0), 0.5f, MathF.Sin(a0)));
            n[k] = n[k + 1] = n[k + 2] = side;
            n[k + 3] = n[k + 4] = n[k + 5] = -Vector3.UnitY;
        }
        // Uploading writes the GPU buffer ids into m, so it must come before the struct is
        // returned by value.
        RL.UploadMesh(ref m, false);
        return m;
    }

    // Thin upright triangles spread over a one-metre cell, the shape of a grass cell.
    private static Mesh Blades(int count)
    {
        var m = new Mesh(count * 3, count);
        m.AllocVertices();
        m.AllocNormals();
        var v = m.VerticesAs<Vector3>();
        var n = m.NormalsAs<Vector3>();
        // The smallest square grid that holds the blades: 19 blades need a side of 5, which spaces
        // them 0.2 apart.
        int side = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(count)));
        for (int i = 0; i < count; i++)
        {
            // Positions run from 0 to 1, so an instance's transform places the cell's corner, not
            // its centre.
            float x = (i % side + 0.5f) / side, z = (i / side + 0.5f) / side;
            v[i * 3] = new Vector3(x - 0.045f, 0, z);
            v[i * 3 + 1] = new Vector3(x + 0.045f, 0, z);
            v[i * 3 + 2] = new Vector3(x, 0.4f, z);
            n[i * 3] = n[i * 3 + 1] = n[i * 3 + 2] = Vector3.UnitZ;
        }
        RL.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>The sun's depth map of the load: its casters as props and grass-like cells, seen from above at a slant.</summary>
    private sealed class BareShadowPass : IDisposable
    {
        private readonly BareDrawLoad _load;
        private readonly Vector3[] _propPositions, _cellPositions;
        private readonly int _meshCalls, _instancedCalls, _perCall;
        private readonly Shader _depth, _depthInstanced;
        private readonly Material _material, _instancedMaterial;
        private readonly Mesh _caster, _cell;
        private readonly Matrix4x4[] _transforms;
        /// <summary>
        /// Kept in System.Numerics layout and transposed when handed to rlgl.
        /// </summary>
        private readonly Matrix4x4 _view, _projection;
        private readonly uint _fbo, _texture;

        public BareShadowPass(BareDrawLoad load)
        {
            _load = load;
            _instancedCalls = Math.Max(0, load.ShadowInstancedDrawCalls);
            _meshCalls = Math.Max(0, load.ShadowDrawCalls - _instancedCalls);
            int meshTriangles = Math.Max(0, load.ShadowTriangles - load.ShadowInstancedTriangles);
            _caster = Cone(_meshCalls > 0 ? Math.Max(2, meshTriangles / _meshCalls) : 2, 0.45f, 1.1f);
            _perCall = _instancedCalls > 0 ? Math.Max(1, load.ShadowInstances / _instancedCalls) : 0;
            // An instance here is a cone like the other casters, so Cone raises it to at least 6
            // triangles even where this share is smaller.
            int perInstance = load.ShadowInstances > 0 ? Math.Max(2, load.ShadowInstancedTriangles / load.ShadowInstances) : 2;
            _cell = Cone(perInstance, 0.45f, 1.1f);
            _transforms = new Matrix4x4[Math.Max(1, _perCall)];
            _propPositions = Grid(_meshCalls, 30, 24);
            // Holds at least one entry, so the remainder taken by its length in Draw cannot divide
            // by zero.
            _cellPositions = Grid(Math.Max(1, _perCall * _instancedCalls), 30, 24);
            _depth = RL.LoadShaderFromMemory(DepthVs, DepthFs);
            _depthInstanced = RL.LoadShaderFromMemory(DepthInstancedVs, DepthFs);
            _depthInstanced.Locs[(int)ShaderLocationIndex.MatrixMvp] = RL.GetShaderLocation(_depthInstanced, "mvp");
            _depthInstanced.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(_depthInstanced, "instanceTransform");
            _material = RL.LoadMaterialDefault();
            _material.Shader = _depth;
            _instancedMaterial = RL.LoadMaterialDefault();
            _instancedMaterial.Shader = _depthInstanced;
            // the sun from the right and a little behind, over a box the size of the drawn field
            _view = Matrix4x4.CreateLookAt(new Vector3(56, 70, -21), Vector3.Zero, Vector3.UnitZ);
            // The eye is about 92 units from the origin, well within the 0.5 to 140 depth range.
            // The 30 by 24 field reaches about 19.2 from its centre, which fits the half-width of
            // 20.
            _projection = Matrix4x4.CreateOrthographicOffCenter(-20, 20, -20, 20, 0.5f, 140f);
            _fbo = Rlgl.LoadFramebuffer();
            _texture = Rlgl.LoadTextureDepth(load.ShadowMapSize, load.ShadowMapSize, false);
            Rlgl.FramebufferAttach(_fbo, _texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            // Unbinds the new framebuffer, so that drawing goes to the window until Draw binds it
            // again.
            Rlgl.DisableFramebuffer();
        }

        public void Draw(int width, int height)
        {
            int size = _load.ShadowMapSize;
            // Flushes shapes still waiting in raylib's batch, which would otherwise end up in the
            // shadow map.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableFramebuffer(_fbo);
            Rlgl.Viewport(0, 0, size, size);
            Rlgl.ClearScreenBuffers();
            var savedProjection = Rlgl.GetMatrixProjection();
            // DrawMesh builds its mvp from rlgl's current matrices, so setting them here replaces
            // a BeginMode3D call.
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_view));
            Rlgl.EnableDepthTest();
            Rlgl.DisableBackfaceCulling();
            for (int i = 0; i < _meshCalls; i++)
                RL.DrawMesh(_caster, _material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(_propPositions[i])));
            for (int c = 0; c < _instancedCalls; c++)
            {
                for (int i = 0; i < _perCall; i++)
                    _transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(_cellPositions[(c * _perCall + i) % _cellPositions.Length]));
                fixed (Matrix4x4* m = _transforms) RL.DrawMeshInstanced(_cell, _instancedMaterial, m, _perCall);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.DisableDepthTest();
            Rlgl.DisableFramebuffer();
            // The window's projection was set up when the frame began, so it must come back before
            // the clear and the 3D view that follow.
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(Matrix4x4.Identity);
            // Binding the window's framebuffer again does not bring back its viewport; without
            // this the frame would be drawn into an area the size of the shadow map.
            Rlgl.Viewport(0, 0, width, height);
        }

        /// <summary>
        /// Must run while the window is open, since the calls below need its graphics context.
        /// </summary>
        public void Dispose()
        {
            Rlgl.UnloadTexture(_texture);
            Rlgl.UnloadFramebuffer(_fbo);
            RL.UnloadMesh(_caster);
            RL.UnloadMesh(_cell);
            RL.UnloadShader(_depth);
            RL.UnloadShader(_depthInstanced);
        }
    }
}
