using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A shell fired by a shooter unit (a <see cref="Shot"/>): at its first touch of anything but its own side (or
/// of "Ground" in any case) it blasts: a pooled effect, a push and a one-time hit on everything in reach, the
/// firing side included, and a small shake of the view. A shell that touches nothing ends after <see cref="lifetime"/>.
/// </summary>
public class ExplosiveProjectile : Shot
{

    /// <summary>The blast effect; its name is the pool key.</summary>
    public SceneObject? explosiveEffect;
    public float explosionRadius;

    /// <summary>Force of one physics step on each body in reach.</summary>
    public float explosionForce;

    /// <summary>Set by the firing unit.</summary>
    public float damage;

    public ObjectPool? pool;

    /// <summary>Seconds before a shell that touched nothing is removed.</summary>
    public float lifetime = 10f;

    [NonSerialized] readonly List<Collider> inReach = new();

    protected override float Lifetime => lifetime;

    protected override void OnStarted() => pool = ObjectPool.InScene();

    protected override void Strike(Collider other)
    {
        var center = Transform.Position2D;
        if (ObjectPool.Take(pool, explosiveEffect) is { } effect)
        {
            effect.Transform.Position = new Vector3(center, 0f);
            effect.SetActive(true);
        }
        ExplosionDamage(center);
    }

    void ExplosionDamage(Vector2 center)
    {
        Runtime.Current!.Physics.OverlapCircleAll(center, explosionRadius, inReach, Physics.AllLayers);
        foreach (var collider in inReach)
        {
            var target = collider.SceneObject;
            if (target.GetComponent<RigidBody>() is { } body) body.AddForce(Push.Away(center, body.Position) * explosionForce);
            target.GetComponent<IDamageable>()?.Hit(Transform, target.Transform.Position2D, damage, true);
        }
        inReach.Clear();
        if (cameraMovement.instance.Exists()) cameraMovement.instance.ShakeIt(0.05f, 0.2f);
    }
}
