using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A scene load behind a cover, at most one per owner at a time: a second press while one waits changes
/// nothing. A scene that is not registered is logged and never shows the cover, so it cannot stay up.
/// </summary>
public static class DelayedLoad
{
    /// <summary>Whether a load of <paramref name="scene"/> may begin: none waits and the scene is registered (else it says so).</summary>
    public static bool CanStart(Routine? pending, string scene)
    {
        if (pending is { IsDone: false }) return false;
        var rt = Runtime.Current!;
        if (rt.Scenes.Has(scene)) return true;
        rt.Log.Warn($"scene '{scene}' is not built yet; staying in '{rt.Scenes.ActiveName}'");
        return false;
    }

    /// <summary>Shows <paramref name="cover"/> and runs <paramref name="body"/>, which ends in loading <paramref name="scene"/>.</summary>
    public static Routine? Start(Behaviour owner, Routine? pending, SceneObject? cover, string scene, IEnumerator body)
    {
        if (!CanStart(pending, scene)) return pending;
        cover.SafeSetActive(true);
        return owner.StartRoutine(body);
    }

    /// <summary>Waits <paramref name="seconds"/> of scaled time, then loads <paramref name="scene"/>.</summary>
    public static IEnumerator After(float seconds, string scene)
    {
        yield return new WaitSeconds(seconds);
        Runtime.Current!.Scenes.Load(scene);
    }
}
