using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>A fused grenade: it clicks when it starts and on every hard knock, and blasts <see cref="fuseTime"/> game seconds after it starts.</summary>
public sealed class Grenade : Behaviour
{
    public const string TriggerSound = "GrenadeTrigger", ExplosionSound = "GrenadeExplosion";

    /// <summary>A knock at more than this speed clicks again.</summary>
    const float KnockSpeed = 3f;

    public float fuseTime = 3f;
    public float effectRange = 2f;
    public float explosionForce = 2f;
    public SceneObject? explosionEffect;
    public float damage = 100f;
    public RigidBody? rb;

    [NonSerialized] bool exploded;

    protected override void OnStarted()
    {
        rb = GetComponent<RigidBody>();
        StartRoutine(WaitTillNextFrame());
        DestructionAudioManager.Play(TriggerSound);
    }

    /// <summary>Contacts are told after the step has resolved them, so the knock's speed is the one the contact met with.</summary>
    protected override void OnContactBegin(Contact contact)
    {
        if (contact.RelativeVelocity.Length() > KnockSpeed) DestructionAudioManager.Play(TriggerSound);
    }

    IEnumerator WaitTillNextFrame()
    {
        yield return new WaitSeconds(fuseTime);
        Explode();
    }

    public void Explode()
    {
        if (exploded) return;
        exploded = true;
        AreaBlast.Strike(Transform.Position2D, effectRange, Physics.DefaultMask, explosionForce, falloff: false, burn: 0f, damage);
        AreaBlast.End(SceneObject, AreaBlast.Shake.Small, explosionEffect, ExplosionSound, soundFirst: false);
    }
}
