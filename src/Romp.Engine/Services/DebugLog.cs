namespace Romp.Engine;

/// <summary>
/// The game's log: each line goes to stderr (from <see cref="ConsoleLevel"/> up), to
/// <c>romp.log</c> in the given folder, and into a ring of the last <see cref="Capacity"/> lines
/// that tests read. Safe to call from any thread; never throws on file trouble.
/// </summary>
public sealed class DebugLog
{
    public const int Capacity = 500;
    public const string FileName = "romp.log";
    const string PreviousFileName = "romp.old.log";
    const long RollOverBytes = 1 << 20;

    readonly object gate = new();
    readonly Queue<string> lines = new(Capacity);
    string? filePath;
    int errorCount;

    /// <param name="folder">Where <c>romp.log</c> is appended; null keeps the log in memory and on stderr only.</param>
    public DebugLog(string? folder = null, LogLevel consoleLevel = LogLevel.Debug)
    {
        ConsoleLevel = consoleLevel;
        if (folder is null) return;
        filePath = Path.Combine(folder, FileName);
        RollOverIfLarge(folder);
    }

    /// <summary>Lines below this level are kept and written to the file but not printed.</summary>
    public LogLevel ConsoleLevel { get; set; }

    /// <summary>The log file, or null when there is none (no folder given, or writing it failed).</summary>
    public string? FilePath { get { lock (gate) return filePath; } }

    /// <summary>How many errors were logged since the log was made.</summary>
    public int ErrorCount { get { lock (gate) return errorCount; } }

    /// <summary>A copy of the most recent lines, oldest first.</summary>
    public IReadOnlyList<string> Lines { get { lock (gate) return lines.ToArray(); } }

    public bool Contains(string fragment)
    {
        lock (gate)
            foreach (var line in lines)
                if (line.Contains(fragment, StringComparison.Ordinal))
                    return true;
        return false;
    }

    public void Debug(string message) => Log(LogLevel.Debug, message);
    public void Info(string message) => Log(LogLevel.Info, message);
    public void Warn(string message) => Log(LogLevel.Warning, message);
    public void Error(string message) => Log(LogLevel.Error, message);

    public void Log(LogLevel level, string message)
    {
        var line = $"[{LevelName(level)}] {message}";
        lock (gate)
        {
            if (level == LogLevel.Error) errorCount++;
            if (lines.Count == Capacity) lines.Dequeue();
            lines.Enqueue(line);
            if (level >= ConsoleLevel) Console.Error.WriteLine(line);
            AppendToFile(line);
        }
    }

    static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => level.ToString(),
    };

    void AppendToFile(string line)
    {
        if (filePath is null) return;
        try
        {
            File.AppendAllText(filePath, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One note, then memory and stderr only: a broken disk must not slow every line.
            Console.Error.WriteLine($"[error] log file {filePath} not writable, logging to the console only: {e.Message}");
            filePath = null;
        }
    }

    void RollOverIfLarge(string folder)
    {
        try
        {
            var current = new FileInfo(filePath!);
            if (current.Exists && current.Length > RollOverBytes)
                current.MoveTo(Path.Combine(folder, PreviousFileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep appending to the large file.
        }
    }
}
