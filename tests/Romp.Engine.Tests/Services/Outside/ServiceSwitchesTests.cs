/*
 * Feeds comma-separated words to ServiceSwitches.Parse and checks the switches that come back,
 * what is logged for a word it does not know, and that a Runtime takes the same text from its
 * options.
 */
namespace Romp.Engine.Tests;

public class ServiceSwitchesTests
{
    [Theory]
    [InlineData(null, "normal")]
    [InlineData("", "normal")]
    [InlineData("offline", "offline")]
    [InlineData(" Slow , fail ", "fail,slow")]
    [InlineData("offline,fail,slow", "offline,fail,slow")]
    public void The_words_switch_the_stand_ins(string? text, string expected)
    {
        var log = new DebugLog();
        // Comparing through ToString checks trimming, case and order at once: " Slow , fail "
        // comes back as "fail,slow", and no word at all reads as "normal".
        Assert.Equal(expected, ServiceSwitches.Parse(text, log).ToString());
        Assert.DoesNotContain(log.Lines, l => l.Contains("unknown word"));
    }

    [Fact]
    public void An_unknown_word_is_logged_once_and_ignored()
    {
        var log = new DebugLog();
        var switches = ServiceSwitches.Parse("fast,offline,fast", log);
        Assert.True(switches.Offline);
        Assert.Single(log.Lines, l => l.Contains("unknown word 'fast'"));
    }

    [Fact]
    public void A_runtime_reads_its_switches_from_its_options()
    {
        using var folder = new TempFolder();
        using var rt = new Runtime(new RuntimeOptions { DataFolder = folder.Path, LogToFile = false, Services = "slow" });
        Assert.True(rt.Services.Switches.Slow);
        Assert.Equal(0.2f * ServiceSwitches.SlowFactor, rt.Services.Switches.Delay(0.2f));
    }
}
