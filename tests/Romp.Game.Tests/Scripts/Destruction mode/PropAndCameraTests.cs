/*
 * Covers single props, mostly in a bare PropYard world, and then dragging and camera panning on
 * the first real map. The prop tests build their objects in the world's callback, act on them
 * directly with forces, speeds or damage, and step before checking what broke. The stage tests go
 * through the finger instead, turning world points into screen points, because a press decides by
 * what lies under it whether a prop is dragged or the view pans. The rule for the view's bounds is
 * plain arithmetic and needs no world.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>Props (welds, knocks, burning, the finger's drag) and the destruction camera (pan rule and bounds).</summary>
public class PropAndCameraTests
{
    [Fact]
    public void A_weld_holds_a_gentle_push_and_breaks_under_a_hard_one()
    {
        Objects a = null!, b = null!;
        using var world = PropYard.World(() =>
        {
            a = PropYard.Prop("A", Vector2.Zero);
            b = PropYard.Prop("B", new Vector2(1f, 0f));
            b.SceneObject.Layer = GameLayers.Building;
            var weld = a.SceneObject.AddComponent<AutoConnect>();
            weld.checkSize = 0.1f;
            // constructLayer is a bit mask, not a layer number, hence the shift. It holds just the
            // layer that B was put on.
            weld.constructLayer = 1 << GameLayers.Building;
            var point = new SceneObject("Check");
            point.Transform.SetParent(a.Transform, keepWorldPose: false);
            // The check point sits 0.55 to the right of A's middle, on the side where B stands, so
            // the weld looks for its neighbour there.
            point.Transform.LocalPosition = new Vector3(0.55f, 0f, 0f);
            weld.checkPos.Add(point.Transform);
        });
        // The joint does not exist until AutoConnect has run, so a frame must pass before it is
        // fetched.
        world.Step();
        var joint = a.GetComponent<FixedJoint>()!;
        Assert.Same(b.rb, joint.ConnectedBody);
        b.rb!.AddForce(new Vector2(5000f, 0f));
        world.Step(3);
        Assert.True(joint.Exists());
        // Forty times the first push. The joint must survive three frames of the gentle one and be
        // gone after three of this.
        b.rb.AddForce(new Vector2(200000f, 0f));
        world.Step(3);
        Assert.False(joint.Exists());
    }

    /// <summary>
    /// Damage is twice the speed above 10: 12 gives 4. At 100 it would be 180, but the prop's
    /// starting health of 150 caps it.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(12f, 4f)]
    [InlineData(100f, 150f)]
    public void A_knock_faster_than_ten_hurts_the_other_party_by_twice_the_excess_capped_at_the_props_starting_health(float speed, float damage)
    {
        Objects prop = null!;
        HitLog wall = null!;
        using var world = PropYard.World(() =>
        {
            prop = PropYard.Prop("Crate", Vector2.Zero);
            wall = Targets.Box("Wall", new Vector2(2f, 0f), body: false).Log();
        });
        // Without continuous collision the fastest case could pass through the wall between two
        // physics steps and never hit it.
        prop.rb!.IsContinuous = true;
        prop.rb.Velocity = new Vector2(speed, 0f);
        world.Step(10);
        Assert.Equal(damage, wall.Total, 1);
    }

    [Fact]
    public void Burning_only_darkens_up_to_fully_burnt_a_negative_damage_heals_and_no_health_breaks_on_any_damage()
    {
        Objects prop = null!, empty = null!;
        using var world = PropYard.World(() =>
        {
            prop = PropYard.Prop("Crate", Vector2.Zero);
            empty = PropYard.Prop("Empty", new Vector2(3f, 0f), health: 0f);
        });
        prop.Burn(0.6f);
        // 0.6 twice would make 1.2; the rate has to stop at 1.
        prop.Burn(0.6f);
        Assert.Equal(1f, prop.burnedRate);
        prop.Damage(-20f);
        // 150 less -20 is 170, so healing may go above the starting health.
        Assert.Equal(170f, prop.health);
        // Even zero damage breaks this prop, because what counts is that no health is left after
        // the call.
        empty.Damage(0f);
        world.Step();
        Assert.False(empty.Exists());
    }

    [Fact]
    public void A_prop_breaks_without_its_effect_when_the_pool_has_none_and_keeps_no_welds_of_others()
    {
        Objects prop = null!, other = null!;
        using var world = PropYard.World(() =>
        {
            prop = PropYard.Prop("Crate", Vector2.Zero);
            prop.destroyEffect = SceneObject.CreateTemplate("Missing");
            other = PropYard.Prop("Other", new Vector2(1f, 0f));
        });
        // The joint sits on the other prop and only points at this one, so breaking this prop has
        // to clear joints it does not own.
        var weld = other.SceneObject.AddComponent<FixedJoint>();
        weld.ConnectedBody = prop.rb;
        world.Step();
        prop.Damage(1000f);
        world.Step(2);
        Assert.False(prop.Exists());
        Assert.False(weld.Exists());
        Assert.Equal(0, world.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void A_prop_dragged_while_paused_follows_the_finger_at_rest_and_falls_harder_once_let_go()
    {
        using var stage = DestructionStage.Map(0);
        var world = stage.World;
        var crate = stage.Props.First(p => p.Name.StartsWith("Crate"));
        // Paused before the press, so the whole drag happens with game time standing still.
        DestructionGameManager.instance!.Pause();
        var from = crate.Transform.Position2D;
        world.PressAt(from);
        world.MoveTo(world.ToScreen(from + new Vector2(0.5f, 1f)));
        world.MoveTo(world.ToScreen(from + new Vector2(1f, 2f)));
        Assert.True(Vector2.Distance(from + new Vector2(1f, 2f), crate.Transform.Position2D) < 0.05f);
        Assert.Equal(Vector2.Zero, crate.rb!.Velocity);
        // A drag speed found by dividing by a time step of zero would be infinite or not a number,
        // and would spoil the body's position.
        Assert.True(float.IsFinite(crate.rb.Position.X));
        world.Release();
        Assert.Equal(Objects.ReleasedGravity, crate.rb.GravityScale);
    }

    /// <summary>
    /// The half width of the view is size times aspect. With 5 x 2 = 10 and bounds of 50 around 0,
    /// x is held to ±40, so 60 becomes 40 and 12 stays. In the last row the half view of 20 exceeds
    /// the extent of 8, so the result is the centre, 3.
    /// </summary>
    [Theory]
    [InlineData(60f, 0f, 50f, 5f, 2f, 40f)]
    [InlineData(-60f, 0f, 50f, 5f, 2f, -40f)]
    [InlineData(12f, 0f, 50f, 5f, 2f, 12f)]
    [InlineData(30f, 3f, 8f, 10f, 2f, 3f)]
    public void The_view_stays_inside_the_bounds_and_is_centred_on_bounds_narrower_than_itself(float x, float centre, float extent, float size, float aspect, float expected)
        => Assert.Equal(expected, BetterCameraBound.Limit(x, centre, extent, size * aspect));

    [Fact]
    public void The_camera_pans_on_empty_ground_also_while_paused_but_not_from_a_prop_nor_with_a_drag_tool()
    {
        using var stage = DestructionStage.Map(0);
        var world = stage.World;
        var rig = CameraControl.instance!.Transform;
        // Swipes 200 pixels to the left in ten moves and returns how far the camera rig went; a
        // positive result means it moved right.
        float PanFrom(Vector2 screen)
        {
            float x = rig.Position.X;
            world.Press(screen);
            for (int i = 1; i <= 10; i++) world.MoveTo(screen + new Vector2(-20f * i, 0f));
            world.Release();
            return rig.Position.X - x;
        }
        var empty = world.ToScreen(new Vector2(-6f, 10f));
        Assert.True(PanFrom(empty) > 1f, "the world follows the finger to the left");
        DestructionGameManager.instance!.Pause();
        // The first pan has moved the camera, so the point is taken relative to where the rig is
        // now to stay in view.
        Assert.True(PanFrom(world.ToScreen(new Vector2(rig.Position.X - 6f, 10f))) > 1f, "panning works while paused");
        DestructionGameManager.instance.Pause();
        var crate = stage.Props.First(p => p.Name.StartsWith("Brick"));
        Assert.Equal(0f, PanFrom(world.ToScreen(crate.Transform.Position2D)), 2);
        stage.Choose("MeteorTool");
        // The spot panned a moment ago; only the chosen tool differs, so the tool must be what
        // holds the camera still.
        Assert.Equal(0f, PanFrom(world.ToScreen(new Vector2(rig.Position.X - 6f, 10f))), 2);
    }
}
