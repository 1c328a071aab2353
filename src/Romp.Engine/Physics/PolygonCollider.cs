using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Romp.Engine;

/// <summary>
/// An outline of local points (either winding, convex or not). Concave outlines become several convex
/// pieces; an outline without area is logged and builds nothing.
/// </summary>
public sealed class PolygonCollider : Collider
{
    List<Vector2> points = new() { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    public IReadOnlyList<Vector2> Points => points;

    public void SetPoints(ReadOnlySpan<Vector2> outline)
    {
        points = new List<Vector2>(outline.ToArray());
        Rebuild();
    }

    private protected override void BuildShapes(in ColliderPlacement at, List<Shape> into)
    {
        var mapped = new List<Vector2>(points.Count);
        var o = Offset;
        foreach (var p in points) mapped.Add(at.Map(o + p));
        if (PolygonBuilder.Build(mapped, into) is { } problem)
            Runtime.Current?.Log.Warn($"{this}: polygon of {points.Count} points not built: {problem}.");
    }
}
