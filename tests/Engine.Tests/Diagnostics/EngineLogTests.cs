/*
 * Covers the process-wide log and its file sink. The first test sends lines through EngineLog to
 * several sinks; the others write to FileLogSink directly and read the files back. Sinks and files
 * outlive a test unless removed, so cleanup sits in finally blocks.
 */
using Engine.Diagnostics;
using Engine.Tests.Fixtures;
using Xunit;

namespace Engine.Tests.Diagnostics;

public sealed class EngineLogTests
{
    [Fact]
    public void Lines_reach_every_sink_on_their_channel_and_a_broken_sink_stops_nothing()
    {
        var broken = new BrokenSink();
        // This sink throws on each line, and that must neither reach the caller nor keep lines
        // from the capture.
        EngineLog.AddSink(broken);
        using var capture = new LogCapture();
        try
        {
            EngineLog.Info("hello");
            EngineLog.Warning("careful");
            EngineLog.Error("oops");
            // A null message arrives at the sinks as an empty string.
            EngineLog.Write(LogChannel.Message, null);
        }
        finally
        {
            EngineLog.RemoveSink(broken);
        }
        Assert.Equal(
            [(LogChannel.Message, "hello"), (LogChannel.Warning, "careful"), (LogChannel.Error, "oops"), (LogChannel.Message, "")],
            capture.Lines);

        capture.Dispose();
        EngineLog.Info("after");
        Assert.Equal(4, capture.Lines.Count);
    }

    [Fact]
    public void The_log_file_is_written_line_by_line_and_the_previous_run_is_kept()
    {
        var folder = Path.Combine(Path.GetTempPath(), "log-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "logs", "game.log");
        try
        {
            using (var first = new FileLogSink(path))
                first.Write(LogChannel.Error, "first run");

            using var second = new FileLogSink(path);
            second.Write(LogChannel.Warning, "second run");
            second.Write(LogChannel.Message, "向日葵");

            // Opening the second sink moved the first run's file to game.prev.log.
            Assert.EndsWith(" E first run", File.ReadAllText(Path.Combine(folder, "logs", "game.prev.log")).TrimEnd());
            // The second sink is still open for writing, so the reader has to share write access.
            // Finding both lines now shows that they reach the file before the sink is disposed.
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            var lines = reader.ReadToEnd().TrimEnd().Split('\n');
            Assert.Equal(2, lines.Length);
            Assert.EndsWith(" W second run", lines[0]);
            Assert.EndsWith(" I 向日葵", lines[1]);
            reader.Dispose();
            second.Dispose();

            // A run that wrote nothing leaves the useful previous log where it was.
            new FileLogSink(path).Dispose();
            // The first empty run moves "second run" to the previous log. This one finds an empty
            // log and must not put it over that.
            new FileLogSink(path).Dispose();
            Assert.Contains(" W second run", File.ReadAllText(Path.Combine(folder, "logs", "game.prev.log")), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_log_file_named_without_a_folder_goes_in_the_working_folder()
    {
        // A bare name has no folder part, so there is no folder to create.
        var name = $"bare-{Guid.NewGuid():N}.log";
        try
        {
            using (var sink = new FileLogSink(name))
                sink.Write(LogChannel.Message, "here");
            Assert.Contains("here", File.ReadAllText(name));
        }
        finally
        {
            File.Delete(name);
        }
    }

    private sealed class BrokenSink : ILogSink
    {
        public void Write(LogChannel channel, string message) => throw new IOException("disk full");
    }
}
