using Engine.Core;
using Engine.Runtime;
using Engine.UI;
using R3;

namespace Engine.Rendering;

/// <summary>
/// Everything a frame draws: the live renderers, cameras, lights and canvases of a world, and the
/// fullscreen passes queued for this frame. Components join when enabled and leave when disabled; the
/// backend walks the lists by index.
/// </summary>
public sealed class RenderRegistry
{
    private readonly GameTime? _time;
    // Room for an island's props with all their flying pieces, the hay and the home base at once, made at start.
    private readonly SwapList<MeshRenderer> _renderers = new(1024);
    private readonly SwapList<InstancedRenderer> _instanced = new();
    private readonly List<FullscreenPass> _passes = new();
    private int _passFrame = -1;
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sortedCanvases = new();
    private bool _canvasOrderDirty;

    /// <param name="time">The frame clock; with it, passes queued in an earlier frame that nothing ran are dropped.</param>
    public RenderRegistry(GameTime? time = null) { _time = time; }

    public IReadOnlyList<MeshRenderer> Renderers => _renderers.Items;
    public IReadOnlyList<InstancedRenderer> InstancedRenderers => _instanced.Items;
    /// <summary>Passes to run before the world is drawn, in the order queued.</summary>
    public IReadOnlyList<FullscreenPass> Passes => _passes;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;
    /// <summary>Live canvases in registration order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;
    /// <summary>Texts standing in the 3D view, drawn after it.</summary>
    public WorldTextRegistry WorldTexts { get; } = new();

    /// <summary>
    /// The graphics quality in force: what draws at a quality-dependent cost reads it (or subscribes to it) and
    /// follows a change at once. Set by the game from the player's setting; medium until then.
    /// </summary>
    public ReactiveProperty<GraphicsQuality> Quality { get; } = new(GraphicsQuality.Medium);

    /// <summary>
    /// False turns the sun's shadows off whatever the quality (<c>--shadows off</c>, to compare the same frame with
    /// and without them); at <see cref="GraphicsQuality.Low"/> there are none either way.
    /// </summary>
    public bool ShadowsAllowed { get; set; } = true;

    /// <summary>Whether the sun casts shadows this frame: allowed and above the lowest quality.</summary>
    public bool ShadowsOn => ShadowsAllowed && Quality.Value != GraphicsQuality.Low;

    /// <summary>The enabled camera with the highest priority (the latest enabled wins a tie).</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < _cameras.Count; i++)
                if (best == null || _cameras[i].Priority >= best.Priority) best = _cameras[i];
            return best;
        }
    }

    /// <summary>The first live light (the scene's sun).</summary>
    public Light? MainLight => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>Canvases in drawing order: by sort order, then by registration.</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder
    {
        get
        {
            if (_canvasOrderDirty)
            {
                _sortedCanvases.Clear();
                for (int i = 0; i < _canvases.Count; i++)
                {
                    // stable insertion: equal sort orders keep registration order
                    var c = _canvases[i];
                    int at = _sortedCanvases.Count;
                    while (at > 0 && _sortedCanvases[at - 1].SortOrder > c.SortOrder) at--;
                    _sortedCanvases.Insert(at, c);
                }
                _canvasOrderDirty = false;
            }
            return _sortedCanvases;
        }
    }

    internal void Add(MeshRenderer r) => _renderers.Add(r);
    internal void Remove(MeshRenderer r) => _renderers.Remove(r);

    /// <summary>Queues a pass for the end of this frame, after the passes queued before it.</summary>
    /// <remarks>
    /// Without a window nothing runs the queue; a new frame's first pass drops what the last frame left,
    /// so headless runs never pile passes up.
    /// </remarks>
    public void Enqueue(FullscreenPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        if (_time != null && _time.FrameCount != _passFrame)
        {
            _passes.Clear();
            _passFrame = _time.FrameCount;
        }
        _passes.Add(pass);
    }

    /// <summary>Empties the pass queue (the backend calls it once it has run them).</summary>
    public void ClearPasses() => _passes.Clear();

    internal void Add(InstancedRenderer r) => _instanced.Add(r);
    internal void Remove(InstancedRenderer r) => _instanced.Remove(r);

    internal void Add(Camera c) { if (!_cameras.Contains(c)) _cameras.Add(c); }
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) { if (!_lights.Contains(l)) _lights.Add(l); }
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(Canvas c) { if (!_canvases.Contains(c)) { _canvases.Add(c); _canvasOrderDirty = true; } }
    internal void Remove(Canvas c) { if (_canvases.Remove(c)) _canvasOrderDirty = true; }
    internal void CanvasOrderChanged() => _canvasOrderDirty = true;
}
