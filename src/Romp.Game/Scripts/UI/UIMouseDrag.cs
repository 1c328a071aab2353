using Romp.Engine;

namespace Romp.Game;

/// <summary>A UI panel the finger drags: each drag event moves it by the pointer's movement times the frame's scaled length times 15.</summary>
public sealed class UIMouseDrag : Behaviour, IBeginDragHandler, IDragHandler
{
    const float Speed = 15f;

    public RectTransform? rectTransform;

    /// <summary>Starting the drag here keeps the drag on this object, not on a scroll view or panel under it.</summary>
    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (!rectTransform.Exists()) return;
        rectTransform.AnchoredPosition += e.Delta * Runtime.Current!.Time.DeltaTime * Speed;
    }
}
