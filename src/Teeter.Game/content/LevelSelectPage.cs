using Movra.UI;
using static Teeter.Game.Content.UiKitFactory;

namespace Teeter.Game.Content;

/// <summary>
/// The menu's level select page: the cluster's name between the previous and next controls, a grid of numbered
/// level buttons with lock icons, and BACK to the home page.
/// </summary>
internal static class LevelSelectPage
{
    private static readonly Vector2 PanelSize = new(800f, 540f);
    private const float ButtonSize = 92f;
    private const float NumberHeight = 56f, MarkSize = 26f;

    public static LevelsUI Build(MainMenu menu)
    {
        var page = WindowFactory.Page<LevelsUI>(menu.transform, "Levels", WindowControl.TTypeWindow.Levels, out var content);
        // A solid panel: the walker standing in the menu's scene must not show through the grid.
        var body = Panel(content.transform, "Panel", Centre, new Vector2(0f, -20f), PanelSize, UiPalette.DialogPanel).transform;
        Label(body, "Title", "LEVELS", "УРОВНИ", 52, Top, new Vector2(0f, -16f), new Vector2(640f, 66f), bold: true, colour: UiPalette.Gold);

        var header = Panel(body, "Cluster", Top, new Vector2(0f, -92f), new Vector2(460f, 64f), UiPalette.PanelInner).transform;
        page.txtCluster = Label(header, "Name", "", null, 36, Centre, new Vector2(0f, 2f), new Vector2(300f, 56f), bold: true);
        page.buttonPrevious = IconButton(header, "PreviousCluster", SpriteNames.ArrowLeft, Left, new Vector2(-28f, 0f), 64f, UiPalette.Secondary)
            .On(page, nameof(LevelsUI.BackStep));
        page.buttonNext = IconButton(header, "NextCluster", SpriteNames.ArrowRight, Right, new Vector2(28f, 0f), 64f, UiPalette.Secondary)
            .On(page, nameof(LevelsUI.NextStep));
        page.txtNumbers = Label(body, "Hint", "Finish a level to open the next one", "Пройди уровень, чтобы открыть следующий", 22,
            Top, new Vector2(0f, -164f), new Vector2(640f, 32f), colour: UiPalette.TextSoft);

        var grid = Element(body, "Grid", Centre, new Vector2(0f, -36f), new Vector2(PanelSize.X - 60f, 230f));
        page.content = grid.transform;
        page.exampleLevel = LevelButton(grid.transform, page);
        page.columns = 6;
        page.spacing = new Vector2(ButtonSize + 18f, ButtonSize + 18f);

        Button(body, "Back", "BACK", "НАЗАД", Bottom, new Vector2(0f, 20f), new Vector2(220f, 72f), UiPalette.Quiet, SpriteNames.ArrowLeft)
            .On(menu, nameof(MainMenu.CellWindow), MenuBuilder.HomePage);
        return page;
    }

    /// <summary>The template button: the level's number with a lock icon in its corner.</summary>
    private static GameObject LevelButton(Transform grid, LevelsUI page)
    {
        var button = Button(grid, "Level", "1", "1", Centre, Vector2.Zero, new Vector2(ButtonSize, ButtonSize), UiPalette.Primary, fontSize: 44);
        var label = button.transform.Find("Label")!.gameObject;
        // The number takes the upper part of the tile and the mark sits in the strip below it, so they never meet.
        var number = label.GetComponent<RectTransform>()!;
        number.anchorMin = new Vector2(0f, 1f);
        number.anchorMax = new Vector2(1f, 1f);
        number.pivot = new Vector2(0.5f, 1f);
        number.sizeDelta = new Vector2(-8f, NumberHeight);
        number.anchoredPosition = new Vector2(0f, -4f);
        var text = label.GetComponent<Text>()!;
        text.fontSize = text.resizeTextMaxSize = 40;
        // The number is written by the game, never translated.
        var russian = label.GetComponent<LanguageTxt>();
        if (russian is not null) Object.DestroyImmediate(russian);
        var badge = Icon(button.transform, "Lock", SpriteNames.Lock, new Vector2(1f, 0f), new Vector2(-6f, 5f), new Vector2(MarkSize, MarkSize));
        var level = button.gameObject.AddComponent<UILevelButton>();
        level.txtIndex = label.GetComponent<Text>();
        level.stateOpen = badge;
        level.spriteLock = Sprite.Named(SpriteNames.Lock);
        // An open level shows a play mark, so open and locked levels tell apart at a glance.
        level.spriteUnLock = Sprite.Named(SpriteNames.Play);
        level.myButton = button;
        button.On(level, nameof(UILevelButton.Selected));
        return button.gameObject;
    }
}
