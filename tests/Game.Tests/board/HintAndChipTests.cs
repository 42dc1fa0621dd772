/*
 * Checks when hints appear, what a plain chip scores and shows when hit, how generator
 * probabilities are clamped, and which clips hinted and destroyed chips play. Board tests start a
 * level through BoardFixture and step its host, counting sixty frames as a second, so delays are
 * in game time. Hints are observed through the static Project.onHintShown event.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Tests.Board;

public class HintAndChipTests
{
    static readonly string[] OneMove =
    [
        "GBYG",
        "BYGB",
        "YGBY",
        "RRGR",
    ];

    static SessionInfo Start(BoardFixture f) =>
        f.Start(BoardFixture.Design(LevelXmlBuilder.Xml(OneMove, 5, LevelXmlBuilder.ImpossibleColourGoal)));

    [Fact]
    public void HintShowsAfterTheIdleDelayOfGameTime()
    {
        using var f = new BoardFixture();
        Start(f);
        int hints = 0;
        Project.onHintShown.AddListener(() => hints++);
        // Nothing may show in 9 seconds; the hint must then come within 90 more frames, so the
        // delay ends between 9 and 10.5 seconds.
        f.host.StepFrames(60 * 9);
        Assert.Equal(0, hints);
        Assert.True(f.StepUntil(() => hints == 1, 90));
    }

    [Fact]
    public void PausedGameDelaysTheHintAndAMoveCancelsIt()
    {
        using var f = new BoardFixture();
        Start(f);
        int hints = 0;
        Project.onHintShown.AddListener(() => hints++);
        // The pause alone outlasts the idle delay, so a timer that ignored timeScale would already
        // have shown a hint.
        Time.timeScale = 0;
        f.host.StepFrames(60 * 12);
        Assert.Equal(0, hints);
        Time.timeScale = 1;
        f.host.StepFrames(60 * 5);
        var rule = BoardFixture.Rule;
        var move = rule.FindMoves().First();
        rule.StartRoutine(rule.SwapByPlayerRoutine(Slot.all[move.from], Slot.all[move.to]));
        f.host.StepFrames(60 * 4);
        Assert.Equal(0, hints);
    }

    /// <summary>
    /// The score is 20 in every case. The burst is left out for the matching group of four, whose
    /// chip goes into a special chip instead.
    /// </summary>
    [Theory]
    [InlineData(3, HitReason.Matching, true)]
    [InlineData(4, HitReason.Matching, false)]
    [InlineData(1, HitReason.BombExplosion, true)]
    public void PlainChipScoresTwentyAndBurstsUnlessItFeedsASpecialChip(int group, HitReason reason, bool burst)
    {
        using var f = new BoardFixture();
        var session = Start(f);
        // Just the first cell is hit; the others matter through the context, where the group size
        // is read.
        var cells = Slot.allActive.Values.Take(group).ToArray();
        var pool = PoolManager.Instance!.simpleChipDestroyEffect!;
        // A shorter list afterwards means an effect was taken from the pool. That can be seen only
        // if some were parked at the start, hence the check for more than 0.
        int parked = pool.list.Count;
        int score = session.score;
        var target = cells[0];
        var chip = (SimpleChip)target.chip!;
        target.Hit(new HitContext(cells, reason, 0));
        // A destroyed chip may be flagged or already gone as an engine object, so either ends the
        // wait.
        Assert.True(f.StepUntil(() => chip.IsDestroyed || !Engine.Object.Exists(chip), 120));
        Assert.Equal(score + 20, session.score);
        Assert.True(parked > 0);
        Assert.Equal(burst, pool.list.Count < parked);
    }

    [Fact]
    public void ProbabilitiesOfTheLevelFileAreClamped()
    {
        var p = new GeneratedWithProbability();
        // 1.5 becomes 1 and -1 becomes 0; a cell that was never set, such as (5, 5), reads as 0.
        p.SetProbabilityMask(new int2(0, 0), 1.5f);
        p.SetProbabilityMask(new int2(1, 0), -1f);
        Assert.Equal(1f, p.GetMask(new int2(0, 0)));
        Assert.Equal(0f, p.GetMask(new int2(1, 0)));
        Assert.Equal(0f, p.GetMask(new int2(5, 5)));
    }
}

public class ChipClipTests
{
    [Fact]
    public void HintedChipsFlashUntilTheNextSuccessfulSwapAndDestroyedChipsShrink()
    {
        using var f = new BoardFixture();
        var session = f.Start(BoardFixture.Design(LevelXmlBuilder.Xml(["GBYG", "BYGB", "YGBY", "RRGR"], 5, LevelXmlBuilder.ImpossibleColourGoal)));
        var rule = BoardFixture.Rule;
        int hints = 0;
        Brisen.GameCore.Project.onHintShown.AddListener(() => hints++);
        Assert.True(f.StepUntil(() => hints == 1, 60 * 11));
        // Keeps the chips and not their cells, because the swap moves chips between cells.
        var flashing = Slot.all.Values.Where(s => s.chip?.animator?.IsPlaying("Flashing") == true).Select(s => s.chip!).ToList();
        Assert.Equal(3, flashing.Count);

        var move = rule.FindMoves().First();
        rule.StartRoutine(rule.SwapByPlayerRoutine(Slot.all[move.from], Slot.all[move.to]));
        Assert.True(f.StepUntil(() => session.GetMovesCount() == 4, 120));
        // Destruction starts after the move is counted, so a few frames are given for the clip to
        // begin while the chip still exists.
        f.host.StepFrames(3);
        Assert.Contains(flashing, c => !c.IsDestroyed && c.animator!.IsPlaying("Destroying"));
        // A destroyed chip counts as no longer flashing, since its animator may be gone.
        Assert.True(f.StepUntil(() => flashing.All(c => c.IsDestroyed || c.animator?.IsPlaying("Flashing") != true), 120));
    }
}
