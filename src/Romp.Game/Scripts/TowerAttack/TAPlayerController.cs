using Romp.Engine;

namespace Romp.Game;

/// <summary>On the hero: while a finger holds one of its pieces, none of its colliders is on, so it is lifted clear of everything.</summary>
public sealed class TAPlayerController : Behaviour
{
    public MachineGrain? grain;

    bool held;

    protected override void OnStep()
    {
        if (!grain.Exists()) grain = GetComponent<MachineGrain>();
        if (!grain.Exists()) return;
        bool holding = false;
        foreach (var body in grain.ListRigid)
            if (body.Exists() && body.GetComponent<BodySegment>() is { isBeingDragged: true }) holding = true;
        if (holding == held) return;
        held = holding;
        foreach (var body in grain.ListRigid)
            if (body.Exists() && body.GetComponent<Collider>() is { } collider) collider.Enabled = !holding;
    }
}
