using Romp.Engine;

namespace Romp.Content;

/// <summary>
/// The game's sounds, synthesized as PCM once per process and added to each runtime's audio by name.
/// One row per sound: its name, its length and the wave it plays; templates take their clips from here.
/// </summary>
internal static class SoundKit
{
    public const string Shot = "Shot";
    public const string FlameHiss = "FlameHiss";
    public const string Thump = "Thump";
    public const string Boom = "Boom";
    public const string Beep = "Beep";
    public const string Slash = "Slash";
    public const string Stab = "Stab";
    public const string Click = "Click";
    public const string Chainsaw = "Chainsaw";
    public const string TowerTheme = "TowerTheme";
    public const string GrenadeTrigger = "GrenadeTrigger";
    public const string GrenadeExplosion = "GrenadeExplosion";
    public const string FireBurst = "FireBurst";
    public const string NukeBlast = "NukeBlast";
    public const string WoodKnock = "WoodKnock";
    public const string WoodBreak = "WoodBreak";
    public const string StoneBreak = "StoneBreak";
    public const string GlassBreak = "GlassBreak";
    public const string MetalKnock = "MetalKnock";

    const int SampleRate = 22050;
    const float BeepSeconds = 0.09f;

    /// <summary>A sample at time t (seconds) of a sound lasting d seconds, with a noise source.</summary>
    delegate float Wave(float t, float d, Noise noise);

    static readonly (string name, float seconds, Wave wave)[] Rows =
    [
        // A two-stroke motor's buzz with a rattling chain; whole cycles in one second, so it loops without a seam.
        (Chainsaw, 1f, (t, d, n) => ((t * 95f % 1f) * 2f - 1f) * 0.3f * (0.8f + 0.2f * MathF.Sin(MathF.Tau * 18f * t)) + n.Smooth(0.6f) * 0.22f),
        // A sharp crack over a short low knock.
        (Shot, 0.28f, (t, d, n) => n.Next() * Decay(t, 38f) * 0.8f + Sine(t, 110f - 160f * t) * Decay(t, 22f) * 0.6f),
        // Steady rushing noise, softened; it loops while the flame burns.
        (FlameHiss, 1f, (t, d, n) => n.Smooth(0.35f) * 0.45f * (0.85f + 0.15f * MathF.Sin(MathF.Tau * 3f * t))),
        // A soft low bump.
        (Thump, 0.22f, (t, d, n) => Sine(t, 90f - 140f * t) * Decay(t, 18f) + n.Next() * Decay(t, 60f) * 0.2f),
        // A deep roar that dies away.
        (Boom, 1.4f, (t, d, n) => n.Smooth(0.08f) * Decay(t, 3.2f) * 1.6f + Sine(t, 55f - 20f * t) * Decay(t, 4f) * 0.7f),
        // A short clean tone, then quiet: looped, it beeps twice a second.
        (Beep, 0.5f, (t, d, n) => t < BeepSeconds ? Sine(t, 1320f) * 0.5f * Edge(t, BeepSeconds) : 0f),
        // A whoosh that rises and falls.
        (Slash, 0.26f, (t, d, n) => n.Smooth(0.2f + t * 2.2f) * MathF.Sin(MathF.PI * t / d) * 0.7f),
        // A quick wet knock.
        (Stab, 0.16f, (t, d, n) => Sine(t, 180f - 500f * t) * Decay(t, 25f) * 0.8f + n.Smooth(0.5f) * Decay(t, 40f) * 0.4f),
        // Tower attack's loop: a plucked pentatonic tune of sixteen eighths over a pulsing bass, eight seconds.
        (TowerTheme, 8f, (t, d, n) => Pluck(t, 0.25f, TuneNote) * 0.28f + Pluck(t, 0.5f, BassNote) * 0.22f),
        // A grenade's pin and lever: two bright metal ticks.
        (GrenadeTrigger, 0.12f, (t, d, n) => (Sine(t, 3200f) * Decay(t, 90f) + Sine(t - 0.05f, 2600f) * Decay(MathF.Max(0f, t - 0.05f), 90f) * (t > 0.05f ? 1f : 0f)) * 0.4f),
        // A sharp bang over a rumble, shorter than the big boom.
        (GrenadeExplosion, 0.9f, (t, d, n) => n.Next() * Decay(t, 14f) * 0.9f + n.Smooth(0.1f) * Decay(t, 4.5f) * 1.2f + Sine(t, 70f - 30f * t) * Decay(t, 6f) * 0.6f),
        // A soft whump and the crackle of flames.
        (FireBurst, 1f, (t, d, n) => Sine(t, 80f - 40f * t) * Decay(t, 9f) * 0.7f + n.Smooth(0.4f) * Decay(t, 2.5f) * 0.6f * (0.6f + 0.4f * MathF.Sin(MathF.Tau * 23f * t))),
        // A long, very low roar.
        (NukeBlast, 2.6f, (t, d, n) => n.Smooth(0.04f) * Decay(t, 1.4f) * 2f + Sine(t, 40f - 8f * t) * Decay(t, 1.8f) * 0.8f),
        // A hollow knock of wood.
        (WoodKnock, 0.14f, (t, d, n) => (Sine(t, 420f) * 0.6f + Sine(t, 910f) * 0.25f) * Decay(t, 35f) + n.Next() * Decay(t, 120f) * 0.2f),
        // Wood splitting: a crack and splinters.
        (WoodBreak, 0.45f, (t, d, n) => n.Next() * Decay(t, 9f) * 0.6f * (0.5f + 0.5f * MathF.Sin(MathF.Tau * 60f * t)) + Sine(t, 300f) * Decay(t, 25f) * 0.4f),
        // Stone crumbling: a dull thud and gravel.
        (StoneBreak, 0.55f, (t, d, n) => Sine(t, 70f) * Decay(t, 14f) * 0.7f + n.Smooth(0.5f) * Decay(t, 6f) * 0.6f),
        // Glass shattering: bright noise and tinkles.
        (GlassBreak, 0.6f, (t, d, n) => n.Next() * Decay(t, 12f) * 0.5f + (Sine(t, 4100f) + Sine(t, 5300f)) * Decay(t, 10f) * 0.15f * (MathF.Sin(MathF.Tau * 17f * t) > 0f ? 1f : 0.3f)),
        // A clang of sheet metal.
        (MetalKnock, 0.3f, (t, d, n) => (Sine(t, 620f) + Sine(t, 1470f) * 0.5f) * Decay(t, 16f) * 0.45f),
        // The soft tick of a menu button.
        (Click, 0.05f, (t, d, n) => Sine(t, 1400f - 7000f * t) * Decay(t, 70f) * 0.5f * Edge(t, d)),
    ];

    static readonly Lazy<AudioClip[]> clips = new(() => Rows.Select((row, i) => Make(row, seed: 2654435761u * (uint)(i + 1))).ToArray());

    /// <summary>Every clip of the kit.</summary>
    public static IReadOnlyList<AudioClip> All => clips.Value;

    /// <summary>The kit's clip named <paramref name="name"/>.</summary>
    public static AudioClip Clip(string name) => clips.Value.First(c => c.Name == name);

    public static void Install(Runtime rt)
    {
        foreach (var clip in All) rt.Audio.AddClip(clip);
    }

    static AudioClip Make((string name, float seconds, Wave wave) row, uint seed)
    {
        var samples = new float[(int)(row.seconds * SampleRate)];
        var noise = new Noise(seed | 1u);
        for (int i = 0; i < samples.Length; i++)
            samples[i] = Math.Clamp(row.wave((float)i / SampleRate, row.seconds, noise), -1f, 1f);
        return new AudioClip(row.name, samples, SampleRate);
    }

    static float Decay(float t, float rate) => MathF.Exp(-rate * t);

    /// <summary>Semitones above A3 of the tune's notes, one per eighth, and of the bass, one per quarter.</summary>
    static readonly int[] Tune = [12, 15, 17, 19, 17, 15, 12, 10, 12, 15, 19, 22, 19, 17, 15, 17, 12, 15, 17, 19, 22, 19, 17, 15, 12, 10, 7, 10, 12, 12, 15, 12];
    static readonly int[] Bass = [-12, -12, -5, -5, -9, -9, -7, -7, -12, -12, -5, -5, -9, -7, -12, -12];

    static float TuneNote(int i) => Pitch(Tune[i % Tune.Length]);
    static float BassNote(int i) => Pitch(Bass[i % Bass.Length]);
    static float Pitch(int semitones) => 220f * MathF.Pow(2f, semitones / 12f);

    /// <summary>The note of step t / <paramref name="step"/>, struck at the step's start and dying within it.</summary>
    static float Pluck(float t, float step, Func<int, float> note)
    {
        int i = (int)(t / step);
        float local = t - i * step;
        float f = note(i);
        return (Sine(local, f) + 0.3f * Sine(local, 2f * f)) * Decay(local, 6f) * Edge(local, step);
    }

    static float Sine(float t, float hertz) => MathF.Sin(MathF.Tau * hertz * t);

    /// <summary>Fades the first and last 5 ms so a tone starts and ends without a click.</summary>
    static float Edge(float t, float d) => Math.Clamp(MathF.Min(t, d - t) / 0.005f, 0f, 1f);

    /// <summary>White noise from its own seed, so every run makes the same sounds.</summary>
    sealed class Noise(uint state)
    {
        float smoothed;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2f - 1f;
        }

        /// <summary>Noise through a one-pole low-pass; a smaller <paramref name="k"/> is darker.</summary>
        public float Smooth(float k)
        {
            smoothed += Math.Clamp(k, 0f, 1f) * (Next() - smoothed);
            return smoothed * 2f;
        }
    }
}
