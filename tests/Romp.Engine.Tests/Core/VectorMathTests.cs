using System.Numerics;

namespace Romp.Engine.Tests;

public class VectorMathTests
{
    [Theory]
    // from, to, t -> expected: turns on the arc and scales the length; no plane to turn in falls back to a line
    [InlineData(2f, 0f, 0f, 4f, 0.5f, 2.1213f, 2.1213f)]
    [InlineData(1f, 0f, 0f, 1f, 1f, 0f, 1f)]
    [InlineData(1f, 0f, 0f, 1f, 2f, 0f, 1f)]
    [InlineData(0f, 0f, 0f, 4f, 0.25f, 0f, 1f)]
    [InlineData(1f, 0f, 3f, 0f, 0.5f, 2f, 0f)]
    [InlineData(1f, 0f, -3f, 0f, 0.5f, -1f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0.5f, 0f, 0f)]
    public void Slerp_turns_along_the_arc_and_falls_back_to_a_line(float ax, float ay, float bx, float by, float t, float ex, float ey)
    {
        var r = VectorMath.Slerp(new Vector3(ax, ay, 0f), new Vector3(bx, by, 0f), t);
        Assert.Equal(ex, r.X, 1e-3f);
        Assert.Equal(ey, r.Y, 1e-3f);
        Assert.Equal(0f, r.Z, 1e-3f);
        Assert.True(float.IsFinite(r.X) && float.IsFinite(r.Y));
    }
}
