using System.Numerics;

namespace Romp.Engine.Tests;

/// <summary>Aether's settings are process-wide: physics tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PhysicsCollection
{
    public const string Name = "Physics";
}

/// <summary>Scene pieces for physics tests; steps are one fixed step (0.02 s) per frame.</summary>
static class PhysicsKit
{
    public const float Step = 0.02f;

    public static World Start(Action<Scene> build) => World.Start(build);

    public static void Steps(this World world, int steps) => world.Step(steps, Step);

    public static SceneObject Object(string name, Vector2 position, float rotation = 0f)
    {
        var o = new SceneObject(name);
        o.Transform.Position2D = position;
        o.Transform.Rotation = rotation;
        return o;
    }

    public static RigidBody Box(string name, Vector2 position, Vector2? size = null, BodyKind kind = BodyKind.Dynamic)
    {
        var o = Object(name, position);
        o.AddComponent<BoxCollider>().Size = size ?? Vector2.One;
        var body = o.AddComponent<RigidBody>();
        body.Kind = kind;
        return body;
    }

    public static RigidBody Ball(string name, Vector2 position, float radius = 0.5f)
    {
        var o = Object(name, position);
        o.AddComponent<CircleCollider>().Radius = radius;
        return o.AddComponent<RigidBody>();
    }

    /// <summary>A static floor without a body whose top is at y = 0.</summary>
    public static BoxCollider Ground(float width = 100f)
    {
        var box = Object("Ground", new Vector2(0f, -0.5f)).AddComponent<BoxCollider>();
        box.Size = new Vector2(width, 1f);
        return box;
    }

    public static Runtime Rt(this World world) => world.Runtime;
    public static Engine.Physics Physics(this World world) => world.Runtime.Physics;
}
