using System.Runtime.InteropServices;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// Finds out whether the window's framebuffer keeps an alpha channel (blob shadows are resolved in it). raylib's
/// own read-back forces alpha to 255, so this asks OpenGL directly: clear to alpha 0 and read one pixel back.
/// </summary>
internal static partial class WindowAlpha
{
    private const int GlRgba = 0x1908, GlUnsignedByte = 0x1401;

    [LibraryImport("libGL.so.1", EntryPoint = "glReadPixels")]
    private static unsafe partial void ReadPixels(int x, int y, int width, int height, int format, int type, byte* pixels);

    /// <summary>True when the back buffer stores alpha; false when it does not or the check cannot be made.</summary>
    public static unsafe bool Probe()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            byte* pixel = stackalloc byte[4];
            pixel[3] = 255;
            ReadPixels(0, 0, 1, 1, GlRgba, GlUnsignedByte, pixel);
            return pixel[3] == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
