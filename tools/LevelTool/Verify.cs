/*
 * Plays levels many times in child processes of this same tool and judges them by the outcomes.
 * Run picks the levels, reads their files, hands them to PlayAll, folds the outcomes of each level
 * into a Row, and prints Table and Summary; star thresholds and a plot follow on request. PlayAll
 * shares one queue of level and seed pairs among threads, each feeding a process of its own, and
 * one lock guards the queue, the outcomes and the progress count. StartWorker and Kill begin and
 * end those processes.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace LevelTool;

/// <summary>Plays levels with the automatic player in parallel worker processes and prints a table and a summary.</summary>
internal static class Verify
{
    /// <summary>
    /// The process of one worker thread, or null when none is running. Only the owning thread
    /// touches it while plays run, so it needs no lock.
    /// </summary>
    sealed class Slot
    {
        public Process? process;
    }

    public static int Run(ToolArgs a) => Run(a, Console.Out);

    public static int Run(ToolArgs a, TextWriter output)
    {
        string assets = a.AssetsFolder();
        var levels = a.sample ? Sample(assets) : a.levels.ToList();
        var files = levels.ToDictionary(n => n, n => LevelFile.Read(assets, n));
        var clock = Stopwatch.StartNew();
        var results = PlayAll(assets, files, a.seeds, a.jobs, a.timeout);
        // Row.Of edits the outcome lists in place, turning a win without a move into an error. It
        // must run before WriteStars, or such wins would count towards the thresholds.
        var rows = levels.Select(n => Row.Of(files[n], results[n], a.seeds)).ToList();
        output.Write(Table(rows));
        output.Write(Summary(rows, clock.Elapsed));
        if (a.writeStars)
        {
            // The level files and the stars file the generator reads stay in step.
            var stars = Generator.ReadStars(Generator.StarsFile(assets));
            // The count does the work: each call may rewrite a level file and fill in stars, so
            // stars can be saved only afterwards. A level whose file already had these thresholds
            // is not counted.
            int changed = levels.Count(n => WriteStars(files[n], results[n], stars));
            Generator.WriteStarsFile(Generator.StarsFile(assets), stars);
            output.WriteLine($"star thresholds written to {changed} level files and {Generator.StarsFile(assets)}");
        }
        if (a.plot != null)
        {
            Plot.Draw(rows, a.plot);
            output.WriteLine("plot written to " + a.plot);
        }
        // The exit code is 1 as soon as one level has an error, a hang or no win.
        return rows.Any(r => r.Bad) ? 1 : 0;
    }

    /// <summary>Plays every readable level of <paramref name="files"/> with seeds 1..<paramref name="seeds"/> in worker
    /// processes; the outcomes by level.</summary>
    internal static Dictionary<int, List<Worker.Outcome>> PlayAll(string assets, Dictionary<int, LevelFile> files, int seeds, int jobCount, double timeout)
    {
        var levels = files.Keys.ToList();
        var jobs = new Queue<(int level, int seed)>();
        foreach (var n in levels)
            if (files[n].error == null)
                for (int s = 1; s <= seeds; s++) jobs.Enqueue((n, s));
        // Levels that could not be read get an empty list too, so callers can index the result by
        // each level they passed in.
        var results = levels.ToDictionary(n => n, _ => new List<Worker.Outcome>());
        int total = jobs.Count, done = 0;
        var clock = Stopwatch.StartNew();
        // The progress line overwrites itself with a carriage return, which would only clutter a
        // redirected log.
        bool progress = !Console.IsErrorRedirected;
        // No more threads than plays: 3 plays with 8 jobs start 3. With no plays there is still
        // one slot, whose thread leaves at once without starting a process.
        var workers = Enumerable.Range(0, Math.Min(jobCount, Math.Max(1, total))).Select(_ => new Slot()).ToArray();
        var gate = new object();
        var finished = new ManualResetEventSlim();

        void Record(Worker.Outcome o)
        {
            // Called from all worker threads; neither the lists nor the counter could stand
            // unguarded changes.
            lock (gate)
            {
                results[o.level].Add(o);
                done++;
                if (progress)
                {
                    // The average time per finished play times the plays left: 20 of 100 done in
                    // 40 s gives 2 * 80 = 160 s.
                    double left = done == 0 ? 0 : clock.Elapsed.TotalSeconds / done * (total - done);
                    Console.Error.Write($"\r{done}/{total} plays, {results.Count(r => r.Value.Count == seeds)}/{levels.Count} levels, about {left:0}s left   ");
                }
            }
        }

        // Each worker thread feeds one process; a play that outruns the time-out kills the process and counts as a hang.
        var threads = workers.Select(w => new Thread(() =>
        {
            while (true)
            {
                (int level, int seed) job;
                // The test and the removal share one lock, so two threads cannot both go for the
                // last job. The lock is let go before the play starts.
                lock (gate) { if (jobs.Count == 0) break; job = jobs.Dequeue(); }
                // Started at the first job and kept for the next ones; after Kill has cleared the
                // slot, the next job starts a fresh process.
                w.process ??= StartWorker(assets);
                try
                {
                    // One line out, one line back: the next line the process writes is taken as
                    // the answer to this job.
                    w.process.StandardInput.WriteLine($"{job.level} {job.seed}");
                    w.process.StandardInput.Flush();
                    var read = w.process.StandardOutput.ReadLineAsync();
                    // Null means either that the time ran out or that the process closed its
                    // output; read.IsCompleted tells the two apart below.
                    string? line = read.Wait(TimeSpan.FromSeconds(timeout)) ? read.Result : null;
                    var o = line == null ? null : Worker.Outcome.FromLine(line);
                    if (o == null)
                    {
                        // The process is given up, not reused, because a late answer would be read
                        // as the answer to the next job.
                        Kill(w);
                        // Only a read still pending is a hang. Output that ended, or a line that
                        // gave no outcome, is an error.
                        o = new Worker.Outcome(job.level, job.seed, line == null && !read.IsCompleted ? "hang" : "error", 0, 0, 0,
                            line == null && !read.IsCompleted ? $"no answer within {timeout:0} s" : "the play process ended");
                    }
                    Record(o);
                }
                catch (Exception e) when (e is IOException or InvalidOperationException or AggregateException)
                {
                    Kill(w);
                    // The failed play is recorded as well, so each job taken from the queue leaves
                    // one outcome and the totals add up.
                    Record(new Worker.Outcome(job.level, job.seed, "error", 0, 0, 0, "the play process failed: " + e.Message));
                }
            }
            // Closing the input shows the process that no more jobs will come. It has five seconds
            // to leave by itself before Kill ends it if need be and disposes of it.
            if (w.process != null) { try { w.process.StandardInput.Close(); w.process.WaitForExit(5000); } catch (Exception) { } Kill(w); }
        })).ToList();
        threads.ForEach(t => t.Start());
        // After the joins no thread writes any more, so the results can be read without the lock.
        // A level's outcomes stand in the order they finished, not by seed.
        threads.ForEach(t => t.Join());
        if (progress) Console.Error.WriteLine();
        return results;
    }

    /// <summary>The level where each content kind, goal, bonus and setting first appears, and every tenth level of the first 200 and every 25th after them besides, so the sample spans the whole map.</summary>
    internal static List<int> Sample(string assets)
    {
        var chosen = new SortedSet<int>();
        var seen = new HashSet<string>();
        // Stops at the first missing number, so levels beyond a gap are not looked at.
        for (int n = 1; File.Exists(LevelFile.PathOf(assets, n)); n++)
        {
            var f = LevelFile.Read(assets, n);
            var keys = f.kinds.Concat(f.goals).Append("bonus " + f.bonus).Append("rule " + f.rule);
            // Count is needed here, not Any: it runs Add on each key, while Any would stop at the
            // first new one and leave the others to look new later. With nothing new, level 210 is
            // passed over and 225 is chosen.
            if (keys.Count(seen.Add) > 0 || n % (n <= 200 ? 10 : 25) == 0) chosen.Add(n);
        }
        return chosen.ToList();
    }

    /// <summary>Star thresholds from the automatic player's winning scores: one star for any win (the lowest winning
    /// score, rounded down), two at the median, three at the top tenth. A stars goal is won at the third star, so its
    /// level keeps the thresholds it was written with.</summary>
    internal static bool WriteStars(LevelFile f, List<Worker.Outcome> outcomes, Dictionary<int, (int one, int two, int three)> stars)
    {
        var wins = outcomes.Where(o => o.status == "won").Select(o => (double)o.score).OrderBy(x => x).ToList();
        // Without a win, or for an unreadable level or one with a stars goal, neither the file nor
        // stars is touched.
        if (wins.Count == 0 || f.error != null || f.goals.Contains("StarsGoal")) return false;
        // Rounds down to a multiple of ten, but never below 10: 1234 gives 1230 and 7 gives 10.
        int Round(double v) => Math.Max(10, (int)Math.Floor(v / 10) * 10);
        // The first threshold is nine tenths of the lowest win. Wins of 1000, 1500, 2000, 2500 and
        // 3000 give 900, 2000 and, at index floor(4 * 0.9) = 3, 2500. The added tens keep the
        // three rising when wins are few or close: a single win of 1000 gives 900, 1000 and 1010.
        int s1 = Round(wins[0] * 0.9), s2 = Math.Max(s1 + 10, Round(Median(wins))), s3 = Math.Max(s2 + 10, Round(wins[(int)Math.Floor((wins.Count - 1) * 0.9)]));
        // Set before the file is looked at, so the entry is updated even when false is returned
        // below.
        stars[f.number] = (s1, s2, s3);
        var text = File.ReadAllText(f.path);
        // The level tag must open the file; with anything before it, such as an XML declaration,
        // the file is left alone.
        var head = System.Text.RegularExpressions.Regex.Match(text, "^<level[^>]*>");
        if (!head.Success) return false;
        // Finds the three attributes only when they stand together in this order with single
        // spaces. Otherwise the tag stays the same and the file is not written.
        string tag = System.Text.RegularExpressions.Regex.Replace(head.Value, "star1=\"[^\"]*\" star2=\"[^\"]*\" star3=\"[^\"]*\"",
            $"star1=\"{s1}\" star2=\"{s2}\" star3=\"{s3}\"");
        if (tag == head.Value) return false;
        File.WriteAllText(f.path, tag + text[head.Length..]);
        return true;
    }

    /// <summary>
    /// Starts this tool again with the given command and piped input and output. The caller owns
    /// the process and must end and dispose of it.
    /// </summary>
    internal static Process StartWorker(string assets, string command = "worker")
    {
        // The tool's own assembly runs the plays, through the same runtime host (or "dotnet" when run from elsewhere, as in tests).
        var self = typeof(Program).Assembly.Location;
        string host = Environment.ProcessPath ?? "dotnet";
        // Under another host, such as a test runner, the current executable cannot run the tool,
        // so the dotnet host is used instead.
        if (Path.GetFileNameWithoutExtension(host) is not ("dotnet" or "LevelTool")) host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dotnet host needs the assembly's path as its first argument; the tool's own
        // executable does not.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") info.ArgumentList.Add(self);
        info.ArgumentList.Add(command);
        info.ArgumentList.Add("--assets");
        info.ArgumentList.Add(assets);
        var p = Process.Start(info) ?? throw new InvalidOperationException("cannot start a play process");
        // The game's log goes to stderr; it is drained so the process never blocks on it.
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>
    /// Does nothing on an empty slot, so it can be called twice. It is needed after a normal exit
    /// too, since it disposes of the process. The catch covers a process that exits between the
    /// test and the kill.
    /// </summary>
    static void Kill(Slot w)
    {
        if (w.process == null) return;
        try { if (!w.process.HasExited) w.process.Kill(entireProcessTree: true); } catch (Exception) { }
        w.process.Dispose();
        w.process = null;
    }

    /// <summary>One level's line of the table.</summary>
    internal sealed record Row(LevelFile file, int plays, int won, int errors, int hangs, double medianMoves, double medianScore, double medianFrames, string error)
    {
        /// <summary>For each of the level's kinds, in how many plays the player's moves engaged it, and in how many
        /// only the end-of-level bonus did.</summary>
        public Dictionary<string, (int player, int bonus)> engaged = new(StringComparer.Ordinal);

        /// <summary>Plays in which the player's moves engaged <paramref name="kind"/>.</summary>
        public int EngagedBy(string kind) => engaged.TryGetValue(kind, out var e) ? e.player : 0;

        public double winRate => plays == 0 ? 0 : (double)won / plays;
        /// <summary>
        /// Losing each play is bad as well, even without an error or a hang.
        /// </summary>
        public bool Bad => file.error != null || errors > 0 || hangs > 0 || won == 0;

        /// <summary>
        /// Folds one level's outcomes into a row. The list passed in is changed, and the medians
        /// and engagement counts use only plays that ended won or lost.
        /// </summary>
        public static Row Of(LevelFile f, List<Worker.Outcome> r, int seeds)
        {
            var played = r.Where(o => o.status is "won" or "lost").ToList();
            // A win without a single move means a goal was complete before play: the level is broken.
            foreach (var o in r.Where(o => o.status == "won" && o.moves == 0).ToList())
            {
                // The loop runs over a copy made by ToList, which is what allows the list to
                // change here. The replaced outcome moves to the end.
                r.Remove(o);
                r.Add(o with { status = "error", error = "won without a move: a goal is complete at the start" });
            }
            // Taken again after the loop, so that wins without a move stay out of the medians and
            // the engagement counts.
            played = r.Where(o => o.status is "won" or "lost").ToList();
            // The file's own error comes first, then the first error or hang among the plays, else
            // an empty text.
            string err = f.error ?? r.FirstOrDefault(o => o.status is "error" or "hang")?.Let(o => $"seed {o.seed}: {o.status}: {o.error}") ?? "";
            var row = new Row(f, r.Count, r.Count(o => o.status == "won"), r.Count(o => o.status == "error"), r.Count(o => o.status == "hang"),
                Median(played.Select(o => (double)o.moves)), Median(played.Select(o => (double)o.score)), Median(played.Select(o => (double)o.frames)), err);
            foreach (var k in f.kinds)
                row.engaged[k] = (played.Count(o => Engagement.Parse(o.engaged).Contains(k)), played.Count(o => Engagement.Parse(o.bonus).Contains(k)));
            return row;
        }
    }

    /// <summary>
    /// Lets a value be formatted after "?.", so that a null skips the formatting and falls through
    /// to the empty text.
    /// </summary>
    static T2 Let<T1, T2>(this T1 v, Func<T1, T2> f) => f(v);

    /// <summary>
    /// The mean of the middle two for an even count: 1, 2, 3, 10 gives 2.5. An empty sequence gives
    /// 0, so a level with no finished play shows zeros.
    /// </summary>
    internal static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        if (v.Length == 0) return 0;
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    static string Table(List<Row> rows)
    {
        var sb = new StringBuilder();
        sb.AppendLine("level | rule | families | goals | moves | win | med moves | med score | med frames | engaged by the player's moves (bonus only) | error");
        foreach (var r in rows)
        {
            var f = r.file;
            // Shortens the name for the column: "MatchThreeSwapRule" becomes "Swap".
            string rule = f.rule.Replace("MatchThree", "").Replace("Rule", "");
            string families = f.kinds.Count == 0 ? "-" : string.Join(",", f.kinds);
            string goals = f.goals.Count == 0 ? "-" : string.Join(",", f.goals.Select(g => g.Replace("Goal", "")));
            // Each kind is followed by the plays the player's moves engaged it in, and in
            // brackets, when above zero, those where the bonus did: "UndeadBlocker 7 (2)".
            string engaged = r.engaged.Count == 0 ? "-" : string.Join(",", r.engaged.Select(e => $"{e.Key} {e.Value.player}" + (e.Value.bonus > 0 ? $" ({e.Value.bonus})" : "")));
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{f.number,5} | {rule} | {families} | {goals} | {f.moves} | {r.won}/{r.plays} | {r.medianMoves:0} | {r.medianScore:0} | {r.medianFrames:0} | {engaged} | {r.error}"));
        }
        return sb.ToString();
    }

    static string Summary(List<Row> rows, TimeSpan took)
    {
        var sb = new StringBuilder();
        sb.AppendLine("band | levels | median win rate | lowest win rate | median moves used");
        // The number of rows sets the band width, not the level numbers: over 400 rows give bands
        // of 100.
        int band = rows.Count > 400 ? 100 : 20;
        // Subtracting one puts level 20 in the band 1-20 and level 21 in 21-40.
        foreach (var g in rows.GroupBy(r => (r.file.number - 1) / band))
        {
            var list = g.ToList();
            // The medians are taken over levels, so each level weighs the same however many plays
            // it had.
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{g.Key * band + 1}-{g.Key * band + band} | {list.Count} | {Median(list.Select(r => r.winRate)) * 100:0}% | {list.Min(r => r.winRate) * 100:0}% | {Median(list.Select(r => r.medianMoves)):0}"));
        }
        // These counts can overlap: a level with errors and no win is in both the first and the
        // last. Unreadable levels count as errors only.
        int errors = rows.Count(r => r.errors > 0 || r.file.error != null), hangs = rows.Count(r => r.hangs > 0), never = rows.Count(r => r.won == 0 && r.file.error == null);
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"summary: {rows.Count} levels, {rows.Sum(r => r.plays)} plays in {took.TotalSeconds:0} s; won {rows.Sum(r => r.won)} of {rows.Sum(r => r.plays)}; levels with errors {errors}, with hangs {hangs}, never won {never}"));
        // The error text is empty only for a level that is bad for want of a win.
        foreach (var r in rows.Where(r => r.Bad)) sb.AppendLine($"  level {r.file.number}: {(r.error.Length > 0 ? r.error : "never won")}");
        return sb.ToString();
    }
}
