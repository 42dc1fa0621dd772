using System.Globalization;

namespace Game.Desktop;

/// <summary>The command line of the desktop program.</summary>
internal sealed class DesktopOptions
{
    public const string Usage = "usage: Match3 [--data-dir DIR] [--frames N] [--screenshot FILE] [--level N] [--autoplay] [--headless] [--seed N] [--until-level N] [--playthrough-log FILE] [--clock-days D] [--window WxH] [--screen-check DIR]";

    public string? DataDir { get; private set; }
    /// <summary>Stop after this many frames (then quit as the platform's quit does).</summary>
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Headless { get; private set; }
    public int? Seed { get; private set; }
    /// <summary>Days added to the clock of the daily features (fractions allowed), to try them on another day.</summary>
    public double? ClockDays { get; private set; }
    public bool Help { get; private set; }
    /// <summary>The window's size in pixels; without it the window is 540 x 960, smaller where the screen is.</summary>
    public (int width, int height)? Window { get; private set; }
    /// <summary>Run the screen check in the window and write its report and contact sheet into this folder.</summary>
    public string? ScreenCheck { get; private set; }
    /// <summary>With --autoplay and no --level: play the whole game from boot until this level is cleared.</summary>
    public int? UntilLevel { get; private set; }
    /// <summary>JSON lines of what the playthrough met.</summary>
    public string? PlaythroughLog { get; private set; }
    /// <summary>--autoplay without --level: the playthrough of the whole game.</summary>
    public bool Playthrough => Game.Autoplay && Game.Level == null;
    /// <summary>What the game itself reads: the level to start directly and the automatic player.</summary>
    public GameLaunchOptions Game { get; } = new();

    /// <summary>Parses the arguments; on a bad one, <paramref name="error"/> says what is wrong and null is returned.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = ParseInto(args, out var problem);
        error = problem;
        return problem == null ? o : null;
    }

    private static DesktopOptions? ParseInto(IReadOnlyList<string> args, out string? problem)
    {
        var o = new DesktopOptions();
        string? error = null;
        problem = null;
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { inline = arg[(eq + 1)..]; arg = arg[..eq]; }

            string? Value()
            {
                if (inline != null) return inline;
                // An option where a value should be means the value is missing.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            bool Int(string name, int min, out int v)
            {
                v = 0;
                var s = Value();
                if (s == null) { error = $"{name} needs a number"; return false; }
                if (!int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v) || v < min)
                {
                    error = $"{name}: '{s}' is not a whole number of at least {min}"; return false;
                }
                return true;
            }
            bool Flag(string name)
            {
                if (inline == null) return true;
                error = $"{name} takes no value"; return false;
            }

            switch (arg)
            {
                case "--data-dir":
                    var d = Value();
                    if (string.IsNullOrWhiteSpace(d)) { error = "--data-dir needs a folder"; { problem = error; return null; } }
                    o.DataDir = d; break;
                case "--frames":
                    if (!Int(arg, 1, out var f)) { problem = error; return null; }
                    o.Frames = f; break;
                case "--screenshot":
                    var p = Value();
                    if (string.IsNullOrWhiteSpace(p)) { error = "--screenshot needs a file name"; { problem = error; return null; } }
                    o.Screenshot = p; break;
                case "--level":
                    if (!Int(arg, 1, out var l)) { problem = error; return null; }
                    o.Game.Level = l; break;
                case "--seed":
                    if (!Int(arg, int.MinValue, out var s)) { problem = error; return null; }
                    o.Seed = s; break;
                case "--autoplay":
                    if (!Flag(arg)) { problem = error; return null; }
                    o.Game.Autoplay = true; break;
                case "--headless":
                    if (!Flag(arg)) { problem = error; return null; }
                    o.Headless = true; break;
                case "--clock-days":
                    {
                        var v = Value();
                        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var days) || !double.IsFinite(days) || Math.Abs(days) > 36500)
                        { problem = "--clock-days needs a number of days"; return null; }
                        o.ClockDays = days; break;
                    }
                case "--until-level":
                    if (!Int(arg, 1, out var u)) { problem = error; return null; }
                    o.UntilLevel = u; break;
                case "--playthrough-log":
                    var log = Value();
                    if (string.IsNullOrWhiteSpace(log)) { problem = "--playthrough-log needs a file name"; return null; }
                    o.PlaythroughLog = log; break;
                case "--window":
                    {
                        var v = Value();
                        var parts = v?.Split('x', 'X') ?? [];
                        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var ww)
                            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var wh)
                            || ww < 180 || wh < 320 || ww > 16384 || wh > 16384)
                        { problem = "--window needs a size WIDTHxHEIGHT of at least 180x320"; return null; }
                        o.Window = (ww, wh); break;
                    }
                case "--screen-check":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) { problem = "--screen-check needs a folder for its report"; return null; }
                    o.ScreenCheck = dir; break;
                case "--help" or "-h":
                    o.Help = true; break;
                default:
                    error = $"unknown option '{args[i]}'";
                    { problem = error; return null; }
            }
        }
        if (o.Screenshot != null && o.Frames == null) { problem = "--screenshot needs --frames"; return null; }
        // Headless nothing is drawn, so a screenshot would be a blank picture reported as saved.
        if (o.Screenshot != null && o.Headless) { problem = "--screenshot needs a window: it cannot be used with --headless"; return null; }
        if (o.ScreenCheck != null && (o.Headless || o.Game.Autoplay || o.Game.Level != null || o.Frames != null || o.Screenshot != null))
        {
            problem = "--screen-check runs on its own: it cannot be used with --headless, --autoplay, --level, --frames or --screenshot"; return null;
        }
        if ((o.UntilLevel != null || o.PlaythroughLog != null) && !o.Playthrough)
        {
            problem = "--until-level and --playthrough-log need --autoplay without --level"; return null;
        }
        return o;
    }
}
