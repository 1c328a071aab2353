/*
 * Checks the delayed scene loader and the builder switch of the settings menu in small worlds
 * built by GameWorld.Fixture. Loader builds the same object graph for both loading tests, and each
 * test steps the world once before it calls in. Time moves when a test steps or waits, so the load
 * delay is measured in simulated seconds.
 */
using Romp.Engine;

namespace Romp.Game.Tests;

public class SceneLoaderTests
{
    /// <summary>A loader with its cover, hidden.</summary>
    static GameWorld Loader(out LevelLoaderMode loader)
    {
        // A lambda cannot capture an out parameter, so the setup callback fills this local and it
        // is copied out once Fixture has returned.
        LevelLoaderMode made = null!;
        var world = GameWorld.Fixture(_ =>
        {
            made = new SceneObject("Loader").AddComponent<LevelLoaderMode>();
            made.LoadBack = new SceneObject("Cover");
            made.LoadBack.SetActive(false);
        });
        loader = made;
        return world;
    }

    [Fact]
    public void A_delayed_load_shows_its_cover_and_loads_after_the_wait_once()
    {
        using var world = Loader(out var loader);
        int loads = 0;
        world.Runtime.Scenes.Register("Next", _ => loads++);
        world.Step();
        loader.loadScene("Next");
        // This request arrives while the first is still waiting; the final count of 1 shows that
        // it adds no second load.
        loader.loadScene("Next");
        Assert.True(loader.LoadBack!.ActiveSelf);
        world.Wait(0.75f);
        Assert.Equal(0, loads);
        // 0.75 s is too early and 0.85 s in total is late enough, which brackets the delay.
        world.Wait(0.1f);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void A_scene_that_is_not_built_never_raises_the_cover()
    {
        using var world = Loader(out var loader);
        world.Step();
        loader.loadScene("Nowhere");
        world.Wait(1f);
        Assert.False(loader.LoadBack!.ActiveSelf);
        Assert.Equal(GameWorld.FixtureScene, world.Runtime.Scenes.ActiveName);
        Assert.True(world.Runtime.Log.Contains("'Nowhere' is not built yet"));
    }

    [Fact]
    public void Two_builder_presses_leave_the_choices_hidden_and_bring_the_background_back()
    {
        SettingsModeLoader menu = null!;
        using var world = GameWorld.Fixture(_ =>
        {
            menu = new SceneObject("Builder").AddComponent<SettingsModeLoader>();
            menu.PerfsSelect = new SceneObject("PerfsSelect");
            menu.BuilderUI = new SceneObject("BuilderUI");
            menu.BackgroundBg = new SceneObject("BackgroundBg");
            menu.BuilderUI.SetActive(false);
        });
        world.Step();
        menu.SetBuilder();
        Assert.True(menu.BuilderUI!.ActiveSelf);
        menu.SetBuilder();
        Assert.False(menu.PerfsSelect!.ActiveSelf);
        Assert.False(menu.BuilderUI.ActiveSelf);
        Assert.True(menu.BackgroundBg!.ActiveSelf);
        Assert.False(menu.IsBuilder);
    }
}
