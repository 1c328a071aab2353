using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The hitscan gun: an endless ray that hurts the first foe it meets with an ordinary hit, punches a hole
/// into its sprite, shoves it back and leaves an impact. A hit on something that cannot be hurt, holed or
/// shoved is passed over for the next one along the ray (what was already done to it stays).
/// </summary>
public class NormalGun : Gun
{
    public SceneObject? _muzzleFlash;
    public SceneObject? impactEffect;

    [NonSerialized] readonly List<RaycastHit> hits = new();

    public override void Shoot()
    {
        base.Shoot();
        if (!canShoot) return;
        var physics = Runtime.Current!.Physics;
        physics.RaycastAll(Muzzle, Facing, hits, float.PositiveInfinity, targetLayer);
        ShowFlash(_muzzleFlash);
        Fire();
        foreach (var hit in hits)
        {
            if (hit.Collider is not { } collider || Spares(collider)) continue;
            if (TryHit(collider.SceneObject, hit)) break;
        }
        hits.Clear();
        BeginCooldown();
    }

    /// <summary>Damage, hole, push and impact, in that order; false at the first that cannot be done.</summary>
    bool TryHit(SceneObject target, in RaycastHit hit)
    {
        if (target.GetComponent<IDamageable>() is not { } receiver) return false;
        receiver.Hit(_firePoint.Exists() ? _firePoint.Transform : Transform, hit.Point, weaponData?.damage ?? 0f, false);
        if (!DestroyPixels(target.GetComponent<SpriteRenderer>(), hit.Point)) return false;
        // A piece without a body of its own (a truck's cab, a tank's turret) shoves the body that carries it.
        if (hit.Body is not { } body) return false;
        body.AddForce(-hit.Normal * (weaponData?.knockbackPower ?? 0f));
        if (ObjectPool.Take(pool, impactEffect) is { } impact)
        {
            impact.Transform.Position = new Vector3(hit.Point, 0f);
            // The impact's up axis along the surface's normal.
            impact.Transform.Rotation = DirectionAngle(hit.Normal) - 90f;
        }
        return true;
    }

    /// <summary>Punches the gun's hole into the renderer's private texture where the ray hit; false when it has none.</summary>
    public bool DestroyPixels(SpriteRenderer? renderer, Vector2 hitPoint)
        => renderer is not null && renderer.GetComponent<DestructibleSprite>() is { } sprite && sprite.MakeHole(hitPoint, pixelDestructionRadius);
}
