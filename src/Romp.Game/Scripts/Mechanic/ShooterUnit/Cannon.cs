using Romp.Engine;

namespace Romp.Game;

/// <summary>A wheeled cannon: in a battle it rolls forward at most 1 unit a second until a foe is in reach, then fires cannonballs.</summary>
public sealed class Cannon : ShooterUnit
{
    const float TopSpeed = 1f;

    public RigidBody? rb;

    /// <summary>Drive impulse per physics step.</summary>
    public float speed;

    /// <summary>Muzzle: where shots leave, their direction and tag, and the centre of the scan.</summary>
    public Transform? shootingPoint;

    /// <summary>Damage given to each shot.</summary>
    public float damage;

    protected override Transform? ScanCentre => shootingPoint;

    public void StartShooting() => canShoot = true;

    public void StopShooting() => canShoot = false;

    protected override void Fire()
    {
        if (!shootingPoint.Exists() || Launch(shootingPoint, shootingPoint.SceneObject.Tag) is not { } shot) return;
        if (shot.GetComponent<Projectile>() is { } ball) ball.damage = damage;
    }

    /// <summary>Hands its range to the fight AI and takes its layers; drives while playing without a target.</summary>
    protected override void OnPhysicsStep()
    {
        if (FightAi is not { } ai) return;
        layerMask = ai.layerMask;
        ai.combatRange = combatRange;
        if (!rb.Exists()) return;
        if (ai.isPlaying && !canShoot) Drive.Push(rb, speed);
        Drive.CapHorizontalSpeed(rb, TopSpeed);
    }
}
