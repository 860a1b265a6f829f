namespace Teeter.Game.Content;

/// <summary>
/// The stamina bar says how much is left by its colour too: green while there is plenty, amber below half, red
/// when nearly empty. A hold that cannot straighten for lack of stamina says so above the bar.
/// </summary>
public sealed class StaminaFeedback : Behaviour
{
    /// <summary>Shares of the bar below which it turns amber, then red.</summary>
    public const float AmberBelow = 0.5f, RedBelow = 0.25f;

    /// <summary>How long the refusal stays after the hold ends, in seconds.</summary>
    public const float RefusalLinger = 0.8f;

    public Image? fill;
    public CanvasGroup? refused;

    private float _refusedUntil = -1f;

    /// <summary>The bar's colour at a share of stamina.</summary>
    public static Color ColourAt(float share) =>
        share < RedBelow ? LeanGauge.DangerColour : share < AmberBelow ? LeanGauge.WarnColour : UiPalette.Stamina;

    /// <summary>True while the refusal is shown (or fading in).</summary>
    public bool Refusing => Time.time < _refusedUntil;

    protected override void Update()
    {
        if (fill.Exists()) fill.color = ColourAt(fill.fillAmount);
        var puppet = PuppetControl.Instance;
        var player = PlayerController.Instance;
        bool live = player is not null && player.typeState == PlayerController.TState.Play && player.typeHealth == PlayerController.THealth.Life
                    && player.typeInteractive == PlayerController.TInteractive.Disable;
        if (live && puppet is not null && puppet.touch && puppet.PressSeconds >= PuppetControl.TapTime && !puppet.centerCorrection)
            _refusedUntil = Time.time + RefusalLinger;
        if (refused.Exists()) refused.alpha += ((Refusing ? 1f : 0f) - refused.alpha) * RulePace.Ease(0.4f);
    }
}
