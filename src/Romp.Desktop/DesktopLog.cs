using Romp.Engine;

namespace Romp.Desktop;

/// <summary>Backend notices go to the running game's log, or to stderr outside one.</summary>
internal static class DesktopLog
{
    public static void Warn(string message)
    {
        if (Runtime.Current is { } rt) rt.Log.Warn(message);
        else Console.Error.WriteLine($"[warning] {message}");
    }
}
