/*
 * Covers the rating prompt that replaces the result screen after enough runs, and two small
 * components that set themselves up at start. RatePromptTests calls Crash on the game directly
 * with a chosen distance, then reads which windows are open, which addresses were opened and what
 * was saved. LabelTests builds a bare runtime for each case and checks the text and font chosen
 * for a system language, and the animation index a poster passes on.
 */
using Movra;
using Movra.Profile;
using Teeter.Engine;
using static Movra.UI.WindowControl;

namespace Teeter.Game.Tests.Screens;

public sealed class RatePromptTests : IDisposable
{
    private readonly ScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The test runtime's opener records addresses in a list, so the cast gives access to what
    /// would have been opened.
    /// </summary>
    private IReadOnlyList<string> Opened => ((RecordingUrlOpener)_f.Rt.Runtime.Service<PlatformServices>().UrlOpener).Opened;

    /// <summary>
    /// GetState leaves out a window that is already closing though its object is still active, so
    /// the result lists only windows that count as open.
    /// </summary>
    private TTypeWindow[] Shown() =>
        _f.Dialog.listActiveWindow.Where(w => w.Exists() && w.gameObject.activeSelf && w.GetState()).Select(w => w.typeWindow).ToArray();

    /// <summary>Ten counted runs behind the player; the next crash asks for a rating.</summary>
    private RateAppUI Prompt()
    {
        _f.Game.sessionGame = 10;
        _f.Game.globalCurrentDistance = 4f;
        _f.Game.Crash();
        Assert.Equal([TTypeWindow.RateApp], Shown());
        _f.Run(0.5f);
        return (RateAppUI)_f.Dialog.GetWindow(TTypeWindow.RateApp)!;
    }

    [Fact]
    public void The_prompt_comes_with_the_crash_after_ten_counted_runs_and_short_runs_do_not_count()
    {
        void Crash(float distance)
        {
            _f.Game.globalCurrentDistance = distance;
            _f.Game.Crash();
            _f.Tick();
        }

        // A run below 3 is not counted. If this one were, the prompt would come up one crash early
        // inside the loop.
        Crash(2.9f);
        for (int run = 0; run < 10; run++)
        {
            Crash(3f);
            Assert.Equal([TTypeWindow.End], Shown());
        }
        // The tenth counted crash still showed the result, so the count is tested before the
        // current run is added. The next crash prompts even with a distance of 1.
        Assert.Equal(10, _f.Game.sessionGame);

        Crash(1f);
        Assert.Equal([TTypeWindow.RateApp], Shown());
    }

    [Fact]
    public void Rate_opens_the_store_page_at_once_then_closes_for_good_and_shows_the_result()
    {
        var prompt = Prompt();

        _f.Click("Rate");
        // The second click falls within the closing delay and must not open the page again, as the
        // single recorded address shows.
        _f.Click("Rate");
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.teeter.game"], Opened);
        Assert.Equal(0, _f.Rt.Prefs.GetInt(ProfileKeys.RateApp));

        _f.Run(RateAppUI.CloseDelay);
        Assert.Equal(1, Globals.Instance.coreProfile.rateApp);
        Assert.Equal(1, _f.Rt.Prefs.GetInt(ProfileKeys.RateApp));
        Assert.Equal(0, _f.Game.sessionGame);
        Assert.Equal([TTypeWindow.End], Shown());
        Assert.False(prompt.GetState());

        // The count is past ten again, so only the saved rateApp flag can be holding the prompt
        // back.
        _f.Game.sessionGame = 12;
        _f.Game.Crash();
        Assert.Equal([TTypeWindow.End], Shown());
    }

    [Fact]
    public void Later_shows_the_result_at_once_keeps_the_flag_and_asks_again_after_ten_more_runs()
    {
        Prompt();

        _f.Click("Later");
        Assert.Equal([TTypeWindow.End], Shown());
        Assert.Equal(0, _f.Game.sessionGame);
        Assert.Equal(0, Globals.Instance.coreProfile.rateApp);
        Assert.Empty(Opened);

        _f.Run(0.5f);
        // Prompt asserts that the rating window opens, so this call is itself the check that Later
        // leaves the question open.
        Prompt();
    }
}

public sealed class LabelTests : IDisposable
{
    private readonly Teeter.Game.Tests.CoreServices.FrameworkRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// The language is set before the build because the label picks its text while starting up.
    /// With a null ownFont the label falls back to the game manager's russianFont.
    /// </summary>
    private Text Label(SystemLanguage language, FontAsset? ownFont)
    {
        _rt.Runtime.Service<PlatformServices>().LanguageOverride = language;
        Text label = null!;
        _rt.Build(() =>
        {
            new GameObject("GameManager").AddComponent<GameManager>().russianFont = FontAsset.Named("Cyrillic");
            label = new GameObject("Label").AddComponent<Text>();
            label.text = "PLAY";
            var russian = label.gameObject.AddComponent<LanguageTxt>();
            russian.RussianTxt = "ИГРАТЬ";
            russian.russianFont = ownFont;
        });
        return label;
    }

    [Theory]
    [InlineData(SystemLanguage.Russian, null, "ИГРАТЬ", "Cyrillic")]
    [InlineData(SystemLanguage.Ukrainian, null, "ИГРАТЬ", "Cyrillic")]
    [InlineData(SystemLanguage.Ukrainian, "Bold", "ИГРАТЬ", "Bold")]
    [InlineData(SystemLanguage.English, "Bold", "PLAY", "Regular")]
    [InlineData(SystemLanguage.German, null, "PLAY", "Regular")]
    public void Labels_read_their_russian_text_in_a_cyrillic_face_on_russian_and_ukrainian_systems(SystemLanguage language, string? ownFont, string text, string font)
    {
        var label = Label(language, ownFont is null ? null : FontAsset.Named(ownFont));
        Assert.Equal(text, label.text);
        Assert.Equal(font, label.fontOrDefault.name);
    }

    [Fact]
    public void A_poster_picks_its_animation_by_index()
    {
        Animator animator = null!;
        _rt.Build(() =>
        {
            var go = new GameObject("Poster");
            animator = go.AddComponent<Animator>();
            animator.runtimeAnimatorController = AnimatorController.Create("Poster").Float("Index").State("Idle").Build();
            go.AddComponent<PosterAnim>().index = 2;
        });
        _rt.Tick();
        Assert.Equal(2f, animator.GetFloat("Index"));
    }
}
