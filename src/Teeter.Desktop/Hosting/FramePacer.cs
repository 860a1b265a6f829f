namespace Teeter.Desktop.Hosting;

/// <summary>
/// Decides how many 1/60 s rule frames each display refresh runs. Real time is owed to the game at the chosen
/// game speed, so at 70 % the host runs 42 frames of 1/60 s per wall second: the whole frame loop slows, every
/// rule with it, and no rule is scaled. Catch-up is capped, so a long stall (a dragged window, a debugger)
/// resumes instead of racing.
/// </summary>
internal sealed class FramePacer
{
    public const int MaxFramesPerRefresh = 4;

    // A frame that is nearly due runs now rather than a whole refresh late.
    private const double PacingSlack = 0.002;

    // A refresh longer than this counts as this long.
    private const double LongestRefresh = 0.25;

    private double _owed = FrameClock.FrameTime;
    private int _taken;

    /// <summary>The game's pace, 1 being normal; the settings' 100, 85 and 70 % are 1, 0.85 and 0.7.</summary>
    public double Speed { get; set; } = 1.0;

    /// <summary>True when another rule frame is due in this refresh.</summary>
    public bool FrameDue => _owed >= FrameClock.FrameTime - PacingSlack && _taken < MaxFramesPerRefresh;

    /// <summary>Takes the next due frame; <paramref name="last"/> tells whether it is the last of this refresh (the one drawn).</summary>
    public void TakeFrame(out bool last)
    {
        _owed -= FrameClock.FrameTime;
        _taken++;
        last = !FrameDue;
    }

    /// <summary>Ends a refresh that lasted <paramref name="wallSeconds"/>: that much real time, at the game speed, is owed next.</summary>
    public void EndRefresh(double wallSeconds)
    {
        _taken = 0;
        _owed = Math.Min(_owed, FrameClock.FrameTime) + Math.Clamp(wallSeconds, 0.0, LongestRefresh) * Speed;
    }
}
