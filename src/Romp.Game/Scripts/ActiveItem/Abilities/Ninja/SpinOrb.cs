using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Ninja's orb: it swells toward <see cref="endSize"/>, spins and flies sideways along its speed curve,
/// cutting through everything it passes with a one-time hit each, until its life ends.
/// </summary>
public sealed class SpinOrb : Behaviour
{
    public float endSize = 2.5f;

    /// <summary>Share of the remaining growth done per second.</summary>
    public float returnTime = 3f;

    public float lifeTime;

    /// <summary>Spin, degrees per second.</summary>
    public float rotateSpeed = 100f;

    /// <summary>Sideways speed before the curve, units per second.</summary>
    public float moveSpeed = 15f;

    /// <summary>Speed multiplier over <see cref="curveProgress"/>.</summary>
    public AnimationCurve? directionCurve;

    public float curveProgress;

    /// <summary>How fast <see cref="curveProgress"/> advances per second.</summary>
    public float curveModifier;

    public bool isLeft;

    /// <summary>Damage of each hit; the throw always sets it.</summary>
    public float damage = 100f;

    /// <summary>The caster's own body objects.</summary>
    public SceneObject[] ignore = [];

    public Collider? col;
    public bool preventTeammateDamage;

    /// <summary>The thrower sets the caster's pieces after creation; they are ignored before the first physics step.</summary>
    protected override void OnStarted()
    {
        col = GetComponent<Collider>();
        AbilityHits.IgnoreOwnPieces(col, ignore);
        Destroy(SceneObject, lifeTime);
    }

    protected override void OnStep()
    {
        float dt = Runtime.Current!.Time.DeltaTime;
        var t = Transform;
        float grow = Math.Clamp(returnTime * dt, 0f, 1f);
        t.LocalScale += (new Vector3(endSize) - t.LocalScale) * grow;
        curveProgress += dt * curveModifier;
        float step = moveSpeed * (directionCurve?.Evaluate(curveProgress) ?? 1f) * dt;
        t.Position += new Vector3(isLeft ? -step : step, 0f, 0f);
        t.LocalRotation += (isLeft ? rotateSpeed : -rotateSpeed) * dt;
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (AbilityHits.SparesTeammate(preventTeammateDamage, this, col, other)) return;
        if (other.SceneObject.GetComponent<IDamageable>() is { } target) target.Hit(Transform, other.Transform.Position2D, damage, true);
    }
}
