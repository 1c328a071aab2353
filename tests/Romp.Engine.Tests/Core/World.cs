namespace Romp.Engine.Tests.Core;

/// <summary>A fresh runtime with its own data folder, playing scenes the test builds.</summary>
sealed class World : IDisposable
{
    public const string MainScene = "main";
    public const float Frame = 1f / 60f;

    readonly TempFolder folder = new();

    public World() => Runtime = new Runtime(new RuntimeOptions { DataFolder = folder.Path, LogToFile = false, ConsoleLogLevel = LogLevel.Error });

    public Runtime Runtime { get; }
    public Time Time => Runtime.Time;

    /// <summary>A runtime that has started <see cref="MainScene"/>, built by <paramref name="build"/>.</summary>
    public static World Start(Action<Scene> build)
    {
        var world = new World();
        world.Runtime.Scenes.Register(MainScene, build);
        world.Runtime.Start(MainScene);
        return world;
    }

    public void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(dt);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        folder.Dispose();
    }
}

/// <summary>Hook calls in order, each prefixed by its frame. Shared by reference between a template and its copies.</summary>
sealed class Journal
{
    public List<string> Entries { get; } = new();

    public void Add(string entry) => Entries.Add($"{Runtime.Current?.Time.FrameCount} {entry}");

    /// <summary>The entries from <paramref name="frame"/> on.</summary>
    public string[] Since(long frame) => Entries.Where(e => long.Parse(e[..e.IndexOf(' ')]) >= frame).ToArray();
}

/// <summary>Notes every lifecycle hook in its journal as "object.hook".</summary>
class Recorder : Behaviour
{
    public Journal? Journal;

    protected void Note(string what) => Journal?.Add($"{Name}.{what}");

    protected override void OnCreated() => Note("created");
    protected override void OnEnabled() => Note("enabled");
    protected override void OnStarted() => Note("started");
    protected override void OnPhysicsStep() => Note("physics");
    protected override void OnStep() => Note("step");
    protected override void OnLateStep() => Note("late");
    protected override void OnDisabled() => Note("disabled");
    protected override void OnDestroyed() => Note("destroyed");
}

static class SceneBuilding
{
    /// <summary>A new child of <paramref name="parent"/>: part of its template, or of its scene.</summary>
    public static SceneObject Child(this SceneObject parent, string name)
    {
        var o = parent.IsTemplate ? SceneObject.CreateTemplate(name) : new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return o;
    }
}
