using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Romp.Engine;

namespace Romp.Desktop;

/// <summary>
/// Plays the runtime's audio model through raylib's audio device. Each clip becomes one raylib sound
/// (made once from its PCM); every voice plays on an alias of it, so one clip can sound many times at once.
/// </summary>
public sealed unsafe class RaylibAudio : IDisposable
{
    sealed class Playing(Sound alias, AudioClip clip)
    {
        public readonly Sound Alias = alias;
        public readonly AudioClip Clip = clip;
        public float Volume = -1f;
        public long Seen;
    }

    readonly Dictionary<AudioClip, Sound> sounds = new();
    readonly Dictionary<AudioClip, Stack<Sound>> idleAliases = new();
    readonly Dictionary<int, Playing> playing = new();
    readonly List<int> ended = new();
    long update;

    RaylibAudio() { }

    /// <summary>
    /// Opens the default output device, or logs one line and returns null when there is none (the
    /// model still keeps its state). raylib's own notes on the failure are held back meanwhile, then
    /// its log level goes back to warnings, the level the window host runs it at.
    /// </summary>
    public static RaylibAudio? TryOpen(DebugLog log)
    {
        SilenceAlsa();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        log.Warn("No audio device could be opened; the game runs silent.");
        return null;
    }

    /// <summary>On Linux, ALSA prints its own lines for every device it fails to open; they say nothing our one line does not.</summary>
    static void SilenceAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&IgnoreAlsaError);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void IgnoreAlsaError(nint file, int line, nint function, int error, nint format) { }

    /// <summary>Starts new voices, follows volume changes, restarts loops and stops ended voices.</summary>
    public void Update(Runtime rt)
    {
        var audio = rt.Audio;
        Raylib.SetMasterVolume(audio.ListenerVolume);
        update++;
        var voices = audio.Voices;
        for (int i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (!playing.TryGetValue(voice.Id, out var p))
            {
                p = new Playing(RentAlias(voice.Clip), voice.Clip);
                playing[voice.Id] = p;
                Apply(p, voice);
                Raylib.PlaySound(p.Alias);
            }
            else
            {
                Apply(p, voice);
                if (voice.Loop && !Raylib.IsSoundPlaying(p.Alias)) Raylib.PlaySound(p.Alias);
            }
            p.Seen = update;
        }
        foreach (var (id, p) in playing)
            if (p.Seen != update) ended.Add(id);
        foreach (var id in ended)
        {
            var p = playing[id];
            playing.Remove(id);
            Raylib.StopSound(p.Alias);
            idleAliases[p.Clip].Push(p.Alias);
        }
        ended.Clear();
    }

    static void Apply(Playing p, in AudioVoice voice)
    {
        float volume = Math.Clamp(voice.Source.Volume * voice.VolumeScale, 0f, 1f);
        if (volume == p.Volume) return;
        p.Volume = volume;
        Raylib.SetSoundVolume(p.Alias, volume);
    }

    Sound RentAlias(AudioClip clip)
    {
        if (!idleAliases.TryGetValue(clip, out var idle)) idleAliases[clip] = idle = new Stack<Sound>();
        if (idle.Count > 0) return idle.Pop();
        return Raylib.LoadSoundAlias(SoundOf(clip));
    }

    Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.Frames, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = (uint)clip.Channels, Data = samples };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var p in playing.Values) Raylib.UnloadSoundAlias(p.Alias);
        foreach (var idle in idleAliases.Values)
            foreach (var alias in idle) Raylib.UnloadSoundAlias(alias);
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        playing.Clear();
        idleAliases.Clear();
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
