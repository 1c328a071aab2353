using System.Collections.Concurrent;
using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// Builds the object tree of a machine from its kind's pieces, in the layout of a living:
/// <code>
/// Name [MachineGrain, the kind's behaviour]
///   0 Frame                 (mirrored for the left-facing variant)
///     0 root piece          the driven body; a living's carries HeadRagdoll
///       the other pieces, each under its parent, in table order
/// </code>
/// Every piece with a body or collider sits on the family's layer. Every collider piece of a vehicle carries
/// <see cref="FunctionVehiclePart"/> and its root piece <see cref="DragVehicle"/>; a living's bodies carry
/// <see cref="BodyType"/> and <see cref="BodySegment"/>, all tagged as livings.
/// </summary>
internal static class MachineTemplate
{
    /// <summary>Depth per step of draw order, so the pointer picks the piece drawn on top.</summary>
    const float DepthPerOrder = 0.001f;

    /// <summary>Turning rate of balanced pieces: fully upright in each physics step.</summary>
    const float BalanceRate = 50f;

    static readonly ConcurrentDictionary<(string kind, string piece), Lazy<Sprite>> painted = new();

    public static SceneObject Build(MachineKind kind, bool facingLeft, ContentLibrary library)
    {
        bool living = kind.Family == MachineFamily.Living;
        var root = SceneObject.CreateTemplate(kind.Name + (facingLeft ? HumanTemplate.LeftSuffix : ""));
        root.AddComponent<MachineGrain>().isPlayer = true;
        // A living machine's root is tagged as a living's, so spawn buttons place it as one: on a team, with the fight AI.
        if (living) root.Tag = Tags.Player;
        var frame = SceneObject.CreateTemplate(living ? "Ragdoll" : "Frame");
        frame.Transform.SetParent(root.Transform, keepWorldPose: false);
        if (facingLeft) frame.Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        var objects = new Dictionary<string, SceneObject>();
        var byName = kind.Pieces.ToDictionary(p => p.Name);
        foreach (var piece in kind.Pieces)
        {
            var parent = piece.Parent is { } p ? byName[p] : null;
            var o = Piece(kind, piece, parent, parent is null ? frame : objects[parent.Name], library);
            objects[piece.Name] = o;
        }
        var rootPiece = objects[kind.Pieces[0].Name];
        if (living)
        {
            var ragdoll = rootPiece.AddComponent<HeadRagdoll>();
            ragdoll.characterData = kind.Data;
        }
        else rootPiece.AddComponent<DragVehicle>();

        kind.Fit(new MachineParts(root, objects, library));
        // A vehicle without health (the drone) has parts too: hits on them reach nothing.
        if (!living)
        {
            var vehicle = root.GetComponent<FunctionVehicle>();
            foreach (var collider in root.GetComponentsInChildren<Collider>(includeInactive: true))
                collider.SceneObject.AddComponent<FunctionVehiclePart>().crap = vehicle;
        }
        return root;
    }

    static SceneObject Piece(MachineKind kind, Piece piece, Piece? parentPiece, SceneObject parent, ContentLibrary library)
    {
        bool living = kind.Family == MachineFamily.Living;
        var o = SceneObject.CreateTemplate(piece.Name);
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var parentAt = parentPiece?.At ?? Vector2.Zero;
        int parentOrder = parentPiece?.Order ?? 0;
        o.Transform.LocalPosition = new Vector3(piece.At - parentAt, -(piece.Order - parentOrder) * DepthPerOrder);
        if (living) o.Tag = Tags.Player;
        if (piece.Hidden) o.SetActive(false);
        if (piece.Body == PieceBody.Marker) return o;

        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Sprite = painted.GetOrAdd((kind.Name, piece.Name), _ => new Lazy<Sprite>(() => Paint(kind.Name, piece))).Value;
        sprite.SortingOrder = piece.Order;
        if (piece.Body == PieceBody.Drawn) return o;

        o.Layer = living ? GameLayers.Body : GameLayers.Vehicle;
        AddCollider(o, piece).Friction = piece.Friction;
        // Holes punched into this piece show on this copy only.
        o.AddComponent<DestructibleSprite>();
        if (piece.Body == PieceBody.Own) AddBody(o, piece, parentPiece, parent);
        // Every collider piece of a living is a piece of it that can be hurt: a shot into a tank's turret hurts the tank.
        if (living) AddSegment(o, kind, library);
        return o;
    }

    static void AddBody(SceneObject o, Piece piece, Piece? parentPiece, SceneObject parent)
    {
        var body = o.AddComponent<RigidBody>();
        // Held static until the machine is released into play.
        body.Kind = BodyKind.Static;
        body.Mass = piece.Mass;
        if (parentPiece is not null)
        {
            var hinge = o.AddComponent<HingeJoint>();
            hinge.ConnectedBody = BodyAbove(parent);
            hinge.Anchor = (piece.Hinge ?? piece.At) - piece.At;
            if (piece.Limits is { } limits) hinge.SetLimits(limits.Lower, limits.Upper);
        }
        if (piece.Balances) o.AddComponent<Balance>().force = BalanceRate;
    }

    static void AddSegment(SceneObject o, MachineKind kind, ContentLibrary library)
    {
        o.AddComponent<BodyType>();
        var segment = o.AddComponent<BodySegment>();
        if (!kind.Bleeds) return;
        segment.Booldy = library.Blood.Splash;
        segment.BloodEffect = BloodEffects.DecalSprite;
        segment.GeneratedColor = Palette.BloodDecal;
    }

    static RigidBody? BodyAbove(SceneObject o) => o.GetComponent<RigidBody>() ?? o.GetComponentInParent<RigidBody>();

    /// <summary>A circle, a box, or for a capsule the box around its segment, turned along it.</summary>
    static Collider AddCollider(SceneObject o, Piece piece)
    {
        var s = piece.Shape;
        var at = piece.At;
        switch (s.Form)
        {
            case BoneForm.Circle:
                var circle = o.AddComponent<CircleCollider>();
                circle.Radius = s.Radius;
                circle.Offset = s.A - at;
                return circle;
            case BoneForm.Box:
                var box = o.AddComponent<BoxCollider>();
                box.Size = 2f * s.B;
                box.Offset = s.A - at;
                return box;
            default:
                var along = Vector2.Normalize(s.B - s.A) * s.Radius;
                var across = new Vector2(-along.Y, along.X);
                var polygon = o.AddComponent<PolygonCollider>();
                polygon.SetPoints([s.A - along - across - at, s.B + along - across - at, s.B + along + across - at, s.A - along + across - at]);
                return polygon;
        }
    }

    /// <summary>The piece's outline in its colour with its details, each clipped to the outline.</summary>
    static Sprite Paint(string kind, Piece piece)
    {
        var frame = new PieceFrame($"{kind}/{piece.Name}", piece.Shape, piece.At);
        var outline = frame.Outline(piece.Shape);
        var canvas = frame.Canvas("Skin").Fill(outline, piece.Fill);
        foreach (var detail in piece.Details)
        {
            var shape = Shapes.Intersect(frame.Outline(detail.Shape), outline);
            if (detail.Flat) canvas.Mark(shape, detail.Color);
            else canvas.Fill(shape, detail.Color, highlight: false);
        }
        return canvas.ToSprite(frame.Pivot);
    }
}
