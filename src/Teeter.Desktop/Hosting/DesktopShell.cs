using System.Globalization;
using Raylib_cs;
using Teeter.Engine;
using Teeter.Game.Controls;
using Teeter.Game.Screens;
using Teeter.Game.Settings;

namespace Teeter.Desktop.Hosting;

/// <summary>
/// What players expect of a desktop game around the game itself: the window comes back at its last size,
/// place and mode; F11 and Alt+Enter switch to the full screen and back; F12 saves a screenshot into the data
/// directory's screenshots folder with a short note on screen; losing the focus is reported to the game (which
/// pauses a live run); the game speed setting paces the frame loop. Settings changes are handed to the background writer every few seconds.
/// </summary>
internal sealed class DesktopShell
{
    public const string ScreenshotFolder = "screenshots";

    private const double SaveEvery = 2.0;

    private readonly GameSession _session;
    private readonly LaunchOptions _options;
    private long _lastSave;
    private bool _screenshotAsked;

    public DesktopShell(GameSession session, LaunchOptions options)
    {
        _session = session;
        _options = options;
        _lastSave = Time.GetTimestamp();
    }

    private Runtime Runtime => _session.Runtime;

    private TimeProvider Time => Runtime.Service<PlatformServices>().WallClock;

    private SettingsStore Settings => SettingsStore.Of(Runtime);

    /// <summary>
    /// Where and how the window opens, from the command line and the last settings; read before the window exists,
    /// so the first scene can be built meanwhile without the settings being read under it.
    /// </summary>
    public WindowPlan PlanWindow()
    {
        var s = Settings.Current;
        bool fullscreen = _options.Fullscreen || s.Fullscreen && !_options.SizeGiven;
        (int X, int Y)? place = !_options.SizeGiven && s.WindowX is { } x && s.WindowY is { } y ? (x, y) : null;
        if (_options.SizeGiven || _options.Fullscreen) return new WindowPlan(_options.Width, _options.Height, place, fullscreen);
        return new WindowPlan(Math.Max(WindowSize.MinimumWidth, s.WindowWidth), Math.Max(WindowSize.MinimumHeight, s.WindowHeight), place, fullscreen);
    }

    /// <summary>After the window opened: back to its last place, when that is still on a monitor.</summary>
    public static void PlaceWindow(WindowPlan plan)
    {
        if (plan.Place is { } p && OnSomeMonitor(p.X, p.Y)) Raylib.SetWindowPosition(p.X, p.Y);
    }

    private static bool OnSomeMonitor(int x, int y)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var p = Raylib.GetMonitorPosition(m);
            int w = Raylib.GetMonitorWidth(m), h = Raylib.GetMonitorHeight(m);
            // The title bar must be reachable: the top-left corner lies well inside the monitor.
            if (x >= p.X - 40 && y >= p.Y && x < p.X + w - 100 && y < p.Y + h - 60) return true;
        }
        return false;
    }

    /// <summary>At the start of each display refresh: the pace, the focus, the window's place, and a save when due.</summary>
    public void BeginRefresh(FramePacer pacer)
    {
        pacer.Speed = Settings.Current.GameSpeed / 100.0;
        Runtime.Service<WindowFocus>().Focused = Raylib.IsWindowFocused();
        Remember();
        if (Time.GetElapsedTime(_lastSave).TotalSeconds >= SaveEvery)
        {
            _lastSave = Time.GetTimestamp();
            Settings.SaveInBackground();
        }
    }

    /// <summary>After each rule frame: the window keys, read from the frame's input so scripts can press them too.</summary>
    public void AfterFrame()
    {
        var frame = Runtime.Input.Frame;
        bool alt = frame.KeysHeld.Contains(Key.LeftAlt) || frame.KeysHeld.Contains(Key.RightAlt);
        if (frame.KeysPressed.Contains(Key.F11) || alt && frame.KeysPressed.Contains(Key.Enter)) Runtime.FullScreen = !Runtime.FullScreen;
        if (frame.KeysPressed.Contains(Key.F12)) _screenshotAsked = true;
    }

    /// <summary>While a frame is drawn, after the layers: takes the screenshot F12 asked for.</summary>
    public void Capture()
    {
        if (!_screenshotAsked) return;
        _screenshotAsked = false;
        // Batched shapes reach the framebuffer only when flushed.
        Rlgl.DrawRenderBatchActive();
        var path = NextScreenshotPath();
        bool saved = Screenshot.Save(path, Runtime.Logger);
        Toast.Show(Runtime, saved ? "Screenshot saved: " + ScreenshotFolder + "/" + Path.GetFileName(path) : "The screenshot could not be saved");
    }

    private string NextScreenshotPath()
    {
        var dir = Path.Combine(_session.DataPath, ScreenshotFolder);
        var now = Runtime.Service<PlatformServices>().WallClock.GetLocalNow();
        var stem = "teeter-" + now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(dir, stem + ".png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(dir, stem + "-" + i + ".png");
        return path;
    }

    /// <summary>Keeps the window's size, place and mode in the settings (the windowed size only while windowed).</summary>
    public void Remember()
    {
        var s = Settings.Current;
        s.Fullscreen = Runtime.FullScreen;
        if (Runtime.FullScreen || Raylib.IsWindowMinimized() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        var p = Raylib.GetWindowPosition();
        s.WindowX = (int)p.X;
        s.WindowY = (int)p.Y;
        s.WindowWidth = Math.Max(WindowSize.MinimumWidth, Raylib.GetScreenWidth());
        s.WindowHeight = Math.Max(WindowSize.MinimumHeight, Raylib.GetScreenHeight());
    }

    /// <summary>When the window closes: the last place and size are written.</summary>
    public void Finish()
    {
        Remember();
        Settings.SaveIfDirty();
    }
}

/// <summary>The window's opening size, its last place (if any) and whether the game starts in full screen.</summary>
internal readonly record struct WindowPlan(int Width, int Height, (int X, int Y)? Place, bool FullScreen);
