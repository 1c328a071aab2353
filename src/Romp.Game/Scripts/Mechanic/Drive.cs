using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>What the drives of vehicles and shooter units share: the way a thing faces, a push that way, speed caps, braking.</summary>
public static class Drive
{
    /// <summary>The world direction of the object's own right: its right axis, reversed when it is mirrored (a left-facing variant).</summary>
    public static Vector2 Forward(Transform t) => t.Right * t.MirrorSign;

    /// <summary>An impulse of <paramref name="strength"/> the way the body faces.</summary>
    public static void Push(RigidBody rb, float strength)
    {
        rb.WakeUp();
        rb.AddForce(Forward(rb.Transform) * strength, ForceMode.Impulse);
    }

    /// <summary>Keeps the horizontal speed at most <paramref name="cap"/>, keeping its sign; the vertical speed stays.</summary>
    public static void CapHorizontalSpeed(RigidBody rb, float cap)
    {
        var v = rb.Velocity;
        if (MathF.Abs(v.X) > cap) rb.Velocity = v with { X = MathF.CopySign(cap, v.X) };
    }

    /// <summary>Scales the horizontal speed by <paramref name="keep"/>; the vertical speed stays.</summary>
    public static void ScaleHorizontalSpeed(RigidBody rb, float keep)
    {
        var v = rb.Velocity;
        if (v.X != 0f) rb.Velocity = v with { X = v.X * keep };
    }
}
