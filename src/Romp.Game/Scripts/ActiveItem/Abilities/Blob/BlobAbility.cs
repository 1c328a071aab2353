using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Blob: his animation throws blobs from both hands for the active time. The cast never takes his
/// readiness, so a second press runs beside the first.
/// </summary>
public sealed class BlobAbility : AbilitiesTrigger
{
    public BlobSkillCast? cast;

    public override void Action(Animator? animator)
    {
        Begin(animator, SkillCast());
    }

    IEnumerator SkillCast()
    {
        PlayAbility(true);
        if (SparesOwnSide && cast.Exists()) cast.preventTeammateDamage = true;
        yield return new WaitSeconds(AbilityRate);
        PlayAbility(false);
    }
}
