using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>What the ability companions share about their own side: the caster's pieces they must never touch.</summary>
public static class AbilityHits
{
    /// <summary>Tells the physics engine that <paramref name="own"/> never meets the collider of any of the caster's pieces.</summary>
    public static void IgnoreOwnPieces(Collider? own, IEnumerable<SceneObject?>? pieces)
    {
        if (!own.Exists() || pieces is null) return;
        var physics = Runtime.Current!.Physics;
        foreach (var piece in pieces)
            if (piece.Exists() && piece.GetComponent<Collider>() is { } collider) physics.IgnoreCollision(own, collider);
    }

    /// <summary>Tells the physics engine that <paramref name="own"/> never meets any of <paramref name="colliders"/>.</summary>
    public static void IgnoreColliders(Collider? own, IEnumerable<Collider?>? colliders)
    {
        if (!own.Exists() || colliders is null) return;
        var physics = Runtime.Current!.Physics;
        foreach (var collider in colliders)
            if (collider.Exists()) physics.IgnoreCollision(own, collider);
    }

    /// <summary>
    /// One hit on every damage receiver touching the circle on <paramref name="layers"/>, leaving out the caster's
    /// own pieces and, when <paramref name="sparedTag"/> is given, that side.
    /// </summary>
    public static void StrikeArea(Vector2 center, float radius, int layers, HashSet<SceneObject> himself, string? sparedTag,
        Transform hitter, float damage, bool isDamageOnetime, List<Collider> scratch)
    {
        Runtime.Current!.Physics.OverlapCircleAll(center, radius, scratch, layers);
        foreach (var other in scratch)
        {
            if (!other.Exists()) continue;
            var target = other.SceneObject;
            if (himself.Contains(target) || sparedTag is not null && target.CompareTag(sparedTag)) continue;
            if (target.GetComponent<IDamageable>() is { } damageable) damageable.Hit(hitter, other.Transform.Position2D, damage, isDamageOnetime);
        }
        scratch.Clear();
    }

    /// <summary>
    /// Team protection of a touching companion: with <paramref name="protect"/> set, a collider of the companion's
    /// own side is spared, and its pair with <paramref name="own"/> ignored for good. True when it was spared.
    /// </summary>
    public static bool SparesTeammate(bool protect, Component companion, Collider? own, Collider other)
    {
        if (!protect || !other.CompareTag(companion.Tag)) return false;
        if (own.Exists()) Runtime.Current!.Physics.IgnoreCollision(own, other);
        return true;
    }
}
