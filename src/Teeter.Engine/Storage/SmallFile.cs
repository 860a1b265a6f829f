using System.Runtime.InteropServices;
using System.Text;

namespace Teeter.Engine;

/// <summary>What a path names, as far as reading a small file from it goes.</summary>
public enum SmallFileKind
{
    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>A regular file (or a link to one).</summary>
    Regular,

    /// <summary>A directory, a named pipe, a device, a socket: opening it could block forever or never end.</summary>
    NotRegular,
}

/// <summary>A small file the game reads was refused before it was read: it is not a regular file, or it is too large.</summary>
public sealed class SmallFileRefusedException(string message, SmallFileKind kind) : IOException(message)
{
    /// <summary><see cref="SmallFileKind.NotRegular"/>, or <see cref="SmallFileKind.Regular"/> for a file over the limit.</summary>
    public SmallFileKind Kind { get; } = kind;
}

/// <summary>
/// Reads the small files the game keeps or is handed (preferences, settings, scripts) without trusting what is at
/// the path: a named pipe or a device is never opened (a pipe would block the game before its first frame, an
/// endless device would fill the memory), and nothing over a stated size is read.
/// </summary>
public static partial class SmallFile
{
    /// <summary>What <paramref name="path"/> names, links followed.</summary>
    public static SmallFileKind KindOf(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (OperatingSystem.IsLinux() && TryStatMode(path, out var kind)) return kind;
        // Elsewhere (and on a C library without statx) the file system's own view: directories are told apart.
        if (Directory.Exists(path)) return SmallFileKind.NotRegular;
        if (!File.Exists(path)) return SmallFileKind.Missing;
        return OperatingSystem.IsWindows() && (File.GetAttributes(path) & FileAttributes.Device) != 0 ? SmallFileKind.NotRegular : SmallFileKind.Regular;
    }

    /// <summary>
    /// The whole file, at most <paramref name="maximumBytes"/> of it. Throws <see cref="SmallFileRefusedException"/>
    /// when the path is not a regular file or the file is larger, <see cref="FileNotFoundException"/> when it is
    /// missing, and other <see cref="IOException"/>s as reading does.
    /// </summary>
    public static byte[] ReadAllBytes(string path, int maximumBytes)
    {
        using var stream = OpenChecked(path, maximumBytes);
        var buffer = new byte[Math.Min(stream.Length, maximumBytes) + 1];
        int total = 0;
        while (total < buffer.Length)
        {
            int n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }
        // The file grew while it was read.
        if (total > maximumBytes) throw TooLarge(path, maximumBytes);
        return buffer[..total];
    }

    /// <summary>
    /// The file's lines, one at a time (a byte-order mark is read as the UTF-8 it is), refused as
    /// <see cref="ReadAllBytes"/> refuses; a file that grows past the limit while it is read stops with the same refusal.
    /// </summary>
    public static IEnumerable<string> ReadLines(string path, int maximumBytes)
    {
        var stream = OpenChecked(path, maximumBytes);
        return Lines(stream, path, maximumBytes);
    }

    private static IEnumerable<string> Lines(FileStream stream, string path, int maximumBytes)
    {
        using var reader = new StreamReader(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), detectEncodingFromByteOrderMarks: true);
        while (reader.ReadLine() is { } line)
        {
            if (stream.Position > maximumBytes) throw TooLarge(path, maximumBytes);
            yield return line;
        }
    }

    /// <summary>
    /// Moves the file at <paramref name="path"/> (or, with <paramref name="copy"/>, copies it) to the first free name
    /// <c>path + suffix + N</c>, N from 1 up, so an earlier one is never overwritten; returns that name. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.
    /// </summary>
    public static string SetAside(string path, string suffix, bool copy = false)
    {
        for (int n = 1; n <= 1000; n++)
        {
            var target = path + suffix + n;
            if (Path.Exists(target)) continue;
            try
            {
                if (copy) File.Copy(path, target, overwrite: false);
                else File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (Path.Exists(target))
            {
                // Another process took this name first: try the next one.
            }
        }
        throw new IOException("there is no free name beside it to keep it under");
    }

    private static FileStream OpenChecked(string path, int maximumBytes)
    {
        switch (KindOf(path))
        {
            case SmallFileKind.Missing:
                throw new FileNotFoundException("there is no such file", path);
            case SmallFileKind.NotRegular:
                throw NotRegular(path);
        }
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, FileOptions.SequentialScan);
        try
        {
            // Replaced by something else between the look and the opening.
            if (!stream.CanSeek) throw NotRegular(path);
            if (stream.Length > maximumBytes) throw TooLarge(path, maximumBytes);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    private static SmallFileRefusedException NotRegular(string path) =>
        new("'" + path + "' is not a regular file (a directory, a named pipe or a device), so it was not opened", SmallFileKind.NotRegular);

    private static SmallFileRefusedException TooLarge(string path, int maximumBytes) =>
        new("'" + path + "' is larger than " + Describe(maximumBytes) + ", more than such a file ever holds, so it was not read", SmallFileKind.Regular);

    private static string Describe(int bytes) => bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? bytes / (1 << 20) + " MiB" : bytes + " bytes";

    // statx(2) has one layout on every Linux architecture: stx_mode is the 16-bit field at offset 28.
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int StatxBufferSize = 256;
    private const int ModeOffset = 28;
    private const int FileTypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int NoSuchEntry = 2;
    private const int NotADirectory = 20;

    private static bool _noStatx;

    private static unsafe bool TryStatMode(string path, out SmallFileKind kind)
    {
        kind = SmallFileKind.Missing;
        if (_noStatx) return false;
        byte* buffer = stackalloc byte[StatxBufferSize];
        int result;
        try
        {
            result = Statx(AtFdCwd, path, 0, StatxType, buffer);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _noStatx = true;
            return false;
        }
        if (result != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error is NoSuchEntry or NotADirectory) return true;
            // Anything else (no permission on a folder, a dangling link's loop): let opening report it.
            kind = SmallFileKind.Regular;
            return true;
        }
        int mode = *(ushort*)(buffer + ModeOffset);
        kind = (mode & FileTypeMask) == RegularType ? SmallFileKind.Regular : SmallFileKind.NotRegular;
        return true;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Statx(int directory, string path, int flags, uint mask, byte* buffer);
}
