using Teeter.Game.Content;
using static Teeter.Game.Content.UiKitFactory;

namespace Teeter.Game.Screens;

/// <summary>
/// A short note at the bottom of the screen ("Screenshot saved"), above every screen and kept across scene
/// loads; it slides in, stays a moment and fades. It runs on the unscaled clock, so it also shows while paused.
/// </summary>
[RunsWhilePaused]
public sealed class Toast : Behaviour
{
    /// <summary>Seconds the note stays fully shown.</summary>
    public const float ShowTime = 2.2f;

    private const float FadeTime = 0.25f;

    // Where the note rests: above the HUD's stamina bar and the menu's bottom row.
    private const float Rest = 120f;

    public Text? label;
    public CanvasGroup? group;
    public RectTransform? box;

    private float _age = float.MaxValue;
    private float _showTime = ShowTime;

    /// <summary>Shows <paramref name="text"/> on <paramref name="runtime"/>'s screen (for <paramref name="seconds"/>), making the note the first time.</summary>
    public static Toast Show(Runtime runtime, string text, float seconds = ShowTime)
    {
        runtime.MakeCurrent();
        var toast = EngineObject.FindObjectOfType<Toast>(true) ?? Build();
        toast.Say(text, seconds);
        return toast;
    }

    public void Say(string text, float seconds = ShowTime)
    {
        if (label.Exists()) label.text = text;
        _age = 0f;
        _showTime = seconds;
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        _age += Time.unscaledDeltaTime;
        float shown = _age < FadeTime ? _age / FadeTime : _age < FadeTime + _showTime ? 1f : 1f - (_age - FadeTime - _showTime) / FadeTime;
        shown = Math.Clamp(shown, 0f, 1f);
        if (group.Exists()) group.alpha = shown;
        if (box.Exists()) box.anchoredPosition = new Vector2(0f, Rest - 20f + 20f * shown);
        if (shown <= 0f && _age > FadeTime) gameObject.SetActive(false);
    }

    private static Toast Build()
    {
        var go = Canvas(new GameObject("Toast"), 99);
        go.GetComponent<GraphicRaycaster>()!.enabled = false;
        EngineObject.DontDestroyOnLoad(go);
        var toast = go.AddComponent<Toast>();
        toast.group = go.AddComponent<CanvasGroup>();
        toast.group.alpha = 0f;
        toast.group.blocksRaycasts = false;
        var panel = Panel(go.transform, "Box", Bottom, new Vector2(0f, Rest), new Vector2(760f, 60f));
        panel.raycastTarget = false;
        toast.box = panel.rectTransform;
        Icon(panel.transform, "Check", SpriteNames.Check, Left, new Vector2(16f, 0f), new Vector2(34f, 34f), UiPalette.Good);
        toast.label = Label(panel.transform, "Text", "", null, 24, Left, new Vector2(62f, 0f), new Vector2(680f, 44f), TextAnchor.MiddleLeft, bold: true);
        // A longer note shrinks to stay on its one line.
        toast.label.resizeTextForBestFit = true;
        toast.label.resizeTextMinSize = 14;
        toast.label.resizeTextMaxSize = 24;
        return toast;
    }
}
