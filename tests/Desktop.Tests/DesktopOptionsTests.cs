/*
 * Checks the command line in two layers. The first class calls DesktopOptions.Parse directly and
 * compares the options and the exact error texts. The second runs Program.Main inside the test
 * process and checks exit code, standard output and error output through Run, which swaps the
 * console writers for the length of a call. In these cases code 2 goes with a command line or
 * display that cannot be used, 1 with a run that could not start or save, and 0 with success.
 */
using Game.Desktop;

namespace Desktop.Tests;

public class DesktopOptionsTests
{
    private static DesktopOptions Parsed(params string[] args)
    {
        var o = DesktopOptions.Parse(args, out var error);
        // The parser's own message is the assertion text, so an unexpected refusal shows its
        // reason in the test result.
        Assert.True(o != null, error);
        Assert.Null(error);
        return o!;
    }

    /// <summary>
    /// Null means that an option was not given, which keeps it apart from a real value such as seed
    /// 0.
    /// </summary>
    [Fact]
    public void No_arguments_mean_a_window_from_boot()
    {
        var o = Parsed();
        Assert.Null(o.DataDir);
        Assert.Null(o.Frames);
        Assert.Null(o.Screenshot);
        Assert.False(o.Headless);
        Assert.Null(o.Seed);
        Assert.Null(o.Game.Level);
        Assert.False(o.Game.Autoplay);
        Assert.False(o.Playthrough);
        Assert.False(o.Help);
    }

    [Fact]
    public void Every_option_is_read_with_its_value_separate_or_after_an_equals_sign()
    {
        // The value -7 starts with a dash and is still taken as the seed, while an option name in
        // the place of a value is refused in the error cases below.
        var o = Parsed("--data-dir", "/tmp/d", "--frames", "600", "--screenshot", "/tmp/x.png", "--level", "5", "--autoplay", "--seed", "-7");
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(600, o.Frames);
        Assert.Equal("/tmp/x.png", o.Screenshot);
        Assert.Equal(5, o.Game.Level);
        Assert.True(o.Game.Autoplay);
        Assert.Equal(-7, o.Seed);
        // Autoplay with a fixed level is not a playthrough; the next command line leaves the level
        // out and is one.
        Assert.False(o.Playthrough);

        var p = Parsed("--headless", "--autoplay", "--until-level=20", "--playthrough-log=/tmp/p.jsonl", "--seed=3", "--data-dir=/tmp/e", "--frames=9");
        Assert.True(p.Headless);
        Assert.True(p.Playthrough);
        Assert.Equal(20, p.UntilLevel);
        Assert.Equal("/tmp/p.jsonl", p.PlaythroughLog);
        Assert.Equal(3, p.Seed);
        Assert.Equal("/tmp/e", p.DataDir);
        Assert.Equal(9, p.Frames);

        var w = Parsed("--window", "1280x720", "--screen-check=/tmp/sc");
        Assert.Equal((1280, 720), w.Window);
        Assert.Equal("/tmp/sc", w.ScreenCheck);
        Assert.Null(Parsed().Window);

        Assert.True(Parsed("--help").Help);
        Assert.True(Parsed("-h").Help);
    }

    /// <summary>
    /// The first string of each row is the whole expected error and the rest are the arguments.
    /// Some rows sit on an edge: 99999999999 does not fit an int, a blank after the equals sign
    /// counts as no value, and an option that follows directly is not swallowed as the value. The
    /// later rows hold options that are valid alone but not in that combination.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unknown option 'level'", "level", "3")]
    [InlineData("--data-dir needs a folder", "--data-dir")]
    [InlineData("--data-dir needs a folder", "--data-dir", "--headless")]
    [InlineData("--data-dir needs a folder", "--data-dir= ")]
    [InlineData("--frames needs a number", "--frames")]
    [InlineData("--frames needs a number", "--frames", "--headless")]
    [InlineData("--frames: 'ten' is not a whole number of at least 1", "--frames", "ten")]
    [InlineData("--frames: '0' is not a whole number of at least 1", "--frames", "0")]
    [InlineData("--frames: '99999999999' is not a whole number of at least 1", "--frames", "99999999999")]
    [InlineData("--screenshot needs a file name", "--screenshot")]
    [InlineData("--level: '0' is not a whole number of at least 1", "--level", "0")]
    [InlineData("--level: '1.5' is not a whole number of at least 1", "--level=1.5")]
    [InlineData("--seed needs a number", "--seed")]
    [InlineData("--seed: 'x' is not a whole number of at least -2147483648", "--seed", "x")]
    [InlineData("--autoplay takes no value", "--autoplay=yes")]
    [InlineData("--headless takes no value", "--headless=1")]
    [InlineData("--until-level: '0' is not a whole number of at least 1", "--autoplay", "--until-level", "0")]
    [InlineData("--playthrough-log needs a file name", "--autoplay", "--playthrough-log")]
    [InlineData("--screenshot needs --frames", "--screenshot", "/tmp/x.png")]
    [InlineData("--screenshot needs a window: it cannot be used with --headless", "--headless", "--frames", "5", "--screenshot", "/tmp/x.png")]
    [InlineData("--until-level and --playthrough-log need --autoplay without --level", "--until-level", "4")]
    [InlineData("--until-level and --playthrough-log need --autoplay without --level", "--autoplay", "--level", "2", "--playthrough-log", "/tmp/p")]
    [InlineData("--window needs a size WIDTHxHEIGHT of at least 180x320", "--window", "100x100")]
    [InlineData("--window needs a size WIDTHxHEIGHT of at least 180x320", "--window", "wide")]
    [InlineData("--window needs a size WIDTHxHEIGHT of at least 180x320", "--window", "-540x960")]
    [InlineData("--screen-check needs a folder for its report", "--screen-check")]
    [InlineData("--screen-check runs on its own: it cannot be used with --headless, --autoplay, --level, --frames or --screenshot", "--screen-check", "/tmp/s", "--autoplay")]
    public void A_bad_argument_is_named_and_nothing_is_returned(string expected, params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// The list is kept by hand, so a new option is covered only once its name is added here.
    /// </summary>
    [Fact]
    public void The_usage_line_names_every_option()
    {
        foreach (var name in new[] { "--data-dir", "--frames", "--screenshot", "--level", "--autoplay", "--headless", "--seed", "--until-level", "--playthrough-log", "--clock-days", "--window", "--screen-check" })
            Assert.Contains(name, DesktopOptions.Usage);
    }
}

public class ProgramExitCodeTests
{
    private static (int code, string output, string error) Run(params string[] args)
    {
        // Console writers belong to the whole process. They are put back in the finally block, or
        // output of later tests would land in these buffers when Main throws.
        var oldOut = Console.Out;
        var oldError = Console.Error;
        var output = new StringWriter();
        var error = new StringWriter();
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            // Tuple elements are evaluated from left to right, so Main has finished before the two
            // buffers are read.
            return (Program.Main(args), output.ToString(), error.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }

    /// <summary>
    /// The last two rows use well-formed options whose log path cannot be written: one lies under a
    /// missing folder in /proc, the other is itself a folder. They must end like a parse error,
    /// with code 2 and the usage.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "-3")]
    [InlineData("--screenshot", "/tmp/x.png")]
    [InlineData("--headless", "--autoplay", "--playthrough-log", "/proc/no-such-folder/p.jsonl")]
    [InlineData("--headless", "--autoplay", "--playthrough-log", "/tmp")]
    public void A_bad_command_line_prints_the_error_and_the_usage_and_exits_2(params string[] args)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(2, code);
        Assert.StartsWith("error: ", error);
        Assert.Contains(DesktopOptions.Usage, error);
        // Errors and usage go to the error stream alone, so a script that reads standard output
        // gets nothing.
        Assert.Equal("", output);
    }

    [Fact]
    public void A_display_that_cannot_be_reached_is_one_line_and_exit_code_2()
    {
        // The display variables matter only on Linux; elsewhere the test passes without checking
        // anything.
        if (!OperatingSystem.IsLinux()) return;
        var (display, wayland) = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        var data = Directory.CreateTempSubdirectory("m3-nodisplay").FullName;
        try
        {
            // Both variables are pointed at displays that do not exist, so a desktop session on
            // the test machine cannot supply a real window. The old values return in the finally
            // block, where null removes a variable again.
            Environment.SetEnvironmentVariable("DISPLAY", ":97531");
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", "bogus-0");
            var (code, _, error) = Run("--frames", "1", "--data-dir", data);
            Assert.Equal(2, code);
            var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // Assert.Single returns the one matching line, so this checks both that the window is
            // mentioned once and the exact wording.
            Assert.Equal("error: cannot open a window: the X display \":97531\" cannot be reached. Run with --headless to play without one.", Assert.Single(lines, l => l.Contains("window")));
            Assert.DoesNotContain(lines, l => l.StartsWith("[Error]") || l.StartsWith("[Warning]"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.Equal(DesktopOptions.Usage, output.Trim());
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_says_so_and_does_not_start()
    {
        var dir = Path.Combine(Path.GetTempPath(), "held-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The test itself holds the folder's lock while Main runs in the same process, which
            // stands for a first running game.
            using (Engine.DataDirectoryLock.TryAcquire(dir))
            {
                var (code, output, error) = Run("--headless", "--frames", "30", "--data-dir", dir);
                Assert.Equal(1, code);
                Assert.Equal("", output);
                Assert.Contains("already running with the data folder", error);
                // The refused run must leave no preferences behind in a folder that belongs to the
                // other game.
                Assert.False(File.Exists(Path.Combine(dir, "prefs.json")));
            }
            // With the lock released, the same command succeeds, which shows that the lock alone
            // caused the refusal.
            Assert.Equal(0, Run("--headless", "--frames", "30", "--data-dir", dir).code);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    // A full disk, or anything else that makes every save fail: the run has lost what it played and must not say 0.
    [Fact]
    public void A_headless_run_whose_last_save_failed_says_so_and_exits_1()
    {
        var dir = Path.Combine(Path.GetTempPath(), "unsaved-" + Guid.NewGuid().ToString("N"));
        // A folder now occupies a path built from prefs.json and this process's id. No file can be
        // written under that name, and that makes the saves fail; the id fits because Main runs in
        // this process.
        Directory.CreateDirectory(Path.Combine(dir, $"prefs.json.{Environment.ProcessId}.tmp"));
        try
        {
            var (code, output, error) = Run("--headless", "--level", "1", "--autoplay", "--seed", "3", "--data-dir", dir);
            Assert.Equal(1, code);
            // The level result is still printed; only the exit code and the error text tell of the
            // lost save.
            Assert.StartsWith("level 1: ", output);
            Assert.Contains("the last save failed", error);
            (code, _, error) = Run("--headless", "--frames", "30", "--data-dir", dir);
            Assert.Equal(1, code);
            Assert.Contains("error: the last save failed", error);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_headless_level_run_prints_one_result_line_and_exits_0_and_a_missing_level_exits_1()
    {
        var (code, output, _) = Run("--headless", "--level", "1", "--autoplay", "--seed", "3");
        Assert.Equal(0, code);
        // Won and lost are both accepted, so the pattern fixes the shape of the single line and
        // not the outcome of the play.
        Assert.Matches(@"^level 1: (won|lost), score \d+, moves used \d+, frames \d+\r?\n$", output);

        // Level 99999 is a valid number to the parser, so the failure comes later, when the level
        // is not found, and gives 1 instead of 2.
        var (missing, nothing, error) = Run("--headless", "--level", "99999", "--autoplay");
        Assert.Equal(1, missing);
        Assert.Equal("", nothing);
        Assert.Contains("level_99999", error);
    }
}
