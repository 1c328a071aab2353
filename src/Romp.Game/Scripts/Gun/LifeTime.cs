using Romp.Engine;

namespace Romp.Game;

/// <summary>Deactivates its object <see cref="lifetime"/> scaled seconds after each enable, which returns a pooled copy.</summary>
public sealed class LifeTime : Behaviour
{
    public float lifetime = 3f;

    [NonSerialized] Countdown? expiry;

    protected override void OnEnabled() => (expiry ??= new Countdown(this, () => SceneObject.SetActive(false))).Start(lifetime);
}
