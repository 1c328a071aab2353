/*
 * Exercises two kinds of beam against boxes placed along the x axis, reading the boxes' hit logs,
 * positions and texture pixels. Beam fires timed pulses that pass through what they hit, while
 * HiveBeam is cut off by the first box that blocks it. For Beam, Pulsing builds the scene and
 * steps it once, and the test then starts the RepeatableBeam routine itself; HiveBeam fires
 * without being started.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

public class BeamTests
{
    const float Damage = 12f;

    /// <summary>
    /// Counts pixels whose packed value is 0, alpha included, which is how these tests recognise a
    /// hole.
    /// </summary>
    static int Cleared(Texture texture) => texture.Pixels.ToArray().Count(p => p == 0u);

    /// <summary>A pulsing beam at the origin facing the way <paramref name="scaleX"/> says, and the things built beside it.</summary>
    static (GameWorld world, Beam beam) Pulsing(float scaleX, Action build)
    {
        // Assigned inside the fixture's callback, hence the null-forgiving start. The callback
        // runs build last, so the beam already exists when the boxes are made.
        Beam beam = null!;
        var world = GameWorld.Fixture(_ =>
        {
            var o = new SceneObject("Beam");
            o.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
            beam = o.AddComponent<Beam>();
            beam.damage = Damage;
            build();
        });
        world.Step();
        return (world, beam);
    }

    /// <summary>
    /// DestructibleSprite gives the box a texture of its own, so a pulse can hole and push it; a
    /// box with just a sprite takes damage and nothing else.
    /// </summary>
    static SceneObject Holed(string name, float x, string tag = "Untagged")
    {
        var o = Targets.Box(name, new Vector2(x, 0f), tag, sprite: true);
        o.AddComponent<DestructibleSprite>();
        return o;
    }

    [Fact]
    public void A_pulse_hurts_holes_and_pushes_everything_on_the_line_and_a_wall_does_not_stop_it()
    {
        SceneObject near = null!, far = null!, wall = null!, shared = null!;
        var (world, beam) = Pulsing(1f, () =>
        {
            near = Holed("Near", 2f);
            wall = Targets.Box("Wall", new Vector2(3.5f, 0f), body: false, receiver: false);
            far = Holed("Far", 5f);
            shared = Targets.Box("Shared", new Vector2(7f, 0f), sprite: true);
        });
        using var _ = world;
        var sharedTexture = shared.GetComponent<SpriteRenderer>()!.Sprite!.Texture;
        beam.StartRoutine(beam.RepeatableBeam("Player", preventTeamDamage: false));

        // The two waits bracket the first pulse: nothing has landed at 0.9 s, and by 1.2 s each
        // box has exactly one hit.
        world.Wait(0.9f);
        Assert.Empty(near.Log().Hits);
        world.Wait(0.3f);
        foreach (var (hit, x) in new[] { (near, 2f), (far, 5f) })
        {
            Assert.Equal((Damage, true), (hit.Log().Hits.Single().damage, hit.Log().Hits.Single().once));
            Assert.True(Cleared(hit.GetComponent<DestructibleSprite>()!.Texture!) > 0);
            Assert.True(hit.Transform.Position.X > x + 0.05f);
        }
        // A painting that is not its own is neither holed nor pushed.
        Assert.Single(shared.Log().Hits);
        Assert.Equal(0, Cleared(sharedTexture));
        Assert.Equal(7f, shared.Transform.Position.X);

        // At 5.2 s three or four pulses have landed. A further 1.5 s adds none, which shows that
        // the routine ends by itself.
        world.Wait(4f);
        Assert.InRange(near.Log().Hits.Count, 3, 4);
        int pulses = near.Log().Hits.Count;
        world.Wait(1.5f);
        Assert.Equal(pulses, near.Log().Hits.Count);
    }

    /// <summary>
    /// In the second row the beam faces right, passes its protected own side and has the foe behind
    /// it, so neither box is hit. A zero scale has no facing, so nothing is hit there either, even
    /// without protection.
    /// </summary>
    [Theory]
    // beam's x scale, protection, whose box is hit: the own side's on the right, a foe's on the left
    [InlineData(1f, false, "Own")]
    [InlineData(1f, true, "")]
    [InlineData(-1f, true, "Foe")]
    [InlineData(0f, false, "")]
    public void A_pulse_fires_toward_its_facing_and_passes_its_own_side_when_protected(float scaleX, bool protect, string hit)
    {
        SceneObject own = null!, foe = null!;
        var (world, beam) = Pulsing(scaleX, () =>
        {
            own = Targets.Box("Own", new Vector2(2f, 0f), "Player");
            foe = Targets.Box("Foe", new Vector2(-2f, 0f), "Enemy");
        });
        using var _ = world;
        beam.StartRoutine(beam.RepeatableBeam("Player", protect));
        world.Wait(1.2f);
        Assert.Equal(hit == "Own", own.Log().Hits.Count == 1);
        Assert.Equal(hit == "Foe", foe.Log().Hits.Count == 1);
    }

    [Theory]
    // protection, which box stops the beam: the own-side box comes first on the line
    [InlineData(false, "Own")]
    [InlineData(true, "Foe")]
    public void Hive_beam_ends_on_the_first_thing_that_stops_it_and_hits_it_at_most_once_a_tick(bool protect, string stopper)
    {
        HiveBeam beam = null!;
        SceneObject own = null!, foe = null!;
        using var world = GameWorld.Fixture(_ =>
        {
            var o = new SceneObject("HiveBeam") { Tag = "Player" };
            var point = new SceneObject("ShootingPoint");
            point.Transform.SetParent(o.Transform);
            // A turn of -90 degrees lays the point's up axis along +x, toward both boxes.
            point.Transform.LocalRotation = -90f;
            beam = o.AddComponent<HiveBeam>();
            beam.shootingPoint = point.Transform;
            beam.line = o.AddComponent<LineRenderer>();
            beam.preventTeammateDamage = protect;
            own = Targets.Box("Own", new Vector2(2f, 0f), "Player");
            foe = Targets.Box("Foe", new Vector2(4f, 0f), "Enemy");
        });
        world.Step();
        var target = stopper == "Own" ? own : foe;
        Assert.Single(target.Log().Hits);
        // The hit is reported at the target's position, whereas the drawn line ends on its near
        // face, half a box earlier: x = 1.5 for the box at 2 and 3.5 for the one at 4.
        Assert.Equal(target.Transform.Position2D, target.Log().Hits[0].point);
        Assert.Equal(target.Transform.Position.X - 0.5f, beam.line!.GetPosition(1).X, 0.01f);

        // Counting the hit from the first step, five or six in about half a second means one
        // roughly every 0.1 s.
        world.Wait(0.5f);
        Assert.InRange(target.Log().Hits.Count, 5, 6);
        // The other box stays unhurt for a different reason in each row: the foe is shielded
        // behind the own-side box, or the protected own-side box is passed through.
        Assert.Empty((stopper == "Own" ? foe : own).Log().Hits);
    }
}
