using System.Collections;
using System.Globalization;
using Movra;
using Movra.UI;

/// <summary>
/// The menu: its pages are windows shown one at a time by their place in the list (0 is the home page). Beside
/// them it shows the lifetime statistics, the rank block, the splash and the mute button; it also quits the
/// game and replays the tutorial.
/// </summary>
public class MainMenu : WindowManager
{
    /// <summary>How fast the rank block fades in and out, as a share of the remaining gap per frame.</summary>
    private const float RankFade = 0.15f;

    public static MainMenu? Instance;

    /// <summary>The page last shown by <see cref="CellWindow(int)"/>; 0 after <see cref="HideMenu"/>.</summary>
    public int saveIndex;

    public GameObject? txtAllDistance;
    public GameObject? txtMaxDistance;
    public GameObject? txtAllStep;
    public GameObject? txtRank;
    public Image? fillRank;
    public CanvasGroup? rankVisual;
    public Animator? splashAnim;
    private bool enableMenu = true;
    public Image? imageMute;
    public Sprite? iconMute;
    public Sprite? iconUnMute;

    protected override void Awake() => Instance = this;

    // The first activation's work waits for Start, when every page's animator in the scene is awake too.
    protected override void Start()
    {
        Initialization();
        UpdateStats();
        if (splashAnim.Exists()) splashAnim.SetBool("Enable", true);
        InitMute();
    }

    protected override void OnEnable() => AdmobManager.Instance.ShowBannerWhenOnline();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        base.Update();
        if (!rankVisual.Exists()) return;
        float target = enableMenu ? 1f : 0f;
        rankVisual.alpha += (target - rankVisual.alpha) * RankFade;
    }

    /// <summary>Shows the page at <paramref name="index"/> and hides the others (an index outside the list hides them all).</summary>
    public void CellWindow(int index)
    {
        var windows = listWindow.ToArray();
        for (int i = 0; i < windows.Length; i++)
            if (windows[i].Exists()) windows[i].ShowState(i == index);
        saveIndex = index;
    }

    /// <summary>Hides every page (a run is starting).</summary>
    public virtual void HideMenu()
    {
        foreach (var window in listWindow.ToArray())
            if (window.Exists()) window.ShowState(false);
        saveIndex = 0;
        enableMenu = false;
    }

    /// <summary>Shows the home page again.</summary>
    public virtual void ShowMenu()
    {
        CellWindow(0);
        enableMenu = true;
    }

    /// <summary>Rewrites best distance, total distance, total steps and the rank block from the profile.</summary>
    public virtual void UpdateStats()
    {
        var profile = Globals.Instance.coreProfile;
        SetString(txtRank, profile.GetCurrentRank().ToString(CultureInfo.InvariantCulture));
        if (fillRank.Exists()) fillRank.fillAmount = RankFill(profile.GetCurrentExp());
        SetString(txtMaxDistance, profile.maxDistance.ToString(CultureInfo.InvariantCulture) + Units.Metre);
        SetString(txtAllDistance, StatText.Kilometres(profile.allDistance) + Units.Kilometre);
        SetString(txtAllStep, StatText.Steps(profile.allStep));
    }

    /// <summary>The rank bar's fill for an experience inside the rank: its share of one rank's experience.</summary>
    public static float RankFill(int experienceInRank) => experienceInRank / (float)Movra.Profile.CoreProfile.levelExperience;

    private void InitMute()
    {
        bool muted = Globals.Instance.coreProfile.mute == 1;
        AudioListener.pause = muted;
        SetImage(imageMute, muted ? iconMute : iconUnMute);
    }

    /// <summary>Mutes or unmutes all sound and saves the choice.</summary>
    public void SwitchMute()
    {
        var profile = Globals.Instance.coreProfile;
        if (AudioListener.pause)
        {
            AudioListener.pause = false;
            SetImage(imageMute, iconUnMute);
            profile.mute = 0;
        }
        else
        {
            AudioListener.pause = true;
            SetImage(imageMute, iconMute);
            profile.mute = 1;
        }
        Globals.Instance.SaveProfile();
    }

    /// <summary>Quits the game.</summary>
    public void ExitGame() => Application.Quit();

    /// <summary>Plays the tutorial again: the splash closes, then the tutorial scene loads.</summary>
    public void Tutorial() => StartCoroutine(ProceduralTutorial());

    private IEnumerator ProceduralTutorial()
    {
        if (splashAnim.Exists()) splashAnim.SetBool("Enable", false);
        yield return new WaitForSeconds(SplashLength());
        yield return new WaitForSeconds(SplashLength());
        AdmobManager.Instance.HideBannerIfAny();
        PlayerPrefs.SetInt("TutorialPrev", 1);
        SceneManager.LoadScene(0);
    }

    private float SplashLength() => splashAnim.Exists() ? splashAnim.GetCurrentAnimatorStateInfo(0).length : 0f;
}
