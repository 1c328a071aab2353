using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Romp.Engine;

/// <summary>
/// Whether two Aether shapes touch, worked out directly and without allocating (Aether's own overlap
/// test builds vertex arrays for every call, and circle queries and triggers make thousands of them a
/// frame). Shapes count their skin radius, as in Aether, and a gap under <see cref="Slop"/> counts as touching.
/// </summary>
internal static class ShapeOverlap
{
    /// <summary>The gap under which Aether's distance test calls two shapes overlapping.</summary>
    public const float Slop = 1.1920929E-06f;

    /// <summary>
    /// Whether the circle (world <paramref name="center"/>, <paramref name="radius"/>) touches <paramref name="shape"/>
    /// placed by <paramref name="xf"/>; our colliders make circles and convex polygons only, anything else touches nothing.
    /// </summary>
    public static bool Touches(Shape shape, in AXf xf, Vector2 center, float radius)
    {
        var local = ToLocal(xf, center);
        float reach = radius + shape.Radius + Slop;
        return shape switch
        {
            CircleShape circle => Vector2.DistanceSquared(local, circle.Position.ToNumerics()) < reach * reach,
            PolygonShape polygon => PolygonDistanceSquared(polygon, local) < reach * reach,
            _ => false,
        };
    }

    /// <summary>
    /// Whether <paramref name="a"/> placed by <paramref name="xfA"/> touches <paramref name="b"/> placed by
    /// <paramref name="xfB"/>. Two polygons are kept apart by a face of either one (within their skins; at a
    /// corner the skins count as square, a hundredth of a unit at most).
    /// </summary>
    public static bool Touches(Shape a, in AXf xfA, Shape b, in AXf xfB)
    {
        if (a is CircleShape ca) return Touches(b, xfB, Place(ca, xfA), ca.Radius);
        if (b is CircleShape cb) return Touches(a, xfA, Place(cb, xfB), cb.Radius);
        if (a is not PolygonShape pa || b is not PolygonShape pb) return false;
        float reach = a.Radius + b.Radius + Slop;
        return !FaceSeparates(pa, xfA, pb, xfB, reach) && !FaceSeparates(pb, xfB, pa, xfA, reach);
    }

    static Vector2 Place(CircleShape circle, in AXf xf) => xf.p.ToNumerics() + PhysicsMath.Rotate(circle.Position.ToNumerics(), xf.q.R, xf.q.i);

    /// <summary>A world point in the frame of <paramref name="xf"/>: the body's turn undone (its conjugate).</summary>
    static Vector2 ToLocal(in AXf xf, Vector2 world) => PhysicsMath.Rotate(world - xf.p.ToNumerics(), xf.q.R, -xf.q.i);

    /// <summary>Whether some face of <paramref name="a"/> has every vertex of <paramref name="b"/> more than <paramref name="reach"/> beyond it.</summary>
    static bool FaceSeparates(PolygonShape a, in AXf xfA, PolygonShape b, in AXf xfB, float reach)
    {
        // B's vertices in A's frame: x = conj(qA) * (qB * v + pB - pA).
        float cos = xfA.q.R * xfB.q.R + xfA.q.i * xfB.q.i, sin = xfA.q.R * xfB.q.i - xfA.q.i * xfB.q.R;
        var offset = ToLocal(xfA, xfB.p.ToNumerics());
        var va = a.Vertices;
        var na = a.Normals;
        var vb = b.Vertices;
        for (int i = 0; i < va.Count; i++)
        {
            var n = na[i].ToNumerics();
            var corner = va[i].ToNumerics();
            float nearest = float.MaxValue;
            for (int j = 0; j < vb.Count; j++)
            {
                var v = vb[j];
                var inA = offset + PhysicsMath.Rotate(v.ToNumerics(), cos, sin);
                nearest = Math.Min(nearest, Vector2.Dot(n, inA - corner));
            }
            if (nearest > reach) return true;
        }
        return false;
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
