using System.Collections;

/// <summary>
/// The first-run tutorial of scene 0: four stages by the distance walked, each holding the tilt drive and the
/// stamina where they teach one thing. Its end (or the skip control) marks the tutorial done and loads the
/// game; a fall restarts the tutorial scene.
/// </summary>
public class TutorialControl : Behaviour
{
    public enum TypeStage
    {
        One = 0,
        Two = 1,
        Three = 2,
        Four = 3,
        Finish = 4,
    }

    /// <summary>1 once the tutorial has been completed or skipped.</summary>
    public const string TutorialKey = "Tutorial";

    /// <summary>1 while the player replays the tutorial from the menu.</summary>
    public const string TutorialPrevKey = "TutorialPrev";

    /// <summary>Build index of the tutorial scene and of the game scene.</summary>
    public const int TutorialScene = 0;
    public const int GameScene = 1;

    /// <summary>Root distances at which stages Two, Three and Four begin.</summary>
    public const float StageTwoAt = 5f;
    public const float StageThreeAt = 8f;
    public const float StageFourAt = 17f;

    /// <summary>The stamina stage Three keeps topping up, so holding never runs dry.</summary>
    public const float StageThreeStamina = 10f;

    /// <summary>Seconds a fall lies on the ground before the tutorial starts over.</summary>
    public const float RestartDelay = 1.5f;

    /// <summary>The overlay animator's bool that is true while the overlay is shown.</summary>
    public const string EnableParameter = "Enable";

    /// <summary>The tutorial controller of the current scene, while it exists.</summary>
    public static TutorialControl? Instance;

    public TypeStage typeStage = TypeStage.One;
    public PuppetControl? puppetControl;
    public Animator? animControl;
    public GameObject? buttonSkip;
    public AudioSource? skipSound;

    // A fresh engine in the same process starts without the last one's controller.
    static TutorialControl() => Movra.SingletonSlots.Track(static () =>
    {
        Instance = null;
        LastFall = null;
    });

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(TutorialKey, 0) == 1 && PlayerPrefs.GetInt(TutorialPrevKey, 0) == 0)
        {
            SceneManager.LoadScene(GameScene);
            return;
        }
        if (animControl.Exists()) animControl.SetBool(EnableParameter, true);
    }

    protected override void Update()
    {
        var before = typeStage;
        StageControl();
        // The step that carries the walker past the end of stage One was taken in stage One, often in this very
        // frame: its push is held like every other stage-One step, or it would tip the body back beyond saving
        // at the start of stage Two, where there is no stamina to straighten up.
        if (before == TypeStage.One && typeStage != TypeStage.One && puppetControl.Exists()) puppetControl.rotPower = 0f;
        switch (typeStage)
        {
            case TypeStage.One:
                StageOne();
                break;
            case TypeStage.Two:
                StageTwo();
                break;
            case TypeStage.Three:
                StageThree();
                break;
            case TypeStage.Four:
                StageFour();
                break;
        }
    }

    protected override void OnApplicationQuit() => PlayerPrefs.SetInt(TutorialPrevKey, 0);

    /// <summary>Advances at most one stage per frame, by the root's local z.</summary>
    private void StageControl()
    {
        if (!puppetControl.Exists() || !puppetControl.mainRoot.Exists()) return;
        float z = puppetControl.mainRoot.localPosition.Z;
        switch (typeStage)
        {
            case TypeStage.One when z >= StageTwoAt:
                typeStage = TypeStage.Two;
                break;
            case TypeStage.Two when z >= StageThreeAt:
                typeStage = TypeStage.Three;
                break;
            case TypeStage.Three when z >= StageFourAt:
                typeStage = TypeStage.Four;
                break;
        }
    }

    // Stage One teaches the tap: the body does not tip and cannot straighten.
    private void StageOne()
    {
        if (puppetControl.Exists()) puppetControl.rotPower = 0f;
        GameManager.Instance.curStamina = 0f;
    }

    // Stage Two lets the body tip; straightening is still out of reach.
    private void StageTwo() => GameManager.Instance.curStamina = 0f;

    // Stage Three teaches the hold with stamina that never runs out.
    private void StageThree() => GameManager.Instance.curStamina = StageThreeStamina;

    /// <summary>Ends the tutorial: bound to the skip control and reached at the end of the walk.</summary>
    public void StageFour()
    {
        // A second press of the skip control while the ending runs starts no second ending.
        if (typeStage == TypeStage.Finish) return;
        PlayerPrefs.SetInt(TutorialPrevKey, 0);
        StartCoroutine(EndTutorial());
        typeStage = TypeStage.Finish;
        if (skipSound.Exists()) skipSound.Play();
    }

    /// <summary>The walker fell: the tutorial scene starts over.</summary>
    public void Death()
    {
        bool backwards = puppetControl.Exists() && puppetControl.mainRoot.Exists() && puppetControl.mainRoot.rotation.X < 0f;
        LastFall = new Fall(typeStage, backwards);
        StartCoroutine(Desactivation());
    }

    /// <summary>How the last tutorial walk ended in a fall: in which stage and which way.</summary>
    public readonly record struct Fall(TypeStage Stage, bool Backwards);

    /// <summary>The last fall in the tutorial, kept over the restart so the new walk can say what went wrong.</summary>
    public static Fall? LastFall { get; set; }

    private IEnumerator Desactivation()
    {
        yield return new WaitForSeconds(RestartDelay);
        SetOverlay(false);
        yield return new WaitForSeconds(OverlayStateLength());
        SceneManager.LoadScene(TutorialScene);
    }

    private IEnumerator EndTutorial()
    {
        SetOverlay(false);
        for (int i = 0; i < 3; i++) yield return new WaitForSeconds(OverlayStateLength());
        PlayerPrefs.SetInt(TutorialKey, 1);
        SceneManager.LoadScene(GameScene);
    }

    private void SetOverlay(bool shown)
    {
        if (animControl.Exists()) animControl.SetBool(EnableParameter, shown);
    }

    private float OverlayStateLength() => animControl.Exists() ? animControl.GetCurrentAnimatorStateInfo(0).length : 0f;
}
