using Movra;
using Movra.UI;
using Teeter.Game.Ui;

namespace Teeter.Game.Controls;

/// <summary>
/// Drives the screens from a gamepad: the D-pad (or stick) moves the focus between the controls on screen, A
/// presses the focused one, left and right move a focused slider, B goes back. A frame marks the focus while the
/// gamepad is in use; moving the mouse hides it. During a run with no window over it, A is left to act as the
/// pointer (see <see cref="GamepadPointer"/>).
/// </summary>
[RunsWhilePaused]
public sealed class GamepadNavigator : Behaviour
{
    /// <summary>What B presses, first found first: the way back out of each screen.</summary>
    public static readonly string[] BackControls = { "Resume", "CloseReplay", "CloseInventory", "CloseAd", "Back", "NoThanks", "Later", "Home" };

    /// <summary>How far one press of left or right moves a slider, as a fraction of its range.</summary>
    public const float SliderStep = 0.1f;

    /// <summary>The frame drawn round the focused control.</summary>
    public RectTransform? frame;

    private readonly List<Selectable> _controls = new();
    private Vector2 _lastPointer;
    private int _rescanWait;

    protected override void Update()
    {
        var runtime = gameObject.Runtime;
        var focus = GamepadFocus.Of(runtime);
        focus.PointerMode = RunOnScreen(runtime);
        var pointer = runtime.Input.PointerPosition;
        if (Vector2.DistanceSquared(pointer, _lastPointer) > 4f) focus.Active = false;
        _lastPointer = pointer;

        bool a = Input.GetKeyDown(Key.GamepadA), b = Input.GetKeyDown(Key.GamepadB);
        var dir = Direction();
        if (a || b || dir != Vector2.Zero) focus.Active = true;
        if (focus.PointerMode)
        {
            focus.Set(null);
            return;
        }
        if (focus.Current is { } current && !UiControls.IsUsable(current)) focus.Set(null);
        if (focus.Active && focus.Current is null && (a || dir != Vector2.Zero || --_rescanWait <= 0))
        {
            // A new screen came up (or the focused control went): start from the control nearest the middle.
            _rescanWait = 15;
            UiControls.Usable(_controls);
            focus.Set(UiControls.Nearest(_controls, new Vector2(runtime.ScreenWidth / 2f, runtime.ScreenHeight / 2f)));
            return;
        }
        if (b)
        {
            PressBack();
            return;
        }
        if (focus.Current is not { } target) return;
        if (a)
        {
            Press(target);
        }
        else if (dir != Vector2.Zero)
        {
            if (target is Slider slider && dir.Y == 0f)
            {
                slider.value += dir.X * SliderStep * (slider.maxValue - slider.minValue);
                return;
            }
            UiControls.Usable(_controls);
            var next = UiControls.Next(_controls, UiControls.Centre(target), dir, target);
            if (next is not null) focus.Set(next);
        }
    }

    protected override void LateUpdate()
    {
        if (!frame.Exists()) return;
        var focus = GamepadFocus.Of(gameObject.Runtime);
        var target = focus.Current;
        bool show = focus.Active && target.Exists() && UiControls.IsUsable(target);
        if (frame.gameObject.activeSelf != show) frame.gameObject.SetActive(show);
        if (!show) return;
        var canvas = frame.GetComponentInParent<Canvas>();
        float scale = canvas is null ? 1f : canvas.scaleFactor;
        var r = target!.GetComponent<RectTransform>()!.GetScreenRect();
        const float pad = 8f;
        frame.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(r.x / scale - pad, r.y / scale - pad), new Vector2(r.width / scale + 2f * pad, r.height / scale + 2f * pad));
        // A slow pulse, so the frame reads as a focus and not as part of the control.
        var group = frame.GetComponent<CanvasGroup>();
        if (group is not null) group.alpha = 0.7f + 0.3f * MathF.Sin((float)gameObject.Runtime.Clock.UnscaledTime * 5f);
    }

    private static Vector2 Direction()
    {
        if (Input.GetKeyDown(Key.GamepadUp)) return Vector2.UnitY;
        if (Input.GetKeyDown(Key.GamepadDown)) return -Vector2.UnitY;
        if (Input.GetKeyDown(Key.GamepadLeft)) return -Vector2.UnitX;
        if (Input.GetKeyDown(Key.GamepadRight)) return Vector2.UnitX;
        return Vector2.Zero;
    }

    private static void Press(Selectable target)
    {
        switch (target)
        {
            case Button button: button.Click(); break;
            case Toggle toggle: toggle.Click(); break;
        }
    }

    private void PressBack()
    {
        UiControls.Usable(_controls);
        foreach (var name in BackControls)
            for (int i = 0; i < _controls.Count; i++)
                if (_controls[i] is Button button && button.gameObject.name == name)
                {
                    button.Click();
                    return;
                }
    }

    /// <summary>A run fills the screen with no window or overlay over it: A then taps and holds for the walker.</summary>
    public static bool RunOnScreen(Runtime runtime)
    {
        if (runtime.Paused) return false;
        var player = PlayerController.Instance;
        var game = GameManager.Instance;
        if (player is null || game is null) return false;
        if (player.typeState != PlayerController.TState.Play && !game.WaitingForPress) return false;
        var dialog = Core.Instance?.DialogApp;
        if (dialog is null) return true;
        var open = dialog.listActiveWindow;
        for (int i = 0; i < open.Count; i++)
        {
            var w = open[i];
            if (w.Exists() && w.typeWindow != WindowControl.TTypeWindow.Gameplay && w.gameObject.activeInHierarchy) return false;
        }
        return true;
    }
}
