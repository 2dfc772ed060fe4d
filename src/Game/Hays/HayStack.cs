using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Tweening;
using Game.Configs;
using Game.Platform;

namespace Game.Hays;

/// <summary>
/// The hay a vehicle or trolley carries. Only the unfinished top layer exists as pieces; every finished
/// layer is drawn by the cube from one texel a piece, so the pieces of a layer go back to the pool as soon
/// as it is complete. Flying pieces each hold the cell they will land in.
/// </summary>
/// <remarks>
/// Flights are advanced here each frame, in the order they started, rather than by tweens: a collecting
/// burst allocates nothing. Pieces past the grid's capacity (an endless trunk) are not drawn, but their grass
/// is kept beyond the grid, so each of them still sells at its own price.
/// </remarks>
public sealed class HayStack : Component, IHayStack
{
    private struct Flight
    {
        public Hay Hay;
        public Vector3 From;
        public Quaternion FromRotation;
        public Vector3 Scale;
        public int Cell, Target;
        public float Height, Duration, Elapsed;
        public Action? Callback;
    }

    private readonly Transform _haysParent;
    private readonly Vector3Int _sizeInt;
    private readonly int _maxLevelCapacity;
    [Inject] private IIslandProxy _islandProxy = null!;
    [Inject] private IHayStackCubeSetter _hayStackCubeSetter = null!;
    [Inject] private HayConfig _hayConfig = null!;
    [Inject] private GrassTypesConfig _grassTypesConfig = null!;
    [Inject] private GameTime _time = null!;
    private readonly Stack<Hay> _topLayer;
    private readonly Texture2D _texture;
    private readonly EGrass[,,] _hayTypes;
    // The grass of the pieces past the grid, in order; as long again as the grid from the start, so even a long
    // endless trunk adds to it without growing it in play.
    private readonly List<EGrass> _typesPastGrid;
    private int _collected;
    private int _reserved;
    private Flight[] _flights = new Flight[32];
    private int _flightCount;

    /// <param name="haysParent">Parent of the top-layer pieces; its scale follows the cube's squeeze.</param>
    /// <param name="sizeInt">Pieces across (x) and along (z) in one layer.</param>
    /// <param name="maxLevelCapacity">Layers the grid holds.</param>
    public HayStack(Transform haysParent, Vector3Int sizeInt, int maxLevelCapacity)
    {
        if (sizeInt.x <= 0 || sizeInt.z <= 0 || maxLevelCapacity <= 0) throw new ArgumentOutOfRangeException(nameof(sizeInt), "a hay stack needs at least one cell");
        _haysParent = haysParent;
        _sizeInt = sizeInt;
        _maxLevelCapacity = maxLevelCapacity;
        _topLayer = new Stack<Hay>(PerLayer);
        _texture = new Texture2D(PerLayer, maxLevelCapacity) { FilterPoint = true, Name = "HaysTex" };
        _hayTypes = new EGrass[sizeInt.x, maxLevelCapacity, sizeInt.z];
        _typesPastGrid = new List<EGrass>(PerLayer * maxLevelCapacity);
    }

    /// <summary>Top vertical speed of a flying piece, units a second.</summary>
    public float HayMaxSpeed { get; init; } = 18f;
    /// <summary>Highest world height of <see cref="HayUnloadPos"/>.</summary>
    public float HayMaxUnloadHeight { get; init; } = 13f;
    /// <summary>Flight targets stop rising after this many pieces.</summary>
    public int MaxVisibleHayCapacity { get; init; } = 600;

    /// <summary>Pieces in the stack.</summary>
    public int Collected => _collected;
    /// <summary>Pieces flying onto the stack.</summary>
    public int Reserved => _reserved;
    /// <summary>Pieces shown as objects now.</summary>
    public int TopLayerCount => _topLayer.Count;
    /// <summary>Cells the grid holds.</summary>
    public int Capacity => PerLayer * _maxLevelCapacity;
    /// <summary>One texel a cell: x = px + pz·X, y = the layer.</summary>
    public Texture2D Texture => _texture;

    private int PerLayer => _sizeInt.x * _sizeInt.z;

    public Vector3 HayUnloadPos
    {
        get
        {
            var p = Transform.Position + LocalStackPos(_collected + _reserved, _hayStackCubeSetter.HaySize);
            return p with { Y = MathF.Min(p.Y, HayMaxUnloadHeight) };
        }
    }

    /// <summary>The grass kind stored in cell <paramref name="n"/>.</summary>
    public EGrass TypeAt(int n)
    {
        if (n >= Capacity) return n - Capacity < _typesPastGrid.Count ? _typesPastGrid[n - Capacity] : EGrass.None;
        if (!InGrid(n)) return EGrass.None;
        var c = HayStackGrid.Cell(n, _sizeInt.x, _sizeInt.z);
        return _hayTypes[c.x, c.y, c.z];
    }

    /// <summary>The colour stored in cell <paramref name="n"/>.</summary>
    public Color32 ColorAt(int n)
    {
        if (!InGrid(n)) return default;
        var c = HayStackGrid.Cell(n, _sizeInt.x, _sizeInt.z);
        return _texture.GetPixel(c.x + c.z * _sizeInt.x, c.y);
    }

    public Vector3 LocalStackPos(int n, Vector3 haySize) => HayStackGrid.LocalStackPos(n, _sizeInt.x, _sizeInt.z, haySize);

    protected override void Start()
    {
        var green = _grassTypesConfig.Types.TryGetValue(EGrass.Green, out var g) ? (Color32)g.HayColor : new Color32(155, 192, 80);
        for (int n = 0; n < Capacity; n++) SetCell(n, green, EGrass.Green);
        _hayStackCubeSetter.SetTexture(_texture);
        SetupHayStackCube();
        // The top layer's pieces stand under the stack until the cube takes the layer over.
        _haysParent.EnsureChildCapacity(_haysParent.ChildCount + PerLayer);
        Transform.EnsureChildCapacity(Transform.ChildCount + PerLayer); // pieces in flight onto the stack
    }

    public void Push(Hay hay, Action? animationCompleteCallback)
    {
        var p0 = hay.Transform.Position;
        // From now on the piece belongs to the vehicle, so an island unloaded under it cannot take it away mid-flight.
        hay.Transform.SetParent(Transform, worldPositionStays: true);
        int startTotal = _collected + _reserved;
        var offset = LocalStackPos(Math.Min(startTotal, MaxVisibleHayCapacity), _hayStackCubeSetter.OrigHaySize);
        float h = _hayConfig.CollectTweenHeight + (Transform.TransformPoint(offset).Y - p0.Y) * _hayConfig.CollectTweenDeltaYMul;
        _reserved++;
        float baseDuration = _hayConfig.CollectTweenDuration;
        float rise = h + (_haysParent.TransformPoint(offset).Y - p0.Y);
        float duration = baseDuration > 0 ? baseDuration * MathF.Max(1f, rise / baseDuration / HayMaxSpeed) : 0f;
        if (_flightCount == _flights.Length) Array.Resize(ref _flights, _flights.Length * 2);
        _flights[_flightCount++] = new Flight
        {
            Hay = hay, From = p0, FromRotation = hay.Transform.Rotation, Scale = hay.Transform.LocalScale,
            Cell = startTotal, Target = Math.Min(startTotal, MaxVisibleHayCapacity), Height = h, Duration = duration, Callback = animationCompleteCallback,
        };
    }

    /// <summary>Duration of the flight that started <paramref name="index"/>-th among those still flying.</summary>
    public float FlightDuration(int index) => _flights[index].Duration;
    public int FlightCount => _flightCount;

    protected override void Update()
    {
        if (_flightCount == 0) return;
        float dt = _time.DeltaTime;
        int i = 0;
        while (i < _flightCount)
        {
            ref var f = ref _flights[i];
            f.Elapsed += dt;
            if (f.Elapsed < f.Duration)
            {
                Place(ref f, f.Elapsed / f.Duration);
                i++;
                continue;
            }
            var done = f;
            // Keep the others in their order; the landing may start new flights.
            Array.Copy(_flights, i + 1, _flights, i, _flightCount - i - 1);
            _flights[--_flightCount] = default;
            Land(done);
        }
    }

    private void Place(ref Flight f, float progress)
    {
        float t = EaseFunctions.Evaluate(_hayConfig.CollectTweenEase, progress);
        var target = _haysParent.TransformPoint(LocalStackPos(f.Target, _hayStackCubeSetter.OrigHaySize));
        float arc = 1f - (2f * t - 1f) * (2f * t - 1f);
        var hay = f.Hay.Transform;
        hay.Position = Vector3.Lerp(f.From, target, Math.Clamp(t, 0f, 1f)) + Vector3.UnitY * (arc * f.Height);
        hay.Rotation = Quaternion.Slerp(f.FromRotation, _haysParent.Rotation, Math.Clamp(t, 0f, 1f));
    }

    private void Land(in Flight f)
    {
        var hay = f.Hay;
        if (!hay.IsDestroyed && !hay.GameObject.IsDestroyed)
        {
            hay.Transform.SetParent(_haysParent);
            hay.Transform.LocalPosition = LocalStackPos(f.Target, _hayStackCubeSetter.OrigHaySize);
            hay.Transform.LocalRotation = Quaternion.Identity;
            hay.Transform.LocalScale = f.Scale;
            SetCell(f.Cell, hay.Color, hay.Type);
            _topLayer.Push(hay);
        }
        _reserved--;
        AddCollected(1);
        f.Callback?.Invoke();
    }

    public Hay? Pop(out EGrass type)
    {
        if (_collected == 0)
        {
            type = EGrass.None;
            return null;
        }
        AddCollected(-1);
        type = TypeAt(_collected);
        return _topLayer.Count > 0 ? _topLayer.Pop() : null;
    }

    public void AddCollected(int delta)
    {
        int before = _collected;
        _collected = Math.Max(0, _collected + delta);
        // The cube has just taken over one or more layers: their pieces go back.
        if (delta > 0 && _collected / PerLayer > before / PerLayer) ReturnTopLayer();
        SetupHayStackCube();
    }

    public void SetFullState(bool state) => _hayStackCubeSetter.SetFullState(state);

    public void SilentPush(Hay hay)
    {
        int n = _collected + _reserved;
        var scale = hay.Transform.LocalScale;
        hay.Transform.SetParent(_haysParent);
        hay.Transform.LocalPosition = LocalStackPos(n, _hayStackCubeSetter.OrigHaySize);
        hay.Transform.LocalRotation = Quaternion.Identity;
        hay.Transform.LocalScale = scale;
        SetCell(n, hay.Color, hay.Type);
        _topLayer.Push(hay);
        AddCollected(1);
    }

    public void AddSkipedHay(EGrass type)
    {
        int n = _collected + _reserved;
        var color = _grassTypesConfig.Types.TryGetValue(type, out var data) ? data.HayColor
            : _grassTypesConfig.Types.TryGetValue(EGrass.Green, out var green) ? green.HayColor : Color.White;
        SetCell(n, color, type);
        AddCollected(1);
    }

    public void ResetHayStack()
    {
        _collected = 0;
        ReturnTopLayer();
        SetupHayStackCube();
    }

    public Vector3 CalcHayStackHeighPosition(int amount)
    {
        var orig = _hayStackCubeSetter.OrigHaySize;
        float s = _hayStackCubeSetter.CalcCubeScaleY(HayStackGrid.CubeSize(amount, _sizeInt.x, _sizeInt.z), amount);
        return Transform.Position + LocalStackPos(amount, new Vector3(orig.X, orig.Y * s, orig.Z));
    }

    private void ReturnTopLayer()
    {
        var pool = _topLayer.Count > 0 ? _islandProxy.HayPool : null;
        while (_topLayer.Count > 0)
        {
            var hay = _topLayer.Pop();
            if (pool != null) pool.Return(hay);
        }
    }

    private void SetupHayStackCube()
    {
        _hayStackCubeSetter.Setup(HayStackGrid.CubeSize(_collected, _sizeInt.x, _sizeInt.z), _collected);
        _haysParent.LocalScale = _hayStackCubeSetter.HayScale;
    }

    private bool InGrid(int n) => n >= 0 && n < Capacity;

    private void SetCell(int n, Color32 color, EGrass type)
    {
        if (n >= Capacity)
        {
            // Flights land in any order, so a later cell can be set before an earlier one.
            int past = n - Capacity;
            while (_typesPastGrid.Count <= past) _typesPastGrid.Add(EGrass.None);
            _typesPastGrid[past] = type;
            return;
        }
        if (!InGrid(n)) return;
        var c = HayStackGrid.Cell(n, _sizeInt.x, _sizeInt.z);
        _hayTypes[c.x, c.y, c.z] = type;
        int tx = c.x + c.z * _sizeInt.x;
        _texture.SetPixel(tx, c.y, color with { a = 255 });
        _texture.MarkDirty(new RectInt(tx, c.y, 1, 1));
    }
}
