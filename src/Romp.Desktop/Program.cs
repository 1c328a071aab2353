/*
 * Turns the command line into one run and its exit code. Options and input script are read first,
 * then help, the display check and a soak each may end the program early; otherwise a runtime
 * starts the chosen scene and the window host plays it. Bad arguments and unknown scenes return 2,
 * a missing display returns 1.
 */
using Romp.Content;
using Romp.Desktop;
using Romp.Engine;

CommandLineOptions options;
ScriptDriver? script = null;
try
{
    options = CommandLineOptions.Parse(args);
    if (options.InputFile is { } file) script = new ScriptDriver(InputScript.Load(file));
}
catch (Exception e) when (e is ArgumentException or InputScriptException)
{
    Console.Error.WriteLine($"romp: {e.Message}");
    Console.Error.WriteLine(CommandLineOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLineOptions.Usage);
    return 0;
}
if (!options.Headless && DisplayCheck.Problem() is { } noDisplay)
{
    Console.Error.WriteLine(DisplayCheck.Message(noDisplay));
    return 1;
}

// A soak returns here, before the game's own runtime below is created.
if (options.SoakSeed is { } soakSeed)
{
    try { return Soak.Run(options, soakSeed); }
    catch (ArgumentException e)
    {
        Console.Error.WriteLine($"romp: {e.Message}");
        return 2;
    }
}

using var rt = GameContent.CreateRuntime(new RuntimeOptions { ConsoleLogLevel = LogLevel.Info, Seed = options.Seed });
// A crash still leaves its cause in the log file (errors are flushed at once).
AppDomain.CurrentDomain.UnhandledException += (_, e) => rt.Log.Error($"unhandled exception: {e.ExceptionObject}");
var scene = options.Scene ?? GameContent.FirstScene;
if (!rt.Scenes.Has(scene))
{
    Console.Error.WriteLine($"romp: unknown scene '{scene}'; known: {string.Join(", ", rt.Scenes.Names.Order())}");
    return 2;
}
rt.Start(scene);
var exitCode = new WindowHost(rt, options, script).Run();
// A nonzero code from the host is kept; logged errors replace only a 0.
if (exitCode == 0 && options.FailOnError && rt.Log.ErrorCount > 0)
{
    Console.Error.WriteLine($"romp: {rt.Log.ErrorCount} error(s) logged; failing the run (--fail-on-error)");
    return CommandLineOptions.ErrorsLoggedExitCode;
}
return exitCode;
