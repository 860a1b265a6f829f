using Teeter.Engine;
using Teeter.Game.Host;
using Teeter.Quality.Tests.Support;
using Xunit.Abstractions;

namespace Teeter.Quality.Tests;

/// <summary>
/// A million frames of seeded random input over every screen the game shows. Every frame the game's bounds must
/// hold (at most five footprints and two track parts, money never below zero, stamina within its range); no
/// exception and no error line may appear; quitting relaunches on the same data; the preference file must be
/// readable at the end.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class FuzzTests(ITestOutputHelper output)
{
    private const int Frames = 1_000_000;

    [Fact]
    public void A_million_frames_of_random_input_keep_every_bound_and_a_readable_preference_file()
    {
        using var data = new TempDirectory();
        var hand = new PlayerInput();
        var bot = new Switchable();
        var probe = new GameProbe();
        var run = new GameRun(data.Path, hand, seed: 2024, helper: rt =>
        {
            bot.Inner = new WalkerBot(rt.Random.Range(0, int.MaxValue));
            return bot;
        });
        var driver = new FuzzDriver(hand, bot, seed: 2024);
        string? broken = null;
        int minMoney = int.MaxValue, maxMoney = 0, maxPrints = 0, maxParts = 0;
        try
        {
            for (int frame = 1; frame <= Frames && broken is null; frame++)
            {
                probe.Refresh(run.Runtime);
                driver.Step(run.Runtime);
                run.Frame();
                probe.Refresh(run.Runtime);
                if (probe.BrokenBound() is { } b) broken = $"frame {frame}: {b}";
                if (run.Exceptions > 0 || run.Errors > 0) broken ??= $"frame {frame}: {string.Join(" | ", run.ErrorLines)}";
                minMoney = Math.Min(minMoney, probe.Money);
                maxMoney = Math.Max(maxMoney, probe.Money);
                maxPrints = Math.Max(maxPrints, probe.Footprints);
                maxParts = Math.Max(maxParts, probe.TrackParts);
            }
        }
        finally
        {
            run.Dispose();
        }

        output.WriteLine($"taps {driver.Taps}, holds {driver.Holds}, clicks {driver.Clicks}, keys {driver.KeyPresses}, relaunches {run.Relaunches}; money {minMoney}..{maxMoney}, footprints up to {maxPrints}, track parts up to {maxParts}");
        output.WriteLine("buttons clicked: " + string.Join(", ", driver.Clicked.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value}")));
        Assert.True(broken is null, broken);
        Assert.True(driver.Clicked.Count >= 5, "the random clicks reached only " + driver.Clicked.Count + " different buttons");
        var prefs = PreferenceFile.Parse(File.ReadAllBytes(data.File(PreferenceStore.FileName)));
        Assert.NotEmpty(prefs);
        Assert.Empty(Directory.GetFiles(data.Path, "*.damaged*", SearchOption.AllDirectories));
    }
}
