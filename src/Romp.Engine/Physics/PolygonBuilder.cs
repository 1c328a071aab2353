using System.Numerics;
using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.ConvexHull;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Romp.Engine;

/// <summary>
/// Turns an outline into Aether polygon shapes: drops repeated and collinear points, refuses
/// outlines without area, splits concave outlines into convex pieces of at most
/// Aether's <c>Settings.MaxPolygonVertices</c> corners, and falls back to the convex hull of a
/// self-crossing outline. Degenerate input never reaches Aether's decomposition, which can loop
/// or recurse without end on coincident points.
/// </summary>
internal static class PolygonBuilder
{
    /// <summary>Below this area (square metres) an outline or piece counts as flat.</summary>
    public const float MinArea = 1e-6f;
    const float SamePointSq = 1e-10f;

    /// <summary>Adds the shapes of <paramref name="outline"/> (any winding) to <paramref name="into"/>; returns why it failed, or null.</summary>
    public static string? Build(List<Vector2> outline, List<Shape> into)
    {
        foreach (var p in outline)
            if (!PhysicsMath.IsFinite(p)) return "a point is not a finite number";
        var points = WithoutRepeats(outline);
        if (points.Count < 3) return "it has fewer than three distinct corners";
        RemoveCollinear(points);
        float area = points.Count < 3 ? 0f : SignedArea(points);
        if (MathF.Abs(area) < MinArea) return "it has no area";
        if (area < 0f) points.Reverse();

        var vertices = new Vertices(points.Count);
        foreach (var p in points) vertices.Add(p.ToAether());
        if (vertices.IsConvex()) AddConvex(vertices, into);
        else if (!vertices.IsSimple()) AddConvex(GiftWrap.GetConvexHull(vertices), into);
        else
        {
            int before = into.Count;
            try
            {
                foreach (var piece in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
                    AddConvex(piece, into);
            }
            catch (Exception)
            {
                into.RemoveRange(before, into.Count - before);
            }
            if (into.Count == before) AddConvex(GiftWrap.GetConvexHull(vertices), into);
        }
        return null;
    }

    static List<Vector2> WithoutRepeats(List<Vector2> outline)
    {
        var points = new List<Vector2>(outline.Count);
        foreach (var p in outline)
            if (points.Count == 0 || Vector2.DistanceSquared(points[^1], p) > SamePointSq) points.Add(p);
        while (points.Count > 1 && Vector2.DistanceSquared(points[0], points[^1]) <= SamePointSq) points.RemoveAt(points.Count - 1);
        return points;
    }

    /// <summary>Drops corners that lie on the line through their neighbours, until none is left.</summary>
    static void RemoveCollinear(List<Vector2> points)
    {
        for (bool removed = true; removed && points.Count >= 3;)
        {
            removed = false;
            for (int i = 0; i < points.Count && points.Count >= 3; i++)
            {
                var prev = points[(i + points.Count - 1) % points.Count];
                var next = points[(i + 1) % points.Count];
                float twiceArea = PhysicsMath.Cross(points[i] - prev, next - prev);
                float span = Vector2.Distance(prev, next);
                if (MathF.Abs(twiceArea) <= 1e-6f * Math.Max(span, 1e-3f))
                {
                    points.RemoveAt(i);
                    removed = true;
                    i--;
                }
            }
        }
    }

    static float SignedArea(List<Vector2> points)
    {
        float sum = 0f;
        for (int i = 0; i < points.Count; i++) sum += PhysicsMath.Cross(points[i], points[(i + 1) % points.Count]);
        return sum * 0.5f;
    }

    /// <summary>A convex counter-clockwise piece; more corners than Aether takes are cut into a fan.</summary>
    static void AddConvex(Vertices piece, List<Shape> into)
    {
        if (piece.Count < 3 || MathF.Abs(piece.GetSignedArea()) < MinArea) return;
        int max = nkast.Aether.Physics2D.Settings.MaxPolygonVertices;
        if (piece.Count <= max)
        {
            into.Add(new PolygonShape(piece, 0f));
            return;
        }
        for (int start = 1; start < piece.Count - 1; start += max - 2)
        {
            var fan = new Vertices(max) { piece[0] };
            for (int i = start; i < Math.Min(start + max - 1, piece.Count); i++) fan.Add(piece[i]);
            if (fan.Count >= 3 && MathF.Abs(fan.GetSignedArea()) >= MinArea) into.Add(new PolygonShape(fan, 0f));
        }
    }
}
