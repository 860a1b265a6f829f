using Teeter.Game.Gameplay;

namespace Teeter.Game.Screens;

/// <summary>
/// What the fall replay draws over the scene: a timeline of the recording with a tick at each tap, the moment
/// of the fall and a playhead; a marker on the ground where the walker stood at each tap, lit as the replay
/// passes it; and the time from the fall.
/// </summary>
[RunsWhilePaused]
public sealed class FallTimeline : Behaviour
{
    /// <summary>Most taps the timeline shows (four seconds hold fewer than this at any humanly possible pace).</summary>
    public const int MaxTaps = 40;

    public RectTransform? bar;
    public RectTransform? playhead;
    public RectTransform? fallMark;
    public Text? time;
    public List<RectTransform> ticks = new();
    public List<RectTransform> markers = new();

    private readonly int[] _taps = new int[MaxTaps];
    private int _tapCount;
    private int _shownTenths = int.MinValue;
    private bool _russian;

    /// <summary>Lays the recording's taps and fall out along the timeline.</summary>
    public void Show(FallRecording fall)
    {
        _tapCount = 0;
        _shownTenths = int.MinValue;
        _russian = LanguageTxt.UsesRussian(Application.systemLanguage);
        for (int i = 0; i < fall.Count && _tapCount < MaxTaps; i++)
            if ((fall.MarkAt(i) & FallRecording.Mark.Press) != 0) _taps[_tapCount++] = i;
        for (int k = 0; k < ticks.Count; k++)
        {
            bool used = k < _tapCount;
            ticks[k].gameObject.SetActive(used);
            if (used) Along(ticks[k], fall, _taps[k]);
        }
        for (int k = 0; k < markers.Count; k++) markers[k].gameObject.SetActive(false);
        if (fallMark.Exists())
        {
            fallMark.gameObject.SetActive(fall.FallIndex >= 0);
            if (fall.FallIndex >= 0) Along(fallMark, fall, fall.FallIndex);
        }
    }

    /// <summary>Moves the playhead to <paramref name="frame"/> and puts the tap markers where the walker stood.</summary>
    public void At(FallRecording fall, float frame)
    {
        if (playhead.Exists()) AlongAt(playhead, fall, frame);
        var camera = Camera.main;
        var canvas = GetComponentInParent<Canvas>();
        float scale = canvas is null ? 1f : canvas.scaleFactor;
        for (int k = 0; k < markers.Count; k++)
        {
            var marker = markers[k];
            bool show = k < _tapCount && camera is not null;
            if (show)
            {
                var p = camera!.WorldToScreenPoint(fall.RootPosition(_taps[k]));
                show = p.Z > 0f;
                if (show)
                {
                    marker.anchoredPosition = new Vector2(p.X / scale, p.Y / scale);
                    // Taps still to come are faint; the one just passed swells for a moment.
                    float since = (frame - _taps[k]) / FallRecording.SamplesPerSecond;
                    bool passed = since >= 0f;
                    float pop = passed && since < 0.25f ? 1f + 0.6f * (1f - since / 0.25f) : 1f;
                    marker.transform.localScale = new Vector3(pop);
                    var group = marker.GetComponent<CanvasGroup>();
                    if (group is not null) group.alpha = passed ? 1f : 0.35f;
                }
            }
            if (marker.gameObject.activeSelf != show) marker.gameObject.SetActive(show);
        }
        if (time.Exists())
        {
            int from = fall.FallIndex >= 0 ? fall.FallIndex : fall.Count - 1;
            int tenths = (int)MathF.Round((frame - from) / FallRecording.SamplesPerSecond * 10f);
            // The label is written only when it reads differently.
            if (tenths != _shownTenths)
            {
                _shownTenths = tenths;
                var inv = System.Globalization.CultureInfo.InvariantCulture;
                string seconds = (Math.Abs(tenths) / 10f).ToString("0.0", inv);
                time.text = _russian
                    ? tenths < 0 ? seconds + " с до падения" : tenths == 0 ? "Падение" : seconds + " с после падения"
                    : tenths < 0 ? seconds + " s before the fall" : tenths == 0 ? "The fall" : seconds + " s after the fall";
            }
        }
    }

    private void Along(RectTransform item, FallRecording fall, int index) => AlongAt(item, fall, index);

    private void AlongAt(RectTransform item, FallRecording fall, float index)
    {
        float t = fall.Count > 1 ? index / (fall.Count - 1) : 0f;
        var a = item.anchorMin;
        item.anchorMin = new Vector2(t, a.Y);
        item.anchorMax = new Vector2(t, item.anchorMax.Y);
    }
}
