/*
 * Walks the game's screens in a headless tour and asks LayoutCheck what is wrong with the layout
 * at its stops. One test wants the whole tour free of problems at several sizes and in two
 * languages; the others spoil a screen on purpose and want the problem reported by name. The tour
 * calls the test back at a stop with the runtime and a frame function, which the tests call after
 * changing the UI and before checking again. The singleton slots are state shared between tours,
 * so they are cleared before and after a test.
 */
using System.Numerics;
using Teeter.Desktop.Tour;
using Teeter.Engine;
using Teeter.Game.Content;
using Teeter.Game.Host;

namespace Teeter.Desktop.Tests.Tour;

public sealed class LayoutCheckTests : IDisposable
{
    // The managers' singletons outlive a runtime; every tour starts without the last one's.
    public LayoutCheckTests() => Movra.SingletonSlots.ForgetAll();

    /// <summary>
    /// Clears the slots a second time, so that this tour's managers are not left for whatever test
    /// comes next in the process.
    /// </summary>
    public void Dispose() => Movra.SingletonSlots.ForgetAll();

    /// <summary>
    /// Compared as a sequence with the stops of the tour, so order counts: a screen added, dropped
    /// or moved in the tour needs the same change here.
    /// </summary>
    private static readonly string[] EveryScreen =
    [
        "tutorial-1-tap", "tutorial-2-tip", "tutorial-3-hold", "tutorial-4-done", "home", "shop", "shop-locked", "shop-inventory",
        "levels", "settings", "help", "records", "gift", "bank", "home-again", "run-waiting", "run-walking", "hud-target",
        "tip-warning", "fall", "respawn-offer", "sponsored-clip", "result-counting", "result-final", "fall-replay", "rate-prompt",
        "pause", "level-complete", "sprint",
    ];

    [Theory]
    [InlineData(960, 540, SystemLanguage.English)]
    [InlineData(1280, 720, SystemLanguage.English)]
    [InlineData(1920, 1080, SystemLanguage.English)]
    [InlineData(960, 540, SystemLanguage.Russian)]
    [InlineData(1280, 720, SystemLanguage.Russian)]
    [InlineData(1920, 1080, SystemLanguage.Russian)]
    public void Every_toured_screen_is_laid_out_soundly(int width, int height, SystemLanguage language)
    {
        var problems = new List<string>();
        // The check runs inside the callback, while the stop is still showing. Problems are
        // gathered over the whole tour, so one failure lists them all.
        var tour = HeadlessTour.Run(width, height, language, (stop, runtime, _) => problems.AddRange(LayoutCheck.Check(runtime, stop.Name)));
        // Completeness comes first: an empty list of problems would prove nothing about a screen
        // the tour did not reach.
        Assert.Empty(tour.Missed);
        Assert.Equal(EveryScreen, tour.Stops.Select(s => s.Name));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void A_label_made_too_long_and_a_control_moved_onto_another_are_named_with_their_screen()
    {
        var tooLong = new List<string>();
        var moved = new List<string>();
        HeadlessTour.Run(1280, 720, SystemLanguage.English, (stop, runtime, frame) =>
        {
            if (stop.Name != "home") return;
            // The untouched screen has to pass, or the problems found below might not come from
            // the changes made here.
            Assert.Empty(LayoutCheck.Check(runtime, stop.Name));
            var play = UiQuery.FindButton(runtime, "Play")!;
            var label = play.transform.Find("Label")!.GetComponent<Text>()!;
            var text = label.text;
            label.text = "PLAY THE LONGEST GAME YOU HAVE EVER PLAYED";
            frame();
            tooLong.AddRange(LayoutCheck.Check(runtime, stop.Name));
            // The text goes back before the button moves, so that the second check sees the
            // overlap without the long label.
            label.text = text;
            var sprint = UiQuery.FindButton(runtime, "Sprint")!.GetComponent<RectTransform>()!;
            sprint.anchoredPosition += new Vector2(0f, 70f);
            frame();
            moved.AddRange(LayoutCheck.Check(runtime, stop.Name));
        }, stop => stop.Name == "home");
        // These also prove that the callback reached the home screen, since both lists would be
        // empty otherwise.
        Assert.Contains(tooLong, p => p.StartsWith("home: label '", StringComparison.Ordinal) && p.Contains("/Play/Label'", StringComparison.Ordinal));
        Assert.Contains(moved, p => p.StartsWith("home: control '", StringComparison.Ordinal) && p.Contains("/Play'", StringComparison.Ordinal)
            && p.Contains("/Sprint'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_HUD_makes_room_for_the_banner_and_the_banner_over_the_distance_counter_is_named_with_both()
    {
        var problems = new List<string>();
        HeadlessTour.Run(1280, 720, SystemLanguage.English, (stop, runtime, frame) =>
        {
            if (stop.Name != "run-walking") return;
            // The banner shown during the run (as when the ads start while a run waits): the HUD makes room for it.
            global::AdmobManager.Instance!.GetBanner().Show();
            frame();
            Assert.DoesNotContain(LayoutCheck.Check(runtime, stop.Name), p => p.Contains("banner", StringComparison.Ordinal));
            // Without that room the distance lies under it.
            foreach (var clearance in EngineObject.FindObjectsOfType<BannerClearance>())
            {
                // The component is switched off as well as its offset cleared; left running, it
                // could make the room again in the next frame.
                clearance.enabled = false;
                clearance.GetComponent<RectTransform>()!.offsetMax = Vector2.Zero;
            }
            frame();
            problems.AddRange(LayoutCheck.Check(runtime, stop.Name));
        }, stop => stop.Name == "run-walking");
        Assert.Contains(problems, p => p.StartsWith("run-walking: ", StringComparison.Ordinal) && p.Contains("/Distance'", StringComparison.Ordinal)
            && p.Contains("under the banner 'AdOverlay/BannerStrip/Strip'", StringComparison.Ordinal));
    }
}
