using Romp.Desktop;
using Romp.Engine;

namespace Romp.WindowTests;

/// <summary>
/// Opens the audio device and plays a short tone through the runtime's model. Without a device the
/// backend must say so in one log line and the model must still keep time.
/// </summary>
internal static class AudioCheck
{
    public static void Run(CheckResults check)
    {
        var folder = Path.Combine(Path.GetTempPath(), "romp-window-tests-" + Environment.ProcessId);
        using var rt = new Runtime(new RuntimeOptions { DataFolder = folder, LogToFile = false, ConsoleLogLevel = LogLevel.Error });
        AudioSource? source = null;
        rt.Scenes.Register("audio", _ => source = new SceneObject("Speaker").AddComponent<AudioSource>());
        rt.Start("audio");
        int linesBefore = rt.Log.Lines.Count;
        using var audio = RaylibAudio.TryOpen(rt.Log);
        int linesAdded = rt.Log.Lines.Count - linesBefore;
        check.Check(audio is null ? "audio: no device, one log line" : "audio: device opened quietly",
            linesAdded == (audio is null ? 1 : 0), $"{linesAdded} log lines");

        var tone = new float[4410];
        for (int i = 0; i < tone.Length; i++) tone[i] = 0.2f * MathF.Sin(i * 2 * MathF.PI * 440 / 44100);
        source!.Clip = new AudioClip("tone", tone, 44100);
        source.Play();
        source.PlayOneShot(source.Clip, 0.5f);
        bool playedAtFirst = source.IsPlaying;
        for (int frame = 0; frame < 12; frame++)
        {
            rt.Step(1f / 60f);
            audio?.Update(rt);
        }
        check.Check("audio: a 0.1 s clip plays, then ends", playedAtFirst && !source.IsPlaying && rt.Audio.Voices.Count == 0,
            $"playing at first {playedAtFirst}, after 0.2 s {source.IsPlaying}");
    }
}
