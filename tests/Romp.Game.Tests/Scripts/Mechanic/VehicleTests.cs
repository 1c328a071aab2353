/*
 * Runs trucks, scooters and drones in a simulated yard and checks how they drive, brake, hover,
 * follow a dragging finger, take damage and die. Most tests place a vehicle at Lot, let it settle,
 * set its flags or hit one of its parts, and then step the world and read velocity, health or
 * existence. The driving flags are set by hand, since no battle is started to set them. One test
 * replaces the yard with a bare world, because it needs only a vehicle whose death throws.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

public class VehicleTests
{
    /// <summary>Far left of the sandbox's row of humans, where nothing else stands.</summary>
    static readonly Vector2 Lot = new(-40f, 0f);

    static float Vx(RigidBody body) => body.Velocity.X;

    [Theory]
    // the machine, the height the shot flies at: through a piece carried by the machine's body, not its own
    [InlineData("Truck", 1.3f)]   // the cab
    [InlineData("Truck", 1.0f)]   // the bed
    public void A_hitscan_shot_into_a_machines_bodiless_piece_shoves_the_machine_and_goes_no_further(string machine, float height)
    {
        using var yard = new MachineYard();
        var target = yard.Place(machine, Lot);
        // Stands 3 units behind the truck in the line of fire, so a shot that went through would
        // cost it health.
        var behind = yard.Place("Civilian", Lot + new Vector2(3f, 0f)).GetComponentInChildren<HeadRagdoll>()!;
        yard.World.Wait(1f);
        var gunObject = new SceneObject("Gun");
        gunObject.Transform.Position = new Vector3(Lot.X - 5f, height, 0f);
        // A kinematic body is not moved by gravity or forces, so the gun stays at the chosen
        // height while the yard settles and when it fires.
        gunObject.AddComponent<RigidBody>().Kind = BodyKind.Kinematic;
        var gun = gunObject.AddComponent<NormalGun>();
        gun.weaponData = new WeaponData { damage = 10f, fireRate = 4f, destructionRadius = 4f, knockbackPower = 400f };
        yard.World.Step();
        var bodies = target.GetComponentsInChildren<RigidBody>();
        float behindBefore = HeroStage.Health(behind);

        gun.Active();
        yard.World.Step();

        // Any one body may show the push, because the piece that was hit has none of its own and
        // must pass the shove to the body that carries it.
        Assert.Contains(bodies, b => b.Velocity.X > 0.01f);
        Assert.Equal(behindBefore, HeroStage.Health(behind));
    }

    [Fact]
    public void A_truck_in_a_battle_drives_brakes_near_a_foe_and_drives_on_once_it_is_gone()
    {
        using var yard = new MachineYard();
        var truck = yard.Place("Truck", Lot).GetComponent<Truck>()!;
        var foe = yard.Place("Civilian", Lot + new Vector2(14f, 0f), tag: Tags.Enemy);
        yard.World.Wait(0.5f);
        // Compared to two decimals, so the tiny motion of a settled body passes. The foe is
        // already there, but without isPlaying the truck must not move.
        Assert.Equal(0f, Vx(truck.rb!), 2);

        truck.isPlaying = true;
        float fastest = 0f;
        // Ends on the frame the truck decides to brake, or after 600 frames, about 10 s; the
        // assert after the loop tells the two apart.
        for (int i = 0; i < 600 && truck.canMove; i++)
        {
            yard.World.Step();
            fastest = MathF.Max(fastest, Vx(truck.rb!));
        }
        Assert.False(truck.canMove);
        // The lower bound shows that it got properly under way before braking, the upper that it
        // kept to its speed limit.
        Assert.InRange(fastest, 2.5f, truck.speed + 0.01f);
        yard.World.Wait(0.5f);
        Assert.InRange(MathF.Abs(Vx(truck.rb!)), 0f, 0.05f);
        float gap = foe.Transform.Position.X - truck.rb!.Position.X;
        // Measured after it has come to rest, so the gap includes the braking distance. The 0.6
        // allows for measuring between positions rather than between the edges of the two.
        Assert.InRange(gap, 2.5f, truck.combatRange + 0.6f);

        // Destroyed for good here, so the truck must notice that its target no longer exists and
        // set canMove again by itself.
        EngineObject.Destroy(foe);
        yard.World.Wait(1f);
        Assert.True(truck.canMove);
        Assert.True(Vx(truck.rb!) > 0.5f);
    }

    [Fact]
    public void A_truck_passes_its_own_side_and_stands_still_outside_a_battle()
    {
        using var yard = new MachineYard();
        var playing = yard.Place("Truck", Lot, tag: "Left team").GetComponent<Truck>()!;
        // Shares the truck's tag and stands 5 ahead, so a truck that braked for its own side would
        // stop here.
        yard.Place("Civilian", Lot + new Vector2(5f, 0f), tag: "Left team");
        var standing = yard.Place("Truck", Lot + new Vector2(-20f, 0f)).GetComponent<Truck>()!;
        // At -50, 10 ahead of the second truck at -60. That truck is never set to play, so it has
        // to stay put.
        yard.Place("Civilian", Lot + new Vector2(-10f, 0f), tag: Tags.Enemy);
        yard.World.Step();
        playing.isPlaying = true;
        yard.World.Wait(2f);
        Assert.True(playing.canMove);
        Assert.True(Vx(playing.rb!) > 1f);
        Assert.Equal(0f, Vx(standing.rb!), 2);
    }

    [Theory]
    [InlineData("Truck")]
    [InlineData("Scooter")]
    public void A_left_facing_vehicle_drives_to_the_left(string label)
    {
        using var yard = new MachineYard();
        var vehicle = yard.Place(label, Lot, facingLeft: true).GetComponent<FunctionVehicle>()!;
        yard.World.Wait(0.5f);
        (vehicle.isPlaying, vehicle.isActivate) = (true, true);
        yard.World.Wait(1.5f);
        // The first body found below the root stands for the whole vehicle; left is negative X.
        Assert.True(vehicle.GetComponentsInChildren<RigidBody>()[0].Velocity.X < -0.5f);
    }

    [Fact]
    public void A_scooter_rolls_while_its_rider_wants_to_and_stops_dead_when_the_battle_pauses()
    {
        using var yard = new MachineYard();
        var scooter = yard.Place("Scooter", Lot).GetComponent<Scooter>()!;
        yard.World.Wait(0.5f);
        (scooter.isPlaying, scooter.isActivate) = (true, true);
        yard.World.Wait(2f);
        // At least 1 shows that it really rolls, and the 0.01 over its speed is tolerance.
        Assert.InRange(Vx(scooter.rb!), 1f, scooter.speed + 0.01f);
        var wheel = scooter.GetComponentsInChildren<RigidBody>().Single(b => b.Name == "WheelF");
        // Counter-clockwise is positive, so a wheel rolling to the right turns with a negative
        // angular velocity.
        Assert.True(wheel.AngularVelocity < -90f, "the wheels roll forward");

        scooter.isPlaying = false;
        // Only two frames are allowed for the stop, which rules out coasting to a halt; the later
        // check, ten times tighter, rules out slow creeping.
        yard.World.Step(2);
        Assert.InRange(MathF.Abs(Vx(scooter.rb!)), 0f, 0.05f);
        yard.World.Wait(0.5f);
        Assert.InRange(MathF.Abs(Vx(scooter.rb!)), 0f, 0.005f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drone_settles_at_its_height_without_bobbing_and_never_flies_faster_than_1(bool facingLeft)
    {
        using var yard = new MachineYard();
        var drone = yard.Place("Drone", Lot + new Vector2(0f, 0.5f), facingLeft).GetComponent<Drone>()!;
        var body = drone.rb!;
        // Starting from the lowest float lets the first reading replace it, whatever the drone's
        // height.
        float highest = float.MinValue, fastest = 0f;
        // Six seconds at 60 frames a second, to cover the climb from 0.5 above the lot and the
        // settling after it.
        for (int i = 0; i < 6 * 60; i++)
        {
            yard.World.Step();
            highest = MathF.Max(highest, body.Position.Y);
            fastest = MathF.Max(fastest, MathF.Abs(Vx(body)));
        }
        Assert.InRange(body.Position.Y, drone.floatheight - 0.03f, drone.floatheight + 0.03f);
        // The peak is tracked over the whole climb, so an overshoot of more than 0.05 fails even
        // if the drone has settled by the end.
        Assert.InRange(highest, 0f, drone.floatheight + 0.05f);
        Assert.True(fastest <= 1.0001f, $"fastest {fastest}");
        Assert.Equal(facingLeft ? -1f : 1f, MathF.Sign(Vx(body)));
        // Leaning into its flight: nose down.
        Assert.Equal(facingLeft ? 1f : -1f, MathF.Sign(body.Rotation));
    }

    [Theory]
    [InlineData("Truck")]
    [InlineData("Drone")]
    public void A_vehicle_held_by_the_finger_follows_it_and_comes_back_to_rest_when_let_go(string label)
    {
        using var yard = new MachineYard();
        // The drone starts in the air, the truck on the ground, so that one second is enough for
        // either to come to rest.
        var root = yard.Place(label, Lot + new Vector2(0f, label == "Drone" ? 3.5f : 0f));
        var body = root.GetComponentsInChildren<RigidBody>()[0];
        yard.World.Wait(1f);
        // The rest position is both the point gripped and the height that the vehicle must return
        // to at the end.
        var grip = body.Position;
        yard.World.PressAt(grip);
        for (int i = 1; i <= 30; i++)
        {
            // Thirty moves of 0.05 on each axis take the finger to 1.5 right and 1.5 up.
            yard.World.MoveTo(yard.World.ToScreen(grip + new Vector2(0.05f * i, 0.05f * i)));
        }
        Assert.InRange(Vector2.Distance(body.Position, grip + new Vector2(1.5f, 1.5f)), 0f, 0.1f);
        yard.World.Release();
        // Let go at the finger's own speed, about 4.2 units a second.
        Assert.InRange(body.Velocity.Length(), 0f, 5f);
        yard.World.Wait(3f);
        // Only the height is compared, since the vehicle may land to the side of where it was
        // picked up.
        Assert.InRange(body.Position.Y, grip.Y - 0.2f, grip.Y + 0.2f);
    }

    [Theory]
    [InlineData("Chassis")]
    [InlineData("Cab")]
    [InlineData("WheelB")]
    public void Hits_on_any_piece_take_the_vehicles_health_but_plain_damage_and_fire_do_not(string piece)
    {
        using var yard = new MachineYard();
        var truck = yard.Place("Truck", Lot).GetComponent<Truck>()!;
        yard.World.Step();
        var part = truck.GetComponentsInChildren<FunctionVehiclePart>().Single(p => p.Name == piece);
        float health = truck.health;

        // Both hits count in full whatever the one-time flag says, 40 + 25 = 65, while the 500 of
        // damage and the 500 of fire after them must take nothing.
        part.Hit(part.Transform, Vector2.Zero, 40f, isDamageOnetime: false);
        part.Hit(part.Transform, Vector2.Zero, 25f, isDamageOnetime: true);
        part.Damage(500f);
        part.Burn(500f);
        Assert.Equal(health - 65f, truck.health);
        Assert.False(truck.isDead);
    }

    [Fact]
    public void A_tank_shell_landing_by_a_truck_blasts_its_health_down()
    {
        using var yard = new MachineYard();
        var truck = yard.Place("Truck", Lot).GetComponent<Truck>()!;
        // The tank is there only to lend its shell template; it stands 20 away and is never told
        // to fire.
        var tank = yard.Place("Tank", Lot + new Vector2(-20f, 0f)).GetComponent<Tank>()!;
        yard.World.Step();
        float health = truck.health;
        // The copy appears 1.2 above the truck's body and is tagged as an enemy's, so it counts as
        // a hostile shell without being fired from a barrel.
        EngineObject.Instantiate(tank.bullet!, new Vector3(truck.rb!.Position + new Vector2(0f, 1.2f), 0f)).Tag = Tags.Enemy;
        yard.World.Wait(0.5f);
        Assert.True(truck.health < health);
    }

    /// <summary>How many copies of the pooled vehicle blast are showing.</summary>
    static int Blasts() => ObjectPool.instance!.pooledGobjects.Count(c => c.ActiveSelf && c.Name.StartsWith("VehicleBlast"));

    [Theory]
    [InlineData("Truck")]
    [InlineData("Scooter")]
    public void A_vehicle_dies_once_jumping_and_is_removed_2_s_later(string label)
    {
        using var yard = new MachineYard();
        var root = yard.Place(label, Lot);
        var vehicle = root.GetComponent<FunctionVehicle>()!;
        yard.World.Wait(0.5f);
        var part = root.GetComponentsInChildren<FunctionVehiclePart>()[0];
        var body = root.GetComponentsInChildren<RigidBody>()[0];

        // Ten more than the health it has, which leaves exactly -10 and makes the sum after the
        // next hit predictable.
        part.Hit(part.Transform, Vector2.Zero, vehicle.health + 10f, false);
        Assert.True(vehicle.isDead);
        yard.World.Step();
        Assert.True(body.Velocity.Y > 3f, $"jumps: {body.Velocity.Y}");
        int blasts = Blasts();
        part.Hit(part.Transform, Vector2.Zero, 50f, false);
        // The second hit still lowers the health, from -10 to -60, but must not set off another
        // blast.
        Assert.Equal(blasts, Blasts());
        Assert.Equal(-60f, vehicle.health);

        // With the frame already stepped this is just over 1.8 s after death, so the wreck is
        // still there; another 0.3 s goes past the 2 s mark.
        yard.World.Wait(1.8f);
        Assert.True(root.Exists());
        yard.World.Wait(0.3f);
        Assert.False(root.Exists());
    }

    /// <summary>A vehicle whose death fails part-way, as a death missing a piece it needs would.</summary>
    sealed class FailingDeath : FunctionVehicle
    {
        public int deaths;

        public override void Die()
        {
            // Counted before the throw, so that an attempt that fails is counted too.
            deaths++;
            throw new InvalidOperationException("the wreck's blast is missing");
        }
    }

    [Fact]
    public void A_vehicle_whose_death_fails_is_dead_all_the_same_and_never_dies_again()
    {
        FailingDeath vehicle = null!;
        using var world = GameWorld.Fixture(_ => vehicle = new SceneObject("Cart").AddComponent<FailingDeath>());
        vehicle.health = 20f;

        // 20 - 30 drops below zero and starts the death, whose exception reaches the caller. The
        // vehicle must still be marked dead, or each later hit would try to die again and throw.
        Assert.Throws<InvalidOperationException>(() => vehicle.TakeDamage(30f));
        Assert.True(vehicle.isDead);
        vehicle.TakeDamage(30f);
        vehicle.TakeDamage(30f);
        Assert.Equal(1, vehicle.deaths);
    }

    [Fact]
    public void A_dead_truck_turns_dark_shows_one_blast_and_its_wreck_meets_only_the_ground()
    {
        using var yard = new MachineYard();
        var truck = yard.Place("Truck", Lot).GetComponent<Truck>()!;
        yard.World.Wait(0.5f);
        var part = truck.GetComponentsInChildren<FunctionVehiclePart>()[0];
        part.Hit(part.Transform, Vector2.Zero, 1000f, true);
        part.Hit(part.Transform, Vector2.Zero, 1000f, true);
        yard.World.Step();
        Assert.Equal(1, Blasts());
        Assert.All(truck.sprites, s => Assert.Equal(FunctionVehicle.WreckTint, s.Color));
        // Every body of the wreck must change layer; one left behind would go on meeting more than
        // the ground.
        Assert.All(truck.grain!.ListRigid, b => Assert.Equal(GameLayers.Wreck, b.SceneObject.Layer));
        // Stays under the 2 s after which a dead vehicle is removed, so the bodies can still be
        // read.
        yard.World.Wait(1.5f);
        // A centre of mass above 0.2 shows that the wreck still rests on the ground and has not
        // fallen through it.
        Assert.All(truck.grain.ListRigid, b => Assert.True(b.WorldCenterOfMass.Y > 0.2f, $"{b.Name} sank to {b.WorldCenterOfMass.Y}"));
    }

    [Fact]
    public void A_truck_stripped_of_its_body_pool_effect_and_machine_still_dies_once_and_goes_after_2_s()
    {
        using var yard = new MachineYard();
        var root = yard.Place("Truck", Lot);
        var truck = root.GetComponent<Truck>()!;
        yard.World.Step();
        (truck.rb, truck.pool, truck.explosionEffect, truck.grain) = (null, null, null, null);
        // A list holding one null, not an empty one, so that the tinting loop meets a missing
        // sprite.
        truck.sprites = [null!];
        var part = truck.GetComponentsInChildren<FunctionVehiclePart>()[0];

        // Death has to get through every missing piece and still schedule the removal; the second
        // hit checks that it does not start over.
        part.Hit(part.Transform, Vector2.Zero, 1000f, false);
        part.Hit(part.Transform, Vector2.Zero, 1000f, false);
        Assert.True(truck.isDead);
        yard.World.Wait(2.1f);
        Assert.False(root.Exists());
    }
}
