/*
 * Runs the weapons' sounds, effects and guns inside the real game content rather than a miniature
 * scene. The sound test needs only a runtime, with no scene started; the others load the sandbox
 * scene "Game", directly or through Armory, which drops weapons from the spawn menu by finger.
 * Each case builds and disposes its own runtime, so no state passes between them.
 */
using System.Numerics;
using Romp.Content;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The weapons' content in the sandbox: its sounds and its pooled effects.</summary>
public class WeaponKitTests
{
    /// <summary>
    /// Loudness is the largest absolute sample: below 0.1 counts as inaudible, above 1 as clipped.
    /// </summary>
    [Theory]
    [InlineData("Shot")]
    [InlineData("FlameHiss")]
    [InlineData("Thump")]
    [InlineData("Boom")]
    [InlineData("Beep")]
    [InlineData("Slash")]
    [InlineData("Stab")]
    public void Every_sound_of_the_kit_is_found_by_name_and_is_audible_without_clipping(string name)
    {
        using var runtime = GameContent.CreateRuntime(new RuntimeOptions { LogToFile = false, ConsoleLogLevel = LogLevel.Error });
        var clip = runtime.Audio.FindClip(name);
        Assert.NotNull(clip);
        Assert.InRange(clip.Length, 0.05f, 2f);
        float peak = 0f;
        foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
        Assert.InRange(peak, 0.1f, 1f);
    }

    /// <summary>
    /// Nothing here hands the copy back, so it must go inactive on its own within 3 seconds of game
    /// time.
    /// </summary>
    [Theory]
    [InlineData("Tracer")]
    [InlineData("MuzzleFlash")]
    [InlineData("Impact")]
    [InlineData("SnowPuff")]
    [InlineData("BombBlast")]
    [InlineData("ShellBlast")]
    [InlineData("Snowball")]
    public void Every_weapon_effect_comes_from_the_sandbox_pool_and_returns_by_itself(string name)
    {
        using var world = GameWorld.Scene("Game");
        var pool = SceneObject.Find("ObjectPool")!.GetComponent<ObjectPool>()!;
        var copy = pool.GetObject(name);
        Assert.NotNull(copy);
        world.Wait(3f);
        Assert.False(copy.ActiveSelf);
    }

    /// <summary>
    /// Explosion is called directly, so no tap selects the bomb first.
    /// </summary>
    [Fact]
    public void A_blast_with_nothing_selected_leaves_the_item_screen_on_show_alone()
    {
        using var armory = new Armory();
        var bomb = armory.Drop("Bomb", new Vector2(8f, 1f));
        armory.World.Step(3);
        bomb.GetComponent<Bomb>()!.Explosion();
        armory.World.Step();
        Assert.True(SceneObject.Find("Items")!.ActiveSelf);
        Assert.Null(SceneObject.Find("Livings"));
    }

    /// <summary>
    /// Each x lies left of the row, whose leftmost living is the civilian; the flamethrower starts
    /// 1.4 units closer.
    /// </summary>
    [Theory]
    [InlineData("Rifle", -10f)]
    [InlineData("Pistol", -10f)]
    [InlineData("Flamethrower", -8.6f)]
    [InlineData("Snow launcher", -10f)]
    public void Every_gun_lying_loose_fires_past_itself_at_the_living_ahead(string name, float x)
    {
        // Health and position are read after a second's settling, so the drop itself cannot pass
        // for a hit or a shift.
        using var armory = new Armory();
        var civilian = armory.Living(Livings.Civilian);
        var gun = armory.Drop(name, new Vector2(x, 0.5f)).GetComponent<Gun>()!;
        armory.World.Wait(1f);
        float health = civilian.currentHealth;
        var rest = gun.Transform.Position;
        gun.Active();
        armory.World.Wait(0.5f);
        Assert.True(civilian.currentHealth < health, $"{name} left the civilian at {civilian.currentHealth}");
        Assert.Equal(rest.X, gun.Transform.Position.X, 2);
    }
}
