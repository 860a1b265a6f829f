/*
 * Checks how buttons, sliders and toggles behave and what they show. The tests build controls
 * through Runtime.Build on a shared UiFixture, then drive them by Click, by setting values or by a
 * pointer click at a screen position. Results are read from a Menu behaviour that records its
 * calls, from listener counts, and from the colours and rectangles of the graphics. The button
 * tests also cover how persistent listeners are bound by method name, copied with a window and
 * reported when broken.
 */
using System.Numerics;

namespace Teeter.Engine.Tests.UI;

public sealed class ControlTests : IDisposable
{
    private readonly UiFixture _f = new();

    public void Dispose() => _f.Dispose();

    private sealed class Menu : Behaviour
    {
        public readonly List<string> Calls = new();
        public void Play() => Calls.Add("Play");
        public void Page(int index) => Calls.Add("Page " + index);
        public void Volume(float v) => Calls.Add("Volume " + v);
        public void Fail() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Copied_window_calls_its_own_copy_and_drops_run_time_listeners()
    {
        GameObject template = null!;
        Menu outside = null!;
        int runtimeCalls = 0;
        _f.Runtime.Build(() =>
        {
            outside = new GameObject("Game").AddComponent<Menu>();
            template = GameObject.CreateTemplate("Window");
            var inner = template.AddComponent<Menu>();
            var buttonGo = new GameObject("Play");
            buttonGo.transform.SetParent(template.transform, false);
            var button = buttonGo.AddComponent<Button>();
            button.onClick.AddPersistentListener(inner, nameof(Menu.Play));
            button.onClick.AddPersistentListener(inner, nameof(Menu.Page), 2);
            // This target lies outside the template, so the copy must go on calling the same
            // object, while the two bindings above must move to the Menu in the copied window.
            button.onClick.AddPersistentListener(outside, nameof(Menu.Play));
            button.onClick.AddListener(() => runtimeCalls++);
        });
        var copy = EngineObject.Instantiate(template);
        var copiedButton = copy.GetComponentInChildren<Button>()!;
        Assert.True(copiedButton.Click());
        // Empty calls on the template's own Menu prove the bindings were moved and not merely
        // shared, and the lambda added with AddListener does not come along.
        Assert.Equal(new[] { "Play", "Page 2" }, copy.GetComponent<Menu>()!.Calls);
        Assert.Empty(template.GetComponent<Menu>()!.Calls);
        Assert.Equal(new[] { "Play" }, outside.Calls);
        Assert.Equal(0, runtimeCalls);
    }

    [Fact]
    public void Broken_bindings_are_reported_and_the_rest_still_run()
    {
        Button button = null!;
        Menu menu = null!;
        _f.Runtime.Build(() =>
        {
            var go = new GameObject("B");
            menu = go.AddComponent<Menu>();
            button = go.AddComponent<Button>();
            // The two broken bindings come first, so Play is reached only if the event carries on
            // past a missing method and a throwing one.
            button.onClick.AddPersistentListener(menu, "NoSuchMethod");
            button.onClick.AddPersistentListener(menu, nameof(Menu.Fail));
            button.onClick.AddPersistentListener(menu, nameof(Menu.Play));
        });
        button.Click();
        button.Click();
        Assert.Equal(new[] { "Play", "Play" }, menu.Calls);
        var lines = _f.Runtime.Logger.Memory.Entries;
        // Two clicks give a single warning for the missing method but count an exception each time
        // Fail throws.
        Assert.Single(lines, l => l.Level == LogLevel.Warning && l.Text.Contains("NoSuchMethod"));
        Assert.Equal(2, _f.Runtime.ExceptionCount);
    }

    [Fact]
    public void Disabled_button_does_not_click_and_shows_its_disabled_tint()
    {
        TestButton b = null!;
        _f.Runtime.Build(() => b = UiFixture.Button("B", _f.Canvas(), Vector2.Zero, new Vector2(100f, 50f)));
        b.Button.interactable = false;
        // The tint is checked only after a frame has run with the button disabled.
        _f.Frame();
        Assert.False(b.Button.Click());
        Assert.Equal(0, b.Clicks);
        Assert.Equal(Selectable.SelectionState.Disabled, b.Button.currentSelectionState);
        Assert.True(b.Button.targetGraphic!.finalColor.a < 1f);
    }

    [Fact]
    public void Slider_keeps_its_value_in_range_stretches_its_fill_and_follows_the_pointer()
    {
        Slider slider = null!;
        RectTransform fill = null!;
        var values = new List<float>();
        _f.Runtime.Build(() =>
        {
            var canvas = _f.Canvas();
            new GameObject("EventSystem").AddComponent<EventSystem>();
            var bar = UiFixture.Element("Bar", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 40f));
            bar.gameObject.AddComponent<Image>();
            slider = bar.gameObject.AddComponent<Slider>();
            // Made with zero vectors throughout, so any width it gains comes from the anchor that
            // the slider moves.
            fill = UiFixture.Element("Fill", bar, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            slider.fillRect = fill;
            slider.maxValue = 10f;
            slider.onValueChanged.AddListener(values.Add);
        });
        // Above the maximum, so it is held at 10, and listeners receive that 10 and not the 25
        // asked for.
        slider.value = 25f;
        Assert.Equal(10f, slider.value);
        slider.value = 2.5f;
        Assert.Equal(0.25f, fill.anchorMax.X, 5);
        // A value of 2.5 out of 10 puts the anchor at 0.25, and a quarter of the 400 wide bar is
        // 100.
        Assert.Equal(100f, fill.GetScreenRect().width, 3);

        // The bar's left edge is at 440, so this point lies 300 of 400 along it, which is three
        // quarters of the range, or 7.5.
        _f.ClickAt(new Vector2(440f + 300f, 360f));
        Assert.Equal(7.5f, slider.value, 4);
        Assert.Equal(new[] { 10f, 2.5f, 7.5f }, values);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_mark_only_while_on()
    {
        Toggle toggle = null!;
        Image mark = null!;
        _f.Runtime.Build(() =>
        {
            var go = new GameObject("Mute");
            toggle = go.AddComponent<Toggle>();
            mark = new GameObject("Mark").AddComponent<Image>();
            toggle.graphic = mark;
        });
        // The toggle starts off, and its mark must be hidden already, with no frame run since it
        // was assigned. The mark is not a child of the toggle; only the graphic property links
        // them.
        Assert.Equal(0f, mark.finalColor.a);
        toggle.Click();
        Assert.True(toggle.isOn);
        Assert.Equal(1f, mark.finalColor.a);
    }
}
