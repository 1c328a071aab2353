using System.Numerics;
using Romp.Game;

namespace Romp.Content;

internal enum BoneForm { Capsule, Circle, Box }

/// <summary>
/// A bone's outline in world units of the standing pose: a capsule from <see cref="A"/> to <see cref="B"/>,
/// a circle around <see cref="A"/>, or a box centred on <see cref="A"/> with half size <see cref="B"/>;
/// <see cref="Radius"/> is the capsule's or circle's radius, or the box's corner rounding.
/// </summary>
internal readonly record struct BoneShape(BoneForm Form, Vector2 A, Vector2 B, float Radius)
{
    public static BoneShape Capsule(Vector2 a, Vector2 b, float radius) => new(BoneForm.Capsule, a, b, radius);
    public static BoneShape Circle(Vector2 center, float radius) => new(BoneForm.Circle, center, Vector2.Zero, radius);
    public static BoneShape Box(Vector2 center, Vector2 half, float corner) => new(BoneForm.Box, center, half, corner);

    public Vector2 Min => Form switch
    {
        BoneForm.Capsule => Vector2.Min(A, B) - new Vector2(Radius),
        BoneForm.Circle => A - new Vector2(Radius),
        _ => A - B,
    };

    public Vector2 Max => Form switch
    {
        BoneForm.Capsule => Vector2.Max(A, B) + new Vector2(Radius),
        BoneForm.Circle => A + new Vector2(Radius),
        _ => A + B,
    };

    public Vector2 Center => (Min + Max) / 2f;
}

/// <summary>
/// One bone of the human ragdoll in its standing pose, facing right, feet on y = 0: its outline, its origin
/// (where its object sits), the point it hinges on its parent and the turn the hinge allows (degrees, own
/// turn against the parent's, counter-clockwise), its mass in kilograms, its place in the draw order and how
/// fast (per second) its balance turns it upright; 0: it hangs free unless a clip holds it.
/// </summary>
internal sealed record Bone(
    string Name,
    CharBodyType Part,
    BoneShape Shape,
    Vector2 Origin,
    Vector2 Hinge,
    float Lower,
    float Upper,
    float Mass,
    int Order,
    float BalanceRate)
{
    /// <summary>The far side of the body: drawn behind and a shade darker.</summary>
    public bool Back => Name.EndsWith('B');
}

/// <summary>The human ragdoll's bones, about 1.8 units tall.</summary>
internal static class HumanBody
{
    public const float Height = 1.8f;

    public const float ArmRadius = 0.062f;
    public const float ForearmRadius = 0.056f;
    public const float ThighRadius = 0.082f;
    public const float ShinRadius = 0.07f;

    /// <summary>
    /// Balance rates (per second). The legs carry the weight and hold firmly; the trunk turns back more
    /// slowly, so a push shows as a lean it sways back from; the head nods along loosely.
    /// </summary>
    const float LegRate = 40f, HipRate = 20f, TrunkRate = 15f, HeadRate = 10f;

    static readonly Vector2 Waist = new(0f, 1.04f);
    static readonly Vector2 Neck = new(0f, 1.50f);

    public static readonly Bone Torso = new("Torso", CharBodyType.upper,
        BoneShape.Box(new(0f, 1.26f), new(0.16f, 0.26f), 0.1f), new(0f, 1.26f), Vector2.Zero, 0f, 0f, 1.2f, 10, TrunkRate);

    public static readonly Bone Hip = new("Hip", CharBodyType.lower,
        BoneShape.Box(new(0f, 0.96f), new(0.15f, 0.11f), 0.07f), new(0f, 0.90f), Waist, -25f, 25f, 0.8f, 8, HipRate);

    public static readonly Bone Head = new("Head", CharBodyType.head,
        BoneShape.Circle(new(0.03f, 1.665f), 0.15f), new(0.03f, 1.665f), Neck, -35f, 35f, 0.5f, 12, HeadRate);

    /// <summary>The neck below the head, part of the head's outline.</summary>
    public static readonly BoneShape NeckShape = BoneShape.Capsule(new(0f, 1.47f), new(0.01f, 1.56f), 0.055f);

    public static Bone UpperArm(bool front) => new(Side("Arm", front), CharBodyType.arm,
        BoneShape.Capsule(Shoulder(front), Elbow(front), ArmRadius), Elbow(front), Shoulder(front), -80f, 170f, 0.4f, Order(front, 20), 0f);

    public static Bone Forearm(bool front) => new(Side("Forearm", front), CharBodyType.arm,
        BoneShape.Capsule(Elbow(front), Wrist(front), ForearmRadius), Wrist(front), Elbow(front), -5f, 150f, 0.4f, Order(front, 20), 0f);

    public static Bone Hand(bool front) => new(Side("Hand", front), CharBodyType.hand,
        BoneShape.Circle(Wrist(front) - new Vector2(0f, 0.05f), 0.062f), Wrist(front) - new Vector2(0f, 0.05f), Wrist(front), -45f, 45f, 0.4f, Order(front, 21), 0f);

    public static Bone Thigh(bool front) => new(Side("Thigh", front), CharBodyType.leg,
        BoneShape.Capsule(HipJoint(front), Knee(front), ThighRadius), Knee(front), HipJoint(front), -35f, 110f, 0.5f, Order(front, 15), LegRate);

    public static Bone Shin(bool front) => new(Side("Shin", front), CharBodyType.lowerleg,
        BoneShape.Capsule(Knee(front), Ankle(front), ShinRadius), Ankle(front), Knee(front), -140f, 2f, 0.45f, Order(front, 15), LegRate);

    public static Bone Foot(bool front)
    {
        var center = new Vector2(LegX(front) + 0.05f, 0.055f);
        return new(Side("Foot", front), CharBodyType.foot,
            BoneShape.Box(center, new(0.125f, 0.055f), 0.045f), center, Ankle(front) - new Vector2(0f, 0.025f), -30f, 35f, 0.4f, Order(front, 16), LegRate);
    }

    /// <summary>The bones that receive the pieces of each kind of body armour, in piece order.</summary>
    public static Bone[] Wears(TypeArmor type) => type switch
    {
        TypeArmor.t_shirt => [Torso, UpperArm(true), UpperArm(false)],
        TypeArmor.businessSuit => [Torso, UpperArm(true), Forearm(true), UpperArm(false), Forearm(false)],
        TypeArmor.armor_medieval => [Torso, UpperArm(true), UpperArm(false), Thigh(true), Thigh(false)],
        _ => [Torso],
    };

    public static Vector2 Shoulder(bool front) => new(ArmX(front), 1.43f);
    public static Vector2 Elbow(bool front) => new(ArmX(front), 1.165f);
    public static Vector2 Wrist(bool front) => new(ArmX(front), 0.925f);
    public static Vector2 HipJoint(bool front) => new(LegX(front), 0.90f);
    public static Vector2 Knee(bool front) => new(LegX(front), 0.505f);
    public static Vector2 Ankle(bool front) => new(LegX(front), 0.125f);

    static float ArmX(bool front) => front ? 0.02f : -0.05f;
    static float LegX(bool front) => front ? 0.05f : -0.05f;

    /// <summary>Hand bones must be "HandF" and "HandB"; the other pairs follow the same ending.</summary>
    static string Side(string name, bool front) => name + (front ? "F" : "B");

    /// <summary>The far limbs draw behind the trunk.</summary>
    static int Order(bool front, int frontOrder) => front ? frontOrder : frontOrder - 18;
}
