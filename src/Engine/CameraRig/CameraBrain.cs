using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.CameraRig;

/// <summary>
/// Drives one real <see cref="Camera"/> from the live <see cref="VirtualCamera"/> with the highest
/// priority, blending over when another one wins.
/// </summary>
/// <remarks>
/// Works in <see cref="LateUpdate"/>, after everything the cameras follow has moved: every live virtual
/// camera is updated (so one that wins later starts from a current pose), then the winner is chosen and
/// the output pose written. A switch in the middle of a blend starts the new blend from the pose shown
/// at that moment.
/// </remarks>
public sealed class CameraBrain : Component
{
    private VirtualCamera? _active;
    private VirtualCamera? _blendFrom;   // the outgoing camera, while it stays live
    private CameraState _blendFromState; // its last pose, or the pose shown when a blend was cut short
    private CameraBlend _blend;
    private float _blendElapsed;
    private bool _blending;

    /// <summary>The camera written to; the one on this object when left unset.</summary>
    public Camera? OutputCamera { get; set; }
    /// <summary>The blend used unless the incoming camera has its own.</summary>
    public CameraBlend DefaultBlend { get; set; } = new(1f, Ease.InOutSine);
    /// <summary>Damps and blends on real time, so a paused game still has a moving camera.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The virtual camera being shown (or blended to).</summary>
    public VirtualCamera? ActiveVirtualCamera => _active;
    public bool IsBlending => _blending;
    /// <summary>The pose written to the output camera at the last update.</summary>
    public CameraState Output { get; private set; }

    protected internal override void Awake() => OutputCamera ??= GetComponent<Camera>();

    protected internal override void LateUpdate()
    {
        var world = World;
        if (world == null) return;
        float dt = IgnoreTimeScale ? world.Time.UnscaledDeltaTime : world.Time.DeltaTime;
        var registry = world.VirtualCameras;
        var cameras = registry.Cameras;
        int frame = world.Time.FrameCount;
        for (int i = 0; i < cameras.Count; i++) cameras[i].UpdateState(dt, frame);

        var best = registry.Highest;
        if (best == null)
        {
            _active = _blendFrom = null;
            _blending = false;
            return; // nothing to show: the output camera stays where it is
        }
        if (best != _active) SwitchTo(best);

        var state = _active!.State;
        if (_blending)
        {
            if (_blendFrom != null)
            {
                if (_blendFrom.IsActiveAndEnabled) _blendFromState = _blendFrom.State;
                else _blendFrom = null; // gone: blend on from its last pose
            }
            _blendElapsed += dt;
            float t = _blendElapsed / _blend.Duration;
            if (t >= 1f) { _blending = false; _blendFrom = null; }
            else state = CameraState.Lerp(_blendFromState, state, EaseFunctions.Evaluate(_blend.Ease, t));
        }
        Output = state;
        Apply(state);
    }

    private void SwitchTo(VirtualCamera next)
    {
        var blend = next.BlendIn ?? DefaultBlend;
        if (_active == null || blend.IsCut)
        {
            _blending = false;
            _blendFrom = null;
        }
        else
        {
            if (_blending) { _blendFrom = null; _blendFromState = Output; }
            else { _blendFrom = _active; _blendFromState = _active.State; }
            _blend = blend;
            _blendElapsed = 0f;
            _blending = true;
        }
        _active = next;
    }

    private void Apply(in CameraState state)
    {
        var cam = OutputCamera;
        if (cam == null || cam.IsDestroyed) return;
        var t = cam.Transform;
        t.Position = state.Position;
        t.Rotation = state.Rotation;
        cam.FieldOfView = state.FieldOfView;
    }
}
