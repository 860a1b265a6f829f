/*
 * Builds three modal run windows in code. Each method asks WindowFactory.RunWindow for a dimmed,
 * singleton window of its own type, fills the returned content object with a panel, labels and
 * icons, and hands the window component back to the caller. Buttons are bound by method name to a
 * component on the window's object, so the behaviour lives in those components and this class
 * keeps no state. Respawn also hands parts of its layout to the window and to a countdown helper,
 * so those fields must be assigned before the window is returned.
 */
using static Movra.UI.WindowControl;
using static Teeter.Game.Content.UiKitFactory;

namespace Teeter.Game.Content;

/// <summary>The small run dialogs: the respawn offer, the level-finished window and the rate prompt.</summary>
internal static class DialogWindows
{
    /// <summary>How long the respawn offer counts down.</summary>
    public const float RespawnSeconds = 5f;

    /// <summary>The respawn offer: "Continue?", a countdown ring, WATCH VIDEO and "No thanks".</summary>
    public static RespawnUI Respawn(Transform dialog)
    {
        // The content object from the out parameter is the parent for the visible parts, while
        // helper components go on the window's own object.
        var window = WindowFactory.RunWindow<RespawnUI>(dialog, "Respawn", TTypeWindow.Respawn, TTypePriority.Singleton, dim: true, out var content);
        // The timer length and the first number shown in the ring both come from RespawnSeconds,
        // so changing the constant keeps them in step.
        window.maxTimer = RespawnSeconds;
        var panel = Panel(content.transform, "Panel", Centre, Vector2.Zero, new Vector2(620f, 470f), UiPalette.DialogPanel).transform;
        Label(panel, "Title", "Continue?", "Продолжить?", 54, Top, new Vector2(0f, -20f), new Vector2(560f, 68f), bold: true);
        var ring = Element(panel, "Countdown", Centre, new Vector2(0f, 62f), new Vector2(140f, 140f)).transform;
        Icon(ring, "Back", SpriteNames.DialRing, Centre, Vector2.Zero, new Vector2(140f, 140f), UiPalette.BarBack);
        // Fill repeats the sprite, size and centre of Back, so the two rings coincide and the
        // paler track shows wherever the radial fill is not drawn.
        var fill = Icon(ring, "Fill", SpriteNames.DialRing, Centre, Vector2.Zero, new Vector2(140f, 140f), UiPalette.Primary);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Radial360;
        fill.fillOrigin = (int)Image.Origin360.Top;
        window.fill = fill;
        // The cast drops any fraction: 5f gives "5", but 5.5f would also open on "5". Null stands
        // where other labels pass Russian text, since a number needs no translation.
        var seconds = Label(ring, "Seconds", ((int)RespawnSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture), null, 56, Centre, new Vector2(0f, 2f), new Vector2(100f, 70f), bold: true);
        // The helper needs both references, the window and the number label, so a change to either
        // must keep these two assignments.
        var countdown = window.gameObject.AddComponent<RespawnCountdown>();
        countdown.offer = window;
        countdown.label = seconds;
        Label(panel, "Text", "Watch a short video to keep walking", "Посмотри короткое видео, чтобы идти дальше", 26, Centre, new Vector2(0f, -40f), new Vector2(560f, 40f),
            colour: UiPalette.TextSoft);
        // nameof ties the binding to the method, so renaming it stays a compile-time matter rather
        // than a string that silently no longer matches.
        Button(panel, "WatchVideo", "WATCH VIDEO", "СМОТРЕТЬ ВИДЕО", Bottom, new Vector2(0f, 78f), new Vector2(360f, 80f), UiPalette.Primary, SpriteNames.Video, 32)
            .On(window, nameof(RespawnUI.Respawn));
        // Despite its prefix, txtDontRespawn receives a GameObject from the button chain and not a
        // Text component.
        window.txtDontRespawn = Button(panel, "NoThanks", "No thanks", "Нет, спасибо", Bottom, new Vector2(0f, 18f), new Vector2(220f, 50f), UiPalette.Quiet, fontSize: 24)
            .On(window, nameof(RespawnUI.DontRespawn)).gameObject;
        return window;
    }

    /// <summary>"Level complete!" and HOME, which ends the run.</summary>
    public static FinishUI Finish(Transform dialog)
    {
        var window = WindowFactory.RunWindow<FinishUI>(dialog, "Finish", TTypeWindow.Finish, TTypePriority.Singleton, dim: true, out var content);
        // The panel keeps to the lower part of the screen, so the walker under the FINISH gate stays in sight.
        var star = Icon(content.transform, "Star", SpriteNames.ImpactStar, Bottom, new Vector2(262f, 250f), new Vector2(150f, 150f));
        // A negative z angle leans the star ten degrees clockwise.
        star.transform.localRotation = MathX.Euler(0f, 0f, -10f);
        // The panel's top edge lies at 24 + 250 = 274, while the star starts at 250, so they
        // overlap by about 24 units. The star is created first and therefore sits behind the
        // panel's corner.
        var panel = Panel(content.transform, "Panel", Bottom, new Vector2(0f, 24f), new Vector2(620f, 250f), UiPalette.DialogPanel).transform;
        Icon(panel, "Trophy", SpriteNames.Trophy, TopLeft, new Vector2(70f, -62f), new Vector2(84f, 84f));
        Label(panel, "Title", "Level complete!", "Уровень пройден!", 48, Top, new Vector2(46f, -22f), new Vector2(470f, 60f), bold: true, colour: UiPalette.Gold);
        Label(panel, "Text", "The next level is open", "Следующий уровень открыт", 26, Top, new Vector2(46f, -82f), new Vector2(470f, 36f), colour: UiPalette.TextSoft);
        // HOME is bound to this added component instead of to FinishUI, so the action must sit on
        // the window's object before the button is wired.
        var leave = window.gameObject.AddComponent<RunHomeAction>();
        Button(panel, "Home", "HOME", "МЕНЮ", Bottom, new Vector2(0f, 20f), new Vector2(260f, 84f), UiPalette.Primary, SpriteNames.Home, 34)
            .On(leave, nameof(RunHomeAction.Home));
        return window;
    }

    /// <summary>"Enjoying Teeter?" with five stars, RATE and LATER.</summary>
    public static RateAppUI RateApp(Transform dialog)
    {
        var window = WindowFactory.RunWindow<RateAppUI>(dialog, "RateApp", TTypeWindow.RateApp, TTypePriority.Singleton, dim: true, out var content);
        var panel = Panel(content.transform, "Panel", Centre, Vector2.Zero, new Vector2(640f, 420f), UiPalette.DialogPanel).transform;
        Label(panel, "Title", "Enjoying Teeter?", "Нравится Teeter?", 50, Top, new Vector2(0f, -22f), new Vector2(580f, 66f), bold: true);
        var stars = Element(panel, "Stars", Centre, new Vector2(0f, 52f), new Vector2(400f, 70f)).transform;
        // Centres run -160, -80, 0, 80, 160, so stars 64 wide stand 16 apart and stay centred. The
        // start value depends on the count: another number of stars needs a start of -40 × (count
        // - 1). They are plain icons without a handler; the answer comes from the two buttons
        // below.
        for (int i = 0; i < 5; i++)
            Icon(stars, "Star" + i, SpriteNames.Star, Centre, new Vector2(-160f + 80f * i, 0f), new Vector2(64f, 64f), UiPalette.Gold);
        Label(panel, "Text", "Rate it in the store, it helps a lot!", "Оцени игру в магазине, это очень поможет!", 28, Centre, new Vector2(0f, -24f), new Vector2(580f, 44f),
            colour: UiPalette.TextSoft);
        // The font size is named because this button has no icon, the argument that would come
        // before it. At ±140 and 240 wide, the two buttons leave a gap of 40 between them.
        Button(panel, "Later", "LATER", "ПОЗЖЕ", Bottom, new Vector2(-140f, 26f), new Vector2(240f, 80f), UiPalette.Quiet, fontSize: 32)
            .On(window, nameof(RateAppUI.Reject));
        Button(panel, "Rate", "RATE", "ОЦЕНИТЬ", Bottom, new Vector2(140f, 26f), new Vector2(240f, 80f), UiPalette.Primary, SpriteNames.Star, 32)
            .On(window, nameof(RateAppUI.Accept));
        return window;
    }
}
