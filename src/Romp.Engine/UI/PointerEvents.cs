using System.Numerics;

namespace Romp.Engine;

/// <summary>
/// The pointer as a UI handler sees it. Positions are window pixels with y up. The UI reuses one
/// instance per pointer, so a handler must copy what it wants to keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>0 for the mouse and the first finger.</summary>
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The element that took the press (its down or click handler), while pressed.</summary>
    public SceneObject? PressedElement { get; internal set; }

    /// <summary>The topmost element under the pointer.</summary>
    public SceneObject? Hovered { get; internal set; }
    public bool IsDragging { get; internal set; }

    /// <summary>Mouse wheel notches this frame; positive scrolls up.</summary>
    public float ScrollDelta { get; internal set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }

/// <summary>A press and a release on the same element, with no drag of another element between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }
