namespace Teeter.Game.Content;

/// <summary>
/// The tutorial's overlay: the hint of the current stage (in Russian on a Russian or Ukrainian system), the
/// pointing hand showing the gesture to make, the stage dots and the stamina bar of the holding stage.
/// </summary>
internal sealed class TutorialOverlay : Behaviour
{
    /// <summary>The hand's gestures (its animator's "Gesture" value).</summary>
    public const int NoGesture = 0, TapGesture = 1, HoldGesture = 2;

    public static readonly string[] Hints =
    {
        "Tap to take a step — walk to the first flag",
        "He tips forward over time — tap as he leans forward",
        "Hold when he leans back — it costs stamina",
        "Well done!",
    };

    public static readonly string[] RussianHints =
    {
        "Нажми, чтобы сделать шаг — дойди до первого флага",
        "Он клонится вперёд — нажимай, когда он наклоняется",
        "Держи, когда он отклоняется назад — это тратит силы",
        "Отлично!",
    };

    /// <summary>What the callout beside the lean gauge says in each stage (empty: no callout).</summary>
    public static readonly string[] Callouts = { "", "TAP when the needle tips right →", "HOLD when the needle tips left →", "" };

    public static readonly string[] RussianCallouts = { "", "НАЖМИ, когда стрелка вправо →", "ДЕРЖИ, когда стрелка влево →", "" };

    /// <summary>The one line after a fall: which way he fell and what would have saved him.</summary>
    public static string FallLine(TutorialControl.Fall fall, bool russian)
    {
        if (!fall.Backwards)
            return russian ? "Он упал вперёд — нажимай, как только он наклоняется вперёд" : "He fell forwards — tap as soon as he leans forward";
        if (fall.Stage < TutorialControl.TypeStage.Three)
            return russian ? "Он упал назад — слишком частые нажатия отклоняют его: жди наклона вперёд" : "He fell backwards — tapping too fast tips him back: wait until he leans forward";
        return russian ? "Он упал назад — удерживай, когда он отклоняется назад" : "He fell backwards — hold when he leans back to straighten him";
    }

    /// <summary>Where the callout sits from the gauge's centre.</summary>
    public static readonly Vector2 CalloutOffset = new(-370f, 30f);

    /// <summary>Seconds the fall line stays in the new walk.</summary>
    public const float FallLineFor = 6f;

    public TutorialControl? tutorial;
    public Text? hint;
    public Animator? hintPop;
    public Animator? hand;
    public CanvasGroup? stamina;
    public Image? staminaFill;
    public List<Image> dots = new();
    public GameObject? tapIcon;
    public GameObject? holdIcon;
    public Text? callout;
    public CanvasGroup? calloutGroup;
    public Text? fallLine;
    public CanvasGroup? fallGroup;
    public LeanGauge? gauge;

    private float _fallShownFor = float.MaxValue;
    private TutorialControl.Fall? _fall;
    public Color dotOn = Color.white;
    public Color dotOff = new(1f, 1f, 1f, 0.3f);

    private int shown = -1;

    /// <summary>The hint shown in a stage (the last one from stage Four on).</summary>
    public static int HintOf(TutorialControl.TypeStage stage) => Math.Min((int)stage, Hints.Length - 1);

    protected override void Update()
    {
        if (!tutorial.Exists()) return;
        var stage = tutorial.typeStage;
        int index = HintOf(stage);
        if (index != shown) Show(index);

        FallNote();
        if (calloutGroup.Exists())
            calloutGroup.alpha += ((callout.Exists() && callout.text.Length > 0 ? 1f : 0f) - calloutGroup.alpha) * RulePace.Ease(0.3f);
        // The callout sits just left of the gauge, pointing at it, and follows it with the walker.
        if (calloutGroup.Exists() && gauge.Exists())
            calloutGroup.GetComponent<RectTransform>()!.anchoredPosition = gauge.GetComponent<RectTransform>()!.anchoredPosition + CalloutOffset;

        float target = stage == TutorialControl.TypeStage.Three ? 1f : 0f;
        if (stamina.Exists()) stamina.alpha += (target - stamina.alpha) * 0.15f;
        if (staminaFill.Exists())
        {
            float ratio = Math.Clamp(GameManager.Instance.curStamina / TutorialControl.StageThreeStamina, 0f, 1f);
            staminaFill.fillAmount += (ratio - staminaFill.fillAmount) * 0.2f;
        }
    }

    // After a fall: the line says which way he fell and what would have saved him, then it fades.
    private void FallNote()
    {
        if (_fall is null && TutorialControl.LastFall is { } fall)
        {
            _fall = fall;
            _fallShownFor = 0f;
            if (fallLine.Exists()) fallLine.text = FallLine(fall, LanguageTxt.UsesRussian(Application.systemLanguage));
        }
        _fallShownFor += Time.deltaTime;
        bool show = _fall is not null && _fallShownFor < FallLineFor;
        if (_fall is not null && _fallShownFor >= FallLineFor && TutorialControl.LastFall == _fall) TutorialControl.LastFall = null;
        if (fallGroup.Exists()) fallGroup.alpha += ((show ? 1f : 0f) - fallGroup.alpha) * RulePace.Ease(0.3f);
    }

    /// <summary>The fall line now shown, or null.</summary>
    public string? FallLineShown => fallGroup.Exists() && fallGroup.alpha > 0.5f && fallLine.Exists() ? fallLine.text : null;

    private void Show(int index)
    {
        bool first = shown < 0;
        shown = index;
        if (hint.Exists())
            hint.text = LanguageTxt.UsesRussian(Application.systemLanguage) ? RussianHints[index] : Hints[index];
        if (!first && hintPop.Exists()) hintPop.SetTrigger("Target");
        int gesture = index switch { 0 or 1 => TapGesture, 2 => HoldGesture, _ => NoGesture };
        if (hand.Exists()) hand.SetInteger("Gesture", gesture);
        if (tapIcon.Exists()) tapIcon.SetActive(gesture == TapGesture);
        if (holdIcon.Exists()) holdIcon.SetActive(gesture == HoldGesture);
        bool russian = LanguageTxt.UsesRussian(Application.systemLanguage);
        if (callout.Exists()) callout.text = russian ? RussianCallouts[index] : Callouts[index];
        for (int i = 0; i < dots.Count; i++)
            if (dots[i].Exists()) dots[i].color = i <= index ? dotOn : dotOff;
    }
}
