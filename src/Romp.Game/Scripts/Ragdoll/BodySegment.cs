using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// One piece of a living: its damage receiver, and the finger's grip on it (<see cref="TearablePiece"/>). A fast
/// enough pull tears the piece, with everything below it, off the living.
/// </summary>
public sealed class BodySegment : TearablePiece, IDamageable
{
    /// <summary>Pull force that tears a jointed piece off, unless the piece sets its own.</summary>
    public const float TearForce = 500f;

    /// <summary>Damage the living takes for every piece torn off it.</summary>
    const float TearDamage = 50f;

    /// <summary>The living's root; cleared when the piece is torn off.</summary>
    public HeadRagdoll? brain;

    public float forceThreshold = TearForce;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!brain.Exists()) brain = GetComponentInParent<HeadRagdoll>();
    }

    // ---- damage ----

    public void Hit(Transform hit, Vector2 point, float damage, bool isDamageOnetime)
    {
        if (Booldy.Exists() && !isDamageOnetime && ObjectPool.instance.Exists()
            && ObjectPool.instance.GetObject(Booldy.Name) is { } splash)
        {
            splash.Transform.Position = new Vector3(point, 0f);
        }
        if (brain.Exists()) brain.Damage(damage, isDamageOnetime);
    }

    /// <summary>Plain damage always counts as a one-time hit.</summary>
    public void Damage(float damage)
    {
        if (brain.Exists()) brain.Damage(damage, true);
    }

    /// <summary>Livings do not burn.</summary>
    public void Burn(float burnRate) { }

    // ---- grabbing ----

    protected override float TearThreshold => forceThreshold;

    protected override bool FloatsWhileHeld => true;

    /// <summary>Where the mode forbids it (the campaign), an enemy's piece cannot even be grabbed.</summary>
    protected override bool MayGrab => SceneMode.Rules.EnemyPiecesGrab || !SceneObject.CompareTag(Tags.Enemy);

    /// <summary>Only where the mode lets pieces be dragged and the UI does not have the finger; the living goes limp.</summary>
    protected override bool BeginDragFrame()
    {
        if (!SceneMode.Rules.PiecesDrag) return false;
        if (LimbGrip.UiHoldsPointer()) return false;
        if (brain.Exists())
            foreach (var balance in brain.balanceObject)
                if (balance.Exists()) balance.canBalance = false;
        return true;
    }

    protected override void OnTornOff() => Detach();

    /// <summary>Every piece from here down leaves the living, costing it damage each (armour first).</summary>
    void Detach()
    {
        foreach (var segment in GetComponentsInChildren<BodySegment>(includeInactive: true))
        {
            var living = segment.brain;
            if (!living.Exists()) continue;
            if (segment.hingeJoint is { } joint) living.ListJoint.Remove(joint);
            living.RemoveSegment(segment);
            if (segment.GetComponent<Balance>() is { } balance)
            {
                living.RemoveBalance(balance);
                balance.canBalance = false;
            }
            living.Damage(TearDamage, false);
            segment.brain = null;
        }
    }
}
