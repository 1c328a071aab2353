/*
 * Builds one body-space circle from a local radius and the collider's placement; radius changes go
 * through Rebuild, so the fixture follows.
 */
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Romp.Engine;

/// <summary>A circle of <see cref="Radius"/> local units; a non-uniform scale uses its larger axis.</summary>
public sealed class CircleCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (!float.IsFinite(value)) { PhysicsMath.Reject(this, "radius"); return; }
            radius = Math.Abs(value);
            Rebuild();
        }
    }

    private protected override void BuildShapes(in ColliderPlacement at, List<Shape> into)
    {
        // Radius 0.5 under scale (2, -3) gives 1.5, since axis lengths ignore sign.
        float r = radius * at.RadiusScale;
        // Negated so that a NaN area is refused too.
        if (!(r * r * MathF.PI >= PolygonBuilder.MinArea))
        {
            Runtime.Current?.Log.Warn($"{this}: circle of radius {radius} not built: it has no area.");
            return;
        }
        into.Add(new CircleShape(r, 0f) { Position = at.Map(Offset).ToAether() });
    }
}
