using static Teeter.Game.Content.UiKitFactory;

namespace Teeter.Game.Content;

/// <summary>
/// The lean at a glance, drawn just above the walker's head where the eye already is: an arc with the safe band
/// in green, the two fall limits in red, the point past which a backward lean can only be saved by holding,
/// and a needle that shows the lean, white while it is safe, amber outside the band and red near a fall.
/// Every tap leaves a small mark on the arc where the lean was when it landed, so the player sees whether
/// the taps come early or late. Hidden outside a live run and while the timing dial is up.
/// </summary>
public sealed class LeanGauge : Behaviour
{
    /// <summary>Lean angles, in degrees (forward positive), of the safe band's ends.</summary>
    public const float SafeBack = -6f, SafeForward = 14f;

    /// <summary>Past this backward lean the body keeps falling back unless the player holds.</summary>
    public static readonly float NoReturnBack = LeanOf(-0.1f);

    /// <summary>The fall limits as lean angles.</summary>
    public static readonly float LimitBack = LeanOf(PlayerController.DeathTiltBack), LimitForward = LeanOf(PlayerController.DeathTiltForward);

    /// <summary>Forward lean past which the needle turns red.</summary>
    public const float DangerForward = 28f;

    /// <summary>Degrees on the arc per degree of lean: the gauge swings wider than the body so small leans read.</summary>
    public const float Swing = 1.4f;

    /// <summary>How long a tap's mark stays, in seconds.</summary>
    public const float MarkLife = 1.6f;

    /// <summary>The head's height above the walker's root, and the gap above it.</summary>
    private const float Above = 1.25f;

    public static Color SafeColour => new(0.32f, 0.85f, 0.4f, 0.85f);
    public static Color WarnColour => new(1f, 0.7f, 0.15f);
    public static Color DangerColour => new(0.95f, 0.25f, 0.22f);

    public RectTransform? needle;
    public Image? needleImage;
    public List<Image> marks = new();

    private CanvasGroup? _group;
    private readonly float[] _markBorn = new float[8];
    private int _nextMark;
    private int _stepsSeen = -1;

    /// <summary>The lean, in degrees, of a tilt (the x of the root's rotation).</summary>
    public static float LeanOf(float tilt) => 2f * MathF.Asin(Math.Clamp(tilt, -1f, 1f)) * MathX.Rad2Deg;

    /// <summary>The colour the needle takes at a lean.</summary>
    public static Color NeedleColour(float lean) =>
        lean >= SafeBack && lean <= SafeForward ? Color.white
        : lean <= NoReturnBack || lean >= DangerForward ? DangerColour
        : WarnColour;

    /// <summary>The turn, about the gauge's centre, that points straight up at a lean of 0 and clockwise for forward.</summary>
    public static Quaternion TurnFor(float lean) => MathX.Euler(0f, 0f, -lean * Swing);

    /// <summary>The lean the needle shows now (0 outside a run).</summary>
    public float Shown { get; private set; }

    /// <summary>Marks now showing.</summary>
    public int MarksShown
    {
        get
        {
            int n = 0;
            foreach (var m in marks)
                if (m.Exists() && m.gameObject.activeSelf) n++;
            return n;
        }
    }

    protected override void Awake() => _group = GetComponent<CanvasGroup>();

    protected override void Update()
    {
        var player = PlayerController.Instance;
        var puppet = player?.puppetControl;
        var game = GameManager.Instance;
        bool live = player is not null && puppet.Exists() && puppet.mainRoot.Exists()
                    && player.typeHealth == PlayerController.THealth.Life
                    && player.typeInteractive == PlayerController.TInteractive.Disable && !player.puppetFreeze
                    && (player.typeState == PlayerController.TState.Play || game is not null && game.WaitingForPress);
        if (_group.Exists()) _group.alpha += ((live ? 1f : 0f) - _group.alpha) * RulePace.Ease(0.3f);
        if (!live)
        {
            _stepsSeen = -1;
            Fade();
            return;
        }
        Follow(puppet!.mainRoot!);
        float lean = LeanOf(puppet.mainRoot!.rotation.X);
        Shown = lean;
        if (needle.Exists()) needle.transform.localRotation = TurnFor(lean);
        if (needleImage.Exists()) needleImage.color = NeedleColour(lean);

        // A step taken since the last frame is a tap that landed: mark where the lean was.
        int steps = game?.currentStep ?? 0;
        if (_stepsSeen >= 0 && steps > _stepsSeen) Mark(lean);
        _stepsSeen = steps;
        Fade();
    }

    private void Follow(Transform root)
    {
        var camera = Camera.main;
        var rect = GetComponent<RectTransform>();
        if (camera is null || rect is null) return;
        var canvas = GetComponentInParent<Canvas>();
        float scale = canvas is null || canvas.scaleFactor <= 0f ? 1f : canvas.scaleFactor;
        var p = camera.WorldToScreenPoint(root.position + new Vector3(0f, Above, 0f));
        if (p.Z <= 0f) return;
        rect.anchoredPosition = new Vector2(p.X / scale, p.Y / scale);
    }

    private void Mark(float lean)
    {
        if (marks.Count == 0) return;
        int i = _nextMark % marks.Count;
        _nextMark++;
        var mark = marks[i];
        if (!mark.Exists()) return;
        mark.transform.localRotation = MathX.Euler(0f, 0f, -lean * Swing + MarkWidth / 2f);
        mark.gameObject.SetActive(true);
        _markBorn[i % _markBorn.Length] = Time.time;
    }

    private void Fade()
    {
        for (int i = 0; i < marks.Count && i < _markBorn.Length; i++)
        {
            var mark = marks[i];
            if (!mark.Exists() || !mark.gameObject.activeSelf) continue;
            float age = Time.time - _markBorn[i];
            if (age >= MarkLife)
            {
                mark.gameObject.SetActive(false);
                continue;
            }
            var c = mark.color;
            mark.color = new Color(c.r, c.g, c.b, 1f - age / MarkLife);
        }
    }

    /// <summary>Width of a tap mark on the arc, in degrees.</summary>
    public const float MarkWidth = 5f;

    /// <summary>Builds the gauge under <paramref name="parent"/> (a screen canvas' content).</summary>
    public static LeanGauge Build(Transform parent)
    {
        var size = new Vector2(170f, 170f);
        var root = Element(parent, "LeanGauge", Vector2.Zero, Vector2.Zero, size);
        root.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        var g = root.transform;
        Arc(g, "Track", LimitBack, LimitForward, new Color(0.09f, 0.11f, 0.19f, 0.6f));
        Arc(g, "Risky", NoReturnBack, DangerForward, new Color(1f, 0.7f, 0.15f, 0.6f));
        Arc(g, "Safe", SafeBack, SafeForward, SafeColour);
        Arc(g, "LimitBack", LimitBack, LimitBack + 3f, DangerColour);
        Arc(g, "LimitForward", LimitForward - 3f, LimitForward, DangerColour);
        Arc(g, "NoReturn", NoReturnBack - 1.5f, NoReturnBack, DangerColour);

        var gauge = root.gameObject.AddComponent<LeanGauge>();
        for (int i = 0; i < 6; i++)
        {
            var mark = Arc(g, "TapMark" + i, 0f, MarkWidth / Swing, UiPalette.Zone);
            mark.rectTransform!.sizeDelta = size * 1.22f;
            mark.gameObject.SetActive(false);
            gauge.marks.Add(mark);
        }

        var needle = Element(g, "Needle", Centre, Vector2.Zero, size);
        gauge.needleImage = Icon(needle.transform, "Hand", SpriteNames.DialArrow, Centre, Vector2.Zero, size);
        gauge.needle = needle;
        Icon(g, "Hub", SpriteNames.Circle, Centre, Vector2.Zero, new Vector2(16f, 16f), Color.white);
        return gauge;
    }

    // The part of the ring between two leans (the fill sweeps clockwise from straight up, so it is turned back to its start).
    private static Image Arc(Transform parent, string name, float fromLean, float toLean, Color colour)
    {
        var image = Icon(parent, name, SpriteNames.DialRing, Centre, Vector2.Zero, new Vector2(170f, 170f), colour);
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        image.fillOrigin = (int)Image.Origin360.Top;
        image.fillClockwise = true;
        image.fillAmount = Math.Clamp((toLean - fromLean) * Swing / 360f, 0f, 1f);
        image.transform.localRotation = MathX.Euler(0f, 0f, -fromLean * Swing);
        return image;
    }
}
