using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// The pooled looks of weapons: tracer, muzzle flash, impact, snow puff and the blasts of bombs and shells; and
/// the blood burst that blades carry. Each switches itself off when it is done, which returns it to the pool;
/// their emitters emit over a few frames, since a user places a copy after the pool switched it on.
/// </summary>
internal sealed class WeaponEffects
{
    public const string TracerName = "Tracer";
    public const string MuzzleFlashName = "MuzzleFlash";
    public const string ImpactName = "Impact";
    public const string SnowPuffName = "SnowPuff";
    public const string BombBlastName = "BombBlast";
    public const string ShellBlastName = "ShellBlast";
    public const string BloodBurstName = "BloodBurst";

    static readonly Color FlashYellow = Color.FromHex("#FFF2B0");
    static readonly Color FireOrange = Color.FromHex("#F2994A");
    static readonly Color Smoke = Color.FromHex("#5B6168");
    static readonly Color Dust = Color.FromHex("#C9B48A");
    static readonly Color Snow = Color.FromHex("#F5F7FA");

    static readonly Lazy<Sprite> flashSprite = new(PaintMuzzleFlash);

    /// <summary>The flame of a muzzle flash, its pivot at the muzzle, pointing along +x.</summary>
    public static Sprite FlashSprite => flashSprite.Value;
    static readonly Lazy<Sprite> glowSprite = new(PaintGlow);

    public WeaponEffects()
    {
        Tracer = BuildTracer();
        MuzzleFlash = BuildMuzzleFlash();
        Impact = Burst(ImpactName, 0.6f, new Spray(Dust, 500f, 0.04f, 0.35f, 3.5f, 70f, 8f, 0.07f, 0.03f));
        SnowPuff = Burst(SnowPuffName, 0.8f, new Spray(Snow, 600f, 0.05f, 0.5f, 1.8f, 360f, 2f, 0.12f, 0.24f));
        BombBlast = BuildBlast(BombBlastName, 1f);
        ShellBlast = BuildBlast(ShellBlastName, 0.6f);
    }

    /// <summary>A thin fading streak that flies along its right axis; a dynamic trigger so it meets even the ground.</summary>
    public SceneObject Tracer { get; }

    /// <summary>A flame at the muzzle for a few frames, pointing along the gun.</summary>
    public SceneObject MuzzleFlash { get; }

    /// <summary>Dust and sparks thrown off along its up axis (the hit surface's normal).</summary>
    public SceneObject Impact { get; }

    /// <summary>Snow flying apart where a snowball burst.</summary>
    public SceneObject SnowPuff { get; }

    /// <summary>An expanding fireball with a glow, sparks and smoke.</summary>
    public SceneObject BombBlast { get; }

    /// <summary>A shell's smaller blast.</summary>
    public SceneObject ShellBlast { get; }

    /// <summary>A fresh spray of blood drops that switches itself off; each blade carries one, shown at its hits.</summary>
    public static SceneObject NewBloodBurst()
        => Burst(BloodBurstName, 1.2f, new Spray(Palette.BloodSplash, 900f, 0.08f, 0.7f, 4.5f, 220f, 14f, 0.14f, 0.06f));

    /// <summary>
    /// A spray of particles: colour, rate and duration of emission (a looping one emits for as long as it is
    /// on), particle life, speed, opening, gravity and sizes, its direction from the object's right axis and the
    /// colour it fades toward (its own unless given).
    /// </summary>
    internal readonly record struct Spray(Color Color, float Rate, float Duration, float Lifetime, float Speed, float Spread, float Gravity,
        float StartSize, float EndSize, float Direction = 90f, bool Loop = false, Color? EndColor = null);

    static SceneObject BuildTracer()
    {
        var o = SceneObject.CreateTemplate(TracerName);
        o.Layer = GameLayers.Projectile;
        var body = o.AddComponent<RigidBody>();
        body.Kind = BodyKind.Dynamic;
        body.GravityScale = 0f;
        body.Constraints = BodyConstraints.FreezeRotation;
        var collider = o.AddComponent<CircleCollider>();
        collider.Radius = 0.04f;
        collider.IsTrigger = true;
        var trail = o.AddComponent<TrailRenderer>();
        trail.SortingLayerName = GameLayers.SortEffects;
        trail.Time = 0.08f;
        trail.StartWidth = 0.07f;
        trail.EndWidth = 0f;
        trail.MinVertexDistance = 0.05f;
        trail.StartColor = Palette.Gold;
        trail.EndColor = FireOrange.WithAlpha(0f);
        var bullet = o.AddComponent<BulletTest>();
        bullet.bulletSpeed = 45f;
        bullet.lifetime = 0.6f;
        bullet.trail = trail;
        return o;
    }

    static SceneObject BuildMuzzleFlash()
    {
        var o = SceneObject.CreateTemplate(MuzzleFlashName);
        AddFlash(o, flashSprite.Value, 0.07f, Color.White);
        return o;
    }

    /// <summary>An effect of one spray that switches itself off after <paramref name="lifetime"/>.</summary>
    internal static SceneObject Burst(string name, float lifetime, Spray spray)
    {
        var o = SceneObject.CreateTemplate(name);
        AddSpray(o, spray);
        o.AddComponent<LifeTime>().lifetime = lifetime;
        return o;
    }

    /// <summary>A sprite on the effects layer that shows in <paramref name="color"/> and fades out over <paramref name="seconds"/>, switching its object off.</summary>
    static void AddFlash(SceneObject o, Sprite sprite, float seconds, Color color)
    {
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = GameLayers.SortEffects;
        var fade = o.AddComponent<FlashFade>();
        fade.spriteRenderer = renderer;
        fade.fadeDuration = seconds;
        fade.color = color;
    }

    public static ParticleEmitter AddSpray(SceneObject o, Spray spray)
    {
        var emitter = o.AddComponent<ParticleEmitter>();
        emitter.SortingLayerName = GameLayers.SortEffects;
        emitter.Loop = spray.Loop;
        emitter.Rate = spray.Rate;
        emitter.Duration = spray.Duration;
        emitter.Lifetime = spray.Lifetime;
        emitter.Speed = spray.Speed;
        emitter.Direction = spray.Direction;
        emitter.Spread = spray.Spread;
        emitter.Gravity = spray.Gravity;
        emitter.StartSize = spray.StartSize;
        emitter.EndSize = spray.EndSize;
        emitter.StartColor = spray.Color;
        emitter.EndColor = (spray.EndColor ?? spray.Color).WithAlpha(0f);
        return emitter;
    }

    /// <summary>
    /// A blast <paramref name="scale"/> times the bomb's: a glow that fades (and so switches the blast off,
    /// back into the pool) over fireballs that grow as they fade, sparks and smoke, each its own layer.
    /// </summary>
    public static SceneObject BuildBlast(string name, float scale)
    {
        var o = SceneObject.CreateTemplate(name);
        o.Transform.LocalScale = new Vector3(3.2f * scale, 3.2f * scale, 1f);
        AddFlash(o, glowSprite.Value, 0.9f, FlashYellow.WithAlpha(0.75f));
        Layer(o, "Fireball", 1, new Spray(FireOrange, 260f, 0.08f, 0.45f, 2.6f * scale, 360f, -1f, 0.5f * scale, 1.5f * scale));
        Layer(o, "Sparks", 2, new Spray(Palette.Gold, 500f, 0.06f, 0.6f, 8f * scale, 360f, 9f, 0.09f * scale, 0.03f * scale));
        Layer(o, "Smoke", 0, new Spray(Smoke.WithAlpha(0.7f), 120f, 0.15f, 0.85f, 1.2f * scale, 140f, -2f, 0.4f * scale, 1.1f * scale));
        return o;
    }

    static void Layer(SceneObject blast, string name, int order, Spray spray)
    {
        var o = SceneObject.CreateTemplate(name);
        o.Transform.SetParent(blast.Transform, keepWorldPose: false);
        // The blast's own scale would not reach world-space particles; undo it so the layer reads as authored.
        o.Transform.LocalScale = new Vector3(1f / blast.Transform.LocalScale.X, 1f / blast.Transform.LocalScale.Y, 1f);
        AddSpray(o, spray).SortingOrder = order + 1;
    }

    static Sprite PaintMuzzleFlash()
    {
        const int w = 64, h = 40;
        Shape flame = Shapes.Union(Shapes.Ellipse(new Vector2(26f, 20f), new Vector2(24f, 9f)),
            Shapes.Union(Shapes.Ellipse(new Vector2(18f, 27f), new Vector2(13f, 5f)), Shapes.Ellipse(new Vector2(18f, 13f), new Vector2(13f, 5f))));
        return new PaintCanvas(w, h, "Effects/MuzzleFlash")
            .Fill(flame, FireOrange, highlight: false)
            .Mark(Shapes.Ellipse(new Vector2(22f, 20f), new Vector2(15f, 5f)), FlashYellow)
            .ToSprite(new Vector2(2f, h / 2f));
    }

    static Sprite PaintGlow()
    {
        const int size = 96;
        var c = new Vector2(size / 2f);
        return new PaintCanvas(size, size, "Effects/Glow")
            .Mark(Shapes.Circle(c, 44f), Color.White.WithAlpha(0.45f))
            .Mark(Shapes.Circle(c, 30f), Color.White.WithAlpha(0.8f))
            .ToSprite();
    }
}
