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

    public ManualWallClock Clock { get; } = new(new DateTime(2024, 12, 17, 15, 45, 10, DateTimeKind.Local));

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
