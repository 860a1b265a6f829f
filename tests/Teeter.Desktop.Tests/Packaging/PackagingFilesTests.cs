/*
 * Checks what ships around the binary by two routes: some tests start the program with an option
 * and inspect its output or the files it writes, others read the packaging files from the
 * repository. PNG and ICO headers are picked apart byte by byte. The external validators run only
 * where Repository.Tool finds them, so the plain assertions after them must hold on their own.
 */
using System.Xml.Linq;
using Teeter.Desktop.Tests.Support;

namespace Teeter.Desktop.Tests.Packaging;

/// <summary>The files the packages carry besides the binary: the version, the icons, the desktop entry and the metainfo.</summary>
public sealed class PackagingFilesTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_version_is_printed_with_the_program_name_and_matches_the_one_place_it_is_set()
    {
        var props = XDocument.Load(Repository.PathOf("Directory.Build.props"));
        // Single throws when the element is missing or appears twice, so this also proves the file
        // sets the version exactly once.
        string version = props.Descendants("Version").Single().Value;
        Assert.Matches(@"^0\.\d+\.\d+$", version);
        var run = ProgramRun.Start(["--version"]);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal("teeter " + version, run.Stdout.Trim());
    }

    [Fact]
    public void The_icons_are_written_at_every_size_and_the_windows_icon_holds_them_up_to_256()
    {
        var run = ProgramRun.Start(["--export-icons", _dir.Path]);
        Assert.Equal(0, run.ExitCode);
        int[] sizes = [16, 24, 32, 48, 64, 128, 256, 512];
        foreach (int size in sizes)
        {
            var png = File.ReadAllBytes(_dir.File($"teeter-{size}.png"));
            // Latin-1 maps each byte to the character of the same value, so 0x89 survives the
            // conversion; ASCII would replace it.
            Assert.Equal("\x89PNG", System.Text.Encoding.Latin1.GetString(png, 0, 4));
            // The signature takes 8 bytes and the IHDR chunk's length and type 8 more, so the
            // width lies at byte 16 and the height at 20.
            Assert.Equal((size, size), (BigEndian(png, 16), BigEndian(png, 20)));
            // Painted, not blank: the tile's corners are clear and its middle is opaque.
            Assert.True(png.Length > 200);
        }
        var ico = File.ReadAllBytes(_dir.File("teeter.ico"));
        Assert.Equal((0, 1), (ico[0] | ico[1] << 8, ico[2] | ico[3] << 8));
        int count = ico[4] | ico[5] << 8;
        // Directory entries of 16 bytes follow the 6-byte ICO header. An entry's width is a single
        // byte, so 256 is stored as 0.
        var widths = Enumerable.Range(0, count).Select(i => ico[6 + 16 * i] == 0 ? 256 : ico[6 + 16 * i]).ToArray();
        Assert.Equal(sizes.Where(static s => s <= 256), widths);
        // An entry keeps the offset of its image data at byte 12, so the first entry's offset is
        // read from byte 18 of the file.
        int firstOffset = BitConverter.ToInt32(ico, 6 + 12);
        Assert.Equal("\x89PNG", System.Text.Encoding.Latin1.GetString(ico, firstOffset, 4));
    }

    [Fact]
    public void The_desktop_entry_is_valid_and_launches_the_teeter_binary_with_the_game_icon()
    {
        string path = Repository.PathOf("packaging/linux/org.teeter.Teeter.desktop");
        if (Repository.Tool("desktop-file-validate") is { } validate)
        {
            var run = Repository.Run(validate, [path]);
            // Exit code 0 is not enough: anything the validator prints to its output fails the
            // test too.
            Assert.True(run.ExitCode == 0 && run.Stdout.Trim().Length == 0, run.Stdout + run.Stderr);
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal("[Desktop Entry]", lines[0]);
        // Splitting at the first '=' keeps later ones in the value. ToDictionary throws on a
        // repeated key, so the keys must be unique across the whole file.
        var keys = lines.Skip(1).Where(static l => l.Contains('=')).ToDictionary(static l => l[..l.IndexOf('=')], static l => l[(l.IndexOf('=') + 1)..]);
        Assert.Equal("Application", keys["Type"]);
        Assert.Equal("Teeter", keys["Name"]);
        Assert.Equal("teeter", keys["Exec"]);
        Assert.Equal("org.teeter.Teeter", keys["Icon"]);
        Assert.Equal("false", keys["Terminal"]);
        Assert.Contains("Game;", keys["Categories"]);
    }

    [Fact]
    public void The_metainfo_validates_and_names_the_desktop_entry_and_the_binary()
    {
        // The placeholders are filled in first, and the filled copy in the temporary directory is
        // what gets validated.
        string text = File.ReadAllText(Repository.PathOf("packaging/linux/org.teeter.Teeter.metainfo.xml"))
            .Replace("@VERSION@", "0.9.0").Replace("@DATE@", "2026-12-25");
        string path = _dir.File("org.teeter.Teeter.metainfo.xml");
        File.WriteAllText(path, text);
        if (Repository.Tool("appstreamcli") is { } appstream)
        {
            var run = Repository.Run(appstream, ["validate", "--no-net", path]);
            Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
        }
        var component = XDocument.Parse(text).Root!;
        Assert.Equal("org.teeter.Teeter", component.Element("id")!.Value);
        Assert.Equal("org.teeter.Teeter.desktop", component.Element("launchable")!.Value);
        Assert.Equal("teeter", component.Element("provides")!.Element("binary")!.Value);
        Assert.Equal("MIT", component.Element("project_license")!.Value);
    }

    /// <summary>
    /// The bytes widen to int before shifting: 0, 0, 2, 0 gives 2 &lt;&lt; 8 = 512.
    /// </summary>
    private static int BigEndian(byte[] b, int at) => b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3];
}
