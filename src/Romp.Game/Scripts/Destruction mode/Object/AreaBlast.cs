using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// What every destruction blast does: each collider in a circle is hurt (burnt, then damaged) and its body,
/// if the collider's object carries one, pushed away from the centre by a force for one physics step. With
/// falloff, force and damage shrink linearly to nothing at the rim and stay at nothing beyond it (a collider can
/// reach into the circle while its object lies outside), so a blast never pulls or heals.
/// </summary>
public static class AreaBlast
{
    /// <summary>Seconds an explosion effect stays before it is removed.</summary>
    public const float EffectSeconds = 3f;

    /// <summary>The blast's shake of the camera: duration, power and time between kicks.</summary>
    public readonly record struct Shake(float Duration, float Power, float Frequency)
    {
        public static readonly Shake Small = new(0.05f, 0.7f, 0.01f);
        public static readonly Shake Nuke = new(0.1f, 10f, 0.03f);
    }

    [ThreadStatic] static List<Collider>? found;

    /// <summary>
    /// The blast at <paramref name="center"/>: <paramref name="burn"/> and <paramref name="damage"/> (0 for none)
    /// to each damageable collider's object, <paramref name="force"/> to each body; <paramref name="pushFirst"/>
    /// pushes a collider before hurting it.
    /// </summary>
    public static void Strike(Vector2 center, float radius, int layers, float force, bool falloff, float burn, float damage, bool pushFirst = false)
    {
        var list = found ??= new List<Collider>();
        Runtime.Current!.Physics.OverlapCircleAll(center, radius, list, layers);
        foreach (var collider in list)
        {
            if (!collider.Exists()) continue;
            var target = collider.SceneObject;
            if (pushFirst) Push(target, center, radius, force, falloff);
            if (target.GetComponent<IDamageable>() is { } receiver)
            {
                if (burn != 0f) receiver.Burn(burn);
                if (damage != 0f) receiver.Damage(damage * Falloff(target.Transform.Position2D, center, radius, falloff));
            }
            if (!pushFirst) Push(target, center, radius, force, falloff);
        }
        list.Clear();
    }

    /// <summary>1 without falloff; else 1 - d/r, never below 0.</summary>
    public static float Falloff(Vector2 at, Vector2 center, float radius, bool falloff)
        => falloff ? Math.Max(0f, 1f - Vector2.Distance(at, center) / radius) : 1f;

    static void Push(SceneObject target, Vector2 center, float radius, float force, bool falloff)
    {
        if (force == 0f || target.GetComponent<RigidBody>() is not { } body) return;
        var at = target.Transform.Position2D;
        body.AddForce(Game.Push.Away(center, at) * force * Falloff(at, center, radius, falloff), ForceMode.Force);
    }

    /// <summary>The blast's look and sound where <paramref name="self"/> is, in the member's order, then its removal.</summary>
    public static void End(SceneObject self, Shake? shake, SceneObject? effect, string sound, bool soundFirst)
    {
        if (shake is { } s) CameraControl.ShakeScene(s.Duration, s.Power, s.Frequency);
        if (soundFirst) DestructionAudioManager.Play(sound);
        if (effect.Exists()) EngineObject.Destroy(EngineObject.Instantiate(effect, self.Transform.Position), EffectSeconds);
        if (!soundFirst) DestructionAudioManager.Play(sound);
        EngineObject.Destroy(self);
    }
}
