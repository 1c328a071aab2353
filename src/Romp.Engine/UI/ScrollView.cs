using System.Numerics;

namespace Romp.Engine;

/// <summary>
/// Scrolls a content box inside a viewport (give the viewport a <see cref="Mask"/> to clip). Dragging
/// moves the content with the pointer, the wheel scrolls it, and released drags coast to a stop. The
/// content never leaves the viewport: a content smaller than the viewport rests at its top left.
/// Runs on unscaled time, so it scrolls while the game is paused.
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    Scrollbar? horizontalScrollbar, verticalScrollbar;
    [NonSerialized] readonly UiEvent<Vector2> onValueChanged = new();
    [NonSerialized] readonly Action<float> horizontalMoved, verticalMoved;
    [NonSerialized] Vector2 velocity;
    [NonSerialized] bool dragging;

    public ScrollView()
    {
        horizontalMoved = v => NormalizedPosition = NormalizedPosition with { X = v };
        verticalMoved = v => NormalizedPosition = NormalizedPosition with { Y = v };
    }

    public RectTransform? Content { get; set; }

    /// <summary>The visible box; the scroll view's own box unless set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of its speed a coasting content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Raised with the new <see cref="NormalizedPosition"/> whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged => onValueChanged;

    public Vector2 Velocity => velocity;

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set => Relink(ref horizontalScrollbar, value, horizontalMoved);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set => Relink(ref verticalScrollbar, value, verticalMoved);
    }

    /// <summary>0..1 on each axis: x 0 shows the left end, y 1 shows the top.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            return TryBounds(out var view, out var content) ? PositionOf(view, content) : new Vector2(0, 1);
        }
        set
        {
            if (!TryBounds(out var view, out var content)) return;
            var target = new Vector2(
                view.X - Math.Clamp(value.X, 0f, 1f) * MathF.Max(0, content.Width - view.Width),
                view.Y - Math.Clamp(value.Y, 0f, 1f) * MathF.Max(0, content.Height - view.Height));
            MoveContent(target - content.Min);
        }
    }

    public void OnBeginDrag(PointerEventData e)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        var moved = Allowed(e.Delta);
        MoveContent(moved);
        float dt = Runtime.Current?.Time.UnscaledDeltaTime ?? 0f;
        if (dt > 0) velocity = Vector2.Lerp(velocity, moved / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData e)
    {
        dragging = false;
        if (!Inertia) velocity = Vector2.Zero;
    }

    public void OnScroll(PointerEventData e)
    {
        if (Content.Exists() && e.ScrollDelta != 0)
        {
            var scale = Content.ParentFrame.Scale * ScrollSensitivity * e.ScrollDelta;
            // Wheel up shows what is above: the content moves down (or right, for a sideways view).
            MoveContent(Allowed(Vertical ? new Vector2(0, -scale.Y) : new Vector2(scale.X, 0)));
        }
    }

    protected override void OnEnabled()
    {
        Relink(ref horizontalScrollbar, horizontalScrollbar, horizontalMoved);
        Relink(ref verticalScrollbar, verticalScrollbar, verticalMoved);
    }

    protected override void OnDisabled()
    {
        horizontalScrollbar?.OnValueChanged.RemoveListener(horizontalMoved);
        verticalScrollbar?.OnValueChanged.RemoveListener(verticalMoved);
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected override void OnStep()
    {
        if (!dragging && velocity != Vector2.Zero)
        {
            float dt = Runtime.Require().Time.UnscaledDeltaTime;
            MoveContent(velocity * dt);
            velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
            if (velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
        }
        // Keeps the content inside after it changed size, and the scroll bars in step.
        MoveContent(Vector2.Zero);
    }

    /// <summary>Moves the content by a window-pixel offset, then keeps it inside the viewport.</summary>
    void MoveContent(Vector2 pixels)
    {
        if (!Content.Exists() || !TryBounds(out var view, out var content)) return;
        var before = PositionOf(view, content);
        var moved = new Rect(content.X + pixels.X, content.Y + pixels.Y, content.Width, content.Height);
        var offset = pixels + Clamp(view, moved);
        if (offset.X != pixels.X) velocity.X = 0;
        if (offset.Y != pixels.Y) velocity.Y = 0;
        if (offset != Vector2.Zero) Content.AnchoredPosition += Content.ParentFrame.ToLocalOffset(offset);
        var after = NormalizedPosition;
        SyncScrollbars(view, content, after);
        if (after != before) onValueChanged.Invoke(after);
    }

    static Vector2 PositionOf(Rect view, Rect content)
        => new(Fraction(view.X - content.X, content.Width - view.Width), Fraction(view.Y - content.Y, content.Height - view.Height));

    /// <summary>The shift that brings <paramref name="content"/> back to cover the viewport.</summary>
    static Vector2 Clamp(Rect view, Rect content)
    {
        float x = content.Width <= view.Width
            ? view.X - content.X
            : content.X > view.X ? view.X - content.X : content.Max.X < view.Max.X ? view.Max.X - content.Max.X : 0f;
        float y = content.Height <= view.Height
            ? view.Max.Y - content.Max.Y
            : content.Y > view.Y ? view.Y - content.Y : content.Max.Y < view.Max.Y ? view.Max.Y - content.Max.Y : 0f;
        return new Vector2(x, y);
    }

    Vector2 Allowed(Vector2 pixels) => new(Horizontal ? pixels.X : 0f, Vertical ? pixels.Y : 0f);

    void SyncScrollbars(Rect view, Rect content, Vector2 position)
    {
        if (horizontalScrollbar.Exists())
        {
            horizontalScrollbar.Size = content.Width <= 0 ? 1f : MathF.Min(1f, view.Width / content.Width);
            horizontalScrollbar.SetValueWithoutNotify(position.X);
        }
        if (verticalScrollbar.Exists())
        {
            verticalScrollbar.Size = content.Height <= 0 ? 1f : MathF.Min(1f, view.Height / content.Height);
            verticalScrollbar.SetValueWithoutNotify(position.Y);
        }
    }

    bool TryBounds(out Rect view, out Rect content)
    {
        var viewport = Viewport.Exists() ? Viewport : GetComponent<RectTransform>();
        if (!Content.Exists() || viewport is null)
        {
            view = content = default;
            return false;
        }
        view = viewport.ScreenRect;
        content = Content.ScreenRect;
        return true;
    }

    void Relink(ref Scrollbar? field, Scrollbar? value, Action<float> listener)
    {
        field?.OnValueChanged.RemoveListener(listener);
        field = value;
        if (field is not null && IsLive) field.OnValueChanged.AddListener(listener);
    }

    static float Fraction(float part, float whole) => whole <= 0 ? 0f : Math.Clamp(part / whole, 0f, 1f);
}
