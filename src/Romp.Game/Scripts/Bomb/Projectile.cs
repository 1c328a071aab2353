using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A bullet fired by a shooter unit: given back (to its pool, or destroyed) 3 s after each launch, or at its first
/// touch of anything but its own side (or of "Ground" in any case), which it hurts with an ordinary hit when it can be hurt.
/// </summary>
public class Projectile : Behaviour
{
    const float Lifetime = 3f;

    /// <summary>The firing unit may overwrite it.</summary>
    public float damage = 10f;

    [NonSerialized] bool spent;
    [NonSerialized] Countdown? expiry;

    protected override void OnEnabled()
    {
        spent = false;
        (expiry ??= new Countdown(this, () => ObjectPool.Retire(SceneObject))).Start(Lifetime);
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (spent || other.CompareTag(SceneObject.Tag) && !other.CompareTag(Tags.Ground)) return;
        spent = true;
        var target = other.SceneObject;
        if (target.GetComponent<IDamageable>() is { } receiver)
        {
            Runtime.Current?.Log.Debug("Fire: " + other.SceneObject.Tag + " and " + SceneObject.Tag);
            receiver.Hit(Transform, target.Transform.Position2D, damage, false);
        }
        ObjectPool.Retire(SceneObject);
    }
}
