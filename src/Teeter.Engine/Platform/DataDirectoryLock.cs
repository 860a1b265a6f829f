namespace Teeter.Engine;

/// <summary>
/// Another copy of the game holds the data directory: this one must not write the other's preferences, settings
/// or log.
/// </summary>
public sealed class DataDirectoryInUseException(string directory)
    : IOException("another copy of Teeter is already using the data directory " + directory)
{
    /// <summary>The directory that is in use.</summary>
    public string Directory { get; } = directory;
}

/// <summary>
/// An exclusive hold on a data directory for as long as this process runs: the lock file in it is kept open with
/// no sharing (an advisory <c>flock</c> on Unix, a share lock on Windows), so the system lets go of it when the
/// process ends, however it ends. Nothing is written into the file, so a link planted in its place changes nothing.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    /// <summary>The lock file's name in the data directory.</summary>
    public const string FileName = "teeter.lock";

    // What a held lock is reported as: ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION on Windows, and on Unix
    // the errno of a refused non-blocking flock (EWOULDBLOCK: 11 on Linux, 35 on macOS and the BSDs).
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);
    private static readonly int WouldBlock = OperatingSystem.IsLinux() ? 11 : 35;

    private readonly FileStream? _file;

    private DataDirectoryLock(string directory, FileStream? file)
    {
        Directory = directory;
        _file = file;
    }

    /// <summary>The directory held.</summary>
    public string Directory { get; }

    /// <summary>False when the lock file could not be made (a read-only directory): nothing is held, nothing refused.</summary>
    public bool Held => _file is not null;

    /// <summary>
    /// Takes the lock of <paramref name="directory"/> (which must exist). Throws <see cref="DataDirectoryInUseException"/>
    /// when another process, or another runtime of this one, holds it. A lock file that cannot be made at all gives
    /// a lock that holds nothing, with a warning on <paramref name="log"/>: the directory's own problems show up
    /// when its files are written.
    /// </summary>
    public static DataDirectoryLock Acquire(string directory, Logger? log = null)
    {
        ArgumentNullException.ThrowIfNull(directory);
        var path = Path.Combine(directory, FileName);
        try
        {
            return new DataDirectoryLock(directory, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None));
        }
        catch (IOException e) when (e.HResult is SharingViolation or LockViolation || e.HResult == WouldBlock && !OperatingSystem.IsWindows())
        {
            throw new DataDirectoryInUseException(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            (log ?? Log.Current).Write(LogLevel.Warning, "Couldn't make the lock file '" + path + "' (" + e.Message + "); nothing stops a second copy of the game from using this data directory at the same time.");
            return new DataDirectoryLock(directory, null);
        }
    }

    /// <summary>Lets go of the directory.</summary>
    public void Dispose() => _file?.Dispose();
}
