using Romp.Engine;

namespace Romp.Game;

/// <summary>A fused grenade: it clicks when it starts and on every hard knock, then hurts and pushes what is near.</summary>
public sealed class Grenade : FusedBlast
{
    public const string TriggerSound = "GrenadeTrigger", ExplosionSound = "GrenadeExplosion";

    /// <summary>A knock at more than this speed clicks again.</summary>
    const float KnockSpeed = 3f;

    public float damage = 100f;
    public RigidBody? rb;

    protected override void OnStarted()
    {
        rb = GetComponent<RigidBody>();
        base.OnStarted();
        DestructionAudioManager.Play(TriggerSound);
    }

    /// <summary>Contacts are told after the step has resolved them, so the knock's speed is the one the contact met with.</summary>
    protected override void OnContactBegin(Contact contact)
    {
        if (contact.RelativeVelocity.Length() > KnockSpeed) DestructionAudioManager.Play(TriggerSound);
    }

    protected override void Blast()
    {
        AreaBlast.Strike(Transform.Position2D, effectRange, Physics.DefaultMask, explosionForce, falloff: false, burn: 0f, damage);
        AreaBlast.End(SceneObject, AreaBlast.Shake.Small, explosionEffect, ExplosionSound, soundFirst: false);
    }
}
