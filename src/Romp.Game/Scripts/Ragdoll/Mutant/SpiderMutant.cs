using Romp.Engine;

namespace Romp.Game;

/// <summary>A spider creature: it stands where it is and spits from its head; in a battle it hands its range to its fight AI.</summary>
public sealed class SpiderMutant : ShooterUnit
{
    /// <summary>The head: muzzle and centre of the scan.</summary>
    public Transform? headTransform;

    protected override Transform? ScanCentre => headTransform;

    protected override bool FirstShotWaits => true;

    public void CanShoot() => canShoot = true;

    public void CannotShoot() => canShoot = false;

    protected override void AfterScan()
    {
        if (Playing) FightAi!.combatRange = combatRange;
    }

    protected override void Fire() => FireFromHeads([headTransform]);
}
