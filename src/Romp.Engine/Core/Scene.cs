namespace Romp.Engine;

/// <summary>A loaded scene: its root objects in order. Engine systems keep per-scene state in <see cref="Services"/>.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    public List<SceneObject> Roots { get; } = new();

    /// <summary>Bumped whenever an object is reparented into, inside or out of this scene, or moves to another scene.</summary>
    internal int HierarchyVersion { get; set; }

    /// <summary>Bumped whenever an object of this scene changes its local scale or its layer.</summary>
    internal int ScaleVersion { get; set; }
    internal int LayerVersion { get; set; }

    /// <summary>Per-scene state of engine systems (the physics world, for one), by type.</summary>
    internal Dictionary<Type, object> Services { get; } = new();

    public T GetService<T>(Func<Scene, T> create) where T : class
    {
        if (Services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        Services[typeof(T)] = made;
        return made;
    }

    public T? FindService<T>() where T : class => Services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public override string ToString() => Name;
}

/// <summary>
/// Named scene builders, the active scene and the scene of objects kept across loads. A load asked for
/// during a frame happens at its end; the time scale is reset to 1 on every load.
/// </summary>
public sealed class SceneManager
{
    readonly Runtime rt;
    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    string? pendingLoad;

    internal SceneManager(Runtime rt)
    {
        this.rt = rt;
        Kept = new Scene("(kept)") { IsLoaded = true };
    }

    /// <summary>The scene being played.</summary>
    public Scene? Active { get; private set; }

    /// <summary>Objects kept across loads live here.</summary>
    public Scene Kept { get; }

    /// <summary>Where new objects go: the scene being built, else the active one.</summary>
    internal Scene? TargetScene => building ?? Active;
    Scene? building;

    public string ActiveName => Active?.Name ?? "";

    public IEnumerable<string> Names => builders.Keys;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>Loads a scene at the end of the current frame. Unknown names are logged and ignored.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            rt.Log.Error($"Scene '{name}' is not registered; staying in '{ActiveName}'.");
            return;
        }
        pendingLoad = name;
    }

    public void Keep(SceneObject target)
    {
        if (!target.Exists()) return;
        var root = target.Transform;
        while (root.Parent is not null) root = root.Parent;
        if (root.SceneObject.Scene == Kept || root.SceneObject.IsTemplate) return;
        root.SceneObject.MoveToScene(Kept);
        // Kept while its scene is built: it is created with the rest of that scene.
        if (building is null) root.SceneObject.RefreshActivation();
    }

    internal void ApplyPendingLoad()
    {
        if (pendingLoad is null) return;
        var name = pendingLoad;
        pendingLoad = null;
        LoadNow(name);
    }

    /// <summary>Swaps scenes at once: the old one's objects are destroyed, the new one built, then started.</summary>
    internal void LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var builder))
        {
            rt.Log.Error($"Scene '{name}' is not registered; staying in '{ActiveName}'.");
            return;
        }
        var old = Active;
        if (old is not null)
        {
            // Unloaded first, so what destroy hooks make in the old scene never runs and goes with it.
            old.IsLoaded = false;
            while (old.Roots.Count > 0)
            {
                var root = old.Roots[^1];
                old.Roots.RemoveAt(old.Roots.Count - 1);
                Destroyer.DestroyNow(root);
            }
        }
        rt.Time.TimeScale = 1f;
        var scene = new Scene(name);
        building = scene;
        try { builder(scene); }
        catch (Exception e) { rt.Log.Error($"Building scene '{name}' failed: {e}"); }
        finally { building = null; }
        Active = scene;
        scene.IsLoaded = true;
        foreach (var root in scene.Roots.Concat(Kept.Roots).ToArray()) root.RefreshActivation();
    }

    // ---- lookups over the active and kept scenes ----

    internal SceneObject? FindActive(string name) => FindActive(o => o.Name == name);

    internal SceneObject? FindActive(Func<SceneObject, bool> match)
    {
        foreach (var scene in Scenes())
            foreach (var root in scene.Roots)
            {
                var found = Search(root, match);
                if (found is not null) return found;
            }
        return null;
    }

    static SceneObject? Search(SceneObject o, Func<SceneObject, bool> match)
    {
        if (!o.ActiveInHierarchy) return null;
        if (match(o)) return o;
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = Search(children[i].SceneObject, match);
            if (found is not null) return found;
        }
        return null;
    }

    internal List<SceneObject> FindAll(Func<SceneObject, bool> match, bool includeInactive)
    {
        var list = new List<SceneObject>();
        foreach (var scene in Scenes())
            foreach (var root in scene.Roots) Collect(root, match, includeInactive, list);
        return list;
    }

    static void Collect(SceneObject o, Func<SceneObject, bool> match, bool includeInactive, List<SceneObject> into)
    {
        if (!includeInactive && !o.ActiveInHierarchy) return;
        if (match(o)) into.Add(o);
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].SceneObject, match, includeInactive, into);
    }

    internal T? FindComponent<T>(bool includeInactive) where T : class
    {
        foreach (var scene in Scenes())
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        return null;
    }

    internal void FindComponents<T>(List<T> into, bool includeInactive) where T : class
    {
        foreach (var scene in Scenes())
            foreach (var root in scene.Roots) root.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>What finds look through: the scene being built, or else the active one, then the kept one.</summary>
    SearchedScenes Scenes() => new(building ?? Active, Kept);

    /// <summary>The scenes of a find, walked without an enumerator object (finds run in frames).</summary>
    readonly struct SearchedScenes(Scene? first, Scene kept)
    {
        public Enumerator GetEnumerator() => new(first, kept);

        public struct Enumerator(Scene? first, Scene kept)
        {
            int at = first is null ? 0 : -1;

            public readonly Scene Current => at == 0 ? first! : kept;

            public bool MoveNext() => ++at <= 1;
        }
    }
}
