namespace Romp.Engine;

/// <summary>
/// A part attached to a <see cref="SceneObject"/>. A component is live while it is enabled, not
/// destroyed and its object is active in a loaded scene; engine components (bodies, colliders,
/// renderers) join their systems in <see cref="OnLive"/> and leave them in <see cref="OnUnlive"/>.
/// </summary>
public abstract class Component : EngineObject
{
    SceneObject? owner;
    bool enabled = true;
    bool live;
    bool created;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            RefreshLive();
        }
    }

    /// <summary>Enabled and on an object that runs in a loaded scene.</summary>
    public bool IsLive => live;

    /// <summary>Enabled, not destroyed and on a live object: live, or about to be (inside its created hook).</summary>
    internal bool ShouldLive => enabled && !destroyed && owner is { IsLive: true };

    /// <summary>Enabled and on an object active in its hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && owner is { ActiveInHierarchy: true };

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public override string ToString() => owner is null ? GetType().Name : $"{owner.Name} ({GetType().Name})";

    /// <summary>Engine hook: runs once, when the object first runs in a scene, before <see cref="OnLive"/>.</summary>
    protected internal virtual void OnCreatedInternal() { }

    /// <summary>Engine hook: the component started running.</summary>
    protected internal virtual void OnLive() { }

    /// <summary>Engine hook: the component stopped running (disabled, deactivated or destroyed).</summary>
    protected internal virtual void OnUnlive() { }

    /// <summary>Engine hook: the component is being destroyed (after <see cref="OnUnlive"/>).</summary>
    protected internal virtual void OnDestroyInternal() { }

    /// <summary>Engine hook: this component is a fresh clone of <paramref name="source"/>, fields already copied.</summary>
    protected internal virtual void OnCloned(Component source) { }

    internal bool WasCreated => created;

    internal void Attach(SceneObject o)
    {
        owner = o;
        live = false;
        created = false;
        destroyed = false;
    }

    internal void RefreshLive()
    {
        if (owner is null) return;
        if (owner.IsLive && !created && !destroyed)
        {
            created = true;
            RunHook(Hook.Created);
        }
        bool shouldLive = ShouldLive;
        if (shouldLive == live) return;
        live = shouldLive;
        RunHook(live ? Hook.Live : Hook.Unlive);
    }

    internal void DestroyNow(bool removeFromOwner)
    {
        if (destroyed) return;
        if (live)
        {
            live = false;
            RunHook(Hook.Unlive);
        }
        destroyed = true;
        if (created) RunHook(Hook.Destroyed);
        if (removeFromOwner) owner?.RemoveComponent(this);
    }

    enum Hook { Created, Live, Unlive, Destroyed }

    /// <summary>A failing hook is logged, so the lifecycle of this and every other component goes on.</summary>
    void RunHook(Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Created: OnCreatedInternal(); break;
                case Hook.Live: OnLive(); break;
                case Hook.Unlive: OnUnlive(); break;
                default: OnDestroyInternal(); break;
            }
        }
        catch (Exception e) { Guard.Report(this, e); }
    }
}
