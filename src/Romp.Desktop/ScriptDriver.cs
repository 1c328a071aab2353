using System.Numerics;
using Romp.Engine;

namespace Romp.Desktop;

/// <summary>
/// Plays a timed input script into the runtime's input: pointer events become mouse state (a tap is a
/// press this frame and a release the next), keys become one-frame taps, screenshots are requested.
/// </summary>
public sealed class ScriptDriver(InputScript script)
{
    readonly ScriptPlayer player = new(script);
    Vector2? pendingRelease;

    /// <summary>Screenshot paths that came due this frame, to be taken after drawing.</summary>
    public List<string> DueScreenshots { get; } = new();

    public bool IsFinished => player.IsFinished && pendingRelease is null;

    /// <summary>Feeds every event due at <paramref name="elapsed"/> seconds; window height flips y.</summary>
    public void Feed(InputState input, double elapsed, float windowHeight)
    {
        DueScreenshots.Clear();
        if (pendingRelease is { } up)
        {
            input.FeedMousePosition(up);
            input.FeedMouseButton(MouseButton.Left, false);
            pendingRelease = null;
        }
        while (player.TryNext(elapsed, out var e))
        {
            var screen = new Vector2(e.Position.X, windowHeight - e.Position.Y);
            switch (e.Kind)
            {
                case ScriptEventKind.Down:
                    input.FeedMousePosition(screen);
                    input.FeedMouseButton(MouseButton.Left, true);
                    break;
                case ScriptEventKind.Move:
                    input.FeedMousePosition(screen);
                    break;
                case ScriptEventKind.Up:
                    input.FeedMousePosition(screen);
                    input.FeedMouseButton(MouseButton.Left, false);
                    break;
                case ScriptEventKind.Tap:
                    input.FeedMousePosition(screen);
                    input.FeedMouseButton(MouseButton.Left, true);
                    pendingRelease = screen;
                    return; // the release goes out next frame
                case ScriptEventKind.Key:
                    if (Enum.TryParse<Key>(e.Argument, ignoreCase: true, out var key)) input.FeedKeyTap(key);
                    else throw new InputScriptException($"{script.FileName}:{e.Line}: unknown key '{e.Argument}'");
                    break;
                case ScriptEventKind.Screenshot:
                    DueScreenshots.Add(e.Argument!);
                    break;
            }
        }
    }
}
