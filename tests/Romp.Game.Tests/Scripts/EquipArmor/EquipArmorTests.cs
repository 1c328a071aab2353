/*
 * Checks how clothing and headgear attach to a living when they touch the right bone, what armour
 * they add and when they are refused. The first tests use an Armory with real items and livings:
 * an item is dropped on a bone, and a few steps let its trigger meet the bone before the result is
 * read. The later ones build a minimal wearer, shirt and helmet by hand to reach uneven lists,
 * missing data and enemy tags. A worn garment piece is recognised by its ArmorPart component, and
 * the armour total sits on the HeadRagdoll.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

public class EquipArmorTests
{
    /// <summary>
    /// Inactive pieces are counted too, so one that was only hidden does not pass for one that was
    /// removed.
    /// </summary>
    static int Pieces(HeadRagdoll living) => living.GetComponentsInChildren<ArmorPart>(includeInactive: true).Count;

    /// <summary>
    /// The last column lists the bones that must receive a piece, separated by spaces; its number
    /// of words is also the expected number of pieces.
    /// </summary>
    [Theory]
    [InlineData("Vest", 60f, "Torso")]
    [InlineData("T-shirt", 0f, "Torso ArmF ArmB")]
    [InlineData("Business suit", 20f, "Torso ArmF ForearmF ArmB ForearmB")]
    [InlineData("Knight armour", 150f, "Torso ArmF ArmB ThighF ThighB")]
    public void A_garment_dropped_on_a_torso_spreads_its_pieces_over_its_bones_and_adds_its_armour_once(string name, float armour, string bones)
    {
        using var armory = new Armory();
        var living = armory.Living(Livings.Civilian);
        // The armour is compared as a gain over this value, so the test does not depend on what
        // the living starts with.
        float before = living.armorPoint;
        var garment = armory.Drop(name, Armory.At(living, "Torso"));
        armory.World.Step(3);

        // The garment object itself goes away, while its pieces live on as children of the bones.
        Assert.False(garment.Exists());
        foreach (var bone in bones.Split(' '))
        {
            var piece = Armory.Bone(living, bone).Transform;
            // Single fails both when a bone got no piece and when it got two.
            var worn = Enumerable.Range(0, piece.ChildCount).Select(i => piece.GetChild(i).SceneObject).Single(o => o.GetComponent<ArmorPart>() is not null);
            Assert.Equal(bone, worn.Name);
            Assert.Equal(Vector3.Zero, worn.Transform.LocalPosition);
            Assert.Equal("Player", worn.Tag);
        }
        Assert.Equal(bones.Split(' ').Length, Pieces(living));
        Assert.Equal(before + armour, living.armorPoint);
        Assert.True(Livings.Piece(living, "Torso").GetComponent<BodyType>()!.equiped);

        // A second garment on the same torso is refused.
        armory.Drop("Vest", Armory.At(living, "Torso"));
        armory.World.Step(3);
        // Once equiped is set on the torso, the vest's 60 may not be added on top.
        Assert.Equal(before + armour, living.armorPoint);
    }

    [Fact]
    public void Worn_armour_vanishes_when_the_wearers_armour_breaks()
    {
        using var armory = new Armory();
        var living = armory.Living(Livings.Civilian);
        armory.Drop("Knight armour", Armory.At(living, "Torso"));
        armory.World.Step(3);
        // One point more than the armour holds, so it is used up whatever its size.
        living.Damage(living.armorPoint + 1f, false);
        // The pieces are destroyed, not just hidden, and that shows only after a frame.
        armory.World.Step();
        Assert.Equal(0, Pieces(living));
        Assert.True(living.armorPoint <= 0f);
    }

    /// <summary>
    /// The flag says whether hair and hat stay visible: the helmet and the cap replace them, the
    /// goggles leave both alone.
    /// </summary>
    [Theory]
    [InlineData("Helmet", false)]
    [InlineData("Cap", false)]
    [InlineData("Goggles", true)]
    public void Headgear_snaps_onto_the_head_and_hides_hair_and_hat_unless_it_is_not_a_hat(string name, bool hairShows)
    {
        using var armory = new Armory();
        var living = armory.Living(Livings.Soldier);
        var head = Armory.Bone(living, "Head").Transform;
        float before = living.armorPoint;
        var item = armory.Drop(name, head.Position2D);
        armory.World.Step(3);

        var equip = item.GetComponent<HeadEquip>()!;
        Assert.True(equip.hasTriggered);
        // The item's picture is moved under the head bone and so follows it from then on.
        Assert.Same(head, equip.spriteObject!.Transform.Parent);
        Assert.Equal(hairShows, head.Find("Hair")!.SceneObject.ActiveSelf);
        Assert.Equal(hairShows, head.Find("Hat")!.SceneObject.ActiveSelf);
        Assert.Equal(before + equip.armor, living.armorPoint);
        // With its colliders and bodies off, the worn item can neither push against the head nor
        // fall away from it.
        Assert.All(equip.lisCol, c => Assert.False(c.Enabled));
        Assert.All(equip.lisRig, b => Assert.False(b.Simulated));
    }

    [Theory]
    [InlineData("Helmet")]
    [InlineData("Cap")]
    public void Headgear_on_a_head_without_a_hat_of_its_own_stays_in_sight(string name)
    {
        using var armory = new Armory();
        var living = armory.Living(Livings.Soldier);
        var head = Armory.Bone(living, "Head").Transform;
        // A bare head, as the creatures' extra heads are.
        EngineObject.Destroy(head.Find(HeadEquip.HatName)!.SceneObject);
        // The hat must really be gone before the item is dropped, or the head would still count as
        // having one.
        armory.World.Step();
        Assert.Null(head.Find(HeadEquip.HatName));
        var equip = armory.Drop(name, head.Position2D).GetComponent<HeadEquip>()!;
        armory.World.Step(3);

        Assert.Same(head, equip.spriteObject!.Transform.Parent);
        // Hiding the head's own hat by name must not catch the picture that was just hung on the
        // same bone.
        Assert.True(equip.spriteObject.ActiveInHierarchy);
        Assert.False(head.Find(HeadEquip.HairName)!.SceneObject.ActiveSelf);
    }

    /// <summary>A living of one torso bone whose T-shirt list is the torso, an arm and a missing bone.</summary>
    static HeadRagdoll Wearer(string tag)
    {
        var torso = Targets.Box("Torso", Vector2.Zero, tag, receiver: false);
        var living = torso.AddComponent<HeadRagdoll>();
        var bone = torso.AddComponent<BodyType>();
        bone.bodyType = CharBodyType.upper;
        var arm = new SceneObject("ArmF");
        arm.Transform.SetParent(torso.Transform, keepWorldPose: false);
        // The list holds two usable bones and then a gap, so at most two pieces can ever be
        // fitted.
        torso.AddComponent<BodyPart>().t_shirt = [torso, arm, null!];
        return living;
    }

    /// <summary>
    /// Builds a T-shirt trigger at the origin, where Wearer's torso also stands, so the two overlap
    /// from the start. Its body type matches that torso, and typeArmor selects the t_shirt list.
    /// The lengths of the piece and position lists are free, so that they can disagree.
    /// </summary>
    static BodyEquip Shirt(ArmorData? data, int pieces, int positions)
    {
        var o = new SceneObject("Shirt");
        o.AddComponent<BoxCollider>().IsTrigger = true;
        var equip = o.AddComponent<BodyEquip>();
        equip.armorData = data;
        equip.typeBodyTrigger = CharBodyType.upper;
        equip.typeArmor = TypeArmor.t_shirt;
        equip.partItems = [.. Enumerable.Range(0, pieces).Select(i =>
        {
            var piece = new SceneObject("Piece" + i);
            piece.Transform.SetParent(o.Transform, keepWorldPose: false);
            piece.AddComponent<BodyType>();
            return piece;
        })];
        equip.posEquip = new Vector3[positions];
        return equip;
    }

    /// <summary>
    /// Fitted is the smallest of pieces, positions and usable bones: 3 and 2 give 2, 1 and 3 give
    /// 1, and 4 and 4 give 2 because only two bones exist.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 2)]
    [InlineData(1, 3, 1)]
    [InlineData(4, 4, 2)]
    public void Lists_of_unequal_length_or_with_gaps_fit_what_they_can_once_and_missing_armour_data_adds_nothing(int pieces, int positions, int fitted)
    {
        BodyEquip shirt = null!;
        HeadRagdoll living = null!;
        using var world = GameWorld.Fixture(_ =>
        {
            living = Wearer("Player");
            shirt = Shirt(null, pieces, positions);
        });
        world.Step(3);
        Assert.True(shirt.hasTriggered);
        Assert.Equal(fitted, living.GetComponentsInChildren<ArmorPart>(includeInactive: true).Count);
        // With null armour data the pieces are still fitted, but the total stays at zero.
        Assert.Equal(0f, living.armorPoint);
        // Pieces are used from the front of the list, so those beyond the fitted count must be
        // untouched.
        Assert.All(shirt.partItems.Skip(fitted), p => Assert.Null(p.GetComponent<ArmorPart>()));
    }

    [Fact]
    public void Enemy_bones_take_only_equipment_made_for_them_and_a_refused_helmet_says_so()
    {
        BodyEquip shirt = null!;
        HeadEquip helmet = null!;
        using var world = GameWorld.Fixture(_ =>
        {
            Wearer("Enemy");
            // Data, body type and list lengths would all fit here, so the Enemy tag is the only
            // reason left for a refusal.
            shirt = Shirt(new ArmorData { armorPoint = 40f }, 1, 1);
            var head = Targets.Box("Head", new Vector2(0f, 0.2f), "Enemy", receiver: false);
            head.AddComponent<BodyType>().bodyType = CharBodyType.head;
            var o = new SceneObject("Helmet");
            // Placed exactly on the head, so the trigger does meet the bone and the refusal comes
            // from the check, not from a miss.
            o.Transform.Position = new Vector3(0f, 0.2f, 0f);
            o.AddComponent<CircleCollider>().IsTrigger = true;
            var picture = new SceneObject("Hat");
            picture.Transform.SetParent(o.Transform, keepWorldPose: false);
            helmet = o.AddComponent<HeadEquip>();
        });
        world.Step(3);
        Assert.False(shirt.hasTriggered);
        Assert.False(helmet.hasTriggered);
        // Matches part of the logged text, so rewording that message breaks this test.
        Assert.True(world.Runtime.Log.Contains("bodytype null"));
    }
}
