using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>The blood of livings: the splash burst shown at hits, the wound decal and its sprite.</summary>
internal sealed class BloodEffects
{
    /// <summary>The pool key of the splash, as the game's pieces name it.</summary>
    public const string SplashName = "Booldy";
    public const string DecalName = "BloodDecal";

    static readonly Lazy<Sprite> decalSprite = new(PaintDecal);

    public BloodEffects()
    {
        Splash = BuildSplash();
        Decal = BuildDecal();
    }

    /// <summary>A short spurt of drops that fall and fade; it switches itself off, back to the pool.</summary>
    public SceneObject Splash { get; }

    /// <summary>A dark stain that stays a while, then switches itself off.</summary>
    public SceneObject Decal { get; }

    /// <summary>A blot painted white so a tint gives its colour.</summary>
    public static Sprite DecalSprite => decalSprite.Value;

    static SceneObject BuildSplash()
    {
        var o = SceneObject.CreateTemplate(SplashName);
        var drops = o.AddComponent<ParticleEmitter>();
        drops.SortingLayerName = GameLayers.SortEffects;
        // Emitted over a few frames, not as one burst at enable: a pooled copy is placed after it is switched on.
        drops.Loop = false;
        drops.Duration = 0.07f;
        drops.Rate = 420f;
        drops.Lifetime = 0.55f;
        drops.Speed = 3.2f;
        drops.Direction = 90f;
        drops.Spread = 150f;
        drops.Radius = 0.04f;
        drops.Gravity = 14f;
        drops.StartSize = 0.11f;
        drops.EndSize = 0.05f;
        drops.StartColor = Palette.BloodSplash;
        drops.EndColor = Palette.BloodSplash.WithAlpha(0f);
        o.AddComponent<LifeTime>().lifetime = 1f;
        return o;
    }

    static SceneObject BuildDecal()
    {
        var o = SceneObject.CreateTemplate(DecalName);
        o.Transform.LocalScale = new Vector3(0.18f, 0.18f, 1f);
        var stain = o.AddComponent<SpriteRenderer>();
        stain.Sprite = DecalSprite;
        stain.Color = Palette.BloodDecal;
        stain.SortingOrder = 40;
        o.AddComponent<LifeTime>().lifetime = 8f;
        return o;
    }

    static Sprite PaintDecal()
    {
        const int size = 160;
        var c = new Vector2(size / 2f);
        Shape blot = Shapes.Circle(c, 46f);
        // Drops thrown off round the stain.
        var drops = new (float angle, float distance, float radius)[]
        {
            (20, 52, 18), (75, 60, 14), (140, 50, 20), (200, 58, 12), (250, 48, 19), (310, 62, 13), (345, 68, 8), (110, 70, 7),
        };
        foreach (var (angle, distance, radius) in drops)
        {
            float a = angle * MathF.PI / 180f;
            blot = Shapes.Union(blot, Shapes.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * distance, radius));
        }
        return new PaintCanvas(size, size, "Blood/Decal").Fill(blot, new Color(0.92f, 0.92f, 0.92f)).ToSprite();
    }
}
