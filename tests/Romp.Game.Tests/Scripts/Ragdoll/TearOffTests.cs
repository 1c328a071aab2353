/*
 * Drags pieces of a living with the finger and checks when one tears off and what that costs. A
 * slow pull only moves the piece; a flick switches its joint off, takes it and all pieces below it
 * out of the living's lists, and deals 50 damage for each, through the armour first. A grab also
 * stops panning, by way of cameraMovement.CheckStart, and takes the piece's gravity away; panning
 * has to come back on release or when the held piece is destroyed. In the campaign arena pieces do
 * not move at all.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

public class TearOffTests
{
    /// <summary>
    /// About 95 units a second, while the briskest lift that must leave its piece on is about 15.
    /// </summary>
    static readonly Vector2 Flick = new(90f, 30f);

    [Theory]
    [InlineData("HandF")]
    [InlineData("Head")]
    [InlineData("FootF")]
    [InlineData("ThighF")]
    public void A_slow_drag_moves_a_piece_and_never_tears_it(string piece)
    {
        using var s = new Livings();
        var living = s.Living(Livings.Civilian);
        var held = Livings.Piece(living, piece);
        var start = held.rigidbody2D!.Position;

        // About 3.2 units a second for two seconds move the finger some 6.3 units, of which the
        // piece has to follow more than 3.
        s.Pull(held, new(3f, 1f), 2f, hold: true);

        Assert.True(Vector2.Distance(start, held.rigidbody2D.Position) > 3f);
        Assert.Same(living, held.brain);
        Assert.Equal(15, living.segmentList.Count);
        Assert.Equal(200f, living.currentHealth);
    }

    /// <summary>
    /// A brisk lift at under two thirds of the speed that tears: the rest of the ragdoll hangs from the held piece, which lags
    /// behind the finger and is caught up again, yet only the finger's own speed pulls it.
    /// </summary>
    [Theory]
    [InlineData("Head", 6f, 11f)]
    [InlineData("Head", 11f, 6f)]
    [InlineData("HandF", 13f, 8f)]
    public void A_brisk_lift_below_the_tearing_speed_keeps_the_piece_on(string piece, float vx, float vy)
    {
        using var s = new Livings();
        var living = s.Living(Livings.Civilian);
        var held = Livings.Piece(living, piece);

        // Holding on lets the checks see the piece under the pull, before a release could relax
        // it.
        s.Pull(held, new(vx, vy), 0.4f, hold: true);

        Assert.Same(living, held.brain);
        Assert.True(held.hingeJoint!.Enabled);
        Assert.Equal(15, living.segmentList.Count);
    }

    /// <summary>
    /// The number counts the pulled piece and those below it: ArmF takes the forearm and the hand
    /// along, which makes 3 pieces and 150 damage.
    /// </summary>
    [Theory]
    [InlineData("HandF", 1)]
    [InlineData("ForearmF", 2)]
    [InlineData("ArmF", 3)]
    [InlineData("Head", 1)]
    [InlineData("ShinF", 2)]
    [InlineData("FootF", 1)]
    public void A_flick_tears_the_piece_and_everything_below_it_at_fifty_damage_each(string piece, int torn)
    {
        using var s = new Livings();
        var living = s.Living(Livings.Civilian);
        var pulled = Livings.Piece(living, piece);
        // Collected before the pull, together with the joints, so that the checks name the pieces
        // as they were while attached.
        var below = pulled.GetComponentsInChildren<BodySegment>(includeInactive: true);
        var joints = below.Select(b => b.hingeJoint!).ToList();

        s.Pull(pulled, Flick, 0.1f);

        Assert.Equal(torn, below.Count);
        Assert.Equal(200f - 50f * torn, living.currentHealth);
        Assert.Equal(15 - torn, living.segmentList.Count);
        Assert.All(below, b => Assert.Null(b.brain));
        Assert.All(below, b => Assert.DoesNotContain(b, living.segmentList));
        Assert.All(joints, j => Assert.DoesNotContain(j, living.ListJoint));
        // Only the joint that tied the pulled piece to the living is checked for being off; those
        // further down need only have left ListJoint.
        Assert.False(pulled.hingeJoint!.Enabled);
        Assert.False(pulled.isBeingDragged);
        // The torn piece now hangs beside the livings under the spawner, no longer inside its own.
        Assert.Same(s.SpawnedLivings.Transform, pulled.Transform.Parent);
        Assert.NotNull(pulled.GetComponent<SpriteMask>());
        // Torn pieces stay in the living's body list and are still kept dynamic.
        Assert.Contains(pulled.rigidbody2D!, Livings.Grain(living).ListRigid);
    }

    [Fact]
    public void Tear_damage_goes_through_the_armour_first()
    {
        using var s = new Livings();
        var soldier = s.Living(Livings.Soldier);
        soldier.armorPoint = 100f;

        s.Pull(Livings.Piece(soldier, "ArmF"), Flick, 0.1f);

        // 50 from 100, 50 more breaks it at 0, the third 50 comes off health.
        Assert.Equal(0f, soldier.armorPoint);
        // A soldier starts at 300, so 250 means that just one of the three wounds reached health.
        Assert.Equal(250f, soldier.currentHealth);
    }

    [Fact]
    public void A_torn_piece_can_be_dragged_again_but_never_tears_or_hurts_again()
    {
        using var s = new Livings();
        var living = s.Living(Livings.Civilian);
        var hand = Livings.Piece(living, "HandF");
        s.Pull(hand, Flick, 0.1f);
        s.World.Wait(1f);
        // Wherever the flick threw it, it lies in view again.
        hand.rigidbody2D!.Position = living.Transform.Position2D + new Vector2(1.5f, -1f);
        // Without its speed from the flick the hand stays near the living, where the finger can
        // find it again.
        hand.rigidbody2D.Velocity = Vector2.Zero;
        s.World.Wait(1.5f);
        var health = living.currentHealth;

        // Health, splashes and decals are read after the first tear has settled, so that only the
        // second flick could change them.
        int splashes = SceneObject.FindAll("Booldy(Clone)").Count;
        var decal = Assert.Single(SceneObject.FindAll("BloodEffect"));

        // Grabbed where it lies and flicked again: no second wound.
        s.Pull(hand, Flick, 0.1f);
        // With no brain the hand has no living to pass the damage to.
        hand.Damage(30f);

        Assert.Equal(health, living.currentHealth);
        Assert.Equal(14, living.segmentList.Count);
        Assert.Single(hand.SceneObject.GetComponents<SpriteMask>());
        Assert.Equal(splashes, SceneObject.FindAll("Booldy(Clone)").Count);
        Assert.Same(decal, Assert.Single(SceneObject.FindAll("BloodEffect")));
    }

    [Fact]
    public void The_splash_made_at_a_tear_goes_away_after_playing()
    {
        using var s = new Livings();
        var hand = Livings.Piece(s.Living(Livings.Civilian), "HandF");
        s.Pull(hand, Flick, 0.1f);
        // Pooled splashes carry the same name, so only those parented under the torn hand are
        // counted.
        int Splashes() => SceneObject.FindAll("Booldy(Clone)").Count(o => o.Transform.IsChildOf(hand.Transform));

        Assert.Equal(1, Splashes());
        s.World.Wait(1.5f);
        Assert.Equal(0, Splashes());
    }

    [Fact]
    public void A_grab_stops_panning_and_the_release_restores_it_with_gravity_one()
    {
        using var s = new Livings();
        var head = Livings.Piece(s.Living(Livings.Civilian), "Head");
        // Neither 0 nor 1, so that both the 0 while held and the 1 after release show a real
        // change. The release sets 1 and does not bring back 0.3.
        head.rigidbody2D!.GravityScale = 0.3f;

        s.Pull(head, new(1f, 0f), 0.2f, hold: true);
        Assert.False(cameraMovement.instance!.CheckStart);
        Assert.Equal(0f, head.rigidbody2D.GravityScale);
        s.World.Release();

        Assert.True(cameraMovement.instance.CheckStart);
        Assert.Equal(1f, head.rigidbody2D.GravityScale);
        Assert.False(head.isBeingDragged);
    }

    [Fact]
    public void A_held_piece_that_is_destroyed_gives_panning_back()
    {
        using var s = new Livings();
        var living = s.Living(Livings.Civilian);
        s.Pull(Livings.Piece(living, "Torso"), new(1f, 0f), 0.2f, hold: true);
        Assert.False(cameraMovement.instance!.CheckStart);

        // The finger is still down, so no release can restore panning; the destruction of the held
        // piece has to do it.
        EngineObject.Destroy(Livings.Root(living));
        s.World.Step();

        Assert.True(cameraMovement.instance.CheckStart);
    }

    [Fact]
    public void A_torn_piece_still_held_that_is_destroyed_gives_panning_back()
    {
        using var s = new Livings();
        var hand = Livings.Piece(s.Living(Livings.Civilian), "HandF");
        s.Pull(hand, Flick, 0.1f, hold: true);
        Assert.Null(hand.brain);
        Assert.False(cameraMovement.instance!.CheckStart);

        // The torn hand no longer belongs to the living's tree, so its own destruction must give
        // panning back.
        EngineObject.Destroy(hand.SceneObject);
        s.World.Step();

        Assert.True(cameraMovement.instance.CheckStart);
    }

    [Fact]
    public void In_the_campaign_arena_enemy_pieces_cannot_be_grabbed_and_no_piece_moves()
    {
        using var s = new Livings();
        GameManager.Instance!.isRomparena = true;
        var player = Livings.Piece(s.Living(Livings.Civilian), "Head");
        var enemy = Livings.Piece(s.Living(Livings.Soldier), "Head");
        // The tag on the head itself is enough to refuse the grab.
        enemy.SceneObject.Tag = "Enemy";
        var start = player.rigidbody2D!.Position;

        s.Pull(enemy, Flick, 0.1f, hold: true);
        Assert.False(enemy.isBeingDragged);
        // A refused grab must leave panning on, or the camera would stay locked with nothing held.
        Assert.True(cameraMovement.instance!.CheckStart);
        s.World.Release();

        s.Pull(player, Flick, 0.1f, hold: true);
        Assert.True(player.isBeingDragged);
        Assert.Equal(0f, player.rigidbody2D.GravityScale);
        // The player's piece is grabbed and loses its gravity, yet even a flick leaves it in place
        // and attached.
        Assert.True(Vector2.Distance(start, player.rigidbody2D.Position) < 0.2f);
        Assert.NotNull(player.brain);
    }
}
