using Romp.Engine;

namespace Romp.Game;

/// <summary>Holds a figure weightless and unturning: every body of its tree, each frame.</summary>
public sealed class HumanController : Behaviour
{
    public RigidBody[] ListRigid = [];
    public HingeJoint[] hingeJoints = [];

    protected override void OnStarted()
    {
        ListRigid = GetComponentsInChildren<RigidBody>().ToArray();
        hingeJoints = GetComponentsInChildren<HingeJoint>().ToArray();
    }

    protected override void OnStep()
    {
        foreach (var body in ListRigid)
        {
            if (!body.Exists()) continue;
            body.GravityScale = 0f;
            body.Constraints = BodyConstraints.FreezeRotation;
        }
    }
}
