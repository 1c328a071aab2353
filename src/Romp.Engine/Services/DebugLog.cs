using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Romp.Engine;

/// <summary>
/// The game's log: each line goes to stderr (from <see cref="ConsoleLevel"/> up), to
/// <c>romp.log</c> in the given folder, and into a ring of the last <see cref="Capacity"/> lines
/// that tests read. Safe to call from any thread; never throws on file trouble.
/// <para>
/// The file is opened once per session and written through a buffer that is flushed at every warning
/// or error and otherwise within a second (at the next line or frame); it stops taking lines once the session wrote
/// <c>sessionCapBytes</c>. File and stderr lines are stamped with the seconds since the log was made and
/// the frame; the ring keeps lines as "[level] message".
/// </para>
/// <para>
/// A message whose text was logged before (the text names the object it is about) is not written
/// again but counted: "MESSAGE ... repeated N times" is written when N reaches 10, 100, 1000 and so on,
/// and the last count when the log is disposed.
/// </para>
/// </summary>
public sealed class DebugLog : IDisposable
{
    public const int Capacity = 500;
    public const string FileName = "romp.log";
    public const long DefaultSessionCapBytes = 8 << 20;
    const string PreviousFileName = "romp.old.log";
    const long RollOverBytes = 1 << 20;
    // Past this many different messages the counts so far are written and counting starts afresh.
    const int MaxCountedMessages = 4096;
    static readonly TimeSpan FlushInterval = TimeSpan.FromSeconds(1);

    readonly object gate = new();
    readonly Queue<string> lines = new(Capacity);
    readonly Dictionary<string, Repeats> seen = new(StringComparer.Ordinal);
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly long sessionCapBytes;
    StreamWriter? file;
    string? filePath;
    long fileBytes;
    TimeSpan lastFlush;
    int errorCount;

    /// <param name="folder">Where <c>romp.log</c> is appended; null keeps the log in memory and on stderr only.</param>
    public DebugLog(string? folder = null, LogLevel consoleLevel = LogLevel.Debug, long sessionCapBytes = DefaultSessionCapBytes)
    {
        ConsoleLevel = consoleLevel;
        this.sessionCapBytes = sessionCapBytes;
        if (folder is null) return;
        filePath = Path.Combine(folder, FileName);
        RollOverIfLarge(folder);
        OpenFile();
    }

    /// <summary>Lines below this level are kept and written to the file but not printed.</summary>
    public LogLevel ConsoleLevel { get; set; }

    /// <summary>The frame number stamped on each line; the runtime sets it.</summary>
    public Func<long>? Frame { get; set; }

    /// <summary>The log file, or null when there is none (no folder given, or writing it failed).</summary>
    public string? FilePath { get { lock (gate) return filePath; } }

    /// <summary>How many errors were logged since the log was made, repeats included.</summary>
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

    /// <summary>Text from outside the game (a file's content, an address, an environment word) fit for one log line: control characters read as '?', so it can neither break a line nor forge one.</summary>
    public static string OneLine(IEnumerable<char> text) => string.Concat(text.Select(c => char.IsControl(c) ? '?' : c));

    public void Debug(string message) => Log(LogLevel.Debug, message);
    public void Info(string message) => Log(LogLevel.Info, message);
    public void Warn(string message) => Log(LogLevel.Warning, message);
    public void Error(string message) => Log(LogLevel.Error, message);

    public void Log(LogLevel level, string message)
    {
        lock (gate)
        {
            if (level == LogLevel.Error) errorCount++;
            if (seen.TryGetValue(message, out var repeats))
            {
                repeats.Count++;
                if (IsPowerOfTen(repeats.Count)) WriteRepeats(message, repeats);
                return;
            }
            if (seen.Count == MaxCountedMessages) WriteAllRepeats(clear: true);
            seen.Add(message, new Repeats(level));
            Write(level, message);
        }
    }

    /// <summary>Flushes lines still buffered once a second has passed since the last flush; the runtime calls it every frame.</summary>
    public void FlushIfDue()
    {
        lock (gate)
            if (file is not null && clock.Elapsed - lastFlush >= FlushInterval) Flush();
    }

    /// <summary>Writes the counts still unwritten and closes the file.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            WriteAllRepeats(clear: true);
            CloseFile();
        }
    }

    sealed class Repeats(LogLevel level)
    {
        public readonly LogLevel Level = level;
        public int Count, Written;
    }

    static bool IsPowerOfTen(int n)
    {
        if (n < 10) return false;
        while (n % 10 == 0) n /= 10;
        return n == 1;
    }

    void WriteRepeats(string message, Repeats repeats)
    {
        repeats.Written = repeats.Count;
        Write(repeats.Level, $"{message} ... repeated {(repeats.Count == 1 ? "once" : $"{repeats.Count} times")}");
    }

    void WriteAllRepeats(bool clear)
    {
        foreach (var (message, repeats) in seen)
            if (repeats.Count > repeats.Written) WriteRepeats(message, repeats);
        if (clear) seen.Clear();
    }

    void Write(LogLevel level, string message)
    {
        var line = $"[{LevelName(level)}] {message}";
        if (lines.Count == Capacity) lines.Dequeue();
        lines.Enqueue(line);
        if (level < ConsoleLevel && file is null) return;
        var stamped = $"{Stamp()} {line}";
        if (level >= ConsoleLevel) Console.Error.WriteLine(stamped);
        AppendToFile(stamped, flush: level >= LogLevel.Warning);
    }

    string Stamp() => string.Create(CultureInfo.InvariantCulture, $"{clock.Elapsed.TotalSeconds:F3}s frame {Frame?.Invoke() ?? 0}");

    static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => level.ToString(),
    };

    void AppendToFile(string line, bool flush)
    {
        if (file is null) return;
        try
        {
            long bytes = Encoding.UTF8.GetByteCount(line) + 1;
            if (fileBytes + bytes > sessionCapBytes)
            {
                file.Write($"{Stamp()} [warning] this session's log reached {sessionCapBytes} bytes; further lines go to the console only\n");
                CloseFile();
                return;
            }
            fileBytes += bytes;
            file.Write(line);
            file.Write('\n');
            if (flush || clock.Elapsed - lastFlush >= FlushInterval) Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DropFile(e);
        }
    }

    void Flush()
    {
        try
        {
            file!.Flush();
            lastFlush = clock.Elapsed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DropFile(e);
        }
    }

    void OpenFile()
    {
        try
        {
            var stream = new FileStream(filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            file = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), bufferSize: 16 * 1024);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DropFile(e);
        }
    }

    // One note, then memory and stderr only: a broken disk must not slow every line.
    void DropFile(Exception e)
    {
        Console.Error.WriteLine($"[error] log file {filePath} not writable, logging to the console only: {e.Message}");
        try { file?.Dispose(); }
        catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
        file = null;
        filePath = null;
    }

    void CloseFile()
    {
        try { file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[error] log file {filePath} could not be closed: {e.Message}");
        }
        file = null;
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
