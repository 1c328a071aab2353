using System.Globalization;
using Romp.Content;
using Romp.Engine;

namespace Romp.Desktop.Tests;

/// <summary>The game's statics and Aether's settings are process-wide: a played game runs alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameState
{
    public const string Name = "Game state";
}

/// <summary>
/// The reviewer scripts of tests/scripts/, each played headless as the window would play it, from the scene
/// its "# scene: NAME" line names, the sandbox without one.
/// </summary>
[Collection(GameState.Name)]
public class ScriptedRunTests
{
    const string DefaultScene = "Game";
    const string ScenePrefix = "# scene:";
    const int Seed = 11;

    static string ScriptFolder => Path.Combine(AppContext.BaseDirectory, "scripts");

    public static TheoryData<string> Scripts => new(Directory.GetFiles(ScriptFolder, "*.txt").Select(Path.GetFileName).Order()!);

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_script_played_twice_with_one_seed_and_the_fixed_step_logs_no_error_and_leaves_the_same_scene(string script)
    {
        var first = Play(script);
        var second = Play(script);
        Assert.Contains("\"frame\"", first);
        Assert.Equal(first, second);
    }

    static string FirstScene(string path)
    {
        var line = File.ReadLines(path).FirstOrDefault(l => l.StartsWith(ScenePrefix, StringComparison.Ordinal));
        return line is null ? DefaultScene : line[ScenePrefix.Length..].Trim();
    }

    /// <summary>Plays <paramref name="script"/> until a second after its last event; the scene dump written at the end.</summary>
    static string Play(string script)
    {
        var input = InputScript.Load(Path.Combine(ScriptFolder, script));
        int frames = (int)Math.Ceiling((input.Events.Max(e => e.Time) + 1.0) * 60.0);
        using var world = new World(Seed, GameContent.CreateRuntime);
        string dump = Path.Combine(world.Runtime.DataFolder, "dump.json");
        var options = CommandLineOptions.Parse(["--headless", "--fixed-dt", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--dump", dump]);
        world.Runtime.Start(FirstScene(Path.Combine(ScriptFolder, script)));

        Assert.Equal(0, new WindowHost(world.Runtime, options, new ScriptDriver(input)).Run());
        Assert.Equal(0, world.Runtime.Log.ErrorCount);
        return File.ReadAllText(dump);
    }
}
