using System.Collections;
using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Summoner: a ready Summoner calls his guardian spirit beside him and gains 700 armour with every cast;
/// the guardian lives its own 5 s.
/// </summary>
public sealed class SummonerAbility : AbilitiesTrigger
{
    const float ArmorBonus = 700f;
    static readonly Vector3 SpiritOffset = new(0.5f, 1f, 0f);

    /// <summary>The guardian's template; it carries a <see cref="GuardianSpirit"/>.</summary>
    public SceneObject? guardianSpirit;

    public Transform? spawnPosition;

    /// <summary>The hero's own body objects, which the guardian never strikes.</summary>
    public SceneObject[] himself = [];

    protected override void OnCreated() => TakeSide();

    public override void Action(Animator? animator)
    {
        if (isReady) Begin(animator, SkillCast());
    }

    IEnumerator SkillCast()
    {
        isReady = false;
        PlayAbility(true);
        Summon();
        yield return new WaitSeconds(AbilityRate);
        Ready();
    }

    void Summon()
    {
        if (!guardianSpirit.Exists() || !spawnPosition.Exists()) return;
        var copy = Instantiate(guardianSpirit, spawnPosition.Position + SpiritOffset);
        if (GetComponent<HeadRagdoll>() is { } head) head.SetArmorPoint(ArmorBonus);
        if (copy.GetComponent<GuardianSpirit>() is not { } spirit) return;
        if (spirit.hitbox.Exists())
        {
            if (SparesOwnSide)
            {
                spirit.hitbox.preventTeammateDamage = true;
                spirit.hitbox.SceneObject.Tag = Tag;
            }
            spirit.hitbox.himself = himself;
        }
        spirit.follow = Transform;
    }
}
