using Romp.Engine;

namespace Romp.Game;

/// <summary>Swordsman: his special move lasts the active time; the animation's slashes do the cutting.</summary>
public sealed class SwordsmanAbility : AbilitiesTrigger
{
    public SwordsmanCast? cast;

    protected override void OnCreated() => TakeSide(cast);

    public override void Action(Animator? animator) => TimedCast(animator, () => { if (cast.Exists()) cast.preventTeammateDamage = true; });
}
