using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The visual bullet of a hand gun, a pooled tracer with a trail: it flies along its own right axis and
/// switches itself off after <see cref="lifetime"/>. In a battle it stops at the first thing of another side
/// that is not a weapon; in the free sandbox it flies on. It deals no damage: the gun's ray does.
/// </summary>
public sealed class BulletTest : Behaviour
{
    const float TrailDelay = 0.01f;

    public float bulletSpeed = 10f;
    public float lifetime = 2f;
    public TrailRenderer? trail;

    [NonSerialized] RigidBody? body;
    [NonSerialized] Countdown? trailStart, expiry;

    protected override void OnCreated()
    {
        body = GetComponent<RigidBody>();
        trailStart = new Countdown(this, () =>
        {
            if (trail.Exists()) trail.Emitting = true;
        });
        expiry = new Countdown(this, Expire);
    }

    protected override void OnEnabled()
    {
        if (trail.Exists())
        {
            trail.Emitting = false;
            trail.Clear();
        }
        expiry!.Start(lifetime);
    }

    /// <summary>Starts the trail a moment after the bullet is placed, so it does not streak from where the copy was before.</summary>
    public void EnableTrail() => trailStart!.Start(TrailDelay);

    void Expire()
    {
        StopAllRoutines();
        SceneObject.SetActive(false);
    }

    /// <summary>Moves by the speed along its right axis; a body carries it so its trigger meets even static things.</summary>
    protected override void OnPhysicsStep()
    {
        var velocity = Transform.Right * bulletSpeed;
        if (body.Exists()) body.Velocity = velocity;
        else Transform.Position += new Vector3(velocity * Runtime.Current!.Time.FixedDeltaTime, 0f);
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (SceneMode.Rules.ShotsStopAtFoe && !other.CompareTag(Tags.Weapon) && !other.CompareTag(SceneObject.Tag))
        {
            Expire();
        }
        if (trail.Exists()) trail.Emitting = false;
    }
}
