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

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds of game time since the start.</summary>
    public double GameTime { get; internal set; }

    /// <summary>Real seconds of frame time since the start.</summary>
    public double UnscaledTime { get; internal set; }

    /// <summary>Game time at the current (or last) fixed step.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>True while the fixed steps of a frame run.</summary>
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
