/*
 * Checks that UiQuery finds and clicks just those buttons a player could reach. Each test builds a
 * canvas with labelled buttons inside Runtime.Build, then asks for one by object name or label
 * text and reads the click counter that TestButton keeps. The theory spoils one condition at a
 * time and expects a null result, a refused click and an untouched counter. xUnit makes a new
 * instance per test case, so each case has its own UiFixture, dropped in Dispose.
 */
using System.Numerics;

namespace Teeter.Engine.Tests.UI;

public sealed class UiQueryTests : IDisposable
{
    private readonly UiFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The text sits on a child element of the button, so a search by label has to look below the
    /// button's own object.
    /// </summary>
    private TestButton LabelledButton(Component parent, string name, string label, Vector2 at)
    {
        var b = UiFixture.Button(name, parent, at, new Vector2(160f, 60f));
        var text = UiFixture.Element("Label", b.Button, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 60f)).gameObject.AddComponent<Text>();
        text.text = label;
        return b;
    }

    [Fact]
    public void Finds_a_shown_button_by_object_name_or_label_text()
    {
        TestButton play = null!, levels = null!;
        _f.Runtime.Build(() =>
        {
            var canvas = _f.Canvas();
            play = LabelledButton(canvas, "InfinityPlay", "PLAY", new Vector2(0f, 100f));
            levels = LabelledButton(canvas, "Levels", "LEVELS", Vector2.Zero);
        });
        Assert.Same(play.Button, UiQuery.FindButton(_f.Runtime, "InfinityPlay"));
        // The query is lower case while the object is named InfinityPlay and the label reads PLAY,
        // so an exact, case-sensitive comparison would return null here.
        Assert.Same(play.Button, UiQuery.FindButton(_f.Runtime, "play"));
        Assert.True(UiQuery.Click(_f.Runtime, "LEVELS"));
        Assert.Equal(1, levels.Clicks);
        Assert.Null(UiQuery.FindButton(_f.Runtime, "SHOP"));
    }

    public enum Hidden { Inactive, NotInteractable, FadedOut, Covered, OffScreen }

    [Theory]
    [InlineData(Hidden.Inactive)]
    [InlineData(Hidden.NotInteractable)]
    [InlineData(Hidden.FadedOut)]
    [InlineData(Hidden.Covered)]
    [InlineData(Hidden.OffScreen)]
    public void A_button_the_player_cannot_click_is_not_found(Hidden how)
    {
        TestButton skip = null!;
        _f.Runtime.Build(() =>
        {
            var canvas = _f.Canvas();
            skip = LabelledButton(canvas, "Skip", "Skip", Vector2.Zero);
            switch (how)
            {
                case Hidden.Inactive: skip.Button.gameObject.SetActive(false); break;
                case Hidden.NotInteractable: skip.Button.interactable = false; break;
                case Hidden.FadedOut: canvas.gameObject.AddComponent<CanvasGroup>().alpha = 0f; break;
                case Hidden.Covered:
                    // The button itself stays active, opaque and on screen; a stretched image on a
                    // second canvas is what hides it.
                    UiFixture.Element("Overlay", _f.Canvas("Top", 5), Vector2.Zero, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>().rectTransform!.Stretch();
                    break;
                case Hidden.OffScreen: skip.Button.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(2000f, 0f); break;
            }
        });
        Assert.Null(UiQuery.FindButton(_f.Runtime, "Skip"));
        Assert.False(UiQuery.Click(_f.Runtime, "Skip"));
        Assert.Equal(0, skip.Clicks);
    }
}
