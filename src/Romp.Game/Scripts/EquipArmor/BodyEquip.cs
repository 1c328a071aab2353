using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Body armour or clothing: when its trigger meets the bone of its body part on a living, its pieces spread
/// over the bones that the living names for this kind of armour (piece i onto bone i), the item's armour adds
/// to the wearer's, and the emptied item goes. Fitted pieces carry <see cref="ArmorPart"/> and vanish when
/// the wearer's armour breaks.
/// </summary>
public sealed class BodyEquip : Behaviour
{
    public ArmorData? armorData;

    /// <summary>Armour added to the wearer; the data's, 0 without data.</summary>
    public float armor;

    /// <summary>Local position of piece i on its bone.</summary>
    public Vector3[] posEquip = [];

    /// <summary>The pieces, in the order of the bone list.</summary>
    public SceneObject[] partItems = [];

    /// <summary>The body part whose bone fits the item.</summary>
    public CharBodyType typeBodyTrigger;

    /// <summary>Which bone list of the bone's <see cref="BodyPart"/> receives the pieces.</summary>
    public TypeArmor typeArmor;

    public RigidBody[] lisRig = [];
    public Collider[] lisCol = [];

    /// <summary>The item has been fitted.</summary>
    public bool hasTriggered;

    /// <summary>Set on release by the spawn buttons: the garment was dropped from the spawn menu.</summary>
    public CheckDrop isDrop = CheckDrop.falseDrop;

    /// <summary>The item may be fitted on bones tagged "Enemy".</summary>
    public bool isForEnemy;

    protected override void OnStarted()
    {
        armor = armorData?.armorPoint ?? 0f;
        lisRig = [.. GetComponentsInChildren<RigidBody>(includeInactive: true)];
        lisCol = [.. GetComponentsInChildren<Collider>(includeInactive: true)];
    }

    protected override void OnTriggerBegin(Collider other)
    {
        var bone = other.SceneObject.GetComponent<BodyType>();
        if (bone is null || bone.CompareTag(Tags.Enemy) && !isForEnemy || bone.bodyType != typeBodyTrigger || bone.equiped || hasTriggered) return;
        if (other.SceneObject.GetComponent<BodyPart>() is not { } part) return;

        var bones = typeArmor switch
        {
            TypeArmor.t_shirt => part.t_shirt,
            TypeArmor.businessSuit => part.businessSuit,
            TypeArmor.armor_medieval => part.armor_medieval,
            _ => part.listBody,
        };
        // Only as far as all three lists reach, and past missing entries: a piece is moved and marked in one go.
        int count = Math.Min(bones.Length, Math.Min(partItems.Length, posEquip.Length));
        bool enemy = bone.charType == CharacterType.enemy;
        for (int i = 0; i < count; i++)
        {
            var target = bones[i];
            var piece = partItems[i];
            if (!target.Exists() || !piece.Exists()) continue;
            Fit(piece, target, posEquip[i], enemy && target.Transform.MirrorSign > 0f);
        }

        hasTriggered = true;
        bone.equiped = true;
        foreach (var collider in lisCol)
            if (collider.Exists()) collider.Enabled = false;
        Freeze(lisRig);
        if (other.SceneObject.GetComponentInParent<HeadRagdoll>() is { } wearer) wearer.armorPoint += armor;
    }

    void Fit(SceneObject piece, SceneObject bone, Vector3 position, bool mirrorForEnemy)
    {
        piece.Tag = bone.Tag;
        piece.Transform.SetParent(bone.Transform, keepWorldPose: false);
        if (mirrorForEnemy && piece.GetComponent<SpriteRenderer>() is { } sprite) sprite.FlipY = true;
        piece.Transform.LocalPosition = mirrorForEnemy ? position with { Y = -position.Y } : position;
        piece.Transform.LocalRotation = 0f;
        piece.AddComponent<ArmorPart>();
        if (piece.GetComponent<BodyType>() is { } pieceBone)
        {
            pieceBone.equiped = true;
            Destroy(SceneObject);
        }
        else Runtime.Current?.Log.Debug($"{this}: piece {piece} has no body type; the item stays");
    }

    /// <summary>Bodies out of play for good: kinematic, unsimulated, held in place.</summary>
    public static void Freeze(IEnumerable<RigidBody> bodies)
    {
        foreach (var body in bodies)
        {
            if (!body.Exists()) continue;
            body.Kind = BodyKind.Kinematic;
            body.Simulated = false;
            body.Constraints = BodyConstraints.FreezeAll;
        }
    }
}
