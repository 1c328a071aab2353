using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>How a piece of a machine takes part in the physics.</summary>
internal enum PieceBody
{
    /// <summary>A rigid body of its own, hinged to its parent's (the root piece has no parent).</summary>
    Own,

    /// <summary>A collider carried by its parent's body.</summary>
    Carried,

    /// <summary>A sprite only.</summary>
    Drawn,

    /// <summary>An empty point: a muzzle, a label.</summary>
    Marker,
}

/// <summary>A shape painted on a piece: filled with its outline and highlight, or a flat mark.</summary>
internal readonly record struct Detail(BoneShape Shape, Color Color, bool Flat = false);

/// <summary>
/// One piece of a machine or creature in its right-facing pose, standing on y = 0 around x = 0: its outline
/// and colour, its parent piece, how it takes part in the physics, where its object sits (the shape's centre
/// unless given), the hinge to its parent (at its origin unless given; free to turn without limits), its
/// place in the draw order and the details painted on it. The first piece is the root piece.
/// </summary>
internal sealed record Piece(string Name, BoneShape Shape, Color Fill)
{
    public string? Parent { get; init; }
    public PieceBody Body { get; init; } = PieceBody.Carried;
    public float Mass { get; init; }
    public Vector2? Origin { get; init; }
    public Vector2? Hinge { get; init; }
    public (float Lower, float Upper)? Limits { get; init; }
    public int Order { get; init; } = 10;
    public float Friction { get; init; } = 0.6f;
    public bool Balances { get; init; }

    /// <summary>Starts switched off (a muzzle flash).</summary>
    public bool Hidden { get; init; }

    public IReadOnlyList<Detail> Details { get; init; } = [];

    public Vector2 At => Origin ?? Shape.Center;

    /// <summary>An empty point under <paramref name="parent"/> at <paramref name="at"/>.</summary>
    public static Piece Marker(string name, string parent, Vector2 at)
        => new(name, BoneShape.Circle(at, 0f), Color.Clear) { Parent = parent, Body = PieceBody.Marker, Origin = at };
}

/// <summary>Whether a machine is a vehicle (damage through its parts, dragged whole) or a living with a built-in gun.</summary>
internal enum MachineFamily { Vehicle, Living }

/// <summary>
/// A kind of machine: its pieces and what fits its behaviour onto the built tree. Livings carry their
/// numbers in <see cref="Data"/>; vehicles set their health in <see cref="Fit"/>.
/// </summary>
internal sealed record MachineKind(string Name, MachineFamily Family, IReadOnlyList<Piece> Pieces, Action<MachineParts> Fit)
{
    public CharacterScriptableObject? Data { get; init; }

    /// <summary>A living that bleeds when hit (a creature, not a machine).</summary>
    public bool Bleeds { get; init; }
}

/// <summary>The built tree of one machine, for its kind's <see cref="MachineKind.Fit"/>.</summary>
internal sealed class MachineParts(SceneObject root, IReadOnlyDictionary<string, SceneObject> pieces, ContentLibrary library)
{
    public SceneObject Root => root;
    public ContentLibrary Library => library;

    public SceneObject this[string name] => pieces[name];

    public RigidBody Body(string name) => pieces[name].GetComponent<RigidBody>()!;

    public List<SpriteRenderer> Sprites => root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
}
