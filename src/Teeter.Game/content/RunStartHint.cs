namespace Teeter.Game.Content;

/// <summary>Shows its group while a run waits for the first tap and fades it once the walker is off.</summary>
public sealed class RunStartHint : Behaviour
{
    private const float Fade = 0.15f;

    private CanvasGroup? _group;

    protected override void Awake() => _group = GetComponent<CanvasGroup>();

    protected override void Update()
    {
        if (!_group.Exists()) return;
        var player = PlayerController.Instance;
        bool waiting = player.typeState == PlayerController.TState.Stop && player.typeHealth == PlayerController.THealth.Life;
        _group.alpha += ((waiting ? 1f : 0f) - _group.alpha) * Fade;
    }
}
