/*
 * Drives a Logger through Write and Flush and checks what reaches its memory and its text sinks. A
 * run of lines with the same level and text is folded: memory shows one entry with a count, while
 * a text sink has already written the line and can only add a repeat note once the run ends
 * through a different line, a flush or a dispose. The tests build their own logger and send output
 * to a StringWriter, a temporary file or FillingDisk, a stream that can be told to fail.
 */
using Teeter.Engine.Tests.Support;

namespace Teeter.Engine.Tests.Diagnostics;

public sealed class LogTests
{
    [Fact]
    public void Identical_consecutive_lines_fold_into_one_with_a_count()
    {
        var logger = new Logger();
        logger.Write(LogLevel.Info, "Init");
        for (int i = 0; i < 4; i++) logger.Write(LogLevel.Warning, "Network error: refused");
        // Same text as the run before it but another level, so it opens a new entry and the count
        // stays at x4.
        logger.Write(LogLevel.Error, "Network error: refused");
        logger.Write(LogLevel.Info, "Init");

        var lines = logger.Memory.Entries.Select(e => e.ToString()).ToArray();
        Assert.Equal(new[] { "Init", "Warning: Network error: refused (x4)", "Error: Network error: refused", "Init" }, lines);
        // Occurrences are counted, not entries: four warnings and one error. The prefix is matched
        // against the bare text, without the level shown in front of it.
        Assert.Equal(5, logger.Memory.CountStartingWith("Network error: "));
        Assert.Equal(1, logger.Memory.ErrorCount);
    }

    [Fact]
    public void Text_sinks_write_a_line_once_and_its_repeat_count_when_the_run_ends()
    {
        var console = new StringWriter();
        var logger = new Logger();
        logger.AddSink(new ConsoleLogSink(console));
        logger.Write(LogLevel.Info, "Save profile");
        logger.Write(LogLevel.Info, "Save profile");
        logger.Write(LogLevel.Info, "Save profile");
        // A different line ends the run, so the three writes above come out as the line itself
        // plus "2 more times".
        logger.Write(LogLevel.Error, "boom");
        logger.Write(LogLevel.Info, "tick");
        logger.Write(LogLevel.Info, "tick");
        logger.Flush();
        // A flush in the middle of a run writes the count so far; later repeats are counted from there.
        logger.Write(LogLevel.Info, "tick");
        // The first flush already reported one repeat of "tick", so this one reports only the
        // write since then, and the same note appears twice in a row.
        logger.Flush();

        var nl = Environment.NewLine;
        Assert.Equal(
            "Save profile" + nl + "(last line repeated 2 more times)" + nl + "Error: boom" + nl +
            "tick" + nl + "(last line repeated 1 more time)" + nl + "(last line repeated 1 more time)" + nl,
            console.ToString());
    }

    [Fact]
    public void A_sink_with_a_minimum_level_skips_lower_lines_and_their_repeats()
    {
        var console = new StringWriter();
        var logger = new Logger();
        logger.AddSink(new ConsoleLogSink(console) { MinimumLevel = LogLevel.Warning });
        logger.Write(LogLevel.Info, "chatter");
        logger.Write(LogLevel.Info, "chatter");
        // This line ends the hidden "chatter" run, whose repeat note must stay hidden too, or it
        // would seem to refer to a line the reader never saw.
        logger.Write(LogLevel.Warning, "careful");
        logger.Flush();
        Assert.Equal("Warning: careful" + Environment.NewLine, console.ToString());
    }

    [Fact]
    public void The_file_sink_writes_the_pending_count_when_closed_and_ignores_lines_after()
    {
        using var tmp = new TempDirectory();
        var path = tmp.File(FileLogSink.FileName);
        File.WriteAllText(path, "the launch before\n");
        var logger = new Logger();
        // Opening moves the earlier file to the same path with ".1" added and starts an empty one.
        var sink = FileLogSink.Open(path, logger)!;
        logger.AddSink(sink);
        logger.Write(LogLevel.Info, "Init");
        logger.Write(LogLevel.Info, "Init");
        sink.Dispose();
        // The logger still holds the closed sink, so this write must neither throw nor add to the
        // file.
        logger.Write(LogLevel.Info, "after close");

        var nl = Environment.NewLine;
        Assert.Equal("Init" + nl + "(last line repeated 1 more time)" + nl, File.ReadAllText(path));
        Assert.Equal("the launch before\n", File.ReadAllText(path + ".1"));
    }

    /// <summary>A disk that runs out of room while <see cref="Full"/> is set; every write reaches it whole or not at all.</summary>
    private sealed class FillingDisk : MemoryStream
    {
        public bool Full;

        public override void Write(byte[] buffer, int offset, int count)
        {
            // Throwing before the base call keeps a failed write from leaving partial bytes in
            // Text.
            if (Full) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }

        /// <summary>
        /// Goes through the array overload so that both ways of writing meet the same Full check.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public string Text => System.Text.Encoding.UTF8.GetString(ToArray());
    }

    [Fact]
    public void Lines_a_full_disk_had_no_room_for_are_written_when_room_returns_and_counted_when_it_never_does()
    {
        var disk = new FillingDisk();
        var logger = new Logger();
        // AutoFlush pushes each write to the disk at once, so a failure shows up during the line
        // that caused it. The encoding writes no byte order mark, which would otherwise appear in
        // Text.
        var sink = new TextLogSink(new StreamWriter(disk, new System.Text.UTF8Encoding(false), 1) { AutoFlush = true });
        logger.AddSink(sink);
        logger.Write(LogLevel.Info, "before");
        disk.Full = true;
        logger.Write(LogLevel.Warning, "Couldn't save the preferences: No space left on device");
        logger.Write(LogLevel.Info, "still full");
        Assert.Equal(2, sink.Unwritten);

        disk.Full = false;
        // This write finds room, so the sink first writes the two lines it kept, in order, and
        // then this one.
        logger.Write(LogLevel.Info, "room again");
        var nl = Environment.NewLine;
        Assert.Equal("before" + nl + "Warning: Couldn't save the preferences: No space left on device" + nl + "still full" + nl + "room again" + nl, disk.Text);
        Assert.Equal(0, sink.Unwritten);

        disk.Full = true;
        // The number in the text keeps the lines from folding. Five more are written than the sink
        // keeps, and Unwritten must count those as well.
        for (int i = 0; i < TextLogSink.KeptWhileFailing + 5; i++) logger.Write(LogLevel.Info, "lost " + i);
        sink.Dispose();
        Assert.Equal(TextLogSink.KeptWhileFailing + 5, sink.Unwritten);
    }
}
