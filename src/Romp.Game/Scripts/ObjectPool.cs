using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The scene's pool of effect copies. Copies are made inactive when the pool is created, handed out
/// active by template name, and come back when their user deactivates them.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    /// <summary>The name of the scene object that holds a scene's pool.</summary>
    public const string SceneObjectName = "ObjectPool";

    public static ObjectPool? instance { get => registered.Value; set => registered.Value = value; }

    static readonly RuntimeLocal<ObjectPool?> registered = new();

    public List<Preallocation> preAllocations = new();
    [NonSerialized] public List<SceneObject> pooledGobjects = new();

    protected override void OnCreated()
    {
        instance = this;
        pooledGobjects = new List<SceneObject>();
        PoolCopies.Fill(Transform, preAllocations, pooledGobjects);
    }

    /// <summary>An active copy of the template named <paramref name="name"/>, or null when none is free and the entry cannot grow.</summary>
    public SceneObject? GetObject(string name) => PoolCopies.Take(Transform, preAllocations, pooledGobjects, name);

    /// <summary>The pool on the scene object named "ObjectPool", if there is one.</summary>
    public static ObjectPool? InScene() => SceneObject.Find(SceneObjectName)?.GetComponent<ObjectPool>();

    /// <summary>
    /// An active copy of <paramref name="template"/> from <paramref name="pool"/>, or null when there is no pool,
    /// no template or no free copy (logged): the caller skips only the look and goes on with its work.
    /// </summary>
    public static SceneObject? Take(ObjectPool? pool, SceneObject? template)
    {
        if (!pool.Exists() || !template.Exists()) return null;
        var copy = pool.GetObject(template.Name);
        if (copy is null) Runtime.Current?.Log.Warn($"The effect pool has no free {template.Name}");
        return copy;
    }

    /// <summary>Gives a copy back when its work is done: one of a pool's is switched off, free again; anything else is destroyed.</summary>
    public static void Retire(SceneObject copy)
    {
        if (copy.Transform.Parent?.SceneObject.GetComponent<ObjectPool>() is not null) copy.SetActive(false);
        else Destroy(copy);
    }
}
