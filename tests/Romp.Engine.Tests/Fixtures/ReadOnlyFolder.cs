/*
 * Makes a folder refuse writes until disposal and then gives write access back. TryMake first
 * strips the write permission and probes with a real file; if the probe still gets through, it
 * turns to chattr's immutable flag and probes again. It returns null on Windows or when neither
 * way holds, so callers must check the result.
 */
using System.Diagnostics;

namespace Romp.Engine.Tests;

/// <summary>
/// Holds a folder read-only until disposed: by its permissions, or, for root (whom permissions do not stop),
/// by the file system's immutable flag. Null where neither holds here.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    readonly string path;
    readonly bool immutable;
    bool done;

    ReadOnlyFolder(string path, bool immutable)
    {
        this.path = path;
        this.immutable = immutable;
    }

    public static ReadOnlyFolder? TryMake(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var held = new ReadOnlyFolder(path, immutable: false);
        if (!Writable(path)) return held;
        // Puts the owner's write permission back before the second attempt, because disposing an
        // immutable holder only clears the flag and would leave the folder without it.
        held.Dispose();
        if (!Run("chattr", "+i", path)) return null;
        held = new ReadOnlyFolder(path, immutable: true);
        if (!Writable(path)) return held;
        held.Dispose();
        return null;
    }

    public void Dispose()
    {
        if (done) return;
        done = true;
        if (immutable) Run("chattr", "-i", path);
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    static bool Writable(string folder)
    {
        var probe = Path.Combine(folder, "probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    static bool Run(string program, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })!;
            process.WaitForExit();
            // A failing exit code and a program that cannot be started both come out as false, so
            // TryMake treats them alike.
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
