using System.Collections;
using System.Globalization;
using Movra;
using Movra.UI;

/// <summary>
/// One row of the result screen: it fades in, counts its number up with a ticking sound, then sends its icon
/// flying to its total label, where the total pops in, and fades away.
/// </summary>
public class AnimStat : CoreUI
{
    /// <summary>The statistics a row can show (also the key of the run's experience).</summary>
    public enum TType
    {
        Distance = 0,
        AllDistance = 1,
        AllStep = 2,
    }

    /// <summary>Counts above this advance one unit per frame; smaller ones tick at half the tick sound's length.</summary>
    public const int FrameCountFrom = 11;

    /// <summary>The icon has arrived once it is this close to its target (canvas units, x and y only).</summary>
    public const float ArriveDistance = 50f;

    private const float FadeIn = 0.15f, FadeOut = 0.15f, HiddenAlpha = 0.05f;
    private const float IconEase = 0.1f, IconShrink = 0.94f, TotalSettle = 0.25f, TotalPop = 1.4f;

    private static readonly WaitForEndOfFrame EndOfFrame = new();

    public TType type;
    public RectTransform? target;
    public RectTransform? iconMov;
    public Text? txtValue;
    public Text? txtTargetValue;
    private RectTransform? localTransform;
    private CanvasGroup? canvasGroup;
    private Vector3 saveScaleFont;
    public EndUI? endUI;
    public AudioSource? loopClip;
    public string prefix = "";
    private int curValue;
    public bool done;
    public bool endNum;
    public bool selected;

    /// <summary>The number counted so far.</summary>
    public int CurrentValue => curValue;

    protected override void Awake()
    {
        localTransform = GetComponent<RectTransform>();
        canvasGroup = GetComponent<CanvasGroup>();
        if (canvasGroup.Exists()) canvasGroup.alpha = 0f;
        if (txtTargetValue.Exists())
        {
            saveScaleFont = txtTargetValue.transform.localScale;
            txtTargetValue.enabled = false;
        }
    }

    /// <summary>Counts the row up to <paramref name="value"/>; the result screen runs it.</summary>
    public IEnumerator StartAnim(int value)
    {
        if (value <= 0)
        {
            WriteValue((type == TType.AllDistance ? StatText.Kilometres(0f) : "0") + prefix);
        }
        else
        {
            if (loopClip.Exists() && !loopClip.isPlaying) loopClip.Play();
            while (curValue < value)
            {
                if (value >= FrameCountFrom) yield return EndOfFrame;
                else yield return new WaitForSeconds(ClipLength() / 2f);
                curValue += 1;
                WriteValue(CountingText());
                var game = GameManager.Instance;
                if (endUI.Exists()) endUI.curExp += game.GetCalcExp(type, 1);
            }
        }
        yield return new WaitForSeconds(ClipLength());
        endNum = true;
        if (loopClip.Exists()) loopClip.Stop();
    }

    private float ClipLength() => loopClip.Exists() && loopClip.clip is { } clip ? clip.length : 0f;

    private string CountingText() =>
        (type == TType.AllDistance ? StatText.Kilometres(curValue) : curValue.ToString(CultureInfo.InvariantCulture)) + prefix;

    private void WriteValue(string text)
    {
        if (txtValue.Exists()) SetString(txtValue.gameObject, text);
    }

    protected override void Update()
    {
        if (selected && canvasGroup.Exists()) canvasGroup.alpha += (1f - canvasGroup.alpha) * FadeIn;
        if (done && endNum)
        {
            if (txtTargetValue.Exists())
            {
                var t = txtTargetValue.transform;
                t.localScale += (saveScaleFont - t.localScale) * TotalSettle;
            }
            if (canvasGroup.Exists())
            {
                canvasGroup.alpha += (0f - canvasGroup.alpha) * FadeOut;
                if (canvasGroup.alpha <= HiddenAlpha) gameObject.SetActive(false);
            }
        }
        else if (endNum)
        {
            FlyIcon();
        }
    }

    private void FlyIcon()
    {
        bool arrived = true;
        if (iconMov.Exists() && target.Exists())
        {
            var icon = iconMov.transform;
            var goal = target.transform.position;
            icon.position += (goal - icon.position) * IconEase;
            icon.localScale *= IconShrink;
            var gap = new Vector2(goal.X - icon.position.X, goal.Y - icon.position.Y);
            arrived = gap.Length() <= ArriveDistance;
        }
        if (!arrived) return;
        if (txtTargetValue.Exists()) txtTargetValue.text = TotalText();
        done = true;
        selected = false;
        if (txtTargetValue.Exists())
        {
            txtTargetValue.transform.localScale *= TotalPop;
            txtTargetValue.enabled = true;
        }
    }

    private string TotalText()
    {
        var profile = Globals.Instance.coreProfile;
        return type switch
        {
            TType.Distance => curValue.ToString(CultureInfo.InvariantCulture) + prefix,
            TType.AllDistance => StatText.Kilometres(profile.allDistance) + prefix,
            _ => StatText.Steps(profile.allStep),
        };
    }
}
