/*
 * Covers the battle scene's manager: which instance is registered, pausing, the camera button,
 * mirroring of the spawn buttons and the opening camera preview. Most tests start from Battle,
 * which makes a camera rig and a manager in one scene and steps once so that both have started.
 * They then call the manager's methods as buttons would and read the result from the world's time
 * scale, the rig or the button.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

public class GameManagerTests
{
    static GameWorld Battle(out GameManager manager, out cameraMovement rig)
    {
        GameManager made = null!;
        cameraMovement camera = null!;
        var world = GameWorld.Fixture(_ =>
        {
            camera = new SceneObject("Camera").AddComponent<cameraMovement>();
            made = new SceneObject("GameManager").AddComponent<GameManager>();
        });
        world.Step();
        (manager, rig) = (made, camera);
        return world;
    }

    [Fact]
    public void Two_managers_in_one_scene_leave_the_newcomer_registered()
    {
        GameManager first = null!, second = null!;
        using var world = GameWorld.Fixture(_ =>
        {
            first = new SceneObject("GameManager").AddComponent<GameManager>();
            second = new SceneObject("GameManager (2)").AddComponent<GameManager>();
        });
        world.Step();
        // Only the older component goes; its scene object stays, along with whatever else it
        // carries.
        Assert.False(first.Exists());
        Assert.True(first.SceneObject.Exists());
        Assert.Same(second, GameManager.Instance);
        Assert.True(GameManager.Instance.Exists());
    }

    [Fact]
    public void Settings_run_time_while_paused_and_the_next_pause_press_unpauses()
    {
        using var world = Battle(out var manager, out _);
        manager.Pause();
        Assert.Equal(0f, world.Time.TimeScale);
        manager.SetSettings();
        // The pause flag stays set although time runs again, which is why the next Pause call
        // takes the unpausing branch.
        Assert.True(manager.PauseGame);
        Assert.Equal(1f, world.Time.TimeScale);
        manager.Pause();
        Assert.False(manager.PauseGame);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void The_camera_button_switches_the_rig_off_and_on_without_its_pan_flags()
    {
        using var world = Battle(out var manager, out var rig);
        // Cleared first, so the last assertion can tell whether switching the rig back on sets
        // this flag again.
        rig.CheckStart = false;
        manager.MoveCam(true);
        Assert.False(rig.Enabled);
        manager.MoveCam(true);
        Assert.True(rig.Enabled);
        Assert.True(manager.MoveWorking);
        Assert.True(rig.CheckMove);
        Assert.False(rig.CheckStart);
    }

    [Fact]
    public void Two_mirror_presses_restore_unit_scale_whatever_it_was_and_the_spawn_side()
    {
        using var world = Battle(out var manager, out _);
        var button = new SceneObject("Button");
        // An uneven scale shows that SetReverse writes fixed values: (2, 3, 1) becomes (-1, 1, 1)
        // and then (1, 1, 1), never (2, 3, 1) again.
        button.Transform.LocalScale = new Vector3(2, 3, 1);
        var spawner = button.AddComponent<Spawniving>();
        manager.Reverse = [button];
        manager.SetReverse();
        Assert.Equal(new Vector3(-1, 1, 1), button.Transform.LocalScale);
        Assert.True(spawner._side);
        manager.SetReverse();
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.False(spawner._side);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_preview_holds_two_seconds_then_glides_home(float glide)
    {
        using var world = Battle(out var manager, out var rig);
        manager.camToPlayerTime = glide;
        var start = new Vector3(30, 4, -10);
        manager.StartRoutine(manager.PreviewEnemyPosition(start));
        // The jump to the start happens inside StartRoutine, before any step.
        Assert.Equal(start, rig.Transform.Position);

        world.Wait(1.9f);
        Assert.Equal(start, rig.Transform.Position);
        // The two waits add up to 2.1 s and so straddle the end of the two-second hold. With a
        // glide of 0 the camera must already be home; with 1 it is a tenth of the way through its
        // time.
        world.Wait(0.2f);
        if (glide > 0f)
        {
            Assert.False(manager.donePreview);
            Assert.InRange(rig.Transform.Position.X, 0.5f, 30f);
            // Brings the total to 3.1 s, just past the 2 s hold and the 1 s glide.
            world.Wait(glide);
        }
        Assert.True(manager.donePreview);
        Assert.Equal(new Vector3(0, 1, -10), rig.Transform.Position);
    }
}
