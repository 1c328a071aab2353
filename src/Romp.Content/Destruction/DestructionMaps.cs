using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>A prop of a destruction map: its kind and where its bottom middle stands.</summary>
internal readonly record struct Placement(PropKind Kind, float X, float Bottom);

/// <summary>
/// The destruction maps: each row is a name, a backdrop theme and its props, stacked so each stands on what
/// is below it. <see cref="Build"/> makes every row into a map template: a <see cref="DestructionMap"/> root
/// with its bounds box, the ground, the backdrop and the props, which weld themselves together as they start.
/// </summary>
internal static class DestructionMaps
{
    /// <summary>The camera's box of every map: 60 units wide, from a little below the ground to well above the props.</summary>
    static readonly Vector2 BoundsCenter = new(0f, 15f), BoundsSize = new(60f, 36f);

    public sealed record Row(string Name, MapTheme Theme, Placement[] Props);

    public static readonly Row Towers = new("Towers", MapTheme.City, [.. Tower(-12f), .. Tower(0f), .. Tower(12f)]);

    public static readonly Row Bridge = new("Bridge", MapTheme.Desert,
    [
        .. Pier(-8f), .. Pier(0f), .. Pier(8f),
        .. Course(PropKind.Slab, -10f, 6, 3f),
        .. new[] { -9f, -3f, 3f, 9f }.Select(x => new Placement(PropKind.Crate, x, 3.5f)),
        .. new[] { -6f, 0f, 6f }.Select(x => new Placement(PropKind.Barrel, x, 3.5f)),
    ]);

    public static readonly Row Fort = new("Fort", MapTheme.Dusk,
    [
        .. Column(PropKind.Brick, -11f, 8), .. Column(PropKind.Brick, -10f, 8),
        .. Column(PropKind.Brick, 10f, 8), .. Column(PropKind.Brick, 11f, 8),
        new(PropKind.Plank, -10.5f, 4f), new(PropKind.Plank, 10.5f, 4f),
        .. Column(PropKind.Crate, -1f, 3), .. Column(PropKind.Crate, 0f, 3), .. Column(PropKind.Crate, 1f, 3),
        new(PropKind.Slab, 0f, 3f), new(PropKind.Barrel, 0f, 3.5f),
        new(PropKind.Glass, -3.5f, 0f), new(PropKind.Glass, 3.5f, 0f),
        new(PropKind.Barrel, -7f, 0f), new(PropKind.Barrel, 7f, 0f),
    ]);

    /// <summary>What the scene shows when it starts without a map choice: a pyramid of crates.</summary>
    public static readonly Row Placeholder = new("Practice", MapTheme.Meadow,
        [.. Enumerable.Range(0, 5).SelectMany(level => Course(PropKind.Crate, -(7 - level) / 2f, 8 - level, level))]);

    /// <summary>The maps in the menu's order.</summary>
    public static readonly IReadOnlyList<Row> All = [Towers, Bridge, Fort];

    /// <summary>Two brick columns, a glass pane between them, a plank across, two crates a side, a slab and a barrel on top.</summary>
    static IEnumerable<Placement> Tower(float x) =>
    [
        .. Column(PropKind.Brick, x - 1.5f, 6), .. Column(PropKind.Brick, x + 1.5f, 6),
        new(PropKind.Glass, x, 0f),
        new(PropKind.Plank, x, 3f),
        .. Column(PropKind.Crate, x - 1.5f, 2, 3.3f), .. Column(PropKind.Crate, x + 1.5f, 2, 3.3f),
        new(PropKind.Slab, x, 5.3f),
        new(PropKind.Barrel, x, 5.8f),
    ];

    /// <summary>A pier two bricks wide and six high.</summary>
    static IEnumerable<Placement> Pier(float x) => [.. Column(PropKind.Brick, x - 0.5f, 6), .. Column(PropKind.Brick, x + 0.5f, 6)];

    static IEnumerable<Placement> Column(PropKind kind, float x, int count, float bottom = 0f)
        => Enumerable.Range(0, count).Select(i => new Placement(kind, x, bottom + i * kind.Size.Y));

    /// <summary><paramref name="count"/> props side by side, the first centred on <paramref name="x"/>.</summary>
    static IEnumerable<Placement> Course(PropKind kind, float x, int count, float bottom)
        => Enumerable.Range(0, count).Select(i => new Placement(kind, x + i * kind.Size.X, bottom));

    public static SceneObject Build(Row row, Func<PropKind, SceneObject> prop)
    {
        var root = SceneObject.CreateTemplate(row.Name);
        var map = root.AddComponent<DestructionMap>();

        var bounds = Child(root, SceneObject.CreateTemplate("Bounds"));
        bounds.Layer = Physics.IgnoreRaycastLayer;
        var box = bounds.AddComponent<BoxCollider>();
        box.Size = BoundsSize;
        box.Offset = BoundsCenter;
        box.Enabled = false;
        map.bounds = box;

        Child(root, SceneKit.Ground(template: true));
        var scenery = Child(root, MapThemeArt.Scenery(row.Theme, new Vector2(80f, SceneKit.SkyHeight / 2f), BoundsSize.X + 80f, template: true));
        scenery.SetActive(true);

        var props = Child(root, SceneObject.CreateTemplate("Props"));
        int n = 0;
        foreach (var (kind, x, bottom) in row.Props)
        {
            var copy = EngineObject.Instantiate(prop(kind), new Vector3(x, bottom + kind.Size.Y / 2f, 0f), 0f, props.Transform);
            copy.Name = $"{kind.Name} {++n}";
        }
        return root;
    }

    static SceneObject Child(SceneObject root, SceneObject child)
    {
        child.Transform.SetParent(root.Transform, keepWorldPose: false);
        return child;
    }
}
