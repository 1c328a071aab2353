using System.Numerics;
using Romp.Engine;

namespace Romp.Content;

/// <summary>
/// A signed distance in texture pixels from a shape's edge: negative inside, positive outside.
/// Pixel coordinates run from the bottom left, as <see cref="Texture"/> stores them.
/// </summary>
internal delegate float Shape(Vector2 p);

/// <summary>The house style's shapes, built from signed distances.</summary>
internal static class Shapes
{
    public static Shape Circle(Vector2 center, float radius) => p => Vector2.Distance(p, center) - radius;

    /// <summary>A box of half size <paramref name="half"/> whose corners are rounded by <paramref name="radius"/>.</summary>
    public static Shape RoundedBox(Vector2 center, Vector2 half, float radius) => p =>
    {
        var q = Vector2.Abs(p - center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A stadium around the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius) => p =>
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    };

    /// <summary>An ellipse (approximate distance, exact enough for outlines a few pixels wide).</summary>
    public static Shape Ellipse(Vector2 center, Vector2 radii) => p =>
    {
        var d = (p - center) / radii;
        float k = d.Length();
        return (k - 1f) * MathF.Min(radii.X, radii.Y);
    };

    /// <summary>A triangle with corners <paramref name="a"/>, <paramref name="b"/> and <paramref name="c"/>, in either turn.</summary>
    public static Shape Triangle(Vector2 a, Vector2 b, Vector2 c) => p =>
    {
        static Vector2 Nearest(Vector2 p, Vector2 from, Vector2 to)
        {
            var edge = to - from;
            return from + edge * Math.Clamp(Vector2.Dot(p - from, edge) / MathF.Max(edge.LengthSquared(), 1e-6f), 0f, 1f);
        }
        static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
        float distance = MathF.Min(Vector2.Distance(p, Nearest(p, a, b)), MathF.Min(Vector2.Distance(p, Nearest(p, b, c)), Vector2.Distance(p, Nearest(p, c, a))));
        float s1 = Cross(b - a, p - a), s2 = Cross(c - b, p - b), s3 = Cross(a - c, p - c);
        bool inside = (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
        return inside ? -distance : distance;
    };

    public static Shape Union(Shape a, Shape b) => p => MathF.Min(a(p), b(p));

    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    /// <summary>The part of <paramref name="a"/> that lies outside <paramref name="b"/>.</summary>
    public static Shape Subtract(Shape a, Shape b) => p => MathF.Max(a(p), -b(p));

    /// <summary>Everything below (or above, with <paramref name="keepBelow"/> false) the horizontal line at <paramref name="y"/>.</summary>
    public static Shape HalfPlaneY(float y, bool keepBelow = true) => p => keepBelow ? p.Y - y : y - p.Y;
}

/// <summary>
/// Paints flat, outlined shapes with one soft highlight band into a new texture: the house style of
/// every sprite. Layers are laid over each other in the order they are painted.
/// </summary>
internal sealed class PaintCanvas
{
    /// <summary>Outline width in pixels.</summary>
    public const float Outline = 2.5f;

    /// <summary>Darkening of the fill colour for its outline.</summary>
    const float OutlineShade = 0.55f;

    /// <summary>How far toward the light (up and left) a highlight band reaches into a shape.</summary>
    static readonly Vector2 LightReach = new(-4f, 4f);

    readonly Texture texture;

    public PaintCanvas(int width, int height, string name)
    {
        texture = new Texture(width, height, name);
    }

    public int Width => texture.Width;
    public int Height => texture.Height;

    /// <summary>
    /// A filled shape with a darker outline and, unless <paramref name="highlight"/> is false, a lighter band
    /// along its lit edge. With <paramref name="clipTo"/> the layer shows only inside that shape (clothes on a limb).
    /// </summary>
    public PaintCanvas Fill(Shape shape, Color fill, bool highlight = true, Shape? clipTo = null, bool outline = true)
    {
        var edge = fill.Shade(OutlineShade);
        var lit = Color.Lerp(fill, Color.White, 0.28f);
        var pixels = texture.WritablePixels;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = shape(p);
                if (clipTo is not null) d = MathF.Max(d, clipTo(p));
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f) continue;
                var c = fill;
                if (highlight)
                {
                    // Inside the shape, but outside it once shifted away from the light: a crescent on the lit side.
                    float band = Math.Clamp(0.5f + shape(p - LightReach), 0f, 1f) * Math.Clamp(-d - Outline - 0.5f, 0f, 1f);
                    c = Color.Lerp(c, lit, band * 0.8f);
                }
                if (outline) c = Color.Lerp(c, edge, Math.Clamp(d + Outline + 0.5f, 0f, 1f));
                int i = y * Width + x;
                pixels[i] = Texture.Pack(Over(c.WithAlpha(c.A * coverage), Texture.Unpack(pixels[i])));
            }
        texture.MarkChanged();
        return this;
    }

    /// <summary>A flat mark without outline or highlight: eyes, mouths, stripes.</summary>
    public PaintCanvas Mark(Shape shape, Color color, Shape? clipTo = null) => Fill(shape, color, highlight: false, clipTo, outline: false);

    /// <summary>The texture as a sprite at 100 pixels per unit, its pivot at <paramref name="pivot"/> (texture pixels).</summary>
    public Sprite ToSprite(Vector2 pivot)
        => new(texture, new Rect(0, 0, Width, Height), pivot / new Vector2(Width, Height), Sprite.DefaultPixelsPerUnit, texture.Name);

    public Sprite ToSprite() => ToSprite(new Vector2(Width, Height) / 2f);

    /// <summary>Lays <paramref name="top"/> over <paramref name="below"/> by their alphas.</summary>
    internal static Color Over(Color top, Color below)
    {
        float a = top.A + below.A * (1f - top.A);
        if (a <= 0f) return Color.Clear;
        float r = (top.R * top.A + below.R * below.A * (1f - top.A)) / a;
        float g = (top.G * top.A + below.G * below.A * (1f - top.A)) / a;
        float bl = (top.B * top.A + below.B * below.A * (1f - top.A)) / a;
        return new Color(r, g, bl, a);
    }
}
