using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>
/// Watches a fist in a fight: the longest run of physics steps in which it was ready to hit and yet lay in a foe's
/// piece (a piece of another tag that can be hurt) without hitting it.
/// </summary>
sealed class FistWatch : Behaviour
{
    Punch fist = null!;
    bool readyInFoe;
    int run;

    public int LongestIdleRun { get; private set; }

    /// <summary>Puts a watch on every fist of the scene.</summary>
    public static List<FistWatch> OnEveryFist()
    {
        var watches = new List<FistWatch>();
        foreach (var fist in SceneObject.FindObjectsOfType<Punch>())
        {
            var watch = fist.SceneObject.AddComponent<FistWatch>();
            watch.fist = fist;
            watches.Add(watch);
        }
        return watches;
    }

    // This watch may hear a touch before the fist does, so a step in which the fist hits can count too: a fist that
    // hits at once shows a run of two at most (its first hit and the quick one after it).
    protected override void OnTriggerStay(Collider other)
    {
        if (fist.damageAble && !other.CompareTag(SceneObject.Tag) && other.GetComponent<IDamageable>() is not null) readyInFoe = true;
    }

    protected override void OnPhysicsStep()
    {
        run = readyInFoe ? run + 1 : 0;
        LongestIdleRun = Math.Max(LongestIdleRun, run);
        readyInFoe = false;
    }
}
