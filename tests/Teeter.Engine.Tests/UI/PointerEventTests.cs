/*
 * Tests which element receives pointer events: clicks, enter and exit, and the topmost raycast
 * hit. A test builds canvases with an `EventSystem`, sets the fixture's pointer in screen pixels,
 * and runs frames; handlers then show up as click counts or `HoverLog` entries. Events come only
 * from running a frame, so a change to the pointer or the scene is seen at the next `Frame` call.
 * Only the stacking test skips this path and asks `UiSystem.RaycastTop` directly. Positions are
 * worked out for a 1280×720 screen, where one canvas unit is one pixel and the centre is (640,
 * 360).
 */
using System.Numerics;

namespace Teeter.Engine.Tests.UI;

public sealed class PointerEventTests : IDisposable
{
    private readonly UiFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Shared button size. Centred on the screen it covers x 540 to 740 and y 310 to 410, and the
    /// pointer positions in the tests are chosen against those edges.
    /// </summary>
    private static readonly Vector2 Size = new(200f, 100f);

    /// <summary>
    /// The lower button spans x 540 to 740 and the upper one 590 to 790. So x = 640 hits both and x
    /// = 560 only the lower.
    /// </summary>
    [Fact]
    public void Topmost_button_takes_the_click_and_the_covered_one_gets_nothing()
    {
        TestButton under = null!, over = null!;
        _f.Runtime.Build(() =>
        {
            var canvas = _f.Canvas();
            new GameObject("EventSystem").AddComponent<EventSystem>();
            under = UiFixture.Button("Under", canvas, Vector2.Zero, Size);
            over = UiFixture.Button("Over", canvas, new Vector2(50f, 0f), Size);
        });
        _f.ClickAt(new Vector2(640f, 360f));
        Assert.Equal((0, 1), (under.Clicks, over.Clicks));

        // Where only the lower one lies, it is the one clicked.
        _f.ClickAt(new Vector2(560f, 360f));
        Assert.Equal((1, 1), (under.Clicks, over.Clicks));
    }

    /// <summary>
    /// The covers fall into two kinds. A disabled button or a non-interactable group still takes
    /// the hit and swallows the click, so the target gets 0. The others take no hit at the pointer
    /// or lie underneath, so the click reaches the target.
    /// </summary>
    public enum Cover { DisabledButton, GroupNotInteractable, GroupPassesHits, GroupFadedOut, RaycasterOff, LowerCanvas }

    [Theory]
    [InlineData(Cover.DisabledButton, 0)]
    [InlineData(Cover.GroupNotInteractable, 0)]
    [InlineData(Cover.GroupPassesHits, 1)]
    [InlineData(Cover.GroupFadedOut, 1)]
    [InlineData(Cover.RaycasterOff, 1)]
    [InlineData(Cover.LowerCanvas, 1)]
    public void What_covers_a_button_decides_whether_it_is_clicked(Cover cover, int expectedClicks)
    {
        TestButton target = null!, top = null!;
        _f.Runtime.Build(() =>
        {
            var lowCanvas = _f.Canvas("Low", sortingOrder: 0);
            new GameObject("EventSystem").AddComponent<EventSystem>();
            target = UiFixture.Button("Target", lowCanvas, Vector2.Zero, Size);
            // `LowerCanvas` is set up here by its sorting order of -1 against the target's 0,
            // which is why the switch below has no case for it.
            var highCanvas = _f.Canvas("High", sortingOrder: cover == Cover.LowerCanvas ? -1 : 1);
            top = UiFixture.Button("Top", highCanvas, Vector2.Zero, Size);
            switch (cover)
            {
                case Cover.DisabledButton:
                    top.Button.interactable = false;
                    break;
                case Cover.GroupNotInteractable:
                    highCanvas.gameObject.AddComponent<CanvasGroup>().interactable = false;
                    break;
                case Cover.GroupPassesHits:
                    highCanvas.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                    break;
                case Cover.GroupFadedOut:
                    highCanvas.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
                    break;
                case Cover.RaycasterOff:
                    highCanvas.GetComponent<GraphicRaycaster>()!.enabled = false;
                    break;
            }
        });
        _f.ClickAt(new Vector2(640f, 360f));
        Assert.Equal(expectedClicks, target.Clicks);
        // The top button must stay silent in every case, whether it blocks the click, lets it
        // through or is itself covered.
        Assert.Equal(0, top.Clicks);
    }

    [Fact]
    public void Press_and_release_inside_one_frame_is_a_click_but_a_release_elsewhere_is_not()
    {
        TestButton a = null!, b = null!;
        _f.Runtime.Build(() =>
        {
            var canvas = _f.Canvas();
            new GameObject("EventSystem").AddComponent<EventSystem>();
            a = UiFixture.Button("A", canvas, new Vector2(-200f, 0f), Size);
            b = UiFixture.Button("B", canvas, new Vector2(200f, 0f), Size);
        });
        _f.Pointer.Position = new Vector2(440f, 360f);
        // `Tap` reports press and release in the same frame while `Held` stays false, and the
        // pointer source clears it after one fill. A click must not depend on seeing the button
        // held across frames.
        _f.Pointer.Tap = true;
        _f.Frame();
        Assert.Equal(1, a.Clicks);

        // Press on A, drag to B, release there. Neither button may count it: A keeps the 1 from
        // the tap and B stays at 0.
        _f.Pointer.Held = true;
        _f.Frame();
        _f.Pointer.Position = new Vector2(840f, 360f);
        _f.Frame();
        _f.Pointer.Held = false;
        _f.Frame();
        Assert.Equal((1, 0), (a.Clicks, b.Clicks));
    }

    /// <summary>
    /// Writes down enter and exit calls in order with the object's name, so a test can compare the
    /// whole sequence and notice a repeated or missing event.
    /// </summary>
    private sealed class HoverLog : Behaviour, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter " + name);
        public void OnPointerExit(PointerEventData eventData) => Events.Add("exit " + name);
    }

    /// <summary>
    /// The panel spans x 340 to 940 and holds both buttons, Left at 390 to 590 and Right at 690 to
    /// 890. Going straight from one button to the other keeps the pointer within the panel, so the
    /// panel may log one enter and one exit only, the exit coming when the pointer leaves for (10,
    /// 10).
    /// </summary>
    [Fact]
    public void Enter_and_exit_follow_the_pointer_and_leave_shared_parents_alone()
    {
        HoverLog panelLog = null!, leftLog = null!, rightLog = null!;
        Button left = null!;
        _f.Runtime.Build(() =>
        {
            var canvas = _f.Canvas();
            new GameObject("EventSystem").AddComponent<EventSystem>();
            var panel = UiFixture.Element("Panel", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 200f));
            panel.gameObject.AddComponent<Image>();
            panelLog = panel.gameObject.AddComponent<HoverLog>();
            left = UiFixture.Button("Left", panel, new Vector2(-150f, 0f), Size).Button;
            leftLog = left.gameObject.AddComponent<HoverLog>();
            rightLog = UiFixture.Button("Right", panel, new Vector2(150f, 0f), Size).Button.gameObject.AddComponent<HoverLog>();
        });
        _f.Pointer.Position = new Vector2(490f, 360f);
        _f.Frame();
        Assert.True(left.isHovered);
        _f.Pointer.Position = new Vector2(790f, 360f);
        _f.Frame();
        _f.Pointer.Position = new Vector2(10f, 10f);
        _f.Frame();
        Assert.Equal(new[] { "enter Panel", "exit Panel" }, panelLog.Events);
        Assert.Equal(new[] { "enter Left", "exit Left" }, leftLog.Events);
        Assert.Equal(new[] { "enter Right", "exit Right" }, rightLog.Events);
        Assert.False(left.isHovered);
    }

    /// <summary>
    /// Within a canvas the later sibling wins; between canvases of equal sorting order the one
    /// built later wins. No `EventSystem` is needed, since the raycast is asked for directly.
    /// </summary>
    [Fact]
    public void Later_sibling_and_newer_window_lie_on_top()
    {
        _f.Runtime.Build(() =>
        {
            var first = _f.Canvas("First");
            UiFixture.Button("Back", first, Vector2.Zero, Size);
            UiFixture.Button("Front", first, Vector2.Zero, Size);
        });
        var ui = UiSystem.Of(_f.Runtime);
        Assert.Equal("Front", ui.RaycastTop(new Vector2(640f, 360f)).gameObject!.name);
        _f.Runtime.Build(() => UiFixture.Button("Window", _f.Canvas("Second"), Vector2.Zero, Size));
        Assert.Equal("Window", ui.RaycastTop(new Vector2(640f, 360f)).gameObject!.name);
    }

    /// <summary>
    /// Ways in which an element can come under a pointer that does not move. A new value usually
    /// needs a matching case in the three switches of the test below: the state before, the resting
    /// position and the change itself.
    /// </summary>
    public enum Change { Moved, Grown, Shown, FadedIn, RaisedAbove, Scaled, ScreenResized, TargetedAndMoved, CanvasTakesHits, MovedBelowAnotherCanvas, ShownBelowAnotherCanvas }

    [Theory]
    [InlineData(Change.Moved)]
    [InlineData(Change.Grown)]
    [InlineData(Change.Shown)]
    [InlineData(Change.FadedIn)]
    [InlineData(Change.RaisedAbove)]
    [InlineData(Change.Scaled)]
    [InlineData(Change.ScreenResized)]
    [InlineData(Change.TargetedAndMoved)]
    [InlineData(Change.CanvasTakesHits)]
    [InlineData(Change.MovedBelowAnotherCanvas)]
    [InlineData(Change.ShownBelowAnotherCanvas)]
    public void An_element_that_comes_under_a_still_pointer_is_entered_on_the_next_frame(Change change)
    {
        HoverLog log = null!;
        RectTransform target = null!;
        CanvasGroup group = null!;
        Image image = null!;
        GraphicRaycaster raycaster = null!;
        _f.Runtime.Build(() =>
        {
            var canvas = _f.Canvas();
            raycaster = canvas.GetComponent<GraphicRaycaster>()!;
            new GameObject("EventSystem").AddComponent<EventSystem>();
            // Centred at x = 240, so it spans 140 to 340 and misses the default pointer at 640.
            // Cases that hide or cover the target instead move it to the centre first.
            target = UiFixture.Element("Target", canvas, new Vector2(0.5f, 0.5f), new Vector2(-400f, 0f), Size);
            image = target.gameObject.AddComponent<Image>();
            log = target.gameObject.AddComponent<HoverLog>();
            group = target.gameObject.AddComponent<CanvasGroup>();
            // Puts the scene into the state before the change. `Moved` and `Grown` have no case
            // because the starting position already keeps the target away from the pointer.
            switch (change)
            {
                case Change.Shown:
                    target.anchoredPosition = Vector2.Zero;
                    target.gameObject.SetActive(false);
                    break;
                case Change.FadedIn:
                    target.anchoredPosition = Vector2.Zero;
                    group.alpha = 0f;
                    break;
                case Change.RaisedAbove:
                    target.anchoredPosition = Vector2.Zero;
                    UiFixture.Element("Cover", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, Size).gameObject.AddComponent<Image>();
                    break;
                // A tenth of the size spans x 230 to 250, so the pointer at 330 misses it; at full
                // scale the target reaches 340 and includes it.
                case Change.Scaled: target.transform.localScale = new Vector3(0.1f, 0.1f, 1f); break;
                // At scale 1.5 the target is centred at (360, 540) and spans y 465 to 615, above
                // the pointer at (240, 360). Back at 1280×720 its centre lands exactly on the
                // pointer.
                case Change.ScreenResized: (_f.Runtime.ScreenWidth, _f.Runtime.ScreenHeight) = (1920, 1080); break;
                // Moves of an element that takes no hits are not cast for: it must be cast for once it does.
                case Change.TargetedAndMoved: image.raycastTarget = false; break;
                case Change.CanvasTakesHits:
                    target.anchoredPosition = Vector2.Zero;
                    raycaster.enabled = false;
                    break;
                // Each canvas keeps what takes its hits: a move in the lower one must not be missed for the upper.
                case Change.MovedBelowAnotherCanvas or Change.ShownBelowAnotherCanvas:
                    // The badge spans x 940 to 1140 and never lies under the pointer. It only
                    // gives the upper canvas a hit target of its own.
                    UiFixture.Element("Badge", _f.Canvas("Top", sortingOrder: 1), new Vector2(0.5f, 0.5f), new Vector2(400f, 0f), Size)
                        .gameObject.AddComponent<Image>();
                    if (change == Change.ShownBelowAnotherCanvas)
                    {
                        target.anchoredPosition = Vector2.Zero;
                        target.gameObject.SetActive(false);
                    }
                    break;
            }
        });
        // The pointer rests where the target is not (or is covered); frames pass with nothing entered.
        _f.Pointer.Position = change switch
        {
            Change.Scaled => new Vector2(640f - 400f + 90f, 360f),
            Change.ScreenResized => new Vector2(240f, 360f),
            _ => new Vector2(640f, 360f),
        };
        _f.Frame();
        // By this second frame the pointer has already rested for a frame, so a later enter can
        // come only from the change and not from pointer movement.
        _f.Frame();
        Assert.Empty(log.Events);
        switch (change)
        {
            case Change.Moved or Change.MovedBelowAnotherCanvas: target.anchoredPosition = Vector2.Zero; break;
            // Growing about the centre at 240 makes the target span -360 to 840, which takes in x
            // = 640.
            case Change.Grown: target.sizeDelta = new Vector2(1200f, 100f); break;
            case Change.Shown or Change.ShownBelowAnotherCanvas: target.gameObject.SetActive(true); break;
            case Change.FadedIn: group.alpha = 1f; break;
            case Change.RaisedAbove: target.transform.SetAsLastSibling(); break;
            case Change.Scaled: target.transform.localScale = Vector3.One; break;
            case Change.ScreenResized: (_f.Runtime.ScreenWidth, _f.Runtime.ScreenHeight) = (1280, 720); break;
            case Change.TargetedAndMoved:
                image.raycastTarget = true;
                target.anchoredPosition = Vector2.Zero;
                break;
            case Change.CanvasTakesHits: raycaster.enabled = true; break;
        }
        _f.Frame();
        // One frame after the change is enough, and there is exactly one enter with no exit or
        // repeat.
        Assert.Equal(new[] { "enter Target" }, log.Events);
    }
}
