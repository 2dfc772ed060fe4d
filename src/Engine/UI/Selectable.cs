using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// The base of the controls the player presses (<see cref="Button"/>, <see cref="Toggle"/>,
/// <see cref="Slider"/>): the interactable flag and the feedback of its state — a tint of the target
/// graphic for normal, hovered, pressed and disabled, and a little shrink while pressed.
/// </summary>
/// <remarks>
/// Controls never take keyboard focus: the keys stay the vehicle's, whatever was clicked last.
/// </remarks>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private const float ScaleSpeed = 14f; // per second, towards the state's scale
    private float _scale = 1f;
    private bool _interactable = true;

    public bool Interactable { get => _interactable; set => _interactable = value; }
    /// <summary>The graphic tinted by the state; defaults to the graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color HoverColor { get; set; } = new(1.08f, 1.08f, 1.08f);
    public Color PressedColor { get; set; } = new(0.8f, 0.8f, 0.8f);
    public Color DisabledColor { get; set; } = new(0.62f, 0.62f, 0.62f, 0.8f);
    /// <summary>Scale of the object while pressed (1: no shrink).</summary>
    public float PressedScale { get; set; } = 0.94f;
    /// <summary>Whether a click on it asks for the interface's click sound.</summary>
    public bool PlaysClickSound { get; set; } = true;

    /// <summary>True while a press that began on this control lasts.</summary>
    public bool IsPressed { get; private set; }
    /// <summary>True while the pointer is over it.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>Interactable here and not switched off by a canvas group above.</summary>
    public bool IsInteractableInHierarchy => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    public virtual void OnPointerEnter(in PointerEvent e) => IsHovered = true;
    public virtual void OnPointerExit(in PointerEvent e) => IsHovered = false;
    public virtual void OnPointerDown(in PointerEvent e) => IsPressed = IsInteractableInHierarchy;
    public virtual void OnPointerUp(in PointerEvent e) => IsPressed = false;

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void LateUpdate()
    {
        bool interactable = IsInteractableInHierarchy;
        if (TargetGraphic != null)
            TargetGraphic.Tint = !interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HoverColor : NormalColor;
        float target = interactable && IsPressed ? PressedScale : 1f;
        if (_scale == target) return;
        float dt = World?.Time.UnscaledDeltaTime ?? 1f / 60f;
        float step = ScaleSpeed * dt * MathF.Abs(1f - PressedScale);
        _scale = MathF.Abs(target - _scale) <= step ? target : _scale + MathF.Sign(target - _scale) * step;
        Transform.LocalScale = new Vector3(_scale, _scale, 1f);
    }

    protected internal override void OnDisable()
    {
        IsPressed = IsHovered = false;
        if (_scale == 1f) return;
        _scale = 1f;
        Transform.LocalScale = Vector3.One;
    }
}
