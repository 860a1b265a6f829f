using System.Collections;
using Movra;
using Movra.UI;
using Teeter.Game.Ads;

/// <summary>
/// The offer after a crash to go on walking for a rewarded video. A countdown runs; WATCH VIDEO shows the video,
/// and a video watched to the end puts the walker back where it fell. Declining, closing the video early or
/// letting the countdown run out opens the result screen instead.
/// </summary>
public class RespawnUI : WindowControl
{
    public Image? fill;
    public float maxTimer;
    public float curTimer;
    private bool enableTimer = true;
    public GameObject? txtDontRespawn;
    private RewardedVideo? RBV;
    private bool respawn;

    private static readonly WaitForEndOfFrame EndOfFrame = new();

    /// <summary>True while the countdown runs.</summary>
    public bool IsCounting => enableTimer;

    protected override void Awake()
    {
        enableTimer = true;
        if (fill.Exists()) fill.fillAmount = 1f;
        curTimer = 0f;
    }

    protected override void Start() => AdmobManager.Instance.ShowBannerWhenOnline();

    protected override void Update()
    {
        if (!enableTimer) return;
        if (curTimer < maxTimer)
        {
            curTimer += Time.deltaTime;
            if (fill.Exists()) fill.fillAmount = 1f - curTimer * 100f / maxTimer / 100f;
        }
        else
        {
            DontRespawn();
        }
    }

    /// <summary>Stops the countdown and shows the rewarded video (it loads first when none is ready).</summary>
    public void Respawn()
    {
        enableTimer = false;
        curTimer = 0f;
        RBV = AdmobManager.Instance.CellRewardAdv();
        if (RBV is null) return;
        // Pressed again while the video loads, the window still listens once.
        Unsubscribe();
        RBV.Rewarded += RBV_OnAdRewarded;
        RBV.Closed += RBV_OnAdClosed;
    }

    private void RBV_OnAdRewarded(object? sender, AdReward reward)
    {
        respawn = true;
        StartCoroutine(RBV_OnAdRewarded());
    }

    private IEnumerator RBV_OnAdRewarded()
    {
        yield return EndOfFrame;
        yield return EndOfFrame;
        if (!respawn) yield break;
        AdmobManager.Instance.InitializationReward();
        GameManager.Instance.RespawnGame();
        Unsubscribe();
        ShowState(false);
    }

    private void RBV_OnAdClosed(object? sender, EventArgs e) => StartCoroutine(DelayRBV_OnAdClosed());

    // Two frames' grace: a reward that comes just after the close still wins over the result screen.
    private IEnumerator DelayRBV_OnAdClosed()
    {
        yield return EndOfFrame;
        yield return EndOfFrame;
        AdmobManager.Instance.InitializationReward();
        Unsubscribe();
        DontRespawn();
    }

    /// <summary>Declines the offer: the result screen opens, unless the video has already paid.</summary>
    public void DontRespawn()
    {
        enableTimer = false;
        curTimer = 0f;
        if (respawn) return;
        Core.Instance.DialogApp?.CellWindow(TTypeWindow.End, false);
        ShowState(false);
    }

    private void Unsubscribe()
    {
        if (RBV is null) return;
        RBV.Rewarded -= RBV_OnAdRewarded;
        RBV.Closed -= RBV_OnAdClosed;
    }

    // The video is shared by every offer: a window that is gone must not hear the next offer's video.
    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }
}
