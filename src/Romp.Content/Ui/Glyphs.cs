/*
 * Describes icons as functions from a point to a signed distance, negative inside, and turns them
 * into white sprites. The static fields combine primitives from Shapes with the local builders for
 * rings, spokes, stars and polygons, then hand the result to Paint, which wraps the painting in a
 * Lazy. Shapes are therefore composed when the class is initialized, while pixels are painted when
 * a property first reads its field's Value. A new icon needs a field built through Paint and a
 * property that returns its Value.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Content;

/// <summary>
/// The icons of the game's buttons: flat white glyphs painted once at start, tinted by the image that
/// shows them. Drawn on a 64-pixel square, y up.
/// </summary>
internal static class Glyphs
{
    /// <summary>
    /// The canvas side in pixels and also the unit of the coordinates below. Those are literal
    /// numbers, so changing this moves Mid and the canvas edge but does not rescale the drawings.
    /// </summary>
    const int Size = 64;
    /// <summary>
    /// The point (32, 32). Static initializers run in text order and the icons below read this
    /// while composing their shapes, so it must stay above them; declared later, it would still be
    /// (0, 0) when they use it.
    /// </summary>
    static readonly Vector2 Mid = new(Size / 2f);

    static readonly Lazy<Sprite> activate = Paint("Activate", Polygon((36, 60), (14, 30), (29, 30), (22, 4), (50, 36), (35, 36), (44, 60)));
    /// <summary>
    /// The wedge from the center opens the ring on its right before the arrowhead is added.
    /// Subtracting last would also cut the arrowhead, whose corners (62, 50) and (44, 38) lie
    /// inside the wedge.
    /// </summary>
    static readonly Lazy<Sprite> auto = Paint("Auto", Shapes.Union(
        Shapes.Subtract(Ring(Mid, 21f, 6f), Polygon((32, 32), (64, 64), (64, 30))),
        Polygon((41, 61), (62, 50), (44, 38))));
    /// <summary>
    /// Three bars through the center give six arms, each reaching 24 + 3.5 = 27.5 units out.
    /// </summary>
    static readonly Lazy<Sprite> freeze = Paint("Freeze", Spokes(3, 24f, 3.5f));
    /// <summary>
    /// With y up, the tip at y 8 lies below the base at y 30, so the arrow points down.
    /// </summary>
    static readonly Lazy<Sprite> gravity = Paint("Gravity", Shapes.Union(
        Shapes.Capsule(new(32, 56), new(32, 26), 6f), Polygon((14, 30), (50, 30), (32, 8))));
    static readonly Lazy<Sprite> flip = Paint("Flip", Shapes.Union(
        Polygon((27, 12), (27, 52), (5, 32)), Polygon((37, 12), (59, 32), (37, 52))));
    /// <summary>
    /// The four ticks end 18 units from the center, exactly the ring's outer radius, so their
    /// rounded ends merge into the ring instead of floating beside it.
    /// </summary>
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
    /// <summary>
    /// The shoulders are a box spanning y 0 to 36, cut flat at 34. The head's lowest point is 49 -
    /// 10 = 39, which leaves a gap of 5 that keeps the two apart at small sizes.
    /// </summary>
    static readonly Lazy<Sprite> person = Paint("Person", Shapes.Union(Shapes.Circle(new(32, 49), 10f),
        Shapes.Intersect(Shapes.RoundedBox(new(32, 18), new(17, 18), 12f), Shapes.HalfPlaneY(34f))));
    static readonly Lazy<Sprite> gun = Paint("Gun", Shapes.Union(
        Shapes.RoundedBox(new(34, 42), new(24, 7), 2f), Polygon((14, 38), (30, 38), (26, 12), (12, 12))));
    /// <summary>
    /// The half plane keeps the ellipse above y 28, and the brim runs along that same line to cover
    /// the cut.
    /// </summary>
    static readonly Lazy<Sprite> helmet = Paint("Helmet", Shapes.Union(
        Shapes.Intersect(Shapes.Ellipse(new(32, 28), new(22, 22)), Shapes.HalfPlaneY(28f, keepBelow: false)),
        Shapes.Capsule(new(6, 28), new(58, 28), 4f)));
    /// <summary>
    /// Arches of radius 10 are cut from the body first, then wheels of radius 7 are added at the
    /// same centers, leaving a clear band 3 wide around each wheel. Adding the wheels before the
    /// cut would erase them.
    /// </summary>
    static readonly Lazy<Sprite> vehicle = Paint("Vehicle", Shapes.Union(
        Shapes.Subtract(Shapes.Union(Shapes.RoundedBox(new(32, 28), new(28, 9), 4f), Shapes.RoundedBox(new(30, 40), new(14, 9), 5f)),
            Shapes.Union(Shapes.Circle(new(17, 17), 10f), Shapes.Circle(new(47, 17), 10f))),
        Shapes.Union(Shapes.Circle(new(17, 17), 7f), Shapes.Circle(new(47, 17), 7f))));

    /// <summary>
    /// The bands cover radii 23 to 28 and 12 to 17 around a disc of 6, so both gaps are 6 wide.
    /// </summary>
    static readonly Lazy<Sprite> hole = Paint("Hole", Shapes.Union(Shapes.Union(Ring(Mid, 28f, 5f), Ring(Mid, 17f, 5f)), Shapes.Circle(Mid, 6f)));
    static readonly Lazy<Sprite> storm = Paint("Storm", Shapes.Union(Shapes.Union(Shapes.Circle(Mid, 7f),
            Shapes.Union(Polygon((32, 62), (22, 46), (42, 46)), Polygon((32, 2), (42, 18), (22, 18)))),
        Shapes.Union(Polygon((62, 32), (46, 42), (46, 22)), Polygon((2, 32), (18, 22), (18, 42)))));
    /// <summary>
    /// Cutting a ring rather than a disc leaves the lens as a white dot of radius 7 inside a clear
    /// band that ends at 12.
    /// </summary>
    static readonly Lazy<Sprite> camera = Paint("Camera", Shapes.Subtract(Shapes.Union(Shapes.RoundedBox(new(32, 28), new(27, 18), 6f),
        Shapes.RoundedBox(new(32, 48), new(10, 5), 2f)), Ring(new(32, 28), 12f, 5f)));

    /// <summary>
    /// The field cannot be called lock, a C# keyword, so its name differs from its property's. The
    /// body fills the lower part of the ring, leaving the upper part as the shackle.
    /// </summary>
    static readonly Lazy<Sprite> padlock = Paint("Lock", Shapes.Union(
        Shapes.RoundedBox(new(32, 22), new(18, 15), 4f), Ring(new(32, 40), 13f, 5f)));
    /// <summary>
    /// Four bars make eight teeth, reaching 27 + 5 = 32 units, the edge of the canvas. The hole is
    /// cut last because both the disc and the hub that Spokes adds would fill it.
    /// </summary>
    static readonly Lazy<Sprite> gear = Paint("Gear", Shapes.Subtract(Shapes.Union(Spokes(4, 27f, 5f), Shapes.Circle(Mid, 19f)), Shapes.Circle(Mid, 8f)));
    /// <summary>
    /// The inner box is 6 smaller on each side, leaving a frame 6 thick. The arrow is added after
    /// that cut so its shaft survives inside the opening.
    /// </summary>
    static readonly Lazy<Sprite> door = Paint("Door", Shapes.Union(
        Shapes.Subtract(Shapes.RoundedBox(new(24, 32), new(15, 26), 3f), Shapes.RoundedBox(new(24, 32), new(9, 20), 1f)),
        Shapes.Union(Polygon((62, 32), (46, 46), (46, 18)), Shapes.Capsule(new(32, 32), new(48, 32), 5f))));
    static readonly Lazy<Sprite> folder = Paint("Folder", Shapes.Union(
        Shapes.RoundedBox(new(32, 27), new(26, 18), 4f), Shapes.RoundedBox(new(20, 46), new(14, 6), 3f)));
    /// <summary>
    /// The ribbon is empty space: a vertical slot 6 wide and a horizontal one from y 36 to 39 that
    /// parts the lid from the box. It is subtracted last so that it runs through box, lid and bow
    /// alike.
    /// </summary>
    static readonly Lazy<Sprite> gift = Paint("Gift", Shapes.Subtract(Shapes.Union(Shapes.Union(
            Shapes.RoundedBox(new(32, 24), new(22, 18), 3f), Shapes.RoundedBox(new(32, 44), new(26, 6), 2f)),
            Shapes.Union(Shapes.Ellipse(new(24, 55), new(9, 6)), Shapes.Ellipse(new(40, 55), new(9, 6)))),
        Shapes.Union(Shapes.RoundedBox(new(32, 26), new(3, 30), 0f), Shapes.RoundedBox(new(32, 37.5f), new(30, 1.5f), 0f))));
    static readonly Lazy<Sprite> heart = Paint("Heart", Shapes.Union(Shapes.Union(Shapes.Circle(new(22, 42), 13f), Shapes.Circle(new(42, 42), 13f)),
        Polygon((10, 36), (54, 36), (32, 8))));
    static readonly Lazy<Sprite> chat = Paint("Chat", Shapes.Union(Shapes.RoundedBox(new(32, 38), new(26, 18), 9f), Polygon((16, 24), (30, 24), (14, 6))));
    static readonly Lazy<Sprite> film = Paint("Film", Shapes.Subtract(Shapes.RoundedBox(Mid, new(28, 20), 8f), Polygon((25, 44), (44, 32), (25, 20))));
    /// <summary>
    /// The rim covers the flat cut at y 16 and reaches down to 13, where the clapper's top, 8 + 5,
    /// just touches it.
    /// </summary>
    static readonly Lazy<Sprite> bell = Paint("Bell", Shapes.Union(Shapes.Union(
            Shapes.Intersect(Shapes.Ellipse(new(32, 30), new(20, 28)), Shapes.HalfPlaneY(16f, keepBelow: false)),
            Shapes.RoundedBox(new(32, 16), new(26, 3), 2f)), Shapes.Circle(new(32, 8), 5f)));
    static readonly Lazy<Sprite> flag = Paint("Flag", Shapes.Union(Shapes.Capsule(new(14, 6), new(14, 58), 3.5f),
        Polygon((16, 58), (54, 48), (16, 36))));
    static readonly Lazy<Sprite> swords = Paint("Swords", Shapes.Union(
        Shapes.Union(Shapes.Capsule(new(12, 12), new(54, 54), 4f), Shapes.Capsule(new(52, 12), new(10, 54), 4f)),
        Shapes.Union(Shapes.Capsule(new(8, 24), new(24, 8), 3.5f), Shapes.Capsule(new(40, 8), new(56, 24), 3.5f))));
    /// <summary>
    /// The battlements start at y 44, 4 below the top of the body at 48, so they join it without a
    /// seam.
    /// </summary>
    static readonly Lazy<Sprite> tower = Paint("Tower", Shapes.Union(Shapes.RoundedBox(new(32, 26), new(15, 22), 1f),
        Shapes.Union(Shapes.Union(Shapes.RoundedBox(new(14, 52), new(6, 8), 1f), Shapes.RoundedBox(new(32, 52), new(6, 8), 1f)),
            Shapes.RoundedBox(new(50, 52), new(6, 8), 1f))));
    static readonly Lazy<Sprite> bomb = Paint("Bomb", Shapes.Union(Shapes.Circle(new(28, 26), 20f),
        Shapes.Union(Shapes.Capsule(new(40, 42), new(48, 52), 4f), Star(4, 8f, 3f, new(54, 56)))));
    /// <summary>
    /// The lambda is a half plane that keeps what lies right of x 38: at x 40 it gives -2, inside,
    /// and at x 30 it gives 8, outside. It reduces the two rings to sound waves on the open side of
    /// the cone.
    /// </summary>
    static readonly Lazy<Sprite> speaker = Paint("Speaker", Shapes.Union(Polygon((6, 24), (18, 24), (32, 10), (32, 54), (18, 40), (6, 40)),
        Shapes.Intersect(Shapes.Union(Ring(new(32, 32), 14f, 4f), Ring(new(32, 32), 25f, 4f)), p => 38f - p.X)));
    /// <summary>
    /// The doorway starts at y 3, just under the wall's base at 4, so it is open at the bottom
    /// rather than a closed window.
    /// </summary>
    static readonly Lazy<Sprite> home = Paint("Home", Shapes.Union(Polygon((32, 58), (60, 32), (4, 32)),
        Shapes.Subtract(Shapes.RoundedBox(new(32, 20), new(18, 16), 2f), Shapes.RoundedBox(new(32, 12), new(6, 9), 1f))));
    static readonly Lazy<Sprite> grenade = Paint("Grenade", Shapes.Union(Shapes.Ellipse(new(30, 26), new(17, 21)),
        Shapes.Union(Shapes.RoundedBox(new(30, 50), new(8, 5), 2f), Shapes.Capsule(new(38, 52), new(52, 40), 3f))));
    static readonly Lazy<Sprite> meteor = Paint("Meteor", Shapes.Union(Shapes.Circle(new(22, 22), 15f),
        Shapes.Union(Shapes.Capsule(new(30, 34), new(56, 60), 5f), Shapes.Union(Shapes.Capsule(new(36, 24), new(60, 44), 3.5f), Shapes.Capsule(new(24, 38), new(42, 60), 3.5f)))));
    static readonly Lazy<Sprite> plane = Paint("Plane", Shapes.Union(Shapes.Capsule(new(6, 34), new(56, 34), 6f),
        Shapes.Union(Polygon((26, 36), (40, 36), (30, 60), (22, 60)), Shapes.Union(Polygon((26, 32), (40, 32), (30, 10), (22, 10)), Polygon((6, 34), (14, 34), (8, 50), (2, 50))))));
    static readonly Lazy<Sprite> helicopter = Paint("Helicopter", Shapes.Union(Shapes.Ellipse(new(24, 28), new(18, 13)),
        Shapes.Union(Shapes.Capsule(new(36, 30), new(60, 34), 4f), Shapes.Union(Shapes.Capsule(new(4, 50), new(46, 50), 3f), Shapes.Capsule(new(24, 40), new(24, 50), 3f)))));
    static readonly Lazy<Sprite> nuke = Paint("Nuke", Shapes.Union(Shapes.Ellipse(new(32, 30), new(13, 22)),
        Shapes.Union(Polygon((20, 56), (44, 56), (38, 44), (26, 44)), Shapes.Union(Polygon((18, 6), (26, 14), (18, 18)), Polygon((46, 6), (38, 14), (46, 18))))));
    static readonly Lazy<Sprite> beam = Paint("Beam", Shapes.Union(Shapes.RoundedBox(new(32, 28), new(7, 26), 3f),
        Shapes.Union(Shapes.RoundedBox(new(32, 58), new(20, 4), 2f), Star(4, 10f, 3f, new(32, 6)))));
    /// <summary>
    /// Keeping the ring above its own center line at y 22 leaves a half circle, and the needle
    /// starts at that same center.
    /// </summary>
    static readonly Lazy<Sprite> gauge = Paint("Gauge", Shapes.Union(
        Shapes.Intersect(Ring(new(32, 22), 26f, 6f), Shapes.HalfPlaneY(22f, keepBelow: false)),
        Shapes.Capsule(new(32, 22), new(48, 40), 4f)));

    /// <summary>
    /// The first read paints, and later reads return the same Sprite, so a change made to it shows
    /// wherever the glyph is used.
    /// </summary>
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
    public static Sprite Lock => padlock.Value;
    public static Sprite Gear => gear.Value;
    public static Sprite Door => door.Value;
    public static Sprite Folder => folder.Value;
    public static Sprite Gift => gift.Value;
    public static Sprite Heart => heart.Value;
    public static Sprite Chat => chat.Value;
    public static Sprite Film => film.Value;
    public static Sprite Bell => bell.Value;
    public static Sprite Flag => flag.Value;
    public static Sprite Swords => swords.Value;
    public static Sprite Tower => tower.Value;
    public static Sprite Bomb => bomb.Value;
    public static Sprite Speaker => speaker.Value;
    public static Sprite Gauge => gauge.Value;
    public static Sprite Home => home.Value;
    public static Sprite Grenade => grenade.Value;
    public static Sprite Meteor => meteor.Value;
    public static Sprite Plane => plane.Value;
    public static Sprite Helicopter => helicopter.Value;
    public static Sprite Nuke => nuke.Value;
    public static Sprite Beam => beam.Value;
    public static Sprite Hole => hole.Value;
    public static Sprite Storm => storm.Value;
    public static Sprite Camera => camera.Value;

    /// <summary>
    /// The shape arrives already composed; the lambda defers just the canvas work. A Lazy made this
    /// way lets one thread paint while others wait, and it keeps an exception from the painting and
    /// throws it again on later reads.
    /// </summary>
    static Lazy<Sprite> Paint(string name, Shape shape)
        => new(() => new PaintCanvas(Size, Size, "Glyph " + name).Mark(shape, Color.White).ToSprite());

    /// <summary>
    /// The radius is the outer edge and the width grows inward: radius 21 with width 6 covers
    /// distances 15 to 21. The width must stay below the radius for a hole to remain.
    /// </summary>
    static Shape Ring(Vector2 center, float radius, float width)
        => Shapes.Subtract(Shapes.Circle(center, radius), Shapes.Circle(center, radius - width));

    /// <summary>Bars through the middle at equal angles, ends rounded: a snowflake.</summary>
    static Shape Spokes(int count, float half, float radius)
    {
        // A hub 1.8 times as thick as the bars, which also seeds the union, so a count of zero
        // yields just this disc.
        Shape shape = Shapes.Circle(Mid, radius * 1.8f);
        for (int i = 0; i < count; i++)
        {
            // Each bar extends both ways from the center, so half a turn is shared out, not a full
            // one. The first bar is vertical; a count of 3 gives 90, 150 and 210 degrees.
            float a = MathF.PI * i / count + MathF.PI / 2f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * half;
            shape = Shapes.Union(shape, Shapes.Capsule(Mid - d, Mid + d, radius));
        }
        return shape;
    }

    /// <summary>
    /// Centers the star at (32, 34), so an outer radius of 29 puts the top point at y 63, still
    /// within the canvas.
    /// </summary>
    static Shape Star(int points, float outer, float inner) => Star(points, outer, inner, Mid + new Vector2(0f, 2f));

    static Shape Star(int points, float outer, float inner, Vector2 center)
    {
        // Tips and notches alternate. The count is even, so the last corner is a notch and closes
        // correctly onto the first tip.
        var corners = new (float, float)[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            // Starts straight up and turns counterclockwise by half the angle between tips: 36
            // degrees for five points.
            float a = MathF.PI / 2f + MathF.PI * i / points;
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = (center.X + MathF.Cos(a) * r, center.Y + MathF.Sin(a) * r);
        }
        return Polygon(corners);
    }

    /// <summary>A bin with a lid and two slots.</summary>
    static Shape Trash()
    {
        // The slots end at y 11.5 and 36.5, inside a body that spans 5 to 43, so they stay closed
        // holes.
        var bin = Shapes.Subtract(Shapes.RoundedBox(new(32, 24), new(15, 19), 3f),
            Shapes.Union(Shapes.Capsule(new(26, 14), new(26, 34), 2.5f), Shapes.Capsule(new(38, 14), new(38, 34), 2.5f)));
        // The lid's underside is at 50 - 3.5 = 46.5, which leaves a gap of 3.5 above the bin.
        return Shapes.Union(bin, Shapes.Union(Shapes.Capsule(new(12, 50), new(52, 50), 3.5f), Shapes.RoundedBox(new(32, 55), new(7, 4), 2f)));
    }

    /// <summary>The signed distance of a simple polygon given by its corners in order.</summary>
    static Shape Polygon(params (float x, float y)[] corners)
    {
        // Converted once, then shared by all evaluations of the returned shape. At least one
        // corner is required, and neighbors, the last and first included, must differ: an edge of
        // zero length divides zero by zero and makes the distance NaN. Either winding works, and
        // so do concave outlines such as stars.
        var v = corners.Select(c => new Vector2(c.x, c.y)).ToArray();
        return p =>
        {
            // Distances stay squared while edges are compared, so a single square root at the end
            // is enough.
            float d = Vector2.DistanceSquared(p, v[0]);
            // Starts as outside and flips at each edge crossed by a ray going right from p; an odd
            // number of crossings leaves it negative.
            float sign = 1f;
            // The index j trails i and begins at the last corner, so the closing edge is covered
            // too.
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                // Projects p onto the edge and clamps to its ends, so b runs from the nearest
                // point of the segment, not of the endless line, to p.
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());
                // One comparison includes equality and the other does not, so a corner level with
                // p is not counted twice. In Play, a ray at y 32 meets the tip (54, 32) where two
                // edges join, yet one of them counts.
                bool above = p.Y >= v[i].Y, below = p.Y < v[j].Y, left = e.X * w.Y > e.Y * w.X;
                // All true is an edge rising from i to j with p on its left; all false is the same
                // crossing on a falling edge. For Play, p (30, 32) crosses once and gives -10,
                // while (10, 32) crosses twice and gives 10.
                if ((above && below && left) || (!above && !below && !left)) sign = -sign;
            }
            return sign * MathF.Sqrt(d);
        };
    }
}
