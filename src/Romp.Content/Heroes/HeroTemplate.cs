using System.Collections.Concurrent;
using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// Builds a hero: the human living of its kind (the fixed layout, facing right or left), its animator with the
/// ability state, and then its ability, wired by the hero's row through a <see cref="HeroRig"/>.
/// </summary>
internal static class HeroTemplate
{
    static readonly ConcurrentDictionary<string, AnimatorController> animations = new();

    public static SceneObject Build(Hero hero, bool facingLeft, ContentLibrary library)
    {
        var controller = animations.GetOrAdd(hero.AbilityName, _ => HumanAnimations.WithAbility(hero.AbilityName, hero.Motion));
        var root = HumanTemplate.Build(hero.Kind, facingLeft, library.Blood, controller);
        hero.Rig(new HeroRig(hero, root, facingLeft, library.HeroEffects));
        return root;
    }
}

/// <summary>What a hero's row wires its ability with: the living's bones, its own pieces and small part builders.</summary>
internal sealed class HeroRig
{
    static readonly Dictionary<string, Bone> bones = new[]
    {
        HumanBody.Torso, HumanBody.Hip, HumanBody.Head,
        HumanBody.UpperArm(true), HumanBody.Forearm(true), HumanBody.Hand(true), HumanBody.Thigh(true), HumanBody.Shin(true), HumanBody.Foot(true),
        HumanBody.UpperArm(false), HumanBody.Forearm(false), HumanBody.Hand(false), HumanBody.Thigh(false), HumanBody.Shin(false), HumanBody.Foot(false),
    }.ToDictionary(b => b.Name);

    readonly Hero hero;

    public HeroRig(Hero hero, SceneObject root, bool facingLeft, HeroEffects effects)
    {
        this.hero = hero;
        Torso = root.Transform.GetChild(0).GetChild(0).SceneObject;
        FacingLeft = facingLeft;
        Effects = effects;
        Pieces = Torso.GetComponentsInChildren<BodySegment>(includeInactive: true).Select(s => s.SceneObject).ToArray();
        Colliders = Pieces.Select(p => p.GetComponent<Collider>()!).ToArray();
    }

    /// <summary>The ragdoll root piece, where the trigger and the casts sit.</summary>
    public SceneObject Torso { get; }

    public bool FacingLeft { get; }
    public HeroEffects Effects { get; }

    /// <summary>The hero's own body pieces, which its ability never hurts.</summary>
    public SceneObject[] Pieces { get; }

    public Collider[] Colliders { get; }

    public static int BodyLayers => 1 << GameLayers.Body;

    public HeadRagdoll Head => Torso.GetComponent<HeadRagdoll>()!;

    /// <summary>The hero's trigger on the ragdoll root piece, with the row's animator boolean and active time.</summary>
    public T Trigger<T>() where T : AbilitiesTrigger, new()
    {
        var trigger = Torso.AddComponent<T>();
        trigger.AbilityName = hero.AbilityName;
        trigger.AbilityRate = hero.AbilityRate;
        return trigger;
    }

    /// <summary>A bone by its path from the ragdoll root piece ("" for the piece itself).</summary>
    public SceneObject Bone(string path) => path.Length == 0 ? Torso : Torso.Transform.Find(path)!.SceneObject;

    /// <summary>
    /// A new object on a bone, placed at <paramref name="standing"/>: the point in the standing, right-facing
    /// pose (feet at y = 0). A left-facing hero's tree is mirrored, so the part is too. It is on the hero's side.
    /// </summary>
    public SceneObject Part(string bonePath, string name, Vector2 standing, float turn = 0f)
    {
        var bone = Bone(bonePath);
        var o = SceneObject.CreateTemplate(name);
        o.Tag = Tags.Player;
        o.Transform.SetParent(bone.Transform, keepWorldPose: false);
        o.Transform.LocalPosition = new Vector3(standing - bones[bone.Name].Origin, 0f);
        o.Transform.LocalRotation = turn;
        return o;
    }

    /// <summary>A collider part on the hitbox layer, which meets body pieces and the world.</summary>
    public T Hitbox<T>(SceneObject part, bool enabled) where T : Collider, new()
    {
        part.Layer = GameLayers.Hitbox;
        var collider = part.AddComponent<T>();
        collider.Enabled = enabled;
        return collider;
    }

    /// <summary>An unlit glow of <paramref name="size"/> units, switched off until the ability shows it.</summary>
    public SceneObject Glow(string bonePath, string name, Vector2 standing, Color color, float size, string sortingLayer = GameLayers.SortEffects, int order = 50)
    {
        var o = Part(bonePath, name, standing);
        var look = HeroEffects.Look(o, HeroArt.Glow(color), order);
        look.SortingLayerName = sortingLayer;
        o.Transform.LocalScale = new Vector3(size / look.Sprite!.Size.X, size / look.Sprite.Size.Y, 1f);
        o.SetActive(false);
        return o;
    }

    /// <summary>A held item's sprite on a bone, drawn over the hand.</summary>
    public SceneObject Item(string bonePath, string name, Vector2 standing, Sprite sprite)
    {
        var o = Part(bonePath, name, standing);
        o.Layer = GameLayers.Body;
        var look = o.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.SortingOrder = 23;
        return o;
    }

    /// <summary>Glowing particles of <paramref name="color"/> on a part: a steady stream, or one burst each time the part is switched on.</summary>
    public static ParticleEmitter Sparks(SceneObject part, Color color, float speed, float lifetime, float size, int burst = 0, float rate = 0f)
    {
        var sparks = part.AddComponent<ParticleEmitter>();
        sparks.Sprite = HeroArt.Glow(color);
        sparks.SharedMaterial = HeroEffects.Unlit;
        sparks.SortingLayerName = GameLayers.SortEffects;
        sparks.SortingOrder = 55;
        sparks.Burst = burst;
        sparks.Rate = rate;
        sparks.Loop = burst == 0;
        sparks.Duration = burst == 0 ? 1f : 0.05f;
        sparks.Speed = speed;
        sparks.Lifetime = lifetime;
        sparks.StartSize = size;
        sparks.EndSize = size * 0.3f;
        sparks.StartColor = color;
        sparks.EndColor = color.WithAlpha(0f);
        sparks.MaxParticles = Math.Max(200, burst);
        return sparks;
    }
}
