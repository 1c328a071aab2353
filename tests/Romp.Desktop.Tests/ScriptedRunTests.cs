using System.Globalization;
using Romp.Engine;

namespace Romp.Desktop.Tests;

/// <summary>
/// The reviewer scripts of tests/scripts/, each played twice by the <c>romp</c> program itself, headless with the
/// fixed step, as CI plays them: from the scene its "# scene: NAME" line names (the sandbox without one) until a
/// second after its last event. The runs go side by side, each program in its own process and data folder.
/// </summary>
public class ScriptedRunTests
{
    const string DefaultScene = "Game";
    const string ScenePrefix = "# scene:";

    static string ScriptFolder => Path.Combine(AppContext.BaseDirectory, "scripts");

    [Fact]
    public async Task Every_script_played_twice_by_the_program_logs_no_error_and_leaves_the_same_dump()
    {
        var scripts = Directory.GetFiles(ScriptFolder, "*.txt").Order(StringComparer.Ordinal).ToArray();
        Assert.NotEmpty(scripts);
        // Kept when a script fails, so both dumps can be read side by side.
        var folder = Path.Combine(Path.GetTempPath(), $"romp-determinism-{Environment.ProcessId}");
        var runs = scripts.SelectMany(script => new[] { (script, run: 1), (script, run: 2) }).ToArray();
        var played = new Played[runs.Length];
        await Parallel.ForAsync(0, runs.Length, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            async (i, _) => played[i] = await Play(runs[i].script, Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(runs[i].script)}.{runs[i].run}")));

        var problems = played.Chunk(2).Select(pair => Compare(pair[0], pair[1])).OfType<string>().ToList();
        Assert.True(problems.Count == 0, string.Join("\n\n", problems) + $"\n(dumps and logs kept in {folder})");
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>One play of a script: the program's exit and the dump it wrote (null when it wrote none).</summary>
    sealed record Played(string Script, string[] Command, RompExit Exit, string? Dump);

    static async Task<Played> Play(string script, string runFolder)
    {
        Directory.CreateDirectory(runFolder);
        var dump = Path.Combine(runFolder, "dump.json");
        var frames = (int)Math.Ceiling((InputScript.Load(script).Events.Max(e => e.Time) + 1.0) * 60.0);
        string[] command = ["--headless", "--scene", FirstScene(script), "--fixed-dt", "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--input", script, "--dump", dump, "--fail-on-error"];
        var exit = await RompProcess.RunAsync(runFolder, command);
        return new Played(script, command, exit, File.Exists(dump) ? await File.ReadAllTextAsync(dump) : null);
    }

    static string FirstScene(string path)
    {
        var line = File.ReadLines(path).FirstOrDefault(l => l.StartsWith(ScenePrefix, StringComparison.Ordinal));
        return line is null ? DefaultScene : line[ScenePrefix.Length..].Trim();
    }

    /// <summary>What went wrong with a script's two plays, or null when both ran clean and dumped the same scene.</summary>
    static string? Compare(Played first, Played second)
    {
        var name = Path.GetFileName(first.Script);
        foreach (var p in new[] { first, second })
            if (p.Exit.Code != 0 || p.Dump is null)
                return $"{name}: `romp {string.Join(' ', p.Command)}` exited with {p.Exit.Code}{(p.Dump is null ? " and wrote no dump" : "")}:\n{Tail(p.Exit.Errors)}";
        return FirstDifference(first.Dump!, second.Dump!) is { } difference ? $"{name}: the two runs' dumps differ. {difference}" : null;
    }

    /// <summary>The first line at which two dumps part, with the object it lies in; null when they are the same.</summary>
    static string? FirstDifference(string first, string second)
    {
        var a = first.Split('\n');
        var b = second.Split('\n');
        int at = 0;
        while (at < a.Length && at < b.Length && a[at] == b[at]) at++;
        if (at == a.Length && at == b.Length) return null;
        const string NameKey = "\"name\":";
        var inObject = a.Take(Math.Min(at + 1, a.Length)).Select(l => l.Trim()).LastOrDefault(l => l.StartsWith(NameKey, StringComparison.Ordinal));
        return $"First difference at line {at + 1}{(inObject is null ? "" : $" (in the object {inObject[NameKey.Length..].TrimEnd(',').Trim()})")}:\n" +
               $"  first run:  {Line(a, at)}\n  second run: {Line(b, at)}";
    }

    static string Line(string[] lines, int at) => at < lines.Length ? lines[at].Trim() : "(the dump ends)";

    static string Tail(string text) => string.Join('\n', text.TrimEnd().Split('\n').TakeLast(20));
}
