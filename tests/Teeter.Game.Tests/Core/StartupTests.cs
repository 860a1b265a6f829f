/*
 * Covers start-up, profile saving, per-frame work, coloured debug lines and sounds, with Core,
 * Loader and Globals running together in a test runtime. The helpers create objects inside one
 * Build call; the tests then change shared state through Globals.Instance, tick frames or switch
 * scenes, and read back the log, the stored preferences or the components. Preferences that
 * start-up should load must be set before BuildStartup, because the profile has already been read
 * when it returns.
 */
using Movra;
using Movra.Audio;
using Teeter.Engine;

namespace Teeter.Game.Tests.CoreServices;

public sealed class StartupTests : IDisposable
{
    private readonly FrameworkRuntime _rt = new();

    public StartupTests()
    {
        // Both scenes are registered empty, so LoadScene(1) brings in nothing of its own, and what
        // is seen afterwards either survived the change or was built by the test.
        _rt.Runtime.RegisterScene(0, () => { });
        _rt.Runtime.RegisterScene(1, () => { });
    }

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// The order in which the two components are added is the only difference between the start-up
    /// cases. The Core is returned even when it did not start, so that a caller can check whether
    /// it outlives a scene change.
    /// </summary>
    private Movra.Core BuildStartup(bool coreFirst)
    {
        Movra.Core core = null!;
        _rt.Build(() =>
        {
            if (!coreFirst) new GameObject("Loader").AddComponent<Loader>();
            core = new GameObject("Core").AddComponent<Movra.Core>();
            if (coreFirst) new GameObject("Loader").AddComponent<Loader>();
        });
        return core;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Either_start_up_order_loads_the_profile_after_the_last_initialisation(bool coreFirst, bool coreStarts)
    {
        _rt.Prefs.SetInt("Money", 40);
        // Taken before start-up to prove that initialisation replaces the timer object; a
        // reference held from earlier goes stale.
        var staleTimers = Globals.Instance.coreWorldTime;

        var core = BuildStartup(coreFirst);

        Assert.Equal(40, Globals.Instance.coreProfile.money);
        Assert.True(Globals.Instance.coreInitialization);
        Assert.NotSame(staleTimers, Globals.Instance.coreWorldTime);
        // With the Loader first, the profile is still loaded, but the Core writes no Init line and
        // disappears with its scene below.
        Assert.Equal(coreStarts ? 1 : 0, _rt.Log.Count("Init"));

        _rt.Runtime.LoadScene(1);
        Assert.Equal(coreStarts, core.Exists());
        Assert.Equal(40, Globals.Instance.coreProfile.money);
    }

    [Fact]
    public void A_core_in_a_later_scene_does_nothing_once_the_framework_is_up()
    {
        BuildStartup(coreFirst: true);
        var profile = Globals.Instance.coreProfile;
        _rt.Runtime.LoadScene(1);
        _rt.Build(() => new GameObject("Core").AddComponent<Movra.Core>());

        // The same profile object and a single Init line show that the second Core neither
        // reloaded nor reset anything.
        Assert.Same(profile, Globals.Instance.coreProfile);
        Assert.Equal(1, _rt.Log.Count("Init"));
    }

    [Fact]
    public void The_profile_is_saved_before_its_scene_is_replaced_and_when_the_game_quits()
    {
        BuildStartup(coreFirst: true);
        // Only a scene with the character catalogue has a whole profile to keep.
        CustomCharacterSystem.Instance.listCharacters.Add(new DataCharacter { buy = true });
        Globals.Instance.coreProfile.money = 25;
        _rt.Runtime.LoadScene(1);
        Assert.Equal(25, _rt.Prefs.GetInt("Money"));

        // Scene 1 is empty, so a Loader and a catalogue entry are set up again before quitting is
        // tested.
        _rt.Build(() => new GameObject("Loader").AddComponent<Loader>());
        CustomCharacterSystem.Instance.listCharacters.Add(new DataCharacter { buy = true });
        // Differs from the 25 already stored, so the last check cannot pass on the earlier save.
        Globals.Instance.coreProfile.money = 60;
        _rt.Runtime.Quit();
        Assert.Equal(60, _rt.Prefs.GetInt("Money"));
    }

    [Theory]
    [InlineData(true, 9, 9)]
    [InlineData(false, 0, 0)]
    public void Space_logs_the_step_total_in_memory_then_reloads_the_stored_one(bool stored, int storedValue, int after)
    {
        if (stored) _rt.Prefs.SetInt("AllStep", storedValue);
        BuildStartup(coreFirst: true);
        // 5 differs from both expected results, 9 and 0, so the logged total must come from memory
        // and the later value from the reload.
        Globals.Instance.coreProfile.allStep = 5;
        _rt.Runtime.Input.Source = ScriptedInput.FromText("0.05 key Space\n");

        // Ten ticks of 1/60 s reach about 0.17 s, past the key press at 0.05 s.
        _rt.Tick(10);

        Assert.Equal(1, _rt.Log.Count("Load allStep 5"));
        Assert.Equal(after, Globals.Instance.coreProfile.allStep);
    }

    [Fact]
    public void Core_refreshes_the_wall_clock_timers_every_frame()
    {
        BuildStartup(coreFirst: true);
        var timers = Globals.Instance.coreWorldTime;
        timers.SetTimer(_rt.Now.AddSeconds(10));
        // The test never calls CoreUpdate itself, so the remaining 10 - 4 = 6 s can only come from
        // the Core's own frame work.
        _rt.Clock.Advance(TimeSpan.FromSeconds(4));
        _rt.Tick();
        Assert.Equal(TimeSpan.FromSeconds(6), timers.listDataTime[0].result);
    }

    /// <summary>
    /// Each line is a prefix in the System colour followed by the text in the colour of its own
    /// class. Apply has no row in the table used below, so its text stays untagged. Alpha is
    /// dropped: the System row's 0x10 does not show up in #00FF00.
    /// </summary>
    public static TheoryData<string, DDebug.TColor, string> ColouredLines => new()
    {
        { "Window not found", DDebug.TColor.Error, "<color=#00FF00>[System] </color><color=#FF0000>Window not found</color>" },
        { "Saved", DDebug.TColor.Apply, "<color=#00FF00>[System] </color>Saved" },
        { "Ready", DDebug.TColor.System, "<color=#00FF00>[System] </color><color=#00FF00>Ready</color>" },
    };

    [Theory]
    [MemberData(nameof(ColouredLines))]
    public void Debug_lines_take_the_first_colour_of_their_class_and_are_not_written(string text, DDebug.TColor type, string line)
    {
        // Error has two rows; the red one comes first and wins over the blue one.
        var core = ConfiguredCore(
            new DDebug(DDebug.TColor.System, new Color32(0x00, 0xFF, 0x00, 0x10)),
            new DDebug(DDebug.TColor.Error, new Color32(0xFF, 0x00, 0x00, 0xFF)),
            new DDebug(DDebug.TColor.Error, new Color32(0x00, 0x00, 0xFF, 0xFF)));
        int logged = _rt.Log.Entries.Count;

        Assert.Equal(line, core.DebugLog(text, type));
        // DebugLog hands the composed line back to the caller, and the runtime log must not grow.
        Assert.Equal(logged, _rt.Log.Entries.Count);
    }

    [Fact]
    public void Without_a_colour_table_a_debug_line_is_plain_text()
    {
        // The table exists but has no rows, so no tags are added. The prefix still comes from
        // DebugLog; GetStringColor on its own returns just the text.
        var core = ConfiguredCore();
        Assert.Equal("[System] Window not found", core.DebugLog("Window not found", DDebug.TColor.Error));
        Assert.Equal("text", core.GetStringColor("text", DDebug.TColor.Default));
    }

    /// <summary>
    /// Rows keep the order in which they are passed, which matters because the first match decides
    /// the colour.
    /// </summary>
    private Movra.Core ConfiguredCore(params DDebug[] rows)
    {
        Movra.Core core = null!;
        var table = new DataDebug();
        table.listDebug.AddRange(rows);
        _rt.Build(() =>
        {
            core = new GameObject("Core").AddComponent<Movra.Core>();
            core.Configure(table, null);
        });
        return core;
    }

    private CoreAudio SoundCatalogue(params CoreAudio.DataSound[] sounds)
    {
        CoreAudio audio = null!;
        _rt.Build(() =>
        {
            audio = new GameObject("CoreAudio").AddComponent<CoreAudio>();
            var template = GameObject.CreateTemplate("shot");
            // Keeps a copy from starting by itself, so a playing source is the work of
            // PlayOneShot.
            template.AddComponent<AudioSource>().playOnAwake = false;
            audio.audioTemplate = template;
            audio.listDataSound.AddRange(sounds);
        });
        return audio;
    }

    /// <summary>
    /// One channel at 1000 samples per second makes the array length the duration in milliseconds:
    /// 0.5 s gives 500 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    [Fact]
    public void One_shot_plays_one_clip_of_its_type_in_a_copy_that_is_gone_after_the_clip()
    {
        var whoosh = Clip("whoosh", 0.5f);
        var audio = SoundCatalogue(new(CoreAudio.DataSound.TType.Hit, Clip("hit", 2f)), new(CoreAudio.DataSound.TType.SwitchWindow, whoosh));
        Globals.Instance.coreProfile.sound = true;

        audio.PlayOneShot(CoreAudio.DataSound.TType.SwitchWindow);

        var copy = Assert.Single(audio.GetComponentsInChildren<AudioSource>());
        Assert.Same(whoosh, copy.clip);
        Assert.True(copy.isPlaying);
        _rt.Tick(39); // 0.65 s
        Assert.True(copy.Exists());
        // Six more ticks reach 45/60 = 0.75 s, so the copy of a 0.5 s clip has to go between 0.65
        // s and 0.75 s.
        _rt.Tick(6);
        Assert.False(copy.Exists());
    }

    [Theory]
    [InlineData(false, CoreAudio.DataSound.TType.SwitchWindow)]
    [InlineData(true, CoreAudio.DataSound.TType.Buy)]
    public void One_shot_makes_nothing_while_sound_is_off_or_the_type_has_no_clip(bool sound, CoreAudio.DataSound.TType type)
    {
        var audio = SoundCatalogue(new CoreAudio.DataSound(CoreAudio.DataSound.TType.SwitchWindow, Clip("whoosh", 0.5f)));
        Globals.Instance.coreProfile.sound = sound;
        // Counted once the catalogue exists, so a copy made by PlayOneShot would raise the number.
        int objects = _rt.Runtime.ObjectCount;

        audio.PlayOneShot(type);

        Assert.Equal(objects, _rt.Runtime.ObjectCount);
    }

    [Fact]
    public void Effect_sound_plays_one_of_its_clips_when_first_shown()
    {
        var clips = new[] { Clip("a", 1f), Clip("b", 1f) };
        AudioSource source = null!;
        _rt.Build(() =>
        {
            var go = new GameObject("puff");
            source = go.AddComponent<AudioSource>();
            // The source has no clip and does not start itself, so if it plays, EffectSound chose
            // a clip and started it. Either clip is accepted below.
            source.playOnAwake = false;
            var effect = go.AddComponent<EffectSound>();
            effect.source = source;
            effect.listSound.AddRange(clips);
        });
        _rt.Tick();
        Assert.True(source.isPlaying);
        Assert.Contains(source.clip, clips);
    }
}
