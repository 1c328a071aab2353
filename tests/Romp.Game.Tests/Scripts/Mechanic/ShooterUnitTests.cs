/*
 * Puts shooting machines and creatures into a simulated yard, steps the world frame by frame and
 * checks when they fire, what their shots do and how they move while hunting. Range builds the
 * yard, the unit, its fight AI and an optional foe, and each test then lets the AI act or calls
 * shoot() itself. Shots() searches for projectiles by type rather than through the unit, so a test
 * must count on every shot in the scene being included. Each test disposes its yard when it ends,
 * even if an assert throws.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

public class ShooterUnitTests
{
    static readonly Vector2 Lot = new(-40f, 0f);

    /// <summary>Shells, cannonballs and spit in flight.</summary>
    static List<SceneObject> Shots() =>
    [
        .. SceneObject.FindObjectsOfType<Projectile>().Select(p => p.SceneObject),
        .. SceneObject.FindObjectsOfType<ExplosiveProjectile>().Select(p => p.SceneObject),
    ];

    /// <summary>A unit of <paramref name="label"/> with its fight AI, and a foe <paramref name="foeDistance"/> ahead of it (none when null).</summary>
    static (MachineYard yard, ShooterUnit unit, LivingCombatController ai, SceneObject? foe) Range(string label, float? foeDistance,
        bool playing = true, bool facingLeft = false)
    {
        var yard = new MachineYard();
        var root = yard.PlaceFighter(label, Lot, facingLeft, tag: "Left team");
        // The sign turns a distance into a direction: a foe 5 ahead of a left-facing unit stands
        // at -40 - 5 = -45, of a right-facing one at -35.
        float ahead = facingLeft ? -1f : 1f;
        // The foe is turned towards the unit and tagged for the other side; with a null distance
        // nothing is placed, and the tests that pass null discard foe.
        var foe = foeDistance is { } d ? yard.Place("Civilian", Lot + new Vector2(ahead * d, 0f), facingLeft: !facingLeft, tag: "Right team") : null;
        // These frames run before headRagdoll and its controller are read, since both are
        // dereferenced below without a null check.
        yard.World.Step(2);
        var unit = root.GetComponent<ShooterUnit>()!;
        var ai = unit.headRagdoll!.livingcombatController!;
        // Set only after the two settling frames, so the caller's choice of playing takes hold
        // from the first frame the test itself steps.
        ai.isPlaying = playing;
        return (yard, unit, ai, foe);
    }

    /// <summary>Frames until the first shot leaves, at most <paramref name="limit"/>.</summary>
    static int FramesToFirstShot(MachineYard yard, int limit)
    {
        // Counting starts at 1 and the check follows the step, so the result is the number of
        // frames stepped. A shot already in flight at the call gives 1.
        for (int frame = 1; frame <= limit; frame++)
        {
            yard.World.Step();
            if (Shots().Count > 0) return frame;
        }
        // A timeout is a huge number rather than an exception: a range assert on it fails, but a
        // caller that drops the result learns of it only through its later asserts.
        return int.MaxValue;
    }

    [Theory]
    [InlineData("Cannon", false)]
    [InlineData("Tank", false)]
    [InlineData("Spider", true)]
    [InlineData("Mutant", true)]
    [InlineData("Three heads", true)]
    public void A_machine_fires_as_soon_as_a_foe_is_in_reach_and_a_creature_waits_its_delay_first(string label, bool waits)
    {
        var (yard, unit, _, _) = Range(label, foeDistance: 3f);
        using var _ = yard;
        // Machines have no wait before the first shot, so their expected delay is zero whatever
        // unit.delay holds.
        float delay = waits ? unit.delay : 0f;
        int frames = FramesToFirstShot(yard, 200);
        // The scan looks every 0.1 s; the fire timer then counts the delay down.
        float seconds = frames * GameWorld.Frame;
        // The lower bound catches a shot before the delay is over. The upper one allows a full
        // scan interval of 0.1 s plus two frames of rounding, so a machine must fire within 0.1 s
        // and two frames.
        Assert.InRange(seconds, delay, delay + 0.1f + 2f * GameWorld.Frame);
    }

    /// <summary>
    /// Each unit meets the two conditions one at a time: a foe in reach at 3 while the AI is not
    /// playing, then a playing AI with the foe out of reach at 12.
    /// </summary>
    [Theory]
    [InlineData("Cannon", false, 3f)]
    [InlineData("Cannon", true, 12f)]
    [InlineData("Spider", false, 3f)]
    [InlineData("Spider", true, 12f)]
    public void No_shot_leaves_before_the_fight_ai_plays_nor_at_a_foe_out_of_reach(string label, bool playing, float foeDistance)
    {
        var (yard, unit, _, _) = Range(label, foeDistance, playing);
        using var _ = yard;
        yard.World.Wait(2.5f);
        Assert.Empty(Shots());
        Assert.False(unit.canShoot);
    }

    [Fact]
    public void A_foe_that_leaves_mid_countdown_is_shot_at_when_the_rest_of_the_countdown_runs_out()
    {
        var (yard, unit, _, foe) = Range("Spider", foeDistance: 3f);
        using var _ = yard;
        // The first shot marks a known point in the cycle: the next countdown is under way after
        // it, and 0.4 s later it is caught part-way.
        FramesToFirstShot(yard, 200);
        yard.World.Wait(0.4f);
        // Switched off rather than destroyed, because the same foe has to come back later in the
        // test.
        foe!.SetActive(false);
        // The next scan, within 0.1 s, stops the countdown where it is.
        yard.World.Wait(0.15f);
        Assert.False(unit.canShoot);
        // The timer holds the time still to run, which is why it can serve as the length of the
        // last wait.
        float left = unit.timer;
        yard.World.Wait(1f);
        // Exact equality works because a stopped countdown leaves the value untouched for the
        // whole second.
        Assert.Equal(left, unit.timer);

        // A baseline is needed because earlier spit may still be counted.
        int shotsBefore = Shots().Count;
        foe.SetActive(true);
        // The rest of the countdown, plus up to 0.1 s until a scan sees the foe again, plus 0.05 s
        // to spare. A countdown that restarted in full would overrun this.
        yard.World.Wait(left + 0.15f);
        Assert.True(Shots().Count > shotsBefore, "shot when the rest ran out");
    }

    [Fact]
    public void Every_head_of_the_three_headed_creature_spits_at_each_shot_on_the_first_heads_side()
    {
        var (yard, unit, _, _) = Range("Three heads", foeDistance: 3f);
        using var _ = yard;
        var mutant = (ThreeHeadMutant)unit;
        Assert.Equal(3, mutant.headTransform.Count);
        // The first two heads get different tags so that the check below can tell whose side the
        // spit takes; if each spit took its own head's tag, the second would read "Other".
        mutant.headTransform[0].SceneObject.Tag = "Left team";
        mutant.headTransform[1].SceneObject.Tag = "Other";
        FramesToFirstShot(yard, 200);
        var spit = Shots();
        Assert.Equal(3, spit.Count);
        Assert.All(spit, s => Assert.Equal("Left team", s.Tag));
        var physics = yard.World.Runtime.Physics;
        // Every head is paired with every spit, 3 x 3 = 9 pairs, because the heads sit close
        // together and a spit could otherwise strike a neighbour of the head it left.
        foreach (var head in mutant.headTransform)
            Assert.All(spit, s => Assert.True(physics.IsIgnoringCollision(head.SceneObject.GetComponent<Collider>()!, s.GetComponent<Collider>()!)));
    }

    [Fact]
    public void A_mutants_spit_flies_on_its_layer_the_way_it_faces_and_hurts_the_foe_it_meets()
    {
        var (yard, unit, _, foe) = Range("Mutant", foeDistance: 2.5f);
        using var _ = yard;
        // The foe's health sits on the HeadRagdoll at its ragdoll root, not on the placed object
        // itself, hence the lookup.
        var health = LivingLayout.RagdollRoot(foe!.Transform)!.SceneObject.GetComponent<HeadRagdoll>()!;
        float before = health.currentHealth;
        FramesToFirstShot(yard, 200);
        // Single also asserts the count: it throws unless exactly one shot is in flight.
        var spit = Shots().Single();
        Assert.Equal(unit.SceneObject.Layer, spit.Layer);
        yard.World.Step(3);
        Assert.True(spit.GetComponent<RigidBody>()!.Velocity.X > 3f);
        yard.World.Wait(1f);
        Assert.True(health.currentHealth < before, "the spit hurt the foe");
    }

    [Fact]
    public void A_cannon_rolls_at_most_1_a_second_until_a_foe_is_in_reach_and_hands_its_range_to_the_fight_ai()
    {
        var (yard, unit, ai, _) = Range("Cannon", foeDistance: null);
        using var _ = yard;
        var cannon = (Cannon)unit;
        // The peak over 120 frames, about 2 s, is kept because one reading at the end would miss a
        // brief overspeed.
        float fastest = 0f;
        for (int i = 0; i < 120; i++)
        {
            yard.World.Step();
            fastest = MathF.Max(fastest, MathF.Abs(cannon.rb!.Velocity.X));
        }
        // The lower bound proves that the cannon really rolls; the extra 0.0001 above 1 absorbs
        // float rounding.
        Assert.InRange(fastest, 0.9f, 1.0001f);
        Assert.Equal(cannon.combatRange, ai.combatRange);
        Assert.Equal(ai.layerMask, cannon.layerMask);

        // Placed relative to where the cannon has rolled to by now, not to Lot, so the soldier is
        // 4 ahead whatever distance was covered.
        yard.Place("Soldier", cannon.rb!.Position + new Vector2(4f, 0f), facingLeft: true, tag: "Right team");
        yard.World.Wait(0.5f);
        Assert.True(cannon.canShoot);
        // No longer driven, it rolls to a stop.
        yard.World.Wait(2f);
        Assert.InRange(MathF.Abs(cannon.rb!.Velocity.X), 0f, 0.1f);
    }

    [Fact]
    public void A_walking_creature_walks_at_most_its_speed_and_stands_while_a_foe_is_in_reach()
    {
        var (yard, unit, _, _) = Range("Mutant", foeDistance: null);
        using var _ = yard;
        var mutant = (NormallMutant)unit;
        yard.World.Wait(0.3f);
        Assert.True(mutant.canMove);
        float fastest = 0f;
        for (int i = 0; i < 90; i++)
        {
            yard.World.Step();
            // The velocity keeps its sign here, so only movement to the right, the way the mutant
            // faces, can raise the peak above zero.
            fastest = MathF.Max(fastest, mutant.rb!.Velocity.X);
        }
        Assert.InRange(fastest, 0.1f, mutant.speed + 0.0001f);

        yard.Place("Soldier", mutant.rb!.Position + new Vector2(3f, 0f), facingLeft: true, tag: "Right team");
        yard.World.Wait(0.3f);
        Assert.False(mutant.canMove);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tank_shot_kicks_its_barrel_up_behind_a_short_muzzle_flash(bool facingLeft)
    {
        var (yard, unit, _, _) = Range("Tank", foeDistance: 5f, facingLeft: facingLeft);
        using var _ = yard;
        var tank = (Tank)unit;
        var barrel = tank.barrel!;
        yard.World.Wait(0.5f);
        // The tank must not have fired by itself at a foe 5 away, or the flash and kick measured
        // below could belong to another shot.
        Assert.Empty(Shots());
        // Up is counter-clockwise facing right, clockwise facing left.
        float Elevation() => barrel.Rotation * barrel.Transform.MirrorSign;
        // Taken before the shot, as the level that the kick is measured from.
        float rest = Elevation();

        // Called directly, which bypasses the scan and the countdown and fixes the frame of the
        // shot.
        tank.shoot();
        Assert.True(tank.muzzleFlash!.ActiveSelf);
        var shell = Shots().Single();
        Assert.Equal(tank.damage, shell.GetComponent<ExplosiveProjectile>()!.damage);
        Assert.True(yard.World.Runtime.Physics.IsIgnoringCollision(barrel.GetComponent<Collider>()!, shell.GetComponent<Collider>()!));
        yard.World.Step(2);
        Assert.Equal(facingLeft ? -1f : 1f, MathF.Sign(shell.GetComponent<RigidBody>()!.Velocity.X));
        // The search for the peak starts from the current reading as well as from rest, since the
        // kick may already have peaked in the two frames just stepped.
        float highest = MathF.Max(rest, Elevation());
        for (int i = 0; i < 10; i++)
        {
            yard.World.Step();
            highest = MathF.Max(highest, Elevation());
        }
        Assert.True(highest > rest + 3f, $"kicked from {rest} to {highest}");
        // Twelve frames have passed since the shot, about 0.2 s, so the flash must be gone by
        // then.
        Assert.False(tank.muzzleFlash.ActiveSelf);
    }

    [Fact]
    public void A_dead_tank_turns_grey_with_one_explosion_and_shoots_no_more()
    {
        // The foe stands far out of reach, so no shot of the tank's own can upset the final check
        // for none.
        var (yard, unit, _, _) = Range("Tank", foeDistance: 20f);
        using var _ = yard;
        var tank = (Tank)unit;
        var hull = tank.headRagdoll!.GetComponent<BodySegment>()!;
        hull.Hit(hull.Transform, Vector2.Zero, 5000f, isDamageOnetime: false);
        yard.World.Wait(0.6f);
        // The second heavy blow strikes after the first has had 0.6 s to take effect, and must not
        // add an explosion to the count below.
        hull.Hit(hull.Transform, Vector2.Zero, 5000f, isDamageOnetime: false);
        yard.World.Step();

        Assert.True(tank.headRagdoll.isDead);
        Assert.True(tank.explosionDone);
        // Matched by prefix because pooled copies carry "(Clone)" after the template's name.
        Assert.Equal(1, ObjectPool.instance!.pooledGobjects.Count(c => c.ActiveSelf && c.Name.StartsWith("VehicleBlast")));
        Assert.All(tank.sprites, s => Assert.Equal(FunctionVehicle.WreckTint, s.Color));
        tank.shoot();
        Assert.Empty(Shots());
    }

    [Theory]
    [InlineData("Tank", "Turret")]
    [InlineData("Tank", "Barrel")]
    [InlineData("Cannon", "Barrel")]
    [InlineData("Cannon", "Wheel")]
    [InlineData("Spider", "LegFFoot")]
    public void A_hit_on_any_piece_of_a_unit_hurts_the_unit(string label, string piece)
    {
        var (yard, unit, _, _) = Range(label, foeDistance: null, playing: false);
        using var _ = yard;
        var living = unit.headRagdoll!;
        // Health and armour are summed so that the result does not depend on how a hit is split
        // between them: 30 damage must lower the total by exactly 30.
        float before = living.currentHealth + living.armorPoint;
        IDamageable target = unit.GetComponentsInChildren<BodySegment>().Single(s => s.Name == piece);
        target.Hit(unit.Transform, Vector2.Zero, 30f, isDamageOnetime: false);
        Assert.Equal(before - 30f, living.currentHealth + living.armorPoint);
    }

    [Theory]
    [InlineData("Mutant")]
    [InlineData("Three heads")]
    [InlineData("Tank")]
    public void A_unit_without_its_ragdoll_root_or_heads_stays_idle(string label)
    {
        var (yard, unit, _, _) = Range(label, foeDistance: 3f);
        using var _ = yard;
        // A three-headed unit loses its list of heads, the others their ragdoll root; either way
        // shoot() must return without throwing or firing.
        if (unit is ThreeHeadMutant three) three.headTransform.Clear();
        else unit.headRagdoll = null;
        unit.shoot();
        yard.World.Wait(2f);
        Assert.Empty(Shots());
        Assert.False(unit.canShoot);
    }

    [Fact]
    public void A_spit_back_in_the_pool_flies_again_for_another_shooter_as_a_new_one_would()
    {
        // The AI does not play, so the two direct shoot() calls are the only source of spit.
        var (yard, unit, _, foe) = Range("Mutant", foeDistance: 2.5f, playing: false);
        using var _ = yard;
        var health = LivingLayout.RagdollRoot(foe!.Transform)!.SceneObject.GetComponent<HeadRagdoll>()!;
        var mutantHead = ((NormallMutant)unit).headTransform!.SceneObject.GetComponent<Collider>()!;
        unit.shoot();
        var spit = Shots().Single();
        yard.World.Wait(1f);
        Assert.False(spit.ActiveSelf);
        // The baseline is taken after the first spit has landed, so the last assert measures the
        // second one alone.
        float afterFirst = health.currentHealth;

        // A spider past the foe, facing back at it, on a side of its own.
        var spider = yard.PlaceFighter("Spider", foe.Transform.Position2D + new Vector2(3f, 0f), facingLeft: true, tag: "Third");
        yard.World.Step(2);
        var spiderUnit = spider.GetComponent<SpiderMutant>()!;
        spiderUnit.shoot();
        var again = Shots().Single();
        // The pool must hand back the very same object; otherwise the checks below would say
        // nothing about state left over from the first flight.
        Assert.Same(spit, again);
        var template = spiderUnit.bullet!;
        Assert.Equal((template.Layer, "Third"), (again.Layer, again.Tag));
        // The template's X scale comes back negated because the spider faces left, where the
        // mutant faced right.
        Assert.Equal(-template.Transform.LocalScale.X, again.Transform.LocalScale.X);
        var physics = yard.World.Runtime.Physics;
        var collider = again.GetComponent<Collider>()!;
        // The ignored pair with the first shooter must be undone on reuse, or this spit would pass
        // through the mutant's head; the next assert checks that the new shooter's pair is set
        // instead.
        Assert.False(physics.IsIgnoringCollision(mutantHead, collider));
        Assert.True(physics.IsIgnoringCollision(spiderUnit.headTransform!.SceneObject.GetComponent<Collider>()!, collider));
        yard.World.Step(3);
        Assert.True(again.GetComponent<RigidBody>()!.Velocity.X < -3f);
        yard.World.Wait(1f);
        Assert.True(health.currentHealth < afterFirst, "the reused spit hurt the foe");
    }
}
