/*
 * Checks the colours UiContrast.Adjust returns for panels, text, invisible images and buttons.
 * Tests go through Adjusted, which builds a graphic, applies the fade to the alpha as a draw
 * would, and passes both on. Expected alphas are compared to three decimals, or exactly where the
 * colour must come back untouched.
 */
using Teeter.Engine;
using Teeter.Game.Content;
using Teeter.Game.Ui;

namespace Teeter.Game.Tests.Ui;

public sealed class UiContrastTests : IDisposable
{
    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    private Color Adjusted<T>(Color colour, float fade = 1f, string? sprite = null) where T : Graphic, new()
    {
        var graphic = new GameObject("g").AddComponent<T>();
        if (graphic is Image image && sprite is not null) image.sprite = Sprite.Named(sprite);
        var drawn = colour;
        // Adjust receives a colour whose alpha already includes the fade, plus the fade itself, so
        // it can tell a faint colour from a solid one that is fading in.
        drawn.a *= fade;
        return UiContrast.Adjust(graphic, drawn, fade);
    }

    [Fact]
    public void Panels_turn_solid_and_dark_and_the_backdrop_darker()
    {
        var panel = Adjusted<Image>(UiPalette.Panel, sprite: SpriteNames.Panel);
        Assert.Equal(0.97f, panel.a, 3);
        Assert.True(panel.r < UiPalette.Panel.r && panel.b < UiPalette.Panel.b);
        Assert.Equal(0.8f, Adjusted<Image>(UiPalette.Dim).a, 3);
        // Uses the same sprite as the first panel but ends at 0.2 instead of 0.97, so the sprite
        // alone does not decide the result.
        Assert.Equal(0.2f, Adjusted<Image>(UiPalette.PanelInner, sprite: SpriteNames.Panel).a, 3);
    }

    [Fact]
    public void Pale_text_becomes_white_and_coloured_text_full_bright()
    {
        Assert.Equal(new Color(1f, 1f, 1f, 1f), Adjusted<Text>(UiPalette.TextSoft));
        var gold = Adjusted<Text>(UiPalette.Gold);
        Assert.Equal(1f, gold.r, 3);
        // Pale text goes to white, where blue would be 1. Blue staying below 0.5 while red reaches
        // 1 shows that the hue survives the brightening.
        Assert.True(gold.b < 0.5f, "gold stays gold");
    }

    [Fact]
    public void Fades_and_invisible_parts_are_left_as_they_are()
    {
        // A panel half faded in stays half faded: only its own colour changes.
        Assert.Equal(0.97f * 0.5f, Adjusted<Image>(UiPalette.Panel, fade: 0.5f, sprite: SpriteNames.Panel).a, 3);
        // A fully transparent image must stay at alpha 0, or hidden parts would appear on screen.
        Assert.Equal(0f, Adjusted<Image>(new Color(1f, 1f, 1f, 0f)).a);
        var button = Adjusted<Image>(UiPalette.Primary, sprite: SpriteNames.Button);
        Assert.Equal(UiPalette.Primary, button);
    }
}
