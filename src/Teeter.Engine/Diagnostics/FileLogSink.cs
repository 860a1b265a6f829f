using System.Text;

namespace Teeter.Engine;

/// <summary>Writes the log of this launch to a file; the file of the launch before is kept beside it with ".1" appended.</summary>
public sealed class FileLogSink : TextLogSink
{
    /// <summary>The file name of the log in the data directory.</summary>
    public const string FileName = "teeter.log";

    private FileLogSink(string path, StreamWriter writer)
        : base(writer, ownsWriter: true) => FilePath = path;

    /// <summary>The file written to.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Moves an existing log at <paramref name="path"/> to <c>path.1</c> and starts a new one. Returns null, after a
    /// warning on <paramref name="report"/>, when the file cannot be opened; when only the move fails the new
    /// lines are appended to the old file instead.
    /// </summary>
    public static FileLogSink? Open(string path, Logger? report = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        var mode = FileMode.Create;
        try
        {
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mode = FileMode.Append;
            report?.Write(LogLevel.Warning, "Couldn't keep the previous log as '" + path + ".1': " + e.Message + "; appending to it instead.");
        }
        try
        {
            // Unbuffered, so a line the disk has no room for fails at once and is kept by the sink rather than lost
            // in a buffer that is never written.
            var stream = new FileStream(path, mode, FileAccess.Write, FileShare.Read, bufferSize: 0);
            var writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
            return new FileLogSink(path, writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report?.Write(LogLevel.Warning, "Couldn't open the log file '" + path + "': " + e.Message + "; the log goes to the console only.");
            return null;
        }
    }
}
