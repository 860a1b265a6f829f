namespace Teeter.Engine;

/// <summary>The running engine's clock.</summary>
public static class Time
{
    private static Clock C => Runtime.Require.Clock;

    /// <summary>Scaled seconds of the current frame; inside FixedUpdate the fixed step, a whole step of game time at any time scale.</summary>
    public static float deltaTime => C.InFixedStep ? C.FixedDeltaTime : C.DeltaTime;

    /// <summary>Real seconds of the current frame, whatever the time scale.</summary>
    public static float unscaledDeltaTime => C.UnscaledDeltaTime;

    /// <summary>Length of one fixed step in seconds of game time.</summary>
    public static float fixedDeltaTime
    {
        get => C.FixedDeltaTime;
        set => C.FixedDeltaTime = value;
    }

    /// <summary>Scaled game time since start, in seconds.</summary>
    public static float time => (float)(C.InFixedStep ? C.FixedTime : C.GameTime);

    /// <summary>Real seconds since start.</summary>
    public static float unscaledTime => (float)C.UnscaledTime;

    /// <summary>Unscaled seconds since the runtime started (frame based, so headless runs are reproducible).</summary>
    public static float realtimeSinceStartup => (float)C.UnscaledTime;

    /// <summary>Game time at the current (or last) fixed step.</summary>
    public static float fixedTime => (float)C.FixedTime;

    /// <summary>Frames run so far.</summary>
    public static int frameCount => C.FrameCount;

    /// <summary>How fast game time runs: 1 normal, 0 stopped (never below 0).</summary>
    public static float timeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = Math.Max(0f, value);
    }
}
