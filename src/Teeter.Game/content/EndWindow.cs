using Movra.UI;
using static Teeter.Game.Content.UiKitFactory;

namespace Teeter.Game.Content;

/// <summary>
/// The result screen: a totals strip at the top of the panel (run distance, lifetime distance, lifetime steps),
/// the three counting rows below it whose icons fly up to their totals, the experience bar with rank and
/// experience, and HOME and REPLAY.
/// </summary>
internal static class EndWindow
{
    private static readonly Vector2 PanelSize = new(780f, 600f);

    /// <summary>The distance between neighbouring counting rows.</summary>
    private const float RowGap = 62f;

    public static EndUI Build(Transform dialog)
    {
        var end = WindowFactory.RunWindow<EndUI>(dialog, "End", WindowControl.TTypeWindow.End, WindowControl.TTypePriority.Singleton, dim: true, out var content);
        // A burst behind the panel's corner; it shrinks away behind the panel once the rows are counted.
        var splash = Icon(content.transform, "Splash", SpriteNames.ImpactStar, Centre, new Vector2(-372f, 232f), new Vector2(180f, 180f));
        splash.transform.localRotation = MathX.Euler(0f, 0f, 14f);
        end.splashBlood = splash.transform;
        var panel = Panel(content.transform, "Panel", Centre, new Vector2(0f, -8f), PanelSize, UiPalette.DialogPanel).transform;
        var title = Label(panel, "Title", "RUN OVER", "ЗАБЕГ ОКОНЧЕН", 54, Top, new Vector2(0f, -18f), new Vector2(640f, 64f), bold: true);
        title.effect = TextEffect.Outline;
        title.effectColor = new Color(0.85f, 0.38f, 0.05f, 1f);
        title.effectDistance = new Vector2(3f, -3f);
        Rewards(end, panel, title);

        // Rows, totals and everything between them are anchored at their parents' centres, so the flying icon's
        // position and its target's are measured in the same frame.
        var totals = Panel(panel, "Totals", Centre, new Vector2(0f, 151f), new Vector2(720f, 110f), UiPalette.PanelInner).transform;
        var rows = Element(panel, "Rows", Centre, new Vector2(0f, -3f), new Vector2(600f, 178f)).transform;
        var tick = Sounds.CountingTick;
        Row(end, rows, totals, AnimStat.TType.Distance, "Distance", "Дистанция", "DISTANCE", "ДИСТАНЦИЯ", SpriteNames.Flag, Units.Metre, -240f, RowGap, tick);
        Row(end, rows, totals, AnimStat.TType.AllDistance, "Total distance", "Общая дистанция", "TOTAL", "ВСЕГО", SpriteNames.Trophy, Units.Kilometre, 0f, 0f, tick);
        Row(end, rows, totals, AnimStat.TType.AllStep, "Steps", "Шаги", "STEPS", "ШАГИ", SpriteNames.Star, "", 240f, -RowGap, tick);

        Experience(end, panel);
        end.clickStats = Sound(end.transform, "ClickStats", Sounds.CoinDing);

        Button(panel, "Home", "HOME", "МЕНЮ", Bottom, new Vector2(-150f, 20f), new Vector2(250f, 84f), UiPalette.Secondary, SpriteNames.Home, 34)
            .On(end, nameof(EndUI.Home));
        Button(panel, "Replay", "REPLAY", "ЕЩЁ РАЗ", Bottom, new Vector2(150f, 20f), new Vector2(250f, 84f), UiPalette.Primary, SpriteNames.Replay, 34)
            .On(end, nameof(EndUI.RePlay));
        return end;
    }

    // The new-best title and the coins the run brought in, on a tab over the panel's top-left edge.
    private static void Rewards(EndUI end, Transform panel, Text title)
    {
        var rewards = end.gameObject.AddComponent<RunRewards>();
        rewards.title = title;
        var tab = Panel(panel, "CoinsTab", TopLeft, new Vector2(28f, 30f), new Vector2(250f, 58f), UiPalette.DialogPanel);
        Icon(tab.transform, "Coin", SpriteNames.Coin, Left, new Vector2(10f, 0f), new Vector2(42f, 42f));
        rewards.coins = Label(tab.transform, "Value", "+0", null, 32, Left, new Vector2(60f, 2f), new Vector2(80f, 48f), TextAnchor.MiddleLeft, bold: true, colour: UiPalette.Gold);
        Label(tab.transform, "Caption", "THIS RUN", "ЗА ЗАБЕГ", 20, Right, new Vector2(-12f, 0f), new Vector2(106f, 40f), TextAnchor.MiddleRight, bold: true, colour: UiPalette.TextSoft);
        rewards.coinsTab = tab.gameObject;
    }

    /// <summary>One counting row and its total in the strip; the row's icon flies from the row to the total.</summary>
    private static void Row(EndUI end, Transform rows, Transform totals, AnimStat.TType type, string caption, string russian,
        string total, string totalRussian, string icon, string prefix, float totalX, float rowY, AudioClip tick)
    {
        var cell = Element(totals, type + "Total", Centre, new Vector2(totalX, 0f), new Vector2(220f, 104f)).transform;
        Label(cell, "Caption", total, totalRussian, 22, Centre, new Vector2(0f, 28f), new Vector2(210f, 32f), bold: true, colour: UiPalette.TextSoft);
        var totalValue = Label(cell, "Value", "0", null, 42, Centre, new Vector2(0f, -16f), new Vector2(210f, 56f), bold: true, colour: UiPalette.Gold);

        var row = Element(rows, type + "Row", Centre, new Vector2(0f, rowY), new Vector2(560f, 54f));
        var group = row.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        Panel(row.transform, "Back", Centre, Vector2.Zero, new Vector2(560f, 54f), UiPalette.PanelInner);
        var flying = Icon(row.transform, "Icon", icon, Centre, new Vector2(-246f, 0f), new Vector2(42f, 42f));
        Label(row.transform, "Caption", caption, russian, 28, Left, new Vector2(62f, 0f), new Vector2(300f, 44f), TextAnchor.MiddleLeft);
        var value = Label(row.transform, "Value", "0", null, 36, Right, new Vector2(-18f, 0f), new Vector2(190f, 48f), TextAnchor.MiddleRight, bold: true);

        var stat = row.gameObject.AddComponent<AnimStat>();
        stat.type = type;
        stat.prefix = prefix;
        stat.endUI = end;
        stat.iconMov = flying.rectTransform;
        stat.target = totalValue.rectTransform;
        stat.txtValue = value;
        stat.txtTargetValue = totalValue;
        stat.loopClip = Sound(row.transform, "Tick", tick, loop: true);
        end.listAnimStats.Add(stat);
    }

    /// <summary>
    /// The experience bar above the buttons, filling while the rows count, and the rank block, which fades in
    /// where the rows were once they are done.
    /// </summary>
    private static void Experience(EndUI end, Transform panel)
    {
        // The caption and the number sit on the bar's own line, at its two ends, so they read as one.
        Label(panel, "ExperienceCaption", "EXPERIENCE", "ОПЫТ", 22, Bottom, new Vector2(-150f, 160f), new Vector2(260f, 30f), TextAnchor.MiddleLeft,
            bold: true, colour: UiPalette.TextSoft);
        end.fillExpereince = Bar(panel, "ExperienceBar", Bottom, new Vector2(0f, 126f), new Vector2(560f, 28f), UiPalette.Experience);

        var shown = Stretch(panel, "RankBlock");
        end.expereince = shown.gameObject.AddComponent<CanvasGroup>();
        var badge = Icon(shown.transform, "Badge", SpriteNames.Circle, Centre, new Vector2(0f, -3f), new Vector2(140f, 140f), UiPalette.Primary);
        Label(badge.transform, "Caption", "RANK", "РАНГ", 20, Centre, new Vector2(0f, 38f), new Vector2(110f, 28f), bold: true);
        end.txtRank = Label(badge.transform, "Value", "1", null, 64, Centre, new Vector2(0f, -10f), new Vector2(120f, 76f), bold: true).gameObject;
        end.txtExpereince = Label(shown.transform, "Value", "0/1000", null, 28, Bottom, new Vector2(150f, 160f), new Vector2(260f, 32f), TextAnchor.MiddleRight,
            bold: true).gameObject;
    }
}
