/*
 * Runs numbered fuzz cases over several threads and turns their outcomes into a table and an exit
 * code. Each thread takes case numbers from a shared queue and keeps its own worker process, which
 * gets one request line per case and answers with one line. RunCase builds the mutated input,
 * sends it, and reads the answer, silence or a dead process as a status. Queue and outcomes are
 * shared under one lock, and the table is built only after the threads have joined. ProfileProblem
 * stands apart: it rereads a saved profile from disk and names the first rule it breaks.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;

namespace LevelTool;

/// <summary>
/// Mutates level files and profiles, loads and plays each in worker processes with a time limit, and counts crashes,
/// hangs, stuck attempts and absurd values the game took without a word. Three level files in four, one profile in four.
/// </summary>
internal static class Fuzz
{
    /// <summary>One case's outcome, as the table counts it.</summary>
    sealed record Outcome(string area, string kind, bool absurd, string status, string detail, int index);

    public static int Run(ToolArgs a) => Run(a, Console.Out);

    /// <summary>
    /// Returns 2 when none of the asked levels has a file, 1 when any case ended badly, else 0.
    /// Case numbers start at a.from: from 100 with 5 mutations gives cases 100 to 104.
    /// </summary>
    public static int Run(ToolArgs a, TextWriter output)
    {
        string assets = a.AssetsFolder();
        string work = Path.Combine(Path.GetTempPath(), "fuzz-" + Environment.ProcessId);
        Directory.CreateDirectory(work);
        var texts = new Dictionary<int, string>();
        // The lock is held through the file read as well, because the threads share this cache and
        // a Dictionary must not be written concurrently.
        string ReadLevel(int n)
        {
            lock (texts) return texts.TryGetValue(n, out var t) ? t : texts[n] = File.ReadAllText(LevelFile.PathOf(assets, n));
        }
        var levels = a.levels.Where(n => File.Exists(LevelFile.PathOf(assets, n))).ToList();
        if (levels.Count == 0)
        {
            output.WriteLine("fuzz: no level file in " + string.Join(",", a.levels.Take(3)) + "...");
            return 2;
        }
        // Read once, so that all profile cases of a run are built against the same time.
        var now = DeviceClock.UtcNow;
        var queue = new Queue<int>(Enumerable.Range(a.from, a.mutations));
        var outcomes = new List<Outcome>();
        var gate = new object();
        var clock = Stopwatch.StartNew();
        // The counter rewrites its line with a carriage return, which would only litter a
        // redirected log.
        bool progress = !Console.IsErrorRedirected;

        // No more threads than cases. The worker is a local of the thread, so its request and
        // answer lines never mix with another thread's.
        var threads = Enumerable.Range(0, Math.Min(a.jobs, a.mutations)).Select(_ => new Thread(() =>
        {
            Process? worker = null;
            while (true)
            {
                int index;
                // The count and the dequeue need one lock: between two, another thread could take
                // the last case and Dequeue would throw.
                lock (gate) { if (queue.Count == 0) break; index = queue.Dequeue(); }
                var outcome = RunCase(a, assets, work, levels, ReadLevel, now, index, ref worker);
                lock (gate)
                {
                    outcomes.Add(outcome);
                    if (progress) Console.Error.Write($"\r{outcomes.Count}/{a.mutations} mutations, {clock.Elapsed.TotalSeconds:0} s   ");
                }
            }
            Stop(ref worker);
        })).ToList();
        threads.ForEach(t => t.Start());
        // Outcomes are read without the lock below and the work folder is deleted, so the threads
        // must have ended first.
        threads.ForEach(t => t.Join());
        if (progress) Console.Error.WriteLine();
        try { Directory.Delete(work, true); } catch (IOException) { }

        output.Write(Table(outcomes, clock.Elapsed));
        return outcomes.Any(Bad) ? 1 : 0;
    }

    /// <summary>
    /// The worker is started when null and kept for the next case. After a hang, a crash or a
    /// malformed answer it comes back null, so the next case starts a fresh process.
    /// </summary>
    static Outcome RunCase(ToolArgs a, string assets, string work, List<int> levels, Func<int, string> readLevel, DateTime now, int index, ref Process? worker)
    {
        // Profiles take a playthrough each, level files one attempt: one case in four is a profile.
        bool profile = FuzzCases.RandomOf(a.seed, index).Next(4) == 0;
        string line, area, kind;
        bool absurd;
        string scratch = Path.Combine(work, "case-" + index.ToString(CultureInfo.InvariantCulture));
        if (profile)
        {
            var c = FuzzCases.Profile(a.seed, index, now);
            (area, kind, absurd) = ("profile", c.kind, c.absurd);
            var store = new FilePrefsStore(scratch, _ => { });
            foreach (var (key, value) in c.strings) store.SetString(key, value);
            store.Save();
            line = $"P {index} {scratch} {c.untilLevel} {a.seed}";
        }
        else
        {
            var c = FuzzCases.Level(a.seed, index, levels, readLevel);
            (area, kind, absurd) = ("level", c.kind, c.absurd);
            Directory.CreateDirectory(scratch);
            string file = Path.Combine(scratch, "level.xml");
            File.WriteAllText(file, c.text);
            // The level number must stay the third field, since the kept-case message below takes
            // it from this line again.
            line = $"L {index} {c.number} {file} {a.seed}";
        }
        string status, detail;
        try
        {
            worker ??= Verify.StartWorker(assets, "fuzz-worker");
            worker.StandardInput.WriteLine(line);
            worker.StandardInput.Flush();
            var read = worker.StandardOutput.ReadLineAsync();
            // Null has two causes: the wait ran out, or the worker closed its output. Whether the
            // read has completed tells them apart below.
            string? answer = read.Wait(TimeSpan.FromSeconds(a.timeout)) ? read.Result : null;
            // The limit of 4 keeps the spaces of the detail: "F 7 stuck no move left" gives "F",
            // "7", "stuck" and "no move left".
            var parts = answer?.Split(' ', 4);
            if (parts is { Length: >= 3 } && parts[0] == "F")
                (status, detail) = (parts[2], parts.Length > 3 ? parts[3] : "");
            else
            {
                (status, detail) = answer == null && !read.IsCompleted ? ("hang", $"no answer within {a.timeout:0} s") : ("crash", "the fuzz process ended");
                // A worker that hung must go, or its late answer would be read as the next case's.
                Stop(ref worker);
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or AggregateException)
        {
            (status, detail) = ("crash", "the fuzz process failed: " + e.Message);
            Stop(ref worker);
        }
        // An absurd value that was played or kept as if it were fine is the fault the fuzz looks for.
        if (absurd && status == "played") status = "silent";
        var outcome = new Outcome(area, kind, absurd, status, detail, index);
        // A case that went wrong keeps what it started from (the level file, or the data folder as the game left it).
        if (Bad(outcome))
        {
            // Kept outside the work folder, which is deleted when the run ends. Seed and index
            // name it, so a rerun of the same case replaces it.
            string kept = Path.Combine(Path.GetTempPath(), "fuzz-cases", $"{a.seed}-{index}");
            try
            {
                // Directory.Move fails when its target exists, and needs the target's parent to be
                // there.
                if (Directory.Exists(kept)) Directory.Delete(kept, true);
                Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
                Directory.Move(scratch, kept);
                outcome = outcome with { detail = detail + (profile ? "" : $" (level {line.Split(' ')[2]})") + $"; kept in {kept}" };
            }
            catch (IOException) { }
        }
        try { if (Directory.Exists(scratch)) Directory.Delete(scratch, true); } catch (IOException) { }
        return outcome;
    }

    /// <summary>
    /// Decides the exit code, which cases are kept and which are listed under the table.
    /// </summary>
    static bool Bad(Outcome o) => o.status is "crash" or "hang" or "stuck" or "silent" or "kept" or "unnamed";

    /// <summary>
    /// Closes the worker's input, waits up to 5 seconds for it to exit, then kills it with its
    /// child processes. Does nothing on null, so it can be called after a failed start.
    /// </summary>
    static void Stop(ref Process? worker)
    {
        if (worker == null) return;
        try
        {
            if (!worker.HasExited)
            {
                worker.StandardInput.Close();
                if (!worker.WaitForExit(5000)) worker.Kill(entireProcessTree: true);
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.ComponentModel.Win32Exception) { }
        worker.Dispose();
        worker = null;
    }

    static string Table(List<Outcome> outcomes, TimeSpan took)
    {
        var sb = new StringBuilder();
        // A status missing here would still count under "tried" but show in no column.
        string[] columns = ["played", "refused", "mended", "crash", "hang", "stuck", "silent", "kept", "unnamed"];
        sb.AppendLine("area | mutation | absurd | tried | " + string.Join(" | ", columns));
        // False sorts before true, so negating the flag puts the absurd rows first within each
        // area.
        foreach (var g in outcomes.GroupBy(o => (o.area, o.kind, o.absurd)).OrderBy(g => g.Key.area).ThenBy(g => !g.Key.absurd).ThenBy(g => g.Key.kind))
        {
            sb.Append(string.Create(CultureInfo.InvariantCulture, $"{g.Key.area} | {g.Key.kind} | {(g.Key.absurd ? "yes" : "no")} | {g.Count()}"));
            foreach (var c in columns) sb.Append(" | ").Append(g.Count(o => o.status == c).ToString(CultureInfo.InvariantCulture));
            sb.AppendLine();
        }
        // Only the 40 lowest case numbers are listed; the totals below count all.
        foreach (var o in outcomes.Where(Bad).OrderBy(o => o.index).Take(40))
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"  case {o.index} ({o.area}, {o.kind}): {o.status}: {o.detail}"));
        int Count(string status) => outcomes.Count(o => o.status == status);
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"fuzz: {outcomes.Count} mutations ({outcomes.Count(o => o.area == "level")} level files, {outcomes.Count(o => o.area == "profile")} profiles) in {took.TotalSeconds:0} s: "
            + $"{Count("crash")} crashes, {Count("hang")} hangs, {Count("stuck")} stuck attempts, "
            + $"{Count("silent") + Count("kept")} absurd values accepted silently, {Count("unnamed")} refusals without the file's name"));
        return sb.ToString();
    }
}

/// <summary>The fuzz's own reading of a saved profile: what it holds must keep the profile's rules.</summary>
internal static class FuzzChecks
{
    /// <summary>The first rule the profile saved in a data folder breaks, or null when it keeps them all.</summary>
    public static string? ProfileProblem(string dataDir, int catalogue)
    {
        var store = new FilePrefsStore(dataDir, _ => { });
        if (!store.HasKey(UserUtils.KEY)) return null;
        string text = store.GetString(UserUtils.KEY);
        if (UserUtils.CheckSumText(text) != store.GetString(UserUtils.KEY_CHECKSUM)) return "the saved record does not match its checksum";
        XElement user;
        try { user = XElement.Parse(text); }
        catch (System.Xml.XmlException e) { return "the saved record does not parse: " + e.Message; }
        var now = DeviceClock.UtcNow;
        // Both ends are allowed: level 0 with limits 1 and 50 gives "session level 0 outside
        // 1..50", level 50 gives null.
        string? Range(string what, long v, long min, long max) => v < min || v > max ? $"{what} {v} outside {min}..{max}" : null;
        // A missing attribute reads as 0, which passes for counts but fails for a session's level,
        // whose minimum is 1.
        long Num(XElement e, string name) => long.Parse((string?)e.Attribute(name) ?? "0", CultureInfo.InvariantCulture);
        foreach (var item in user.Element("inventory")?.Elements() ?? [])
        {
            long id = Num(item, "item");
            // Comes before the count check, whose upper limit is looked up by item.
            if (!Enum.IsDefined(typeof(ItemID), (int)id)) return $"item {id} is no item";
            if (Range($"item {id} count", Num(item, "count"), 0, ProfileRules.MaxOf((ItemID)id)) is string bad) return bad;
        }
        foreach (var s in user.Element("sessions")?.Elements() ?? [])
        {
            long level = Num(s, "level");
            if (Range("session level", level, 1, catalogue) is string bad) return bad;
            long total = Num(s, "total"), ended = Num(s, "successed") + Num(s, "failed") + Num(s, "escaped");
            foreach (var name in new[] { "score", "total", "successed", "failed", "escaped", "gift" })
                if (Range($"{name} of level {level}", Num(s, name), 0, name == "score" ? ProfileRules.MaxScore : ProfileRules.MaxCount) is string b) return b;
            // Ended attempts may be fewer than those begun, never more: 3 won, 2 failed and 1
            // escaped make 6, which a total of 5 breaks.
            if (ended > total) return $"level {level}: {ended} attempts ended of {total} begun";
        }
        foreach (var name in new[] { "giftstar", "reachedgift" })
            if (Range(name, long.Parse(user.Element(name)?.Value ?? "0", CultureInfo.InvariantCulture), 0, ProfileRules.MaxCount) is string bad) return bad;
        // Spin times may lie ahead of the clock by this margin at most, while lastSave is only
        // held to what a DateTime can express. Absent times are not checked.
        long ahead = (now + ProfileRules.MaxAhead).Ticks;
        if (user.Attribute("lastSave") is { } last && Range("lastSave", long.Parse(last.Value, CultureInfo.InvariantCulture), 0, DateTime.MaxValue.Ticks) is string l) return l;
        foreach (var task in new[] { "dailyspin", "rewardedspin" })
            if (user.Element(task)?.Attribute("time") is { } time && Range(task + " time", long.Parse(time.Value, CultureInfo.InvariantCulture), 0, ahead) is string t) return t;
        // The offset is in ticks and may be negative, so the limit applies on both sides of zero.
        if (user.Element("dailyspin")?.Attribute("zone") is { } zone && Range("time zone", long.Parse(zone.Value, CultureInfo.InvariantCulture), -ProfileRules.MaxZone.Ticks, ProfileRules.MaxZone.Ticks) is string z) return z;
        return null;
    }
}
