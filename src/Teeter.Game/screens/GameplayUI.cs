using System.Globalization;
using Movra;
using Movra.UI;

/// <summary>
/// The run's HUD: distance, money, next distance target and stamina, counters that pop when money or a target
/// comes in, and the timing challenge: an arrow turns on a dial and a tap while it lies in the target zone wins.
/// </summary>
public class GameplayUI : WindowControl
{
    /// <summary>How long the arrow waits before it starts turning.</summary>
    public const float ArrowWait = 0.2f;

    /// <summary>The arrow's turn in degrees per second (negative: clockwise).</summary>
    public const float ArrowSpeed = -250f;

    /// <summary>Arrow angles (inclusive) at which an undecided challenge times out as a miss.</summary>
    public const float TimeOutFrom = 1f, TimeOutTo = 5f;

    /// <summary>After a result: when the challenge ends, and when the dial is reset a little later.</summary>
    public const float StopDelay = 1.5f, ResetDelay = 1.6f;

    /// <summary>How far the stamina bar closes on the stamina ratio each reference frame.</summary>
    private const float StaminaEase = 0.1f;

    public List<DataInteractive> listDataInteractive = new();
    public DataInteractive? currentData;
    public GameObject? txtDistance;
    public Text? txtMoney;
    public Transform? rootRadian;
    public Transform? rootArrow;
    public Animator? animInteractive;
    public Color enableInt = Color.green;
    public Color disableInt = Color.red;
    public RawImage? resultImg;
    public Image? fillStamina;
    public float delta;
    public bool endArrow;
    private float curTimerInt;
    public AudioSource? falseResult;
    public AudioSource? trueResult;
    public Text? txtTarget;
    public Animator? animTarget;
    public Animator? animMoney;

    private bool _shownOnce;
    private GameManager? _listeningTo;
    private long _distanceTenths = long.MinValue;
    private readonly char[] _distanceLetters = new char[32];
    private int _distanceLength;
    private readonly CountText _money = new();
    private readonly CountText _target = new(Units.Metre);

    protected override void OnEnable()
    {
        if (!_shownOnce)
        {
            _shownOnce = true;
            AdmobManager.Instance.HideBannerIfAny();
            if (txtMoney.Exists()) _money.Write(txtMoney, Globals.Instance.coreProfile.money);
        }
        var game = GameManager.Instance;
        game.onTarget += UpdateTarget;
        game.onAddMoney += UpdateMoney;
        _listeningTo = game;
    }

    protected override void OnDisable()
    {
        if (_listeningTo is null) return;
        _listeningTo.onTarget -= UpdateTarget;
        _listeningTo.onAddMoney -= UpdateMoney;
        _listeningTo = null;
    }

    private void UpdateTarget()
    {
        if (animTarget.Exists()) animTarget.SetTrigger("Target");
    }

    private void UpdateMoney()
    {
        if (animMoney.Exists()) animMoney.SetTrigger("Target");
    }

    protected override void Update()
    {
        var game = GameManager.Instance;
        ShowDistance(game.globalCurrentDistance);
        InteractiveControl();
        StaminaControl();
        var profile = Globals.Instance.coreProfile;
        if (txtMoney.Exists()) _money.Write(txtMoney, profile.money);
        var targets = game.listTargetRecords;
        if (txtTarget.Exists() && profile.indexTarget >= 0 && profile.indexTarget < targets.Count)
            _target.Write(txtTarget, targets[profile.indexTarget]);
    }

    // "12.3M": one decimal, formatted again only when the tenths change, and in place: the label changes many
    // times a second while the walker walks, and no string is made for it.
    private void ShowDistance(float distance)
    {
        long tenths = (long)Math.Round(distance * 10.0, MidpointRounding.AwayFromZero);
        if (tenths != _distanceTenths)
        {
            _distanceTenths = tenths;
            _distanceLength = 0;
            if ((tenths / 10.0).TryFormat(_distanceLetters, out int n, "F1", CultureInfo.InvariantCulture) && n < _distanceLetters.Length)
            {
                _distanceLetters[n++] = 'M';
                _distanceLength = n;
            }
        }
        if (txtDistance.Exists() && txtDistance.GetComponent<Text>() is { } label) label.SetText(_distanceLetters.AsSpan(0, _distanceLength));
    }

    /// <summary>Draws a new timing challenge and turns the target zone to it; the arrow is at rest from its last reset.</summary>
    public void RandomData()
    {
        if (listDataInteractive.Count == 0) return;
        currentData = listDataInteractive[Random.Range(0, listDataInteractive.Count)];
        if (rootRadian.Exists()) rootRadian.localRotation = MathX.Euler(0f, 0f, currentData.radianRoot);
    }

    private void InteractiveControl()
    {
        var player = PlayerController.Instance;
        if (player.typeInteractive == PlayerController.TInteractive.Disable)
        {
            SetInteractive(false);
            return;
        }
        if (endArrow)
        {
            // Asked again every frame of the result phase until the first stop has switched the challenge off.
            SetInteractive(false);
            player.Invoke("StopInteractive", StopDelay);
            Invoke("ResetInteractive", ResetDelay);
            return;
        }
        SetInteractive(true);
        if (curTimerInt < ArrowWait)
        {
            curTimerInt += Time.deltaTime;
        }
        else
        {
            if (rootArrow.Exists())
            {
                rootArrow.Rotate(new Vector3(0f, 0f, ArrowSpeed * Time.deltaTime), Space.Self);
                delta = rootArrow.localEulerAngles.Z;
            }
            for (int i = 0; i < Input.touchCount; i++)
                if (Input.GetTouch(i).phase == TouchPhase.Began) Result(IsHit());
            if (Input.GetKeyDown(Key.Space)) Result(IsHit());
        }
        if (!endArrow && delta >= TimeOutFrom && delta <= TimeOutTo)
        {
            Result(false);
            Log.Line("Ошибка");
        }
    }

    private bool IsHit() => currentData is not null && currentData.minDelta <= delta && delta <= currentData.maxDelta;

    private void SetInteractive(bool value)
    {
        if (animInteractive.Exists()) animInteractive.SetBool("Interactive", value);
    }

    private void Result(bool result)
    {
        if (animInteractive.Exists()) animInteractive.SetTrigger("Success");
        endArrow = true;
        var game = GameManager.Instance;
        if (result)
        {
            if (resultImg.Exists()) resultImg.color = enableInt;
            game.Success();
            if (trueResult.Exists()) trueResult.Play();
        }
        else
        {
            if (resultImg.Exists()) resultImg.color = disableInt;
            game.Fail();
            if (falseResult.Exists()) falseResult.Play();
        }
    }

    private void ResetInteractive()
    {
        if (rootArrow.Exists()) rootArrow.localRotation = Quaternion.Identity;
        delta = 0f;
        endArrow = false;
        if (animInteractive.Exists()) animInteractive.ResetTrigger("Success");
        curTimerInt = 0f;
    }

    private void StaminaControl()
    {
        if (PlayerController.Instance.typeHealth == PlayerController.THealth.Death || !fillStamina.Exists()) return;
        var game = GameManager.Instance;
        float ratio = game.curStamina * 100f / game.maxStamina / 100f;
        float fill = fillStamina.fillAmount;
        fillStamina.fillAmount = fill + (ratio - fill) * RulePace.Ease(StaminaEase);
    }
}
