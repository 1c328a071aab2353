/*
 * Checks how rigid bodies move, take forces, change kind and stay in line with their transforms. A
 * test creates bodies in the Start callback, keeps references to them in locals, changes them
 * between steps and reads the result after world.Steps. Many expected values rest on the fixed
 * step of 0.02 seconds, so changing Step or the default gravity of 9.81 affects them. Some
 * assertions come before any step on purpose, since they check that a change shows at once.
 * Vector2Comparer at the end supplies the tolerance for comparing vectors, here and in the query
 * tests.
 */
using System.Numerics;
using static Romp.Engine.Tests.PhysicsKit;

namespace Romp.Engine.Tests;

[Collection(PhysicsCollection.Name)]
public class RigidBodyTests
{
    /// <summary>Where semi-implicit Euler puts a body dropped from rest after <paramref name="steps"/> steps.</summary>
    static float FallDistance(float gravity, int steps) => gravity * Step * Step * steps * (steps + 1) / 2f;

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2.5f)]
    [InlineData(-1f)]
    public void Falls_by_gravity_times_its_scale(float scale)
    {
        // Assigned inside the callback, which Start has run by the time the body is used; null!
        // only quiets the compiler until then.
        RigidBody body = null!;
        using var world = Start(_ => { body = Ball("ball", new Vector2(0, 100)); body.GravityScale = scale; });
        world.Steps(50);
        // Speed is updated before position, so the fall is a sum over steps: 9.81 * 0.02 * 0.02 *
        // 50 * 51 / 2 = 5.003. The continuous formula gives 4.905, which the tolerance of 0.01
        // tells apart.
        Assert.Equal(100f - FallDistance(9.81f * scale, 50), body.Position.Y, 0.01f);
        Assert.Equal(body.Position.Y, body.Transform.Position.Y, 4);
        Assert.Equal(-9.81f * scale * 50 * Step, body.Velocity.Y, 0.01f);
    }

    [Fact]
    public void Static_body_stays_put_and_holds_a_dynamic_one()
    {
        RigidBody floor = null!, box = null!;
        using var world = Start(_ =>
        {
            floor = Box("floor", new Vector2(0, -0.5f), new Vector2(20, 1), BodyKind.Static);
            box = Box("box", new Vector2(0, 2));
        });
        // A static body must ignore even a large impulse, so position and velocity are compared
        // exactly below.
        floor.AddForce(new Vector2(0, 1000), ForceMode.Impulse);
        world.Steps(150);
        Assert.Equal(new Vector2(0, -0.5f), floor.Position);
        Assert.Equal(Vector2.Zero, floor.Velocity);
        // The floor's top lies at y = 0, so a unit box at rest has its centre near 0.5; the range
        // leaves room for contact slop.
        Assert.InRange(box.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Kind_switches_take_effect_at_once_and_every_frame()
    {
        RigidBody body = null!;
        using var world = Start(_ => body = Box("box", new Vector2(0, 10)));
        world.Steps(10);
        // Ten steps of free fall give about -1.96, so there is real speed for the switch to static
        // to remove.
        Assert.True(body.Velocity.Y < -1f);

        body.Kind = BodyKind.Static;
        float y = body.Position.Y;
        world.Steps(10);
        Assert.Equal(y, body.Position.Y);
        Assert.Equal(Vector2.Zero, body.Velocity);

        body.Kind = BodyKind.Kinematic;
        // A kinematic body follows its velocity and not gravity: 1 unit per second over 50 steps
        // of 0.02 moves it 1 along x and leaves y alone.
        body.Velocity = new Vector2(1, 0);
        world.Steps(50);
        Assert.Equal(1f, body.Position.X, 3);
        Assert.Equal(y, body.Position.Y, 4);

        body.Kind = BodyKind.Dynamic;
        world.Steps(5);
        Assert.True(body.Position.Y < y);

        // Casts 0, 1 and 2 in turn, so the kind changes before each single step. Only finite
        // numbers are asked for, as the exact path does not matter here.
        for (int i = 0; i < 30; i++)
        {
            body.Kind = (BodyKind)(i % 3);
            world.Steps(1);
        }
        Assert.True(PhysicsMath.IsFinite(body.Position));
    }

    [Fact]
    public void Force_lasts_one_step_and_accumulates_impulse_changes_velocity_at_once()
    {
        RigidBody body = null!;
        // Without gravity, any change of velocity comes from the calls under test.
        using var world = Start(_ => { body = Ball("ball", Vector2.Zero); body.GravityScale = 0f; body.Mass = 2f; });
        Assert.Equal(2f, body.Mass, 4);

        // 10 / 2 = 5, readable before any step has run.
        body.AddForce(new Vector2(10, 0), ForceMode.Impulse);
        Assert.Equal(5f, body.Velocity.X, 4);

        body.Velocity = Vector2.Zero;
        // Two calls in frames without a physics step add up, then act for exactly one step.
        body.AddForce(new Vector2(50, 0));
        // Two frames of 0.005 leave the clock at 0.01, short of a step, so the velocity is still
        // zero. The frame of 0.01 further down completes 0.02 and runs the step in which both
        // forces act: 100 / 2 * 0.02 = 1.
        world.Step(1, 0.005f);
        body.AddForce(new Vector2(50, 0));
        world.Step(1, 0.005f);
        Assert.Equal(0f, body.Velocity.X);
        world.Step(1, 0.01f);
        Assert.Equal(100f / 2f * Step, body.Velocity.X, 4);
        // Three more steps add nothing, which shows that the force was cleared after its step.
        world.Steps(3);
        Assert.Equal(100f / 2f * Step, body.Velocity.X, 4);
    }

    /// <summary>Bodies that go live together get their Aether bodies at the next sync; one used before that answers at once.</summary>
    [Fact]
    public void A_body_added_while_the_scene_runs_answers_before_its_first_step()
    {
        using var world = Start(_ => Ground());
        world.Steps(1);

        var ball = Ball("ball", new Vector2(2f, 3f));
        // Given before the world has stepped with this ball in it, so the body must exist by now
        // for the impulse to have something to act on.
        ball.AddForce(new Vector2(6f, 0f), ForceMode.Impulse);

        Assert.True(ball.IsAwake);
        Assert.Equal(new Vector2(2f, 3f), ball.Position);
        Assert.Equal(6f / ball.Mass, ball.Velocity.X, 4);
        world.Steps(1);
        Assert.True(ball.Position.X > 2f, "the impulse carried the ball");
    }

    [Fact]
    public void Torque_and_off_centre_force_turn_the_body()
    {
        RigidBody a = null!, b = null!;
        using var world = Start(_ =>
        {
            a = Box("a", new Vector2(-5, 0)); a.GravityScale = 0f;
            b = Box("b", new Vector2(5, 0)); b.GravityScale = 0f;
        });
        a.AddTorque(5f);
        // Pushes up half a unit right of the centre, a lever that gives a positive,
        // counterclockwise turn as well as upward speed.
        b.AddForceAtPosition(new Vector2(0, 20), new Vector2(5.5f, 0), ForceMode.Impulse);
        world.Steps(5);
        Assert.True(a.AngularVelocity > 0f);
        Assert.True(b.AngularVelocity > 0f);
        Assert.True(b.Velocity.Y > 0f);
        Assert.True(b.Transform.Rotation > 0f);
    }

    [Fact]
    public void Mass_follows_area_until_set_and_drag_slows()
    {
        RigidBody body = null!;
        using var world = Start(_ => { body = Box("box", Vector2.Zero, new Vector2(2, 3)); body.GravityScale = 0f; });
        // Mass starts as area times a density of 1: 2 * 3 = 6.
        Assert.Equal(6f, body.Mass, 3);
        body.Mass = 1.5f;
        Assert.Equal(1.5f, body.Mass, 3);
        // The new area of 16 would change a mass that still followed the shape; a mass that has
        // been set must survive the resize.
        body.GetComponent<BoxCollider>()!.Size = new Vector2(4, 4);
        Assert.Equal(1.5f, body.Mass, 3);

        body.Velocity = new Vector2(10, 0);
        body.LinearDrag = 5f;
        // Twenty steps are 0.4 seconds, so a drag of 5 leaves roughly 10 * e^-2, or 1.4. The wide
        // range avoids tying the test to the exact damping formula.
        world.Steps(20);
        Assert.InRange(body.Velocity.X, 0.1f, 5f);
    }

    [Fact]
    public void A_set_mass_weighs_the_turning_too()
    {
        RigidBody light = null!, heavy = null!;
        using var world = Start(_ =>
        {
            light = Box("light", new Vector2(-5, 0)); light.GravityScale = 0f; light.Mass = 1f;
            heavy = Box("heavy", new Vector2(5, 0)); heavy.GravityScale = 0f; heavy.Mass = 4f;
        });
        light.AddTorque(2f, ForceMode.Impulse);
        heavy.AddTorque(2f, ForceMode.Impulse);
        // Equal boxes get equal angular impulses, so their spin goes inversely with inertia. A
        // ratio of 4 holds only if setting the mass scales inertia along with it.
        Assert.Equal(4f, light.AngularVelocity / heavy.AngularVelocity, 2);
    }

    [Fact]
    public void Constraints_freeze_axes_and_rotation()
    {
        RigidBody body = null!;
        using var world = Start(_ =>
        {
            Ground();
            // The tilted surface would push a free box sideways and turn it, so the frozen x and
            // rotation are tested against a real contact.
            var ramp = Object("ramp", new Vector2(0, 1), 30f).AddComponent<BoxCollider>();
            ramp.Size = new Vector2(10, 0.2f);
            body = Box("box", new Vector2(0, 3));
        });
        body.Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezeRotation;
        world.Steps(100);
        Assert.Equal(0f, body.Position.X, 3);
        Assert.Equal(0f, body.Rotation, 3);
        Assert.True(body.Position.Y < 3f);

        body.Constraints = BodyConstraints.FreezeAll;
        var held = body.Position;
        // With everything frozen, neither this impulse nor gravity may move the body from the
        // position just recorded.
        body.AddForce(new Vector2(100, 100), ForceMode.Impulse);
        world.Steps(10);
        Assert.Equal(held.X, body.Position.X, 3);
        Assert.Equal(held.Y, body.Position.Y, 3);
    }

    [Theory]
    [InlineData(BodyKind.Dynamic)]
    [InlineData(BodyKind.Kinematic)]
    public void Move_position_arrives_and_leaves_a_real_velocity(BodyKind kind)
    {
        RigidBody body = null!;
        using var world = Start(_ => body = Box("box", Vector2.Zero, kind: kind));
        // The move is carried out as velocity over one step: 1 / 0.02 = 50 and 0.5 / 0.02 = 25.
        // For the dynamic case the tolerances also rule out gravity adding its 0.196 to that step.
        body.MovePosition(new Vector2(1, 0.5f));
        body.MoveRotation(45f);
        world.Steps(1);
        Assert.Equal(1f, body.Position.X, 3);
        Assert.Equal(0.5f, body.Position.Y, 3);
        Assert.Equal(45f, body.Rotation, 2);
        Assert.Equal(new Vector2(1, 0.5f), body.Transform.Position2D);
        Assert.Equal(50f, body.Velocity.X, 2);
        Assert.Equal(25f, body.Velocity.Y, 2);
        // Angular velocity is in degrees per second, here 45 / 0.02 = 2250.
        Assert.Equal(45f / Step, body.AngularVelocity, 1);
        if (kind == BodyKind.Kinematic)
        {
            // The velocity of a move belongs to that step alone for a kinematic body; if it
            // stayed, the next step would carry the body past its target.
            world.Steps(1);
            Assert.Equal(1f, body.Position.X, 3);
            Assert.Equal(Vector2.Zero, body.Velocity);
        }
    }

    /// <summary>
    /// A fast small box meets a thin bodiless wall: only a swept body stops at it, however it got fast (a speed or
    /// an impulse given between steps, or a pull that speeds it up within the steps).
    /// </summary>
    [Theory]
    [InlineData(false, false, "speed", true)]
    [InlineData(true, false, "speed", false)]
    [InlineData(false, true, "speed", false)]
    [InlineData(true, false, "impulse", false)]
    [InlineData(false, false, "pull", true)]
    [InlineData(true, false, "pull", false)]
    public void Only_a_swept_body_stops_at_a_thin_wall(bool whenFast, bool always, string howFast, bool passes)
    {
        RigidBody b = null!;
        using var world = Start(_ =>
        {
            // The wall covers x from 4.95 to 5.05. At 90 units per second the box travels 1.8 a
            // step, from 3.6 to 5.4, and so never overlaps it at the end of a step.
            Object("wall", new Vector2(5f, 0f)).AddComponent<BoxCollider>().Size = new Vector2(0.1f, 10f);
            b = Box("b", Vector2.Zero, new Vector2(0.2f, 0.2f));
        });
        // The pull adds 2000 * 0.02 = 40 units per second each step, so the body is slow when the
        // first step begins and its speed has to be judged during the steps.
        world.Physics().Gravity = howFast == "pull" ? new Vector2(2000f, 0f) : Vector2.Zero;
        b.ContinuousWhenFast = whenFast;
        b.IsContinuous = always;
        if (howFast == "speed") b.Velocity = new Vector2(90f, 0f);
        // Scaling by mass gives the same 90 units per second as the direct setting.
        if (howFast == "impulse") b.AddForce(new Vector2(90f * b.Mass, 0f), ForceMode.Impulse);
        world.Steps(20);
        Assert.Equal(passes, b.Position.X > 5f);
    }

    [Fact]
    public void A_velocity_set_after_a_move_wins_over_the_move()
    {
        RigidBody body = null!;
        using var world = Start(_ => body = Box("box", Vector2.Zero));
        world.Physics().Gravity = Vector2.Zero;
        // Order matters: the velocity set next must cancel this pending move, or the body would be
        // at x = 5 after the step.
        body.MovePosition(new Vector2(5f, 0f));
        body.Velocity = new Vector2(0f, 2f);
        world.Steps(1);
        Assert.Equal(new Vector2(0f, 2f), body.Velocity);
        Assert.Equal(0f, body.Position.X, 3);
    }

    [Fact]
    public void A_body_moved_while_time_stands_still_is_placed_at_once_and_resumes_from_rest()
    {
        RigidBody upper = null!, lower = null!;
        using var world = Start(_ =>
        {
            upper = Box("upper", new Vector2(0f, 2f), new Vector2(0.2f, 1f), BodyKind.Static);
            lower = Box("lower", new Vector2(0f, 1f), new Vector2(0.2f, 1f));
            lower.SceneObject.AddComponent<HingeJoint>().ConnectedBody = upper;
            // Half a unit above the centre at (0, 1), which puts the pivot at (0, 1.5), where the
            // two pieces meet.
            lower.SceneObject.GetComponent<HingeJoint>()!.Anchor = new Vector2(0f, 0.5f);
        });
        world.Steps(5);
        // Frames still pass at a time scale of zero, but no simulated time does, so a move cannot
        // wait for a physics step to be carried out.
        world.Time.TimeScale = 0f;
        // A drag across the paused world, one move per frame.
        for (int i = 1; i <= 30; i++)
        {
            lower.MovePosition(new Vector2(0.1f * i, 1f));
            lower.MoveRotation(i);
            world.Steps(1);
        }
        Assert.Equal(new Vector2(3f, 1f), lower.Transform.Position2D);
        Assert.Equal(30f, lower.Transform.Rotation, 3);
        Assert.Equal(Vector2.Zero, lower.Velocity);

        world.Time.TimeScale = 1f;
        world.Steps(1);
        // The drag must not come back as speed: covering the last 0.1 in one step would already
        // mean 5 units per second. The small allowance is for the hinge starting to pull.
        Assert.InRange(lower.Velocity.Length(), 0f, 1f);
        Assert.InRange(MathF.Abs(lower.AngularVelocity), 0f, 60f);
        world.Steps(10);
        // The hinge takes the piece back to its pivot.
        var hinge = lower.SceneObject.GetComponent<HingeJoint>()!;
        Assert.True(hinge.IsActive);
        Assert.Equal(new Vector2(0f, 1.5f), lower.Transform.TransformPoint(hinge.Anchor), new Vector2Comparer(0.05f));
    }

    [Fact]
    public void Moving_the_transform_teleports_and_position_setters_move_both()
    {
        RigidBody kinematic = null!, dynamic = null!;
        using var world = Start(_ =>
        {
            kinematic = Box("k", Vector2.Zero, kind: BodyKind.Kinematic);
            dynamic = Box("d", new Vector2(10, 0));
            dynamic.GravityScale = 0f;
        });
        // Written to the transform rather than the body, which takes the new place over in the
        // step below.
        kinematic.Transform.Position2D = new Vector2(3, 4);
        kinematic.Transform.Rotation = 90f;
        world.Steps(1);
        Assert.Equal(new Vector2(3, 4), kinematic.Position);
        Assert.Equal(90f, kinematic.Rotation, 3);
        Assert.Equal(new Vector2(0, 1), kinematic.Right, new Vector2Comparer(1e-5f));

        // The setter on the body works in the other direction and updates the transform without
        // waiting for a step. The step afterwards checks that neither side restores the old place.
        dynamic.Position = new Vector2(-10, 2);
        Assert.Equal(new Vector2(-10, 2), dynamic.Transform.Position2D);
        Assert.Equal(new Vector2(-10, 2), dynamic.Position);
        world.Steps(1);
        Assert.Equal(new Vector2(-10, 2), dynamic.Position);
    }

    [Fact]
    public void Bad_numbers_are_logged_and_change_nothing()
    {
        RigidBody body = null!;
        using var world = Start(_ => body = Ball("ball", Vector2.Zero));
        body.AddForce(new Vector2(float.NaN, 0));
        body.AddForce(new Vector2(0, float.PositiveInfinity), ForceMode.Impulse);
        body.Velocity = new Vector2(float.NaN, 1);
        body.Position = new Vector2(float.NaN, 0);
        body.Mass = -3f;
        // The transform is a second way in for bad numbers, so the body must also refuse what it
        // would take over from there.
        body.Transform.Position2D = new Vector2(float.NaN, float.NaN);
        // The ball still falls under gravity, so the checks ask for finite values and not for an
        // unchanged position.
        world.Steps(5);
        Assert.True(PhysicsMath.IsFinite(body.Position));
        Assert.True(PhysicsMath.IsFinite(body.Velocity));
        Assert.True(world.Runtime.Log.Contains("ignored force"));
        Assert.True(world.Runtime.Log.Contains("ignored mass"));
    }

    [Fact]
    public void Bodies_spawned_at_the_same_point_separate()
    {
        var bodies = new List<RigidBody>();
        using var world = Start(_ =>
        {
            Ground();
            for (int i = 0; i < 4; i++) bodies.Add(Box($"b{i}", new Vector2(0, 2)));
            var o = Object("poly", new Vector2(0, 2));
            // Added before its rigid body and with no points set, so this entry also covers a
            // collider's default outline.
            o.AddComponent<PolygonCollider>();
            bodies.Add(o.AddComponent<RigidBody>());
        });
        world.Steps(200);
        foreach (var b in bodies) Assert.True(PhysicsMath.IsFinite(b.Position) && b.Position.Y > 0f);
        // Two differing positions are enough to pass; identical bodies with no push apart would
        // all share one.
        Assert.True(bodies.Select(b => b.Position).Distinct().Count() > 1);
    }
}

/// <summary>
/// Treats vectors as equal when they lie within a distance of each other, so the tolerance is a
/// circle and not a limit per axis.
/// </summary>
sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    /// <summary>
    /// A NaN component makes the distance NaN and the comparison false, so a broken vector cannot
    /// pass as a match.
    /// </summary>
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors within tolerance may differ in every bit, yet equal items must share a hash, so one
    /// constant serves them all.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
