/*
 * Checks routines: when they run, what they can wait for, and what ends them. Most tests start one
 * of two helper bodies on a Host behaviour, Then for a single wait followed by an action and
 * Forever for counting frames, and then step the world a counted number of frames. A routine runs
 * up to its first wait inside StartRoutine itself, so a counter is already 1 before the first
 * step. It belongs to the behaviour it was started on and ends with it. The last two tests cover
 * Countdown, which follows the same ownership.
 */
using System.Collections;

namespace Romp.Engine.Tests;

public class RoutineTests
{
    sealed class Host : Behaviour { }

    /// <summary>
    /// The caller owns the returned world and has to dispose it, which the tests do through a using
    /// variable.
    /// </summary>
    static (World world, Host host) Hosted()
    {
        var world = World.Start(_ => new SceneObject("Host").AddComponent<Host>());
        return (world, SceneObject.FindObjectOfType<Host>()!);
    }

    /// <summary>
    /// Waits exactly once on whatever is passed, where null means until the next frame, and then
    /// calls the action.
    /// </summary>
    static IEnumerator Then(object? wait, Action done)
    {
        yield return wait;
        done();
    }

    static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            // Ticks before it yields, so n steps after the start give n + 1 ticks.
            tick();
            yield return null;
        }
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait_then_one_wait_per_frame()
    {
        var (world, host) = Hosted();
        using var _ = world;
        var seen = new List<string>();
        IEnumerator Inner()
        {
            seen.Add("inner");
            yield return null;
        }
        IEnumerator Body()
        {
            seen.Add("a");
            yield return null;
            seen.Add("b");
            // A yielded enumerator runs as a nested routine. It begins in the same frame, so "b"
            // and "inner" appear together, and when it ends the outer body goes on without losing
            // another frame.
            yield return Inner();
            seen.Add("c");
        }

        var routine = host.StartRoutine(Body());
        Assert.Equal(["a"], seen);
        world.Step();
        Assert.Equal(["a", "b", "inner"], seen);
        world.Step();
        Assert.Equal(["a", "b", "inner", "c"], seen);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Under_time_scale_zero_scaled_waits_and_physics_waits_hold_while_unscaled_and_frame_waits_go_on()
    {
        var (world, host) = Hosted();
        using var _ = world;
        bool scaled = false, unscaled = false, physics = false;
        int frames = 0;
        // Must be set before the routines start, so that none of the scaled waits gains any time.
        world.Time.TimeScale = 0;

        host.StartRoutine(Then(new WaitSeconds(0.5f), () => scaled = true));
        host.StartRoutine(Then(new WaitUnscaledSeconds(0.5f), () => unscaled = true));
        host.StartRoutine(Then(WaitForPhysicsStep.Instance, () => physics = true));
        host.StartRoutine(Forever(() => frames++));
        world.Step(60);

        // 61 frames are one tick at the start plus 60 steps. The unscaled half second was over
        // after 30 of them.
        Assert.Equal((false, true, false, 61), (scaled, unscaled, physics, frames));
        Assert.Equal(0, world.Time.DeltaTime);
        Assert.Equal(World.Frame, world.Time.UnscaledDeltaTime);

        world.Time.TimeScale = 1;
        // The scaled wait begins from nothing here: 29 frames are just short of half a second, and
        // the next one completes it. The earlier 60 frames counted for nothing.
        world.Step(29);
        Assert.Equal((false, true), (scaled, physics));
        world.Step();
        Assert.True(scaled);
    }

    public enum OwnerChange { Disabled, ParentDeactivated, ObjectDestroyed, ComponentDestroyed }

    [Theory]
    [InlineData(OwnerChange.Disabled)]
    [InlineData(OwnerChange.ParentDeactivated)]
    [InlineData(OwnerChange.ObjectDestroyed)]
    [InlineData(OwnerChange.ComponentDestroyed)]
    public void A_routine_started_on_another_behaviour_ends_with_that_behaviour(OwnerChange change)
    {
        Host starter = null!, owner = null!;
        using var world = World.Start(_ =>
        {
            starter = new SceneObject("Starter").AddComponent<Host>();
            var parent = new SceneObject("Parent");
            owner = parent.Child("Owner").AddComponent<Host>();
        });
        int ticks = 0;
        // Started from outside on the owner, so the routine's life must follow the owner and not
        // the code that started it.
        var routine = owner.StartRoutine(Forever(() => ticks++));
        var bystander = starter.StartRoutine(Forever(() => { }));
        world.Step();
        int before = ticks;

        switch (change)
        {
            case OwnerChange.Disabled: owner.Enabled = false; break;
            // The owner's own flags stay untouched; it stops running only because its parent is
            // inactive.
            case OwnerChange.ParentDeactivated: owner.Transform.Parent!.SceneObject.SetActive(false); break;
            case OwnerChange.ObjectDestroyed: EngineObject.Destroy(owner.SceneObject); break;
            case OwnerChange.ComponentDestroyed: EngineObject.Destroy(owner); break;
        }
        world.Step();
        Assert.True(routine.IsDone);
        int after = ticks;
        // Switching the owner back on must not revive the ended routine, which the three further
        // steps and the unchanged tick count confirm.
        if (change is OwnerChange.Disabled) owner.Enabled = true;
        if (change is OwnerChange.ParentDeactivated) owner.Transform.Parent!.SceneObject.SetActive(true);
        world.Step(3);

        bool destroyedAtFrameEnd = change is OwnerChange.ObjectDestroyed or OwnerChange.ComponentDestroyed;
        // Disabling ends the routine at once. Destruction waits for the end of the frame, so the
        // routine ticks once more: 2 before the change becomes 3 after it.
        Assert.Equal(destroyedAtFrameEnd ? before + 1 : before, after);
        Assert.Equal(after, ticks);
        Assert.False(bystander.IsDone);
    }

    [Fact]
    public void Stopping_one_routine_or_all_of_a_behaviour_leaves_the_others_running()
    {
        Host first = null!, second = null!;
        using var world = World.Start(_ =>
        {
            first = new SceneObject("First").AddComponent<Host>();
            second = new SceneObject("Second").AddComponent<Host>();
        });
        var a = first.StartRoutine(Forever(() => { }));
        var b = first.StartRoutine(Forever(() => { }));
        var c = second.StartRoutine(Forever(() => { }));
        var d = second.StartRoutine(Forever(() => { }));

        first.StopRoutine(a);
        second.StopAllRoutines();
        world.Step();

        // Only b goes on: a was stopped by itself, and c and d went with everything on the second
        // host.
        Assert.Equal((true, false, true, true), (a.IsDone, b.IsDone, c.IsDone, d.IsDone));
    }

    sealed class Operation : IAsyncOperation
    {
        /// <summary>
        /// Settable so that the test decides when the operation is finished.
        /// </summary>
        public bool IsDone { get; set; }
    }

    public enum WaitKind { Condition, WhileCondition, AsyncOperation, Task, OtherRoutine }

    [Theory]
    [InlineData(WaitKind.Condition)]
    [InlineData(WaitKind.WhileCondition)]
    [InlineData(WaitKind.AsyncOperation)]
    [InlineData(WaitKind.Task)]
    [InlineData(WaitKind.OtherRoutine)]
    public void A_routine_waits_until_what_it_yielded_is_done(WaitKind kind)
    {
        var (world, host) = Hosted();
        using var _ = world;
        bool flag = false, done = false;
        var operation = new Operation();
        var task = new TaskCompletionSource();
        // Every kind is made to depend on something that the test settles later. The last arm
        // waits for another routine, which itself waits for the flag.
        object wait = kind switch
        {
            WaitKind.Condition => new WaitUntil(() => flag),
            WaitKind.WhileCondition => new WaitWhile(() => !flag),
            WaitKind.AsyncOperation => operation,
            WaitKind.Task => task.Task,
            _ => host.StartRoutine(Then(new WaitUntil(() => flag), () => { })),
        };
        host.StartRoutine(Then(wait, () => done = true));

        world.Step(3);
        Assert.False(done);
        // Flag, operation and task are all settled whichever kind is tested, so one body serves
        // each case. A single step must then be enough, even for the routine that waits for
        // another one.
        flag = operation.IsDone = true;
        task.SetResult();
        world.Step();
        Assert.True(done);
    }

    sealed class Stepper : Behaviour
    {
        public Journal Journal = null!;

        protected override void OnStarted() => StartRoutine(AfterEachPhysicsStep());
        protected override void OnPhysicsStep() => Journal.Add("physics");
        protected override void OnStep() => Journal.Add("step");

        IEnumerator AfterEachPhysicsStep()
        {
            while (true)
            {
                // Resumes inside the physics loop, so its entry must fall between two physics
                // steps of the same frame and not after both.
                yield return WaitForPhysicsStep.Instance;
                Journal.Add("after physics");
            }
        }
    }

    [Fact]
    public void A_physics_wait_resumes_right_after_each_physics_step()
    {
        var journal = new Journal();
        using var world = World.Start(_ => new SceneObject("S").AddComponent<Stepper>().Journal = journal);
        world.Time.FixedDeltaTime = 0.01f;

        // A frame of 0.02 seconds with a fixed step of 0.01 contains two physics steps, so the
        // pair of entries appears twice before the step.
        world.Step(dt: 0.02f);

        Assert.Equal(["1 physics", "1 after physics", "1 physics", "1 after physics", "1 step"], journal.Entries);
    }

    [Fact]
    public void One_cached_wait_serves_routines_that_began_waiting_at_different_times()
    {
        var (world, host) = Hosted();
        using var _ = world;
        // Both routines yield this one object, so the time at which a wait began has to be kept
        // per routine. Kept in the object, the second start would disturb the first.
        var halfSecond = new WaitSeconds(0.5f);
        bool early = false, late = false;

        host.StartRoutine(Then(halfSecond, () => early = true));
        world.Step(15);
        host.StartRoutine(Then(halfSecond, () => late = true));
        world.Step(15);

        // After 30 frames the first routine has waited its half second, while the second, begun at
        // frame 15, has had only 15 frames and is due at frame 45.
        Assert.Equal((true, false), (early, late));
        world.Step(15);
        Assert.True(late);
    }

    [Fact]
    public void A_failing_wait_condition_is_logged_and_ends_only_its_own_routine()
    {
        var (world, host) = Hosted();
        using var _ = world;
        int ticks = 0;
        var faulty = host.StartRoutine(Then(new WaitUntil(() => throw new InvalidOperationException("no answer")), () => { }));
        host.StartRoutine(Forever(() => ticks++));

        world.Step(2);

        Assert.True(world.Runtime.Log.Contains("no answer"));
        Assert.True(faulty.IsDone);
        // One tick at the start and one for each of the two steps: the exception didn't disturb
        // the other routine on the same host.
        Assert.Equal(3, ticks);
    }

    sealed class StartsInCreated : Behaviour
    {
        public Routine? Routine;
        public bool Ran;

        /// <summary>
        /// Keeps the returned routine so that the test can also inspect one that was refused.
        /// </summary>
        protected override void OnCreated() => Routine = StartRoutine(Then(null, () => Ran = true));
    }

    [Fact]
    public void A_routine_can_start_in_the_created_hook_unless_the_behaviour_is_disabled()
    {
        StartsInCreated enabled = null!, disabled = null!;
        using var world = World.Start(_ =>
        {
            enabled = new SceneObject("On").AddComponent<StartsInCreated>();
            disabled = new SceneObject("Off").AddComponent<StartsInCreated>();
            // Disabled while the scene is still being built, so the created hook, which runs even
            // on a disabled component, finds it already disabled.
            disabled.Enabled = false;
        });

        world.Step();

        Assert.True(enabled.Ran);
        Assert.False(disabled.Ran);
        // A refused start returns a routine that is already done instead of null, and writes a
        // message to the log.
        Assert.True(disabled.Routine!.IsDone);
        Assert.True(world.Runtime.Log.Contains("routine not started"));
    }

    [Fact]
    public void A_countdown_fires_once_per_start_counting_from_its_latest_start_and_ends_when_its_owner_stops_running()
    {
        var (world, host) = Hosted();
        using var _ = world;
        int fired = 0;
        var countdown = new Countdown(host, () => fired++);
        countdown.Start(0.5f);
        world.Wait(0.25f);
        // Restarting replaces the earlier run. 0.45 seconds later the first start would be 0.7
        // seconds old and long due, yet nothing has fired; the further 0.1 brings the second start
        // to 0.55 and it fires once.
        countdown.Start(0.5f);
        world.Wait(0.45f);
        Assert.Equal(0, fired);
        world.Wait(0.1f);
        Assert.Equal(1, fired);
        world.Wait(1f);
        Assert.Equal((1, false), (fired, countdown.IsRunning));

        // Off and on again within one frame: the earlier start is over, as a routine's would be.
        countdown.Start(0.1f);
        host.SceneObject.SetActive(false);
        host.SceneObject.SetActive(true);
        world.Wait(0.5f);
        Assert.Equal(1, fired);

        countdown.Start(0.1f);
        // Stopping all routines of the host ends the countdown too, so it is bound to them
        // although the test never started a routine itself.
        host.StopAllRoutines();
        world.Wait(0.5f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_countdown_started_again_from_its_own_action_fires_once_per_start()
    {
        var (world, host) = Hosted();
        using var _ = world;
        var times = new List<long>();
        // Declared before it is assigned because the action refers to the countdown it belongs to.
        Countdown countdown = null!;
        countdown = new Countdown(host, () =>
        {
            times.Add(world.Runtime.Time.FrameCount);
            // Starts again from inside its own action, so the countdown must already be finished
            // when the action runs, or the new start would be lost. The limit of three ends the
            // chain.
            if (times.Count < 3) countdown.Start(0.1f);
        });
        long start = world.Runtime.Time.FrameCount;
        countdown.Start(0.1f);
        world.Wait(1f);
        // 0.1 seconds are 6 frames, and each new start counts from the frame in which the last one
        // fired. The full second of 60 frames leaves room to notice an extra firing.
        Assert.Equal([start + 6, start + 12, start + 18], times);
    }
}
