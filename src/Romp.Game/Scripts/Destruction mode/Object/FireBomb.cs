using Romp.Engine;

namespace Romp.Game;

/// <summary>A fused fire bomb: it scorches and pushes what is near, without harm.</summary>
public sealed class FireBomb : FusedBlast
{
    public string soundName = "";

    protected override void Blast()
    {
        AreaBlast.Strike(Transform.Position2D, effectRange, Physics.DefaultMask, explosionForce, falloff: false, burn: 1f, damage: 0f);
        AreaBlast.End(SceneObject, null, explosionEffect, soundName, soundFirst: false);
    }
}
