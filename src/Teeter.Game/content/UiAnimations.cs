using Movra.UI;

namespace Teeter.Game.Content;

/// <summary>
/// The animator controllers of the screens. Windows and menu pages fade their root's canvas group and scale
/// their "Content" child; their bool "Enable" is true while they are shown.
/// </summary>
public static class UiAnimations
{
    /// <summary>How long a window takes to open or to close.</summary>
    public const float WindowTime = 0.3f;

    /// <summary>The scale a dialog opens from and closes to.</summary>
    public const float DialogHiddenScale = 0.86f;

    /// <summary>The scale the HUD and the menu pages open from and close to.</summary>
    public const float PageHiddenScale = 0.96f;

    private static readonly Lazy<AnimatorController> DialogController = new(() => Window("Dialog", DialogHiddenScale));
    private static readonly Lazy<AnimatorController> PageController = new(() => Window("Page", PageHiddenScale));
    private static readonly Lazy<AnimatorController> SplashController = new(BuildSplash);
    private static readonly Lazy<AnimatorController> PopController = new(BuildPop);
    private static readonly Lazy<AnimatorController> DialController = new(BuildDial);

    /// <summary>A window that pops open from a smaller scale (result, prompt, offer, level finished).</summary>
    public static AnimatorController Dialog => DialogController.Value;

    /// <summary>A window or page that fades in with a slight zoom (HUD, menu pages).</summary>
    public static AnimatorController Page => PageController.Value;

    /// <summary>The menu title: springs in on "Enable", shrinks away when it is cleared.</summary>
    public static AnimatorController Splash => SplashController.Value;

    /// <summary>A counter that pops on the trigger "Target".</summary>
    public static AnimatorController Pop => PopController.Value;

    /// <summary>The timing dial: shown on "Interactive", pulses its lamp on "Success", lingers a moment after it closes.</summary>
    public static AnimatorController Dial => DialController.Value;

    private static AnimatorController Window(string name, float hiddenScale) =>
        AnimatorController.Create(name)
            .Bool(WindowControl.ANIMATOR_STATE_ENABLE)
            .State("Hidden", WindowTime, s => s
                .Alpha(0f, ease: Ease.InQuad)
                .Scale(new Vector3(hiddenScale), "Content", ease: Ease.InQuad))
            .State("Shown", WindowTime, s => s
                .Alpha(1f, ease: Ease.OutQuad)
                .Scale(Vector3.One, "Content", ease: Ease.OutBack))
            .Transition("Hidden", "Shown", t => t.If(WindowControl.ANIMATOR_STATE_ENABLE))
            .Transition("Shown", "Hidden", t => t.IfNot(WindowControl.ANIMATOR_STATE_ENABLE))
            .Build();

    private static AnimatorController BuildSplash() =>
        AnimatorController.Create("Splash")
            .Bool("Enable")
            .State("Hidden", 0.35f, s => s.Scale(Vector3.Zero, ease: Ease.InQuad))
            .State("Shown", 0.6f, s => s.Scale(Vector3.One, ease: Ease.OutBack))
            .Transition("Hidden", "Shown", t => t.If("Enable"))
            .Transition("Shown", "Hidden", t => t.IfNot("Enable"))
            .Build();

    private static AnimatorController BuildPop() =>
        AnimatorController.Create("Counter")
            .Trigger("Target")
            .State("Idle")
            .State("Pop", 0.3f, s => s.Scale(Vector3.One, from: new Vector3(1.3f), ease: Ease.OutQuad))
            .AnyState("Pop", t => t.If("Target").CanRestart())
            .Transition("Pop", "Idle", t => t.AfterExitTime())
            .Build();

    private static AnimatorController BuildDial() =>
        AnimatorController.Create("Dial")
            .Bool("Interactive")
            .Trigger("Success")
            // Closing waits a moment so the result lamp can be seen before the dial fades.
            .State("Off", 1.2f, s => s
                .Alpha(0f, delay: 0.9f, duration: 0.3f)
                .Scale(new Vector3(0.8f), delay: 0.9f, duration: 0.3f))
            .State("On", 0.25f, s => s
                .Alpha(1f)
                .Scale(Vector3.One, ease: Ease.OutBack)
                .Alpha(0f, "Lamp"))
            // The lamp shows the colour of the result (the HUD sets it) and pops.
            .State("Result", 0.35f, s => s
                .Alpha(1f)
                .Alpha(1f, "Lamp", duration: 0.1f)
                .Scale(Vector3.One, "Lamp", from: new Vector3(1.6f), ease: Ease.OutBack))
            .Transition("Off", "On", t => t.If("Interactive"))
            .Transition("On", "Result", t => t.If("Success"))
            .Transition("On", "Off", t => t.IfNot("Interactive"))
            .Transition("Result", "Off", t => t.IfNot("Interactive"))
            .Build();
}
