/*
 * Loads the game scene once per language and checks the unit letters in the menu's best and total
 * distances and in the target label of a run started afterwards.
 */
using Movra;
using Movra.UI;
using Teeter.Engine;
using Teeter.Game.Content;
using Teeter.Game.Host;
using Teeter.Game.Tests.CoreServices;

namespace Teeter.Game.Tests.Screens;

public sealed class UnitTextTests : IDisposable
{
    private readonly FrameworkRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Theory]
    [InlineData(SystemLanguage.English, "0m", "0.0km", "10m")]
    [InlineData(SystemLanguage.Russian, "0м", "0.0км", "10м")]
    [InlineData(SystemLanguage.Ukrainian, "0м", "0.0км", "10м")]
    public void Distances_carry_the_units_of_the_players_language(SystemLanguage language, string best, string total, string target)
    {
        // The language is set before the content is registered and the scene loaded, so it is
        // already in force when the labels are first written.
        _rt.Runtime.Service<PlatformServices>().LanguageOverride = language;
        GameContent.Register(_rt.Runtime);
        _rt.Runtime.LoadScene(1);
        _rt.Tick();
        var menu = MainMenu.Instance!;
        Assert.Equal(best, menu.txtMaxDistance!.GetComponent<Text>()!.text);
        Assert.Equal(total, menu.txtAllDistance!.GetComponent<Text>()!.text);
        GameHostHooks.StartRun(new StartRequest(StartMode.Infinity));
        // A few frames let the run open its window and fill in the target.
        _rt.Tick(3);
        var hud = (GameplayUI)Core.Instance!.DialogApp!.GetWindow(WindowControl.TTypeWindow.Gameplay)!;
        Assert.Equal(target, hud.txtTarget!.text);
    }
}
