/*
 * Covers the abilities that work at arm's length: the chainsaw's ticking damage and team
 * protection, the kicker's lunge and the swordsman's slash. Sawing builds a kinematic saw with
 * boxes lying on it, so contact lasts and the saw keeps ticking while the test waits. The kicker
 * and swordsman are bare objects with just the fields their methods need, and the test calls those
 * methods directly.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

public class CloseRangeTests
{
    /// <summary>A running saw, its top at y = 0.25, with boxes resting on it, named by side.</summary>
    static (GameWorld world, ChainsawHitbox saw) Sawing(params (string name, float x, string tag)[] boxes)
    {
        ChainsawHitbox saw = null!;
        var world = GameWorld.Fixture(_ =>
        {
            var o = new SceneObject("Saw") { Tag = "Player" };
            o.AddComponent<RigidBody>().Kind = BodyKind.Kinematic;
            o.AddComponent<BoxCollider>().Size = new Vector2(4f, 0.5f);
            saw = o.AddComponent<ChainsawHitbox>();
            saw.damage = 4f;
            saw.preventTeammateDamage = true;
            // A centre at y = 0.75 with half a unit below it puts the box's underside at 0.25,
            // exactly on the saw's top. Gravity then keeps the two in contact.
            foreach (var (name, x, tag) in boxes) Targets.Box(name, new Vector2(x, 0.75f), tag).Body().GravityScale = 1f;
        });
        return (world, saw);
    }

    [Fact]
    public void A_chainsaw_resting_on_two_foes_saws_only_one_of_them_per_tick()
    {
        var (world, _) = Sawing(("A", -1.3f, "Enemy"), ("B", 1.3f, "Enemy"));
        using var __ = world;
        world.Wait(1f);
        var hits = SceneObject.Find("A")!.Log().Hits.Concat(SceneObject.Find("B")!.Log().Hits).ToList();
        // The range is for both foes together, about twenty ticks in the second. Sawing both on
        // each tick would give nearly double.
        Assert.InRange(hits.Count, 17, 21);
        Assert.All(hits, h => Assert.False(h.once));
    }

    [Fact]
    public void With_team_protection_a_teammate_on_the_chainsaw_is_ignored_for_good()
    {
        var (world, saw) = Sawing(("Mate", 0f, "Player"));
        using var _ = world;
        world.Wait(0.3f);
        var mate = SceneObject.Find("Mate")!;
        Assert.Empty(mate.Log().Hits);
        Assert.True(world.Runtime.Physics.IsIgnoringCollision(saw.col!, mate.GetComponent<Collider>()!));
        // Turning protection off does not bring the hits back, because the first contact made
        // physics ignore this pair of colliders and nothing undoes that.
        saw.preventTeammateDamage = false;
        world.Wait(0.3f);
        Assert.Empty(mate.Log().Hits);
    }

    /// <summary>
    /// One expected sign serves both checks: facing right gives -1, a lunge to the left and a slash
    /// with negative x scale; facing left gives +1 for both.
    /// </summary>
    [Theory]
    [InlineData(false, -1f)]
    [InlineData(true, 1f)]
    public void Kicker_lunges_behind_him_and_the_slash_of_a_right_facing_swordsman_is_mirrored(bool facingLeft, float expected)
    {
        KickerAbilityCast kick = null!;
        SwordsmanCast cut = null!;
        using var world = GameWorld.Fixture(_ =>
        {
            var kicker = new SceneObject("Kicker");
            var body = kicker.AddComponent<RigidBody>();
            body.GravityScale = 0f;
            kicker.AddComponent<CircleCollider>();
            kick = kicker.AddComponent<KickerAbilityCast>();
            (kick.movingpart, kick.isLeft) = (body, facingLeft);

            var swordsman = new SceneObject("Swordsman");
            cut = swordsman.AddComponent<SwordsmanCast>();
            (cut.center, cut.isLeft, cut.slashEffect) = (swordsman.Transform, facingLeft, SceneObject.CreateTemplate("Slash"));
        });
        world.Step();

        kick.ActivateHitBox();
        cut.Slash();
        world.Step();

        Assert.Equal(expected, MathF.Sign(kick.movingpart!.Velocity.X));
        Assert.Equal(expected, SceneObject.Find("Slash(Clone)")!.Transform.LocalScale.X);
    }
}
