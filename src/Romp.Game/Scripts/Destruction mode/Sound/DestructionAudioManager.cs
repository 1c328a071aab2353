using Romp.Engine;

namespace Romp.Game;

/// <summary>The destruction scene's sound player: one-shot clips by name or as given.</summary>
public sealed class DestructionAudioManager : Behaviour
{
    /// <summary>The newest instance.</summary>
    public static DestructionAudioManager? instance { get => registered.Value; set => registered.Value = value; }
    static readonly RuntimeLocal<DestructionAudioManager?> registered = new();

    public AudioSource? audioSource;
    public AudioClip[] soundList = [];

    protected override void OnCreated() => instance = this;

    protected override void OnStarted() => audioSource = GetComponent<AudioSource>();

    /// <summary>Plays the first clip of <see cref="soundList"/> named <paramref name="name"/> (exactly); no such clip plays nothing.</summary>
    public void PlaySound(string name)
    {
        foreach (var clip in soundList)
            if (clip is not null && clip.Name == name)
            {
                PlayGivenClip(clip);
                return;
            }
    }

    public void PlayGivenClip(AudioClip? clip)
    {
        if (audioSource.Exists()) audioSource.PlayOneShot(clip, 1f);
    }

    /// <summary>Plays <paramref name="name"/> through the scene's player, if it has one.</summary>
    public static void Play(string name)
    {
        if (instance.Exists()) instance.PlaySound(name);
    }

    /// <summary>Plays one of <paramref name="clips"/>, chosen at random, through the scene's player; none plays nothing.</summary>
    public static void PlayOneOf(AudioClip[] clips)
    {
        if (clips.Length == 0 || !instance.Exists()) return;
        instance.PlayGivenClip(clips[Runtime.Current!.Random.Range(0, clips.Length)]);
    }
}
