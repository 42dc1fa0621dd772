/*
 * Covers the life of an attempt around the board: finding a level's design, starting it, leaving
 * it and counting it in the user's statistics. Scene puts the session and level assistants on one
 * object, and most tests then work through static entry points such as LevelAssistant.SelectDesign
 * and SessionInfo.current. A LevelFixture has to exist before Scene is called, as it supplies the
 * level files. Two tests give it a temporary folder with broken files to see what is reported and
 * when.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Tests.level;

public class AttemptControlTests
{
    /// <summary>
    /// Loads the level list at once instead of waiting for frames, and gives each test a new user
    /// so that counts start from nothing.
    /// </summary>
    static (SessionAssistant, LevelAssistant) Scene()
    {
        var go = new GameObject("Level");
        var sessions = go.AddComponent<SessionAssistant>();
        var levels = go.AddComponent<LevelAssistant>();
        levels.LoadLevelsNow();
        CurrentUser.main = new CurrentUser();
        return (sessions, levels);
    }

    [Fact]
    public void DesignsAreFoundByNumber()
    {
        using var _ = new LevelFixture();
        var (_, levels) = Scene();
        Assert.Equal(LevelFixture.ShippedLevels, levels.designs.Count);
        // Level numbers start at one, so zero and the number after the last both give null, not an
        // exception.
        Assert.Null(LevelAssistant.GetDesign(0));
        Assert.Null(LevelAssistant.GetDesign(LevelFixture.ShippedLevels + 1));
        Assert.Equal(5, LevelAssistant.GetDesign(5)!.number);
        // Looking a level up reads no more than its header. The full design is read only when the
        // level is selected.
        Assert.False(LevelAssistant.GetDesign(5)!.IsLoaded());
    }

    [Fact]
    public void SelectingALevelStartsAnAttemptOfItsFullDesign()
    {
        using var _ = new LevelFixture();
        var (_, levels) = Scene();
        LevelAssistant.SelectDesign(4);
        var s = SessionInfo.current!;
        Assert.Equal(4, s.level);
        Assert.True(s.boosterSelected);
        // The list counts from zero, so level 4 is at index 3.
        Assert.True(levels.designs[3].IsLoaded());          // put back fully read
        Assert.Same(levels.designs[3], LevelDesign.selected);
        Assert.InRange(Project.randomSeed, 9, 998);
        int missing = LevelFixture.ShippedLevels + 10;
        // TestLevel reports failure by returning a text, and the same failure is kept in lastError
        // with the file's name.
        Assert.NotNull(levels.TestLevel(missing));
        Assert.Contains("level_" + missing, LevelAssistant.lastError);
    }

    [Fact]
    public void LeavingCountsTheAttemptOnceAndDeletesTheSave()
    {
        using var _ = new LevelFixture();
        var (sessions, _) = Scene();
        LevelAssistant.SelectDesign(2);
        var s = SessionInfo.current!;
        s.isPlaying = true;
        // Saved on purpose, so that there is a key whose removal by Quit can be seen.
        s.Save(true);
        int ended = 0, closed = 0;
        Project.onLevelEnd.AddListener(() => ended++);
        Project.onLevelClose.AddListener(() => closed++);
        sessions.Quit();
        Assert.Equal((1, 1), (ended, closed));
        Assert.False(s.isPlaying);
        Assert.False(Prefs.HasKey(SessionInfo.sessionSaveKey));
        var stats = CurrentUser.main!.GetLevelStatistic(2)!;
        // Leaving an attempt in play counts it as escaped, neither won nor failed.
        Assert.Equal((1, 1, 0, 0), (stats.totalCount, stats.escapedCount, stats.successedCount, stats.failedCount));
        Assert.Equal(1, CurrentUser.main.sessionCount);
        Assert.True(Prefs.HasKey(UserUtils.key));

        // A won attempt that is then left is counted once, as won.
        LevelAssistant.SelectDesign(2);
        var won = SessionInfo.current!;
        won.score = 999;
        // Counts the win before Quit runs. Quit must then add nothing: the total goes from 1 to 2
        // while escaped stays at 1.
        AttemptStatistics.Won(won);
        sessions.Quit();
        stats = CurrentUser.main.GetLevelStatistic(2)!;
        Assert.Equal((2, 1, 1, 999), (stats.totalCount, stats.escapedCount, stats.successedCount, stats.bestScore));
        Assert.Equal(2, CurrentUser.main.sessionCount);
        Assert.Equal(999, CurrentUser.main.GetScore(2));
        // Winning level 2 opens the one after it.
        Assert.Equal(3, CurrentUser.main.level);
    }

    /// <summary>
    /// Level 2 has a header that cannot be read and level 4 is missing, so the list ends at 3 and
    /// level 5 is never reached.
    /// </summary>
    [Fact]
    public void TheLevelListReadsAFileOnlyWhenItsLevelIsAskedFor()
    {
        var root = Path.Combine(Path.GetTempPath(), "levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Levels"));
        File.WriteAllText(Path.Combine(root, "Levels", "level_1.xml"), LevelFixture.ReadAsset("Levels/level_1")!);
        File.WriteAllText(Path.Combine(root, "Levels", "level_2.xml"), "<level number=\"2\" star1=\"x\">");
        File.WriteAllText(Path.Combine(root, "Levels", "level_3.xml"), LevelFixture.ReadAsset("Levels/level_3")!);
        File.WriteAllText(Path.Combine(root, "Levels", "level_5.xml"), LevelFixture.ReadAsset("Levels/level_3")!);
        try
        {
            using var _ = new LevelFixture(root);
            var errors = new List<string>();
            Log.MessageReceived += (message, _, type) => { if (type == LogType.Error) errors.Add(message); };
            var (_, levels) = Scene();
            Assert.Equal(3, levels.designs.Count);   // up to the first missing number
            // Listing the levels reports nothing, even with a broken file among them, because no
            // header has been read yet.
            Assert.Empty(errors);
            Assert.True(LevelAssistant.GetDesign(3)!.firstStarScore > 0);
            Assert.Empty(errors);
            // The broken file still yields a design that knows its number, and this first request
            // is what brings up the error.
            Assert.Equal(2, LevelAssistant.GetDesign(2)!.number);
            Assert.Single(errors);
            Assert.Contains("level_2", errors[0]);
            // Asking again must not report the same file twice.
            LevelAssistant.GetDesign(2);
            Assert.Single(errors);
            Assert.StartsWith("Level file \"Levels/level_2\":", levels.TestLevel(2));
            Assert.Null(SessionInfo.current);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void ABrokenLevelFileNeverStartsAndSaysWhichFile()
    {
        var root = Path.Combine(Path.GetTempPath(), "levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Levels"));
        // Two kinds of damage: level 1 is well formed but names a rule that does not exist, while
        // level 2 has a sound header and a body that is not closed, which shows only when the
        // whole file is read.
        File.WriteAllText(Path.Combine(root, "Levels", "level_1.xml"),
            LevelFixture.ReadAsset("Levels/level_1")!.Replace("type=\"MatchThreeSwapRule\"", "type=\"NoSuchRule\""));
        File.WriteAllText(Path.Combine(root, "Levels", "level_2.xml"), "<level number=\"2\" star1=\"1\" star2=\"2\" star3=\"3\"> not xml");
        File.WriteAllText(Path.Combine(root, "Levels", "level_3.xml"), LevelFixture.ReadAsset("Levels/level_3")!);
        try
        {
            using var _ = new LevelFixture(root);
            var (_, levels) = Scene();
            Assert.Equal("Level file \"Levels/level_1\": unknown level rule \"NoSuchRule\"", levels.TestLevel(1));
            // A refused level must leave no current session behind.
            Assert.Null(SessionInfo.current);
            Assert.StartsWith("Level file \"Levels/level_2\":", levels.TestLevel(2));
            Assert.Null(SessionInfo.current);
            Assert.Equal(3, levels.designs.Count);             // the broken levels keep their places
            Assert.Equal(3, LevelAssistant.GetDesign(3)!.number);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
