using System.Numerics;

namespace Romp.Engine;

/// <summary>
/// One line of text standing in the world, centred on its object's position: <see cref="Height"/> world units
/// tall whatever the zoom, in <see cref="Color"/> with an outline of <see cref="OutlineColor"/> around it so it
/// reads on any backdrop. It sorts with the sprites by sorting layer and order, and keeps its colour in the dark.
/// </summary>
public sealed class TextRenderer : Renderer
{
    /// <summary>Width of a character as a share of the height, for the bounds used to cull.</summary>
    const float CharWidth = 0.7f;

    /// <summary>The outline's width as a share of the height.</summary>
    const float OutlineShare = 0.06f;

    /// <summary>The eight directions the outline is drawn in.</summary>
    static readonly Vector2[] OutlineSteps =
        [new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1)];

    string text = "";

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>Height of the line in world units.</summary>
    public float Height { get; set; } = 0.4f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Colour of the outline; a transparent one draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    public bool Bold { get; set; } = true;

    internal override bool HasContent => text.Length > 0 && Color.A > 0f && Height > 0f;

    internal override Rect ComputeBounds()
    {
        var center = Transform.Position2D;
        var size = new Vector2(Height * CharWidth * text.Length, Height);
        return new Rect(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);
    }

    internal override void Draw(in WorldDraw draw)
    {
        var painter = draw.Painter;
        float pixels = Height * draw.View.PixelsPerUnit;
        if (!(pixels >= 1f)) return;
        var measured = painter.MeasureText(text, pixels, Bold);
        var topLeft = draw.View.ToPainter(Transform.Position2D) - measured / 2f;
        if (OutlineColor.A > 0f)
        {
            float step = MathF.Max(1f, pixels * OutlineShare);
            foreach (var d in OutlineSteps) painter.DrawText(text, topLeft + d * step, pixels, OutlineColor, Bold);
        }
        painter.DrawText(text, topLeft, pixels, Color, Bold);
    }
}
