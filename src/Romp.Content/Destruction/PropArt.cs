/*
 * Turns one PropKind row into a finished sprite. Paint sizes a canvas from the prop's metres,
 * fills the body shape, lets a switch on the pattern draw marks over it, and converts the canvas.
 * Body and marks are placed from the canvas centre and the half size, so the layout follows the
 * prop's size. Nothing is kept between calls; PropTemplate stores the result by kind name.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Content;

/// <summary>Paints a prop's sprite from its row: the outlined, highlighted fill of its outline and its pattern.</summary>
internal static class PropArt
{
    /// <summary>
    /// Free pixels on each side of the body, which make the sprite slightly larger than the
    /// collider.
    /// </summary>
    const int Margin = 3;

    public static Sprite Paint(PropKind kind)
    {
        var px = kind.Size * Sprite.DefaultPixelsPerUnit;
        int w = (int)MathF.Ceiling(px.X) + 2 * Margin, h = (int)MathF.Ceiling(px.Y) + 2 * Margin;
        // Taken from the rounded-up canvas, not from px, so the body stays centred when Ceiling
        // adds a pixel.
        var mid = new Vector2(w, h) / 2f;
        var half = px / 2f;
        float corner = kind.Corner * Sprite.DefaultPixelsPerUnit;
        // Same size and corner as PropKind.Outline, so the picture and the collider match; the
        // collider only cuts straight where this rounds.
        var body = Shapes.RoundedBox(mid, half, corner);
        var canvas = new PaintCanvas(w, h, "Prop/" + kind.Name).Fill(body, kind.Fill);
        var dark = kind.Fill.Shade(0.7f);
        switch (kind.Pattern)
        {
            case PropPattern.Crate:
                // The frame lies 6 to 16 pixels inside the edge. The diagonal ends 14 pixels in,
                // under the frame, so the two join without a gap.
                canvas.Mark(Shapes.Subtract(Shapes.RoundedBox(mid, half - new Vector2(6f), 2f), Shapes.RoundedBox(mid, half - new Vector2(16f), 2f)), dark)
                    .Mark(Shapes.Capsule(mid - half + new Vector2(14f), mid + half - new Vector2(14f), 5f), dark);
                break;
            case PropPattern.Grain:
                for (int i = 0; i < 3; i++)
                {
                    // The three lines sit at -0.5, 0 and 0.5 of the half height, each shifted
                    // further right than the last.
                    float y = mid.Y + (i - 1) * half.Y * 0.5f;
                    float x0 = mid.X - half.X * (0.8f - 0.15f * i), x1 = mid.X + half.X * (0.3f + 0.2f * i);
                    canvas.Mark(Shapes.Capsule(new Vector2(x0, y), new Vector2(x1, y), 1.2f), dark, clipTo: body);
                }
                break;
            case PropPattern.Bricks:
                var mortar = Color.FromHex("#D9C4A8");
                // One joint runs the full width, one splits the larger-y half in the middle and
                // two split the other at its quarters. Clipping trims the round line ends at the
                // body's edge.
                canvas.Mark(Shapes.Capsule(new Vector2(mid.X - half.X, mid.Y), new Vector2(mid.X + half.X, mid.Y), 1.5f), mortar, clipTo: body)
                    .Mark(Shapes.Capsule(new Vector2(mid.X, mid.Y), new Vector2(mid.X, mid.Y + half.Y), 1.5f), mortar, clipTo: body)
                    .Mark(Shapes.Capsule(new Vector2(mid.X - half.X * 0.5f, mid.Y - half.Y), new Vector2(mid.X - half.X * 0.5f, mid.Y), 1.5f), mortar, clipTo: body)
                    .Mark(Shapes.Capsule(new Vector2(mid.X + half.X * 0.5f, mid.Y - half.Y), new Vector2(mid.X + half.X * 0.5f, mid.Y), 1.5f), mortar, clipTo: body);
                break;
            case PropPattern.Concrete:
                for (int i = 0; i < 9; i++)
                {
                    // Steps from -0.85 to 0.83 of the half width while the height cycles through
                    // three rows, so no dot needs clipping.
                    var at = new Vector2(mid.X - half.X * 0.85f + i * half.X * 0.21f, mid.Y + (i % 3 - 1) * half.Y * 0.45f);
                    canvas.Mark(Shapes.Circle(at, 2.2f), dark);
                }
                break;
            case PropPattern.Glass:
                var shine = Color.White.WithAlpha(0.55f);
                canvas.Mark(Shapes.Capsule(mid + new Vector2(-half.X * 0.3f, half.Y * 0.7f), mid + new Vector2(half.X * 0.3f, half.Y * 0.3f), 2f), shine, clipTo: body)
                    .Mark(Shapes.Capsule(mid + new Vector2(-half.X * 0.3f, half.Y * 0.1f), mid + new Vector2(half.X * 0.3f, -half.Y * 0.2f), 1.5f), shine, clipTo: body);
                break;
            case PropPattern.Barrel:
                foreach (float f in new[] { -0.55f, 0.55f })
                    canvas.Mark(Shapes.RoundedBox(new Vector2(mid.X, mid.Y + f * half.Y), new Vector2(half.X, 4f), 1f), dark, clipTo: body);
                canvas.Mark(Shapes.Circle(mid, half.X * 0.25f), Palette.Gold);
                break;
        }
        var sprite = canvas.ToSprite();
        sprite.Texture.Filter = TextureFilter.Bilinear;
        return sprite;
    }
}
