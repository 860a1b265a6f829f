/*
 * Checks where game data is stored and what happens when a runtime takes a directory into use.
 * Resolve is tested as a plain function of option, environment lookup and platform convention. Use
 * is tested on real temporary directories, where it attaches preferences and a rotating log to a
 * runtime and holds a lock until that runtime is disposed. Its outcomes are kept apart: true when
 * attached, false when the directory cannot be made, and an exception when another runtime holds
 * it.
 */
using Teeter.Engine.Tests.Support;

namespace Teeter.Engine.Tests.Platform;

public sealed class DataDirectoryTests
{
    /// <summary>
    /// An explicit option beats the environment; a leading ~ expands to HOME and ".." is folded
    /// away, so /a/b/../c becomes /a/c. XDG_DATA_HOME counts only for the Xdg convention and only
    /// when absolute, otherwise .local/share under HOME is used. The folder is lower case for Xdg
    /// and capitalised for the other two.
    /// </summary>
    [Theory]
    [InlineData("/srv/teeter-data", null, DataDirectoryConvention.Xdg, "/srv/teeter-data")]
    [InlineData("~/games/teeter", "/xdg", DataDirectoryConvention.Xdg, "/home/ann/games/teeter")]
    [InlineData("/a/b/../c", null, DataDirectoryConvention.Xdg, "/a/c")]
    [InlineData(null, "/xdg", DataDirectoryConvention.Xdg, "/xdg/teeter")]
    [InlineData(null, "relative/xdg", DataDirectoryConvention.Xdg, "/home/ann/.local/share/teeter")]
    [InlineData(null, "", DataDirectoryConvention.Xdg, "/home/ann/.local/share/teeter")]
    [InlineData(null, null, DataDirectoryConvention.Xdg, "/home/ann/.local/share/teeter")]
    [InlineData(null, "/xdg", DataDirectoryConvention.MacOS, "/home/ann/Library/Application Support/Teeter")]
    [InlineData(null, "/xdg", DataDirectoryConvention.Windows, "/appdata/Teeter")]
    public void Data_directory_follows_option_then_platform_rule(string? option, string? xdg, DataDirectoryConvention convention, string expected)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/ann", ["USERPROFILE"] = "/home/ann", ["XDG_DATA_HOME"] = xdg, ["APPDATA"] = "/appdata" };
        Assert.Equal(expected, DataDirectory.Resolve(option, name => env.GetValueOrDefault(name), convention));
    }

    [Fact]
    public void A_relative_option_is_taken_from_the_working_directory()
    {
        Assert.Equal(Path.GetFullPath("save"), DataDirectory.Resolve("save", _ => null, DataDirectoryConvention.Xdg));
        // An option of blanks is an error, whereas a null option falls back to the platform rule.
        Assert.Throws<ArgumentException>(() => DataDirectory.Resolve("  ", _ => null, DataDirectoryConvention.Xdg));
    }

    [Fact]
    public void Using_a_data_directory_keeps_preferences_and_the_log_of_the_last_two_launches()
    {
        using var tmp = new TempDirectory();
        // Neither folder exists yet, so Use has to create the parent as well.
        var dir = Path.Combine(tmp.Path, "nested", "teeter");
        for (int launch = 1; launch <= 3; launch++)
        {
            // The runtime is disposed at the end of each pass, which releases the lock and lets
            // the next pass open the same directory as a new launch would.
            using var rt = new Runtime();
            Assert.True(DataDirectory.Use(rt, dir));
            Assert.Equal(dir, Application.persistentDataPath);
            // Each launch reads what the previous one stored: 0, then 1, then 2.
            Assert.Equal(launch - 1, PlayerPrefs.GetInt("Launches"));
            PlayerPrefs.SetInt("Launches", launch);
            Log.Line("launch " + launch);
        }
        // Rotation keeps one older file. By the third launch the second one's log has moved to
        // teeter.log.1 and the first one's is gone.
        Assert.Equal("launch 3" + Environment.NewLine, File.ReadAllText(Path.Combine(dir, "teeter.log")));
        Assert.Equal("launch 2" + Environment.NewLine, File.ReadAllText(Path.Combine(dir, "teeter.log.1")));
        Assert.False(File.Exists(Path.Combine(dir, "teeter.log.2")));
        using var check = PreferenceStore.Open(Path.Combine(dir, "prefs.json"));
        Assert.Equal(3, check.GetInt("Launches"));
    }

    [Fact]
    public void A_data_directory_that_cannot_be_made_leaves_everything_in_memory_with_an_error_line()
    {
        using var tmp = new TempDirectory();
        // A plain file in the parent position makes creating the directory fail whatever rights
        // the user running the test has.
        var blocker = tmp.File("not-a-dir");
        File.WriteAllText(blocker, "a file where the directory should be");
        using var rt = new Runtime();
        Assert.False(DataDirectory.Use(rt, Path.Combine(blocker, "teeter")));
        Assert.Equal(1, rt.Logger.Memory.ErrorCount);
        Assert.Contains("Preferences and the log are kept in memory only", rt.Logger.Memory.Entries[0].Text);
        Assert.Equal("", Application.persistentDataPath);
        PlayerPrefs.SetInt("Money", 5);
        Assert.Equal(5, PlayerPrefs.GetInt("Money"));
        // A null FilePath marks a store with no file behind it. Reads and writes still work for
        // the life of the runtime, so callers need no special case.
        Assert.Null(PlayerPrefs.Store.FilePath);
    }

    [Fact]
    public void A_second_runtime_on_a_held_data_directory_touches_nothing_in_it()
    {
        using var tmp = new TempDirectory();
        var dir = tmp.File("teeter");
        using (var first = new Runtime())
        {
            Assert.True(DataDirectory.Use(first, dir));
            first.Service<PreferenceStore>().SetInt("Money", 5920);
            // Flushing before the snapshot keeps a pending write of the first runtime from
            // changing the files between the two snapshots.
            first.Service<PreferenceStore>().Flush();
            Log.Line("first copy");
            var before = Snapshot(dir);

            // The second runtime is disposed before the snapshots are compared, so anything it
            // wrote while shutting down would show up too.
            using (var second = new Runtime())
            {
                var refused = Assert.Throws<DataDirectoryInUseException>(() => DataDirectory.Use(second, dir));
                Assert.Contains(dir, refused.Message);
                // The refusal has to come before any service is registered, or the second runtime
                // would be left with a store on files it does not hold.
                Assert.False(second.TryGetService<PreferenceStore>(out _));
            }
            // The second copy neither rotated the first one's log nor wrote its preferences.
            Assert.Equal(before, Snapshot(dir));
        }
        // The lock goes with the runtime that held it.
        using var third = new Runtime();
        // The first runtime has been disposed at the end of its block, so the same directory can
        // be taken again, with the stored 5920 intact.
        Assert.True(DataDirectory.Use(third, dir));
        Assert.Equal(5920, third.Service<PreferenceStore>().GetInt("Money"));
    }

    /// <summary>
    /// Turns the directory's top-level files into one comparable string of names and contents.
    /// Sorting is needed because GetFiles promises no order; the lock file is left out.
    /// </summary>
    private static string Snapshot(string dir) =>
        string.Join("\n", Directory.GetFiles(dir).Where(f => !f.EndsWith(DataDirectoryLock.FileName, StringComparison.Ordinal)).Order(StringComparer.Ordinal).Select(f => Path.GetFileName(f) + ": " + File.ReadAllText(f)));
}
