/*
 * Lets the automatic player play levels 1 to 20 with three seeds each and checks that every
 * attempt finishes in a clean state. Play starts a level, runs the player as a routine of the rule
 * and steps frames until the mode becomes NA. The test then checks the user's statistics and that
 * the fixture collected no errors.
 */
using Brisen.GameCore;
using Game.Board;

namespace Game.Tests.Board;

public class AutoplaySoakTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// 14400 frames are four minutes of game time at sixty frames a second.
    /// </summary>
    const int MaxFrames = 60 * 60 * 4;

    static (bool won, int frames, int score, int movesLeft) Play(BoardFixture f, int level)
    {
        var session = f.Start(level);
        var rule = session.rule!;
        // Stays null until one of the two events fires, so the check below also catches an attempt
        // that ends without a result.
        bool? won = null;
        Project.onLevelComplete.AddListener(() => won = true);
        Project.onLevelFailed.AddListener(() => won = false);
        rule.StartRoutine(new MatchThreeSwapAIPlayer().Work(session));
        int frames = 0;
        // The counter rises each time the condition is asked, which makes it a measure of how long
        // the attempt took.
        bool ended = f.StepUntil(() => { frames++; return rule.mode == PlayingMode.NA; }, MaxFrames);
        Assert.True(ended, $"level {level} did not end within {MaxFrames} frames (mode {rule.GetMode()}, moves {session.GetMovesCount()}) " + string.Join("\n", f.errors.Take(2)));
        Assert.NotNull(won);
        // Nothing is left moving on the board.
        Assert.DoesNotContain(ILiveContent.GetAll<IChip>(), c => c.falling);
        Assert.False(((MatchThreeSwapRule)rule).swaping);
        Assert.False(session.isPlaying);
        return (won!.Value, frames, session.score, session.GetMovesCount());
    }

    [Fact]
    public void EveryLevelEndsAndTheStatisticsAddUp()
    {
        var wins = new Dictionary<int, int>();
        for (int level = 1; level <= 20; level++)
        {
            foreach (int seed in new[] { 1, 2, 3 })
            {
                using var f = new BoardFixture(seed);
                var result = Play(f, level);
                if (result.won) wins[level] = wins.GetValueOrDefault(level) + 1;
                output.WriteLine($"level {level} seed {seed}: {(result.won ? "won" : "lost")} score {result.score} moves left {result.movesLeft} frames {result.frames}");
                var user = CurrentUser.main!;
                var stats = user.GetLevelStatistic(level)!;
                // Each attempt must land in exactly one of the three outcomes; one counted twice
                // or not at all breaks the sum.
                Assert.Equal(stats.totalCount, stats.successedCount + stats.failedCount + stats.escapedCount);
                // The user's own count of sessions is kept apart from the level records and must
                // agree with their total.
                Assert.Equal(user.sessionCount, user.GetLevelStatistics().Values.Sum(s => s.totalCount));
                Assert.Empty(f.errors);
            }
        }
    }
}
