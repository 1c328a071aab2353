using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A fist: a small trigger under a bare hand that hits the first foe it touches for 5 damage (an ordinary
/// hit, with blood), then waits before it may hit again: the next frame after its first hit, then
/// <see cref="damageTick"/> seconds after each later one.
/// </summary>
public sealed class Punch : Behaviour
{
    public const float Damage = 5f;

    /// <summary>The fist's hitbox, as the battle screens give it to each bare hand.</summary>
    public static readonly Vector2 FistSize = new(0.1f, 0.26f);

    public const string FistName = "Fist";

    /// <summary>The fist may hit now.</summary>
    public bool damageAble;

    /// <summary>Time left until the fist is ready again.</summary>
    public float timer;

    /// <summary>Seconds between hits after re-arming.</summary>
    public float damageTick = 1f;

    /// <summary>
    /// Gives a hand its fist: a child at the hand with a box trigger on <paramref name="layer"/> (a layer that
    /// meets the body pieces), ready to hit, with the hand's tag. The fist joins the collision group of the hand's
    /// pieces: it never hits its own living, and so it need not overlap-test every piece of it each step.
    /// </summary>
    public static Punch GiveFist(SceneObject hand, int layer)
    {
        var fist = new SceneObject(FistName) { Tag = hand.Tag, Layer = layer };
        fist.Transform.SetParent(hand.Transform, keepWorldPose: false);
        var box = fist.AddComponent<BoxCollider>();
        box.Size = FistSize;
        box.IsTrigger = true;
        if (hand.GetComponent<Collider>() is { } handCollider) box.CollisionGroup = handCollider.CollisionGroup;
        var punch = fist.AddComponent<Punch>();
        punch.damageAble = true;
        return punch;
    }

    protected override void OnStep() => HitRest.Rearm(ref damageAble, ref timer, damageTick);

    protected override void OnTriggerBegin(Collider other)
    {
        if (!damageAble || other.CompareTag(SceneObject.Tag) || other.GetComponent<IDamageable>() is not { } receiver) return;
        receiver.Hit(other.Transform, other.Transform.Position2D, Damage, false);
        damageAble = false;
    }
}
