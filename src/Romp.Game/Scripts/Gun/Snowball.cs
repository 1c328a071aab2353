using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>A thrown snowball: at its first touch of anything not of its own side it hurts and shoves it, bursts into a pooled puff and goes back to the pool.</summary>
public sealed class Snowball : Behaviour
{
    public RigidBody? rb;
    public Collider? col;
    public float damage;
    public float knockback;

    /// <summary>The burst effect; its name is the pool key.</summary>
    public SceneObject? effect;

    protected override void OnStarted()
    {
        rb = GetComponent<RigidBody>();
        col = GetComponent<Collider>();
    }

    protected override void OnTriggerBegin(Collider other)
    {
        // Already burst in this step: later touches of the same step find it gone.
        if (!SceneObject.ActiveSelf || other.CompareTag(SceneObject.Tag)) return;
        var target = other.SceneObject;
        target.GetComponent<IDamageable>()?.Damage(damage);
        if (target.GetComponent<RigidBody>() is { } body)
            body.AddForce(Push.Away(Transform.Position2D, other.Transform.Position2D) * knockback);
        if (ObjectPool.Take(ObjectPool.instance, effect) is { } puff) puff.Transform.Position = new Vector3(Transform.Position2D, 0f);
        SceneObject.SetActive(false);
    }
}
