using Romp.Engine;

namespace Romp.Content;

/// <summary>The rows of the spawn menu's tabs: what each button shows and places, in menu order.</summary>
internal static class SpawnMenuContent
{
    /// <summary>
    /// A button's label, its template facing right or left, and how much of it, from the top, its portrait shows;
    /// an <paramref name="Object"/> (a weapon, a wearable) is placed by an object button, as one template.
    /// </summary>
    public readonly record struct Entry(string Label, Func<ContentLibrary, bool, SceneObject> Template, float PortraitTop = 1f, bool Object = false);

    /// <summary>The humans, then the livings with a built-in gun.</summary>
    public static readonly IReadOnlyList<Entry> Livings =
    [
        .. HumanKind.All.Select(Human),
        Machine("Cannon", Units.Cannon),
        Machine("Tank", Units.Tank),
        Creature("Mutant", Creatures.Mutant),
        Machine("Spider", Units.Spider),
        Creature("Three heads", Creatures.ThreeHeads),
    ];

    public static readonly IReadOnlyList<Entry> Vehicles =
    [
        Machine("Truck", Content.Vehicles.Truck),
        Machine("Scooter", Content.Vehicles.Scooter),
        Machine("Drone", Content.Vehicles.Drone),
    ];

    /// <summary>The hand-held weapons: guns, blades, the syringe and bombs.</summary>
    public static readonly IReadOnlyList<Entry> Items = [.. Arms.Names.Select(name => new Entry(name, (library, _) => library.Arms[name], Object: true))];

    /// <summary>What livings wear.</summary>
    public static readonly IReadOnlyList<Entry> Gear = [.. Content.Gear.Names.Select(name => new Entry(name, (library, _) => library.Gear[name], Object: true))];

    /// <summary>The heroes, each a human with an ability; their portraits show them from the waist up, where they differ.</summary>
    public static readonly IReadOnlyList<Entry> Heroes = [.. Hero.All.Select(hero => new Entry(hero.Name, (library, left) => library.Hero(hero, left), PortraitTop: 0.5f))];

    static Entry Human(HumanKind kind) => new(kind.Name, (library, left) => library.Human(kind, left));

    static Entry Machine(string label, MachineKind kind) => new(label, (library, left) => library.Machine(kind, left));

    static Entry Creature(string label, CreatureKind kind) => new(label, (library, left) => library.Creature(kind, left));

    /// <summary>The row labelled <paramref name="label"/> in any tab.</summary>
    public static Entry Named(string label) => Livings.Concat(Vehicles).Concat(Heroes).First(e => e.Label == label);
}
