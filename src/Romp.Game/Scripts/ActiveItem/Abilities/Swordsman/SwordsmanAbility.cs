using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>Swordsman: his special move lasts the active time; the animation's slashes do the cutting.</summary>
public sealed class SwordsmanAbility : AbilitiesTrigger
{
    public SwordsmanCast? cast;

    protected override void OnCreated() => TakeSide(cast);

    public override void Action(Animator? animator)
    {
        Begin(animator, SpecialMove());
        PlayAbility(true);
    }

    IEnumerator SpecialMove()
    {
        isReady = false;
        if (SparesOwnSide && cast.Exists()) cast.preventTeammateDamage = true;
        yield return new WaitSeconds(AbilityRate);
        Ready();
    }
}
