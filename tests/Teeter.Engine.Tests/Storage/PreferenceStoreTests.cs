/*
 * Checks what a PreferenceStore keeps on disk and what it does when the file or the disk lets it
 * down. Each test has its own temporary directory and log; Open always uses the same path, so a
 * test typically changes one store, disposes it to get its changes committed, and opens another to
 * see what arrived. Commits can also come from a background writer. Tests steer it with an
 * AtomicFileWriter whose stream factory or Write override fails, stalls or records. The closing
 * tests reach the store through PlayerPrefs and a Runtime.
 */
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
        // The block ends before the file is read, so the bytes compared later are those of a
        // closed store.
        using (var store = Open())
        {
            store.SetInt("Money", 40);
            store.SetInt("Min", int.MinValue);
            store.SetFloat("AllDistance", 0.1f);
            // Like 0.1f, a third has no exact binary form. The values are compared without a
            // tolerance, so the text in the file must carry enough digits to give back the same
            // float.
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
            // -0f equals 0f in a plain comparison, so the sign is tested by itself.
            Assert.True(float.IsNegative(again.GetFloat("NegZero")));
            Assert.True(float.IsNaN(again.GetFloat("NaN")));
            Assert.Equal(float.NegativeInfinity, again.GetFloat("Inf"));
            Assert.Equal("Ходок \"quoted\"\nline\t€", again.GetString("Name"));
            Assert.True(again.HasKey("Empty"));
            Assert.Equal("odd key", again.GetString("Character0/Buy"));
            // Two ints, six floats and three strings; the empty string counts as a stored value.
            Assert.Equal(11, again.Keys().Length);
            // Setting what is already stored is no change: nothing is written.
            again.SetInt("Money", 40);
            // NaN is not equal to itself under ==, so a setter comparing that way would see a
            // change here and the commit count would not stay at 0.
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
        // A store made without a path lives in memory only, which is why FilePath is null at the
        // end.
        using var store = new PreferenceStore();
        store.SetInt("k", 5);
        // The 5 is not converted: asking for another kind gives that kind's default, or the
        // fallback passed in.
        Assert.Equal(0f, store.GetFloat("k"));
        Assert.Equal("fallback", store.GetString("k", "fallback"));
        // Writing another kind replaces the int, so the key then answers only as a string.
        store.SetString("k", "text");
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal(PreferenceKind.String, store.KindOf("k"));
        Assert.Equal("", store.GetString("absent"));
        Assert.Equal(7, store.GetInt("absent", 7));

        Assert.True(store.DeleteKey("k"));
        // The result tells whether there was a key to remove, hence false the second time.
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
            // No Flush follows, so it is the disposal that has to carry the removal to the file.
            store.DeleteKey("drop");
        }
        using var again = Open();
        Assert.Equal(new[] { "keep" }, again.Keys());
    }

    /// <summary>
    /// Each row pairs a file's contents with a piece of text the warning must contain. The files
    /// fail as a whole, so none of their values is used, not even the Money in the truncated one.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "", "empty" },
        { "not json at all", "not valid JSON" },
        { "{\"version\":1,\"ints\":{\"Money\":40", "not valid JSON" },
        { "[1, 2, 3]", "not a JSON object" },
        { "{\"ints\":{}}", "no version" },
        { "{\"version\":7,\"ints\":{}}", "version 7" },
        { "{\"version\":1} trailing", "after the end" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_a_warning_and_the_store_starts_empty(string contents, string reason)
    {
        File.WriteAllText(PrefsPath, contents);
        // Occupies the first name, which forces the new damaged file on to .damaged-2.
        File.WriteAllText(PrefsPath + ".damaged-1", "an older damaged file");

        using (var store = Open())
        {
            Assert.Empty(store.Keys());
            Assert.Equal(PrefsPath, store.FilePath);
        }

        // Nothing is overwritten: the damaged bytes are kept under the first free name.
        Assert.Equal("an older damaged file", File.ReadAllText(PrefsPath + ".damaged-1"));
        Assert.Equal(contents, File.ReadAllText(PrefsPath + ".damaged-2"));
        // Opening and closing a store that was not changed creates no file.
        Assert.False(File.Exists(PrefsPath));
        var line = Assert.Single(_log.Memory.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("damaged", line.Text);
        Assert.Contains(reason, line.Text);
        Assert.Contains(".damaged-2", line.Text);
    }

    /// <summary>
    /// AllStep is the good neighbour that must survive in each row. 99999999999 exceeds the int
    /// maximum of 2147483647, and 1e40 the float maximum of about 3.4e38. In the row that stores
    /// AllStep twice the int wins over the later string, and although Name is bad as well, the log
    /// still gets a single line.
    /// </summary>
    public static TheoryData<string, string, string> BadValues => new()
    {
        // a file that parses but holds one bad value, the key that is dropped, what the line says about it
        { "\"ints\":{\"Money\":5.5,\"AllStep\":7}", "Money", "'Money' is not a 32-bit integer" },
        { "\"ints\":{\"Money\":\"40\",\"AllStep\":7}", "Money", "'Money' is not a 32-bit integer" },
        { "\"ints\":{\"Money\":99999999999,\"AllStep\":7}", "Money", "'Money' is not a 32-bit integer" },
        { "\"ints\":{\"AllStep\":7},\"floats\":{\"D\":1e40}", "D", "'D' is not a float" },
        { "\"ints\":{\"AllStep\":7},\"strings\":{\"AllStep\":\"x\",\"Name\":3}", "Name", "'AllStep' is stored twice" },
        { "\"ints\":{\"AllStep\":7},\"strings\":[1]", "strings", "'strings' is not a JSON object" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void One_bad_value_drops_only_that_value_and_keeps_a_copy_of_the_file(string sections, string dropped, string reason)
    {
        var contents = "{\"version\":1," + sections + "}";
        File.WriteAllText(PrefsPath, contents);

        using (var store = Open())
        {
            Assert.Equal(7, store.GetInt("AllStep"));
            Assert.False(store.HasKey(dropped));
            // WasDropped answers for keys. In the last row a whole section is unusable and no key
            // was read from it, so false is expected there.
            Assert.Equal(dropped != "strings", store.WasDropped(dropped));
            Assert.Equal(PrefsPath, store.FilePath);
        }

        // Unlike a file damaged as a whole, this one is still used; the copy preserves what the
        // rewritten file no longer holds.
        Assert.Equal(contents, File.ReadAllText(PrefsPath + ".damaged-1"));
        var line = Assert.Single(_log.Memory.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(reason, line.Text);
        Assert.Contains(".damaged-1", line.Text);
        // The file written back holds only good values, so the next start finds nothing to complain of.
        _log.Memory.Clear();
        using (var again = Open()) Assert.Equal(7, again.GetInt("AllStep"));
        Assert.Empty(_log.Memory.Entries);
        Assert.False(File.Exists(PrefsPath + ".damaged-2"));
    }

    [Fact]
    public void Text_that_is_not_utf8_loses_its_value_or_damages_the_file_but_never_escapes()
    {
        // 0xF4 opens a four-byte UTF-8 sequence, but only one continuation byte follows before
        // plain ASCII, so the text cannot be decoded at that point.
        byte[] Bytes(string before, string after) => [.. Encoding.UTF8.GetBytes(before), 0xF4, 0x80, .. Encoding.UTF8.GetBytes(after)];
        // Here the bad bytes sit inside a value: only Name is lost and AllStep is still read.
        File.WriteAllBytes(PrefsPath, Bytes("{\"version\":1,\"ints\":{\"AllStep\":7},\"strings\":{\"Name\":\"a", "b\"}}"));
        using (var store = Open())
        {
            Assert.Equal(7, store.GetInt("AllStep"));
            Assert.False(store.HasKey("Name"));
        }
        Assert.Contains("not valid text", Assert.Single(_log.Memory.Entries).Text);

        File.Delete(PrefsPath);
        // Now they sit inside a key, so there is no name to drop and the whole file counts as
        // damaged.
        File.WriteAllBytes(PrefsPath, Bytes("{\"version\":1,\"ints\":{\"Mo", "ney\":7}}"));
        using (var store = Open()) Assert.Empty(store.Keys());
        // The last entry is taken because the log still holds the warning from the first half of
        // the test.
        Assert.Contains("not valid UTF-8", _log.Memory.Entries[^1].Text);
    }

    [Fact]
    public void A_byte_order_mark_is_read_as_the_utf8_it_is()
    {
        // The three leading bytes are the UTF-8 mark. They must be skipped without a warning and
        // without setting the file aside.
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"Money\":5920},\"strings\":{\"Name\":\"Ходок\"}}")]);
        using var store = Open();
        Assert.Equal(5920, store.GetInt("Money"));
        Assert.Equal("Ходок", store.GetString("Name"));
        Assert.Empty(_log.Memory.Entries);
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.damaged*"));
    }

    public static TheoryData<string> NotRegularFiles => new() { "named pipe", "link to /dev/zero", "directory" };

    /// <summary>
    /// If Open did block on the path, the ten-second limit would fail the test with a
    /// TimeoutException instead of hanging the run.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public async Task A_preference_file_that_is_not_a_regular_file_is_never_opened(string kind)
    {
        MakeSpecial(PrefsPath, kind);
        // A named pipe opened for reading waits for a writer forever: Open must come back on its own.
        using (var store = await Task.Run(() => Open()).WaitAsync(TimeSpan.FromSeconds(10)))
        {
            // A null path shows that the store has cut itself off from the file. Flush then
            // succeeds because nothing is waiting for a disk.
            Assert.Null(store.FilePath);
            store.SetInt("Money", 1);
            Assert.True(store.Flush());
        }
        var line = Assert.Single(_log.Memory.Entries);
        Assert.Contains("not a regular file", line.Text);
        Assert.Contains("in memory only", line.Text);
        // Both checks are needed, since File.Exists is false for a directory.
        Assert.True(File.Exists(PrefsPath) || Directory.Exists(PrefsPath), "the special file was moved or removed");
    }

    [Fact]
    public void A_preference_file_over_the_size_limit_is_moved_aside_unread()
    {
        // SetLength gives the file its size, one byte over the limit, without any contents having
        // to be written.
        using (var big = File.Create(PrefsPath)) big.SetLength(PreferenceStore.MaximumFileBytes + 1);
        using (var store = Open())
        {
            Assert.Empty(store.Keys());
            Assert.Equal(PrefsPath, store.FilePath);
            // The oversized file has been moved away by now, so this change starts a new file
            // under the usual name.
            store.SetInt("Money", 2);
        }
        Assert.Equal(PreferenceStore.MaximumFileBytes + 1, new FileInfo(PrefsPath + ".damaged-1").Length);
        var line = Assert.Single(_log.Memory.Entries);
        Assert.Contains("larger than", line.Text);
        using var again = Open();
        Assert.Equal(2, again.GetInt("Money"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_planted_as_the_temporary_file_is_replaced_not_written_through(bool targetExists)
    {
        var outside = _dir.File("outside.txt");
        if (targetExists) File.WriteAllText(outside, "not the game's");
        // The link sits where the next commit puts its temporary file. Opening that path in the
        // ordinary way would follow it and write to outside.txt.
        File.CreateSymbolicLink(PrefsPath + ".tmp", outside);
        using (var store = Open())
        {
            store.SetInt("Money", 40);
            Assert.True(store.Flush());
        }
        // An existing target must keep its text, and a missing one must not come into being
        // through the link.
        if (targetExists) Assert.Equal("not the game's", File.ReadAllText(outside));
        else Assert.False(File.Exists(outside));
        using var again = Open();
        Assert.Equal(40, again.GetInt("Money"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    /// <summary>Puts a named pipe, a link to an endless device or a directory at <paramref name="path"/>.</summary>
    internal static void MakeSpecial(string path, string kind)
    {
        // Any kind not listed becomes a directory, so a mistyped name does not raise an error
        // here. The pipe needs the mkfifo program on the machine.
        switch (kind)
        {
            case "named pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                Assert.True(File.Exists(path), "mkfifo made nothing");
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }
    }

    [Fact]
    public void A_store_started_after_a_damaged_file_saves_a_fresh_one()
    {
        File.WriteAllText(PrefsPath, "garbage");
        // The old file was moved aside on opening, so the path is free when disposal commits
        // Money.
        using (var store = Open())
            store.SetInt("Money", 3);
        using var again = Open();
        Assert.Equal(3, again.GetInt("Money"));
        Assert.Equal("garbage", File.ReadAllText(PrefsPath + ".damaged-1"));
    }

    /// <summary>A stream that lets the first <c>limit</c> bytes through to the real file and then fails, as a crash would.</summary>
    private sealed class FailingStream(Stream inner, int limit) : Stream
    {
        /// <summary>
        /// Bytes passed on so far; stays between 0 and limit.
        /// </summary>
        private int _written;

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // With a limit of 10 and 8 bytes written, a write of 5 passes 2 on and then throws. A
            // write that ends exactly on the limit succeeds, and the next one that is not empty
            // fails.
            int take = Math.Min(buffer.Length, limit - _written);
            inner.Write(buffer[..take]);
            // Flushed before the exception, so the partial bytes really reach the file underneath.
            inner.Flush();
            _written += take;
            if (take < buffer.Length) throw new IOException("disk pulled out half-way");
        }

        /// <summary>
        /// Leads to the span overload, so both ways of writing count against the same limit.
        /// </summary>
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
            // Closes the real file too; otherwise its handle would stay open after the failed
            // commit.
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
        // The factory is handed the path the writer is about to open, which lets the test see that
        // it is the temporary file and not the preference file.
        var failing = new AtomicFileWriter(path =>
        {
            partialTemp = path;
            // The new contents are about as long as the old, so a limit of half the old length is
            // sure to cut the commit short.
            return new FailingStream(new FileStream(path, FileMode.Create), previous.Length / 2);
        });
        using (var store = Open(failing))
        {
            store.SetInt("Money", 999);
            store.SetString("Name", new string('y', 500));
            // A failed commit is reported by the return value and a warning, not by an exception.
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
            // A changed value forces a commit, which has to get past the leftover temporary file
            // and leave none behind.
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
            // Only the first opening stalls; later ones go straight through. The counter is raised
            // atomically because the factory can be called off the test's thread.
            if (Interlocked.Increment(ref opened) == 1)
            {
                entered.Set();
                release.Wait(TimeSpan.FromSeconds(30));
            }
            return new FileStream(path, FileMode.Create);
        });
        using var store = Open(stalling);

        // The change alone wakes the background writer; there is no Flush. Waiting for entered
        // makes sure that the first commit, holding 0, is under way before more changes arrive.
        store.SetInt("Money", 0);
        Assert.True(entered.Wait(TimeSpan.FromSeconds(10)), "the background writer never started");
        // The writer is stuck on the disk; setting values must still return at once.
        for (int i = 1; i <= 100; i++) store.SetInt("Money", i);
        store.SetString("Last", "done");
        Assert.False(store.IsSaved);
        // The stalled commit has not got as far as putting a file under the final name.
        Assert.False(File.Exists(PrefsPath));

        release.Set();
        Assert.True(store.WaitForBackgroundWriter(TimeSpan.FromSeconds(10)));
        Assert.True(store.IsSaved);
        // One commit for the 0 that stalled, and one for the 101 changes made meanwhile.
        Assert.Equal(2, store.CommitCount);
        // The first store is still open here, so the file can be read only because the wait above
        // saw the writer finish.
        using var again = PreferenceStore.Open(PrefsPath, _log);
        Assert.Equal(100, again.GetInt("Money"));
        Assert.Equal("done", again.GetString("Last"));
    }

    // Keeps what each commit held (money, bought) instead of writing it; the first commit waits for a release.
    private sealed class StallingRecorder : AtomicFileWriter, IDisposable
    {
        public readonly ManualResetEventSlim Entered = new();
        public readonly ManualResetEventSlim Release = new();
        public readonly List<(int Money, int Bought)> Commits = [];

        public override void Write(string path, ReadOnlySpan<byte> contents)
        {
            // Money is looked up without a check further down, so a test using this recorder must
            // store it before anything is committed.
            var values = PreferenceFile.Parse(contents.ToArray());
            // Entered doubles as the mark of the first commit: once it is set, later commits no
            // longer wait.
            if (!Entered.IsSet)
            {
                Entered.Set();
                Release.Wait(TimeSpan.FromSeconds(30));
            }
            // -1 stands for a commit made before Bought was stored at all.
            lock (Commits) Commits.Add((values["Money"].Int, values.TryGetValue("Bought", out var b) ? b.Int : -1));
        }

        public void Dispose()
        {
            Entered.Dispose();
            Release.Dispose();
        }
    }

    [Fact]
    public void A_batch_reaches_the_file_whole_even_when_the_background_writer_wakes_inside_it()
    {
        // Declared before the store so that it is disposed after it; the store may still commit
        // through the recorder while closing.
        using var recorder = new StallingRecorder();
        using var store = Open(recorder);
        store.SetInt("Money", 340);
        Assert.True(recorder.Entered.Wait(TimeSpan.FromSeconds(10)), "the background writer never started");
        // Leaves a change pending outside the batch, so the writer has a reason to come back while
        // the batch is open.
        store.SetInt("Bought", 0);

        using (store.BeginBatch())
        {
            store.SetInt("Money", 190);
            // The writer ends its stalled commit and comes back for the pending change while the batch is open.
            recorder.Release.Set();
            Thread.Sleep(200);
            // Closing this inner batch must not end the outer one, which is still open around it.
            using (store.BeginBatch()) store.SetInt("Bought", 1);
        }
        Assert.True(store.WaitForBackgroundWriter(TimeSpan.FromSeconds(10)));

        Assert.True(store.IsSaved);
        // (190, 0) would be half of the batch: the money gone and nothing bought. States from
        // before it, such as (340, -1), may be recorded.
        Assert.DoesNotContain((190, 0), recorder.Commits);
        Assert.Equal((190, 1), recorder.Commits[^1]);
    }

    private sealed class StoresOnQuit : Behaviour
    {
        /// <summary>
        /// Runs in the middle of Quit, so the value reaches the disk only if the commit comes after
        /// the callbacks.
        /// </summary>
        protected override void OnApplicationQuit() => PlayerPrefs.SetInt("TutorialPrev", 0);
    }

    [Fact]
    public void Quitting_commits_what_the_quit_callbacks_stored()
    {
        int testThread = Environment.CurrentManagedThreadId;
        // The thread check makes background commits fail, so what is found on disk must come from
        // Save or Quit, both called on the test's thread.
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
            // Puts 1 on the disk first. Reading 0 later then proves a second commit, and the
            // default of -1 would give away a missing key.
            PlayerPrefs.Save();
            rt.Tick(1 / 60f);
            rt.Quit();
            // Read while the runtime is not yet disposed, which shows that Quit itself commits.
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
            // PlayerPrefs works on the current runtime's store, and one is there although no
            // service was set.
            Assert.Same(rt.Service<PreferenceStore>(), PlayerPrefs.Store);
            Assert.Null(PlayerPrefs.Store.FilePath);
        }
        // Each run has its own store.
        using var next = new Runtime();
        Assert.False(PlayerPrefs.HasKey("Money"));
    }
}
