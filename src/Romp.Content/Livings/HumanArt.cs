/*
 * Paints a human's sprites bone by bone and keeps one shared set per HumanKind. HumanSprites.Of
 * finds or makes the set; its constructor runs the painters and files their results under the
 * bone's name, by which callers look them up. A painter takes a pixel frame from Frame, turns body
 * points and lengths into pixels with Px and Len, fills a canvas from the lowest layer up and
 * exports it with the frame's pivot. That pivot is the bone's origin, so the layers of one bone
 * line up even where their canvases differ in size. Offsets with a positive x point to the front.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Romp.Engine;

namespace Romp.Content;

/// <summary>The painted parts of one bone: its skin (the bone's own sprite), its clothes and its joint caps.</summary>
internal sealed class BoneSprites
{
    /// <summary>
    /// Must be set for every bone; a gloved hand carries its glove here in place of bare skin.
    /// </summary>
    public required Sprite Skin { get; init; }
    /// <summary>
    /// Null where no separate clothing is painted: the head, the hands, and the forearms under a
    /// T-shirt.
    /// </summary>
    public Sprite? Cloth { get; init; }
    /// <summary>
    /// Only the upper arms get caps: the shoulder here and the elbow in FarCap, kept apart because
    /// a T-shirt gives them different colours.
    /// </summary>
    public Sprite? NearCap { get; init; }
    public Sprite? FarCap { get; init; }
}

/// <summary>The painted sprites of one kind of human, bone by bone; painted once per kind and shared.</summary>
internal sealed class HumanSprites
{
    /// <summary>
    /// Kinds that compare equal share one set. Nothing removes an entry, so a painted set stays for
    /// the life of the process.
    /// </summary>
    static readonly ConcurrentDictionary<HumanKind, Lazy<HumanSprites>> painted = new();

    readonly Dictionary<string, BoneSprites> bones = new();

    /// <summary>
    /// Threads racing for a new kind may each create a Lazy, but GetOrAdd keeps one and returns it
    /// to them all, so the constructor runs once per kind. If it throws, the Lazy keeps the
    /// exception and throws it again on later calls instead of painting anew.
    /// </summary>
    public static HumanSprites Of(HumanKind kind) => painted.GetOrAdd(kind, k => new Lazy<HumanSprites>(() => new HumanSprites(k))).Value;

    /// <summary>
    /// Throws KeyNotFoundException for a name the constructor did not file.
    /// </summary>
    public BoneSprites this[string bone] => bones[bone];
    public Sprite? Hair { get; }
    public Sprite? Hat { get; }

    /// <summary>Shading of the far limbs.</summary>
    const float BackShade = 0.8f;

    /// <summary>
    /// Private, so a set is made through Of; the dictionary is filled here and only read
    /// afterwards, which is what lets many livings share it.
    /// </summary>
    HumanSprites(HumanKind kind)
    {
        var look = kind.Look;
        var name = kind.Name;
        Add(PaintTorso(name, look));
        Add(PaintHip(name, look));
        var head = HumanBody.Head;
        bones[head.Name] = new BoneSprites { Skin = PaintHead(name, look) };
        // The test is needed: PaintHair's last arm would give a Bald look cropped hair with a bun.
        // It also means a bald look's Hair colour is not read, so it may be left at default.
        Hair = look.HairStyle == HairStyle.Bald ? null : PaintHair(name, look);
        // PaintHat's default case would paint a brimmed dome for None, so None has to be turned
        // away here.
        Hat = look.Headgear == Headgear.None ? null : PaintHat(name, look);
        foreach (bool front in new[] { true, false })
        {
            Add(PaintUpperArm(name, look, front));
            Add(PaintForearm(name, look, front));
            var hand = HumanBody.Hand(front);
            // The glove takes the place of the skin sprite, so no bare hand is painted beneath it.
            // Both colours pass through Tone first, because the painters use the colour as given.
            bones[hand.Name] = new BoneSprites { Skin = look.Gloves is { } gloves ? PaintGlove(name, hand, Tone(gloves, hand)) : PaintSkin(name, hand, Tone(look.Skin, hand)) };
            Add(PaintThigh(name, look, front));
            Add(PaintShin(name, look, front));
            Add(PaintFoot(name, look, front));
        }
    }

    /// <summary>
    /// A second entry under the same name would silently replace the first, so the near and far
    /// limbs rely on having different bone names.
    /// </summary>
    void Add((string bone, BoneSprites sprites) entry) => bones[entry.bone] = entry.sprites;

    // ---- bones ----

    static (string, BoneSprites) PaintTorso(string kind, HumanLook look)
    {
        var bone = HumanBody.Torso;
        var frame = Frame(kind, bone);
        var shape = frame.Outline(bone.Shape);
        var shirt = frame.Canvas("Shirt").Fill(shape, look.Shirt);
        // The anchor of the details below: their offsets are in body units from this point, so
        // they move with the torso's shape.
        var c = bone.Shape.A;
        // An outfit without a case here keeps the plain shirt.
        switch (look.Outfit)
        {
            case Outfit.TShirt:
                shirt.Mark(Shapes.Capsule(frame.Px(c + new Vector2(0.02f, 0.24f)), frame.Px(c + new Vector2(0.10f, 0.21f)), 2f), look.Shirt.Shade(0.7f), shape);
                break;
            case Outfit.Uniform:
                // A vest over the shirt with two pockets.
                var vest = Shapes.RoundedBox(frame.Px(c + new Vector2(0.015f, -0.03f)), frame.Len(new Vector2(0.13f, 0.19f)), frame.Len(0.05f));
                // Cut to the torso's outline so that the vest cannot stick out past the body.
                shirt.Fill(Shapes.Intersect(vest, shape), look.Accent);
                shirt.Fill(Shapes.RoundedBox(frame.Px(c + new Vector2(0.06f, 0.02f)), frame.Len(new Vector2(0.045f, 0.035f)), 2f), look.Accent.Shade(0.85f), highlight: false);
                // The pockets are 0.07 high and their centres 0.12 apart, which leaves 0.05 of
                // vest between them.
                shirt.Fill(Shapes.RoundedBox(frame.Px(c + new Vector2(0.06f, -0.10f)), frame.Len(new Vector2(0.045f, 0.035f)), 2f), look.Accent.Shade(0.85f), highlight: false);
                break;
            case Outfit.Suit:
                // White shirt front, a red tie and the lapel line.
                var front = Shapes.Intersect(Shapes.Capsule(frame.Px(c + new Vector2(0.11f, 0.26f)), frame.Px(c + new Vector2(0.11f, 0.02f)), frame.Len(0.05f)), shape);
                shirt.Fill(front, Color.FromHex("#F5F7FA"), highlight: false);
                // Goes over the white front and is much narrower (radius 0.018 against 0.05), so
                // white shows on both sides of it.
                shirt.Fill(Shapes.Capsule(frame.Px(c + new Vector2(0.115f, 0.22f)), frame.Px(c + new Vector2(0.115f, 0.03f)), frame.Len(0.018f)), look.Accent, highlight: false);
                shirt.Mark(Shapes.Capsule(frame.Px(c + new Vector2(0.06f, 0.25f)), frame.Px(c + new Vector2(0.09f, -0.02f)), 1.2f), look.Shirt.Shade(0.6f), shape);
                break;
        }
        // PaintSkin builds its own frame from the same bone, so skin and shirt share a pivot and
        // can be laid over each other.
        return (bone.Name, new BoneSprites { Skin = PaintSkin(kind, bone, look.Skin), Cloth = shirt.ToSprite(frame.Pivot) });
    }

    static (string, BoneSprites) PaintHip(string kind, HumanLook look)
    {
        var bone = HumanBody.Hip;
        var frame = Frame(kind, bone);
        var shape = frame.Outline(bone.Shape);
        var pants = frame.Canvas("Pants").Fill(shape, look.Pants);
        var belt = Shapes.Intersect(shape, Shapes.HalfPlaneY(frame.Px(bone.Shape.Max).Y - frame.Len(0.045f), keepBelow: false));
        pants.Fill(belt, look.Outfit == Outfit.Uniform ? look.Accent.Shade(0.7f) : Color.FromHex("#3B2A1E"), highlight: false);
        return (bone.Name, new BoneSprites { Skin = PaintSkin(kind, bone, look.Skin), Cloth = pants.ToSprite(frame.Pivot) });
    }

    static Sprite PaintHead(string kind, HumanLook look)
    {
        var bone = HumanBody.Head;
        // The neck is passed as an extra shape so that the canvas has room for it as well as the
        // head.
        var frame = Frame(kind, bone, HumanBody.NeckShape);
        var head = frame.Outline(bone.Shape);
        var canvas = frame.Canvas("Skin");
        // Painted before the head, which then covers the neck's upper end.
        canvas.Fill(frame.Outline(HumanBody.NeckShape), look.Skin.Shade(0.9f), highlight: false);
        canvas.Fill(head, look.Skin);
        var c = bone.Shape.A;
        // Ear at the back, two dot eyes toward the front, a mouth line.
        canvas.Fill(Shapes.Circle(frame.Px(c + new Vector2(-0.035f, -0.005f)), frame.Len(0.032f)), look.Skin.Shade(0.92f), highlight: false);
        foreach (float x in new[] { 0.06f, 0.125f })
            canvas.Mark(Shapes.Circle(frame.Px(c + new Vector2(x, 0.025f)), 2.1f), Palette.Ink);
        canvas.Mark(Shapes.Capsule(frame.Px(c + new Vector2(0.06f, -0.06f)), frame.Px(c + new Vector2(0.115f, -0.055f)), 1.3f), Palette.Ink);
        return canvas.ToSprite(frame.Pivot);
    }

    /// <summary>Room above the head for tall hair and headgear.</summary>
    static BoneShape Crown => BoneShape.Circle(HumanBody.Head.Shape.A + new Vector2(0f, 0.14f), 0.24f);

    static Sprite PaintHair(string kind, HumanLook look)
    {
        var bone = HumanBody.Head;
        // Crown reaches 0.14 + 0.24 = 0.38 above the head's centre, so hair up to 0.255 high fits.
        // The canvas is larger than the head's, and the shared pivot keeps the two aligned.
        var frame = Frame(kind, bone, HumanBody.NeckShape, Crown);
        var c = bone.Shape.A;
        float r = bone.Shape.Radius;
        // 2.5 px wider than the head, so the hair covers the head's own outline.
        var skull = Shapes.Circle(frame.Px(c), frame.Len(r) + 2.5f);
        // The part of the plane higher than 0.085 above the head's centre; cut with the skull it
        // leaves a cap that ends above the eyes, which sit at 0.025.
        var top = Shapes.HalfPlaneY(frame.Px(c).Y + frame.Len(0.085f), keepBelow: false);
        // Short and Long add a box at the back to a cut across the top, and the skull circle trims
        // both. Spikes stand on bases 0.09 wide at height 0.07, below the cap's edge at 0.085, so
        // they join it without a gap: the tip at x = -0.17 has its base centred on -0.17 * 0.45 =
        // -0.0765. Mohawk leaves the skull out, or its ridge, which rises to 0.255, would be
        // trimmed. The last arm takes any style not named above it, so a new style gets the bun
        // until it has its own arm.
        Shape hair = look.HairStyle switch
        {
            // Top and back of the head, the face left bare.
            HairStyle.Short => Shapes.Intersect(skull, Shapes.Union(Shapes.HalfPlaneY(frame.Px(c).Y + frame.Len(0.06f), keepBelow: false),
                Shapes.RoundedBox(frame.Px(c + new Vector2(-0.16f, 0.03f)), frame.Len(new Vector2(0.10f, 0.08f)), 2f))),
            HairStyle.Crop => Shapes.Intersect(skull, top),
            HairStyle.Long => Shapes.Intersect(skull, Shapes.Union(Shapes.HalfPlaneY(frame.Px(c).Y + frame.Len(0.05f), keepBelow: false),
                Shapes.RoundedBox(frame.Px(c + new Vector2(-0.11f, -0.06f)), frame.Len(new Vector2(0.10f, 0.14f)), 3f))),
            // Five spikes fanning up and back from the crown.
            HairStyle.Spiky => new[] { (-0.17f, 0.10f), (-0.12f, 0.2f), (-0.03f, 0.25f), (0.07f, 0.23f), (0.15f, 0.14f) }
                .Aggregate(Shapes.Intersect(skull, top), (shape, tip) => Shapes.Union(shape,
                    Shapes.Triangle(frame.Px(c + new Vector2(tip.Item1 * 0.45f - 0.045f, 0.07f)), frame.Px(c + new Vector2(tip.Item1 * 0.45f + 0.045f, 0.07f)), frame.Px(c + new Vector2(tip.Item1, tip.Item2))))),
            // A tall ridge over a shaved head.
            HairStyle.Mohawk => Shapes.RoundedBox(frame.Px(c + new Vector2(-0.01f, 0.17f)), frame.Len(new Vector2(0.04f, 0.085f)), frame.Len(0.035f)),
            // Cropped, with a bun on top.
            _ => Shapes.Union(Shapes.Intersect(skull, top), Shapes.Circle(frame.Px(c + new Vector2(-0.03f, 0.2f)), frame.Len(0.058f))),
        };
        return frame.Canvas("Hair").Fill(hair, look.Hair).ToSprite(frame.Pivot);
    }

    static Sprite PaintHat(string kind, HumanLook look)
    {
        var bone = HumanBody.Head;
        // Crown gives height for tall gear, and the circle 0.06 larger than the head gives room
        // around it: the hood, the widest of the round ones, grows by 0.035.
        var frame = Frame(kind, bone, HumanBody.NeckShape, Crown, BoneShape.Circle(bone.Shape.A, bone.Shape.Radius + 0.06f));
        var c = bone.Shape.A;
        float r = bone.Shape.Radius;
        var canvas = frame.Canvas("Hat");
        var gear = look.Gear;
        // Offsets are from the head's centre. Within a case the order of fills matters, since
        // brims, bands and balls hide the edges of what was painted before them.
        switch (look.Headgear)
        {
            case Headgear.WizardHat:
                // The tip leans back to x = -0.1 and ends at 0.37, just under the 0.38 that Crown
                // makes room for; a taller cone needs a larger Crown.
                canvas.Fill(Shapes.Triangle(frame.Px(c + new Vector2(-0.13f, 0.09f)), frame.Px(c + new Vector2(0.15f, 0.09f)), frame.Px(c + new Vector2(-0.1f, 0.37f))), gear);
                // Centred on the cone's base line at 0.09, so it has to follow the cone to hide
                // that edge.
                canvas.Fill(Shapes.Ellipse(frame.Px(c + new Vector2(0.01f, 0.09f)), frame.Len(new Vector2(0.21f, 0.03f))), gear.Shade(0.8f), highlight: false);
                canvas.Mark(Shapes.Circle(frame.Px(c + new Vector2(-0.02f, 0.2f)), 3.5f), look.Accent);
                break;
            case Headgear.Headband:
                // A ring-like strip: the part of a circle 2 px larger than the head that lies
                // between 0.05 and 0.1 above its centre.
                var band = Shapes.Intersect(Shapes.Circle(frame.Px(c), frame.Len(r) + 2f),
                    Shapes.Intersect(Shapes.HalfPlaneY(frame.Px(c).Y + frame.Len(0.1f)), Shapes.HalfPlaneY(frame.Px(c).Y + frame.Len(0.05f), keepBelow: false)));
                // The band and its two tails at the back are joined before the fill, so they are
                // painted as one shape with no line where they meet.
                canvas.Fill(Shapes.Union(band, Shapes.Union(
                    Shapes.Capsule(frame.Px(c + new Vector2(-0.15f, 0.075f)), frame.Px(c + new Vector2(-0.24f, 0.01f)), 3f),
                    Shapes.Capsule(frame.Px(c + new Vector2(-0.15f, 0.075f)), frame.Px(c + new Vector2(-0.25f, 0.06f)), 3f))), gear, highlight: false);
                break;
            case Headgear.Hood:
                // Over the head and down the neck, the face showing through its opening.
                var hood = Shapes.Union(Shapes.Circle(frame.Px(c + new Vector2(-0.01f, 0.01f)), frame.Len(r + 0.035f)),
                    Shapes.Capsule(frame.Px(c + new Vector2(-0.07f, -0.02f)), frame.Px(c + new Vector2(-0.05f, -0.17f)), frame.Len(0.08f)));
                // The opening is an ellipse around (0.08, -0.015), toward the front. It leaves the
                // eyes and mouth clear, while the ear's centre at x = -0.035 stays covered. Moving
                // the face in PaintHead means moving this too.
                canvas.Fill(Shapes.Subtract(hood, Shapes.Ellipse(frame.Px(c + new Vector2(0.08f, -0.015f)), frame.Len(new Vector2(0.1f, 0.1f)))), gear);
                break;
            case Headgear.Antennae:
                foreach (var (baseX, tip) in new[] { (-0.04f, new Vector2(-0.12f, 0.33f)), (0.04f, new Vector2(0.1f, 0.34f)) })
                {
                    canvas.Fill(Shapes.Capsule(frame.Px(c + new Vector2(baseX, 0.13f)), frame.Px(c + tip), 2.5f), Palette.Ink, highlight: false);
                    // Follows its stalk so that the ball covers the stalk's end. Its top is at
                    // most 0.34 + 0.035 = 0.375, still under Crown's 0.38.
                    canvas.Fill(Shapes.Circle(frame.Px(c + tip), frame.Len(0.035f)), gear);
                }
                break;
            case Headgear.Beanie:
                var beanie = Shapes.Intersect(Shapes.Circle(frame.Px(c + new Vector2(-0.005f, 0.03f)), frame.Len(r + 0.025f)),
                    Shapes.HalfPlaneY(frame.Px(c).Y + frame.Len(0.04f), keepBelow: false));
                canvas.Fill(beanie, gear);
                // The fold spans 0.03 to 0.08 above the centre and so hides the beanie's straight
                // cut at 0.04.
                canvas.Fill(Shapes.RoundedBox(frame.Px(c + new Vector2(0f, 0.055f)), frame.Len(new Vector2(r + 0.02f, 0.025f)), 3f), gear.Shade(0.8f), highlight: false);
                canvas.Fill(Shapes.Circle(frame.Px(c + new Vector2(-0.02f, 0.2f)), frame.Len(0.035f)), look.Accent);
                break;
            // Takes any headgear without a case of its own, so a new kind shows as this dome until
            // it gets one.
            default:
                var dome = Shapes.Intersect(Shapes.Circle(frame.Px(c + new Vector2(-0.005f, 0.02f)), frame.Len(r + 0.03f)),
                    Shapes.HalfPlaneY(frame.Px(c).Y + frame.Len(0.02f), keepBelow: false));
                canvas.Fill(dome, gear);
                // The brim spans 0.01 to 0.05 and hides the dome's cut edge at 0.02.
                canvas.Fill(Shapes.RoundedBox(frame.Px(c + new Vector2(0.01f, 0.03f)), frame.Len(new Vector2(0.185f, 0.02f)), 3f), gear.Shade(0.85f), highlight: false);
                break;
        }
        return canvas.ToSprite(frame.Pivot);
    }

    static (string, BoneSprites) PaintUpperArm(string kind, HumanLook look, bool front)
    {
        var bone = HumanBody.UpperArm(front);
        // The extra circle makes room for the shoulder cap, whose radius is 0.012 more than the
        // arm's and would reach past the arm's own frame.
        var frame = Frame(kind, bone, BoneShape.Circle(HumanBody.Shoulder(front), HumanBody.ArmRadius + 0.02f));
        var shape = frame.Outline(bone.Shape);
        var shirt = Tone(look.Shirt, bone);
        // A T-shirt covers the upper half; long sleeves the whole arm.
        float sleeveEnd = look.Outfit == Outfit.TShirt ? (HumanBody.Shoulder(front).Y + HumanBody.Elbow(front).Y) / 2f + 0.02f : bone.Shape.Min.Y - 1f;
        // Keeps the part of the arm above sleeveEnd. For a T-shirt that is the midpoint of
        // shoulder and elbow plus 0.02: joints at 0.30 and 0.10 would give 0.22. For long sleeves
        // it lies a whole unit below the arm, so nothing is cut off. Growing the outline by 1.5 px
        // lets the cloth cover the skin's edge.
        var sleeve = frame.Canvas("Sleeve").Fill(Shapes.Intersect(frame.Outline(bone.Shape, grow: 1.5f), Shapes.HalfPlaneY(frame.Px(new Vector2(0, sleeveEnd)).Y, keepBelow: false)), shirt);
        // A T-shirt's sleeve ends above the elbow, so the cap there has to match the skin; under
        // long sleeves it matches the shirt.
        var elbowColor = look.Outfit == Outfit.TShirt ? Tone(look.Skin, bone) : shirt;
        return (bone.Name, new BoneSprites
        {
            Skin = PaintSkin(kind, bone, Tone(look.Skin, bone)),
            Cloth = sleeve.ToSprite(frame.Pivot),
            NearCap = Cap(frame, "Shoulder", HumanBody.Shoulder(front), HumanBody.ArmRadius + 0.012f, shirt),
            FarCap = Cap(frame, "Elbow", HumanBody.Elbow(front), HumanBody.ArmRadius * 0.92f, elbowColor),
        });
    }

    static (string, BoneSprites) PaintForearm(string kind, HumanLook look, bool front)
    {
        var bone = HumanBody.Forearm(front);
        var frame = Frame(kind, bone);
        Sprite? sleeve = null;
        // With a T-shirt the sleeve stays null, and the forearm then shows its skin alone.
        if (look.Outfit != Outfit.TShirt)
        {
            // Ends the sleeve 0.035 above the wrist, which leaves a strip of skin before the hand.
            float cuff = HumanBody.Wrist(front).Y + 0.035f;
            sleeve = frame.Canvas("Sleeve")
                .Fill(Shapes.Intersect(frame.Outline(bone.Shape, grow: 1.5f), Shapes.HalfPlaneY(frame.Px(new Vector2(0, cuff)).Y, keepBelow: false)), Tone(look.Shirt, bone))
                .ToSprite(frame.Pivot);
        }
        return (bone.Name, new BoneSprites { Skin = PaintSkin(kind, bone, Tone(look.Skin, bone)), Cloth = sleeve });
    }

    static (string, BoneSprites) PaintThigh(string kind, HumanLook look, bool front)
    {
        var bone = HumanBody.Thigh(front);
        var frame = Frame(kind, bone);
        // The trousers use the whole outline, grown by 1.5 px, so they hide the skin sprite
        // beneath.
        return (bone.Name, new BoneSprites
        {
            Skin = PaintSkin(kind, bone, Tone(look.Skin, bone)),
            Cloth = frame.Canvas("Pants").Fill(frame.Outline(bone.Shape, grow: 1.5f), Tone(look.Pants, bone)).ToSprite(frame.Pivot),
        });
    }

    static (string, BoneSprites) PaintShin(string kind, HumanLook look, bool front)
    {
        var bone = HumanBody.Shin(front);
        var frame = Frame(kind, bone);
        var shape = frame.Outline(bone.Shape, grow: 1.5f);
        // The hem marked next reaches from the bottom of this grown outline to 2 px above the
        // ankle; it is cut to the same shape so that it stays on the trouser leg.
        var canvas = frame.Canvas("Pants").Fill(shape, Tone(look.Pants, bone));
        // The trouser hem above the shoe.
        canvas.Mark(Shapes.Intersect(shape, Shapes.HalfPlaneY(frame.Px(HumanBody.Ankle(front)).Y + 2f)), Tone(look.Pants, bone).Shade(0.7f));
        return (bone.Name, new BoneSprites { Skin = PaintSkin(kind, bone, Tone(look.Skin, bone)), Cloth = canvas.ToSprite(frame.Pivot) });
    }

    static (string, BoneSprites) PaintFoot(string kind, HumanLook look, bool front)
    {
        var bone = HumanBody.Foot(front);
        var frame = Frame(kind, bone);
        var shape = frame.Outline(bone.Shape, grow: 1f);
        var shoes = Tone(look.Shoes, bone);
        var canvas = frame.Canvas("Shoe").Fill(shape, shoes);
        // The sole: the lowest 0.03 of the foot, in a darker tone. The height is measured from the
        // bone's own bottom, so the pixel by which the shoe is grown comes on top of it.
        canvas.Fill(Shapes.Intersect(shape, Shapes.HalfPlaneY(frame.Px(bone.Shape.Min).Y + frame.Len(0.03f))), shoes.Shade(0.6f), highlight: false);
        return (bone.Name, new BoneSprites { Skin = PaintSkin(kind, bone, Tone(look.Skin, bone)), Cloth = canvas.ToSprite(frame.Pivot) });
    }

    // ---- helpers ----

    static Sprite PaintSkin(string kind, Bone bone, Color skin)
    {
        // Gets no extra shapes, so the canvas may be smaller than that of the clothes over it; the
        // pivot still falls on the bone's origin. The colour is used as it comes, so callers shade
        // far limbs first.
        var frame = Frame(kind, bone);
        return frame.Canvas("Skin").Fill(frame.Outline(bone.Shape), skin).ToSprite(frame.Pivot);
    }

    /// <summary>A glove a little larger than the hand it covers.</summary>
    static Sprite PaintGlove(string kind, Bone bone, Color glove)
    {
        // The frame is widened by 0.03 around the hand, because the outline below is grown by 3 px
        // and needs the space.
        var frame = Frame(kind, bone, BoneShape.Circle(bone.Shape.A, bone.Shape.Radius + 0.03f));
        return frame.Canvas("Glove").Fill(frame.Outline(bone.Shape, grow: 3f), glove).ToSprite(frame.Pivot);
    }

    /// <summary>
    /// A flat round fill over a joint, in its bone's frame so it shares the bone's pivot: unseen while the
    /// limb is straight, it closes the gap at the bend.
    /// </summary>
    static Sprite Cap(PieceFrame frame, string name, Vector2 center, float radius, Color color)
        => frame.Canvas(name).Mark(Shapes.Circle(frame.Px(center), frame.Len(radius) - PaintCanvas.Outline), color).ToSprite(frame.Pivot);

    /// <summary>
    /// Colours for arms, hands, legs and feet go through here, caps and hems included, so a far
    /// limb is darker in all its layers. A new limb layer that skips it would stand out against the
    /// rest.
    /// </summary>
    static Color Tone(Color c, Bone bone) => bone.Back ? c.Shade(BackShade) : c;

    /// <summary>The pixel frame of a bone's sprites, named after its kind and bone, with its pivot at the bone's origin.</summary>
    static PieceFrame Frame(string kind, Bone bone, params BoneShape[] extra) => new($"{kind}/{bone.Name}", bone.Shape, bone.Origin, extra);
}
