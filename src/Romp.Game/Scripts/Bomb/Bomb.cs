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
    public const string PoolName = "ObjectPool";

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

    protected override void OnStarted() => pool = FindPool();

    /// <summary>The scene's effect pool, on the object named "ObjectPool".</summary>
    public static ObjectPool? FindPool() => SceneObject.Find(PoolName)?.GetComponent<ObjectPool>();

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
        var effect = TakeEffect(pool, m_bombPrefab);
        if (cameraMovement.instance.Exists()) cameraMovement.instance.ShakeIt(0.1f, 0.2f);
        var center = Transform.Position2D;
        if (effect is not null) effect.Transform.Position = new Vector3(center, 0f);

        float damage = data?.damage ?? 0f;
        Runtime.Current!.Physics.OverlapCircleAll(center, explosionRadius, inReach, Physics.AllLayers);
        foreach (var collider in inReach)
        {
            var target = collider.SceneObject;
            if (target.GetComponent<RigidBody>() is { } body)
                body.AddForce(Away(center, body.Position) * explosionForce, ForceMode.Impulse);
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

    /// <summary>A pooled copy of an effect, or null when there is no pool, no template or no free copy: only the look is skipped.</summary>
    public static SceneObject? TakeEffect(ObjectPool? pool, SceneObject? template)
    {
        if (!pool.Exists() || !template.Exists()) return null;
        var copy = pool.GetObject(template.Name);
        if (copy is null) Runtime.Current?.Log.Warn($"The effect pool has no free {template.Name}");
        return copy;
    }

    /// <summary>The unit direction from <paramref name="from"/> to <paramref name="to"/>; zero when they are closer than 1e-5.</summary>
    public static Vector2 Away(Vector2 from, Vector2 to)
    {
        var d = to - from;
        float length = d.Length();
        return length < 1e-5f ? Vector2.Zero : d / length;
    }
}
