using System.Numerics;

namespace Romp.Engine;

internal enum ContactPhase { Begin, Stay, End }

/// <summary>
/// One side of a touching pair of solid colliders, as seen from <see cref="Collider"/>.
/// <see cref="Normal"/> points from the other collider towards this one (the way this one is pushed);
/// <see cref="RelativeVelocity"/> is this body's velocity minus the other's at the contact point; at a
/// begin it is taken at the moment of impact, before the solver stopped the bodies. An end notice
/// carries no points.
/// </summary>
public readonly struct Contact
{
    readonly Vector2 point0, point1;

    internal Contact(Collider collider, Collider other, int pointCount, Vector2 point0, Vector2 point1, Vector2 normal, Vector2 relativeVelocity)
    {
        Collider = collider;
        Other = other;
        PointCount = pointCount;
        this.point0 = point0;
        this.point1 = point1;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider of the behaviour's own object (or of its body) that touched.</summary>
    public Collider Collider { get; }
    public Collider Other { get; }
    public SceneObject OtherObject => Other.SceneObject;
    public string OtherTag => Other.SceneObject.Tag;
    public RigidBody? OtherBody => Other.AttachedBody;
    public int PointCount { get; }
    public Vector2 Normal { get; }
    public Vector2 RelativeVelocity { get; }

    /// <summary>The first contact point, or the midpoint of the two; zero when there is none.</summary>
    public Vector2 Point => PointCount switch { 0 => Vector2.Zero, 1 => point0, _ => (point0 + point1) * 0.5f };

    public Vector2 GetPoint(int index)
    {
        if ((uint)index >= (uint)PointCount) throw new ArgumentOutOfRangeException(nameof(index));
        return index == 0 ? point0 : point1;
    }
}
