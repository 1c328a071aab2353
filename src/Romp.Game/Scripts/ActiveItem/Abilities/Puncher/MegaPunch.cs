using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The giant fist: a solid fist that flies along its right axis (backward when mirrored) for a moment,
/// shoving what it meets and giving each damage receiver it touches a one-time hit. It never meets the
/// caster, and with team protection it passes his side.
/// </summary>
public sealed class MegaPunch : Behaviour
{
    public float moveSpeed = 10f;

    /// <summary>Speed multiplier over the fist's age.</summary>
    public AnimationCurve? speedCurve;

    public float destroyTime = 0.5f;
    public float damagePunch;

    /// <summary>The caster's own colliders.</summary>
    public Collider[] ignore = [];

    public BoxCollider? col;
    public bool preventTeammateDamage;

    /// <summary>The fist's age in seconds.</summary>
    public float eveluate;

    /// <summary>Its own body, moved through its velocity so the fist shoves what it meets; without one it is simply placed.</summary>
    [NonSerialized] RigidBody? body;

    /// <summary>The thrower sets the caster's colliders after creation; they are ignored before the first physics step.</summary>
    protected override void OnStarted()
    {
        col = GetComponent<BoxCollider>();
        body = GetComponent<RigidBody>();
        AbilityHits.IgnoreColliders(col, ignore);
        Destroy(SceneObject, destroyTime);
    }

    protected override void OnStep()
    {
        float dt = Runtime.Current!.Time.DeltaTime;
        eveluate += dt;
        float forward = Transform.LocalScale.X > 0f ? 1f : -1f;
        float step = moveSpeed * dt * (speedCurve?.Evaluate(eveluate) ?? 1f);
        var to = Transform.Position2D + Transform.Right * (forward * step);
        if (body.Exists()) body.MovePosition(to);
        else Transform.Position = new Vector3(to, Transform.Position.Z);
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (AbilityHits.SparesTeammate(preventTeammateDamage, this, col, contact.Other)) return;
        var other = contact.OtherObject;
        if (other.GetComponent<IDamageable>() is { } target) target.Hit(other.Transform, other.Transform.Position2D, damagePunch, true);
    }
}
