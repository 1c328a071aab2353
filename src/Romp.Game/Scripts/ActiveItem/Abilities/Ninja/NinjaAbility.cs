using Romp.Engine;

namespace Romp.Game;

/// <summary>Ninja: a ready Ninja's cast lasts the active time; his animation throws the spinning orb.</summary>
public sealed class NinjaAbility : AbilitiesTrigger
{
    public NinjaSkillCast? skillCast;

    protected override void OnCreated() => TakeSide(skillCast);

    public override void Action(Animator? animator)
    {
        if (isReady) TimedCast(animator, () => { if (skillCast.Exists()) skillCast.preventTeammateDamage = true; });
    }
}
