using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// What a shooter unit's shots share: each launch lives <see cref="Lifetime"/> seconds, and the first touch of
/// anything but the shot's own side (or of "Ground" in any case) spends it once: it strikes, then goes back to
/// its pool (or is destroyed when it came from none).
/// </summary>
public abstract class Shot : Behaviour
{
    [NonSerialized] bool spent;
    [NonSerialized] Countdown? expiry;

    /// <summary>Seconds before a shot that touched nothing is given back.</summary>
    protected abstract float Lifetime { get; }

    /// <summary>The shot's effect on its first touch of <paramref name="other"/>.</summary>
    protected abstract void Strike(Collider other);

    protected override void OnEnabled()
    {
        spent = false;
        (expiry ??= new Countdown(this, () => ObjectPool.Retire(SceneObject))).Start(Lifetime);
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (spent || other.CompareTag(SceneObject.Tag) && !other.CompareTag(Tags.Ground)) return;
        spent = true;
        Strike(other);
        ObjectPool.Retire(SceneObject);
    }
}
