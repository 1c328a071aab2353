using System.Collections;


namespace Romp.Engine
{
    /// <summary>A timed routine: an iterator that yields waits. Yield null to wait one frame.</summary>
    public sealed class Routine
    {
        internal readonly Behaviour owner;
        // The running iterator, and those waiting below it for nested ones (made on the first nesting).
        IEnumerator? top;
        Stack<IEnumerator>? below;
        internal object? wait;
        float waitUntil;
        internal bool waitsForPhysics;
        internal long advancedFrame = -1;

        internal Routine(Behaviour owner, IEnumerator body)
        {
            this.owner = owner;
            top = body;
        }

        public bool IsDone { get; private set; }

        public void Stop()
        {
            if (IsDone) return;
            IsDone = true;
            owner.routineCount--;
            top = null;
            below?.Clear();
        }

        /// <summary>Runs the routine until its next wait that is not ready yet, or its end.</summary>
        internal void Advance(Runtime rt)
        {
            advancedFrame = rt.Time.FrameCount;
            while (!IsDone)
            {
                var running = top!;
                bool more;
                try { more = running.MoveNext(); }
                catch (Exception e)
                {
                    Guard.Report(owner, e);
                    Stop();
                    return;
                }
                if (IsDone) return;
                if (!more)
                {
                    if (below is not { Count: > 0 }) { Stop(); return; }
                    top = below.Pop();
                    continue;
                }
                var yielded = running.Current;
                if (yielded is IEnumerator nested)
                {
                    (below ??= new Stack<IEnumerator>()).Push(running);
                    top = nested;
                    continue;
                }
                if (yielded is RoutineWait w) waitUntil = w.Begin(rt);
                wait = yielded;
                waitsForPhysics = yielded is WaitForPhysicsStep;
                return;
            }
        }

        /// <summary>Whether the wait is over; a wait that fails is logged and ends the routine.</summary>
        internal bool Ready(Runtime rt)
        {
            try
            {
                return wait switch
                {
                    null => true,
                    RoutineWait w => w.IsReady(rt, waitUntil),
                    Routine other => other.IsDone,
                    IAsyncOperation op => op.IsDone,
                    System.Threading.Tasks.Task task => task.IsCompleted,
                    _ => true,
                };
            }
            catch (Exception e)
            {
                Guard.Report(owner, e);
                Stop();
                return false;
            }
        }
    }

    /// <summary>Something a routine can wait on. Waits hold no state of their own, so one instance can be cached and shared.</summary>
    public abstract class RoutineWait
    {
        /// <summary>When a routine starts waiting: the time it waits until, kept by that routine.</summary>
        internal virtual float Begin(Runtime rt) => 0f;
        internal abstract bool IsReady(Runtime rt, float until);
    }

    /// <summary>Waits a number of scaled seconds; it does not advance while time is paused.</summary>
    public sealed class WaitSeconds(float seconds) : RoutineWait
    {
        internal override float Begin(Runtime rt) => rt.Time.TimeSinceStart + seconds;
        internal override bool IsReady(Runtime rt, float until) => rt.Time.TimeSinceStart >= until - 1e-5f;
    }

    /// <summary>Waits a number of real seconds, whatever the time scale.</summary>
    public sealed class WaitUnscaledSeconds(float seconds) : RoutineWait
    {
        internal override float Begin(Runtime rt) => rt.Time.UnscaledTimeSinceStart + seconds;
        internal override bool IsReady(Runtime rt, float until) => rt.Time.UnscaledTimeSinceStart >= until - 1e-5f;
    }

    /// <summary>Resumes right after the next physics step.</summary>
    public sealed class WaitForPhysicsStep : RoutineWait
    {
        public static readonly WaitForPhysicsStep Instance = new();
        internal override bool IsReady(Runtime rt, float until) => true;
    }

    public sealed class WaitUntil(Func<bool> condition) : RoutineWait
    {
        internal override bool IsReady(Runtime rt, float until) => condition();
    }

    public sealed class WaitWhile(Func<bool> condition) : RoutineWait
    {
        internal override bool IsReady(Runtime rt, float until) => !condition();
    }

    /// <summary>
    /// A wait of scaled seconds that its owner makes once and starts again for each use, where a routine
    /// would be made per use (a gun's cooldown, a pooled effect's life): <see cref="Start"/> counts from now,
    /// and once the seconds have passed <c>elapsed</c> runs once, at the point of the frame where a routine's
    /// <see cref="WaitSeconds"/> would end (never in the frame it started). Starting it again while it runs
    /// counts from the new start. It stops, without running, with <see cref="Stop"/>, with the owner's
    /// <see cref="Behaviour.StopAllRoutines"/> and when the owner stops running.
    /// </summary>
    public sealed class Countdown(Behaviour owner, Action elapsed)
    {
        internal readonly Behaviour owner = owner;
        internal float until;
        internal long startedFrame;
        // Whether the scheduler's list holds it; it stays listed while it runs, also through a restart.
        internal bool listed;

        public bool IsRunning { get; private set; }

        public void Start(float seconds)
        {
            var rt = Runtime.Require();
            Stop();
            if (!owner.ShouldLive)
            {
                rt.Log.Warn($"{owner}: countdown not started, the behaviour is not running.");
                return;
            }
            until = rt.Time.TimeSinceStart + seconds;
            startedFrame = rt.Time.FrameCount;
            IsRunning = true;
            owner.routineCount++;
            rt.Routines.Add(this);
        }

        public void Stop()
        {
            if (!IsRunning) return;
            IsRunning = false;
            owner.routineCount--;
        }

        /// <summary>Runs the action when the time is up; a failing action is logged.</summary>
        internal void RunIfDue(Runtime rt)
        {
            if (rt.Time.TimeSinceStart < until - 1e-5f) return;
            Stop();
            try { elapsed(); }
            catch (Exception e) { Guard.Report(owner, e); }
        }
    }

    /// <summary>Runs routines: frame waits after the frame steps, physics waits after each physics step.</summary>
    internal sealed class RoutineScheduler(Runtime rt)
    {
        readonly List<Routine> running = new();
        readonly List<Countdown> countdowns = new();

        public Routine Start(Behaviour owner, IEnumerator body)
        {
            var r = new Routine(owner, body);
            owner.routineCount++;
            // Also from the created hook of a behaviour that goes live right after it.
            if (!owner.ShouldLive)
            {
                rt.Log.Warn($"{owner}: routine not started, the behaviour is not running.");
                r.Stop();
                return r;
            }
            r.Advance(rt);
            if (!r.IsDone) running.Add(r);
            return r;
        }

        internal void Add(Countdown countdown)
        {
            if (countdown.listed) return;
            countdown.listed = true;
            countdowns.Add(countdown);
        }

        public void StopAll(Behaviour owner)
        {
            if (owner.routineCount == 0) return;
            for (int i = 0; i < running.Count; i++)
                if (running[i].owner == owner) running[i].Stop();
            for (int i = 0; i < countdowns.Count; i++)
                if (countdowns[i].owner == owner) countdowns[i].Stop();
        }

        public void RunFrame() => Run(physics: false);

        public void RunAfterPhysicsStep() => Run(physics: true);

        void Run(bool physics)
        {
            int n = running.Count;
            for (int i = 0; i < n; i++)
            {
                var r = running[i];
                if (r.IsDone || r.waitsForPhysics != physics) continue;
                // A routine resumes at most once per frame: a wait begun this frame ends in a later one.
                if (!physics && r.advancedFrame == rt.Time.FrameCount) continue;
                if (!r.owner.IsLive) { r.Stop(); continue; }
                if (r.Ready(rt)) r.Advance(rt);
            }
            running.RemoveAll(static r => r.IsDone);
            if (!physics) RunCountdowns();
        }

        /// <summary>After the frame's routines: countdowns whose time is up, in the order they were first started.</summary>
        void RunCountdowns()
        {
            int n = countdowns.Count;
            for (int i = 0; i < n; i++)
            {
                var c = countdowns[i];
                if (!c.IsRunning || c.startedFrame == rt.Time.FrameCount) continue;
                if (!c.owner.IsLive) { c.Stop(); continue; }
                c.RunIfDue(rt);
            }
            countdowns.RemoveAll(static c =>
            {
                if (c.IsRunning) return false;
                c.listed = false;
                return true;
            });
        }
    }
}
