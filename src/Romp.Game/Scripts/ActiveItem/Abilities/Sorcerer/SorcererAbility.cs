using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>Sorcerer: two seconds of charging, then his blast ring goes off around him for the active time.</summary>
public sealed class SorcererAbility : AbilitiesTrigger
{
    const float WindUpSeconds = 2f;

    /// <summary>The charge effect.</summary>
    public SceneObject? skillCast;

    /// <summary>The blast: it goes off each time its object is switched on.</summary>
    public ExplosionSkill? particle;

    protected override void OnCreated() => TakeSide(particle);

    public override void Action(Animator? animator)
    {
        Begin(animator, SkillCast());
        PlayAbility(true);
    }

    IEnumerator SkillCast() => WindUp(skillCast, WindUpSeconds, BeamBurst());

    IEnumerator BeamBurst()
    {
        // The blast reads its protection the moment it is switched on.
        if (SparesOwnSide && particle.Exists()) particle.preventTeammateDamage = true;
        Show(particle, true);
        yield return new WaitSeconds(AbilityRate);
        Show(particle, false);
        Show(skillCast, false);
        Ready();
    }
}
