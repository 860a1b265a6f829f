/*
 * Feeds argument lists to LaunchCommand and checks the three outcomes a parse can have: options
 * for the game, an information result such as help, or an error message. Nothing is launched.
 * Accepted values are compared after conversion, while refused ones must leave Options null and
 * explain themselves in one line.
 */
using System.CommandLine;
using Teeter.Desktop.Hosting;
using Teeter.Engine;

namespace Teeter.Desktop.Tests;

public sealed class LaunchCommandTests
{
    /// <summary>
    /// For arguments that must be accepted: null options fail the test with the parser's message,
    /// got by parsing the same arguments again.
    /// </summary>
    private static LaunchOptions Parse(params string[] args) =>
        new LaunchCommand().Parse(args).Options ?? throw new Xunit.Sdk.XunitException("parse failed: " + new LaunchCommand().Parse(args).ErrorMessage);

    [Fact]
    public void Help_lists_every_option()
    {
        var info = new LaunchCommand().Parse(["--help"]).InfoResult!;
        var output = new StringWriter();
        Assert.Equal(0, info.Invoke(new InvocationConfiguration { Output = output }));
        foreach (var option in new[]
                 {
                     "--headless", "--frames", "--seconds", "--script", "--bot", "--player-model", "--summary", "--data-dir", "--seed", "--lang",
                     "--screenshot", "--screenshot-at", "--connectivity-url", "--width", "--height", "--fullscreen", "--start",
                     "--level", "--gallery", "--ripple-demo", "--tour",
                 })
            Assert.Contains(option, output.ToString());
    }

    /// <summary>
    /// Seconds become frames at sixty each and the smaller limit wins: 2 s is 120, but 50 frames
    /// come first. A tiny length still runs one frame, as 0.01 s is only 0.6 of one. With neither
    /// option there is no limit.
    /// </summary>
    [Theory]
    [InlineData("--frames 600", 600L)]
    [InlineData("--seconds 2", 120L)]
    [InlineData("--seconds 0.01", 1L)]
    [InlineData("--frames 50 --seconds 2", 50L)]
    [InlineData("--seconds 1 --frames 900", 60L)]
    [InlineData("", null)]
    public void Run_length_is_the_earlier_of_frames_and_seconds(string args, long? lastFrame)
    {
        Assert.Equal(lastFrame, Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries)).LastFrame);
    }

    [Fact]
    public void Start_options_become_a_run_request()
    {
        Assert.Null(Parse().Start);
        Assert.Equal(new StartRequest(StartMode.Battle), Parse("--start", "battle").Start);
        Assert.Equal(new StartRequest(StartMode.Level, 1, 7), Parse("--start", "level", "--level", "1,7").Start);
        // A level on its own means a level run.
        Assert.Equal(new StartRequest(StartMode.Level, 0, 3), Parse("--level", "0,3").Start);
    }

    [Fact]
    public void Values_are_converted_for_the_game()
    {
        var o = Parse("--lang", "uk", "--seed", "-7", "--width", "1600", "--height", "900", "--gallery", "--connectivity-url", "http://localhost:9/");
        Assert.Equal(SystemLanguage.Ukrainian, o.Language);
        // The value starts with a dash, yet must be read as the seed and not as another option.
        Assert.Equal(-7, o.Seed);
        Assert.Equal((1600, 900), (o.Width, o.Height));
        Assert.Equal("gallery", o.Demo);
        Assert.Equal("http://localhost:9/", o.ConnectivityUrl);
        Assert.Equal("skilled", Parse("--player-model", "skilled").PlayerModel);
        Assert.Null(Parse().PlayerModel);
    }

    [Theory]
    [InlineData("--level 1,x")]
    [InlineData("--level")]
    [InlineData("--start level --level")]
    [InlineData("--lang")]
    [InlineData("--screenshot ")]
    [InlineData("--level 0,99")]
    [InlineData("--level 2,0")]
    [InlineData("--level 1,2 --start infinity")]
    [InlineData("--gallery --ripple-demo")]
    [InlineData("--connectivity-url notaurl")]
    [InlineData("--height 100")]
    [InlineData("--frames 1.5")]
    [InlineData("--screenshot-at soon")]
    [InlineData("--tour shots --headless")]
    [InlineData("--tour shots --start infinity")]
    [InlineData("--player-model expert")]
    [InlineData("--player-model novice --bot")]
    public void Unusable_combinations_and_values_are_refused(string args)
    {
        // Empty pieces are kept here, unlike in the run length test, so the case ending in a space
        // passes an empty string as the file name.
        var parsed = new LaunchCommand().Parse(args.Split(' '));
        Assert.Null(parsed.Options);
        Assert.DoesNotContain('\n', parsed.ErrorMessage!);
        // The message opens with an option's name, so the user sees which argument to change.
        Assert.StartsWith("--", parsed.ErrorMessage!);
    }
}
