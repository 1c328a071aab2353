using System.Numerics;

namespace Romp.Engine;

/// <summary>
/// The UI of a runtime: running canvases, the layout pass, pointer routing (in
/// <see cref="BeforePhysics"/>), hit queries and drawing. Canvases stack by render mode (camera space
/// under overlays), then sort order, then the order they started; inside a canvas later siblings lie on top.
/// The frame renderer draws it over the world through <see cref="IOverlayDrawer"/>.
/// </summary>
public sealed class UiSystem : RuntimeSystem, IOverlayDrawer
{
    static readonly Rect Unclipped = new(-1e9f, -1e9f, 2e9f, 2e9f);
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> sorted = new();
    readonly List<Graphic> hits = new();
    readonly PointerRouter router;
    IPainter? measuringPainter;
    long registrations;
    bool sortDirty;
    SceneObject? focused;

    public UiSystem() => router = new PointerRouter(this);

    /// <summary>How text is measured for layout; the painter's measure once <see cref="Draw"/> has run, an estimate before.</summary>
    public TextMeasure MeasureText { get; private set; } = EstimateText;

    /// <summary>Bumped when <see cref="MeasureText"/> changes, so texts lay out again.</summary>
    internal int MeasureVersion { get; private set; }

    /// <summary>The headless estimate: every character a little over half the font size wide.</summary>
    public static Vector2 EstimateText(string text, float size, bool bold) => new(text.Length * size * (bold ? 0.58f : 0.55f), size);

    /// <summary>How far (window pixels) a press moves before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The running canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => Sorted();

    /// <summary>The control last pressed (or set from code); null once it is gone or inactive.</summary>
    public SceneObject? FocusedElement
    {
        get => focused is { ActiveInHierarchy: true } && focused.Exists() ? focused : null;
        set => focused = value;
    }

    public bool IsSomethingFocused => FocusedElement is not null;

    /// <summary>Where the pointer is: the first touch, else the mouse. Window pixels, y up.</summary>
    public Vector2 PointerPosition => Runtime.Input.TouchCount > 0 ? Runtime.Input.GetTouch(0).Position : Runtime.Input.MousePosition;

    /// <summary>Whether the pointer is over an element that takes the pointer.</summary>
    public bool IsPointerOverUi() => IsPointerOverUi(PointerPosition);

    public bool IsPointerOverUi(Vector2 screen) => Raycast(screen) is not null;

    /// <summary>The topmost element under a window point that takes the pointer.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        RaycastAll(screen, hits);
        return hits.Count > 0 ? hits[0] : null;
    }

    /// <summary>Every element under a window point that takes the pointer, topmost first.</summary>
    public List<Graphic> RaycastAll(Vector2 screen)
    {
        var list = new List<Graphic>();
        RaycastAll(screen, list);
        return list;
    }

    public void RaycastAll(Vector2 screen, List<Graphic> results)
    {
        results.Clear();
        foreach (var canvas in Sorted())
            if (canvas.IsShown) CollectHits(canvas.SceneObject, canvas.RootFrame, screen, Unclipped, results);
        results.Reverse();
    }

    /// <summary>Sizes and arranges every layout group and fitter now (it also runs each frame and before drawing).</summary>
    public void RefreshLayout()
    {
        foreach (var canvas in Sorted()) Layout.Run(canvas.SceneObject);
    }

    /// <summary>Draws every shown canvas, bottom first; call after the world is drawn.</summary>
    public void Draw(IPainter painter)
    {
        if (!ReferenceEquals(painter, measuringPainter))
        {
            measuringPainter = painter;
            MeasureText = painter.MeasureText;
            MeasureVersion++;
        }
        RefreshLayout();
        var flip = new ScreenFlip(Runtime.Input.ScreenSize.Y);
        foreach (var canvas in Sorted())
            if (canvas.IsShown) DrawTree(canvas.SceneObject, canvas.RootFrame, new UiDraw(painter, flip, 1f));
    }

    void IOverlayDrawer.DrawOverlay(IPainter painter) => Draw(painter);

    protected internal override void BeforePhysics()
    {
        RefreshLayout();
        router.Route();
    }

    internal void Add(Canvas canvas)
    {
        canvas.registration = registrations++;
        canvases.Add(canvas);
        sortDirty = true;
    }

    internal void Remove(Canvas canvas)
    {
        canvases.Remove(canvas);
        sortDirty = true;
    }

    List<Canvas> Sorted()
    {
        // Sort orders may change at any time; re-sorting a handful of canvases is cheap.
        if (sortDirty || !IsSorted())
        {
            sorted.Clear();
            sorted.AddRange(canvases);
            sorted.Sort(static (a, b) => StackKey(a).CompareTo(StackKey(b)));
            sortDirty = false;
        }
        return sorted;
    }

    bool IsSorted()
    {
        for (int i = 1; i < sorted.Count; i++)
            if (StackKey(sorted[i - 1]).CompareTo(StackKey(sorted[i])) > 0) return false;
        return true;
    }

    static (int mode, int order, long registration) StackKey(Canvas c)
        => (c.RenderMode == CanvasRenderMode.CameraSpace ? 0 : 1, c.SortOrder, c.registration);

    // Indexed loops over components: a foreach over the read-only list would box an enumerator per element.

    /// <summary>Adds the hits of a subtree in drawing order (bottom first).</summary>
    static void CollectHits(SceneObject o, in UiFrame frame, Vector2 screen, Rect clip, List<Graphic> results)
    {
        if (!o.ActiveInHierarchy || o.GetComponent<CanvasGroup>() is { IsLive: true, BlocksRaycasts: false }) return;
        var box = frame.ScreenRect;
        bool inside = clip.Contains(screen) && box.Contains(screen);
        if (inside)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Graphic { IsLive: true, RaycastTarget: true } g) results.Add(g);
        }
        if (o.GetComponent<Mask>() is { IsLive: true })
        {
            if (!inside) return;
            clip = clip.Intersect(box);
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (IsUiChild(child, out var rect)) CollectHits(child, rect.Within(frame), screen, clip, results);
        }
    }

    static void DrawTree(SceneObject o, in UiFrame frame, UiDraw draw)
    {
        if (!o.ActiveInHierarchy) return;
        float alpha = draw.Alpha;
        bool disabled = draw.Disabled;
        if (o.GetComponent<CanvasGroup>() is { IsLive: true } group) alpha *= group.Alpha;
        // A disabled control fades its subtree once; controls inside it are not faded again.
        if (!disabled && o.GetComponent<Selectable>() is { IsInteractable: false })
        {
            alpha *= UiStyle.DisabledAlpha;
            disabled = true;
        }
        if (alpha <= 0f) return;
        draw = draw with { Alpha = alpha, Disabled = disabled };
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsLive: true } g) g.Draw(draw, frame);
        bool masked = o.GetComponent<Mask>() is { IsLive: true };
        if (masked) draw.Painter.PushClip(draw.Flip.Rect(frame.ScreenRect));
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (IsUiChild(child, out var rect)) DrawTree(child, rect.Within(frame), draw);
        }
        if (masked) draw.Painter.PopClip();
    }

    /// <summary>A child that belongs to this canvas's tree: it has a box and is not the root of a canvas of its own.</summary>
    static bool IsUiChild(SceneObject child, out RectTransform rect)
    {
        rect = child.GetComponent<RectTransform>()!;
        return rect is not null && child.GetComponent<Canvas>() is null;
    }
}
