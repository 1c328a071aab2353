using Romp.Engine;

namespace Romp.Content;

/// <summary>The rows of the spawn menu's tabs: what each button shows and places, in menu order.</summary>
internal static class SpawnMenuContent
{
    /// <summary>A button's label and its template facing right or left.</summary>
    public readonly record struct Entry(string Label, Func<ContentLibrary, bool, SceneObject> Template);

    /// <summary>The humans, then the livings with a built-in gun.</summary>
    public static readonly IReadOnlyList<Entry> Livings = [.. HumanKind.All.Select(Human)];

    public static readonly IReadOnlyList<Entry> Vehicles =
    [
        Machine("Truck", Content.Vehicles.Truck),
        Machine("Scooter", Content.Vehicles.Scooter),
        Machine("Drone", Content.Vehicles.Drone),
    ];

    static Entry Human(HumanKind kind) => new(kind.Name, (library, left) => library.Human(kind, left));

    static Entry Machine(string label, MachineKind kind) => new(label, (library, left) => library.Machine(kind, left));
}
