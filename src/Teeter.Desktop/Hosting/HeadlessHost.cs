namespace Teeter.Desktop.Hosting;

/// <summary>Runs the game without a window or sound device, one fixed 1/60 s frame after another, as fast as it goes.</summary>
internal static class HeadlessHost
{
    public static int Run(LaunchOptions options, TextWriter stdout, TextWriter stderr)
    {
        using var session = new GameSession(options, hasWindow: false, stderr);
        StartupTrace.Mark("session");
        if (options.ScreenshotPath is { } shot)
            session.Runtime.Logger.Write(Engine.LogLevel.Info, $"--screenshot {shot} skipped: a headless run has no window to capture");
        using var signals = new StopSignals(session);
        try
        {
            session.Begin();
            StartupTrace.Mark("scene");
            if (!session.ShouldStop)
            {
                session.Frame();
                StartupTrace.Mark("first frame");
            }
            while (!session.ShouldStop) session.Frame();
            // With the first frame's milestone this times the frame loop alone (the headless bench's first minute).
            StartupTrace.Mark("last frame");
            return session.Finish(stdout);
        }
        catch (Exception e) when (e is not LaunchException)
        {
            throw session.Failed(e);
        }
    }
}
