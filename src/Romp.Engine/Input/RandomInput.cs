using System.Numerics;

namespace Romp.Engine;

/// <summary>
/// Seeded random input over a window: taps, double taps, drags, holds and key presses, one after another
/// with short pauses, for a script player. Each gesture's window point (pixels from the top left) comes
/// from an aim (uniform over the window unless given), asked when the event before has been handed out,
/// so an aim may look at the running game; the same seed, aim and game give the same input, so a run that
/// went wrong can be replayed exactly.
/// </summary>
public static class RandomInput
{
    const double FirstAt = 0.25;
    const double Frame = 1.0 / 60.0;
    static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    /// <summary>A uniform point over a window of the given size.</summary>
    public static Vector2 Anywhere(Random random, Vector2 window) =>
        new(random.NextSingle() * (window.X - 1), random.NextSingle() * (window.Y - 1));

    /// <summary>Events of <paramref name="seconds"/> of input, made as they are reached.</summary>
    public static IEnumerable<ScriptEvent> Events(int seed, double seconds, Vector2 window, Func<Random, Vector2>? aim = null)
    {
        var random = new Random(seed);
        aim ??= r => Anywhere(r, window);
        var last = window - Vector2.One;
        int line = 0;
        ScriptEvent At(double time, ScriptEventKind kind, Vector2 point, string? argument = null) => new(time, kind, point, argument, ++line);
        double Between(double low, double high) => low + random.NextDouble() * (high - low);

        for (double t = FirstAt; t < seconds; t += Between(0.05, 0.6))
        {
            int choice = random.Next(100);
            if (choice >= 82)
            {
                yield return At(t, ScriptEventKind.Key, Vector2.Zero, Keys[random.Next(Keys.Length)].ToString());
                continue;
            }
            var point = aim(random);
            switch (choice)
            {
                case < 30:
                    yield return At(t, ScriptEventKind.Tap, point);
                    break;
                case < 40:
                    yield return At(t, ScriptEventKind.Tap, point);
                    yield return At(t += Between(0.1, 0.25), ScriptEventKind.Tap, point);
                    break;
                case < 70:
                    // A drag of a few to a few dozen frames, slow or fast (a flick), to a point anywhere.
                    var end = Vector2.Clamp(point + (Anywhere(random, window) - window / 2) * random.NextSingle() * 2, Vector2.Zero, last);
                    int steps = random.Next(3, 40);
                    double stepTime = Between(Frame, 4 * Frame);
                    yield return At(t, ScriptEventKind.Down, point);
                    for (int i = 1; i <= steps; i++)
                        yield return At(t += stepTime, ScriptEventKind.Move, Vector2.Lerp(point, end, (float)i / steps));
                    yield return At(t += stepTime, ScriptEventKind.Up, end);
                    break;
                default:
                    yield return At(t, ScriptEventKind.Down, point);
                    yield return At(t += Between(0.3, 2.0), ScriptEventKind.Up, point);
                    break;
            }
        }
    }
}
