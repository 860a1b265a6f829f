/*
 * Tests the wall-clock timers of CoreWorldTime, which hold an end time and work out the remainder
 * when CoreUpdate runs. The tests move the runtime's clock and refresh a private CoreWorldTime
 * through Wait, so results are exact and no real time passes. Timers are addressed by a 16-bit
 * index that repeats in very long lists.
 */
using Movra;

namespace Teeter.Game.Tests.CoreServices;

public sealed class WorldTimeTests : IDisposable
{
    private readonly FrameworkRuntime _rt = new();
    private readonly CoreWorldTime _time = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// The clock must move before the refresh, or the remainder would be worked out from the old
    /// time. Negative seconds turn the clock back.
    /// </summary>
    private void Wait(double seconds)
    {
        _rt.Now = _rt.Now.AddSeconds(seconds);
        _time.CoreUpdate();
    }

    [Fact]
    public void Added_timer_waits_for_start_then_counts_down_and_stops_after_its_end_keeping_its_last_remainder()
    {
        Assert.Equal(0, _time.AddTimer(5));
        var timer = _time.listDataTime[0];
        Wait(1);
        Assert.False(timer.start);
        Assert.Equal(TimeSpan.Zero, timer.result);

        _time.StartTimer(0);
        Wait(1);
        // The end was fixed when the timer was added: 5 s less the two waits of 1 s leaves 3 s,
        // although it was started only after the first.
        Assert.Equal(TimeSpan.FromSeconds(3), timer.result);
        Wait(2.9);
        Assert.True(timer.start);
        Wait(0.2);
        Assert.False(timer.start);
        // At 4.9 s the remainder was 0.1 s. The refresh at 5.1 s stops the timer without writing a
        // new remainder.
        Assert.Equal(TimeSpan.FromSeconds(0.1), timer.result);
    }

    [Fact]
    public void Timer_set_in_the_past_stops_at_the_first_refresh_with_nothing_left()
    {
        _time.SetTimer(_rt.Now.AddSeconds(-1));
        Assert.True(_time.listDataTime[0].start);
        Wait(0);
        Assert.False(_time.listDataTime[0].start);
        Assert.Equal(TimeSpan.Zero, _time.listDataTime[0].result);
    }

    [Fact]
    public void Refreshing_a_stopped_timer_moves_its_end_but_leaves_it_stopped_and_stopping_keeps_the_remainder()
    {
        _time.AddTimer(5);
        var timer = _time.listDataTime[0];
        Wait(10);
        _time.RefreshTimer(0, 30);
        // The new end counts from now, not from the old end, which passed 5 s ago.
        Assert.Equal(_rt.Now.AddSeconds(30), timer.endTime);
        Wait(1);
        Assert.False(timer.start);

        _time.StartTimer(0);
        Wait(1);
        _time.StopTimer(0);
        Wait(1);
        Assert.False(timer.start);
        Assert.Equal(TimeSpan.FromSeconds(28), timer.result);
        // StopTimer sets the end to the moment of stopping, one second before the current time.
        Assert.Equal(_rt.Now.AddSeconds(-1), timer.endTime);
    }

    [Fact]
    public void Moving_the_clock_moves_every_running_timer_by_the_same_amount()
    {
        _time.SetTimer(_rt.Now.AddMinutes(10));
        _time.SetTimer(_rt.Now.AddMinutes(20));
        Wait(-120);
        Assert.Equal(TimeSpan.FromMinutes(12), _time.listDataTime[0].result);
        Assert.Equal(TimeSpan.FromMinutes(22), _time.listDataTime[1].result);
    }

    /// <summary>
    /// The index is the position cast to short: timer 32,769 has position 32,768, which wraps to
    /// -32,768, and position 65,536 is 0 again.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(32_768, 32_767)]
    [InlineData(32_769, -32_768)]
    [InlineData(65_536, -1)]
    [InlineData(65_537, 0)]
    public void Timer_indices_are_16_bit_and_wrap(int timers, short lastIndex)
    {
        short returned = 0;
        for (int i = 0; i < timers; i++) returned = _time.AddTimer(5);
        Assert.Equal(lastIndex, returned);
        Assert.Equal(lastIndex, _time.listDataTime[^1].index);
    }

    [Fact]
    public void With_repeated_indices_start_and_stop_take_the_first_timer_and_refresh_takes_all()
    {
        for (int i = 0; i < 65_537; i++) _time.AddTimer(5);
        var first = _time.listDataTime[0];
        // Position 65,536 wraps to index 0, so this timer shares its index with the first.
        var repeat = _time.listDataTime[65_536];

        _time.StartTimer(0);
        Assert.True(first.start);
        Assert.False(repeat.start);

        _time.RefreshTimer(0, 60);
        Assert.Equal(_rt.Now.AddSeconds(60), first.endTime);
        Assert.Equal(_rt.Now.AddSeconds(60), repeat.endTime);

        // Started directly, because StartTimer(0) reaches only the first timer.
        repeat.start = true;
        _time.StopTimer(0);
        Assert.False(first.start);
        Assert.True(repeat.start);
    }
}
