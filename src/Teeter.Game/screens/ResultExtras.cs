using Movra;
using Movra.UI;
using Teeter.Game.Content;

namespace Teeter.Game.Screens;

/// <summary>
/// What the result screen gains: WATCH FALL in the top corner of its panel (on a layer of its own just above
/// the screen, following it as it opens and closes) and the R key for REPLAY.
/// </summary>
public sealed class ResultExtras : Behaviour
{
    /// <summary>Just above the run's dialogs.</summary>
    public const int SortingOrder = WindowFactory.DialogOrder + 1;

    public static readonly Vector2 ButtonSize = new(214f, 58f);

    public CanvasGroup? group;

    private WindowControl? _end;
    private RectTransform? _panel;
    /// <summary>Holds WATCH FALL where the panel's corner is.</summary>
    public RectTransform? button;

    /// <summary>The result screen now on the screen, or none.</summary>
    public static WindowControl? ShownResult()
    {
        var dialog = Core.Instance?.DialogApp;
        if (dialog is null) return null;
        var open = dialog.listActiveWindow;
        for (int i = open.Count - 1; i >= 0; i--)
        {
            var w = open[i];
            if (w.Exists() && w.typeWindow == WindowControl.TTypeWindow.End && w.gameObject.activeInHierarchy) return w;
        }
        return null;
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.R) || ShownResult() is null) return;
        var replay = UiQuery.FindButton(gameObject.Runtime, "Replay");
        if (replay is not null) replay.Click();
    }

    protected override void LateUpdate()
    {
        var end = ShownResult();
        float alpha = end is null ? 0f : CanvasGroup.GetAlpha(end.gameObject);
        if (group.Exists()) group.alpha = alpha;
        bool show = alpha > 0.01f;
        if (button.Exists() && button.gameObject.activeSelf != show) button.gameObject.SetActive(show);
        if (!show || !button.Exists()) return;
        if (end != _end)
        {
            _end = end;
            _panel = end!.transform.Find("Content/Panel")?.GetComponent<RectTransform>();
        }
        var panel = _panel;
        if (panel is null) return;
        var canvas = GetComponent<Canvas>();
        float scale = canvas is null ? 1f : canvas.scaleFactor;
        var r = panel.GetScreenRect();
        // The panel scales while it pops open; the button scales and moves with it, sitting on its top edge
        // near the right corner like a tab.
        float k = r.width / (panel.rect.width * scale);
        var at = new Vector2(r.xMax / scale, r.yMax / scale) - new Vector2(ButtonSize.X * 0.5f + 28f, 0f) * k;
        button.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), at, ButtonSize);
        button.transform.localScale = new Vector3(k, k, 1f);
    }

    public static ResultExtras Build(Transform parent)
    {
        var go = UiKitFactory.Canvas(new GameObject("ResultExtras"), SortingOrder);
        go.transform.SetParent(parent, false);
        var extras = go.AddComponent<ResultExtras>();
        extras.group = go.AddComponent<CanvasGroup>();
        // The holder follows the panel; the button inside it keeps its own scale for its hover and press feel.
        var holder = UiKitFactory.Element(go.transform, "WatchFallHolder", Vector2.Zero, Vector2.Zero, ButtonSize);
        var watch = UiKitFactory.Button(holder.transform, "WatchFall", "WATCH FALL", "ПОВТОР ПАДЕНИЯ", UiKitFactory.Centre, Vector2.Zero, ButtonSize, FallColour, SpriteNames.Video, 22);
        var component = watch.gameObject.AddComponent<WatchFallButton>();
        watch.On(component, nameof(WatchFallButton.Watch));
        extras.button = holder;
        holder.gameObject.SetActive(false);
        return extras;
    }

    /// <summary>A violet that sits apart from HOME's blue and REPLAY's orange.</summary>
    public static Color FallColour => new(0.55f, 0.36f, 0.9f);
}
