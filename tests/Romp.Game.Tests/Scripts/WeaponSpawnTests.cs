/*
 * Presses a spawn button, drags its ghost into the scene and mostly lets go, then reads what that
 * did to the copy: its sandbox flag, dropped state, body kind, speed or facing. Template makes the
 * item and Button hands it to a SpawnFixture in the wanted mode. Where a test releases, it takes
 * f.Copy while the button is still held and reads it afterwards. The last test needs no button and
 * taps a sword that already lies in its own world.
 */
using System.Numerics;
using Romp.Engine;
using Romp.TestSupport;

namespace Romp.Game.Tests;

/// <summary>What the object spawn button does to weapons and equipment when it lets go of them, and how held items treat blades.</summary>
public class WeaponSpawnTests
{
    /// <summary>A dynamic item template: a gun with a grip, a blade root tagged for melee, or equipment of the given kind.</summary>
    static SceneObject Template(string kind)
    {
        var o = SceneObject.CreateTemplate(kind);
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<BoxCollider>();
        var body = o.AddComponent<RigidBody>();
        // Equipment starts kinematic, so that a body found dynamic after the release must have
        // been changed by it.
        body.Kind = kind is "Helmet" or "Vest" ? BodyKind.Kinematic : BodyKind.Dynamic;
        switch (kind)
        {
            case "Gun":
                o.AddComponent<NormalGun>();
                o.Child("Grip").AddComponent<EquipWeapon>();
                break;
            case "Sword":
                o.Tag = Tags.MeleeWeapon;
                o.AddComponent<DragItem>();
                o.Child("Grip").AddComponent<EquipWeapon>();
                // The sword's script sits on a child while the syringe's sits on the root, so the
                // release has to look below the root as well.
                o.Child("Blade").AddComponent<Sword>();
                break;
            case "Syringe":
                o.Tag = Tags.MeleeWeapon;
                o.AddComponent<Syring>();
                break;
            case "Helmet":
                o.AddComponent<HeadEquip>();
                // A second kinematic body below the root: freeing only the helmet's own body would
                // leave this one hanging.
                o.Child("Hat").AddComponent<RigidBody>().Kind = BodyKind.Kinematic;
                break;
            case "Vest":
                o.AddComponent<BodyEquip>();
                break;
        }
        return o;
    }

    static SpawnFixture Button(string kind, SpawnDestructionObject.Mode mode, Action<SpawnFixture, Scene>? extra = null)
    {
        var f = SpawnFixture.Objects(mode, extra: extra);
        // The fixture's button gets its item here, before any press can make a copy from it.
        f.ObjectButton.PerfabeInstante = Template(kind);
        return f;
    }

    [Theory]
    [InlineData(SpawnDestructionObject.Mode.Sandbox, true)]
    [InlineData(SpawnDestructionObject.Mode.Campaign, false)]
    public void A_weapon_let_go_in_the_free_sandbox_fights_every_side_once_held(SpawnDestructionObject.Mode mode, bool sandbox)
    {
        // The campaign case brings an arena with gold to spend and its splitter at 50, far to the
        // right of the drop at 2.
        using var f = Button("Gun", mode, mode == SpawnDestructionObject.Mode.Campaign ? SpawnFixture.Arena(splitterX: 50f, gold: 10f) : null);
        f.PressAndDragTo(new Vector2(2f, 1f));
        var copy = f.Copy!;
        f.World.Release();
        Assert.Equal(sandbox, copy.GetComponentInChildren<EquipWeapon>()!.isSandbox);
    }

    [Fact]
    public void A_ghost_carried_from_a_button_drops_from_rest()
    {
        using var f = Button("Gun", SpawnDestructionObject.Mode.Sandbox);
        f.PressAndDragTo(new Vector2(2f, 3f));
        // A second of carrying gives gravity time to build up speed, if the ghost were gathering
        // any.
        f.World.Wait(1f);
        var copy = f.Copy!;
        f.World.Release();
        // At most the one physics step of the release frame: a second of carrying would have gathered 9.8.
        Assert.InRange(copy.GetComponent<RigidBody>()!.Velocity.Y, -0.45f, 0f);
        f.World.Wait(0.1f);
        // A tenth of a second at 9.8 gives about -0.98, so the body is falling freely again.
        Assert.InRange(copy.GetComponent<RigidBody>()!.Velocity.Y, -1.5f, -0.5f);
    }

    [Theory]
    [InlineData("Sword")]
    [InlineData("Syringe")]
    [InlineData("Helmet")]
    [InlineData("Vest")]
    public void Blades_syringes_and_equipment_count_as_dropped_and_equipment_falls(string kind)
    {
        using var f = Button(kind, SpawnDestructionObject.Mode.Sandbox);
        f.PressAndDragTo(new Vector2(2f, 1f));
        var copy = f.Copy!;
        f.World.Release();
        // The dropped state is a separate field on each of the four scripts, so it is read by
        // kind.
        CheckDrop dropped = kind switch
        {
            "Sword" => copy.GetComponentInChildren<Sword>()!.isDrop,
            "Syringe" => copy.GetComponent<Syring>()!.isDrop,
            "Helmet" => copy.GetComponent<HeadEquip>()!.isDrop,
            _ => copy.GetComponent<BodyEquip>()!.isDrop,
        };
        Assert.Equal(CheckDrop.trueDrop, dropped);
        // Takes in the bodies of children, such as the helmet's hat.
        Assert.All(copy.GetComponentsInChildren<RigidBody>(), b => Assert.Equal(BodyKind.Dynamic, b.Kind));
    }

    [Theory]
    [InlineData("Gun", -1f)]
    [InlineData("Helmet", 1f)]
    [InlineData("Vest", 1f)]
    public void In_custom_battle_a_weapon_faces_the_right_team_but_equipment_never_turns(string kind, float scaleOnRight)
    {
        using var f = Button(kind, SpawnDestructionObject.Mode.Custom_battle, SpawnFixture.CustomBattle(splitterX: 0f));
        f.PressAndDragTo(new Vector2(3f, 0f));
        f.World.Step();
        // Read while the finger still holds the ghost at x = 3, right of the splitter at 0: -1 is
        // the mirrored gun, 1 the unturned equipment.
        Assert.Equal(scaleOnRight, f.Copy!.Transform.LocalScale.X);
    }

    [Fact]
    public void Picking_a_sword_up_flips_its_dropped_state_each_time()
    {
        Sword blade = null!;
        using var world = GameWorld.Fixture(_ =>
        {
            SceneBuilding.MainCamera(new Vector3(0f, 0f, -10f), 5f);
            new SceneObject("SpawnManager").AddComponent<SpawnManager>().parentObj = new SceneObject("ParentSpawnedObject");
            var sword = new SceneObject("Sword");
            sword.AddComponent<BoxCollider>();
            // Without gravity the sword stays under the finger from one tap to the next.
            sword.AddComponent<RigidBody>().GravityScale = 0f;
            sword.AddComponent<DragItem>();
            blade = sword.Child("Blade").AddComponent<Sword>();
        });
        world.Step();
        var states = new List<CheckDrop>();
        for (int i = 0; i < 3; i++)
        {
            // The collider is on the blade's parent, so the tap goes there, and its place is read
            // anew each time.
            world.Tap(world.ToScreen(blade.Transform.Parent!.Position2D));
            states.Add(blade.isDrop);
        }
        // One tap is a press and a release but flips the state only once; the first gives
        // trueDrop.
        Assert.Equal([CheckDrop.trueDrop, CheckDrop.falseDrop, CheckDrop.trueDrop], states);
    }
}
