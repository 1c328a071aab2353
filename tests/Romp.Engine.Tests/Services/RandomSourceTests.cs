/*
 * Checks that RandomSource is repeatable from a seed and that its integers, floats and disc points
 * keep to their ranges and spread over them. The seeds are constants, so the statistical bounds
 * give the same result on each run.
 */
namespace Romp.Engine.Tests;

public class RandomSourceTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new RandomSource(7);
        var b = new RandomSource(1);
        b.Seed(7);
        for (var i = 0; i < 20; i++)
            Assert.Equal((a.Value, a.Range(-3, 3), a.InsideUnitCircle()), (b.Value, b.Range(-3, 3), b.InsideUnitCircle()));
    }

    [Fact]
    public void Ranges_stay_inside_their_bounds_and_reach_both_ends()
    {
        var random = new RandomSource(3);
        // The integer upper bound is exclusive: Range(-2, 3) yields -2 to 2, and a thousand draws
        // are enough to meet all five.
        var ints = Enumerable.Range(0, 1000).Select(_ => random.Range(-2, 3)).ToHashSet();
        Assert.Equal([-2, -1, 0, 1, 2], ints.Order());
        // An empty range returns its lower bound rather than throwing.
        Assert.Equal(4, random.Range(4, 4));

        var floats = Enumerable.Range(0, 1000).Select(_ => random.Range(2f, 5f)).ToArray();
        Assert.All(floats, f => Assert.InRange(f, 2f, 5f));
        Assert.True(floats.Min() < 2.1f && floats.Max() > 4.9f);
    }

    [Fact]
    public void Points_fill_the_unit_disc_evenly()
    {
        var random = new RandomSource(11);
        var points = Enumerable.Range(0, 4000).Select(_ => random.InsideUnitCircle()).ToArray();
        Assert.All(points, p => Assert.True(p.Length() <= 1f));
        // Even by area: about a quarter of the points lie within radius 0.5, and each quadrant has about a quarter.
        Assert.InRange(points.Count(p => p.Length() < 0.5f), 850, 1150);
        Assert.InRange(points.Count(p => p.X > 0 && p.Y > 0), 850, 1150);
    }
}
