using Romp.Engine;

namespace Romp.Bench;

public static class BenchRuntime
{
    /// <summary>A quiet runtime with its data in a throw-away folder.</summary>
    public static Runtime Create()
    {
        var folder = Path.Combine(Path.GetTempPath(), "romp-bench-" + Environment.ProcessId);
        return new Runtime(new RuntimeOptions { DataFolder = folder, LogToFile = false, ConsoleLogLevel = LogLevel.Warning, Seed = 1 });
    }
}
