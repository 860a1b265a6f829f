namespace Teeter.Desktop.Hosting;

/// <summary>Where the preference file, the log and the game's data files live: made on first use.</summary>
internal static class DataLocation
{
    /// <summary>Resolves the data directory (<c>--data-dir</c>, else the platform's place) and makes sure it exists.</summary>
    public static string Prepare(string? requested)
    {
        var dir = requested ?? Default();
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new LaunchException($"teeter: cannot use the data directory {dir}: {e.Message}", 1);
        }
        return dir;
    }

    private static string Default()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Teeter");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "teeter");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "teeter");
    }
}
