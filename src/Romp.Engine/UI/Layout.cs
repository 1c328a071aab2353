using System.Numerics;

namespace Romp.Engine;

/// <summary>Overrides what a layout group or fitter reads of an element, or keeps it out of layouts.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Left where the parent layout would put it.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Preferred width in canvas units; negative means none.</summary>
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
}

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Sizes its element to what it contains: its layout group's children or its text.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;

    internal void Fit(RectTransform rect)
    {
        var preferred = Layout.PreferredSize(rect);
        if (HorizontalFit == FitMode.PreferredSize) rect.SetSize(0, preferred.X);
        if (VerticalFit == FitMode.PreferredSize) rect.SetSize(1, preferred.Y);
    }
}

/// <summary>Inner margins of a layout group, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float v) => new(v, v, v, v);
    public Vector2 Total => new(Left + Right, Top + Bottom);
}

/// <summary>
/// Arranges its element's active children (those with a <see cref="RectTransform"/> and not ignoring
/// layout). A group takes over its children's anchors: each is anchored to the group's top left.
/// </summary>
public abstract class LayoutGroup : Component
{
    [NonSerialized] readonly List<RectTransform> children = new();

    public Padding Padding { get; set; }
    public Alignment ChildAlignment { get; set; } = Alignment.UpperLeft;

    /// <summary>The size that holds all children with the padding.</summary>
    internal abstract Vector2 PreferredSize();

    internal abstract void Arrange(Vector2 size);

    /// <summary>The children the group arranges, in order; the list is reused.</summary>
    protected List<RectTransform> Children()
    {
        children.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rect) continue;
            if (child.GetComponent<LayoutElement>() is { IgnoreLayout: true }) continue;
            children.Add(rect);
        }
        return children;
    }

    /// <summary>Puts a child's box at <paramref name="topLeft"/> (from the group's top left, y down) with <paramref name="size"/>.</summary>
    protected static void Put(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(topLeft.X + child.Pivot.X * size.X, -(topLeft.Y + (1f - child.Pivot.Y) * size.Y));
    }
}

/// <summary>Children in a row (horizontal) or a column (vertical), <see cref="Spacing"/> apart.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    readonly int axis;
    [NonSerialized] float[] sizes = [];

    private protected LinearLayoutGroup(int axis) => this.axis = axis;

    public float Spacing { get; set; }

    /// <summary>Sets each child's width to its preferred width.</summary>
    public bool ControlChildWidth { get; set; }
    public bool ControlChildHeight { get; set; }

    /// <summary>Children share the free width (along a row) or take the full inner width (in a column).</summary>
    public bool ExpandChildWidth { get; set; }
    public bool ExpandChildHeight { get; set; }

    internal override Vector2 PreferredSize()
    {
        var kids = Children();
        float along = 0, across = 0;
        foreach (var child in kids)
        {
            var s = ChildSize(child);
            along += s[axis];
            across = MathF.Max(across, s[1 - axis]);
        }
        along += Spacing * MathF.Max(0, kids.Count - 1);
        var total = Padding.Total;
        return axis == 0 ? new Vector2(along + total.X, across + total.Y) : new Vector2(across + total.X, along + total.Y);
    }

    internal override void Arrange(Vector2 size)
    {
        var kids = Children();
        if (kids.Count == 0) return;
        var inner = size - Padding.Total;
        // Each child's length along and across the line, in a buffer kept between passes.
        if (sizes.Length < kids.Count * 2) sizes = new float[kids.Count * 2];
        var along = sizes.AsSpan(0, kids.Count);
        var across = sizes.AsSpan(kids.Count, kids.Count);
        float used = Spacing * (kids.Count - 1);
        for (int i = 0; i < kids.Count; i++)
        {
            var s = ChildSize(kids[i]);
            along[i] = s[axis];
            across[i] = Expands(1 - axis) ? inner[1 - axis] : s[1 - axis];
            used += along[i];
        }
        float free = inner[axis] - used;
        if (Expands(axis) && free > 0)
        {
            for (int i = 0; i < kids.Count; i++) along[i] += free / kids.Count;
            free = 0;
        }

        var align = new Vector2(ChildAlignment.Horizontal(), ChildAlignment.FromTop());
        float cursor = MathF.Max(0, free) * align[axis];
        for (int i = 0; i < kids.Count; i++)
        {
            float side = (inner[1 - axis] - across[i]) * align[1 - axis];
            var at = axis == 0 ? new Vector2(cursor, side) : new Vector2(side, cursor);
            var childSize = axis == 0 ? new Vector2(along[i], across[i]) : new Vector2(across[i], along[i]);
            Put(kids[i], new Vector2(Padding.Left, Padding.Top) + at, childSize);
            cursor += along[i] + Spacing;
        }
    }

    bool Controls(int a) => a == 0 ? ControlChildWidth : ControlChildHeight;

    bool Expands(int a) => a == 0 ? ExpandChildWidth : ExpandChildHeight;

    /// <summary>A child's size on each axis: its preferred size where the group controls it, else its current size.</summary>
    Vector2 ChildSize(RectTransform child)
    {
        var current = child.Size;
        if (!ControlChildWidth && !ControlChildHeight) return current;
        var preferred = Layout.PreferredSize(child);
        return new Vector2(Controls(0) ? preferred.X : current.X, Controls(1) ? preferred.Y : current.Y);
    }
}

public sealed class HorizontalLayoutGroup() : LinearLayoutGroup(0);

public sealed class VerticalLayoutGroup() : LinearLayoutGroup(1);

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Children in cells of one size, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    int constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; }

    /// <summary>The number of columns or rows that <see cref="Constraint"/> fixes.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        set => constraintCount = Math.Max(1, value);
    }

    internal override Vector2 PreferredSize()
    {
        int count = Children().Count;
        var total = Padding.Total;
        var (columns, rows) = Grid(count, GetComponent<RectTransform>()?.Size.X ?? 0);
        return new Vector2(Extent(columns, CellSize.X, Spacing.X) + total.X, Extent(rows, CellSize.Y, Spacing.Y) + total.Y);
    }

    internal override void Arrange(Vector2 size)
    {
        var kids = Children();
        if (kids.Count == 0) return;
        var (columns, rows) = Grid(kids.Count, size.X);
        var inner = size - Padding.Total;
        var block = new Vector2(Extent(columns, CellSize.X, Spacing.X), Extent(rows, CellSize.Y, Spacing.Y));
        var start = new Vector2(Padding.Left, Padding.Top)
            + Vector2.Max(Vector2.Zero, inner - block) * new Vector2(ChildAlignment.Horizontal(), ChildAlignment.FromTop());
        for (int i = 0; i < kids.Count; i++)
        {
            var cell = new Vector2(i % columns, i / columns);
            Put(kids[i], start + cell * (CellSize + Spacing), CellSize);
        }
    }

    (int columns, int rows) Grid(int count, float width)
    {
        int columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => constraintCount,
            GridConstraint.FixedRowCount => Math.Max(1, (count + constraintCount - 1) / constraintCount),
            _ => Math.Max(1, (int)MathF.Floor((width - Padding.Total.X + Spacing.X) / (CellSize.X + Spacing.X))),
        };
        int rows = Math.Max(1, (count + columns - 1) / columns);
        return (columns, count == 0 ? 0 : rows);
    }

    static float Extent(int cells, float cell, float spacing) => cells <= 0 ? 0 : cells * cell + (cells - 1) * spacing;
}

/// <summary>Preferred sizes and the layout pass over a UI tree.</summary>
internal static class Layout
{
    /// <summary>What an element wants to be: its layout element's sizes, else its group's or text's preferred size, else its current size.</summary>
    public static Vector2 PreferredSize(RectTransform rect)
    {
        var o = rect.SceneObject;
        Vector2 size = o.GetComponent<LayoutGroup>() is { IsLive: true } group ? group.PreferredSize()
            : o.GetComponent<Text>() is { IsLive: true } text ? text.PreferredSize
            : rect.Size;
        if (o.GetComponent<LayoutElement>() is { } element)
        {
            if (element.PreferredWidth >= 0) size.X = element.PreferredWidth;
            if (element.PreferredHeight >= 0) size.Y = element.PreferredHeight;
        }
        return size;
    }

    /// <summary>Fits and arranges <paramref name="o"/>, then its children: parents settle before their children.</summary>
    public static void Run(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.GetComponent<RectTransform>() is { } rect)
        {
            if (o.GetComponent<ContentSizeFitter>() is { IsLive: true } fitter) fitter.Fit(rect);
            if (o.GetComponent<LayoutGroup>() is { IsLive: true } group) group.Arrange(rect.Size);
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) Run(t.GetChild(i).SceneObject);
    }
}
