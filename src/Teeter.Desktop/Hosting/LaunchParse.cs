using System.CommandLine;

namespace Teeter.Desktop.Hosting;

/// <summary>What parsing the command line produced: options to run with, one error line, or help/version to print.</summary>
internal sealed class LaunchParse
{
    private LaunchParse(LaunchOptions? options, string? error, ParseResult? info)
    {
        Options = options;
        ErrorMessage = error;
        InfoResult = info;
    }

    public LaunchOptions? Options { get; }
    public string? ErrorMessage { get; }

    /// <summary>Set when the arguments asked for help or the version: invoking it prints that and gives the exit code.</summary>
    public ParseResult? InfoResult { get; }

    public static LaunchParse Run(LaunchOptions options) => new(options, null, null);
    public static LaunchParse Error(string message) => new(null, message, null);
    public static LaunchParse Info(ParseResult result) => new(null, null, result);
}
