using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>Ninja: a ready Ninja's cast lasts the active time; his animation throws the spinning orb.</summary>
public sealed class NinjaAbility : AbilitiesTrigger
{
    public NinjaSkillCast? skillCast;

    protected override void OnCreated() => TakeSide(skillCast);

    public override void Action(Animator? animator)
    {
        if (isReady) Begin(animator, SkillCast());
    }

    IEnumerator SkillCast()
    {
        isReady = false;
        PlayAbility(true);
        if (SparesOwnSide && skillCast.Exists()) skillCast.preventTeammateDamage = true;
        yield return new WaitSeconds(AbilityRate);
        Ready();
    }
}
