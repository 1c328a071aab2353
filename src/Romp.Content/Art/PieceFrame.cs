using System.Numerics;
using Romp.Engine;

namespace Romp.Content;

/// <summary>
/// The pixel frame of one piece's sprites: the piece's outline (and any extra shapes) with a margin, 100
/// pixels per unit, its pivot at the piece's origin, so every layer painted in it lines up on the piece.
/// </summary>
internal sealed class PieceFrame
{
    /// <summary>Room around the outline for its outline and smoothing, in pixels.</summary>
    const int Margin = 4;

    readonly string name;
    readonly Vector2 min;
    readonly int width, height;

    public PieceFrame(string name, BoneShape shape, Vector2 origin, params BoneShape[] extra)
    {
        this.name = name;
        var lo = shape.Min;
        var hi = shape.Max;
        foreach (var s in extra)
        {
            lo = Vector2.Min(lo, s.Min);
            hi = Vector2.Max(hi, s.Max);
        }
        min = lo;
        var size = (hi - lo) * Sprite.DefaultPixelsPerUnit;
        width = (int)MathF.Ceiling(size.X) + 2 * Margin;
        height = (int)MathF.Ceiling(size.Y) + 2 * Margin;
        Pivot = Px(origin);
    }

    public Vector2 Pivot { get; }

    public Vector2 Px(Vector2 world) => (world - min) * Sprite.DefaultPixelsPerUnit + new Vector2(Margin);

    public float Len(float world) => world * Sprite.DefaultPixelsPerUnit;

    public Vector2 Len(Vector2 world) => world * Sprite.DefaultPixelsPerUnit;

    public PaintCanvas Canvas(string layer) => new(width, height, $"{name}/{layer}");

    /// <summary>The outline of <paramref name="shape"/> in this frame, grown by <paramref name="grow"/> pixels.</summary>
    public Shape Outline(BoneShape shape, float grow = 0f) => shape.Form switch
    {
        BoneForm.Capsule => Shapes.Capsule(Px(shape.A), Px(shape.B), Len(shape.Radius) + grow),
        BoneForm.Circle => Shapes.Circle(Px(shape.A), Len(shape.Radius) + grow),
        _ => Shapes.RoundedBox(Px(shape.A), Len(shape.B) + new Vector2(grow), Len(shape.Radius) + grow),
    };
}
