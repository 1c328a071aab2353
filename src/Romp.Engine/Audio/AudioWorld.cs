namespace Romp.Engine;

/// <summary>One sound being heard: a source's clip played from <see cref="StartedAt"/> (unscaled seconds).</summary>
public readonly record struct AudioVoice(int Id, AudioSource Source, AudioClip Clip, float VolumeScale, bool Loop, bool OneShot, float StartedAt);

/// <summary>
/// The audio model of one runtime: the listener volume and the voices playing. Headless it only keeps
/// this state (a voice ends when its clip's length has passed); a backend plays what it lists.
/// Sound runs on unscaled time, so a paused game still finishes its sounds.
/// </summary>
public sealed class AudioWorld : RuntimeSystem
{
    readonly List<AudioVoice> voices = new();
    readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    int lastVoiceId;
    float listenerVolume = 1f;

    /// <summary>The master volume, 0..1.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>The voices playing now, oldest first.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    float Now => Runtime.Time.UnscaledTimeSinceStart;

    /// <summary>Makes a clip findable by its name; a later clip of the same name takes its place.</summary>
    public void AddClip(AudioClip clip) => clips[clip.Name] = clip;

    /// <summary>The clip added under <paramref name="name"/>, or null.</summary>
    public AudioClip? FindClip(string name) => clips.GetValueOrDefault(name);

    /// <summary>Starts a voice; an empty clip has nothing to play.</summary>
    internal void Start(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        if (clip.Frames > 0) voices.Add(new AudioVoice(++lastVoiceId, source, clip, volumeScale, loop, oneShot, Now));
    }

    /// <summary>Ends the source's voices: all of them, or only the one started by Play.</summary>
    internal void StopVoices(AudioSource source, bool oneShotsToo)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Source == source && (oneShotsToo || !voices[i].OneShot)) voices.RemoveAt(i);
    }

    internal bool IsPlaying(AudioSource source)
    {
        foreach (var v in voices)
            if (v.Source == source && !IsOver(v)) return true;
        return false;
    }

    bool IsOver(in AudioVoice v) => !v.Loop && Now - v.StartedAt >= v.Clip.Length;

    protected internal override void EndOfFrame()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (IsOver(voices[i])) voices.RemoveAt(i);
    }
}

/// <summary>The current runtime's listener: the volume of everything heard.</summary>
public static class AudioListener
{
    /// <summary>0 (silent) to 1; other values are clamped.</summary>
    public static float Volume
    {
        get => Runtime.Require().Audio.ListenerVolume;
        set => Runtime.Require().Audio.ListenerVolume = value;
    }
}

public static class RuntimeAudio
{
    extension(Runtime rt)
    {
        /// <summary>The runtime's audio model.</summary>
        public AudioWorld Audio => rt.GetSystem<AudioWorld>() ?? throw new InvalidOperationException("The runtime has no audio world.");
    }
}
