using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Input;
using Engine.Rendering;

namespace Game.Dev;

/// <summary>
/// A mowing disc without a vehicle, for developers and the bot: with the developer switch, dragging the
/// pointer over the island moves it; the bot steers it by <see cref="MoveTo"/>.
/// </summary>
public sealed class StandInMower : Component
{
    [Inject] private DevOptions _devOptions = null!;
    private InputState? _input;
    private Vector3 _target;
    private int _quietFrames;

    public float Speed { get; set; } = 9f;
    public bool UnderBot { get; set; }

    protected override void Start()
    {
        if (!_devOptions.Dev && !_devOptions.Autoplay) { GameObject.SetActive(false); return; }
        _input = World!.GetSystem<InputState>();
        _target = Transform.Position;
    }

    /// <summary>Where the disc heads next (world x–z).</summary>
    public void MoveTo(Vector2 xz) => _target = new Vector3(xz.X, 0, xz.Y);

    /// <summary>Puts the disc somewhere at once (a new island).</summary>
    public void Teleport(Vector2 xz)
    {
        _target = new Vector3(xz.X, 0, xz.Y);
        Transform.Position = _target;
        // The disc must not mow the jump: its erasers sit out the next frames.
        SetErasing(false);
        _quietFrames = 2;
    }

    private void SetErasing(bool on)
    {
        _erasers.Clear();
        GameObject.GetComponentsInChildren(_erasers, includeInactive: true);
        foreach (var e in _erasers) e.SetActive(on);
    }

    private readonly List<Game.Grass.GrassCircleEraser> _erasers = new();

    public Vector2 Position => new(Transform.Position.X, Transform.Position.Z);
    public bool Arrived => Vector2.Distance(Position, new Vector2(_target.X, _target.Z)) < 0.05f;

    protected override void Update()
    {
        if (_quietFrames > 0 && --_quietFrames == 0) SetErasing(true);
        if (!UnderBot && _input is { PointerDown: true } input && RenderRegistry.Of(World!).ActiveCamera is { } cam)
        {
            var (o, d) = cam.ViewportPointToRay(new Vector2(input.PointerPosition.X / 720f, input.PointerPosition.Y / 1280f));
            if (d.Y < -1e-4f)
            {
                float t = -o.Y / d.Y;
                _target = o + d * t;
                _target.Y = 0;
                Transform.Position = _target; // the pointer drags the disc directly
                return;
            }
        }
        var p = Transform.Position;
        var to = _target - p;
        float step = Speed * World!.Time.DeltaTime;
        Transform.Position = to.Length() <= step ? _target : p + Vector3.Normalize(to) * step;
    }
}
