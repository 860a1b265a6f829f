/*
 * Runs the real program on a temporary data directory and checks what it leaves there:
 * screenshots, the saved window state and the set-aside copy of an unreadable settings file. State
 * passes between launches through that directory alone, so launches that should see each other's
 * settings must share Data.
 */
using System.Text.Json;
using Teeter.Desktop.Tests.Support;
using Teeter.Game.Settings;

namespace Teeter.Desktop.Tests;

public sealed class DesktopConventionTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    private string Data => _dir.File("data");

    private string Script(string name, string text)
    {
        var path = _dir.File(name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Reads the file anew on each call, so it shows what the latest launch left; a missing file or
    /// "window" entry throws and fails the test.
    /// </summary>
    private JsonElement SavedWindow() =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(Data, SettingsStore.FileName))).RootElement.GetProperty("window");

    [Fact]
    public void F12_saves_a_screenshot_F11_switches_the_full_screen_and_the_next_launch_comes_back_in_it()
    {
        var first = ProgramRun.StartInVirtualDisplay(["--start", "infinity", "--data-dir", Data,
            "--script", Script("keys.txt", "1.0 key F12\n1.5 key F11\n2.5 quit\n")]);
        Assert.Equal(0, first.ExitCode);
        var shots = Directory.GetFiles(Path.Combine(Data, "screenshots"), "teeter-*.png");
        var shot = Assert.Single(shots);
        Assert.True(new FileInfo(shot).Length > 10_000, "the screenshot holds a picture");
        Assert.Contains("Screenshot saved to " + shot, first.Stderr);
        Assert.True(SavedWindow().GetProperty("fullscreen").GetBoolean());

        // This script presses no F11, so the flag still being true means the second launch kept
        // the saved full screen instead of writing back a windowed state.
        var second = ProgramRun.StartInVirtualDisplay(["--start", "infinity", "--data-dir", Data, "--script", Script("quit.txt", "1.0 quit\n")]);
        Assert.Equal(0, second.ExitCode);
        Assert.True(SavedWindow().GetProperty("fullscreen").GetBoolean());
    }

    [Fact]
    public void A_damaged_settings_file_starts_the_game_with_the_defaults_and_a_line_saying_so()
    {
        Directory.CreateDirectory(Data);
        // The array and the object are never closed, so the text cannot be parsed as JSON.
        File.WriteAllText(Path.Combine(Data, SettingsStore.FileName), "{ \"window\": [ oops");
        var run = ProgramRun.Start(["--headless", "--frames", "30", "--data-dir", Data]);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("settings.json is damaged", run.Stderr);
        Assert.True(File.Exists(Path.Combine(Data, SettingsStore.FileName + SettingsStore.DamagedSuffix + "1")));
    }
}
