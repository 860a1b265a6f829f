using Movra.UI;
using static Teeter.Game.Content.UiKitFactory;

namespace Teeter.Game.Content;

/// <summary>
/// The tutorial's part of scene 0: grass and a straight 30-unit track with fences, the walker in the look of
/// the first catalogue character, the run's managers wired to it directly (no shop, no menu), the walk live
/// from the first frame, and the tutorial controller with its overlay (hints, hand, stamina bar, Skip).
/// </summary>
internal static class TutorialBuilder
{
    public static TutorialControl Build(Camera camera)
    {
        WorldPrefabs.Ground();
        var world = new GameObject("Tutorial").transform;
        TrackParts.Straight(world, TrackTuning.TutorialLength);
        TrackParts.Arch(world, -0.6f, "START", "СТАРТ");
        TrackParts.Arch(world, TutorialControl.StageFourAt + 0.5f, "GOAL", "ФИНИШ");

        var walker = CataloguePrefabs.Character(Tuning.Characters[0], world, Vector3.Zero);
        var humanoid = walker.humanoid!;
        var rig = humanoid.GetComponent<CharacterRig>()!;
        RunContent.EquipWalker(rig);

        var run = RunContent.Build(camera.transform, null);
        var player = run.Player;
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
        MenuBuilder.EventSystem();
        return tutorial;
    }

    /// <summary>The overlay canvas: it fades in on "Enable" and, once cleared, shows its last hint a moment before it fades.</summary>
    private static void Overlay(TutorialControl tutorial)
    {
        var go = Canvas(new GameObject("TutorialOverlay"), WindowFactory.HudOrder);
        go.AddComponent<CanvasGroup>().alpha = 0f;
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = OverlayController.Value;
        tutorial.animControl = animator;
        var overlay = go.AddComponent<TutorialOverlay>();
        overlay.tutorial = tutorial;
        var c = go.transform;

        var panel = Panel(c, "Hint", Top, new Vector2(0f, -28f), new Vector2(800f, 112f));
        var pop = panel.gameObject.AddComponent<Animator>();
        pop.runtimeAnimatorController = UiAnimations.Pop;
        overlay.hintPop = pop;
        overlay.hint = Label(panel.transform, "Text", TutorialOverlay.Hints[0], null, 40, Centre, new Vector2(0f, 8f), new Vector2(760f, 64f), bold: true);
        var dots = Element(panel.transform, "Stages", Bottom, new Vector2(0f, 10f), new Vector2(120f, 18f)).transform;
        for (int i = 0; i < TutorialOverlay.Hints.Length; i++)
            overlay.dots.Add(Icon(dots, "Dot" + i, SpriteNames.Dot, Centre, new Vector2((i - 1.5f) * 28f, 0f), new Vector2(16f, 16f)));

        var hand = Element(c, "Hand", Bottom, new Vector2(250f, 120f), new Vector2(130f, 130f)).transform;
        var ring = Icon(hand, "Ring", SpriteNames.Circle, Centre, new Vector2(-26f, 40f), new Vector2(70f, 70f), new Color(1f, 1f, 1f, 0.9f));
        ring.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        Icon(hand, "Picture", SpriteNames.Hand, Centre, Vector2.Zero, new Vector2(130f, 130f));
        hand.gameObject.AddComponent<CanvasGroup>();
        var handAnimator = hand.gameObject.AddComponent<Animator>();
        handAnimator.runtimeAnimatorController = HandController.Value;
        overlay.hand = handAnimator;

        var stamina = Element(c, "Stamina", Bottom, new Vector2(0f, 40f), new Vector2(460f, 70f)).transform;
        var group = stamina.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        overlay.stamina = group;
        Label(stamina, "Caption", "STAMINA", "ВЫНОСЛИВОСТЬ", 24, Top, Vector2.Zero, new Vector2(460f, 30f), bold: true, colour: UiPalette.TextSoft);
        overlay.staminaFill = Bar(stamina, "Bar", Bottom, Vector2.Zero, new Vector2(460f, 30f), UiPalette.Stamina);
        overlay.staminaFill.fillAmount = 0f;

        var skip = Button(c, "Skip", "SKIP", "ПРОПУСТИТЬ", TopRight, new Vector2(-24f, -24f), new Vector2(200f, 64f), UiPalette.Quiet, SpriteNames.ArrowRight, 28)
            .On(tutorial, nameof(TutorialControl.StageFour));
        tutorial.buttonSkip = skip.gameObject;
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
