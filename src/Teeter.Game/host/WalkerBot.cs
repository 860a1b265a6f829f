namespace Teeter.Game.Host;

/// <summary>
/// A built-in player for demos, soaks and benchmarks: it reads the walker's tilt and drive, taps to push the
/// body back, holds to straighten when it leans back, and starts a run that waits for the first press. On the
/// endless track it reacts a little late now and then, so it walks far but not forever; a level it walks to
/// its finish.
/// </summary>
public sealed class WalkerBot : IInputSource
{
    private const int TapFrames = 3;
    private const int HoldFrames = 30;

    private readonly RandomSource _random;
    private int _pressFrames;
    private int _cooldown;
    private bool _wasStarting;
    private PlayerController? _player;
    private GameManager? _game;

    /// <param name="seed">Seeds the bot's own hesitations, so a seeded run repeats.</param>
    public WalkerBot(int seed) => _random = new RandomSource(seed ^ 0x5EED);

    /// <summary>How often, per decision, the bot hesitates before a tap (0 never).</summary>
    public float Hesitation { get; set; } = 0.0004f;

    public void Fill(InputFrame frame, double time)
    {
        if (_pressFrames > 0)
        {
            _pressFrames--;
            frame.PointerHeld = true;
            if (_pressFrames == 0) _cooldown = 2;
            return;
        }
        if (_cooldown > 0)
        {
            _cooldown--;
            return;
        }
        if (Decide() is int frames and > 0)
        {
            _pressFrames = frames - 1;
            frame.PointerHeld = true;
            frame.PointerPressed = true;
        }
    }

    // Frames to hold the pointer for, or 0 to leave it.
    private int Decide()
    {
        var player = Live(ref _player);
        var puppet = player?.puppetControl;
        var game = Live(ref _game);
        if (player is null || !puppet.Exists() || !puppet.mainRoot.Exists() || game is null) return 0;
        if (player.typeHealth == PlayerController.THealth.Death) return 0;

        // A run waits for its first press after it is prepared (the HUD is up, the state still Stop).
        bool starting = game.WaitingForPress;
        if (starting)
        {
            bool first = !_wasStarting;
            _wasStarting = true;
            return first ? 0 : TapFrames;
        }
        _wasStarting = false;
        if (player.typeState != PlayerController.TState.Play || player.puppetFreeze) return 0;
        if (player.typeInteractive == PlayerController.TInteractive.Enable) return 0;

        // Lean in degrees (positive: forward) and where it is heading a few frames from now.
        float lean = 2f * MathF.Asin(Math.Clamp(puppet.mainRoot.rotation.X, -1f, 1f)) * MathX.Rad2Deg;
        float rate = puppet.smoothLerpRotation.X;
        float drive = puppet.rotPower;
        float ahead = lean + LookAhead * (rate + drive) * 0.5f;

        if (lean < -7f && game.curStamina > 1.5f) return HoldFrames;
        if (lean < -3f && drive < 0.3f) return 0;
        if (ahead < TapAt) return 0;
        // A level has an end to reach: there the bot keeps its attention.
        if (game.typeStart != GameManager.TypeStart.Level && _random.Value() < Hesitation)
        {
            _cooldown = 8 + _random.Range(0, 22);
            return 0;
        }
        return TapFrames;
    }

    // The one live component of a type: the one found before while it lives and stays active, so the scene is
    // searched only when the walker or the game is replaced (a frame's search was a tenth of a headless frame).
    private static T? Live<T>(ref T? found) where T : Behaviour
    {
        if (found is null || found.IsDestroyed || !found.gameObject.activeInHierarchy) found = Object.FindObjectOfType<T>();
        return found;
    }

    /// <summary>Frames the bot looks ahead when it judges the lean.</summary>
    private const float LookAhead = 10f;

    /// <summary>Forward lean, in degrees, at which the bot taps.</summary>
    private const float TapAt = 2.5f;
}
