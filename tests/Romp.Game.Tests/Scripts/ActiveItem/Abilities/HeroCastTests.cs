/*
 * Plays each hero's ability on a HeroStage and judges it by the health of the hero and of
 * civilians placed in or out of reach. The usual order is to place the livings, let the stage
 * settle, record health, cast, then wait past the end of the ability. Other tests cut the cast
 * short, strip its references or move it to the battle scenes. Reach supplies hero names and
 * distances to several theories, so a new row there widens all of them.
 */
using System.Reflection;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>Every hero, cast through the gate in the sandbox beside a civilian.</summary>
public class HeroCastTests
{
    /// <summary>Where a civilian stands so the hero's ability reaches it: ahead, or behind for the back kick.</summary>
    public static TheoryData<string, float> Reach => new()
    {
        { "Hive", 2f }, { "Chainsaw", 0.9f }, { "Sorcerer", 1.5f }, { "Blaster", 2f }, { "Brawler", 0.9f }, { "Blob", 2f },
        { "Ninja", 2f }, { "Sage", 2f }, { "Puncher", 1.3f }, { "Kicker", -0.9f }, { "Summoner", 1.2f }, { "Swordsman", 0.8f },
    };

    /// <summary>
    /// The last column is true for Chainsaw and Blob, whose trigger stays ready during the cast;
    /// the others close it until the cast ends.
    /// </summary>
    [Theory]
    // hero, civilian's x from the hero, seconds the ability animation plays, whether the cast leaves the gate open
    [InlineData("Hive", 2f, 4f, false)]
    [InlineData("Chainsaw", 0.9f, 3f, true)]
    [InlineData("Sorcerer", 1.5f, 3f, false)]
    [InlineData("Blaster", 2f, 4.2f, false)]
    [InlineData("Brawler", 0.9f, 3f, false)]
    [InlineData("Brawler", 2.6f, 3f, false)] // the fists fly some four units
    [InlineData("Blob", 2f, 1.6f, true)]
    [InlineData("Ninja", 2f, 0.9f, false)]
    [InlineData("Sage", 2f, 4.2f, false)]
    [InlineData("Puncher", 1.3f, 1f, false)]
    [InlineData("Kicker", -0.9f, 1f, false)]
    [InlineData("Summoner", 1.2f, 1.5f, false)]
    [InlineData("Swordsman", 0.8f, 1.3f, false)]
    public void A_cast_plays_for_its_time_hurts_the_civilian_and_never_the_hero(string name, float civilianX, float seconds, bool staysReady)
    {
        using var stage = new HeroStage();
        var hero = stage.Hero(name, 0f);
        var civilian = stage.Civilian(civilianX, facingLeft: civilianX > 0f);
        stage.Settle();
        float heroBefore = HeroStage.Health(hero), civilianBefore = HeroStage.Health(civilian);
        var trigger = hero.GetComponent<AbilitiesTrigger>()!;

        HeroStage.Cast(hero);
        stage.World.Wait(0.1f);
        Assert.True(HeroStage.Casting(hero));
        Assert.Equal(staysReady, trigger.isReady);
        // The waits bracket the end of the animation to within 0.15 s either way. For Hive's 4 s,
        // he must still be casting at 3.85 s and be done by 4.15 s.
        stage.World.Wait(seconds - 0.25f);
        Assert.True(HeroStage.Casting(hero));
        stage.World.Wait(0.3f);
        Assert.False(HeroStage.Casting(hero));
        Assert.True(trigger.isReady);

        // Brings the total to about 5.15 s for each hero, so projectiles and lingering effects
        // have time to land after the animation.
        stage.World.Wait(5f - seconds);
        Assert.True(HeroStage.Health(civilian) < civilianBefore, $"{name} left the civilian at {HeroStage.Health(civilian)}");
        // At least as much, not equal, so a hero who gains health during the cast still passes.
        Assert.True(HeroStage.Health(hero) >= heroBefore, $"{name} hurt itself: {HeroStage.Health(hero)} of {heroBefore}");
        Assert.False(hero.GetComponent<ActiveLiving>()!.isSlashing);
        Assert.Equal(0, stage.World.Runtime.Log.ErrorCount);
    }

    [Theory]
    [MemberData(nameof(Reach))]
    public void A_left_facing_hero_casts_the_other_way(string name, float civilianX)
    {
        // The guardian keeps its template's facing and place, right of its summoner, whichever way he faces.
        if (name == "Summoner") civilianX = -civilianX;
        using var stage = new HeroStage();
        var hero = stage.Hero(name, 0f, facingLeft: true);
        // This civilian stands where a right-facing cast would reach, and the next one at the
        // mirrored spot. For the Kicker, whose reach is negative, this one is therefore the one he
        // faces.
        var behind = stage.Civilian(civilianX, facingLeft: civilianX > 0f);
        var civilian = stage.Civilian(-civilianX, facingLeft: civilianX < 0f);
        stage.Settle();
        float before = HeroStage.Health(civilian), behindBefore = HeroStage.Health(behind);
        HeroStage.Cast(hero);
        stage.World.Wait(5f);
        Assert.True(HeroStage.Health(civilian) < before, $"{name} left the civilian at {HeroStage.Health(civilian)}");
        // Sorcerer and Summoner are not held to sparing the civilian on the other side.
        if (name is not ("Sorcerer" or "Summoner")) Assert.Equal(behindBefore, HeroStage.Health(behind));
    }

    [Theory]
    [MemberData(nameof(Reach))]
    public void In_the_campaign_a_cast_spares_its_own_side_and_hurts_the_other(string name, float civilianX)
    {
        // Each side gets a fresh stage, so damage from the first round cannot leak into the
        // second.
        foreach (bool teammate in new[] { true, false })
        {
            using var stage = new HeroStage();
            var hero = stage.Hero(name, 0f);
            var civilian = stage.Civilian(civilianX, facingLeft: civilianX > 0f);
            // A civilian left as created counts as the hero's teammate; the tag change is what
            // makes it an enemy.
            if (!teammate) HeroStage.Side(civilian, "Enemy");
            stage.Settle();
            // The same unchanged civilian is hurt in the sandbox tests, so this mode is what makes
            // sides matter. It has to be set before the cast.
            hero.GetComponent<AbilitiesTrigger>()!.gameMode = Spawniving.Mode.Campaign;
            float before = HeroStage.Health(civilian);
            HeroStage.Cast(hero);
            stage.World.Wait(5f);
            // A teammate must keep exactly the health it had, while an enemy's must have changed.
            Assert.True(teammate == (HeroStage.Health(civilian) == before), $"{name}: {(teammate ? "teammate" : "enemy")} at {HeroStage.Health(civilian)} of {before}");
        }
    }

    [Fact]
    public void The_gate_casts_a_ready_living_hero_once_and_never_a_dead_one()
    {
        using var stage = new HeroStage();
        var ninja = stage.Hero("Ninja", 0f);
        var dead = stage.Hero("Hive", -3f);
        stage.Settle();
        dead.Damage(10_000f, false);
        HeroStage.Cast(dead);
        stage.World.Step();
        Assert.False(HeroStage.Casting(dead));

        HeroStage.Cast(ninja);
        stage.World.Wait(0.5f);
        // This second cast comes while the first, about 0.9 s long, is still playing. Had it
        // restarted the ability, the hero would still be casting at 1 s and there could be a
        // second orb.
        HeroStage.Cast(ninja);
        stage.World.Wait(0.5f);
        Assert.False(HeroStage.Casting(ninja));
        Assert.Single(SceneObject.FindObjectsOfType<SpinOrb>());
    }

    /// <summary>
    /// Each swing falls inside the ability's playing time, such as 0.4 s into the Kicker's 1 s. The
    /// Puncher has no part to inspect, so his row rests on the animator state and the civilian's
    /// health.
    /// </summary>
    [Theory]
    // hero, civilian's x from the hero, seconds into the cast when the swing comes, the path of the cast's hitting part
    [InlineData("Brawler", 0.9f, 0.6f, "Flurry")]
    [InlineData("Kicker", -0.9f, 0.4f, "Hip/ThighB/ShinB/FootB/Kick")]
    [InlineData("Puncher", 1.3f, 0.6f, null)]
    public void A_swing_mid_cast_ends_the_cast_leaving_nothing_of_it_on(string name, float civilianX, float swingAt, string? part)
    {
        using var stage = new HeroStage();
        var hero = stage.Hero(name, 0f);
        var civilian = stage.Civilian(civilianX, facingLeft: civilianX > 0f);
        stage.Settle();
        HeroStage.Cast(hero);
        stage.World.Wait(swingAt);
        hero.GetComponent<ActiveLiving>()!.Slash();
        // Two steps let the swing take over before health is sampled, so damage done up to here is
        // not blamed on the abandoned cast.
        stage.World.Step(2);
        float afterSwing = HeroStage.Health(civilian);

        stage.World.Wait(4f);
        var animator = hero.GetComponent<Animator>()!;
        Assert.NotEqual("Ability", animator.CurrentStateName);
        if (part is not null)
        {
            var o = hero.Transform.Find(part)!.SceneObject;
            // The part counts as off if either its object is inactive or its collider is disabled,
            // since the abilities may switch off one or the other.
            Assert.False(o.ActiveInHierarchy && o.GetComponent<Collider>()!.Enabled, $"{name}'s {part} stayed on");
        }
        Assert.Equal(afterSwing, HeroStage.Health(civilian));
    }

    [Fact]
    public void Blaster_darkens_the_scene_while_he_casts_and_a_cast_cut_short_gives_the_light_back()
    {
        using var stage = new HeroStage();
        var blaster = stage.Hero("Blaster", 0f);
        stage.Settle();
        var light = GlobalLight.Find()!;

        HeroStage.Cast(blaster);
        stage.World.Wait(0.5f);
        Assert.Equal(0.4f, light.Intensity);
        // At 4.5 s the 4.2 s cast is over and the light is back at full.
        stage.World.Wait(4f);
        Assert.Equal(1f, light.Intensity);

        HeroStage.Cast(blaster);
        stage.World.Wait(0.5f);
        // Destroys the whole living in mid-cast, so the animation never reaches its normal end and
        // the light must be restored by the teardown.
        EngineObject.Destroy(Livings.Root(blaster));
        stage.World.Step();
        Assert.Equal(1f, light.Intensity);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Blaster_darkens_the_battle_scenes_as_he_does_the_sandbox(bool campaign)
    {
        using var arena = campaign ? Arena.Campaign(0) : Arena.Custom();
        var blaster = Arena.Place("Blaster", -3f, arena.Livings, Tags.Player).GetComponentInChildren<HeadRagdoll>()!;
        arena.World.Wait(1f);
        HeroStage.Cast(blaster);
        arena.World.Wait(0.5f);
        // Reads the intensity the renderer holds, not a light component, so the check covers what
        // the battle scene is drawn with.
        Assert.Equal(0.4f, arena.World.Runtime.Render.LightIntensity);
        arena.World.Wait(4f);
        Assert.Equal(1f, arena.World.Runtime.Render.LightIntensity);
    }

    /// <summary>
    /// Distances are positive and mirrored for a left-facing hero. The 4.5 s wait outlasts the
    /// longest of these casts, 4.2 s.
    /// </summary>
    [Theory]
    // hero, civilian's distance ahead, facing left
    [InlineData("Hive", 2f, false)]
    [InlineData("Hive", 4f, false)]
    [InlineData("Hive", 8f, false)]
    [InlineData("Hive", 8f, true)]
    [InlineData("Blaster", 8f, false)]
    [InlineData("Sage", 8f, true)]
    // pressed against the hero: the beam starts inside the living
    [InlineData("Blaster", 0.9f, false)]
    [InlineData("Blaster", 1.0f, true)]
    [InlineData("Sage", 1.2f, false)]
    [InlineData("Sage", 1.0f, false)]
    public void A_beam_reaches_a_standing_living_along_the_heros_facing(string name, float distance, bool facingLeft)
    {
        using var stage = new HeroStage();
        float side = facingLeft ? -1f : 1f;
        var hero = stage.Hero(name, 0f, facingLeft);
        var civilian = stage.Civilian(side * distance, facingLeft: !facingLeft);
        stage.Settle();
        float before = HeroStage.Health(civilian);
        HeroStage.Cast(hero);
        stage.World.Wait(4.5f);
        Assert.True(HeroStage.Health(civilian) < before, $"{name}'s beam missed a living {distance} units ahead");
    }

    /// <summary>
    /// Bomber has no row in Reach, so he is added here by name.
    /// </summary>
    public static TheoryData<string> Names => [.. Reach.Select(row => (string)row[0]), "Bomber"];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_hero_missing_every_optional_part_still_ends_its_cast_cleanly(string name)
    {
        using var stage = new HeroStage();
        var hero = stage.Hero(name, 0f);
        stage.Settle();
        // Runs after settling, so start-up has already seen the full set of references. It clears
        // the public fields that hold engine objects on the trigger and on components whose type
        // name ends in "Cast"; lists and plain values stay. A new ability component must follow
        // that naming to be covered.
        foreach (var component in hero.SceneObject.Components.Where(c => c is AbilitiesTrigger || c.GetType().Name.EndsWith("Cast")))
            foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
                if (typeof(EngineObject).IsAssignableFrom(field.FieldType)) field.SetValue(component, null);
        var trigger = hero.GetComponent<AbilitiesTrigger>()!;

        HeroStage.Cast(hero);
        stage.World.Wait(5f);

        Assert.False(HeroStage.Casting(hero));
        // With its references gone the cast must still reopen the gate, or the hero could not cast
        // again.
        Assert.True(trigger.isReady);
        Assert.Equal(0, stage.World.Runtime.Log.ErrorCount);
    }

    [Theory]
    [InlineData("Blob")]
    [InlineData("Ninja")]
    [InlineData("Puncher")]
    public void A_projectile_thrown_from_inside_its_caster_never_hits_him(string name)
    {
        using var stage = new HeroStage();
        var hero = stage.Hero(name, 0f);
        stage.Settle();
        // Pointing each public Transform field at the hero himself makes spawn points coincide
        // with his body, so a projectile starts overlapping its caster. Going by field type avoids
        // naming each hero's spawn field.
        foreach (var component in hero.SceneObject.Components)
            foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public).Where(f => f.FieldType == typeof(Transform)))
                field.SetValue(component, hero.Transform);
        float before = HeroStage.Health(hero);

        HeroStage.Cast(hero);
        stage.World.Wait(2f);

        Assert.Equal(before, HeroStage.Health(hero));
    }
}
