using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Teeter.Engine;

namespace Teeter.Desktop.Hosting;

/// <summary>Routes the graphics library's own log into the game log, warnings and worse only.</summary>
internal static unsafe class RaylibLog
{
    private static Logger? _target;

    public static void Attach(Logger logger)
    {
        _target = logger;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLog);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var target = _target;
            if (target is null || level < (int)TraceLogLevel.Warning) return;
            var text = "raylib: " + Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
            target.Write(level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning, text);
        }
        catch
        {
            // Nothing may escape into native code.
        }
    }
}
