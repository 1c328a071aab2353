using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>A fused fire bomb: <see cref="fuseTime"/> game seconds after it starts it scorches and pushes what is near, without harm.</summary>
public sealed class FireBomb : Behaviour
{
    public float fuseTime = 3f;
    public float effectRange = 2f;
    public float explosionForce = 2f;
    public SceneObject? explosionEffect;
    public string soundName = "";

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
        AreaBlast.Strike(Transform.Position2D, effectRange, Physics.DefaultMask, explosionForce, falloff: false, burn: 1f, damage: 0f);
        AreaBlast.End(SceneObject, null, explosionEffect, soundName, soundFirst: false);
    }
}
