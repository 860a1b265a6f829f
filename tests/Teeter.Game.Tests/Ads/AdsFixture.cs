using System.Diagnostics;
using Teeter.Engine;
using Teeter.Game.Ads;
using Teeter.Game.Tests.CoreServices;

namespace Teeter.Game.Tests.Ads;

/// <summary>
/// A fresh engine with the advertising manager alone (and a player controller when a test wants the run's
/// state), its connectivity check pointed at a given address.
/// </summary>
public sealed class AdsFixture : IDisposable
{
    /// <summary>The most real time a test waits for the checks' requests.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public readonly FrameworkRuntime Rt = new();
    public AdmobManager Ads = null!;
    public PlayerController? Player;

    public AdsFixture(string connectivityUrl, float checkTimeout = 10f, PlayerController.TState? state = null, float retryDelay = 1f)
    {
        Rt.Runtime.Service<HostServices>().ConnectivityUrl = connectivityUrl;
        Rt.Build(() =>
        {
            Ads = new GameObject("AdmobManager").AddComponent<AdmobManager>();
            Ads.checkNetworkTimeout = checkTimeout;
            Ads.checkNetworkRetryDelay = retryDelay;
            if (state is { } s)
            {
                Player = new GameObject("PlayerController").AddComponent<PlayerController>();
                Player.typeState = s;
            }
        });
        Rt.Tick();
    }

    public AdNetwork Network => AdNetwork.Of(Rt.Runtime);

    public MemoryLogSink Log => Rt.Log;

    /// <summary>Runs frames until <paramref name="done"/> holds; false when the requests took longer than <see cref="Patience"/>.</summary>
    public bool TickUntil(Func<bool> done) => TickUntil(Rt, done);

    /// <summary>Runs frames of <paramref name="rt"/> until <paramref name="done"/> holds, at most for <see cref="Patience"/> of real time.</summary>
    public static bool TickUntil(FrameworkRuntime rt, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > Patience) return false;
            rt.Tick();
        }
        return true;
    }

    /// <summary>Starts the manager as the start-up component does.</summary>
    public void Start() => Ads.Initialization();

    public void Dispose() => Rt.Dispose();
}
