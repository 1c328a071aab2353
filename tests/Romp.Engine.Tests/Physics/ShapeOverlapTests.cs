using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Romp.Engine.Tests;

public class ShapeOverlapTests
{
    static Shape Make(string kind) => kind switch
    {
        // Two by one, centred on the body.
        "box" => new PolygonShape(PolygonTools.CreateRectangle(1f, 0.5f), 1f),
        "triangle" => new PolygonShape(new Vertices([new AVec(0, 0), new AVec(2, 0), new AVec(0, 1)]), 1f),
        "circle" => new CircleShape(0.5f, 1f) { Position = new AVec(0.5f, 0f) },
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// A circle against a shape on a placed body, as an overlap query tests it: the answer matches Aether's own
    /// distance test (a polygon's skin of 0.01 included), inside, outside, across edges and corners, turned or not.
    /// </summary>
    [Theory]
    // Unturned box at the origin: faces at x = 1 and y = 0.5.
    [InlineData("box", 0f, 0f, 0f, 0f, 0f, 0.1f, true)]        // centre inside
    [InlineData("box", 0f, 0f, 0f, 1.5f, 0f, 0.45f, false)]    // short of the face by more than the skin
    [InlineData("box", 0f, 0f, 0f, 1.5f, 0f, 0.495f, true)]    // within the skin
    [InlineData("box", 0f, 0f, 0f, 1.5f, 0f, 0.55f, true)]     // across the face
    [InlineData("box", 0f, 0f, 0f, 1.3f, 0.8f, 0.4f, false)]   // off the corner: the corner is 0.42 away
    [InlineData("box", 0f, 0f, 0f, 1.3f, 0.8f, 0.43f, true)]
    [InlineData("box", 0f, 0f, 0f, 0.5f, 0.7f, 0.1f, false)]   // over the top face
    [InlineData("box", 0f, 0f, 0f, 0.5f, 0.7f, 0.2f, true)]
    [InlineData("box", 0f, 0f, 0f, 0.5f, 0.4f, 0.0001f, true)] // a point just inside
    // Box at (3, 1) turned 90 degrees: its long side now runs up, faces at x = 2.5, 3.5 and y = 0, 2.
    [InlineData("box", 3f, 1f, 90f, 3.9f, 1f, 0.3f, false)]
    [InlineData("box", 3f, 1f, 90f, 3.9f, 1f, 0.45f, true)]
    [InlineData("box", 3f, 1f, 90f, 3f, 2.3f, 0.25f, false)]
    [InlineData("box", 3f, 1f, 90f, 3f, 2.3f, 0.35f, true)]
    // Box turned 45 degrees: a corner of the unturned box would be hit, the turned one is not.
    [InlineData("box", 0f, 0f, 45f, 1.1f, 0.55f, 0.1f, false)]
    [InlineData("box", 0f, 0f, 45f, 0.6f, 0.6f, 0.1f, true)]
    [InlineData("box", 0f, 0f, -30f, 1.2f, -0.4f, 0.22f, false)] // 0.239 from the turned face
    [InlineData("box", 0f, 0f, -30f, 1.2f, -0.4f, 0.24f, true)]
    // Triangle (0,0) (2,0) (0,1): its slanted side faces up and right.
    [InlineData("triangle", 0f, 0f, 0f, 0.5f, 0.3f, 0.05f, true)]
    [InlineData("triangle", 0f, 0f, 0f, 1.2f, 0.8f, 0.2f, false)]
    [InlineData("triangle", 0f, 0f, 0f, 1.2f, 0.8f, 0.5f, true)]
    [InlineData("triangle", 0f, 0f, 0f, -0.3f, -0.3f, 0.4f, false)]
    [InlineData("triangle", 0f, 0f, 0f, -0.3f, -0.3f, 0.45f, true)]
    [InlineData("triangle", -1f, 2f, 180f, -1.5f, 1.8f, 0.1f, true)]
    [InlineData("triangle", -1f, 2f, 180f, 0f, 2.5f, 0.3f, false)]
    // A circle of 0.5 offset by (0.5, 0) from its body.
    [InlineData("circle", 0f, 0f, 0f, 1.5f, 0f, 0.45f, false)]
    [InlineData("circle", 0f, 0f, 0f, 1.5f, 0f, 0.55f, true)]
    [InlineData("circle", 0f, 0f, 90f, 0f, 1.5f, 0.55f, true)]
    [InlineData("circle", 0f, 0f, 90f, 1.5f, 0f, 0.55f, false)]
    [InlineData("circle", 2f, 2f, 0f, 2.5f, 2f, 0.0001f, true)]
    public void A_circle_touches_a_shape_as_aether_finds(string kind, float x, float y, float degrees, float cx, float cy, float radius, bool expected)
    {
        var shape = Make(kind);
        var xf = new AXf(new AVec(x, y), degrees * MathF.PI / 180f);
        var probe = new CircleShape(radius, 0f);
        var at = new AXf(new AVec(cx, cy), 0f);
        Assert.Equal(expected, Collision.TestOverlap(probe, 0, shape, 0, ref at, ref xf));
        Assert.Equal(expected, ShapeOverlap.Touches(shape, xf, new Vector2(cx, cy), radius));
    }

    /// <summary>Two shapes on placed bodies, as a trigger tests its neighbours: the answer matches Aether's distance test.</summary>
    [Theory]
    [InlineData("box", "box", 1.9f, 0f, 0f, true)]        // faces overlapping
    [InlineData("box", "box", 2.015f, 0f, 0f, true)]      // within both skins
    [InlineData("box", "box", 2.05f, 0f, 0f, false)]
    [InlineData("box", "box", 0f, 0.95f, 0f, true)]
    [InlineData("box", "box", 0f, 1.05f, 0f, false)]
    [InlineData("box", "box", 1.6f, 0.8f, 45f, true)]     // a turned corner dips into the side
    [InlineData("box", "box", 2.2f, 0.2f, 45f, false)]    // a turned corner stops short of the face
    [InlineData("box", "box", 0.3f, 0.2f, 30f, true)]     // one inside the other
    [InlineData("box", "triangle", -0.9f, 0.2f, 0f, true)]
    [InlineData("triangle", "box", 1.8f, 1.3f, 0f, false)] // a box off the slanted side's far end
    [InlineData("triangle", "box", 1.4f, 1.1f, 0f, true)]
    [InlineData("triangle", "box", 2.2f, 1.4f, 10f, false)]
    [InlineData("box", "circle", 0.6f, 0.9f, 0f, true)]   // circles go through the circle test
    [InlineData("circle", "box", 2.2f, 0.9f, 0f, false)]
    public void Two_shapes_touch_as_aether_finds(string first, string second, float x, float y, float degrees, bool expected)
    {
        var a = Make(first);
        var b = Make(second);
        var xfA = new AXf(new AVec(0f, 0f), 0f);
        var xfB = new AXf(new AVec(x, y), degrees * MathF.PI / 180f);
        Assert.Equal(expected, Collision.TestOverlap(a, 0, b, 0, ref xfA, ref xfB));
        Assert.Equal(expected, ShapeOverlap.Touches(a, xfA, b, xfB));
        Assert.Equal(expected, ShapeOverlap.Touches(b, xfB, a, xfA));
    }
}
