using Romp.Engine;

namespace Romp.Game;

/// <summary>The open kick: every new touch is an ordinary (bleeding) hit; the caster's own pieces never meet it.</summary>
public sealed class KickerKickHitBox : Behaviour
{
    /// <summary>The caster's own body objects.</summary>
    public SceneObject[] parents = [];

    public float damage;
    public Collider? col;
    public bool preventTeammateDamage;

    protected override void OnCreated()
    {
        col = GetComponent<Collider>();
        AbilityHits.IgnoreOwnPieces(col, parents);
    }

    protected override void OnContactBegin(Contact contact)
    {
        var other = contact.OtherObject;
        if (AbilityHits.SparesTeammate(preventTeammateDamage, this, col, contact.Other)) return;
        if (other.GetComponent<IDamageable>() is { } target) target.Hit(Transform, other.Transform.Position2D, damage, false);
    }
}
