/*
 * Checks how a runtime changes scenes: when a requested load takes place, which objects outlive it
 * and what happens to per-runtime state. TwoScenes registers two builders and starts the first; a
 * test then asks for "second" and steps the world, because a load waits for the end of a frame.
 * Small behaviours record what their hooks see, and the builders pass them out through captured
 * locals, which are set by the time Start returns. Director's static properties read the current
 * runtime, so a test that creates another world must make the first one current again before
 * looking at them.
 */
using System.Collections;

namespace Romp.Engine.Tests;

public class SceneTests
{
    /// <summary>The game's usual singleton: a static instance and a counter, kept once per runtime.</summary>
    sealed class Director : Behaviour
    {
        static readonly RuntimeLocal<Director?> instance = new();
        static readonly RuntimeLocal<int> visits = new();

        public static Director? Instance { get => instance.Value; set => instance.Value = value; }
        public static int Visits { get => visits.Value; set => visits.Value = value; }

        public int Steps;

        protected override void OnCreated()
        {
            Instance = this;
            Visits++;
        }

        protected override void OnStep() => Steps++;
    }

    /// <summary>
    /// Asks for the next scene in the middle of a frame and notes the active scene in that frame's
    /// later phase. Next must be set before the first step, since the request goes out on each
    /// step.
    /// </summary>
    sealed class Loader : Behaviour
    {
        public string Next = "";
        public string SceneSeenInLateStep = "";

        protected override void OnStep() => Runtime.Current!.Scenes.Load(Next);
        protected override void OnLateStep() => SceneSeenInLateStep = Runtime.Current!.Scenes.ActiveName;
    }

    /// <summary>
    /// Both names are registered before Start, which runs the first builder before it returns; the
    /// second builder runs only once a test loads "second".
    /// </summary>
    static World TwoScenes(Action<Scene> first, Action<Scene> second)
    {
        var world = new World();
        world.Runtime.Scenes.Register("second", second);
        world.Runtime.Scenes.Register(World.FixtureScene, first);
        world.Runtime.Start(World.FixtureScene);
        return world;
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_keeps_marked_objects_and_resets_the_time_scale()
    {
        Loader loader = null!;
        SceneObject music = null!;
        Director director = null!;
        using var world = TwoScenes(_ =>
        {
            loader = new SceneObject("Loader").AddComponent<Loader>();
            loader.Next = "second";
            director = new SceneObject("Director").AddComponent<Director>();
            music = new SceneObject("Music");
            music.Child("Track");
        }, _ => new SceneObject("Level2"));
        // The child is marked, not its root, yet the assertions below expect Music as well as
        // Track to survive: keeping an object keeps the whole tree it belongs to.
        EngineObject.KeepAcrossLoads(music.Transform.GetChild(0).SceneObject);
        // Any value other than 1 will do here; without it the reset to 1 could not be told from a
        // scale that was never touched.
        world.Time.TimeScale = 0.25f;

        world.Step();

        Assert.Equal(World.FixtureScene, loader.SceneSeenInLateStep);
        Assert.Equal("second", world.Runtime.Scenes.ActiveName);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(loader.Exists());
        // Nothing clears the slot when the scene goes, so it still refers to the first director,
        // and Exists is what tells that the object is gone.
        Assert.False(Director.Instance.Exists());
        Assert.NotNull(SceneObject.Find("Level2"));
        Assert.Same(music, SceneObject.Find("Music"));
        Assert.NotNull(SceneObject.Find("Track"));
        Assert.True(music.IsLive);
        Assert.Equal(1, Director.Visits);
    }

    [Fact]
    public void Runtime_locals_survive_scene_loads_and_each_runtime_keeps_its_own()
    {
        using var world = TwoScenes(_ => new SceneObject("D").AddComponent<Director>(), _ => new SceneObject("D").AddComponent<Director>());
        world.Runtime.Scenes.Load("second");
        world.Step();
        Assert.Equal(2, Director.Visits);
        var second = Director.Instance;

        // A new world becomes the current runtime at once, so the same static properties now read
        // empty slots. The 5 written here would show up in the first runtime if the two shared
        // storage.
        using (var next = new World())
        {
            Assert.Null(Director.Instance);
            Assert.Equal(0, Director.Visits);
            Director.Visits = 5;
        }

        // Needed because the inner world took over as current; the slots below are looked up
        // through whichever runtime is current.
        world.Runtime.MakeCurrent();
        Assert.Equal(2, Director.Visits);
        Assert.Same(second, Director.Instance);

        // Runtimes on threads of their own, as tests run side by side.
        var counts = new int[4];
        Parallel.For(0, counts.Length, i =>
        {
            using var own = TwoScenes(_ => new SceneObject("D").AddComponent<Director>(), _ => new SceneObject("D").AddComponent<Director>());
            // Start creates one director and each load one more, so i loads give i + 1 visits: 1,
            // 2, 3, 4. From the second load on, "second" replaces itself, which must build it
            // afresh.
            for (int load = 0; load < i; load++)
            {
                own.Runtime.Scenes.Load("second");
                own.Step();
            }
            counts[i] = Director.Visits;
        });
        Assert.Equal([1, 2, 3, 4], counts);
    }

    [Fact]
    public void Kept_objects_run_on_through_the_load()
    {
        Director kept = null!;
        using var world = TwoScenes(_ =>
        {
            kept = new SceneObject("Keeper").AddComponent<Director>();
            EngineObject.KeepAcrossLoads(kept.SceneObject);
        }, _ => { });
        world.Step();

        world.Runtime.Scenes.Load("second");
        // One step before the request and two after it make three. A pause around the load would
        // lose a step, and a repeated creation would raise Visits to 2.
        world.Step(2);

        Assert.Equal(3, kept.Steps);
        Assert.Same(kept, SceneObject.FindObjectOfType<Director>());
        Assert.Equal(1, Director.Visits);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unknown_scene_is_logged_and_the_current_one_stays(bool atStart)
    {
        using var world = new World();
        world.Runtime.Scenes.Register(World.FixtureScene, _ => new SceneObject("Here"));
        world.Runtime.Start(World.FixtureScene);

        if (atStart) world.Runtime.Start("nowhere");
        else world.Runtime.Scenes.Load("nowhere");
        // A load request is carried out at the end of a frame, so without this step the Load case
        // would be checked before the scene had any chance to change.
        world.Step();

        Assert.True(world.Runtime.Log.Contains("'nowhere'"));
        Assert.Equal(World.FixtureScene, world.Runtime.Scenes.ActiveName);
        Assert.NotNull(SceneObject.Find("Here"));
    }

    sealed class Counter : Behaviour
    {
        public int Steps;

        protected override void OnStep() => Steps++;
    }

    /// <summary>Leaves debris behind when it goes, as an exploding crate does.</summary>
    sealed class Crate : Behaviour
    {
        public SceneObject Debris = null!;
        public List<SceneObject> Left = new();

        /// <summary>
        /// Makes one object by copying a template and one from scratch, so that both ways of
        /// creating are tried while the scene is being torn down. Left stays readable after the
        /// crate is destroyed, as it is an ordinary list.
        /// </summary>
        protected override void OnDestroyed()
        {
            Left.Add(EngineObject.Instantiate(Debris));
            var splinter = new SceneObject("Splinter");
            splinter.AddComponent<Counter>();
            Left.Add(splinter);
        }
    }

    [Fact]
    public void Objects_made_by_destroy_hooks_while_a_scene_is_left_do_not_live_on()
    {
        var debris = SceneObject.CreateTemplate("Debris");
        debris.AddComponent<Counter>();
        Crate crate = null!;
        using var world = TwoScenes(_ =>
        {
            crate = new SceneObject("Crate").AddComponent<Crate>();
            crate.Debris = debris;
        }, _ => { });

        world.Runtime.Scenes.Load("second");
        // The first frame ends with the load; the other two give any survivor the chance to step
        // its Counter and so be noticed.
        world.Step(3);

        Assert.Equal(2, crate.Left.Count);
        Assert.All(crate.Left, o => Assert.False(o.Exists()));
        Assert.All(crate.Left, o => Assert.Equal(0, o.GetComponent<Counter>()?.Steps ?? 0));
        // The template carries a Counter too, so an empty result also shows that the search passes
        // over templates.
        Assert.Empty(SceneObject.FindObjectsOfType<Counter>(includeInactive: true));
    }

    sealed class Surveyor : Behaviour
    {
        public bool SawLevel;

        /// <summary>
        /// Level is made after this component is added and marked as kept, so SawLevel is true only
        /// if creation hooks wait until the builder has finished.
        /// </summary>
        protected override void OnCreated() => SawLevel = SceneObject.Find("Level") is not null;
    }

    [Fact]
    public void An_object_kept_while_its_scene_is_built_is_created_with_the_rest_of_the_scene()
    {
        Surveyor surveyor = null!;
        using var world = World.Start(_ =>
        {
            surveyor = new SceneObject("Surveyor").AddComponent<Surveyor>();
            EngineObject.KeepAcrossLoads(surveyor.SceneObject);
            new SceneObject("Level");
        });

        Assert.True(surveyor.SawLevel);
        Assert.True(surveyor.IsLive);
        Assert.Same(world.Runtime.Scenes.Kept, surveyor.SceneObject.Scene);
    }
}
