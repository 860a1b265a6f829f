/*
 * Drives a GameSession frame by frame without a window and checks what its script, host hooks and
 * summary do. A test sets hooks on session.Host, calls Begin once, steps Frame until ShouldStop or
 * a chosen game time, and may then call Finish, which writes the summary and commits the
 * preferences. Game time advances sixty frames to the second, so script times fall on exact
 * frames. Sessions keep their data in the test's temporary directory, while the game's singletons
 * outlive a session and are dropped by hand where two runs are compared.
 */
using System.Numerics;
using System.Text.Json;
using Teeter.Desktop.Hosting;
using Teeter.Desktop.Tests.Support;
using Teeter.Engine;

namespace Teeter.Desktop.Tests;

/// <summary>The headless run in this process: the script's actions, the hooks the game fills, the end of a run.</summary>
public sealed class GameSessionTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly StringWriter _console = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Without a script the path stays null; without a frame count the options set no length, so
    /// the script's quit or the caller's loop has to end the run. The fixed seed keeps runs
    /// repeatable.
    /// </summary>
    private GameSession Session(string? script = null, bool summary = false, long? frames = null)
    {
        string? path = null;
        if (script is not null)
        {
            path = _dir.File("timeline.txt");
            File.WriteAllText(path, script);
        }
        var options = new LaunchOptions
        {
            Headless = true,
            ScriptPath = path,
            Summary = summary,
            Frames = (int?)frames,
            DataDirectory = _dir.File("data"),
            Seed = 1,
        };
        return new GameSession(options, hasWindow: false, _console);
    }

    /// <summary>
    /// Calls Begin itself, so the session must not have been begun before. The limit of 5000
    /// frames, about 83 s of game time, keeps a run that fails to stop from hanging the test.
    /// </summary>
    private static void RunToEnd(GameSession session, int limit = 5000)
    {
        session.Begin();
        while (!session.ShouldStop && session.Frames < limit) session.Frame();
    }

    [Fact]
    public void Click_waits_for_its_button_then_presses_it_once()
    {
        using var session = Session("0.5 click Play\n");
        var presses = new List<long>();
        // The button shows up at 3 s of game time.
        session.Host.Click = name =>
        {
            // False means no such button yet, and the session asks again in a later frame; true
            // ends the click.
            if (name != "Play" || session.Runtime.Clock.GameTime < 3.0) return false;
            presses.Add(session.Frames);
            return true;
        };
        session.Begin();
        // 400 frames are about 6.7 s: long enough to catch a second press after 3 s, and short of
        // the point where a waiting click gives up.
        for (int i = 0; i < 400; i++) session.Frame();
        // 3.0 s * 60 = 180, so the press lands in the very frame in which the button appears,
        // though the click was due at frame 30.
        Assert.Equal([180L], presses);
        Assert.Equal(0, session.Runtime.Logger.Memory.ErrorCount);
    }

    [Fact]
    public void Script_click_presses_a_real_button_once_it_is_shown()
    {
        // No Click hook is set here, so the press has to find its way through the real canvas and
        // button.
        using var session = Session("0.5 click Go\n");
        session.Begin();
        int clicks = 0;
        GameObject panel = null!;
        session.Runtime.Build(() =>
        {
            var canvas = new GameObject("Canvas");
            // The first scene hands over to the game scene at once; the test's canvas comes along.
            EngineObject.DontDestroyOnLoad(canvas);
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            canvas.AddComponent<GraphicRaycaster>();
            panel = new GameObject("Panel");
            panel.transform.SetParent(canvas.transform, false);
            panel.AddComponent<RectTransform>().Place(new(0.5f, 0.5f), Vector2.Zero, new(400, 300));
            var go = new GameObject("Go");
            go.transform.SetParent(panel.transform, false);
            go.AddComponent<RectTransform>().Place(new(0.5f, 0.5f), Vector2.Zero, new(200, 80));
            var button = go.AddComponent<Button>();
            button.targetGraphic = go.AddComponent<Image>();
            button.onClick.AddListener(() => clicks++);
            // The button exists but its panel is inactive, so the click due at 0.5 s must keep
            // waiting until the panel is shown.
            panel.SetActive(false);
        });
        while (session.Runtime.Clock.GameTime < 2.0) session.Frame();
        Assert.Equal(0, clicks);
        panel.SetActive(true);
        while (session.Runtime.Clock.GameTime < 4.0) session.Frame();
        Assert.Equal(1, clicks);
        Assert.Equal(0, session.Runtime.Logger.Memory.ErrorCount);
    }

    [Fact]
    public void Click_on_a_button_that_never_appears_logs_one_error_after_ten_seconds()
    {
        // A button name may hold spaces: everything after the word click belongs to it.
        using var session = Session("1 click Settings Menu\n2 click Play\n");
        var asked = new List<string>();
        session.Host.Click = name =>
        {
            asked.Add(name);
            return name == "Play";
        };
        session.Begin();
        while (session.Runtime.Clock.GameTime < 10.9) session.Frame();
        // The first click is due at 1 s and waits ten, so it gives up at about 11 s. The checks at
        // 10.9 s and 11.2 s bracket that moment.
        Assert.Equal(0, session.Runtime.Logger.Memory.ErrorCount);
        Assert.DoesNotContain("Play", asked);
        while (session.Runtime.Clock.GameTime < 11.2) session.Frame();
        Assert.Equal(1, session.Runtime.Logger.Memory.ErrorCount);
        Assert.Equal(1, session.Runtime.Logger.Memory.CountStartingWith("Script line 1: click Settings Menu"));
        // Clicks go in timeline order: the second is tried only after the first gave up.
        Assert.Contains("Play", asked);
    }

    [Fact]
    public void Quit_in_the_script_ends_the_run_with_the_frame_it_falls_in()
    {
        using var session = Session("0.5 tap\n1 screenshot shot.png\n1.5 quit\n3 tap\n");
        RunToEnd(session);
        // The quit at 1.5 s falls in the frame numbered 90 from zero; that frame is still
        // completed, which makes 91. The tap at 3 s is never reached.
        Assert.Equal(91, session.Frames);
        // Headless there is nothing to capture: the screenshot is skipped with a plain line.
        Assert.Equal(1, session.Runtime.Logger.Memory.CountStartingWith("Script line 2: screenshot"));
        Assert.Equal(0, session.Runtime.Logger.Memory.ErrorCount);
    }

    [Fact]
    public void Summary_carries_the_game_keys_and_survives_a_faulty_hook()
    {
        using (var session = Session(summary: true, frames: 10))
        {
            session.Host.WriteSummary = w =>
            {
                w.WriteString("state", "Stop");
                // The hook writes a key the session also reports; the value read back must be the
                // session's own count, not -1.
                w.WriteNumber("frames", -1);
            };
            RunToEnd(session);
            var root = Summary(session);
            Assert.Equal("Stop", root.GetProperty("state").GetString());
            Assert.Equal(10, root.GetProperty("frames").GetInt32());
        }
        using (var session = Session(summary: true, frames: 10))
        {
            session.Host.WriteSummary = w =>
            {
                // The hook throws with an object still open. The summary must nevertheless be one
                // parseable line without the half-written key, and the failure counts once as an
                // exception and once as an error.
                w.WriteStartObject("profile");
                throw new InvalidOperationException("profile not loaded");
            };
            RunToEnd(session);
            var root = Summary(session);
            Assert.False(root.TryGetProperty("profile", out _));
            Assert.Equal(1, root.GetProperty("exceptions").GetInt32());
            Assert.Equal(1, root.GetProperty("errors").GetInt32());
        }
    }

    [Fact]
    public void Bot_and_run_start_hooks_are_used_when_asked_for()
    {
        var options = new LaunchOptions { Headless = true, Bot = true, Start = new StartRequest(StartMode.Infinity), Frames = 5, DataDirectory = _dir.File("data") };
        using var session = new GameSession(options, hasWindow: false, _console);
        var bot = new TapEveryFrame();
        StartRequest? started = null;
        long startedAt = 0;
        session.Host.BotFactory = _ => bot;
        session.Host.StartRun = r =>
        {
            started = r;
            startedAt = session.Frames;
        };
        RunToEnd(session);
        Assert.Equal(1, session.Runtime.ActiveScene.buildIndex);
        Assert.Equal(new StartRequest(StartMode.Infinity), started);
        // StartRun is called when one frame has already been counted, by which time the scene with
        // index 1 can take over, not during Begin.
        Assert.Equal(1, startedAt);
        // The bot is asked for input in each of the five frames, including the one before the run
        // starts.
        Assert.Equal(5, bot.Frames);
    }

    [Fact]
    public void Ending_a_run_tells_the_game_and_commits_the_preferences()
    {
        using var session = Session(frames: 3);
        RunToEnd(session);
        // Set after the last frame, so only Finish is left to bring the value into prefs.json.
        PlayerPrefs.SetInt("best", 42);
        session.Finish(TextWriter.Null);
        Assert.True(session.Runtime.QuitRequested);
        Assert.Contains("\"best\"", File.ReadAllText(_dir.File("data/prefs.json")));
    }

    [Fact]
    public void A_first_scene_built_on_its_own_thread_plays_as_one_built_on_the_frame_thread()
    {
        // The window builds the first scene on a thread of its own while it opens, then runs every frame on its
        // own thread: nothing the build leaves behind may depend on the thread that made it.
        (double, int, int) Walk(bool builtElsewhere, string data)
        {
            // The game's managers live for the process; each walk starts without the last one's.
            Movra.SingletonSlots.ForgetAll();
            var options = new LaunchOptions { Headless = true, Bot = true, Start = new StartRequest(StartMode.Infinity), Frames = 1200, Seed = 3, Summary = true, Offline = true, DataDirectory = _dir.File(data) };
            using var session = new GameSession(options, hasWindow: false, _console);
            if (builtElsewhere)
            {
                // Join waits for the build to end and rethrows its failure, so no frame can run on
                // a half-built scene. The runtime must then be made current on this thread, which
                // runs the frames.
                SceneBuild.Start(session.Begin).Join();
                session.Runtime.MakeCurrent();
            }
            else
            {
                session.Begin();
            }
            while (!session.ShouldStop) session.Frame();
            var root = Summary(session);
            return (root.GetProperty("distance").GetDouble(), root.GetProperty("steps").GetInt32(), root.GetProperty("exceptions").GetInt32());
        }

        var here = Walk(builtElsewhere: false, "here");
        Assert.True(here.Item1 > 1.0, $"the bot walked {here.Item1} m");
        // Distance, steps and exceptions are compared exactly, without tolerance: same seed and
        // frame count must give the same walk. The check above that the bot passed 1 m stops two
        // motionless runs from counting as equal.
        Assert.Equal(here, Walk(builtElsewhere: true, "elsewhere"));
    }

    [Fact]
    public void A_failed_scene_build_is_thrown_where_it_is_joined()
    {
        var build = SceneBuild.Start(static () => throw new InvalidDataException("no scene"));
        // Assert.Throws accepts only the exact type, so Join must throw the build's own exception
        // and not a wrapper around it.
        var thrown = Assert.Throws<InvalidDataException>(build.Join);
        Assert.Equal("no scene", thrown.Message);
        // Unlike Join, Wait must return quietly even though the build failed.
        build.Wait();
    }

    /// <summary>
    /// Finishes the session and reads back its summary, so call it once, after the last frame.
    /// Standard output must hold exactly one non-empty line; the clone keeps the element usable
    /// independently of its document.
    /// </summary>
    private JsonElement Summary(GameSession session)
    {
        var stdout = new StringWriter();
        session.Finish(stdout);
        var line = Assert.Single(stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        return JsonDocument.Parse(line).RootElement.Clone();
    }

    /// <summary>
    /// Presses and releases within the same frame, so each frame holds a complete tap, and counts
    /// how often input was asked for.
    /// </summary>
    private sealed class TapEveryFrame : IInputSource
    {
        public int Frames;

        public void Fill(InputFrame frame, double time)
        {
            Frames++;
            frame.PointerPressed = true;
            frame.PointerReleased = true;
        }
    }
}
