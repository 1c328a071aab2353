using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Romp.Engine;

/// <summary>Base of everything that lives in a scene: objects, their transforms and components.</summary>
public abstract class EngineObject
{
    internal bool destroyed;

    /// <summary>True once the object was destroyed (at the end of the step that asked for it).</summary>
    public virtual bool IsDestroyed => destroyed;

    /// <summary>Destroys at the end of the current step, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target.Exists()) Runtime.Require().Destroyer.Schedule(target, delay);
    }

    /// <summary>Deep-clones a template or live object; the copy is named after the original plus "(Clone)".</summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, float rotation = 0f, Transform? parent = null)
        => Cloner.Instantiate(original, parent, position, rotation, setPose: true);

    public static SceneObject Instantiate(SceneObject original, Transform? parent = null)
        => Cloner.Instantiate(original, parent, default, 0f, setPose: false);

    /// <summary>Clones the component's whole object and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Vector3 position, float rotation = 0f, Transform? parent = null) where T : Component
        => (T)Cloner.CounterpartIn(Instantiate(original.SceneObject, position, rotation, parent), original);

    /// <summary>Marks a root object to survive scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject target) => Runtime.Require().Scenes.Keep(target);
}

public static class Presence
{
    /// <summary>The one presence test: false for null and for destroyed objects, components and transforms.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? value) => value is not null && !value.IsDestroyed;

    /// <summary>Shows or hides an object; a missing (null or destroyed) one is left alone.</summary>
    public static void SafeSetActive(this SceneObject? value, bool active)
    {
        if (value.Exists()) value.SetActive(active);
    }
}
