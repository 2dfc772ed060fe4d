using System.Numerics;

namespace Engine.UI;

/// <summary>A pointer event in canvas units.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta);

/// <summary>Receives the pointer going down on it (or on a graphic below it in the hierarchy).</summary>
public interface IPointerDownHandler { void OnPointerDown(in PointerEvent e); }
/// <summary>Receives the release of a pointer that went down on it, wherever the release happens.</summary>
public interface IPointerUpHandler { void OnPointerUp(in PointerEvent e); }
/// <summary>Receives a press and release that both hit it.</summary>
public interface IPointerClickHandler { void OnPointerClick(in PointerEvent e); }
/// <summary>Receives pointer movement while a press that began on it lasts.</summary>
public interface IDragHandler { void OnDrag(in PointerEvent e); }
/// <summary>Told when the pointer comes over it (or over a graphic below it in the hierarchy).</summary>
public interface IPointerEnterHandler { void OnPointerEnter(in PointerEvent e); }
/// <summary>Told when the pointer leaves it, or it stops being under the pointer.</summary>
public interface IPointerExitHandler { void OnPointerExit(in PointerEvent e); }
