using System.Numerics;

namespace Romp.Engine;

/// <summary>
/// Turns the pointer (first touch, else the mouse) into UI events. An event goes to the nearest object,
/// from the topmost element under the pointer up through its parents, that has a running handler for it.
/// Enter and exit go to every object along that chain as the pointer crosses it.
/// </summary>
internal sealed class PointerRouter(UiSystem ui)
{
    readonly PointerEventData data = new();
    readonly List<SceneObject> hovered = new(), nowHovered = new();
    SceneObject? pressTarget, clickTarget, dragTarget;
    bool pressed, dragging;

    public void Route()
    {
        var input = ui.Runtime.Input;
        bool touching = input.TouchCount > 0;
        var touch = touching ? input.GetTouch(0) : default;
        var position = touching ? touch.Position : input.MousePosition;
        data.PointerId = touching ? touch.FingerId : 0;
        data.Delta = touching ? touch.DeltaPosition : input.MouseDelta;
        data.Position = position;
        data.ScrollDelta = input.MouseWheel;

        var top = ui.Raycast(position)?.SceneObject;
        data.Hovered = top;
        UpdateHover(top);

        if (touching && touch.Phase == TouchPhase.Began) Press(top, position);
        if (pressed) Move(position);
        if (touching && touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) Release(top, touch.Phase == TouchPhase.Canceled);
        else if (!touching && pressed) Release(top, canceled: true);

        if (data.ScrollDelta != 0 && Nearest<IScrollHandler>(top) is { } scrolled)
            Send<IScrollHandler>(scrolled, static (h, e) => h.OnScroll(e));
    }

    void Press(SceneObject? top, Vector2 position)
    {
        // A new press while one is held (a touch feed that lost its end) cancels the old one first.
        Release(top, canceled: true);
        pressed = true;
        dragging = false;
        data.PressPosition = position;
        data.IsDragging = false;
        var down = Nearest<IPointerDownHandler>(top);
        clickTarget = Nearest<IPointerClickHandler>(top);
        pressTarget = down ?? clickTarget;
        dragTarget = Nearest<IDragHandler>(top);
        data.PressedElement = pressTarget;
        ui.FocusedElement = FocusOf(top);
        if (down is not null) Send<IPointerDownHandler>(down, static (h, e) => h.OnPointerDown(e));
    }

    void Move(Vector2 position)
    {
        if (dragTarget is null) return;
        if (!dragging && Vector2.Distance(position, data.PressPosition) >= ui.DragThreshold)
        {
            dragging = true;
            data.IsDragging = true;
            // A drag is no click of another element (a button around a slider), and a drag taken by
            // another element (a scroll view under a button) ends the pressed element's press.
            if (clickTarget != dragTarget) clickTarget = null;
            if (pressTarget is not null && pressTarget != dragTarget)
            {
                Send<IPointerUpHandler>(pressTarget, static (h, e) => h.OnPointerUp(e));
                pressTarget = null;
                data.PressedElement = null;
            }
            Send<IBeginDragHandler>(dragTarget, static (h, e) => h.OnBeginDrag(e));
        }
        if (dragging && data.Delta != Vector2.Zero) Send<IDragHandler>(dragTarget, static (h, e) => h.OnDrag(e));
    }

    void Release(SceneObject? top, bool canceled)
    {
        if (!pressed) return;
        if (pressTarget is not null) Send<IPointerUpHandler>(pressTarget, static (h, e) => h.OnPointerUp(e));
        if (!canceled && clickTarget is not null && Nearest<IPointerClickHandler>(top) == clickTarget)
            Send<IPointerClickHandler>(clickTarget, static (h, e) => h.OnPointerClick(e));
        if (dragging && dragTarget is not null) Send<IEndDragHandler>(dragTarget, static (h, e) => h.OnEndDrag(e));
        pressed = dragging = false;
        pressTarget = clickTarget = dragTarget = null;
        data.PressedElement = null;
        data.IsDragging = false;
    }

    void UpdateHover(SceneObject? top)
    {
        nowHovered.Clear();
        for (var t = top?.Transform; t is not null; t = t.Parent) nowHovered.Add(t.SceneObject);
        foreach (var o in hovered)
            if (!nowHovered.Contains(o)) Send<IPointerExitHandler>(o, static (h, e) => h.OnPointerExit(e));
        foreach (var o in nowHovered)
            if (!hovered.Contains(o)) Send<IPointerEnterHandler>(o, static (h, e) => h.OnPointerEnter(e));
        hovered.Clear();
        hovered.AddRange(nowHovered);
    }

    /// <summary>The nearest object, from <paramref name="start"/> up, with a running handler of <typeparamref name="T"/>.</summary>
    static SceneObject? Nearest<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    static bool HasHandler<T>(SceneObject o) where T : class
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsLive) return true;
        return false;
    }

    /// <summary>The nearest interactable control above the element, which takes the focus.</summary>
    static SceneObject? FocusOf(SceneObject? start)
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Selectable>() is { IsLive: true, IsInteractable: true }) return t.SceneObject;
        return null;
    }

    /// <summary>Calls every running handler of <typeparamref name="T"/> on <paramref name="o"/>; one that throws is logged.</summary>
    void Send<T>(SceneObject o, Action<T, PointerEventData> call) where T : class
    {
        if (!o.Exists()) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsLive) continue;
            try { call(handler, data); }
            catch (Exception e) { Guard.Report(components[i], e); }
        }
    }
}
