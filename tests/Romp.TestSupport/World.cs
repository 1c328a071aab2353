using System.Numerics;
using Romp.Engine;

namespace Romp.TestSupport;

/// <summary>
/// A fresh runtime with its own data folder, playing a scene the test builds (or one its maker registered),
/// with a finger (the mouse) that presses, moves and releases at screen or world points.
/// </summary>
public class World : IDisposable
{
    public const string FixtureScene = "Fixture";
    public const float Frame = 1f / 60f;

    readonly TempFolder folder = new();

    /// <param name="seed">The runtime's random seed; none gives a fresh sequence.</param>
    /// <param name="create">Makes the runtime from its options; the bare engine's runtime unless given.</param>
    public World(int? seed = null, Func<RuntimeOptions, Runtime>? create = null)
    {
        var options = new RuntimeOptions { DataFolder = folder.Path, LogToFile = false, ConsoleLogLevel = LogLevel.Error, Seed = seed, Services = "" };
        Runtime = create is null ? new Runtime(options) : create(options);
    }

    public Runtime Runtime { get; }
    public Time Time => Runtime.Time;
    public InputState Input => Runtime.Input;

    /// <summary>A runtime that has started <see cref="FixtureScene"/>, built by <paramref name="build"/>.</summary>
    public static World Start(Action<Scene> build)
    {
        var world = new World();
        world.StartFixture(build);
        return world;
    }

    /// <summary>Registers <paramref name="build"/> as <see cref="FixtureScene"/> and starts it.</summary>
    public void StartFixture(Action<Scene> build)
    {
        Runtime.Scenes.Register(FixtureScene, build);
        Runtime.Start(FixtureScene);
    }

    public void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(dt);
    }

    /// <summary>Steps for <paramref name="seconds"/> of real time.</summary>
    public void Wait(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>A world point on the screen, through the main camera.</summary>
    public Vector2 ToScreen(Vector2 world) => Camera.Main!.WorldToScreen(world);

    public void Press(Vector2 screen)
    {
        Input.FeedMousePosition(screen);
        Input.FeedMouseButton(MouseButton.Left, true);
        Step();
    }

    public void MoveTo(Vector2 screen)
    {
        Input.FeedMousePosition(screen);
        Step();
    }

    public void Release()
    {
        Input.FeedMouseButton(MouseButton.Left, false);
        Step();
    }

    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    public void PressAt(Vector2 world) => Press(ToScreen(world));

    public void TapAt(Vector2 world) => Tap(ToScreen(world));

    public void Dispose()
    {
        Runtime.Dispose();
        folder.Dispose();
    }
}
