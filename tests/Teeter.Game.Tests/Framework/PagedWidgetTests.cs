/*
 * Exercises paging, toggle groups and slider widgets in a runtime whose screen is 1000 wide.
 * Pager, Group and Slider build a widget with its children and return it; the tests then call its
 * methods directly or feed touches through TestInput. In the paging tests SwapLerp or SwapForest
 * chooses a page, and after SwapLerp each CoreUpdate moves the content part of the way there.
 * Dispose removes InputManager and Core through their static Delete calls before it disposes the
 * runtime.
 */
using System.Numerics;
using Movra;
using Movra.InputSystem;
using Movra.UI;
using Teeter.Engine;

namespace Teeter.Game.Tests.Framework;

public sealed class PagedWidgetTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Runtime _runtime = new();
    private readonly TestInput _input;

    public PagedWidgetTests()
    {
        _input = TestInput.Attach(_runtime);
        _runtime.ScreenWidth = 1000;
    }

    public void Dispose()
    {
        InputManager.Delete();
        Core.Delete();
        _runtime.Dispose();
    }

    /// <summary>
    /// Pages are children of content and are also entered in listContents, in the order of pageXs.
    /// A page at x is in view when content stands at -x. One frame runs before Initialization, so
    /// the InputManager has had its first frame by then.
    /// </summary>
    private SwapManager Pager(params float[] pageXs)
    {
        SwapManager pager = null!;
        _runtime.Build(() =>
        {
            new GameObject("input").AddComponent<InputManager>();
            pager = new GameObject("pager").AddComponent<SwapManager>();
            var content = new GameObject("content").transform;
            pager.content = content;
            foreach (var x in pageXs)
            {
                var page = new GameObject("page");
                page.transform.SetParent(content, false);
                page.transform.localPosition = new Vector3(x, 0, 0);
                pager.listContents.Add(page);
            }
        });
        _runtime.Tick(Frame);
        pager.Initialization();
        return pager;
    }

    /// <summary>
    /// Three frames make one whole gesture: finger down, a move with dx as that frame's delta, and
    /// finger up. A hold gives one swipe at most, so the lift is what lets the next call turn a
    /// page again.
    /// </summary>
    private void Swipe(float dx)
    {
        _input.Touch(new Touch(0, new Vector2(500, 300), Vector2.Zero, TouchPhase.Began));
        _runtime.Tick(Frame);
        _input.Touch(new Touch(0, new Vector2(500 + dx, 300), new Vector2(dx, 0), TouchPhase.Moved));
        _runtime.Tick(Frame);
        _input.Touch(new Touch(0, new Vector2(500 + dx, 300), Vector2.Zero, TouchPhase.Ended));
        _runtime.Tick(Frame);
    }

    [Fact]
    public void Swipes_turn_one_page_and_stop_at_either_end()
    {
        var pager = Pager(0, 1000, 2000);
        var steps = new List<int>();
        // The first and last 30 ask for a page before page 0, and the third -30 asks for one after
        // page 2; step stays where it is each time.
        foreach (var dx in new[] { 30f, -30f, -30f, -30f, 30f, 30f, 30f })
        {
            Swipe(dx);
            steps.Add(pager.step);
        }
        // A finger moving left (negative dx) goes to the next page.
        Assert.Equal(new[] { 0, 1, 2, 2, 1, 0, 0 }, steps);
    }

    [Fact]
    public void The_content_covers_the_lerp_share_of_the_gap_and_stops_within_two_units()
    {
        var pager = Pager(0, 1000);
        pager.SwapLerp(1);
        pager.CoreUpdate();
        // Each update covers 0.15 of what is left: 1000 gives -150, then 850 gives another 127.5,
        // which makes -277.5.
        Assert.Equal(-150f, pager.content!.localPosition.X, 3);
        pager.CoreUpdate();
        Assert.Equal(-277.5f, pager.content.localPosition.X, 3);

        // The gap shrinks as 1000 x 0.85^n and falls below 2 at the 39th update, so 100 more are
        // ample.
        for (int i = 0; i < 100; i++) pager.CoreUpdate();
        float settled = pager.content.localPosition.X;
        Assert.InRange(settled, -1000f, -998f);
        pager.CoreUpdate();
        Assert.Equal(settled, pager.content.localPosition.X);
    }

    [Fact]
    public void Page_requests_outside_the_pages_are_ignored()
    {
        var pager = Pager(0, 1000, 2000);
        pager.SwapForest(2);
        // SwapForest puts the content in place at once, without any CoreUpdate.
        Assert.Equal((2, -2000f), (pager.step, pager.content!.localPosition.X));
        pager.SwapForest(3);
        pager.SwapLerp(-1);
        Assert.Equal((2, -2000f), (pager.step, pager.content.localPosition.X));
    }

    [Fact]
    public void Made_pages_lie_a_screen_and_a_half_apart_with_one_indicator_each()
    {
        InitContent pager = null!;
        ToggleManagerUI row = null!;
        _runtime.Build(() =>
        {
            new GameObject("input").AddComponent<InputManager>();
            pager = new GameObject("pager").AddComponent<InitContent>();
            pager.content = new GameObject("content").transform;
            pager.examplePrefab = GameObject.CreateTemplate("page");
            row = new GameObject("dots").AddComponent<ToggleManagerUI>();
            pager.toolBoxManager = row;
            var dot = GameObject.CreateTemplate("dot");
            var marker = new GameObject("on");
            marker.transform.SetParent(dot.transform, false);
            dot.AddComponent<ToggleUI>().active = marker;
            pager.exampleToolBox = dot;
        });
        _runtime.Tick(Frame);
        pager.Initialization();
        // Three loads give three pages and three toggles. The spacing is 1.5 x the screen width of
        // 1000.
        for (int i = 0; i < 3; i++) pager.GetLoad();

        Assert.Equal(new[] { -1500f, 0f, 1500f }, pager.listContents.Select(p => p.transform.localPosition.X));
        Assert.Equal(3, row.listToggle.Count);

        pager.SwapLerp(2);
        pager.CoreUpdate();
        // Page 2 lies at 1500, so one update moves the content by 0.15 x 1500 = 225.
        Assert.Equal(-225f, pager.content!.localPosition.X, 3);
        Assert.Equal(new[] { false, false, true }, row.listToggle.Select(t => t.active!.activeSelf));
    }

    /// <summary>
    /// The toggles are children of the group, and listToggle is already filled when Build returns,
    /// without a call from here. Each toggle's marker is the object it shows or hides, which is
    /// what Shown reads.
    /// </summary>
    private ToggleManagerUI Group(bool initState, int count)
    {
        ToggleManagerUI group = null!;
        _runtime.Build(() =>
        {
            group = new GameObject("group").AddComponent<ToggleManagerUI>();
            group.initState = initState;
            for (int i = 0; i < count; i++)
            {
                var toggle = new GameObject("toggle" + i);
                toggle.transform.SetParent(group.transform, false);
                var marker = new GameObject("on");
                marker.transform.SetParent(toggle.transform, false);
                toggle.AddComponent<ToggleUI>().active = marker;
            }
        });
        return group;
    }

    private static bool[] Shown(ToggleManagerUI group) => group.listToggle.Select(t => t.active!.activeSelf).ToArray();

    [Theory]
    [InlineData(true, new[] { true, false, false })]
    [InlineData(false, new[] { false, false, false })]
    public void A_group_starts_with_the_first_marker_or_none(bool initState, bool[] shown) =>
        Assert.Equal(shown, Shown(Group(initState, 3)));

    [Fact]
    public void Clicking_a_toggle_shows_only_its_marker_and_bad_indexes_change_nothing()
    {
        var group = Group(true, 3);
        group.listToggle[2].OnClick();
        Assert.Equal(new[] { false, false, true }, Shown(group));

        var reported = new List<(string, DDebug.TColor)>();
        // Subscribed before the bad calls, so a line composed by either of them is recorded.
        Core.Instance.DebugLineComposed += (text, color) => reported.Add((text, color));
        group.Selected(3);
        group.Selected(-1);
        // The two bad calls together leave exactly one error line.
        Assert.Equal(new[] { ("ToogleManager Array error", DDebug.TColor.Error) }, reported);
        Assert.Equal(new[] { false, false, true }, Shown(group));

        group.Initialization();
        // Initialization adds the children to the list again without emptying it, so 3 entries
        // become 6.
        Assert.Equal(6, group.listToggle.Count);
    }

    private SliderUI Slider(float lerp, bool showValue, SliderUI.TTypeValue type)
    {
        SliderUI slider = null!;
        _runtime.Build(() =>
        {
            var go = new GameObject("slider");
            go.AddComponent<RectTransform>();
            go.AddComponent<Slider>();
            slider = go.AddComponent<SliderUI>();
            slider.lerp = lerp;
            slider.showValue = showValue;
            slider.typeValue = type;
            var label = new GameObject("label");
            label.transform.SetParent(go.transform, false);
            slider.txtValue = label.AddComponent<Text>();
        });
        return slider;
    }

    [Fact]
    public void An_eased_slider_covers_its_share_of_the_gap_per_call()
    {
        var slider = Slider(0.5f, false, SliderUI.TTypeValue.Value);
        // The arguments are the start value and the maximum. From 0 towards 10, a lerp of 0.5
        // gives 5, then 5 + 0.5 x 5 = 7.5.
        slider.Initialization(0f, 10f);
        slider.SetValue(10f);
        Assert.Equal(5f, slider.GetComponent<Slider>()!.value);
        slider.SetValue(10f);
        Assert.Equal(7.5f, slider.GetComponent<Slider>()!.value);
        Assert.False(slider.txtValue!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(SliderUI.TTypeValue.Percent, "25%")]
    [InlineData(SliderUI.TTypeValue.Value, "0.5%")]
    public void The_label_shows_the_value_or_its_share_of_the_maximum(SliderUI.TTypeValue type, string expected)
    {
        var slider = Slider(0f, true, type);
        // SetValue is not called, so Initialization itself writes the label. Percent gives 0.5 / 2
        // = 25%; Value prints the plain 0.5, also followed by a percent sign.
        slider.Initialization(0.5f, 2f);
        Assert.Equal(expected, slider.txtValue!.text);
        Assert.True(slider.txtValue.gameObject.activeSelf);
    }

    [Fact]
    public void A_slider_widget_without_a_slider_stays_inert()
    {
        SliderUI widget = null!;
        // With no Slider on the object, both calls must return without throwing and must not add
        // one.
        _runtime.Build(() => widget = new GameObject("bare").AddComponent<SliderUI>());
        widget.Initialization(3f, 5f);
        widget.SetValue(4f);
        Assert.Null(widget.GetComponent<Slider>());
    }
}
