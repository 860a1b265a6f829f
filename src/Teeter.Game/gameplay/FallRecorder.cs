namespace Teeter.Game.Gameplay;

/// <summary>
/// Keeps the walker's last four seconds while a run is live, and after a fall until the crash screens come up:
/// the seconds before the tip and the fall itself. When the run ended in a fall, that recording becomes
/// <see cref="LastFall"/> (the result screen's replay) and its distance <see cref="LastFallDistance"/> (the flag
/// on the next run's track). A run left through the pause menu keeps the previous fall.
/// </summary>
public sealed class FallRecorder : Behaviour
{
    private static readonly WaitForEndOfFrame EndOfFrame = new();

    private readonly FallRecording _current = new();
    private bool _recording;
    private int _lastStep;

    /// <summary>The recording of the last run that ended in a fall.</summary>
    public FallRecording LastFall { get; } = new();

    /// <summary>True once a fall has been recorded.</summary>
    public bool HasFall { get; private set; }

    /// <summary>Where the last run fell (distance along the track), once a run has.</summary>
    public float? LastFallDistance { get; private set; }

    protected override void Start() => StartCoroutine(EveryFrame());

    // Each frame's pose is taken once the frame is complete (after every late update, the leg IK's included),
    // which is the pose the frame shows.
    private System.Collections.IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return EndOfFrame;
            Record();
        }
    }

    private void Record()
    {
        var player = PlayerController.Instance;
        var game = GameManager.Instance;
        var puppet = player is null ? null : player.puppetControl;
        if (player is null || game is null || !puppet.Exists() || !puppet.mainRoot.Exists())
        {
            _recording = false;
            return;
        }
        bool play = player.typeState == PlayerController.TState.Play;
        bool alive = player.typeHealth == PlayerController.THealth.Life;
        if (!_recording)
        {
            if (!play || !alive || game.WaitingForPress) return;
            _recording = true;
            _current.Bind(puppet.mainRoot);
            _lastStep = game.currentStep;
        }
        bool crashed = !alive && !game.IsInvoking("Crash");
        if (!play || crashed)
        {
            Finish(game, fell: !alive);
            return;
        }
        var mark = FallRecording.Mark.None;
        if (Input.GetMouseButtonDown(0)) mark |= FallRecording.Mark.Press;
        if (Input.GetMouseButton(0)) mark |= FallRecording.Mark.Held;
        if (game.currentStep != _lastStep) mark |= FallRecording.Mark.Step;
        if (!alive) mark |= FallRecording.Mark.Fallen;
        _lastStep = game.currentStep;
        if (!alive && _current.FallIndex < 0) _current.FallDistance = game.globalCurrentDistance;
        _current.Capture(puppet.Tilt, mark);
    }

    private void Finish(GameManager game, bool fell)
    {
        _recording = false;
        if (!fell || _current.Count == 0) return;
        LastFall.CopyFrom(_current);
        HasFall = true;
        LastFallDistance = _current.FallDistance;
    }
}
