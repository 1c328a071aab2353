/*
 * Drives the runtime frame by frame until the game asks to quit, the frame limit is reached or the
 * window is closed, then returns 0 or 1 as an exit code. Run picks one of two loops, its own
 * windowed one or RunHeadless, and both add the frame's time to the shared elapsed field before
 * they feed input and step, because the script and the fixed clock read it. Both loops end in
 * Finish from a finally block, and its result decides the exit code.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Romp.Engine;
using MouseButton = Romp.Engine.MouseButton;

namespace Romp.Desktop;

/// <summary>
/// Runs the game: in a resizable raylib window, or headless with the same runtime. Each frame feeds
/// input (window or script), steps the runtime, draws, and takes due screenshots.
/// </summary>
public sealed class WindowHost(Runtime rt, CommandLineOptions options, ScriptDriver? script)
{
    const int Width = 1280, Height = 720;
    const float FixedFrame = 1f / 60f;

    /// <summary>Seconds of frames run so far: the time an input script plays at.</summary>
    double elapsed;

    public int Run()
    {
        // Under the fixed step the wall clock moves with the frames too, so whatever reads it repeats.
        if (options.FixedDt)
        {
            // Read once, before the clock is replaced, so the lambda adds to a fixed point. It
            // reads the field at each call: after 90 fixed frames the clock stands about 1.5 s
            // past the start.
            var start = rt.Time.UtcNow;
            rt.Time.Clock = () => start + TimeSpan.FromSeconds(elapsed);
        }
        if (options.Headless) return RunHeadless();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib takes the multisampling hint only while creating the window, so the flags must be
        // set before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, "Romp");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(DisplayCheck.Message("the window could not be opened"));
            return 1;
        }
        // Raylib closes the window on Escape by default; with no exit key, only the window's own
        // close request ends the loop that way.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The window opens in landscape; an orientation the first scene set is applied on the first frame.
        var orientation = ScreenOrientation.LandscapeLeft;
        // Disposed before the window closes: its GPU textures die with the window's context.
        var painter = new RaylibPainter();
        // Null leaves the loop running without sound. As a using local it is disposed after the
        // finally block has closed the window.
        using var audio = RaylibAudio.TryOpen(rt.Log);
        // Remembers the rate last applied, so raylib is called only on a change; any rate other
        // than -1 is applied on the first frame.
        int targetFps = -1;
        bool finished;
        try
        {
            while (!Raylib.WindowShouldClose() && !rt.App.QuitRequested && !FramesDone())
            {
                if (rt.App.TargetFrameRate != targetFps) ApplyFrameRate(targetFps = rt.App.TargetFrameRate);
                if (rt.App.Orientation != orientation) orientation = ApplyOrientation(rt.App.Orientation);
                float dt = options.FixedDt ? FixedFrame : Raylib.GetFrameTime();
                elapsed += dt;
                var size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                rt.Input.ScreenSize = size;
                if (script is not null) script.Feed(rt.Input, elapsed, size.Y);
                else FeedWindowInput(size.Y);

                rt.Step(dt);
                audio?.Update(rt);

                Raylib.BeginDrawing();
                FrameRenderer.Draw(rt, painter);
                Raylib.EndDrawing();
                if (script is not null) foreach (var path in script.DueScreenshots) Screenshot(path);
            }
        }
        finally
        {
            // In the finally block so that settings and dump are also written when a frame throws;
            // the exception then carries on and no exit code is returned.
            finished = Finish();
            painter.Dispose();
            Raylib.CloseWindow();
        }
        return finished ? 0 : 1;
    }

    /// <summary>Aims for <paramref name="fps"/>; the display's sync is let go when it would hold the window to a lower rate.</summary>
    static void ApplyFrameRate(int fps)
    {
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        // On a 60 Hz display 30 and 60 keep the sync, while 144 drops it. A rate of zero or less,
        // or an unknown refresh rate, drops it too, and raylib then treats a target below 1 as no
        // cap.
        if (fps > 0 && refresh > 0 && fps <= refresh) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(fps);
    }

    int RunHeadless()
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        bool finished;
        try
        {
            while (!rt.App.QuitRequested && !FramesDone())
            {
                double now = clock.Elapsed.TotalSeconds;
                float dt = options.FixedDt ? FixedFrame : (float)Math.Max(now - last, 0);
                last = now;
                elapsed += dt;
                rt.Input.ScreenSize = rt.App.Orientation == ScreenOrientation.Portrait ? new Vector2(Height, Width) : new Vector2(Width, Height);
                if (script is not null)
                {
                    script.Feed(rt.Input, elapsed, rt.Input.ScreenSize.Y);
                    foreach (var path in script.DueScreenshots) rt.Log.Info($"Headless: screenshot '{path}' skipped.");
                }
                rt.Step(dt);
                // Only real-time runs are paced; fixed-step runs go as fast as they can.
                if (!options.FixedDt) PaceHeadless(clock, now);
            }
        }
        finally { finished = Finish(); }
        return finished ? 0 : 1;
    }

    /// <summary>
    /// Checked before each frame; without a frame limit it is false.
    /// </summary>
    bool FramesDone() => options.Frames is { } n && rt.Time.FrameCount >= n;

    void PaceHeadless(Stopwatch clock, double frameStart)
    {
        int fps = rt.App.TargetFrameRate;
        if (fps <= 0) return;
        // At 60 fps a frame that took 5 ms sleeps about 11.7 ms. An overlong frame gives a
        // negative wait and no sleep, and its time shows up in the next frame's step.
        double wait = 1.0 / fps - (clock.Elapsed.TotalSeconds - frameStart);
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
    }

    /// <summary>Saves the settings and writes the asked-for dump; false when the dump could not be written.</summary>
    bool Finish()
    {
        rt.Settings.Save();
        if (options.DumpPath is not { } dump) return true;
        try
        {
            CreateFolderOf(dump);
            SceneDump.Write(rt, dump);
            return true;
        }
        catch (Exception e)
        {
            rt.Log.Error($"Could not write the dump '{dump}': {e.Message}");
            return false;
        }
    }

    static void CreateFolderOf(string path)
    {
        // The full path gives a bare file name the current directory as its folder; a root path
        // has none.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
    }

    ScreenOrientation ApplyOrientation(ScreenOrientation o)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        int longSide = Math.Max(w, h), shortSide = Math.Min(w, h);
        // Swaps the current sides instead of restoring the opening size: 1280x720 becomes
        // 720x1280, and a window already in the right shape keeps its size.
        if (o == ScreenOrientation.Portrait) Raylib.SetWindowSize(shortSide, longSide);
        else Raylib.SetWindowSize(longSide, shortSide);
        return o;
    }

    void FeedWindowInput(float windowHeight)
    {
        var m = Raylib.GetMousePosition();
        // Raylib measures y down from the top and the engine gets it up from the bottom: 100 in a
        // 720 high window becomes 620.
        rt.Input.FeedMousePosition(new Vector2(m.X, windowHeight - m.Y));
        rt.Input.FeedMouseButton(MouseButton.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        rt.Input.FeedMouseButton(MouseButton.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        rt.Input.FeedMouseButton(MouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        rt.Input.FeedWheel(Raylib.GetMouseWheelMove());
        foreach (var (key, raylibKey) in KeyMap.All) rt.Input.FeedKey(key, Raylib.IsKeyDown(raylibKey));
    }

    void Screenshot(string path)
    {
        try
        {
            CreateFolderOf(path);
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, path);
            // The image lives in unmanaged memory, so it is released whether or not the export
            // worked. A failed screenshot is only logged and leaves the exit code alone.
            Raylib.UnloadImage(image);
            if (ok) rt.Log.Info($"Screenshot saved: {path}");
            else rt.Log.Error($"Screenshot '{path}' could not be written.");
        }
        catch (Exception e) { rt.Log.Error($"Screenshot '{path}' failed: {e.Message}"); }
    }
}
