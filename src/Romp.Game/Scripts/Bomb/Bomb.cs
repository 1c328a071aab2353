using System.Collections;
using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A bomb item: the command panel's Act starts a countdown with its indicator showing, then it blasts.
/// The blast shakes the view, pushes every body in reach, hurts only pieces tagged "Enemy" (and hides them),
/// clears the selection and switches the bomb off for good. The bomb takes the item contract for itself, so
/// the panel's Act reaches <see cref="Active"/> while auto mode, which runs the item's own idle answer, never
/// starts a countdown.
/// </summary>
public class Bomb : DragItem, IActiveItem
{
    /// <summary>The blast effect; its name is the pool key.</summary>
    public SceneObject? m_bombPrefab;

    /// <summary>Shown while the countdown runs.</summary>
    public SceneObject? _indicator;

    /// <summary>Impulse given to each body in reach.</summary>
    public float explosionForce = 10f;

    /// <summary>Reach of the blast in world units.</summary>
    public float explosionRadius = 5f;

    /// <summary>Countdown in seconds.</summary>
    public float explosionTime;

    /// <summary>Its damage is the blast's.</summary>
    public WeaponData? data;

    public ObjectPool? pool;

    /// <summary>The blast pushes but damages nothing.</summary>
    public bool isNonDamage;

    [NonSerialized] readonly List<Collider> inReach = new();

    protected override void OnStarted() => pool = ObjectPool.InScene();

    /// <summary>Begins a countdown; every call begins another, and the first to end blasts.</summary>
    public new virtual void Active() => StartRoutine(ExplosionCD());

    public virtual IEnumerator ExplosionCD()
    {
        if (_indicator.Exists()) _indicator.SetActive(true);
        else Runtime.Current?.Log.Warn($"{this}: no countdown indicator");
        yield return new WaitSeconds(explosionTime);
        Explosion();
    }

    public virtual void Explosion()
    {
        var effect = ObjectPool.Take(pool, m_bombPrefab);
        if (cameraMovement.instance.Exists()) cameraMovement.instance.ShakeIt(0.1f, 0.2f);
        var center = Transform.Position2D;
        if (effect is not null) effect.Transform.Position = new Vector3(center, 0f);

        float damage = data?.damage ?? 0f;
        Runtime.Current!.Physics.OverlapCircleAll(center, explosionRadius, inReach, Physics.AllLayers);
        foreach (var collider in inReach)
        {
            var target = collider.SceneObject;
            if (target.GetComponent<RigidBody>() is { } body)
                body.AddForce(Push.Away(center, body.Position) * explosionForce, ForceMode.Impulse);
            if (isNonDamage || !target.CompareTag(Tags.Enemy) || target.GetComponent<IDamageable>() is not { } receiver) continue;
            receiver.Hit(target.Transform, target.Transform.Position2D, damage, true);
            Runtime.Current?.Log.Debug("dame: " + damage);
            // A receiver drawn by something other than its own renderer keeps showing; the blast goes on.
            if (target.GetComponent<SpriteRenderer>() is { } sprite) sprite.Enabled = false;
        }
        inReach.Clear();
        if (ActiveItemController.Instance.Exists()) ActiveItemController.Instance.DisableCurrentItem();
        SceneObject.SetActive(false);
    }
}
