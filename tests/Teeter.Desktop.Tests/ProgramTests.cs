/*
 * Runs the program as a child process and judges it by exit code, standard output, standard error
 * and the files it leaves behind. Most of the runs are headless; the picture test uses a virtual
 * display. Results come back as one line of JSON from --summary, and refusals as one line on
 * standard error. Two tests also call the program's classes in this process: one holds a
 * GameSession open while a second copy starts, the other asks Screenshot directly which paths it
 * would replace.
 */
using System.Text.Json;
using Teeter.Desktop.Hosting;
using Teeter.Desktop.Tests.Support;

namespace Teeter.Desktop.Tests;

/// <summary>The real program, started as a process the way a player or a script starts it.</summary>
public sealed class ProgramTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The path is the same at each use, so two runs within one test meet the same data directory.
    /// The second-copy test depends on that.
    /// </summary>
    private string[] Data => ["--data-dir", _dir.File("data")];

    [Fact]
    public void Headless_run_prints_one_summary_line_with_the_frames_it_ran()
    {
        var run = ProgramRun.Start(["--headless", "--frames", "600", "--summary", .. Data]);
        Assert.Equal(0, run.ExitCode);
        // Single fails on no line as well as on two, so nothing but the summary may reach standard
        // output.
        var line = Assert.Single(run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var summary = JsonDocument.Parse(line);
        var root = summary.RootElement;
        Assert.Equal(600, root.GetProperty("frames").GetInt32());
        // 600 frames at 60 per second make 10 seconds, compared to three decimals.
        Assert.Equal(10.0, root.GetProperty("seconds").GetDouble(), 3);
        foreach (var key in new[] { "scene", "objects", "errors", "exceptions" })
            Assert.True(root.TryGetProperty(key, out _), $"summary lacks '{key}'");
        Assert.True(File.Exists(_dir.File("data/teeter.log")));
    }

    [Fact]
    public void A_modelled_player_walks_a_headless_run_and_the_summary_says_how_it_went()
    {
        var run = ProgramRun.Start(["--headless", "--start", "infinity", "--player-model", "skilled", "--seed", "5", "--seconds", "20", "--summary", .. Data]);
        Assert.Equal(0, run.ExitCode);
        using var summary = JsonDocument.Parse(run.Stdout.Trim());
        var person = summary.RootElement.GetProperty("playerModel");
        Assert.Equal("skilled", person.GetProperty("skill").GetString());
        // These are loose lower bounds for a 20-second run, not pinned figures, so small changes
        // to the walk do not break the test.
        Assert.True(person.GetProperty("aliveSeconds").GetDouble() > 5.0);
        Assert.True(summary.RootElement.GetProperty("steps").GetInt32() > 10);
    }

    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--seconds", "-1")]
    [InlineData("--start", "walk")]
    [InlineData("--level", "5,0")]
    [InlineData("--width", "320")]
    [InlineData("--lang", "klingon")]
    [InlineData("--script", "/no/such/timeline.txt")]
    public void Wrong_value_exits_2_with_one_line(string option, string value)
    {
        var run = ProgramRun.Start(["--headless", option, value]);
        Assert.Equal(2, run.ExitCode);
        Assert.Equal("", run.Stdout);
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The line must repeat the option, so that the user can tell which argument was refused.
        Assert.Contains(option, line);
    }

    /// <summary>
    /// The first string selects how the test builds the script, the second is a fragment the error
    /// line must contain. A kind without a case of its own in the switch falls to the default and
    /// gets the binary bytes.
    /// </summary>
    public static TheoryData<string, string> UnusableScripts => new()
    {
        { "named pipe", "not a regular file" },
        { "link to /dev/zero", "not a regular file" },
        { "a million lines", "larger than" },
        { "binary", "line 1" },
    };

    [Theory]
    [MemberData(nameof(UnusableScripts))]
    public void A_script_that_cannot_be_used_exits_2_with_one_printable_line(string kind, string says)
    {
        var script = _dir.File("timeline.txt");
        switch (kind)
        {
            case "named pipe":
                // Nothing writes to this pipe, so a program that simply opened it for reading
                // would wait instead of exiting with 2.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [script])) mkfifo.WaitForExit();
                break;
            case "link to /dev/zero":
                // Reading /dev/zero never reaches an end, so the script has to be refused for its
                // kind before it is read whole.
                File.CreateSymbolicLink(script, "/dev/zero");
                break;
            case "a million lines":
                // Each line is 8 bytes, so the file comes to 8,000,000 bytes and must be turned
                // down for its size.
                File.WriteAllText(script, string.Concat(Enumerable.Repeat("0.5 tap\n", 1_000_000)));
                break;
            default:
                // Bytes that would move the cursor, clear the screen and ring the bell if echoed to a terminal.
                File.WriteAllBytes(script, [0x1B, (byte)'[', (byte)'2', (byte)'J', 0x07, 0xFF, 0x00, (byte)' ', (byte)'t', (byte)'a', (byte)'p', 0x9B, (byte)'\n']);
                break;
        }
        var run = ProgramRun.Start(["--headless", "--script", script, .. Data]);
        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(says, line);
        // U+FFFD is refused as well because a byte such as 0xFF is not valid UTF-8 and decodes to
        // it. IsControl also covers the range that holds 0x9B.
        Assert.All(line, c => Assert.False(char.IsControl(c) || c == '\uFFFD', $"unprintable U+{(int)c:X4} in: {line}"));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_directory_refuses_to_start_and_touches_nothing()
    {
        var data = _dir.File("data");
        var options = new LaunchOptions { Headless = true, DataDirectory = data, Seed = 1 };
        // The using block bounds the first copy's life. The start inside it must be refused and
        // the start after it must succeed, so disposing the session has to give the data directory
        // up.
        using (var first = new GameSession(options, hasWindow: false, TextWriter.Null))
        {
            first.Runtime.Service<Engine.PreferenceStore>().SetInt("Money", 5920);
            // The flush must come before the file is read, because the snapshot has to hold the
            // stored value for the later comparison to mean anything.
            first.Runtime.Service<Engine.PreferenceStore>().Flush();
            var prefs = File.ReadAllBytes(Path.Combine(data, "prefs.json"));

            var run = ProgramRun.Start(["--headless", "--frames", "60", "--summary", .. Data]);
            Assert.Equal(GameSession.DataDirectoryInUse, run.ExitCode);
            Assert.Equal("", run.Stdout);
            var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("already using the data directory", line);
            Assert.Contains("does not start", line);
            // Compared byte for byte, so even a rewrite with the same values in another layout
            // would fail.
            Assert.Equal(prefs, File.ReadAllBytes(Path.Combine(data, "prefs.json")));
            Assert.False(File.Exists(Path.Combine(data, "teeter.log.1")), "the second copy rotated the first one's log");
        }
        // Once the first copy has gone, the next one starts.
        Assert.Equal(0, ProgramRun.Start(["--headless", "--frames", "10", .. Data]).ExitCode);
    }

    [Fact]
    public void Without_a_display_the_window_run_exits_1_with_one_line_and_no_stack_trace()
    {
        // X11 finds its display through DISPLAY and Wayland through WAYLAND_DISPLAY. Both are
        // given as null, since either one left set could let a window open on a developer's
        // desktop.
        var run = ProgramRun.Start(Data, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", line);
        Assert.Contains("xvfb-run", line);
        // .NET stack trace lines contain " at ", so its absence shows that no trace was printed.
        // The message itself therefore cannot use that word between spaces either.
        Assert.DoesNotContain(" at ", run.Stderr);
    }

    [Fact]
    public void Window_run_saves_the_asked_frames_as_pictures_of_the_scene()
    {
        var script = _dir.File("shots.txt");
        // A script may name any file; one that is already there and is not a picture is left alone.
        var notes = _dir.File("notes.txt");
        File.WriteAllText(notes, "the player's own notes");
        // Three steps: a picture in a folder this test does not create, a picture aimed at the
        // text file, which must be refused, and the quit that ends the run.
        File.WriteAllText(script, "1.0 screenshot " + _dir.File("scripted/late.png") + "\n1.1 screenshot " + notes + "\n1.2 quit\n");
        var early = _dir.File("early.png");
        // The early picture is asked for on the command line and the late one by the script, so
        // both routes are covered in one run.
        var run = ProgramRun.StartInVirtualDisplay(["--screenshot", early, "--screenshot-at", "0.5", "--script", script, "--summary", .. Data]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        using var summary = JsonDocument.Parse(run.Stdout.Trim());
        // Timeline times are frame start times: the frame that starts at 1.2 s is frame 73, and the run ends with it.
        Assert.Equal(73, summary.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal("the player's own notes", File.ReadAllText(notes));
        // Exactly one line may report the refusal; other lines on standard error are allowed.
        Assert.Single(run.Stderr.Split('\n'), l => l.Contains("not saved") && l.Contains("not a PNG image"));
        foreach (var path in new[] { early, _dir.File("scripted/late.png") })
        {
            var image = PngImage.Load(path);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.True(DistinctColours(image) > 3, $"{path} is (nearly) one flat colour");
        }
    }

    [Fact]
    public void A_screenshot_replaces_only_an_earlier_picture()
    {
        var png = _dir.File("old.png");
        // Just the signature and the first chunk's length, with no image behind them. That must be
        // enough for the file to count as an earlier picture.
        File.WriteAllBytes(png, [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13]);
        var text = _dir.File("notes.png");
        File.WriteAllText(text, "not a picture, whatever its name");
        var link = _dir.File("link.png");
        // The link leads to a file that would be accepted, so the refusal below can only come from
        // its being a link.
        File.CreateSymbolicLink(link, png);
        var pipe = _dir.File("pipe.png");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe])) mkfifo.WaitForExit();
        Directory.CreateDirectory(_dir.File("folder.png"));

        // Null means the path may be written, which holds for a path where nothing exists yet as
        // well as for an earlier PNG.
        Assert.Null(Screenshot.WhyNotReplace(_dir.File("new.png")));
        Assert.Null(Screenshot.WhyNotReplace(png));
        Assert.Contains("not a PNG image", Screenshot.WhyNotReplace(text));
        Assert.Contains("link", Screenshot.WhyNotReplace(link));
        Assert.Contains("not a file", Screenshot.WhyNotReplace(pipe));
        Assert.Contains("not a file", Screenshot.WhyNotReplace(_dir.File("folder.png")));
    }

    private static int DistinctColours(PngImage image)
    {
        // Samples every 24th pixel in both directions, which for 1280×720 is 54 × 30 = 1620
        // pixels. Alpha is left out, so pixels that differ only in it count as one colour.
        var seen = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < image.Height; y += 24)
            for (int x = 0; x < image.Width; x += 24)
            {
                var c = image.GetColor(x, y);
                seen.Add((c.R, c.G, c.B));
            }
        return seen.Count;
    }
}
