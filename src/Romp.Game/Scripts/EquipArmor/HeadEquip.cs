using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A hat or helmet: when it meets a free head its picture (child 0) moves onto the head, hiding the living's
/// own hair and hat unless <see cref="isNotHat"/>, and its armour adds to the wearer's. The item's own root
/// stays behind, out of play.
/// </summary>
public sealed class HeadEquip : Behaviour
{
    public const string HairName = "Hair", HatName = "Hat";
    static readonly string[] Covered = [HairName, HatName];

    /// <summary>The visible hat; the item's child 0.</summary>
    public SceneObject? spriteObject;

    public ArmorData? armorData;
    public float armor;

    /// <summary>Local position on a head bone.</summary>
    public Vector3 posEquip;

    /// <summary>Local position on an enemy's head bone.</summary>
    public Vector3 posFlip;

    public CheckDrop isDrop = CheckDrop.falseDrop;
    public RigidBody[] lisRig = [];
    public Collider[] lisCol = [];
    public bool hasTriggered;
    public bool isForEnemy;

    /// <summary>The living's own hair and hat stay visible (goggles, glasses).</summary>
    public bool isNotHat;

    protected override void OnStarted()
    {
        spriteObject ??= Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;
        armor = armorData?.armorPoint ?? 0f;
        lisRig = [.. SceneObject.GetComponents<RigidBody>()];
        lisCol = [.. SceneObject.GetComponents<Collider>()];
    }

    protected override void OnTriggerBegin(Collider other)
    {
        var bone = other.SceneObject.GetComponent<BodyType>();
        if (bone is null || bone.CompareTag(Tags.Enemy) && !isForEnemy)
        {
            Runtime.Current?.Log.Debug("bodytype null");
            return;
        }
        if (bone.bodyType != CharBodyType.head || bone.equiped || hasTriggered || !spriteObject.Exists()) return;

        hasTriggered = true;
        BodyEquip.Freeze(lisRig);
        // The head's own hair and hat, looked up before the picture (often named "Hat" itself) joins them.
        if (!isNotHat)
            foreach (var name in Covered)
                bone.Transform.Find(name)?.SceneObject.SetActive(false);
        spriteObject.Tag = bone.SceneObject.Tag;
        spriteObject.Transform.SetParent(bone.Transform, keepWorldPose: false);
        // A head already drawn mirrored (a left-facing living) needs no flip of its own.
        if (bone.charType == CharacterType.enemy && bone.Transform.MirrorSign > 0f)
        {
            if (spriteObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } sprite) sprite.FlipY = true;
            spriteObject.Transform.LocalPosition = posFlip;
        }
        else spriteObject.Transform.LocalPosition = posEquip;
        spriteObject.Transform.LocalRotation = 0f;
        bone.equiped = true;
        foreach (var collider in lisCol)
            if (collider.Exists()) collider.Enabled = false;
        if (other.SceneObject.GetComponentInParent<HeadRagdoll>() is { } wearer) wearer.armorPoint += armor;
    }
}
