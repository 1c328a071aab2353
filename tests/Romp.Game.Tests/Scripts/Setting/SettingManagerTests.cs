/*
 * Checks how stored volume, mute and frame rate reach the player, from the settings panel, from
 * the main menu and from a plain start in another scene. The smaller tests build a few components
 * in a fixture world, seed the SettingsStore in the setup callback and then step once so that the
 * components start up over those values. The restart and start-up tests run the full game content
 * on a temporary folder, where the stored file is what one runtime hands to the next. The slider
 * runs from 0 to 100 while the listener volume runs from 0 to 1, so 40 on the slider is heard as
 * 0.4.
 */
using System.Numerics;
using Romp.Content;
using Romp.Engine;

namespace Romp.Game.Tests;

public class SettingManagerTests
{
    /// <summary>A panel created over the given stored settings.</summary>
    static GameWorld Panel(out SettingManager panel, Action<SettingsStore>? stored = null)
    {
        SettingManager made = null!;
        var world = GameWorld.Fixture(_ =>
        {
            // The settings are written before the panel exists, because the panel reads them when
            // it starts; seeded later, they would not be what the step below applies.
            stored?.Invoke(Runtime.Current!.Settings);
            var o = new SceneObject("Settings");
            made = o.AddComponent<SettingManager>();
            made.effectSlider = new SceneObject("Volume").AddComponent<Slider>();
            made.effectSlider.MaxValue = 100f;
            made.muteToggle = new SceneObject("Mute").AddComponent<Toggle>();
        });
        world.Step();
        panel = made;
        return world;
    }

    [Fact]
    public void On_first_run_the_volume_is_full_and_the_label_shows_it_with_one_decimal()
    {
        Text label = null!;
        // No SettingManager is created here, so the listener volume of 1 checked below does not
        // come from a panel.
        using var world = GameWorld.Fixture(_ =>
        {
            var slider = new SceneObject("Volume").AddComponent<Slider>();
            slider.MaxValue = 100f;
            slider.Value = 100f;
            var show = new SceneObject("Label").AddComponent<ScrolleShow>();
            show.ValueAdjuste = slider;
            show.ValueDone = label = new SceneObject("Text").AddComponent<Text>();
        });
        world.Step();
        Assert.Equal("100.0%", label.Value);
        Assert.Equal(1f, AudioListener.Volume);
    }

    /// <summary>
    /// Out-of-range values are pulled to the nearest end, so 250 is heard as 1 and -5 as 0, while
    /// NaN, which has no nearest end, plays at full volume. Mute counts as on for 1 alone among the
    /// values tried: a stored 2 still plays 40 as 0.4.
    /// </summary>
    [Theory]
    [InlineData(40f, 0, 0.4f, false)]
    [InlineData(40f, 1, 0f, true)]
    [InlineData(40f, 2, 0.4f, false)]
    [InlineData(250f, 0, 1f, false)]
    [InlineData(-5f, 0, 0f, false)]
    [InlineData(float.NaN, 0, 1f, false)]
    public void The_stored_volume_kept_within_range_and_mute_are_what_the_player_hears(float stored, int mute, float heard, bool muted)
    {
        using var world = Panel(out var panel, s =>
        {
            s.SetFloat("effectVolume", stored);
            s.SetInt("mute", mute);
        });
        Assert.Equal(heard, AudioListener.Volume, 3);
        Assert.Equal(muted, panel.muteToggle!.IsOn);
        Assert.InRange(panel.effectSlider!.Value, 0f, 100f);
    }

    [Fact]
    public void Unmuting_brings_back_the_players_volume_and_moving_the_slider_applies_at_once()
    {
        using var world = Panel(out var panel, s =>
        {
            s.SetFloat("effectVolume", 40f);
            s.SetInt("mute", 1);
        });
        panel.muteToggle!.IsOn = false;
        Assert.Equal(0.4f, AudioListener.Volume, 3);
        // The default of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(0, world.Runtime.Settings.GetInt("mute", -1));

        panel.effectSlider!.Value = 50f;
        Assert.Equal(0.5f, AudioListener.Volume, 3);
        Assert.Equal(50f, world.Runtime.Settings.GetFloat("effectVolume"));

        panel.muteToggle.IsOn = true;
        // While muted, a slider move must not make sound again: 70 would otherwise be heard as
        // 0.7.
        panel.effectSlider.Value = 70f;
        Assert.Equal(0f, AudioListener.Volume);
    }

    /// <summary>
    /// The rates on offer are 60, 90 and 120. Anything else, including a missing key, zero, a
    /// negative number or a plausible 144, falls back to 60.
    /// </summary>
    [Theory]
    [InlineData(null, 60)]
    [InlineData(60, 60)]
    [InlineData(90, 90)]
    [InlineData(120, 120)]
    [InlineData(0, 60)]
    [InlineData(-1, 60)]
    [InlineData(144, 60)]
    public void The_menu_plays_the_stored_frame_rate_when_it_is_one_on_offer(int? stored, int played)
    {
        using var world = GameWorld.Fixture(_ =>
        {
            if (stored is { } rate) Runtime.Current!.Settings.SetInt("TargetFPS", rate);
            new SceneObject("Menu").AddComponent<Settings>();
        });
        // 5 matches none of the expected rates, so the assertion can pass only if the step really
        // set the rate.
        world.Runtime.App.TargetFrameRate = 5;
        world.Step();
        Assert.Equal(played, world.Runtime.App.TargetFrameRate);
    }

    [Fact]
    public void Settings_chosen_on_the_panel_apply_at_once_and_again_after_a_restart()
    {
        using var folder = new TempFolder();
        var options = new RuntimeOptions { DataFolder = folder.Path, LogToFile = false, ConsoleLogLevel = LogLevel.Error };
        using (var rt = GameContent.CreateRuntime(options))
        {
            rt.Start("MainMenu");
            rt.Step(1f / 60f);
            // The panel may be switched off in the menu scene, hence includeInactive.
            var panel = SceneObject.FindObjectOfType<SettingManager>(includeInactive: true)!;
            panel.Target90fpsOnClick();
            Assert.Equal(90, rt.App.TargetFrameRate);
            // A second store opened on the same folder reads what is on disk, which shows the
            // choice was written at once and not just held in memory or saved at shutdown.
            Assert.Equal(90, new SettingsStore(folder.Path, new DebugLog()).GetInt("TargetFPS"));
            // No step follows these two changes before the runtime is disposed, yet the second
            // runtime has to find both.
            panel.effectSlider!.Value = 30f;
            panel.muteToggle!.IsOn = true;
            Assert.Equal(0f, AudioListener.Volume);
        }
        using (var rt = GameContent.CreateRuntime(options))
        {
            rt.Start("MainMenu");
            rt.Step(1f / 60f);
            Assert.Equal(90, rt.App.TargetFrameRate);
            var panel = SceneObject.FindObjectOfType<SettingManager>(includeInactive: true)!;
            Assert.Equal(30f, panel.effectSlider!.Value);
            Assert.True(panel.muteToggle!.IsOn);
            Assert.Equal(0f, AudioListener.Volume);
            // The stored 30 survived behind the mute, so unmuting gives 30 / 100 = 0.3.
            panel.muteToggle.IsOn = false;
            Assert.Equal(0.3f, AudioListener.Volume, 3);
        }
    }

    /// <summary>
    /// A volume dragged on the slider with the finger reaches the disk within a second of the last move, while
    /// the panel stays open; the whole-number label over the handle shows it.
    /// </summary>
    [Fact]
    public void A_volume_dragged_on_the_open_panel_is_on_disk_within_a_second_and_shown_as_a_whole_number()
    {
        using var world = MainMenuTests.AgreedMenu();
        world.Tap(SceneObject.Find("SettingsButton")!.GetComponent<RectTransform>()!.ScreenRect.Center);
        world.Wait(1f);
        var panel = SceneObject.FindObjectOfType<SettingManager>()!;
        var handle = panel.effectSlider!.HandleRect!.ScreenRect.Center;
        world.Press(handle);
        world.MoveTo(handle - new Vector2(150f, 0f));
        world.MoveTo(handle - new Vector2(300f, 0f));
        world.Release();
        float volume = panel.effectSlider.Value;
        // Guards the rest of the test: the drag must have left full volume without reaching zero,
        // or the comparisons below would prove little.
        Assert.InRange(volume, 1f, 90f);
        world.Wait(1f);

        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.Equal(volume, new SettingsStore(world.Runtime.DataFolder, new DebugLog()).GetFloat(SettingManager.VolumeKey));
        // Halves round away from zero, so 42.5 would be shown as 43; the default midpoint rule of
        // MathF.Round would give 42.
        Assert.Equal(MathF.Round(volume, MidpointRounding.AwayFromZero).ToString("0"), SceneObject.Find("HandleValue")!.GetComponentInChildren<Text>()!.Value);
    }

    /// <summary>Every button there is when the click sound starts, shown or hidden, plays it from its start when clicked.</summary>
    [Fact]
    public void Every_button_loaded_when_the_click_sound_starts_plays_it()
    {
        AudioSource click = null!;
        Button shown = null!, hidden = null!;
        using var world = GameWorld.Fixture(_ =>
        {
            shown = new SceneObject("Shown").AddComponent<Button>();
            hidden = new SceneObject("Hidden").AddComponent<Button>();
            // Hidden before SoundPlay is added, so the sound has to look for inactive buttons too
            // when it starts.
            hidden.SceneObject.SetActive(false);
            var sound = new SceneObject("Click");
            click = sound.AddComponent<AudioSource>();
            // 4410 samples at 44100 Hz make a clip of 0.1 s.
            click.Clip = new AudioClip("Click", new float[4410], 44100);
            sound.AddComponent<SoundPlay>();
        });
        world.Step();
        shown.Click();
        Assert.True(click.IsPlaying);
        click.Stop();
        hidden.SceneObject.SetActive(true);
        hidden.Click();
        hidden.Click();
        // Two clicks in a row leave exactly one voice for this source, so the second click
        // restarts the sound and does not layer another on top.
        Assert.Single(world.Runtime.Audio.Voices, v => v.Source == click);
    }

    [Theory]
    [InlineData("Game", 0)]
    [InlineData("Game", 1)]
    [InlineData("LoadingScreen", 0)]
    public void A_start_in_any_scene_plays_the_stored_volume_mute_and_frame_rate_before_any_panel_exists(string scene, int mute)
    {
        using var folder = new TempFolder();
        var options = new RuntimeOptions { DataFolder = folder.Path, LogToFile = false, ConsoleLogLevel = LogLevel.Error };
        var stored = new SettingsStore(folder.Path, new DebugLog());
        stored.SetFloat("effectVolume", 25f);
        stored.SetInt("mute", mute);
        stored.SetInt("TargetFPS", 120);
        // Saved before the runtime is created, since the file is the only way these values reach
        // it.
        stored.Save();

        using var rt = GameContent.CreateRuntime(options);
        rt.Start(scene);
        rt.Step(1f / 60f);
        // With no panel in the scene, even an inactive one, the values below must have been
        // applied by the start-up itself.
        Assert.Null(SceneObject.FindObjectOfType<SettingManager>(includeInactive: true));
        Assert.Equal(mute == 1 ? 0f : 0.25f, rt.Audio.ListenerVolume, 3);
        Assert.Equal(120, rt.App.TargetFrameRate);
    }
}
