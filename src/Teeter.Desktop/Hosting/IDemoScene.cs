using Teeter.Engine;

namespace Teeter.Desktop.Hosting;

/// <summary>
/// A scene shown instead of the game by a command-line switch (<c>--gallery</c>, <c>--ripple-demo</c>). Each one is
/// listed in <see cref="DemoScenes"/>.
/// </summary>
internal interface IDemoScene
{
    /// <summary>The switch that shows this scene, without its dashes ("gallery", "ripple-demo").</summary>
    string Switch { get; }

    /// <summary>Fills the scene; called as the builder of build index 0, so reloading the scene rebuilds it.</summary>
    void Build(Runtime runtime);
}
