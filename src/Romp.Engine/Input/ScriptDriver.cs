using System.Numerics;

namespace Romp.Engine;

/// <summary>
/// Plays a timed input script into the runtime's input: pointer events become mouse state (a tap is a
/// press this frame and a release the next), keys become one-frame taps, screenshots are requested.
/// </summary>
public sealed class ScriptDriver
{
    readonly ScriptPlayer player;
    Vector2? pendingRelease;

    public ScriptDriver(InputScript script) : this(script.Events) { }

    /// <summary>Plays events in time order, also events made as they are reached (<see cref="RandomInput"/>).</summary>
    public ScriptDriver(IEnumerable<ScriptEvent> events) => player = new ScriptPlayer(events);

    /// <summary>Screenshot paths that came due this frame, to be taken after drawing.</summary>
    public List<string> DueScreenshots { get; } = new();

    /// <summary>
    /// Feeds the events due at <paramref name="elapsed"/> seconds; window height flips y. A tap ends the
    /// frame's feeding, so its release (and any event due with it) goes out next frame.
    /// </summary>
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
            switch (e.Kind)
            {
                case ScriptEventKind.Key:
                    // The parser accepted only key names.
                    InputScript.TryParseKey(e.Argument!, out var key);
                    input.FeedKeyTap(key);
                    break;
                case ScriptEventKind.Screenshot:
                    DueScreenshots.Add(e.Argument!);
                    break;
                default:
                    var screen = new Vector2(e.Position.X, windowHeight - e.Position.Y);
                    input.FeedMousePosition(screen);
                    if (e.Kind == ScriptEventKind.Move) break;
                    input.FeedMouseButton(MouseButton.Left, down: e.Kind != ScriptEventKind.Up);
                    if (e.Kind == ScriptEventKind.Tap)
                    {
                        pendingRelease = screen;
                        return;
                    }
                    break;
            }
        }
    }
}
