using Teeter.Engine;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// One layer of what the window shows each frame (the 3D world, the UI canvases, overlays). Layers are drawn
/// in order by the window loop after the engine's frame has run; they only read the scene.
/// </summary>
internal interface IDrawLayer : IDisposable
{
    /// <summary>Starts the work that needs no window (painting pictures on worker threads); called before the window opens.</summary>
    void Prepare()
    {
    }

    /// <summary>Loads GPU resources; called once after the window exists.</summary>
    void Load();

    /// <summary>Draws the current state of <paramref name="runtime"/> into the window of the given size.</summary>
    void Draw(Runtime runtime, int width, int height);
}
