/*
 * Checks when a fist's trigger hurts what it touches and how soon it can hurt again. Fist builds
 * the world and hands back the fist; Touch then moves a target onto it and off again, and the
 * tests read the target's hit log and the fist's damageAble flag. Targets wait at x = 50, so
 * nothing meets the fist until Touch brings it over.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

public class PunchTests
{
    /// <summary>A fist given to a still hand at the origin, tagged "Player", in its living's collision group 7; targets come and go through it.</summary>
    static (GameWorld world, Punch fist) Fist()
    {
        Punch fist = null!;
        var world = GameWorld.Fixture(_ =>
        {
            var hand = Targets.Box("HandF", Vector2.Zero, "Player", receiver: false);
            hand.Body().Kind = BodyKind.Kinematic;
            hand.GetComponent<Collider>()!.CollisionGroup = 7;
            fist = Punch.GiveFist(hand, layer: 8);
        });
        world.Step();
        return (world, fist);
    }

    /// <summary>Onto the fist and away again, each for two frames so a physics step sees both: one new touch.</summary>
    static void Touch(GameWorld world, SceneObject target)
    {
        target.Transform.Position = new Vector3(0f, 0.5f, 0f);
        world.Step(2);
        target.Transform.Position = new Vector3(50f, 0f, 0f);
        world.Step(2);
    }

    [Fact]
    public void The_fist_is_a_ready_trigger_under_the_hand_with_the_hands_tag_and_collision_group()
    {
        var (world, fist) = Fist();
        using var _ = world;
        Assert.Equal("HandF", fist.Transform.Parent!.SceneObject.Name);
        Assert.Equal(("Player", 8, true), (fist.SceneObject.Tag, fist.SceneObject.Layer, fist.damageAble));
        var box = fist.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        Assert.Equal(new Vector2(0.1f, 0.26f), box.Size);
        Assert.Equal(7, box.CollisionGroup);
    }

    [Fact]
    public void A_fist_hits_again_the_frame_after_its_first_hit_then_only_a_tick_after_each_later_one()
    {
        var (world, fist) = Fist();
        using var _ = world;
        var foe = Targets.Box("Foe", new Vector2(50f, 0f), "Enemy");
        var times = new List<float>();
        for (int i = 0; i < 90 && times.Count < 3; i++)
        {
            // The count is compared before and after one touch, so a time is noted just for
            // touches that landed. Touches the fist lets pass cost four frames each, and 90 of
            // them bound the loop.
            int before = foe.Log().Hits.Count;
            Touch(world, foe);
            if (foe.Log().Hits.Count > before) times.Add(world.Time.TimeSinceStart);
        }
        Assert.Equal(3, times.Count);
        // Touch takes four frames, so two hits in a row are noted four frames apart; the fifth
        // leaves room for rounding.
        Assert.InRange(times[1] - times[0], 0f, 5f * GameWorld.Frame);
        Assert.InRange(times[2] - times[1], 1f, 1.1f);
        Assert.All(foe.Log().Hits, h => Assert.Equal((5f, false), (h.damage, h.once)));
    }

    [Fact]
    public void Touches_of_its_own_side_or_of_things_that_cannot_be_hurt_do_not_use_the_fist_up()
    {
        var (world, fist) = Fist();
        using var _ = world;
        var friend = Targets.Box("Friend", new Vector2(50f, 0f), "Player");
        // The wall has an enemy tag but no receiver, so its touch can be judged only by damageAble
        // still being true.
        var wall = Targets.Box("Wall", new Vector2(50f, 0f), "Enemy", receiver: false);
        Touch(world, friend);
        Touch(world, wall);
        Assert.Empty(friend.Log().Hits);
        Assert.True(fist.damageAble);
    }
}
