using Teeter.Game.Content;
using Teeter.Game.Host;
using Teeter.Quality.Tests.Support;
using Xunit.Abstractions;

namespace Teeter.Quality.Tests;

/// <summary>
/// One hour of play (216 000 frames at 60 per second): runs walked by the bot, crashes, result screens, replays
/// and visits to the menu's pages, in the real game. Nothing may grow: the peaks of live objects, footprints,
/// track parts and open windows, and the managed heap after a full collection, are taken every five minutes
/// and must stay within 10 % of the first five minutes' values.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class SoakTests(ITestOutputHelper output)
{
    private const int FramesPerHour = 216_000;
    private const int FramesPerWindow = 18_000;
    private const double Tolerance = 0.10;

    private sealed record Window(int Objects, int Footprints, int TrackParts, int Windows, long HeapBytes);

    [Fact]
    public async Task An_hour_of_play_keeps_objects_windows_and_heap_flat()
    {
        // The program makes its sounds in the background at start-up; on a busy machine that can finish well into
        // the hour and read as growth. Let it finish before the first measure, as it does in a few seconds at home.
        // The game runs on the thread that made it, so wait first.
        await Sounds.Prewarm();
        using var data = new TempDirectory();
        var hand = new PlayerInput();
        var director = new SessionDirector(hand, seed: 11);
        var probe = new GameProbe();
        // The bot hesitates more often than its default, so that an hour holds many runs, crashes and result screens.
        using var run = new GameRun(data.Path, hand, seed: 11, helper: static rt => new WalkerBot(rt.Random.Range(0, int.MaxValue)) { Hesitation = 0.01f });
        var windows = new List<Window>();
        int objects = 0, prints = 0, parts = 0, open = 0, crashes = 0;
        bool wasLive = false;
        string? broken = null;
        for (int frame = 1; frame <= FramesPerHour; frame++)
        {
            probe.Refresh(run.Runtime);
            director.Step(run, probe);
            run.Frame();
            probe.Refresh(run.Runtime);
            objects = Math.Max(objects, run.Runtime.ObjectCount - probe.ShelvedObjects);
            prints = Math.Max(prints, probe.Footprints);
            parts = Math.Max(parts, probe.TrackParts);
            open = Math.Max(open, probe.Windows);
            bool live = probe.LiveRun;
            if (wasLive && !live) crashes++;
            wasLive = live;
            broken ??= probe.BrokenBound() is { } b ? $"frame {frame}: {b}" : null;
            if (frame % FramesPerWindow != 0) continue;
            windows.Add(new Window(objects, prints, parts, open, GC.GetTotalMemory(forceFullCollection: true)));
            objects = prints = parts = open = 0;
        }

        output.WriteLine($"runs begun {director.Starts}, replays {director.Replays}, runs ended {crashes}, menu pages visited {director.PageVisits}, runs begun without a button {director.DirectStarts}, relaunches {run.Relaunches}");
        foreach (var (w, i) in windows.Select((w, i) => (w, i)))
            output.WriteLine($"{(i + 1) * 5,3} min: objects {w.Objects}, footprints {w.Footprints}, track parts {w.TrackParts}, windows {w.Windows}, heap {w.HeapBytes / 1024} KiB");

        Assert.True(run.Exceptions == 0 && run.Errors == 0, $"{run.Exceptions} exceptions, {run.Errors} error lines: {string.Join(" | ", run.ErrorLines)}");
        Assert.True(broken is null, broken);
        Assert.True(crashes >= 10, $"only {crashes} runs ended in an hour: the soak did not cycle through runs and result screens");
        var first = windows[0];
        foreach (var w in windows.Skip(1))
        {
            Within(first.Objects, w.Objects, "live objects");
            Within(first.Footprints, w.Footprints, "footprints");
            Within(first.TrackParts, w.TrackParts, "track parts");
            Within(first.Windows, w.Windows, "windows");
            Within(first.HeapBytes, w.HeapBytes, "managed heap");
        }
    }

    private static void Within(double first, double now, string what) =>
        Assert.True(Math.Abs(now - first) <= Tolerance * Math.Max(first, 1), $"{what}: {now} against {first} in the first five minutes");
}
