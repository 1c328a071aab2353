using System.Numerics;
using Romp.Content;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The game's statics and Aether's settings are process-wide: these tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameState
{
    public const string Name = "Game state";
}

/// <summary>
/// A game runtime in a temporary data folder, started on a scene of the game or on a fixture scene,
/// with a finger (the mouse) that presses, moves and releases at screen or world points.
/// </summary>
sealed class GameWorld : IDisposable
{
    public const string FixtureScene = "Fixture";
    public const float Frame = 1f / 60f;

    readonly string folder = Path.Combine(Path.GetTempPath(), "romp-game-test-" + Guid.NewGuid().ToString("N"));

    GameWorld()
    {
        Directory.CreateDirectory(folder);
        Runtime = GameContent.CreateRuntime(new RuntimeOptions { DataFolder = folder, LogToFile = false, ConsoleLogLevel = LogLevel.Error, Seed = 7 });
    }

    public Runtime Runtime { get; }
    public Time Time => Runtime.Time;
    public InputState Input => Runtime.Input;

    /// <summary>A runtime on one of the game's scenes.</summary>
    public static GameWorld Scene(string name)
    {
        var world = new GameWorld();
        world.Runtime.Start(name);
        return world;
    }

    /// <summary>A runtime on a scene built by <paramref name="build"/>.</summary>
    public static GameWorld Fixture(Action<Scene> build)
    {
        var world = new GameWorld();
        world.Runtime.Scenes.Register(FixtureScene, build);
        world.Runtime.Start(FixtureScene);
        return world;
    }

    public void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(dt);
    }

    /// <summary>Steps for <paramref name="seconds"/> of real time.</summary>
    public void Wait(float seconds) => Step((int)MathF.Round(seconds / Frame));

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
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
