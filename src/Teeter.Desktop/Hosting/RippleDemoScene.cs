using Teeter.Engine;
using Teeter.Game.Content;

namespace Teeter.Desktop.Hosting;

/// <summary>The ripple effect demo (<c>--ripple-demo</c>): the game's demo scene, shown instead of the game.</summary>
internal sealed class RippleDemoScene : IDemoScene
{
    public string Switch => "ripple-demo";

    public void Build(Runtime runtime) => RippleDemo.Build();
}
