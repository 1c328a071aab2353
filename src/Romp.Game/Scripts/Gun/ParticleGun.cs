using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The flame gun: a short ray that burns whatever can be hurt within its reach, on every side, with the flame
/// shown while it fires. Activating it puts it into auto mode; picking it up and letting go puts it out.
/// </summary>
public class ParticleGun : Gun
{
    public const float Reach = 2.5f;

    /// <summary>The child that holds the flame effect.</summary>
    public SceneObject? _flame;

    [NonSerialized] readonly List<RaycastHit> hits = new();

    public override void Active()
    {
        Shoot();
        if (_flame.Exists()) _flame.SetActive(true);
        isAutoActive = true;
    }

    public override void DeActive()
    {
        if (_flame.Exists()) _flame.SetActive(false);
        if (shootAudio.Exists()) shootAudio.Stop();
    }

    /// <summary>
    /// Letting go puts the flame out. Auto mode ends too: it would light the flame again on the next frame,
    /// and a flame gun once fired could not be put out.
    /// </summary>
    protected override void OnPointerRelease()
    {
        base.OnPointerRelease();
        TurnOffAutoFire();
        DeActive();
    }

    public override void Shoot()
    {
        if (_flame.Exists() && !_flame.ActiveInHierarchy) _flame.SetActive(true);
        base.Shoot();
        if (!canShoot) return;
        Runtime.Current!.Physics.RaycastAll(Muzzle, Facing, hits, Reach, targetLayer);
        // The first thing in reach burns, on every side; only the holder's own pieces are passed by.
        foreach (var hit in hits)
        {
            if (hit.Collider is not { } collider || IsHolders(collider)) continue;
            collider.SceneObject.GetComponent<IDamageable>()?.Hit(_firePoint.Exists() ? _firePoint.Transform : Transform, hit.Point, weaponData?.damage ?? 0f, false);
            break;
        }
        hits.Clear();
        BeginCooldown();
    }
}
