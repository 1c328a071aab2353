using System.Diagnostics;
using System.Globalization;
using Romp.Bench;

// Headless benchmark: one line per scenario, the median of five runs.
var scenarios = ScenarioCatalog.All();
var wanted = args.Where(a => !a.StartsWith('-')).ToHashSet(StringComparer.OrdinalIgnoreCase);
var unknown = args.Where(a => a.StartsWith('-') ? a != "--quick" : !scenarios.Exists(s => s.Name.Equals(a, StringComparison.OrdinalIgnoreCase))).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"bench: unknown {string.Join(", ", unknown.Select(a => $"'{a}'"))}; scenarios: {string.Join(", ", scenarios.Select(s => s.Name))}; option: --quick");
    return 2;
}
int runs = args.Contains("--quick") ? 1 : 5;
foreach (var scenario in scenarios)
{
    if (wanted.Count > 0 && !wanted.Contains(scenario.Name)) continue;
    if (scenario.SkipReason is { } reason)
    {
        Console.WriteLine($"bench {scenario.Name} skipped: {reason}");
        continue;
    }
    var results = new List<ScenarioResult>();
    for (int i = 0; i < runs; i++) results.Add(Measure(scenario));
    results.Sort((a, b) => a.MsPerFrame.CompareTo(b.MsPerFrame));
    var median = results[results.Count / 2];
    var extra = string.Concat(median.Extra.Select(kv => FormattableString.Invariant($" {kv.Key}={kv.Value:0.###}")));
    Console.WriteLine(FormattableString.Invariant(
        $"bench {scenario.Name} frames={median.Frames} ms_per_frame={median.MsPerFrame:0.###} alloc_bytes_per_frame={median.AllocPerFrame:0}{extra}"));
}
return 0;

static ScenarioResult Measure(IScenario scenario)
{
    scenario.Setup();
    try
    {
        for (int i = 0; i < scenario.WarmupFrames; i++) scenario.Frame(i);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < scenario.Frames; i++) scenario.Frame(i);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return new ScenarioResult(scenario.Frames, sw.Elapsed.TotalMilliseconds / scenario.Frames,
            (double)allocated / scenario.Frames, scenario.ExtraFigures());
    }
    finally { scenario.Teardown(); }
}

namespace Romp.Bench
{
    /// <summary>One benchmark scenario: set up, run frames, tear down. Extra figures join its line.</summary>
    public interface IScenario
    {
        string Name { get; }
        int Frames { get; }
        int WarmupFrames => 60;

        /// <summary>Why the scenario cannot run here (no display, say); null when it can.</summary>
        string? SkipReason => null;
        void Setup();
        void Frame(int index);
        void Teardown();
        IReadOnlyDictionary<string, double> ExtraFigures() => new Dictionary<string, double>();
    }

    public sealed record ScenarioResult(int Frames, double MsPerFrame, double AllocPerFrame, IReadOnlyDictionary<string, double> Extra);

    /// <summary>Scenarios that differ only by their figures (a count, a layout) come as one family.</summary>
    public interface IScenarioFamily
    {
        IEnumerable<IScenario> Members();
    }

    public static class ScenarioCatalog
    {
        /// <summary>Every scenario class in this assembly, and every member of every family, in name order.</summary>
        public static List<IScenario> All()
        {
            var types = typeof(ScenarioCatalog).Assembly.GetTypes().Where(t => t is { IsInterface: false, IsAbstract: false }).ToList();
            return types.Where(t => typeof(IScenario).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
                .Select(t => (IScenario)Activator.CreateInstance(t)!)
                .Concat(types.Where(t => typeof(IScenarioFamily).IsAssignableFrom(t))
                    .SelectMany(t => ((IScenarioFamily)Activator.CreateInstance(t)!).Members()))
                .OrderBy(s => s.Name, StringComparer.Ordinal)
                .ToList();
        }
    }
}
