using System.Numerics;
using Romp.Engine;
using Romp.Game;
using static Romp.Content.BoneShape;

namespace Romp.Content;

/// <summary>
/// The vehicles of the spawn menu's Vehicles tab: a truck, a scooter and a drone. Masses are heavy against
/// the livings' few kilograms, so the death jump of 1000 throws a truck about a metre up, not out of sight.
/// </summary>
internal static class Vehicles
{
    static readonly Color Tyre = Color.FromHex("#2B2B2B");
    static readonly Color Glass = Color.FromHex("#BFE3F5");
    static readonly Color Lamp = Color.FromHex("#FFF3B0");

    /// <summary>Drives at 4 units a second, reached in about 4 s, and stops 3.5 units from a foe's piece (about 2 ahead of its nose).</summary>
    public static readonly MachineKind Truck = new("Truck", MachineFamily.Vehicle,
    [
        new("Chassis", Box(new(0f, 0.6f), new(1.45f, 0.16f), 0.05f), Palette.MetalEdge) { Body = PieceBody.Own, Mass = 200f, Friction = 0.4f },
        new("Bed", Box(new(-0.55f, 0.93f), new(0.86f, 0.2f), 0.05f), Color.FromHex("#A0522D"))
        {
            Parent = "Chassis", Order = 11,
            Details = [new(Capsule(new(-1.35f, 0.93f), new(0.25f, 0.93f), 0.012f), Color.FromHex("#6E3A1E"), Flat: true)],
        },
        new("Cab", Box(new(0.86f, 1.06f), new(0.52f, 0.42f), 0.14f), Color.FromHex("#E0A32E"))
        {
            Parent = "Chassis", Order = 12,
            Details =
            [
                new(Box(new(1.02f, 1.22f), new(0.26f, 0.17f), 0.05f), Glass),
                new(Capsule(new(0.62f, 0.72f), new(0.62f, 1.3f), 0.01f), Color.FromHex("#9A6B16"), Flat: true),
                new(Circle(new(1.33f, 0.82f), 0.07f), Lamp),
            ],
        },
        Wheel("WheelF", "Chassis", new(0.95f, 0.32f), 0.32f, 12f, Palette.Metal),
        Wheel("WheelB", "Chassis", new(-0.95f, 0.32f), 0.32f, 12f, Palette.Metal),
    ],
    parts =>
    {
        var truck = parts.Root.AddComponent<Game.Truck>();
        truck.rb = parts.Body("Chassis");
        (truck.health, truck.speed, truck.combatRange) = (300f, 4f, 3.5f);
        truck.layerMask = (1 << GameLayers.Body) | (1 << GameLayers.Vehicle);
        truck.sprites = parts.Sprites;
        truck.explosionEffect = parts.Library.VehicleBlast;
    });

    /// <summary>Rolls at 2.5 units a second while its rider wants to ride.</summary>
    public static readonly MachineKind Scooter = new("Scooter", MachineFamily.Vehicle,
    [
        new("Deck", Box(new(0f, 0.2f), new(0.5f, 0.045f), 0.04f), Color.FromHex("#27AE60"))
        {
            Body = PieceBody.Own, Mass = 150f, Order = 12,
            Details = [new(Box(new(-0.05f, 0.235f), new(0.4f, 0.012f), 0.01f), Tyre, Flat: true)],
        },
        new("Bar", Capsule(new(0.42f, 0.24f), new(0.42f, 1.02f), 0.035f), Palette.Metal) { Parent = "Deck", Order = 11 },
        new("Handle", Capsule(new(0.3f, 1.02f), new(0.54f, 1.02f), 0.035f), Tyre) { Parent = "Bar", Body = PieceBody.Drawn, Order = 13 },
        Wheel("WheelF", "Deck", new(0.45f, 0.13f), 0.13f, 6f, Palette.Gold),
        Wheel("WheelB", "Deck", new(-0.42f, 0.13f), 0.13f, 6f, Palette.Gold),
    ],
    parts =>
    {
        var scooter = parts.Root.AddComponent<Game.Scooter>();
        scooter.rb = parts.Body("Deck");
        (scooter.health, scooter.speed, scooter.stopRange) = (120f, 2.5f, 1f);
        scooter.layerMask = 1 << GameLayers.Body;
    });

    /// <summary>
    /// Hovers at 3.5 units and drifts forward at about 0.3 units a second. Weightless, with a spring of 8 on
    /// 1 kg and drag making up the damping, its hover is critically damped: it settles without bobbing, a
    /// couple of centimetres low where its lean tips a little of its thrust downward.
    /// </summary>
    public static readonly MachineKind Drone = new("Drone", MachineFamily.Vehicle,
    [
        new("Body", Box(new(0f, 0f), new(0.32f, 0.1f), 0.08f), Color.FromHex("#ECEFF1"))
        {
            Body = PieceBody.Own, Mass = 1f, Order = 12,
            Details =
            [
                new(Box(new(0f, -0.01f), new(0.32f, 0.025f), 0.01f), Color.FromHex("#F2994A"), Flat: true),
                new(Circle(new(0.2f, -0.09f), 0.07f), Tyre),
            ],
        },
        Arm("ArmF", 1f), Arm("ArmB", -1f),
        Rotor("WingF", 1f), Rotor("WingB", -1f),
    ],
    parts =>
    {
        var body = parts.Body("Body");
        body.GravityScale = 0f;
        body.LinearDrag = 5.16f;
        var drone = parts.Root.AddComponent<Game.Drone>();
        drone.rb = body;
        drone.wing = [parts["WingF"], parts["WingB"]];
        (drone.rotateSpeed, drone.floatheight, drone.movespeed, drone.flyupSpeed) = (1440f, 3.5f, 1.5f, 8f);
    });

    public static readonly IReadOnlyList<MachineKind> All = [Truck, Scooter, Drone];

    /// <summary>A tyre with its hub, turning freely on an axle at its centre.</summary>
    static Piece Wheel(string name, string vehicle, Vector2 at, float radius, float mass, Color hub) => new(name, Circle(at, radius), Tyre)
    {
        Parent = vehicle, Body = PieceBody.Own, Mass = mass, Friction = 1f, Order = 14,
        Details = [new(Circle(at, radius * 0.42f), hub)],
    };

    static Piece Arm(string name, float side) => new(name, Capsule(new(0.22f * side, 0.04f), new(0.36f * side, 0.15f), 0.025f), Palette.MetalEdge)
    {
        Parent = "Body", Body = PieceBody.Drawn, Order = 11,
    };

    static Piece Rotor(string name, float side) => new(name, Capsule(new(0.36f * side - 0.2f, 0.18f), new(0.36f * side + 0.2f, 0.18f), 0.022f), Palette.MetalEdge)
    {
        Parent = "Body", Body = PieceBody.Drawn, Order = 13, Origin = new(0.36f * side, 0.18f),
    };
}
