using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Drag handles that fit a box collider in the world to the rectangle they span. The handles are UI elements under
/// this component's object, each kept on the screen point of its corner of the box; a dragged handle's corner moves
/// by the pointer's own movement, so the handle stays under the finger (the camera holds still meanwhile), and the
/// box takes the span of all corners.
/// </summary>
public sealed class EditCollider : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler
{
    public List<RectTransform> points = new();
    public BoxCollider? boxCollider;

    /// <summary>Each handle's corner in the box's own units, by the index of <see cref="points"/>.</summary>
    public List<Vector2> corners = new();

    /// <summary>The box's drawing, a sprite one unit square under the box: each fit scales and places it over the box.</summary>
    public Transform? look;

    [NonSerialized] int dragged = -1;

    protected override void OnLateStep() => PlaceHandles();

    public void OnPointerDown(PointerEventData e) => cameraMovement.HoldPan(this, PanHold.Control, true);

    public void OnPointerUp(PointerEventData e) => LetGo();

    /// <summary>The handle under the press is dragged; the way the finger went before the drag began counts too.</summary>
    public void OnBeginDrag(PointerEventData e)
    {
        dragged = points.FindLastIndex(p => p.Exists() && p.SceneObject.ActiveInHierarchy && p.ContainsScreenPoint(e.PressPosition));
        Move(e.PressPosition, e.Position - e.Delta);
    }

    public void OnDrag(PointerEventData e) => Move(e.Position - e.Delta, e.Position);

    /// <summary>The dragged handle's corner moves as far as the finger went from <paramref name="from"/> to <paramref name="to"/> (screen points), in the box's own units.</summary>
    void Move(Vector2 from, Vector2 to)
    {
        if (dragged < 0 || dragged >= corners.Count || !boxCollider.Exists() || Camera.Main is not { } camera) return;
        var box = boxCollider.Transform;
        corners[dragged] += box.InverseTransformPoint(camera.ScreenToWorld(to)) - box.InverseTransformPoint(camera.ScreenToWorld(from));
        Fit();
        PlaceHandles();
    }

    /// <summary>The box's size and offset become the span of the corners.</summary>
    public void Fit()
    {
        if (!boxCollider.Exists() || corners.Count == 0) return;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        boxCollider.Size = max - min;
        boxCollider.Offset = (max + min) * 0.5f;
        if (look.Exists())
        {
            look.LocalPosition = new Vector3(boxCollider.Offset, look.LocalPosition.Z);
            look.LocalScale = new Vector3(boxCollider.Size, 1f);
        }
    }

    protected override void OnDisabled() => LetGo();

    void LetGo()
    {
        dragged = -1;
        cameraMovement.HoldPan(this, PanHold.Control, false);
    }

    /// <summary>Each handle on its corner's screen point; hidden while the box is not in play (its level not shown).</summary>
    void PlaceHandles()
    {
        bool shown = boxCollider.Exists() && boxCollider.SceneObject.ActiveInHierarchy && Camera.Main is not null;
        for (int i = 0; i < points.Count; i++)
        {
            if (!points[i].Exists()) continue;
            if (points[i].SceneObject.ActiveSelf != shown) points[i].SceneObject.SetActive(shown);
            if (shown && i < corners.Count)
                points[i].ScreenPosition = Camera.Main!.WorldToScreen(boxCollider!.Transform.TransformPoint(corners[i]));
        }
    }
}
