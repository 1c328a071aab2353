using System.Numerics;

namespace Romp.Engine;

/// <summary>
/// The box of a UI element inside its parent's box, in canvas units with y up. The anchors are
/// fractions of the parent's box; the element spans the anchors plus <see cref="SizeDelta"/>, and its
/// <see cref="Pivot"/> (a fraction of its own box) sits at the anchors' pivot-weighted point plus
/// <see cref="AnchoredPosition"/>. The object's local scale scales the box about the pivot; its
/// rotation is ignored by the UI. The chain ends at the nearest <see cref="Canvas"/>.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100, 100);
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Makes a UI object under <paramref name="parent"/> (a template part when the parent is one).</summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var o = parent is { SceneObject.IsTemplate: true } ? SceneObject.CreateTemplate(name) : new SceneObject(name);
        if (parent is not null) o.Transform.SetParent(parent, keepWorldPose: false);
        return o.AddComponent<RectTransform>();
    }

    /// <summary>The canvas this element belongs to, if any.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>The element's box in its own units: origin at the pivot.</summary>
    public Rect LocalRect => Frame.Local;

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size => Frame.Local.Size;

    /// <summary>The box in window pixels, y up from the bottom left.</summary>
    public Rect ScreenRect => Frame.ScreenRect;

    public Vector2 ScreenToLocal(Vector2 screen) => Frame.ToLocal(screen);

    public Vector2 LocalToScreen(Vector2 local) => Frame.ToScreen(local);

    public bool ContainsScreenPoint(Vector2 screen) => Frame.ScreenRect.Contains(screen);

    /// <summary>Where its pivot lies in the window, in pixels (y up); setting it moves the element there.</summary>
    public Vector2 ScreenPosition
    {
        get => Frame.Origin;
        set => AnchoredPosition += ParentFrame.ToLocalOffset(value - Frame.Origin);
    }

    /// <summary>Fills the parent's box.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the anchors to one point of the parent's box, with a fixed size and offset.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 anchoredPosition)
    {
        AnchorMin = AnchorMax = anchor;
        SizeDelta = size;
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Sets the size in canvas units whatever the anchors span.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - (AnchorMax - AnchorMin) * ParentFrame.Local.Size;

    /// <summary>Sets one axis (0 width, 1 height) of the size, keeping the other.</summary>
    public void SetSize(int axis, float size)
    {
        var s = Size;
        if (axis == 0) s.X = size; else s.Y = size;
        SetSize(s);
    }

    internal UiFrame Frame => GetComponent<Canvas>() is { } own ? own.RootFrame : Within(ParentFrame);

    /// <summary>The frame of the parent box: the parent element, the canvas, or the bare window.</summary>
    internal UiFrame ParentFrame
    {
        get
        {
            var parent = Transform.Parent?.SceneObject;
            if (parent is not null)
            {
                if (parent.GetComponent<Canvas>() is { } canvas) return canvas.RootFrame;
                if (parent.GetComponent<RectTransform>() is { } rect) return rect.Frame;
            }
            return UiFrame.Root(Canvas.WindowSize, 1f);
        }
    }

    /// <summary>This element's frame inside a parent frame.</summary>
    internal UiFrame Within(in UiFrame parent)
    {
        var box = parent.Local;
        var anchorMin = box.Min + AnchorMin * box.Size;
        var anchorMax = box.Min + AnchorMax * box.Size;
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotAt = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
        var scale = Transform.LocalScale;
        return new UiFrame(parent.ToScreen(pivotAt), parent.Scale * new Vector2(scale.X, scale.Y),
            new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y));
    }
}
