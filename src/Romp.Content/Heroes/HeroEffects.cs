/*
 * Assembles the scene objects that hero abilities spawn: art from HeroArt, colliders and bodies,
 * behaviour components and their tuning. The constructor runs the builders in dependency order and
 * keeps each result in a read-only property, which a hero's row reaches through HeroRig.Effects.
 * Look and Carrier are the shared steps, adding the sprite and the kinematic body. Blasts come
 * from WeaponEffects, while Pooled names the templates made here that the scene's pool should
 * stock. The unlit material and the guardian's animator controller are static, so separate
 * instances share them.
 */
using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// The templates the heroes' abilities create at run time: the pooled fists of the flurry, the blob, the spin
/// orb, the giant fist, the slash and the guardian spirit. Built once per runtime.
/// </summary>
internal sealed class HeroEffects
{
    /// <summary>Glows and flashes keep their colour when the scene darkens.</summary>
    public static readonly Material Unlit = new(Shader.Unlit, "Unlit");

    /// <summary>
    /// HeroArt caches its sprites under a key made from the colour's text (and the size, for
    /// fists), so passing these same colours again reuses the painted sprite instead of painting
    /// another.
    /// </summary>
    public static readonly Color FistSkin = Color.FromHex("#E0A96D");
    public static readonly Color GooGreen = Color.FromHex("#6FCF3F");
    public static readonly Color StarBlue = Color.FromHex("#7FD6FF");
    public static readonly Color GloveRed = Color.FromHex("#D62828");
    public static readonly Color SlashWhite = Color.FromHex("#DDEBFF");
    public static readonly Color SpiritBlue = Color.FromHex("#6EC6FF");

    /// <summary>
    /// The position here is the bomb's kind: BombLooks is painted from this array in order, and
    /// BombBlasts lists its blasts by the same index. A new shell therefore needs a blast at the
    /// matching place.
    /// </summary>
    public static readonly Color[] BombShells = [Color.FromHex("#2B2D33"), Color.FromHex("#A93226")];

    public HeroEffects(WeaponEffects weapons)
    {
        // Must come before BuildBomb, which takes its default look from index 0 and pairs it with
        // the blast at index 0.
        BombLooks = [.. BombShells.Select(HeroArt.Bomb)];
        BombBlasts = [weapons.BombBlast, weapons.ShellBlast];
        Bomb = BuildBomb(BombLooks[0], weapons.BombBlast);
        Fists = [Fist("FlurryFist", 0.32f), Fist("FlurryFistBig", 0.42f)];
        // Built before the blob, because the blob stores this very template as its burst effect
        // and Pooled hands the same one to the pool.
        GooBurst = BuildGooBurst();
        Blob = BuildBlob(GooBurst);
        SpinOrb = BuildSpinOrb();
        MegaPunch = BuildMegaPunch();
        Slash = BuildSlash();
        Guardian = BuildGuardian();
    }

    /// <summary>
    /// The small fist comes first, then the big one. Pooled asks for 24 starting copies of each, 48
    /// in all.
    /// </summary>
    public SceneObject[] Fists { get; }

    /// <summary>The bomb Bomber throws: it arms when it lands and is gone once it has gone off.</summary>
    public SceneObject Bomb { get; }

    public Sprite[] BombLooks { get; }

    /// <summary>The blast of each bomb look, pooled with the weapons' effects.</summary>
    public SceneObject[] BombBlasts { get; }
    public SceneObject Blob { get; }

    /// <summary>The splash of a blob bursting on a living.</summary>
    public SceneObject GooBurst { get; }
    public SceneObject SpinOrb { get; }
    public SceneObject MegaPunch { get; }
    public SceneObject Slash { get; }
    public SceneObject Guardian { get; }

    /// <summary>What the scene's pool holds for the abilities, with its starting copies: the flurry's fists and the blobs' splash.</summary>
    public IEnumerable<(SceneObject template, int count)> Pooled => [.. Fists.Select(f => (f, 24)), (GooBurst, 4)];

    /// <summary>A sprite on the effects layer, unlit unless told otherwise.</summary>
    public static SpriteRenderer Look(SceneObject o, Sprite sprite, int order = 50, bool unlit = true)
    {
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = GameLayers.SortEffects;
        renderer.SortingOrder = order;
        // When unlit is false the renderer keeps its default material, so solid things such as
        // fists and bombs are not given the glow treatment.
        if (unlit) renderer.SharedMaterial = Unlit;
        return renderer;
    }

    /// <summary>A moving body on <paramref name="layer"/> (things in flight unless told) that follows its transform.</summary>
    static RigidBody Carrier(SceneObject o, int layer = GameLayers.Projectile)
    {
        o.Layer = layer;
        var body = o.AddComponent<RigidBody>();
        // Kinematic, so gravity and collisions do not push it; the ability's own behaviour has to
        // move it.
        body.Kind = BodyKind.Kinematic;
        return body;
    }

    static SceneObject Fist(string name, float size)
    {
        var o = SceneObject.CreateTemplate(name);
        Look(o, HeroArt.Fist(FistSkin, size), unlit: false);
        var punch = o.AddComponent<BrawlerPunch>();
        // The curve is stretched over the component's own destroyTime, falling from 1.4 at launch
        // to 0.2 at the end. Changing destroyTime after this line would leave the two out of step.
        punch.speedCurve = AnimationCurve.EaseInOut(0f, 1.4f, punch.destroyTime, 0.2f);
        return o;
    }

    static SceneObject BuildBomb(Sprite look, SceneObject blast)
    {
        var o = SceneObject.CreateTemplate("BomberBomb");
        Look(o, look, unlit: false);
        // The bomb does not go through Carrier, so its layer and body kind stay at their defaults,
        // and its collider is solid rather than a trigger.
        o.AddComponent<RigidBody>().Mass = 2f;
        o.AddComponent<CircleCollider>().Radius = 0.13f;
        var bomb = o.AddComponent<TriggerBomb>();
        bomb.m_bombPrefab = blast;
        // The fuse glows while it counts down.
        var fuse = SceneObject.CreateTemplate("Fuse");
        fuse.Transform.SetParent(o.Transform, keepWorldPose: false);
        fuse.Transform.LocalPosition = new Vector3(0.13f, 0.18f, 0f);
        fuse.Transform.LocalScale = new Vector3(0.25f, 0.25f, 1f);
        // Order 52 draws the glow over the bomb, which Look places at 50.
        Look(fuse, HeroArt.Glow(Color.FromHex("#FF7A1A")), order: 52);
        fuse.SetActive(false);
        bomb._indicator = fuse;
        bomb.explosionTime = 0.6f;
        o.AddComponent<ThrownBomb>();
        return o;
    }

    static SceneObject BuildGooBurst()
    {
        var o = SceneObject.CreateTemplate("GooBurst");
        // One short spray: 300 drops a second for 0.08 seconds gives about 24 drops.
        var drops = o.AddComponent<ParticleEmitter>();
        drops.Sprite = HeroArt.Goo(GooGreen);
        drops.SortingLayerName = GameLayers.SortEffects;
        (drops.Loop, drops.Duration, drops.Rate) = (false, 0.08f, 300f);
        (drops.Lifetime, drops.Speed, drops.Spread, drops.Gravity) = (0.5f, 3.5f, 360f, 9f);
        (drops.StartSize, drops.EndSize, drops.StartColor, drops.EndColor) = (0.16f, 0.05f, Color.White, Color.White.WithAlpha(0f));
        // The last drops start at 0.08 seconds and live 0.5, so all are gone by about 0.58; a
        // lifetime of 1 second does not cut them short.
        o.AddComponent<LifeTime>().lifetime = 1f;
        return o;
    }

    static SceneObject BuildBlob(SceneObject burst)
    {
        var o = SceneObject.CreateTemplate("Blob");
        Look(o, HeroArt.Goo(GooGreen), unlit: false);
        Carrier(o);
        var collider = o.AddComponent<CircleCollider>();
        collider.Radius = 0.16f;
        collider.IsTrigger = true;
        var blob = o.AddComponent<BlobProjectile>();
        blob.speed = 7f;
        blob.archWide = 2.5f;
        blob.frequency = 12f;
        blob.lifeTime = 2.5f;
        blob.burstEffect = burst;
        return o;
    }

    static SceneObject BuildSpinOrb()
    {
        var o = SceneObject.CreateTemplate("SpinOrb");
        o.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Look(o, HeroArt.SpinStar(StarBlue));
        Carrier(o);
        var collider = o.AddComponent<CircleCollider>();
        collider.Radius = 0.22f;
        collider.IsTrigger = true;
        var orb = o.AddComponent<SpinOrb>();
        orb.lifeTime = 1.6f;
        // The last key sits at 1.6 seconds, equal to lifeTime, so the curve covers the whole
        // flight. Change both together.
        orb.directionCurve = new AnimationCurve(new Keyframe(0f, 0.3f), new Keyframe(0.4f, 1f), new Keyframe(1.6f, 1.1f));
        orb.curveModifier = 1f;
        return o;
    }

    static SceneObject BuildMegaPunch()
    {
        var o = SceneObject.CreateTemplate("MegaPunch");
        Look(o, HeroArt.GiantGlove(GloveRed), unlit: false);
        Carrier(o);
        // Left solid, unlike the blob's and the orb's colliders, which are triggers.
        var collider = o.AddComponent<BoxCollider>();
        collider.Size = new Vector2(0.8f, 0.62f);
        var fist = o.AddComponent<MegaPunch>();
        fist.damagePunch = 45f;
        // Spans the component's destroyTime, so set that first if it ever needs another value.
        fist.speedCurve = new AnimationCurve(new Keyframe(0f, 1.4f), new Keyframe(fist.destroyTime, 0.5f));
        return o;
    }

    static SceneObject BuildSlash()
    {
        var o = SceneObject.CreateTemplate("SwordSlash");
        // Order 60 puts the cut above the other effects' sprites, which use 50 to 52, and the
        // sparks at 55.
        Look(o, HeroArt.Slash(SlashWhite), order: 60);
        o.AddComponent<SwordsmanSlash>();
        return o;
    }

    /// <summary>A tall spirit whose arm swings down on "Attack", its fist striking on the way.</summary>
    static SceneObject BuildGuardian()
    {
        var o = SceneObject.CreateTemplate("GuardianSpirit");
        var body = Look(o, HeroArt.SpiritBody(SpiritBlue), order: 30);
        // The animation tracks find their targets by the paths "Arm" and "Arm/Fist", so these
        // child names and their nesting must match the clips.
        var arm = SceneObject.CreateTemplate("Arm");
        arm.Transform.SetParent(o.Transform, keepWorldPose: false);
        arm.Transform.LocalPosition = new Vector3(0.25f, 0.3f, 0f);
        // Starts in the pose of the first key of both clips, so the arm does not jump when
        // animation takes over.
        arm.Transform.LocalRotation = Overhead;
        var armLook = Look(arm, HeroArt.SpiritArm(SpiritBlue), order: 31);

        var fist = SceneObject.CreateTemplate("Fist");
        fist.Tag = Tags.Player;
        fist.Transform.SetParent(arm.Transform, keepWorldPose: false);
        // The art paints the fist's centre at y 26 and the shoulder pivot at y 128, 102 pixels
        // apart, which is 1.02 units at 100 pixels per unit. Moving either in the art means moving
        // this too.
        fist.Transform.LocalPosition = new Vector3(0f, -1.02f, 0f);
        Carrier(fist, GameLayers.Hitbox);
        var hit = fist.AddComponent<CircleCollider>();
        hit.Radius = 0.3f;
        // Off until the attack clip switches it on, so the raised arm hits nothing while idle.
        hit.Enabled = false;
        var hitbox = fist.AddComponent<GuardianSpiritHitBox>();
        hitbox.damage = 60f;

        var spirit = o.AddComponent<GuardianSpirit>();
        spirit.sprite = [body, armLook];
        spirit.hitbox = hitbox;
        o.AddComponent<Animator>().Controller = GuardianAnimations.Value;
        return o;
    }

    /// <summary>The arm's turn from hanging: raised over the head, a little back; the strike ends pointing down ahead.</summary>
    const float Overhead = 200f, StrikeEnd = 25f;

    /// <summary>
    /// Angles count from the hanging arm, so 180 is straight up and Overhead is 20 degrees past it.
    /// </summary>
    static readonly Lazy<AnimatorController> GuardianAnimations = new(() =>
    {
        var c = new AnimatorController().AddTrigger(GuardianSpirit.AttackTrigger);
        // Sways from 200 to 190 degrees and back over 1.2 seconds; equal first and last keys make
        // the loop seamless.
        var idle = c.AddState("Idle", new AnimationClip("Idle") { Loop = true, Length = 1.2f }
            .Add(AnimationTrack.Curve("Arm", AnimatedProperties.LocalRotation, new AnimationCurve(new Keyframe(0f, Overhead), new Keyframe(0.6f, Overhead - 10f), new Keyframe(1.2f, Overhead)))));
        // Winds up from 200 to 215 degrees by 0.15 seconds, sweeps to 25 by 0.4, then settles at
        // 30. The fist's collider is on from 0.15 to 0.55, covering the whole downswing and a
        // moment after it. Retiming the swing means retiming those steps.
        var attack = c.AddState("Attack", new AnimationClip("Attack")
            .Add(AnimationTrack.Curve("Arm", AnimatedProperties.LocalRotation, new AnimationCurve(new Keyframe(0f, Overhead), new Keyframe(0.15f, Overhead + 15f), new Keyframe(0.4f, StrikeEnd), new Keyframe(0.9f, StrikeEnd + 5f))))
            .Add(AnimationTrack.Steps("Arm/Fist", AnimatedProperties.Enabled<CircleCollider>(), (0f, false), (0.15f, true), (0.55f, false))));
        // The trigger starts the strike from whichever state is playing, and the exit-time
        // transition then returns the arm to idle without a second trigger.
        c.AddAnyStateTransition(attack).OnTrigger(GuardianSpirit.AttackTrigger);
        attack.AddTransition(idle).AfterExitTime();
        return c;
    });
}
