/*
 * Builds the run's closing JSON object in memory and sends it to the given writer only once
 * complete. The game's hook fills a separate object, whose properties are copied in after the
 * scene number; if the hook throws, the exception is reported and the program's own keys still
 * print.
 */
using System.Text;
using System.Text.Json;
using Teeter.Engine;

namespace Teeter.Desktop.Hosting;

/// <summary>Prints the exit summary: one line of JSON on standard output, the program's keys around the game's own.</summary>
internal static class SummaryWriter
{
    public static void Write(TextWriter stdout, Runtime runtime, HostServices host)
    {
        var buffer = new MemoryStream();
        // Disposing the writer flushes its last bytes, so the block must close before the buffer
        // is read.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("frames", runtime.Clock.FrameCount);
            w.WriteNumber("seconds", Math.Round(runtime.Clock.UnscaledTime, 4));
            w.WriteNumber("scene", runtime.ActiveScene.buildIndex);
            // Runs before the error and exception counts are read, so whatever a failing hook adds
            // to them is still printed.
            WriteGameKeys(w, runtime, host);
            w.WriteNumber("objects", runtime.ObjectCount);
            w.WriteNumber("errors", runtime.Logger.Memory.ErrorCount);
            w.WriteNumber("exceptions", runtime.ExceptionCount);
            w.WriteEndObject();
        }
        stdout.WriteLine(Encoding.UTF8.GetString(buffer.ToArray()));
        stdout.Flush();
    }

    // The game writes into a scratch object first, so a fault in its hook cannot leave the summary half written.
    private static void WriteGameKeys(Utf8JsonWriter w, Runtime runtime, HostServices host)
    {
        if (host.WriteSummary is not { } hook) return;
        var scratch = new MemoryStream();
        try
        {
            using (var g = new Utf8JsonWriter(scratch))
            {
                g.WriteStartObject();
                hook(g);
                g.WriteEndObject();
            }
            using var doc = JsonDocument.Parse(scratch.ToArray());
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // Names the program writes itself are dropped to avoid duplicate keys: from
                // {"frames":5,"score":3} only score is copied.
                if (p.NameEquals("frames") || p.NameEquals("seconds") || p.NameEquals("scene") || p.NameEquals("objects")
                    || p.NameEquals("errors") || p.NameEquals("exceptions")) continue;
                p.WriteTo(w);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            runtime.ReportException(e);
        }
    }
}
