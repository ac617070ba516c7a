/*
 * Checks the log sinks one by one: LogRecorder, which keeps entries in memory within limits,
 * RepeatFoldingSink, which thins out repeated lines before passing them on to another sink, and
 * FileLogSink, which writes to disk. Several results appear only when a sink is disposed, so the
 * tests close it before they assert.
 */
using CardStore.Engine.Diagnostics;
using CardStore.TestKit;

namespace CardStore.Engine.Tests.Diagnostics;

public sealed class LogSinkTests
{
    [Fact]
    public void The_recorder_keeps_a_bounded_recent_part_and_every_early_failure()
    {
        // Up to 100 recent entries of any type, and up to 3 failures that stay even after they
        // leave the recent part.
        var recorder = new LogRecorder(recentCapacity: 100, failureCapacity: 3);
        recorder.Write(LogType.Error, "early error");
        for (var i = 0; i < 10_000; i++)
        {
            recorder.Write(LogType.Log, "line " + i);
        }

        for (var i = 0; i < 5; i++)
        {
            recorder.Write(LogType.Exception, "late exception " + i);
        }

        // The last 100 entries are 95 plain lines and the 5 exceptions; the early error, long out
        // of that range, is kept besides.
        Assert.Equal(101, recorder.Entries.Count);
        Assert.Equal((LogType.Error, "early error"), recorder.Entries[0]);
        Assert.Equal((LogType.Exception, "late exception 4"), recorder.Entries[^1]);
        // Six failures despite a capacity of 3: the error and the first two exceptions fill the
        // reserve, and the other three are still among the recent entries.
        Assert.Equal(["[Error] early error", "[Exception] late exception 0", "[Exception] late exception 1", "[Exception] late exception 2", "[Exception] late exception 3", "[Exception] late exception 4"], recorder.Failures);
        // 1 + 10,000 + 5 = 10,006 entries were written and 101 kept, which leaves 9,905.
        Assert.Equal(9_905, recorder.Dropped);
    }

    [Fact]
    public void A_repeated_line_is_written_once_then_counted_at_each_power_of_ten_and_when_the_log_closes()
    {
        var written = new LogRecorder();
        using (var folding = new RepeatFoldingSink(written))
        {
            // The two lines alternate, so repeats must be counted per line and not just between
            // neighbours. Each is written once and repeated 24 times: a note comes at the 10th
            // repeat, the next would come at the 100th, and closing gives the total of 24.
            for (var i = 0; i < 25; i++)
            {
                folding.Write(LogType.Warning, "Banner: No fill");
                folding.Write(LogType.Log, "Loading banner ad.");
            }

            // The repeated error is passed on both times and gets no total at the end.
            folding.Write(LogType.Error, "Save failed");
            folding.Write(LogType.Error, "Save failed");
        }

        Assert.Equal(
        [
            (LogType.Warning, "Banner: No fill"),
            (LogType.Log, "Loading banner ad."),
            (LogType.Warning, "Banner: No fill (repeated 10 more times so far)"),
            (LogType.Log, "Loading banner ad. (repeated 10 more times so far)"),
            (LogType.Error, "Save failed"),
            (LogType.Error, "Save failed"),
            (LogType.Warning, "Banner: No fill (repeated 24 more times in all)"),
            (LogType.Log, "Loading banner ad. (repeated 24 more times in all)"),
        ], written.Entries);
    }

    [Fact]
    public void The_log_file_keeps_the_previous_run_beside_it()
    {
        var folder = Directory.CreateTempSubdirectory("cardstore-log").FullName;
        try
        {
            var path = Path.Combine(folder, "log.txt");
            using (var first = new FileLogSink(path))
            {
                first.Write(LogType.Log, "first run");
            }

            // Opening the same path again moves the earlier log to log.previous.txt. The first
            // sink is closed by then, so its text is on disk.
            using (var second = new FileLogSink(path))
            {
                second.Write(LogType.Log, "second run");
            }

            Assert.Contains("first run", File.ReadAllText(Path.Combine(folder, "log.previous.txt")), StringComparison.Ordinal);
            Assert.Contains("second run", File.ReadAllText(path), StringComparison.Ordinal);
            Assert.DoesNotContain("first run", File.ReadAllText(path), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableFact]
    public void Writing_the_log_on_a_full_disk_gives_up_quietly_and_closing_it_does_not_throw()
    {
        // Where no such folder can be had, the test is skipped with the reason that Unavailable
        // holds.
        Skip.If(TroubledFolder.Unavailable is not null, TroubledFolder.Unavailable);
        using var disk = TroubledFolder.Full();
        var sink = new FileLogSink(Path.Combine(disk.Path, "log.txt"));
        // Stops as soon as the sink gives up; the limit, about a million characters, keeps the
        // loop finite if it never does.
        for (var i = 0; i < 1_000 && sink.IsWriting; i++)
        {
            sink.Write(LogType.Log, new string('x', 1_000));
        }

        Assert.False(sink.IsWriting);
        // There is nothing to assert for these two calls: an exception from either would fail the
        // test.
        sink.Write(LogType.Error, "after the disk filled");
        sink.Dispose();
    }
}
