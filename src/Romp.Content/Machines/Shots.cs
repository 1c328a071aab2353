using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// What the shooter units fire: the tank's explosive shell, the cannon's cannonball and the creatures' spit.
/// Each is a small dynamic trigger on the projectile layer, so it meets pieces and the ground but no other shot.
/// </summary>
internal sealed class Shots
{
    static readonly Lazy<Sprite> shellSprite = new(() => Paint("Shots/Shell", 0.26f, 0.1f, BoneShape.Capsule(new(-0.07f, 0f), new(0.07f, 0f), 0.05f), Color.FromHex("#6F7A3E")));
    static readonly Lazy<Sprite> ballSprite = new(() => Paint("Shots/Cannonball", 0.2f, 0.2f, BoneShape.Circle(Vector2.Zero, 0.09f), Color.FromHex("#3B3F45")));
    static readonly Lazy<Sprite> spitSprite = new(() => Paint("Shots/Spit", 0.18f, 0.14f, BoneShape.Capsule(new(-0.03f, 0f), new(0.03f, 0f), 0.055f), Color.FromHex("#9BE15D")));

    public Shots(ContentLibrary library)
    {
        TankShell = Shot("TankShell", shellSprite.Value, 0.05f, 0.3f, 1f);
        var shell = TankShell.AddComponent<TankBullet>();
        shell.explosiveEffect = library.Weapons.ShellBlast;
        (shell.explosionRadius, shell.explosionForce, shell.damage) = (1.6f, 150f, 60f);

        Cannonball = Shot("Cannonball", ballSprite.Value, 0.09f, 0.6f, 1f);
        Cannonball.AddComponent<Projectile>().damage = 45f;

        Spit = Shot("Spit", spitSprite.Value, 0.055f, 0.1f, 0.6f);
        Spit.AddComponent<Projectile>().damage = 15f;
    }

    /// <summary>A tank shell: it blasts where it lands.</summary>
    public SceneObject TankShell { get; }

    /// <summary>A heavy iron ball: one hard ordinary hit.</summary>
    public SceneObject Cannonball { get; }

    /// <summary>A green gob of spit: a small ordinary hit.</summary>
    public SceneObject Spit { get; }

    static SceneObject Shot(string name, Sprite sprite, float radius, float mass, float gravity)
    {
        var o = SceneObject.CreateTemplate(name);
        o.Layer = GameLayers.Projectile;
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = 30;
        var body = o.AddComponent<RigidBody>();
        body.Kind = BodyKind.Dynamic;
        body.Mass = mass;
        body.GravityScale = gravity;
        var collider = o.AddComponent<CircleCollider>();
        collider.Radius = radius;
        collider.IsTrigger = true;
        return o;
    }

    static Sprite Paint(string name, float width, float height, BoneShape shape, Color fill)
    {
        var frame = new PieceFrame(name, BoneShape.Box(Vector2.Zero, new(width / 2f, height / 2f), 0f), Vector2.Zero);
        return frame.Canvas("Skin").Fill(frame.Outline(shape), fill).ToSprite(frame.Pivot);
    }
}
