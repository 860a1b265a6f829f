/*
 * Plays the tutorial scene from launch to the handover to the game, including skipping, falling,
 * replaying and quitting. Each test calls Launch, which stores the two tutorial keys, registers
 * the content and loads scene 0. It then drives the walk with a scripted pointer or by placing the
 * walker directly, and ticks the runtime. Results are read from the live singletons, the overlay's
 * texts and the stored keys. A fall reloads the scene, so objects fetched before it belong to the
 * old walk.
 */
using System.Numerics;
using Movra;
using Teeter.Engine;
using Teeter.Game.Content;
using Teeter.Game.Tests.CoreServices;
using Teeter.Game.Tests.Gameplay;

namespace Teeter.Game.Tests.Tutorial;

/// <summary>The tutorial scene (build index 0) as the game builds it, with the game scene behind it.</summary>
public sealed class TutorialTests : IDisposable
{
    private readonly FrameworkRuntime _rt = new();
    private readonly ScriptedPointer _pointer = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>Launches the game with the two tutorial keys as given (null: absent).</summary>
    private void Launch(int? tutorial = null, int? replay = null)
    {
        // The keys are written before the scene loads, since they decide whether it plays or hands
        // over. A null writes nothing, which is not the same as storing 0.
        if (tutorial is { } t) _rt.Prefs.SetInt("Tutorial", t);
        if (replay is { } r) _rt.Prefs.SetInt("TutorialPrev", r);
        _rt.Runtime.Input.Source = _pointer;
        GameContent.Register(_rt.Runtime);
        _rt.Runtime.LoadScene(0);
        _rt.Tick();
    }

    private static int Scene => SceneManager.GetActiveScene().buildIndex;

    /// <summary>
    /// Read from the singleton each time, because a restart puts a new control in its place.
    /// </summary>
    private static TutorialControl Tutorial => TutorialControl.Instance!;

    /// <summary>
    /// An absent key reads as 0 here; a test that must tell the two apart asks HasKey.
    /// </summary>
    private int Key(string key) => _rt.Prefs.GetInt(key, 0);

    private static string Hint() => EngineObject.FindObjectOfType<TutorialOverlay>()!.hint!.text;

    /// <summary>Puts the walker's root at <paramref name="z"/>.</summary>
    private static void PlaceRoot(float z)
    {
        // The root eases towards posRoot, so both are moved together; with only one changed the
        // walker would slide back or lag behind. Heights are kept as they are.
        var puppet = Tutorial.puppetControl!;
        puppet.posRoot = new Vector3(0f, puppet.posRoot.Y, z);
        puppet.mainRoot!.position = new Vector3(0f, puppet.mainRoot.position.Y, z);
    }

    /// <summary>Ticks until the active scene is <paramref name="scene"/>, returning the seconds it took.</summary>
    private float TicksUntilScene(int scene, float limit = 10f)
    {
        // Looks at the scene after each tick and gives the time in seconds: 90 ticks return 1.5.
        // After ten seconds by default it throws, so a load that never comes fails the test
        // instead of hanging it.
        for (int i = 1; i <= limit * 60; i++)
        {
            _rt.Tick();
            if (Scene == scene) return i / 60f;
        }
        throw new Xunit.Sdk.XunitException("scene " + scene + " never loaded");
    }

    [Fact]
    public void A_first_launch_plays_the_tutorial_from_stage_one()
    {
        Launch();
        _rt.Tick(30);
        Assert.Equal(0, Scene);
        Assert.Equal(TutorialControl.TypeStage.One, Tutorial.typeStage);
        Assert.True(Tutorial.animControl!.GetBool("Enable"));
        Assert.Equal("Tap to take a step — walk to the first flag", Hint());
        Assert.Equal(PlayerController.TState.Play, PlayerController.Instance.typeState);
        Assert.Same(Tutorial.puppetControl!.mainRoot, GameManager.Instance.currentCharacter!.transform);
    }

    [Fact]
    public void A_finished_tutorial_hands_over_to_the_game_at_once()
    {
        // Done and with no replay asked for, the tutorial is left within the single tick that
        // Launch makes.
        Launch(tutorial: 1);
        Assert.Equal(1, Scene);
        Assert.Null(TutorialControl.Instance);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(1)]
    public void Reaching_the_end_clears_the_replay_at_once_marks_the_tutorial_done_and_loads_the_game(int? replay)
    {
        // Null for both keys is a first launch; 1 for both is a replay of a tutorial already done,
        // which still starts in scene 0.
        Launch(tutorial: replay, replay: replay);
        Assert.Equal(0, Scene);
        // Placed at the last mark straight away, yet the stage moves on by only one in each tick,
        // so three ticks are needed.
        PlaceRoot(TutorialControl.StageFourAt);
        var stages = new List<TutorialControl.TypeStage>();
        for (int i = 0; i < 3; i++)
        {
            // Checked before the tick, so the replay key is shown to last until the third frame
            // and to be cleared in it.
            Assert.Equal(replay ?? 0, Key("TutorialPrev"));
            _rt.Tick();
            stages.Add(Tutorial.typeStage);
            Assert.Equal(replay ?? 0, Key("Tutorial"));
        }
        // Two, Three, then Four, whose ending runs in the same frame and leaves the stage at Finish.
        Assert.Equal(new[] { TutorialControl.TypeStage.Two, TutorialControl.TypeStage.Three, TutorialControl.TypeStage.Finish }, stages);
        Assert.Equal(0, Key("TutorialPrev"));
        // The done key is not written when the ending starts; it is found set only once the game
        // scene has loaded.
        Assert.Equal(replay ?? 0, Key("Tutorial"));
        Assert.Equal("Well done!", Hint());
        Assert.True(Tutorial.skipSound!.isPlaying);

        float wait = TicksUntilScene(1);
        // The ending must leave the closing message up for at least a second, and for no more than
        // three.
        Assert.InRange(wait, 1f, 3f);
        Assert.Equal(1, Key("Tutorial"));
        Assert.Equal(0, Key("TutorialPrev"));
    }

    [Fact]
    public void Each_stage_says_and_shows_what_to_do_and_the_stamina_bar_shows_while_holding_is_taught()
    {
        Launch();
        var overlay = EngineObject.FindObjectOfType<TutorialOverlay>()!;
        var seen = new List<(string Hint, string Callout, bool Tap, bool Hold)>();
        // Copies the current values into a tuple, so later changes to the overlay do not alter
        // what was seen.
        void Look() => seen.Add((Hint(), overlay.callout!.text, overlay.tapIcon!.activeSelf, overlay.holdIcon!.activeSelf));
        Look();
        foreach (float z in new[] { TutorialControl.StageTwoAt, TutorialControl.StageThreeAt })
        {
            PlaceRoot(z);
            // Forty ticks let the stage catch up with the new place and the overlay's fades come
            // close to full.
            _rt.Tick(40);
            Look();
        }
        Assert.InRange(overlay.stamina!.alpha, 0.95f, 1f);
        Assert.Equal(new[]
        {
            ("Tap to take a step — walk to the first flag", "", true, false),
            ("He tips forward over time — tap as he leans forward", "TAP when the needle tips right →", true, false),
            ("Hold when he leans back — it costs stamina", "HOLD when the needle tips left →", false, true),
        }, seen);
        // The callout points at the lean gauge, which follows the walker.
        Assert.InRange(overlay.calloutGroup!.alpha, 0.9f, 1f);
        var gaugeAt = overlay.gauge!.GetComponent<RectTransform>()!.anchoredPosition;
        // (The gauge may have moved on by a frame since.)
        Assert.InRange(Vector2.Distance(gaugeAt + TutorialOverlay.CalloutOffset, overlay.calloutGroup.GetComponent<RectTransform>()!.anchoredPosition), 0f, 12f);
    }

    /// <summary>
    /// The tilt is the x part of a rotation: 0.45 is about 53 degrees forwards and -0.4 about 47
    /// degrees backwards. The same backward fall gets different advice in stages two and three, as
    /// holding is taught only in the latter.
    /// </summary>
    [Theory]
    [InlineData(TutorialControl.TypeStage.One, 0.45f, "He fell forwards — tap as soon as he leans forward")]
    [InlineData(TutorialControl.TypeStage.Two, -0.4f, "He fell backwards — tapping too fast tips him back: wait until he leans forward")]
    [InlineData(TutorialControl.TypeStage.Three, -0.4f, "He fell backwards — hold when he leans back to straighten him")]
    public void After_a_fall_the_restarted_walk_says_which_way_he_fell_and_what_would_have_saved_him(TutorialControl.TypeStage stage, float tilt, string line)
    {
        Launch();
        if (stage != TutorialControl.TypeStage.One) PlaceRoot(stage == TutorialControl.TypeStage.Two ? TutorialControl.StageTwoAt : TutorialControl.StageThreeAt);
        // Stages advance one per tick, so reaching Three from One takes both of these ticks.
        _rt.Tick(2);
        Assert.Equal(stage, Tutorial.typeStage);
        var root = Tutorial.puppetControl!.mainRoot!;
        // The w part completes the rotation to unit length, so the tilt alone sets the angle.
        root.rotation = Quaternion.Normalize(new Quaternion(tilt, 0f, 0f, MathF.Sqrt(1f - tilt * tilt)));
        _rt.Tick(2);
        Assert.Equal(PlayerController.THealth.Death, PlayerController.Instance.typeHealth);
        // The walk starts over from stage one, and the new overlay says what went wrong.
        _rt.Tick(240);
        Assert.Equal(TutorialControl.TypeStage.One, Tutorial.typeStage);
        _rt.Tick(30);
        Assert.Equal(line, EngineObject.FindObjectOfType<TutorialOverlay>()!.FallLineShown);
        // Waits for the line's full showing time and half a second over, after which it must be
        // gone.
        _rt.Tick((int)(TutorialOverlay.FallLineFor * 60f) + 30);
        Assert.Null(EngineObject.FindObjectOfType<TutorialOverlay>()!.FallLineShown);
    }

    [Fact]
    public void Skip_in_stage_one_ends_the_tutorial_as_reaching_the_end_does()
    {
        Launch(tutorial: 1, replay: 1);
        int loads = 0;
        // Attached after Launch, so the tutorial's own load is not counted and the load of the
        // game should be the only one.
        SceneManager.sceneLoaded += _ => loads++;
        var skip = Tutorial.buttonSkip!.GetComponent<Button>()!;
        Assert.Equal("Skip", skip.name);
        Assert.True(skip.Click());
        Assert.Equal(TutorialControl.TypeStage.Finish, Tutorial.typeStage);
        Assert.Equal(0, Key("TutorialPrev"));
        Assert.True(Tutorial.skipSound!.isPlaying);
        // Pressed again while the ending runs, it starts no second ending.
        skip.Click();
        TicksUntilScene(1);
        Assert.Equal(1, Key("Tutorial"));
        // Five more seconds give a second ending, if one had started, time to load the scene
        // again.
        _rt.Tick(300);
        Assert.Equal(1, Scene);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void A_fall_in_stage_three_restarts_the_tutorial_from_stage_one_with_the_keys_unchanged()
    {
        Launch();
        PlaceRoot(TutorialControl.StageThreeAt);
        _rt.Tick(2);
        Assert.Equal(TutorialControl.TypeStage.Three, Tutorial.typeStage);
        // Kept to recognise the restart: the scene index is 0 before and after, so only a
        // different control object shows that the scene was loaded anew.
        var first = Tutorial;
        PlayerController.Instance.Death();
        _rt.Tick(60);
        // A second after the death the old scene is still standing, so the restart does not follow
        // at once.
        Assert.Same(first, TutorialControl.Instance);
        // A fall here is no run: nothing is counted.
        Assert.Equal(0, Globals.Instance.coreProfile.experience);
        Assert.Equal(0f, Globals.Instance.coreProfile.allDistance);

        for (int i = 0; i < 300 && TutorialControl.Instance == first; i++) _rt.Tick();
        Assert.Equal(0, Scene);
        Assert.NotSame(first, TutorialControl.Instance);
        Assert.Equal(TutorialControl.TypeStage.One, Tutorial.typeStage);
        Assert.Equal(PlayerController.THealth.Life, PlayerController.Instance.typeHealth);
        // Asks for the key itself, because a stored 0 would look the same through Key.
        Assert.False(_rt.Prefs.HasKey("Tutorial"));
        Assert.Equal(0, Globals.Instance.coreProfile.allStep);
    }

    [Fact]
    public void Quitting_during_a_replay_clears_it_so_the_next_launch_goes_to_the_game()
    {
        Launch(tutorial: 1, replay: 1);
        Assert.Equal(0, Scene);
        _rt.Runtime.Quit();
        // Quitting clears only the replay request; the done key stays at 1, which is the pair of
        // values that sends a launch straight to the game.
        Assert.Equal(0, Key("TutorialPrev"));
        Assert.Equal(1, Key("Tutorial"));
    }

    [Fact]
    public void Stage_one_keeps_the_body_from_tipping_and_from_straightening()
    {
        Launch();
        var puppet = Tutorial.puppetControl!;
        // The finger is held for all 90 frames, the input that in stage three turns the correction
        // on; here it must have no such effect.
        _pointer.Held = true;
        for (int i = 0; i < 90; i++)
        {
            _rt.Tick();
            Assert.Equal(0f, puppet.rotPower);
            Assert.False(puppet.centerCorrection);
            Assert.Equal(0f, GameManager.Instance.curStamina);
        }
    }

    [Fact]
    public void Stage_three_keeps_the_stamina_full_however_long_the_finger_is_held()
    {
        Launch();
        PlaceRoot(TutorialControl.StageThreeAt);
        _rt.Tick(2);
        var puppet = Tutorial.puppetControl!;
        _pointer.Held = true;
        // Half a second for the hold to be taken up, so that the loop can demand the correction in
        // every frame.
        _rt.Tick(30);
        for (int i = 0; i < 300; i++)
        {
            _rt.Tick();
            Assert.True(puppet.centerCorrection);
            // Compared exactly over 300 frames, so even a small drain that is refilled later would
            // fail.
            Assert.Equal(TutorialControl.StageThreeStamina, GameManager.Instance.curStamina);
        }
    }

    [Fact]
    public void Tapping_through_the_four_stages_walks_the_player_into_the_game()
    {
        Launch();
        var puppet = Tutorial.puppetControl!;
        var player = PlayerController.Instance;
        // press counts the frames the finger stays down; rest counts the frames to wait before
        // another tap.
        int press = 0, rest = 0;
        for (int frame = 0; frame < 90 * 60 && Scene == 0; frame++)
        {
            // The control is gone once the tutorial scene is left, and the lines below need it.
            if (TutorialControl.Instance is null) break;
            // A patient player: taps to step (once the body leans into the walk), holds while it leans back
            // once holding is taught.
            var stage = Tutorial.typeStage;
            float tilt = puppet.mainRoot!.rotation.X;
            if (press > 0)
            {
                press--;
            }
            else if (stage == TutorialControl.TypeStage.Three && tilt < -0.04f)
            {
                // Holds for 20 frames, then lets go for one; if he still leans back in the next
                // frame the hold starts again.
                press = 20;
            }
            else if (--rest <= 0 && (stage == TutorialControl.TypeStage.One || puppet.rotPower > 1.1f || tilt > 0.05f))
            {
                press = 4;
                rest = 24;
            }
            _pointer.Held = press > 0;
            _rt.Tick();
            // Checked in each frame so that a fall is reported with the stage, place and tilt at
            // which it happened, before a restart can hide it.
            Assert.True(player.typeHealth == PlayerController.THealth.Life,
                "fell at frame " + frame + " in stage " + stage + " at z " + puppet.mainRoot.localPosition.Z + ", tilt " + tilt + ", drive " + puppet.rotPower);
        }
        Assert.Equal(1, Scene);
        Assert.Equal(1, Key("Tutorial"));
    }
}
