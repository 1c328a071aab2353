using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Hive's beam: while its object is on, a ray along the shooting point's up axis ends on the first thing that
/// stops it, draws a line there, puts the impact effect on that point and wears the thing down with one-time
/// hits, at most one per <see cref="tick"/>. With team protection the own side is passed through.
/// </summary>
public sealed class HiveBeam : Behaviour
{
    public Transform? shootingPoint;
    public ParticleEmitter? impact;

    /// <summary>Draws the beam in world space.</summary>
    public LineRenderer? line;

    public float damage = 10f;

    /// <summary>The beam runs along the shooting point's down axis instead.</summary>
    public bool isLeft;

    public bool preventTeammateDamage;

    /// <summary>The beam's current direction, recomputed every frame.</summary>
    public Vector3 direction;

    /// <summary>Armed: the next stopping hit may deal damage.</summary>
    public bool canDamage;

    /// <summary>Seconds between re-arming.</summary>
    public float tick = 0.1f;

    /// <summary>Counts down while disarmed.</summary>
    public float timer;

    [NonSerialized] readonly List<RaycastHit> hits = new();
    [NonSerialized] readonly Vector2[] points = new Vector2[2];

    protected override void OnStep()
    {
        var rt = Runtime.Current!;
        HitRest.Rearm(ref canDamage, ref timer, tick);
        if (!shootingPoint.Exists()) return;
        var axis = isLeft ? -shootingPoint.Up : shootingPoint.Up;
        direction = new Vector3(axis, 0f);
        var origin = shootingPoint.Position2D;
        points[0] = origin;
        int count = 1;
        rt.Physics.RaycastAll(origin, axis, hits);
        foreach (var hit in hits)
        {
            var other = hit.Collider!;
            if (preventTeammateDamage && other.CompareTag(Tag)) continue;
            points[count++] = hit.Point;
            if (impact.Exists()) impact.Transform.Position = new Vector3(hit.Point, 0f);
            if (canDamage && other.SceneObject.GetComponent<IDamageable>() is { } target)
            {
                target.Hit(Transform, other.Transform.Position2D, damage, true);
                canDamage = false;
            }
            break;
        }
        if (line.Exists()) line.SetPositions(points.AsSpan(0, count));
    }
}
