/*
 * Runs the command panel's commands against a selected living and checks their effect on its item,
 * its animator, what it holds and the camera. Selected builds a SandboxFixture, double-taps the
 * torso and hands the fixture over, so a test only calls the Controller and steps the world before
 * it looks. Extra pieces such as an animator, a gun or a hero go in through the callback, which
 * runs while the fixture is built and so before the tap. Some effects are asserted straight after
 * the command and others only after a step, and that difference is part of what is tested.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

public class LivingCommandTests
{
    /// <summary>
    /// Counts its activations, so a test can tell one shot a frame from a single shot on the
    /// command.
    /// </summary>
    sealed class Gun : ActiveItem
    {
        public int Shots;
        public override ItemType GetItemType() => ItemType.Range;
        public override void Active() => Shots++;
    }

    /// <summary>
    /// Counts the casts that get through to Action, which leaves the gate in front of it as the
    /// thing under test.
    /// </summary>
    sealed class Hero : AbilitiesTrigger
    {
        public int Casts;

        public override void Action(Animator? animator) => Casts++;
    }

    /// <summary>
    /// The assertion makes a failed double tap show up here and not as a puzzling failure of the
    /// command under test. The caller owns the returned fixture and disposes it.
    /// </summary>
    static SandboxFixture Selected(Action<SandboxFixture>? extra = null)
    {
        var f = new SandboxFixture(extra);
        f.DoubleTapAt(f.Torso.Transform.Position2D);
        Assert.Same(f.LivingItem, f.Selection);
        return f;
    }

    /// <summary>
    /// The controller has the three parameters and a single state, so tests read the parameters
    /// back and not a state change.
    /// </summary>
    static Animator Animate(SceneObject o)
    {
        var animator = o.AddComponent<Animator>();
        var controller = new AnimatorController().AddBool(ActiveLiving.Forward).AddBool(ActiveLiving.Shoot).AddTrigger(ActiveLiving.Swing);
        controller.AddState("Idle", null);
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void Without_an_animator_a_swing_still_runs_one_second_and_presses_within_it_do_not_restart_it()
    {
        using var f = Selected();
        f.Controller.Active();
        Assert.True(f.LivingItem.isSlashing);
        f.World.Wait(0.5f);
        f.Controller.Active();
        // 0.5 + 0.52 = 1.02 s after the first press, just past the one-second swing. Had the
        // second press restarted it, it would run until 1.5 s and the next check would fail.
        f.World.Wait(0.52f);
        Assert.False(f.LivingItem.isSlashing);

        // There is no animator to drive here, so both calls also show that they get by without
        // one.
        f.Controller.Walk();
        f.Controller.Sit();
        Assert.True(f.LivingItem.isAutoFire);
    }

    [Fact]
    public void Walk_sit_and_stop_drive_the_animator()
    {
        using var f = Selected(s => Animate(s.Torso));
        var animator = f.LivingItem.anim!;
        f.Controller.Walk();
        Assert.True(animator.GetBool(ActiveLiving.Forward));
        f.Controller.Sit();
        Assert.True(animator.GetBool(ActiveLiving.Shoot));
        f.Controller.CleanAnim();
        Assert.False(animator.GetBool(ActiveLiving.Forward));
        Assert.False(animator.GetBool(ActiveLiving.Shoot));
    }

    [Fact]
    public void Activate_with_a_gun_in_hand_raises_it_and_keeps_it_firing_until_stopped()
    {
        Gun gun = null!;
        using var f = Selected(s =>
        {
            Animate(s.Torso);
            var o = new SceneObject("Gun");
            // Hanging the gun under the hand is what makes it the held item.
            o.Transform.SetParent(s.Hand);
            gun = o.AddComponent<Gun>();
        });
        f.Controller.Active();
        Assert.True(f.LivingItem.anim!.GetBool(ActiveLiving.Shoot));
        // The gun was made without a tag, so this one comes from the game code.
        Assert.Equal("Enemy", gun.Tag);
        Assert.True(gun.isAutoActive);
        f.World.Step(10);
        // Exactly one shot for each of the ten steps; a further shot fired by the command itself
        // would make it 11.
        Assert.Equal(10, gun.Shots);
        Assert.False(f.LivingItem.isSlashing);

        f.Controller.CleanAnim();
        f.World.Step(10);
        Assert.Equal(10, gun.Shots);
        Assert.False(gun.isAutoActive);
        Assert.False(f.LivingItem.anim.GetBool(ActiveLiving.Shoot));
    }

    [Fact]
    public void Auto_mode_swings_once_a_second_until_stop()
    {
        using var f = Selected(s => Animate(s.Torso));
        f.Controller.AutoFire();
        f.World.Step();
        Assert.True(f.LivingItem.isSlashing);
        f.World.Wait(1.5f);
        // The first swing ended after one second, so a swing running now must be the second one.
        Assert.True(f.LivingItem.isSlashing);
        f.Controller.CleanAnim();
        Assert.False(f.LivingItem.isSlashing);
        Assert.False(f.LivingItem.isAutoActive);
        // A step more, because auto mode left on would start a new swing here.
        f.World.Step();
        Assert.False(f.LivingItem.isSlashing);
    }

    [Fact]
    public void A_living_without_its_holding_hand_neither_swings_nor_leaves_auto_mode()
    {
        using var f = Selected();
        EngineObject.Destroy(f.Torso.Transform.GetChild(LivingLayout.Torso.FrontArm).SceneObject);
        f.World.Step();
        f.Controller.AutoFire();
        f.World.Step(3);
        Assert.False(f.LivingItem.isSlashing);
        // Auto mode stays on although no swing can start without the arm.
        Assert.True(f.LivingItem.isAutoActive);
    }

    [Fact]
    public void A_frozen_living_stays_static_for_good_while_the_slider_still_sets_its_root_piece_gravity()
    {
        using var f = Selected();
        f.Controller.Freeze();
        f.World.Step(30);
        var body = f.Torso.GetComponent<RigidBody>()!;
        Assert.Equal(BodyKind.Static, body.Kind);
        // The freeze is recorded on the living's root, not on the selected item, whose own flag
        // stays false.
        Assert.True(f.Living.GetComponent<MachineGrain>()!.isFreeze);
        Assert.False(f.LivingItem.isFreeze);

        f.Controller.ChangeGravity(0f);
        // ChangeGravity brings the slider up; its value reaches the body in the next step and must
        // not wake the static body.
        f.Panel.gravitySlider!.Value = 0.3f;
        f.World.Step();
        Assert.Equal(0.3f, body.GravityScale);
        Assert.Equal(BodyKind.Static, body.Kind);
    }

    [Fact]
    public void Flip_mirrors_the_ragdoll_and_delete_takes_the_living_root_one_frame_later()
    {
        using var f = Selected();
        f.Controller.Flip();
        Assert.Equal(-1f, f.Torso.Transform.LocalScale.X);

        var torso = f.Torso;
        f.Controller.Clean();
        // Deletion takes two steps: the torso and the selection go in the first, the then
        // empty-handed root in the second.
        f.World.Step();
        Assert.False(torso.Exists());
        Assert.True(f.Living.Exists());
        Assert.Null(f.Selection);
        f.World.Step();
        Assert.False(f.Living.Exists());
    }

    /// <summary>
    /// The last value is the number of casts expected: one only if the ability is ready and the
    /// living is alive.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 0)]   // a cast still running
    [InlineData(true, true, 0)]     // the living is dead
    public void The_ability_passes_only_the_gate(bool ready, bool dead, int casts)
    {
        Hero hero = null!;
        using var f = Selected(s => hero = s.Torso.AddComponent<Hero>());
        hero.isReady = ready;
        f.Torso.GetComponent<HeadRagdoll>()!.isDead = dead;
        f.Controller.Ability();
        Assert.Equal(casts, hero.Casts);
    }

    [Theory]
    [InlineData("arena")]
    [InlineData("custom battle")]
    public void In_the_battle_modes_a_double_tap_selects_no_living(string mode)
    {
        using var f = new SandboxFixture(s =>
        {
            // The arena is a flag on the game object that is already there, the custom battle the
            // presence of its manager.
            if (mode == "arena") s.Game.isRomparena = true;
            else new SceneObject("CustomBattlegroundManager").AddComponent<CustomBattlegroundManager>();
        });
        f.DoubleTapAt(f.Torso.Transform.Position2D);
        Assert.Null(f.Selection);
        Assert.False(f.ActionScreen.ActiveSelf);
    }

    [Fact]
    public void A_living_that_dies_while_followed_ends_the_selection_and_the_follow()
    {
        using var f = Selected();
        f.Controller.Follow();
        f.Torso.GetComponent<BodySegment>()!.Damage(1000f);
        // Checked without a step, so the death itself must end the selection and the follow.
        Assert.Null(f.Selection);
        Assert.False(f.Bounds.isFollow);
        f.World.Step();
        // Taken one step after the death; the camera may not drift from here in the ten steps that
        // follow.
        var rig = f.Rig.Transform.Position;
        f.World.Step(10);
        Assert.Equal(rig.X, f.Rig.Transform.Position.X, 3);
    }
}
