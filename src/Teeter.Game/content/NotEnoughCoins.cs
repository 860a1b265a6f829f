using Movra;
using Teeter.Game.Screens;

namespace Teeter.Game.Content;

/// <summary>
/// A purchase the money does not cover says so, with how much is missing. The buy button of a locked character
/// refuses presses while it is too dear; a press on it then still gets the note instead of silence.
/// </summary>
public sealed class NotEnoughCoins : Behaviour
{
    public Button? button;
    public ShopUI? shop;

    /// <summary>The note for a purchase short of <paramref name="missing"/> coins.</summary>
    public static string Text(int missing, bool russian) =>
        russian ? $"Не хватает монет: нужно ещё {missing}" : $"Not enough coins: {missing} more needed";

    /// <summary>Shows the note on the screen of <paramref name="runtime"/>.</summary>
    public static void Say(Runtime runtime, int price)
    {
        int missing = Math.Max(1, price - Globals.Instance.coreProfile.money);
        Toast.Show(runtime, Text(missing, LanguageTxt.UsesRussian(Application.systemLanguage)));
    }

    protected override void Update()
    {
        if (!button.Exists() || !shop.Exists() || button.interactable || !button.gameObject.activeInHierarchy) return;
        var input = gameObject.Runtime.Input;
        if (!input.PointerDown) return;
        var rect = button.GetComponent<RectTransform>();
        if (rect is null || !rect.ContainsScreenPoint(input.PointerPosition)) return;
        var rows = CustomCharacterSystem.Instance?.listCharacters;
        if (rows is null || shop.currentIndex < 0 || shop.currentIndex >= rows.Count) return;
        Say(gameObject.Runtime, rows[shop.currentIndex].cost);
    }
}
