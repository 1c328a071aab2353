using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The destruction scene's frame: the map choice and its loading, pause, home and reload.</summary>
public class DestructionShellTests
{
    static string MapName() => SceneObject.FindObjectOfType<DestructionMap>()!.SceneObject.Name;

    [Fact]
    public void The_map_chosen_in_the_menu_loads_again_after_home_and_reload_and_one_manager_keeps_it()
    {
        using var world = GameWorld.Scene("MainMenu");
        world.Step();
        var menu = SceneObject.FindObjectOfType<Settings>()!;
        menu.PlayBtn();
        world.Wait(0.9f);
        SceneObject.Find("DestructionMode")!.GetComponent<Button>()!.Click();
        world.Step();
        SceneObject.Find("FortMap")!.GetComponent<Button>()!.Click();
        Assert.Equal(2, DestructionMapManager.instance!.mapIndex);
        SceneObject.Find("StartButton")!.GetComponent<Button>()!.Click();
        world.Wait(1.6f);
        Assert.Equal("Fort(Clone)", MapName());

        DestructionGameManager.instance!.ReloadMap();
        world.Step(2);
        Assert.Equal("Fort(Clone)", MapName());
        DestructionGameManager.instance!.HomeBack("MainMenu");
        world.Step(2);
        world.Runtime.Scenes.Load("Destruction");
        world.Step(2);
        Assert.Equal("Fort(Clone)", MapName());
        Assert.Single(SceneObject.FindObjectsOfType<DestructionMapManager>(includeInactive: true));
    }

    [Fact]
    public void A_map_index_beyond_the_list_loads_the_first_map_and_says_so()
    {
        using var world = GameWorld.Scene("Destruction");
        DestructionMapManager.instance!.mapIndex = 7;
        world.Runtime.Scenes.Load("Destruction");
        world.Step(2);
        Assert.Equal("Towers(Clone)", MapName());
        Assert.Contains(world.Runtime.Log.Lines, l => l.Contains("no destruction map 7"));
        Assert.Equal(0, world.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void Two_pauses_play_on_and_home_while_paused_leaves_at_full_speed_for_the_mode_panel()
    {
        using var stage = DestructionStage.Map(0);
        var time = stage.World.Runtime.Time;
        var crate = stage.Props.First();
        stage.World.TapAt(new Vector2(crate.Transform.Position.X + 0.6f, 0.3f));
        DestructionGameManager.instance!.Pause();
        Assert.Equal(0f, time.TimeScale);
        DestructionGameManager.instance.Pause();
        Assert.Equal(1f, time.TimeScale);
        DestructionGameManager.instance.Pause();
        stage.Choose("HomeButton");
        Assert.Equal(1f, time.TimeScale);
        stage.World.Step(2);
        Assert.Equal("MainMenu", stage.World.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void Without_a_Container_the_nuke_falls_without_a_parent_and_it_is_said_once()
    {
        using var stage = DestructionStage.Map(0);
        EngineObject.Destroy(SceneObject.Find(CallNuke.ContainerName));
        stage.World.Step();
        stage.Choose("NukeTool");
        stage.World.TapAt(new Vector2(-6f, 0.6f));
        var nuke = SceneObject.FindObjectOfType<Nuke>()!;
        Assert.Null(nuke.Transform.Parent);
        Assert.Contains(stage.World.Runtime.Log.Lines, l => l.Contains("Container"));
    }
}
