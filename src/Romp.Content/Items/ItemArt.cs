using System.Numerics;
using Romp.Engine;

namespace Romp.Content;

/// <summary>One flat part of an item's picture, in pixels (y up): a rounded box, or a circle when <see cref="Half"/> has no height.</summary>
internal readonly record struct ArtPart(Vector2 Center, Vector2 Half, float Corner, Color Color)
{
    public static ArtPart Box(float x, float y, float halfX, float halfY, float corner, Color color) => new(new(x, y), new(halfX, halfY), corner, color);

    public static ArtPart Circle(float x, float y, float radius, Color color) => new(new(x, y), new(radius, 0f), radius, color);

    public Shape Shape => Half.Y == 0f ? Shapes.Circle(Center, Half.X) : Shapes.RoundedBox(Center, Half, Corner);
}

/// <summary>
/// An item's picture as data: a canvas of <see cref="Width"/> x <see cref="Height"/> pixels (100 per unit),
/// its pivot at <see cref="Pivot"/> (where the hand holds it) and its parts, painted in order.
/// </summary>
internal sealed record ItemArt(int Width, int Height, Vector2 Pivot, ArtPart[] Parts)
{
    public Sprite Paint(string name)
    {
        var canvas = new PaintCanvas(Width, Height, "Items/" + name);
        foreach (var part in Parts) canvas.Fill(part.Shape, part.Color);
        return canvas.ToSprite(Pivot);
    }

    /// <summary>A point of the canvas in world units from the pivot.</summary>
    public Vector2 Local(Vector2 pixel) => (pixel - Pivot) / Sprite.DefaultPixelsPerUnit;

    /// <summary>The box around every part, in world units from the pivot: (centre, size).</summary>
    public (Vector2 center, Vector2 size) Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in Parts)
        {
            var half = p.Half.Y == 0f ? new Vector2(p.Half.X) : p.Half;
            min = Vector2.Min(min, p.Center - half);
            max = Vector2.Max(max, p.Center + half);
        }
        return (Local((min + max) / 2f), (max - min) / Sprite.DefaultPixelsPerUnit);
    }
}
