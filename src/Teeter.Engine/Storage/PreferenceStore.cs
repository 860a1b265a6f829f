namespace Teeter.Engine;

/// <summary>
/// Integer, float and string values under text keys, kept in memory and committed to one JSON file.
/// Changes are written by a background writer that folds every change made while it works into its next
/// commit, so a frame never waits for the disk; <see cref="Flush"/> and <see cref="Dispose"/> commit at once.
/// Each commit replaces the file atomically (see <see cref="AtomicFileWriter"/>). A damaged file found at
/// start-up is moved aside with a warning and the store starts empty; an existing file is never overwritten
/// unless it was read successfully.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>The file name of the store in the data directory.</summary>
    public const string FileName = "prefs.json";

    /// <summary>The largest preference file read; a bigger one is treated as damaged (real ones are a few kilobytes).</summary>
    public const int MaximumFileBytes = 4 << 20;

    private readonly object _gate = new();
    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly BackgroundFileWriter? _file;
    private int _flushRequests;
    private HashSet<string>? _dropped;

    // Both touched only while holding _gate; a batch holds it from Begin to End, so no other thread sees them move.
    private int _batchDepth;
    private bool _batchChanged;

    /// <summary>A store that lives in memory only.</summary>
    public PreferenceStore()
        : this(null, new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), new AtomicFileWriter(), null)
    {
    }

    private PreferenceStore(string? path, Dictionary<string, PreferenceValue> values, AtomicFileWriter writer, Logger? logger)
    {
        _values = values;
        if (path is not null)
            _file = new BackgroundFileWriter(path, Snapshot, e => Write(logger, LogLevel.Warning, "Couldn't save the preferences to '" + path + "': " + e.Message), writer);
    }

    /// <summary>
    /// Opens the store kept in the file <paramref name="path"/> (created on the first commit). Problems are
    /// reported on <paramref name="logger"/> and never thrown: a damaged or oversized file is moved aside and the
    /// store starts empty; a file that holds a few bad values keeps the good ones and a copy of itself beside it;
    /// a path that is not a regular file (a named pipe, a device) is never opened; a file that cannot be read or
    /// set aside leaves the store in memory only, so the file stays untouched.
    /// </summary>
    public static PreferenceStore Open(string path, Logger? logger = null, AtomicFileWriter? writer = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        path = Path.GetFullPath(path);
        writer ??= new AtomicFileWriter();
        var empty = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var inMemory = new PreferenceStore(null, empty, writer, logger);
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var kind = SmallFile.KindOf(path);
            if (kind == SmallFileKind.Missing) return new PreferenceStore(path, empty, writer, logger);
            byte[] bytes;
            try
            {
                bytes = SmallFile.ReadAllBytes(path, MaximumFileBytes);
            }
            catch (SmallFileRefusedException refused) when (refused.Kind == SmallFileKind.Regular)
            {
                return SetAside(path, "it is larger than " + (MaximumFileBytes >> 20) + " MiB", logger, copy: false) is not null ? new PreferenceStore(path, empty, writer, logger) : inMemory;
            }
            var problems = new List<string>();
            var dropped = new HashSet<string>(StringComparer.Ordinal);
            Dictionary<string, PreferenceValue> values;
            try
            {
                values = PreferenceFile.Parse(bytes, problems, dropped);
            }
            catch (FormatException damage)
            {
                return SetAside(path, damage.Message, logger, copy: false) is not null ? new PreferenceStore(path, empty, writer, logger) : inMemory;
            }
            if (problems.Count == 0) return new PreferenceStore(path, values, writer, logger);
            var reason = string.Join("; ", problems);
            var store = new PreferenceStore(SetAside(path, reason, logger, copy: true) is null ? null : path, values, writer, logger) { _dropped = dropped };
            if (store._file is null) return store;
            // Written back without the bad values, so the next start has nothing to complain of.
            store._file?.Changed();
            return store;
        }
        catch (SmallFileRefusedException refused)
        {
            Write(logger, LogLevel.Warning, "The preferences file " + refused.Message + ". Preferences of this session are kept in memory only and the file is left alone.");
            return inMemory;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(logger, LogLevel.Error, "Couldn't read the preferences file '" + path + "': " + e.Message + ". Preferences of this session will not be saved, so the file stays as it is.");
            return inMemory;
        }
    }

    // Moves the damaged file (or, with copy, a copy of it) to the first free numbered name; null when that failed.
    private static string? SetAside(string path, string reason, Logger? logger, bool copy)
    {
        try
        {
            var target = SmallFile.SetAside(path, ".damaged-", copy);
            Write(logger, LogLevel.Warning, copy
                ? "The preferences file '" + path + "' holds values the game cannot use (" + reason + "); left those out, kept every other value, and kept a copy of the file as '" + target + "'."
                : "The preferences file '" + path + "' is damaged (" + reason + "); moved it to '" + target + "' and started with empty preferences.");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(logger, LogLevel.Error, "The preferences file '" + path + "' is damaged (" + reason + ") and couldn't be set aside: " + e.Message + ". Preferences of this session will not be saved.");
            return null;
        }
    }

    /// <summary>The file the store commits to, or null when it lives in memory only.</summary>
    public string? FilePath => _file?.Path;

    /// <summary>How many commits reached the file.</summary>
    public int CommitCount => _file?.CommitCount ?? 0;

    /// <summary>True when every change has been committed to the file (always true in memory).</summary>
    public bool IsSaved => _file?.IsSaved ?? true;

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when the key is absent or holds another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var v) ? v.Int : defaultValue;

    /// <summary>The stored float, or <paramref name="defaultValue"/> when the key is absent or holds another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var v) ? v.Float : defaultValue;

    /// <summary>The stored string, or <paramref name="defaultValue"/> when the key is absent or holds another kind.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var v) ? v.Text! : defaultValue;

    /// <summary>Stores an integer; a key holding another kind of value is replaced.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a float; a key holding another kind of value is replaced.</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a string (null is stored as the empty string).</summary>
    public void SetString(string key, string? value) => Set(key, PreferenceValue.Of(value ?? ""));

    /// <summary>
    /// True when the file this store was opened from held <paramref name="key"/> with a value that could not be used
    /// and was left out (the key is absent now, though it was stored).
    /// </summary>
    public bool WasDropped(string key) => _dropped?.Contains(key) == true;

    /// <summary>True when the key holds a value of any kind.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.ContainsKey(key);
    }

    /// <summary>The kind of value the key holds, or null when it is absent.</summary>
    public PreferenceKind? KindOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.TryGetValue(key, out var v) ? v.Kind : null;
    }

    /// <summary>Removes one key; true when it was there.</summary>
    public bool DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_values.Remove(key)) return false;
            if (HeldForBatch()) return true;
        }
        _file?.Changed();
        return true;
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0) return;
            _values.Clear();
            if (HeldForBatch()) return;
        }
        _file?.Changed();
    }

    /// <summary>
    /// Starts a group of changes that reaches the file as one: until the returned scope is disposed, no commit is
    /// taken, so no commit can hold some of the group's values without the others (a balance lowered without what
    /// it paid for). Other threads wait for the scope to end before they read or change the store; keep it to a
    /// few calls on one thread and dispose it exactly once, on the thread that began it. Scopes may nest.
    /// </summary>
    public Batch BeginBatch()
    {
        Monitor.Enter(_gate);
        _batchDepth++;
        return new Batch(this);
    }

    /// <summary>A group of changes begun by <see cref="BeginBatch"/>; disposing it ends the group.</summary>
    public readonly struct Batch : IDisposable
    {
        private readonly PreferenceStore? _store;

        internal Batch(PreferenceStore store) => _store = store;

        /// <summary>Ends the group; its changes are committed together.</summary>
        public void Dispose() => _store?.EndBatch();
    }

    private void EndBatch()
    {
        bool changed = false;
        if (--_batchDepth == 0)
        {
            changed = _batchChanged;
            _batchChanged = false;
        }
        Monitor.Exit(_gate);
        if (changed) _file?.Changed();
    }

    // Called holding _gate after a change: true when the change belongs to a batch, which tells the file at its end.
    private bool HeldForBatch()
    {
        if (_batchDepth == 0) return false;
        _batchChanged = true;
        return true;
    }

    /// <summary>Every key, in no particular order.</summary>
    public string[] Keys()
    {
        lock (_gate) return [.. _values.Keys];
    }

    /// <summary>Commits every change to the file now; false when the write failed (the failure is logged).</summary>
    public bool Flush()
    {
        Interlocked.Increment(ref _flushRequests);
        return _file?.Flush() ?? true;
    }

    /// <summary>How many times <see cref="Flush"/> was asked for (in memory too).</summary>
    public int FlushRequests => Volatile.Read(ref _flushRequests);

    /// <summary>Waits until the background writer has nothing left to do; false when <paramref name="timeout"/> ran out first.</summary>
    public bool WaitForBackgroundWriter(TimeSpan timeout) => _file?.WaitForBackgroundWriter(timeout) ?? true;

    /// <summary>
    /// Lets the background writer finish, then commits what is pending; later changes are committed at once
    /// instead of in the background.
    /// </summary>
    public void Dispose() => _file?.Dispose();

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out value) && value.Kind == kind) return true;
        }
        value = default;
        return false;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old.SameAs(value)) return;
            _values[key] = value;
            if (HeldForBatch()) return;
        }
        _file?.Changed();
    }

    // Asked for by the background writer (or a flush) on its own thread, one commit at a time: the list of
    // values and the text buffer are kept from one commit to the next (the profile is saved with every coin).
    private readonly List<KeyValuePair<string, PreferenceValue>> _snapshot = new();
    private readonly PreferenceFile.Buffers _buffers = new();

    private byte[] Snapshot()
    {
        lock (_snapshot)
        {
            _snapshot.Clear();
            lock (_gate)
                foreach (var pair in _values) _snapshot.Add(pair);
            return PreferenceFile.Serialize(_snapshot, _buffers);
        }
    }

    private static void Write(Logger? logger, LogLevel level, string text) => (logger ?? Log.Current).Write(level, text);
}
