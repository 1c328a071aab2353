using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>A mine pick-up: takes its bonus from the hero's power and shows its blast.</summary>
public sealed class TAMine : TowerPickup
{
    /// <summary>The blast's look stays this long before it is removed.</summary>
    const float BlastSeconds = 3f;

    public int powerBonus;
    public SceneObject? explosionVFX;

    protected override string LabelText => "-" + powerBonus;

    protected override void Take(MachineGrain hero, Collider torso)
    {
        manager!.OnPowerChange(-powerBonus, false);
        if (explosionVFX.Exists()) Destroy(Instantiate(explosionVFX, new Vector3(Transform.Position2D, 0f), 0f), BlastSeconds);
    }
}
