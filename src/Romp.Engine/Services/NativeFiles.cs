using System.Runtime.InteropServices;

namespace Romp.Engine;

/// <summary>What a path names, as the operating system sees it (links followed).</summary>
internal enum FileKind { Missing, Regular, Folder, NamedPipe, Device, Socket, Unknown }

/// <summary>
/// The two questions about files that .NET has no call for: what kind of thing a path is (a named pipe
/// would block the first read forever, so it must be known before opening), and syncing a folder so a
/// rename inside it is on disk.
/// </summary>
internal static class NativeFiles
{
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            if (Directory.Exists(path)) return FileKind.Folder;
            if (!File.Exists(path)) return FileKind.Missing;
            return (File.GetAttributes(path) & FileAttributes.Device) != 0 ? FileKind.Device : FileKind.Regular;
        }
        // .NET's own native layer answers stat in one layout on every Unix (the C library's struct differs by
        // system and processor); its mode field follows a 32-bit flags field, with the usual file type bits.
        var status = new byte[StatusBytes];
        if (Stat(path, status) != 0)
            return Marshal.GetLastPInvokeError() is NoSuchEntry or NotAFolder ? FileKind.Missing : FileKind.Unknown;
        return (BitConverter.ToInt32(status, 4) & TypeMask) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0x1000 => FileKind.NamedPipe,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Unknown,
        };
    }

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.NamedPipe => "a named pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        FileKind.Regular => "a regular file",
        FileKind.Missing => "missing",
        _ => "of a kind that cannot be told",
    };

    /// <summary>Flushes the folder's entries (a rename just made in it) to disk; nothing to do on Windows.</summary>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = Open(folder, ReadOnly);
        if (fd < 0) throw new IOException($"the folder {folder} could not be opened to sync it (error {Marshal.GetLastPInvokeError()})");
        try
        {
            if (FSync(fd) != 0) throw new IOException($"the folder {folder} could not be synced (error {Marshal.GetLastPInvokeError()})");
        }
        finally { Close(fd); }
    }

    const int StatusBytes = 256, TypeMask = 0xF000, NoSuchEntry = 2, NotAFolder = 20, ReadOnly = 0;

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    static extern int Close(int fd);
}
