namespace Romp.Engine;

/// <summary>
/// The settings file on disk. Only a regular file is read, and no more than a size limit. One that cannot be
/// read is set aside under the next free numbered name (<c>settings.json.bad.1</c>, <c>.2</c>, ...; the newest
/// <see cref="KeptSetAsides"/> are kept), so no earlier one is ever overwritten; when even that fails, nothing
/// is written over it for the rest of the session. A write goes to a temporary file made new (whatever lay
/// at its name, a link included, is removed first, never written through), flushed to disk, renamed over
/// the file, and the folder synced.
/// </summary>
internal sealed class SettingsFile(string path, DebugLog log)
{
    public const int KeptSetAsides = 5;

    public string Path { get; } = path;
    string Folder => System.IO.Path.GetDirectoryName(Path)!;
    string TempPath => Path + ".tmp";
    string SetAsidePrefix => System.IO.Path.GetFileName(Path) + ".bad.";

    /// <summary>False once an unreadable file could not be set aside: it stays where it is, untouched.</summary>
    public bool Writable { get; private set; } = true;

    /// <summary>The file's bytes; null when there is none, or when it could not be read (it is then set aside).</summary>
    public byte[]? Read(int maxBytes)
    {
        var kind = NativeFiles.KindOf(Path);
        if (kind == FileKind.Missing) return null;
        if (kind != FileKind.Regular)
        {
            SetAside($"it is {NativeFiles.Describe(kind)}, not a regular file");
            return null;
        }
        byte[] bytes;
        try { bytes = BoundedFile.ReadAtMost(Path, maxBytes + 1); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(e.Message);
            return null;
        }
        if (bytes.Length <= maxBytes) return bytes;
        SetAside($"larger than {maxBytes} bytes");
        return null;
    }

    /// <summary>Moves the unreadable file out of the way, with one warning saying where (or that it stays and nothing will be stored).</summary>
    public void SetAside(string reason)
    {
        // A parser's message quotes the file's own text, line breaks and all.
        reason = DebugLog.OneLine(reason);
        string target = System.IO.Path.Combine(Folder, SetAsidePrefix + (SetAsides().Select(s => s.Number).DefaultIfEmpty(0).Max() + 1));
        try
        {
            if (NativeFiles.KindOf(Path) == FileKind.Folder) Directory.Move(Path, target);
            else File.Move(Path, target, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Writable = false;
            log.Warn($"settings file {Path} unreadable ({reason}) and could not be set aside ({e.Message}); playing on defaults, and nothing will be stored");
            return;
        }
        log.Warn($"settings file {Path} unreadable ({reason}); moved to {target}, starting with defaults");
        DropOldSetAsides();
    }

    /// <summary>Replaces the file with <paramref name="bytes"/>; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> on failure.</summary>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Folder);
        File.Delete(TempPath);
        try
        {
            using (var stream = new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TempPath, Path, overwrite: true);
        }
        catch
        {
            TryDelete(TempPath);
            throw;
        }
        NativeFiles.SyncFolder(Folder);
    }

    IEnumerable<(string Path, long Number)> SetAsides()
    {
        IEnumerable<string> entries;
        try { entries = Directory.EnumerateFileSystemEntries(Folder, SetAsidePrefix + "*").ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { yield break; }
        foreach (var entry in entries)
        {
            var suffix = System.IO.Path.GetFileName(entry)[SetAsidePrefix.Length..];
            if (suffix.Length is > 0 and < 19 && suffix.All(char.IsAsciiDigit)) yield return (entry, long.Parse(suffix));
        }
    }

    // Set-aside folders are never removed: what lies in them is not ours to delete.
    void DropOldSetAsides()
    {
        foreach (var (old, _) in SetAsides().OrderByDescending(s => s.Number).Skip(KeptSetAsides))
            if (NativeFiles.KindOf(old) != FileKind.Folder) TryDelete(old);
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
