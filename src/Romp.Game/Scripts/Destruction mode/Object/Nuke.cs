using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The nuke: it falls as its body lets it, hurting each damageable thing it passes through by
/// <see cref="PassDamage"/>; on the ground it blasts, pushing everything within <see cref="range"/> with falloff.
/// </summary>
public sealed class Nuke : Behaviour
{
    public const float PassDamage = 500f;

    public SceneObject? explosionEffect;
    public string soundName = "";
    public float range = 100f;
    public float power = 500f;

    [NonSerialized] bool exploded;

    protected override void OnTriggerBegin(Collider other)
    {
        if (exploded) return;
        if (!other.SceneObject.CompareTag(Tags.Ground))
        {
            other.SceneObject.GetComponent<IDamageable>()?.Damage(PassDamage);
            return;
        }
        Explode();
        Destroy(SceneObject);
    }

    /// <summary>The blast without the nuke's removal.</summary>
    public void Explode()
    {
        if (exploded) return;
        exploded = true;
        AreaBlast.Strike(Transform.Position2D, range, Physics.DefaultMask, power, falloff: true, burn: 0f, damage: 0f, pushFirst: true);
        CameraControl.ShakeScene(AreaBlast.Shake.Nuke.Duration, AreaBlast.Shake.Nuke.Power, AreaBlast.Shake.Nuke.Frequency);
        if (explosionEffect.Exists()) Destroy(Instantiate(explosionEffect, Transform.Position), AreaBlast.EffectSeconds);
        DestructionAudioManager.Play(soundName);
    }
}
