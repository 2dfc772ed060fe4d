using Engine.Core;
using Engine.Mathematics;
using R3;

namespace Engine.UI;

/// <summary>A clickable area: raises <see cref="OnClick"/> when pressed and released on it while interactable.</summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private readonly Subject<Unit> _onClick = new();

    public Observable<Unit> OnClick => _onClick;
    public bool Interactable { get; set; } = true;
    /// <summary>The graphic tinted by the press state; defaults to the graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.75f);

    /// <summary>True while a press that began on this button lasts.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable here and not switched off by a canvas group above.</summary>
    public bool IsInteractableInHierarchy => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>Raises the click as if tapped (keyboard shortcuts, tests); ignored when not interactable.</summary>
    public void Click()
    {
        if (IsInteractableInHierarchy) _onClick.OnNext(Unit.Default);
    }

    void IPointerDownHandler.OnPointerDown(in PointerEvent e) => IsPressed = IsInteractableInHierarchy;
    void IPointerUpHandler.OnPointerUp(in PointerEvent e) => IsPressed = false;
    void IPointerClickHandler.OnPointerClick(in PointerEvent e) => Click();

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void LateUpdate()
    {
        if (TargetGraphic == null) return;
        TargetGraphic.Tint = !IsInteractableInHierarchy ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }

    protected internal override void OnDisable() => IsPressed = false;

    protected internal override void OnDestroy() => _onClick.Dispose();
}
