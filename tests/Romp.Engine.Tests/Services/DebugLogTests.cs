namespace Romp.Engine.Tests;

public class DebugLogTests
{
    [Fact]
    public void Lines_from_many_threads_reach_the_file_and_memory_keeps_the_latest()
    {
        using var folder = new TempFolder();
        var log = new DebugLog(folder.Path);

        Parallel.For(0, 1000, i => log.Log((LogLevel)(i % 4), $"line {i}"));
        log.Warn("last");

        Assert.Equal(DebugLog.Capacity, log.Lines.Count);
        Assert.Equal("[warning] last", log.Lines[^1]);
        Assert.True(log.Contains("last"));
        Assert.False(log.Contains("missing"));
        Assert.Equal(250, log.ErrorCount);
        var written = File.ReadAllLines(folder.File(DebugLog.FileName));
        Assert.Equal(1001, written.Length);
        Assert.Contains("[error] line 3", written);
    }

    [Fact]
    public void An_unwritable_log_file_does_not_throw()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File(DebugLog.FileName)); // a folder where the file should be
        var log = new DebugLog(folder.Path);

        log.Error("still logged");

        Assert.Null(log.FilePath);
        Assert.True(log.Contains("still logged"));
    }
}
