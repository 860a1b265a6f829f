namespace Teeter.Desktop.Drawing;

/// <summary>
/// The files the program draws with (GLSL shaders, fonts), built into the program itself so that a packaged
/// binary needs nothing beside it. Names are relative paths such as "Shaders/lit.fs" or "fonts/DejaVuSans.ttf".
/// </summary>
internal static class BundledFiles
{
    private static readonly System.Reflection.Assembly Program = typeof(BundledFiles).Assembly;

    /// <summary>The bytes of a bundled file.</summary>
    /// <exception cref="FileNotFoundException">No file of that name is bundled.</exception>
    public static byte[] Read(string name)
    {
        using var stream = Program.GetManifestResourceStream(name) ?? throw new FileNotFoundException("Not built into the program: " + name, name);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>The text of a bundled file (UTF-8).</summary>
    public static string ReadText(string name) => System.Text.Encoding.UTF8.GetString(Read(name));

    /// <summary>True when a file of that name is bundled.</summary>
    public static bool Has(string name) => Program.GetManifestResourceInfo(name) is not null;
}
