/*
 * Holds the heroes as static records that join a look with health and armor, a keyed ability
 * animation and a wiring step. Looks and motions are made once, when the type initialises; a Rig
 * delegate runs later, on a living that is already built. It adds the ability trigger first, then
 * hangs parts, hitboxes and cast components on the body and hands their references to the trigger.
 * Timed events in a motion name methods of a cast component, which the same hero's Rig has to add.
 * A new hero needs its own record and an entry in All, which must stay below the records because
 * static fields initialise from top to bottom.
 */
using System.Numerics;
using Romp.Engine;
using Romp.Game;
using static Romp.Content.HumanAnimations;

namespace Romp.Content;

/// <summary>
/// A hero: a kind of human with one ability. <see cref="AbilityName"/> is the animator boolean of the ability
/// animation <see cref="Motion"/>, <see cref="AbilityRate"/> its active seconds, and <see cref="Rig"/> wires the
/// hero's trigger and companions onto the built living.
/// </summary>
internal sealed record Hero(HumanKind Kind, string AbilityName, float AbilityRate, AbilityMotion Motion, Action<HeroRig> Rig)
{
    public string Name => Kind.Name;

    /// <summary>
    /// The trailing underscore keeps this method from clashing with the record's Kind property. A
    /// hero that names neither value gets 300 health and 100 armor; the Brawler, for instance,
    /// overrides both with 400 and 50.
    /// </summary>
    static HumanKind Kind_(string name, HumanLook look, float health = 300f, float armor = 100f) => new(name, look, health, armor);

    /// <summary>
    /// One bone's track of (seconds, angle) keys. The tracks here start at (0, 0), the rest pose,
    /// and list their times in rising order. For the arms, 0 hangs down, 90 points ahead, about 170
    /// reaches overhead and negative angles swing behind the body.
    /// </summary>
    static (string, (float, float)[]) P(string bone, params (float time, float angle)[] keys) => (bone, keys);

    /// <summary>
    /// These stand above the heroes because static fields initialise in textual order and the looks
    /// read them while the records are being made. Moved below, they would be read before they are
    /// set.
    /// </summary>
    static readonly Color Skin = Palette.SkinLight, Tan = Palette.SkinMedium, Dark = Palette.SkinDark;
    static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>In front of the chest at shoulder height, the hands' reach when both arms point ahead.</summary>
    static readonly Vector2 AheadOfHands = new(0.78f, 1.43f);

    /// <summary>
    /// Release points for the near and far hand, used for the Blob's throws and the Bomber's bomb.
    /// They are attached to the hand bones, so a shot starts wherever the swinging arm has carried
    /// the hand. Only Rig delegates read them, after the type has initialised.
    /// </summary>
    static readonly Vector2 HandTipF = new(0.02f, 0.79f), HandTipB = new(-0.05f, 0.79f);

    /// <summary>
    /// The near arm rises level in 0.3 s while the far one, at 35 and 70, braces lower. No later
    /// keys bring the limbs back: the last pose is the aiming pose. The ability is active for 3 s.
    /// </summary>
    public static readonly Hero Hive = new(
        Kind_("Hive", new HumanLook(Skin, Hex("#1A1A1A"), HairStyle.Crop, Outfit.TShirt, Hex("#F2C230"), Hex("#1E1E1E"), Hex("#1E1E1E"),
            Headgear.Antennae, Hex("#F2C230"))),
        "HiveBeam", 3f,
        new AbilityMotion(4.2f,
            P(ArmF, (0f, 0f), (0.3f, 90f)), P(ForearmF, (0f, 0f), (0.3f, 90f)), P(ArmB, (0f, 0f), (0.3f, 35f)), P(ForearmB, (0f, 0f), (0.3f, 70f)),
            P(Torso, (0f, 0f), (0.3f, 6f)), P(ThighF, (0f, 0f), (0.3f, 20f)), P(ThighB, (0f, 0f), (0.3f, -15f))),
        rig =>
        {
            var trigger = rig.Trigger<HiveAbility>();
            var gold = Hex("#FFD23F");
            var beamObject = rig.Part(HandF, "HiveBeam", HumanBody.Hand(true).Origin);
            var beam = beamObject.AddComponent<HiveBeam>();
            // At the reach of the raised hand, held level: the beam runs straight ahead however the torso leans.
            var shootingPoint = rig.Part("", "ShootingPoint", AheadOfHands - new Vector2(0.18f, 0f), -90f);
            // The same -90 as the rotation the part was created with, so levelling keeps the
            // point's intended direction. The two values have to change together. The point itself
            // lies at (0.60, 1.43), 0.18 short of AheadOfHands.
            shootingPoint.AddComponent<LevelLook>().angle = -90f;
            beam.shootingPoint = shootingPoint.Transform;
            var line = beamObject.AddComponent<LineRenderer>();
            (line.StartWidth, line.EndWidth, line.StartColor, line.EndColor) = (0.16f, 0.1f, gold, gold.WithAlpha(0.8f));
            line.SharedMaterial = HeroEffects.Unlit;
            line.SortingLayerName = GameLayers.SortEffects;
            var impact = SceneObject.CreateTemplate("Impact");
            // Parenting without keeping the world pose places the sparks relative to the beam
            // object, instead of leaving them where the fresh template happened to be.
            impact.Transform.SetParent(beamObject.Transform, keepWorldPose: false);
            beam.impact = HeroRig.Sparks(impact, gold, 2.5f, 0.35f, 0.18f, rate: 45f);
            beam.line = line;
            // The beam is fully wired before it is switched off, so the hero starts without a
            // visible beam. The reference stored in the trigger next is how the ability reaches
            // it.
            beamObject.SetActive(false);
            trigger.beam = beam;
        });

    /// <summary>
    /// Both arms bend forward, the forearms at 100 and 105, to hold the saw with two hands. This
    /// pose is reached at 0.25 s and has no return keys.
    /// </summary>
    public static readonly Hero Chainsaw = new(
        Kind_("Chainsaw", new HumanLook(Tan, Hex("#5A3A22"), HairStyle.Short, Outfit.TShirt, Hex("#B83227"), Hex("#3C5A99"), Hex("#4A3526"),
            Headgear.Cap, Hex("#E67E22")), health: 350f),
        "Chainsaw", 3f,
        new AbilityMotion(3.2f,
            P(ArmF, (0f, 0f), (0.25f, 75f)), P(ForearmF, (0f, 0f), (0.25f, 100f)), P(ArmB, (0f, 0f), (0.25f, 65f)), P(ForearmB, (0f, 0f), (0.25f, 105f)),
            P(Torso, (0f, 0f), (0.25f, -6f)), P(ThighF, (0f, 0f), (0.25f, 18f)), P(ThighB, (0f, 0f), (0.25f, -12f))),
        rig =>
        {
            var trigger = rig.Trigger<ChainsawAbility>();
            rig.Item(HandF, "ChainsawLook", HumanBody.Hand(true).Origin, HeroArt.Chainsaw());
            // The saw that hits is a separate object from the saw that is seen; both start at the
            // near hand's origin, so a change to the picture's length does not change the reach.
            var saw = rig.Part(HandF, "Saw", HumanBody.Hand(true).Origin);
            // The box starts disabled, and the trigger receives this collider below. With a height
            // of 0.62 centred at -0.4 it covers -0.09 to -0.71 along the hand's axis, beginning
            // just beyond the grip.
            var blade = rig.Hitbox<BoxCollider>(saw, enabled: false);
            (blade.Size, blade.Offset) = (new Vector2(0.14f, 0.62f), new Vector2(0f, -0.4f));
            var hitbox = saw.AddComponent<ChainsawHitbox>();
            hitbox.damage = 9f;
            // Hands over the hero's own pieces. Other abilities get the same list under the names
            // himself, himsself and parents, so a search for one name misses some of them.
            hitbox.parents = rig.Pieces;
            var smoke = rig.Part(HandF, "Smoke", HumanBody.Hand(true).Origin + new Vector2(0f, 0.06f));
            // Sparks returns its emitter, so the assignment on the next line comes after it and
            // overrides its settings: the puffs leave along the object's up axis in a 50 degree
            // opening.
            var puffs = HeroRig.Sparks(smoke, Hex("#9AA0A6"), 1.2f, 0.8f, 0.22f, rate: 30f);
            (puffs.Direction, puffs.Spread, puffs.SharedMaterial) = (90f, 50f, null);
            smoke.SetActive(false);
            var motor = rig.Torso.AddComponent<AudioSource>();
            (motor.Clip, motor.Loop, motor.Volume) = (SoundKit.Clip(SoundKit.Chainsaw), true, 0.6f);
            trigger.hitbox = blade;
            trigger.smokeEffect = smoke;
        });

    /// <summary>
    /// The arms go up by 0.3 s and stay almost still until 2 s, which is the charge. The release
    /// takes only 0.12 s: the near arm drops from 170 to 100 while the far one swings from 160 to
    /// -100.
    /// </summary>
    public static readonly Hero Sorcerer = new(
        Kind_("Sorcerer", new HumanLook(Skin, Hex("#E8E8F0"), HairStyle.Long, Outfit.Uniform, Hex("#6C3FB5"), Hex("#4B2A85"), Hex("#2E1A52"),
            Headgear.WizardHat, Hex("#5B2C9F"), Hex("#F2C94C")), health: 250f),
        "Sorcery", 1f,
        new AbilityMotion(3f,
            P(ArmF, (0f, 0f), (0.3f, 165f), (2f, 170f), (2.12f, 100f)), P(ForearmF, (0f, 0f), (0.3f, 170f), (2f, 175f), (2.12f, 95f)),
            P(ArmB, (0f, 0f), (0.3f, 155f), (2f, 160f), (2.12f, -100f)), P(ForearmB, (0f, 0f), (0.3f, 165f), (2f, 170f), (2.12f, -95f)),
            P(Torso, (0f, 0f), (0.3f, 5f), (2f, 5f), (2.12f, 0f))),
        rig =>
        {
            var trigger = rig.Trigger<SorcererAbility>();
            var violet = Hex("#B57BFF");
            // At height 2.08 the orb floats above the head, between the raised hands of the
            // charging pose.
            trigger.skillCast = rig.Glow("", "ChargeOrb", new Vector2(0.03f, 2.08f), violet, 0.7f);
            var blastObject = rig.Part("", "Blast", HumanBody.Torso.Origin);
            // A single burst of 140 particles rather than a steady rate; with the spread widened
            // to 360 on the next line they leave in every direction and read as a ring.
            var ring = HeroRig.Sparks(blastObject, violet, 11f, 0.55f, 0.4f, burst: 140);
            ring.Spread = 360f;
            // The explosion shares its object with the ring emitter, so switching that one object
            // on or off covers both the look and the push.
            var blast = blastObject.AddComponent<ExplosionSkill>();
            blast.explosionForce = 5f;
            blast.head = rig.Head;
            blast.himself = rig.Pieces;
            blastObject.SetActive(false);
            trigger.particle = blast;
        });

    /// <summary>
    /// The arms settle near level, at 90 and 85, which is the pose AheadOfHands is measured for.
    /// Changing these angles means checking the charge glow, the bar and the pulse source, which
    /// are placed from that point.
    /// </summary>
    public static readonly Hero Blaster = new(
        Kind_("Blaster", new HumanLook(Skin, Hex("#F2D16B"), HairStyle.Spiky, Outfit.Uniform, Hex("#2D5DA8"), Hex("#1F3F73"), Hex("#F5F7FA"),
            Accent: Hex("#F2994A"), Gloves: Hex("#F5F7FA"))),
        "Blast", 3.2f,
        new AbilityMotion(4.4f,
            P(ArmF, (0f, 0f), (0.3f, 90f)), P(ForearmF, (0f, 0f), (0.3f, 90f)), P(ArmB, (0f, 0f), (0.3f, 85f)), P(ForearmB, (0f, 0f), (0.3f, 95f)),
            P(ThighF, (0f, 0f), (0.3f, 28f)), P(ShinF, (0f, 0f), (0.3f, -10f)), P(ThighB, (0f, 0f), (0.3f, -22f))),
        rig =>
        {
            var trigger = rig.Trigger<BlasterAbility>();
            var cyan = Hex("#5CE1FF");
            trigger.skillCast = rig.Glow("", "Charge", AheadOfHands - new Vector2(0.2f, 0f), cyan, 0.6f);
            // The bar is only the look. Damage belongs to the separate Beam object made on the
            // next line, so thickness and damage can be tuned independently.
            trigger.particle = BeamLight(rig, cyan, 0.3f);
            trigger.beam = PulseBeam(rig, 35f);
        });

    /// <summary>
    /// The switch turns on at 0.12 s, the time of the first punch key, and off at 2.9 s, just
    /// before the arms return to rest at 3 s. Those times match the ones in Flurry() and have to
    /// move with them.
    /// </summary>
    public static readonly Hero Brawler = new(
        Kind_("Brawler", new HumanLook(Tan, Hex("#1A1A1A"), HairStyle.Bald, Outfit.TShirt, Hex("#D64541"), Hex("#3A3F44"), Hex("#1E1E1E")), health: 400f, armor: 50f),
        "Flurry", 3f,
        new AbilityMotion(3.1f, Flurry())
        {
            Switches = [("Flurry", [(0f, false), (0.12f, true), (2.9f, false)])],
        },
        rig =>
        {
            var trigger = rig.Trigger<BrawlerAbility>();
            // The area is turned by 180 for a hero facing left, and the facing is also passed on
            // as isLeft below.
            var area = rig.Part("", "Flurry", new Vector2(0.72f, 1.36f), rig.FacingLeft ? 180f : 0f);
            // This box can start enabled because its whole object is switched off below. At 0.7 by
            // 0.55 around (0.72, 1.36) it spans about 0.37 to 1.07 ahead of the hero and 1.09 to
            // 1.64 in height.
            var bounds = rig.Hitbox<BoxCollider>(area, enabled: true);
            (bounds.Size, bounds.IsTrigger) = (new Vector2(0.7f, 0.55f), true);
            var flurry = area.AddComponent<BrawlerRapidPunch>();
            flurry.punches = rig.Effects.Fists;
            flurry.spawnCollider = bounds;
            // The fists fly some four units ahead: the struck circle lies over their flight, not around the hero's back.
            flurry.center = rig.Part("", "FlurryReach", new Vector2(2.6f, 1.36f)).Transform;
            flurry.damageLayer = HeroRig.BodyLayers;
            flurry.isLeft = rig.FacingLeft;
            flurry.himself = rig.Pieces;
            area.SetActive(false);
            trigger.rapidPunch = flurry;
        });

    /// <summary>
    /// The arms throw in turn. Each wind-up goes to about -30 or -40 and each throw peaks at 115,
    /// near arm at 0.35 and 1.05 s, far arm at 0.7 and 1.4 s.
    /// </summary>
    public static readonly Hero Blob = new(
        Kind_("Blob", new HumanLook(Skin, Hex("#3DBE5A"), HairStyle.Mohawk, Outfit.TShirt, Hex("#27AE60"), Hex("#1D5E4A"), Hex("#163F32")), health: 280f),
        "BlobThrow", 1.6f,
        new AbilityMotion(1.7f,
            P(ArmF, (0f, 0f), (0.2f, -40f), (0.35f, 115f), (0.55f, -30f), (0.9f, -30f), (1.05f, 115f), (1.3f, 20f)),
            P(ArmB, (0f, 0f), (0.5f, -40f), (0.7f, 115f), (0.9f, -20f), (1.25f, -40f), (1.4f, 115f), (1.6f, 20f)),
            P(ForearmF, (0f, 0f), (0.35f, 100f)), P(ForearmB, (0f, 0f), (0.7f, 100f)), P(Torso, (0f, 0f), (0.35f, -5f)))
        {
            // The four events fall on the 115 peaks of the arm that throws: F for the near hand, B
            // for the far one. If a peak key moves, its event must move too, or the blob leaves a
            // hand that is not yet forward.
            Events =
            [
                AbilityMotion.Event<BlobSkillCast>(0.35f, nameof(BlobSkillCast.SkillCastF)), AbilityMotion.Event<BlobSkillCast>(0.7f, nameof(BlobSkillCast.SkillCastB)),
                AbilityMotion.Event<BlobSkillCast>(1.05f, nameof(BlobSkillCast.SkillCastF)), AbilityMotion.Event<BlobSkillCast>(1.4f, nameof(BlobSkillCast.SkillCastB)),
            ],
        },
        rig =>
        {
            var trigger = rig.Trigger<BlobAbility>();
            // The component that the motion's events are addressed to; without it they would have
            // no receiver.
            var cast = rig.Torso.AddComponent<BlobSkillCast>();
            cast.Boom = rig.Effects.Blob;
            cast.boomPointF = rig.Part(HandF, "BlobPointF", HandTipF).Transform;
            cast.boomPointB = rig.Part(HandB, "BlobPointB", HandTipB).Transform;
            cast.isLeft = rig.FacingLeft;
            cast.himsself = rig.Pieces;
            trigger.cast = cast;
        });

    /// <summary>
    /// The near arm winds up past overhead by 0.3 s, creeps from 200 to 205 until 1.09 s and throws
    /// down to 70 by 1.22 s. The motion has no events, and the bomb's settings go straight to the
    /// trigger instead of to a cast component.
    /// </summary>
    public static readonly Hero Bomber = new(
        Kind_("Bomber", new HumanLook(Skin, Hex("#C0642B"), HairStyle.Short, Outfit.Uniform, Hex("#3A3F44"), Hex("#4A5236"), Hex("#2B2118"),
            Headgear.Beanie, Hex("#1E1E1E"), Hex("#E67E22"))),
        "BombThrow", 0f,
        new AbilityMotion(1.4f,
            P(ArmF, (0f, 0f), (0.3f, 200f), (1.09f, 205f), (1.22f, 70f)), P(ForearmF, (0f, 0f), (0.3f, 210f), (1.09f, 215f), (1.22f, 80f)),
            P(ArmB, (0f, 0f), (0.3f, 60f), (1.09f, 60f), (1.22f, -30f)), P(Torso, (0f, 0f), (0.3f, 10f), (1.09f, 12f), (1.22f, -12f)),
            P(ThighF, (0f, 0f), (1.09f, 25f)), P(ThighB, (0f, 0f), (1.09f, -18f))),
        rig =>
        {
            var trigger = rig.Trigger<BomberAbility>();
            trigger.Boom = rig.Effects.Bomb;
            trigger.boomPoint = rig.Part(HandF, "BombPoint", HandTipF).Transform;
            // Made inside the delegate, so each rigged Bomber has its own data object, and
            // changing one hero's damage leaves the others alone.
            trigger.boomData = new WeaponData { weapName = "Bomber's bomb", damage = 60f };
            trigger.isLeft = rig.FacingLeft;
            trigger.listSpriteBoom = rig.Effects.BombLooks;
            trigger.listEffectBoom = rig.Effects.BombBlasts;
        });

    public static readonly Hero Ninja = new(
        Kind_("Ninja", new HumanLook(Skin, Hex("#1A1A1A"), HairStyle.Crop, Outfit.Uniform, Hex("#2A2D34"), Hex("#1E2026"), Hex("#141518"),
            Headgear.Hood, Hex("#23262D"), Hex("#3A3F4A"), Gloves: Hex("#2A2D34")), health: 250f),
        "Shuriken", 0.9f,
        new AbilityMotion(1f,
            P(ArmF, (0f, 0f), (0.25f, 200f), (0.4f, 95f), (1f, 85f)), P(ForearmF, (0f, 0f), (0.25f, 220f), (0.4f, 95f)),
            P(ArmB, (0f, 0f), (0.25f, -30f), (0.4f, -60f)), P(Torso, (0f, 0f), (0.25f, 10f), (0.4f, -12f), (1f, -4f)),
            P(ThighF, (0f, 0f), (0.4f, 30f)), P(ThighB, (0f, 0f), (0.4f, -20f)))
        {
            // At 0.4 s the near arm has come down from 200 to 95, pointing ahead, so the orb
            // appears as the throw lands.
            Events = [AbilityMotion.Event<NinjaSkillCast>(0.4f, nameof(NinjaSkillCast.SpawnSuriken))],
        },
        rig =>
        {
            var trigger = rig.Trigger<NinjaAbility>();
            var cast = rig.Torso.AddComponent<NinjaSkillCast>();
            cast.spinOrb = rig.Effects.SpinOrb;
            // A point at chest height in front of the body, not on the hand, so the orb's starting
            // place does not depend on the exact arm angle at 0.4 s.
            cast.spawnPosition = rig.Part("", "OrbPoint", new Vector2(0.6f, 1.4f)).Transform;
            cast.damage = 30f;
            cast.isLeft = rig.FacingLeft;
            cast.himself = rig.Pieces;
            trigger.skillCast = cast;
        });

    /// <summary>
    /// Built like the Blaster, with the same 3.2 active seconds and the same beam helpers, but with
    /// a deeper stance, a thinner bar (0.22 against 0.3) and less damage (30 against 35).
    /// </summary>
    public static readonly Hero Sage = new(
        Kind_("Sage", new HumanLook(Tan, Hex("#9AA0A6"), HairStyle.Topknot, Outfit.TShirt, Hex("#E9A23B"), Hex("#8E2B2B"), Hex("#5A3A22"))),
        "SageBeam", 3.2f,
        new AbilityMotion(4.4f,
            P(ArmF, (0f, 0f), (0.4f, 90f)), P(ForearmF, (0f, 0f), (0.4f, 80f)), P(ArmB, (0f, 0f), (0.4f, 90f)), P(ForearmB, (0f, 0f), (0.4f, 80f)),
            P(ThighF, (0f, 0f), (0.4f, 45f)), P(ShinF, (0f, 0f), (0.4f, -40f)), P(ThighB, (0f, 0f), (0.4f, -12f))),
        rig =>
        {
            var trigger = rig.Trigger<SageAbility>();
            var white = Hex("#FFF1B8");
            // Passes a sorting layer and order explicitly, where the other glows leave both to the
            // helper's defaults; this places the halo at order 5 in the default layer.
            trigger.light = rig.Glow("", "Halo", new Vector2(-0.04f, 1.72f), Hex("#FFD86B"), 0.85f, SortingLayers.Default, order: 5);
            trigger.particle = BeamLight(rig, white, 0.22f);
            trigger.beam = PulseBeam(rig, 30f);
        });

    public static readonly Hero Puncher = new(
        Kind_("Puncher", new HumanLook(Dark, Hex("#1A1A1A"), HairStyle.Short, Outfit.TShirt, Hex("#F5F7FA"), Hex("#C0392B"), Hex("#F5F7FA"),
            Headgear.Headband, Hex("#C0392B"), Gloves: Hex("#D62828")), health: 350f),
        "MegaPunch", 1f,
        new AbilityMotion(1.1f,
            P(ArmF, (0f, 0f), (0.25f, 25f), (0.38f, 95f), (1f, 90f)), P(ForearmF, (0f, 0f), (0.25f, 130f), (0.38f, 92f)),
            P(ArmB, (0f, 0f), (0.25f, 80f), (0.38f, 20f)), P(ForearmB, (0f, 0f), (0.25f, 130f)),
            P(Torso, (0f, 0f), (0.25f, 8f), (0.38f, -10f), (1f, -4f)), P(ThighF, (0f, 0f), (0.38f, 30f)), P(ThighB, (0f, 0f), (0.38f, -20f)))
        {
            // Fires when the near arm reaches 95 after the forearm unfolds from 130 to 92, so the
            // punch appears at full stretch. It belongs with the 0.38 keys above.
            Events = [AbilityMotion.Event<PuncherCast>(0.38f, nameof(PuncherCast.SpawnPunch))],
        },
        rig =>
        {
            var trigger = rig.Trigger<PuncherAbility>();
            var cast = rig.Torso.AddComponent<PuncherCast>();
            cast.punch = rig.Effects.MegaPunch;
            cast.spawnPos = rig.Part("", "PunchPoint", new Vector2(0.95f, 1.4f)).Transform;
            cast.isLeft = rig.FacingLeft;
            // This cast takes the hero's colliders, where the other casts take the list of pieces.
            cast.ignore = rig.Colliders;
            trigger.cast = cast;
        });

    /// <summary>
    /// The torso and hip tip by -38 and -30 while the far thigh goes to -110, which throws that leg
    /// out behind the hero. The pose is held from 0.2 to 0.75 s, and most of the bones are back at
    /// rest by 1.05 s.
    /// </summary>
    public static readonly Hero Kicker = new(
        Kind_("Kicker", new HumanLook(Skin, Hex("#2B1D14"), HairStyle.Long, Outfit.Uniform, Hex("#F2F2EC"), Hex("#F2F2EC"), Skin,
            Accent: Hex("#1E1E1E")), health: 300f),
        "BackKick", 1f,
        new AbilityMotion(1.1f,
            P(Torso, (0f, 0f), (0.2f, -38f), (0.75f, -38f), (1.05f, 0f)), P(Hip, (0f, 0f), (0.2f, -30f), (0.75f, -30f), (1.05f, 0f)),
            P(ThighB, (0f, 0f), (0.2f, -110f), (0.75f, -110f), (1.05f, 0f)), P(ShinB, (0f, 0f), (0.2f, -5f)), P(FootB, (0f, 0f), (0.2f, -80f), (1.05f, 0f)),
            P(ThighF, (0f, 0f), (0.2f, 15f), (1.05f, 0f)), P(ArmF, (0f, 0f), (0.2f, 60f), (1.05f, 0f)), P(ArmB, (0f, 0f), (0.2f, 100f), (1.05f, 0f)))
        {
            // The heel can hit for 0.45 s, from the moment the leg is out until 0.1 s before it
            // starts to return, so the returning leg does not strike.
            Events =
            [
                AbilityMotion.Event<KickerAbilityCast>(0.2f, nameof(KickerAbilityCast.ActivateHitBox)),
                AbilityMotion.Event<KickerAbilityCast>(0.65f, nameof(KickerAbilityCast.DeactivateHitBox), closes: true),
            ],
        },
        rig =>
        {
            var trigger = rig.Trigger<KickerAbility>();
            var cast = rig.Torso.AddComponent<KickerAbilityCast>();
            var heel = rig.Part(FootB, "Kick", HumanBody.Foot(false).Origin);
            // Disabled at rest; the cast gets this collider as its hitbox, for the activate and
            // deactivate events above. It hangs on the far foot, the one whose thigh does the
            // kicking.
            var kickBox = rig.Hitbox<BoxCollider>(heel, enabled: false);
            kickBox.Size = new Vector2(0.34f, 0.18f);
            var kick = heel.AddComponent<KickerKickHitBox>();
            kick.parents = rig.Pieces;
            kick.damage = 35f;
            cast.hitbox = kickBox;
            cast.movingpart = rig.Torso.GetComponent<RigidBody>();
            cast.isLeft = rig.FacingLeft;
            trigger.cast = cast;
        });

    public static readonly Hero Summoner = new(
        Kind_("Summoner", new HumanLook(Dark, Hex("#1A1A1A"), HairStyle.Short, Outfit.Uniform, Hex("#23A39B"), Hex("#1B4F4A"), Hex("#12302D"),
            Headgear.Hood, Hex("#1B7F79"), Hex("#145E59")), health: 250f),
        "Summon", 1.5f,
        new AbilityMotion(1.6f,
            P(ArmF, (0f, 0f), (0.35f, 150f)), P(ForearmF, (0f, 0f), (0.35f, 170f)), P(ArmB, (0f, 0f), (0.35f, 140f)), P(ForearmB, (0f, 0f), (0.35f, 160f)),
            P(Torso, (0f, 0f), (0.35f, 6f))),
        rig =>
        {
            var trigger = rig.Trigger<SummonerAbility>();
            // No field of this cast is set here, unlike the other casts: the spirit, its starting
            // point and the hero's pieces go to the trigger.
            rig.Torso.AddComponent<SummonerSkillCast>();
            trigger.guardianSpirit = rig.Effects.Guardian;
            trigger.spawnPosition = rig.Part("", "SpiritPoint", HumanBody.Torso.Origin).Transform;
            trigger.himself = rig.Pieces;
        });

    /// <summary>
    /// Three cuts in one motion: the near arm rises to about 170 at 0.2, 0.47 and 0.82 s and drops
    /// to 40 at 0.3, 0.65 and 1 s, with the torso rocking from 6 to -10 in step.
    /// </summary>
    public static readonly Hero Swordsman = new(
        Kind_("Swordsman", new HumanLook(Skin, Hex("#1A1A1A"), HairStyle.Topknot, Outfit.Uniform, Hex("#2C3E6B"), Hex("#1F2B4A"), Hex("#3B2A1E"),
            Accent: Hex("#8E2B2B"))),
        "Iaido", 1.3f,
        new AbilityMotion(1.4f,
            P(ArmF, (0f, 0f), (0.2f, 170f), (0.3f, 40f), (0.47f, 165f), (0.65f, 40f), (0.82f, 170f), (1f, 40f), (1.3f, 30f)),
            P(ForearmF, (0f, 0f), (0.2f, 175f), (0.3f, 60f), (0.47f, 170f), (0.65f, 60f), (0.82f, 175f), (1f, 60f)),
            P(ArmB, (0f, 0f), (0.2f, 60f)), P(Torso, (0f, 0f), (0.2f, 6f), (0.3f, -10f), (0.47f, 6f), (0.65f, -10f), (0.82f, 6f), (1f, -10f), (1.3f, 0f)),
            P(ThighF, (0f, 0f), (0.3f, 30f)), P(ThighB, (0f, 0f), (0.3f, -18f)))
        {
            // One slash for each downstroke, at the times the arm reaches 40. Retiming a cut means
            // changing the arm, forearm and torso keys along with its event.
            Events =
            [
                AbilityMotion.Event<SwordsmanCast>(0.3f, nameof(SwordsmanCast.Slash)), AbilityMotion.Event<SwordsmanCast>(0.65f, nameof(SwordsmanCast.Slash)),
                AbilityMotion.Event<SwordsmanCast>(1f, nameof(SwordsmanCast.Slash)),
            ],
        },
        rig =>
        {
            var trigger = rig.Trigger<SwordsmanAbility>();
            // The sword gets a picture but no hitbox here; the slash effect, its centre and the
            // struck layers are given to the cast instead.
            rig.Item(HandF, "Katana", HumanBody.Hand(true).Origin, HeroArt.Katana());
            var cast = rig.Torso.AddComponent<SwordsmanCast>();
            cast.slashEffect = rig.Effects.Slash;
            cast.center = rig.Part("", "SlashPoint", new Vector2(0.62f, 1.25f)).Transform;
            cast.damageLayer = HeroRig.BodyLayers;
            cast.isLeft = rig.FacingLeft;
            cast.himself = rig.Pieces;
            trigger.cast = cast;
        });

    /// <summary>The heroes in the spawn menu's order.</summary>
    public static readonly IReadOnlyList<Hero> All = [Hive, Chainsaw, Sorcerer, Blaster, Brawler, Blob, Bomber, Ninja, Sage, Puncher, Kicker, Summoner, Swordsman];

    /// <summary>Fists in turn, the near one then the far one, about eight a second.</summary>
    static (string, (float, float)[])[] Flurry()
    {
        var near = new List<(float, float)> { (0f, 0f) };
        var far = new List<(float, float)> { (0f, 0f) };
        for (float t = 0.12f; t < 2.9f; t += 0.12f)
        {
            // Rounding recovers the step number, since repeated adding of 0.12 can leave t
            // slightly off and a plain cast could then drop to the step below. Odd steps put the
            // near fist out: at 0.12 s near is 95 and far 55, at 0.24 s they swap. The last step
            // is the 24th, at about 2.88 s.
            bool out_ = ((int)MathF.Round(t / 0.12f) & 1) == 1;
            near.Add((t, out_ ? 95f : 55f));
            far.Add((t, out_ ? 55f : 95f));
        }
        // Both arms come to rest at 3 s, after the loop's last key, so the keys stay in rising
        // order. Raising the loop's limit past 3 would break that.
        near.Add((3f, 0f));
        far.Add((3f, 0f));
        // The forearms hold 90 throughout and only the upper arms alternate, which makes the
        // punches short and fast.
        return [P(ArmF, [.. near]), P(ForearmF, (0f, 0f), (0.12f, 90f), (2.9f, 90f), (3f, 0f)), P(ArmB, [.. far]), P(ForearmB, (0f, 0f), (0.12f, 90f), (2.9f, 90f), (3f, 0f)),
            P(Torso, (0f, 0f), (0.12f, -6f), (2.9f, -6f), (3f, 0f))];
    }

    /// <summary>The long glowing bar of a pulsing beam, switched off until the burst; it mirrors with the hero.</summary>
    static SceneObject BeamLight(HeroRig rig, Color color, float thickness)
    {
        var o = rig.Part("", "BeamLight", AheadOfHands - new Vector2(0.12f, 0f));
        HeroEffects.Look(o, HeroArt.BeamBar(color, thickness), order: 45);
        o.AddComponent<LevelLook>();
        // Only the length is stretched; the height stays at 1, so the bar keeps the thickness it
        // was painted with.
        o.Transform.LocalScale = new Vector3(BeamLength, 1f, 1f);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// A constant, so its place below the heroes does not matter, unlike the static fields whose
    /// values depend on their order.
    /// </summary>
    const float BeamLength = 30f;

    /// <summary>The pulse source ahead of the hands; it faces the way the hero's mirrored tree faces it.</summary>
    static Beam PulseBeam(HeroRig rig, float damage)
    {
        // Sits 0.12 further ahead than the bar of BeamLight and, unlike it, is left switched on
        // and has no look of its own.
        var o = rig.Part("", "Beam", AheadOfHands);
        var beam = o.AddComponent<Beam>();
        beam.damage = damage;
        return beam;
    }
}
