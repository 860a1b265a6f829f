namespace Teeter.Game.Content;

/// <summary>
/// The moment a run goes further than any before it: a "NEW BEST!" banner pops over the HUD with a chime, once
/// per run, as soon as the walker passes the old best (a first run has no best to pass).
/// </summary>
public sealed class NewBestBanner : Behaviour
{
    /// <summary>How long the banner stays, in seconds.</summary>
    public const float ShowFor = 2.4f;

    public CanvasGroup? group;
    public AudioSource? chime;

    private bool _shown;
    private float _since = float.MaxValue;
    private bool _wasWaiting;

    /// <summary>True while the banner is up.</summary>
    public bool Showing => _since < ShowFor;

    protected override void Update()
    {
        var game = GameManager.Instance;
        var player = PlayerController.Instance;
        if (game is null || player is null) return;
        // A new run (not a respawn) begins with the walker waiting at the start.
        if (game.WaitingForPress && !_wasWaiting && game.globalCurrentDistance <= 0f) _shown = false;
        _wasWaiting = game.WaitingForPress;
        if (!_shown && game.BestBeforeRun >= 1 && game.PassedBest && player.typeState == PlayerController.TState.Play
            && player.typeHealth == PlayerController.THealth.Life)
        {
            _shown = true;
            _since = 0f;
            if (chime.Exists()) chime.Play();
        }
        _since += Time.deltaTime;
        float target = Showing ? 1f : 0f;
        if (!group.Exists()) return;
        group.alpha += (target - group.alpha) * RulePace.Ease(0.35f);
        // A pop as it comes: a little larger, settling back.
        float pop = Showing && _since < 0.3f ? 1f + 0.35f * (1f - _since / 0.3f) : 1f;
        group.transform.localScale = new Vector3(pop, pop, 1f);
    }
}

/// <summary>
/// What the result screen adds about the run that ended: its title reads "NEW BEST!" in gold when the run
/// went further than any before it, and a tab on the panel's top edge shows the coins the run brought in.
/// </summary>
public sealed class RunRewards : Behaviour
{
    public Text? title;
    public Text? coins;
    public GameObject? coinsTab;

    /// <summary>True when the run shown was a new best.</summary>
    public bool NewBest { get; private set; }

    protected override void OnEnable()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        NewBest = game.PassedBest;
        bool russian = LanguageTxt.UsesRussian(Application.systemLanguage);
        if (title.Exists() && NewBest)
        {
            title.text = russian ? "НОВЫЙ РЕКОРД!" : "NEW BEST!";
            title.color = UiPalette.Gold;
        }
        int earned = game.RunCoins;
        if (coins.Exists()) coins.text = "+" + earned.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (coinsTab.Exists()) coinsTab.SetActive(true);
    }
}
