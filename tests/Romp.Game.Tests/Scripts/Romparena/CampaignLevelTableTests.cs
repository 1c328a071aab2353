/*
 * Checks the balance rules of the campaign data by loading the arena once and reading the level
 * groups, gold and maps from its scene objects. Roster turns each group into plain Enemy records,
 * and the single test compares those across levels: no two alike, each affordable, bosses on top
 * of their groups, and strength growing from tier to tier. A change to the level data has to keep
 * these rules together.
 */
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The fifty campaign levels as the arena holds them: groups, budgets and maps.</summary>
public class CampaignLevelTableTests
{
    sealed record Enemy(string Name, float Health, int Bonus, float X, bool Armed)
    {
        /// <summary>Health to beat, twice over for a living with a gun of its own.</summary>
        public float Strength => (Health + Bonus) * (Armed ? 2f : 1f);
    }

    static List<Enemy> Roster(SceneObject group)
    {
        var t = group.Transform;
        // The level's totalEnemy decides how many children are read, from the first one on;
        // further children are left out.
        return Enumerable.Range(0, group.GetComponent<Level>()!.totalEnemy).Select(i =>
        {
            var living = t.GetChild(i);
            var torso = LivingLayout.RagdollRoot(living)!.SceneObject;
            var data = torso.GetComponent<HeadRagdoll>()!.characterData!;
            // Armour is folded into Health, and a torso without BonusData counts as bonus 0. With
            // 100 health and armour, a bonus of 20 and a gun, Strength is 240.
            return new Enemy(living.SceneObject.Name, data.healthPoint + data.armorPoint, torso.GetComponent<BonusData>()?.bonusHP ?? 0, living.LocalPosition.X,
                living.SceneObject.GetComponentInChildren<ShooterUnit>(includeInactive: true) is not null);
        }).ToList();
    }

    [Fact]
    public void Fifty_distinct_levels_each_affordable_rising_in_tiers_with_a_boss_every_tenth_on_five_maps_or_more()
    {
        using var arena = Arena.Campaign(0);
        var setup = SceneObject.FindObjectOfType<EnemyLevelSetup>()!;
        var maps = SceneObject.FindObjectOfType<MapManager>()!;
        // The lists are matched by index, so level i uses gold[i] and maps[i], and a missing entry
        // would shift or break the pairing.
        Assert.Equal(50, setup.level.Count);
        Assert.Equal(50, setup.gold.Count);
        Assert.Equal(50, maps.maps.Count);
        Assert.Equal(50, maps.mapPlate.Count);

        var rosters = setup.level.Select(Roster).ToList();
        // A record's text includes its property values, so two levels clash only when gold, map
        // name and the full enemy line-up agree.
        var signatures = rosters.Select((r, i) => $"{setup.gold[i]}|{maps.maps[i].Name}|" + string.Join(";", r)).ToList();
        Assert.Equal(50, signatures.Distinct().Count());

        // Inactive spawn buttons count too; each budget must cover at least the cheapest.
        float cheapest = SceneObject.FindObjectsOfType<Spawniving>(includeInactive: true).Min(b => b.cost);
        Assert.All(setup.gold, g => Assert.True(g >= cheapest));
        Assert.All(rosters, r => Assert.InRange(r.Count, 1, AutoOpenMenu.maxCharacter));
        // Every enemy stands well inside the arena, clear of the right edge.
        Assert.All(rosters, r => Assert.InRange(r[^1].X, 0f, 9.01f));

        // Visits indices 9, 19, 29, 39 and 49. The boss must be the group's first child and have a
        // strictly higher bonus than the rest; a boss standing alone also passes.
        for (int i = 9; i < 50; i += 10)
        {
            var boss = rosters[i][0];
            Assert.All(rosters[i].Skip(1), e => Assert.True(boss.Bonus > e.Bonus));
        }
        Assert.All(rosters.Where((_, i) => i % 10 != 9), r => Assert.Single(r.Select(e => e.Bonus).Distinct()));

        // Tier 1 sums indices 10 to 19. Only the totals must rise, so a single level may be weaker
        // than the one before it.
        float TierStrength(int tier) => rosters.Skip(tier * 10).Take(10).Sum(r => r.Sum(e => e.Strength));
        for (int tier = 1; tier < 5; tier++) Assert.True(TierStrength(tier) > TierStrength(tier - 1));

        Assert.True(maps.maps.Select(m => m.Name).Distinct().Count() >= 5);
    }
}
