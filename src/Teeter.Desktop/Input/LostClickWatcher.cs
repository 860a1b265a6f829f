using System.Runtime.InteropServices;
using Raylib_cs;

namespace Teeter.Desktop.Input;

/// <summary>
/// Counts left-button presses as the X server sees them. The graphics library samples the button once per refresh,
/// so a press and release that both arrive between two refreshes (a touchpad tap, a synthetic click) leave no trace
/// there; raw input events, which any client may watch on the root window, still show them. Only presses made while
/// the window has focus and the pointer is over it are counted. Where X input is not available this does nothing.
/// </summary>
internal sealed unsafe partial class LostClickWatcher : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int LeftButton = 1;

    private IntPtr _display;
    private readonly int _opcode;
    private int _presses;

    private LostClickWatcher(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Starts watching, or returns null when the display server offers no raw input (not X11, no XInput 2).</summary>
    public static LostClickWatcher? TryStart()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            var dpy = XOpenDisplay(IntPtr.Zero);
            if (dpy == IntPtr.Zero) return null;
            int major = 2, minor = 0;
            if (!XQueryExtension(dpy, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(dpy, ref major, ref minor) != 0)
            {
                XCloseDisplay(dpy);
                return null;
            }
            byte* bits = stackalloc byte[4];
            bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(dpy, XDefaultRootWindow(dpy), &mask, 1);
            XFlush(dpy);
            return new LostClickWatcher(dpy, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Raw left presses since the last call that landed on the window.</summary>
    public int TakePresses()
    {
        if (_display == IntPtr.Zero) return 0;
        bool ours = Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen();
        byte* ev = stackalloc byte[192];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + 32) != _opcode) continue;
            if (!XGetEventData(_display, ev)) continue;
            try
            {
                int evtype = *(int*)(ev + 36);
                var data = *(byte**)(ev + 48);
                if (evtype == XIRawButtonPress && data != null && *(int*)(data + 56) == LeftButton && ours) _presses++;
            }
            finally
            {
                XFreeEventData(_display, ev);
            }
        }
        int n = _presses;
        _presses = 0;
        return n;
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, byte* ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}
