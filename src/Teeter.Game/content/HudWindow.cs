/*
 * Lays out the in-run HUD and hands its moving parts to GameplayUI, which receives the labels,
 * fill image, transforms, animators and sounds as fields. Build goes from the edges of the screen
 * to the centre, passing the content transform to helpers that add their own pieces. The banner,
 * the stamina warning and the start hint are driven by small components on their own objects
 * instead of through hud fields. Those overlays and the dial begin transparent but active, so
 * their components exist from the start. Challenges and ZoneWidth describe the same target zone
 * and have to agree.
 */
using Movra.UI;
using static Teeter.Game.Content.UiKitFactory;

namespace Teeter.Game.Content;

/// <summary>
/// The run's HUD: the distance large at the top, money top left, the next target top right, the stamina bar at
/// the bottom and the timing dial in the centre (ring, target zone, turning arrow, result lamp).
/// </summary>
internal static class HudWindow
{
    /// <summary>The timing challenge's rows: where the zone is drawn and the arrow angles inside it.</summary>
    public static readonly DataInteractive[] Challenges = [new(300f, 280f, 320f), new(200f, 180f, 220f), new(110f, 90f, 130f)];

    /// <summary>How wide the target zone is drawn, in degrees (the rows' hit ranges are as wide).</summary>
    public const float ZoneWidth = 40f;

    /// <summary>
    /// Returns the window fully wired. A GameplayUI field filled here loses its target if its
    /// element is removed, so change the layout and the assignments together.
    /// </summary>
    public static GameplayUI Build(Transform dialog)
    {
        // Unlike the run dialogs this window is not dimmed, because the walk has to stay visible
        // behind it.
        var hud = WindowFactory.RunWindow<GameplayUI>(dialog, "Gameplay", WindowControl.TTypeWindow.Gameplay, WindowControl.TTypePriority.Multiple, dim: false, out var content);
        var c = content.transform;
        // The rows are rebuilt as new objects, so changes to the window's list do not reach the
        // static table. A row's range is its angle plus and minus half of ZoneWidth: 300 gives 280
        // to 320.
        foreach (var row in Challenges) hud.listDataInteractive.Add(new DataInteractive(row.radianRoot, row.minDelta, row.maxDelta));

        var distance = Label(c, "Distance", "0.0M", null, 88, Top, new Vector2(0f, -14f), new Vector2(460f, 104f), bold: true);
        distance.effect = TextEffect.Outline;
        distance.effectColor = new Color(0f, 0f, 0f, 0.35f);
        distance.effectDistance = new Vector2(3f, -3f);
        // This field takes the label's GameObject, whereas txtMoney and txtTarget take the label
        // itself.
        hud.txtDistance = distance.gameObject;

        var money = Panel(c, "Money", TopLeft, new Vector2(24f, -24f), new Vector2(220f, 62f));
        Icon(money.transform, "Coin", SpriteNames.Coin, Left, new Vector2(10f, 0f), new Vector2(46f, 46f));
        hud.txtMoney = Label(money.transform, "Value", "0", null, 34, Left, new Vector2(66f, 2f), new Vector2(140f, 50f), TextAnchor.MiddleLeft, bold: true);
        // The animator sits on the whole panel, so the coin and the number move as one; the target
        // panel is treated the same way.
        hud.animMoney = Popping(money.gameObject);

        var target = Panel(c, "Target", TopRight, new Vector2(-24f, -24f), new Vector2(250f, 62f));
        Icon(target.transform, "Flag", SpriteNames.Flag, Left, new Vector2(10f, 0f), new Vector2(44f, 44f));
        Label(target.transform, "Caption", "NEXT", "ЦЕЛЬ", 22, Left, new Vector2(62f, 0f), new Vector2(80f, 40f), TextAnchor.MiddleLeft, colour: UiPalette.TextSoft);
        hud.txtTarget = Label(target.transform, "Value", "10m", null, 34, Right, new Vector2(-16f, 2f), new Vector2(104f, 50f), TextAnchor.MiddleRight, bold: true);
        hud.animTarget = Popping(target.gameObject);

        Label(c, "StaminaCaption", "STAMINA", "ВЫНОСЛИВОСТЬ", 22, Bottom, new Vector2(0f, 68f), new Vector2(360f, 32f), bold: true, colour: UiPalette.TextSoft);
        // The bar has to exist before StaminaLook runs, since that call attaches to the fill
        // image's parent.
        hud.fillStamina = Bar(c, "Stamina", Bottom, new Vector2(0f, 30f), new Vector2(520f, 32f), UiPalette.Stamina);
        StaminaLook(c, hud.fillStamina);
        LeanGauge.Build(c);
        NewBest(c);

        Dial(hud, c);
        StartHint(c);
        // Both result sounds go to the effects group and lower the music, so the outcome of a
        // timing challenge is heard over it.
        hud.trueResult = Sound(hud.transform, "TrueResult", Sounds.SuccessChord, group: AudioGroup.Effects, ducksMusic: true);
        hud.falseResult = Sound(hud.transform, "FalseResult", Sounds.FailureBuzz, group: AudioGroup.Effects, ducksMusic: true);
        return hud;
    }

    // The banner that pops when the walker passes the best distance.
    private static void NewBest(Transform c)
    {
        // The distance label ends at 14 + 104 = 118 below the top edge, so an offset of 116 tucks
        // the banner right under it.
        var root = Element(c, "NewBest", Top, new Vector2(0f, -116f), new Vector2(420f, 62f));
        var group = root.gameObject.AddComponent<CanvasGroup>();
        // Hiding by alpha keeps the object active, so the banner component on it is not switched
        // off along with the visuals.
        group.alpha = 0f;
        var banner = root.gameObject.AddComponent<NewBestBanner>();
        banner.group = group;
        Panel(root.transform, "Back", Centre, Vector2.Zero, new Vector2(420f, 62f), new Color(0.55f, 0.3f, 0.02f, 0.92f));
        Icon(root.transform, "Trophy", SpriteNames.Trophy, Left, new Vector2(12f, 0f), new Vector2(52f, 52f));
        var label = Label(root.transform, "Text", "NEW BEST!", "НОВЫЙ РЕКОРД!", 44, Centre, new Vector2(26f, 2f), new Vector2(340f, 60f), bold: true, colour: UiPalette.Gold);
        label.effect = TextEffect.Outline;
        label.effectColor = new Color(0.2f, 0.08f, 0f, 0.9f);
        label.effectDistance = new Vector2(2f, -2f);
        banner.chime = Sound(root.transform, "Chime", Sounds.SuccessChord);
    }

    // The bar's colour as it empties, and the word when a hold cannot straighten.
    private static void StaminaLook(Transform c, Image fill)
    {
        // The feedback component lives on the bar that encloses the fill, so the image passed in
        // must already have a parent; one without would fail here.
        var feedback = fill.transform.parent!.gameObject.AddComponent<StaminaFeedback>();
        feedback.fill = fill;
        // Above the bar and above where the game's short notes rest, on a dark strip so it reads over the grass.
        var refused = Element(c, "NoStamina", Bottom, new Vector2(0f, 178f), new Vector2(600f, 48f));
        var group = refused.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        Panel(refused.transform, "Back", Centre, Vector2.Zero, new Vector2(600f, 48f));
        // Using the lean gauge's danger colour ties this warning to the gauge, and a change there
        // carries over.
        var label = Label(refused.transform, "Text", "No stamina to straighten — tap instead", "Нет сил выпрямиться — нажимай", 28, Centre, Vector2.Zero,
            new Vector2(560f, 44f), bold: true, colour: LeanGauge.DangerColour);
        label.effect = TextEffect.Outline;
        label.effectColor = new Color(0f, 0f, 0f, 0.6f);
        label.effectDistance = new Vector2(2f, -2f);
        // Only the group is handed over, so the feedback can show or hide the strip and its text
        // with one alpha value.
        feedback.refused = group;
    }

    /// <summary>
    /// Attaches an Animator that uses the pop controller and returns it for the caller to store;
    /// nothing is played here.
    /// </summary>
    private static Animator Popping(GameObject go)
    {
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = UiAnimations.Pop;
        return animator;
    }

    /// <summary>
    /// Builds the timing dial from layers that share one centre and one size, so turning a layer's
    /// root spins it about the middle of the dial. Later layers lie on top: disc, ring, zone,
    /// arrow, lamp, hint.
    /// </summary>
    private static void Dial(GameplayUI hud, Transform c)
    {
        var size = new Vector2(260f, 260f);
        var dial = Element(c, "Dial", Centre, new Vector2(0f, 96f), size);
        dial.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        // Together with the zero alpha, the 0.8 scale is the resting pose: the dial is small and
        // invisible until it is animated.
        dial.transform.localScale = new Vector3(0.8f);
        var d = dial.transform;
        Icon(d, "Back", SpriteNames.Circle, Centre, Vector2.Zero, size, UiPalette.Dial);
        Icon(d, "Ring", SpriteNames.DialRing, Centre, Vector2.Zero, size, new Color(1f, 1f, 1f, 0.9f));

        // Two nested objects keep two rotations apart. The outer one is given to the window to
        // turn to a row's angle, while the inner one holds the fixed half-width offset, which
        // would be lost if both used the same transform.
        var radian = Element(d, "Radian", Centre, Vector2.Zero, size);
        var zone = Icon(radian.transform, "Zone", SpriteNames.DialRing, Centre, Vector2.Zero, size, UiPalette.Zone);
        zone.type = Image.Type.Filled;
        zone.fillMethod = Image.FillMethod.Radial360;
        zone.fillOrigin = (int)Image.Origin360.Top;
        zone.fillClockwise = true;
        // 40 / 360 fills about 0.111 of the ring, a 40-degree arc.
        zone.fillAmount = ZoneWidth / 360f;
        // The fill sweeps clockwise from straight up; turned back by half its width it is centred on its row's angle.
        zone.transform.localRotation = MathX.Euler(0f, 0f, ZoneWidth / 2f);
        // With this root at 300 degrees, the arc starts at 300 + 20 = 320 and sweeps clockwise to
        // 280, exactly the limits of the first row. Changing ZoneWidth without the rows would make
        // the drawn zone differ from the range that counts.
        hud.rootRadian = radian.transform;

        // The needle image is as large as the dial, so rotating its parent carries the tip round
        // the ring without any position maths.
        var arrow = Element(d, "Arrow", Centre, Vector2.Zero, size);
        Icon(arrow.transform, "Needle", SpriteNames.DialArrow, Centre, Vector2.Zero, size);
        hud.rootArrow = arrow.transform;

        var lamp = Element(d, "Lamp", Centre, Vector2.Zero, new Vector2(86f, 86f)).gameObject.AddComponent<RawImage>();
        lamp.texture = Sprite.Named(SpriteNames.Circle);
        // Zero alpha keeps the lamp unseen at first; the two colours stored below are the ones for
        // a hit and a miss.
        lamp.color = new Color(1f, 1f, 1f, 0f);
        lamp.raycastTarget = false;
        hud.resultImg = lamp;
        hud.enableInt = UiPalette.Good;
        hud.disableInt = UiPalette.Bad;

        // As a child of the dial the hint fades and scales with it. Its 44 units of height at -46
        // leave 2 units between it and the dial's lower edge.
        var hint = Label(d, "Hint", "TAP IN THE ZONE!", "ЖМИ В ЗОНЕ!", 30, Bottom, new Vector2(0f, -46f), new Vector2(420f, 44f), bold: true, colour: UiPalette.Zone);
        hint.effect = TextEffect.Outline;
        hint.effectColor = new Color(0.1f, 0.1f, 0.2f, 0.8f);
        hint.effectDistance = new Vector2(2f, -2f);
        // The animator goes on the dial's root, the object that carries the CanvasGroup and the
        // scale, so one controller can move both.
        var animator = dial.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = UiAnimations.Dial;
        hud.animInteractive = animator;
    }

    /// <summary>
    /// Nothing is stored on the window and no reference is passed to RunStartHint, unlike the
    /// banner. The CanvasGroup is added first on the same object, so it is already there when the
    /// component is created.
    /// </summary>
    private static void StartHint(Transform c)
    {
        var hint = Element(c, "StartHint", Bottom, new Vector2(0f, 130f), new Vector2(560f, 60f));
        hint.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        hint.gameObject.AddComponent<RunStartHint>();
        Panel(hint.transform, "Back", Centre, Vector2.Zero, new Vector2(560f, 60f));
        Label(hint.transform, "Text", "Tap to start walking", "Нажми, чтобы пойти", 30, Centre, new Vector2(0f, 2f), new Vector2(520f, 48f), bold: true);
    }
}
