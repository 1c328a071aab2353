using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// On the grip of a holdable weapon (a child of the weapon's root, which carries its <see cref="DragItem"/>):
/// when the grip's trigger meets a free hand the weapon snaps into it, takes the holder's side and leaves the
/// simulation, following the hand. On an enemy's hand it is placed mirrored, unless the hand is already drawn
/// mirrored (a left-facing living), which would turn it back. A press takes it out again (<see cref="Unfit"/>).
/// </summary>
public sealed class EquipWeapon : Behaviour
{
    /// <summary>Local position of the weapon's root in a hand.</summary>
    public Vector3 posEquip;

    /// <summary>Local position in an enemy's hand; zero: <see cref="posEquip"/> with y mirrored.</summary>
    public Vector3 posFlip;

    /// <summary>Local rotation in a hand, degrees about each axis; only the z turn shows in the plane.</summary>
    public Vector3 rotateEquip;

    /// <summary>Local rotation in an enemy's hand; zero: <see cref="rotateEquip"/>.</summary>
    public Vector3 rotateFlip;

    /// <summary>The fitting trigger; off while fitted.</summary>
    public Collider? equipColl;

    /// <summary>The weapon's damage collider, if any; on while fitted.</summary>
    public Collider? takeDameColl;

    /// <summary>Placed by the free sandbox's spawn button: a fitted weapon then fights every side.</summary>
    public bool isSandbox;

    public TypeWeapon typeWeapon;

    /// <summary>The holding hand's side.</summary>
    public CharacterType characterType;

    /// <summary>The holder's own colliders.</summary>
    public List<Collider> ignore = new();

    public RigidBody? rig;

    /// <summary>The first hand the weapon was ever fitted to.</summary>
    public BodyType? _bodyType;

    /// <summary>The weapon sits in a hand.</summary>
    public bool equiped;

    /// <summary>The bone of the last touch examined.</summary>
    public BodyType? bodyType;

    /// <summary>The weapon's root.</summary>
    public Transform? parentTrans;

    public DragItem? dragItem;
    public bool preventTeammateDamage;

    /// <summary>The weapon may be fitted to hands tagged "Enemy".</summary>
    public bool isForEnemy;

    /// <summary>The hand holding the weapon now.</summary>
    [NonSerialized] BodyType? holder;

    protected override void OnStarted()
    {
        parentTrans = Transform.Parent;
        dragItem = GetComponentInParent<DragItem>();
    }

    protected override void OnTriggerBegin(Collider other) => Fit(other);

    /// <summary>Fits the weapon into the hand of <paramref name="other"/> when it is a free hand it may take.</summary>
    public void Fit(Collider other)
    {
        dragItem ??= GetComponentInParent<DragItem>();
        if (dragItem.Exists() && dragItem.isBeingDragged) return;
        bodyType = other.SceneObject.GetComponent<BodyType>();
        var bone = bodyType;
        if (bone is null || bone.CompareTag(Tags.Enemy) && !isForEnemy || bone.bodyType != CharBodyType.hand || bone.equiped || equiped) return;

        _bodyType ??= bone;
        holder = bone;
        equiped = true;
        bone.equiped = true;
        ignore = bone.brain.Exists() ? new List<Collider>(bone.brain.ListCol) : new List<Collider>();
        SetActiveCollider(false);
        SetRigbody(BodyKind.Kinematic);

        var root = parentTrans ?? Transform;
        root.SetParent(bone.Transform, keepWorldPose: false);
        dragItem?.ChangeTag(isSandbox ? "" : bone.SceneObject.Tag);
        // A hand already drawn mirrored (a left-facing living) mirrors the weapon by itself.
        if (bone.charType == CharacterType.enemy && bone.Transform.MirrorSign > 0f)
        {
            root.LocalPosition = posFlip.LengthSquared() < 1e-10f ? posEquip with { Y = -posEquip.Y } : posFlip;
            root.LocalRotation = (rotateFlip == Vector3.Zero ? rotateEquip : rotateFlip).Z;
            root.LocalScale = new Vector3(-1f, 1f, 1f);
        }
        else
        {
            root.LocalPosition = posEquip;
            root.LocalRotation = rotateEquip.Z;
            root.LocalScale = Vector3.One;
        }
        characterType = bone.charType;
    }

    /// <summary>
    /// Takes the weapon out of its hand: the hand is free again and the weapon's flags, simulation and fitting
    /// trigger come back, so it can be carried away and fitted again.
    /// </summary>
    public void Unfit()
    {
        if (!equiped) return;
        equiped = false;
        if (holder.Exists()) holder.equiped = false;
        holder = null;
        characterType = CharacterType.none;
        ignore = new List<Collider>();
        SetActiveCollider(true);
        if (rig.Exists()) rig.Simulated = true;
    }

    /// <summary>The fitting trigger on and the damage collider off, or the other way round.</summary>
    public void SetActiveCollider(bool active)
    {
        if (equipColl.Exists()) equipColl.Enabled = active;
        if (takeDameColl.Exists()) takeDameColl.Enabled = !active;
    }

    /// <summary>The weapon root's body gets <paramref name="kind"/> and leaves the simulation.</summary>
    public void SetRigbody(BodyKind kind)
    {
        rig = (parentTrans ?? Transform).SceneObject.GetComponent<RigidBody>();
        if (!rig.Exists()) return;
        rig.Kind = kind;
        rig.Simulated = false;
        // Still under the finger, so a press takes it out of the hand.
        rig.FingerPicksUnsimulated = true;
    }
}
