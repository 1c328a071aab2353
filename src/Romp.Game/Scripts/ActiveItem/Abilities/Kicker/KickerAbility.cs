using Romp.Engine;

namespace Romp.Game;

/// <summary>Kicker: his kick lasts the active time; the animation's events lunge him and open and close the kick.</summary>
public sealed class KickerAbility : AbilitiesTrigger
{
    public KickerAbilityCast? cast;

    protected override void OnCreated() => TakeSide(cast, cast.Exists() ? cast.hitbox : null);

    public override void Action(Animator? animator) => TimedCast(animator, () => { if (cast.Exists()) cast.preventTeammateDamage = true; });
}
