using Microsoft.Extensions.Time.Testing;
using Movra;
using Teeter.Engine;

namespace Teeter.Game.Tests.CoreServices;

/// <summary>
/// A fresh engine for one game test: a wall clock that only moves when told, an in-memory preference store
/// and empty singleton slots before and after.
/// </summary>
public sealed class FrameworkRuntime : IDisposable
{
    public FrameworkRuntime(int seed = 0)
    {
        SingletonSlots.ForgetAll();
        Runtime = new Runtime(seed);
        Runtime.Service<PlatformServices>().WallClock = Clock;
    }

    public Runtime Runtime { get; }

    /// <summary>The wall clock; its time zone is UTC, so its local time is the time it is set to.</summary>
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2024, 12, 17, 15, 45, 10, TimeSpan.Zero));

    /// <summary>The clock's local time, as the game's timers read it; setting it moves the wall clock there.</summary>
    public DateTime Now
    {
        get => DateTime.SpecifyKind(Clock.GetLocalNow().DateTime, DateTimeKind.Local);
        set
        {
            var shift = value - Now;
            if (shift >= TimeSpan.Zero)
            {
                Clock.Advance(shift);
                return;
            }
            // The fake never runs backwards: a wall clock set back (by hand, or a new time zone) is a zone further west.
            var offset = Clock.LocalTimeZone.BaseUtcOffset + shift;
            Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Set back", offset, "Set back", "Set back"));
        }
    }

    public PreferenceStore Prefs => Runtime.Service<PreferenceStore>();

    public MemoryLogSink Log => Runtime.Logger.Memory;

    public void Build(Action build) => Runtime.Build(build);

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(1f / 60f);
    }

    public void Dispose()
    {
        SingletonSlots.ForgetAll();
        Runtime.Dispose();
    }
}
