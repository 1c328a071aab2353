/*
 * Kills livings by damage or by tearing and checks what follows: limp balances, a cleared
 * selection, lowered battle counters, the OnDie event and the corpse removal. Watch sets the
 * counters to 3 enemies and 6 livings and returns a Witness that is read after the death.
 * RoadWitness hears of the death through DeathNotices and records the state at that moment, so
 * that the order of the steps can be checked and not only their outcome.
 */
using Romp.Engine;

namespace Romp.Game.Tests;

public class DeathRoadTests
{
    /// <summary>What a death set in motion, counted.</summary>
    sealed class Witness
    {
        public int Died;
        public Level Level = null!;
        public RomparenaUIController Counter = null!;
    }

    /// <summary>The sandbox with the campaign counters placed (its battle started over the six livings), a selection made and the living in auto mode.</summary>
    static Witness Watch(Livings s, HeadRagdoll living)
    {
        var w = new Witness
        {
            Level = new SceneObject("Level").AddComponent<Level>(),
            Counter = new SceneObject("Playbtn").AddComponent<RomparenaUIController>(),
        };
        (w.Counter.myLivingSpawner, w.Counter.startBattle) = (s.SpawnedLivings, true);
        (w.Level.totalEnemy, w.Counter.totalLiving) = (3, 6);
        living.OnDie += (_, _) => w.Died++;
        // The selected living is not the soldier the callers kill, so a death clears the selection
        // whoever holds it.
        ActiveItemController.Instance!.currentActiveItem = s.Living(Livings.LeftCivilian).GetComponent<ActiveLiving>();
        living.GetComponent<ActiveLiving>()!.isAutoActive = true;
        return w;
    }

    /// <summary>
    /// The tag picks the counter that drops: a dead Player takes totalLiving from 6 to 5, a dead
    /// Enemy takes totalEnemy from 3 to 2.
    /// </summary>
    [Theory]
    [InlineData("Player", 3, 5)]
    [InlineData("Enemy", 2, 6)]
    public void Death_deselects_tells_its_side_raises_OnDie_and_stops_the_animations(string tag, int enemiesLeft, int playersLeft)
    {
        using var s = new Livings();
        var living = s.Living(Livings.Soldier);
        living.SceneObject.Tag = tag;
        var w = Watch(s, living);

        Livings.Piece(living, "Head").Hit(living.Transform, default, 10_000f, isDamageOnetime: false);
        Assert.Equal(0f, living.currentHealth);
        // Damage to a living already dead must neither raise OnDie again nor lower a counter
        // twice.
        living.Damage(10f, false);

        Assert.True(living.isDead);
        Assert.Equal(1, w.Died);
        Assert.Null(ActiveItemController.Selection());
        Assert.Equal((enemiesLeft, playersLeft), (w.Level.totalEnemy, w.Counter.totalLiving));
        Assert.False(living.GetComponent<ActiveLiving>()!.isAutoActive);
        Assert.All(living.balanceObject, b => Assert.False(b.canBalance));
    }

    [Fact]
    public void Without_a_selection_holder_a_death_is_only_limp_and_OnDie()
    {
        using var s = new Livings();
        var living = s.Living(Livings.Soldier);
        var w = Watch(s, living);
        // Read before the holder is destroyed; the NotNull check below shows that there was a
        // selection to begin with.
        var selected = ActiveItemController.Instance!.currentActiveItem;
        EngineObject.Destroy(ActiveItemController.Instance.SceneObject);
        GameManager.Instance!.isRomparena = true;
        s.World.Step();

        living.Damage(10_000f, false);
        // Three seconds outlast the two-second corpse removal, so the living's survival shows that
        // no removal was started, although isRomparena is set.
        s.World.Wait(3f);

        Assert.True(living.isDead);
        Assert.Equal(1, w.Died);
        Assert.Equal((3, 6), (w.Level.totalEnemy, w.Counter.totalLiving));
        Assert.True(living.GetComponent<ActiveLiving>()!.isAutoActive);
        Assert.NotNull(selected);
        Assert.True(living.Exists());
    }

    /// <summary>A listener of deaths that writes down what the road has done by the time it is told.</summary>
    sealed class RoadWitness : Behaviour, INotifyKilled
    {
        public readonly List<string> Road = new();
        public bool StopsRoutines;

        protected override void OnEnabled() => DeathNotices.Listen(this);
        protected override void OnDisabled() => DeathNotices.Leave(this);

        public void LivingKilled(HeadRagdoll living)
        {
            Road.Add(Seen(living, "told"));
            // Stopping the living's routines here ends the corpse removal only if it began before the notice.
            if (StopsRoutines) living.StopAllRoutines();
        }

        /// <summary>
        /// Shared by the notice and the OnDie handler, so that the two entries differ only where
        /// the state does.
        /// </summary>
        public static string Seen(HeadRagdoll living, string when) =>
            $"{when}: limp {living.balanceObject.All(b => !b.canBalance)}, selection {ActiveItemController.Selection() is not null}, "
            + $"animating {living.GetComponent<ActiveLiving>()!.isAutoActive}";
    }

    [Fact]
    public void The_death_road_goes_limp_deselects_starts_the_corpse_removal_tells_the_counters_stops_the_animations_then_raises_OnDie()
    {
        using var s = new Livings();
        // The sandbox keeps its corpses, so without a battle mode the final Exists check would
        // pass whatever the order of the steps.
        GameManager.Instance!.isRomparena = true;
        var living = s.Living(Livings.Soldier);
        living.SceneObject.Tag = Tags.Enemy;
        var w = Watch(s, living);
        var witness = new SceneObject("Witness").AddComponent<RoadWitness>();
        witness.StopsRoutines = true;
        living.OnDie += (_, _) => witness.Road.Add(RoadWitness.Seen(living, "OnDie") + $", enemies {w.Level.totalEnemy}");

        living.Damage(10_000f, false);
        s.World.Wait(2.5f);

        // At the notice the living is limp and deselected but still animating; by OnDie the
        // animation has stopped and the enemy count has gone from 3 to 2.
        Assert.Equal(["told: limp True, selection False, animating True", "OnDie: limp True, selection False, animating False, enemies 2"], witness.Road);
        Assert.True(living.Exists());
    }

    public enum Mode { Sandbox, Campaign, CustomBattle }

    [Theory]
    [InlineData(Mode.Sandbox, false)]
    [InlineData(Mode.Campaign, true)]
    [InlineData(Mode.CustomBattle, true)]
    public void The_battle_modes_remove_a_corpse_two_seconds_after_death_and_the_sandbox_keeps_it(Mode mode, bool removed)
    {
        using var s = new Livings();
        if (mode == Mode.Campaign) GameManager.Instance!.isRomparena = true;
        // The custom battle is recognised by the presence of this component, the campaign by a
        // flag.
        if (mode == Mode.CustomBattle) new SceneObject("CustomBattlegroundManager").AddComponent<CustomBattlegroundManager>();
        var living = s.Living(Livings.Civilian);
        var root = Livings.Root(living);

        living.Damage(10_000f, false);
        // The two waits end at 1.9 and 2.05 seconds and so bracket the removal at two seconds.
        s.World.Wait(1.9f);
        Assert.True(living.Exists());
        s.World.Wait(0.15f);
        Assert.Equal(removed, !living.Exists());
        // The root of the living goes one frame after its ragdoll piece, hence the extra step.
        s.World.Step();
        Assert.Equal(removed, !root.Exists());
        s.World.Wait(2f);
        Assert.Equal(removed, !root.Exists());
    }

    [Fact]
    public void Tearing_below_half_the_pieces_runs_the_death_road_once()
    {
        using var s = new Livings();
        var living = s.Living(Livings.Soldier);
        // Tearing also deals damage. This much armour absorbs it, so the death can come only from
        // the number of pieces left.
        living.armorPoint = 10_000f;
        var w = Watch(s, living);

        // Seven pieces already gone leave 8 of 15: alive. One more torn off leaves fewer than half.
        foreach (var name in new[] { "ThighB", "ShinB", "FootB", "ArmB", "ForearmB", "HandB", "FootF" })
            living.RemoveSegment(Livings.Piece(living, name));
        Assert.False(living.isDead);
        // Nothing hangs below the hand, so the pull takes one piece: 8 become 7, which is under
        // half of 15.
        s.Pull(Livings.Piece(living, "HandF"), new(90f, 30f), 0.1f);

        Assert.Equal(7, living.segmentList.Count);
        Assert.True(living.isDead);
        Assert.Equal(1, w.Died);
        Assert.Equal(5, w.Counter.totalLiving);
        Assert.Null(ActiveItemController.Selection());
        Assert.False(living.GetComponent<ActiveLiving>()!.isAutoActive);

        // More than the armour can absorb, so only being dead already keeps OnDie at one call.
        living.Damage(100_000f, false);
        Assert.Equal(1, w.Died);
        Assert.Equal(5, w.Counter.totalLiving);
    }
}
