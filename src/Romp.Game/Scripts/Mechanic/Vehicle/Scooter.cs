using Romp.Engine;

namespace Romp.Game;

/// <summary>A scooter: it drives while its rider wants to ride and a battle plays, and stops dead otherwise.</summary>
public sealed class Scooter : FunctionVehicle
{
    public RigidBody? rb;

    /// <summary>Drive impulse per physics step, and the top horizontal speed.</summary>
    public float speed;

    /// <summary>Drawn as a circle in the scene editor only.</summary>
    public float stopRange;

    /// <summary>Drives nothing.</summary>
    public int layerMask;

    /// <summary>Upward impulse at death.</summary>
    public float dieForce = 1000f;

    protected override void OnPhysicsStep()
    {
        if (!rb.Exists() || DragVehicle.Holds(rb)) return;
        if (isActivate && isPlaying)
        {
            Drive.Push(rb, speed);
            Drive.CapHorizontalSpeed(rb, speed);
        }
        else Drive.ScaleHorizontalSpeed(rb, 0f);
    }

    /// <summary>Its deck is wrecked, it is thrown up and removed after 2 s.</summary>
    public override void Die()
    {
        if (rb.Exists()) Wreck(rb.GetComponent<Collider>());
        Jump(rb, dieForce);
        RemoveLater();
    }
}
