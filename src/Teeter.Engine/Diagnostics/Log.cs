namespace Teeter.Engine;

/// <summary>The plain log. Lines go to the running engine's logger, or to a process-wide one outside a run.</summary>
public static class Log
{
    private static readonly Logger Fallback = new();

    /// <summary>The logger in use on this thread.</summary>
    public static Logger Current => Runtime.Current?.Logger ?? Fallback;

    /// <summary>A plain log line.</summary>
    public static void Line(string text) => Current.Write(LogLevel.Info, text);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string text) => Current.Write(LogLevel.Warning, text);

    /// <summary>Writes an error line.</summary>
    public static void Error(string text) => Current.Write(LogLevel.Error, text);

    /// <summary>An exception caught by the engine, logged as an error line.</summary>
    public static void Exception(Exception e) => Current.Write(LogLevel.Error, e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace);
}
