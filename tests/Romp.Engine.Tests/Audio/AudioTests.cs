/*
 * Checks which voices an AudioSource keeps alive as it plays, restarts, stops, is disabled or
 * destroyed. Start builds a world with one source holding a silent 0.25 s clip; tests then step
 * the world and look at the source and at the runtime's list of voices. The last tests cover the
 * limits on volumes and clip formats.
 */
namespace Romp.Engine.Tests;

public class AudioTests
{
    /// <summary>A quarter of a second of silence at 8 kHz.</summary>
    static AudioClip Clip(string name, float seconds = 0.25f) => new(name, new float[(int)(8000 * seconds)], 8000);

    /// <summary>
    /// The setup runs while the scene is being built and after the clip is set, so it can replace
    /// the clip or set PlayOnEnable in time for the start. The caller must dispose the world.
    /// </summary>
    static (World world, AudioSource source) Start(Action<AudioSource>? setup = null)
    {
        AudioSource? source = null;
        var world = World.Start(_ =>
        {
            source = new SceneObject("speaker").AddComponent<AudioSource>();
            source.Clip = Clip("shot");
            setup?.Invoke(source);
        });
        return (world, source!);
    }

    [Fact]
    public void A_played_clip_plays_for_its_length_in_unscaled_time()
    {
        var (world, source) = Start();
        using var _ = world;
        // With game time frozen, the clip can only end if voices count unscaled time.
        world.Time.TimeScale = 0;
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal("shot", source.ClipName);
        // The clip must end between these checks, which fits steps of 1/60 s: 14 steps are 0.233 s
        // and 16 are 0.267 s.
        world.Step(14);
        Assert.True(source.IsPlaying);
        world.Step(2);
        Assert.False(source.IsPlaying);
        Assert.Empty(world.Runtime.Audio.Voices);
    }

    [Fact]
    public void Play_restarts_from_the_start_loops_keep_going_and_stop_ends_every_voice()
    {
        var (world, source) = Start(s => s.Loop = true);
        using var _ = world;
        source.Play();
        world.Step(10);
        source.Play();
        source.PlayOneShot(Clip("click", 0.05f), volumeScale: 0.5f);
        var voices = world.Runtime.Audio.Voices;
        // The second Play replaced the first voice, leaving the restarted loop and the click.
        Assert.Equal(2, voices.Count);
        Assert.Equal(world.Time.UnscaledTimeSinceStart, voices.Single(v => !v.OneShot).StartedAt);
        Assert.Equal(0.5f, voices.Single(v => v.OneShot).VolumeScale);

        world.Step(60);
        Assert.True(source.IsPlaying);
        Assert.Single(world.Runtime.Audio.Voices);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(world.Runtime.Audio.Voices);
    }

    [Fact]
    public void One_shots_overlap_and_outlive_a_new_play()
    {
        var (world, source) = Start();
        using var _ = world;
        var boom = Clip("boom", 1f);
        source.PlayOneShot(boom);
        source.PlayOneShot(boom);
        source.Play();
        source.Play();
        // Two booms and one "shot": Play replaces only its own earlier voice, never a one-shot.
        Assert.Equal(3, world.Runtime.Audio.Voices.Count);
        world.Step(20);
        Assert.Equal(2, world.Runtime.Audio.Voices.Count);
        // The "shot" has ended by now, so a one-shot alone keeps IsPlaying true.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_source_that_is_not_running_plays_nothing_and_going_away_stops_it()
    {
        var (world, source) = Start(s => s.PlayOnEnable = true);
        using var _ = world;
        Assert.True(source.IsPlaying);
        source.SceneObject.SetActive(false);
        Assert.Empty(world.Runtime.Audio.Voices);
        // While the object is inactive both calls are dropped, not saved up; the sound after
        // reactivation comes from PlayOnEnable.
        source.Play();
        source.PlayOneShot(source.Clip);
        Assert.Empty(world.Runtime.Audio.Voices);
        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        EngineObject.Destroy(source.SceneObject);
        world.Step();
        Assert.Empty(world.Runtime.Audio.Voices);
    }

    [Fact]
    public void An_empty_clip_plays_nothing_even_when_looping()
    {
        // A clip without samples has no length, so a looping voice for it would never sound and
        // never end.
        var (world, source) = Start(s => { s.Clip = new AudioClip("silence", [], 8000); s.Loop = true; });
        using var _ = world;
        source.Play();
        source.PlayOneShot(source.Clip);
        Assert.False(source.IsPlaying);
        Assert.Empty(world.Runtime.Audio.Voices);
    }

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void Listener_and_source_volumes_stay_within_0_and_1(float set, float expected)
    {
        var (world, source) = Start();
        using var _ = world;
        // Finite values clamp to the nearer end, so -1 gives 0 and 3 gives 1, while NaN falls back
        // to full volume.
        AudioListener.Volume = set;
        source.Volume = set;
        Assert.Equal(expected, AudioListener.Volume);
        Assert.Equal(expected, source.Volume);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void One_shot_volume_scales_are_finite_and_never_negative(float scale, float expected)
    {
        var (world, source) = Start();
        using var _ = world;
        // Infinity and NaN both become 1, the neutral scale.
        source.PlayOneShot(Clip("click"), scale);
        Assert.Equal(expected, world.Runtime.Audio.Voices.Single().VolumeScale);
    }

    /// <summary>
    /// The cases are a zero rate, three channels, and three samples that cannot fill whole stereo
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(8000, 3)]
    [InlineData(8000, 2, 3)]
    public void Clips_refuse_impossible_formats(int rate, int channels, int samples = 4)
        => Assert.ThrowsAny<ArgumentException>(() => new AudioClip("x", new float[samples], rate, channels));
}
