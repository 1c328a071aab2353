using Romp.Engine;

namespace Romp.Game;

/// <summary>The guardian's striking collider: a one-time hit on each damage receiver it starts touching, never on its summoner.</summary>
public sealed class GuardianSpiritHitBox : Behaviour
{
    public Collider? Collider;

    /// <summary>The summoner's own body objects; set by the summoner on every summoning.</summary>
    public SceneObject[] himself = [];

    public bool preventTeammateDamage;
    public float damage;

    /// <summary>The summoner hands over his pieces right after creating the guardian; they are ignored before its first physics step.</summary>
    protected override void OnStarted()
    {
        Collider = GetComponent<Collider>();
        AbilityHits.IgnoreOwnPieces(Collider, himself);
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (AbilityHits.SparesTeammate(preventTeammateDamage, this, Collider, contact.Other)) return;
        var other = contact.OtherObject;
        if (other.GetComponent<IDamageable>() is { } target) target.Hit(other.Transform, other.Transform.Position2D, damage, true);
    }
}
