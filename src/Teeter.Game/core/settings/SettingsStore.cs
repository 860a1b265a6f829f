namespace Teeter.Game.Settings;

/// <summary>
/// The settings of this machine for one runtime (<see cref="Of"/>): read from <see cref="FileName"/> in the data
/// directory, shared by the game and the program. Changes are written by the engine's background writer, so a
/// frame never waits for the disk, and each write replaces the file atomically. A damaged file is kept aside
/// with a log line and the game carries on with the defaults; without a data directory the settings live in
/// memory only.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>The largest settings file read; a bigger one is treated as damaged (a real one is well under a kilobyte).</summary>
    public const int MaximumFileBytes = 64 << 10;

    /// <summary>Where a damaged file is moved, beside the good one, numbered from 1 so none is overwritten.</summary>
    public const string DamagedSuffix = ".damaged-";

    private readonly AtomicFileWriter _writer;
    private readonly object _gate = new();
    private BackgroundFileWriter? _file;
    private byte[] _handedOver = [];
    // What was last read, or last handed to the writer.
    private PlayerSettings _saved = new();
    private Logger? _log;

    public SettingsStore()
        : this(new AtomicFileWriter())
    {
    }

    public SettingsStore(AtomicFileWriter writer) => _writer = writer;

    /// <summary>The settings of a runtime.</summary>
    public static SettingsStore Of(Runtime runtime) => runtime.Service<SettingsStore>();

    /// <summary>The settings as they are now; change them through <see cref="Change"/> so listeners hear of it.</summary>
    public PlayerSettings Current { get; private set; } = new();

    /// <summary>The file the settings are kept in, or null while they live in memory only.</summary>
    public string? Path { get; private set; }

    /// <summary>Raised after every change.</summary>
    public event Action? Changed;

    /// <summary>True when the current settings differ from what was last read or written.</summary>
    public bool Dirty => !Current.SameAs(_saved) || _file is { IsSaved: false };

    /// <summary>Reads the settings from <paramref name="path"/> (defaults when there is no file yet) and keeps them there from now on.</summary>
    public void Open(string path, Logger log)
    {
        _file?.Dispose();
        _log = log;
        Current = Read(path, log, out bool usable);
        // A path that is not a regular file is someone else's: it is neither read nor replaced.
        Path = usable ? path : null;
        _saved = Current.Clone();
        _file = usable ? new BackgroundFileWriter(path, HandedOver, Failed, _writer) : null;
        Changed?.Invoke();
    }

    /// <summary>Changes the settings and tells the listeners.</summary>
    public void Change(Action<PlayerSettings> change)
    {
        change(Current);
        Changed?.Invoke();
    }

    /// <summary>
    /// Hands the settings to the background writer when they changed since they were last handed over: the
    /// frame only serialises them, the disk is left to the writer.
    /// </summary>
    public void SaveInBackground()
    {
        if (_file is null || Current.SameAs(_saved)) return;
        HandOver();
        _file.Changed();
    }

    /// <summary>Waits until the background writer has nothing left to do; false when <paramref name="timeout"/> ran out first.</summary>
    public bool WaitForBackgroundWriter(TimeSpan timeout) => _file?.WaitForBackgroundWriter(timeout) ?? true;

    /// <summary>Writes the settings when they changed since the last write; false when nothing was written.</summary>
    public bool SaveIfDirty() => Dirty && Save();

    /// <summary>Writes the settings now (atomically: the old file stays whole if the write fails).</summary>
    public bool Save()
    {
        if (_file is null) return false;
        HandOver();
        return _file.CommitNow();
    }

    // On the frame thread: the settings are plain values the frame keeps changing, so the writer gets bytes.
    private void HandOver()
    {
        var bytes = SettingsFile.Serialize(Current);
        lock (_gate) _handedOver = bytes;
        _saved = Current.Clone();
    }

    private byte[] HandedOver()
    {
        lock (_gate) return _handedOver;
    }

    private void Failed(Exception e) => _log?.Write(LogLevel.Error, "Couldn't save the settings to " + Path + ": " + e.Message);

    private static PlayerSettings Read(string path, Logger log, out bool usable)
    {
        usable = true;
        byte[] bytes;
        try
        {
            if (SmallFile.KindOf(path) == SmallFileKind.Missing) return new PlayerSettings();
            bytes = SmallFile.ReadAllBytes(path, MaximumFileBytes);
        }
        catch (SmallFileRefusedException e) when (e.Kind == SmallFileKind.NotRegular)
        {
            usable = false;
            log.Write(LogLevel.Warning, "The settings file " + e.Message + "; using the default settings, and they are not saved this time");
            return new PlayerSettings();
        }
        catch (SmallFileRefusedException)
        {
            log.Write(LogLevel.Warning, "The settings file " + path + " is damaged: it is larger than " + (MaximumFileBytes >> 10) + " KiB. Using the default settings" + KeepAside(path, ref usable));
            return new PlayerSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, "Couldn't read the settings file " + path + " (" + e.Message + "); using the default settings");
            return new PlayerSettings();
        }
        var problems = new List<string>();
        try
        {
            var settings = SettingsFile.Parse(bytes, problems);
            if (problems.Count > 0)
                log.Write(LogLevel.Warning, "The settings file " + path + " has values the game cannot use (" + string.Join("; ", problems) + "); those take their defaults");
            return settings;
        }
        catch (FormatException e)
        {
            log.Write(LogLevel.Warning, "The settings file " + path + " is damaged: " + e.Message + ". Using the default settings" + KeepAside(path, ref usable));
            return new PlayerSettings();
        }
    }

    // A damaged file that cannot be kept aside is not replaced either: usable turns false.
    private static string KeepAside(string path, ref bool usable)
    {
        try
        {
            return "; the damaged file was kept as " + System.IO.Path.GetFileName(SmallFile.SetAside(path, DamagedSuffix));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            usable = false;
            return "; the damaged file could not be kept aside (" + e.Message + "), so it stays and the settings are not saved this time";
        }
    }
}
