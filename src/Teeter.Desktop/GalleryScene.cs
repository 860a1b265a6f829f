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

    public void Build(Runtime runtime)
    {
        Build();
        Drawing.UiGallery.Build(runtime);
    }

    /// <summary>Fills the current scene with the gallery.</summary>
    public static void Build()
    {
        GalleryWorld.Build();
    }
}
