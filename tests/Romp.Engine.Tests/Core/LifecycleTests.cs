/*
 * Pins down when the engine calls a behaviour's hooks and in what order. Recorder components write
 * lines of frame number, object name and hook into a shared Journal, and the tests compare these
 * with a full expected list, so a reordered, missing or repeated call shows up. Small nested
 * behaviours spawn, destroy, throw or remember field values at a chosen moment. Scenes are built
 * inside World.Start, during which no hook runs, and each later step advances one frame. Where
 * physics entries matter, FixedDeltaTime is set to World.Frame so that one physics step falls into
 * each frame.
 */
using System.Collections;
using System.Numerics;

namespace Romp.Engine.Tests;

public class LifecycleTests
{
    /// <summary>Notes in its created hook whether the object built after it is already there, and runs a routine.</summary>
    sealed class LooksAhead : Recorder
    {
        protected override void OnCreated()
        {
            // The base call comes first so that the "created" entry stands before the note, as the
            // expected list requires.
            base.OnCreated();
            Note(SceneObject.Find("B") is null ? "misses B" : "sees B");
        }

        protected override void OnStarted()
        {
            base.OnStarted();
            // Starting a routine runs it at once up to its first yield. Since EveryFrame yields
            // before it notes anything, its first entry comes in frame 2 and not in frame 1.
            StartRoutine(EveryFrame());
        }

        IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
                Note("routine");
            }
        }
    }

    [Fact]
    public void Hooks_run_in_frame_order_once_the_whole_scene_is_built()
    {
        var journal = new Journal();
        using var world = World.Start(_ =>
        {
            // The journal is assigned after AddComponent returns, which works because created
            // hooks are held back until the whole scene is built. The same delay lets A see B.
            new SceneObject("A").AddComponent<LooksAhead>().Journal = journal;
            new SceneObject("B").AddComponent<Recorder>().Journal = journal;
        });
        world.Time.FixedDeltaTime = World.Frame;

        world.Step(2);

        // Each phase runs through all objects before the next begins: started, physics, step,
        // routines, late. Started occurs only in frame 1, and the routine resumes between step and
        // late.
        Assert.Equal(
        [
            "0 A.created", "0 A.sees B", "0 A.enabled", "0 B.created", "0 B.enabled",
            "1 A.started", "1 B.started", "1 A.physics", "1 B.physics", "1 A.step", "1 B.step", "1 A.late", "1 B.late",
            "2 A.physics", "2 B.physics", "2 A.step", "2 B.step", "2 A.routine", "2 A.late", "2 B.late",
        ], journal.Entries);
    }

    sealed class SpawnerAndKiller : Behaviour
    {
        public Journal Journal = null!;
        public SceneObject Template = null!;
        public SceneObject Victim = null!;

        protected override void OnStep()
        {
            // The world is stepped twice, so without this guard a second bomb would be spawned in
            // frame 2.
            if (Runtime.Current!.Time.FrameCount != 1) return;
            Journal.Add("spawn");
            Instantiate(Template);
            Journal.Add("kill");
            Destroy(Victim);
            // Asks again for something that already goes with its object. The journal must still
            // show just one disabled and one destroyed entry for V.
            Destroy(Victim.GetComponent<Recorder>());
        }
    }

    [Fact]
    public void Objects_made_during_a_step_start_next_frame_and_destroyed_ones_leave_at_its_end()
    {
        var journal = new Journal();
        var bomb = SceneObject.CreateTemplate("Bomb");
        bomb.AddComponent<Recorder>().Journal = journal;
        using var world = World.Start(_ =>
        {
            // The spawner is built before the victim, so its step runs first and V's own step
            // comes after the kill.
            var spawner = new SceneObject("Spawner").AddComponent<SpawnerAndKiller>();
            var victim = new SceneObject("V");
            victim.AddComponent<Recorder>().Journal = journal;
            (spawner.Journal, spawner.Template, spawner.Victim) = (journal, bomb, victim);
        });
        world.Time.FixedDeltaTime = World.Frame;

        world.Step(2);

        // V still gets its step and late step in frame 1 and leaves after them. The bomb is
        // created in the middle of frame 1, when the started phase is over, so it has no step
        // there and begins with started in frame 2.
        Assert.Equal(
        [
            "1 V.started", "1 V.physics",
            "1 spawn", "1 Bomb(Clone).created", "1 Bomb(Clone).enabled", "1 kill",
            "1 V.step", "1 V.late", "1 V.disabled", "1 V.destroyed",
            "2 Bomb(Clone).started", "2 Bomb(Clone).physics", "2 Bomb(Clone).step", "2 Bomb(Clone).late",
        ], journal.Since(1));
    }

    /// <summary>Records what its created and started hooks saw.</summary>
    sealed class Fuse : Behaviour
    {
        public float Seconds;
        /// <summary>
        /// Starts at -1 so that a hook that never ran can be told from one that saw the default of
        /// 0.
        /// </summary>
        public float SecondsAtCreated = -1, SecondsAtStart = -1;
        public Vector3 PositionAtCreated;
        public Transform? ParentAtCreated;

        protected override void OnCreated()
        {
            SecondsAtCreated = Seconds;
            PositionAtCreated = Transform.Position;
            ParentAtCreated = Transform.Parent;
        }

        protected override void OnStarted() => SecondsAtStart = Seconds;
    }

    /// <summary>
    /// The moments at which the spawn is tried. BetweenFrames has no branch in FuseSpawner: the
    /// test itself calls Spawn before the first step.
    /// </summary>
    public enum SpawnPoint { Started, PhysicsStep, Step, LateStep, Routine, BetweenFrames }

    sealed class FuseSpawner : Behaviour
    {
        public SpawnPoint At;
        public SceneObject Template = null!;
        public Transform Holder = null!;
        public Fuse? Spawned;

        protected override void OnStarted()
        {
            if (At == SpawnPoint.Started) Spawn();
            if (At == SpawnPoint.Routine) StartRoutine(SpawnNextFrame());
        }

        protected override void OnPhysicsStep() { if (At == SpawnPoint.PhysicsStep) Spawn(); }
        protected override void OnStep() { if (At == SpawnPoint.Step) Spawn(); }
        protected override void OnLateStep() { if (At == SpawnPoint.LateStep) Spawn(); }

        IEnumerator SpawnNextFrame()
        {
            // Waiting one frame moves the spawn out of the started hook, where the routine begins,
            // into the phase in which routines resume.
            yield return null;
            Spawn();
        }

        public void Spawn()
        {
            // The step hooks call this in every frame, so only the first call may spawn; later
            // ones would replace the fuse under test.
            if (Spawned is not null) return;
            Spawned = Instantiate(Template, new Vector3(3, 4, 0), 90, Holder).GetComponent<Fuse>()!;
            // Set after Instantiate has returned. The created hook has already run and seen 0,
            // while started is still to come and sees 5.
            Spawned.Seconds = 5;
        }
    }

    [Theory]
    [InlineData(SpawnPoint.Started)]
    [InlineData(SpawnPoint.PhysicsStep)]
    [InlineData(SpawnPoint.Step)]
    [InlineData(SpawnPoint.LateStep)]
    [InlineData(SpawnPoint.Routine)]
    [InlineData(SpawnPoint.BetweenFrames)]
    public void Created_runs_inside_Instantiate_at_the_final_pose_and_started_sees_fields_set_after_it(SpawnPoint at)
    {
        var template = SceneObject.CreateTemplate("Fused");
        template.AddComponent<Fuse>();
        FuseSpawner spawner = null!;
        using var world = World.Start(_ =>
        {
            spawner = new SceneObject("Spawner").AddComponent<FuseSpawner>();
            spawner.At = at;
            spawner.Template = template;
            spawner.Holder = new SceneObject("Holder").Transform;
        });
        world.Time.FixedDeltaTime = World.Frame;

        if (at == SpawnPoint.BetweenFrames) spawner.Spawn();
        // Three steps are what the slowest case needs: with Routine the spawner starts in frame 1,
        // spawns in frame 2, and the fuse starts in frame 3.
        world.Step(3);

        var fuse = spawner.Spawned!;
        Assert.Equal(0, fuse.SecondsAtCreated);
        Assert.Equal(new Vector3(3, 4, 0), fuse.PositionAtCreated);
        Assert.Same(spawner.Holder, fuse.ParentAtCreated);
        Assert.Equal(5, fuse.SecondsAtStart);
    }

    [Fact]
    public void A_component_added_at_run_time_starts_with_the_fields_set_after_adding_it()
    {
        using var world = World.Start(_ => { });
        world.Step();

        // In a running world the created hook runs inside AddComponent, before the caller can set
        // a field. Started waits for the next step and therefore sees the 7.
        var fuse = new SceneObject("Late").AddComponent<Fuse>();
        fuse.Seconds = 7;
        world.Step();

        Assert.Equal(0, fuse.SecondsAtCreated);
        Assert.Equal(7, fuse.SecondsAtStart);
    }

    [Fact]
    public void Created_waits_for_first_activation_runs_once_even_if_disabled_and_started_runs_once()
    {
        var journal = new Journal();
        SceneObject off = null!;
        Recorder disabled = null!;
        using var world = World.Start(_ =>
        {
            off = new SceneObject("Off");
            off.SetActive(false);
            // The kid is active itself but sits below an inactive parent, and that is enough to
            // hold back its created hook.
            off.Child("Kid").AddComponent<Recorder>().Journal = journal;
            disabled = new SceneObject("Disabled").AddComponent<Recorder>();
            disabled.Journal = journal;
            // A disabled component on an active object is still created, as "0 Disabled.created"
            // shows; only enabled and started wait.
            disabled.Enabled = false;
        });
        world.Time.FixedDeltaTime = World.Frame;
        world.Step();

        off.SetActive(true);
        disabled.Enabled = true;
        world.Step();
        off.SetActive(false);
        // Off and on again between two frames brings disabled and enabled at once, but no second
        // created or started.
        off.SetActive(true);
        world.Step();

        // The order within a frame follows the order of enabling. Kid comes first in frame 2, and
        // after being switched off and on it has moved behind Disabled in frame 3.
        Assert.Equal(
        [
            "0 Disabled.created",
            "1 Kid.created", "1 Kid.enabled", "1 Disabled.enabled",
            "2 Kid.started", "2 Disabled.started", "2 Kid.physics", "2 Disabled.physics",
            "2 Kid.step", "2 Disabled.step", "2 Kid.late", "2 Disabled.late",
            "2 Kid.disabled", "2 Kid.enabled",
            "3 Disabled.physics", "3 Kid.physics", "3 Disabled.step", "3 Kid.step", "3 Disabled.late", "3 Kid.late",
        ], journal.Entries);
    }

    sealed class Faulty : Recorder
    {
        public string FailIn = "";

        void FailIf(string hook)
        {
            if (hook == FailIn) throw new InvalidOperationException($"{hook} went wrong");
        }

        /// <summary>
        /// Each override calls the base before it may throw, so the entry is in the journal even
        /// when the hook fails and the counts below still hold.
        /// </summary>
        protected override void OnCreated() { base.OnCreated(); FailIf("created"); }
        protected override void OnEnabled() { base.OnEnabled(); FailIf("enabled"); }
        protected override void OnDisabled() { base.OnDisabled(); FailIf("disabled"); }
        protected override void OnDestroyed() { base.OnDestroyed(); FailIf("destroyed"); }
    }

    [Theory]
    [InlineData("created")]
    [InlineData("enabled")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    public void A_failing_hook_is_logged_and_the_rest_of_the_lifecycle_still_runs(string hook)
    {
        var journal = new Journal();
        SceneObject a = null!;
        using var world = World.Start(_ =>
        {
            a = new SceneObject("A");
            a.AddComponent<Faulty>().FailIn = hook;
            a.AddComponent<Recorder>();
            // Faulty is itself a Recorder, so this loop reaches both components of A.
            foreach (var r in a.GetComponents<Recorder>()) r.Journal = journal;
            new SceneObject("B").AddComponent<Recorder>().Journal = journal;
        });
        world.Time.FixedDeltaTime = World.Frame;
        world.Step();
        EngineObject.Destroy(a);
        world.Step();
        world.Step();

        Assert.True(world.Runtime.Log.Contains($"{hook} went wrong"));
        // Both of A's recorders must have noted each hook once, which makes two entries per hook.
        // A failure in Faulty must neither stop its own later hooks nor those of its neighbour.
        foreach (var h in new[] { "created", "enabled", "started", "disabled", "destroyed" })
            Assert.Equal(2, journal.Entries.Count(e => e.EndsWith($" A.{h}")));
        Assert.Null(SceneObject.Find("A"));
        Assert.Contains("3 B.step", journal.Entries);
    }

    /// <summary>Game code may name its own methods like the hooks.</summary>
    sealed class Overloads : Behaviour
    {
        public int Steps;
        /// <summary>
        /// The argument selects the overload below, so each call by the engine adds exactly 1.
        /// </summary>
        protected override void OnStep() => OnStep(1);
        void OnStep(int count) => Steps += count;
        /// <summary>
        /// Takes a parameter and overrides nothing, so it isn't a hook. Looking hooks up by name
        /// alone would run into two methods called OnPhysicsStep here.
        /// </summary>
        public void OnPhysicsStep(float dt) => Steps += (int)dt;
    }

    [Fact]
    public void A_method_named_like_a_hook_does_not_confuse_which_hooks_run()
    {
        using var world = World.Start(_ => new SceneObject("O").AddComponent<Overloads>());
        world.Step(3);

        Assert.Equal(3, SceneObject.FindObjectOfType<Overloads>()!.Steps);
    }
}
