using System.Text;
using Teeter.Engine.Tests.Support;

namespace Teeter.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly Logger _log = new();

    private string PrefsPath => _dir.File(PreferenceStore.FileName);

    public void Dispose() => _dir.Dispose();

    private PreferenceStore Open(AtomicFileWriter? writer = null) => PreferenceStore.Open(PrefsPath, _log, writer);

    [Fact]
    public void Values_survive_a_reload_unchanged()
    {
        using (var store = Open())
        {
            store.SetInt("Money", 40);
            store.SetInt("Min", int.MinValue);
            store.SetFloat("AllDistance", 0.1f);
            store.SetFloat("Third", 1f / 3f);
            store.SetFloat("Max", float.MaxValue);
            store.SetFloat("NegZero", -0f);
            store.SetFloat("NaN", float.NaN);
            store.SetFloat("Inf", float.NegativeInfinity);
            store.SetString("Name", "Ходок \"quoted\"\nline\t€");
            store.SetString("Empty", "");
            store.SetString("Character0/Buy", "odd key");
            Assert.True(store.Flush());
        }
        var bytes = File.ReadAllBytes(PrefsPath);

        using (var again = Open())
        {
            Assert.Equal(40, again.GetInt("Money"));
            Assert.Equal(int.MinValue, again.GetInt("Min"));
            Assert.Equal(0.1f, again.GetFloat("AllDistance"));
            Assert.Equal(1f / 3f, again.GetFloat("Third"));
            Assert.Equal(float.MaxValue, again.GetFloat("Max"));
            Assert.True(float.IsNegative(again.GetFloat("NegZero")));
            Assert.True(float.IsNaN(again.GetFloat("NaN")));
            Assert.Equal(float.NegativeInfinity, again.GetFloat("Inf"));
            Assert.Equal("Ходок \"quoted\"\nline\t€", again.GetString("Name"));
            Assert.True(again.HasKey("Empty"));
            Assert.Equal("odd key", again.GetString("Character0/Buy"));
            Assert.Equal(11, again.Keys().Length);
            // Setting what is already stored is no change: nothing is written.
            again.SetInt("Money", 40);
            again.SetFloat("NaN", float.NaN);
            Assert.True(again.Flush());
            Assert.Equal(0, again.CommitCount);
        }
        Assert.Equal(bytes, File.ReadAllBytes(PrefsPath));
        Assert.Empty(_log.Memory.Entries);
    }

    [Fact]
    public void A_key_holds_one_kind_and_other_kinds_read_as_the_default()
    {
        using var store = new PreferenceStore();
        store.SetInt("k", 5);
        Assert.Equal(0f, store.GetFloat("k"));
        Assert.Equal("fallback", store.GetString("k", "fallback"));
        store.SetString("k", "text");
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal(PreferenceKind.String, store.KindOf("k"));
        Assert.Equal("", store.GetString("absent"));
        Assert.Equal(7, store.GetInt("absent", 7));

        Assert.True(store.DeleteKey("k"));
        Assert.False(store.DeleteKey("k"));
        Assert.False(store.HasKey("k"));
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.DeleteAll();
        Assert.Empty(store.Keys());
        Assert.Null(store.FilePath);
    }

    [Fact]
    public void Deleting_keys_reaches_the_file()
    {
        using (var store = Open())
        {
            store.SetInt("keep", 1);
            store.SetInt("drop", 2);
            store.Flush();
            store.DeleteKey("drop");
        }
        using var again = Open();
        Assert.Equal(new[] { "keep" }, again.Keys());
    }

    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "", "empty" },
        { "not json at all", "not valid JSON" },
        { "{\"version\":1,\"ints\":{\"Money\":40", "not valid JSON" },
        { "[1, 2, 3]", "not a JSON object" },
        { "{\"ints\":{}}", "no version" },
        { "{\"version\":7,\"ints\":{}}", "version 7" },
        { "{\"version\":1,\"ints\":{\"Money\":\"40\"}}", "'Money' is not a 32-bit integer" },
        { "{\"version\":1,\"ints\":{\"Money\":99999999999}}", "'Money' is not a 32-bit integer" },
        { "{\"version\":1,\"floats\":{\"D\":1e40}}", "'D' is not a float" },
        { "{\"version\":1,\"ints\":{\"A\":1},\"strings\":{\"A\":\"x\"}}", "stored twice" },
        { "{\"version\":1} trailing", "after the end" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_a_warning_and_the_store_starts_empty(string contents, string reason)
    {
        File.WriteAllText(PrefsPath, contents);
        File.WriteAllText(PrefsPath + ".damaged-1", "an older damaged file");

        using (var store = Open())
        {
            Assert.Empty(store.Keys());
            Assert.Equal(PrefsPath, store.FilePath);
        }

        // Nothing is overwritten: the damaged bytes are kept under the first free name.
        Assert.Equal("an older damaged file", File.ReadAllText(PrefsPath + ".damaged-1"));
        Assert.Equal(contents, File.ReadAllText(PrefsPath + ".damaged-2"));
        Assert.False(File.Exists(PrefsPath));
        var line = Assert.Single(_log.Memory.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("damaged", line.Text);
        Assert.Contains(reason, line.Text);
        Assert.Contains(".damaged-2", line.Text);
    }

    [Fact]
    public void A_store_started_after_a_damaged_file_saves_a_fresh_one()
    {
        File.WriteAllText(PrefsPath, "garbage");
        using (var store = Open())
            store.SetInt("Money", 3);
        using var again = Open();
        Assert.Equal(3, again.GetInt("Money"));
        Assert.Equal("garbage", File.ReadAllText(PrefsPath + ".damaged-1"));
    }

    /// <summary>A stream that lets the first <c>limit</c> bytes through to the real file and then fails, as a crash would.</summary>
    private sealed class FailingStream(Stream inner, int limit) : Stream
    {
        private int _written;

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            int take = Math.Min(buffer.Length, limit - _written);
            inner.Write(buffer[..take]);
            inner.Flush();
            _written += take;
            if (take < buffer.Length) throw new IOException("disk pulled out half-way");
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
        public override void Flush() => inner.Flush();
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }

    [Fact]
    public void A_commit_that_fails_half_way_keeps_the_previous_file_readable_and_complete()
    {
        using (var first = Open())
        {
            first.SetInt("Money", 40);
            first.SetString("Name", new string('x', 500));
        }
        var previous = File.ReadAllBytes(PrefsPath);

        string? partialTemp = null;
        var failing = new AtomicFileWriter(path =>
        {
            partialTemp = path;
            return new FailingStream(new FileStream(path, FileMode.Create), previous.Length / 2);
        });
        using (var store = Open(failing))
        {
            store.SetInt("Money", 999);
            store.SetString("Name", new string('y', 500));
            Assert.False(store.Flush());
            Assert.False(store.IsSaved);
            // The new values stay in memory for a later commit.
            Assert.Equal(999, store.GetInt("Money"));
        }

        Assert.Equal(previous, File.ReadAllBytes(PrefsPath));
        Assert.Equal(PrefsPath + ".tmp", partialTemp);
        Assert.Contains(_log.Memory.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("disk pulled out half-way"));

        // A process killed mid-write leaves its half-written temporary file behind; the next start ignores it.
        File.WriteAllBytes(PrefsPath + ".tmp", Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"Mon"));
        using (var reopened = Open())
        {
            Assert.Equal(40, reopened.GetInt("Money"));
            Assert.Equal(new string('x', 500), reopened.GetString("Name"));
            reopened.SetInt("Money", 41);
        }
        using var last = Open();
        Assert.Equal(41, last.GetInt("Money"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void Changes_made_while_the_disk_stalls_do_not_wait_and_fold_into_one_more_commit()
    {
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        int opened = 0;
        var stalling = new AtomicFileWriter(path =>
        {
            if (Interlocked.Increment(ref opened) == 1)
            {
                entered.Set();
                release.Wait(TimeSpan.FromSeconds(30));
            }
            return new FileStream(path, FileMode.Create);
        });
        using var store = Open(stalling);

        store.SetInt("Money", 0);
        Assert.True(entered.Wait(TimeSpan.FromSeconds(10)), "the background writer never started");
        // The writer is stuck on the disk; setting values must still return at once.
        for (int i = 1; i <= 100; i++) store.SetInt("Money", i);
        store.SetString("Last", "done");
        Assert.False(store.IsSaved);
        Assert.False(File.Exists(PrefsPath));

        release.Set();
        Assert.True(store.WaitForBackgroundWriter(TimeSpan.FromSeconds(10)));
        Assert.True(store.IsSaved);
        Assert.Equal(2, store.CommitCount);
        using var again = PreferenceStore.Open(PrefsPath, _log);
        Assert.Equal(100, again.GetInt("Money"));
        Assert.Equal("done", again.GetString("Last"));
    }

    private sealed class StoresOnQuit : Behaviour
    {
        protected override void OnApplicationQuit() => PlayerPrefs.SetInt("TutorialPrev", 0);
    }

    [Fact]
    public void Quitting_commits_what_the_quit_callbacks_stored()
    {
        int testThread = Environment.CurrentManagedThreadId;
        var stalled = new AtomicFileWriter(path =>
        {
            // The background writer is kept off the disk; only the synchronous commits may write.
            if (Environment.CurrentManagedThreadId != testThread) throw new IOException("background writer held back");
            return new FileStream(path, FileMode.Create);
        });
        using (var rt = new Runtime())
        {
            rt.SetService(PreferenceStore.Open(PrefsPath, rt.Logger, stalled));
            rt.Build(() => new GameObject("tutorial").AddComponent<StoresOnQuit>());
            PlayerPrefs.SetInt("TutorialPrev", 1);
            PlayerPrefs.Save();
            rt.Tick(1 / 60f);
            rt.Quit();
            using var onDisk = PreferenceStore.Open(PrefsPath, _log);
            Assert.Equal(0, onDisk.GetInt("TutorialPrev", -1));
        }
    }

    [Fact]
    public void PlayerPrefs_without_a_configured_store_works_in_memory()
    {
        using (var rt = new Runtime())
        {
            PlayerPrefs.SetInt("Money", 3);
            PlayerPrefs.SetFloat("AllDistance", 1.5f);
            PlayerPrefs.SetString("S", "s");
            PlayerPrefs.Save();
            Assert.Equal(3, PlayerPrefs.GetInt("Money"));
            Assert.Equal(1.5f, PlayerPrefs.GetFloat("AllDistance"));
            Assert.Equal("s", PlayerPrefs.GetString("S"));
            Assert.Same(rt.Service<PreferenceStore>(), PlayerPrefs.Store);
            Assert.Null(PlayerPrefs.Store.FilePath);
        }
        // Each run has its own store.
        using var next = new Runtime();
        Assert.False(PlayerPrefs.HasKey("Money"));
    }
}
