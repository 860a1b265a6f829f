/*
 * Assembles the pause overlay once, hidden, and ties it to the PauseControl that runs it. The
 * overlay and the control are linked here: the control gets the overlay to work with, and the
 * three buttons call back into the control by method name.
 */
using Teeter.Game.Screens;
using static Teeter.Game.Content.UiKitFactory;

namespace Teeter.Game.Content;

/// <summary>The pause overlay's contents: a dimmed run behind a panel with PAUSED, RESUME, RESTART and HOME.</summary>
public static class PauseScreen
{
    /// <summary>Above the run's windows and the flying coins.</summary>
    public const int SortingOrder = 90;

    public static PauseOverlay Build(Transform parent, PauseControl control)
    {
        // PlayerAidsContent puts the gamepad's focus frame on order 95, so at 90 the frame is
        // still drawn over these buttons.
        var go = Canvas(new GameObject("PauseOverlay"), SortingOrder);
        go.transform.SetParent(parent, false);
        var overlay = go.AddComponent<PauseOverlay>();
        overlay.group = go.AddComponent<CanvasGroup>();
        // Added before the panel, so the dimming lies behind it and darkens only the run.
        Dim(go.transform).color = new Color(0.02f, 0.03f, 0.08f, 0.62f);
        var panel = Panel(go.transform, "Panel", Centre, Vector2.Zero, new Vector2(500f, 500f)).transform;
        overlay.panel = panel;
        PauseSign(panel);
        Label(panel, "Title", "PAUSED", "ПАУЗА", 56, Top, new Vector2(0f, -92f), new Vector2(440f, 70f), bold: true);
        // Kept in a variable because it also becomes the overlay's firstControl below.
        var resume = Button(panel, "Resume", "RESUME", "ПРОДОЛЖИТЬ", Centre, new Vector2(0f, 16f), new Vector2(340f, 84f), UiPalette.Primary, SpriteNames.Play, 34)
            .On(control, nameof(PauseControl.Resume));
        Button(panel, "Restart", "RESTART", "ЗАНОВО", Centre, new Vector2(0f, -80f), new Vector2(340f, 72f), UiPalette.Secondary, SpriteNames.Replay, 30)
            .On(control, nameof(PauseControl.Restart));
        Button(panel, "Home", "HOME", "МЕНЮ", Centre, new Vector2(0f, -166f), new Vector2(340f, 72f), UiPalette.Quiet, SpriteNames.Home, 30)
            .On(control, nameof(PauseControl.Home));
        Label(panel, "Hint", "Esc or Start to resume", "Esc или Start — продолжить", 20, Bottom, new Vector2(0f, 16f), new Vector2(440f, 30f), colour: UiPalette.TextSoft);
        overlay.firstControl = resume;
        control.overlay = overlay;
        // Comes last, once the overlay is fully wired, so it starts out of sight until something
        // activates it.
        go.SetActive(false);
        return overlay;
    }

    // Two upright gold bars, the sign every player knows for a pause.
    private static void PauseSign(Transform panel)
    {
        var sign = Element(panel, "Sign", Top, new Vector2(0f, -24f), new Vector2(56f, 60f)).transform;
        for (int i = 0; i < 2; i++)
        {
            // The bars are 18 wide and centred at -14 and 14, so they cover -23 to -5 and 5 to 23,
            // with a gap of 10 between them.
            var bar = Element(sign, "Bar" + i, Centre, new Vector2(i == 0 ? -14f : 14f, 0f), new Vector2(18f, 56f)).gameObject.AddComponent<Image>();
            bar.sprite = Sprite.Named(SpriteNames.Bar);
            bar.type = Image.Type.Sliced;
            bar.color = UiPalette.Gold;
            // The bars are decoration, so they must not catch the pointer.
            bar.raycastTarget = false;
        }
    }
}
