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
/// Keyboard and gamepad focus (<see cref="UiFocus"/>) reaches controls only on canvases that take it (screens, popups),
/// so the keys stay the vehicle's while nothing is open. A hovered or focused control is lit; a focused one also
/// stands a little larger, so it is seen from the sofa.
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
    public Color HoverColor { get; set; } = new(1.15f, 1.15f, 1.15f);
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
    /// <summary>True while keyboard or gamepad focus rests on it and the player uses one of them.</summary>
    public bool IsFocused { get; internal set; }
    /// <summary>Scale while focused.</summary>
    public float FocusedScale { get; set; } = 1.08f;
    /// <summary>Which control a screen's focus starts on: the lowest, then the first in reading order (a close button says 1).</summary>
    public int FocusOrder { get; set; }

    /// <summary>What Enter, Space or the gamepad's A do to it while focused (a button clicks, a switch flips).</summary>
    public virtual void Submit() { }
    /// <summary>Left or right while focused: true when the control took it (a slider moves) instead of the focus moving on.</summary>
    public virtual bool Adjust(int direction) => false;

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
            TargetGraphic.Tint = !interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered || IsFocused ? HoverColor : NormalColor;
        float target = interactable && IsPressed ? PressedScale : interactable && IsFocused ? FocusedScale : 1f;
        if (_scale == target) return;
        float dt = World?.Time.UnscaledDeltaTime ?? 1f / 60f;
        float step = ScaleSpeed * dt * MathF.Max(MathF.Abs(1f - PressedScale), MathF.Abs(FocusedScale - 1f));
        _scale = MathF.Abs(target - _scale) <= step ? target : _scale + MathF.Sign(target - _scale) * step;
        Transform.LocalScale = new Vector3(_scale, _scale, 1f);
    }

    protected internal override void OnDisable()
    {
        IsPressed = IsHovered = IsFocused = false;
        if (_scale == 1f) return;
        _scale = 1f;
        Transform.LocalScale = Vector3.One;
    }
}
