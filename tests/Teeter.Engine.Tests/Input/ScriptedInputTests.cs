/*
 * Plays short text scripts and checks what a game sees of them through the static Input calls,
 * frame by frame, and which commands are queued for the host. Play parses a script and makes it
 * the runtime's input source; each Tick then advances 1/60 s and takes the events due by that
 * frame's start. The first tick starts at time 0, so the frame with index n starts at n/60 s. The
 * malformed scripts go straight to ScriptParser and need no ticks.
 */
using System.Numerics;

namespace Teeter.Engine.Tests.Input;

public sealed class ScriptedInputTests : IDisposable
{
    private const float Dt = 1 / 60f;
    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    private ScriptedInput Play(string script)
    {
        var input = ScriptedInput.FromText(script);
        _rt.Input.Source = input;
        return input;
    }

    /// <summary>One letter per frame: D pressed, H held, U released, B pressed and released in one frame, . nothing.</summary>
    private string PointerTimeline(int frames)
    {
        var s = new System.Text.StringBuilder();
        for (int i = 0; i < frames; i++)
        {
            _rt.Tick(Dt);
            bool down = Engine.Input.GetMouseButtonDown(0), up = Engine.Input.GetMouseButtonUp(0), held = Engine.Input.GetMouseButton(0);
            // The button also reads as held on the frame it is pressed, so presses and releases
            // have to be tested before the hold.
            s.Append(down && up ? 'B' : down ? 'D' : up ? 'U' : held ? 'H' : '.');
        }
        return s.ToString();
    }

    /// <summary>
    /// Frame 3 starts at 0.05 and frame 4 at about 0.067. A 0.001 tap at 0.05 is pressed on frame 3
    /// and released on frame 4, giving "DU", while the same tap at 0.06 has both events between
    /// those starts and gives "B" on frame 4.
    /// </summary>
    [Theory]
    [InlineData("0.05 tap", "...DHHHHHU...")]
    [InlineData("0.05 tap 0.001", "...DU.......")]
    [InlineData("0.06 tap 0.001", "....B.......")]
    [InlineData("0.05 hold 0.2", "...DHHHHHHHHHHHU..")]
    [InlineData("0.05 down\n0.1 up", "...DHHU......")]
    [InlineData("# comment only\n\n0.05 tap # trailing comment", "...DHHHHHU...")]
    public void Pointer_actions_press_hold_and_release_on_the_right_frames(string script, string expected)
    {
        // Frames start at multiples of 1/60 s and take the events up to their start time.
        Play(script);
        Assert.Equal(expected, PointerTimeline(expected.Length));
    }

    [Fact]
    public void A_short_tap_inside_one_frame_is_still_seen_held()
    {
        // Press and release, at 0.01 and 0.011, both reach the second frame. A game that polls
        // only GetMouseButton would miss the tap if the release won.
        Play("0.01 tap 0.001");
        _rt.Tick(Dt);
        _rt.Tick(Dt);
        Assert.True(Engine.Input.GetMouseButtonDown(0));
        Assert.True(Engine.Input.GetMouseButton(0));
    }

    [Fact]
    public void Pointer_actions_happen_at_the_centre_or_the_given_point()
    {
        Play("0 down\n0.05 up 100 50");
        _rt.Tick(Dt);
        // No point was given, so the press lands in the middle of a 1280 by 720 screen.
        Assert.Equal(new Vector3(640, 360, 0), Engine.Input.mousePosition);
        // The third of these ticks starts at 0.05, when the release is due.
        for (int i = 0; i < 3; i++) _rt.Tick(Dt);
        Assert.True(Engine.Input.GetMouseButtonUp(0));
        Assert.Equal(new Vector3(100, 50, 0), Engine.Input.mousePosition);
    }

    [Fact]
    public void A_key_is_down_for_one_frame_and_up_the_next()
    {
        Play("0.02 key H\n0.02 key space");
        _rt.Tick(Dt);
        _rt.Tick(Dt);
        // The second frame starts at about 0.017, just before the keys are due, so they show on
        // the third.
        Assert.False(Engine.Input.GetKeyDown(Key.H));
        _rt.Tick(Dt);
        Assert.True(Engine.Input.GetKeyDown(Key.H));
        Assert.True(Engine.Input.GetKey(Key.Space));
        Assert.True(Engine.Input.anyKeyDown);
        _rt.Tick(Dt);
        Assert.True(Engine.Input.GetKeyUp(Key.H));
        Assert.False(Engine.Input.GetKey(Key.H));
        _rt.Tick(Dt);
        Assert.False(Engine.Input.GetKeyUp(Key.H));
    }

    [Fact]
    public void Disabled_input_hides_presses_and_keys_from_the_game()
    {
        Play("0.02 key H\n0.02 down");
        _rt.Input.Enabled = false;
        // The third tick starts at about 0.033, the frame on which both presses would otherwise
        // show.
        for (int i = 0; i < 3; i++) _rt.Tick(Dt);

        Assert.False(Engine.Input.GetKeyDown(Key.H));
        Assert.False(Engine.Input.GetMouseButtonDown(0));
        Assert.False(Engine.Input.anyKeyDown);
    }

    [Fact]
    public void A_swipe_drags_the_pointer_across_and_lets_go()
    {
        var input = Play("0 swipe 200");
        _rt.Tick(Dt);
        Assert.True(Engine.Input.GetMouseButtonDown(0));
        // The swipe is centred on the screen: 200 wide, it runs from 640 − 100 to 640 + 100.
        Assert.Equal(540f, Engine.Input.mousePosition.X);
        float last = 540f;
        int frames = 0;
        // The frame limit keeps a swipe that never lets go from hanging the test; the release
        // check after the loop fails instead.
        while (Engine.Input.GetMouseButton(0) && !Engine.Input.GetMouseButtonUp(0) && frames++ < 60)
        {
            _rt.Tick(Dt);
            Assert.True(Engine.Input.mousePosition.X >= last);
            last = Engine.Input.mousePosition.X;
        }
        Assert.True(Engine.Input.GetMouseButtonUp(0));
        Assert.Equal(740f, Engine.Input.mousePosition.X);
        Assert.True(input.Finished);
    }

    [Fact]
    public void Host_actions_are_queued_in_order_as_they_fall_due()
    {
        var input = Play("0.5 quit\n0.1 click Play Button\n0.2 screenshot shot.png");
        // The script is not in time order. These twenty frames start between 0 and about 0.32, so
        // the click and the screenshot are due but the quit, though written first, is not.
        for (int i = 0; i < 20; i++) _rt.Tick(Dt);
        Assert.Equal(new[] { "click", "screenshot" }, input.Commands.Select(c => c.Verb));
        Assert.Equal("Play Button", input.Commands.Peek().Rest());
        for (int i = 0; i < 20; i++) _rt.Tick(Dt);
        Assert.Equal("quit", input.Commands.Last().Verb);
        // The end is the latest time in the script, not the time of its last line.
        Assert.Equal(0.5, input.EndTime);
    }

    /// <summary>
    /// Comment lines count towards the line number. NaN, infinities and numbers too large for a
    /// double are refused like any other bad number, and a control character is shown as '?' in the
    /// message.
    /// </summary>
    [Theory]
    [InlineData("abc tap", "line 1: 'abc' is not a time")]
    [InlineData("-1 tap", "line 1: '-1' is not a time")]
    [InlineData("0.5", "line 1: an action is missing")]
    [InlineData("# ok\n1 jump", "line 2: unknown action 'jump'")]
    [InlineData("1 hold", "line 1: hold needs a number")]
    [InlineData("1 tap long", "line 1: 'long' is not a non-negative number")]
    [InlineData("1 tap NaN", "line 1: 'NaN' is not a non-negative number")]
    [InlineData("1 hold -2", "line 1: '-2' is not a non-negative number")]
    [InlineData("1 swipe 1e999", "line 1: '1e999' is not a number")]
    [InlineData("1 down Infinity 4", "line 1: down takes no position or 'x y'")]
    [InlineData("Infinity tap", "line 1: 'Infinity' is not a time")]
    [InlineData("1 key \u001b[2J", "line 1: unknown key '?[2J'")]
    [InlineData("1 down 5", "line 1: down takes no position or 'x y'")]
    [InlineData("1 key NoSuchKey", "line 1: unknown key 'NoSuchKey'")]
    [InlineData("1 click", "line 1: click needs a name")]
    public void A_malformed_line_is_an_error_naming_the_line(string script, string message)
    {
        var e = Assert.Throws<FormatException>(() => ScriptParser.Parse(script));
        Assert.StartsWith(message, e.Message);
    }
}
