using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The running saw: an ordinary (bleeding) hit on what it keeps touching, at most one per <see cref="tick"/>
/// for the whole saw. It never touches the caster's own pieces; with team protection a teammate that
/// touches it is ignored by it from then on.
/// </summary>
public sealed class ChainsawHitbox : Behaviour
{
    public float damage;

    /// <summary>Seconds between re-arming.</summary>
    public float tick = 0.05f;

    /// <summary>The caster's own body objects.</summary>
    public SceneObject[] parents = [];

    public Collider? col;

    /// <summary>Counts down while disarmed.</summary>
    public float timer;

    /// <summary>Armed: the next touch may deal damage.</summary>
    public bool canDamage;

    public bool preventTeammateDamage;

    protected override void OnCreated()
    {
        col = GetComponent<Collider>();
        AbilityHits.IgnoreOwnPieces(col, parents);
    }

    protected override void OnStep() => HitRest.Rearm(ref canDamage, ref timer, tick);

    protected override void OnContactStay(Contact contact)
    {
        if (!canDamage) return;
        var other = contact.OtherObject;
        if (AbilityHits.SparesTeammate(preventTeammateDamage, this, col, contact.Other)) return;
        if (other.GetComponent<IDamageable>() is not { } target) return;
        target.Hit(Transform, other.Transform.Position2D, damage, false);
        canDamage = false;
    }
}
