namespace Romp.Engine.Tests;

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
