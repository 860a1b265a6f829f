using System.Collections;
using System.Globalization;
using Movra;
using Movra.Profile;
using Movra.UI;

/// <summary>
/// The result screen: its rows count the run up one after the other while the experience bar fills, then the
/// rank and the experience inside it appear. HOME goes back to the menu; REPLAY starts the same mode again.
/// </summary>
public class EndUI : WindowControl
{
    /// <summary>The pause between one row's total and the next row.</summary>
    public const float RowPause = 0.3f;

    /// <summary>Replays wait this long before the new run starts, longer after a run that counted.</summary>
    public const float ReplayDelayShort = 0.3f, ReplayDelayLong = 0.6f;

    private const float ExperienceFade = 0.1f, SplashShrink = 0.1f, SplashGone = 0.02f;

    private static readonly WaitForEndOfFrame EndOfFrame = new();

    public CanvasGroup? expereince;
    public GameObject? txtRank;
    public GameObject? txtExpereince;
    public Image? fillExpereince;
    public AudioSource? clickStats;
    public List<AnimStat> listAnimStats = new();
    public int curExp;
    private bool end;
    public Transform? splashBlood;

    private bool _shownOnce;
    private bool _leaving;
    private int _labelsExp = -1;

    /// <summary>True once every row has counted.</summary>
    public bool IsCounted => end;

    protected override void Awake()
    {
        if (expereince.Exists()) expereince.alpha = 0f;
        var game = GameManager.Instance;
        int distance = (int)game.globalCurrentDistance;
        int runExperience = game.GetCalcExp(AnimStat.TType.Distance, distance)
            + game.GetCalcExp(AnimStat.TType.AllDistance, distance)
            + game.GetCalcExp(AnimStat.TType.AllStep, game.currentStep);
        curExp = Globals.Instance.coreProfile.experience - runExperience;
    }

    protected override void OnEnable()
    {
        if (_shownOnce) return;
        _shownOnce = true;
        StartCoroutine(StartAnim());
        AdmobManager.Instance.ShowBannerWhenOnline();
    }

    private IEnumerator StartAnim()
    {
        var game = GameManager.Instance;
        for (int i = 0; i < listAnimStats.Count; i++)
        {
            var row = listAnimStats[i];
            if (!row.Exists()) continue;
            row.selected = true;
            int value = row.type == AnimStat.TType.AllStep ? game.currentStep : (int)game.globalCurrentDistance;
            StartCoroutine(row.StartAnim(value));
            if (clickStats.Exists()) clickStats.Play();
            while (!row.done) yield return EndOfFrame;
            yield return new WaitForSeconds(RowPause);
        }
        end = true;
    }

    protected override void Update()
    {
        var profile = Globals.Instance.coreProfile;
        if (!end)
        {
            if (fillExpereince.Exists()) fillExpereince.fillAmount = profile.GetExp(curExp) / (float)CoreProfile.levelExperience;
            return;
        }
        if (expereince.Exists()) expereince.alpha += (1f - expereince.alpha) * ExperienceFade;
        if (_labelsExp != curExp)
        {
            _labelsExp = curExp;
            SetString(txtExpereince, profile.GetExp(curExp).ToString(CultureInfo.InvariantCulture) + "/" + CoreProfile.levelExperience.ToString(CultureInfo.InvariantCulture));
            SetString(txtRank, profile.GetRank(curExp).ToString(CultureInfo.InvariantCulture));
        }
        if (splashBlood.Exists() && splashBlood.localScale.Length() > SplashGone)
            splashBlood.localScale += (Vector3.Zero - splashBlood.localScale) * SplashShrink;
    }

    /// <summary>Back to the menu.</summary>
    public void Home()
    {
        if (!Leave()) return;
        var game = GameManager.Instance;
        game.globalCurrentDistance = 0f;
        ShowState(false);
        game.ResetGame();
        game.Home();
    }

    /// <summary>Starts the same mode again after a short pause.</summary>
    public void RePlay()
    {
        if (!Leave()) return;
        var game = GameManager.Instance;
        float distance = game.globalCurrentDistance;
        game.globalCurrentDistance = 0f;
        ShowState(false);
        game.ResetGame();
        game.Invoke(game.typeStart + "Play", ReplayDelay(distance));
    }

    /// <summary>How long a replay after a run of <paramref name="distance"/> waits.</summary>
    public static float ReplayDelay(float distance) => distance >= GameManager.CountedDistance ? ReplayDelayLong : ReplayDelayShort;

    // The screen answers one button only: a second press while it closes would start a second run.
    private bool Leave()
    {
        if (_leaving) return false;
        _leaving = true;
        return true;
    }
}
