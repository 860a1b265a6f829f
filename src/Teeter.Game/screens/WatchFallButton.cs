using Teeter.Game.Gameplay;

namespace Teeter.Game.Screens;

/// <summary>The result screen's WATCH FALL: plays the fall that ended the run; greyed out when there is none.</summary>
public sealed class WatchFallButton : Behaviour
{
    private Selectable? _control;
    private FallReplay? _replay;

    protected override void Awake() => _control = GetComponent<Selectable>();

    private FallReplay? Replay => _replay.Exists() ? _replay : _replay = Object.FindObjectOfType<FallReplay>(true);

    protected override void Update()
    {
        var replay = Replay;
        bool can = replay is not null && replay.CanPlay;
        if (_control.Exists() && _control.interactable != can) _control.interactable = can;
    }

    public void Watch() => Replay?.Play();
}
