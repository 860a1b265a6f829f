using Teeter.Game.Controls;
using Teeter.Game.Gameplay;
using Teeter.Game.Screens;

namespace Teeter.Game.Content;

/// <summary>
/// The game scene's player aids: pausing, the gamepad's focus, the toggle form of straightening, the tip-over
/// warning, the fall recorder and its replay, and the flag where the last run fell.
/// </summary>
public static class PlayerAidsContent
{
    public static GameObject Build()
    {
        var root = new GameObject("PlayerAids");
        root.AddComponent<InputOverlays>();
        root.AddComponent<GlintsSetting>();
        var pause = root.AddComponent<PauseControl>();
        PauseScreen.Build(root.transform, pause);
        var recorder = root.AddComponent<FallRecorder>();
        FallReplayScreen.Build(root.transform, recorder);
        ResultExtras.Build(root.transform);
        var marker = root.AddComponent<LastFallMarker>();
        marker.recorder = recorder;
        marker.flag = LastFallMarker.Flag();
        Warning(root.transform);
        FocusFrame(root.transform);
        return root;
    }

    /// <summary>
    /// The tutorial scene's player aids: the gamepad's A as the pointer, the toggle form of straightening and the
    /// tip-over warning, so the first walk plays as the game will.
    /// </summary>
    public static GameObject Tutorial()
    {
        var root = new GameObject("PlayerAids");
        root.AddComponent<InputOverlays>();
        root.AddComponent<GlintsSetting>();
        Warning(root.transform);
        FocusFrame(root.transform);
        return root;
    }

    /// <summary>The tip-over warning: soft glows along the four edges, under the HUD, and its tone.</summary>
    private static TipWarning Warning(Transform parent)
    {
        var go = UiKitFactory.Canvas(new GameObject("TipWarning"), 5);
        go.transform.SetParent(parent, false);
        go.GetComponent<GraphicRaycaster>()!.enabled = false;
        var warning = go.AddComponent<TipWarning>();
        warning.group = go.AddComponent<CanvasGroup>();
        warning.group.alpha = 0f;
        warning.group.blocksRaycasts = false;
        // Each edge is a stack of thin bands from the edge inwards, every one a little deeper: where they overlap
        // the tint adds up, so it is strongest at the edge and fades evenly to nothing.
        for (int i = 1; i <= EdgeBands; i++)
        {
            float depth = EdgeDepth * i / EdgeBands;
            warning.edges.Add(Band(go.transform, "Top" + i, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, depth)));
            warning.edges.Add(Band(go.transform, "Bottom" + i, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, depth)));
            warning.edges.Add(Band(go.transform, "Left" + i, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(depth, 0f)));
            warning.edges.Add(Band(go.transform, "Right" + i, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(depth, 0f)));
        }
        warning.tone = UiKitFactory.Sound(go.transform, "Tone", WarningTone.Clip, loop: true, group: AudioGroup.Effects);
        return warning;
    }

    private const int EdgeBands = 28;
    private const float EdgeDepth = 180f;

    private static Image Band(Transform parent, string name, Vector2 from, Vector2 to, Vector2 pivot, Vector2 size)
    {
        var rect = UiKitFactory.Element(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rect.Place(from, to, pivot, Vector2.Zero, size);
        var image = rect.gameObject.AddComponent<Image>();
        image.raycastTarget = false;
        return image;
    }

    /// <summary>The gamepad's focus frame, on a canvas above everything else.</summary>
    private static GamepadNavigator FocusFrame(Transform parent)
    {
        var go = UiKitFactory.Canvas(new GameObject("GamepadFocus"), 95);
        go.transform.SetParent(parent, false);
        go.GetComponent<GraphicRaycaster>()!.enabled = false;
        var navigator = go.AddComponent<GamepadNavigator>();
        var frame = UiKitFactory.Element(go.transform, "Frame", Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f));
        frame.gameObject.AddComponent<CanvasGroup>();
        // Four gold edges round the control: a frame, so the control itself keeps its colours.
        Edge(frame, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f));
        Edge(frame, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f));
        Edge(frame, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f));
        Edge(frame, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f));
        navigator.frame = frame;
        frame.gameObject.SetActive(false);
        return navigator;
    }

    private const float EdgeWidth = 6f;

    private static void Edge(RectTransform frame, string name, Vector2 from, Vector2 to)
    {
        var edge = UiKitFactory.Element(frame.transform, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Stretched along its side; the size adds the edge's width across it and half a width past each end.
        edge.Place(from, to, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(EdgeWidth, EdgeWidth));
        var image = edge.gameObject.AddComponent<Image>();
        image.sprite = Sprite.Named(SpriteNames.Bar);
        image.type = Image.Type.Sliced;
        image.color = FocusColour;
        image.raycastTarget = false;
    }

    /// <summary>The gamepad focus frame's colour.</summary>
    public static Color FocusColour => new(1f, 0.86f, 0.2f, 1f);
}
