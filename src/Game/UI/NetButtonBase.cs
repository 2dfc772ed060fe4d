using System.Numerics;
using Engine.Core;
using Engine.UI;
using R3;

namespace Game.UI;

/// <summary>
/// A button that plays a rewarded advertisement: clickable only while its offer is available
/// (<see cref="SetActiveState"/>) and a video can be shown (<see cref="SetConnectedState"/>); while the offer
/// stands but no video is ready it shows a turning spinner, in the place of its play icon, over a dimmed face.
/// </summary>
public abstract class NetButtonBase : Component, INetButton
{
    private static readonly Quaternion SpinnerStep = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
    /// <summary>Real seconds between two steps of the spinner.</summary>
    private const float SpinnerInterval = 0.1f;

    private readonly Button _button;
    private readonly GameObject _disableVeil;
    private readonly Transform _preloader;
    private readonly GameObject? _playIcon;
    private bool _playIconHidden;
    // The spinner steps in Update rather than in a routine: the network comes and goes in the middle of play,
    // and a routine started at each change would be garbage made there.
    private bool _spinning;
    private float _untilNextStep;
    private bool _connectedState = true;
    private bool _activeState = true;
    private readonly Subject<Unit> _onClick = new();
    private IDisposable? _clickSubscription;

    protected NetButtonBase(Button button, GameObject disableVeil, Transform preloader)
    {
        _button = button;
        _disableVeil = disableVeil;
        _preloader = preloader;
        _playIcon = preloader.Parent?.Find("Icon")?.GameObject;
    }

    public Observable<Unit> OnClick => _onClick;
    public Button Button => _button;
    public bool IsClickable => _activeState && _connectedState;
    public bool IsWaiting => _activeState && !_connectedState;
    public bool IsSpinnerShown => _preloader.GameObject.ActiveSelf;

    public void SetConnectedState(bool state)
    {
        _connectedState = state;
        ProcessButtonState();
    }

    public void SetActiveState(bool state)
    {
        _activeState = state;
        ProcessButtonState();
    }

    protected override void OnEnable() => ProcessButtonState();

    protected override void Start() =>
        _clickSubscription = _button.OnClick.Subscribe(this, static (_, self) => self._onClick.OnNext(Unit.Default));

    private void ProcessButtonState()
    {
        bool clickable = IsClickable;
        _button.Interactable = clickable;
        if (_disableVeil.ActiveSelf == clickable) _disableVeil.SetActive(!clickable);
        bool waiting = IsWaiting;
        if (_preloader.GameObject.ActiveSelf != waiting) _preloader.GameObject.SetActive(waiting);
        // The spinner sits where the play icon was; an icon its owner hid stays hidden.
        if (waiting && !_playIconHidden && _playIcon is { ActiveSelf: true })
        {
            _playIcon.SetActive(false);
            _playIconHidden = true;
        }
        else if (!waiting && _playIconHidden)
        {
            _playIcon!.SetActive(true);
            _playIconHidden = false;
        }
        _spinning = false;
        if (waiting && GameObject.ActiveInHierarchy && _preloader.GameObject.ActiveSelf && World != null)
        {
            _spinning = true;
            _preloader.LocalRotation *= SpinnerStep;
            _untilNextStep = SpinnerInterval;
        }
    }

    protected override void OnDisable() => _spinning = false;

    protected override void Update()
    {
        if (!_spinning) return;
        _untilNextStep -= World!.Time.UnscaledDeltaTime;
        if (_untilNextStep > 0f) return;
        _preloader.LocalRotation *= SpinnerStep;
        _untilNextStep = SpinnerInterval;
    }

    protected override void OnDestroy()
    {
        _clickSubscription?.Dispose();
        _onClick.Dispose();
    }
}
