/*
 * Checks the movement, firing and lifetime of the plane, the helicopter, its missile and the beam
 * against game time. Each test opens its own GameWorld first, then has PropYard.Blast build one
 * carrier with its fields set in the callback, and advances the world with Wait or Step before
 * reading the scene. The waits within a test add up, so changing one shifts the moment of the
 * checks after it. Many checks stand only 0.05 to 0.2 seconds from the event they bracket.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The strike carriers' timings, on game time.</summary>
public class CarrierTests
{
    static GameWorld World() => PropYard.World(() => { });

    [Fact]
    public void A_plane_drops_its_three_bombs_half_a_second_apart_once_near_its_target_and_is_gone_five_seconds_after_the_last()
    {
        using var world = World();
        var bomb = SceneObject.CreateTemplate("Bomb");
        var plane = PropYard.Blast<AirStrikePlane>(new Vector2(-40f, 20f), p =>
        {
            p.moveSpeed = 20f;
            p.dropRate = 0.5f;
            p.ammo = 3f;
            p.bomb = bomb;
            p.cordinate = new Vector3(0f, 0f, 0f);
        });
        // Asks for the name that copies carry, which keeps the template, plainly named Bomb, out
        // of the count.
        int Bombs() => SceneObject.FindAll("Bomb(Clone)").Count;
        // After 0.45 s the plane has flown 9 units, from -40 to -31, which is still more than 30
        // from its target.
        world.Wait(0.45f);
        Assert.Equal(0, Bombs());
        // At 20 units a second it is within 30 of x 0 after 0.5 s; the first bomb falls the next frame.
        world.Wait(0.1f);
        Assert.Equal(1, Bombs());
        world.Wait(0.5f);
        Assert.Equal(2, Bombs());
        world.Wait(0.5f);
        Assert.Equal(3, Bombs());
        world.Wait(2f);
        Assert.Equal(3, Bombs());
        Assert.True(plane.Exists());
        // The clock goes from 3.55 s to 6.55 s here. The third bomb fell at about 1.5 s, so the
        // plane is due to go at about 6.5 s, just before the check.
        world.Wait(3f);
        Assert.False(plane.Exists());
    }

    [Fact]
    public void A_plane_mirrored_to_start_on_the_right_flies_left()
    {
        using var world = World();
        // With no ammo the plane needs no bomb template, and only its flight is tested.
        var plane = PropYard.Blast<AirStrikePlane>(new Vector2(40f, 20f), p => p.ammo = 0f);
        plane.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        world.Wait(1f);
        // One second of flight makes the distance equal to moveSpeed, and leftward flight takes it
        // away from the starting 40.
        Assert.Equal(40f - plane.moveSpeed, plane.Transform.Position.X, 1);
    }

    /// <summary>
    /// Facing left adds half a turn to both launch angles: 40 becomes 220 and -30 becomes 150.
    /// </summary>
    [Theory]
    [InlineData(1f, 40f, -30f)]
    [InlineData(-1f, 220f, 150f)]
    public void A_helicopter_near_its_target_fires_two_missiles_on_its_first_frame_mirrored_to_the_other_side(float facing, float first, float second)
    {
        using var world = World();
        var missile = SceneObject.CreateTemplate("Missile");
        missile.AddComponent<HelicopterMistile>();
        var helicopter = PropYard.Blast<Helicopter>(new Vector2(0f, 5f), h =>
        {
            h.bomb = missile;
            h.agroDistance = 10f;
            // The target lies about 5.4 units from the helicopter, inside the agroDistance of 10,
            // so no approach is needed before it fires.
            h.targetCordinate = new Vector3(2f, 0f, 0f);
        });
        helicopter.Transform.LocalScale = new Vector3(facing, 1f, 1f);
        world.Step();
        // Brings rotations into 0 to 360 so that equal directions compare equal: -30 becomes 330,
        // as does the expected value below. The list comparison also fixes the order of the two
        // missiles.
        var turns = SceneObject.FindObjectsOfType<HelicopterMistile>().Select(m => ((m.Transform.Rotation % 360f) + 360f) % 360f).ToList();
        Assert.Equal([(first + 360f) % 360f, (second + 360f) % 360f], turns);
        Assert.False(helicopter.canShoot);
        Assert.All(SceneObject.FindObjectsOfType<HelicopterMistile>(), m => Assert.Equal(new Vector3(2f, 0f, 0f), m.target));
    }

    [Fact]
    public void A_helicopter_that_has_fired_climbs_away_and_is_removed()
    {
        using var world = World();
        // Clearing canShoot puts the helicopter straight into the state it has after firing, so no
        // missile template is needed.
        var helicopter = PropYard.Blast<Helicopter>(new Vector2(0f, 5f), h => h.canShoot = false);
        float y = helicopter.Transform.Position.Y;
        world.Wait(1f);
        Assert.True(helicopter.Transform.Position.Y > y);
        // Together with the second already waited this passes retreatSeconds by one second, which
        // leaves room for the removal.
        world.Wait(helicopter.retreatSeconds);
        Assert.False(helicopter.Exists());
    }

    [Fact]
    public void A_missile_flies_straight_for_a_second_then_turns_toward_its_target_at_full_speed_and_is_gone_at_five_seconds()
    {
        using var world = World();
        // The target is directly behind the missile, which starts at rotation 0 flying right, so
        // it has to turn by about 180 degrees.
        var missile = PropYard.Blast<HelicopterMistile>(Vector2.Zero, m => m.target = new Vector3(-50f, 0f, 0f));
        world.Wait(0.95f);
        Assert.Equal(0f, missile.Transform.Rotation, 3);
        Assert.Equal(10f * 0.95f, missile.Transform.Position.X, 1);
        world.Wait(0.5f);
        Assert.Equal(30f, missile.currentspeed);
        // The absolute value accepts a turn in either direction.
        Assert.True(MathF.Abs(missile.Transform.Rotation) > 90f, $"turned to {missile.Transform.Rotation}");
        // Brings the total to 5.05 s, just past the missile's five seconds.
        world.Wait(3.6f);
        Assert.False(missile.Exists());
    }

    [Fact]
    public void The_beam_keeps_its_full_width_until_it_fades_is_half_as_wide_half_way_and_is_gone_after_eleven_point_three_seconds()
    {
        using var world = World();
        var beam = PropYard.Blast<Satellite>(new Vector2(0f, 400f), s =>
        {
            var body = s.SceneObject.AddComponent<RigidBody>();
            body.Kind = BodyKind.Kinematic;
            s.SceneObject.AddComponent<BoxCollider>().Size = new Vector2(2f, 400f);
        });
        var box = beam.GetComponent<BoxCollider>()!;
        world.Wait(5.2f);
        Assert.True(beam.Transform.Position.Y < 400f, "it comes down after the charge");
        world.Wait(0.2f);
        Assert.Equal(-10f, beam.Transform.Position.Y, 2);
        // The clock now reads 10.2 s, just before the fade. A one-second fade ending at 11.3 s is
        // half done at 10.8 s, where the width of 2 has become 1, and the last wait ends at 11.4
        // s.
        world.Wait(4.8f);
        Assert.Equal(2f, box.Size.X, 3);
        world.Wait(0.6f);
        Assert.Equal(1f, box.Size.X, 1);
        world.Wait(0.6f);
        Assert.False(beam.Exists());
    }

    [Fact]
    public void Pause_freezes_a_carrier_in_flight()
    {
        using var world = World();
        var missile = PropYard.Blast<HelicopterMistile>(Vector2.Zero);
        world.Wait(0.2f);
        world.Runtime.Time.TimeScale = 0f;
        var at = missile.Transform.Position;
        world.Wait(1f);
        // Compared without a tolerance, because at time scale zero the missile may not creep at
        // all.
        Assert.Equal(at, missile.Transform.Position);
    }
}
