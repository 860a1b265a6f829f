/*
 * Assembles the replay overlay as one canvas object carrying FallReplay, FallTimeline and a
 * CanvasGroup. Build creates the components first, then Markers and Strip fill the timeline's
 * lists and references while they lay out the visuals. Ticks and markers are made up front,
 * FallTimeline.MaxTaps of both and in the same index order, so entry i in one list pairs with
 * entry i in the other. The finished object is switched off before it is returned, so a caller
 * gets a wired but inactive screen.
 */
using Teeter.Game.Gameplay;
using Teeter.Game.Screens;
using static Teeter.Game.Content.UiKitFactory;

namespace Teeter.Game.Content;

/// <summary>The fall replay's screen: its title, CLOSE, the timeline strip at the bottom and the tap markers.</summary>
public static class FallReplayScreen
{
    /// <summary>Above the result screen (it hides that while it plays), below the pause overlay.</summary>
    public const int SortingOrder = 85;

    /// <summary>
    /// The strip is 1000 wide, so 920 leaves 40 at either end, the same inset the legend and the
    /// time label use. Change them together to keep their edges aligned.
    /// </summary>
    private const float BarWidth = 920f;

    /// <summary>
    /// The recorder is just stored on the replay here; nothing is read from it while building, so
    /// it may still be empty at this point.
    /// </summary>
    public static FallReplay Build(Transform parent, FallRecorder recorder)
    {
        var go = Canvas(new GameObject("FallReplay"), SortingOrder);
        go.transform.SetParent(parent, false);
        var replay = go.AddComponent<FallReplay>();
        replay.recorder = recorder;
        // One group on the root lets a single alpha value fade the entire screen, children
        // included.
        replay.screen = go.AddComponent<CanvasGroup>();
        var timeline = go.AddComponent<FallTimeline>();
        replay.timeline = timeline;

        // The markers come first so that they are the earliest siblings and are drawn beneath the
        // heading, CLOSE and the strip. Moving this call down would let rings cover those
        // controls.
        Markers(go.transform, timeline);
        var head = Panel(go.transform, "Heading", Top, new Vector2(0f, -20f), new Vector2(520f, 96f), UiPalette.DialogPanel).transform;
        var title = Label(head, "Title", "THE FALL", "ПАДЕНИЕ", 44, Top, new Vector2(0f, -6f), new Vector2(480f, 54f), bold: true, colour: UiPalette.Gold);
        title.effect = TextEffect.Outline;
        Label(head, "Subtitle", "Slow motion, every tap marked", "Замедленно, каждое касание отмечено", 22, Bottom, new Vector2(0f, 8f), new Vector2(480f, 30f), colour: UiPalette.TextSoft);
        Button(go.transform, "CloseReplay", "CLOSE", "ЗАКРЫТЬ", TopRight, new Vector2(-24f, -24f), new Vector2(210f, 70f), UiPalette.Secondary, SpriteNames.Close, 28)
            .On(replay, nameof(FallReplay.Close));
        Strip(go.transform, timeline);
        // Deactivation comes last, once the references are in place, so the screen stays hidden
        // until something activates it.
        go.SetActive(false);
        return replay;
    }

    // The timeline: a bar the length of the recording, a gold tick per tap, the fall in red, a white playhead.
    private static void Strip(Transform parent, FallTimeline timeline)
    {
        var strip = Panel(parent, "Timeline", Bottom, new Vector2(0f, 22f), new Vector2(1000f, 124f), UiPalette.DialogPanel).transform;
        var bar = Bar(strip, "Track", Centre, new Vector2(0f, 2f), new Vector2(BarWidth, 16f), new Color(1f, 1f, 1f, 0.18f));
        // A full fill turns the progress bar into a plain rail; position is shown by the marks
        // instead.
        bar.fillAmount = 1f;
        // Bar returns the fill image, whose parent is the rail itself. Marks are parented to the
        // rail, so an anchor fraction maps straight onto its width: 0.25 lies 0.25 × 920 = 230
        // units from the left end.
        var track = bar.transform.parent!;
        timeline.bar = track.GetComponent<RectTransform>();
        for (int i = 0; i < FallTimeline.MaxTaps; i++) timeline.ticks.Add(Mark(track, "Tap" + i, new Vector2(6f, 34f), UiPalette.Gold));
        // Creation order is also stacking order: ticks, then the fall, then the playhead on top.
        // The heights grow the same way, 34, 46 and 52, so overlapping marks can still be told
        // apart.
        var fall = Mark(track, "FallMark", new Vector2(8f, 46f), UiPalette.Bad);
        // The caption is a child of the mark, so it travels along with it.
        Label(fall.transform, "Caption", "FALL", "ПАДЕНИЕ", 18, Top, new Vector2(0f, 22f), new Vector2(120f, 24f), bold: true, colour: UiPalette.Bad);
        timeline.fallMark = fall;
        timeline.playhead = Mark(track, "Playhead", new Vector2(6f, 52f), Color.white);

        var legend = Element(strip, "Legend", Left, new Vector2(40f, -38f), new Vector2(300f, 30f)).transform;
        Icon(legend, "Dot", SpriteNames.Circle, Left, Vector2.Zero, new Vector2(18f, 18f), UiPalette.Gold);
        Label(legend, "Text", "Tap", "Касание", 20, Left, new Vector2(26f, 0f), new Vector2(200f, 28f), TextAnchor.MiddleLeft, colour: UiPalette.TextSoft);
        timeline.time = Label(strip, "Time", "", null, 24, Right, new Vector2(-40f, -38f), new Vector2(420f, 32f), TextAnchor.MiddleRight, bold: true);
        // The invariant culture keeps a dot as the decimal separator in either language; the text
        // is composed once, at build time.
        Label(strip, "Speed", "×" + FallReplay.SlowMotion.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), null, 20, Centre, new Vector2(0f, -38f), new Vector2(120f, 28f), colour: UiPalette.TextSoft);
    }

    // A thin upright mark on the timeline, placed along it by its anchors.
    private static RectTransform Mark(Transform track, string name, Vector2 size, Color colour)
    {
        var rect = Element(track, name, Vector2.Zero, Vector2.Zero, size);
        // Both anchors share one point, so moving them shifts the mark without stretching it, and
        // the centred pivot puts its middle on that point. It rests at the left end until its
        // anchors are changed.
        rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = Sprite.Named(SpriteNames.Bar);
        image.type = Image.Type.Sliced;
        image.color = colour;
        // Marks do not take pointer hits, so they cannot block what lies under them.
        image.raycastTarget = false;
        return rect;
    }

    // The ground markers: a gold ring with a pointing hand where the walker stood at each tap.
    private static void Markers(Transform parent, FallTimeline timeline)
    {
        var layer = Stretch(parent, "Markers").transform;
        for (int i = 0; i < FallTimeline.MaxTaps; i++)
        {
            var marker = Element(layer, "Marker" + i, Vector2.Zero, Vector2.Zero, new Vector2(44f, 44f));
            // Anchoring to the layer's bottom-left corner makes a marker's position an offset from
            // that corner. The pivot at 0.2 puts the position 0.2 × 44 = 8.8 units above the lower
            // edge, so the marker stands on its spot instead of being centred over it.
            marker.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(44f, 44f));
            // A group per marker allows its three icons to fade together, independently of the
            // other markers.
            marker.gameObject.AddComponent<CanvasGroup>();
            // The stacked discs leave a dark rim of (44 - 30) / 2 = 7 units around the gold one,
            // which keeps it readable on bright ground.
            Icon(marker.transform, "Ring", SpriteNames.Circle, Centre, Vector2.Zero, new Vector2(44f, 44f), new Color(0.09f, 0.11f, 0.19f, 0.8f));
            Icon(marker.transform, "Dot", SpriteNames.Circle, Centre, Vector2.Zero, new Vector2(30f, 30f), UiPalette.Gold);
            Icon(marker.transform, "Hand", SpriteNames.Hand, Centre, new Vector2(0f, 2f), new Vector2(22f, 22f), UiPalette.Panel);
            // The list holds MaxTaps entries however many taps there were, so unused ones must
            // stay inactive.
            marker.gameObject.SetActive(false);
            timeline.markers.Add(marker);
        }
    }
}
