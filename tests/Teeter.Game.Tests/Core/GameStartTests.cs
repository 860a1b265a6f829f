using Movra;
using Teeter.Engine;
using Teeter.Game.Content;

namespace Teeter.Game.Tests.CoreServices;

/// <summary>The real scenes: the first scene starts the framework and hands over; the profile lasts across launches.</summary>
public sealed class GameStartTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "teeter-start-" + Guid.NewGuid().ToString("N"));
    private FrameworkRuntime? _rt;

    public void Dispose()
    {
        _rt?.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private FrameworkRuntime Launch(int scene)
    {
        _rt?.Dispose();
        _rt = new FrameworkRuntime();
        _rt.Runtime.SetService(PreferenceStore.Open(Path.Combine(_dir, PreferenceStore.FileName), _rt.Runtime.Logger));
        // A player who has been through the tutorial: the first scene hands over to the game at once.
        _rt.Prefs.SetInt("Tutorial", 1);
        GameContent.Register(_rt.Runtime);
        _rt.Runtime.LoadScene(scene);
        return _rt;
    }

    [Fact]
    public void The_first_scene_starts_the_framework_and_hands_over_to_the_game_with_its_core()
    {
        var rt = Launch(0);
        var first = Movra.Core.Instance;
        rt.Tick(2);

        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.Same(first, Movra.Core.Instance);
        Assert.True(first.DialogApp.Exists() && first.CoreAudio.Exists() && first.CoreLevels.Exists());
        Assert.True(first.CoreAudio!.audioTemplate.Exists());
        Assert.Equal(1, rt.Log.Count("Init"));
        // A first launch: nothing is stored yet, and the first scene, which has no characters, stores nothing.
        Assert.False(rt.Log.Contains("Load profile"));

        // The game scene's own core stays idle: the debug key is handled once per press.
        Globals.Instance.coreProfile.allStep = 77;
        rt.Prefs.SetInt("AllStep", 77);
        rt.Runtime.Input.Source = ScriptedInput.FromText("0.2 key Space\n");
        rt.Tick(20);
        Assert.Equal(1, rt.Log.Count("Load allStep 77"));
    }

    [Fact]
    public void Starting_in_the_game_scene_runs_its_own_core()
    {
        var rt = Launch(1);
        Globals.Instance.coreWorldTime.SetTimer(rt.Now.AddSeconds(5));
        rt.Clock.Advance(TimeSpan.FromSeconds(1));
        rt.Tick();

        Assert.Equal(0, rt.Log.Count("Init"));
        Assert.Equal(TimeSpan.FromSeconds(4), Globals.Instance.coreWorldTime.listDataTime[0].result);
        Assert.True(Globals.Instance.coreProfile.sound);
    }

    [Fact]
    public void A_second_launch_finds_money_totals_and_ownership_as_the_first_left_them()
    {
        var rt = Launch(0);
        rt.Tick(2);
        var profile = Globals.Instance.coreProfile;
        (profile.money, profile.allStep, profile.allDistance, profile.experience) = (70, 120, 55.5f, 800);
        CustomCharacterSystem.Instance.listCharacters[2].buy = true;
        CustomCharacterSystem.Instance.listCharacters[2].humanoid!.staminaCurLevelMod = 4;
        rt.Runtime.Quit();

        rt = Launch(0);
        rt.Tick(2);
        profile = Globals.Instance.coreProfile;
        Assert.Equal((70, 120, 55.5f, 0), (profile.money, profile.allStep, profile.allDistance, profile.experience));
        Assert.True(CustomCharacterSystem.Instance.listCharacters[2].buy);
        Assert.Equal(4, CustomCharacterSystem.Instance.listCharacters[2].humanoid!.staminaCurLevelMod);
        Assert.Equal(0, rt.Log.ErrorCount);
    }
}
