using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// Builds the object tree of a human living, every child at its fixed index of <see cref="LivingLayout"/>,
/// because the game's code reaches into a living by them. Every bone carries its skin as its own sprite (made private by
/// <see cref="DestructibleSprite"/>, so holes show on that living only), a body, a collider, <see cref="BodyType"/>
/// and <see cref="BodySegment"/>; every bone but the torso a limited hinge to its parent.
/// </summary>
internal static class HumanTemplate
{
    public const string LeftSuffix = " Left";

    /// <summary>
    /// How far (degrees) the torso may be turned off upright before the living goes down: a shove leans it and
    /// it sways back, a hard hit or a blast knocks it over, and it gets up once it lies calm.
    /// </summary>
    const float TorsoGiveWay = 35f;

    /// <summary>
    /// Tearing at the hip takes the whole lower body, so it holds twice as hard as a limb. With the limbs'
    /// masses (0.4 to 0.5 kg) the default threshold of 500 tears a piece pulled at 20 to 25 units per second.
    /// </summary>
    const float HipTearForce = 2f * BodySegment.TearForce;

    /// <summary>How fast a standing living's sideways rocking fades (per second).</summary>
    const float Steadiness = 3f;

    /// <summary>Shoes grip the ground.</summary>
    const float FootFriction = 0.9f;

    /// <summary>Skin and cloth: a torn or thrown piece slides to a stop instead of skating on.</summary>
    const float PieceFriction = 0.6f;

    /// <summary>Air drag of a piece (per second): barely felt in a fall, it takes the edge off a throw.</summary>
    const float PieceDrag = 0.1f;

    /// <summary>Turning drag of a piece (per second): round pieces (heads, hands) roll to a stop within seconds.</summary>
    const float PieceTurnDrag = 3f;

    /// <summary>
    /// Friction in every joint (newton-metres): free limbs stop swinging and a pile settles, while a loose
    /// arm still hangs down under its own weight.
    /// </summary>
    const float JointFriction = 0.1f;

    /// <summary>Depth per step of draw order, so the pointer picks the piece drawn on top.</summary>
    const float DepthPerOrder = 0.001f;

    public static SceneObject Build(HumanKind kind, bool facingLeft, BloodEffects blood, AnimatorController? animations = null)
    {
        var builder = new Builder(HumanSprites.Of(kind), blood);
        var root = SceneObject.CreateTemplate(kind.Name + (facingLeft ? LeftSuffix : ""));
        root.Tag = Tags.Player;
        root.AddComponent<MachineGrain>().isPlayer = true;

        var ragdoll = SceneObject.CreateTemplate("Ragdoll");
        ragdoll.Tag = Tags.Player;
        Attach(ragdoll, root, LivingLayout.Root.Ragdoll);
        if (facingLeft) ragdoll.Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        var torso = builder.Piece(ragdoll, null, HumanBody.Torso, LivingLayout.Ragdoll.Torso);
        var hip = builder.Piece(torso, HumanBody.Torso, HumanBody.Hip, LivingLayout.Torso.Hip);
        var thighF = builder.Leg(hip, front: true, out var footF);
        var thighB = builder.Leg(hip, front: false, out var footB);
        builder.Overlay(hip, HumanBody.Hip, "Pants", builder.Sprites[HumanBody.Hip.Name].Cloth, 1, LivingLayout.Hip.Pants);
        var (armF, forearmF) = builder.Arm(torso, front: true);
        var (armB, forearmB) = builder.Arm(torso, front: false);
        builder.Head(torso);
        builder.Overlay(torso, HumanBody.Torso, "Shirt", builder.Sprites[HumanBody.Torso.Name].Cloth, 1, LivingLayout.Torso.Shirt);
        for (int i = 0; i < kind.ExtraHeads.Count; i++) builder.ExtraHead(torso, i, kind.ExtraHeads[i]);

        var ragdollRoot = torso.AddComponent<HeadRagdoll>();
        ragdollRoot.characterData = kind.Data;
        ragdollRoot.footfetishes = [footF, footB];
        var body = torso.AddComponent<BodyPart>();
        body.listBody = Wearing(torso, TypeArmor.none);
        body.t_shirt = Wearing(torso, TypeArmor.t_shirt);
        body.businessSuit = Wearing(torso, TypeArmor.businessSuit);
        body.armor_medieval = Wearing(torso, TypeArmor.armor_medieval);
        HumanAnimations.Install(torso, animations ?? HumanAnimations.Plain);
        return root;
    }

    /// <summary>Puts <paramref name="child"/> under <paramref name="parent"/> at its fixed child index, which must come next.</summary>
    static void Attach(SceneObject child, SceneObject parent, int index)
    {
        if (parent.Transform.ChildCount != index)
            throw new InvalidOperationException($"{child.Name} would be child {parent.Transform.ChildCount} of {parent.Name}, not {index}.");
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
    }

    /// <summary>The bones below the torso that receive the pieces of <paramref name="type"/>, in piece order.</summary>
    static SceneObject[] Wearing(SceneObject torso, TypeArmor type)
        => [.. HumanBody.Wears(type).Select(bone => torso.GetComponentsInChildren<BodyType>(includeInactive: true).First(b => b.SceneObject.Name == bone.Name).SceneObject)];

    sealed class Builder(HumanSprites sprites, BloodEffects blood)
    {
        public HumanSprites Sprites => sprites;

        /// <summary>A bone as a child of <paramref name="parent"/>, whose bone is <paramref name="parentBone"/> (null for the ragdoll node).</summary>
        /// <summary>A bone as child <paramref name="index"/> of <paramref name="parent"/>, painted as the bone <paramref name="look"/> (its own by default).</summary>
        public SceneObject Piece(SceneObject parent, Bone? parentBone, Bone bone, int index, string? look = null)
        {
            var o = SceneObject.CreateTemplate(bone.Name);
            o.Tag = Tags.Player;
            o.Layer = GameLayers.Body;
            Attach(o, parent, index);
            var parentOrigin = parentBone?.Origin ?? Vector2.Zero;
            int parentOrder = parentBone?.Order ?? 0;
            o.Transform.LocalPosition = new Vector3(bone.Origin - parentOrigin, -(bone.Order - parentOrder) * DepthPerOrder);

            var skin = o.AddComponent<SpriteRenderer>();
            skin.Sprite = sprites[look ?? bone.Name].Skin;
            skin.SortingOrder = bone.Order;
            // Holes punched into this piece show on this living only.
            o.AddComponent<DestructibleSprite>();

            var rigid = o.AddComponent<RigidBody>();
            // Held static until the living is released into play.
            rigid.Kind = BodyKind.Static;
            rigid.Mass = bone.Mass;
            rigid.ContinuousWhenFast = true;
            rigid.LinearDrag = PieceDrag;
            rigid.AngularDrag = PieceTurnDrag;
            AddCollider(o, bone).Friction = PieceFriction;

            o.AddComponent<BodyType>().bodyType = bone.Part;
            var segment = o.AddComponent<BodySegment>();
            if (bone.Part == CharBodyType.lower) segment.forceThreshold = HipTearForce;
            segment.Booldy = blood.Splash;
            segment.BloodEffect = BloodEffects.DecalSprite;
            segment.GeneratedColor = Palette.BloodDecal;

            if (parentBone is not null)
            {
                var hinge = o.AddComponent<HingeJoint>();
                hinge.ConnectedBody = parent.GetComponent<RigidBody>();
                hinge.Anchor = bone.Hinge - bone.Origin;
                hinge.SetLimits(bone.Lower, bone.Upper);
                // A motor that holds no speed with little torque is the joint's friction.
                hinge.UseMotor = true;
                hinge.MotorSpeed = 0f;
                hinge.MaxMotorTorque = JointFriction;
            }
            if (bone.BalanceRate > 0f)
            {
                var balance = o.AddComponent<Balance>();
                balance.force = bone.BalanceRate;
                balance.steadiness = Steadiness;
                if (bone == HumanBody.Torso) balance.giveWay = TorsoGiveWay;
            }
            return o;
        }

        /// <summary>Upper arm, forearm and hand; returns the upper arm and the forearm.</summary>
        public (SceneObject upper, SceneObject forearm) Arm(SceneObject torso, bool front)
        {
            var upperBone = HumanBody.UpperArm(front);
            var forearmBone = HumanBody.Forearm(front);
            var upper = Piece(torso, HumanBody.Torso, upperBone, front ? LivingLayout.Torso.FrontArm : LivingLayout.Torso.BackArm);
            var parts = sprites[upperBone.Name];
            Overlay(upper, upperBone, "Sleeve", parts.Cloth, 1, LivingLayout.Arm.Sleeve);
            Overlay(upper, upperBone, "Shoulder", parts.NearCap, 2, LivingLayout.Arm.Shoulder);
            Overlay(upper, upperBone, "Elbow", parts.FarCap, 2, LivingLayout.Arm.Elbow);
            var forearm = Piece(upper, upperBone, forearmBone, LivingLayout.Arm.Forearm);
            Overlay(forearm, forearmBone, "Sleeve", sprites[forearmBone.Name].Cloth, 1, LivingLayout.Forearm.Sleeve);
            Piece(forearm, forearmBone, HumanBody.Hand(front), LivingLayout.Forearm.Hand);
            return (upper, forearm);
        }

        /// <summary>Thigh, shin and foot; returns the thigh and gives the foot's marker.</summary>
        public SceneObject Leg(SceneObject hip, bool front, out FootActive foot)
        {
            var thighBone = HumanBody.Thigh(front);
            var shinBone = HumanBody.Shin(front);
            var footBone = HumanBody.Foot(front);
            var thigh = Piece(hip, HumanBody.Hip, thighBone, front ? LivingLayout.Hip.FrontThigh : LivingLayout.Hip.BackThigh);
            var shin = Piece(thigh, thighBone, shinBone, LivingLayout.Thigh.Shin);
            var footObject = Piece(shin, shinBone, footBone, LivingLayout.Shin.Foot);
            Overlay(thigh, thighBone, "Pants", sprites[thighBone.Name].Cloth, 1, LivingLayout.Thigh.Pants);
            Overlay(shin, shinBone, "Pants", sprites[shinBone.Name].Cloth, 1, LivingLayout.Shin.Pants);
            Overlay(footObject, footBone, "Shoe", sprites[footBone.Name].Cloth, 1, LivingLayout.Foot.Shoe);
            footObject.GetComponent<Collider>()!.Friction = FootFriction;
            foot = footObject.AddComponent<FootActive>();
            return thigh;
        }

        public void Head(SceneObject torso)
        {
            var bone = HumanBody.Head;
            var head = Piece(torso, HumanBody.Torso, bone, LivingLayout.Torso.Head);
            // The tower modes write a power number here, above the head.
            var label = SceneObject.CreateTemplate("Label");
            Attach(label, head, LivingLayout.Head.Label);
            label.Transform.LocalPosition = new Vector3(0f, 0.32f, 0f);
            Overlay(head, bone, "Hair", sprites.Hair, 1, LivingLayout.Head.Hair);
            Overlay(head, bone, "Hat", sprites.Hat, 2, LivingLayout.Head.Hat);
        }

        /// <summary>
        /// Another head, moved by <paramref name="offset"/> from the head and drawn behind the trunk so its neck
        /// rises from the shoulder; it follows the torso's children, after the shirt.
        /// </summary>
        public void ExtraHead(SceneObject torso, int number, Vector2 offset)
        {
            var head = HumanBody.Head;
            var bone = head with
            {
                Name = $"{head.Name}{number + 2}",
                Shape = head.Shape with { A = head.Shape.A + offset },
                Origin = head.Origin + offset,
                Hinge = head.Hinge + offset,
                Order = HumanBody.Torso.Order - 1,
            };
            Piece(torso, HumanBody.Torso, bone, LivingLayout.Torso.Shirt + 1 + number, look: head.Name);
        }

        /// <summary>A sprite layer over a bone, sharing its pivot; an absent sprite leaves an empty layer.</summary>
        public void Overlay(SceneObject piece, Bone bone, string name, Sprite? sprite, int orderAbove, int index)
        {
            var o = SceneObject.CreateTemplate(name);
            o.Layer = GameLayers.Body;
            Attach(o, piece, index);
            o.Transform.LocalPosition = new Vector3(0f, 0f, -orderAbove * DepthPerOrder);
            var renderer = o.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = bone.Order + orderAbove;
        }

        static Collider AddCollider(SceneObject o, Bone bone)
        {
            var s = bone.Shape;
            var offset = s.Center - bone.Origin;
            switch (s.Form)
            {
                case BoneForm.Circle:
                    var circle = o.AddComponent<CircleCollider>();
                    circle.Radius = s.Radius;
                    circle.Offset = offset;
                    return circle;
                default:
                    var box = o.AddComponent<BoxCollider>();
                    box.Size = s.Form == BoneForm.Capsule ? new Vector2(2f * s.Radius, MathF.Abs(s.B.Y - s.A.Y) + s.Radius) : 2f * s.B;
                    box.Offset = offset;
                    return box;
            }
        }
    }
}
