using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

[Collection(GameState.Name)]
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
            barrel.AddComponent<RigidBody>().Kind = BodyKind.Kinematic;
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
        Assert.InRange(MathF.Abs(turned), 0.3f * 45f - 2f, 0.4f * 45f + 2f);
        Assert.Equal(MathF.Sign(target), MathF.Sign(turned));
        Assert.True(part.isRotating);

        world.Wait(MathF.Abs(target) / 45f);
        Assert.Equal(baseAngle + target, part.Transform.Rotation, 2);
        Assert.False(part.isRotating);
    }
}
