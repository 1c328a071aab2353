using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Base of the hand guns: a cooldown from the weapon's rate, the shot sound, a pooled visual bullet and the
/// side the gun fights for (<see cref="targetTag"/>). <see cref="Active"/> is safe to call every frame: only
/// the cooldown limits the rate. A gun fires along its right axis as it is drawn, so a gun mirrored by its own
/// scale or by a left-facing holder fires to the left.
/// </summary>
public class Gun : DragItem
{
    /// <summary>The visual bullet; its name is the pool key.</summary>
    public SceneObject? _projectile;

    /// <summary>The muzzle: the ray's origin and where bullets, flashes and snowballs appear.</summary>
    public SceneObject? _firePoint;

    /// <summary>The layers the rays see.</summary>
    public int targetLayer = Physics.DefaultMask;

    public float pixelDestructionRadius = 2f;

    /// <summary>Seconds between shots.</summary>
    public float timeBtwShoot = 2f;

    public WeaponData? weaponData;
    public AudioSource? shootAudio;

    /// <summary>The side that holds the gun: its shots spare it. Empty: every side is a foe.</summary>
    public string targetTag = "";

    public bool canShoot = true;
    public ObjectPool? pool;

    [NonSerialized] EquipWeapon? grip;
    [NonSerialized] Countdown? cooldown;

    protected override void OnStarted()
    {
        if (weaponData is null) Runtime.Current?.Log.Warn($"{this}: no weapon data; the gun keeps a {timeBtwShoot} s cooldown");
        else
        {
            float rate = weaponData.fireRate;
            // Zero, negative or not-a-number rates would make the cooldown endless or meaningless.
            if (rate > 0f) timeBtwShoot = 1f / rate;
            else Runtime.Current?.Log.Warn($"{this}: fire rate {rate} refused; the gun keeps a {timeBtwShoot} s cooldown");
            pixelDestructionRadius = weaponData.destructionRadius;
        }
        pool = ObjectPool.InScene();
        shootAudio = GetComponent<AudioSource>();
        grip = GetComponentInChildren<EquipWeapon>(includeInactive: true);
    }

    /// <summary>
    /// The colliders the shots pass by: those of the gun's side, and the holder's own. A gun in a free-sandbox
    /// hand fights every side but, like a sandbox blade, never its holder.
    /// </summary>
    protected bool Spares(Collider collider) => collider.CompareTag(targetTag) || IsHolders(collider);

    /// <summary>Whether <paramref name="collider"/> belongs to the living holding the gun.</summary>
    protected bool IsHolders(Collider collider) => grip.Exists() && grip.equiped && grip.ignore.Contains(collider);

    public override void Active()
    {
        base.Active();
        Shoot();
    }

    public override void Ability() => Active();

    public override ItemType GetItemType() => ItemType.Range;

    public override void ChangeTag(string newTag) => targetTag = newTag;

    /// <summary>Plays the shot sound when a shot is due; each kind adds its shot after this.</summary>
    public virtual void Shoot()
    {
        if (!canShoot || !shootAudio.Exists()) return;
        // A looping sound (the flame's hiss) keeps playing through the shots; a one-off sound plays per shot.
        if (!shootAudio.Loop) shootAudio.PlayOneShot(shootAudio.Clip);
        else if (!shootAudio.IsPlaying) shootAudio.Play();
    }

    /// <summary>Sends a pooled visual bullet from the muzzle along the facing, tagged with the gun's side.</summary>
    public virtual void Fire()
    {
        if (ObjectPool.Take(pool, _projectile) is not { } bullet) return;
        bullet.Transform.Position = new Vector3(Muzzle, 0f);
        bullet.Transform.Rotation = DirectionAngle(Facing);
        if (targetTag.Length > 0) bullet.Tag = targetTag;
        if (bullet.GetComponent<BulletTest>() is { } tracer) tracer.EnableTrail();
    }

    /// <summary>-1 when the gun is drawn mirrored (its world horizontal scale is negative), else 1.</summary>
    public float FacingSign => Transform.LossyScale.X < 0f ? -1f : 1f;

    /// <summary>The unit direction the gun fires in.</summary>
    public Vector2 Facing => Transform.Right * FacingSign;

    /// <summary>The muzzle's world point; the gun's own position without one.</summary>
    public Vector2 Muzzle => _firePoint.Exists() ? _firePoint.Transform.Position2D : Transform.Position2D;

    /// <summary>Puts a pooled flash at the muzzle, turned and mirrored as the gun is drawn.</summary>
    protected void ShowFlash(SceneObject? template)
    {
        if (ObjectPool.Take(pool, template) is not { } flash) return;
        flash.Transform.Position = new Vector3(Muzzle, 0f);
        flash.Transform.Rotation = DirectionAngle(Facing);
    }

    /// <summary>Holds the next shot for <see cref="timeBtwShoot"/>, on the gun's one countdown.</summary>
    protected void BeginCooldown()
    {
        canShoot = false;
        (cooldown ??= new Countdown(this, () => canShoot = true)).Start(timeBtwShoot);
    }

    /// <summary>Degrees of a direction from the world's right axis.</summary>
    protected static float DirectionAngle(Vector2 direction) => MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI;
}
