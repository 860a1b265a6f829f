using Teeter.Desktop.Hosting;
using Teeter.Desktop.Tests.Support;
using Teeter.Engine;

namespace Teeter.Desktop.Tests;

public sealed class GameSpeedTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    // Runs the pacer through wall time in refreshes of the display's rate, and the frames it lets through.
    private static int Pace(FramePacer pacer, double wallSeconds, double refreshRate, Action? frame = null)
    {
        int frames = 0;
        int refreshes = (int)Math.Round(wallSeconds * refreshRate);
        for (int r = 0; r < refreshes; r++)
        {
            while (pacer.FrameDue)
            {
                pacer.TakeFrame(out _);
                frame?.Invoke();
                frames++;
            }
            pacer.EndRefresh(1.0 / refreshRate);
        }
        return frames;
    }

    [Theory]
    [InlineData(1.0, 60.0, 600)]
    [InlineData(0.85, 60.0, 510)]
    [InlineData(0.7, 60.0, 420)]
    [InlineData(0.7, 144.0, 420)]
    [InlineData(1.0, 30.0, 600)]
    public void The_host_runs_the_game_speeds_share_of_sixty_frames_per_wall_second(double speed, double refreshRate, int frames)
    {
        Assert.InRange(Pace(new FramePacer { Speed = speed }, 10.0, refreshRate), frames - 1, frames + 1);
    }

    [Fact]
    public void A_long_stall_is_not_raced_back()
    {
        var pacer = new FramePacer();
        pacer.EndRefresh(3.0);
        int frames = 0;
        while (pacer.FrameDue)
        {
            pacer.TakeFrame(out _);
            frames++;
        }
        Assert.Equal(FramePacer.MaxFramesPerRefresh, frames);
    }

    [Fact]
    public void At_seventy_percent_the_tilt_drive_grows_thirty_percent_slower_in_wall_time()
    {
        float full = DriveGrowth(1.0), slow = DriveGrowth(0.7);
        Assert.Equal(2f, full, 2);
        Assert.Equal(0.7f, slow / full, 2);
    }

    // How much the walker's tilt drive grows over one wall second of a fresh run at a game speed.
    private float DriveGrowth(double speed)
    {
        // A fresh game in this process: the singletons of the previous one are let go.
        Movra.SingletonSlots.ForgetAll();
        var script = _dir.File("first-press-" + speed + ".txt");
        File.WriteAllText(script, "0.1 tap 0.05\n");
        var options = new LaunchOptions
        {
            Headless = true,
            ScriptPath = script,
            DataDirectory = _dir.File("data-" + speed),
            Seed = 3,
            Start = new StartRequest(StartMode.Infinity),
        };
        using var session = new GameSession(options, hasWindow: false, new StringWriter());
        session.Begin();
        var player = PlayerController.Instance;
        while (session.Frames < 120 && (player is null || player.typeState != PlayerController.TState.Play))
        {
            session.Frame();
            player = PlayerController.Instance;
        }
        Assert.Equal(PlayerController.TState.Play, player!.typeState);
        // The first press ends in a step, which pushes the drive back; measure after it.
        for (int i = 0; i < 10; i++) session.Frame();
        var puppet = PuppetControl.Instance!;
        float before = puppet.rotPower;
        Pace(new FramePacer { Speed = speed }, 1.0, 60.0, session.Frame);
        return puppet.rotPower - before;
    }
}
