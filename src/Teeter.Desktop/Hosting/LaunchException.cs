namespace Teeter.Desktop.Hosting;

/// <summary>A launch that cannot go on (no display, an unusable data directory…): one line for the user and an exit code.</summary>
internal sealed class LaunchException(string message, int exitCode) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}
