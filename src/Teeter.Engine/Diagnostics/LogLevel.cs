namespace Teeter.Engine;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>A plain line.</summary>
    Info,

    /// <summary>Something is off, the game goes on.</summary>
    Warning,

    /// <summary>Something failed.</summary>
    Error,
}
