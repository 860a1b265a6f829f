/*
 * Assembles the tutorial scene in code and returns its controller. Build lays out the scenery,
 * places one character, wires the run's managers to it, then creates the TutorialControl and
 * passes it to Overlay, which fills the canvas and has GestureIcons add the tap and hold signs to
 * the hand. At run time the TutorialOverlay component reads the controller's stage in each Update
 * and drives the widgets it was given here. Two lazily built animator controllers fade the canvas
 * and move the hand; their clips reach child objects by name, so those strings must match the
 * names used in Overlay.
 */
using static Teeter.Game.Content.UiKitFactory;

namespace Teeter.Game.Content;

/// <summary>
/// The tutorial's part of scene 0: grass and a straight 30-unit track with fences, the walker in the look of
/// the first catalogue character, the run's managers wired to it directly (no shop, no menu), the walk live
/// from the first frame, and the tutorial controller with its overlay (hints, hand, stamina bar, Skip).
/// </summary>
internal static class TutorialBuilder
{
    /// <summary>
    /// The order follows the references: the character comes first because the managers point at
    /// its parts, and the managers come before the controller because it needs the puppet. The
    /// camera itself is not changed here; only its transform is handed to the run.
    /// </summary>
    public static TutorialControl Build(Camera camera)
    {
        WorldPrefabs.Ground();
        var world = new GameObject("Tutorial").transform;
        TrackParts.Straight(world, TrackTuning.TutorialLength);
        // The walker is placed at z = 0, so this arch stands 0.6 behind his root at the start.
        TrackParts.Arch(world, -0.6f, "START", "СТАРТ");
        // The arch and both flags take their z from the controller's own stage constants, so
        // moving a threshold moves its marker too. This one stands half a unit past the point it
        // marks.
        TrackParts.Arch(world, TutorialControl.StageFourAt + 0.5f, "GOAL", "ФИНИШ");
        StageFlag(world, TutorialControl.StageTwoAt, "STAGE 2", "ЭТАП 2");
        StageFlag(world, TutorialControl.StageThreeAt, "STAGE 3", "ЭТАП 3");

        // Takes whichever character is first in the catalogue, at present the free Rookie; putting
        // another entry in front would change the tutorial's walker.
        var walker = CataloguePrefabs.Character(Tuning.Characters[0], world, Vector3.Zero);
        var humanoid = walker.humanoid!;
        var rig = humanoid.GetComponent<CharacterRig>()!;
        RunContent.EquipWalker(rig);

        var run = RunContent.Build(camera.transform, null);
        var player = run.Player;
        // Player and puppet both take their targets from this one walker: root and head for the
        // player, root, feet and animator for the puppet. Swapping the character means replacing
        // all of them together, along with currentCharacter below.
        player.typeState = PlayerController.TState.Play;
        player.targetPoint = rig.transform;
        player.targetLook = rig.head;
        var puppet = run.Puppet;
        puppet.mainRoot = rig.transform;
        puppet.leftFoot = walker.leftPoint;
        puppet.rightFoot = walker.rightPoint;
        puppet.animControl = rig.GetComponent<Animator>();
        run.Game.currentCharacter = humanoid;

        var tutorial = new GameObject("TutorialControl").AddComponent<TutorialControl>();
        tutorial.puppetControl = puppet;
        tutorial.skipSound = Sound(tutorial.transform, "SkipSound", Sounds.SuccessChord, group: AudioGroup.Effects, ducksMusic: true);
        Overlay(tutorial);
        // Buttons get their clicks through an event system, so without this Skip would not
        // respond.
        MenuBuilder.EventSystem();
        return tutorial;
    }

    // Where a stage ends: a line across the track and a flag beside it, so the player sees how far to go.
    private static void StageFlag(Transform parent, float z, string text, string russian)
    {
        // The stage changes by the walker's root, which walks a little behind his leading foot.
        var t = TrackShapes.Group(parent, "StageEnd", new Vector3(0f, 0f, z));
        // The track is 2 wide, so its edge lies at x = -1 and the flag stands 0.35 outside it, on
        // the side away from the camera's start at x = 5.5.
        var flag = TrackShapes.Group(t, "Flag", new Vector3(-1.35f, 0f, 0f));
        const float height = 1.9f;
        // A cylinder primitive is two units tall, so a y scale of 0.95 gives the full 1.9, and
        // centring it at 0.95 puts its foot at height 0.
        TrackShapes.Shape(flag, PrimitiveType.Cylinder, "Pole", TrackColors.SilverDark, new Vector3(0f, height * 0.5f, 0f), new Vector3(0.06f, height * 0.5f, 0.06f));
        // The cloth is centred at 1.6 and 0.52 tall, so it spans 1.34 to 1.86, just below the
        // pole's top. Along z it runs from 0.02 to 0.88, starting at the pole.
        TrackShapes.Unlit(TrackShapes.Shape(flag, PrimitiveType.Cube, "Cloth", TrackColors.Gold, new Vector3(0f, height - 0.3f, 0.45f), new Vector3(0.03f, 0.52f, 0.86f)));
        // Centred at 0.014 and 0.01 thick, the line's top is at 0.019, above the 0.01 surface of a
        // level slab, so the two don't flicker. It ends 0.05 short of each edge.
        TrackShapes.Shape(t, PrimitiveType.Cube, "Line", TrackColors.Gold, new Vector3(0f, TrackTuning.SurfaceLift + 0.004f, 0f),
            new Vector3(TrackTuning.Width - 0.1f, 0.01f, 0.1f)).GetComponent<MeshRenderer>()!.castShadows = false;
        // The cloth's face is at x = 0.015; 0.04 puts the text just in front of it, towards the
        // camera.
        WorldLabels.Label(flag, "Label", new Vector3(0.04f, height - 0.3f, 0.45f), new Vector2(0.86f, 0.52f), 0.22f, text, TrackColors.BannerText, russian);
    }

    /// <summary>The overlay canvas: it fades in on "Enable" and, once cleared, shows its last hint a moment before it fades.</summary>
    private static void Overlay(TutorialControl tutorial)
    {
        var go = Canvas(new GameObject("TutorialOverlay"), WindowFactory.HudOrder);
        go.AddComponent<CanvasGroup>().alpha = 0f;
        var animator = go.AddComponent<Animator>();
        // Clearing the Enable parameter starts Hiding, which waits 0.7 s and fades for 0.5 s. That
        // fills the state's 1.2 s exactly; a shorter state would return to Hidden before the fade
        // is done.
        animator.runtimeAnimatorController = OverlayController.Value;
        tutorial.animControl = animator;
        var overlay = go.AddComponent<TutorialOverlay>();
        overlay.tutorial = tutorial;
        var c = go.transform;

        var panel = Panel(c, "Hint", Top, new Vector2(0f, -28f), new Vector2(800f, 112f));
        var pop = panel.gameObject.AddComponent<Animator>();
        pop.runtimeAnimatorController = UiAnimations.Pop;
        overlay.hintPop = pop;
        // This text only holds until the overlay's first Update, which picks the hint again in the
        // system's language.
        overlay.hint = Label(panel.transform, "Text", TutorialOverlay.Hints[0], null, 40, Centre, new Vector2(0f, 8f), new Vector2(760f, 64f), bold: true);
        var dots = Element(panel.transform, "Stages", Bottom, new Vector2(0f, 10f), new Vector2(120f, 18f)).transform;
        // One dot per hint, added in stage order because the overlay lights every dot up to the
        // current index. The offset 1.5 centres exactly four: x = -42, -14, 14 and 42.
        for (int i = 0; i < TutorialOverlay.Hints.Length; i++)
            overlay.dots.Add(Icon(dots, "Dot" + i, SpriteNames.Dot, Centre, new Vector2((i - 1.5f) * 28f, 0f), new Vector2(16f, 16f)));

        var hand = Element(c, "Hand", Bottom, new Vector2(250f, 120f), new Vector2(130f, 130f)).transform;
        var ring = Icon(hand, "Ring", SpriteNames.Circle, Centre, new Vector2(-26f, 40f), new Vector2(70f, 70f), new Color(1f, 1f, 1f, 0.9f));
        // The ring has its own group so the clips can pulse it separately from the hand's overall
        // alpha.
        ring.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        // The picture is a child of its own so that the tapping motion, 16 up to 16 down, leaves
        // the ring and the gesture signs in place.
        Icon(hand, "Picture", SpriteNames.Hand, Centre, Vector2.Zero, new Vector2(130f, 130f));
        GestureIcons(overlay, hand);
        // The clips' alpha tracks without a child name act on this group, so the Away state hides
        // picture, ring and signs together.
        hand.gameObject.AddComponent<CanvasGroup>();
        var handAnimator = hand.gameObject.AddComponent<Animator>();
        handAnimator.runtimeAnimatorController = HandController.Value;
        overlay.hand = handAnimator;

        var stamina = Element(c, "Stamina", Bottom, new Vector2(0f, 40f), new Vector2(460f, 70f)).transform;
        var group = stamina.gameObject.AddComponent<CanvasGroup>();
        // Starts invisible; the overlay eases it towards 1 in stage Three and back to 0 in the
        // others.
        group.alpha = 0f;
        overlay.stamina = group;
        Label(stamina, "Caption", "STAMINA", "ВЫНОСЛИВОСТЬ", 24, Top, Vector2.Zero, new Vector2(460f, 30f), bold: true, colour: UiPalette.TextSoft);
        overlay.staminaFill = Bar(stamina, "Bar", Bottom, Vector2.Zero, new Vector2(460f, 30f), UiPalette.Stamina);
        overlay.staminaFill.fillAmount = 0f;

        overlay.gauge = LeanGauge.Build(c);
        // The zero position is temporary: each Update sets it to the gauge's anchoredPosition plus
        // CalloutOffset. That sum lands beside the gauge only while both use the same anchor.
        var callout = Element(c, "Callout", Vector2.Zero, Vector2.Zero, new Vector2(520f, 48f));
        overlay.calloutGroup = callout.gameObject.AddComponent<CanvasGroup>();
        overlay.calloutGroup.alpha = 0f;
        Panel(callout.transform, "Back", Centre, Vector2.Zero, new Vector2(520f, 48f));
        overlay.callout = Label(callout.transform, "Text", "", null, 28, Centre, new Vector2(0f, 1f), new Vector2(500f, 44f), bold: true, colour: UiPalette.Zone);
        overlay.callout.GetComponent<RectTransform>()!.sizeDelta = new Vector2(500f, 44f);

        var fall = Element(c, "FallLine", Top, new Vector2(0f, -150f), new Vector2(900f, 56f));
        overlay.fallGroup = fall.gameObject.AddComponent<CanvasGroup>();
        // Stays at 0 until TutorialControl.LastFall holds a fall; the overlay then writes the text
        // and shows it for FallLineFor seconds.
        overlay.fallGroup.alpha = 0f;
        Panel(fall.transform, "Back", Centre, Vector2.Zero, new Vector2(900f, 56f), new Color(0.45f, 0.08f, 0.06f, 0.92f));
        overlay.fallLine = Label(fall.transform, "Text", "", null, 28, Centre, new Vector2(0f, 1f), new Vector2(870f, 50f), bold: true);

        // The button is bound to StageFour by method name; nameof keeps that string right if the
        // method is renamed.
        var skip = Button(c, "Skip", "SKIP", "ПРОПУСТИТЬ", TopRight, new Vector2(-24f, -24f), new Vector2(200f, 64f), UiPalette.Quiet, SpriteNames.ArrowRight, 28)
            .On(tutorial, nameof(TutorialControl.StageFour));
        tutorial.buttonSkip = skip.gameObject;
    }

    // Tap and hold look different: a tap shows two quick sparks at the fingertip and TAP; a hold a ring that fills
    // like a clock and HOLD.
    private static void GestureIcons(TutorialOverlay overlay, Transform hand)
    {
        // Each gesture's parts share one parent, so the overlay can switch the whole sign with a
        // single SetActive.
        var tap = Element(hand, "TapIcon", Centre, Vector2.Zero, new Vector2(130f, 130f)).transform;
        Icon(tap, "SparkA", SpriteNames.Star, Centre, new Vector2(-70f, 72f), new Vector2(30f, 30f), UiPalette.Zone);
        Icon(tap, "SparkB", SpriteNames.Star, Centre, new Vector2(10f, 84f), new Vector2(22f, 22f), UiPalette.Zone);
        Label(tap, "Word", "TAP", "НАЖМИ", 30, Centre, new Vector2(0f, -82f), new Vector2(160f, 38f), bold: true, colour: UiPalette.Zone);
        overlay.tapIcon = tap.gameObject;

        var hold = Element(hand, "HoldIcon", Centre, Vector2.Zero, new Vector2(130f, 130f)).transform;
        // Track and Clock use the same sprite, place and size, so the faint full ring shows
        // through where the clock isn't filled. Both are centred on the hand's Ring, also at (-26,
        // 40).
        Icon(hold, "Track", SpriteNames.DialRing, Centre, new Vector2(-26f, 40f), new Vector2(96f, 96f), new Color(1f, 1f, 1f, 0.35f));
        var clock = Icon(hold, "Clock", SpriteNames.DialRing, Centre, new Vector2(-26f, 40f), new Vector2(96f, 96f), UiPalette.Stamina);
        // The fill settings below only take effect on an image of type Filled. From the top, 0.7
        // covers 252 of 360 degrees.
        clock.type = Image.Type.Filled;
        clock.fillMethod = Image.FillMethod.Radial360;
        clock.fillOrigin = (int)Image.Origin360.Top;
        clock.fillAmount = 0.7f;
        Label(hold, "Word", "HOLD", "ДЕРЖИ", 30, Centre, new Vector2(0f, -82f), new Vector2(160f, 38f), bold: true, colour: UiPalette.Stamina);
        overlay.holdIcon = hold.gameObject;
        // The first hint asks for a tap, so the hold sign starts switched off; the overlay sets
        // both signs whenever the hint changes, and both are off for the last one.
        hold.gameObject.SetActive(false);
    }

    /// <summary>The overlay: hidden, fading in, and on leaving a last look at the hint before it fades out.</summary>
    public static readonly Lazy<AnimatorController> OverlayController = new(() => AnimatorController.Create("TutorialOverlay")
        .Bool(TutorialControl.EnableParameter)
        .State("Hidden", 0.3f, s => s.Alpha(0f, duration: 0.01f))
        .State("Shown", 0.5f, s => s.Alpha(1f, ease: Ease.OutQuad))
        .State("Hiding", 1.2f, s => s.Alpha(0f, delay: 0.7f, duration: 0.5f, ease: Ease.InQuad))
        .Transition("Hidden", "Shown", t => t.If(TutorialControl.EnableParameter))
        .Transition("Shown", "Hiding", t => t.IfNot(TutorialControl.EnableParameter))
        .Transition("Hiding", "Hidden", t => t.AfterExitTime())
        .Build());

    /// <summary>The pointing hand: taps again and again, presses and holds, or stays out of sight.</summary>
    public static readonly Lazy<AnimatorController> HandController = new(() => AnimatorController.Create("TutorialHand")
        .Int("Gesture")
        .State("Away", 0.3f, s => s.Alpha(0f))
        .State("Tap", 0.64f, s => s.Loop()
            .Position(new Vector3(0f, -16f, 0f), "Picture", from: new Vector3(0f, 16f, 0f), duration: 0.16f, ease: Ease.InQuad, loop: TweenLoop.PingPong)
            .Scale(new Vector3(0.92f), "Picture", from: Vector3.One, duration: 0.16f, loop: TweenLoop.PingPong)
            .Alpha(1f, duration: 0.15f)
            .Alpha(0.7f, "Ring", from: 0f, duration: 0.32f, loop: TweenLoop.PingPong)
            .Scale(new Vector3(1.4f), "Ring", from: new Vector3(0.6f)))
        .State("Hold", 2f, s => s.Loop()
            .Position(new Vector3(0f, -16f, 0f), "Picture", from: new Vector3(0f, 16f, 0f), duration: 0.25f, ease: Ease.OutQuad)
            .Scale(new Vector3(0.9f), "Picture", from: Vector3.One, duration: 0.25f)
            .Alpha(1f, duration: 0.15f)
            .Alpha(0.8f, "Ring", from: 0f, duration: 0.3f)
            .Scale(new Vector3(1.6f), "Ring", from: new Vector3(0.5f), duration: 1.5f, ease: Ease.OutQuad))
        .AnyState("Away", t => t.Equal("Gesture", TutorialOverlay.NoGesture))
        .AnyState("Tap", t => t.Equal("Gesture", TutorialOverlay.TapGesture))
        .AnyState("Hold", t => t.Equal("Gesture", TutorialOverlay.HoldGesture))
        .Build());
}
