/*
 * Checks which hold and swipe events an InputManager raises for scripted touches and keys, and
 * which axis values it samples. The constructor builds the manager, subscribes _events to its four
 * events and runs one frame. Each test then feeds input through TestInput, ticks the runtime and
 * compares the event names in the order they arrived.
 */
using System.Numerics;
using Movra.InputSystem;
using Teeter.Engine;

namespace Teeter.Game.Tests.Framework;

public sealed class GestureTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Runtime _runtime = new();
    private readonly TestInput _input;
    private readonly InputManager _manager;
    private readonly List<string> _events = new();

    public GestureTests()
    {
        _input = TestInput.Attach(_runtime);
        InputManager manager = null!;
        _runtime.Build(() =>
        {
            manager = new GameObject("input").AddComponent<InputManager>();
            // Listeners that subscribe before the manager's first frame are told before its own swipe step.
            manager.startHold += () => _events.Add("start");
            manager.delayHold += () => _events.Add("delay");
            manager.endHold += () => _events.Add("end");
            manager.swap += () => _events.Add("swap " + manager.updatePosition.X);
        });
        _manager = manager;
        _runtime.Tick(Frame);
    }

    public void Dispose()
    {
        InputManager.Delete();
        _runtime.Dispose();
    }

    /// <summary>
    /// Position and per-frame delta are given separately, so a test can pair a resting position
    /// with a fast delta; y stays at 300.
    /// </summary>
    private static Touch T(int id, float x, float dx, TouchPhase phase) => new(id, new Vector2(x, 300), new Vector2(dx, 0), phase);

    /// <summary>
    /// Clearing first limits the result to this frame's events. TestInput drops touches after one
    /// frame, so a finger that stays down must be passed again on each call.
    /// </summary>
    private string Step(params Touch[] touches)
    {
        _events.Clear();
        _input.Touch(touches);
        _runtime.Tick(Frame);
        return string.Join(", ", _events);
    }

    /// <summary>
    /// At -30 the swipe fires on the very frame the touch begins, when start and current position
    /// are still the same, hence "swap 0".
    /// </summary>
    [Theory]
    [InlineData(0f, "start, delay")]
    [InlineData(-10f, "start, delay")]
    [InlineData(-30f, "start, delay, swap 0")]
    public void A_touch_first_frame_starts_and_continues_the_hold_and_may_swipe_at_once(float dx, string expected) =>
        Assert.Equal(expected, Step(T(0, 500 + dx, dx, TouchPhase.Began)));

    [Theory]
    [InlineData(-30f, "delay, swap 30")]
    [InlineData(30f, "delay, swap -30")]
    public void A_fast_swipe_reports_the_offset_once_then_clears_it(float dx, string expected)
    {
        Step(T(0, 500, 0, TouchPhase.Began));
        Assert.Equal(expected, Step(T(0, 500 + dx, dx, TouchPhase.Moved)));
        Assert.Equal(Vector2.Zero, _manager.updatePosition);
        Assert.Equal(0f, _manager.deltaX);

        // A second fast move in the same hold gives no further swap; the new touch after the lift
        // arms it again.
        Assert.Equal("delay", Step(T(0, 500 + 2 * dx, dx, TouchPhase.Moved)));
        Assert.Equal("end", Step(T(0, 500 + 2 * dx, 0, TouchPhase.Ended)));
        Step(T(0, 500, 0, TouchPhase.Began));
        Assert.Equal(expected, Step(T(0, 500 + dx, dx, TouchPhase.Moved)));
    }

    [Fact]
    public void A_slow_drag_never_swipes_and_a_lift_after_a_fast_move_only_ends()
    {
        Step(T(0, 500, 0, TouchPhase.Began));
        // The finger travels 600 units in all but 10 a frame, so the delta of a single frame
        // decides, not the distance covered.
        for (int i = 1; i <= 60; i++) Assert.Equal("delay", Step(T(0, 500 - 10 * i, -10, TouchPhase.Moved)));
        Assert.Equal("end", Step(T(0, 0, -40, TouchPhase.Ended)));
    }

    [Fact]
    public void Two_fingers_start_at_the_first_and_measure_the_last()
    {
        Step(T(0, 100, 0, TouchPhase.Began), T(1, 800, 0, TouchPhase.Began));
        Assert.Equal(new Vector2(100, 300), _manager.touchPosition);

        // The first finger's fast move is overwritten by the still second finger.
        Assert.Equal("delay", Step(T(0, 60, -40, TouchPhase.Moved), T(1, 800, 0, TouchPhase.Stationary)));
        // The offset is start minus current: 100 from the first finger less 760 from the last
        // gives -660.
        Assert.Equal("delay, swap -660", Step(T(0, 60, 0, TouchPhase.Stationary), T(1, 760, -40, TouchPhase.Moved)));
    }

    [Fact]
    public void The_space_key_holds_without_ever_swiping()
    {
        _events.Clear();
        _input.Press(Key.Space);
        _runtime.Tick(Frame);
        Assert.Equal("start, delay", string.Join(", ", _events));
        // No key is queued here; Space stays in KeysHeld until its release is filled in.
        Assert.Equal("delay", Step());
        Assert.Equal("delay", Step());
        _events.Clear();
        _input.Release(Key.Space);
        _runtime.Tick(Frame);
        Assert.Equal("end", string.Join(", ", _events));
    }

    [Fact]
    public void Axes_are_sampled_with_the_mouse_scaled_and_its_vertical_turned()
    {
        _input.Axis("Mouse X", 0.5f);
        _input.Axis("Mouse Y", 0.25f);
        _input.Axis("Horizontal", -1f);
        _input.Axis("Vertical", 1f);
        _runtime.Tick(Frame);
        // Mouse X is doubled, 0.5 to 1; Mouse Y is doubled and negated, 0.25 to -0.5; the other
        // two pass unscaled.
        Assert.Equal((1f, -0.5f, -1f, 1f), (_manager.mouseX, _manager.mouseY, _manager.inputX, _manager.inputY));
    }
}
