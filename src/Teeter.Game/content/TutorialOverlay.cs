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
        "Tap to take a step",
        "You tip over as time passes — keep tapping",
        "Hold to straighten up — it costs stamina",
        "Well done!",
    };

    public static readonly string[] RussianHints =
    {
        "Нажми, чтобы сделать шаг",
        "Со временем ты наклоняешься — продолжай нажимать",
        "Удерживай, чтобы выпрямиться — это тратит выносливость",
        "Отлично!",
    };

    public TutorialControl? tutorial;
    public Text? hint;
    public Animator? hintPop;
    public Animator? hand;
    public CanvasGroup? stamina;
    public Image? staminaFill;
    public List<Image> dots = new();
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

        float target = stage == TutorialControl.TypeStage.Three ? 1f : 0f;
        if (stamina.Exists()) stamina.alpha += (target - stamina.alpha) * 0.15f;
        if (staminaFill.Exists())
        {
            float ratio = Math.Clamp(GameManager.Instance.curStamina / TutorialControl.StageThreeStamina, 0f, 1f);
            staminaFill.fillAmount += (ratio - staminaFill.fillAmount) * 0.2f;
        }
    }

    private void Show(int index)
    {
        bool first = shown < 0;
        shown = index;
        if (hint.Exists())
            hint.text = LanguageTxt.UsesRussian(Application.systemLanguage) ? RussianHints[index] : Hints[index];
        if (!first && hintPop.Exists()) hintPop.SetTrigger("Target");
        if (hand.Exists()) hand.SetInteger("Gesture", index switch { 0 or 1 => TapGesture, 2 => HoldGesture, _ => NoGesture });
        for (int i = 0; i < dots.Count; i++)
            if (dots[i].Exists()) dots[i].color = i <= index ? dotOn : dotOff;
    }
}
