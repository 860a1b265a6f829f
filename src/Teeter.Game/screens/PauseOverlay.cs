using Teeter.Game.Controls;

namespace Teeter.Game.Screens;

/// <summary>The pause screen: a dimmed backdrop and a panel that pops in and fades out on the unscaled clock.</summary>
[RunsWhilePaused]
public sealed class PauseOverlay : Behaviour
{
    /// <summary>Seconds the overlay takes to appear or to go.</summary>
    public const float FadeTime = 0.15f;

    public CanvasGroup? group;
    public Transform? panel;

    /// <summary>The control a gamepad's focus starts on.</summary>
    public Selectable? firstControl;

    private bool _shown;

    public bool Shown => _shown;

    public void Show()
    {
        _shown = true;
        gameObject.SetActive(true);
        if (group.Exists()) group.alpha = 0f;
        if (panel.Exists()) panel.localScale = new Vector3(0.9f);
        if (firstControl.Exists()) GamepadFocus.Request(firstControl);
    }

    public void Hide() => _shown = false;

    protected override void Update()
    {
        float step = Time.unscaledDeltaTime / FadeTime;
        if (group.Exists())
        {
            float a = Math.Clamp(group.alpha + (_shown ? step : -step), 0f, 1f);
            group.alpha = a;
            if (panel.Exists()) panel.localScale = new Vector3(0.9f + 0.1f * EaseFunctions.Evaluate(Ease.OutBack, a));
            if (!_shown && a <= 0f) gameObject.SetActive(false);
        }
        else if (!_shown)
        {
            gameObject.SetActive(false);
        }
    }
}
