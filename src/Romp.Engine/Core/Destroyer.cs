namespace Romp.Engine;

/// <summary>Destroys objects and components at the end of the step, or once their scaled delay has passed.</summary>
internal sealed class Destroyer(Runtime rt)
{
    readonly List<EngineObject> due = new();
    readonly List<(EngineObject target, float at)> delayed = new();

    /// <summary>A delay of zero, less or NaN means the end of this step; an infinite one never comes.</summary>
    public void Schedule(EngineObject target, float delay)
    {
        if (float.IsPositiveInfinity(delay)) return;
        if (delay > 0f) delayed.Add((target, rt.Time.TimeSinceStart + delay));
        else due.Add(target);
    }

    /// <summary>
    /// Runs at the end of each frame; destroys that run hooks may schedule more, handled in the same pass.
    /// A target listed twice is destroyed once: the second time it is already gone.
    /// </summary>
    public void Flush()
    {
        float now = rt.Time.TimeSinceStart;
        // Due delays join in the order they were asked for; the rest close up in one pass.
        int kept = 0;
        for (int i = 0; i < delayed.Count; i++)
        {
            var entry = delayed[i];
            if (entry.at > now + 1e-5f) delayed[kept++] = entry;
            else due.Add(entry.target);
        }
        delayed.RemoveRange(kept, delayed.Count - kept);
        for (int i = 0; i < due.Count; i++) DestroyNow(due[i]);
        due.Clear();
    }

    public static void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        try
        {
            switch (target)
            {
                case SceneObject o: o.DestroyNow(); break;
                case Transform t: t.SceneObject.DestroyNow(); break;
                case Component c: c.DestroyNow(removeFromOwner: true); break;
            }
        }
        catch (Exception e) { Guard.Report(target, e); }
    }
}
