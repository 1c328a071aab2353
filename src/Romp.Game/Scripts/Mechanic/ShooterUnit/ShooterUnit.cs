using System.Collections;
using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// What the livings with a built-in gun share: while their fight AI plays they scan for foes around their
/// muzzle ten times a second, count down a fire timer while one is in reach, and fire a physical shot out
/// of the muzzle when it runs out. A dead living, or one without its ragdoll root or muzzle, stays idle.
/// </summary>
public abstract class ShooterUnit : Behaviour
{
    const float ScanSeconds = 0.1f;
    static readonly WaitSeconds scanWait = new(ScanSeconds);

    /// <summary>Force on a shot per unit of <see cref="shootForce"/>, for one physics step.</summary>
    public const float ForcePerShootForce = 1000f;

    /// <summary>The unit's ragdoll root: whether it is dead, and its fight AI.</summary>
    public HeadRagdoll? headRagdoll;

    /// <summary>The shot's template; its name is the pool key (without a pool, each shot is a new copy).</summary>
    public SceneObject? bullet;

    /// <summary>The scene's pool, where the shots come from.</summary>
    public ObjectPool? pool;

    /// <summary>Seconds between shots.</summary>
    public float delay;

    public float shootForce;

    /// <summary>Time left until the next shot; it keeps its value while no foe is in reach.</summary>
    public float timer;

    /// <summary>A foe was in reach at the last scan.</summary>
    public bool canShoot;

    public float combatRange;

    /// <summary>Layers the scan sees.</summary>
    public int layerMask;

    [NonSerialized] readonly List<Collider> partColliders = new(), shotColliders = new();

    /// <summary>The fight AI of the unit's living, once it has started.</summary>
    protected LivingCombatController? FightAi
        => headRagdoll.Exists() && headRagdoll.livingcombatController.Exists() ? headRagdoll.livingcombatController : null;

    /// <summary>The battle runs for the unit's living.</summary>
    protected bool Playing => FightAi is { isPlaying: true };

    /// <summary>Centre of the scan; its tag is the unit's side. Null or gone: nothing is ever in reach.</summary>
    protected abstract Transform? ScanCentre { get; }

    /// <summary>Creatures wait a full <see cref="delay"/> before their first shot; machines fire at once.</summary>
    protected virtual bool FirstShotWaits => false;

    protected override void OnStarted()
    {
        pool = ObjectPool.InScene();
        if (FirstShotWaits) timer = delay;
        StartRoutine(Scan());
    }

    IEnumerator Scan()
    {
        while (true)
        {
            yield return scanWait;
            var centre = ScanCentre;
            canShoot = Playing && centre.Exists() && Foes.Within(centre.Position2D, combatRange, layerMask, centre.SceneObject.Tag);
            AfterScan();
        }
    }

    /// <summary>What a unit does with each scan's result besides shooting.</summary>
    protected virtual void AfterScan() { }

    /// <summary>The fire timer, on scaled time: the first shot comes on the first frame with a foe in reach once the timer is out.</summary>
    protected override void OnStep()
    {
        if (!canShoot) return;
        timer -= Runtime.Current!.Time.DeltaTime;
        if (timer > 0f) return;
        shoot();
        timer = delay;
    }

    /// <summary>One shot; a dead living shoots no more.</summary>
    public void shoot()
    {
        if (!headRagdoll.Exists() || headRagdoll.isDead) return;
        Fire();
    }

    /// <summary>The unit's own shot.</summary>
    protected abstract void Fire();

    /// <summary>
    /// A copy of <see cref="bullet"/> at the muzzle's pose, facing its way, tagged <paramref name="tag"/>, pushed out
    /// along the muzzle's facing; null without a template. A pooled copy starts as a new one would: the template's
    /// scale and layer, at rest, passing by none of the parts its last shooter had it pass by.
    /// </summary>
    protected SceneObject? Launch(Transform muzzle, string tag)
    {
        if (!bullet.Exists()) return null;
        var position = new Vector3(muzzle.Position2D, 0f);
        var shot = ObjectPool.Take(pool, bullet);
        if (shot is null) shot = Instantiate(bullet, position, muzzle.Rotation);
        else
        {
            (shot.Transform.Position, shot.Transform.Rotation) = (position, muzzle.Rotation);
            shot.Transform.LocalScale = bullet.Transform.LocalScale;
            shot.Layer = bullet.Layer;
            var physics = Runtime.Current!.Physics;
            shot.GetComponentsInChildren(shotColliders);
            foreach (var c in shotColliders) physics.ClearIgnoredCollisions(c);
            shotColliders.Clear();
        }
        if (muzzle.MirrorSign < 0f) shot.Transform.LocalScale = shot.Transform.LocalScale with { X = -shot.Transform.LocalScale.X };
        shot.Tag = tag;
        if (shot.GetComponent<RigidBody>() is { } body)
        {
            (body.Velocity, body.AngularVelocity) = (Vector2.Zero, 0f);
            body.AddForce(Drive.Forward(muzzle) * (ForcePerShootForce * shootForce));
        }
        return shot;
    }

    /// <summary>The shot and <paramref name="part"/>'s colliders never collide.</summary>
    protected void IgnoreEachOther(SceneObject shot, SceneObject? part)
    {
        if (!part.Exists()) return;
        var physics = Runtime.Current!.Physics;
        part.GetComponents(partColliders);
        shot.GetComponentsInChildren(shotColliders);
        foreach (var own in partColliders)
            foreach (var other in shotColliders)
                physics.IgnoreCollision(own, other);
        partColliders.Clear();
        shotColliders.Clear();
    }

    /// <summary>
    /// A shot from every head, all tagged like the first and never meeting any of the heads; with
    /// <paramref name="layer"/>, on that layer.
    /// </summary>
    protected void FireFromHeads(ReadOnlySpan<Transform?> heads, int? layer = null)
    {
        if (heads.Length == 0 || !heads[0].Exists()) return;
        string tag = heads[0]!.SceneObject.Tag;
        foreach (var head in heads)
        {
            if (!head.Exists() || Launch(head, tag) is not { } shot) continue;
            if (layer is { } l) shot.Layer = l;
            foreach (var other in heads) IgnoreEachOther(shot, other?.SceneObject);
        }
    }
}
