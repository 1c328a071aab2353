using System.Collections;
using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>One pooled fist of the flurry: it flies along its right axis for a moment and goes back to the pool. It hurts nothing.</summary>
public sealed class BrawlerPunch : Behaviour
{
    public float moveSpeed = 10f;

    /// <summary>Speed multiplier over the fist's age.</summary>
    public AnimationCurve? speedCurve;

    public float destroyTime = 0.5f;

    /// <summary>Seconds since the fist was switched on.</summary>
    public float eveluate;

    protected override void OnEnabled()
    {
        eveluate = 0f;
        StartRoutine(BackToPool());
    }

    IEnumerator BackToPool()
    {
        yield return new WaitSeconds(destroyTime);
        SceneObject.SetActive(false);
    }

    protected override void OnStep()
    {
        float dt = Runtime.Current!.Time.DeltaTime;
        eveluate += dt;
        float forward = Transform.LocalScale.X > 0f ? 1f : -1f;
        float speed = moveSpeed * dt * (speedCurve?.Evaluate(eveluate) ?? 1f);
        Transform.Position += new Vector3(Transform.Right * (forward * speed), 0f);
    }
}
