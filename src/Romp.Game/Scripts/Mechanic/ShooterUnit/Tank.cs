using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A tank: in a battle it fires explosive shells from its hinged barrel, which kicks up at each shot behind a
/// short muzzle flash. It drives only when told to. Dead, it turns grey with one explosion and stays.
/// </summary>
public sealed class Tank : ShooterUnit
{
    const float FlashSeconds = 0.1f;

    /// <summary>The hull that is driven.</summary>
    public RigidBody? rb;

    /// <summary>Drive impulse per physics step.</summary>
    public float speed;

    /// <summary>Drive; only <see cref="Move"/> and <see cref="StopMove"/> change it.</summary>
    public bool canMove;

    /// <summary>Kicked back at each shot; its collider never meets its own shells.</summary>
    public RigidBody? barrel;

    /// <summary>Strength of the kick.</summary>
    public float recoil;

    /// <summary>Muzzle: where shells leave, their direction and tag, and the centre of the scan.</summary>
    public Transform? shootingPoint;

    /// <summary>Shown for 0.1 s at each shot; may be absent.</summary>
    public SceneObject? muzzleFlash;

    /// <summary>Damage given to each shell.</summary>
    public float damage;

    /// <summary>Tinted grey when the tank dies.</summary>
    public List<SpriteRenderer> sprites = new();

    /// <summary>The pooled death explosion.</summary>
    public SceneObject? explosionEffect;

    /// <summary>The death explosion has been shown.</summary>
    public bool explosionDone;

    [NonSerialized] Countdown? flashOff;

    protected override Transform? ScanCentre => shootingPoint;

    protected override void OnStarted()
    {
        base.OnStarted();
        canShoot = false;
        canMove = false;
        if (headRagdoll.Exists()) headRagdoll.OnDie += OnLivingDied;
    }

    protected override void OnDestroyed()
    {
        if (headRagdoll.Exists()) headRagdoll.OnDie -= OnLivingDied;
    }

    public void Move() => canMove = true;

    public void StopMove() => canMove = false;

    public void StartShooting() => canShoot = true;

    public void StopShooting() => canShoot = false;

    protected override void Fire()
    {
        if (!shootingPoint.Exists() || Launch(shootingPoint, shootingPoint.SceneObject.Tag) is not { } shell) return;
        if (barrel.Exists()) IgnoreEachOther(shell, barrel.SceneObject);
        if (shell.GetComponent<ExplosiveProjectile>() is { } explosive) (explosive.pool, explosive.damage) = (pool, damage);
        if (barrel.Exists() && rb.Exists()) barrel.AddForce(rb.Up * recoil, ForceMode.Impulse);
        if (!muzzleFlash.Exists()) return;
        muzzleFlash.SetActive(true);
        (flashOff ??= new Countdown(this, () =>
        {
            if (muzzleFlash.Exists()) muzzleFlash.SetActive(false);
        })).Start(FlashSeconds);
    }

    /// <summary>Hands its range to the fight AI and takes its layers; drives while told to.</summary>
    protected override void OnPhysicsStep()
    {
        if (FightAi is not { } ai) return;
        layerMask = ai.layerMask;
        ai.combatRange = combatRange;
        if (canMove && rb.Exists()) Drive.Push(rb, speed);
    }

    /// <summary>Grey at every death notice; the explosion and the shake only the first time.</summary>
    void OnLivingDied(object? sender, EventArgs e)
    {
        foreach (var sprite in sprites)
            if (sprite.Exists()) sprite.Color = FunctionVehicle.WreckTint;
        if (explosionDone) return;
        DeathEffects.Shake();
        DeathEffects.PlaceFromPool(pool, explosionEffect, rb.Exists() ? rb.Position : Transform.Position2D);
        explosionDone = true;
    }
}
