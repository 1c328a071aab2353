using Romp.Engine;

namespace Romp.Content;

/// <summary>The destruction mode's templates of one runtime: a prop per kind with its debris, the strikes, and the maps.</summary>
internal sealed class DestructionKit
{
    readonly Dictionary<PropKind, SceneObject> props = new();

    public DestructionKit()
    {
        foreach (var kind in PropKind.All)
        {
            var debris = PropTemplate.Debris(kind);
            Debris.Add(debris);
            props[kind] = PropTemplate.Build(kind, debris);
        }
        Maps = [.. DestructionMaps.All.Select(row => DestructionMaps.Build(row, Prop))];
        Placeholder = DestructionMaps.Build(DestructionMaps.Placeholder, Prop);
    }

    public SceneObject Prop(PropKind kind) => props[kind];

    /// <summary>The break effects of the props, one per kind, for the scene's pool.</summary>
    public List<SceneObject> Debris { get; } = new();

    public Strikes Strikes { get; } = new();

    public IReadOnlyList<SceneObject> Maps { get; }

    public SceneObject Placeholder { get; }
}
