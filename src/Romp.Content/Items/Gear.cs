/*
 * Builds wearable item templates from two static tables, one of garments and one of headgear. The
 * constructor turns each row into a template once: a garment gets a physics body and one painted
 * child for each bone it covers, headgear a body and a single painted child. The names are derived
 * from the same tables in the same order, so labels can be listed without painting anything.
 * Lookups return the stored template itself, not a copy, so a change made to it is seen by later
 * callers.
 */
using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// Each value needs its own case in PaintPiece: the switch has no default, so an unhandled style
/// yields a blank sprite rather than an error.
/// </summary>
internal enum GarmentStyle { Vest, Shirt, Suit, Plate }

internal enum HeadStyle { Helmet, Cap, Goggles }

/// <summary>Body armour or clothing: which bone list it covers, its armour, colour and cut.</summary>
internal sealed record GarmentRow(string Name, TypeArmor Type, float Armor, Color Color, GarmentStyle Style);

/// <summary>Headgear: its cut, armour and colour; <see cref="NotHat"/> leaves the wearer's hair and hat showing.</summary>
internal sealed record HeadgearRow(string Name, HeadStyle Style, float Armor, Color Color, bool NotHat);

/// <summary>
/// What livings wear, as rows: garments spread over bones by <see cref="BodyEquip"/> and headgear put on the
/// head by <see cref="HeadEquip"/>. Every piece is painted in its bone's frame, so it shares the bone's pivot
/// and sits over the bone's own clothes; a loose item shows its pieces as they would be worn.
/// </summary>
internal sealed class Gear
{
    /// <summary>Fitted pieces draw over the bone's skin, clothes and joint caps.</summary>
    const int OrderAboveBone = 3;

    /// <summary>
    /// Both tables must stay above Names, because static initialisers run in textual order and
    /// Names reads them.
    /// </summary>
    static readonly GarmentRow[] Garments =
    [
        new("Vest", TypeArmor.none, 60f, Color.FromHex("#556B2F"), GarmentStyle.Vest),
        new("T-shirt", TypeArmor.t_shirt, 0f, Palette.Gold, GarmentStyle.Shirt),
        new("Business suit", TypeArmor.businessSuit, 20f, Color.FromHex("#3D4451"), GarmentStyle.Suit),
        new("Knight armour", TypeArmor.armor_medieval, 150f, Palette.Metal, GarmentStyle.Plate),
    ];

    static readonly HeadgearRow[] Headgear =
    [
        new("Helmet", HeadStyle.Helmet, 60f, Color.FromHex("#4E5A2A"), NotHat: false),
        new("Cap", HeadStyle.Cap, 0f, Palette.TeamRight, NotHat: false),
        new("Goggles", HeadStyle.Goggles, 5f, Color.FromHex("#56CCF2"), NotHat: true),
    ];

    public Gear()
    {
        // Garments come before headgear here and in Names, so an index into one list fits the
        // other; keep the two expressions in step.
        Items = [.. Garments.Select(g => (g.Name, BuildGarment(g))), .. Headgear.Select(h => (h.Name, BuildHeadgear(h)))];
    }

    /// <summary>Every wearable's label, in menu order.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Garments.Select(g => g.Name), .. Headgear.Select(h => h.Name)];

    /// <summary>Every wearable in menu order, with its label.</summary>
    public IReadOnlyList<(string label, SceneObject template)> Items { get; }

    /// <summary>
    /// Scans by exact label. An unknown name throws InvalidOperationException, and if two rows
    /// shared a label only the first could be reached.
    /// </summary>
    public SceneObject this[string name] => Items.First(i => i.label == name).template;

    static SceneObject BuildGarment(GarmentRow row)
    {
        var o = SceneObject.CreateTemplate(row.Name);
        var torso = HumanBody.Torso;
        var body = o.AddComponent<RigidBody>();
        body.Kind = BodyKind.Dynamic;
        body.Mass = 0.8f;
        var solid = o.AddComponent<BoxCollider>();
        // The solid box follows the torso's shape whichever bones the garment covers; the trigger
        // below has fixed numbers and does not follow a change to the torso.
        solid.Size = 2f * torso.Shape.B;
        // The trigger reaches below the garment, so one dropped onto a living's head still meets its torso.
        var trigger = o.AddComponent<BoxCollider>();
        trigger.Size = new Vector2(0.5f, 1f);
        // A height of 1 centred at -0.2 spans from 0.3 above the item's origin down to 0.7 below
        // it.
        trigger.Offset = new Vector2(0f, -0.2f);
        trigger.IsTrigger = true;

        var bones = HumanBody.Wears(row.Type);
        var equip = o.AddComponent<BodyEquip>();
        equip.armorData = new ArmorData { armorName = row.Name, armorPoint = row.Armor };
        // The upper body is the trigger part for every garment, including those that also cover
        // limbs.
        equip.typeBodyTrigger = CharBodyType.upper;
        equip.typeArmor = row.Type;
        // One entry per bone, in the same order as partItems. The offsets are zero because each
        // piece is already painted around its bone's pivot.
        equip.posEquip = [.. bones.Select(_ => Vector3.Zero)];
        // Positions are relative to the torso, so the torso's own piece sits at the item's origin
        // and the others lie around it as on a standing body.
        equip.partItems = [.. bones.Select(bone => Piece(o, row, bone, bone.Origin - torso.Origin))];
        return o;
    }

    static SceneObject Piece(SceneObject garment, GarmentRow row, Bone bone, Vector2 at)
    {
        var o = SceneObject.CreateTemplate(bone.Name);
        o.Transform.SetParent(garment.Transform, keepWorldPose: false);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Sprite = PaintPiece(row, bone);
        // Adding the same amount to each bone's order keeps the pieces layered among themselves as
        // the bones are.
        sprite.SortingOrder = bone.Order + OrderAboveBone;
        o.AddComponent<BodyType>().bodyType = bone.Part;
        return o;
    }

    static SceneObject BuildHeadgear(HeadgearRow row)
    {
        var o = SceneObject.CreateTemplate(row.Name);
        var body = o.AddComponent<RigidBody>();
        body.Kind = BodyKind.Dynamic;
        body.Mass = 0.5f;
        var solid = o.AddComponent<CircleCollider>();
        solid.Radius = 0.15f;
        solid.Offset = new Vector2(0f, 0.03f);
        var trigger = o.AddComponent<CircleCollider>();
        trigger.Radius = 0.24f;
        // The trigger spans 0.20 above to 0.28 below the origin, enclosing the solid circle (0.18
        // to -0.12) and reaching mostly downwards.
        trigger.Offset = new Vector2(0f, -0.04f);
        trigger.IsTrigger = true;

        var hat = SceneObject.CreateTemplate("Hat");
        hat.Transform.SetParent(o.Transform, keepWorldPose: false);
        var sprite = hat.AddComponent<SpriteRenderer>();
        sprite.Sprite = PaintHeadgear(row);
        sprite.SortingOrder = HumanBody.Head.Order + OrderAboveBone;

        var equip = o.AddComponent<HeadEquip>();
        equip.armorData = new ArmorData { armorName = row.Name, armorPoint = row.Armor };
        equip.isNotHat = row.NotHat;
        return o;
    }

    // ---- painting ----

    static readonly Color ShirtWhite = Color.FromHex("#F5F7FA");

    static Sprite PaintPiece(GarmentRow row, Bone bone)
    {
        var frame = new PieceFrame($"Gear/{row.Name}/{bone.Name}", bone.Shape, bone.Origin);
        // Pieces on back bones are darkened, so the far limbs stay distinct from the near ones.
        var color = bone.Back ? row.Color.Shade(0.8f) : row.Color;
        // Slightly larger than the bone, so the garment covers its edge. The main fills below are
        // cut to this outline.
        var limb = frame.Outline(bone.Shape, grow: 2f);
        var canvas = frame.Canvas("Piece");
        bool torso = bone.Part == CharBodyType.upper;
        var c = bone.Shape.A;
        switch (row.Style)
        {
            case GarmentStyle.Vest:
                var vest = Shapes.RoundedBox(frame.Px(c + new Vector2(0.01f, -0.02f)), frame.Len(new Vector2(0.15f, 0.22f)), frame.Len(0.06f));
                canvas.Fill(Shapes.Intersect(vest, limb), color);
                // The pouches span 0.00 to 0.08 and -0.13 to -0.05 from the centre, leaving a 0.05
                // gap. Both lie within the vest's box, whose vertical range is -0.24 to 0.20.
                foreach (float y in new[] { 0.04f, -0.09f })
                    canvas.Fill(Shapes.RoundedBox(frame.Px(c + new Vector2(0.07f, y)), frame.Len(new Vector2(0.05f, 0.04f)), 2f), color.Shade(0.8f), highlight: false);
                break;
            case GarmentStyle.Shirt:
                // Short sleeves: the upper half of the upper arm.
                float hem = torso ? float.MinValue : (bone.Hinge.Y + bone.Origin.Y) / 2f;
                // Keeps what is above the hem. On the torso the hem is float.MinValue, so nothing
                // is cut; on an arm it is midway between hinge and origin, for example 0.4 for
                // heights 0.5 and 0.3.
                canvas.Fill(Shapes.Intersect(limb, Shapes.HalfPlaneY(frame.Px(new Vector2(0f, hem)).Y, keepBelow: false)), color);
                break;
            case GarmentStyle.Suit:
                // Long sleeves end above the wrist.
                float cuff = bone.Part == CharBodyType.arm && bone.Name.StartsWith("Forearm", StringComparison.Ordinal) ? bone.Origin.Y + 0.035f : float.MinValue;
                // Only arm bones whose name starts with "Forearm" are cut, 0.035 above their
                // origin; renaming those bones would silently lengthen the sleeves.
                canvas.Fill(Shapes.Intersect(limb, Shapes.HalfPlaneY(frame.Px(new Vector2(0f, cuff)).Y, keepBelow: false)), color);
                if (torso)
                {
                    // The shirt front must be painted before the tie. It spans 0.06 to 0.16 across
                    // and the tie 0.097 to 0.133, so white shows on both sides.
                    canvas.Fill(Shapes.Intersect(Shapes.Capsule(frame.Px(c + new Vector2(0.11f, 0.26f)), frame.Px(c + new Vector2(0.11f, 0.02f)), frame.Len(0.05f)), limb), ShirtWhite, highlight: false);
                    canvas.Fill(Shapes.Capsule(frame.Px(c + new Vector2(0.115f, 0.22f)), frame.Px(c + new Vector2(0.115f, 0.03f)), frame.Len(0.018f)), Palette.TeamLeft, highlight: false);
                }
                break;
            case GarmentStyle.Plate:
                canvas.Fill(limb, color);
                // The torso gets a vertical seam. Other pieces get a band: keeping what is above
                // 0.06 and below 0.09 from the bone's origin leaves a strip 0.03 high.
                if (torso) canvas.Mark(Shapes.Capsule(frame.Px(c + new Vector2(0.02f, 0.2f)), frame.Px(c + new Vector2(0.02f, -0.2f)), 1.5f), Palette.MetalEdge, limb);
                else canvas.Mark(Shapes.Intersect(limb, Shapes.Intersect(
                    Shapes.HalfPlaneY(frame.Px(bone.Origin).Y + frame.Len(0.06f), keepBelow: false),
                    Shapes.HalfPlaneY(frame.Px(bone.Origin).Y + frame.Len(0.09f)))), Palette.MetalEdge);
                break;
        }
        return canvas.ToSprite(frame.Pivot);
    }

    static Sprite PaintHeadgear(HeadgearRow row)
    {
        var head = HumanBody.Head;
        // The extra circle gives room beyond the head, mostly forwards: it reaches the head's
        // radius plus 0.12 to the right of centre, while the cap's brim ends at 0.23. Check it
        // when enlarging a hat.
        var frame = new PieceFrame($"Gear/{row.Name}", head.Shape, head.Origin, BoneShape.Circle(head.Shape.A + new Vector2(0.04f, 0.02f), head.Shape.Radius + 0.08f));
        var c = head.Shape.A;
        float r = head.Shape.Radius;
        var canvas = frame.Canvas("Hat");
        switch (row.Style)
        {
            case HeadStyle.Helmet:
                canvas.Fill(Shapes.Intersect(Shapes.Circle(frame.Px(c + new Vector2(-0.005f, 0.015f)), frame.Len(r + 0.045f)),
                    Shapes.HalfPlaneY(frame.Px(c).Y + frame.Len(0.005f), keepBelow: false)), row.Color);
                // The rim spans -0.007 to 0.037 around the head's centre, so painting it after the
                // dome hides the dome's cut edge at 0.005.
                canvas.Fill(Shapes.RoundedBox(frame.Px(c + new Vector2(0.01f, 0.015f)), frame.Len(new Vector2(0.205f, 0.022f)), 3f), row.Color.Shade(0.85f), highlight: false);
                break;
            case HeadStyle.Cap:
                canvas.Fill(Shapes.Intersect(Shapes.Circle(frame.Px(c + new Vector2(-0.005f, 0.02f)), frame.Len(r + 0.02f)),
                    Shapes.HalfPlaneY(frame.Px(c).Y + frame.Len(0.06f), keepBelow: false)), row.Color);
                // The brim starts at 0.053, just under the dome's cut at 0.06, so the two overlap
                // without a gap.
                canvas.Fill(Shapes.RoundedBox(frame.Px(c + new Vector2(0.15f, 0.07f)), frame.Len(new Vector2(0.08f, 0.017f)), 3f), row.Color.Shade(0.8f), highlight: false);
                break;
            case HeadStyle.Goggles:
                float y = c.Y + 0.03f;
                // The strap is a band 0.04 high, cut from a circle 2 pixels larger than the head
                // so that it shows past the outline.
                canvas.Fill(Shapes.Intersect(Shapes.Circle(frame.Px(c), frame.Len(r) + 2f),
                    Shapes.Intersect(Shapes.HalfPlaneY(frame.Px(new Vector2(0f, y + 0.02f)).Y), Shapes.HalfPlaneY(frame.Px(new Vector2(0f, y - 0.02f)).Y, keepBelow: false))),
                    Color.FromHex("#3B2A1E"), highlight: false);
                // Lens centres are 0.065 apart with radius 0.03, leaving 0.005 between them; each
                // lens stands 0.01 above and below the strap.
                foreach (float x in new[] { 0.065f, 0.13f })
                    canvas.Fill(Shapes.Circle(frame.Px(new Vector2(c.X + x, y)), frame.Len(0.03f)), row.Color);
                break;
        }
        return canvas.ToSprite(frame.Pivot);
    }
}
