/*
 * Runs a headless host for 600 fixed steps of 1/60 s and checks that the world's UTC clock ends
 * that much later than the real clock read before the run.
 */
namespace Romp.Desktop.Tests;

public class WindowHostTests
{
    [Fact]
    public void Under_the_fixed_step_the_wall_clock_moves_with_the_frames()
    {
        using var world = World.Start(_ => { });
        var options = CommandLineOptions.Parse(["--headless", "--fixed-dt", "--frames", "600"]);
        var host = new WindowHost(world.Runtime, options, null);
        var before = DateTime.UtcNow;

        Assert.Equal(0, host.Run());

        // Ten seconds of frames, however long they took to run.
        Assert.Equal(10.0, (world.Time.UtcNow - before).TotalSeconds, 0.5);
    }
}
