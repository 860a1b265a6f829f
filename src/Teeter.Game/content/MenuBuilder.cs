using Movra.UI;

namespace Teeter.Game.Content;

/// <summary>
/// The main menu canvas and its eight pages, in the order the menu shows them by: home, shop, levels,
/// settings, help, records, gift, bank.
/// </summary>
public static class MenuBuilder
{
    public const int HomePage = 0, ShopPage = 1, LevelsPage = 2, SettingsPage = 3, HelpPage = 4, RecordsPage = 5, GiftPage = 6, BankPage = 7;

    /// <summary>Builds the menu with its buttons bound to <paramref name="game"/>, and makes it the game's menu.</summary>
    public static MainMenu Build(GameManager game)
    {
        var go = UiKitFactory.Canvas(new GameObject("MainMenu"), 0);
        var menu = go.AddComponent<MainMenu>();
        var pages = new WindowControl[]
        {
            MenuHomePage.Build(menu, game),
            MenuPages.Shop(menu, game),
            LevelSelectPage.Build(menu),
            MenuPages.Settings(menu),
            MenuPages.Help(menu),
            MenuPages.Records(menu),
            MenuPages.Gift(menu),
            MenuPages.Bank(menu),
        };
        menu.listWindow.AddRange(pages);
        game.mainMenu = menu;
        return menu;
    }

    /// <summary>The scene's event system, which hands the pointer to the canvases.</summary>
    public static EventSystem EventSystem() => new GameObject("EventSystem").AddComponent<EventSystem>();
}
