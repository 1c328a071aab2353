using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>Hive: after a one-second wind-up a continuous beam runs from the hand for the active time.</summary>
public sealed class HiveAbility : AbilitiesTrigger
{
    const float WindUpSeconds = 1f;

    public HiveBeam? beam;

    /// <summary>An enemy Hive's beam never spares a side.</summary>
    public bool isEnemy;

    protected override void OnCreated() => TakeSide();

    public override void Action(Animator? animator)
    {
        Begin(animator, SkillCast());
        PlayAbility(true);
    }

    IEnumerator SkillCast() => WindUp(null, WindUpSeconds, BeamBurst());

    IEnumerator BeamBurst()
    {
        Show(beam, true);
        if (beam.Exists()) beam.preventTeammateDamage = SparesOwnSide && !isEnemy;
        yield return new WaitSeconds(AbilityRate);
        Show(beam, false);
        Ready();
    }
}
