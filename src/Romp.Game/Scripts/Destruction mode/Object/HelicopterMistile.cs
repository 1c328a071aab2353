using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The helicopter's missile: a second straight at <see cref="firstSpeed"/>, then it turns toward its target at
/// <see cref="secondSpeed"/>; it blasts on the first thing it touches and is gone after <see cref="LifeSeconds"/> regardless.
/// </summary>
public sealed class HelicopterMistile : Behaviour
{
    public const float LifeSeconds = 5f;
    const float StraightSeconds = 1f, TurnRate = 10f;
    public const float HitDamage = 150f, HitBurn = 0.1f;

    public float effectRange = 7f;
    public float explosionForce = 10000f;
    public SceneObject? effect;

    public float firstSpeed = 10f;
    public float secondSpeed = 30f;
    public float currentspeed;
    public float timer;
    public Vector3 target;

    [NonSerialized] bool exploded;

    protected override void OnStarted()
    {
        currentspeed = firstSpeed;
        timer = StraightSeconds;
        Destroy(SceneObject, LifeSeconds);
    }

    protected override void OnStep()
    {
        float dt = Runtime.Current!.Time.DeltaTime;
        Transform.Position += new Vector3(Transform.Right * currentspeed * dt, 0f);
        timer -= dt;
        if (timer > 0f) return;
        currentspeed = secondSpeed;
        var p = Transform.Position2D;
        float wanted = MathF.Atan2(target.Y - p.Y, target.X - p.X) * 180f / MathF.PI;
        Transform.Rotation = TurnToward(Transform.Rotation, wanted, Math.Min(dt * TurnRate, 1f));
    }

    /// <summary>The angle <paramref name="fraction"/> of the shortest way from <paramref name="from"/> to <paramref name="to"/>, in degrees.</summary>
    public static float TurnToward(float from, float to, float fraction)
    {
        float delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * fraction;
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (exploded) return;
        exploded = true;
        AreaBlast.Strike(Transform.Position2D, effectRange, Physics.DefaultMask, explosionForce, falloff: false, HitBurn, HitDamage);
        AreaBlast.End(SceneObject, AreaBlast.Shake.Small, effect, Grenade.ExplosionSound, soundFirst: true);
    }
}
