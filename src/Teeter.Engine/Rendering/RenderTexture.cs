namespace Teeter.Engine;

/// <summary>An off-screen colour target.</summary>
public class RenderTexture : IAsset
{
    public RenderTexture(int width, int height)
    {
        this.width = width;
        this.height = height;
    }

    public int width { get; }

    public int height { get; }
}
