using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The fixed child indices of a living's object tree. The template builds the tree in this order, and the
/// game's code walks it by these names:
/// <code>
/// Human [MachineGrain]
///   0 Ragdoll                       (mirrored for the left-facing variant)
///     0 Torso [HeadRagdoll]         the ragdoll root piece
///       0 Hip:    0 ThighF, 1 ThighB, 2 Pants
///       1 ArmF:   0 Sleeve, 1 Shoulder, 2 Elbow, 3 ForearmF: 0 Sleeve, 1 HandF  (the holding hand)
///       2 ArmB:   the same, ending in HandB
///       3 Head:   0 Label, 1 Hair, 2 Hat
///       4 Shirt
/// Thigh: 0 Shin, 1 Pants;  Shin: 0 Foot, 1 Pants;  Foot: 0 Shoe
/// </code>
/// </summary>
public static class LivingLayout
{
    /// <summary>Children of the living's root.</summary>
    public static class Root
    {
        public const int Ragdoll = 0;
    }

    /// <summary>Children of the ragdoll node.</summary>
    public static class Ragdoll
    {
        public const int Torso = 0;
    }

    /// <summary>Children of the torso, the ragdoll root piece.</summary>
    public static class Torso
    {
        public const int Hip = 0, FrontArm = 1, BackArm = 2, Head = 3, Shirt = 4;
    }

    public static class Hip
    {
        public const int FrontThigh = 0, BackThigh = 1, Pants = 2;
    }

    /// <summary>Children of an upper arm.</summary>
    public static class Arm
    {
        public const int Sleeve = 0, Shoulder = 1, Elbow = 2, Forearm = 3;
    }

    public static class Forearm
    {
        public const int Sleeve = 0, Hand = 1;
    }

    public static class Head
    {
        public const int Label = 0, Hair = 1, Hat = 2;
    }

    public static class Thigh
    {
        public const int Shin = 0, Pants = 1;
    }

    public static class Shin
    {
        public const int Foot = 0, Pants = 1;
    }

    public static class Foot
    {
        public const int Shoe = 0;
    }

    /// <summary>The ragdoll root piece of the living whose root is <paramref name="living"/>, or null.</summary>
    public static Transform? RagdollRoot(Transform living) => At(At(living, Root.Ragdoll), Ragdoll.Torso);

    /// <summary>The holding hand below the ragdoll root piece <paramref name="torso"/>, or null.</summary>
    public static Transform? HoldingHand(Transform torso) => At(At(At(torso, Torso.FrontArm), Arm.Forearm), Forearm.Hand);

    /// <summary>The label above the head below the ragdoll root piece <paramref name="torso"/>, or null.</summary>
    public static Transform? Label(Transform torso) => At(At(torso, Torso.Head), Head.Label);

    static Transform? At(Transform? t, int index) => t is not null && index < t.ChildCount ? t.GetChild(index) : null;
}
