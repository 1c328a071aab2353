namespace Romp.Engine;

/// <summary>How a curve runs from a key to the next one.</summary>
public enum KeyInterpolation
{
    /// <summary>Eases through the key with a tangent taken from its neighbours (flat at the ends).</summary>
    Smooth,
    Linear,

    /// <summary>Holds the key's value until the next key.</summary>
    Constant,
}

public readonly record struct Keyframe(float Time, float Value, KeyInterpolation Interpolation = KeyInterpolation.Smooth);

/// <summary>
/// A value over time through keys. Before the first key it holds the first value, after the last the
/// last; an empty curve is 0.
/// </summary>
public sealed class AnimationCurve
{
    readonly Keyframe[] keys;
    readonly float[] slopes;

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = keys.OrderBy(k => k.Time).ToArray();
        slopes = new float[this.keys.Length];
        for (int i = 1; i < this.keys.Length - 1; i++)
        {
            var (before, after) = (this.keys[i - 1], this.keys[i + 1]);
            float span = after.Time - before.Time;
            slopes[i] = span > 0 ? (after.Value - before.Value) / span : 0f;
        }
    }

    public static AnimationCurve Constant(float value) => new(new Keyframe(0, value));

    public static AnimationCurve Linear(float fromTime, float from, float toTime, float to)
        => new(new Keyframe(fromTime, from, KeyInterpolation.Linear), new Keyframe(toTime, to, KeyInterpolation.Linear));

    /// <summary>Starts and ends at rest.</summary>
    public static AnimationCurve EaseInOut(float fromTime, float from, float toTime, float to)
        => new(new Keyframe(fromTime, from), new Keyframe(toTime, to));

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>The time of the last key.</summary>
    public float Duration => keys.Length == 0 ? 0f : keys[^1].Time;

    public float Evaluate(float time)
    {
        if (keys.Length == 0) return 0f;
        if (!(time > keys[0].Time)) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int i = 0;
        while (keys[i + 1].Time <= time) i++;
        var (a, b) = (keys[i], keys[i + 1]);
        float span = b.Time - a.Time;
        float s = (time - a.Time) / span;
        return a.Interpolation switch
        {
            KeyInterpolation.Constant => a.Value,
            KeyInterpolation.Linear => float.Lerp(a.Value, b.Value, s),
            _ => Hermite(a.Value, slopes[i] * span, b.Value, slopes[i + 1] * span, s),
        };
    }

    static float Hermite(float p0, float m0, float p1, float m1, float s)
    {
        float s2 = s * s, s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * p0 + (s3 - 2 * s2 + s) * m0 + (-2 * s3 + 3 * s2) * p1 + (s3 - s2) * m1;
    }
}
