using Romp.Engine;

namespace Romp.Desktop;

/// <summary>Plays the runtime's audio model through raylib's audio device.</summary>
public sealed class RaylibAudio : IDisposable
{
    public static RaylibAudio? TryOpen(DebugLog log) => null;

    public void Update(Runtime rt) { }

    public void Dispose() { }
}
