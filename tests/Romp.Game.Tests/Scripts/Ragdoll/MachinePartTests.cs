/*
 * Tests jointed machine parts in two small worlds built in code. Turret hinges a kinematic barrel
 * to a static hull and lets SubAnim turn it to a target angle; Crane hinges a dynamic arm to a
 * static hull under a camera, so that a press on the screen can grab it. Each builder returns the
 * world with the part under test, and the caller has to dispose of that world.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

public class MachinePartTests
{
    /// <summary>A static base turned <paramref name="baseAngle"/> degrees and a part hinged to it, turned by <see cref="SubAnim"/>.</summary>
    static (GameWorld world, SubAnim part) Turret(float baseAngle, float target)
    {
        SubAnim part = null!;
        var world = GameWorld.Fixture(_ =>
        {
            var hull = new SceneObject("Hull");
            hull.Transform.Rotation = baseAngle;
            hull.AddComponent<BoxCollider>();
            var hullBody = hull.AddComponent<RigidBody>();
            hullBody.Kind = BodyKind.Static;
            var barrel = new SceneObject("Barrel");
            barrel.Transform.Position = new Vector3(0f, 1f, 0f);
            barrel.Transform.Rotation = baseAngle;
            barrel.AddComponent<BoxCollider>().Size = new Vector2(1f, 0.2f);
            // Forces do not move a kinematic body, so neither gravity nor the hinge turns the
            // barrel and the measured angle is the work of SubAnim.
            barrel.AddComponent<RigidBody>().Kind = BodyKind.Kinematic;
            // The connected body is the reference for the angle: with a base of 20 and a target of
            // 30 the barrel ends at 50.
            barrel.AddComponent<HingeJoint>().ConnectedBody = hullBody;
            part = barrel.AddComponent<SubAnim>();
            (part.z, part.isRotating) = (target, true);
        });
        return (world, part);
    }

    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(20f, 30f)]
    [InlineData(0f, -60f)]
    public void A_part_turns_at_its_speed_to_its_angle_against_the_body_it_is_jointed_to(float baseAngle, float target)
    {
        var (world, part) = Turret(baseAngle, target);
        using var _ = world;

        world.Wait(0.4f);
        float turned = part.Transform.Rotation - baseAngle;
        // At 45 degrees a second, 0.4 seconds give 18 degrees. The range of 11.5 to 20 allows a
        // tenth of a second for starting and two degrees of slack, and stays short of the smallest
        // target, 30.
        Assert.InRange(MathF.Abs(turned), 0.3f * 45f - 2f, 0.4f * 45f + 2f);
        Assert.Equal(MathF.Sign(target), MathF.Sign(turned));
        Assert.True(part.isRotating);

        // Long enough for the whole turn, on top of the 0.4 seconds already spent: 30 degrees need
        // 0.67 seconds.
        world.Wait(MathF.Abs(target) / 45f);
        Assert.Equal(baseAngle + target, part.Transform.Rotation, 2);
        Assert.False(part.isRotating);
    }

    /// <summary>A static hull with an arm hinged on it that the finger can grab, under a camera showing both.</summary>
    static (GameWorld world, subMachine arm) Crane()
    {
        subMachine arm = null!;
        var world = GameWorld.Fixture(_ =>
        {
            var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>().Size = 6f;
            var hull = new SceneObject("Hull");
            hull.AddComponent<BoxCollider>();
            var hullBody = hull.AddComponent<RigidBody>();
            hullBody.Kind = BodyKind.Static;
            var part = new SceneObject("Arm");
            part.Transform.Position = new Vector3(1f, 0f, 0f);
            part.AddComponent<BoxCollider>().Size = new Vector2(1f, 0.2f);
            part.AddComponent<RigidBody>().Mass = 0.4f;
            var hinge = part.AddComponent<HingeJoint>();
            hinge.ConnectedBody = hullBody;
            // The arm is one unit wide and centred at x 1, so this puts the hinge at its left end,
            // at x 0.5.
            hinge.Anchor = new Vector2(-0.5f, 0f);
            arm = part.AddComponent<subMachine>();
        });
        return (world, arm);
    }

    /// <summary>
    /// Advances the finger by one frame's travel at a time, so that the world sees the given
    /// velocity; 60 units a second for 0.2 seconds cover about 12 units.
    /// </summary>
    static void Drag(GameWorld world, Vector2 from, Vector2 velocity, float seconds)
    {
        world.PressAt(from);
        for (float t = 0f; t < seconds; t += GameWorld.Frame)
        {
            from += velocity * GameWorld.Frame;
            world.MoveTo(world.ToScreen(from));
        }
        world.Release();
    }

    [Fact]
    public void A_dragged_part_moves_with_the_fingers_velocity_and_a_flick_tears_it_off()
    {
        var (world, arm) = Crane();
        using var _ = world;
        var body = arm.GetComponent<RigidBody>()!;

        // A slow drag swings the part on its hinge, carrying real velocity.
        world.PressAt(body.Position);
        float fastest = 0f;
        for (int i = 0; i < 20; i++)
        {
            // The finger is placed 0.05 above wherever the body is now, so it never runs far ahead
            // and the pull stays gentle.
            world.MoveTo(world.ToScreen(body.Position + new Vector2(0f, 0.05f)));
            fastest = MathF.Max(fastest, body.Velocity.Length());
        }
        world.Release();
        Assert.InRange(fastest, 1f, 10f);
        Assert.True(arm.hingeJoint!.Enabled);

        Drag(world, body.Position, new Vector2(60f, 0f), 0.2f);
        Assert.False(arm.hingeJoint.Enabled);
        Assert.NotNull(SceneObject.Find("BloodEffect"));
        // The torn part may fly no faster than the finger's 60 units a second.
        Assert.True(body.Velocity.Length() <= 60f);
    }
}
