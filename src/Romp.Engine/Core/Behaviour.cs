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
/// steps, each followed by the physics world step and then its notices: <see cref="OnJointBroken"/>,
/// then contact and trigger begin/stay/end in a stable pair order), pointer hooks
/// (<see cref="OnPointerPress"/>, <see cref="OnPointerDrag"/>, <see cref="OnPointerRelease"/>),
/// <see cref="OnStep"/>, routines, <see cref="OnLateStep"/>; then deferred destroys and scene loads.
/// Physics notices reach behaviours on the collider's object and on its body's object.</item>
/// <item><see cref="OnDisabled"/>: each time it stops running (disabled, deactivated, destroyed);
/// its routines and countdowns end here.</item>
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

    /// <summary>A solid collider of this object (or of a collider under this body) started touching another.</summary>
    protected virtual void OnContactBegin(Contact contact) { }
    /// <summary>Every physics step while the two colliders keep touching.</summary>
    protected virtual void OnContactStay(Contact contact) { }
    protected virtual void OnContactEnd(Contact contact) { }
    /// <summary>A trigger overlap began (either collider is a trigger).</summary>
    protected virtual void OnTriggerBegin(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerEnd(Collider other) { }
    /// <summary>The pointer went down on this object's topmost collider.</summary>
    protected virtual void OnPointerPress() { }
    /// <summary>Every frame after the press while the pointer is held.</summary>
    protected virtual void OnPointerDrag() { }
    /// <summary>The pointer that pressed this object's collider was released, wherever it is now.</summary>
    protected virtual void OnPointerRelease() { }
    /// <summary>A joint on this object broke; it is removed from the world and destroyed.</summary>
    protected virtual void OnJointBroken(Joint joint) { }

    internal void RunStarted() => OnStarted();
    internal void RunStep() => OnStep();
    internal void RunLateStep() => OnLateStep();
    internal void RunPhysicsStep() => OnPhysicsStep();

    internal void RunContact(ContactPhase phase, in Contact contact)
    {
        if (phase == ContactPhase.Begin) OnContactBegin(contact);
        else if (phase == ContactPhase.Stay) OnContactStay(contact);
        else OnContactEnd(contact);
    }

    internal void RunTrigger(ContactPhase phase, Collider other)
    {
        if (phase == ContactPhase.Begin) OnTriggerBegin(other);
        else if (phase == ContactPhase.Stay) OnTriggerStay(other);
        else OnTriggerEnd(other);
    }

    internal void RunPointer(PointerPhase phase)
    {
        if (phase == PointerPhase.Press) OnPointerPress();
        else if (phase == PointerPhase.Drag) OnPointerDrag();
        else OnPointerRelease();
    }

    internal void RunJointBroken(Joint joint) => OnJointBroken(joint);

    /// <summary>Starts a routine owned by this behaviour; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => Runtime.Require().Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Current?.Routines.StopAll(this);

    protected internal sealed override void OnCreatedInternal() => OnCreated();

    protected internal override void OnLive()
    {
        var rt = Runtime.Require();
        rt.Behaviours.Add(this);
        if (hooks.Contact || hooks.Trigger) rt.Physics.ListenersChanged();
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
            if (hooks.Contact || hooks.Trigger) rt.Physics.ListenersChanged();
        }
        OnDisabled();
    }

    protected internal sealed override void OnDestroyInternal() => OnDestroyed();

    /// <summary>Which frame hooks a behaviour type overrides, so only those join the step lists.</summary>
    internal sealed class HookFlags
    {
        static readonly ConcurrentDictionary<Type, HookFlags> cache = new();
        public bool Step, LateStep, PhysicsStep;
        public bool Contact, Trigger, Pointer, JointBroken;
        /// <summary>Stay hooks on their own: most listeners only want to hear a touch begin and end.</summary>
        public bool ContactStay, TriggerStay;

        public static HookFlags Of(Type t) => cache.GetOrAdd(t, type => new HookFlags
        {
            Step = Overrides(type, nameof(OnStep)),
            LateStep = Overrides(type, nameof(OnLateStep)),
            PhysicsStep = Overrides(type, nameof(OnPhysicsStep)),
            Contact = Overrides(type, nameof(OnContactBegin)) || Overrides(type, nameof(OnContactStay)) || Overrides(type, nameof(OnContactEnd)),
            Trigger = Overrides(type, nameof(OnTriggerBegin)) || Overrides(type, nameof(OnTriggerStay)) || Overrides(type, nameof(OnTriggerEnd)),
            Pointer = Overrides(type, nameof(OnPointerPress)) || Overrides(type, nameof(OnPointerDrag)) || Overrides(type, nameof(OnPointerRelease)),
            JointBroken = Overrides(type, nameof(OnJointBroken)),
            ContactStay = Overrides(type, nameof(OnContactStay)),
            TriggerStay = Overrides(type, nameof(OnTriggerStay)),
        });

        // Looked up by the hook's own parameters: a game method of the same name and other parameters is not the hook.
        static bool Overrides(Type type, string method)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic;
            var hook = typeof(Behaviour).GetMethod(method, flags)!;
            var parameters = Array.ConvertAll(hook.GetParameters(), p => p.ParameterType);
            return type.GetMethod(method, flags, parameters)!.DeclaringType != typeof(Behaviour);
        }
    }
}
