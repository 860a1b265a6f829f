/*
 * Tests the settings file on a real disk: round trips, background saving, damaged or oversized
 * files, paths that are not regular files, bad values and failed writes. Each test has its own
 * temporary directory and log. Opening a new store on the same path stands for a fresh start of
 * the game, so the usual pattern is to change, save, open again and compare. The stores in a test
 * share the log, so warning and error counts cover all of them.
 */
using Teeter.Engine;
using Teeter.Game.Settings;

namespace Teeter.Game.Tests.CoreServices;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps tests that run at the same time out of each other's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "teeter-settings-" + Guid.NewGuid().ToString("N"));
    private readonly Logger _log = new();

    public SettingsStoreTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A directory that cannot be removed is left behind, so that cleaning up does not fail a
        // test that passed.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// This property hides the System.IO class of the same name, which is why the tests spell out
    /// System.IO.File.
    /// </summary>
    private string File => Path.Combine(_dir, SettingsStore.FileName);

    private SettingsStore Open()
    {
        var store = new SettingsStore();
        store.Open(File, _log);
        return store;
    }

    private int Warnings => _log.Memory.Entries.Count(e => e.Level == LogLevel.Warning);

    [Fact]
    public void Every_setting_survives_a_save_and_a_fresh_start()
    {
        var store = Open();
        // With no change made, nothing is dirty: the call returns false and must not create a
        // file.
        Assert.False(store.SaveIfDirty());
        Assert.False(System.IO.File.Exists(File));

        store.Change(s =>
        {
            // A negative position is valid and must come back as it was, as must the music volume
            // of zero below, which is a choice and not a missing value.
            s.WindowX = -40;
            s.WindowY = 75;
            s.WindowWidth = 1600;
            s.WindowHeight = 900;
            s.Fullscreen = true;
            s.MasterVolume = 0.25f;
            s.MusicVolume = 0f;
            s.EffectsVolume = 0.6f;
            s.HoldMode = HoldMode.Toggle;
            s.GameSpeed = 70;
            s.TipWarning = true;
            s.HighContrast = true;
        });
        Assert.True(store.SaveIfDirty());
        // Writing goes through a temporary file, which must be gone once the save has succeeded.
        Assert.False(System.IO.File.Exists(AtomicFileWriter.TemporaryPathFor(File)));

        var again = Open();
        Assert.True(again.Current.SameAs(store.Current));
        Assert.False(again.Dirty);
        Assert.Equal(0, Warnings);
    }

    [Fact]
    public void Saving_from_the_frame_does_not_wait_for_a_stalled_disk_and_the_last_change_wins()
    {
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        int opened = 0;
        var store = new SettingsStore(new AtomicFileWriter(path =>
        {
            // Only the first file to be opened stalls; later ones go straight through. The counter
            // is atomic because the opening happens on the background writer's thread.
            if (Interlocked.Increment(ref opened) == 1)
            {
                entered.Set();
                // The time limit lets the writer thread end even if the test fails before
                // releasing it.
                release.Wait(TimeSpan.FromSeconds(30));
            }
            return new FileStream(path, FileMode.Create);
        }));
        store.Open(File, _log);

        store.Change(s => s.GameSpeed = 100);
        store.SaveInBackground();
        // Waiting here makes sure the write holding speed 100 is under way before the next
        // changes; otherwise they might simply be merged into the first write.
        Assert.True(entered.Wait(TimeSpan.FromSeconds(10)), "the background writer never started");
        // The writer is stuck on the disk; the frame goes on changing and handing over the settings.
        store.Change(s => s.GameSpeed = 70);
        store.SaveInBackground();
        store.Change(s => s.TipWarning = true);
        store.SaveInBackground();
        // The settings stay dirty while the newest change is not on disk, and no file exists
        // because the first write is still held up.
        Assert.True(store.Dirty);
        Assert.False(System.IO.File.Exists(File));

        release.Set();
        Assert.True(store.WaitForBackgroundWriter(TimeSpan.FromSeconds(10)));
        Assert.False(store.Dirty);
        var again = Open().Current;
        // Speed 70 and the warning flag must both be there: the stalled write with 100 finishes
        // first and is then replaced by the latest state.
        Assert.Equal((70, true), (again.GameSpeed, again.TipWarning));
    }

    /// <summary>
    /// The cases are a file with no content, JSON cut short, valid JSON whose root is a list and
    /// not an object, and text that is not JSON at all.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"window\": { \"width\": 1280, ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_gives_the_defaults_is_kept_aside_and_says_so(string contents)
    {
        // A file damaged at an earlier launch was kept already; it is never overwritten.
        System.IO.File.WriteAllText(File + SettingsStore.DamagedSuffix + "1", "damaged before");
        System.IO.File.WriteAllText(File, contents);
        var store = Open();
        Assert.True(store.Current.SameAs(new PlayerSettings()));
        var line = Assert.Single(_log.Memory.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("damaged", line.Text);
        // Suffix 1 is taken by the earlier copy, so the new one must get the next free number, 2.
        Assert.Contains(SettingsStore.FileName + SettingsStore.DamagedSuffix + "2", line.Text);
        Assert.Equal("damaged before", System.IO.File.ReadAllText(File + SettingsStore.DamagedSuffix + "1"));
        Assert.Equal(contents, System.IO.File.ReadAllText(File + SettingsStore.DamagedSuffix + "2"));

        // The next save writes a sound file again; the damaged copies stay for whoever wants to look at them.
        store.Change(s => s.GameSpeed = 85);
        // Setting the damaged file aside leaves the path usable, so saving works again straight
        // away.
        Assert.True(store.Save());
        Assert.Equal(85, Open().Current.GameSpeed);
        Assert.True(System.IO.File.Exists(File + SettingsStore.DamagedSuffix + "2"));
    }

    public static TheoryData<string> NotRegularFiles => new() { "named pipe", "link to /dev/zero", "directory" };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public async Task A_settings_file_that_is_not_a_regular_file_is_never_opened_nor_replaced(string kind)
    {
        switch (kind)
        {
            case "named pipe":
                // The pipe is made by the external mkfifo program, so this case needs a system
                // that has it. Waiting for it to exit ensures the pipe exists before the store
                // looks.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [File])) await mkfifo.WaitForExitAsync();
                break;
            case "link to /dev/zero":
                // Reading this device never reaches an end, so a store that followed the link and
                // read it would not finish.
                System.IO.File.CreateSymbolicLink(File, "/dev/zero");
                break;
            default:
                Directory.CreateDirectory(File);
                break;
        }
        // A named pipe opened for reading waits for a writer forever: opening must come back on its own.
        var store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(store.Current.SameAs(new PlayerSettings()));
        // Without a path the store has nowhere to write, which is why the save below returns false
        // although a setting was changed.
        Assert.Null(store.Path);
        var line = Assert.Single(_log.Memory.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("not a regular file", line.Text);
        store.Change(s => s.GameSpeed = 85);
        Assert.False(store.Save());
        // Path.Exists also answers for directories and pipes, where File.Exists would report false
        // for a directory.
        Assert.True(System.IO.Path.Exists(File), "the " + kind + " was replaced");
    }

    [Fact]
    public void A_settings_file_over_the_size_limit_is_moved_aside_unread()
    {
        // Setting the length gives a file one byte over the limit without writing that much data.
        using (var big = System.IO.File.Create(File)) big.SetLength(SettingsStore.MaximumFileBytes + 1);
        var store = Open();
        Assert.True(store.Current.SameAs(new PlayerSettings()));
        var line = Assert.Single(_log.Memory.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("larger than", line.Text);
        Assert.Equal(SettingsStore.MaximumFileBytes + 1, new FileInfo(File + SettingsStore.DamagedSuffix + "1").Length);
        // Unlike a path that is not a regular file, this one is kept, so later saves can still go
        // there.
        Assert.Equal(File, store.Path);
    }

    [Fact]
    public void Unusable_values_take_their_defaults_and_the_rest_are_kept()
    {
        System.IO.File.WriteAllText(File, """
            { "version": 1, "window": { "x": 10, "y": "top", "width": 99999, "height": 800, "fullscreen": true },
              "volume": { "master": 1.5, "music": 0.4, "effects": -1 }, "holdToStraighten": "sometimes",
              "gameSpeed": 50, "tipWarning": true, "highContrast": "yes" }
            """);
        var s = Open().Current;
        // A window position with the wrong type becomes null, and a width of 99999 becomes 1280,
        // while the valid x, height and fullscreen are kept.
        Assert.Equal((10, (int?)null, 1280, 800, true), (s.WindowX, s.WindowY, s.WindowWidth, s.WindowHeight, s.Fullscreen));
        // Bad volumes are replaced and not clamped: the effects volume of -1 becomes the default
        // 1, not 0.
        Assert.Equal((1f, 0.4f, 1f), (s.MasterVolume, s.MusicVolume, s.EffectsVolume));
        Assert.Equal((HoldMode.Hold, 85, true, false), (s.HoldMode, s.GameSpeed, s.TipWarning, s.HighContrast));
        // The bad values share a single warning that names each of them, rather than one warning
        // apiece.
        var line = Assert.Single(_log.Memory.Entries, e => e.Level == LogLevel.Warning);
        foreach (var name in new[] { "window.y", "window.width", "volume.master", "volume.effects", "holdToStraighten", "gameSpeed", "highContrast" })
            Assert.Contains(name, line.Text);
        // The file as a whole could be read, so no damaged copy is set aside.
        Assert.Empty(Directory.GetFiles(_dir, "*" + SettingsStore.DamagedSuffix + "*"));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_whole_and_logs_an_error()
    {
        var store = Open();
        store.Change(s => s.GameSpeed = 85);
        store.Save();
        // The stream opener throws, so the write fails before any data is written.
        var failing = new SettingsStore(new AtomicFileWriter(_ => throw new IOException("disk full")));
        failing.Open(File, _log);
        failing.Change(s => s.GameSpeed = 70);
        Assert.False(failing.Save());
        // Staying dirty keeps the change pending, so a later save can try again.
        Assert.True(failing.Dirty);
        Assert.Equal(85, Open().Current.GameSpeed);
        Assert.Equal(1, _log.Memory.ErrorCount);
    }
}
