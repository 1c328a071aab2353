using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>The one damage entry of everything that can be hurt. Damage is in health points.</summary>
public interface IDamageable
{
    /// <summary>
    /// A hit by <paramref name="hit"/> at world <paramref name="point"/>. An ordinary hit (bullets, fists,
    /// swords, rays) has <paramref name="isDamageOnetime"/> false; a one-time hit (blasts, beams, ability
    /// hits) opens a short invulnerability window on a living and shows no blood.
    /// </summary>
    void Hit(Transform hit, Vector2 point, float damage, bool isDamageOnetime);

    /// <summary>Plain damage without a point; on a living it counts as a one-time hit.</summary>
    void Damage(float damage);

    /// <summary>Fire damage rate.</summary>
    void Burn(float burnRate);
}
