/*
 * Plays small boards, written as rows of colour letters, through the level rule and checks which
 * playing modes, results and messages come out. A test starts a session from a fixture, sets off a
 * swap, a mode change or a shuffle, then steps frames until the rule reaches the awaited state,
 * because the rule's routines only advance with frames. A Recorder hears only what is raised after
 * it is built, so its place before or after the start decides whether the opening modes are in its
 * list. The later classes count how often reactions run and follow a shuffle the player can see.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Tests.Board;

/// <summary>
/// The last row of a board is its bottom, y = 0. Waiting for PlayingMode.NA means waiting until the
/// attempt is over, won or lost.
/// </summary>
public class LevelRuleTests
{
    // A board with exactly one possible move: the red at (3, 0) swapped left makes RRR... at the bottom.
    static readonly string[] OneMove =
    [
        "GBYG",
        "BYGB",
        "YGBY",
        "RRGR",
    ];

    /// <summary>
    /// Subscribes in its constructor and keeps the events in the order raised. The result stays
    /// null until the level is won or lost, and xUnit's True and False both reject null, so a level
    /// that ended without either event fails the test.
    /// </summary>
    sealed class Recorder
    {
        public readonly List<PlayingMode> modes = new();
        public bool? won;
        public int shuffled;
        public readonly List<string> feedback = new();

        public Recorder()
        {
            Project.onPlayingModeChanged.AddListener(modes.Add);
            Project.onLevelComplete.AddListener(() => won = true);
            Project.onLevelFailed.AddListener(() => won = false);
            Project.onLevelShuffled.AddListener(() => shuffled++);
            Feedback.OnPlayFeedback += feedback.Add;
        }
    }

    static SessionInfo StartXml(BoardFixture f, string xml) => f.Start(BoardFixture.Design(xml));

    /// <summary>
    /// Picks the move of highest potential, the first found among equals since the sort is stable,
    /// and throws if the board has none. It only starts the swap: nothing is decided until the
    /// caller steps frames.
    /// </summary>
    static void PlayBestMove(BoardFixture f)
    {
        var rule = BoardFixture.Rule;
        var move = rule.FindMoves().OrderByDescending(m => m.potencial).First();
        rule.StartRoutine(rule.SwapByPlayerRoutine(Slot.all[move.from], Slot.all[move.to]));
    }

    [Fact]
    public void OutOfMovesWithTheGoalsOpenLosesThroughResourceChecking()
    {
        using var f = new BoardFixture();
        var session = StartXml(f, LevelXmlBuilder.Xml(OneMove, 1, LevelXmlBuilder.ImpossibleColourGoal, generators: true));
        var r = new Recorder();
        PlayBestMove(f);
        Assert.True(f.StepUntil(() => session.rule!.mode == PlayingMode.NA, 3000));
        Assert.False(r.won);
        // The first half guards the second: with no ResourceChecking the index is -1, and IndexOf
        // would throw on such a start. Together they require a YouLose after the last
        // ResourceChecking.
        int resource = r.modes.LastIndexOf(PlayingMode.ResourceChecking);
        Assert.True(resource >= 0 && r.modes.IndexOf(PlayingMode.YouLose, resource) > resource);
        var stats = CurrentUser.main!.GetLevelStatistic(1)!;
        // The same lost attempt has to show up as one played, one failed and none won, so it is
        // neither missed nor counted twice.
        Assert.Equal((1, 1, 0), (stats.totalCount, stats.failedCount, stats.successedCount));
        Assert.Equal(1, CurrentUser.main.sessionCount);
    }

    [Fact]
    public void GoalsMetByTheLastMoveGoStraightToTheClosingSteps()
    {
        using var f = new BoardFixture();
        // With a single move allowed, meeting the goal and running out of moves happen together,
        // and the goal has to take precedence.
        var session = StartXml(f, LevelXmlBuilder.Xml(OneMove, 1, LevelXmlBuilder.StarsGoal, star3: 60));
        var r = new Recorder();
        PlayBestMove(f);
        Assert.True(f.StepUntil(() => session.rule!.mode == PlayingMode.NA, 3000));
        Assert.True(r.won);
        Assert.DoesNotContain(PlayingMode.ResourceChecking, r.modes);
        // Everything before the first TargetChecking is dropped and Distinct keeps first
        // appearances in order. Repeats are therefore allowed, but a mode outside these three, or
        // another order, fails.
        Assert.Equal(new[] { PlayingMode.TargetChecking, PlayingMode.Bonus, PlayingMode.YouWin }, r.modes.SkipWhile(m => m != PlayingMode.TargetChecking).Distinct());
        Assert.Equal(1, Engine.Prefs.GetInt("FirstPass"));
    }

    [Fact]
    public void GoalsMetWithMovesLeftWinWithTheMovesKept()
    {
        using var f = new BoardFixture();
        var session = StartXml(f, LevelXmlBuilder.Xml(OneMove, 5, LevelXmlBuilder.StarsGoal, star3: 60));
        var r = new Recorder();
        PlayBestMove(f);
        Assert.True(f.StepUntil(() => session.rule!.mode == PlayingMode.NA, 3000));
        Assert.True(r.won);
        // Five moves less the one played leaves four: the closing steps of a win must not use up
        // the rest.
        Assert.Equal(4, session.GetMovesCount());
        var stats = CurrentUser.main!.GetLevelStatistic(1)!;
        Assert.Equal((1, 1), (stats.totalCount, stats.successedCount));
        Assert.True(stats.bestScore >= 60);
    }

    [Fact]
    public void AMoveThatMatchesNothingLeadsFromMatchingToReaction()
    {
        using var f = new BoardFixture();
        StartXml(f, LevelXmlBuilder.Xml(OneMove, 5, LevelXmlBuilder.ImpossibleColourGoal));
        var rule = BoardFixture.Rule;
        var r = new Recorder();
        // No swap is made here. The rule is sent into Matching by hand on a board with nothing to
        // match.
        rule.SetMode(PlayingMode.Matching);
        Assert.True(f.StepUntil(() => rule.GetMode() == PlayingMode.Wait, 600));
        // The switch from outside is announced by SetMode and again when the routine takes it up.
        var steps = r.modes.Where((m, i) => i == 0 || r.modes[i - 1] != m).ToList();
        // Neighbouring repeats are already folded, so Matching, Matching, Reaction reads as
        // Matching, Reaction.
        Assert.Equal(PlayingMode.Matching, steps[0]);
        Assert.Equal(PlayingMode.Reaction, steps[1]);
    }

    [Fact]
    public void SetModeAndCompleteOutsideWaitAreIgnored()
    {
        using var f = new BoardFixture();
        StartXml(f, LevelXmlBuilder.Xml(OneMove, 5, LevelXmlBuilder.ImpossibleColourGoal));
        var rule = BoardFixture.Rule;
        // The rule is in Wait, so this change is taken at once. No frame is stepped afterwards,
        // which keeps the rule in Gravity while the next two calls are tried.
        rule.SetMode(PlayingMode.Gravity);
        Assert.Equal(PlayingMode.Gravity, rule.GetMode());
        rule.SetMode(PlayingMode.Shuffle);
        rule.Complete();
        Assert.Equal(PlayingMode.Gravity, rule.GetMode());
    }

    [Fact]
    public void BoardWithoutMovesAtTheStartIsShuffledSilently()
    {
        using var f = new BoardFixture();
        // Four chips of each of four colours with no move among them, so the same chips can be
        // laid out again in a way that has one.
        var noMoves = new[] { "RGBY", "BYRG", "RGBY", "BYRG" };
        // Built before the start, unlike in the tests above, so that a shuffle announced during
        // the start would be heard.
        var r = new Recorder();
        var session = StartXml(f, LevelXmlBuilder.Xml(noMoves, 5, LevelXmlBuilder.ImpossibleColourGoal, generators: false));
        Assert.True(BoardFixture.Rule.IsThereAnyMoves());
        Assert.False(BoardFixture.Rule.IsThereAnySolutions());
        Assert.DoesNotContain("Shuffling", r.feedback);
        Assert.Equal(0, r.shuffled);
        Assert.True(session.isPlaying);
    }

    [Fact]
    public void BoardThatCanNeverHaveAMoveLosesAfterTheShuffleTries()
    {
        using var f = new BoardFixture();
        var r = new Recorder();
        var warnings = new List<string>();
        Action<string, string, LogType> listen = (message, _, type) => { if (type == LogType.Warning) warnings.Add(message); };
        Log.MessageReceived += listen;
        // On a two by two board no line of three fits, so no arrangement has a move and each try
        // must fail.
        var session = BoardFixture.Design(LevelXmlBuilder.Xml(["RG", "GR"], 5, LevelXmlBuilder.ImpossibleColourGoal, generators: false));
        Project.randomSeed = 7;
        SessionAssistant.main!.StartSession(session);
        var attempt = SessionInfo.current!;
        Assert.True(f.StepUntil(() => attempt.rule!.mode == PlayingMode.NA, 3000));
        Assert.False(r.won);
        Assert.Contains(PlayingMode.Shuffle, r.modes);
        // The shuffle event stays silent when no arrangement was found, although the feedback for
        // the attempt was played.
        Assert.Equal(0, r.shuffled);
        Assert.Contains("Shuffling", r.feedback);
        Log.MessageReceived -= listen;
        Assert.Contains(warnings, w => w.Contains("cannot be shuffled", StringComparison.Ordinal));
    }
}

public class ReactionSchedulingTests
{
    /// <summary>
    /// Counts its runs when the routine is first advanced, not when React is called, since an
    /// iterator's body waits for the first step. It then takes one frame before reporting Complete.
    /// </summary>
    sealed class Counting(ReactionType type) : Reaction
    {
        public int runs;
        public override int GetPriority() => 0;
        public override ReactionType GetReactionType() => type;
        public override System.Collections.IEnumerator React()
        {
            runs++;
            yield return null;
            yield return ReactionResult.Complete;
        }
    }

    [Fact]
    public void MoveReactionsRunOncePerSpentMoveAndMatchReactionsOncePerWait()
    {
        using var f = new BoardFixture();
        var session = f.Start(["GBYG", "BYGB", "YGBY", "RRGR"], 6);
        var rule = BoardFixture.Rule;
        var move = new Counting(ReactionType.Move);
        var match = new Counting(ReactionType.Match);
        rule.reactions.Add(move);
        rule.reactions.Add(match);

        // Two moves spent before the board looks again: the move reactions are appended twice.
        session.BurnMove();
        session.BurnMove();
        rule.SetMode(PlayingMode.Matching);
        // The run count is part of the condition so that the wait cannot end before the move
        // reaction has had its turn.
        Assert.True(f.StepUntil(() => rule.GetMode() == PlayingMode.Wait && move.runs > 0, 600));
        Assert.Equal(2, move.runs);
        rule.SetMode(PlayingMode.Matching);
        Assert.True(f.StepUntil(() => match.runs > 0 && rule.GetMode() == PlayingMode.Wait, 600));
        // The second pass spends no move, so the count has to stay at the two from the first pass.
        Assert.Equal(2, move.runs);
        Assert.True(match.runs >= 1);
    }
}

public class VisibleShuffleTests
{
    [Fact]
    public void AVisibleShuffleAnnouncesItselfPausesPlayAndPutsEveryChipHome()
    {
        using var f = new BoardFixture();
        var session = f.Start(["GBYG", "BYGB", "YGBY", "RRGR"], 5);
        var rule = BoardFixture.Rule;
        var heard = new List<string>();
        Feedback.OnPlayFeedback += heard.Add;
        // Compared as sets, before and after: the same chips must be on the board, while the slots
        // they sit in may differ.
        var chips = Slot.allActive.Values.Select(s => s.chip!).ToHashSet();
        // Returns true at once while the chips travel over later frames. Play is off in between,
        // which is what the wait below watches.
        Assert.True(rule.Shuffle(false));
        Assert.Contains("Shuffling", heard);
        Assert.False(session.isPlaying);
        Assert.True(f.StepUntil(() => session.isPlaying, 300));
        Assert.Equal(chips, Slot.allActive.Values.Select(s => s.chip!).ToHashSet());
        // Local position is relative to the parent, so a length near zero means the chip has
        // finished its travel and is not left part way.
        Assert.All(Slot.allActive.Values, s => Assert.True(s.chip!.transform.localPosition.Length() < 1e-4f));
        Assert.False(rule.IsThereAnySolutions());
        Assert.True(rule.IsThereAnyMoves());
    }
}
