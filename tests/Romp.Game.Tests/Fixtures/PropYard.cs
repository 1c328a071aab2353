using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>Destructible props and blasts in a bare fixture scene: no gravity unless asked, a camera, no map.</summary>
static class PropYard
{
    /// <summary>A 1 x 1 prop at <paramref name="at"/> with <paramref name="health"/>, a dynamic body of 30 kg.</summary>
    public static Objects Prop(string name, Vector2 at, float health = 150f, float gravity = 0f)
    {
        var o = Targets.Box(name, at, receiver: false, sprite: true);
        o.Body().GravityScale = gravity;
        o.Body().Mass = 30f;
        var prop = o.AddComponent<Objects>();
        prop.health = health;
        return prop;
    }

    /// <summary>A fixture world built by <paramref name="build"/>, a frame after its start, with a main camera at the origin.</summary>
    public static GameWorld World(Action build)
    {
        var world = GameWorld.Fixture(_ =>
        {
            SceneBuilding.MainCamera(new Vector3(0f, 0f, -10f), size: 5f);
            build();
        });
        world.Step();
        return world;
    }

    /// <summary>A blast of kind <typeparamref name="T"/> on an object of its own at <paramref name="at"/>, set by <paramref name="set"/>; a sensor on "Strike" when asked.</summary>
    public static T Blast<T>(Vector2 at, Action<T>? set = null, bool sensor = false) where T : Behaviour, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.Transform.Position = new Vector3(at, 0f);
        if (sensor)
        {
            var body = o.AddComponent<RigidBody>();
            body.Kind = BodyKind.Dynamic;
            body.GravityScale = 0f;
            o.AddComponent<CircleCollider>().Radius = 0.1f;
            o.GetComponent<CircleCollider>()!.IsTrigger = true;
            o.Layer = GameLayers.Strike;
        }
        var blast = o.AddComponent<T>();
        set?.Invoke(blast);
        return blast;
    }
}
