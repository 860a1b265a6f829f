using Raylib_cs;
using Teeter.Desktop.Drawing;
using Teeter.Desktop.Input;
using Teeter.Desktop.Sound;
using Teeter.Desktop.Tour;
using Teeter.Engine;
using Teeter.Game.Content;
using Teeter.Game.Host;

namespace Teeter.Desktop.Hosting;

/// <summary>
/// Runs the game in a window: device input in, one 1/60 s frame of rules per 1/60 s of real time whatever the
/// display's refresh rate, the draw layers out, sound through the audio device when there is one.
/// </summary>
internal sealed class WindowHost
{
    private readonly LaunchOptions _options;
    private readonly GameSession _session;
    private readonly DesktopShell _shell;
    private readonly List<IDrawLayer> _layers;
    private bool _drawThisFrame = true;
    private bool _fullscreen;
    private bool _screenshotTaken;
    private readonly TourRun? _tour;
    private string? _tourShot;
    private bool _firstFrameShown;
    private bool _afterFirstFrame;
    private SoundOutput? _sound;

    private WindowHost(LaunchOptions options, GameSession session, List<IDrawLayer> layers, TourRun? tour)
    {
        _options = options;
        _session = session;
        _tour = tour;
        _shell = new DesktopShell(session, options);
        _layers = layers;
    }

    public static int Run(LaunchOptions options, TextWriter stdout, TextWriter stderr)
    {
        DisplayCheck.Ensure();
        StartupTrace.Mark("display");
        using var tour = options.TourDirectory is null ? null : TourRun.Prepare(options);
        if (tour is not null) options = tour.Options;
        // What needs no window (the interface's pictures) is made while the window opens and the scene is built.
        var layers = DrawLayers.Create();
        foreach (var layer in layers) layer.Prepare();
        StartupTrace.Mark("prepared");
        using var session = new GameSession(options, hasWindow: true, stderr);
        StartupTrace.Mark("session");
        using var signals = new StopSignals(session);
        try
        {
            return new WindowHost(options, session, layers, tour).Loop(stdout);
        }
        catch (Exception e) when (e is not LaunchException)
        {
            throw session.Failed(e);
        }
    }

    private int Loop(TextWriter stdout)
    {
        var runtime = _session.Runtime;
        RaylibLog.Attach(runtime.Logger);
        var flags = ConfigFlags.ResizableWindow;
        if (_options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        var plan = _shell.PlanWindow();
        runtime.FullScreen = plan.FullScreen;
        runtime.ScreenWidth = plan.Width;
        runtime.ScreenHeight = plan.Height;
        _session.Draw = DrawFrame;
        // The first scene is built on another thread while the window opens, shows its backdrop and loads what the
        // layers need on the GPU. Until it is done nothing here touches the session: only the log, which any
        // thread may write.
        var building = SceneBuild.Start(_session.Begin);
        Raylib.InitWindow(plan.Width, plan.Height, "Teeter");
        StartupTrace.Mark("window");
        try
        {
            Backdrop.Show();
            StartupTrace.Mark("backdrop");
            Raylib.SetWindowMinSize(WindowSize.MinimumWidth, WindowSize.MinimumHeight);
            DesktopShell.PlaceWindow(plan);
            Raylib.SetExitKey(KeyboardKey.Null);
            // Without vsync the library paces the frames; with it the display does and the loop below keeps the rate.
            // The tour runs as fast as it can: it draws only now and then, and its pictures do not wait for the clock.
            Raylib.SetTargetFPS(_options.VSync || _tour is not null ? 0 : FrameClock.FramesPerSecond);
            LoadLayers();
            StartupTrace.Mark("layers");
            building.Join();
            runtime.MakeCurrent();
            // Building the scene and painting the pictures leave some 10 MiB of garbage in the managed heap: give it
            // back to the system once, before the first frame, rather than keep it resident for the heap to grow
            // into (7 MiB off the window's peak; the collection takes a few milliseconds).
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            StartupTrace.Mark("scene");
            using var device = _session.Script is null && _tour is null ? new DeviceInput() : null;
            if (device is not null)
            {
                runtime.Input.Source = device;
                runtime.Input.Overlays.Add(new GamepadInput());
            }
            UpdateScreen(runtime);
            if (_tour is not null) RunTour(runtime, _tour);
            else RunFrames(runtime);
            _shell.Finish();
            if (_options.ScreenshotPath is { } shot && !_screenshotTaken)
                runtime.Logger.Write(LogLevel.Warning, $"Screenshot {shot} not taken: the run ended before {_options.ScreenshotAt:0.###} s");
            return _session.Finish(stdout);
        }
        finally
        {
            // Whatever failed here, the session outlives the build that is still using it.
            building.Wait();
            _sound?.Dispose();
            foreach (var layer in _layers) layer.Dispose();
            _layers.Clear();
            Raylib.CloseWindow();
        }
    }

    private void RunFrames(Runtime runtime)
    {
        var pacer = new FramePacer();
        while (!_session.ShouldStop)
        {
            _shell.BeginRefresh(pacer);
            int frames = 0;
            while (pacer.FrameDue && !_session.ShouldStop)
            {
                pacer.TakeFrame(out bool last);
                frames++;
                _drawThisFrame = last || _session.Frames + 1 == _options.ScreenshotFrame;
                UpdateScreen(runtime);
                _session.Frame();
                _shell.AfterFrame();
                _sound?.Sync();
                if (Raylib.WindowShouldClose()) _session.Interrupt();
            }
            if (frames == 0)
            {
                // A refresh with no rule frame due: show the same state again so the display keeps its pace.
                DrawFrame([]);
                if (Raylib.WindowShouldClose()) _session.Interrupt();
            }
            if (_firstFrameShown && !_afterFirstFrame && !_session.ShouldStop) AfterFirstFrame(runtime);
            pacer.EndRefresh(Raylib.GetFrameTime());
        }
    }

    // What the first picture does not need waits until it is on the screen: the window's icon (painted) and the
    // audio device, which can take a good part of a second to open or to find missing. The audio model starts the
    // voices already sounding when its output attaches, each as soon as its generated clip is ready.
    private void AfterFirstFrame(Runtime runtime)
    {
        _afterFirstFrame = true;
        WindowIcon.Apply();
        // The generated sounds take a moment to make: with a device, they are started now. Without one nothing
        // ever plays them, and they are not made at all.
        if (SoundOutput.StartDevice()) _ = Sounds.Prewarm();
        _sound = SoundOutput.Open(runtime);
        StartupTrace.Mark("sound");
    }

    // The tour plays frame after frame without waiting for the clock; it draws every few frames (so the
    // window keeps its fonts and textures warm) and the frame after each stop, whose picture it saves.
    private void RunTour(Runtime runtime, TourRun tour)
    {
        WindowIcon.Apply();
        runtime.Input.Overlays.Add(tour.Tour);
        TourStop? next = null;
        while (!_session.ShouldStop && !tour.Tour.Finished)
        {
            _tourShot = next is null ? null : tour.PictureOf(next);
            var shown = next;
            next = null;
            _drawThisFrame = _tourShot is not null || _session.Frames % 6 == 0;
            UpdateScreen(runtime);
            _session.Frame();
            if (shown is not null) tour.Checked(shown, LayoutCheck.Check(runtime, shown.Name));
            if (Raylib.WindowShouldClose()) _session.Interrupt();
            next = tour.Tour.Advance();
        }
        tour.Finish(runtime.Logger, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private void UpdateScreen(Runtime runtime)
    {
        runtime.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
        runtime.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
        if (runtime.FullScreen != _fullscreen)
        {
            _fullscreen = runtime.FullScreen;
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private void LoadLayers()
    {
        foreach (var layer in _layers) layer.Load();
    }

    private void DrawFrame(IReadOnlyList<string> screenshots)
    {
        bool scheduled = _session.Frames == _options.ScreenshotFrame && _options.ScreenshotPath is not null;
        var tourShot = _tourShot;
        _tourShot = null;
        if (!_drawThisFrame && screenshots.Count == 0 && !scheduled && tourShot is null) return;
        var runtime = _session.Runtime;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        try
        {
            for (int i = 0; i < _layers.Count; i++)
            {
                try
                {
                    _layers[i].Draw(runtime, w, h);
                }
                catch (Exception e)
                {
                    runtime.ReportException(e);
                }
            }
            if (scheduled || screenshots.Count > 0 || tourShot is not null)
            {
                // Batched shapes reach the framebuffer only when flushed; capture after that, before the swap.
                Rlgl.DrawRenderBatchActive();
                if (scheduled) _screenshotTaken = Screenshot.Save(_options.ScreenshotPath!, runtime.Logger);
                for (int i = 0; i < screenshots.Count; i++) Screenshot.Save(screenshots[i], runtime.Logger);
                if (tourShot is not null) Screenshot.Save(tourShot, runtime.Logger);
            }
            _shell.Capture();
        }
        finally
        {
            Raylib.EndDrawing();
            if (!_firstFrameShown)
            {
                _firstFrameShown = true;
                StartupTrace.Mark("first frame");
            }
        }
    }
}
