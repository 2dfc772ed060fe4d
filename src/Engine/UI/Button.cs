using R3;

namespace Engine.UI;

/// <summary>A clickable area: raises <see cref="OnClick"/> when pressed and released on it while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private readonly Subject<Unit> _onClick = new();

    public Observable<Unit> OnClick => _onClick;

    /// <summary>Raises the click as if tapped (keyboard shortcuts, tests); ignored when not interactable.</summary>
    public void Click()
    {
        if (IsInteractableInHierarchy) _onClick.OnNext(Unit.Default);
    }

    void IPointerClickHandler.OnPointerClick(in PointerEvent e) => Click();

    public override void Submit() => Click();

    protected internal override void OnDestroy() => _onClick.Dispose();
}
