using System.Collections;
using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A truck: while a battle plays it drives forward until a foe comes within <see cref="combatRange"/>, then
/// brakes, and drives on once the foe is gone. Its death throws it up dark and burning and removes it.
/// </summary>
public sealed class Truck : FunctionVehicle
{
    const float ScanSeconds = 0.1f;
    static readonly WaitSeconds scanWait = new(ScanSeconds);

    /// <summary>Share of the horizontal speed a braking truck keeps each physics step.</summary>
    const float BrakeKeep = 0.6f;

    /// <summary>The body that is driven.</summary>
    public RigidBody? rb;

    /// <summary>Drive impulse per physics step, and the top horizontal speed.</summary>
    public float speed;

    /// <summary>No foe was in reach at the last scan.</summary>
    public bool canMove;

    public float combatRange;

    /// <summary>Layers the foe scan sees.</summary>
    public int layerMask;

    /// <summary>The machine's root, on the same object; found at start.</summary>
    public MachineGrain? grain;

    /// <summary>Upward impulse at death.</summary>
    public float dieForce = 1000f;

    /// <summary>Tinted dark at death.</summary>
    public List<SpriteRenderer> sprites = new();

    public ObjectPool? pool;

    /// <summary>The pooled death explosion.</summary>
    public SceneObject? explosionEffect;

    protected override void OnStarted()
    {
        pool = ObjectPool.InScene();
        grain = GetComponent<MachineGrain>();
        StartRoutine(Scan());
    }

    /// <summary>Every 0.1 s, battle or not: the truck may move while no collider of another tag is in reach.</summary>
    IEnumerator Scan()
    {
        while (true)
        {
            yield return scanWait;
            canMove = !rb.Exists() || !Foes.Within(rb.Position, combatRange, layerMask, SceneObject.Tag);
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!rb.Exists() || DragVehicle.Holds(rb)) return;
        if (canMove && isPlaying)
        {
            Drive.Push(rb, speed);
            Drive.CapHorizontalSpeed(rb, speed);
        }
        else Drive.ScaleHorizontalSpeed(rb, BrakeKeep);
    }

    /// <summary>Thrown up, dark, an explosion and a shake; its bodies' pieces are wrecked and it is removed after 2 s. It keeps driving meanwhile.</summary>
    public override void Die()
    {
        Jump(rb, dieForce);
        foreach (var sprite in sprites)
            if (sprite.Exists()) sprite.Color = WreckTint;
        DeathEffects.PlaceFromPool(pool, explosionEffect, rb.Exists() ? rb.Position : Transform.Position2D);
        DeathEffects.Shake();
        if (grain.Exists())
            foreach (var body in grain.ListRigid)
                if (body.Exists()) Wreck(body.GetComponent<Collider>());
        RemoveLater();
    }
}
