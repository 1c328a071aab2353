namespace Romp.Engine;

/// <summary>
/// An engine system (physics, rendering, UI) that the runtime drives at fixed points of the frame.
/// </summary>
public abstract class RuntimeSystem
{
    protected internal Runtime Runtime { get; internal set; } = null!;

    /// <summary>After input is read, before physics (pointer routing).</summary>
    protected internal virtual void BeforePhysics() { }

    /// <summary>After the behaviours' physics step hooks, once per fixed step (the world step and its notices).</summary>
    protected internal virtual void PhysicsStep(float dt) { }

    /// <summary>Before the behaviours' frame step hooks.</summary>
    protected internal virtual void BeforeStep() { }

    /// <summary>After the late step hooks, before deferred destroys.</summary>
    protected internal virtual void AfterLateStep() { }

    /// <summary>At the very end of the frame, after destroys and scene loads.</summary>
    protected internal virtual void EndOfFrame() { }
}
