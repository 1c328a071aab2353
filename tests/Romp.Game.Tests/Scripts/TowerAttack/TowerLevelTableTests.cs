/*
 * Checks the sums of TowerPower on fixed cases, then loads the tower scene and shows by
 * depth-first search that its levels can be won from their starting powers. Rooms turns a level's
 * components into plain records, and Solvable tries orders of those records and logs the powers it
 * meets. The search does its own sums in long and does not call TowerPower, so a change to the
 * combat rule has to be made here as well.
 */
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The ten tower levels as the scene holds them, each solved by search over the order the rooms are taken in.</summary>
public class TowerLevelTableTests
{
    /// <summary>
    /// Tripling int.MaxValue / 2 gives 3221225469, above int.MaxValue, so it stays at the top; a
    /// sum below zero, such as 5 - 30, is kept.
    /// </summary>
    [Theory]
    [InlineData(5, 3, false, 8)]
    [InlineData(5, 3, true, 15)]
    [InlineData(5, -30, false, -25)]
    [InlineData(int.MaxValue, 10, false, int.MaxValue)]
    [InlineData(int.MaxValue / 2, 3, true, int.MaxValue)]
    [InlineData(int.MinValue, -1, false, int.MinValue)]
    [InlineData(-1000000, 1000000, true, int.MinValue)]
    public void Power_changes_add_or_multiply_and_saturate_instead_of_wrapping(int current, int power, bool multiply, int expected)
        => Assert.Equal(expected, TowerPower.Change(current, power, multiply));

    [Theory]
    [InlineData(11, 10, true)]
    [InlineData(10, 10, false)]
    [InlineData(5, 20, false)]
    [InlineData(1, 0, true)]
    [InlineData(0, 0, false)]
    public void Only_more_power_than_the_room_wins(int hero, int room, bool wins) => Assert.Equal(wins, TowerPower.HeroWins(hero, room));

    /// <summary>
    /// Picks keep the order they are found in, because adding and multiplying do not commute: 5 + 3
    /// then doubled is 16, doubled first is 13.
    /// </summary>
    sealed record Room(int Power, (int bonus, bool multiply)[] Picks);

    static List<Room> Rooms(SceneObject level) => level.GetComponent<TowerLevel>()!.rooms.Select(r => new Room(r.roomPower,
        r.GetComponentsInChildren<TowerPickup>(includeInactive: true).Select(p => p switch
        {
            TAWeapon w => (w.powerBonus, w.isMultiply),
            TAMine m => (-m.powerBonus, false),
            _ => throw new InvalidOperationException(),
        }).ToArray())).ToList();

    /// <summary>Whether some order of taking the rooms wins; every power met on the way goes into <paramref name="seen"/>.</summary>
    static bool Solvable(List<Room> rooms, int mask, int power, HashSet<(int, int)> tried, List<long> seen)
    {
        if (mask == (1 << rooms.Count) - 1) return true;
        // The mask only grows and a win returns at once, so a state met again has already failed.
        if (!tried.Add((mask, power))) return false;
        for (int i = 0; i < rooms.Count; i++)
        {
            if ((mask & (1 << i)) != 0) continue;
            long p = power;
            foreach (var (bonus, multiply) in rooms[i].Picks) p = multiply ? p * bonus : p + bonus;
            seen.Add(p);
            // A tie loses, as in TowerPower.HeroWins; a win adds the room's power to the hero's.
            if (p <= rooms[i].Power) continue;
            seen.Add(p + rooms[i].Power);
            // The cast may wrap, but seen already holds the long value, so the range check still
            // catches it.
            if (Solvable(rooms, mask | (1 << i), (int)(p + rooms[i].Power), tried, seen)) return true;
        }
        return false;
    }

    [Fact]
    public void Ten_levels_each_won_by_a_good_order_never_by_the_starting_power_alone_and_no_power_near_overflow()
    {
        using var world = GameWorld.Scene(TowerAttackUI.SceneName);
        world.Step(2);
        var levels = SceneObject.FindObjectOfType<TowerLevelManager>()!.levels;
        var start = TowerAttackGameManager.Find()!.playerPowerList;
        Assert.Equal(10, levels.Count);
        Assert.Equal(10, start.Count);
        for (int l = 0; l < levels.Count; l++)
        {
            var rooms = Rooms(levels[l]);
            var seen = new List<long>();
            Assert.True(Solvable(rooms, 0, start[l], new(), seen), $"level {l + 1} cannot be won");
            // At least one room must be out of reach at the start, or the order would not matter.
            Assert.Contains(rooms, r => r.Power >= start[l]);
            Assert.All(seen, p => Assert.InRange(p, -100_000L, 1_000_000L));
            var tops = levels[l].GetComponent<TowerLevel>()!.towers
                .Select(t => t.GetComponentsInChildren<TowerRoomController>(includeInactive: true)).ToList();
            Assert.All(tops, t => Assert.Equal(t.Select(r => r == t[^1]), t.Select(r => r.isLastRoomInTower)));
        }
        Assert.Equal(9, TowerAttackUI.LastLevel);
    }
}
