using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Root of every spawned living or machine. Its bodies stay static until <see cref="CheckTaker"/> releases
/// the thing into play; after that a template with <see cref="isPlayer"/> keeps them dynamic unless frozen.
/// </summary>
public sealed class MachineGrain : Behaviour
{
    /// <summary>Every body of the tree in tree order; element 0 is the ragdoll root piece's for a living.</summary>
    public List<RigidBody> ListRigid = new();

    /// <summary>Every collider of the tree; a held weapon ignores these.</summary>
    public List<Collider> ListCol = new();

    public bool isPlayer;

    /// <summary>False until the thing is released into play; meanwhile every body is held static.</summary>
    public bool CheckTaker;

    /// <summary>Set by the freeze command: the bodies are no longer forced dynamic.</summary>
    public bool isFreeze;

    /// <summary>Every copy's pieces get a collision group of their own: they never collide with each other, only with other things.</summary>
    protected override void OnCreated() => Runtime.Current!.Physics.GroupColliders(SceneObject);

    protected override void OnStarted()
    {
        ListRigid = GetComponentsInChildren<RigidBody>();
        foreach (var body in ListRigid)
            if (body.GetComponent<BodyType>() is { } bone) bone.brain = this;
        ListCol = GetComponentsInChildren<Collider>();
    }

    protected override void OnStep()
    {
        if (ListRigid.Count == 0) return;
        if (!ListRigid[0].Exists())
        {
            Destroy(SceneObject);
            return;
        }
        if (!CheckTaker) SetKind(BodyKind.Static);
        else if (isPlayer && !isFreeze) SetKind(BodyKind.Dynamic);
    }

    /// <summary>Pins the thing for good: every body static, no longer forced dynamic.</summary>
    public void Freeze()
    {
        isFreeze = true;
        SetKind(BodyKind.Static);
    }

    void SetKind(BodyKind kind)
    {
        foreach (var body in ListRigid)
            if (body.Exists()) body.Kind = kind;
    }
}
