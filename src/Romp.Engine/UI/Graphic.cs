namespace Romp.Engine;

/// <summary>
/// Something a UI element draws. <see cref="Color"/> is the designer's colour; <see cref="Tint"/> is
/// multiplied in by controls (pressed, disabled) so neither overwrites the other.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit it; text and decorations usually turn this off.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>The colour it draws with, before group alpha.</summary>
    public Color DrawColor => Color * Tint;

    internal abstract void Draw(in UiDraw draw, in UiFrame frame);
}

/// <summary>Drawing state of one UI subtree: the painter, the y flip, the group alpha and whether a disabled control above faded it.</summary>
internal readonly record struct UiDraw(IPainter Painter, ScreenFlip Flip, float Alpha, bool Disabled = false)
{
    public Color Fade(Color c) => c.WithAlpha(c.A * Alpha);
}
