using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Romp.Engine;

/// <summary>
/// Typed key-value settings (int, float, string) kept in <c>settings.json</c> (<see cref="SettingsFile"/>: only a
/// regular file is read; saves are atomic). A key holds one type at a time. Each entry is read on its own: one
/// of the wrong type or out of its type's range (a number in the string section, 1.5 or 3000000000 as an int,
/// 1e39 as a float), or in a section this store does not know, reads as missing and is logged once with its
/// key, and every other entry loads. Only a file that is not JSON text (or whose top is not an object, so
/// nothing in it is a setting) is set aside, and the store starts empty. A leading UTF-8 byte-order mark is
/// accepted. Keys and strings hold only whole characters: a broken surrogate half becomes U+FFFD when it is
/// set, as it would be when saved. Nothing here throws on file trouble: problems go to the log.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    public const int MaxFileBytes = 1 << 20;
    const int FormatVersion = 1;
    const string IntSection = "int", FloatSection = "float", StringSection = "string";

    /// <summary>The longest key quoted whole in a log line; longer ones are cut.</summary>
    const int MaxShownKey = 64;

    readonly DebugLog log;
    readonly SettingsFile file;
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    bool dirty;

    public SettingsStore(string folder, DebugLog log)
    {
        this.log = log;
        file = new SettingsFile(Path.Combine(folder, FileName), log);
        Load();
    }

    public string FilePath => file.Path;

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, WholeCharacters(value));
    }

    public bool HasKey(string key) => values.ContainsKey(WholeCharacters(key));

    public void DeleteKey(string key) => dirty |= values.Remove(WholeCharacters(key));

    public void DeleteAll()
    {
        dirty |= values.Count > 0;
        values.Clear();
    }

    /// <summary>A sorted copy of every key and its value (int, float or string).</summary>
    public IReadOnlyDictionary<string, object> Snapshot() =>
        new SortedDictionary<string, object>(values, StringComparer.Ordinal);

    /// <summary>
    /// Writes the file if anything changed since the last load or successful save; never over an unreadable
    /// file that could not be set aside (the load said once that nothing will be stored).
    /// </summary>
    public void Save()
    {
        if (!dirty || !file.Writable) return;
        try
        {
            file.Write(Serialize());
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"settings not saved to {FilePath}: {e.Message}");
        }
    }

    T Get<T>(string key, T defaultValue) where T : notnull =>
        values.TryGetValue(WholeCharacters(key), out var stored) && stored is T typed ? typed : defaultValue;

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        key = WholeCharacters(key);
        if (values.TryGetValue(key, out var old) && SameValue(old, value)) return;
        values[key] = value;
        dirty = true;
    }

    // The JSON writer turns a lone surrogate into U+FFFD; doing it here keeps memory and file alike.
    static string WholeCharacters(string text)
    {
        if (!text.AsSpan().ContainsAnyInRange('\uD800', '\uDFFF')) return text;
        var chars = text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1])) i++;
            else if (char.IsSurrogate(chars[i])) chars[i] = '\uFFFD';
        }
        return new string(chars);
    }

    // Floats compare by bits so that NaN is unchanged and -0 differs from 0.
    static bool SameValue(object a, object b) => (a, b) switch
    {
        (float x, float y) => BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y),
        _ => a.GetType() == b.GetType() && a.Equals(b),
    };

    byte[] Serialize()
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", FormatVersion);
            WriteSection<int>(json, IntSection, (w, v) => w.WriteNumberValue(v));
            WriteSection<float>(json, FloatSection, WriteFloat);
            WriteSection<string>(json, StringSection, (w, v) => w.WriteStringValue(v));
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    void WriteSection<T>(Utf8JsonWriter json, string name, Action<Utf8JsonWriter, T> writeValue)
    {
        json.WriteStartObject(name);
        foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            if (value is not T typed) continue;
            json.WritePropertyName(key);
            writeValue(json, typed);
        }
        json.WriteEndObject();
    }

    // Shortest round-trip text; NaN and infinities are not JSON numbers, so they go as strings.
    static void WriteFloat(Utf8JsonWriter json, float value)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        if (float.IsFinite(value)) json.WriteRawValue(text);
        else json.WriteStringValue(text);
    }

    void Load()
    {
        if (file.Read(MaxFileBytes) is not { } bytes) return;
        try
        {
            Parse(bytes.AsMemory(Utf8Mark.Length * (bytes.AsSpan().StartsWith(Utf8Mark) ? 1 : 0)));
        }
        // The document reader checks text only when it is read: bad UTF-8 and lone surrogate
        // escapes throw InvalidOperationException from a name or a string.
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException)
        {
            values.Clear();
            file.SetAside(e.Message);
        }
    }

    static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    void Parse(ReadOnlyMemory<byte> bytes)
    {
        var options = new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
        using var document = JsonDocument.Parse(bytes, options);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the document is not a JSON object");

        foreach (var section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case "version":
                    if (section.Value.ValueKind != JsonValueKind.Number) Skip($"'version' is {Kind(section.Value)}, not a number; ignored");
                    break;
                case IntSection: ReadSection(section.Value, IntSection, "a 32-bit whole number", ReadInt); break;
                case FloatSection: ReadSection(section.Value, FloatSection, "a finite float", ReadFloat); break;
                case StringSection: ReadSection(section.Value, StringSection, "a string", ReadString); break;
                default: Skip($"unknown section '{Shown(section.Name)}' ignored"); break;
            }
        }
    }

    void ReadSection(JsonElement section, string name, string expected, Func<JsonElement, object?> read)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            Skip($"section '{name}' is {Kind(section)}, not an object; its settings read as missing");
            return;
        }
        foreach (var entry in section.EnumerateObject())
        {
            if (read(entry.Value) is not { } value)
                Skip($"setting '{Shown(entry.Name)}' in '{name}' is {Kind(entry.Value)}, not {expected}; it reads as missing");
            else if (!values.TryAdd(entry.Name, value))
                Skip($"setting '{Shown(entry.Name)}' appears twice (again in '{name}'); the first is kept");
        }
    }

    void Skip(string problem) => log.Warn($"settings file {FilePath}: {problem}");

    static string Shown(string key) =>
        key.Length <= MaxShownKey ? DebugLog.OneLine(key) : $"{DebugLog.OneLine(key[..MaxShownKey])}... ({key.Length} characters)";

    static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number => $"the number {Shown(e.GetRawText())}",
        JsonValueKind.String => "a string",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };

    static object? ReadInt(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? v : null;

    // NaN and the infinities are written as the strings "NaN", "Infinity" and "-Infinity"; any other text
    // must give a finite float (1e39 does not fit one).
    static object? ReadFloat(JsonElement e)
    {
        var text = e.ValueKind switch
        {
            JsonValueKind.Number => e.GetRawText(),
            JsonValueKind.String => e.GetString(),
            _ => null,
        };
        if (text is null || !float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return null;
        return float.IsFinite(v) || NonFiniteNames.Contains(text) ? v : null;
    }

    static readonly string[] NonFiniteNames = ["NaN", "Infinity", "-Infinity"];

    static object? ReadString(JsonElement e) => e.ValueKind == JsonValueKind.String ? e.GetString() : null;
}
