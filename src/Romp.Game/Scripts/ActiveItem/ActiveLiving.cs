using System.Diagnostics.CodeAnalysis;
using Romp.Engine;

namespace Romp.Game;

/// <summary>The selectable form of a living, on its ragdoll root piece: its animations, its swing and its commands.</summary>
public class ActiveLiving : ActiveItem, IActiveLiving
{
    /// <summary>Animator booleans: walking, weapon raised; and the trigger of one swing.</summary>
    public const string Forward = "Forward", Shoot = "Shoot", Swing = "Swing";

    const float SwingSeconds = 1f;

    /// <summary>The living's animator, on the ragdoll root piece or a parent, else in its children; may be absent.</summary>
    public Animator? anim;

    /// <summary>The hero ability on the ragdoll root piece, if any.</summary>
    public AbilitiesTrigger? abilities;

    public HeadRagdoll? headRagdoll;

    /// <summary>Game time of the last release that did not complete a double tap; -1 before any and right after one.</summary>
    public float doubleClickStart = -1f;

    /// <summary>Set by <see cref="Sit"/>.</summary>
    public bool isAutoFire;

    /// <summary>A swing is running.</summary>
    public bool isSlashing;
    [NonSerialized] Countdown? swing;

    protected override void OnStarted()
    {
        anim = GetComponentInParent<Animator>() ?? GetComponentInChildren<Animator>();
        abilities = GetComponent<AbilitiesTrigger>();
        headRagdoll = GetComponent<HeadRagdoll>();
    }

    /// <summary>The release after a press on the ragdoll root piece: the second of two quick ones selects the living.</summary>
    protected override void OnPointerRelease()
    {
        if (DoubleTap.Completes(ref doubleClickStart)) ActiveItemController.SelectByDoubleTap(GetComponent<IActiveItem>()!, isLiving: true);
    }

    /// <summary>The one gate of the hero ability: a ready ability of a living one.</summary>
    public override void Ability()
    {
        if (abilities.Exists() && abilities.isReady && headRagdoll.Exists() && !headRagdoll.isDead) abilities.Action(anim);
    }

    /// <summary>
    /// With an empty hand or a melee item: a swing; with a ranged item: aim and keep firing. A living
    /// without the holding hand does nothing; in auto mode that is logged every frame and auto mode stays on.
    /// </summary>
    public override void Active()
    {
        if (!TryFindHand(out var hand))
        {
            Runtime.Current?.Log.Debug($"{this}: no item (no holding hand)");
            return;
        }
        var item = HeldItemIn(hand);
        if (item is null || item.GetItemType() is ItemType.None or ItemType.Melee)
        {
            Slash();
            return;
        }
        Aim();
        item.SceneObject.Tag = Tags.Enemy;
        item.AutoFire();
    }

    /// <summary>Every body of the living static for good; walking stops.</summary>
    public override void Freeze()
    {
        anim.SafeSetBool(Forward, false);
        var machine = GetComponentInParent<MachineGrain>();
        if (machine.Exists()) machine.Freeze();
    }

    public virtual void Walk() => anim.SafeSetBool(Forward, true);

    public virtual void Stop() => anim.SafeSetBool(Forward, false);

    public virtual void Aim() => anim.SafeSetBool(Shoot, true);

    public virtual void Sit()
    {
        anim.SafeSetBool(Shoot, true);
        isAutoFire = true;
    }

    public virtual void Slash()
    {
        if (isSlashing) return;
        isSlashing = true;
        anim.SafeSetTrigger(Swing);
        (swing ??= new Countdown(this, () => isSlashing = false)).Start(SwingSeconds);
    }

    public virtual void CastAbility() => Ability();

    public virtual void CleanAnim()
    {
        anim.SafeSetBool(Forward, false);
        anim.SafeSetBool(Shoot, false);
        isSlashing = false;
        isAutoActive = false;
        if (TryFindHand(out var hand)) HeldItemIn(hand)?.TurnOffAutoFire();
        else Runtime.Current?.Log.Debug($"{this}: no holding hand");
        StopAllRoutines();
    }

    /// <summary>The holding hand below this piece, the ragdoll root.</summary>
    bool TryFindHand([NotNullWhen(true)] out Transform? hand)
    {
        hand = LivingLayout.HoldingHand(Transform);
        return hand is not null;
    }

    static ActiveItem? HeldItemIn(Transform hand) => hand.SceneObject.GetComponentInChildren<ActiveItem>();
}
