using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// One campaign level: the enemies by kind and count (standing left to right in this order, facing the
/// player), extra health for each of them, the gap between them, the player's gold budget and the map. On a
/// boss level the first enemy is the boss, with <see cref="BossHealth"/> on top of the bonus.
/// </summary>
internal sealed record CampaignLevel(MapTheme Map, float Gold, float Spacing, int BonusHealth, int BossHealth, params (Fighter kind, int count)[] Enemies)
{
    public int EnemyCount => Enemies.Sum(e => e.count);
}

/// <summary>
/// The fifty campaign levels, in tiers of ten: civilians, soldiers, the armed and armoured, vehicles and units,
/// and heroes leading armies of all of them; the tenth level of each tier is a boss. One table, one builder.
/// </summary>
internal static class CampaignTable
{
    static readonly Fighter C = Fighter.Civilian, B = Fighter.Businessman, S = Fighter.Soldier, M = Fighter.Mutant,
        K = Fighter.Cannon, P = Fighter.Spider, H = Fighter.ThreeHeads, T = Fighter.Tank;
    static readonly Fighter Swordsman = Fighter.Hero("Swordsman"), Puncher = Fighter.Hero("Puncher"), Kicker = Fighter.Hero("Kicker"),
        Ninja = Fighter.Hero("Ninja"), Chainsaw = Fighter.Hero("Chainsaw"), Brawler = Fighter.Hero("Brawler"), Sorcerer = Fighter.Hero("Sorcerer");
    static readonly MapTheme Meadow = MapTheme.Meadow, Desert = MapTheme.Desert, Snow = MapTheme.Snow, City = MapTheme.City, Dusk = MapTheme.Dusk;

    public static readonly IReadOnlyList<CampaignLevel> Levels =
    [
        // Civilians.
        new(Meadow, 30f, 1.4f, 0, 0, (C, 1)),
        new(Meadow, 40f, 1.4f, 0, 0, (C, 2)),
        new(Meadow, 50f, 1.3f, 0, 0, (C, 2), (B, 1)),
        new(Desert, 60f, 1.3f, 0, 0, (C, 3), (B, 1)),
        new(Desert, 70f, 1.2f, 10, 0, (B, 3), (C, 2)),
        new(Meadow, 80f, 1.2f, 10, 0, (C, 4), (B, 2)),
        new(Desert, 90f, 1.1f, 20, 0, (B, 6)),
        new(Meadow, 100f, 1.1f, 20, 0, (C, 5), (B, 2)),
        new(Desert, 110f, 1.0f, 30, 0, (C, 6), (B, 2)),
        new(Dusk, 140f, 1.1f, 30, 300, (B, 1), (C, 5)),
        // Soldiers.
        new(Snow, 80f, 1.3f, 0, 0, (S, 1), (C, 2)),
        new(Snow, 100f, 1.3f, 0, 0, (S, 2), (C, 1)),
        new(Snow, 120f, 1.2f, 10, 0, (S, 2), (B, 2)),
        new(City, 140f, 1.2f, 10, 0, (S, 3), (C, 2)),
        new(City, 160f, 1.2f, 20, 0, (S, 4)),
        new(Snow, 180f, 1.1f, 20, 0, (S, 4), (B, 2)),
        new(City, 200f, 1.1f, 30, 0, (S, 5), (C, 2)),
        new(Snow, 220f, 1.0f, 30, 0, (S, 6), (B, 1)),
        new(City, 240f, 1.0f, 40, 0, (S, 7)),
        new(Dusk, 270f, 1.0f, 40, 500, (S, 1), (S, 6)),
        // Armed and armoured: soldiers beside livings with a gun of their own.
        new(Desert, 180f, 1.3f, 40, 0, (S, 2), (M, 1)),
        new(Desert, 200f, 1.3f, 40, 0, (S, 3), (M, 1)),
        new(City, 210f, 1.2f, 50, 0, (M, 2), (S, 2), (C, 1)),
        new(Desert, 220f, 1.2f, 50, 0, (S, 3), (M, 2)),
        new(City, 230f, 1.2f, 60, 0, (B, 2), (S, 3), (M, 2)),
        new(Meadow, 240f, 1.1f, 60, 0, (S, 4), (M, 2)),
        new(City, 250f, 1.1f, 70, 0, (M, 3), (S, 3)),
        new(Desert, 260f, 1.1f, 70, 0, (S, 5), (M, 2)),
        new(Meadow, 270f, 1.0f, 80, 0, (S, 5), (M, 3)),
        new(Dusk, 300f, 1.1f, 80, 700, (M, 1), (S, 5), (M, 2)),
        // Vehicles and units.
        new(Snow, 240f, 1.6f, 60, 0, (K, 1), (S, 3)),
        new(Snow, 250f, 1.6f, 60, 0, (S, 3), (P, 1)),
        new(City, 260f, 1.6f, 70, 0, (H, 1), (S, 3)),
        new(Snow, 270f, 1.6f, 70, 0, (K, 1), (M, 2), (S, 2)),
        new(City, 280f, 1.7f, 80, 0, (T, 1), (S, 3)),
        new(Desert, 290f, 1.6f, 80, 0, (P, 1), (H, 1), (S, 3)),
        new(Snow, 300f, 1.6f, 90, 0, (K, 2), (S, 3)),
        new(City, 300f, 1.7f, 90, 0, (T, 1), (P, 1), (S, 3)),
        new(Desert, 300f, 1.6f, 100, 0, (H, 2), (M, 2), (S, 2)),
        new(Dusk, 300f, 1.8f, 100, 900, (T, 1), (K, 1), (S, 4)),
        // Heroes leading armies.
        new(Meadow, 300f, 1.3f, 50, 0, (Swordsman, 1), (S, 5), (M, 1)),
        new(City, 300f, 1.3f, 50, 0, (Puncher, 1), (S, 4), (P, 1), (M, 1)),
        new(Snow, 300f, 1.28f, 60, 0, (Kicker, 1), (H, 1), (S, 5), (K, 1)),
        new(Desert, 300f, 1.4f, 60, 0, (Ninja, 1), (T, 1), (S, 5)),
        new(Meadow, 300f, 1.12f, 70, 0, (Chainsaw, 1), (S, 6), (P, 1), (H, 1)),
        new(City, 300f, 1.28f, 70, 0, (Brawler, 1), (T, 1), (K, 1), (S, 5)),
        new(Snow, 300f, 1.12f, 80, 0, (Swordsman, 1), (Kicker, 1), (M, 2), (S, 5)),
        new(Desert, 300f, 1.12f, 80, 0, (Ninja, 1), (Puncher, 1), (T, 1), (S, 6)),
        new(Meadow, 300f, 1.28f, 90, 0, (Chainsaw, 1), (Brawler, 1), (T, 1), (S, 5)),
        new(Dusk, 300f, 1.28f, 100, 1200, (Sorcerer, 1), (T, 1), (K, 1), (S, 5)),
    ];

    /// <summary>
    /// The enemy group template of level <paramref name="index"/>: the <see cref="Level"/> root, and under it every
    /// enemy facing left, spaced from the root to the right, every object of it tagged "Enemy" from the start; an
    /// enemy hero opens its fight with its ability.
    /// </summary>
    public static SceneObject Group(ContentLibrary library, int index)
    {
        var row = Levels[index];
        var root = SceneObject.CreateTemplate($"Level {index + 1}");
        var level = root.AddComponent<Level>();
        level.level = index;
        level.totalEnemy = row.EnemyCount;
        int slot = 0;
        foreach (var (kind, count) in row.Enemies)
            for (int i = 0; i < count; i++, slot++)
            {
                var enemy = EngineObject.Instantiate(kind.Template(library, true), new Vector3(slot * row.Spacing, 0f, 0f), 0f, root.Transform);
                enemy.Name = kind.Name;
                // Every piece carries the side, bodiless ones too: muzzles, turrets, the heroes' effect points.
                Tags.MarkTree(enemy, Tags.Enemy);
                if (LivingLayout.RagdollRoot(enemy.Transform)?.SceneObject is not { } torso) continue;
                int bonus = row.BonusHealth + (slot == 0 ? row.BossHealth : 0);
                if (bonus > 0) torso.AddComponent<BonusData>().bonusHP = bonus;
                // An enemy hero opens the fight with its ability.
                if (torso.GetComponent<AbilitiesTrigger>() is not null) torso.AddComponent<EnemyAbility>().isUsingAbility = true;
            }
        return root;
    }
}
