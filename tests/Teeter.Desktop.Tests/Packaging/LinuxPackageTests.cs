using System.Text.Json;
using Teeter.Desktop.Tests.Support;

namespace Teeter.Desktop.Tests.Packaging;

/// <summary>
/// The Linux release package, made by build/package as a release would and unpacked into an empty folder: its
/// trimmed binary, compiled ahead of time to native code, runs without the .NET SDK, walks exactly as the normal build does, and its
/// install.sh puts the game into the XDG folders and takes it out again. Slow (it publishes), so it is one test.
/// </summary>
public sealed class LinuxPackageTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_linux_package_runs_trimmed_walks_like_the_normal_build_and_installs_and_uninstalls()
    {
        var made = Repository.Run("bash", [Repository.PathOf("build/package"), "linux-x64", _dir.File("out")], timeout: TimeSpan.FromMinutes(8));
        Assert.True(made.ExitCode == 0, made.Stdout + made.Stderr);
        string archive = made.Stdout.Trim().Split('\n')[^1];
        Assert.Matches(@"teeter-0\.\d+\.\d+-linux-x64\.tar\.gz$", archive);

        string unpacked = _dir.File("unpacked");
        Directory.CreateDirectory(unpacked);
        Assert.Equal(0, Repository.Run("tar", ["-C", unpacked, "-xzf", archive]).ExitCode);
        string folder = Directory.GetDirectories(unpacked).Single();
        string[] contents = Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        Assert.Equal(["LICENSE", "LICENSE-DejaVu.txt", "README.txt", "install.sh", "libraylib.so", "share", "teeter"], contents);

        // No SDK and no runtime to fall back on: only what the package holds.
        Directory.CreateDirectory(_dir.File("home"));
        var bare = new Dictionary<string, string> { ["DOTNET_ROOT"] = "/nonexistent", ["PATH"] = "/usr/bin:/bin", ["HOME"] = _dir.File("home") };
        string[] walk = ["--headless", "--start", "infinity", "--bot", "--frames", "1800", "--summary", "--seed", "5", "--offline"];
        var packaged = Repository.Run(Path.Combine(folder, "teeter"), [.. walk, "--data-dir", _dir.File("data1")], folder, bare);
        Assert.True(packaged.ExitCode == 0, packaged.Stderr);
        var normal = ProgramRun.Start([.. walk, "--data-dir", _dir.File("data2")]);
        Assert.Equal(0, normal.ExitCode);
        var (a, b) = (JsonDocument.Parse(packaged.Stdout).RootElement, JsonDocument.Parse(normal.Stdout).RootElement);
        Assert.True(a.GetProperty("distance").GetDouble() > 1.0);
        Assert.Equal((b.GetProperty("distance").GetDouble(), b.GetProperty("steps").GetInt32()),
            (a.GetProperty("distance").GetDouble(), a.GetProperty("steps").GetInt32()));
        Assert.Equal(0, a.GetProperty("exceptions").GetInt32());

        var menu = Repository.Run(Path.Combine(folder, "teeter"), ["--headless", "--frames", "600", "--bot", "--summary", "--data-dir", _dir.File("data3"), "--offline"], folder, bare);
        Assert.True(menu.ExitCode == 0, menu.Stderr);

        // The window loads raylib from beside the binary and draws the first screen.
        var xvfb = Repository.Tool("xvfb-run") ?? throw new InvalidOperationException("xvfb-run is not installed (see .ci/run).");
        string shot = _dir.File("first-screen.png");
        var window = Repository.Run(xvfb, ["-a", "-s", "-screen 0 1280x720x24", Path.Combine(folder, "teeter"), "--offline",
            "--data-dir", _dir.File("data4"), "--screenshot", shot, "--screenshot-at", "1", "--seconds", "1.5"], folder, bare);
        Assert.True(window.ExitCode == 0 && File.Exists(shot), window.Stdout + window.Stderr);

        string home = _dir.File("home"), data = _dir.File("xdg-data"), bin = _dir.File("xdg-bin");
        var xdg = new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = data, ["XDG_BIN_HOME"] = bin };
        Assert.Equal(0, Repository.Run(Path.Combine(folder, "install.sh"), [], folder, xdg).ExitCode);
        string[] installed =
        [
            Path.Combine(bin, "teeter"),
            Path.Combine(home, ".local", "lib", "teeter", "teeter"),
            Path.Combine(home, ".local", "lib", "teeter", "libraylib.so"),
            Path.Combine(data, "applications", "org.teeter.Teeter.desktop"),
            Path.Combine(data, "metainfo", "org.teeter.Teeter.metainfo.xml"),
            Path.Combine(data, "icons", "hicolor", "16x16", "apps", "org.teeter.Teeter.png"),
            Path.Combine(data, "icons", "hicolor", "512x512", "apps", "org.teeter.Teeter.png"),
        ];
        Assert.All(installed, static f => Assert.True(File.Exists(f), f));
        Assert.Contains("Exec=" + Path.Combine(bin, "teeter"), File.ReadAllText(installed[3]));
        Assert.Equal("teeter 0.", Repository.Run(installed[0], ["--version"]).Stdout[..9]);

        Assert.Equal(0, Repository.Run(Path.Combine(folder, "install.sh"), ["--uninstall"], folder, xdg).ExitCode);
        Assert.All(installed, static f => Assert.False(File.Exists(f), f));
    }
}
