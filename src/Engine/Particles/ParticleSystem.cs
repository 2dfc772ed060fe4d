using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Runtime;

namespace Engine.Particles;

/// <summary>
/// Small coloured quads that fly, fall, slow down, grow or shrink and fade out: emitted one at a time
/// by hand, in bursts, or at a steady rate while playing. Drawn by a <see cref="MeshRenderer"/> on the
/// same object (added when missing) whose mesh is rewritten every frame, each quad facing the camera.
/// </summary>
/// <remarks>
/// Simulates in <see cref="LateUpdate"/> on game time, so particles emitted during the frame's updates
/// are moved and drawn in that frame. Storage is fixed at <see cref="Capacity"/>: when it is full, new
/// particles are dropped and the live ones run their course. Nothing is allocated after set-up.
/// </remarks>
public sealed class ParticleSystem : Component
{
    /// <summary>Largest capacity: its quads still fit a 16-bit index buffer.</summary>
    public const int MaxCapacity = ushort.MaxValue / ParticleQuads.VerticesPerQuad;

    /// <summary>The pull that <see cref="GravityMultiplier"/> scales, world units per second squared.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private readonly ParticlePool _pool;
    private readonly ParticleQuads _quads;
    private MeshRenderer? _renderer;
    private Material? _material;
    private RenderRegistry? _registry;
    private float _rateAccumulator;
    private float[] _sortKeys;
    private int[] _drawOrder;
    private Vector3[] _centres; // particle positions in the mesh's space, this frame

    public ParticleSystem() : this(256) { }

    public ParticleSystem(int capacity)
    {
        capacity = Math.Clamp(capacity, 0, MaxCapacity);
        _pool = new ParticlePool(capacity);
        _quads = new ParticleQuads(new Mesh("Particles"), capacity);
        _sortKeys = new float[capacity];
        _drawOrder = new int[capacity];
        _centres = new Vector3[capacity];
    }

    // ---- settings ----

    /// <summary>Most particles alive at once (0…<see cref="MaxCapacity"/>); changing it clears the system.</summary>
    public int Capacity
    {
        get => _pool.Capacity;
        set
        {
            value = Math.Clamp(value, 0, MaxCapacity);
            if (value == _pool.Capacity) return;
            _pool.Resize(value);
            _quads.Resize(value);
            _sortKeys = new float[value];
            _drawOrder = new int[value];
            _centres = new Vector3[value];
        }
    }

    /// <summary>Seconds each particle lives, drawn uniformly between X and Y.</summary>
    public Vector2 LifetimeRange { get; set; } = new(0.6f, 1f);
    /// <summary>Width of a particle at birth in world units, drawn uniformly between X and Y.</summary>
    public Vector2 StartSizeRange { get; set; } = new(0.1f, 0.1f);
    /// <summary>Size at death as a multiple of the start size; the size runs linearly there over the life.</summary>
    public float EndSizeMultiplier { get; set; } = 1f;
    /// <summary>Scales <see cref="Gravity"/>: 0 floats, negative rises (smoke).</summary>
    public float GravityMultiplier { get; set; } = 1f;
    /// <summary>Share of its speed a particle loses per second of flight (air resistance); 0 for none.</summary>
    public float Drag { get; set; }
    /// <summary>Whether the colour's alpha runs down to 0 at death.</summary>
    public bool FadeOut { get; set; } = true;
    /// <summary>Fraction of the life (0…1) at which the fade begins.</summary>
    public float FadeStart { get; set; }
    /// <summary>Particles live in world space (they stay behind when the object moves); otherwise they move with it.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Particles per second emitted while playing.</summary>
    public float RateOverTime { get; set; }
    /// <summary>Particles emitted at once by each <see cref="Play"/>.</summary>
    public int BurstCount { get; set; }
    /// <summary>Starts playing on the first frame.</summary>
    public bool PlayOnStart { get; set; }
    /// <summary>Colour of the particles this system emits by itself (rate and bursts).</summary>
    public Color32 StartColor { get; set; } = new(255, 255, 255, 255);
    /// <summary>Start velocity of emitted particles, in the object's own axes.</summary>
    public Vector3 StartVelocity { get; set; }
    /// <summary>Radius of the ball around the object's position that rate and burst particles start in.</summary>
    public float ShapeRadius { get; set; }
    /// <summary>Radius of a random velocity added to every new particle, also to those emitted by hand.</summary>
    public float RandomVelocity { get; set; }
    /// <summary>Each quad is turned by a random angle within the view plane (chips and flakes rather than a grid of squares).</summary>
    public bool RandomRotation { get; set; }
    /// <summary>Width over length of each quad: 1 draws squares, less draws slivers (cut blades, splinters).</summary>
    public float Aspect { get; set; } = 1f;
    /// <summary>Radians a second each quad keeps turning within the view plane, half of them each way (tumbling chips).</summary>
    public float TumbleSpeed { get; set; }
    /// <summary>Quads are drawn farthest first, so overlapping fading particles blend instead of cutting holes in each other.</summary>
    public bool SortByDistance { get; set; } = true;
    /// <summary>The camera the quads face; when unset, the scene's active camera.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The material the quads are drawn with (a transparent lit one unless set).</summary>
    public Material Material
    {
        get => _material ??= new Material(Material.DefaultShader, "Particles") { Transparent = true, DoubleSided = true };
        set
        {
            _material = value;
            if (_renderer != null) _renderer.Material = value;
        }
    }

    // ---- state ----

    public int ParticleCount => _pool.Count;
    public bool IsPlaying { get; private set; }
    /// <summary>The mesh rebuilt each frame: one quad per slot, live particles first.</summary>
    public Mesh Mesh => _quads.Mesh;
    /// <summary>Vertices that carry live particles as of the last frame; the ones after them are collapsed.</summary>
    public int LiveVertexCount => _quads.ShownQuads * ParticleQuads.VerticesPerQuad;
    internal ParticlePool Pool => _pool;

    /// <summary>Fires <see cref="BurstCount"/> particles and starts the rate emission.</summary>
    public void Play()
    {
        IsPlaying = true;
        _rateAccumulator = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles run their course.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _pool.Clear();

    /// <summary>Emits <paramref name="count"/> particles from the object with the system's own start settings.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var offset = RandomInBall() * ShapeRadius;
            Vector3 position, velocity;
            if (WorldSpace && GameObject != null)
            {
                position = Transform.Position + offset;
                velocity = Transform.TransformDirection(StartVelocity);
            }
            else
            {
                position = offset;
                velocity = StartVelocity;
            }
            if (!Add(position, velocity, StartColor)) return;
        }
    }

    /// <summary>Emits one particle at a position with a start velocity and colour (world space unless <see cref="WorldSpace"/> is off).</summary>
    public void Emit(Vector3 position, Vector3 velocity, Color32 color) => Add(position, velocity, color);

    private bool Add(Vector3 position, Vector3 velocity, Color32 color)
    {
        if (_pool.Count >= _pool.Capacity) return false; // full: the new one is dropped
        if (RandomVelocity != 0f) velocity += RandomInBall() * RandomVelocity;
        var lifetime = LifetimeRange;
        var size = StartSizeRange;
        float life = Rand.Range(lifetime.X, lifetime.Y), width = Rand.Range(size.X, size.Y);
        var spin = Vector2.UnitX;
        if (RandomRotation)
        {
            float angle = Rand.Range(0f, MathF.PI);
            spin = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return _pool.TryAdd(position, velocity, life, width, color, spin);
    }

    private static Vector3 RandomInBall()
    {
        while (true)
        {
            var p = new Vector3(Rand.Range(-1f, 1f), Rand.Range(-1f, 1f), Rand.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    // ---- frame ----

    protected internal override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        _renderer.Mesh = _quads.Mesh;
        if (_material != null || _renderer.Material == null) _renderer.Material = Material;
        else _material = _renderer.Material;
        _renderer.Visible = false;
        _registry = World is { } w ? w.Render : null;
    }

    protected internal override void Start()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void LateUpdate()
    {
        float dt = World?.Time.DeltaTime ?? 0f;
        if (IsPlaying && RateOverTime > 0f && dt > 0f)
        {
            _rateAccumulator += RateOverTime * dt;
            int n = (int)_rateAccumulator;
            _rateAccumulator -= n;
            Emit(n);
        }

        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var worldToMesh))
        {
            // scaled to nothing: the particles still age and die, but nothing can be drawn
            _pool.Step(dt, Vector3.Zero, 1f);
            if (_renderer != null) _renderer.Visible = false;
            return;
        }
        if (dt > 0f)
        {
            var gravity = Gravity * GravityMultiplier;
            if (!WorldSpace) gravity = Vector3.TransformNormal(gravity, worldToMesh);
            _pool.Step(dt, gravity, 1f / (1f + MathF.Max(0f, Drag) * dt));
        }
        WriteMesh(worldToMesh);
    }

    private void WriteMesh(in Matrix4x4 worldToMesh)
    {
        var camera = Camera ?? _registry?.ActiveCamera;
        Vector3 right = Vector3.UnitX, up = Vector3.UnitY, toViewer = -Vector3.UnitZ;
        if (camera != null)
        {
            var view = camera.Transform;
            right = view.Right;
            up = view.Up;
            toViewer = -view.Forward;
        }
        right = Vector3.TransformNormal(right, worldToMesh);
        up = Vector3.TransformNormal(up, worldToMesh);
        if (!WorldSpace)
        {
            // particles that move with the object are sized in its units, so they scale with it too
            right = SafeNormalize(right, Vector3.UnitX);
            up = SafeNormalize(up, Vector3.UnitY);
        }
        var normal = SafeNormalize(Vector3.TransformNormal(toViewer, worldToMesh), -Vector3.UnitZ);

        int count = _pool.Count;
        var centres = _centres;
        var positions = _pool.Position;
        if (WorldSpace)
            for (int i = 0; i < count; i++) centres[i] = Vector3.Transform(positions[i], worldToMesh);
        else
            Array.Copy(positions, centres, count);
        SortFarthestFirst(camera, worldToMesh, count);

        float endSize = EndSizeMultiplier;
        float fadeStart = Math.Clamp(FadeStart, 0f, 1f);
        bool fade = FadeOut;
        for (int q = 0; q < count; q++)
        {
            int i = _drawOrder[q];
            float t = _pool.Lifetime[i] > 0f ? _pool.Age[i] / _pool.Lifetime[i] : 1f;
            float half = 0.5f * _pool.StartSize[i] * (1f + (endSize - 1f) * t);
            var color = _pool.StartColor[i];
            if (fade && t > fadeStart)
                color.a = (byte)(color.a * (1f - (t - fadeStart) / (1f - fadeStart)));
            var spin = _pool.Spin[i];
            if (TumbleSpeed != 0f)
            {
                // the way it turns is the sign of its start angle's cosine, so it keeps it all its life
                float a = _pool.Age[i] * (spin.X >= 0f ? TumbleSpeed : -TumbleSpeed);
                float c = MathF.Cos(a), sn = MathF.Sin(a);
                spin = new Vector2(spin.X * c - spin.Y * sn, spin.X * sn + spin.Y * c);
            }
            var r = (right * spin.X + up * spin.Y) * (half * Aspect);
            var u = (up * spin.X - right * spin.Y) * half;
            _quads.SetQuad(q, centres[i], r, u, normal, color);
        }
        _quads.Finish(count);
        if (_renderer != null) _renderer.Visible = count > 0;
    }

    private void SortFarthestFirst(Camera? camera, in Matrix4x4 worldToMesh, int count)
    {
        for (int i = 0; i < count; i++) _drawOrder[i] = i;
        if (camera == null || !SortByDistance || count < 2) return;
        var eye = Vector3.Transform(camera.Transform.Position, worldToMesh);
        var centres = _centres;
        for (int i = 0; i < count; i++) _sortKeys[i] = -Vector3.DistanceSquared(centres[i], eye);
        Array.Sort(_sortKeys, _drawOrder, 0, count);
    }

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;
}
