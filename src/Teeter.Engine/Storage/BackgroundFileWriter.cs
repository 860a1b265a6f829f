namespace Teeter.Engine;

/// <summary>
/// Keeps one file up to date off the frame thread. Each <see cref="Changed"/> marks the contents as newer than
/// the file and wakes a background writer, which asks the owner for the current contents and replaces the file
/// atomically (see <see cref="AtomicFileWriter"/>); every change made while it works is folded into its next
/// commit. <see cref="Flush"/> commits at once on the calling thread; after <see cref="Dispose"/> every change
/// is committed at once. A failed commit is reported to the owner and tried again on the next change or flush.
/// </summary>
public sealed class BackgroundFileWriter : IDisposable
{
    private readonly object _gate = new();
    private readonly object _commitGate = new();
    private readonly Func<byte[]> _contents;
    private readonly Action<Exception> _failed;
    private readonly AtomicFileWriter _writer;
    private long _version;
    private long _savedVersion;
    private bool _writerQueued;
    private bool _disposed;
    private int _commits;

    /// <param name="path">The file to keep.</param>
    /// <param name="contents">
    /// The contents to write, asked for on the committing thread: it must be safe to call from any thread.
    /// </param>
    /// <param name="failed">Told of every commit that could not be written (the file stays as it was).</param>
    /// <param name="writer">How the file is replaced; by default an <see cref="AtomicFileWriter"/>.</param>
    public BackgroundFileWriter(string path, Func<byte[]> contents, Action<Exception> failed, AtomicFileWriter? writer = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(contents);
        ArgumentNullException.ThrowIfNull(failed);
        Path = path;
        _contents = contents;
        _failed = failed;
        _writer = writer ?? new AtomicFileWriter();
    }

    /// <summary>The file kept.</summary>
    public string Path { get; }

    /// <summary>How many commits reached the file.</summary>
    public int CommitCount => Volatile.Read(ref _commits);

    /// <summary>True when the file holds the contents of the last change.</summary>
    public bool IsSaved
    {
        get
        {
            lock (_gate) return _savedVersion == _version;
        }
    }

    /// <summary>
    /// Marks the contents as changed: the background writer commits them soon (or, once disposed, this call
    /// commits them before it returns).
    /// </summary>
    public void Changed()
    {
        lock (_gate)
        {
            _version++;
            if (!_disposed)
            {
                if (!_writerQueued)
                {
                    _writerQueued = true;
                    ThreadPool.UnsafeQueueUserWorkItem(static writer => writer.RunBackgroundWriter(), this, preferLocal: false);
                }
                return;
            }
        }
        Commit();
    }

    /// <summary>Commits the latest contents now, if the file lacks any change; false when the write failed.</summary>
    public bool Flush() => Commit();

    /// <summary>Marks the contents as changed and commits them now, on the calling thread; false when the write failed.</summary>
    public bool CommitNow()
    {
        lock (_gate) _version++;
        return Commit();
    }

    /// <summary>Waits until the background writer has nothing left to do; false when <paramref name="timeout"/> ran out first.</summary>
    public bool WaitForBackgroundWriter(TimeSpan timeout)
    {
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_writerQueued)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(_gate, (int)Math.Min(left, int.MaxValue));
            }
            return true;
        }
    }

    /// <summary>
    /// Lets the background writer finish, then commits what is pending; later changes are committed at once
    /// instead of in the background.
    /// </summary>
    public void Dispose()
    {
        lock (_gate) _disposed = true;
        WaitForBackgroundWriter(TimeSpan.FromSeconds(10));
        Commit();
    }

    private void RunBackgroundWriter()
    {
        while (true)
        {
            bool ok = Commit();
            lock (_gate)
            {
                // A failed commit is not retried in a loop: the next change (or Flush) tries again.
                if (!ok || _savedVersion == _version || _disposed)
                {
                    _writerQueued = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
            }
        }
    }

    private bool Commit()
    {
        lock (_commitGate)
        {
            long version;
            lock (_gate)
            {
                if (_savedVersion == _version) return true;
                version = _version;
            }
            // The version is read before the contents: a change made in between is in the contents already
            // and only costs one more commit, never a lost one.
            try
            {
                _writer.Write(Path, _contents());
            }
            catch (Exception e)
            {
                // Whatever the writer throws, the owner stays usable and keeps its changes for the next commit.
                _failed(e);
                return false;
            }
            lock (_gate)
            {
                if (version > _savedVersion) _savedVersion = version;
                _commits++;
            }
            return true;
        }
    }
}
