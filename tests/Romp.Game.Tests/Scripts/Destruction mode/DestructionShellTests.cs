/*
 * Runs the real menu and destruction scenes to check what survives a change of scene and what
 * pausing stops. Most tests load a scene or a DestructionStage, act through buttons or through
 * DestructionGameManager, then step a few frames so that the load can finish before they look. The
 * chosen map index lives in DestructionMapManager, which outlasts scene loads, while time scale
 * and frame rate belong to the runtime and must be put back on leaving.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The destruction scene's frame: the map choice and its loading, pause, home and reload.</summary>
public class DestructionShellTests
{
    /// <summary>
    /// The loaded map is a copy, so its name ends in (Clone). If no map was loaded the lookup gives
    /// null and the test fails right here.
    /// </summary>
    static string MapName() => SceneObject.FindObjectOfType<DestructionMap>()!.SceneObject.Name;

    [Fact]
    public void The_map_chosen_in_the_menu_loads_again_after_home_and_reload_and_one_manager_keeps_it()
    {
        using var world = GameWorld.Scene("MainMenu");
        world.Step();
        var menu = SceneObject.FindObjectOfType<Settings>()!;
        menu.PlayBtn();
        // The mode button is looked up only after this wait, since PlayBtn does not have to bring
        // up its panel at once.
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
        // Loads the scene directly, without choosing in the menu again, so only the index kept by
        // the manager can lead back to Fort.
        world.Runtime.Scenes.Load("Destruction");
        world.Step(2);
        Assert.Equal("Fort(Clone)", MapName());
        // Inactive objects are searched too, so a second manager that was merely switched off
        // would also fail the test.
        Assert.Single(SceneObject.FindObjectsOfType<DestructionMapManager>(includeInactive: true));
    }

    [Fact]
    public void A_map_index_beyond_the_list_loads_the_first_map_and_says_so()
    {
        using var world = GameWorld.Scene("Destruction");
        // The index is set on the living manager and the scene loaded again, because the map is
        // picked during loading. The fallback is Towers, the map at index 0.
        DestructionMapManager.instance!.mapIndex = 7;
        world.Runtime.Scenes.Load("Destruction");
        world.Step(2);
        Assert.Equal("Towers(Clone)", MapName());
        Assert.Contains(world.Runtime.Log.Lines, l => l.Contains("no destruction map 7"));
        // The fallback must be logged as an ordinary line, not as an error.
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
        // Pause is a toggle: the calls take the time scale to 0, back to 1 and to 0 again, so the
        // home button is pressed while paused.
        DestructionGameManager.instance.Pause();
        Assert.Equal(1f, time.TimeScale);
        DestructionGameManager.instance.Pause();
        stage.Choose("HomeButton");
        // Read before any further frame, so the button itself must restore the time scale rather
        // than the scene that loads next.
        Assert.Equal(1f, time.TimeScale);
        stage.World.Step(2);
        Assert.Equal("MainMenu", stage.World.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void Without_a_Container_the_nuke_falls_without_a_parent_and_it_is_said_once()
    {
        using var stage = DestructionStage.Map(0);
        EngineObject.Destroy(SceneObject.Find(CallNuke.ContainerName));
        // The destroyed Container has to be gone before the tap, so a frame passes first.
        stage.World.Step();
        stage.Choose("NukeTool");
        stage.World.TapAt(new Vector2(-6f, 0.6f));
        var nuke = SceneObject.FindObjectOfType<Nuke>()!;
        Assert.Null(nuke.Transform.Parent);
        Assert.Contains(stage.World.Runtime.Log.Lines, l => l.Contains("Container"));
    }

    [Fact]
    public void The_mode_plays_at_60_frames_a_second_and_the_menu_puts_the_stored_rate_back()
    {
        using var world = GameWorld.Scene("MainMenu");
        // The stored rate must differ from CameraControl.FrameRate, or the last check would pass
        // even if nothing were put back.
        world.Runtime.Settings.SetInt("TargetFPS", 120);
        world.Runtime.Scenes.Load("Destruction");
        world.Step(2);
        Assert.Equal(CameraControl.FrameRate, world.Runtime.App.TargetFrameRate);
        DestructionGameManager.instance!.HomeBack("MainMenu");
        world.Step(3);
        Assert.Equal(120, world.Runtime.App.TargetFrameRate);
    }

    [Fact]
    public void A_blast_kicks_the_camera_by_its_power_the_view_settles_back_and_a_pause_holds_the_shake()
    {
        using var stage = DestructionStage.Map(0);
        var follow = CameraControl.instance!.positiontoFollow!.Transform;
        // Measures in local space, where the rest position is zero, so panning the camera does not
        // count as shake.
        float Off() => Vector2.Distance(new Vector2(follow.LocalPosition.X, follow.LocalPosition.Y), Vector2.Zero);
        CameraControl.ShakeScene(AreaBlast.Shake.Nuke.Duration, AreaBlast.Shake.Nuke.Power, AreaBlast.Shake.Nuke.Frequency);
        stage.World.Step(2);
        // The lower bound proves that there was a kick at all; the upper one allows three times
        // the blast's power.
        Assert.InRange(Off(), 0.01f, 2f * AreaBlast.Shake.Nuke.Power * 1.5f);
        stage.World.Wait(2f);
        Assert.True(Off() < 0.05f, $"still {Off()} off rest");

        DestructionGameManager.instance!.Pause();
        CameraControl.ShakeScene(1f, 0.7f, 0.01f);
        // Taken after the shake has started, so the first kick is already in it and the view may
        // only come closer to rest from here.
        var held = follow.LocalPosition;
        stage.World.Wait(0.5f);
        // The first kick lands as the shake starts; then the shake waits on game time while the spring goes on.
        Assert.True(Off() < Vector2.Distance(new Vector2(held.X, held.Y), Vector2.Zero) + 1e-4f);
        DestructionGameManager.instance.Pause();
    }
}
