using System.Diagnostics;
using System.Globalization;
using Romp.Bench;
using Romp.Bench.Scenarios;

// Benchmark: one line per scenario, the median of five runs: the mean frame time of the median run and the median
// of the runs' 95th-percentile frame times. A scenario that draws in a window runs in a process of its own, all its
// runs in one window, so no window library ever opens a second window after closing one (a virtual display may go
// away when its last window closes); a scenario whose process cannot open its window is skipped with the reason.
const string InProcess = "--in-process";
var scenarios = ScenarioCatalog.All();
var wanted = args.Where(a => !a.StartsWith('-')).ToHashSet(StringComparer.OrdinalIgnoreCase);
var unknown = args.Where(a => a.StartsWith('-') ? a is not ("--quick" or InProcess) : !scenarios.Exists(s => s.Name.Equals(a, StringComparison.OrdinalIgnoreCase))).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"bench: unknown {string.Join(", ", unknown.Select(a => $"'{a}'"))}; scenarios: {string.Join(", ", scenarios.Select(s => s.Name))}; option: --quick");
    return 2;
}
bool quick = args.Contains("--quick"), inProcess = args.Contains(InProcess);
foreach (var scenario in scenarios)
{
    if (wanted.Count > 0 && !wanted.Contains(scenario.Name)) continue;
    if (scenario.NeedsWindow && !inProcess) RunInOwnProcess(scenario.Name, quick);
    else Run(scenario, quick ? 1 : 5);
}
BenchWindow.CloseShared();
return 0;

static void Run(IScenario scenario, int runs)
{
    if ((scenario.NeedsWindow ? BenchWindow.Unavailable() : null) is { } reason)
    {
        Console.WriteLine($"bench {scenario.Name} skipped: {reason}");
        return;
    }
    var results = new List<ScenarioResult>();
    for (int i = 0; i < runs; i++) results.Add(Measure(scenario));
    results.Sort((a, b) => a.MsPerFrame.CompareTo(b.MsPerFrame));
    var median = results[results.Count / 2];
    var p95 = results.Select(r => r.P95MsPerFrame).Order().ElementAt(results.Count / 2);
    var extra = string.Concat(median.Extra.Select(kv => FormattableString.Invariant($" {kv.Key}={kv.Value:0.###}")));
    Console.WriteLine(FormattableString.Invariant(
        $"bench {scenario.Name} frames={median.Frames} ms_per_frame={median.MsPerFrame:0.###} p95_ms_per_frame={p95:0.###} alloc_bytes_per_frame={median.AllocPerFrame:0}{extra}"));
}

/// <summary>This program again, for the one scenario; its lines are passed on, and a process that dies without its line skips the scenario.</summary>
static void RunInOwnProcess(string name, bool quick)
{
    var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
    // Started through the dotnet host, the program is its first argument.
    if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(ScenarioCatalog).Assembly.Location);
    foreach (var a in (string[])[name, InProcess, .. quick ? ["--quick"] : Array.Empty<string>()]) start.ArgumentList.Add(a);
    using var child = Process.Start(start)!;
    bool reported = false;
    for (string? line; (line = child.StandardOutput.ReadLine()) is not null;)
    {
        reported |= line.StartsWith($"bench {name} ", StringComparison.Ordinal);
        Console.WriteLine(line);
    }
    child.WaitForExit();
    if (!reported) Console.WriteLine($"bench {name} skipped: its window process ended without a result (exit code {child.ExitCode})");
}

static ScenarioResult Measure(IScenario scenario)
{
    scenario.Setup();
    try
    {
        for (int i = 0; i < scenario.WarmupFrames; i++) scenario.Frame(i);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var frames = new FrameTimes(scenario.Frames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp(), last = start;
        for (int i = 0; i < scenario.Frames; i++)
        {
            scenario.Frame(i);
            long now = Stopwatch.GetTimestamp();
            frames.Add(now - last);
            last = now;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return new ScenarioResult(scenario.Frames, Stopwatch.GetElapsedTime(start, last).TotalMilliseconds / scenario.Frames, frames.P95Ms(),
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

        /// <summary>Whether it draws in a window: then it runs in a process of its own, and skips without a display.</summary>
        bool NeedsWindow => false;
        void Setup();
        void Frame(int index);
        void Teardown();
        IReadOnlyDictionary<string, double> ExtraFigures() => new Dictionary<string, double>();
    }

    public sealed record ScenarioResult(int Frames, double MsPerFrame, double P95MsPerFrame, double AllocPerFrame, IReadOnlyDictionary<string, double> Extra);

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
