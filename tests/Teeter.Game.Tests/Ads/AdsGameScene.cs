using System.Numerics;
using Movra;
using Movra.UI;
using Teeter.Engine;
using Teeter.Game.Ads;
using Teeter.Game.Content;
using Teeter.Game.Tests.CoreServices;
using Teeter.TestSupport;

namespace Teeter.Game.Tests.Ads;

/// <summary>A pointer a test holds and moves (screen pixels, origin bottom left).</summary>
public sealed class TestPointer : IInputSource
{
    public bool Held;
    public Vector2 Position = new(640f, 360f);

    public void Fill(InputFrame frame, double time)
    {
        frame.PointerHeld = Held;
        frame.PointerPosition = Position;
    }
}

/// <summary>
/// The real game scene with its connectivity check answered by a loopback server, waiting until the rewarded
/// video has loaded, as a player finds it after a minute online.
/// </summary>
public sealed class AdsGameScene : IDisposable
{
    public readonly LoopbackServer Server = new(ServerMode.Answer);
    public readonly FrameworkRuntime Rt = new();
    public readonly TestPointer Pointer = new();

    public AdsGameScene()
    {
        Rt.Runtime.Input.Source = Pointer;
        Rt.Runtime.Service<HostServices>().ConnectivityUrl = Server.Url;
        GameContent.Register(Rt.Runtime);
        Rt.Runtime.LoadScene(1);
        Rt.Tick();
        Assert.True(TickUntil(() => Ads.IsRewardLoaded()), "the rewarded video never loaded");
    }

    public AdmobManager Ads => AdmobManager.Instance;
    public GameManager Game => GameManager.Instance;
    public AdNetwork Network => AdNetwork.Of(Rt.Runtime);
    public DialogApp Dialog => Core.Instance.DialogApp!;
    public MemoryLogSink Log => Rt.Log;

    /// <summary>How many times the run was resumed.</summary>
    public int Respawns => Log.Count("Respwwn");

    /// <summary>The run windows whose objects are active, oldest first.</summary>
    public List<WindowControl.TTypeWindow> Windows() =>
        Dialog.listActiveWindow.Where(w => w.Exists() && w.gameObject.activeInHierarchy).Select(w => w.typeWindow).ToList();

    /// <summary>Opens the respawn offer as a crash does.</summary>
    public RespawnUI OpenOffer() => (RespawnUI)Dialog.CellWindow(WindowControl.TTypeWindow.Respawn, false)!;

    /// <summary>Clicks a shown button by name, as a script does; false when it cannot be clicked now.</summary>
    public bool Click(string name) => UiQuery.Click(Rt.Runtime, name);

    public void Dispose()
    {
        Rt.Dispose();
        Server.Dispose();
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, bounded in real time (the checks are real requests).</summary>
    public bool TickUntil(Func<bool> done) => AdsFixture.TickUntil(Rt, done);
}
