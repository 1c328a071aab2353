using System.Collections;


namespace Romp.Engine
{
    /// <summary>A timed routine: an iterator that yields waits. Yield null to wait one frame.</summary>
    public sealed class Routine
    {
        internal readonly Behaviour owner;
        readonly Stack<IEnumerator> stack = new();
        internal object? wait;
        float waitUntil;
        internal bool waitsForPhysics;
        internal long advancedFrame = -1;

        internal Routine(Behaviour owner, IEnumerator body)
        {
            this.owner = owner;
            stack.Push(body);
        }

        public bool IsDone { get; private set; }

        public void Stop()
        {
            if (IsDone) return;
            IsDone = true;
            owner.routineCount--;
            stack.Clear();
        }

        /// <summary>Runs the routine until its next wait that is not ready yet, or its end.</summary>
        internal void Advance(Runtime rt)
        {
            advancedFrame = rt.Time.FrameCount;
            while (!IsDone)
            {
                IEnumerator top = stack.Peek();
                bool more;
                try { more = top.MoveNext(); }
                catch (Exception e)
                {
                    Guard.Report(owner, e);
                    Stop();
                    return;
                }
                if (IsDone) return;
                if (!more)
                {
                    stack.Pop();
                    if (stack.Count == 0) { Stop(); return; }
                    continue;
                }
                var yielded = top.Current;
                if (yielded is IEnumerator nested) { stack.Push(nested); continue; }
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

    /// <summary>Runs routines: frame waits after the frame steps, physics waits after each physics step.</summary>
    internal sealed class RoutineScheduler(Runtime rt)
    {
        readonly List<Routine> running = new();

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

        public void StopAll(Behaviour owner)
        {
            if (owner.routineCount == 0) return;
            for (int i = 0; i < running.Count; i++)
                if (running[i].owner == owner) running[i].Stop();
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
        }
    }
}
