using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A drone: from the moment it exists it flies forward at a walking pace, leans into its flight and hovers
/// at <see cref="floatheight"/> on a damped spring, while its rotors spin.
/// </summary>
public sealed class Drone : Behaviour
{
    /// <summary>Top horizontal speed.</summary>
    const float TopSpeed = 1f;

    /// <summary>Lean per unit of thrust, degrees (nose down into the flight).</summary>
    const float LeanPerThrust = -5f;

    /// <summary>How fast the lean follows, per second.</summary>
    const float LeanRate = 10f;

    /// <summary>The rotors; each turns about its own vertical axis.</summary>
    public List<SceneObject> wing = new();

    /// <summary>Rotor turn, degrees per second.</summary>
    public float rotateSpeed;

    /// <summary>The world height to hover at.</summary>
    public float floatheight;

    /// <summary>Damping of the hover spring against the vertical speed.</summary>
    public float damping = 0.5f;

    /// <summary>Forward thrust.</summary>
    public float movespeed;

    /// <summary>Strength of the hover spring.</summary>
    public float flyupSpeed;

    public RigidBody? rb;

    /// <summary>How far the rotors have turned, degrees.</summary>
    [NonSerialized] float turned;

    /// <summary>A rotor turned about its vertical axis shows its width times the cosine of the turn.</summary>
    protected override void OnStep()
    {
        turned = (turned + rotateSpeed * Runtime.Current!.Time.DeltaTime) % 360f;
        float width = MathF.Cos(turned * MathF.PI / 180f);
        foreach (var rotor in wing)
            if (rotor.Exists()) rotor.Transform.LocalScale = rotor.Transform.LocalScale with { X = width };
    }

    protected override void OnPhysicsStep()
    {
        if (!rb.Exists() || DragVehicle.Holds(rb)) return;
        float mirror = rb.Transform.MirrorSign;
        rb.WakeUp();
        rb.AddForce(Drive.Forward(rb.Transform) * movespeed);
        Drive.CapHorizontalSpeed(rb, TopSpeed);

        float target = LeanPerThrust * movespeed * mirror;
        float current = rb.Rotation;
        float d = ((target - current) % 360f + 360f) % 360f;
        if (d > 180f) d -= 360f;
        float t = Math.Clamp(Runtime.Current!.Time.FixedDeltaTime * LeanRate, 0f, 1f);
        rb.MoveRotation(current + d * t);

        float lift = (floatheight - rb.Position.Y) * flyupSpeed - damping * rb.Velocity.Y;
        rb.AddForce(new Vector2(0f, lift));
    }
}
