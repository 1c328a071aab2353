using System.Numerics;

namespace Romp.Engine;

/// <summary>A seedable random source for gameplay; the same seed gives the same sequence.</summary>
public sealed class RandomSource
{
    Random random;

    /// <param name="seed">Null seeds from the clock: a different sequence each run.</param>
    public RandomSource(int? seed = null) => random = seed is int fixedSeed ? new Random(fixedSeed) : new Random();

    public void Seed(int seed) => random = new Random(seed);

    /// <summary>A number from 0 to 1.</summary>
    public float Value => (float)random.NextDouble();

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A point spread evenly over the disc of radius 1.</summary>
    public Vector2 InsideUnitCircle()
    {
        var radius = MathF.Sqrt(Value);
        var angle = Value * MathF.Tau;
        return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
    }
}
