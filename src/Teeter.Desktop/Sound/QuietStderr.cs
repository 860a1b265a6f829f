using System.Runtime.InteropServices;

namespace Teeter.Desktop.Sound;

/// <summary>
/// Sends the process's standard error to /dev/null for a moment. Opening the audio device on a machine without a
/// sound card makes the system's sound libraries print dozens of lines straight to standard error; the game's own
/// log already says, in one line, that it plays silently.
/// </summary>
internal static partial class QuietStderr
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static void Run(Action action)
    {
        int saved = -1;
        if (OperatingSystem.IsLinux())
        {
            try
            {
                Console.Error.Flush();
                int sink = open("/dev/null", WriteOnly);
                if (sink >= 0)
                {
                    saved = dup(StandardError);
                    if (saved >= 0) dup2(sink, StandardError);
                    close(sink);
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                saved = -1;
            }
        }
        try
        {
            action();
        }
        finally
        {
            if (saved >= 0)
            {
                dup2(saved, StandardError);
                close(saved);
            }
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int dup(int fd);

    [LibraryImport("libc")]
    private static partial int dup2(int fd, int fd2);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
