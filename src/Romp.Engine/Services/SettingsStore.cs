using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Romp.Engine;

/// <summary>
/// Typed key-value settings (int, float, string) kept in <c>settings.json</c>. A key holds one
/// type at a time. Saving writes a temporary file, flushes it to disk and renames it over the
/// old one; a file that cannot be read (any damage, or larger than <see cref="MaxFileBytes"/>) is set
/// aside as <c>settings.json.bad</c> and the store starts empty. A leading UTF-8 byte-order mark is
/// accepted. Keys and strings hold only whole characters: a broken surrogate half becomes U+FFFD when
/// it is set, as it would be when saved. Nothing here throws on file trouble: problems go to the log.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    public const int MaxFileBytes = 1 << 20;
    const int FormatVersion = 1;
    const string IntSection = "int", FloatSection = "float", StringSection = "string";

    readonly DebugLog log;
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    bool dirty;

    public SettingsStore(string folder, DebugLog log)
    {
        this.log = log;
        FilePath = Path.Combine(folder, FileName);
        Load();
    }

    public string FilePath { get; }
    string TempPath => FilePath + ".tmp";
    string SetAsidePath => FilePath + ".bad";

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

    /// <summary>Writes the file if anything changed since the last load or successful save.</summary>
    public void Save()
    {
        if (!dirty) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }
            File.Move(TempPath, FilePath, overwrite: true);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"settings not saved to {FilePath}: {e.Message}");
            TryDelete(TempPath);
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
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return;
            bytes = BoundedFile.ReadAtMost(FilePath, MaxFileBytes + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(e.Message);
            return;
        }
        if (bytes.Length > MaxFileBytes)
        {
            SetAside($"larger than {MaxFileBytes} bytes");
            return;
        }

        try
        {
            Parse(bytes.AsMemory(Utf8Mark.Length * (bytes.AsSpan().StartsWith(Utf8Mark) ? 1 : 0)));
        }
        // The document reader checks text only when it is read: bad UTF-8 and lone surrogate
        // escapes throw InvalidOperationException from a name or a string.
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException)
        {
            values.Clear();
            SetAside(e.Message);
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
                    if (section.Value.ValueKind != JsonValueKind.Number) throw new InvalidDataException("version is not a number");
                    break;
                case IntSection: ReadSection(section.Value, IntSection, ReadInt); break;
                case FloatSection: ReadSection(section.Value, FloatSection, ReadFloat); break;
                case StringSection: ReadSection(section.Value, StringSection, ReadString); break;
                default: throw new InvalidDataException($"unknown section '{section.Name}'");
            }
        }
    }

    void ReadSection(JsonElement section, string name, Func<JsonElement, object?> read)
    {
        if (section.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"'{name}' is not an object");
        foreach (var entry in section.EnumerateObject())
        {
            var value = read(entry.Value) ?? throw new InvalidDataException($"'{entry.Name}' is not a valid {name}");
            if (!values.TryAdd(entry.Name, value)) throw new InvalidDataException($"key '{entry.Name}' appears twice");
        }
    }

    static object? ReadInt(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? v : null;

    static object? ReadFloat(JsonElement e)
    {
        var text = e.ValueKind switch
        {
            JsonValueKind.Number => e.GetRawText(),
            JsonValueKind.String => e.GetString(),
            _ => null,
        };
        return text is not null && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    }

    static object? ReadString(JsonElement e) => e.ValueKind == JsonValueKind.String ? e.GetString() : null;

    void SetAside(string reason)
    {
        try
        {
            File.Move(FilePath, SetAsidePath, overwrite: true);
            log.Warn($"settings file {FilePath} unreadable ({reason}); moved to {SetAsidePath}, starting with defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"settings file {FilePath} unreadable ({reason}) and could not be moved aside ({e.Message}); starting with defaults");
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
