using System.Collections;
using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The pulsing beam of Blaster and Sage: for 4 s it fires a horizontal ray about once a second toward the
/// side the beam faces in the world (the sign of its world x scale), so it turns with a flipped hero. A pulse passes through everything on the line, from what holds its
/// start (but the caster's own pieces) on; each thing with a damage receiver takes a one-time hit, loses a square of pixels and is pushed along the beam.
/// </summary>
public sealed class Beam : Behaviour
{
    const float PulseSeconds = 1f;
    const float BurstSeconds = 4f;

    /// <summary>The ray starts this far ahead of the beam object, toward its facing side.</summary>
    const float StartAhead = 0.1f;

    /// <summary>Push along the beam, a force for one physics step.</summary>
    const float PushForce = 150f;

    /// <summary>Size of the eroded square in texture pixels; its half side is the floor of half of it.</summary>
    public float pixelDestructionRadius = 50f;

    /// <summary>The caster's side for the current pulse.</summary>
    public string targetTag = "";

    public float damage;

    /// <summary>Multiplies the ray's direction; -1 reverses the beam.</summary>
    public float dir = 1f;

    [NonSerialized] readonly List<RaycastHit> hits = new(), inside = new();

    /// <summary>The caster's living, found on the first pulse: its pieces that hold the ray's start are not on the line.</summary>
    [NonSerialized] MachineGrain? caster;

    /// <summary>The pulse routine, not started: the caster runs it on its own trigger, with its side and team protection.</summary>
    public IEnumerator RepeatableBeam(string tag, bool preventTeamDamage)
    {
        float elapsed = 0f, pulseTimer = 0f;
        do
        {
            if (!this.Exists()) yield break;
            float dt = Runtime.Current!.Time.DeltaTime;
            pulseTimer += dt;
            if (pulseTimer >= PulseSeconds)
            {
                Pulse(tag, preventTeamDamage);
                pulseTimer = 0f;
            }
            elapsed += dt;
            yield return null;
        } while (elapsed < BurstSeconds);
    }

    /// <summary>One pulse along the whole line. A beam whose x scale is zero faces no side and fires nothing.</summary>
    void Pulse(string tag, bool preventTeamDamage)
    {
        targetTag = tag;
        float side = MathF.Sign(Transform.LossyScale.X);
        if (side == 0f) return;
        var origin = Transform.Position2D + new Vector2(StartAhead * side, 0f);
        var direction = new Vector2(side * dir, 0f);
        var physics = Runtime.Current!.Physics;
        // A ray passes by what holds its start, yet a living pressed against the caster is on the line too.
        physics.RaycastAll(origin, direction, inside, distance: 0f);
        physics.RaycastAll(origin, direction, hits);
        caster ??= GetComponentInParent<MachineGrain>();
        foreach (var hit in inside)
            if (!hit.Collider.Exists() || hit.Collider.GetComponentInParent<MachineGrain>() != caster) Treat(hit, preventTeamDamage);
        foreach (var hit in hits) Treat(hit, preventTeamDamage);
        inside.Clear();
    }

    void Treat(in RaycastHit hit, bool preventTeamDamage)
    {
        var other = hit.Collider;
        if (!other.Exists() || preventTeamDamage && other.CompareTag(targetTag)) return;
        Strike(other, hit);
    }

    /// <summary>Hurts, erodes and pushes one thing on the line; whatever it lacks ends its treatment there.</summary>
    void Strike(Collider other, in RaycastHit hit)
    {
        var target = other.SceneObject;
        if (target.GetComponent<IDamageable>() is not { } damageable) return;
        damageable.Hit(Transform, hit.Point, damage, true);
        if (target.GetComponent<SpriteRenderer>() is not { } renderer || !DestroyPixels(renderer, hit.Point)) return;
        if (target.GetComponent<RigidBody>() is { } body) body.AddForce(-PushForce * hit.Normal);
    }

    /// <summary>
    /// Erodes the square around a world point out of the renderer's own private texture (and the layers drawn
    /// over it); false when the object has no private texture to write, since a shared painting would show the
    /// hole on every living that uses it.
    /// </summary>
    public bool DestroyPixels(SpriteRenderer renderer, Vector2 hitPoint)
        => renderer.GetComponent<DestructibleSprite>() is { } own && own.MakeHole(hitPoint, pixelDestructionRadius);
}
