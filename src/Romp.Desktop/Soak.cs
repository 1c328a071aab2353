using System.Numerics;
using Romp.Content;
using Romp.Engine;

namespace Romp.Desktop;

/// <summary>What the soak of one scene saw; it passed when <see cref="Problems"/> is empty.</summary>
public sealed record SoakResult(string Scene, long Frames, int PeakObjects, IReadOnlyList<string> Problems, string LogPath)
{
    public bool Passed => Problems.Count == 0;
}

/// <summary>
/// <c>romp --soak SEED</c>: plays seeded random input (<see cref="RandomInput"/>) into every registered
/// scene, or the one <c>--scene</c> names, each in a fresh runtime with a data folder of its own, through
/// the same host as the game. Gestures aim at random points, at UI controls and at bodies in view, so
/// menus are opened, things spawned and livings grabbed and flung. A scene passes when its run ends with
/// exit code 0, no error was logged (an exception in a hook, a failed step) and it never held more than
/// <see cref="MaxObjects"/> objects.
/// </summary>
public static class Soak
{
    public const int DefaultFrames = 3000;
    /// <summary>Far above any scene under a few minutes of play; a leak of objects per frame or per tap crosses it.</summary>
    public const int MaxObjects = 20_000;
    const int Width = 1280, Height = 720;

    /// <summary>Soaks the game's scenes, prints a line for each and returns the exit code (1 when one failed).</summary>
    public static int Run(CommandLineOptions options, int seed)
    {
        var results = RunScenes(options, seed, GameContent.CreateRuntime);
        foreach (var r in results)
        {
            var summary = $"soak seed {seed}, scene {r.Scene}: {r.Frames} frames, at most {r.PeakObjects} objects";
            if (r.Passed)
            {
                Console.WriteLine($"{summary}: ok");
                continue;
            }
            Console.WriteLine($"{summary}: FAILED ({string.Join("; ", r.Problems)})");
            Console.WriteLine($"  log: {r.LogPath}");
            Console.WriteLine($"  replay: {ReplayCommand(seed, r.Scene, options.Frames!.Value)} (without --headless to watch it)");
        }
        int passed = results.Count(r => r.Passed);
        Console.WriteLine($"soak seed {seed}: {passed} of {results.Count} scenes passed");
        return passed == results.Count ? 0 : 1;
    }

    /// <summary>The command that replays one scene's soak, ready to paste: a scene name with spaces is quoted.</summary>
    public static string ReplayCommand(int seed, string scene, int frames)
    {
        var name = scene.Any(char.IsWhiteSpace) ? $"\"{scene}\"" : scene;
        return $"romp --soak {seed} --scene {name} --frames {frames} --headless";
    }

    /// <summary>Soaks each scene of runtimes made by <paramref name="createRuntime"/>; an unknown <c>--scene</c> throws <see cref="ArgumentException"/>.</summary>
    public static IReadOnlyList<SoakResult> RunScenes(CommandLineOptions options, int seed, Func<RuntimeOptions, Runtime> createRuntime)
    {
        string[] scenes;
        using (var registry = createRuntime(new RuntimeOptions { LogToFile = false }))
        {
            if (options.Scene is { } one && !registry.Scenes.Has(one))
                throw new ArgumentException($"unknown scene '{one}'; known: {string.Join(", ", registry.Scenes.Names.Order())}");
            scenes = options.Scene is { } named ? [named] : registry.Scenes.Names.Order(StringComparer.Ordinal).ToArray();
        }
        return scenes.Select(scene => RunScene(options, seed, scene, createRuntime)).ToList();
    }

    static SoakResult RunScene(CommandLineOptions options, int seed, string scene, Func<RuntimeOptions, Runtime> createRuntime)
    {
        // A data folder of its own: random taps must not change the player's settings. The process id keeps
        // soaks that run at the same time on one machine out of each other's folders.
        var folder = Path.Combine(Path.GetTempPath(), $"romp-soak-{seed}-{scene}-{Environment.ProcessId}");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        var problems = new List<string>();
        var census = new ObjectCensus();
        long frames;
        using (var rt = createRuntime(new RuntimeOptions { DataFolder = folder, ConsoleLogLevel = LogLevel.Warning, Seed = seed }))
        {
            rt.AddSystem(census);
            var window = new Vector2(Width, Height);
            var input = RandomInput.Events(seed, options.Frames!.Value / 60.0, window, random => Aim(rt, random, window));
            try
            {
                // Random taps find the menu's Quit; the soak plays its frames out all the same.
                rt.App.KeepRunningOnQuit = true;
                rt.Start(scene);
                int code = new WindowHost(rt, options, new ScriptDriver(input)).Run();
                if (code != 0) problems.Add($"exit code {code}");
            }
            catch (Exception e)
            {
                problems.Add($"{e.GetType().Name} escaped the frame: {e.Message}");
                rt.Log.Error($"soak: {e}");
            }
            frames = rt.Time.FrameCount;
            if (rt.Log.ErrorCount > 0) problems.Add($"{rt.Log.ErrorCount} error(s) logged");
            if (census.Peak > MaxObjects) problems.Add($"{census.Peak} objects at frame {census.PeakFrame}, more than {MaxObjects}");
        }
        if (problems.Count == 0) Directory.Delete(folder, recursive: true);
        return new SoakResult(scene, frames, census.Peak, problems, Path.Combine(folder, DebugLog.FileName));
    }

    const int AimTries = 10;

    // Window pixels from the top left: three in ten anywhere, four on a UI control, three on a body in view.
    static Vector2 Aim(Runtime rt, Random random, Vector2 window)
    {
        int kind = random.Next(10);
        var screen = kind switch
        {
            < 3 => null,
            < 7 => OnControl(rt, random),
            _ => OnBody(rt, random),
        };
        return screen is { } s && s.X >= 0 && s.Y >= 0 && s.X < window.X && s.Y < window.Y
            ? new Vector2(s.X, window.Y - s.Y)
            : RandomInput.Anywhere(random, window);
    }

    // A point (runtime screen, y up) on a live control that the pointer reaches there, not covered by another.
    static Vector2? OnControl(Runtime rt, Random random)
    {
        var controls = new List<Component>();
        foreach (var canvas in rt.Ui.Canvases)
            foreach (var c in canvas.SceneObject.GetComponentsInChildren<Component>())
                if (c is IPointerDownHandler or IPointerClickHandler or IBeginDragHandler && c.IsLive) controls.Add(c);
        for (int i = 0; i < AimTries && controls.Count > 0; i++)
        {
            var control = controls[random.Next(controls.Count)];
            if (control.SceneObject.GetComponent<RectTransform>() is not { } rect) continue;
            var area = rect.ScreenRect;
            var point = area.Min + new Vector2(random.NextSingle(), random.NextSingle()) * area.Size;
            if (rt.Ui.Raycast(point) is { } hit && hit.Transform.IsChildOf(control.Transform)) return point;
        }
        return null;
    }

    // A point (runtime screen, y up) at the middle of a collider of a body in the main camera's view.
    static Vector2? OnBody(Runtime rt, Random random)
    {
        if (Camera.Main is not { } camera) return null;
        var view = camera.WorldRect;
        var inView = new List<Collider>();
        rt.Physics.OverlapCircleAll(view.Center, view.Size.Length() / 2, inView, Physics.AllLayers);
        inView.RemoveAll(c => c.AttachedBody is null);
        return inView.Count == 0 ? null : camera.WorldToScreen(inView[random.Next(inView.Count)].Bounds.Center);
    }

    /// <summary>Counts the objects of the loaded scenes after every frame and keeps the largest count.</summary>
    sealed class ObjectCensus : RuntimeSystem
    {
        public int Peak { get; private set; }
        public long PeakFrame { get; private set; }

        protected override void EndOfFrame()
        {
            int count = Count(Runtime.Scenes.Kept);
            if (Runtime.Scenes.Active is { } active) count += Count(active);
            if (count <= Peak) return;
            Peak = count;
            PeakFrame = Runtime.Time.FrameCount;
        }

        static int Count(Scene scene)
        {
            int count = 0;
            foreach (var root in scene.Roots) count += Count(root.Transform);
            return count;
        }

        static int Count(Transform t)
        {
            int count = 1;
            for (int i = 0; i < t.ChildCount; i++) count += Count(t.GetChild(i));
            return count;
        }
    }
}
