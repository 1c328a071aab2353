using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>A shooter creature on the human skeleton: its body, and what fits its gun onto the built tree.</summary>
internal sealed record CreatureKind(HumanKind Body, Action<CreatureParts> Fit);

/// <summary>The built tree of one creature, for its kind's <see cref="CreatureKind.Fit"/>.</summary>
internal sealed class CreatureParts(SceneObject root, ContentLibrary library)
{
    public SceneObject Root => root;
    public ContentLibrary Library => library;
    public SceneObject Torso => LivingLayout.RagdollRoot(root.Transform)!.SceneObject;
    public HeadRagdoll Ragdoll => Torso.GetComponent<HeadRagdoll>()!;
    public RigidBody TorsoBody => Torso.GetComponent<RigidBody>()!;

    /// <summary>The head, then any heads beside it.</summary>
    public List<Transform> Heads
    {
        get
        {
            var torso = Torso.Transform;
            var heads = new List<Transform> { torso.GetChild(LivingLayout.Torso.Head) };
            for (int i = LivingLayout.Torso.Shirt + 1; i < torso.ChildCount; i++) heads.Add(torso.GetChild(i));
            return heads;
        }
    }
}

/// <summary>Builds a creature: a human living of its body's kind with its built-in gun on the root.</summary>
internal static class CreatureTemplate
{
    public static SceneObject Build(CreatureKind kind, bool facingLeft, ContentLibrary library)
    {
        var root = HumanTemplate.Build(kind.Body, facingLeft, library.Blood);
        kind.Fit(new CreatureParts(root, library));
        return root;
    }
}

/// <summary>The walking shooter creatures: a green mutant that spits, and one with three heads that spits from each.</summary>
internal static class Creatures
{
    static readonly HumanLook MutantLook = new(
        Skin: Color.FromHex("#8DB255"),
        Hair: default,
        HairStyle: HairStyle.Bald,
        Outfit: Outfit.TShirt,
        Shirt: Color.FromHex("#6B5B4B"),
        Pants: Color.FromHex("#4B3B6B"),
        Shoes: Color.FromHex("#3A2E22"));

    /// <summary>Walks at half a unit a second; spits every 1.2 s at foes within 5 units of its head.</summary>
    public static readonly CreatureKind Mutant = new(new HumanKind("NormallMutant", MutantLook, Health: 250f, Armor: 0f), parts =>
    {
        var mutant = parts.Root.AddComponent<NormallMutant>();
        Arm(mutant, parts, delay: 1.2f);
        mutant.headTransform = parts.Heads[0];
    });

    /// <summary>Slower and tougher; every head spits every 1.6 s at foes within 5 units of its middle head.</summary>
    public static readonly CreatureKind ThreeHeads = new(new HumanKind("ThreeHeadMutant", MutantLook with
    {
        Skin = Color.FromHex("#A3B86C"),
        Shirt = Color.FromHex("#7A3E3E"),
        Pants = Color.FromHex("#3E4A2E"),
    }, Health: 400f, Armor: 0f) { ExtraHeads = [new Vector2(-0.2f, -0.1f), new Vector2(0.19f, -0.1f)] }, parts =>
    {
        var mutant = parts.Root.AddComponent<ThreeHeadMutant>();
        Arm(mutant, parts, delay: 1.6f);
        mutant.speed = 0.35f;
        mutant.headTransform = parts.Heads;
    });

    static void Arm(WalkingMutant mutant, CreatureParts parts, float delay)
    {
        mutant.headRagdoll = parts.Ragdoll;
        mutant.rb = parts.TorsoBody;
        mutant.bullet = parts.Library.Shots.Spit;
        (mutant.speed, mutant.delay, mutant.shootForce, mutant.combatRange) = (0.5f, delay, 0.04f, 5f);
        mutant.layerMask = (1 << GameLayers.Body) | (1 << GameLayers.Vehicle);
    }
}
