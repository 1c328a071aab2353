using System.Numerics;
using Romp.Engine;
using Romp.Game;
using static Romp.Content.BoneShape;

namespace Romp.Content;

/// <summary>
/// The livings with a built-in gun that are not on the human skeleton: a wheeled cannon, a tank with a
/// hinged barrel, and a spider creature standing on four stiff legs.
/// </summary>
internal static class Units
{
    static readonly Color Wood = Color.FromHex("#8B5A2B");
    static readonly Color Iron = Color.FromHex("#3B3F45");
    static readonly Color Olive = Color.FromHex("#6F7A3E");
    static readonly Color Track = Color.FromHex("#2B2B2B");
    static readonly Color SpiderSkin = Color.FromHex("#5E3A6E");
    static readonly Color SpiderLeg = Color.FromHex("#4A2C57");
    static readonly Color SpiderEye = Color.FromHex("#9BE15D");

    /// <summary>What the scans see until a fight AI hands its own layers over: livings and vehicles.</summary>
    const int BodyAndVehicles = (1 << GameLayers.Body) | (1 << GameLayers.Vehicle);

    /// <summary>Rolls at most 1 unit a second until a foe is within 7 units of its muzzle, then fires a cannonball every 2 s.</summary>
    public static readonly MachineKind Cannon = new("Cannon", MachineFamily.Living,
    [
        new("Carriage", Box(new(-0.2f, 0.36f), new(0.4f, 0.1f), 0.05f), Wood) { Body = PieceBody.Own, Mass = 30f, Balances = true, Order = 10 },
        new("Trail", Box(new(-0.72f, 0.14f), new(0.26f, 0.07f), 0.04f), Wood.Shade(0.85f)) { Parent = "Carriage", Order = 9 },
        new("Barrel", Capsule(new(-0.35f, 0.56f), new(0.7f, 0.56f), 0.12f), Iron)
        {
            Parent = "Carriage", Order = 12,
            Details = [new(Box(new(0.66f, 0.56f), new(0.05f, 0.15f), 0.03f), Iron.Shade(0.8f)), new(Circle(new(-0.38f, 0.56f), 0.06f), Iron.Shade(0.7f))],
        },
        new("Wheel", Circle(new(-0.1f, 0.32f), 0.32f), Wood.Shade(1.15f))
        {
            Parent = "Carriage", Body = PieceBody.Own, Mass = 6f, Friction = 1f, Order = 13,
            Details = [new(Capsule(new(-0.36f, 0.32f), new(0.16f, 0.32f), 0.025f), Wood.Shade(0.7f), Flat: true),
                new(Capsule(new(-0.1f, 0.06f), new(-0.1f, 0.58f), 0.025f), Wood.Shade(0.7f), Flat: true), new(Circle(new(-0.1f, 0.32f), 0.07f), Iron)],
        },
        Piece.Marker("ShootingPoint", "Carriage", new(0.86f, 0.56f)),
    ],
    parts =>
    {
        var cannon = parts.Root.AddComponent<Game.Cannon>();
        Gun(cannon, parts, "Carriage", parts.Library.Shots.Cannonball, delay: 2f, shootForce: 0.35f, range: 7f);
        cannon.rb = parts.Body("Carriage");
        // Rolling resistance: left undriven, it rolls to a stop within a second or two.
        cannon.rb.LinearDrag = 1.5f;
        cannon.speed = 2f;
        cannon.shootingPoint = parts["ShootingPoint"].Transform;
        cannon.damage = 45f;
    })
    { Data = new CharacterScriptableObject { healthPoint = 250f, armorPoint = 0f } };

    /// <summary>Fires a shell every 2.5 s at foes within 8 units of its muzzle; the barrel kicks up at each shot.</summary>
    public static readonly MachineKind Tank = new("Tank", MachineFamily.Living,
    [
        new("Hull", Box(new(0f, 0.36f), new(0.95f, 0.3f), 0.14f), Olive)
        {
            Body = PieceBody.Own, Mass = 60f, Friction = 0.8f, Order = 10,
            Details =
            [
                new(Capsule(new(-0.78f, 0.2f), new(0.78f, 0.2f), 0.17f), Track),
                new(Circle(new(-0.62f, 0.2f), 0.1f), Palette.Metal), new(Circle(new(-0.2f, 0.2f), 0.1f), Palette.Metal),
                new(Circle(new(0.2f, 0.2f), 0.1f), Palette.Metal), new(Circle(new(0.62f, 0.2f), 0.1f), Palette.Metal),
                new(Box(new(0f, 0.56f), new(0.95f, 0.035f), 0.02f), Olive.Shade(0.8f), Flat: true),
            ],
        },
        new("Turret", Box(new(-0.12f, 0.8f), new(0.46f, 0.17f), 0.15f), Olive.Shade(1.1f))
        {
            Parent = "Hull", Order = 12,
            Details = [new(Circle(new(-0.3f, 0.84f), 0.06f), Olive.Shade(0.75f))],
        },
        new("Barrel", Capsule(new(0.2f, 0.82f), new(1.4f, 0.82f), 0.065f), Palette.MetalEdge)
        {
            Parent = "Hull", Body = PieceBody.Own, Mass = 3f, Origin = new(0.2f, 0.82f), Limits = (0f, 18f), Order = 11,
            Details = [new(Box(new(1.34f, 0.82f), new(0.07f, 0.09f), 0.03f), Palette.MetalEdge.Shade(0.8f))],
        },
        Piece.Marker("ShootingPoint", "Barrel", new(1.5f, 0.82f)),
        Piece.Marker("MuzzleFlash", "Barrel", new(1.5f, 0.82f)) with { Hidden = true },
    ],
    parts =>
    {
        var tank = parts.Root.AddComponent<Game.Tank>();
        Gun(tank, parts, "Hull", parts.Library.Shots.TankShell, delay: 2.5f, shootForce: 0.3f, range: 8f);
        tank.rb = parts.Body("Hull");
        tank.speed = 2f;
        tank.barrel = parts.Body("Barrel");
        tank.recoil = 9f;
        tank.shootingPoint = parts["ShootingPoint"].Transform;
        var flash = parts["MuzzleFlash"];
        var flame = flash.AddComponent<SpriteRenderer>();
        flame.Sprite = WeaponEffects.FlashSprite;
        flame.SortingLayerName = GameLayers.SortEffects;
        flash.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        tank.muzzleFlash = flash;
        tank.damage = 60f;
        tank.sprites = [.. parts.Sprites.Where(s => s.SceneObject != flash)];
        tank.explosionEffect = parts.Library.VehicleBlast;
    })
    { Data = new CharacterScriptableObject { healthPoint = 500f, armorPoint = 200f } };

    /// <summary>Stands where it is and spits every 1 s at foes within 6 units of its head.</summary>
    public static readonly MachineKind Spider = new("SpiderMutant", MachineFamily.Living,
    [
        new("Abdomen", Circle(new(-0.15f, 0.72f), 0.3f), SpiderSkin)
        {
            Body = PieceBody.Own, Mass = 2f, Balances = true, Order = 10,
            Details = [new(Circle(new(-0.25f, 0.82f), 0.06f), SpiderEye.Shade(0.8f), Flat: true), new(Circle(new(-0.05f, 0.62f), 0.05f), SpiderEye.Shade(0.8f), Flat: true)],
        },
        .. Leg("LegF", new(0.05f, 0.75f), 0.38f, 0.82f, near: true),
        .. Leg("LegR", new(-0.3f, 0.75f), -0.34f, -0.95f, near: true),
        .. Leg("LegFB", new(0.0f, 0.72f), 0.28f, 0.58f, near: false),
        new("Head", Circle(new(0.3f, 0.74f), 0.17f), SpiderSkin.Shade(1.15f))
        {
            Parent = "Abdomen", Body = PieceBody.Own, Mass = 0.5f, Hinge = new(0.16f, 0.74f), Limits = (-20f, 20f), Balances = true, Order = 11,
            Details = [new(Circle(new(0.4f, 0.79f), 0.035f), SpiderEye, Flat: true), new(Circle(new(0.34f, 0.82f), 0.03f), SpiderEye, Flat: true),
                new(Circle(new(0.43f, 0.72f), 0.025f), SpiderEye, Flat: true)],
        },
        Piece.Marker("Label", "Head", new(0.3f, 1.1f)),
        .. Leg("LegRB", new(-0.25f, 0.72f), -0.26f, -0.72f, near: false),
    ],
    parts =>
    {
        var spider = parts.Root.AddComponent<SpiderMutant>();
        Gun(spider, parts, "Abdomen", parts.Library.Shots.Spit, delay: 1f, shootForce: 0.04f, range: 6f);
        spider.headTransform = parts["Head"].Transform;
    })
    { Data = new CharacterScriptableObject { healthPoint = 180f, armorPoint = 0f }, Bleeds = true };

    public static readonly IReadOnlyList<MachineKind> All = [Cannon, Tank, Spider];

    static void Gun(ShooterUnit unit, MachineParts parts, string rootPiece, SceneObject bullet, float delay, float shootForce, float range)
    {
        unit.headRagdoll = parts[rootPiece].GetComponent<HeadRagdoll>();
        unit.bullet = bullet;
        (unit.delay, unit.shootForce, unit.combatRange, unit.layerMask) = (delay, shootForce, range, BodyAndVehicles);
    }

    /// <summary>
    /// A leg from the hip up to a knee <paramref name="reach"/> out, then down to the foot on the ground at
    /// <paramref name="foot"/>; stiff joints and balance keep the spider standing. Far legs draw behind, darker.
    /// </summary>
    static Piece[] Leg(string name, Vector2 hip, float reach, float foot, bool near)
    {
        var knee = new Vector2(hip.X + reach, hip.Y + 0.3f);
        var color = near ? SpiderLeg : SpiderLeg.Shade(0.8f);
        int order = near ? 12 : 6;
        return
        [
            new(name, Capsule(hip, knee, 0.045f), color)
            {
                Parent = "Abdomen", Body = PieceBody.Own, Mass = 0.3f, Origin = hip, Limits = (-12f, 12f), Balances = true, Order = order,
            },
            new(name + "Foot", Capsule(knee, new(foot, 0.04f), 0.04f), color)
            {
                Parent = name, Body = PieceBody.Own, Mass = 0.3f, Origin = knee, Limits = (-12f, 12f), Balances = true, Friction = 0.9f, Order = order,
            },
        ];
    }
}
