using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>Brawler: a flurry of fists for a fixed 3 s; his ability animation switches the flurry on and off.</summary>
public sealed class BrawlerAbility : AbilitiesTrigger
{
    const float FlurrySeconds = 3f;

    public BrawlerRapidPunch? rapidPunch;

    protected override void OnCreated() => TakeSide(rapidPunch);

    public override void Action(Animator? animator)
    {
        this.animator = animator;
        if (SparesOwnSide && rapidPunch.Exists()) rapidPunch.preventTeammateDamage = true;
        PlayAbility(true);
        StartRoutine(RapidPunches());
    }

    IEnumerator RapidPunches()
    {
        isReady = false;
        yield return new WaitSeconds(FlurrySeconds);
        Ready();
    }
}
