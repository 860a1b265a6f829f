/*
 * Breaks good samples of the game's input and checks what each reader makes of the wreck. Three
 * tests pass a sample through Mutate and hand the bytes or text to the preference, settings or
 * script reader, and a fourth shuffles option words into command lines; all four run in this
 * process. They sort outcomes into counters and demand at the end that no counted outcome stayed
 * at zero, so damage that grew too mild or too harsh fails instead of passing without testing
 * anything. The last test feeds the same kinds of damage to the whole program and judges exit
 * code, stdout and stderr. Each test seeds its own generator, so a failing input comes back on a
 * rerun, but adding or reordering a draw changes the inputs after it.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Teeter.Desktop.Hosting;
using Teeter.Engine;
using Teeter.Game.Settings;
using Teeter.Quality.Tests.Support;
using Xunit.Abstractions;

namespace Teeter.Quality.Tests;

/// <summary>
/// Seeded random damage to everything the game reads from outside: the preference file, the settings file, script
/// timelines and the command line. Each reader either takes its input or refuses it in its own way (a
/// <see cref="FormatException"/>, an error line); nothing else may escape, a refused preference file must be kept
/// byte for byte, and every message must be printable on a terminal. Then the whole program runs on damaged files
/// of all three kinds with a mangled command line: it must end by itself with exit 0 or 2, never a crash.
/// </summary>
public sealed class OutsideInputFuzzTests(ITestOutputHelper output)
{
    private const int Rounds = 4000;
    /// <summary>
    /// Each of these starts the whole program, whereas a round above is only a call or two into a
    /// reader.
    /// </summary>
    private const int ProgramRuns = 16;

    /// <summary>
    /// Holds ints, a float and a string, so all three arms of Value are reached. The Cyrillic name
    /// takes two bytes a letter in UTF-8, so a cut or a flipped bit can also leave half a
    /// character.
    /// </summary>
    private static readonly string GoodPrefs =
        "{\n  \"version\": 1,\n  \"ints\": { \"AllStep\": 4000, \"Character0/Buy\": 1, \"Character1/StaminaMod\": 3, \"Money\": 250, \"Tutorial\": 1 },\n" +
        "  \"floats\": { \"AllDistance\": 340.5 },\n  \"strings\": { \"Name\": \"Ходок\" }\n}\n";

    /// <summary>
    /// Mixes numbers, booleans and a word, with sizes and volumes inside the ranges asserted below,
    /// so a value out of range after parsing comes from the damage and not from the sample.
    /// </summary>
    private static readonly string GoodSettings =
        "{ \"version\": 1, \"window\": { \"x\": 80, \"y\": 60, \"width\": 1280, \"height\": 720, \"fullscreen\": false },\n" +
        "  \"volume\": { \"master\": 1, \"music\": 0.8, \"effects\": 1 }, \"holdToStraighten\": \"hold\", \"gameSpeed\": 100,\n" +
        "  \"tipWarning\": false, \"glints\": false, \"highContrast\": false }\n";

    /// <summary>
    /// Times rise to a quit at 5.0 seconds; the frame cap in the script test is long enough to
    /// reach it.
    /// </summary>
    private static readonly string GoodScript =
        "# a little of everything\n0.2 click Skip\n0.5 tap\n1.0 tap 0.05\n1.5 hold 0.8\n2.0 key H\n2.5 down 100 200\n2.6 up\n" +
        "3.0 swipe -300\n3.5 move 10 10\n4.0 click Shop\n4.5 key Escape\n5.0 quit\n";

    // What damage is made of: JSON's own punctuation, numbers no type holds, control bytes, a byte-order mark, text.
    private static readonly string[] Splinters =
    [
        "{", "}", "[", "]", "\"", ":", ",", "-", "1e999", "-1e999", "99999999999", "NaN", "Infinity", "null", "true", "0.5",
        "\u0000", "\u001b[2J", "\u0007", "\uFEFF", "\u00ff", "\\u0000", "\\", "\n", "\r", "\t", "#", " ", "Money", "version",
        "tap", "hold", "key", "screenshot", "--", "1,2", "-0", "1.5", "Ж", "\uD800",
    ];

    /// <summary>
    /// Tells the outcomes apart by which files exist once the store is closed: no numbered copy
    /// means read whole, a copy beside the preference file means read in part, and a copy alone
    /// means set aside.
    /// </summary>
    [Fact]
    public void Damaged_preference_files_are_read_or_kept_aside_never_lost()
    {
        var random = new System.Random(18);
        using var dir = new TempDirectory();
        var path = dir.File(PreferenceStore.FileName);
        int read = 0, partly = 0, setAside = 0;
        for (int round = 0; round < Rounds; round++)
        {
            var bytes = Mutate(random, GoodPrefs);
            // Each round must start in an empty directory: a copy left by an earlier round would
            // be compared with this round's bytes and counted as this round's outcome.
            foreach (var stale in Directory.GetFiles(dir.Path)) File.Delete(stale);
            File.WriteAllBytes(path, bytes);
            var log = new Logger();
            using (var store = PreferenceStore.Open(path, log))
            {
                // Compares counts only: a key lost or merged on the way through Serialize and
                // Parse shows up as a smaller number.
                Assert.NotNull(store.FilePath);
                // Whatever the file held, what the store holds can be written and read back.
                Assert.Equal(store.Keys().Length, PreferenceFile.Parse(PreferenceFile.Serialize(store.Keys().Select(k => Value(store, k)))).Count);
            }
            var kept = dir.File(PreferenceStore.FileName + ".damaged-1");
            if (File.Exists(kept))
            {
                Assert.Equal(bytes, File.ReadAllBytes(kept));
                if (File.Exists(path)) partly++;
                else setAside++;
            }
            else
            {
                read++;
            }
            // Damage in the player's file may be logged, but below the error level.
            Assert.All(log.Memory.Entries, e => Assert.NotEqual(LogLevel.Error, e.Level));
        }
        output.WriteLine($"preference files: {read} read whole, {partly} read in part (a copy kept), {setAside} set aside");
        Assert.True(partly > 0 && setAside > 0 && read > 0, "the damage did not reach every outcome");
    }

    [Fact]
    public void Damaged_settings_files_give_usable_settings_or_a_format_error()
    {
        var random = new System.Random(19);
        int whole = 0, partly = 0, refused = 0;
        for (int round = 0; round < Rounds; round++)
        {
            var bytes = Mutate(random, GoodSettings);
            var problems = new List<string>();
            PlayerSettings s;
            try
            {
                // Only a FormatException counts as a refusal; another exception type passes the
                // catch and fails the test. Values replaced one by one are reported through the
                // problems list instead, which is what separates partly from whole.
                s = SettingsFile.Parse(bytes, problems);
            }
            catch (FormatException)
            {
                refused++;
                continue;
            }
            if (problems.Count == 0) whole++;
            else partly++;
            Assert.InRange(s.MasterVolume, 0f, 1f);
            Assert.InRange(s.MusicVolume, 0f, 1f);
            Assert.InRange(s.EffectsVolume, 0f, 1f);
            // The speed must be one of the listed steps; a number that merely lies between two of
            // them fails.
            Assert.Contains(s.GameSpeed, PlayerSettings.GameSpeeds);
            Assert.InRange(s.WindowWidth, 320, 16384);
            Assert.InRange(s.WindowHeight, 200, 16384);
            // What is written back reads back the same.
            Assert.True(SettingsFile.Parse(SettingsFile.Serialize(s), []).SameAs(s));
        }
        output.WriteLine($"settings files: {whole} whole, {partly} with values replaced by defaults, {refused} damaged");
        Assert.True(whole > 0 && partly > 0 && refused > 0, "the damage did not reach every outcome");
    }

    [Fact]
    public void Damaged_scripts_play_or_name_their_bad_line_in_printable_text()
    {
        var random = new System.Random(20);
        int played = 0, refused = 0;
        for (int round = 0; round < Rounds; round++)
        {
            // Decoding turns invalid bytes into U+FFFD, so the script reader can meet that
            // character. AssertPrintable rejects it, so a refusal must not echo it back raw.
            var text = Encoding.UTF8.GetString(Mutate(random, GoodScript));
            ScriptedInput script;
            try
            {
                script = ScriptedInput.FromText(text);
            }
            catch (FormatException e)
            {
                refused++;
                Assert.Matches(@"^line \d+: ", e.Message);
                AssertPrintable(e.Message);
                continue;
            }
            played++;
            // A timeline that parsed plays to its end without throwing and with finite times.
            var frame = new InputFrame();
            // The last frame is at 399 / 60 = 6.65 seconds, past the sample's quit at 5.0. The cap
            // also keeps a time damaged into a huge number from stretching the round.
            for (int f = 0; f < 400 && !script.Finished; f++)
            {
                // One frame object serves the whole timeline, so the events of the previous frame
                // are cleared before the next fill.
                frame.ClearEvents();
                script.Fill(frame, f / 60.0);
                Assert.True(float.IsFinite(frame.PointerPosition.X) && float.IsFinite(frame.PointerPosition.Y), "the pointer left the plane");
            }
        }
        output.WriteLine($"scripts: {played} played, {refused} refused");
        Assert.True(played > 0 && refused > 0, "the damage did not reach both outcomes");
    }

    [Fact]
    public void Mangled_command_lines_give_options_or_one_printable_error_line()
    {
        var random = new System.Random(21);
        string[] words =
        [
            "--headless", "--frames", "--seconds", "--script", "--bot", "--summary", "--data-dir", "--seed", "--lang", "--screenshot",
            "--screenshot-at", "--connectivity-url", "--width", "--height", "--fullscreen", "--vsync", "--start", "--level", "--gallery",
            "--ripple-demo", "--offline", "infinity", "level", "battle", "0,3", "9,9", "-1", "1e9", "ru", "http://127.0.0.1:9/", "",
            "--frames=5", "--", "-x", "2147483648",
        ];
        int usable = 0, refused = 0;
        for (int round = 0; round < Rounds; round++)
        {
            // Zero to six arguments, so the empty command line is tried too. About one in five is
            // a splinter, and options and values are drawn independently, so an option often lacks
            // its value or gets a wrong one.
            var args = new string[random.Next(0, 7)];
            for (int i = 0; i < args.Length; i++)
                args[i] = random.Next(5) == 0 ? Splinters[random.Next(Splinters.Length)] : words[random.Next(words.Length)];
            var parsed = new LaunchCommand().Parse(args);
            // A command line answered with information is neither usable nor refused, so it stays
            // out of both counts.
            if (parsed.InfoResult is not null) continue;
            if (parsed.Options is { } o)
            {
                usable++;
                // Null means no length was given and passes; a given length may be zero but not
                // negative.
                Assert.True(o.Frames is null or >= 0 && o.Seconds is null or >= 0, "a negative length was let through");
                Assert.True(o.Width >= WindowSize.MinimumWidth && o.Height >= WindowSize.MinimumHeight, "a window below the least size was let through");
                continue;
            }
            refused++;
            Assert.False(string.IsNullOrWhiteSpace(parsed.ErrorMessage));
            Assert.DoesNotContain('\n', parsed.ErrorMessage!);
        }
        output.WriteLine($"command lines: {usable} usable, {refused} refused");
        Assert.True(usable > 0 && refused > 0, "the command lines did not reach both outcomes");
    }

    [Fact]
    public void The_program_on_damaged_files_and_a_mangled_command_line_ends_by_itself_without_crashing()
    {
        var random = new System.Random(22);
        var exits = new Dictionary<int, int>();
        Parallel.For(0, ProgramRuns, new ParallelOptions { MaxDegreeOfParallelism = 4 }, run =>
        {
            System.Random r;
            // System.Random is not thread-safe, so the shared generator is touched only under this
            // lock, and each run then draws from its own. Scheduling decides which run gets which
            // seed, but the set of 16 seeds is the same every time.
            lock (random) r = new System.Random(random.Next());
            using var data = new TempDirectory();
            File.WriteAllBytes(data.File(PreferenceStore.FileName), Mutate(r, GoodPrefs));
            File.WriteAllBytes(data.File(SettingsStore.FileName), Mutate(r, GoodSettings));
            var script = data.File("timeline.txt");
            // About two runs in three keep the good script, so that the damaged preference and
            // settings files are also tried with a timeline that is not itself at fault.
            File.WriteAllBytes(script, r.Next(3) == 0 ? Mutate(r, GoodScript) : Encoding.UTF8.GetBytes(GoodScript));
            List<string> args = ["--headless", "--frames", "240", "--summary", "--data-dir", data.Path, "--script", script];
            if (r.Next(2) == 0) args.AddRange(["--start", r.Next(2) == 0 ? "infinity" : "battle", "--bot"]);
            if (r.Next(3) == 0) args.AddRange(["--seed", Splinters[r.Next(Splinters.Length)]]);

            var (exit, stdout, stderr) = ProgramProcess.Run(args);

            // Runs finish on several threads and a Dictionary does not allow concurrent writes.
            // Counting comes before the asserts, so a failing run is tallied as well.
            lock (exits) exits[exit] = exits.GetValueOrDefault(exit) + 1;
            Assert.True(exit is 0 or 2, $"exit {exit} for {string.Join(' ', args)}: {stderr}");
            Assert.DoesNotContain("Unhandled exception", stderr);
            // Exit 2 is a refusal: stderr must hold exactly one non-empty line, and no summary is
            // looked for. Only exit 0 goes on to parse stdout as JSON.
            if (exit == 2)
            {
                var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
                AssertPrintable(line);
                return;
            }
            using var summary = JsonDocument.Parse(stdout);
            Assert.Equal(0, summary.RootElement.GetProperty("exceptions").GetInt32());
            Assert.True(summary.RootElement.GetProperty("profile").GetProperty("money").GetInt32() >= 0);
        });
        output.WriteLine("program runs by exit code: " + string.Join(", ", exits.OrderBy(p => p.Key).Select(p => p.Key.ToString(CultureInfo.InvariantCulture) + ": " + p.Value)));
    }

    /// <summary>One to four pieces of damage to <paramref name="good"/>: bytes flipped, cut, doubled or splintered in.</summary>
    private static byte[] Mutate(System.Random random, string good)
    {
        var bytes = new List<byte>(Encoding.UTF8.GetBytes(good));
        int damage = random.Next(1, 5);
        // A cut at position 0 can empty the list; the count check then stops the loop, since no
        // index is left to damage.
        for (int d = 0; d < damage && bytes.Count > 0; d++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(5))
            {
                case 0:
                    // Flips a single bit. In the "2" of 250 (0x32), bit 0 gives "3" and a valid
                    // 350, while bit 7 gives 0xB2, which is not valid UTF-8 there.
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    // Takes out 1 to 23 bytes, clipped at the end: a draw of 10 with 3 bytes left
                    // removes 3.
                    bytes.RemoveRange(at, Math.Min(random.Next(1, 24), bytes.Count - at));
                    break;
                case 2:
                    // Repeats a stretch in place: doubling the first two bytes of 250 gives 25250.
                    // Longer stretches can repeat a key or a brace.
                    bytes.InsertRange(at, bytes.GetRange(at, Math.Min(random.Next(1, 24), bytes.Count - at)));
                    break;
                case 3:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                default:
                    // Splinters go in as UTF-8, where the lone surrogate cannot be encoded and
                    // becomes the three bytes of U+FFFD.
                    bytes.InsertRange(at, Encoding.UTF8.GetBytes(Splinters[random.Next(Splinters.Length)]));
                    break;
            }
        }
        return [.. bytes];
    }

    /// <summary>
    /// Reads each key with the getter of its own kind, so the pair written back keeps its type; a
    /// kind other than Int or Float is read as a string.
    /// </summary>
    private static KeyValuePair<string, PreferenceValue> Value(PreferenceStore store, string key) => store.KindOf(key) switch
    {
        PreferenceKind.Int => new(key, PreferenceValue.Of(store.GetInt(key))),
        PreferenceKind.Float => new(key, PreferenceValue.Of(store.GetFloat(key))),
        _ => new(key, PreferenceValue.Of(store.GetString(key))),
    };

    /// <summary>
    /// Control characters include line breaks, tabs and escape, so the text must also be a single
    /// line. The failure message gives the code point in hex, such as U+001B, because the character
    /// itself would not show.
    /// </summary>
    private static void AssertPrintable(string text) =>
        Assert.All(text, c => Assert.False(char.IsControl(c) || c == '\uFFFD', $"unprintable U+{(int)c:X4} in: {text}"));
}
