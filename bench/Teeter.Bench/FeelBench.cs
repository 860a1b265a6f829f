/*
 * Plays modelled walkers through the headless game and sums up their falls, distances and times in
 * a table. Run or Grid writes each job as a line of text, RunAll deals the lines out to child
 * processes, and RunChild plays them one by one and answers with a line per job. Processes are
 * used because the game keeps its managers in process-wide slots, so two games can't run side by
 * side in one. Both line formats go by position: Job must agree with RunChild, and Line with the
 * parser in RunAll.
 */
using System.Diagnostics;
using System.Globalization;
using Teeter.Desktop.Hosting;
using Teeter.Engine;
using Teeter.Game.Host;
using Teeter.Game.Settings;

namespace Teeter.Bench;

/// <summary>
/// How the walk feels to people: the modelled players (novice, average, skilled) play an endless run each on
/// seeds 1–20 with a new profile's settings, for six minutes of play, and the novice plays the first-run
/// tutorial on the same seeds for two minutes; the perfect-information bot walks each seed towards 200 m.
/// Prints, per player, the median distance, the share of runs past 10, 50 and 200 m, the share still walking
/// after five minutes and the median time alive. Options: --seeds A-B, --seconds S, --speed PERCENT (instead
/// of the default game speed), --jobs N (processes at once), --grid (tries the players' thresholds on seeds
/// 101–108 and prints the best per skill).
/// </summary>
internal static class FeelBench
{
    /// <summary>
    /// RunAll passes this as the child's first argument, and it has to lead to RunChild there, or
    /// no result lines come back.
    /// </summary>
    public const string Child = "feel-child";

    /// <summary>
    /// In metres. It is both a column of the table and the point where RunBot stops, so the bot's
    /// distances end just beyond it. The printed headings spell out 200 themselves and must be
    /// changed along with it.
    /// </summary>
    private const float Far = 200f;

    public static int Run(string[] args)
    {
        var (from, to) = Seeds(BenchArgs.Text(args, "--seeds") ?? "1-20");
        // The default of 360 s leaves room for the column "walking after 5 min", which needs 300 s
        // alive; with a shorter --seconds that column reads zero.
        int seconds = BenchArgs.Int(args, "--seconds", 360);
        int speed = BenchArgs.Int(args, "--speed", new PlayerSettings().GameSpeed);
        int jobs = BenchArgs.Int(args, "--jobs", Math.Max(1, Environment.ProcessorCount / 2));
        if (Array.IndexOf(args, "--grid") >= 0) return Grid(speed, jobs);

        var lines = new List<string>();
        for (int seed = from; seed <= to; seed++)
        {
            foreach (var skill in PlayerSkill.All) lines.Add(Job("run", skill, seed, seconds, speed));
            // The tutorial gets 120 s whatever --seconds says, and the summary line printed below
            // names the same 120.
            lines.Add(Job("tutorial", PlayerSkill.Novice, seed, 120, speed));
            // The dash holds the place of the skill's name so that seed, seconds and speed stay in
            // fields 2 to 4. No thresholds follow, as RunChild reads none for a bot.
            lines.Add(string.Join(' ', "bot", "-", seed, seconds, speed));
        }
        var clock = Stopwatch.StartNew();
        var results = RunAll(lines, jobs);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "feel: seeds {0}–{1}, {2} s of play each, game speed {3} % ({4:F0} s of wall time)", from, to, seconds, speed, clock.Elapsed.TotalSeconds));
        Console.WriteLine();
        Console.WriteLine("| player | median distance | past 10 m | past 50 m | past 200 m | walking after 5 min | median time alive | median pace | falls backwards |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var skill in PlayerSkill.All)
        {
            var runs = results.Where(r => r.Kind == "run" && r.Skill == skill.Name).ToList();
            Console.WriteLine(Row(skill.Name + $" ({skill.ReactionMean * 1000:F0} ms)", runs));
        }
        var bot = results.Where(r => r.Kind == "bot").ToList();
        Console.WriteLine(Row("perfect bot (--bot)", bot));
        Console.WriteLine();
        var tutorial = results.Where(r => r.Kind == "tutorial").ToList();
        int done = tutorial.Count(r => r.Done);
        // The median finish covers only the seeds that got through, and shows 0 if none did; the
        // median falls cover all of them.
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "novice through the tutorial within 120 s: {0} of {1} seeds ({2:P0}); median finish {3:F1} s, median falls {4}",
            done, tutorial.Count, Share(done, tutorial.Count), Median(tutorial.Where(r => r.Done).Select(r => r.Seconds)), Median(tutorial.Select(r => (float)r.Falls))));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "perfect bot past 200 m: {0} of {1} seeds", bot.Count(r => r.Distance >= Far), bot.Count));
        return 0;
    }

    /// <summary>
    /// Pace is the median of each run's own distance over time, not one median divided by the
    /// other, and runs of 5 s or less are left out of it. The last column counts backward falls
    /// among all falls, not among all runs.
    /// </summary>
    private static string Row(string name, List<Result> runs)
    {
        int n = runs.Count;
        return string.Format(CultureInfo.InvariantCulture,
            "| {0} | {1:F1} m | {2:P0} | {3:P0} | {4:P0} | {5:P0} | {6:F1} s | {7:F2} m/s | {8} of {9} |",
            name, Median(runs.Select(r => r.Distance)), Share(runs.Count(r => r.Distance >= 10f), n),
            Share(runs.Count(r => r.Distance >= 50f), n), Share(runs.Count(r => r.Distance >= Far), n),
            Share(runs.Count(r => r.Seconds >= 300f && !r.Fell), n), Median(runs.Select(r => r.Seconds)),
            Median(runs.Where(r => r.Seconds > 5f).Select(r => r.Distance / r.Seconds)), runs.Count(r => r.Backwards), runs.Count(r => r.Fell));
    }

    // Small grid of the rule of thumb a person settles on, on training seeds; the best by the skill's own aims.
    private static int Grid(int speed, int jobs)
    {
        // 4 × 3 × 2 × 4 = 96 settings on 8 seeds make 768 runs per skill, and the novice's
        // tutorials add another 768, so one more value in any list costs a lot of time.
        var lines = new List<string>();
        foreach (var skill in PlayerSkill.All)
            foreach (var tap in new[] { 2f, 5f, 8f, 11f })
                foreach (var hold in new[] { 3f, 6f, 9f })
                    foreach (var look in new[] { 0.075f, 0.15f })
                        foreach (var again in new[] { 6f, 12f, 24f, 48f })
                            for (int seed = 101; seed <= 108; seed++)
                            {
                                // The name is kept, so the child can look up the skill's other
                                // traits by it and the results can be grouped under it. UprightAt
                                // isn't varied and stays at the skill's own value.
                                var tried = skill with { TapAt = tap, HoldAt = hold, LookAhead = look, TapAgainAt = again };
                                lines.Add(Job("run", tried, seed, 180, speed));
                                // The novice is also the one who meets the tutorial first.
                                if (skill == PlayerSkill.Novice) lines.Add(Job("tutorial", tried, seed, 120, speed));
                            }
        var results = RunAll(lines, jobs);
        foreach (var skill in PlayerSkill.All)
        {
            // Grouping by exact float values works because F writes them so that they parse back
            // to the same number. Results arrive in no fixed order, which matters only for
            // settings tied on both score and median.
            var best = results.Where(r => r.Skill == skill.Name)
                .GroupBy(r => (r.TapAt, r.HoldAt, r.LookAhead, r.TapAgainAt))
                .Select(g => (g.Key, Score: Score(g.ToList()), Median: Median(g.Where(r => r.Kind == "run").Select(r => r.Distance))))
                .OrderByDescending(x => x.Score).ThenByDescending(x => x.Median).Take(5);
            foreach (var (key, score, median) in best)
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: tap at {1}°, hold at {2}°, look ahead {3} s, tap again at {4}°/s: score {5:F1} (capped distance, plus tutorials for the novice), median {6:F1} m",
                    skill.Name, key.TapAt, key.HoldAt, key.LookAhead, key.TapAgainAt, score, median));
        }
        return 0;
    }

    // Mean distance capped at 100 m, plus 100 for every tutorial got through.
    private static float Score(List<Result> runs)
    {
        // Runs of 40 m and 250 m average (40 + 100) / 2 = 70, so one lucky long walk can't hide
        // many short ones; 6 of 8 tutorials done would add 75, giving 145. At least one run is
        // needed, since Average throws on an empty list.
        var walks = runs.Where(r => r.Kind == "run").ToList();
        var tutorials = runs.Where(r => r.Kind == "tutorial").ToList();
        float score = walks.Average(r => Math.Min(r.Distance, 100f));
        if (tutorials.Count > 0) score += 100f * tutorials.Count(r => r.Done) / tutorials.Count;
        return score;
    }

    /// <summary>
    /// RunChild splits this at spaces and reads it by index, the thresholds being fields 5 to 9, so
    /// a skill's name must not contain a space.
    /// </summary>
    private static string Job(string kind, PlayerSkill s, int seed, int seconds, int speed) =>
        string.Join(' ', kind, s.Name, seed, seconds, speed, F(s.TapAt), F(s.HoldAt), F(s.UprightAt), F(s.LookAhead), F(s.TapAgainAt));

    /// <summary>
    /// "R" gives text that parses back to the same float, and the invariant culture keeps the
    /// decimal point whatever the machine's locale.
    /// </summary>
    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// Seconds is real time alive, but for a tutorial it is the finishing time, or the whole time
    /// allowed if it wasn't finished. Done can be true only for tutorials.
    /// </summary>
    private sealed record Result(string Kind, string Skill, int Seed, float Distance, float Seconds, bool Fell, bool Backwards, bool Done, int Falls, float TapAt, float HoldAt, float LookAhead, float TapAgainAt);

    private static List<Result> RunAll(List<string> lines, int jobs)
    {
        // Line k goes to chunk k % jobs: five lines over two jobs become 0, 2, 4 and 1, 3. This
        // spreads long and short jobs more evenly than cutting the list into blocks. Empty chunks
        // are dropped so that no idle process starts.
        var chunks = Enumerable.Range(0, jobs).Select(i => lines.Where((_, k) => k % jobs == i).ToList()).Where(c => c.Count > 0).ToList();
        var results = new List<Result>();
        Parallel.ForEach(chunks, new ParallelOptions { MaxDegreeOfParallelism = jobs }, chunk =>
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add("exec");
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Teeter.Bench.dll"));
            start.ArgumentList.Add(Child);
            using var p = Process.Start(start)!;
            foreach (var l in chunk) p.StandardInput.WriteLine(l);
            // Closing the input is what ends the child: its ReadLine then returns null and
            // RunChild leaves its loop.
            p.StandardInput.Close();
            string? line;
            var mine = new List<Result>();
            while ((line = p.StandardOutput.ReadLine()) is not null)
            {
                var f = line.Split(' ');
                // Anything without exactly 12 fields is passed over, such as stray output from the
                // game. A field added to Line must be counted here too, or every result is
                // silently dropped.
                if (f.Length != 12) continue;
                mine.Add(new Result(f[0], f[1], I(f[2]), P(f[3]), P(f[4]), f[5] != "0", f[5] == "2", f[6] == "1", I(f[7]), P(f[8]), P(f[9]), P(f[10]), P(f[11])));
            }
            p.WaitForExit();
            // Chunks finish on different threads and List isn't thread-safe, so each fills its own
            // list and takes the lock once.
            lock (results) results.AddRange(mine);
        });
        return results;
    }

    private static int I(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    private static float P(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>The child process: one job per line on standard input, one result per line on standard output.</summary>
    public static int RunChild()
    {
        string? line;
        while ((line = Console.ReadLine()) is not null)
        {
            var f = line.Split(' ');
            string kind = f[0];
            int seed = I(f[2]), seconds = I(f[3]), speed = I(f[4]);
            // The three zeros only fill places: RunPerson takes those traits from the skill of
            // that name and uses just the thresholds sent here.
            string result = kind == "bot" ? RunBot(seed, seconds) : RunPerson(kind, new PlayerSkill(
                f[1], 0f, 0f, 0f, P(f[5]), P(f[6]), P(f[7]), P(f[8]), P(f[9])), seed, seconds, speed);
            Console.WriteLine(result);
            Console.Out.Flush();
        }
        return 0;
    }

    private static string RunPerson(string kind, PlayerSkill thresholds, int seed, int seconds, int speed)
    {
        // The name must be one that PlayerSkill.Named knows, as there is no fallback.
        var named = PlayerSkill.Named(thresholds.Name)!;
        var skill = named with { TapAt = thresholds.TapAt, HoldAt = thresholds.HoldAt, UprightAt = thresholds.UprightAt, LookAhead = thresholds.LookAhead, TapAgainAt = thresholds.TapAgainAt };
        bool tutorial = kind == "tutorial";
        using var game = new NewPlayer(seed, tutorial);
        var person = new PlayerModel(skill, seed, () => speed / 100f);
        game.Runtime.Input.Overlays.Add(person);
        // Seconds of play are real seconds: at a slower game speed they hold fewer frames.
        long frames = (long)(seconds * 60.0 * speed / 100.0);
        // At 80 % speed, 360 s become 360 × 60 × 0.8 = 17,280 frames. A fall ends a run, while a
        // tutorial goes on through falls until it is done or the frames run out.
        for (long i = 0; i < frames; i++)
        {
            game.Session.Frame();
            if (!tutorial && person.Fell) break;
            if (tutorial && person.TutorialDoneAt is not null) break;
        }
        // Real seconds alive: the game's seconds over its speed.
        float alive = person.AliveSeconds / (speed / 100f);
        // TutorialDoneAt is in game seconds: 90 of them at 80 % speed are 112.5 real seconds.
        if (tutorial) alive = person.TutorialDoneAt is { } at ? at / (speed / 100f) : seconds;
        return Line(kind, skill, seed, person.Distance, alive, person.Fell, person.FellBackwards, tutorial && person.TutorialDoneAt is { } t && t / (speed / 100f) <= seconds, person.TutorialFalls);
    }

    private static string RunBot(int seed, int seconds)
    {
        using var game = new NewPlayer(seed, tutorial: false);
        game.Runtime.Input.Overlays.Add(new WalkerBot(seed));
        long frames = (long)(seconds * 60.0);
        float distance = 0f, alive = 0f;
        bool fell = false;
        for (long i = 0; i < frames; i++)
        {
            game.Session.Frame();
            var player = EngineObject.FindObjectOfType<PlayerController>();
            var manager = EngineObject.FindObjectOfType<GameManager>();
            // Until both objects exist there is nothing to read; such frames use up the frame
            // limit but don't count as time alive.
            if (player is null || manager is null) continue;
            distance = manager.globalCurrentDistance;
            if (player.typeState == PlayerController.TState.Play) alive += 1f / 60f;
            // Death is tested before the distance, so a bot that dies on the frame it reaches 200
            // m counts as fallen, with that distance kept.
            if (player.typeHealth == PlayerController.THealth.Death) { fell = true; break; }
            if (distance >= Far) break;
        }
        // The skilled player's thresholds only fill the line up to its 12 fields; the bot doesn't
        // use them.
        return Line("bot", PlayerSkill.Skilled with { Name = "bot" }, seed, distance, alive, fell, false, false, 0);
    }

    /// <summary>
    /// The fall is one digit: 0 still up, 1 fell, 2 fell backwards. RunAll turns it back into two
    /// flags.
    /// </summary>
    private static string Line(string kind, PlayerSkill s, int seed, float distance, float seconds, bool fell, bool backwards, bool done, int falls) =>
        string.Join(' ', kind, s.Name, seed, F(distance), F(seconds), fell ? backwards ? 2 : 1 : 0, done ? 1 : 0, falls, F(s.TapAt), F(s.HoldAt), F(s.LookAhead), F(s.TapAgainAt));

    /// <summary>
    /// "1-20" gives (1, 20) and "7" gives (7, 7). Text that isn't a number throws, and a range that
    /// runs downwards yields no jobs.
    /// </summary>
    private static (int, int) Seeds(string text)
    {
        var parts = text.Split('-');
        int a = I(parts[0]);
        return (a, parts.Length > 1 ? I(parts[1]) : a);
    }

    private static float Share(int count, int of) => of == 0 ? 0f : (float)count / of;

    private static float Median(IEnumerable<float> values)
    {
        // 3, 9, 4 gives 4, and 1, 2, 4, 8 gives (2 + 4) / 2 = 3. An empty set gives 0, so a row
        // without runs still prints.
        var v = values.OrderBy(x => x).ToArray();
        if (v.Length == 0) return 0f;
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2f;
    }

    /// <summary>A new player's game in a fresh data directory: the tutorial first, or an endless run begun at once.</summary>
    private sealed class NewPlayer : IDisposable
    {
        private readonly string _data;

        public NewPlayer(int seed, bool tutorial)
        {
            // One child plays many games in turn, so the slots must be emptied before the next
            // session is built.
            Movra.SingletonSlots.ForgetAll();
            _data = Path.Combine(Path.GetTempPath(), "teeter-feel-" + Guid.NewGuid().ToString("N"));
            // The directory is left empty, with no preferences file, which is what makes this a
            // new player's profile.
            Directory.CreateDirectory(_data);
            var options = new LaunchOptions
            {
                Headless = true,
                DataDirectory = _data,
                Seed = seed,
                Start = tutorial ? null : new StartRequest(StartMode.Infinity),
            };
            Session = new GameSession(options, hasWindow: false, TextWriter.Null);
            Session.Begin();
        }

        public GameSession Session { get; }

        public Runtime Runtime => Session.Runtime;

        public void Dispose()
        {
            // The session is finished and disposed of before its slots are cleared and its
            // directory is deleted, as it may still use both until then.
            Session.Finish(TextWriter.Null);
            Session.Dispose();
            Movra.SingletonSlots.ForgetAll();
            try
            {
                // An IOException, for instance from a file still open, only leaves a directory
                // behind in the temp folder, so it doesn't cost the child its remaining jobs.
                Directory.Delete(_data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
