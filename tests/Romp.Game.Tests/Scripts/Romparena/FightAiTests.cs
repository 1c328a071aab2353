/*
 * Drives fighters in a FightYard and judges them by the commands their living receives. Fighter
 * returns the controller together with a living that records calls such as Walk, Stop, Slash and
 * Aim in order, so tests read the last call or count them. A fighter starts with an inert range
 * and takes up the fight on Setup, Pause holds it still, and another Setup wakes it. Time passes
 * through the yard's world, whose time scale also governs detection.
 */
using Romp.Engine;

namespace Romp.Game.Tests;

public class FightAiTests
{
    [Fact]
    public void A_foe_in_reach_is_noticed_within_a_tenth_of_a_second_of_game_time_and_not_while_time_stands_still()
    {
        using var yard = new FightYard();
        var (ai, _) = yard.Fighter(0f, Tags.Player);
        yard.Fighter(0.5f, Tags.Enemy);
        yard.World.Step();
        ai.Setup();

        // A full second of waiting at time scale 0 is ten times the detection interval, yet must
        // not reveal the foe.
        yard.World.Time.TimeScale = 0f;
        yard.World.Wait(1f);
        Assert.False(ai.enemyDetected);

        yard.World.Time.TimeScale = 1f;
        // One frame is added to the tenth of a second so that the check does not hang on exact
        // frame timing.
        yard.World.Wait(0.1f + GameWorld.Frame);
        Assert.True(ai.enemyDetected);
    }

    [Theory]
    [InlineData(Tags.Enemy, "Slash")]
    [InlineData(Tags.Player, "Walk")]
    public void A_fighter_walks_until_a_foe_of_another_tag_is_in_reach_then_stops_and_strikes(string otherTag, string last)
    {
        using var yard = new FightYard();
        var (ai, living) = yard.Fighter(0f, Tags.Player);
        var (_, other) = yard.Fighter(0.5f, otherTag);
        yard.World.Step();
        ai.Setup();
        yard.World.Wait(0.3f);
        Assert.Equal(last, living.Last);
        // Reads the call just before the last, so Stop has to come directly before the strike.
        if (otherTag == Tags.Enemy) Assert.Equal("Stop", living.Calls[^2]);
        // The other fighter was never set up, so it must not strike back.
        Assert.Equal(0, other.Calls.Count(c => c == "Slash"));
    }

    [Fact]
    public void Far_from_any_foe_a_fighter_walks()
    {
        using var yard = new FightYard();
        var (ai, living) = yard.Fighter(0f, Tags.Player);
        yard.Fighter(5f, Tags.Enemy);
        yard.World.Step();
        ai.Setup();
        yard.World.Wait(0.5f);
        Assert.Equal("Walk", living.Last);
        Assert.DoesNotContain("Slash", living.Calls);
    }

    /// <summary>
    /// Bare hands use a fixed reach, while a held item supplies its own, 4 here. Only the ranged
    /// item leads to an Aim call.
    /// </summary>
    [Theory]
    [InlineData(null, LivingCombatController.BareHandsRange, 0)]
    [InlineData(ItemType.Melee, 4f, 0)]
    [InlineData(ItemType.Range, 4f, 1)]
    public void Setup_takes_the_reach_of_the_held_item_and_aims_a_gun_once(ItemType? holding, float range, int aims)
    {
        using var yard = new FightYard();
        var (ai, living) = yard.Fighter(0f, Tags.Player, holding);
        // Before Setup the range is inert; the real reach is only known once Setup has looked at
        // the held item.
        Assert.Equal(LivingCombatController.InertRange, ai.combatRange);
        yard.World.Step();
        ai.Setup();
        Assert.Equal(range, ai.combatRange);
        Assert.Equal(aims, living.Count("Aim"));
    }

    [Fact]
    public void A_fighter_holding_a_gun_stops_for_a_foe_in_reach_and_does_not_strike()
    {
        using var yard = new FightYard();
        // The gun reaches 3 and the foe stands 2.5 away, so the fighter must stop, but a gun
        // holder does not slash.
        var (ai, living) = yard.Fighter(0f, Tags.Player, ItemType.Range, itemRange: 3f);
        yard.Fighter(2.5f, Tags.Enemy);
        yard.World.Step();
        ai.Setup();
        yard.World.Wait(0.3f);
        Assert.Equal("Stop", living.Last);
        Assert.DoesNotContain("Slash", living.Calls);
    }

    [Fact]
    public void Set_up_in_the_frame_it_is_added_it_still_finds_its_living_and_aims()
    {
        using var yard = new FightYard();
        var (ai, living) = yard.Fighter(0f, Tags.Player, ItemType.Range);
        // No step comes between creation and Setup, so Setup has to find the living by itself,
        // without relying on a frame having run.
        ai.Setup();
        Assert.Equal(1, living.Count("Aim"));
        yard.World.Wait(0.2f);
        Assert.Equal("Walk", living.Last);
    }

    [Fact]
    public void A_paused_fighter_stands_still_every_frame_and_a_new_setup_wakes_it()
    {
        using var yard = new FightYard();
        var (ai, living) = yard.Fighter(0f, Tags.Player);
        yard.World.Step();
        ai.Setup();
        yard.World.Wait(0.2f);
        ai.Pause();
        // Clearing the record leaves only the calls made while paused: five frames must give
        // exactly five Stops.
        living.Calls.Clear();
        yard.World.Step(5);
        Assert.Equal(Enumerable.Repeat("Stop", 5), living.Calls);
        ai.Setup();
        yard.World.Step();
        Assert.Equal("Walk", living.Last);
    }

    [Fact]
    public void The_opening_cast_happens_once_and_a_second_setup_that_asks_again_fights_on()
    {
        using var yard = new FightYard();
        var (ai, living) = yard.Fighter(0f, Tags.Player);
        // The request for an opening cast has to be there before Setup runs.
        ai.SceneObject.AddComponent<EnemyAbility>().isUsingAbility = true;
        yard.World.Step();
        ai.Setup();
        yard.World.Step(3);
        Assert.Equal(1, living.Count("CastAbility"));

        // Setting up again must not repeat the cast; the fighter goes straight on to walking.
        ai.Setup();
        living.Calls.Clear();
        yard.World.Step(3);
        Assert.DoesNotContain("CastAbility", living.Calls);
        Assert.Equal("Walk", living.Last);
    }

    /// <summary>
    /// Counts calls to Action, the method through which the probe triggers the ability.
    /// </summary>
    sealed class CountingAbility : AbilitiesTrigger
    {
        public int Casts;
        public override void Action(Animator? animator) => Casts++;
    }

    [Fact]
    public void The_distance_probe_casts_once_at_the_first_probe_after_the_fight_starts_with_a_foe_ahead()
    {
        using var yard = new FightYard();
        var (ai, _) = yard.Fighter(0f, Tags.Player);
        var torso = ai.SceneObject;
        torso.AddComponent<HeadRagdoll>().characterData = new CharacterScriptableObject { healthPoint = 100f };
        var ability = torso.AddComponent<CountingAbility>();
        var probe = torso.AddComponent<ActivateAbilityOnDistance>();
        (probe.startPosition, probe.distance, probe.detectLayer) = (torso.Transform, 3f, FightYard.BodyMask);
        yard.Fighter(2f, Tags.Enemy);
        // The foe at 2 is within the probe's distance of 3, yet a whole second passes without a
        // cast because Setup has not been called.
        yard.World.Wait(1f);
        Assert.Equal(0, ability.Casts);

        ai.Setup();
        // Leaves time for the first probe after Setup, with two frames to spare.
        yard.World.Wait(0.2f + 2f * GameWorld.Frame);
        Assert.Equal(1, ability.Casts);
        // The foe is still ahead, so an unchanged count shows that the probe fires only once.
        yard.World.Wait(1f);
        Assert.Equal(1, ability.Casts);
    }
}
