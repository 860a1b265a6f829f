/*
 * Main parses the arguments and takes the first route that applies: an information result, a usage
 * error, a sound export, an icon export, then the headless or window host. Each route's return
 * value becomes the process exit code. A LaunchException from the icon export or a host ends as
 * its message on standard error and its own code.
 */
using Teeter.Desktop.Hosting;

namespace Teeter.Desktop;

/// <summary>The program: reads the command line and runs the game in a window or headless.</summary>
public static class Program
{
    /// <summary>Exit code for a command line that cannot be used.</summary>
    public const int UsageError = 2;

    public static int Main(string[] args)
    {
        StartupTrace.Mark("main");
        var stdout = Console.Out;
        var stderr = Console.Error;
        var parsed = new LaunchCommand().Parse(args);
        if (parsed.InfoResult is { } info) return info.Invoke();
        if (parsed.Options is not { } options)
        {
            stderr.WriteLine($"teeter: {parsed.ErrorMessage} (see --help)");
            return UsageError;
        }
        // Sounds win if both export options are given; SoundExport reports its own file errors.
        if (options.ExportSoundsDirectory is { } soundsDirectory) return Sound.SoundExport.Run(soundsDirectory, stdout, stderr);
        try
        {
            if (options.ExportIconsDirectory is { } icons) return ExportIcons(icons, stdout, stderr);
            return options.Headless ? HeadlessHost.Run(options, stdout, stderr) : WindowHost.Run(options, stdout, stderr);
        }
        catch (LaunchException e)
        {
            stderr.WriteLine(e.Message);
            return e.ExitCode;
        }
    }

    private static int ExportIcons(string directory, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            // Keeps the library's informational log lines out of the list of paths on standard
            // output.
            Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
            foreach (var path in IconFiles.Export(directory)) stdout.WriteLine(path);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Paths already printed stay printed when a later icon fails.
            stderr.WriteLine("teeter: the icons could not be written to " + directory + ": " + e.Message);
            return 1;
        }
    }
}
