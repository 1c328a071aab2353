using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Sorcerer's blast: each time its object is switched on it heals the caster and throws every body inside
/// its circle outward, with a one-time hit on each thing that can be hurt. The caster's own pieces are left
/// out, and with team protection so is his side.
/// </summary>
public sealed class ExplosionSkill : Behaviour
{
    const float HealPoints = 100f;

    /// <summary>Closer than this to the centre a body has no outward direction and gets no push.</summary>
    const float MinDistance = 1e-5f;

    public int damage = 5;
    public float explosionRadius = 10f;

    /// <summary>Size of the outward impulse.</summary>
    public float explosionForce;

    /// <summary>The caster, healed at each blast.</summary>
    public HeadRagdoll? head;

    /// <summary>The caster's own body objects.</summary>
    public SceneObject[] himself = [];

    [NonSerialized] public HashSet<SceneObject> himselfSet = new();
    public bool preventTeammateDamage;

    [NonSerialized] readonly List<Collider> inside = new();

    protected override void OnCreated() => himselfSet = new HashSet<SceneObject>(himself);

    protected override void OnEnabled()
    {
        if (head.Exists()) head.Regen(HealPoints);
        var center = Transform.Position2D;
        Runtime.Current!.Physics.OverlapCircleAll(center, explosionRadius, inside);
        foreach (var other in inside)
        {
            if (!other.Exists()) continue;
            var target = other.SceneObject;
            if (himselfSet.Contains(target)) continue;
            if (preventTeammateDamage && other.CompareTag(Tag)) continue;
            if (target.GetComponent<RigidBody>() is { } body)
            {
                var away = body.Transform.Position2D - center;
                float distance = away.Length();
                body.AddForce(distance > MinDistance ? away / distance * explosionForce : Vector2.Zero, ForceMode.Impulse);
            }
            if (target.GetComponent<IDamageable>() is { } damageable)
            {
                damageable.Hit(other.Transform, other.Transform.Position2D, damage, true);
                Runtime.Current.Log.Debug("dame: " + damage);
            }
        }
        inside.Clear();
    }
}
