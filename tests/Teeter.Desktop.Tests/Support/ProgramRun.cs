using System.Diagnostics;

namespace Teeter.Desktop.Tests.Support;

/// <summary>Runs the built program (the copy beside the tests) as its own process and collects what it printed.</summary>
public sealed record ProgramRun(int ExitCode, string Stdout, string Stderr)
{
    private static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(90);

    private static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Teeter.Desktop.dll");

    /// <summary>Runs <c>dotnet exec Teeter.Desktop.dll ARGS</c>; <paramref name="environment"/> entries with a null value are removed.</summary>
    public static ProgramRun Start(IEnumerable<string> args, IDictionary<string, string?>? environment = null) =>
        Run("dotnet", ["exec", ProgramPath, .. args], environment, null);

    /// <summary>Runs the program inside a virtual X display (xvfb-run), as the window tests need.</summary>
    /// <remarks>A run of many seconds of game time can take longer than it on a busy machine: give it <paramref name="timeout"/>.</remarks>
    public static ProgramRun StartInVirtualDisplay(IEnumerable<string> args, IDictionary<string, string?>? environment = null, TimeSpan? timeout = null)
    {
        var xvfb = FindOnPath("xvfb-run")
            ?? throw new InvalidOperationException("xvfb-run is not installed; the window tests need it (see .ci/run).");
        return Run(xvfb, ["-a", "-s", "-screen 0 1920x1080x24", "dotnet", "exec", ProgramPath, .. args], environment, timeout);
    }

    private static ProgramRun Run(string file, IEnumerable<string> args, IDictionary<string, string?>? environment, TimeSpan? timeout)
    {
        var limit = timeout ?? DefaultTimeout;
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment is not null)
        {
            foreach (var (key, value) in environment)
            {
                if (value is null) start.Environment.Remove(key);
                else start.Environment[key] = value;
            }
        }
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not finish in {limit.TotalSeconds} s");
        }
        return new ProgramRun(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
