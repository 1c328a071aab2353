using System.Numerics;
using Romp.Engine;

namespace Romp.Content;

/// <summary>Builders of the game's UI widgets in the house style: dark rounded panels, white text, icon buttons.</summary>
internal static class UiKit
{
    /// <summary>Fill of a button on a panel: a step lighter than the panel.</summary>
    public static readonly Color ButtonFill = Color.FromHex("#2D333B");

    /// <summary>Fill of a button that removes things.</summary>
    public static readonly Color DangerFill = Color.FromHex("#B23B3B");

    public const float IconSize = 64f;

    /// <summary>A screen overlay canvas at the reference resolution.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var o = new SceneObject(name);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A box at one anchor point of its parent; its pivot defaults to its centre.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Pivot = pivot ?? new Vector2(0.5f);
        rect.Place(anchor, size, position);
        return rect;
    }

    /// <summary>A box filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(Transform parent, string name, float inset = 0f)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        rect.SizeDelta = new Vector2(-2f * inset);
        return rect;
    }

    /// <summary>Places a control of its own size at <paramref name="anchor"/> of its parent; its pivot is the anchor unless given.</summary>
    public static void Anchor(Component control, Vector2 anchor, Vector2 position, Vector2? pivot = null)
    {
        var rect = control.GetComponent<RectTransform>()!;
        rect.Pivot = pivot ?? anchor;
        rect.Place(anchor, rect.SizeDelta, position);
    }

    /// <summary>The track of a progress bar: lighter than a button, so an empty bar still shows its length.</summary>
    static readonly Color BarTrack = Color.FromHex("#4A535F");

    /// <summary>A progress bar in <paramref name="track"/>: a rounded track and the accent fill from the left, empty.</summary>
    public static Image Bar(RectTransform track)
    {
        float radius = track.SizeDelta.Y / 2f;
        Rounded(track, BarTrack, radius);
        var bar = Rounded(Fill(track.Transform, "Bar"), UiStyle.Accent, radius);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        return bar;
    }

    /// <summary>A dark translucent panel with rounded corners.</summary>
    /// <summary>A flat rounded fill of <paramref name="color"/> on <paramref name="rect"/>.</summary>
    public static Image Rounded(RectTransform rect, Color color, float cornerRadius)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Image Panel(RectTransform rect) => rect.SceneObject.AddComponent<Image>().UsePanelStyle();

    /// <summary>A label filling <paramref name="rect"/>.</summary>
    public static Text Label(RectTransform rect, string value, float size = UiStyle.BodySize, Alignment alignment = Alignment.MiddleCenter, Color? color = null)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Wrap = false;
        if (color is { } c) text.Color = c;
        return text;
    }

    /// <summary>An image of a sprite that lets the pointer through to the control beneath.</summary>
    public static Image Picture(RectTransform rect, Sprite sprite, Color? color = null)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A button of <paramref name="size"/>: a rounded fill with an icon above a short label. <paramref name="onClick"/>
    /// runs on a click; leave it out for buttons that act on press and release.
    /// </summary>
    public static Button IconButton(Transform parent, string name, Sprite icon, string label, Vector2 size,
        Action? onClick = null, float labelSize = UiStyle.ButtonSize, Color? fill = null)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        var background = Rounded(rect, fill ?? ButtonFill, UiStyle.CornerRadius);
        var button = rect.SceneObject.AddComponent<Button>();
        if (onClick is not null) button.OnClick.AddListener(onClick);

        float labelHeight = labelSize * 1.3f;
        float iconSize = MathF.Min(IconSize, size.Y - labelHeight - 16f);
        float gap = (size.Y - iconSize - labelHeight) / 3f;
        Picture(Box(rect.Transform, "Icon", new Vector2(0.5f, 1f), new Vector2(iconSize), new Vector2(0f, -gap), new Vector2(0.5f, 1f)), icon);
        var text = Box(rect.Transform, "Label", new Vector2(0.5f, 0f), new Vector2(size.X - 8f, labelHeight), new Vector2(0f, gap), new Vector2(0.5f, 0f));
        Label(text, label, labelSize);
        return button;
    }

    /// <summary>
    /// A wide button of <paramref name="size"/>: a rounded fill with its icon on the left and its label beside it.
    /// With <paramref name="face"/> the fill is that sprite, which level groups and tabs swap.
    /// </summary>
    public static Button RowButton(Transform parent, string name, Sprite icon, string label, Vector2 size,
        Action? onClick = null, float labelSize = UiStyle.ButtonSize, Color? fill = null, Sprite? face = null)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        var background = rect.SceneObject.AddComponent<Image>();
        if (face is not null) background.Sprite = face;
        else
        {
            background.Color = fill ?? ButtonFill;
            background.CornerRadius = UiStyle.CornerRadius;
        }
        var button = rect.SceneObject.AddComponent<Button>();
        if (onClick is not null) button.OnClick.AddListener(onClick);
        float iconSize = MathF.Min(IconSize, size.Y - 24f);
        float inset = (size.Y - iconSize) / 2f;
        Picture(Box(rect.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(iconSize), new Vector2(inset + 6f, 0f), new Vector2(0f, 0.5f)), icon);
        float labelLeft = 2f * inset + iconSize + 6f;
        var text = Box(rect.Transform, "Label", new Vector2(0f, 0.5f), new Vector2(size.X - labelLeft - 12f, size.Y), new Vector2(labelLeft, 0f), new Vector2(0f, 0.5f));
        Label(text, label, labelSize, Alignment.MiddleLeft).Bold = true;
        return button;
    }

    /// <summary>A centred dialog panel of <paramref name="size"/> in <paramref name="parent"/>, with a title and a line of text at its top.</summary>
    public static RectTransform TitledPanel(Transform parent, Vector2 size, string title, string text, float textHeight = 60f)
    {
        var panel = Box(parent, "Panel", new Vector2(0.5f), size, Vector2.Zero);
        Panel(panel);
        Label(Box(panel.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(size.X - 60f, 90f), new Vector2(0f, -30f), new Vector2(0.5f, 1f)),
            title, UiStyle.TitleSize).Bold = true;
        Label(Box(panel.Transform, "Text", new Vector2(0.5f, 1f), new Vector2(size.X - 60f, textHeight), new Vector2(0f, -130f), new Vector2(0.5f, 1f)),
            text, UiStyle.BodySize, color: UiStyle.SecondaryText);
        return panel;
    }

    /// <summary>A small rounded tag with a short text at one anchor of <paramref name="parent"/>.</summary>
    public static SceneObject Tag(Transform parent, string text, Vector2 anchor, Vector2 position, float width = 190f)
    {
        var rect = Box(parent, "Tag", anchor, new Vector2(width, 40f), position, anchor);
        var fill = Rounded(rect, Color.FromHex("#1B1F24").WithAlpha(0.92f), 20f);
        fill.RaycastTarget = false;
        Label(Fill(rect.Transform, "Text"), text, 24f, color: UiStyle.Accent).Bold = true;
        return rect.SceneObject;
    }

    /// <summary>Children in a grid of <paramref name="columns"/> columns of <paramref name="cell"/>, from the top left.</summary>
    public static GridLayoutGroup Grid(RectTransform rect, Vector2 cell, int columns, float spacing)
    {
        var grid = rect.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(spacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = Alignment.UpperCenter;
        return grid;
    }

    /// <summary>Children in a row, <paramref name="spacing"/> apart, each at its own size.</summary>
    public static HorizontalLayoutGroup Row(RectTransform rect, float spacing, Padding padding)
    {
        var row = rect.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.Padding = padding;
        row.ChildAlignment = Alignment.MiddleLeft;
        return row;
    }

    /// <summary>
    /// A horizontal slider on <paramref name="control"/>, drawn in <paramref name="track"/> (a box inside it): an
    /// accent fill and a round handle along a dark track, from <paramref name="min"/> to <paramref name="max"/>,
    /// starting at <paramref name="value"/>. Showing or hiding the control shows or hides all of it.
    /// </summary>
    public static Slider Slider(RectTransform control, RectTransform track, float min, float max, float value)
    {
        var bar = Rounded(track, ButtonFill, 10f);
        var fill = Fill(track.Transform, "Fill");
        var fillImage = Rounded(fill, UiStyle.Accent, 10f);
        fillImage.RaycastTarget = false;
        var handleArea = Fill(track.Transform, "Handle Area", 0f);
        var handle = Box(handleArea.Transform, "Handle", new Vector2(0.5f), new Vector2(44f, 0f), Vector2.Zero);
        Rounded(handle, UiStyle.Text, 22f);
        var slider = control.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = value;
        return slider;
    }
}
