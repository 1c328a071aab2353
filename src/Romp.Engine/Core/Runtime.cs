namespace Romp.Engine;

/// <summary>
/// One running game: time, input, settings, scenes, systems and services. The same <see cref="Step"/>
/// drives the desktop window and headless tests. Game code reaches the runtime of its thread through
/// <see cref="Current"/>. The frame order <see cref="Step"/> runs is written down in docs/architecture.md
/// ("Frame order").
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] static Runtime? current;

    readonly List<RuntimeSystem> systems = new();

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        current = this;
        DataFolder = options.DataFolder ?? global::Romp.Engine.DataFolder.Resolve();
        // The resolved folder is made by Resolve; a given one is made when settings are first saved.
        bool folderUsable = options.DataFolder is not null || Directory.Exists(DataFolder);
        Time = new Time();
        Log = new DebugLog(options.LogToFile && folderUsable ? DataFolder : null, options.ConsoleLogLevel) { Frame = () => Time.FrameCount };
        if (!folderUsable) Log.Warn($"data folder {DataFolder} cannot be made; settings and the log file are not kept");
        Settings = new SettingsStore(DataFolder, Log);
        App = new AppServices(Log);
        Random = new RandomSource(options.Seed);
        Text = new TextResources();
        Input = new InputState();
        Layers = new Layers();
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Destroyer = new Destroyer(this);
        Behaviours = new BehaviourLoop();
        AddSystem(new RenderWorld());
        AddSystem(new AudioWorld());
        PointerOverUi = (Ui = AddSystem(new UiSystem())).IsPointerOverUi;
        Physics = AddSystem(new Physics());
        var switches = ServiceSwitches.Parse(options.Services ?? Environment.GetEnvironmentVariable(ServiceSwitches.EnvironmentVariable), Log);
        Services = AddSystem(new OutsideServices(switches, () => Time.FrameCount));
    }

    /// <summary>The runtime of this thread, or null outside one.</summary>
    public static Runtime? Current => current;

    internal static Runtime Require() => current ?? throw new InvalidOperationException("No runtime is running on this thread.");

    public string DataFolder { get; }
    public DebugLog Log { get; }
    public SettingsStore Settings { get; }
    public AppServices App { get; }
    public RandomSource Random { get; }
    public TextResources Text { get; }
    public Time Time { get; }
    public InputState Input { get; }
    public Layers Layers { get; }
    public SceneManager Scenes { get; }
    internal RoutineScheduler Routines { get; }
    internal Destroyer Destroyer { get; }
    internal BehaviourLoop Behaviours { get; }

    /// <summary>This runtime's <see cref="RuntimeLocal{T}"/> values.</summary>
    internal RuntimeLocals Locals { get; } = new();

    /// <summary>Physics worlds of the loaded scenes, queries and collision settings.</summary>
    public Physics Physics { get; }

    /// <summary>Whether a screen point is over UI; the UI toolkit sets it. Pointer presses over UI skip colliders.</summary>
    public Func<System.Numerics.Vector2, bool> PointerOverUi { get; set; } = _ => false;

    /// <summary>Canvases, pointer routing, UI queries and drawing.</summary>
    public UiSystem Ui { get; }

    /// <summary>The outside services (ads, attribution, analytics, review, consent, connectivity), all local stand-ins.</summary>
    public OutsideServices Services { get; }

    public IReadOnlyList<RuntimeSystem> Systems => systems;

    /// <summary>Running cameras, in the order they started.</summary>
    public List<Camera> Cameras { get; } = new();

    public T AddSystem<T>(T system) where T : RuntimeSystem
    {
        system.Runtime = this;
        systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : RuntimeSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    /// <summary>Makes this the current runtime of the calling thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Loads the first scene at once (no frame needs to run first).</summary>
    public void Start(string sceneName)
    {
        MakeCurrent();
        Scenes.LoadNow(sceneName);
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Step(float unscaledDelta)
    {
        MakeCurrent();
        Time.BeginFrame(unscaledDelta);
        Input.BeginFrame();
        foreach (var s in systems) s.BeforePhysics();
        Time.AdvanceScaled();

        int steps = 0;
        while (Time.TakePhysicsStep(steps))
        {
            steps++;
            Behaviours.FlushStarts();
            Time.InPhysicsStep = true;
            try
            {
                Behaviours.RunPhysicsSteps();
                foreach (var s in systems) s.PhysicsStep(Time.FixedDeltaTime);
                Routines.RunAfterPhysicsStep();
            }
            finally { Time.InPhysicsStep = false; }
        }

        Behaviours.FlushStarts();
        foreach (var s in systems) s.BeforeStep();
        Behaviours.RunSteps();
        Routines.RunFrame();
        Behaviours.RunLateSteps();
        foreach (var s in systems) s.AfterLateStep();
        Destroyer.Flush();
        Scenes.ApplyPendingLoad();
        Behaviours.Compact();
        foreach (var s in systems) s.EndOfFrame();
        Log.FlushIfDue();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds each.</summary>
    public void Run(int frames, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Saves the settings and closes the log; called on quit.</summary>
    public void Dispose()
    {
        Settings.Save();
        Log.Dispose();
        if (current == this) current = null;
    }
}

public sealed class RuntimeOptions
{
    /// <summary>Where settings and the log live; null resolves the user's data folder.</summary>
    public string? DataFolder { get; init; }
    public bool LogToFile { get; init; } = true;
    public LogLevel ConsoleLogLevel { get; init; } = LogLevel.Info;
    public int? Seed { get; init; }

    /// <summary>Switches of the outside-service stand-ins ("offline,fail,slow"); null reads <c>ROMP_SERVICES</c>.</summary>
    public string? Services { get; init; }
}
