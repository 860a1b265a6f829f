using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Teeter.Quality.Tests.Support;

namespace Teeter.Quality.Tests;

/// <summary>
/// The program starts on damaged, hostile or odd preference and settings files, plays a little (a run walked by the
/// bot, coins from the H key) and ends normally: no crash, no caught exception, no hang, money never below zero, a
/// log line that names the problem, and what the game promises for that file: a damaged file kept under a
/// numbered name with its bytes unchanged, every good value of a partly bad file kept, an out-of-range value put
/// back in range, a pipe or device left alone. Each case fails if the game ignores the file.
/// </summary>
public sealed class DamagedFileTests
{
    private const string Prefs = "prefs.json";
    private const string Settings = "settings.json";

    /// <summary>One case: what is put in place of which file, what the log must say, and what must hold after the run.</summary>
    private sealed record Case(string File, Action<string> Place, string LogSays, Action<Run> Promise);

    /// <summary>What one run left: its summary, its log and its data directory.</summary>
    private sealed record Run(JsonElement Summary, string Log, string DataPath)
    {
        public JsonElement Profile => Summary.GetProperty("profile");

        public int Money => Profile.GetProperty("money").GetInt32();

        public string Kept(string file, int n = 1) => System.IO.File.ReadAllText(Path.Combine(DataPath, file + ".damaged-" + n));
    }

    private static Action<string> Text(string contents) => path => File.WriteAllText(path, contents);

    private static Action<string> Bytes(byte[] contents) => path => File.WriteAllBytes(path, contents);

    // A damaged file is kept byte for byte under the first numbered name, and the game starts without it.
    private static Case Damaged(string file, string contents, string says) =>
        new(file, Text(contents), says, r => Assert.Equal(contents, r.Kept(file)));

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["truncated"] = Damaged(Prefs, "{ \"version\": 1, \"ints\": { \"Tutorial\": 1, \"Mon", "is damaged"),
        ["random bytes"] = Damaged(Prefs, "\u0007\u00ff\u0013garbage\u0001{{[[", "is damaged"),
        ["not an object"] = Damaged(Prefs, "[1, 2, 3]", "is damaged"),
        ["unknown version"] = Damaged(Prefs, "{ \"version\": 7, \"ints\": { \"Money\": 5 } }", "is damaged"),
        // One bad value loses only itself: the rest of the profile stays, and a copy of the file is kept.
        ["wrong type"] = new(Prefs, Text("{ \"version\": 1, \"ints\": { \"Money\": 5.5, \"AllStep\": 4000, \"MaxDistance\": 77 } }"), "cannot use", r =>
        {
            Assert.True(r.Profile.GetProperty("allStep").GetInt32() >= 4000, "the good values went with the bad one");
            Assert.True(r.Profile.GetProperty("maxDistance").GetInt32() >= 77, "the good values went with the bad one");
            Assert.Contains("5.5", r.Kept(Prefs));
        }),
        ["number too big for its type"] = new(Prefs, Text("{ \"version\": 1, \"ints\": { \"Money\": 99999999999, \"AllStep\": 4000 } }"), "cannot use", r =>
        {
            Assert.True(r.Profile.GetProperty("allStep").GetInt32() >= 4000, "the good values went with the bad one");
            Assert.Contains("99999999999", r.Kept(Prefs));
        }),
        ["byte-order mark"] = new(Prefs, Bytes([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{ \"version\": 1, \"ints\": { \"Money\": 5920, \"Tutorial\": 1 } }")]), "Load profile", r =>
        {
            Assert.True(r.Money >= 5920, $"the profile was not read: money {r.Money}");
            Assert.False(File.Exists(Path.Combine(r.DataPath, Prefs + ".damaged-1")), "a byte-order mark counted as damage");
        }),
        ["negative money"] = new(Prefs, Text("{ \"version\": 1, \"ints\": { \"Money\": -50 } }"), "Money (-50)", _ => { }),
        // The balance saturates at the largest amount instead of wrapping round to a negative one.
        ["largest money"] = new(Prefs, Text("{ \"version\": 1, \"ints\": { \"Money\": 2147483647 } }"), "Load profile", r => Assert.Equal(int.MaxValue, r.Money)),
        ["negative character"] = new(Prefs, Text("{ \"version\": 1, \"ints\": { \"Money\": 5, \"Character/Current\": -1 } }"), "stored character -1", SelectsCharacter0),
        ["character past the catalogue"] = new(Prefs, Text("{ \"version\": 1, \"ints\": { \"Money\": 5, \"Character/Current\": 99 } }"), "stored character 99", SelectsCharacter0),
        ["negative target"] = new(Prefs, Text("{ \"version\": 1, \"ints\": { \"Money\": 5, \"Target\": -4 } }"), "Target (-4)", r => Assert.True(r.Profile.GetProperty("indexTarget").GetInt32() >= 0)),
        ["stat levels out of range"] = new(Prefs, Text("{ \"version\": 1, \"ints\": { \"Money\": 5, \"Character0/StaminaMod\": 999, \"Character0/StaminaReg\": -3 } }"), "Character0/StaminaMod (999)", r =>
        {
            var first = r.Summary.GetProperty("characters")[0];
            Assert.InRange(first.GetProperty("staminaMod").GetInt32(), 1, 10);
            Assert.Equal(1, first.GetProperty("staminaReg").GetInt32());
        }),
        ["distance not a number"] = new(Prefs, Text("{ \"version\": 1, \"ints\": { \"Money\": 5 }, \"floats\": { \"AllDistance\": \"NaN\" } }"), "AllDistance (NaN)", r =>
            Assert.True(double.IsFinite(r.Profile.GetProperty("allDistance").GetDouble()))),
        ["preferences over the size limit"] = new(Prefs, path => File.WriteAllText(path, "{ \"version\": 1, \"strings\": { \"Pad\": \"" + new string('x', 5 << 20) + "\" } }"), "larger than", r =>
            Assert.True(new FileInfo(Path.Combine(r.DataPath, Prefs + ".damaged-1")).Length > 5 << 20)),
        ["preferences are a named pipe"] = new(Prefs, MakeFifo, "not a regular file", LeftInPlace(Prefs)),
        ["preferences link to an endless device"] = new(Prefs, path => File.CreateSymbolicLink(path, "/dev/zero"), "not a regular file", LeftInPlace(Prefs)),
        ["settings truncated"] = Damaged(Settings, "{ \"version\": 1, \"window\": { \"width\": 12", "settings.json is damaged"),
        ["settings random bytes"] = Damaged(Settings, "\u0000\u0001\u00fe\u00ff", "settings.json is damaged"),
        // Values of the right names but unusable kinds or sizes: each takes its default, named in the line.
        ["settings wrong types"] = new(Settings, Text("{ \"version\": 1, \"volume\": { \"master\": \"loud\" }, \"window\": { \"fullscreen\": 3 } }"), "volume.master", r => Assert.Contains("window.fullscreen", r.Log)),
        ["settings huge numbers"] = new(Settings, Text("{ \"version\": 1, \"window\": { \"width\": 1e40 }, \"gameSpeed\": -5 }"), "window.width", r => Assert.Contains("gameSpeed", r.Log)),
        ["settings are a named pipe"] = new(Settings, MakeFifo, "not a regular file", LeftInPlace(Settings)),
    };

    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_damaged_file_starts_the_game_with_a_clear_log_line_and_keeps_its_promise(string name)
    {
        var c = Cases[name];
        using var data = new TempDirectory();
        c.Place(data.File(c.File));
        var script = data.File("coins.txt");
        File.WriteAllText(script, "1 key H\n2 key H\n3 key H\n");

        // A pipe opened for reading would wait for ever: the run must end on its own well within the limit.
        var (exit, stdout, stderr) = ProgramProcess.Run(
            ["--headless", "--start", "infinity", "--bot", "--seconds", "5", "--summary", "--seed", "3", "--data-dir", data.Path, "--script", script]);

        Assert.True(exit == 0, $"{name}: exit {exit}: {stderr}");
        Assert.Contains(c.LogSays, stderr);
        using var summary = JsonDocument.Parse(stdout);
        var run = new Run(summary.RootElement, stderr, data.Path);
        Assert.Equal(0, run.Summary.GetProperty("exceptions").GetInt32());
        Assert.True(run.Money >= 0, $"{name}: money below zero");
        c.Promise(run);
    }

    private static void SelectsCharacter0(Run r) => Assert.Equal(0, r.Profile.GetProperty("currentIndexCharacter").GetInt32());

    // Not the game's to open, move or replace: it is still there, still the same kind of thing.
    private static Action<Run> LeftInPlace(string file) => r =>
    {
        var path = Path.Combine(r.DataPath, file);
        var info = new FileInfo(path);
        Assert.True(info.LinkTarget is not null || info.Exists, $"{file} was moved or replaced");
        Assert.False(File.Exists(path + ".damaged-1"), $"{file} was moved aside");
    };

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
