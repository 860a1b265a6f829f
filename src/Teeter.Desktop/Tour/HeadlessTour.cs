using Teeter.Desktop.Hosting;
using Teeter.Engine;
using Teeter.Game.Host;

namespace Teeter.Desktop.Tour;

/// <summary>
/// The tour without a window, for the tests: the same fresh game, screen size, language and route as
/// <c>--tour</c>, with the window's text widths, handing each screen to a callback in the frame its picture
/// would be taken.
/// </summary>
internal static class HeadlessTour
{
    /// <summary>Frames after which a tour that has not finished is given up.</summary>
    public const int FrameLimit = 60 * 60 * 8;

    public static ScreenTour Run(int width, int height, SystemLanguage language, Action<TourStop, Runtime, Action> onScreen, Func<TourStop, bool>? stopAfter = null)
    {
        var data = Path.Combine(Path.GetTempPath(), "teeter-tour-check-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(data);
        try
        {
            using var answer = new LoopbackAnswer();
            var options = new LaunchOptions
            {
                Headless = true,
                DataDirectory = data,
                Seed = 1,
                Language = language,
                ConnectivityUrl = answer.Url,
                Width = width,
                Height = height,
            };
            using var session = new GameSession(options, hasWindow: false, TextWriter.Null);
            using var fonts = new FontFileMeasurer();
            var runtime = session.Runtime;
            runtime.ScreenWidth = width;
            runtime.ScreenHeight = height;
            UiSystem.Of(runtime).TextMeasurer = fonts;
            var tour = new ScreenTour(1);
            runtime.Input.Overlays.Add(tour);
            session.Begin();
            TourStop? pending = null;
            while (!tour.Finished && session.Frames < FrameLimit)
            {
                session.Frame();
                if (pending is { } stop)
                {
                    pending = null;
                    onScreen(stop, runtime, session.Frame);
                    if (stopAfter?.Invoke(stop) == true) break;
                }
                pending = tour.Advance();
            }
            session.Finish(TextWriter.Null);
            return tour;
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A temporary folder left behind harms nothing.
            }
        }
    }
}
