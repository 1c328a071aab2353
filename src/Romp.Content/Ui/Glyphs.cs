using System.Numerics;
using Romp.Engine;

namespace Romp.Content;

/// <summary>
/// The icons of the game's buttons: flat white glyphs painted once at start, tinted by the image that
/// shows them. Drawn on a 64-pixel square, y up.
/// </summary>
internal static class Glyphs
{
    const int Size = 64;
    static readonly Vector2 Mid = new(Size / 2f);

    static readonly Lazy<Sprite> activate = Paint("Activate", Polygon((36, 60), (14, 30), (29, 30), (22, 4), (50, 36), (35, 36), (44, 60)));
    static readonly Lazy<Sprite> auto = Paint("Auto", Shapes.Union(
        Shapes.Subtract(Ring(Mid, 21f, 6f), Polygon((32, 32), (64, 64), (64, 30))),
        Polygon((41, 61), (62, 50), (44, 38))));
    static readonly Lazy<Sprite> freeze = Paint("Freeze", Spokes(3, 24f, 3.5f));
    static readonly Lazy<Sprite> gravity = Paint("Gravity", Shapes.Union(
        Shapes.Capsule(new(32, 56), new(32, 26), 6f), Polygon((14, 30), (50, 30), (32, 8))));
    static readonly Lazy<Sprite> flip = Paint("Flip", Shapes.Union(
        Polygon((27, 12), (27, 52), (5, 32)), Polygon((37, 12), (59, 32), (37, 52))));
    static readonly Lazy<Sprite> follow = Paint("Follow", Shapes.Union(Shapes.Union(Ring(Mid, 18f, 4f), Shapes.Circle(Mid, 5f)),
        Shapes.Union(Shapes.Union(Shapes.Capsule(new(32, 2), new(32, 14), 3f), Shapes.Capsule(new(32, 50), new(32, 62), 3f)),
            Shapes.Union(Shapes.Capsule(new(2, 32), new(14, 32), 3f), Shapes.Capsule(new(50, 32), new(62, 32), 3f)))));
    static readonly Lazy<Sprite> delete = Paint("Delete", Trash());
    static readonly Lazy<Sprite> walk = Paint("Walk", Shapes.Union(
        Shapes.Ellipse(new(22, 20), new(8, 13)), Shapes.Ellipse(new(42, 42), new(8, 13))));
    static readonly Lazy<Sprite> sit = Paint("Sit", Shapes.Union(Shapes.Union(
            Shapes.RoundedBox(new(32, 30), new(17, 4), 2f), Shapes.RoundedBox(new(18, 44), new(4, 18), 2f)),
        Shapes.Union(Shapes.Capsule(new(18, 28), new(18, 6), 3f), Shapes.Capsule(new(46, 28), new(46, 6), 3f))));
    static readonly Lazy<Sprite> stop = Paint("Stop", Shapes.RoundedBox(Mid, new(19, 19), 4f));
    static readonly Lazy<Sprite> pause = Paint("Pause", Shapes.Union(
        Shapes.RoundedBox(new(21, 32), new(7, 22), 2f), Shapes.RoundedBox(new(43, 32), new(7, 22), 2f)));
    static readonly Lazy<Sprite> play = Paint("Play", Polygon((20, 54), (54, 32), (20, 10)));
    static readonly Lazy<Sprite> ability = Paint("Ability", Star(5, 29f, 12f));
    static readonly Lazy<Sprite> back = Paint("Back", Shapes.Union(
        Polygon((6, 32), (30, 54), (30, 10)), Shapes.Capsule(new(26, 32), new(56, 32), 7f)));
    static readonly Lazy<Sprite> menu = Paint("Menu", Shapes.Union(Shapes.Capsule(new(14, 46), new(50, 46), 4f),
        Shapes.Union(Shapes.Capsule(new(14, 32), new(50, 32), 4f), Shapes.Capsule(new(14, 18), new(50, 18), 4f))));
    static readonly Lazy<Sprite> person = Paint("Person", Shapes.Union(Shapes.Circle(new(32, 49), 10f),
        Shapes.Intersect(Shapes.RoundedBox(new(32, 18), new(17, 18), 12f), Shapes.HalfPlaneY(34f))));
    static readonly Lazy<Sprite> gun = Paint("Gun", Shapes.Union(
        Shapes.RoundedBox(new(34, 42), new(24, 7), 2f), Polygon((14, 38), (30, 38), (26, 12), (12, 12))));
    static readonly Lazy<Sprite> helmet = Paint("Helmet", Shapes.Union(
        Shapes.Intersect(Shapes.Ellipse(new(32, 28), new(22, 22)), Shapes.HalfPlaneY(28f, keepBelow: false)),
        Shapes.Capsule(new(6, 28), new(58, 28), 4f)));
    static readonly Lazy<Sprite> vehicle = Paint("Vehicle", Shapes.Union(
        Shapes.Subtract(Shapes.Union(Shapes.RoundedBox(new(32, 28), new(28, 9), 4f), Shapes.RoundedBox(new(30, 40), new(14, 9), 5f)),
            Shapes.Union(Shapes.Circle(new(17, 17), 10f), Shapes.Circle(new(47, 17), 10f))),
        Shapes.Union(Shapes.Circle(new(17, 17), 7f), Shapes.Circle(new(47, 17), 7f))));

    public static Sprite Activate => activate.Value;
    public static Sprite Auto => auto.Value;
    public static Sprite Freeze => freeze.Value;
    public static Sprite Gravity => gravity.Value;
    public static Sprite Flip => flip.Value;
    public static Sprite Follow => follow.Value;
    public static Sprite Delete => delete.Value;
    public static Sprite Walk => walk.Value;
    public static Sprite Sit => sit.Value;
    public static Sprite Stop => stop.Value;
    public static Sprite Pause => pause.Value;
    public static Sprite Play => play.Value;
    public static Sprite Ability => ability.Value;
    public static Sprite Back => back.Value;
    public static Sprite Menu => menu.Value;
    public static Sprite Person => person.Value;
    public static Sprite Gun => gun.Value;
    public static Sprite Helmet => helmet.Value;
    public static Sprite Vehicle => vehicle.Value;

    static Lazy<Sprite> Paint(string name, Shape shape)
        => new(() => new PaintCanvas(Size, Size, "Glyph " + name).Mark(shape, Color.White).ToSprite());

    static Shape Ring(Vector2 center, float radius, float width)
        => Shapes.Subtract(Shapes.Circle(center, radius), Shapes.Circle(center, radius - width));

    /// <summary>Bars through the middle at equal angles, ends rounded: a snowflake.</summary>
    static Shape Spokes(int count, float half, float radius)
    {
        Shape shape = Shapes.Circle(Mid, radius * 1.8f);
        for (int i = 0; i < count; i++)
        {
            float a = MathF.PI * i / count + MathF.PI / 2f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * half;
            shape = Shapes.Union(shape, Shapes.Capsule(Mid - d, Mid + d, radius));
        }
        return shape;
    }

    static Shape Star(int points, float outer, float inner)
    {
        var corners = new (float, float)[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float a = MathF.PI / 2f + MathF.PI * i / points;
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = (Mid.X + MathF.Cos(a) * r, Mid.Y + 2f + MathF.Sin(a) * r);
        }
        return Polygon(corners);
    }

    /// <summary>A bin with a lid and two slots.</summary>
    static Shape Trash()
    {
        var bin = Shapes.Subtract(Shapes.RoundedBox(new(32, 24), new(15, 19), 3f),
            Shapes.Union(Shapes.Capsule(new(26, 14), new(26, 34), 2.5f), Shapes.Capsule(new(38, 14), new(38, 34), 2.5f)));
        return Shapes.Union(bin, Shapes.Union(Shapes.Capsule(new(12, 50), new(52, 50), 3.5f), Shapes.RoundedBox(new(32, 55), new(7, 4), 2f)));
    }

    /// <summary>The signed distance of a simple polygon given by its corners in order.</summary>
    static Shape Polygon(params (float x, float y)[] corners)
    {
        var v = corners.Select(c => new Vector2(c.x, c.y)).ToArray();
        return p =>
        {
            float d = Vector2.DistanceSquared(p, v[0]);
            float sign = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());
                bool above = p.Y >= v[i].Y, below = p.Y < v[j].Y, left = e.X * w.Y > e.Y * w.X;
                if ((above && below && left) || (!above && !below && !left)) sign = -sign;
            }
            return sign * MathF.Sqrt(d);
        };
    }
}
