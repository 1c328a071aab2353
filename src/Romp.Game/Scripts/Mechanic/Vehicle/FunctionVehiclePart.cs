using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>The damage receiver on each piece of a vehicle: hits go to the vehicle's health; plain damage, fire and shattering do nothing.</summary>
public sealed class FunctionVehiclePart : Behaviour, IDamageable
{
    /// <summary>The vehicle this piece belongs to; set on the template.</summary>
    public FunctionVehicle? crap;

    /// <summary>The piece's collider, taken at start.</summary>
    public Collider? thisCollider;

    protected override void OnStarted() => thisCollider = GetComponent<Collider>();

    /// <summary>One-time and ordinary hits count alike.</summary>
    public void Hit(Transform hit, Vector2 point, float damage, bool isDamageOnetime)
    {
        if (crap.Exists()) crap.TakeDamage(damage);
    }

    public void Damage(float damage) { }

    public void Burn(float burnRate) { }

    public void Shatter(Vector2 pos, float force) { }
}
