using System.Numerics;
using Raylib_cs;
using Romp.Desktop;
using Romp.Engine;

namespace Romp.Bench.Scenarios;

/// <summary>A 1280x720 raylib window for the drawing scenarios: no frame cap, no vsync.</summary>
internal sealed class BenchWindow : IDisposable
{
    public const int Width = 1280, Height = 720;

    BenchWindow() => Painter = new RaylibPainter();

    public RaylibPainter Painter { get; }

    /// <summary>Null when a window can be opened; otherwise why not.</summary>
    public static string? Unavailable
        => OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")"
            : null;

    public static BenchWindow Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Romp bench");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The bench window could not be opened.");
        Raylib.SetTargetFPS(0);
        return new BenchWindow();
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

    public void Dispose()
    {
        Painter.Dispose();
        Raylib.CloseWindow();
    }
}
