namespace Teeter.Game.Content;

/// <summary>
/// The sponsored clip itself, a short advert for the game in two shots posed from the time watched: first a
/// finger taps and the title shines ("Tap to step"), then new looks from the shop pop up one after another.
/// </summary>
public sealed class AdOverlayClip : Behaviour
{
    /// <summary>How long the shots take to cross-fade, in seconds.</summary>
    private const float Fade = 0.3f;

    /// <summary>Taps per second of the finger in the first shot.</summary>
    private const float TapRate = 1.6f;

    public CanvasGroup? first;
    public CanvasGroup? second;
    public RectTransform? sun;
    public RectTransform? hand;
    public Image? burst;
    public RectTransform? title;
    public List<RectTransform> looks = new();

    private Vector2 _handRest;
    private bool _restKnown;

    /// <summary>Poses the clip <paramref name="t"/> seconds into a clip of <paramref name="length"/> seconds.</summary>
    public void Pose(float t, float length)
    {
        float half = length * 0.5f;
        // One shot after the other: the first fades out just before half time, the second fades in after it.
        if (first.Exists()) first.alpha = Math.Clamp(t / Fade, 0f, 1f) * Math.Clamp((half - t) / Fade, 0f, 1f);
        if (second.Exists()) second.alpha = Math.Clamp((t - half) / Fade, 0f, 1f);
        if (sun.Exists()) sun.transform.localScale = new Vector3(1f + 0.06f * MathF.Sin(t * 3f));
        PoseTap(t);
        if (title.Exists()) title.transform.localScale = new Vector3(EaseOutBack(Math.Clamp(t / 0.45f, 0f, 1f)));
        for (int i = 0; i < looks.Count; i++)
        {
            if (!looks[i].Exists()) continue;
            float k = Math.Clamp((t - half - 0.2f - i * 0.22f) / 0.3f, 0f, 1f);
            looks[i].transform.localScale = new Vector3(EaseOutBack(k));
        }
    }

    private void PoseTap(float t)
    {
        if (!hand.Exists()) return;
        if (!_restKnown)
        {
            _handRest = hand.anchoredPosition;
            _restKnown = true;
        }
        // The finger reaches the pad quickly, rests on it, and draws back; the burst flashes at each touch.
        float phase = t * TapRate % 1f;
        float touch = phase < 0.2f ? phase / 0.2f : phase < 0.35f ? 1f : Math.Max(0f, 1f - (phase - 0.35f) / 0.35f);
        hand.anchoredPosition = _handRest + new Vector2(0f, -30f * (1f - touch));
        if (!burst.Exists()) return;
        float flash = phase >= 0.2f && phase < 0.6f ? 1f - (phase - 0.2f) / 0.4f : 0f;
        var t2 = burst.transform;
        t2.localScale = new Vector3(0.5f + 0.7f * (1f - flash));
        t2.localRotation = MathX.Euler(0f, 0f, t * 40f);
        burst.color = new Color(1f, 1f, 1f, flash);
    }

    // Overshoots a little and settles: things that pop in.
    private static float EaseOutBack(float k)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float x = k - 1f;
        return 1f + c3 * x * x * x + c1 * x * x;
    }
}
