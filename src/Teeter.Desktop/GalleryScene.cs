using Teeter.Desktop.Hosting;
using Teeter.Engine;

namespace Teeter.Desktop;

/// <summary>
/// The art gallery (<c>--gallery</c>): every built-in mesh lit and shadowed, the six characters standing, and
/// the interface pieces (generated sprites, both fonts at three sizes with Cyrillic text, a button in its three
/// states). The place to judge the look of the game at a glance.
/// </summary>
internal sealed class GalleryScene : IDemoScene
{
    public string Switch => "gallery";

    public void Build(Runtime runtime) => Fill(runtime);

    /// <summary>Fills the current scene of <paramref name="runtime"/> with the gallery: the world, then the interface over it.</summary>
    public static void Fill(Runtime runtime)
    {
        runtime.Build(GalleryWorld.Build);
        Drawing.UiGallery.Build(runtime);
    }
}
