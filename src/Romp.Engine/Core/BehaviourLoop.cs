/*
 * Keeps running behaviours in one list per frame hook and calls those hooks, passing exceptions to
 * Guard. Each behaviour stores its own index in each list, so removal needs no search. FlushStarts
 * runs the queued start hooks, and the step passes skip a behaviour until its start has run.
 * Compact moves entries and rewrites the stored indexes, so it must not run while a pass is
 * walking a list.
 */
namespace Romp.Engine;

/// <summary>
/// The step lists of running behaviours. Removal leaves a hole that is compacted after the frame,
/// so lists can change while they are walked and no step allocates.
/// </summary>
internal sealed class BehaviourLoop
{
    readonly SlotList step = new(), late = new(), physics = new();
    readonly List<Behaviour> pendingStart = new();

    public void Add(Behaviour b)
    {
        if (b.hooks.Step) b.stepSlot = step.Add(b);
        if (b.hooks.LateStep) b.lateSlot = late.Add(b);
        if (b.hooks.PhysicsStep) b.physicsSlot = physics.Add(b);
    }

    public void Remove(Behaviour b)
    {
        step.RemoveAt(ref b.stepSlot);
        late.RemoveAt(ref b.lateSlot);
        physics.RemoveAt(ref b.physicsSlot);
    }

    public void QueueStart(Behaviour b)
    {
        // Keeps a behaviour that is disabled and enabled again before the flush from being queued
        // twice.
        b.startQueued = true;
        pendingStart.Add(b);
    }

    /// <summary>Runs pending starts, including those queued by the starts themselves.</summary>
    public void FlushStarts()
    {
        // The count is read again on each turn, which is how starts queued during the loop are
        // reached.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            // Cleared before the checks, so a behaviour that is not live now leaves the queue and
            // can be queued again when it next goes live.
            b.startQueued = false;
            if (b.started || !b.IsLive) continue;
            // Set before the hook runs: a start that throws is not repeated, and the behaviour
            // still gets its steps.
            b.started = true;
            try { b.RunStarted(); } catch (Exception e) { Guard.Report(b, e); }
        }
        pendingStart.Clear();
    }

    public void RunSteps()
    {
        // Taken once, so behaviours added during the pass wait for the next one. Removal only
        // empties a slot, so indexes below this count stay valid.
        int n = step.Count;
        for (int i = 0; i < n; i++)
            if (step[i] is { started: true } b && b.IsLive)
            {
                try { b.RunStep(); } catch (Exception e) { Guard.Report(b, e); }
            }
    }

    public void RunLateSteps()
    {
        int n = late.Count;
        for (int i = 0; i < n; i++)
            if (late[i] is { started: true } b && b.IsLive)
            {
                try { b.RunLateStep(); } catch (Exception e) { Guard.Report(b, e); }
            }
    }

    public void RunPhysicsSteps()
    {
        int n = physics.Count;
        for (int i = 0; i < n; i++)
            if (physics[i] is { started: true } b && b.IsLive)
            {
                try { b.RunPhysicsStep(); } catch (Exception e) { Guard.Report(b, e); }
            }
    }

    public void Compact()
    {
        step.Compact((b, i) => b.stepSlot = i);
        late.Compact((b, i) => b.lateSlot = i);
        physics.Compact((b, i) => b.physicsSlot = i);
    }

    sealed class SlotList
    {
        readonly List<Behaviour?> items = new();
        int holes;

        public int Count => items.Count;
        public Behaviour? this[int i] => items[i];

        public int Add(Behaviour b)
        {
            items.Add(b);
            return items.Count - 1;
        }

        public void RemoveAt(ref int slot)
        {
            // A slot of -1 means not listed, so removing twice, or for a hook the type does not
            // override, does nothing.
            if (slot < 0) return;
            items[slot] = null;
            slot = -1;
            holes++;
        }

        public void Compact(Action<Behaviour, int> reindex)
        {
            if (holes == 0) return;
            int w = 0;
            // Example: A, hole, C becomes A, C; C is told its new index 1 and the last entry is
            // cut. Order is kept.
            for (int r = 0; r < items.Count; r++)
            {
                var b = items[r];
                if (b is null) continue;
                items[w] = b;
                reindex(b, w);
                w++;
            }
            items.RemoveRange(w, items.Count - w);
            holes = 0;
        }
    }
}

/// <summary>Keeps one faulty behaviour from stopping the frame: its exception is logged.</summary>
internal static class Guard
{
    public static void Report(object where, Exception e)
        => Runtime.Current?.Log.Error($"{where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
