using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Chainsaw: the saw runs at once for the active time, smoking and roaring, and saws whatever it keeps
/// touching. The cast never takes his readiness, so a second press saws on beside the first.
/// </summary>
public sealed class ChainsawAbility : AbilitiesTrigger
{
    /// <summary>The saw's collider; its object carries the <see cref="ChainsawHitbox"/>.</summary>
    public Collider? hitbox;

    public SceneObject? smokeEffect;

    /// <summary>The saw's running sound, found on this object at creation.</summary>
    public AudioSource? chainsawSFX;

    protected override void OnCreated()
    {
        TakeSide(hitbox);
        chainsawSFX = GetComponent<AudioSource>();
    }

    public override void Action(Animator? animator)
    {
        this.animator = animator;
        PlayAbility(true);
        if (SparesOwnSide && hitbox.Exists() && hitbox.GetComponent<ChainsawHitbox>() is { } saw) saw.preventTeammateDamage = true;
        StartRoutine(ChargeAttack());
    }

    IEnumerator ChargeAttack()
    {
        if (hitbox.Exists()) hitbox.Enabled = true;
        Show(smokeEffect, true);
        if (chainsawSFX.Exists()) chainsawSFX.Play();
        yield return new WaitSeconds(AbilityRate);
        if (hitbox.Exists()) hitbox.Enabled = false;
        Show(smokeEffect, false);
        PlayAbility(false);
        if (chainsawSFX.Exists()) chainsawSFX.Stop();
    }
}
