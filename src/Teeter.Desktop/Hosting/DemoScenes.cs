namespace Teeter.Desktop.Hosting;

/// <summary>Finds the demo scene for a command-line switch among the program's <see cref="IDemoScene"/>s.</summary>
internal static class DemoScenes
{
    // Listed by hand rather than found by scanning the assembly, which a trimmed build cannot do.
    private static readonly Func<IDemoScene>[] All = [() => new GalleryScene(), () => new RippleDemoScene()];

    public static IDemoScene? Find(string demoSwitch)
    {
        foreach (var make in All)
        {
            var scene = make();
            if (scene.Switch == demoSwitch) return scene;
        }
        return null;
    }
}
