using Teeter.Engine;

namespace Teeter.Desktop.Hosting;

/// <summary>Everything the command line asked for, checked and converted.</summary>
internal sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public string? ScriptPath { get; init; }
    public bool Bot { get; init; }

    /// <summary>The modelled person who plays ("novice", "average", "skilled"), or null.</summary>
    public string? PlayerModel { get; init; }
    public bool Summary { get; init; }
    public string? DataDirectory { get; init; }
    public int? Seed { get; init; }
    public SystemLanguage? Language { get; init; }
    public string? ScreenshotPath { get; init; }
    public double ScreenshotAt { get; init; } = 1.0;
    public string? ConnectivityUrl { get; init; }

    /// <summary>Where <c>--export-icons</c> writes the icon files, or null for a normal launch.</summary>
    public string? ExportIconsDirectory { get; init; }

    /// <summary>No network request at all (<c>--offline</c>): no connectivity check, so no ads.</summary>
    public bool Offline { get; init; }
    public int Width { get; init; } = WindowSize.DefaultWidth;
    public int Height { get; init; } = WindowSize.DefaultHeight;

    /// <summary>True when the command line set the window's size (the remembered size is then not used).</summary>
    public bool SizeGiven { get; init; }
    public bool Fullscreen { get; init; }
    public bool VSync { get; init; }
    public StartRequest? Start { get; init; }
    public string? Demo { get; init; }

    /// <summary>Where <c>--tour</c> saves its pictures and contact sheet, or null for a normal launch.</summary>
    public string? TourDirectory { get; init; }

    /// <summary>With <c>--export-sounds</c>: write every clip as a WAV file into this directory and exit.</summary>
    public string? ExportSoundsDirectory { get; init; }

    /// <summary>The frame after which the run stops by itself, or null to run until asked to quit.</summary>
    public long? LastFrame
    {
        get
        {
            long? byFrames = Frames;
            long? bySeconds = Seconds is { } s ? (long)Math.Ceiling(s * FrameClock.FramesPerSecond - 1e-6) : null;
            if (byFrames is null) return bySeconds;
            if (bySeconds is null) return byFrames;
            return Math.Min(byFrames.Value, bySeconds.Value);
        }
    }

    /// <summary>
    /// The frame whose picture <c>--screenshot</c> saves: the one that starts at <see cref="ScreenshotAt"/>, the same
    /// frame in which a timeline action at that time happens.
    /// </summary>
    public long ScreenshotFrame => (long)Math.Round(ScreenshotAt * FrameClock.FramesPerSecond) + 1;
}
