/*
 * Keeps a size and, when the base class builds fixtures, maps the box's four corners into body
 * space as one polygon; an accepted size change calls Rebuild, which waits while the world is
 * locked.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Romp.Engine;

/// <summary>A box of <see cref="Size"/> local units around <see cref="Collider.Offset"/>; resizable at run time.</summary>
public sealed class BoxCollider : Collider
{
    Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            if (!PhysicsMath.IsFinite(value)) { PhysicsMath.Reject(this, "size"); return; }
            // A size of (-2, 3) is stored as (2, 3), so the half size below is never negative.
            size = Vector2.Abs(value);
            Rebuild();
        }
    }

    private protected override void BuildShapes(in ColliderPlacement at, List<Shape> into)
    {
        var h = size * 0.5f;
        var o = Offset;
        // Counter-clockwise in local units; a placement that mirrors one axis reverses the
        // winding.
        var corners = new List<Vector2>(4)
        {
            at.Map(o + new Vector2(-h.X, -h.Y)),
            at.Map(o + new Vector2(h.X, -h.Y)),
            at.Map(o + new Vector2(h.X, h.Y)),
            at.Map(o + new Vector2(-h.X, h.Y)),
        };
        if (PolygonBuilder.Build(corners, into) is { } problem)
            Runtime.Current?.Log.Warn($"{this}: box of size {size} not built: {problem}.");
    }
}
