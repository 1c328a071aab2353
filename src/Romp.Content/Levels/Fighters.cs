using Romp.Engine;

namespace Romp.Content;

/// <summary>A kind of fighter of the battle modes: a living of the spawn menu and its gold price in the campaign.</summary>
internal sealed record Fighter(SpawnMenuContent.Entry Entry, float Cost)
{
    public static readonly Fighter Civilian = Of("Civilian", 10f);
    public static readonly Fighter Businessman = Of("Businessman", 10f);
    public static readonly Fighter Soldier = Of("Soldier", 30f);
    public static readonly Fighter Mutant = Of("Mutant", 40f);
    public static readonly Fighter Cannon = Of("Cannon", 50f);
    public static readonly Fighter Spider = Of("Spider", 60f);
    public static readonly Fighter ThreeHeads = Of("Three heads", 70f);
    public static readonly Fighter Tank = Of("Tank", 90f);

    /// <summary>The livings a player can place, in menu order.</summary>
    public static readonly IReadOnlyList<Fighter> All = [Civilian, Businessman, Soldier, Mutant, Cannon, Spider, ThreeHeads, Tank];

    /// <summary>The heroes a player can place, each with the ability its skill button casts.</summary>
    public static readonly IReadOnlyList<Fighter> Heroes = [.. SpawnMenuContent.Heroes.Select(hero => new Fighter(hero, HeroCost))];

    const float HeroCost = 100f;

    public static Fighter Hero(string name) => Heroes.First(h => h.Name == name);

    public string Name => Entry.Label;

    public SceneObject Template(ContentLibrary library, bool facingLeft) => Entry.Template(library, facingLeft);

    static Fighter Of(string label, float cost) => new(SpawnMenuContent.Named(label), cost);
}
