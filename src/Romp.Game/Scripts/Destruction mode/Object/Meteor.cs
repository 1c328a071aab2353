/*
 * Moves the object by writing its transform on each step, and on the first trigger contact leaves
 * the push, damage, shake, effect and sound to AreaBlast.
 */
using Romp.Engine;

namespace Romp.Game;

/// <summary>A meteor: it flies along its own down axis until it touches anything, then blasts with falloff.</summary>
public sealed class Meteor : Behaviour
{
    public float effectRange = 2f;
    public float explosionForce = 2f;
    public float moveSpeed = 30f;
    public SceneObject? effect;
    public float damage = 1000f;
    public int effectLayer = Physics.DefaultMask;

    [NonSerialized] bool exploded;

    protected override void OnStep()
    {
        // The object's rotation sets its course; at speed 30, a 0.02 s step covers 0.6 units.
        var up = Transform.Up;
        Transform.Position -= new System.Numerics.Vector3(up * moveSpeed * Runtime.Current!.Time.DeltaTime, 0f);
    }

    protected override void OnTriggerBegin(Collider other)
    {
        // Several colliders may be met before removal takes effect; only the first sets off the
        // blast.
        if (exploded) return;
        exploded = true;
        AreaBlast.Strike(Transform.Position2D, effectRange, effectLayer, explosionForce, falloff: true, burn: 0.1f, damage, pushFirst: true);
        AreaBlast.End(SceneObject, AreaBlast.Shake.Small, effect, Grenade.ExplosionSound, soundFirst: true);
    }
}
