using System.Globalization;

namespace Romp.Desktop;

/// <summary>The options of the <c>romp</c> command.</summary>
public sealed class CommandLineOptions
{
    public const int ErrorsLoggedExitCode = 3;

    public const string Usage =
        "usage: romp [--scene NAME] [--frames N] [--fixed-dt] [--seed N] [--input FILE] [--dump PATH] [--headless] [--fail-on-error] [--soak SEED]";

    public string? Scene { get; private set; }
    public int? Frames { get; private set; }
    public bool FixedDt { get; private set; }
    /// <summary>The seed of the game's random source: given by <c>--seed</c>, 0 under <c>--fixed-dt</c> without one, else none (a fresh sequence).</summary>
    public int? Seed { get; private set; }
    public string? InputFile { get; private set; }
    public string? DumpPath { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>An error in the log (a failed hook, an exception) makes the run exit with <see cref="ErrorsLoggedExitCode"/>.</summary>
    public bool FailOnError { get; private set; }
    public bool Help { get; private set; }
    /// <summary>Random input of this seed over every registered scene (or <see cref="Scene"/>); implies <c>--fixed-dt</c>.</summary>
    public int? SoakSeed { get; private set; }

    /// <summary>Parses the arguments; a bad one throws <see cref="ArgumentException"/> naming it.</summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"option {arg} needs a value");
                return args[++i];
            }
            switch (arg)
            {
                case "--scene": o.Scene = Value(); break;
                case "--frames":
                    var text = Value();
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                        throw new ArgumentException($"option --frames needs a positive whole number, not '{text}'");
                    o.Frames = n;
                    break;
                case "--fixed-dt": o.FixedDt = true; break;
                case "--input": o.InputFile = Value(); break;
                case "--dump": o.DumpPath = Value(); break;
                case "--headless": o.Headless = true; break;
                case "--fail-on-error": o.FailOnError = true; break;
                case "--seed": o.Seed = WholeNumber(arg, Value()); break;
                case "--soak": o.SoakSeed = WholeNumber(arg, Value()); break;
                case "--help" or "-h": o.Help = true; break;
                default: throw new ArgumentException($"unknown option '{arg}'");
            }
        }
        if (o.SoakSeed is not null)
        {
            if (o.Seed is not null) throw new ArgumentException("option --soak seeds each scene's run itself; it takes no --seed");
            if (o.InputFile is not null) throw new ArgumentException("option --soak makes its own input; it takes no --input");
            o.FixedDt = true;
            o.Frames ??= Soak.DefaultFrames;
        }
        else if (o.FixedDt) o.Seed ??= 0;
        return o;
    }

    static int WholeNumber(string option, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new ArgumentException($"option {option} needs a whole number seed, not '{text}'");
}
