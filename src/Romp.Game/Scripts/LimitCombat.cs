using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// An edge of a battle arena: a thing that runs into it is carried across to the partner edge's spawn point. A
/// living (or machine) is carried whole, every body by the same offset with its velocity kept, so its joints stay
/// as they were and nothing is flung; it keeps its height, so no piece is put into the ground.
/// </summary>
public sealed class LimitCombat : Behaviour
{
    /// <summary>Where things that run into the partner edge come back in.</summary>
    public Transform? spawnpoint;

    public LimitCombat? otherLC;

    protected override void OnContactBegin(Contact contact)
    {
        if (!otherLC.Exists() || !otherLC.spawnpoint.Exists() || contact.OtherBody is not { } hit) return;
        var offset = new Vector2(otherLC.spawnpoint.Position2D.X - hit.Position.X, 0f);
        var machine = hit.GetComponentInParent<MachineGrain>();
        if (machine is null)
        {
            Carry(hit, offset);
            return;
        }
        // Tree order: a piece is placed after its parent, so the parent's move does not shift it twice.
        foreach (var body in machine.ListRigid)
            if (body.Exists()) Carry(body, offset);
    }

    static void Carry(RigidBody body, Vector2 offset)
    {
        var velocity = body.Velocity;
        body.Position += offset;
        body.Velocity = velocity;
    }
}
