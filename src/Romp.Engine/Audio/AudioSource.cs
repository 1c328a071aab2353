namespace Romp.Engine;

/// <summary>
/// Plays clips from its object. <see cref="Play"/> restarts <see cref="Clip"/> from its start;
/// <see cref="PlayOneShot"/> overlays a clip at a volume scale; <see cref="Stop"/> ends both.
/// A source that is not live (disabled, object inactive) plays nothing and stops when it goes.
/// </summary>
public sealed class AudioSource : Component
{
    float volume = 1f;

    public AudioClip? Clip { get; set; }

    public string ClipName => Clip?.Name ?? "";

    /// <summary>0..1; other values are clamped. Changes apply to the sounds playing.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> each time the source starts running.</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying => IsLive && Runtime.Current?.Audio.IsPlaying(this) == true;

    public void Play()
    {
        if (!IsLive || Clip is null) return;
        var audio = Runtime.Require().Audio;
        audio.StopVoices(this, oneShotsToo: false);
        audio.Start(this, Clip, 1f, Loop, oneShot: false);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!IsLive || clip is null) return;
        // Like volumes, a scale that is not a number plays at full volume: a NaN would reach the mixer.
        float scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f;
        Runtime.Require().Audio.Start(this, clip, scale, loop: false, oneShot: true);
    }

    public void Stop() => Runtime.Current?.Audio.StopVoices(this, oneShotsToo: true);

    protected internal override void OnLive()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnUnlive() => Stop();
}
