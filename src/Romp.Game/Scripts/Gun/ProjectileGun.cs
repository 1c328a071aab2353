using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>The snowball launcher: each shot throws a pooled snowball straight ahead, level whatever the gun's turn.</summary>
public class ProjectileGun : Gun
{
    public SceneObject? _muzzleFlash;

    /// <summary>The snowball template; its name is the pool key.</summary>
    public SceneObject? snowball;

    /// <summary>The force of one physics step that throws the snowball.</summary>
    public float shootforce;

    public override void Shoot()
    {
        base.Shoot();
        if (!canShoot) return;
        ShowFlash(_muzzleFlash);
        Fire();
        BeginCooldown();
    }

    public override void Fire()
    {
        if (ObjectPool.Take(pool, snowball) is not { } ball) return;
        ball.Transform.Position = new Vector3(Muzzle, 0f);
        ball.Tag = targetTag.Length > 0 ? targetTag : Tags.Untagged;
        if (ball.GetComponent<RigidBody>() is not { } body) return;
        // A reused copy would keep the speed it had when it last burst.
        body.Velocity = Vector2.Zero;
        body.AddForce(new Vector2(FacingSign * shootforce, 0f));
    }
}
