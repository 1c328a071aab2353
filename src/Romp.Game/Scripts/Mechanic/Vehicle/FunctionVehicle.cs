using System.Collections;
using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Base of the driving vehicles: the switches the battle modes flip, the vehicle's health and its death.
/// Hits reach it through the <see cref="FunctionVehiclePart"/> on each of its pieces.
/// </summary>
public class FunctionVehicle : Behaviour
{
    /// <summary>Seconds a wreck stays before it is removed.</summary>
    public const float WreckSeconds = 2f;

    /// <summary>The dark grey a wreck turns.</summary>
    public static readonly Color WreckTint = new(58f / 255f, 58f / 255f, 58f / 255f, 1f);

    /// <summary>A rider stands on it and wants to ride; written by the rider's fight AI.</summary>
    public bool isActivate;

    /// <summary>The battle runs; written by the battle's fight and pause buttons.</summary>
    public bool isPlaying;

    /// <summary>The vehicle has died; set before its death runs, so a failing step never runs it again.</summary>
    public bool isDead;

    /// <summary>Remaining health; it keeps falling with hits after death.</summary>
    public float health;

    /// <summary>Called once, when health runs out. Each step of a death checks what it needs and skips what is missing.</summary>
    public virtual void Die() { }

    /// <summary>
    /// Takes <paramref name="damage"/>; the hit that takes health to zero or below marks the vehicle dead, runs
    /// its death and tells the listeners of deaths.
    /// </summary>
    public void TakeDamage(float damage)
    {
        health -= damage;
        if (health > 0f || isDead) return;
        isDead = true;
        Die();
        DeathNotices.Vehicle(this);
    }

    /// <summary>Throws the wreck up with an impulse of <paramref name="force"/> (world up).</summary>
    protected static void Jump(RigidBody? rb, float force)
    {
        if (rb.Exists()) rb.AddForce(new Vector2(0f, force), ForceMode.Impulse);
    }

    /// <summary>
    /// A piece of the wreck stops meeting livings, vehicles and shots: it goes onto the wreck layer, which meets
    /// only the world, so the wreck still rests on the ground instead of falling through it.
    /// </summary>
    protected static void Wreck(Collider? piece)
    {
        if (piece.Exists()) piece.SceneObject.Layer = GameLayers.Wreck;
    }

    /// <summary>Removes the whole vehicle <see cref="WreckSeconds"/> of game time from now.</summary>
    protected void RemoveLater() => StartRoutine(RemoveWreck());

    IEnumerator RemoveWreck()
    {
        yield return new WaitSeconds(WreckSeconds);
        Destroy(SceneObject);
    }
}
