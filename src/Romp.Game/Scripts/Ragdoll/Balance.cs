using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>Turns its piece toward an upright angle each physics step while the living may balance.</summary>
public sealed class Balance : Behaviour
{
    /// <summary>The upright angle, degrees.</summary>
    public float targetRotation;

    public RigidBody? rb;

    /// <summary>Turning rate per second; 0 switches balancing off.</summary>
    public float force;

    /// <summary>A finger holds the piece.</summary>
    public bool isHolding;

    /// <summary>Balancing allowed; given by the living's stand-up check, taken by drags and death.</summary>
    public bool canBalance;

    /// <summary>Set one frame after start.</summary>
    public bool ready;

    protected override void OnStarted()
    {
        rb = GetComponent<RigidBody>();
        StartRoutine(BecomeReady());
    }

    IEnumerator BecomeReady()
    {
        yield return null;
        ready = true;
    }

    protected override void OnPhysicsStep()
    {
        if (!ready || isHolding || force == 0f || !canBalance || !rb.Exists() || rb.Kind == BodyKind.Static) return;
        float current = rb.Rotation;
        float turn = targetRotation - current;
        turn -= 360f * MathF.Floor(turn / 360f);
        if (turn > 180f) turn -= 360f;
        float t = Math.Clamp(force * Runtime.Current!.Time.FixedDeltaTime, 0f, 1f);
        rb.MoveRotation(current + t * turn);
    }

    protected override void OnPointerPress() => isHolding = true;

    protected override void OnPointerRelease() => isHolding = false;
}
