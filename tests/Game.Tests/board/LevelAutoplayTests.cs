/*
 * Runs levels without a window through LevelAutoplay.RunHeadless and checks its contract. Success
 * returns 0 and writes a result line to the output; a bad level returns non-zero, names the file
 * in the error text and leaves the output empty. Broken levels are written to a temporary root
 * with a Levels folder, which is passed in as the data root and deleted afterwards. Further tests
 * check that results depend on level, seed and fixed steps, not on the speed of the machine.
 */
using Game.Board.Authoring;

namespace Game.Tests.Board;

public class LevelAutoplayTests
{
    [Fact]
    public void HeadlessRunPrintsOneResultLine()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int rc = LevelAutoplay.RunHeadless(1, 3, output, error);
        Assert.Equal(0, rc);
        Assert.Matches(@"^level 1: (won|lost), score \d+, moves used \d+, frames \d+\r?\n$", output.ToString());
    }

    [Fact]
    public void LevelThatDoesNotExistIsAnErrorNamingTheFile()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int rc = LevelAutoplay.RunHeadless(99999, 3, output, error);
        Assert.NotEqual(0, rc);
        Assert.Contains("level_99999", error.ToString());
        // The output stays empty on failure, so a caller reading it never finds a partial result.
        Assert.Equal("", output.ToString());
    }
}

public class BrokenLevelFileTests
{
    [Fact]
    public void ALevelFileThatIsNotXmlIsReportedWithItsName()
    {
        // The random suffix keeps test runs that overlap from sharing a folder.
        var root = Path.Combine(Path.GetTempPath(), "board-broken-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Levels"));
        try
        {
            // The bare words after the type attribute have no values, which makes the XML
            // malformed, so the failure comes from the parser.
            File.WriteAllText(Path.Combine(root, "Levels", "level_1.xml"), "<level type=\"MatchThreeSwapRule\" this is not xml");
            var output = new StringWriter();
            var error = new StringWriter();
            // With the root given, level 1 is looked up in the temporary folder and not among the
            // installed levels.
            int rc = LevelAutoplay.RunHeadless(1, 1, output, error, root);
            Assert.NotEqual(0, rc);
            Assert.Contains("level_1", error.ToString());
            Assert.Equal("", output.ToString());
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}

public class HeadlessRunTests
{
    static string Level3() => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Levels", "level_3.xml"));

    /// <summary>
    /// Each case spoils one thing in an otherwise working level: no moves, a field beyond 12 x 12,
    /// or a content name that does not exist.
    /// </summary>
    [Theory]
    [InlineData("moves=\"20\"", "moves=\"0\"", "a level needs at least 1 move")]
    [InlineData("size=\"(7, 7)\"", "size=\"(10000, 10000)\"", "at most 12 x 12")]
    [InlineData("name=\"SimpleChip\"", "name=\"SimpleChipRenamed\"", "unknown content template \"SimpleChipRenamed\"")]
    public void A_broken_level_is_one_error_line_naming_the_file(string from, string to, string message)
    {
        var text = Level3();
        // Replace does nothing when the text is absent, so this shows that the level file itself
        // has changed and not the validation.
        Assert.Contains(from, text);
        var root = Path.Combine(Path.GetTempPath(), "broken-level-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Levels"));
        try
        {
            File.WriteAllText(Path.Combine(root, "Levels", "level_1.xml"), text.Replace(from, to));
            var output = new StringWriter();
            var error = new StringWriter();
            Assert.Equal(1, LevelAutoplay.RunHeadless(1, 1, output, error, root));
            var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Other error lines are tolerated, but the message must appear on a single line, and
            // that same line must name the file.
            var named = lines.Where(l => l.Contains(message)).ToList();
            Assert.Single(named);
            Assert.Contains("level_1", named[0]);
            Assert.Equal("", output.ToString());
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void The_same_level_and_seed_give_the_same_result_on_a_slowed_host()
    {
        // Plays level 3 with seed 7 and returns the printed line, so score, moves and frame count
        // are compared together. The hook receives the host before the run and may add modules to
        // it.
        string Run(Action<Engine.EngineHost>? slow)
        {
            var output = new StringWriter();
            Assert.Equal(0, LevelAutoplay.RunHeadless(new LevelAutoplay.RunOptions { level = 3, seed = 7, configure = slow }, output, new StringWriter()));
            return output.ToString();
        }
        var plain = Run(null);
        // A host that takes wall-clock time over every frame, as a busy machine does.
        var slowed = Run(host => host.AddModule(new SlowFrames()));
        Assert.Equal(plain, slowed);
    }

    [Fact]
    public void Time_slices_of_a_headless_run_follow_the_fixed_step_not_the_wall_clock()
    {
        using var host = AppHost.Create();
        var gate = new Brisen.GameCore.DelayedAccess(0.05f, true);
        // 120 ms of real time is well past the 0.05 s delay, yet the gate stays closed because no
        // frame has been stepped. Three steps then open it.
        Thread.Sleep(120);
        Assert.False(gate.GetAccess());
        host.StepFrames(3);
        Assert.True(gate.GetAccess());
    }

    [Fact]
    public void The_content_random_source_follows_the_run_seed()
    {
        // The source is static and seeded with the host, so its seed is read while that host is
        // alive and returned as a plain number.
        static long SeedOf(int runSeed)
        {
            using var host = AppHost.Create(seed: runSeed);
            return Brisen.GameCore.URandom.main.seed;
        }
        Assert.Equal(SeedOf(5), SeedOf(5));
        Assert.NotEqual(SeedOf(5), SeedOf(6));
    }

    /// <summary>
    /// Sleeps 60 ms in each of the first 12 input calls, about 0.7 s in all, and then lets the run
    /// go at full speed.
    /// </summary>
    sealed class SlowFrames : Engine.IEngineModule
    {
        int frame;
        public void OnInput()
        {
            // Longer than the board build's time slice, over the frames in which the board is built.
            if (frame++ < 12) Thread.Sleep(60);
        }
    }

    [Fact]
    public void A_run_with_a_data_directory_counts_in_that_profile_and_frames_stop_it()
    {
        var dir = Path.Combine(Path.GetTempPath(), "headless-profile-" + Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            Assert.Equal(0, LevelAutoplay.RunHeadless(new LevelAutoplay.RunOptions { level = 3, seed = 7, dataDirectory = dir }, output, new StringWriter()));
            var prefs = File.ReadAllText(Path.Combine(dir, "prefs.json"));
            // The session is XML text inside a JSON string, so its quotes appear escaped in the
            // file.
            Assert.Contains("session level=\\\"3\\\"", prefs);

            output = new StringWriter();
            // Reaching the frame limit is not an error: the code is still 0, but the line says the
            // level has not ended.
            Assert.Equal(0, LevelAutoplay.RunHeadless(new LevelAutoplay.RunOptions { level = 3, seed = 7, frames = 300 }, output, new StringWriter()));
            Assert.Matches(@"^level 3: not ended after 300 frames, score \d+, moves used \d+\r?\n$", output.ToString());
        }
        finally
        {
            // The test never creates the folder itself, so it may be missing if the run failed
            // early.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
