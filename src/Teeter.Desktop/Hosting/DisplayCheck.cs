using System.Runtime.InteropServices;

namespace Teeter.Desktop.Hosting;

/// <summary>
/// Makes sure a window can open before the graphics library is asked to: without a usable display it ends the
/// process with a crash that cannot be caught, so the program checks first and explains.
/// </summary>
internal static partial class DisplayCheck
{
    private const string Advice = "run with --headless, or under a virtual display: xvfb-run -a dotnet run --project src/Teeter.Desktop";

    /// <summary>Throws a <see cref="LaunchException"/> with one line for the user when no window can be opened.</summary>
    public static void Ensure()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
            throw new LaunchException($"teeter: no display to open a window on (DISPLAY is not set); {Advice}", 1);
        if (string.IsNullOrEmpty(display))
            throw new LaunchException($"teeter: the window needs an X display (only WAYLAND_DISPLAY is set; is XWayland running?); {Advice}", 1);
        string? problem = Probe();
        if (problem is not null)
            throw new LaunchException($"teeter: {problem}; {Advice}", 1);
    }

    // Opens and closes a connection to the X server and asks it for OpenGL, which the window needs.
    private static string? Probe()
    {
        IntPtr dpy;
        try
        {
            dpy = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is missing";
        }
        if (dpy == IntPtr.Zero)
            return $"cannot connect to the display '{Environment.GetEnvironmentVariable("DISPLAY")}'";
        try
        {
            try
            {
                if (!glXQueryExtension(dpy, out _, out _))
                    return $"the display '{Environment.GetEnvironmentVariable("DISPLAY")}' offers no OpenGL (GLX)";
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return "the OpenGL library (libGL.so.1) is missing";
            }
            return null;
        }
        finally
        {
            XCloseDisplay(dpy);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
