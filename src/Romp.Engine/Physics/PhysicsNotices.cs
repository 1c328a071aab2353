namespace Romp.Engine;

/// <summary>One physics notice for the behaviours of an object: which hook it wants, and the call.</summary>
internal interface IPhysicsNotice
{
    bool Wants(Behaviour.HookFlags hooks);
    void Send(Behaviour behaviour);
}

internal readonly struct ContactNotice(ContactPhase phase, Contact contact) : IPhysicsNotice
{
    public bool Wants(Behaviour.HookFlags hooks) => phase == ContactPhase.Stay ? hooks.ContactStay : hooks.Contact;
    public void Send(Behaviour behaviour) => behaviour.RunContact(phase, contact);
}

internal readonly struct TriggerNotice(ContactPhase phase, Collider other) : IPhysicsNotice
{
    public bool Wants(Behaviour.HookFlags hooks) => phase == ContactPhase.Stay ? hooks.TriggerStay : hooks.Trigger;
    public void Send(Behaviour behaviour) => behaviour.RunTrigger(phase, other);
}

internal readonly struct PointerNotice(PointerPhase phase) : IPhysicsNotice
{
    public bool Wants(Behaviour.HookFlags hooks) => hooks.Pointer;
    public void Send(Behaviour behaviour) => behaviour.RunPointer(phase);
}

internal readonly struct JointBrokenNotice(Joint joint) : IPhysicsNotice
{
    public bool Wants(Behaviour.HookFlags hooks) => hooks.JointBroken;
    public void Send(Behaviour behaviour) => behaviour.RunJointBroken(joint);
}

/// <summary>Delivers notices to running behaviours; a throwing handler is logged and the rest still hear it.</summary>
internal static class PhysicsNotices
{
    /// <summary>To the collider's object and, when it is another one, its body's object.</summary>
    public static void ToOwners<T>(Collider collider, ref T notice) where T : struct, IPhysicsNotice
    {
        var own = collider.SceneObject;
        To(own, ref notice);
        if (collider.body is { } body && body.SceneObject != own) To(body.SceneObject, ref notice);
    }

    /// <summary>Whether a running behaviour of the collider's owners hears its contacts or triggers (with <paramref name="stay"/>: their stays).</summary>
    public static bool AnyListener(Collider collider, bool trigger, bool stay = false)
    {
        var own = collider.SceneObject;
        return AnyListener(own, trigger, stay) || (collider.body is { } body && body.SceneObject != own && AnyListener(body.SceneObject, trigger, stay));
    }

    static bool AnyListener(SceneObject target, bool trigger, bool stay)
    {
        foreach (var c in target.components)
            if (c is Behaviour { IsLive: true } b && Hears(b.hooks, trigger, stay)) return true;
        return false;
    }

    static bool Hears(Behaviour.HookFlags hooks, bool trigger, bool stay)
        => trigger ? (stay ? hooks.TriggerStay : hooks.Trigger) : (stay ? hooks.ContactStay : hooks.Contact);

    public static void To<T>(SceneObject target, ref T notice) where T : struct, IPhysicsNotice
    {
        var components = target.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsLive: true } b || !notice.Wants(b.hooks)) continue;
            try { notice.Send(b); }
            catch (Exception e) { Guard.Report(b, e); }
        }
    }
}
