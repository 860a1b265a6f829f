namespace Teeter.Engine;

/// <summary>Draws a texture (a render target, a written texture, or a sprite's picture) or a plain rectangle, tinted by its colour.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>What to draw: a <see cref="RenderTexture"/>, another texture asset or a <see cref="Sprite"/>; none draws the colour.</summary>
    [field: SerializeField] public IAsset? texture { get; set; }

    /// <summary>The part of the texture shown, in normalised texture coordinates (y up).</summary>
    [field: SerializeField] public Rect uvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
