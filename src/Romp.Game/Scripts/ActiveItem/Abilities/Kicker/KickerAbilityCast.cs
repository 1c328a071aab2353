using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>Kicker's kick, driven by his ability animation: <see cref="ActivateHitBox"/> lunges and opens the kick, <see cref="DeactivateHitBox"/> closes it.</summary>
public sealed class KickerAbilityCast : Behaviour
{
    /// <summary>The kick collider; its object carries the <see cref="KickerKickHitBox"/>.</summary>
    public Collider? hitbox;

    /// <summary>The body part that lunges.</summary>
    public RigidBody? movingpart;

    /// <summary>The hero faces left; the lunge goes against the facing, behind him, where the kick lands.</summary>
    public bool isLeft;

    public float moveForce = 30f;
    public bool preventTeammateDamage;

    /// <summary>An animation event: the lunge, and the kick opens with this cast's team protection.</summary>
    public void ActivateHitBox()
    {
        if (movingpart.Exists()) movingpart.AddForce(moveForce * new Vector2(isLeft ? 1f : -1f, 0f), ForceMode.Impulse);
        if (!hitbox.Exists()) return;
        hitbox.Enabled = true;
        if (hitbox.GetComponent<KickerKickHitBox>() is { } kick) kick.preventTeammateDamage = preventTeammateDamage;
    }

    /// <summary>An animation event: the kick closes.</summary>
    public void DeactivateHitBox()
    {
        if (hitbox.Exists()) hitbox.Enabled = false;
    }
}
