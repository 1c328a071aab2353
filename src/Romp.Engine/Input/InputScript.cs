using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;

namespace Romp.Engine;

public enum ScriptEventKind { Down, Move, Up, Tap, Key, Screenshot }

/// <summary>One scripted input. <see cref="Position"/> is in window pixels from the top left (pointer events);
/// <see cref="Argument"/> is the key name or screenshot path.</summary>
public sealed record ScriptEvent(double Time, ScriptEventKind Kind, Vector2 Position, string? Argument, int Line);

public sealed class InputScriptException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// A timed input script for scripted runs of the game window. One event per line:
/// <code>
/// at SECONDS down|move|up|tap X Y
/// at SECONDS key NAME        (a name of <see cref="Key"/>, any case)
/// at SECONDS screenshot PATH
/// </code>
/// Tokens are separated by spaces; a token starting with <c>#</c> begins a comment. Times are
/// seconds since the start, never earlier than the line before; X and Y are window pixels.
/// </summary>
public sealed class InputScript
{
    InputScript(string fileName, IReadOnlyList<ScriptEvent> events)
    {
        FileName = fileName;
        Events = events;
    }

    public string FileName { get; }
    public IReadOnlyList<ScriptEvent> Events { get; }

    /// <summary>Scripts are written by hand or generated; anything larger is a mistake.</summary>
    public const int MaxFileBytes = 16 << 20;

    /// <summary>The longest token quoted whole in a message; longer ones are cut.</summary>
    public const int MaxShownToken = 40;

    public static InputScript Load(string path)
    {
        if (Directory.Exists(path)) throw new InputScriptException($"{path}: is a folder, not an input script");
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAtMost(path, MaxFileBytes + 1);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new InputScriptException($"{path}: input script not found", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"{path}: input script cannot be read: {e.Message}", e);
        }
        if (bytes.Length > MaxFileBytes)
            throw new InputScriptException($"{path}: input script is larger than {MaxFileBytes >> 20} MiB");
        return Parse(new StreamReader(new MemoryStream(bytes), detectEncodingFromByteOrderMarks: true).ReadToEnd(), path);
    }

    /// <summary>A token as messages quote it: cut after <see cref="MaxShownToken"/> characters.</summary>
    static string Shown(string token) =>
        token.Length <= MaxShownToken ? token : $"{token[..MaxShownToken]}... ({token.Length} characters)";

    public static InputScript Parse(string text, string fileName)
    {
        var events = new List<ScriptEvent>();
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = new LineReader(fileName, i + 1, lines[i]);
            if (line.AtEnd) continue;
            var scripted = line.ReadEvent();
            if (events.Count > 0 && scripted.Time < events[^1].Time)
                throw line.Fail($"time {Format(scripted.Time)} is earlier than the event before it (line {events[^1].Line}, at {Format(events[^1].Time)})");
            events.Add(scripted);
        }
        return new InputScript(fileName, events);
    }

    /// <summary>A key by its exact name, any case; numbers, combinations and <see cref="Key.None"/> are not keys.</summary>
    public static bool TryParseKey(string name, out Key key) => KeysByName.TryGetValue(name, out key);

    static readonly Dictionary<string, Key> KeysByName = Enum.GetValues<Key>()
        .Where(k => k != Key.None)
        .ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);

    static string Format(double seconds) => seconds.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>The tokens of one line, read left to right, with errors that name the file and line.</summary>
    sealed class LineReader
    {
        readonly string fileName;
        readonly int number;
        readonly string[] tokens;
        int next;

        public LineReader(string fileName, int number, string text)
        {
            this.fileName = fileName;
            this.number = number;
            tokens = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).TakeWhile(t => !t.StartsWith('#')).ToArray();
        }

        public bool AtEnd => next == tokens.Length;

        public ScriptEvent ReadEvent()
        {
            if (!string.Equals(Word("'at'"), "at", StringComparison.OrdinalIgnoreCase))
                throw Fail($"expected 'at SECONDS ...', found '{Shown(tokens[0])}'");
            var time = Number("SECONDS");
            var verb = Word("a verb after the time");
            ScriptEvent scripted = verb.ToLowerInvariant() switch
            {
                "down" => Pointer(time, ScriptEventKind.Down, verb),
                "move" => Pointer(time, ScriptEventKind.Move, verb),
                "up" => Pointer(time, ScriptEventKind.Up, verb),
                "tap" => Pointer(time, ScriptEventKind.Tap, verb),
                "key" => new(time, ScriptEventKind.Key, Vector2.Zero, KeyName(verb), number),
                "screenshot" => new(time, ScriptEventKind.Screenshot, Vector2.Zero, Word($"PATH after '{verb}'"), number),
                _ => throw Fail($"unknown verb '{Shown(verb)}' (expected down, move, up, tap, key or screenshot)"),
            };
            if (!AtEnd) throw Fail($"unexpected '{Shown(tokens[next])}' at the end of the line");
            return scripted;
        }

        public InputScriptException Fail(string problem) => new($"{fileName}:{number}: {problem}");

        ScriptEvent Pointer(double time, ScriptEventKind kind, string verb)
        {
            var x = Number($"X after '{verb}'");
            var y = Number($"Y after '{verb}'");
            return new(time, kind, new Vector2((float)x, (float)y), null, number);
        }

        string Word(string expected) => AtEnd ? throw Fail($"missing {expected}") : tokens[next++];

        string KeyName(string verb)
        {
            var name = Word($"NAME after '{verb}'");
            return TryParseKey(name, out _) ? name : throw Fail($"unknown key '{Shown(name)}'");
        }

        // Times and window coordinates are never negative, and fit a float: 1e39 would turn into infinity.
        double Number(string expected)
        {
            var token = Word(expected);
            if (!double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
                throw Fail($"bad number '{Shown(token)}' for {expected}");
            if (Math.Abs(value) > float.MaxValue) throw Fail($"bad number '{Shown(token)}' for {expected}: larger than a float can hold");
            if (value < 0) throw Fail($"{expected} must not be negative, found {Shown(token)}");
            return value;
        }
    }
}

/// <summary>
/// Hands out timed events as their time comes, in order. Events may be made as they are reached (generated
/// input): the next one is taken from its source when the one before is handed out.
/// </summary>
public sealed class ScriptPlayer
{
    readonly IEnumerator<ScriptEvent> events;
    bool hasNext;

    public ScriptPlayer(InputScript script) : this(script.Events) { }

    public ScriptPlayer(IEnumerable<ScriptEvent> events)
    {
        this.events = events.GetEnumerator();
        hasNext = this.events.MoveNext();
    }

    public bool IsFinished => !hasNext;

    /// <summary>The next event due at <paramref name="now"/> (seconds since the start), if any.</summary>
    public bool TryNext(double now, [MaybeNullWhen(false)] out ScriptEvent due)
    {
        if (hasNext && events.Current.Time <= now)
        {
            due = events.Current;
            hasNext = events.MoveNext();
            return true;
        }
        due = null;
        return false;
    }
}
