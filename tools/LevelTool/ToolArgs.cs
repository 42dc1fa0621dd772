/*
 * Turns the command line into one object whose fields hold the given options or their defaults.
 * Parse takes the first argument as the command, reads the rest in one pass with the Try helpers,
 * and then checks the combination against what that command needs; it stops at the first mistake
 * with null and a reason. AssetsFolder is separate and looks at the disk only when a command asks
 * for the folder.
 */
using System.Globalization;

namespace LevelTool;

/// <summary>The tool's command line: one command and its options, checked before anything runs.</summary>
internal sealed class ToolArgs
{
    public const string Usage =
        "usage: LevelTool render LEVEL.xml OUT.png\n" +
        "       LevelTool verify (--levels A-B[,C-D...] | --sample) [--seeds K] [--jobs J] [--plot FILE.png] [--timeout SECONDS] [--write-stars]\n" +
        "       LevelTool check [--levels A-B[,C-D...]] [--no-play] [--seeds K] [--jobs J]\n" +
        "       LevelTool generate --levels A-B [--seed S] [--force]\n" +
        "       LevelTool fuzz --levels A-B --mutations N [--from K] [--seed S] [--jobs J] [--timeout SECONDS]\n" +
        "       LevelTool sample KIND OUT.png [OUT.xml]   (a small board holding one kind)\n" +
        "common: --assets DIR (the assets folder; default: the repository's assets)";

    public string command = "";
    public List<string> files = new();
    /// <summary>
    /// The smallest and largest number in levels. For 1-3,8 they are 1 and 8 although 4 to 7 were
    /// not named; without --levels both stay 1 while levels is empty.
    /// </summary>
    public int first = 1, last = 1;
    /// <summary>The levels named by --levels, in order; a sample is chosen from the catalogue instead.</summary>
    public List<int> levels = new();
    public bool sample;
    public bool writeStars;
    /// <summary>
    /// How many plays each level gets, with seeds 1 up to this number; the field seed below is a
    /// single value.
    /// </summary>
    public int seeds = 10;
    /// <summary>
    /// Half the logical processors, but at least one.
    /// </summary>
    public int jobs = Math.Max(1, Environment.ProcessorCount / 2);
    public string? plot;
    public string? assets;
    public int seed = 1;
    public bool force;
    /// <summary>check plays its teaching levels and tutorials (off with --no-play).</summary>
    public bool play = true;
    public double timeout = 240;
    /// <summary>
    /// Zero means not given: the option itself accepts only positive numbers, and the fuzz check at
    /// the end of Parse relies on that.
    /// </summary>
    public int mutations;
    /// <summary>The fuzz's first case number, so that one reported case can be played again alone.</summary>
    public int from;

    /// <summary>Reads the arguments; null with <paramref name="error"/> set when they are wrong.</summary>
    public static ToolArgs? Parse(IReadOnlyList<string> args, out string error)
    {
        error = "";
        var a = new ToolArgs();
        if (args.Count == 0) { error = "no command"; return null; }
        a.command = args[0];
        // "worker" is the command Verify.StartWorker passes by default; it, "kinds" and
        // "fuzz-worker" are accepted here though Usage does not list them.
        if (a.command is not ("render" or "verify" or "check" or "generate" or "worker" or "kinds" or "fuzz" or "fuzz-worker" or "sample")) { error = $"unknown command '{a.command}'"; return null; }
        bool levelsGiven = false;
        for (int i = 1; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the next argument as the option's value and moves the loop's own index past
            // it. Gives null at the end of the line or before another option, so "--plot --force"
            // is reported as a missing file name.
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (arg)
            {
                case "--levels":
                    // A repeated --levels adds to the same list, and the bounds below are then
                    // taken over all of it.
                    if (Value() is not { } ranges || !TryRanges(ranges, a.levels)) { error = "--levels needs ranges A-B with 1 <= A <= B, joined by commas"; return null; }
                    a.first = a.levels.Min();
                    a.last = a.levels.Max();
                    levelsGiven = true;
                    break;
                case "--seeds":
                    if (!TryPositive(Value(), out a.seeds)) { error = "--seeds needs a positive number"; return null; }
                    break;
                case "--jobs":
                    if (!TryPositive(Value(), out a.jobs)) { error = "--jobs needs a positive number"; return null; }
                    break;
                case "--seed":
                    if (!TryPositive(Value(), out a.seed)) { error = "--seed needs a positive number"; return null; }
                    break;
                case "--timeout":
                    // Read as whole seconds although the field is a double, so "1.5" is refused.
                    if (!TryPositive(Value(), out int t)) { error = "--timeout needs a positive number of seconds"; return null; }
                    a.timeout = t;
                    break;
                case "--plot":
                    if ((a.plot = Value()) == null) { error = "--plot needs a file name"; return null; }
                    break;
                case "--assets":
                    if ((a.assets = Value()) == null) { error = "--assets needs a folder"; return null; }
                    break;
                case "--mutations":
                    if (!TryPositive(Value(), out a.mutations)) { error = "--mutations needs a positive number"; return null; }
                    break;
                case "--from":
                    // Zero is allowed here, unlike in the other number options. A missing value is
                    // null, which fails to parse as well.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out a.from)) { error = "--from needs a case number"; return null; }
                    break;
                case "--force": a.force = true; break;
                case "--no-play": a.play = false; break;
                // Counts as naming levels, which lets verify run without --levels; generate and
                // fuzz refuse it further down.
                case "--sample": a.sample = true; levelsGiven = true; break;
                case "--write-stars": a.writeStars = true; break;
                default:
                    // What does not start with two dashes is kept as a positional argument in the
                    // order typed; the command gives it its meaning.
                    if (arg.StartsWith("--", StringComparison.Ordinal)) { error = $"unknown option '{arg}'"; return null; }
                    a.files.Add(arg);
                    break;
            }
        }
        // The first matching case wins, so a missing --levels is reported before the other faults
        // of a fuzz command. An option the command has no use for passes without complaint, and
        // check may run without any levels.
        switch (a.command)
        {
            case "render" when a.files.Count != 2: error = "render needs LEVEL.xml and OUT.png"; return null;
            case "sample" when a.files.Count is < 2 or > 3: error = "sample needs KIND and OUT.png"; return null;
            case "verify" or "generate" or "fuzz" when !levelsGiven: error = a.command + " needs --levels A-B"; return null;
            case "fuzz" when a.sample: error = "fuzz takes --levels, not --sample"; return null;
            case "fuzz" when a.mutations == 0: error = "fuzz needs --mutations N"; return null;
            case "generate" when a.sample: error = "generate takes --levels, not --sample"; return null;
            case "verify" or "check" or "generate" or "fuzz" when a.files.Count > 0: error = $"unexpected argument '{a.files[0]}'"; return null;
        }
        return a;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "+5", " 5" and "1,000" fail, and so does a number
    /// too large for an int. When parsing fails, v is 0.
    /// </summary>
    static bool TryPositive(string? s, out int v) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v) && v > 0;

    /// <summary>
    /// Keeps the order typed and drops duplicates: "5-7,6,2" gives 5, 6, 7, 2. An empty part, as
    /// after a trailing comma, fails the whole text.
    /// </summary>
    static bool TryRanges(string s, List<int> into)
    {
        foreach (var part in s.Split(','))
        {
            if (!TryRange(part, out int a, out int b)) return false;
            for (int n = a; n <= b; n++) if (!into.Contains(n)) into.Add(n);
        }
        return into.Count > 0;
    }

    /// <summary>
    /// "7" gives 7 to 7 and "3-5" gives 3 to 5; "5-3" and "1-2-3" are refused.
    /// </summary>
    static bool TryRange(string s, out int a, out int b)
    {
        a = b = 0;
        var parts = s.Split('-');
        if (parts.Length == 1) { if (!TryPositive(parts[0], out a)) return false; b = a; return true; }
        return parts.Length == 2 && TryPositive(parts[0], out a) && TryPositive(parts[1], out b) && a <= b;
    }

    /// <summary>The assets folder: the option, else the nearest repository assets above the working folder or the tool.</summary>
    public string AssetsFolder()
    {
        // A relative folder is resolved against the working folder; whether it exists is not
        // tested.
        if (assets != null) return Path.GetFullPath(assets);
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            // Climbs from the starting folder to the root. The solution file and assets/Levels
            // must stand side by side, so an unrelated assets folder on the way up does not match.
            // The working folder's chain is searched first.
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Match3.slnx")) && Directory.Exists(Path.Combine(dir.FullName, "assets", "Levels")))
                    return Path.Combine(dir.FullName, "assets");
        }
        // The last resort, returned without looking whether it exists.
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
