/*
 * Tests how the player's profile and the character catalogue travel to and from the preference
 * store, and how experience turns into ranks. A typical test builds a catalogue, sets profile
 * fields or stored keys, calls SaveProfile or LoadProfile on Globals, then checks keys, fields and
 * log lines. The runtime is created for each test and clears the singleton slots, so it has to
 * exist before Globals is first used.
 */
using Movra;
using Movra.Profile;
using Teeter.Engine;

namespace Teeter.Game.Tests.CoreServices;

public sealed class ProfileTests : IDisposable
{
    private readonly FrameworkRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Looked up at each use, so it follows whatever profile Globals holds at that moment; a local
    /// copy taken before Initialization should be fetched again afterwards.
    /// </summary>
    private static CoreProfile Profile => Globals.Instance.coreProfile;

    [Fact]
    public void Saving_writes_the_profile_keys_then_four_keys_per_character_with_their_types()
    {
        var catalogue = Catalogues.WithCharacters(_rt, 2);
        var p = Profile;
        (p.maxDistance, p.allDistance, p.allStep, p.money, p.indexTarget, p.mute, p.rateApp, p.currentIndexCharacter) = (12, 340.5f, 77, 250, 3, 1, 1, 1);
        // Experience is set but has no row in the expected list, so the test fails if saving ever
        // starts to write it.
        p.experience = 900;
        var second = catalogue.listCharacters[1];
        second.buy = true;
        (second.humanoid!.staminaCurLevelMod, second.humanoid.staminaCurLevelReg, second.humanoid.wiggleCurLevel) = (4, 5, 6);

        Globals.Instance.SaveProfile();

        // Character0 is left untouched, so its three levels of 1 show what a new character starts
        // with.
        var expected = new (string Key, string Value)[]
        {
            ("MaxDistance", "Int 12"), ("AllDistance", "Float 340.5"), ("AllStep", "Int 77"), ("Money", "Int 250"),
            ("Target", "Int 3"), ("Mute", "Int 1"), ("RateApp", "Int 1"), ("Character/Current", "Int 1"),
            ("Character0/Buy", "Int 1"), ("Character0/StaminaMod", "Int 1"), ("Character0/StaminaReg", "Int 1"), ("Character0/StaminaWiggle", "Int 1"),
            ("Character1/Buy", "Int 1"), ("Character1/StaminaMod", "Int 4"), ("Character1/StaminaReg", "Int 5"), ("Character1/StaminaWiggle", "Int 6"),
        };
        // The keys are compared unsorted, so this pins their order as well as their names, kinds
        // and values.
        Assert.Equal(expected, _rt.Prefs.Keys().Select(k => (k, Describe(k))));
        Assert.True(_rt.Log.Contains("Save profile"));
        // Saving only puts values into the store; it does not ask for a flush to disk.
        Assert.Equal(0, _rt.Prefs.FlushRequests);
    }

    [Fact]
    public void First_launch_reads_nothing_and_keeps_the_scene_catalogue()
    {
        var catalogue = Catalogues.WithCharacters(_rt, 2);
        catalogue.listCharacters[1].humanoid!.staminaCurLevelMod = 3;
        // A stored AllStep alone does not count as a saved profile, so the load must leave allStep
        // at 0 and not take the 50.
        _rt.Prefs.SetInt("AllStep", 50);

        Globals.Instance.LoadProfile();

        Assert.Equal(0, Profile.allStep);
        Assert.Equal(0, Profile.money);
        Assert.True(catalogue.listCharacters[0].buy);
        // Had the load run, the missing level key would have reset this 3 to 1.
        Assert.Equal(3, catalogue.listCharacters[1].humanoid!.staminaCurLevelMod);
        Assert.False(_rt.Log.Contains("Load profile"));
    }

    [Fact]
    public void Money_stored_in_a_form_that_cannot_be_read_loses_only_the_money()
    {
        var dir = Path.Combine(Path.GetTempPath(), "teeter-profile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var file = Path.Combine(dir, PreferenceStore.FileName);
            // Money is listed among the ints but holds 5.5, which is not a whole number. The other
            // keys in the same file are sound and must still load.
            File.WriteAllText(file, "{\"version\":1,\"ints\":{\"Money\":5.5,\"AllStep\":4000,\"MaxDistance\":77,\"Character1/Buy\":1}}");
            // The file-backed store has to replace the runtime's own before LoadProfile looks it
            // up.
            _rt.Runtime.SetService(PreferenceStore.Open(file, _rt.Runtime.Logger));
            var catalogue = Catalogues.WithCharacters(_rt, 2);

            Globals.Instance.LoadProfile();

            Assert.Equal((4000, 77, 0), (Profile.allStep, Profile.maxDistance, Profile.money));
            Assert.True(catalogue.listCharacters[1].buy);
            Assert.True(_rt.Log.Contains("Load profile"));
        }
        finally
        {
            // The store is closed while its directory still exists, so closing it cannot run into
            // a missing folder.
            _rt.Prefs.Dispose();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Loading_gives_ownership_only_for_a_stored_1_and_level_1_for_absent_keys()
    {
        var catalogue = Catalogues.WithCharacters(_rt, 3);
        foreach (var row in catalogue.listCharacters)
        {
            // Each row starts bought and at level 7, so a false or a 1 after loading proves the
            // load overwrote it and did not merely leave it alone.
            row.buy = true;
            row.humanoid!.staminaCurLevelReg = 7;
        }
        _rt.Prefs.SetInt("Money", 10);
        _rt.Prefs.SetInt("Character0/Buy", 1);
        _rt.Prefs.SetInt("Character0/StaminaReg", 4);
        // Any number but 1 means not bought, so this 2 must not grant the character.
        _rt.Prefs.SetInt("Character1/Buy", 2);
        _rt.Prefs.SetInt("Character9/Buy", 1); // from an older, longer catalogue

        Globals.Instance.LoadProfile();

        Assert.Equal(new[] { true, false, false }, catalogue.listCharacters.Select(r => r.buy));
        Assert.Equal(new[] { 4, 1, 1 }, catalogue.listCharacters.Select(r => r.humanoid!.staminaCurLevelReg));
        // Loading leaves keys beyond the end of the catalogue in the store, so that ownership is
        // not lost.
        Assert.True(_rt.Prefs.HasKey("Character9/Buy"));
    }

    [Fact]
    public void A_restart_brings_back_everything_saved_but_experience()
    {
        var catalogue = Catalogues.WithCharacters(_rt, 6);
        var p = Profile;
        (p.maxDistance, p.allDistance, p.allStep, p.money, p.indexTarget, p.currentIndexCharacter) = (30, 1234.25f, 2001, 75, 4, 2);
        // 2001 points already reach rank 3, so ending at rank 1 below shows that the experience
        // really was dropped.
        p.experience = 2500;
        catalogue.listCharacters[2].buy = true;
        catalogue.listCharacters[2].humanoid!.wiggleCurLevel = 3;
        Globals.Instance.SaveProfile();

        // A restart is imitated within one process: a second catalogue is built, Globals is
        // initialised again, then the singleton slot is emptied and the old object destroyed. That
        // leaves the new catalogue as the one LoadProfile fills; with the old one still in place,
        // the checks on the restarted rows would fail.
        var restarted = Catalogues.WithCharacters(_rt, 6);
        Globals.Instance.Initialization();
        CustomCharacterSystem.Delete();
        EngineObject.DestroyImmediate(catalogue.gameObject);
        Globals.Instance.LoadProfile();

        p = Profile;
        Assert.Equal((30, 1234.25f, 2001, 75, 4, 2), (p.maxDistance, p.allDistance, p.allStep, p.money, p.indexTarget, p.currentIndexCharacter));
        Assert.Equal(0, p.experience);
        Assert.Equal(1, p.GetCurrentRank());
        Assert.True(restarted.listCharacters[2].buy);
        Assert.Equal(3, restarted.listCharacters[2].humanoid!.wiggleCurLevel);
        // The two step lines are identical, so the log folds them into one with a repeat count.
        Assert.Equal(new[] { "Load profile", "Load allStep 2001 (x2)" }, _rt.Log.Entries.Select(e => e.ToString()).SkipWhile(t => t != "Load profile"));
    }

    // Keeps every commit instead of writing it.
    private sealed class RecordingWriter : AtomicFileWriter
    {
        public List<Dictionary<string, PreferenceValue>> Commits { get; } = [];

        public override void Write(string path, ReadOnlySpan<byte> contents)
        {
            // The lock protects the list if the store writes from another thread, and the span is
            // copied because it cannot be kept beyond the call.
            lock (Commits) Commits.Add(PreferenceFile.Parse(contents.ToArray()));
        }
    }

    [Theory]
    [InlineData(false)] // a character
    [InlineData(true)] // a stat level
    public void A_purchase_reaches_the_file_in_one_commit_with_the_money_it_cost(bool upgrade)
    {
        var writer = new RecordingWriter();
        // The recording writer never touches the disk, and a missing file opens as an empty store.
        var store = PreferenceStore.Open(Path.Combine(Path.GetTempPath(), PreferenceStore.FileName + "-" + Guid.NewGuid().ToString("N")), _rt.Runtime.Logger, writer);
        // Disposed, the store commits every change at once on this thread: a stop between any two commits is a
        // kill at that moment, so each commit must be a whole save.
        store.Dispose();
        // The store is put in place only after it was disposed, so the saves below commit on this
        // thread and can be counted without waiting.
        _rt.Runtime.SetService(store);
        var catalogue = Catalogues.WithCharacters(_rt, 3);
        Profile.money = 340;
        Globals.Instance.SaveProfile();
        // Commits made by the opening save are skipped, leaving just those caused by the purchase.
        int before = writer.Commits.Count;

        var row = catalogue.listCharacters[2];
        if (upgrade) row.humanoid!.wiggleCurLevel += 1;
        else row.buy = true;
        Profile.money -= 150;
        Globals.Instance.SaveProfile();

        var commits = writer.Commits.Skip(before).ToList();
        // A stat level starts at 1, so one upgrade stores 2; a bought character stores 1.
        var (key, paidFor) = upgrade ? ("Character2/StaminaWiggle", 2) : ("Character2/Buy", 1);
        // 340 less 150 is 190. No commit may show the money gone without the goods; the
        // single-commit check below also rules out goods without payment.
        Assert.DoesNotContain(commits, c => c["Money"].Int == 190 && c[key].Int != paidFor);
        var last = Assert.Single(commits);
        Assert.Equal(190, last["Money"].Int);
        // Only the thing paid for may change: an upgrade leaves the character unbought at 0, and
        // buying the character leaves its level at 1.
        Assert.Equal(upgrade ? (0, 2) : (1, 1), (last["Character2/Buy"].Int, last["Character2/StaminaWiggle"].Int));
    }

    /// <summary>
    /// Six characters have indexes 0 to 5, so 5 is kept while 99 and -1 fall back to 0 with a
    /// warning.
    /// </summary>
    [Theory]
    [InlineData(6, 99, 0, true)]
    [InlineData(6, -1, 0, true)]
    [InlineData(6, 5, 5, false)]
    [InlineData(0, 3, 3, false)] // a scene without a catalogue keeps the selection for the scene that has one
    public void A_stored_selection_outside_the_catalogue_falls_back_to_the_first_character(int characters, int stored, int selected, bool logged)
    {
        Catalogues.WithCharacters(_rt, characters);
        // Stored money makes this a saved profile, so that the load goes on to read the selection.
        _rt.Prefs.SetInt("Money", 1);
        _rt.Prefs.SetInt("Character/Current", stored);

        Globals.Instance.LoadProfile();

        Assert.Equal(selected, Profile.currentIndexCharacter);
        Assert.Equal(logged, _rt.Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Text.Contains("is not in the catalogue")));
    }

    /// <summary>
    /// A rank covers 1000 points and includes its upper end: 1000 is still rank 1 with 1000 points,
    /// and 1001 is rank 2 with 1 point. Negative experience stays in rank 1 and is returned
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(-5, 1, -5)]
    [InlineData(0, 1, 0)]
    [InlineData(900, 1, 900)]
    [InlineData(1000, 1, 1000)]
    [InlineData(1001, 2, 1)]
    [InlineData(2000, 2, 1000)]
    [InlineData(2001, 3, 1)]
    public void Rank_and_experience_within_the_rank(int experience, int rank, int withinRank)
    {
        // The field holds an unrelated 4321, so the two methods that take an argument must use it
        // and not the profile's own experience.
        var profile = new CoreProfile { experience = 4321 };
        Assert.Equal(rank, profile.GetRank(experience));
        Assert.Equal(withinRank, profile.GetExp(experience));

        profile.experience = experience;
        Assert.Equal((rank, withinRank), (profile.GetCurrentRank(), profile.GetCurrentExp()));
    }

    /// <summary>
    /// Puts the stored kind before the value, so a number saved as the wrong type fails the
    /// comparison. The invariant culture keeps 340.5 from becoming 340,5 on some machines.
    /// </summary>
    private string Describe(string key) => _rt.Prefs.KindOf(key) switch
    {
        PreferenceKind.Int => "Int " + _rt.Prefs.GetInt(key),
        PreferenceKind.Float => "Float " + _rt.Prefs.GetFloat(key).ToString(System.Globalization.CultureInfo.InvariantCulture),
        var kind => kind + " " + _rt.Prefs.GetString(key),
    };
}
