namespace Teeter.Engine;

/// <summary>
/// Replaces a file so that readers see either the old contents or the new ones, never a mix: the data goes to a
/// temporary file beside the target, is flushed to disk, and the temporary file is renamed over the target.
/// The temporary file is always a new file: whatever already has its name (a half-written file of a killed
/// process, or a link planted to make the write land elsewhere) is removed first, never written through.
/// </summary>
public class AtomicFileWriter
{
    private readonly Func<string, Stream> _openTemporary;

    /// <param name="openTemporary">
    /// Opens the temporary file for writing (tests pass one that stalls or fails part-way); by default a new file stream.
    /// </param>
    public AtomicFileWriter(Func<string, Stream>? openTemporary = null) =>
        _openTemporary = openTemporary ?? CreateNew;

    // The whole file is written in one call: a buffer of the stream's own would only be copied through.
    private const int NoBuffer = 0;

    // O_CREAT|O_EXCL: fails on anything at the path, a link (even a dangling one) included, so nothing is followed.
    private static FileStream CreateNew(string path)
    {
        try
        {
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, NoBuffer, FileOptions.None);
        }
        catch (IOException) when (Path.Exists(path) || File.ResolveLinkTarget(path, returnFinalTarget: false) is not null)
        {
            // Removing a link removes the link, not what it points at; a directory in the way fails here and is reported.
            File.Delete(path);
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, NoBuffer, FileOptions.None);
        }
    }

    private TemporaryName? _lastTemporary;

    private sealed record TemporaryName(string Path, string Temporary);

    /// <summary>The temporary file used while <paramref name="path"/> is being replaced.</summary>
    public static string TemporaryPathFor(string path) => path + ".tmp";

    /// <summary>Writes <paramref name="contents"/> to <paramref name="path"/>; on failure the old file is left as it was.</summary>
    public virtual void Write(string path, ReadOnlySpan<byte> contents)
    {
        // The same file is replaced again and again (the preferences with every coin): its temporary name is kept.
        var last = _lastTemporary;
        string temporary;
        if (last is not null && ReferenceEquals(last.Path, path))
        {
            temporary = last.Temporary;
        }
        else
        {
            temporary = TemporaryPathFor(path);
            _lastTemporary = new TemporaryName(path, temporary);
        }
        try
        {
            using (var stream = _openTemporary(temporary))
            {
                stream.Write(contents);
                stream.Flush();
                if (stream is FileStream file) file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
