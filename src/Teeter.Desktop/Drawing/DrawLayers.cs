namespace Teeter.Desktop.Drawing;

/// <summary>The layers a window shows, bottom first: the world, then what is drawn over it.</summary>
internal static class DrawLayers
{
    /// <summary>New, unloaded layers in drawing order.</summary>
    public static List<IDrawLayer> Create() => [new WorldLayer(), new UiLayer(), new ParticleOverlayLayer()];
}
