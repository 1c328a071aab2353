namespace Romp.Engine.Tests;

public class AnimationCurveTests
{
    static readonly AnimationCurve Linear = AnimationCurve.Linear(1, 10, 3, 30);
    static readonly AnimationCurve Ease = AnimationCurve.EaseInOut(0, 0, 1, 1);
    static readonly AnimationCurve Steps = new(new Keyframe(0, 1, KeyInterpolation.Constant), new Keyframe(1, 5, KeyInterpolation.Constant), new Keyframe(2, 9));

    public static TheoryData<string, float, float> Cases => new()
    {
        { "linear", 0f, 10f },
        { "linear", 1.5f, 15f },
        { "linear", 3f, 30f },
        { "linear", 99f, 30f },
        { "linear", float.NaN, 10f },
        // Smooth ends are at rest: smoothstep.
        { "ease", 0.25f, 0.15625f },
        { "ease", 0.5f, 0.5f },
        { "steps", 0.99f, 1f },
        { "steps", 1f, 5f },
        { "steps", 1.5f, 5f },
        { "steps", 2f, 9f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Curves_evaluate_between_and_beyond_their_keys(string curve, float time, float expected)
    {
        var c = curve switch { "linear" => Linear, "ease" => Ease, _ => Steps };
        Assert.Equal(expected, c.Evaluate(time), 1e-5f);
    }

    [Fact]
    public void A_smooth_middle_key_passes_through_with_its_neighbours_slope()
    {
        // Keys given out of order, on one line: the curve eases out of the first and into the last,
        // and crosses the middle key along the line, so both halves mirror each other.
        var curve = new AnimationCurve(new Keyframe(2, 4), new Keyframe(0, 0), new Keyframe(1, 2));
        Assert.Equal(2f, curve.Evaluate(1f));
        Assert.Equal(2f, (curve.Evaluate(1.001f) - curve.Evaluate(0.999f)) / 0.002f, 0.01f);
        Assert.Equal(0f, (curve.Evaluate(0.001f) - curve.Evaluate(0f)) / 0.001f, 0.01f);
        Assert.Equal(4f, curve.Evaluate(0.5f) + curve.Evaluate(1.5f), 1e-4f);
        Assert.Equal(2f, curve.Duration);
        Assert.Equal(0f, new AnimationCurve().Evaluate(1));
    }
}
