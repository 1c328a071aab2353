using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A shooter creature that walks: in a battle it walks forward at most <see cref="speed"/> while no foe is in
/// reach and stands to spit while one is. Its first shot waits a full <see cref="ShooterUnit.delay"/>.
/// </summary>
public abstract class WalkingMutant : ShooterUnit
{
    /// <summary>The body that is driven.</summary>
    public RigidBody? rb;

    /// <summary>Drive impulse per physics step, and the top horizontal speed.</summary>
    public float speed;

    /// <summary>No foe at the last scan; true while the battle does not play.</summary>
    public bool canMove;

    protected override bool FirstShotWaits => true;

    protected override void AfterScan() => canMove = !Playing || !canShoot;

    protected override void OnPhysicsStep()
    {
        if (!Playing || !canMove || !rb.Exists()) return;
        Drive.Push(rb, speed);
        Drive.CapHorizontalSpeed(rb, speed);
    }
}
