using System.Text.Json;
using Teeter.Quality.Tests.Support;

namespace Teeter.Quality.Tests;

/// <summary>
/// The program starts on damaged preference and configuration files, plays a little (a run walked by the bot,
/// coins from the H key) and ends normally: no crash, no caught exception, money never below zero, and a log line
/// that names the problem.
/// </summary>
public sealed class DamagedFileTests
{
    private const string Prefs = "prefs.json";
    private const string Settings = "settings.json";
    private const string Configuration = "Assets/Core/Data/globalConfiguration.xml";

    public static TheoryData<string, string, string, string> Cases() => new()
    {
        // case, file, contents, what the log says
        { "truncated", Prefs, "{ \"version\": 1, \"ints\": { \"Tutorial\": 1, \"Mon", "is damaged" },
        { "random bytes", Prefs, "\u0007\u00ff\u0013garbage\u0001{{[[", "is damaged" },
        { "wrong type", Prefs, "{ \"version\": 1, \"ints\": { \"Money\": \"lots\" } }", "cannot use" },
        { "number too big for its type", Prefs, "{ \"version\": 1, \"ints\": { \"Money\": 99999999999 } }", "cannot use" },
        { "not an object", Prefs, "[1, 2, 3]", "is damaged" },
        { "unknown version", Prefs, "{ \"version\": 7, \"ints\": { \"Money\": 5 } }", "is damaged" },
        { "negative money", Prefs, "{ \"version\": 1, \"ints\": { \"Money\": -50 } }", "Money (-50)" },
        { "largest money", Prefs, "{ \"version\": 1, \"ints\": { \"Money\": 2147483647 } }", "Start Infinity play" },
        { "negative character", Prefs, "{ \"version\": 1, \"ints\": { \"Money\": 5, \"Character/Current\": -1 } }", "stored character -1" },
        { "character past the catalogue", Prefs, "{ \"version\": 1, \"ints\": { \"Money\": 5, \"Character/Current\": 99 } }", "stored character 99" },
        { "negative target", Prefs, "{ \"version\": 1, \"ints\": { \"Money\": 5, \"Target\": -4 } }", "Target (-4)" },
        { "stat levels out of range", Prefs, "{ \"version\": 1, \"ints\": { \"Money\": 5, \"Character0/StaminaMod\": 999, \"Character0/StaminaReg\": -3 } }", "Character0/StaminaMod (999)" },
        { "distance not a number", Prefs, "{ \"version\": 1, \"ints\": { \"Money\": 5 }, \"floats\": { \"AllDistance\": \"NaN\" } }", "AllDistance (NaN)" },
        { "settings truncated", Settings, "{ \"windowWidth\": 12", Settings },
        { "settings random bytes", Settings, "\u0000\u0001\u00fe\u00ff", Settings },
        { "settings wrong types", Settings, "{ \"masterVolume\": \"loud\", \"fullscreen\": 3 }", Settings },
        { "settings huge numbers", Settings, "{ \"windowWidth\": 1e40, \"gameSpeed\": -5 }", Settings },
        { "configuration truncated", Configuration, "<?xml version=\"1.0\"?><Main><PathDefineManager>Assets", "globalConfiguration" },
        { "configuration random bytes", Configuration, "\u0001\u0002<<>>\u00ff", "globalConfiguration" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_starts_the_game_with_a_clear_log_line(string @case, string file, string contents, string logSays)
    {
        using var data = new TempDirectory();
        var path = Path.Combine(data.Path, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, contents);
        var script = data.File("coins.txt");
        File.WriteAllText(script, "1 key H\n2 key H\n3 key H\n");

        var (exit, stdout, stderr) = ProgramProcess.Run(
            ["--headless", "--start", "infinity", "--bot", "--seconds", "5", "--summary", "--seed", "3", "--data-dir", data.Path, "--script", script]);

        Assert.True(exit == 0, $"{@case}: exit {exit}: {stderr}");
        using var summary = JsonDocument.Parse(stdout);
        var root = summary.RootElement;
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.True(root.GetProperty("profile").GetProperty("money").GetInt32() >= 0, $"{@case}: money below zero");
        bool read = file == Prefs || !File.Exists(path) || File.ReadAllText(path) != contents;
        if (read) Assert.Contains(logSays, stderr);
        else Assert.DoesNotContain("Exception", stderr);
    }
}
