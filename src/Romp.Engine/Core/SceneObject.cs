using System.Numerics;

namespace Romp.Engine;

/// <summary>
/// A named node of a scene: tag, layer, active flag, one <see cref="Transform"/>, an ordered list of
/// components and ordered children. Objects made with <see cref="CreateTemplate"/> belong to no scene
/// and never run: they are templates to instantiate.
/// </summary>
public sealed class SceneObject : EngineObject
{
    internal readonly List<Component> components = new();
    bool activeSelf = true;
    bool activeInHierarchy;
    bool live;
    int layer;

    /// <summary>Creates an object at the root of the running scene (or of the scene being built).</summary>
    public SceneObject(string name = "Object")
        : this(name, Runtime.Current?.Scenes.TargetScene) { }

    SceneObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
        scene?.Roots.Add(this);
        RefreshActivation();
    }

    /// <summary>Creates a detached object: a template root or part of one.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>One of the <see cref="Layers.Count"/> layers.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            int checkedLayer = Layers.Checked(value);
            if (checkedLayer == layer) return;
            layer = checkedLayer;
            if (Scene is { } scene) scene.LayerVersion++;
        }
    }
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public bool IsTemplate => Scene is null;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all its ancestors.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>Active in a loaded scene: its components run.</summary>
    public bool IsLive => live;

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActivation();
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    Component AddComponent(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed '{Name}'.");
        c.Attach(this);
        components.Add(c);
        c.RefreshLive();
        return c;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Depth first, own components first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Self first, then each ancestor.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.activeInHierarchy) continue;
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInParent<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (includeInactive || t.SceneObject.activeInHierarchy) t.SceneObject.GetComponents(results);
    }

    // ---- finding ----

    /// <summary>The first active object with this name in the running scenes.</summary>
    public static SceneObject? Find(string name) => Runtime.Require().Scenes.FindActive(name);

    /// <summary>Every object, active or not, whose name is exactly <paramref name="name"/>.</summary>
    public static List<SceneObject> FindAll(string name) => Runtime.Require().Scenes.FindAll(o => o.Name == name, includeInactive: true);

    /// <summary>Every active object whose name is exactly <paramref name="name"/>.</summary>
    public static List<SceneObject> FindAllActive(string name) => Runtime.Require().Scenes.FindAll(o => o.Name == name, includeInactive: false);

    public static SceneObject? FindWithTag(string tag) => Runtime.Require().Scenes.FindActive(o => o.Tag == tag);

    public static List<SceneObject> FindAllWithTag(string tag) => Runtime.Require().Scenes.FindAll(o => o.Tag == tag, includeInactive: false);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Runtime.Require().Scenes.FindComponent<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> to <paramref name="results"/>, a list its caller keeps.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
        => Runtime.Require().Scenes.FindComponents(results, includeInactive);

    public override string ToString() => Name;

    // ---- hierarchy and activation (engine internal) ----

    internal int RootIndex() => Scene?.Roots.IndexOf(this) ?? -1;

    internal void DetachFromParentOrScene()
    {
        if (Scene is { } scene) scene.HierarchyVersion++;
        var parent = Transform.Parent;
        if (parent is not null) parent.RemoveChild(Transform);
        else Scene?.Roots.Remove(this);
        Transform.ClearParentLink();
    }

    internal void AttachAfterReparent(Scene? parentScene)
    {
        if (Transform.Parent is null) parentScene = Scene;
        SetSceneRecursive(parentScene);
        if (Transform.Parent is null) Scene?.Roots.Add(this);
        if (Scene is { } scene) scene.HierarchyVersion++;
    }

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent is not null) throw new InvalidOperationException("Only root objects move between scenes.");
        if (Scene is { } old)
        {
            old.Roots.Remove(this);
            old.HierarchyVersion++;
        }
        SetSceneRecursive(scene);
        scene.Roots.Add(this);
        scene.HierarchyVersion++;
    }

    void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.SetSceneRecursive(scene);
    }

    /// <summary>Recomputes active-in-hierarchy and liveness here and below, running the lifecycle hooks of changes.</summary>
    internal void RefreshActivation()
    {
        var parent = Transform.Parent;
        bool chain = activeSelf && (parent is null || parent.SceneObject.activeInHierarchy);
        bool nowLive = chain && !destroyed && Scene is { IsLoaded: true };
        if (chain == activeInHierarchy && nowLive == live) return;
        activeInHierarchy = chain;
        bool liveChanged = nowLive != live;
        live = nowLive;
        if (liveChanged)
            for (int i = 0; i < components.Count; i++) components[i].RefreshLive();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.RefreshActivation();
    }

    /// <summary>Runs the destroy hooks of this subtree and unlinks it. Called at the end of a step.</summary>
    internal void DestroyNow()
    {
        if (destroyed) return;
        var children = Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) children[i].SceneObject.DestroyNow();
        destroyed = true;
        live = false;
        for (int i = 0; i < components.Count; i++)
            components[i].DestroyNow(removeFromOwner: false);
        components.Clear();
        DetachFromParentOrScene();
    }
}
