namespace Romp.Desktop.Tests;

/// <summary>The <c>romp</c> program as a player or CI starts it, in a process of its own.</summary>
public class ProgramTests
{
    [Fact]
    public async Task A_script_coordinate_beyond_a_float_is_refused_naming_the_file_and_line_before_anything_runs()
    {
        using var folder = new TempFolder();
        var script = folder.File("far.txt");
        File.WriteAllText(script, "at 0.5 down 640 360\nat 0.6 move 1e39 360\nat 0.7 up 640 360\n");

        var exit = await RompProcess.RunAsync(folder.Path, "--headless", "--scene", "Game", "--fixed-dt", "--frames", "60", "--input", script);

        Assert.Equal(2, exit.Code);
        Assert.StartsWith($"romp: {script}:2: bad number '1e39' for X after 'move'", exit.Errors);
        Assert.False(File.Exists(folder.File("romp.log")));
    }
}
