using Raylib_cs;
using Romp.WindowTests;

// Renders small reference scenes in a real window and checks pixels at known places.
// Run under a display, e.g.: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project tests/Romp.WindowTests -- --out artifacts/window-tests
string outDir = "artifacts/window-tests";
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
    else
    {
        Console.Error.WriteLine($"window tests: unknown argument '{args[i]}'. Usage: [--out FOLDER]");
        return 2;
    }
}

if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    Console.Error.WriteLine("window tests: no display; run them under xvfb-run -a -s \"-screen 0 1280x720x24\".");
    return 1;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
Raylib.InitWindow(ReferenceScenes.Width, ReferenceScenes.Height, "Romp window tests");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("window tests: the window could not be opened.");
    return 1;
}
Directory.CreateDirectory(outDir);
var results = new CheckResults();
try
{
    ReferenceScenes.RunAll(results, outDir);
    AudioCheck.Run(results);
}
finally
{
    Raylib.CloseWindow();
}
foreach (var line in results.Lines) Console.WriteLine(line);
Console.WriteLine($"window tests: {results.Passed} passed, {results.Failed} failed (screenshots in {Path.GetFullPath(outDir)})");
return results.Failed == 0 ? 0 : 1;
