using System.Runtime.InteropServices;

namespace Romp.Desktop;

/// <summary>
/// Whether the window can be opened, asked before raylib: without a display raylib crashes in its
/// window start on Linux instead of reporting. Its Linux build draws through X11 only (on Wayland,
/// through XWayland), so there the X display named by DISPLAY must open. Windows and macOS always
/// have a desktop for a signed-in user; raylib's own readiness check covers them.
/// </summary>
internal static partial class DisplayCheck
{
    public const string Advice = "--headless runs without one";

    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "DISPLAY is not set"
                : "DISPLAY is not set; on Wayland the window opens through XWayland";
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return $"the X display '{display}' cannot be opened";
            XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
    }

    /// <summary>The one line printed when the window cannot open.</summary>
    public static string Message(string problem) => $"romp: a display is needed to open the window ({problem}); {Advice}";

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
