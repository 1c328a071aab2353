using System.Diagnostics;

namespace Romp.Bench;

/// <summary>Durations of the timed frames (or steps), in stopwatch ticks, for their 95th percentile.</summary>
/// <param name="capacity">How many are timed: recording them then allocates nothing.</param>
public sealed class FrameTimes(int capacity)
{
    readonly List<long> ticks = new(capacity);

    public void Clear() => ticks.Clear();

    public void Add(long elapsed) => ticks.Add(elapsed);

    /// <summary>The time that 95 in 100 of the recorded durations do not pass (nearest rank), in milliseconds.</summary>
    public double P95Ms()
    {
        if (ticks.Count == 0) return 0;
        var sorted = ticks.ToArray();
        Array.Sort(sorted);
        long at = sorted[(int)Math.Ceiling(0.95 * sorted.Length) - 1];
        return Stopwatch.GetElapsedTime(0, at).TotalMilliseconds;
    }
}
