namespace Teeter.Game.Content.Art;

/// <summary>One painted picture: the sprite it belongs to, its texture (with its mip levels) and its nine-slice borders in texture pixels.</summary>
public sealed record PaintedSprite(Sprite Sprite, Texture2D Texture, Vector4 Border)
{
    /// <summary>Records the picture's size, borders and density on its sprite, so images lay it out as painted.</summary>
    public void Publish() => Sprite.SetMetrics(new Vector2(Texture.width, Texture.height), Border, SpriteBook.PixelsPerUnit);
}
