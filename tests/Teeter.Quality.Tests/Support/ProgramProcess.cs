using System.Diagnostics;

namespace Teeter.Quality.Tests.Support;

/// <summary>The real program (the build beside the tests) started as its own process.</summary>
public static class ProgramProcess
{
    private static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Teeter.Desktop.dll");

    /// <summary>Starts <c>dotnet exec Teeter.Desktop.dll ARGS</c> with its output collected in the background.</summary>
    public static Process Start(IEnumerable<string> args, out Task<string> stdout, out Task<string> stderr)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(ProgramPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        stdout = process.StandardOutput.ReadToEndAsync();
        stderr = process.StandardError.ReadToEndAsync();
        return process;
    }

    /// <summary>Runs the program to its end (at most two minutes) and returns its exit code and output.</summary>
    public static (int ExitCode, string Stdout, string Stderr) Run(IEnumerable<string> args)
    {
        using var process = Start(args, out var stdout, out var stderr);
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not finish in two minutes: " + string.Join(' ', args));
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
