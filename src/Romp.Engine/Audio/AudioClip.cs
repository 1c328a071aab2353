/*
 * Holds a sound's samples with the rate and channel count that turn them into frames and seconds;
 * the constructor refuses combinations for which those sizes would not come out whole or would
 * divide by zero.
 */
namespace Romp.Engine;

/// <summary>A sound as PCM: float samples in -1..1, interleaved when there are several channels.</summary>
public sealed class AudioClip
{
    readonly float[] samples;

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "Sample rate must be positive.");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "Clips have one or two channels.");
        // Example: 5 samples in 2 channels leave a remainder of 1 and are refused, while an empty
        // array passes as a clip of zero frames.
        if (samples.Length % channels != 0) throw new ArgumentException("The samples do not fill whole frames.", nameof(samples));
        Name = name;
        // The array is kept, not copied: later writes to it by the caller change the clip.
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Samples per channel.</summary>
    public int Frames => samples.Length / Channels;

    /// <summary>Seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    public override string ToString() => Name;
}
