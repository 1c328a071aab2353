/*
 * Runs SettingsStore against real files in a temporary folder and checks what it keeps, skips,
 * sets aside and logs. A typical test plants a file or an obstacle, opens a store, then compares
 * its values, the folder's contents and the log. Setters change the store in memory and Save
 * writes the file, so a second Open shows what reached the disk. A file that cannot be read as a
 * whole is moved to a numbered .bad name, while a single odd entry is skipped with a warning.
 * xUnit builds a new instance for each case, so the folder and the log start empty.
 */
namespace Romp.Engine.Tests;

public class SettingsStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly DebugLog log = new();

    public void Dispose() => folder.Dispose();

    SettingsStore Open() => new(folder.Path, log);

    [Fact]
    public void Values_survive_a_save_and_a_new_store()
    {
        var first = Open();
        first.SetInt("coins", -42);
        first.SetFloat("volume", 0.1f);
        // float.Epsilon and NaN probe the number format: rounding would turn the first into zero,
        // and JSON has no number literal for the second.
        first.SetFloat("tiny", float.Epsilon);
        first.SetFloat("odd", float.NaN);
        first.SetString("name", "Zoë \"quoted\"\n");
        first.SetInt("mode", 3);
        // One name holds one value across all types, so this string displaces the int 3 and GetInt
        // below falls back to its default of 7.
        first.SetString("mode", "hard");
        first.SetInt("gone", 1);
        first.DeleteKey("gone");
        first.Save();

        var second = Open();
        Assert.Equal(-42, second.GetInt("coins"));
        Assert.Equal(BitConverter.SingleToInt32Bits(0.1f), BitConverter.SingleToInt32Bits(second.GetFloat("volume")));
        Assert.Equal(float.Epsilon, second.GetFloat("tiny"));
        Assert.True(float.IsNaN(second.GetFloat("odd")));
        Assert.Equal("Zoë \"quoted\"\n", second.GetString("name"));
        Assert.Equal("hard", second.GetString("mode"));
        Assert.Equal(7, second.GetInt("mode", 7)); // the int was replaced by the string
        Assert.False(second.HasKey("gone"));
        Assert.Equal(["coins", "mode", "name", "odd", "tiny", "volume"], second.Snapshot().Keys);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Getting_with_the_wrong_type_gives_the_default()
    {
        var store = Open();
        store.SetString("level", "3");
        Assert.Equal(5, store.GetInt("level", 5));
        Assert.Equal(1.5f, store.GetFloat("level", 1.5f));
        Assert.Equal("3", store.GetString("level", "x"));
    }

    [Fact]
    public void Delete_all_is_saved()
    {
        var first = Open();
        first.SetInt("a", 1);
        first.Save();
        first.DeleteAll();
        first.Save();
        Assert.False(Open().HasKey("a"));
    }

    [Fact]
    public void Save_replaces_the_file_and_leaves_no_temporary_file()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        store.SetInt("a", 2);
        store.Save();
        Assert.Equal([SettingsStore.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        Assert.Contains("\"a\": 2", File.ReadAllText(store.FilePath));
    }

    [Theory]
    [InlineData("{\"version\": 1, \"int\": {\"a\": 1")]   // cut off mid-write
    [InlineData("")]
    [InlineData("\0\0\0\0")]
    [InlineData("[1, 2]")]
    [InlineData("\"just a string\"")]
    [InlineData("not json\n0.100s frame 0 [error] a line the file wrote")]   // quoted by the parser's message
    public void A_file_that_is_not_json_is_set_aside_beside_the_older_ones_with_one_warning(string content)
    {
        File.WriteAllText(folder.File(SettingsStore.FileName), content);
        // Number 1 is taken, so the damaged file has to go to .bad.2 and leave the older copy as
        // it was.
        File.WriteAllText(folder.File(SettingsStore.FileName + ".bad.1"), "older");

        var store = Open();

        Assert.Empty(store.Snapshot());
        Assert.False(File.Exists(store.FilePath));
        Assert.Equal("older", File.ReadAllText(store.FilePath + ".bad.1"));
        Assert.Equal(content, File.ReadAllText(store.FilePath + ".bad.2"));
        var warning = Assert.Single(log.Lines);
        Assert.Equal("[warning]", warning[..9]);
        // One case puts a line break and a fake log line into the content; the warning must stay
        // on one line even when it quotes the parser's message.
        Assert.DoesNotContain('\n', warning);

        store.SetInt("a", 9);
        store.Save();
        Assert.Equal(9, Open().GetInt("a"));
    }

    // Around each odd entry sit settings a player would lose with the whole file.
    const string Progress = """
        {"version": 1,
         "int": {"Map 0": 1, "Map 1": 1 INT},
         "float": {"effectVolume": 40 FLOAT},
         "string": {"Map": "Default" STRING} TOP}
        """;

    /// <summary>
    /// Each row names a slot in Progress, the entry put there and the key the warning must name.
    /// The int section takes whole numbers that fit 32 bits, so 1.0, "1", true and 3000000000 are
    /// refused; 1e39 lies beyond the range of a float.
    /// </summary>
    [Theory]
    [InlineData("INT", "\"Map 7\": true", "Map 7")]
    [InlineData("INT", "\"Map 7\": 1.0", "Map 7")]
    [InlineData("INT", "\"Map 7\": \"1\"", "Map 7")]
    [InlineData("INT", "\"Map 7\": null", "Map 7")]
    [InlineData("INT", "\"Map 7\": [1]", "Map 7")]
    [InlineData("INT", "\"Map 7\": 3000000000", "Map 7")]
    [InlineData("INT", "\"TargetFPS\": \"60\"", "TargetFPS")]
    [InlineData("FLOAT", "\"sfx\": 1e39", "sfx")]
    [InlineData("FLOAT", "\"sfx\": \"loud\"", "sfx")]
    [InlineData("FLOAT", "\"sfx\": false", "sfx")]
    [InlineData("STRING", "\"LinkDiscord\": 5", "LinkDiscord")]
    [InlineData("STRING", "\"LinkDiscord\": {}", "LinkDiscord")]
    [InlineData("INT", "\"Map 1\": 0", "Map 1")]                  // twice: the first is kept
    [InlineData("STRING", "\"Map 0\": \"x\"", "Map 0")]           // in two sections: the first is kept
    [InlineData("TOP", "\"colour\": {\"red\": 1}", "colour")]      // a section this store does not know
    [InlineData("TOP", "\"int\": 5", "int")]                      // a section that is not an object
    [InlineData("TOP", "\"version\": \"one\"", "version")]
    [InlineData("INT", "\"Map\\n7\": true", "Map?7")]             // a line break in a name stays on the warning's line
    public void An_odd_entry_reads_as_missing_with_one_warning_naming_it_and_every_other_entry_loads(string where, string entry, string key)
    {
        var text = Progress;
        // Each marker goes together with the space before it, and the chosen one is replaced by a
        // comma and the entry: INT gives "Map 1": 1, "Map 7": true. An entry must not contain a
        // later marker, as the loop would replace that too.
        foreach (var place in new[] { "INT", "FLOAT", "STRING", "TOP" }) text = text.Replace(" " + place, place == where ? ", " + entry : "");
        File.WriteAllText(folder.File(SettingsStore.FileName), text);

        var store = Open();

        Assert.Equal((1, 1, 40f, "Default"), (store.GetInt("Map 0"), store.GetInt("Map 1"), store.GetFloat("effectVolume"), store.GetString("Map")));
        // Ordinal order puts capitals before lower-case letters, which is why effectVolume comes
        // last.
        Assert.Equal(["Map", "Map 0", "Map 1", "effectVolume"], store.Snapshot().Keys);
        var warning = Assert.Single(log.Lines);
        Assert.StartsWith("[warning]", warning);
        Assert.Contains($"'{key}'", warning);
        Assert.DoesNotContain('\n', warning);
        // Opening neither moves nor rewrites a partly odd file, so no .bad copy appears and the
        // text is unchanged.
        Assert.Equal([SettingsStore.FileName], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
        Assert.Equal(text, File.ReadAllText(store.FilePath));
    }

    [Fact]
    public void Each_file_set_aside_is_kept_under_a_new_number_and_the_newest_few_stay()
    {
        Directory.CreateDirectory(folder.File(SettingsStore.FileName + ".bad.1"));   // a folder in the way of the first name
        // Each round damages the file again and opens it, which moves it to the next free number.
        // Starting at 2 keeps round and number equal, as the folder holds number 1: round 8 ends
        // up in .bad.8.
        for (int i = 2; i <= 8; i++)
        {
            File.WriteAllText(folder.File(SettingsStore.FileName), $"damaged {i}");
            Assert.Empty(Open().Snapshot());
        }

        Assert.True(Directory.Exists(folder.File(SettingsStore.FileName + ".bad.1")));   // folders are never removed
        // The highest KeptSetAsides numbers, ending at 8: were the limit 3, these would be 6, 7
        // and 8.
        var kept = Enumerable.Range(8 - SettingsFile.KeptSetAsides + 1, SettingsFile.KeptSetAsides).ToArray();
        Assert.Equal(kept.Select(i => $"damaged {i}"), kept.Select(i => File.ReadAllText(folder.File($"{SettingsStore.FileName}.bad.{i}"))));
        // The extra entry is the folder .bad.1; the settings file itself was moved away by the
        // last Open.
        Assert.Equal(SettingsFile.KeptSetAsides + 1, Directory.GetFileSystemEntries(folder.Path).Length);
    }

    [Fact]
    public void An_unreadable_file_that_cannot_be_set_aside_is_never_saved_over_and_is_told_once()
    {
        File.WriteAllText(folder.File(SettingsStore.FileName), "{ damaged");
        // Renaming a file needs write access to its folder, so taking that away makes the
        // set-aside step fail while the file stays readable.
        using var readOnly = ReadOnlyFolder.TryMake(folder.Path);
        if (readOnly is null) return; // this system cannot hold a folder read-only against us

        var store = Open();
        store.SetInt("Map 3", 1);
        store.Save();
        // A second change and save shows that the refusal lasts and that the warning is not
        // repeated.
        store.SetInt("Map 4", 1);
        store.Save();

        Assert.Equal(1, store.GetInt("Map 3"));
        var warning = Assert.Single(log.Lines);
        Assert.StartsWith("[warning]", warning);
        Assert.Contains("nothing will be stored", warning);
        // Lifts the restriction before the folder is inspected. The using statement disposes it
        // again at the end, so Dispose has to tolerate two calls.
        readOnly.Dispose();
        Assert.Equal("{ damaged", File.ReadAllText(store.FilePath));
        Assert.Equal([SettingsStore.FileName], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public async Task A_named_pipe_as_the_file_is_set_aside_without_waiting_on_it()
    {
        if (OperatingSystem.IsWindows()) return;
        var path = folder.File(SettingsStore.FileName);
        System.Diagnostics.Process.Start("mkfifo", [path]).WaitForExit();

        // Opening a pipe for reading blocks until a writer appears, so the store is opened on
        // another thread and a 20-second limit turns a hang into a failed assertion.
        var opening = Task.Run(Open);
        Assert.True(await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(20))) == opening, "opening the settings waits on the pipe");

        Assert.Contains("a named pipe, not a regular file", Assert.Single(log.Lines));
        Assert.Equal(FileKind.NamedPipe, NativeFiles.KindOf(path + ".bad.1"));
        AssertSavesCleanly(await opening);
    }

    [Fact]
    public void A_folder_as_the_file_is_set_aside_whole_and_saves_then_work()
    {
        var path = folder.File(SettingsStore.FileName);
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside.txt"), "mine");

        var store = Open();

        Assert.Contains("a folder, not a regular file", Assert.Single(log.Lines));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(path + ".bad.1", "inside.txt")));
        AssertSavesCleanly(store);
    }

    [Fact]
    public void A_link_left_where_the_temporary_file_goes_is_never_written_through()
    {
        var victim = folder.File("victim.txt");
        File.WriteAllText(victim, "untouched");
        // A save that opened the existing .tmp path for writing would follow the link and
        // overwrite victim.txt.
        File.CreateSymbolicLink(folder.File(SettingsStore.FileName + ".tmp"), victim);

        AssertSavesCleanly(Open());

        Assert.Equal("untouched", File.ReadAllText(victim));
        Assert.False(File.Exists(folder.File(SettingsStore.FileName + ".tmp")));
    }

    /// <summary>
    /// Shows that a store is usable after an obstacle: saving adds no log line, the path holds a
    /// regular file, and a new store reads the value. That new store gets its own log, so its
    /// messages stay apart from those being counted.
    /// </summary>
    void AssertSavesCleanly(SettingsStore store)
    {
        int logged = log.Lines.Count;
        store.SetInt("Map 2", 1);
        store.Save();
        Assert.Equal(logged, log.Lines.Count);
        Assert.Equal(FileKind.Regular, NativeFiles.KindOf(store.FilePath));
        Assert.Equal(1, new SettingsStore(folder.Path, new DebugLog()).GetInt("Map 2"));
    }

    public static TheoryData<string, byte[]> DamagedBytes()
    {
        // Joins strings, encoded as UTF-8, and byte arrays in the order given; a part of any other
        // type fails the cast.
        static byte[] Bytes(params object[] parts) =>
            parts.SelectMany(p => p is string s ? System.Text.Encoding.UTF8.GetBytes(s) : (byte[])p).ToArray();
        // C3 opens a two-byte sequence, but 28 is no continuation byte. FF and FE never occur in
        // UTF-8, and 80 is a continuation byte with nothing to continue.
        byte[] badUtf8 = [0xC3, 0x28], stray = [0xFF, 0xFE, 0x80];
        // The nesting inside a section closes all 5001 braces, so the JSON is well formed and its
        // depth alone is the problem. In the last row the value by itself has MaxFileBytes
        // characters, and the JSON around it takes the file over the limit.
        return new()
        {
            { "invalid UTF-8 in a value", Bytes("{\"string\": {\"a\": \"x", badUtf8, "\"}}") },
            { "invalid UTF-8 in a key", Bytes("{\"int\": {\"", stray, "\": 1}}") },
            { "invalid UTF-8 in a section name", Bytes("{\"", badUtf8, "\": {}}") },
            { "a lone high surrogate escape", Bytes("{\"string\": {\"a\": \"\\ud800\"}}") },
            { "a lone low surrogate escape in a key", Bytes("{\"string\": {\"\\udc00\": \"x\"}}") },
            { "a byte-order mark and nothing else", [0xEF, 0xBB, 0xBF] },
            { "two byte-order marks", Bytes(new byte[] { 0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF }, "{}") },
            { "a UTF-16 byte-order mark", Bytes(new byte[] { 0xFF, 0xFE }, "{}") },
            { "deep nesting", Bytes(new string('[', 100_000)) },
            { "deep nesting inside a section", Bytes("{\"int\": ", string.Concat(Enumerable.Repeat("{\"a\": ", 5000)), "1", new string('}', 5001)) },
            { "a file larger than any settings", Bytes("{\"string\": {\"a\": \"", new string('x', SettingsStore.MaxFileBytes), "\"}}") },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedBytes))]
    public void Damaged_bytes_are_set_aside_and_the_store_starts_empty(string what, byte[] content)
    {
        File.WriteAllBytes(folder.File(SettingsStore.FileName), content);

        var store = Open();

        Assert.True(store.Snapshot().Count == 0, what);
        Assert.Equal(content, File.ReadAllBytes(store.FilePath + ".bad.1"));
        Assert.StartsWith("[warning] settings file", Assert.Single(log.Lines));
        store.SetInt("a", 9);
        store.Save();
        Assert.Equal(9, Open().GetInt("a"));
    }

    [Fact]
    public void A_file_that_begins_with_a_byte_order_mark_loads()
    {
        // One byte-order mark before valid JSON is accepted; DamagedBytes shows that a mark alone,
        // or two in a row, is not.
        File.WriteAllBytes(folder.File(SettingsStore.FileName),
            [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("{\"int\": {\"coins\": 5}, \"string\": {\"name\": \"Zoë\"}}")]);

        var store = Open();

        Assert.Equal(5, store.GetInt("coins"));
        Assert.Equal("Zoë", store.GetString("name"));
        Assert.Empty(log.Lines);
    }

    // Lone surrogates do not survive attribute data, so the cases are a list here.
    [Fact]
    public void Broken_text_is_kept_as_the_replacement_character_and_survives_a_save()
    {
        (string Text, string Kept)[] cases =
        [
            ("\ud800", "\ufffd"), ("a\udc00b", "a\ufffdb"), ("\udc00\ud800", "\ufffd\ufffd"), ("x\ud800", "x\ufffd"), ("\ud83d\ude00", "\ud83d\ude00"),
        ];
        var store = Open();
        foreach (var (text, _) in cases) store.SetString("name " + text, text);
        store.SetInt("\ud800", 2);
        store.SetInt("\udc00", 3); // the same key as the one before, once broken halves are replaced
        store.Save();

        // The live store must already show the replaced text, not only the one that reads it back
        // from the file.
        foreach (var s in new[] { store, Open() })
        {
            foreach (var (text, kept) in cases)
            {
                Assert.Equal(kept, s.GetString("name " + text));
                // Asking by the broken or by the replaced name finds the same entry, so names are
                // replaced on lookup as well.
                Assert.Equal(kept, s.GetString("name " + kept));
            }
            Assert.Equal(3, s.GetInt("\ud800"));
            Assert.True(s.HasKey("\ufffd"));
        }
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_failed_save_is_logged_and_keeps_the_values()
    {
        var store = Open();
        store.SetFloat("volume", 0.5f);
        // A folder where the temporary file goes makes the write fail, even for root.
        Directory.CreateDirectory(store.FilePath + ".tmp");

        store.Save();

        Assert.Equal("[error]", Assert.Single(log.Lines)[..7]);
        Assert.Equal(0.5f, store.GetFloat("volume"));

        // Still dirty: once the obstacle is gone the next save goes through.
        Directory.Delete(store.FilePath + ".tmp");
        store.Save();
        Assert.Equal(0.5f, Open().GetFloat("volume"));
    }

    [Fact]
    public void Saving_without_changes_does_not_touch_the_file()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        // The file is changed behind the store's back; if the 5 survives the next save, nothing
        // was written.
        File.WriteAllText(store.FilePath, "{\"int\": {\"a\": 5}}");

        store.SetInt("a", 1); // same value: not a change
        store.Save();

        Assert.Equal(5, Open().GetInt("a"));
    }
}
