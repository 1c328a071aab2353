using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Romp.Engine;

/// <summary>
/// Base of the game's components. Hook order, for each behaviour:
/// <list type="number">
/// <item><see cref="OnCreated"/>: once, when its object first runs in a loaded scene (inside
/// Instantiate for an active copy; after the whole scene is built for scene objects), even if disabled.</item>
/// <item><see cref="OnEnabled"/>: each time it starts running (enabled, object active).</item>
/// <item><see cref="OnStarted"/>: once, before its first physics or frame step; fields set right after
/// Instantiate are in place by then.</item>
/// <item>Each frame, in this order over all behaviours: <see cref="OnPhysicsStep"/> (zero or more fixed
/// steps, each followed by the physics world step and contact, trigger and joint notices), pointer and
/// input hooks, <see cref="OnStep"/>, routines, <see cref="OnLateStep"/>; then deferred destroys and
/// scene loads.</item>
/// <item><see cref="OnDisabled"/>: each time it stops running (disabled, deactivated, destroyed);
/// its routines end here.</item>
/// <item><see cref="OnDestroyed"/>: once, at the end of the step in which it or its object was destroyed.</item>
/// </list>
/// Behaviours created during a step get their first frame step in the next frame.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool started;
    internal bool startQueued;
    internal int stepSlot = -1, lateSlot = -1, physicsSlot = -1;
    internal int routineCount;
    internal readonly HookFlags hooks;

    protected Behaviour() => hooks = HookFlags.Of(GetType());

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnStarted() { }
    protected virtual void OnStep() { }
    protected virtual void OnLateStep() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }

    internal void RunStarted() => OnStarted();
    internal void RunStep() => OnStep();
    internal void RunLateStep() => OnLateStep();
    internal void RunPhysicsStep() => OnPhysicsStep();

    /// <summary>Starts a routine owned by this behaviour; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => Runtime.Require().Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Current?.Routines.StopAll(this);

    protected internal sealed override void OnCreatedInternal() => OnCreated();

    protected internal override void OnLive()
    {
        var rt = Runtime.Require();
        rt.Behaviours.Add(this);
        if (!started && !startQueued) rt.Behaviours.QueueStart(this);
        OnEnabled();
    }

    protected internal override void OnUnlive()
    {
        var rt = Runtime.Current;
        if (rt is not null)
        {
            rt.Behaviours.Remove(this);
            rt.Routines.StopAll(this);
        }
        OnDisabled();
    }

    protected internal sealed override void OnDestroyInternal() => OnDestroyed();

    /// <summary>Which frame hooks a behaviour type overrides, so only those join the step lists.</summary>
    internal sealed class HookFlags
    {
        static readonly ConcurrentDictionary<Type, HookFlags> cache = new();
        public bool Step, LateStep, PhysicsStep;

        public static HookFlags Of(Type t) => cache.GetOrAdd(t, type => new HookFlags
        {
            Step = Overrides(type, nameof(OnStep)),
            LateStep = Overrides(type, nameof(OnLateStep)),
            PhysicsStep = Overrides(type, nameof(OnPhysicsStep)),
        });

        static bool Overrides(Type type, string method)
            => type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic)!.DeclaringType != typeof(Behaviour);
    }
}
