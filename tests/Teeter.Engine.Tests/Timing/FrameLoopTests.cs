/*
 * Checks how Runtime.Tick turns frame durations into fixed steps and clock values, and when calls
 * scheduled through Invoke come due. xUnit builds a new instance for each test case, so every case
 * has its own Runtime and step count. The constructor hooks AfterPhysicsStep to count steps, tests
 * then drive time by hand with Tick, and Dispose ends the runtime. Time is read through the static
 * Time class, which follows the runtime under test.
 */
namespace Teeter.Engine.Tests.Timing;

public sealed class FrameLoopTests : IDisposable
{
    private readonly Runtime _rt = new();
    private int _steps;

    public FrameLoopTests() => _rt.AfterPhysicsStep += () => _steps++;

    public void Dispose() => _rt.Dispose();

    private sealed class FixedProbe : Behaviour
    {
        public readonly List<float> DeltaInFixed = new();
        public readonly List<float> TimeInFixed = new();
        protected override void FixedUpdate()
        {
            DeltaInFixed.Add(Time.deltaTime);
            TimeInFixed.Add(Time.time);
        }
    }

    /// <summary>
    /// With steps of 0.02 s, 0.06 gives three and 0.019 falls just short of one. A 5 s frame is cut
    /// to five steps, or 0.1 s, the same limit the deltaTime check uses. NaN and negative durations
    /// run nothing and must not leak into deltaTime.
    /// </summary>
    [Theory]
    [InlineData(0.06f, 3)]
    [InlineData(0.019f, 0)]
    [InlineData(0.02f, 1)]
    [InlineData(5f, 5)]
    [InlineData(float.NaN, 0)]
    [InlineData(-1f, 0)]
    public void One_frame_runs_the_fixed_steps_its_time_allows_capped_for_a_slow_frame(float dt, int steps)
    {
        _rt.Tick(dt);
        Assert.Equal(steps, _steps);
        Assert.InRange(Time.deltaTime, 0f, 0.1f);
    }

    [Fact]
    public void The_remainder_carries_over_and_a_stopped_clock_runs_no_steps()
    {
        // The first frame, about 0.0167 s, is too short for a step; each of the next five
        // completes one with the time left over. The sixth lands right on 0.1 s, so rounding must
        // not lose the last step.
        for (int i = 0; i < 6; i++) _rt.Tick(1 / 60f);
        // 0.1 s of frames is five steps of 0.02 s.
        Assert.Equal(5, _steps);

        Time.timeScale = 0f;
        _rt.Tick(1f);
        Assert.Equal(5, _steps);
        Assert.Equal(0f, Time.deltaTime);
        // The unscaled delta keeps the full second: neither the zero scale nor the 0.1 s cap
        // touches it.
        Assert.Equal(1f, Time.unscaledDeltaTime);
    }

    // A slower clock runs the steps less often; each step is still a whole step of game time.
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Inside_a_fixed_step_time_is_the_step_clock(float timeScale)
    {
        var probe = new GameObject("probe").AddComponent<FixedProbe>();
        Time.timeScale = timeScale;
        // Dividing by the scale gives each tick 0.04 s of game time, hence two steps, in both
        // cases. At 0.5 the tick lasts 0.08 s, still under the 0.1 s cap.
        _rt.Tick(0.04f / timeScale);
        _rt.Tick(0.04f / timeScale);
        Assert.Equal(new[] { 0.02f, 0.02f, 0.02f, 0.02f }, probe.DeltaInFixed);
        Assert.Equal(new[] { 0.02f, 0.04f, 0.06f, 0.08f }, probe.TimeInFixed.Select(t => MathF.Round(t, 4)));
        Assert.Equal(0.08f, Time.time, 4);
        Assert.Equal(2, Time.frameCount);
    }

    private class InvokeBase : Behaviour
    {
        public int BaseCalls;
        /// <summary>
        /// Reflection on a derived type does not return private methods of its base, so Invoke can
        /// find this one only by walking up the base types.
        /// </summary>
        private void FromBase() => BaseCalls++;
    }

    private sealed class Invoked : InvokeBase
    {
        public int Calls;
        public int Repeats;
        public void Crash() => Calls++;
        private void Tick() => Repeats++;
    }

    [Fact]
    public void Invoke_finds_public_private_and_inherited_methods_by_name()
    {
        var b = new GameObject("i").AddComponent<Invoked>();
        b.Invoke("Crash", 0.1f);
        b.Invoke("FromBase", 0f);
        _rt.Tick(0.05f);
        // At 0.05 s the call with no delay has run, while the one due at 0.1 s still waits for the
        // second tick.
        Assert.Equal((0, 1), (b.Calls, b.BaseCalls));
        _rt.Tick(0.05f);
        Assert.Equal(1, b.Calls);
        Assert.False(b.IsInvoking());
    }

    [Fact]
    public void Repeating_and_cancelled_invocations()
    {
        var b = new GameObject("i").AddComponent<Invoked>();
        b.InvokeRepeating("Tick", 0.1f, 0.1f);
        b.Invoke("Crash", 0.2f);
        // Six frames make 0.3 s: the repeating call fires at 0.1, 0.2 and 0.3, and the single one
        // at 0.2.
        for (int i = 0; i < 6; i++) _rt.Tick(0.05f);
        Assert.Equal(3, b.Repeats);
        b.CancelInvoke("Tick");
        Assert.False(b.IsInvoking("Tick"));
        for (int i = 0; i < 4; i++) _rt.Tick(0.05f);
        Assert.Equal(3, b.Repeats);
        Assert.Equal(1, b.Calls);

        // Calls asked for after others ran or were cancelled run once each, and nothing earlier comes back.
        b.Invoke("Crash", 0.05f);
        // A second request for the same method does not replace the first, so both run and Calls
        // goes from 1 to 3.
        b.Invoke("Crash", 0.05f);
        for (int i = 0; i < 4; i++) _rt.Tick(0.05f);
        Assert.Equal((3, 3), (b.Repeats, b.Calls));
        Assert.False(b.IsInvoking());

        b.Invoke("Crash", 0.1f);
        // Destroying the object drops its pending call: 0.2 s pass, twice the delay, and Calls
        // stays at 3.
        EngineObject.Destroy(b.gameObject);
        for (int i = 0; i < 4; i++) _rt.Tick(0.05f);
        Assert.Equal(3, b.Calls);
    }

    [Fact]
    public void Invoking_a_missing_method_gives_a_warning_line()
    {
        var b = new GameObject("i").AddComponent<Invoked>();
        b.Invoke("NoSuchMethod", 0f);
        _rt.Tick(0.05f);
        Assert.Contains(_rt.Logger.Memory.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("NoSuchMethod"));
    }
}
