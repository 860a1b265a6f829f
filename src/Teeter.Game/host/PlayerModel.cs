using Teeter.Game.Settings;

namespace Teeter.Game.Host;

/// <summary>How quickly and how precisely a modelled person plays, and the rule of thumb it has learnt.</summary>
/// <param name="Name">"novice", "average" or "skilled".</param>
/// <param name="ReactionMean">Mean delay, in seconds of real time, from seeing to pressing or letting go.</param>
/// <param name="ReactionSpread">Standard deviation of that delay, drawn afresh for every action.</param>
/// <param name="LeanNoise">Standard deviation, in degrees, of how wrongly the lean is judged; drawn afresh for every action.</param>
/// <param name="TapAt">Seen forward lean, in degrees, at which it taps.</param>
/// <param name="HoldAt">Seen backward lean, in degrees, at which it holds to straighten.</param>
/// <param name="UprightAt">Seen backward lean, in degrees, at which a hold is let go again.</param>
/// <param name="LookAhead">Seconds (at most 0.15) the seen lean is carried on along its seen motion.</param>
/// <param name="TapAgainAt">Degrees a second of forward motion that, after a tap, still reads as "he goes on tipping".</param>
public sealed record PlayerSkill(
    string Name, float ReactionMean, float ReactionSpread, float LeanNoise,
    float TapAt, float HoldAt, float UprightAt, float LookAhead, float TapAgainAt)
{
    /// <summary>Longest look-ahead a person manages.</summary>
    public const float MaxLookAhead = 0.15f;

    // The thresholds were chosen per skill by a small grid on seeds 101–108 (bench: feel --grid); the timing
    // and the noise describe people and stay as they are.
    public static readonly PlayerSkill Novice = new("novice", 0.300f, 0.060f, 3f, TapAt: 5f, HoldAt: 6f, UprightAt: 2f, LookAhead: 0.075f, TapAgainAt: 6f);
    public static readonly PlayerSkill Average = new("average", 0.220f, 0.040f, 2f, TapAt: 2f, HoldAt: 6f, UprightAt: 2f, LookAhead: 0.075f, TapAgainAt: 6f);
    public static readonly PlayerSkill Skilled = new("skilled", 0.160f, 0.025f, 1.5f, TapAt: 2f, HoldAt: 6f, UprightAt: 2f, LookAhead: 0.15f, TapAgainAt: 6f);

    public static readonly PlayerSkill[] All = { Novice, Average, Skilled };

    /// <summary>The skill of that name, or null.</summary>
    public static PlayerSkill? Named(string name) =>
        Array.Find(All, s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));
}

/// <summary>
/// A modelled person at the mouse. It sees only what the screen shows — the walker's drawn lean, the stamina
/// bar, whether the run waits for its first press, whether a timing challenge is up, the tutorial's hint — and
/// sees it late by a reaction delay, with a misjudgement of the lean. It taps when it sees a forward lean, holds
/// when it sees a backward lean and lets go when he looks upright again. Presses last 80–180 ms and never come
/// within 150 ms of each other. Times are real seconds, so a slower game speed gives it more time.
/// </summary>
public sealed class PlayerModel : IInputSource
{
    private const float ShortestPress = 0.08f, LongestPress = 0.18f, PressGap = 0.15f;

    // A hold is meant as one: held well past the longest tap before it is judged.
    private const float ShortestHold = 0.3f;

    // A bar this full (of its length) is worth holding for; a person learns that an empty one straightens nothing.
    private const float BarWorthHolding = 0.3f, BarEmpty = 0.12f;

    // The tutorial's first hint asks for steps while nothing leans: a person taps along at an easy pace.
    private const float EasyTapPace = 0.45f;

    private const int Seen = 128;

    private readonly RandomSource _random;
    private readonly Func<float> _speed;
    private readonly float[] _seenAt = new float[Seen];
    private readonly float[] _seenLean = new float[Seen];
    private int _seenCount;
    private double _lastTime = double.NaN;
    private float _now;

    private float _delay;
    private float _misjudge;
    private float _pressEnd = -1f;
    private float _lastPress = -10f;
    private float _lastRelease = -10f;
    private bool _pressing;
    private bool _holding;
    private float _waitSince = -1f;
    private float _challengeAim = float.NaN;

    private float _liveSince = -1f;

    /// <param name="skill">How the person plays.</param>
    /// <param name="seed">Seeds the person's own variation, so a seeded run repeats.</param>
    /// <param name="gameSpeed">The game's pace (1 normal); the person's real seconds are the game's seconds over it.</param>
    public PlayerModel(PlayerSkill skill, int seed, Func<float>? gameSpeed = null)
    {
        Skill = skill;
        _random = new RandomSource(seed ^ 0x7EE7E5);
        _speed = gameSpeed ?? (() => 1f);
        NextAction();
    }

    /// <summary>The person's make-up.</summary>
    public PlayerSkill Skill { get; }

    /// <summary>Seconds of game time from the first press of the run to the fall, or to now while he walks.</summary>
    public float AliveSeconds { get; private set; }

    /// <summary>True once the walker fell in a run (the tutorial's falls do not count).</summary>
    public bool Fell { get; private set; }

    /// <summary>True when the fall was backwards.</summary>
    public bool FellBackwards { get; private set; }

    /// <summary>Distance of the run when it was last seen, in metres.</summary>
    public float Distance { get; private set; }

    /// <summary>Game seconds at which the game scene came up after the tutorial, or null.</summary>
    public float? TutorialDoneAt { get; private set; }

    /// <summary>Falls seen in the tutorial.</summary>
    public int TutorialFalls { get; private set; }

    private bool _tutorialDead;
    private bool _armed = true;
    private bool _sawTutorial;

    /// <summary>The model for a skill name given on the command line, using the game speed of the settings.</summary>
    public static PlayerModel? For(Runtime runtime, string name, int seed)
    {
        var skill = PlayerSkill.Named(name);
        if (skill is null) return null;
        var settings = SettingsStore.Of(runtime);
        return new PlayerModel(skill, seed, () => settings.Current.GameSpeed / 100f);
    }

    public void Fill(InputFrame frame, double time)
    {
        float speed = Math.Max(0.05f, _speed());
        float step = double.IsNaN(_lastTime) ? 0f : (float)(time - _lastTime);
        _lastTime = time;
        _now += Math.Max(0f, step) / speed;

        var player = Object.FindObjectOfType<PlayerController>();
        var game = Object.FindObjectOfType<GameManager>();
        var puppet = player?.puppetControl;
        var tutorial = TutorialControl.Instance;
        if (tutorial is null && _sawTutorial && TutorialDoneAt is null) TutorialDoneAt = (float)time;
        if (tutorial is not null) _sawTutorial = true;
        if (player is null || game is null || !puppet.Exists() || !puppet.mainRoot.Exists())
        {
            Release(frame);
            return;
        }

        Look(puppet.mainRoot);
        bool dead = player.typeHealth == PlayerController.THealth.Death;
        if (tutorial is not null)
        {
            if (dead && !_tutorialDead) TutorialFalls++;
            _tutorialDead = dead;
        }
        else if (_liveSince >= 0f && !Fell)
        {
            AliveSeconds = (float)time - _liveSince;
            Distance = game.globalCurrentDistance;
            if (dead)
            {
                Fell = true;
                FellBackwards = puppet.mainRoot.rotation.X < 0f;
            }
        }
        if (dead)
        {
            Release(frame);
            _seenCount = 0;
            return;
        }

        if (_pressing)
        {
            Continue(frame, game);
            return;
        }
        if (_now - _lastPress < PressGap) return;

        if (game.WaitingForPress)
        {
            if (_waitSince < 0f) _waitSince = _now;
            if (_now - _waitSince >= _delay) Press(frame, Tap(), hold: false);
            return;
        }
        _waitSince = -1f;
        if (player.typeState != PlayerController.TState.Play || player.puppetFreeze) return;
        if (tutorial is null && _liveSince < 0f) _liveSince = (float)time;

        if (player.typeInteractive == PlayerController.TInteractive.Enable)
        {
            Challenge(frame);
            return;
        }
        _challengeAim = float.NaN;

        if (!SeenLean(out float lean, out float rate)) return;
        float ahead = lean + rate * Skill.LookAhead;
        // One tap for each forward lean: once he has tapped, he taps again only when the body came back, is still
        // plainly tipping forward, or the gauge's needle has turned red forwards.
        if (lean < Skill.TapAt - 1f || lean >= Content.LeanGauge.DangerForward) _armed = true;
        if (ahead >= Skill.TapAt && rate > (_armed ? 0f : Skill.TapAgainAt))
        {
            _armed = false;
            Press(frame, Tap(), hold: false);
        }
        else if (ahead <= -Skill.HoldAt && Bar(game) >= BarWorthHolding)
        {
            Press(frame, ShortestHold, hold: true);
        }
        else if (tutorial is not null && tutorial.typeStage == TutorialControl.TypeStage.One && _now - _lastPress >= EasyTapPace + _delay)
        {
            Press(frame, Tap(), hold: false);
        }
    }

    // A hold lasts until he looks upright again (seen late, like everything) or the bar runs out; a tap its length.
    private void Continue(InputFrame frame, GameManager game)
    {
        bool keep = _now < _pressEnd;
        if (!keep && _holding && SeenLean(out float lean, out _, watching: false) && lean < -Skill.UprightAt && Bar(game) > BarEmpty) keep = true;
        if (keep)
        {
            frame.PointerHeld = true;
            return;
        }
        _pressing = _holding = false;
        _lastRelease = _now;
        NextAction();
    }

    // The dial's arrow turns steadily; a person aims at the middle of the target zone, off by its timing spread.
    private void Challenge(InputFrame frame)
    {
        var hud = Object.FindObjectOfType<GameplayUI>();
        if (hud?.currentData is not { } zone || hud.endArrow) return;
        if (float.IsNaN(_challengeAim))
            _challengeAim = (zone.minDelta + zone.maxDelta) / 2f + Gaussian() * MathF.Abs(GameplayUI.ArrowSpeed) * Skill.ReactionSpread;
        if (hud.delta > 0f && hud.delta <= _challengeAim)
        {
            Press(frame, Tap(), hold: false);
            frame.Touches.Add(new Touch(0, frame.PointerPosition, System.Numerics.Vector2.Zero, TouchPhase.Began));
            _challengeAim = -1000f;
        }
    }

    private void Press(InputFrame frame, float length, bool hold)
    {
        frame.PointerHeld = true;
        frame.PointerPressed = true;
        _pressing = true;
        _holding = hold;
        _lastPress = _now;
        _pressEnd = _now + length;
    }

    private void Release(InputFrame frame)
    {
        if (!_pressing) return;
        _pressing = _holding = false;
        _lastRelease = _now;
        NextAction();
    }

    private float Tap() => ShortestPress + (LongestPress - ShortestPress) * _random.Value();

    private void NextAction()
    {
        float spread = Gaussian();
        _delay = Skill.ReactionMean + Math.Clamp(spread, -2.5f, 2.5f) * Skill.ReactionSpread;
        _misjudge = Gaussian() * Skill.LeanNoise;
    }

    private static float Bar(GameManager game)
    {
        var hud = Object.FindObjectOfType<GameplayUI>();
        if (hud is not null && hud.fillStamina.Exists()) return hud.fillStamina.fillAmount;
        var tutorialBar = Object.FindObjectOfType<Content.TutorialOverlay>();
        if (tutorialBar is not null && tutorialBar.staminaFill.Exists()) return tutorialBar.staminaFill.fillAmount;
        return game.maxStamina > 0f ? game.curStamina / game.maxStamina : 0f;
    }

    // The drawn lean in degrees, forward positive, as the last frame showed it.
    private void Look(Transform root)
    {
        float lean = 2f * MathF.Asin(Math.Clamp(root.rotation.X, -1f, 1f)) * MathX.Rad2Deg;
        int i = _seenCount % Seen;
        _seenAt[i] = _now;
        _seenLean[i] = lean;
        _seenCount++;
    }

    // What the person takes in now: the lean as it was one reaction delay ago (misjudged) and how it moved then.
    private bool SeenLean(out float lean, out float rate, bool watching = true)
    {
        lean = rate = 0f;
        if (_seenCount == 0) return false;
        float at = _now - _delay;
        // A person watches what the last press did before judging again; a tap steps as it is let go.
        if (watching && at - 0.05f < _lastRelease) return false;
        if (!LeanAt(at, out float then) || !LeanAt(at - 0.05f, out float before)) return false;
        lean = then + _misjudge;
        rate = (then - before) / 0.05f;
        return true;
    }

    private bool LeanAt(float at, out float lean)
    {
        lean = 0f;
        int n = Math.Min(_seenCount, Seen);
        for (int k = 0; k < n; k++)
        {
            int i = (_seenCount - 1 - k) % Seen;
            if (_seenAt[i] <= at)
            {
                lean = _seenLean[i];
                return true;
            }
        }
        return false;
    }

    private float Gaussian()
    {
        float u1 = Math.Max(1e-6f, _random.Value()), u2 = _random.Value();
        return MathF.Sqrt(-2f * MathF.Log(u1)) * MathF.Cos(2f * MathF.PI * u2);
    }
}
