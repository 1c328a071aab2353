using Romp.Engine;

namespace Romp.Content;

/// <summary>The sounds of the menus, synthesized once per process.</summary>
internal static class UiSounds
{
    const int SampleRate = 22050;

    static readonly Lazy<AudioClip> click = new(() => Blip("Click", 1400f, 0.05f, 0.5f));

    /// <summary>A short soft tick for every button.</summary>
    public static AudioClip Click => click.Value;

    /// <summary>A sine of <paramref name="frequency"/> Hz falling to half its pitch, fading out over <paramref name="seconds"/>.</summary>
    static AudioClip Blip(string name, float frequency, float seconds, float volume)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / samples.Length;
            phase += 2 * Math.PI * frequency * (1f - 0.5f * t) / SampleRate;
            samples[i] = (float)Math.Sin(phase) * volume * (1f - t) * (1f - t);
        }
        return new AudioClip(name, samples, SampleRate);
    }
}
