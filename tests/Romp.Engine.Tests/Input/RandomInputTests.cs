/*
 * Checks that random gestures are repeatable by seed, well formed and generated lazily. The first
 * two tests walk the event sequence directly, while the last plays it through a ScriptPlayer in
 * steps of 1/60 second and counts how often the generator asks for a target.
 */
using System.Numerics;

namespace Romp.Engine.Tests;

public class RandomInputTests
{
    static readonly Vector2 Window = new(1280, 720);

    [Fact]
    public void A_seed_gives_the_same_mix_of_gestures_every_time_inside_the_window()
    {
        var events = RandomInput.Events(7, 120, Window).ToList();

        // This call generates the sequence anew, so equality shows that the seed alone decides it
        // when length and window are the same.
        Assert.Equal(events, RandomInput.Events(7, 120, Window));
        Assert.NotEqual(events, RandomInput.Events(8, 120, Window));
        Assert.Equal(Enum.GetValues<ScriptEventKind>().Except([ScriptEventKind.Screenshot]), events.Select(e => e.Kind).Distinct().Order());
        Assert.All(events, e => Assert.True(e.Position.X is >= 0 and < 1280 && e.Position.Y is >= 0 and < 720, $"{e}"));
        Assert.All(events.Where(e => e.Kind == ScriptEventKind.Key), e => Assert.True(InputScript.TryParseKey(e.Argument!, out _), e.Argument));
        Assert.All(events.Zip(events.Skip(1)), pair => Assert.True(pair.First.Time <= pair.Second.Time));
        // The last event may fall a little past the 120 seconds asked for, by up to 2, since a
        // gesture can end after the limit.
        Assert.InRange(events[^1].Time, 110, 122);
    }

    [Fact]
    public void Every_press_is_released_before_the_next_gesture_starts()
    {
        bool down = false;
        foreach (var e in RandomInput.Events(3, 300, Window))
        {
            switch (e.Kind)
            {
                case ScriptEventKind.Down: Assert.False(down); down = true; break;
                case ScriptEventKind.Move: Assert.True(down); break;
                case ScriptEventKind.Up: Assert.True(down); down = false; break;
                // Taps and keys may not occur in the middle of a drag.
                default: Assert.False(down); break;
            }
        }
        Assert.False(down);
    }

    [Fact]
    public void Each_gesture_is_aimed_only_when_the_event_before_it_is_handed_out()
    {
        int aimed = 0;
        // Each aim gives a point of its own, so the points played tell how many gestures came out.
        var player = new ScriptPlayer(RandomInput.Events(5, 60, Window, random => new Vector2(++aimed, 0)));
        var played = new HashSet<float>();

        Assert.Equal(1, aimed); // the first gesture, made ready to play
        for (double now = 0; !player.IsFinished; now += 1 / 60.0)
        {
            while (player.TryNext(now, out var e))
                if (e.Kind is ScriptEventKind.Tap or ScriptEventKind.Down) played.Add(e.Position.X);
            // The player keeps one event ready ahead, so at most one gesture may be aimed but not
            // yet played.
            Assert.InRange(aimed, played.Count, played.Count + 1);
        }
        // Guards against a run so short that the range check above would prove little.
        Assert.True(played.Count > 20);
    }
}
