using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Romp.Desktop;
using Romp.Engine;

namespace Romp.Bench.Scenarios;

/// <summary>
/// The 1280x720 raylib window of the drawing scenarios (no frame cap, no vsync): one per process, opened by the
/// first run that asks and closed when the process is done, since the window library cannot open a window again
/// once it closed one on a virtual display that went away with it.
/// </summary>
internal sealed class BenchWindow
{
    public const int Width = 1280, Height = 720;
    const string XvfbHint = "run under xvfb-run -a -s \"-screen 0 1280x720x24\"";
    static BenchWindow? shared;
    /// <summary>The connection that found the display, held until the window is open: the display sees no moment without a client.</summary>
    static nint probe;

    BenchWindow() => Painter = new RaylibPainter();

    public RaylibPainter Painter { get; }

    public static BenchWindow Shared => shared ??= Open();

    /// <summary>
    /// Null when a window can be opened; otherwise why not. On Linux an X display that is named but cannot be
    /// reached is found here, where the window library would crash trying it.
    /// </summary>
    public static string? Unavailable()
    {
        if (shared is not null || probe != 0 || !OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? $"no display ({XvfbHint})" : null;
        try
        {
            // A virtual display that just lost its last window may take a moment to take windows again.
            for (int attempt = 0; attempt < 20; attempt++)
            {
                probe = XOpenDisplay(null);
                if (probe != 0) return null;
                Thread.Sleep(100);
            }
            return $"the display {display} cannot be opened ({XvfbHint})";
        }
        catch (DllNotFoundException)
        {
            return $"no X11 client library for the display {display}";
        }
    }

    static BenchWindow Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Romp bench");
        if (probe != 0) XCloseDisplay(probe);
        probe = 0;
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The bench window could not be opened.");
        Raylib.SetTargetFPS(0);
        return new BenchWindow();
    }

    public static void CloseShared()
    {
        if (shared is null) return;
        shared.Painter.Dispose();
        Raylib.CloseWindow();
        shared = null;
    }

    /// <summary>A quiet runtime sized to the window.</summary>
    public static Runtime Runtime()
    {
        var rt = BenchRuntime.Create();
        rt.Input.ScreenSize = new Vector2(Width, Height);
        return rt;
    }

    public void Draw(Runtime rt)
    {
        Raylib.BeginDrawing();
        FrameRenderer.Draw(rt, Painter);
        Raylib.EndDrawing();
    }

    [DllImport("libX11.so.6")]
    static extern nint XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(nint display);
}
