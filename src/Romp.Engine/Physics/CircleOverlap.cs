using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Romp.Engine;

/// <summary>
/// Whether a circle touches an Aether shape, worked out directly and without allocating (Aether's own
/// overlap test builds vertex arrays for every call, and circle queries make thousands of them a frame).
/// Shapes count their skin radius, as in Aether, and a gap under <see cref="Slop"/> counts as touching.
/// </summary>
internal static class CircleOverlap
{
    /// <summary>The gap under which Aether's distance test calls two shapes overlapping.</summary>
    public const float Slop = 1.1920929E-06f;

    /// <summary>
    /// Whether the circle (world <paramref name="center"/>, <paramref name="radius"/>) touches <paramref name="shape"/>
    /// placed by <paramref name="xf"/>; our colliders make circles and convex polygons only, anything else touches nothing.
    /// </summary>
    public static bool Touches(Shape shape, in AXf xf, Vector2 center, float radius)
    {
        // Into the shape's frame: undo the body's turn (multiply by its conjugate).
        float dx = center.X - xf.p.X, dy = center.Y - xf.p.Y;
        var local = new Vector2(xf.q.R * dx + xf.q.i * dy, xf.q.R * dy - xf.q.i * dx);
        float reach = radius + shape.Radius + Slop;
        return shape switch
        {
            CircleShape circle => Vector2.DistanceSquared(local, circle.Position.ToNumerics()) < reach * reach,
            PolygonShape polygon => PolygonDistanceSquared(polygon, local) < reach * reach,
            _ => false,
        };
    }

    /// <summary>Squared distance from a point to a convex polygon's core: 0 inside it.</summary>
    static float PolygonDistanceSquared(PolygonShape polygon, Vector2 p)
    {
        var v = polygon.Vertices;
        var n = polygon.Normals;
        int count = v.Count;
        bool inside = true;
        for (int i = 0; i < count && inside; i++)
            inside = Vector2.Dot(n[i].ToNumerics(), p - v[i].ToNumerics()) <= 0f;
        if (inside) return 0f;
        float best = float.MaxValue;
        for (int i = 0; i < count; i++)
            best = Math.Min(best, SegmentDistanceSquared(p, v[i].ToNumerics(), v[i + 1 < count ? i + 1 : 0].ToNumerics()));
        return best;
    }

    static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + t * ab);
    }
}
