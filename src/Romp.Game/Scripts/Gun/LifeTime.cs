using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>Deactivates its object <see cref="lifetime"/> scaled seconds after each enable, which returns a pooled copy.</summary>
public sealed class LifeTime : Behaviour
{
    public float lifetime = 3f;

    protected override void OnEnabled() => StartRoutine(DeactivateLater());

    IEnumerator DeactivateLater()
    {
        yield return new WaitSeconds(lifetime);
        SceneObject.SetActive(false);
    }
}
