namespace Teeter.Engine;

/// <summary>
/// Finds and sets up the data directory: <c>--data-dir</c>, else <c>$XDG_DATA_HOME/teeter</c>, else
/// <c>~/.local/share/teeter</c>; on Windows <c>%APPDATA%\Teeter</c>, on macOS
/// <c>~/Library/Application Support/Teeter</c>.
/// </summary>
public static class DataDirectory
{
    /// <summary>The data directory of this machine, or the given option made absolute.</summary>
    public static string Resolve(string? dataDirOption) =>
        Resolve(dataDirOption, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows() ? DataDirectoryConvention.Windows : OperatingSystem.IsMacOS() ? DataDirectoryConvention.MacOS : DataDirectoryConvention.Xdg);

    /// <summary>Resolves with the given environment and convention (tests).</summary>
    public static string Resolve(string? dataDirOption, Func<string, string?> environment, DataDirectoryConvention convention)
    {
        var home = environment(convention == DataDirectoryConvention.Windows ? "USERPROFILE" : "HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (dataDirOption is not null)
        {
            if (string.IsNullOrWhiteSpace(dataDirOption)) throw new ArgumentException("The data directory must not be empty.", nameof(dataDirOption));
            // "--data-dir=~/x" reaches us unexpanded; expand it the way the shell would have.
            if (dataDirOption == "~" || dataDirOption.StartsWith("~/", StringComparison.Ordinal)) dataDirOption = home + dataDirOption[1..];
            return Path.GetFullPath(dataDirOption);
        }
        switch (convention)
        {
            case DataDirectoryConvention.Windows:
                var appData = environment("APPDATA");
                if (string.IsNullOrEmpty(appData)) appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
                return Path.Combine(appData, "Teeter");
            case DataDirectoryConvention.MacOS:
                return Path.Combine(home, "Library", "Application Support", "Teeter");
            default:
                // The XDG rules ignore a relative XDG_DATA_HOME.
                var xdg = environment("XDG_DATA_HOME");
                if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "teeter");
                return Path.Combine(home, ".local", "share", "teeter");
        }
    }

    /// <summary>
    /// Makes <paramref name="path"/> the runtime's data directory: creates it, takes its lock (see
    /// <see cref="DataDirectoryLock"/>), starts the log file there (the previous one kept as teeter.log.1) and opens
    /// the preference store from prefs.json. When the directory cannot be created, an error line says so and
    /// preferences and log stay in memory; false then. When another copy of the game holds the directory, nothing
    /// in it is touched and <see cref="DataDirectoryInUseException"/> is thrown.
    /// </summary>
    public static bool Use(Runtime runtime, string path)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        try
        {
            path = Path.GetFullPath(path);
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            runtime.Logger.Write(LogLevel.Error, "Couldn't use the data directory '" + path + "': " + e.Message + ". Preferences and the log are kept in memory only.");
            return false;
        }
        runtime.TryGetService<DataDirectoryLock>(out var oldLock);
        var held = oldLock is { } same && same.Directory == path ? same : DataDirectoryLock.Acquire(path, runtime.Logger);
        runtime.Service<PlatformServices>().DataDirectory = path;
        var log = FileLogSink.Open(Path.Combine(path, FileLogSink.FileName), runtime.Logger);
        if (log is not null) runtime.Logger.AddSink(log);
        var store = PreferenceStore.Open(Path.Combine(path, PreferenceStore.FileName), runtime.Logger);
        if (runtime.TryGetService<PreferenceStore>(out var old)) old.Dispose();
        // Services are disposed in the order they were set: the store commits before the log closes, and the
        // lock goes last.
        runtime.SetService(store);
        if (log is not null) runtime.SetService(log);
        if (held != oldLock)
        {
            oldLock?.Dispose();
            runtime.SetService(held);
        }
        return true;
    }
}
