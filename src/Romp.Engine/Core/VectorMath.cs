using System.Numerics;

namespace Romp.Engine;

/// <summary>Interpolations of vectors that the game's movements use.</summary>
public static class VectorMath
{
    /// <summary>Below this length a vector has no direction to turn.</summary>
    const float MinLength = 1e-6f;

    /// <summary>Directions closer than this (radians) to parallel or opposite have no single plane to turn in.</summary>
    const float MinAngle = 1e-4f;

    /// <summary>
    /// Spherical interpolation: the direction turns from <paramref name="from"/>'s toward <paramref name="to"/>'s
    /// by the share <paramref name="t"/> (clamped to 0 .. 1) of the angle between them, and the length goes
    /// linearly from one length to the other. Where the turn is undefined (a zero vector, parallel or
    /// opposite directions) it falls back to a straight linear interpolation.
    /// </summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(float.IsNaN(t) ? 0f : t, 0f, 1f);
        float fromLength = from.Length(), toLength = to.Length();
        if (fromLength < MinLength || toLength < MinLength) return Vector3.Lerp(from, to, t);
        var a = from / fromLength;
        var b = to / toLength;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
        if (angle < MinAngle || MathF.PI - angle < MinAngle) return Vector3.Lerp(from, to, t);
        float sin = MathF.Sin(angle);
        var direction = (MathF.Sin((1f - t) * angle) * a + MathF.Sin(t * angle) * b) / sin;
        return direction * float.Lerp(fromLength, toLength, t);
    }

    /// <summary>
    /// Turns the angle <paramref name="from"/> toward <paramref name="to"/> (degrees) by the share <paramref name="t"/>
    /// (clamped to 0 .. 1) of the shorter way round, as a spherical interpolation of two turns about one axis does.
    /// </summary>
    public static float LerpAngle(float from, float to, float t)
    {
        t = Math.Clamp(float.IsNaN(t) ? 0f : t, 0f, 1f);
        float delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * t;
    }
}
