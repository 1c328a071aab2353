/*
 * Checks how a weapon gets into a hand and out again, at two levels. The first class plays it
 * through the sandbox: a rifle is dropped on a living's hand, the world steps, and a pointer press
 * pulls it loose. The second builds a bare hand and weapon and calls Fit and Unfit itself, so each
 * rule for refusing or mirroring can be tried alone. In both, the fitted state lives in two
 * places, a flag on the weapon and one on the hand's BodyType, and the two have to change
 * together.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

public class EquipWeaponTests
{
    [Theory]
    [InlineData(Livings.Businessman, 1f)]
    [InlineData(Livings.LeftCivilian, -1f)]
    public void A_rifle_dropped_onto_a_hand_snaps_into_it_facing_the_way_its_holder_faces_and_the_finger_takes_it_out(int index, float facing)
    {
        using var armory = new Armory();
        var living = armory.Living(index);
        // Nothing here calls Fit: the drop on the hand and the steps after it have to bring the
        // fitting about.
        var rifle = armory.Drop("Rifle", Armory.At(living, "HandF"));
        armory.World.Step(3);

        var grip = rifle.GetComponentInChildren<EquipWeapon>()!;
        Assert.True(grip.equiped);
        Assert.Same(Armory.Bone(living, "HandF").Transform, rifle.Transform.Parent);
        Assert.True(grip.isSandbox);
        Assert.Equal("", rifle.GetComponent<Gun>()!.targetTag);
        Assert.False(rifle.GetComponent<RigidBody>()!.Simulated);
        Assert.Equal(facing, rifle.GetComponent<Gun>()!.FacingSign);

        // A press on the gun's middle as drawn, where it lies over the holder's hand and thigh.
        armory.World.PressAt(rifle.GetComponent<SpriteRenderer>()!.Bounds.Center);
        // Press and release get a step each, so that the world sees the button down before it sees
        // it up.
        armory.World.Step();
        armory.World.Release();
        armory.World.Step();

        Assert.False(grip.equiped);
        Assert.False(Armory.Bone(living, "HandF").GetComponent<BodyType>()!.equiped);
        Assert.True(rifle.GetComponent<RigidBody>()!.Simulated);
    }
}

public class WeaponFittingTests
{
    /// <summary>A hand bone of a living: a small dynamic box with its body type and, as its living's colliders, itself.</summary>
    static (SceneObject hand, BodyType bone) Hand(string tag, CharacterType side, bool mirrored, float x)
    {
        var holder = new SceneObject("Ragdoll");
        // The mirroring sits on the holder, so the hand's own local scale stays 1 and only its
        // world scale turns negative.
        holder.Transform.LocalScale = new Vector3(mirrored ? -1f : 1f, 1f, 1f);
        holder.Transform.Position = new Vector3(x, 0f, 0f);
        var hand = Targets.Box("HandF", Vector2.Zero, tag, receiver: false);
        // With the local pose kept, the hand at local zero moves to the holder's x.
        hand.Transform.SetParent(holder.Transform, keepWorldPose: false);
        var bone = hand.AddComponent<BodyType>();
        bone.bodyType = CharBodyType.hand;
        bone.charType = side;
        bone.brain = holder.AddComponent<MachineGrain>();
        return (hand, bone);
    }

    /// <summary>A weapon with its grip 0.1 below its root, to be fitted 0.2 along the hand and turned 30 degrees.</summary>
    static EquipWeapon Weapon(bool forEnemy = false)
    {
        var root = new SceneObject("Weapon");
        // Far from the hands, which the tests put at x 0, 5 and 10, so the grip's trigger overlaps
        // none of them and only the explicit Fit calls can fit the weapon.
        root.Transform.Position = new Vector3(20f, 0f, 0f);
        root.AddComponent<RigidBody>().Kind = BodyKind.Kinematic;
        root.AddComponent<DragItem>();
        var grip = new SceneObject("Grip");
        grip.Transform.SetParent(root.Transform, keepWorldPose: false);
        var trigger = grip.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        var equip = grip.AddComponent<EquipWeapon>();
        equip.equipColl = trigger;
        equip.posEquip = new Vector3(0.2f, 0.1f, 0f);
        equip.rotateEquip = new Vector3(0f, 0f, 30f);
        equip.isForEnemy = forEnemy;
        return equip;
    }

    /// <summary>
    /// The last three columns are the expected local scale, local height and world facing. An enemy
    /// hand drawn unmirrored needs the weapon's own flip: scale -1 and height 0.1 turned to -0.1.
    /// Under a mirrored holder the weapon keeps scale 1, because the parent's -1 already makes its
    /// world facing -1; a second flip would turn it back to 1.
    /// </summary>
    [Theory]
    [InlineData(CharacterType.player, false, 1f, 0.1f, 1f)]
    [InlineData(CharacterType.enemy, false, -1f, -0.1f, -1f)]
    [InlineData(CharacterType.enemy, true, 1f, 0.1f, -1f)]
    [InlineData(CharacterType.player, true, 1f, 0.1f, -1f)]
    public void A_weapon_on_an_enemy_hand_is_mirrored_once_even_when_the_hand_is_already_drawn_mirrored(
        CharacterType side, bool mirrored, float scaleX, float y, float facing)
    {
        EquipWeapon weapon = null!;
        Collider hand = null!;
        using var world = GameWorld.Fixture(_ =>
        {
            // The tag is Enemy in all four cases, so the expected side can only come from the
            // bone's charType.
            hand = Hand("Enemy", side, mirrored, 0f).hand.GetComponent<Collider>()!;
            weapon = Weapon(forEnemy: true);
        });
        // Weapon() never assigns parentTrans, dragItem or rig; the component finds them itself,
        // and this step lets it start before Fit is called.
        world.Step();
        weapon.Fit(hand);
        var root = weapon.parentTrans!;
        Assert.True(weapon.equiped);
        Assert.Equal((scaleX, y), (root.LocalScale.X, root.LocalPosition.Y));
        // The angle stays 30 in the mirrored case too; only scale and height change sign.
        Assert.Equal(30f, root.LocalRotation);
        Assert.Equal(facing, MathF.Sign(root.LossyScale.X));
        Assert.Equal(side, weapon.characterType);
        Assert.Equal([hand], weapon.ignore);
    }

    [Fact]
    public void A_hand_takes_one_weapon_a_weapon_one_hand_and_enemy_hands_only_weapons_made_for_them()
    {
        EquipWeapon first = null!, second = null!, plain = null!;
        Collider a = null!, b = null!, enemy = null!;
        using var world = GameWorld.Fixture(_ =>
        {
            a = Hand("Player", CharacterType.player, false, 0f).hand.GetComponent<Collider>()!;
            b = Hand("Player", CharacterType.player, false, 5f).hand.GetComponent<Collider>()!;
            enemy = Hand("Enemy", CharacterType.enemy, false, 10f).hand.GetComponent<Collider>()!;
            first = Weapon();
            second = Weapon();
            plain = Weapon();
        });
        world.Step();
        // Only the first call may succeed. The second finds hand a taken, the third finds the
        // weapon already in a hand, and the last offers an enemy hand a weapon whose isForEnemy is
        // false.
        first.Fit(a);
        second.Fit(a);
        first.Fit(b);
        plain.Fit(enemy);
        // The parent is still a, so the refused move to b has not pulled the weapon out of its
        // first hand.
        Assert.Same(a.Transform, first.parentTrans!.Parent);
        Assert.False(second.equiped);
        Assert.False(b.GetComponent<BodyType>()!.equiped);
        Assert.False(plain.equiped);
    }

    [Fact]
    public void A_weapon_let_go_over_a_hand_while_held_is_not_fitted()
    {
        EquipWeapon weapon = null!;
        Collider hand = null!;
        using var world = GameWorld.Fixture(_ =>
        {
            hand = Hand("Player", CharacterType.player, false, 0f).hand.GetComponent<Collider>()!;
            weapon = Weapon();
        });
        world.Step();
        // The flag is set by hand in place of a real drag; weapon and hand are otherwise ready to
        // fit, so the refusal can only come from it.
        weapon.dragItem!.isBeingDragged = true;
        weapon.Fit(hand);
        Assert.False(weapon.equiped);
    }

    [Fact]
    public void A_weapon_taken_out_of_a_hand_is_loose_again_and_fits_another_hand()
    {
        EquipWeapon weapon = null!;
        Collider a = null!, b = null!;
        using var world = GameWorld.Fixture(_ =>
        {
            a = Hand("Player", CharacterType.player, false, 0f).hand.GetComponent<Collider>()!;
            b = Hand("Enemy", CharacterType.enemy, false, 5f).hand.GetComponent<Collider>()!;
            weapon = Weapon(forEnemy: true);
        });
        world.Step();
        weapon.Fit(a);
        // While held, the weapon has neither a live grip trigger nor a simulated body; Unfit must
        // bring both back.
        Assert.False(weapon.equipColl!.Enabled);
        Assert.False(weapon.rig!.Simulated);

        weapon.Unfit();
        Assert.False(weapon.equiped);
        // The hand's flag has to clear along with the weapon's, or the hand would go on refusing
        // weapons.
        Assert.False(a.GetComponent<BodyType>()!.equiped);
        Assert.True(weapon.equipColl.Enabled);
        Assert.True(weapon.rig.Simulated);
        Assert.Empty(weapon.ignore);

        // Going from a player hand to an enemy one shows that characterType is taken anew at each
        // fitting and not kept from the first.
        weapon.Fit(b);
        Assert.Same(b.Transform, weapon.parentTrans!.Parent);
        Assert.Equal(CharacterType.enemy, weapon.characterType);
    }
}
