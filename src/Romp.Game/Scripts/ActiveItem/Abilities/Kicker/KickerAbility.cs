using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>Kicker: his kick lasts the active time; the animation's events lunge him and open and close the kick.</summary>
public sealed class KickerAbility : AbilitiesTrigger
{
    public KickerAbilityCast? cast;

    protected override void OnCreated() => TakeSide(cast, cast.Exists() ? cast.hitbox : null);

    public override void Action(Animator? animator)
    {
        Begin(animator, Skill());
        PlayAbility(true);
    }

    IEnumerator Skill()
    {
        isReady = false;
        if (SparesOwnSide && cast.Exists()) cast.preventTeammateDamage = true;
        yield return new WaitSeconds(AbilityRate);
        Ready();
    }
}
