namespace Teeter.Engine;

/// <summary>The frame loop's clock: one per runtime, read through <see cref="Time"/>.</summary>
public sealed class Clock
{
    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The most game time one frame may add to the fixed-step accumulator, so a slow frame cannot snowball.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Scales game time; 0 stops it.</summary>
    public float TimeScale { get; set; } = 1f;

    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public double GameTime { get; internal set; }
    public double UnscaledTime { get; internal set; }
    public double FixedTime { get; internal set; }
    public int FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Seconds of frame time spent paused (<see cref="Runtime.Paused"/>); game time stood still meanwhile.</summary>
    public double PausedTime { get; internal set; }

    /// <summary>
    /// Game time plus the time spent paused: the clock input sources and scripted timelines follow, so a timeline
    /// goes on through a pause while the game's own clock stands still. Equal to <see cref="GameTime"/> until a pause.
    /// </summary>
    public double TimelineTime => GameTime + PausedTime;

    internal double Accumulator;
}
