/*
 * Checks DebugLog, which keeps recent lines in memory and, given a folder, also writes them to a
 * file. The tests log messages and then compare the Lines kept in memory with what reached the
 * file. Repeats of a message are collapsed into counts, and Dispose writes the counts still
 * outstanding, so tests of repeats dispose the log before reading Lines. File lines carry a time
 * and frame prefix that the lines in memory lack.
 */
using System.Text.RegularExpressions;

namespace Romp.Engine.Tests;

public class DebugLogTests
{
    [Fact]
    public void Lines_from_many_threads_reach_the_file_and_memory_keeps_the_latest()
    {
        using var folder = new TempFolder();
        var log = new DebugLog(folder.Path);

        Parallel.For(0, 1000, i => log.Log((LogLevel)(i % 4), $"line {i}"));
        // Logged after Parallel.For has returned, so it is sure to be the newest line.
        log.Warn("last");

        Assert.Equal(DebugLog.Capacity, log.Lines.Count);
        Assert.Equal("[warning] last", log.Lines[^1]);
        Assert.True(log.Contains("last"));
        Assert.False(log.Contains("missing"));
        Assert.Equal(250, log.ErrorCount);
        // A warning flushes what came before it, with the log still open.
        var written = ReadShared(folder.File(DebugLog.FileName));
        // The file holds all 1000 lines plus the warning, while memory is held to Capacity.
        Assert.Equal(1001, written.Length);
        Assert.Contains(written, l => l.EndsWith(" [error] line 3", StringComparison.Ordinal));
        log.Dispose();
    }

    /// <summary>
    /// Counts are written when the repeats reach 10, 100 and 1000, and Dispose adds the final count
    /// if it has not been written yet. With 12 calls there are 11 repeats: a line at 10, then one
    /// for 11 on Dispose. With 11 calls the line at 10 already says it all.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "m" })]
    [InlineData(2, new[] { "m", "m ... repeated once" })]
    [InlineData(10, new[] { "m", "m ... repeated 9 times" })]
    [InlineData(11, new[] { "m", "m ... repeated 10 times" })]
    [InlineData(12, new[] { "m", "m ... repeated 10 times", "m ... repeated 11 times" })]
    [InlineData(1001, new[] { "m", "m ... repeated 10 times", "m ... repeated 100 times", "m ... repeated 1000 times" })]
    [InlineData(1500, new[] { "m", "m ... repeated 10 times", "m ... repeated 100 times", "m ... repeated 1000 times", "m ... repeated 1499 times" })]
    public void A_repeated_message_is_written_once_then_counted(int times, string[] expected)
    {
        var log = new DebugLog();
        for (int i = 0; i < times; i++) log.Error("m");
        log.Dispose();

        Assert.Equal(expected.Select(m => "[error] " + m), log.Lines);
        // Collapsed repeats still count as errors.
        Assert.Equal(times, log.ErrorCount);
    }

    [Fact]
    public void Interleaved_messages_are_counted_apart_and_keep_their_level()
    {
        var log = new DebugLog();
        // Repeats are found by message, not by adjacency: each warning comes three times with
        // others in between, so it gives one line and a count of 2. The info lines differ by
        // number and are written in full.
        for (int i = 0; i < 3; i++)
        {
            log.Warn("Thigh (RigidBody): ignored move rotation (not a finite number).");
            log.Warn("Shin (RigidBody): ignored move rotation (not a finite number).");
            log.Info($"frame {i}");
        }
        // Writes the outstanding counts, in the order the messages first appeared and at their own
        // level.
        log.Dispose();

        Assert.Equal(
        [
            "[warning] Thigh (RigidBody): ignored move rotation (not a finite number).",
            "[warning] Shin (RigidBody): ignored move rotation (not a finite number).",
            "[info] frame 0",
            "[info] frame 1",
            "[info] frame 2",
            "[warning] Thigh (RigidBody): ignored move rotation (not a finite number). ... repeated 2 times",
            "[warning] Shin (RigidBody): ignored move rotation (not a finite number). ... repeated 2 times",
        ], log.Lines);
    }

    [Fact]
    public void File_lines_carry_the_time_and_frame_of_the_runtime()
    {
        using var folder = new TempFolder();
        var rt = new Runtime(new RuntimeOptions { DataFolder = folder.Path });
        rt.Run(3);
        rt.Log.Warn("after three frames");
        // Disposed before the file is read, so the line is flushed and the file is no longer held
        // open.
        rt.Dispose();

        var line = Assert.Single(File.ReadAllLines(folder.File(DebugLog.FileName)), l => l.Contains("after three frames"));
        Assert.Matches(new Regex(@"^\d+\.\d{3}s frame 3 \[warning\] after three frames$"), line);
    }

    [Fact]
    public void A_session_stops_writing_the_file_at_its_cap()
    {
        using var folder = new TempFolder();
        // A thousand lines of over 20 characters each go far beyond 2000 bytes, so the cap is
        // reached early in the loop.
        var log = new DebugLog(folder.Path, sessionCapBytes: 2000);

        for (int i = 0; i < 1000; i++) log.Info($"line {i} of a long session");
        log.Dispose();

        var path = folder.File(DebugLog.FileName);
        // The upper bound leaves room past the cap for the closing notice, which is the last line
        // in the file.
        Assert.InRange(new FileInfo(path).Length, 1500, 2200);
        Assert.Contains("this session's log reached 2000 bytes", File.ReadAllLines(path)[^1]);
        // The cap applies to the file only; memory goes on taking new lines.
        Assert.True(log.Contains("line 999 of a long session"));
    }

    [Fact]
    public void An_unwritable_log_file_does_not_throw()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File(DebugLog.FileName)); // a folder where the file should be
        var log = new DebugLog(folder.Path);

        log.Error("still logged");

        // A null FilePath tells callers that there is no file, while logging to memory carries on.
        Assert.Null(log.FilePath);
        Assert.True(log.Contains("still logged"));
    }

    static string[] ReadShared(string path)
    {
        // The log still has the file open for writing, so the reader must share write access;
        // File.ReadAllLines does not and would fail on Windows.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
