using System.Collections;
using Movra;
using Movra.UI;
using Teeter.Game.Gameplay;
using Teeter.Game.Screens;

namespace Teeter.Game.Host;

/// <summary>
/// Walks a fresh game through every screen a player meets, the way a player would (taps, clicks, a fall), and
/// says when the frame that just ran shows a screen worth a picture. The program saves those frames; the tests
/// check their layout. Install it as an input overlay before the first frame, call <see cref="Advance"/> after
/// every frame. A stop whose screen never comes is noted in <see cref="Missed"/> and the tour goes on.
/// </summary>
public sealed class ScreenTour : IInputSource
{
    /// <summary>Longest wait for any one screen, in seconds of game time.</summary>
    public const float Patience = 40f;

    /// <summary>The frame time the hosts run the game at.</summary>
    private const float FrameSeconds = 1f / 60f;

    private readonly WalkerBot _bot;
    private readonly IEnumerator _route;
    private readonly List<string> _missed = new();
    private readonly List<TourStop> _stops = new();
    private string? _shot;
    private int _pressFrames;
    private bool _press;
    private Key? _key;
    private float _waited;

    public ScreenTour(int seed)
    {
        _bot = new WalkerBot(seed) { Hesitation = 0f };
        _route = Route();
    }

    /// <summary>The screens shown so far, in order.</summary>
    public IReadOnlyList<TourStop> Stops => _stops;

    /// <summary>Stops whose screen did not come in time (what was waited for).</summary>
    public IReadOnlyList<string> Missed => _missed;

    /// <summary>True once every stop has been visited.</summary>
    public bool Finished { get; private set; }

    /// <summary>True while the built-in player walks.</summary>
    private bool Walking { get; set; }

    /// <summary>Moves the tour on after a frame; returns the stop the frame just run shows, or null.</summary>
    public TourStop? Advance()
    {
        if (Finished) return null;
        _shot = null;
        _waited += FrameSeconds;
        if (!_route.MoveNext()) Finished = true;
        if (_shot is null) return null;
        var stop = new TourStop(_stops.Count + 1, _shot, Caption(_shot));
        _stops.Add(stop);
        return stop;
    }

    public void Fill(InputFrame frame, double time)
    {
        if (_key is { } key)
        {
            frame.KeysPressed.Add(key);
            frame.KeysHeld.Add(key);
            _key = null;
        }
        if (_pressFrames > 0)
        {
            frame.PointerHeld = true;
            frame.PointerPressed |= _press;
            _press = false;
            _pressFrames--;
            return;
        }
        if (Walking) _bot.Fill(frame, time);
    }

    // The route, one frame per step. Each screen is waited for, then pictured once it has settled.
    private IEnumerator Route()
    {
        // The first scene: the tutorial's four stages, walked by the built-in player.
        foreach (var wait in Until(() => TutorialControl.Instance is not null, "the tutorial")) yield return wait;
        foreach (var wait in Settle(1.2f)) yield return wait;
        yield return Shot("tutorial-1-tap");
        Walking = true;
        foreach (var wait in Until(() => Stage() >= TutorialControl.TypeStage.Two, "tutorial stage two")) yield return wait;
        foreach (var wait in Settle(0.6f)) yield return wait;
        yield return Shot("tutorial-2-tip");
        foreach (var wait in Until(() => Stage() >= TutorialControl.TypeStage.Three, "tutorial stage three")) yield return wait;
        foreach (var wait in Settle(0.6f)) yield return wait;
        yield return Shot("tutorial-3-hold");
        foreach (var wait in Until(() => Stage() >= TutorialControl.TypeStage.Four, "tutorial stage four")) yield return wait;
        Walking = false;
        foreach (var wait in Settle(0.4f)) yield return wait;
        yield return Shot("tutorial-4-done");
        // The last stage hands over to the game; a tutorial that never got there is skipped.
        foreach (var wait in Until(() => MainMenu.Instance is not null && MenuPage() == 0, "the home page", () => Click("Skip"))) yield return wait;

        foreach (var wait in Settle(2f)) yield return wait;
        yield return Shot("home");
        foreach (var wait in Page("Shop", "shop")) yield return wait;
        foreach (var wait in ClickAndSettle("NextCharacter", 0.8f)) yield return wait;
        yield return Shot("shop-locked");
        foreach (var wait in ClickAndSettle("PreviousCharacter", 0.8f)) yield return wait;
        foreach (var wait in ClickAndSettle("OpenInventory", 0.8f)) yield return wait;
        yield return Shot("shop-inventory");
        foreach (var wait in ClickAndSettle("CloseInventory", 0.5f)) yield return wait;
        foreach (var wait in ClickAndSettle("Back", 0.6f)) yield return wait;
        foreach (var wait in Page("Levels", "levels")) yield return wait;
        foreach (var wait in ClickAndSettle("Back", 0.5f)) yield return wait;
        foreach (var wait in Page("Settings", "settings")) yield return wait;
        foreach (var wait in ClickAndSettle("Back", 0.5f)) yield return wait;
        foreach (var wait in Page("Help", "help")) yield return wait;
        foreach (var wait in ClickAndSettle("Back", 0.5f)) yield return wait;
        foreach (var wait in Page("Records", "records")) yield return wait;
        foreach (var wait in ClickAndSettle("Back", 0.5f)) yield return wait;
        foreach (var wait in Page("Gift", "gift")) yield return wait;
        foreach (var wait in ClickAndSettle("Back", 0.5f)) yield return wait;
        foreach (var wait in Page("Bank", "bank")) yield return wait;
        foreach (var wait in ClickAndSettle("Back", 1.2f)) yield return wait;
        yield return Shot("home-again");

        // An endless run: waiting, walking, near a target, tipping, falling, and the screens after a fall.
        foreach (var wait in ClickAndSettle("Play", 1.2f)) yield return wait;
        yield return Shot("run-waiting");
        Walking = true;
        foreach (var wait in Until(() => Distance() >= 4f, "four metres walked")) yield return wait;
        yield return Shot("run-walking");
        foreach (var wait in Until(NearTarget, "the walker near a target")) yield return wait;
        yield return Shot("hud-target");
        Walking = false;
        foreach (var wait in Until(() => TipShown() >= 0.6f || Dead(), "the tip-over warning")) yield return wait;
        yield return Shot("tip-warning");
        foreach (var wait in Until(Dead, "a fall")) yield return wait;
        foreach (var wait in Settle(0.7f)) yield return wait;
        yield return Shot("fall");
        foreach (var wait in Until(() => Shown(WindowControl.TTypeWindow.Respawn) || Shown(WindowControl.TTypeWindow.End), "the respawn offer")) yield return wait;
        foreach (var wait in Settle(0.6f)) yield return wait;
        if (Shown(WindowControl.TTypeWindow.Respawn))
        {
            yield return Shot("respawn-offer");
            foreach (var wait in ClickAndSettle("WatchVideo", 0.2f)) yield return wait;
            foreach (var wait in Until(() => Ads.AdNetwork.Current.Playback is not null, "the sponsored clip")) yield return wait;
            foreach (var wait in Settle(1.6f)) yield return wait;
            yield return Shot("sponsored-clip");
            foreach (var wait in ClickAndSettle("CloseAd", 0.1f)) yield return wait;
        }
        else
        {
            _missed.Add("the respawn offer (no network or no video loaded)");
        }
        foreach (var wait in Until(() => Shown(WindowControl.TTypeWindow.End), "the result screen")) yield return wait;
        foreach (var wait in Settle(0.9f)) yield return wait;
        yield return Shot("result-counting");
        foreach (var wait in Until(Counted, "the counted result")) yield return wait;
        foreach (var wait in Settle(1f)) yield return wait;
        yield return Shot("result-final");
        foreach (var wait in ClickAndSettle("WatchFall", 1.2f)) yield return wait;
        yield return Shot("fall-replay");
        foreach (var wait in ClickAndSettle("CloseReplay", 0.6f)) yield return wait;

        // A second run that falls at once, now that enough runs are counted for the rate prompt.
        if (GameManager.Instance is { } game) game.sessionGame = Math.Max(game.sessionGame, 10);
        foreach (var wait in ClickAndSettle("Replay", 1.2f)) yield return wait;
        Tap();
        foreach (var wait in Until(() => Distance() > 0.2f || Dead(), "the second run moving")) yield return wait;
        Walking = true;
        foreach (var wait in Until(() => Distance() >= 3.5f, "the second run past three metres")) yield return wait;
        Walking = false;
        foreach (var wait in Until(() => Shown(WindowControl.TTypeWindow.RateApp), "the rate prompt")) yield return wait;
        foreach (var wait in Settle(0.8f)) yield return wait;
        yield return Shot("rate-prompt");
        foreach (var wait in ClickAndSettle("Later", 0.5f)) yield return wait;
        foreach (var wait in Until(() => Shown(WindowControl.TTypeWindow.End), "the result screen after the prompt")) yield return wait;
        foreach (var wait in ClickAndSettle("Home", 1.2f)) yield return wait;

        // A paused run.
        foreach (var wait in ClickAndSettle("Play", 0.6f)) yield return wait;
        Walking = true;
        foreach (var wait in Until(() => Distance() >= 2f, "two metres walked")) yield return wait;
        Walking = false;
        _key = Key.Escape;
        foreach (var wait in Until(() => Object.FindObjectOfType<PauseControl>() is { IsPaused: true }, "the pause overlay")) yield return wait;
        foreach (var wait in Settle(0.6f)) yield return wait;
        yield return Shot("pause");
        foreach (var wait in ClickAndSettle("Home", 1.2f)) yield return wait;

        // The first level, walked to its finish.
        foreach (var wait in Page("Levels", null)) yield return wait;
        foreach (var wait in ClickAndSettle("Level1", 1f)) yield return wait;
        Walking = true;
        foreach (var wait in Until(() => Shown(WindowControl.TTypeWindow.Finish), "the level's finish", null, 90f)) yield return wait;
        Walking = false;
        foreach (var wait in Settle(1.4f)) yield return wait;
        yield return Shot("level-complete");
        foreach (var wait in ClickAndSettle("Home", 1.2f)) yield return wait;

        // A sprint, past its one part.
        foreach (var wait in ClickAndSettle("Sprint", 1f)) yield return wait;
        Walking = true;
        foreach (var wait in Until(() => Distance() >= 14f || Dead(), "fourteen metres of a sprint", null, 60f)) yield return wait;
        Walking = false;
        yield return Shot("sprint");
    }

    // Waits a number of seconds, one frame at a time (frames count, so a paused game settles too).
    private static IEnumerable Settle(float seconds)
    {
        for (int i = (int)MathF.Ceiling(seconds / FrameSeconds); i > 0; i--) yield return null;
    }

    // Waits until the condition holds; on giving up notes what was awaited and tries the fallback once.
    private IEnumerable Until(Func<bool> condition, string what, Action? fallback = null, float patience = Patience)
    {
        _waited = 0f;
        bool fellBack = false;
        while (!Safe(condition))
        {
            if (_waited > patience)
            {
                if (fallback is not null && !fellBack)
                {
                    fellBack = true;
                    _waited = 0f;
                    fallback();
                    continue;
                }
                _missed.Add(what);
                yield break;
            }
            yield return null;
        }
    }

    private IEnumerable Page(string control, string? shot)
    {
        foreach (var wait in ClickAndSettle(control, 1f)) yield return wait;
        if (shot is not null) yield return Shot(shot);
    }

    // Clicks a control once it can be clicked (as a script's click does), then lets the screen settle.
    private IEnumerable ClickAndSettle(string control, float settle)
    {
        foreach (var wait in Until(() => Click(control), "the control " + control)) yield return wait;
        foreach (var wait in Settle(settle)) yield return wait;
    }

    private static bool Click(string name)
    {
        var runtime = Runtime.Current;
        return runtime is not null && UiQuery.Click(runtime, name);
    }

    private static bool Safe(Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (NullReferenceException)
        {
            return false;
        }
    }

    // Names the picture of the next frame; the route yields so nothing else happens before it is taken.
    private object? Shot(string name)
    {
        _shot = name;
        return null;
    }

    private void Tap()
    {
        _pressFrames = 3;
        _press = true;
    }

    private static TutorialControl.TypeStage Stage() => TutorialControl.Instance?.typeStage ?? TutorialControl.TypeStage.One;

    private static int? MenuPage()
    {
        var menu = MainMenu.Instance;
        if (menu is null) return null;
        for (int i = 0; i < menu.listWindow.Count; i++)
            if (menu.listWindow[i].Exists() && menu.listWindow[i].gameObject.activeInHierarchy) return i;
        return null;
    }

    private static float Distance() => GameManager.Instance?.globalCurrentDistance ?? 0f;

    private static bool Dead() => PlayerController.Instance is { typeHealth: PlayerController.THealth.Death };

    private static float TipShown() => Object.FindObjectOfType<TipWarning>()?.Shown ?? 0f;

    private static bool Shown(WindowControl.TTypeWindow type) =>
        Core.Instance?.DialogApp?.GetWindow(type) is { } w && w.Exists() && w.gameObject.activeInHierarchy;

    private static bool Counted() => Core.Instance?.DialogApp?.GetWindow(WindowControl.TTypeWindow.End) is EndUI { IsCounted: true };

    // Within a metre and a half of the next distance target.
    private static bool NearTarget()
    {
        var game = GameManager.Instance;
        if (game is null) return false;
        int index = Globals.Instance.coreProfile.indexTarget;
        if (index < 0 || index >= game.listTargetRecords.Count) return false;
        float gap = game.listTargetRecords[index] - game.globalCurrentDistance;
        return gap is > 0f and < 1.5f;
    }

    /// <summary>What each picture shows, for the contact sheet.</summary>
    public static string Caption(string name) => name switch
    {
        "tutorial-1-tap" => "Tutorial, stage one: tap to take a step",
        "tutorial-2-tip" => "Tutorial, stage two: the walker tips as time passes",
        "tutorial-3-hold" => "Tutorial, stage three: hold to straighten up",
        "tutorial-4-done" => "Tutorial, the end: well done",
        "home" => "Home",
        "shop" => "Shop: the carousel on the character in play",
        "shop-locked" => "Shop: a character still to buy",
        "shop-inventory" => "Shop: the inventory",
        "levels" => "Level select",
        "settings" => "Settings",
        "help" => "How to play",
        "records" => "Records",
        "gift" => "Daily gift",
        "bank" => "Bank",
        "home-again" => "Home, after visiting every page",
        "run-waiting" => "A run waiting for its first press",
        "run-walking" => "A run, walking",
        "hud-target" => "The HUD near a distance target",
        "tip-warning" => "The tip-over warning",
        "fall" => "A fall",
        "respawn-offer" => "The respawn offer",
        "sponsored-clip" => "The sponsored clip",
        "result-counting" => "The result screen, counting",
        "result-final" => "The result screen, counted",
        "fall-replay" => "The fall replay",
        "rate-prompt" => "The rate prompt",
        "pause" => "A paused run",
        "level-complete" => "Level complete",
        "sprint" => "A sprint past its first part",
        _ => name,
    };
}

/// <summary>One screen of the tour: its place in the tour, its file name (without extension) and what it shows.</summary>
public sealed record TourStop(int Number, string Name, string Caption);
