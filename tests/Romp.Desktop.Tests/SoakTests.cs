/*
 * Runs the soak over the game's own scenes and over a small runtime with scenes built to fail,
 * always headless, with seed 5 and 600 frames. Soak.RunScenes takes the options, the seed and a
 * runtime factory, and returns one result per scene with its problems, frame count and log path.
 * The remaining tests cover the command line that replays a soak and the refusal of an unknown
 * scene.
 */
using Romp.Content;
using Romp.Engine;

namespace Romp.Desktop.Tests;

public class SoakTests
{
    static CommandLineOptions Options(params string[] more) => CommandLineOptions.Parse(["--soak", "5", "--headless", "--frames", "600", .. more]);

    [Fact]
    public void Every_game_scene_passes_a_short_soak_and_a_seed_replays_the_same_game()
    {
        var results = Soak.RunScenes(Options(), 5, GameContent.CreateRuntime);

        // This runtime only supplies the scene names; the results must cover them all, in ordinal
        // order.
        using (var registry = GameContent.CreateRuntime(new RuntimeOptions { LogToFile = false }))
            Assert.Equal(registry.Scenes.Names.Order(StringComparer.Ordinal), results.Select(r => r.Scene));
        Assert.All(results, r => Assert.True(r.Passed, $"{r.Scene}: {string.Join("; ", r.Problems)}"));
        Assert.All(results, r => Assert.Equal(600, r.Frames));

        using var folder = new TempFolder();
        // Plays the one scene to a dump and returns its whole text, so two calls compare complete
        // end states.
        string Dump(string name)
        {
            var path = folder.File(name);
            Assert.True(Soak.RunScenes(Options("--scene", "Game", "--dump", path), 5, GameContent.CreateRuntime).Single().Passed);
            return File.ReadAllText(path);
        }
        Assert.Equal(Dump("first.json"), Dump("again.json"));
    }

    sealed class Faulty : Behaviour
    {
        protected override void OnStep()
        {
            // The first ten frames run clean, then each step throws, which gives the log enough
            // equal errors to fold into a repeat line.
            if (Runtime.Current!.Time.FrameCount > 10) throw new InvalidOperationException("broken hook");
        }
    }

    sealed class Leaky : Behaviour
    {
        protected override void OnStep()
        {
            // The new objects carry no Leaky themselves, so growth is linear: about 200 steps pass
            // the limit of 20000, well inside 600 frames.
            for (int i = 0; i < 100; i++) new SceneObject("leak");
        }
    }

    [Fact]
    public void A_faulty_hook_or_a_growing_scene_fails_its_soak_and_the_others_pass()
    {
        static Runtime Create(RuntimeOptions options)
        {
            var rt = new Runtime(options);
            rt.Scenes.Register("Quiet", _ => SceneBuilding.MainCamera(new(0, 0, -10)));
            rt.Scenes.Register("Faulty", _ => new SceneObject("faulty").AddComponent<Faulty>());
            rt.Scenes.Register("Leaky", _ => new SceneObject("leaky").AddComponent<Leaky>());
            return rt;
        }

        var results = Soak.RunScenes(Options(), 5, Create).ToDictionary(r => r.Scene);

        Assert.Equal(["Faulty", "Leaky", "Quiet"], results.Keys);
        Assert.Matches(@"^\d+ error\(s\) logged$", Assert.Single(results["Faulty"].Problems));
        var log = File.ReadAllText(results["Faulty"].LogPath);
        Assert.Contains("InvalidOperationException: broken hook", log);
        Assert.Contains("... repeated 100 times", log);
        Assert.Matches(@"^\d+ objects at frame \d+, more than 20000$", Assert.Single(results["Leaky"].Problems));
        Assert.True(results["Quiet"].Passed);
        // A scene that passed leaves no log file at its path.
        Assert.False(File.Exists(results["Quiet"].LogPath));
    }

    [Theory]
    [InlineData("Game")]
    [InlineData("Custom Battle")]
    public void The_replay_line_pasted_into_a_shell_replays_that_scene(string scene)
    {
        // A name with a space must come out quoted, or "Custom Battle" would split into two
        // arguments.
        var command = Soak.ReplayCommand(17, scene, 36000);

        // Words as a shell splits them: a double-quoted run is one word.
        var words = System.Text.RegularExpressions.Regex.Matches(command, "\"([^\"]*)\"|\\S+")
            .Select(m => m.Groups[1].Success ? m.Groups[1].Value : m.Value).ToArray();
        Assert.Equal("romp", words[0]);
        var options = CommandLineOptions.Parse(words[1..]);
        Assert.Equal((17, scene, 36000, true), (options.SoakSeed, options.Scene, options.Frames, options.Headless));
    }

    [Fact]
    public void An_unknown_scene_is_named_before_anything_runs()
    {
        var error = Assert.Throws<ArgumentException>(() => Soak.RunScenes(Options("--scene", "Nowhere"), 5, GameContent.CreateRuntime));
        Assert.StartsWith("unknown scene 'Nowhere'; known: ", error.Message);
    }
}
