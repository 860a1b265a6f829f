using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Teeter.Engine;
using Teeter.Quality.Tests.Support;
using Xunit.Abstractions;

namespace Teeter.Quality.Tests;

/// <summary>
/// The program is killed (SIGKILL, no chance to clean up) 200 times while a script makes it save as often as it
/// can: coins from the H key, purchases and upgrades in the shop, crashed runs. Eight players each keep one data
/// directory through 25 kills, so every launch starts from what the last one left. Three kills in four are aimed at
/// a save: they fire the moment the store creates its temporary file for the first to fifth write of the launch;
/// the rest fall at a random moment from start-up to well after the script's end. A kill that leaves the temporary
/// file behind landed while a save was being written; at least a quarter of all kills must be such kills. After
/// every kill the preference file must read as a whole file of known keys with sane values, nothing may have
/// been moved aside as damaged, and nothing the last completed save held may be lost: totals, the best distance,
/// owned characters, stat levels and the finished tutorial only ever grow, and the money falls only when
/// something was bought.
/// </summary>
public sealed partial class CrashSafetyTests(ITestOutputHelper output)
{
    private const int Players = 8;
    private const int KillsEach = 25;

    [GeneratedRegex(@"^Character\d+/(Buy|StaminaMod|StaminaReg|StaminaWiggle)$")]
    private static partial Regex CharacterKey();

    private static readonly string[] GrowingTotals = ["MaxDistance", "AllDistance", "AllStep", "Tutorial"];

    [Fact]
    public void Killing_the_program_mid_save_never_damages_or_loses_what_was_saved()
    {
        var script = Path.Combine(Path.GetTempPath(), "teeter-crash-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(script, SavingScript());
        var failures = new List<string>();
        int saved = 0, owned = 0, kills = 0, midWrite = 0;
        try
        {
            Parallel.For(0, Players, new ParallelOptions { MaxDegreeOfParallelism = Players }, player =>
            {
                var result = KillRepeatedly(player, script);
                lock (failures)
                {
                    failures.AddRange(result.Failures);
                    saved += result.Saved;
                    owned = Math.Max(owned, result.Owned);
                    kills += result.Kills;
                    midWrite += result.MidWrite;
                }
            });
        }
        finally
        {
            File.Delete(script);
        }
        output.WriteLine($"{kills} kills; {midWrite} of them landed while a save was being written; {saved} found a saved preference file; most characters owned by one player: {owned}");
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures.Take(10)));
        Assert.Equal(Players * KillsEach, kills);
        Assert.True(midWrite * 4 >= kills, $"only {midWrite} of {kills} kills landed while a save was being written: the test did not test what it is named for");
        Assert.True(saved >= kills / 2, "too few kills came after a save: the kills missed the saving part of the run");
    }

    private sealed record ChainResult(List<string> Failures, int Saved, int Owned, int Kills, int MidWrite);

    private static ChainResult KillRepeatedly(int player, string script)
    {
        using var data = new TempDirectory();
        var random = new System.Random(1000 + player);
        var failures = new List<string>();
        var last = new Dictionary<string, PreferenceValue>();
        var temporary = data.File(AtomicFileWriter.TemporaryPathFor(PreferenceStore.FileName));
        int saved = 0, kills = 0, midWrite = 0;
        for (int k = 0; k < KillsEach; k++)
        {
            bool aimed = random.Next(4) != 0;
            int aimAt = random.Next(1, 6);
            // Anywhere from the start of the process to well after the script's last action.
            int delay = random.Next(30, 3000);
            string where = aimed ? $"player {player}, kill {k + 1} at save {aimAt}" : $"player {player}, kill {k + 1} after {delay} ms";
            KillOnce(data.Path, script, player * 100 + k, aimed ? aimAt : 0, delay);
            kills++;
            if (File.Exists(temporary)) midWrite++;
            var damaged = Directory.GetFiles(data.Path, "*.damaged*", SearchOption.AllDirectories);
            if (damaged.Length > 0) failures.Add($"{where}: a launch found a damaged file ({Path.GetFileName(damaged[0])})");
            var file = data.File(PreferenceStore.FileName);
            if (!File.Exists(file))
            {
                if (last.Count > 0) failures.Add($"{where}: the preference file is gone");
                continue;
            }
            Dictionary<string, PreferenceValue> now;
            try
            {
                now = PreferenceFile.Parse(File.ReadAllBytes(file));
            }
            catch (FormatException e)
            {
                failures.Add($"{where}: the preference file does not load: {e.Message}");
                break;
            }
            saved++;
            failures.AddRange(Check(where, last, now));
            last = now;
        }
        int owned = last.Count(p => p.Key.EndsWith("/Buy", StringComparison.Ordinal) && p.Value.Int == 1);
        return new ChainResult(failures, saved, owned, kills, midWrite);
    }

    /// <summary>
    /// One launch, killed the moment the preference store creates its temporary file for the
    /// <paramref name="aimAt"/>-th time (0: after <paramref name="delay"/> ms instead; an aimed kill whose save never
    /// comes falls after 30 s).
    /// </summary>
    private static void KillOnce(string dataPath, string script, int seed, int aimAt, int delay)
    {
        using var watcher = new FileSystemWatcher(dataPath, AtomicFileWriter.TemporaryPathFor(PreferenceStore.FileName)) { NotifyFilter = NotifyFilters.FileName };
        using var aimed = new ManualResetEventSlim();
        int writes = 0;
        watcher.Created += (_, _) =>
        {
            if (Interlocked.Increment(ref writes) == aimAt) aimed.Set();
        };
        watcher.EnableRaisingEvents = aimAt > 0;
        using var process = ProgramProcess.Start(
            ["--headless", "--script", script, "--data-dir", dataPath, "--seed", seed.ToString(CultureInfo.InvariantCulture)],
            out _, out _);
        if (aimAt > 0)
        {
            // The event thread only signals; the kill goes out from here at once.
            if (!aimed.Wait(TimeSpan.FromSeconds(30)) || !process.HasExited) Kill(process);
        }
        else if (!process.WaitForExit(delay))
        {
            Kill(process);
        }
        process.WaitForExit();
    }

    private static void Kill(System.Diagnostics.Process process)
    {
        try
        {
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // It ended by itself a moment before.
        }
    }

    /// <summary>What is wrong with the file <paramref name="now"/> read after the file <paramref name="before"/>.</summary>
    private static IEnumerable<string> Check(string where, Dictionary<string, PreferenceValue> before, Dictionary<string, PreferenceValue> now)
    {
        foreach (var (key, v) in now)
        {
            bool known = key is "MaxDistance" or "AllStep" or "Money" or "Target" or "Mute" or "RateApp" or "Character/Current" or "Tutorial" or "TutorialPrev" || CharacterKey().IsMatch(key);
            if (!known && key != "AllDistance") continue;
            if (key == "AllDistance" ? v.Kind != PreferenceKind.Float || !float.IsFinite(v.Float) || v.Float < 0 : v.Kind != PreferenceKind.Int)
                yield return $"{where}: {key} holds {v.Kind} {Show(v)}";
            else if (v.Kind == PreferenceKind.Int && v.Int < 0)
                yield return $"{where}: {key} is {v.Int}";
        }
        // Money is spent only in the shop, and every purchase saves the money with what it bought.
        bool bought = now.Any(p => CharacterKey().IsMatch(p.Key) && p.Value.Kind == PreferenceKind.Int && (!before.TryGetValue(p.Key, out var b) || p.Value.Int > b.Int));
        if (before.TryGetValue("Money", out var money) && now.TryGetValue("Money", out var left) && left.Int < money.Int && !bought)
            yield return $"{where}: the money fell from {money.Int} to {left.Int} though nothing was bought";
        foreach (var (key, old) in before)
        {
            bool growing = Array.IndexOf(GrowingTotals, key) >= 0 || CharacterKey().IsMatch(key);
            if (!growing) continue;
            if (!now.TryGetValue(key, out var v))
            {
                yield return $"{where}: {key} ({Show(old)}) was lost";
                continue;
            }
            bool shrank = v.Kind == PreferenceKind.Float ? v.Float < old.Float : v.Int < old.Int;
            if (shrank) yield return $"{where}: {key} went back from {Show(old)} to {Show(v)}";
        }
    }

    private static string Show(PreferenceValue v) => v.Kind switch
    {
        PreferenceKind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => v.Float.ToString(CultureInfo.InvariantCulture),
        _ => "\"" + v.Text + "\"",
    };

    /// <summary>
    /// Five minutes of game time that save again and again: coins from the H key, a look into the shop that buys
    /// and upgrades what it can, then a run left to crash, and back to the menu.
    /// </summary>
    private static string SavingScript()
    {
        var s = new StringBuilder("0.2 click Skip\n");
        var inv = CultureInfo.InvariantCulture;
        for (int cycle = 0; cycle < 25; cycle++)
        {
            double t = 1 + cycle * 12;
            for (int i = 0; i < 6; i++) s.AppendLine(string.Format(inv, "{0:0.0} key H", t + i * 0.4));
            string[] shop = ["Shop", "NextCharacter", "BuyCharacter", "SelectCharacter", "UpgradeStaminaMod", "UpgradeStaminaReg", "UpgradeWiggle", "Back", "Play"];
            for (int i = 0; i < shop.Length; i++) s.AppendLine(string.Format(inv, "{0:0.0} click {1}", t + 2.6 + i * 0.4, shop[i]));
            s.AppendLine(string.Format(inv, "{0:0.0} tap", t + 6.5));
            s.AppendLine(string.Format(inv, "{0:0.0} click Home", t + 10.5));
        }
        s.AppendLine("305 quit");
        return s.ToString();
    }
}
