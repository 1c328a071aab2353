using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>A fused blast: it goes off once, <see cref="fuseTime"/> game seconds after it starts.</summary>
public abstract class FusedBlast : Behaviour
{
    public float fuseTime = 3f;
    public float effectRange = 2f;
    public float explosionForce = 2f;
    public SceneObject? explosionEffect;

    [NonSerialized] bool exploded;

    protected override void OnStarted() => StartRoutine(WaitTillNextFrame());

    IEnumerator WaitTillNextFrame()
    {
        yield return new WaitSeconds(fuseTime);
        Explode();
    }

    public void Explode()
    {
        if (exploded) return;
        exploded = true;
        Blast();
    }

    protected abstract void Blast();
}
