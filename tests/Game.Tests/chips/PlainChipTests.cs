/*
 * Checks what plain chips do on a four by four board: score and burst when hit, flash as a hint,
 * and play the shrinking clip when destroyed. The tests start the same letter layout with 5 moves,
 * act on a slot, the rule or an animator directly, then step frames until the awaited state is
 * reached.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Tests.Chips;

public class PlainChipTests
{
    static readonly string[] Rows = ["GBYG", "BYGB", "YGBY", "RRGR"];

    static SessionInfo Start(BoardFixture f) =>
        f.Start(Rows, 5);

    /// <summary>
    /// A matching group of 3 bursts, a matching group of 4 does not, and a lone cell hit by an
    /// explosion does. The score rises by 20 each time, because only the first cell of the group is
    /// hit.
    /// </summary>
    [Theory]
    [InlineData(3, HitReason.Matching, true)]
    [InlineData(4, HitReason.Matching, false)]
    [InlineData(1, HitReason.BombExplosion, true)]
    public void PlainChipScoresTwentyAndBurstsUnlessItFeedsASpecialChip(int group, HitReason reason, bool burst)
    {
        using var f = new BoardFixture();
        var session = Start(f);
        var cells = Slot.allActive.Values.Take(group).ToArray();
        var pool = PoolManager.Instance!.simpleChipDestroyEffect!;
        // The burst is read off the pool: taking an effect shortens this list, so it must hold
        // something beforehand for a drop to show.
        int parked = pool.list.Count;
        int score = session.score;
        var target = cells[0];
        var chip = (SimpleChip)target.chip!;
        target.Hit(new HitContext(cells, reason, 0));
        Assert.True(f.StepUntil(() => chip.IsDestroyed || !Engine.Object.Exists(chip), 120));
        Assert.Equal(score + 20, session.score);
        Assert.True(parked > 0);
        Assert.Equal(burst, pool.list.Count < parked);
    }
}

public class ChipClipTests
{
    [Fact]
    public void HintedChipsFlashUntilTheNextSuccessfulSwapAndDestroyedChipsShrink()
    {
        using var f = new BoardFixture();
        var session = f.Start(["GBYG", "BYGB", "YGBY", "RRGR"], 5);
        var rule = BoardFixture.Rule;
        int hints = 0;
        Brisen.GameCore.Project.onHintShown.AddListener(() => hints++);
        // The first hint has 660 frames to appear while no move is made.
        Assert.True(f.StepUntil(() => hints == 1, 60 * 11));
        var flashing = Slot.all.Values.Where(s => s.chip?.animator?.IsPlaying("Flashing") == true).Select(s => s.chip!).ToList();
        Assert.Equal(3, flashing.Count);

        var move = rule.FindMoves().First();
        rule.StartRoutine(rule.SwapByPlayerRoutine(Slot.all[move.from], Slot.all[move.to]));
        Assert.True(f.StepUntil(() => session.GetMovesCount() == 4, 120));
        f.host.StepFrames(3);
        // The first move found must use at least one hinted chip, which is playing its Destroying
        // clip three frames after the move was counted.
        Assert.Contains(flashing, c => !c.IsDestroyed && c.animator!.IsPlaying("Destroying"));
        // A hinted chip passes either by being destroyed or by having stopped flashing, so those
        // outside the match are covered too.
        Assert.True(f.StepUntil(() => flashing.All(c => c.IsDestroyed || c.animator?.IsPlaying("Flashing") != true), 120));
    }
}

public class LoopCompletionTests
{
    [Fact]
    public void CompletingAFlashLetsItsCycleEndFirst()
    {
        using var f = new BoardFixture();
        f.Start(["GBYG", "BYGB", "YGBY", "RRGR"], 5);
        var animator = Slot.all[new int2(0, 0)].chip!.animator!;
        animator.Play("Flashing");
        f.host.StepFrames(30);
        animator.Complete("Flashing");
        int frames = 0;
        Assert.True(f.StepUntil(() => { frames++; return !animator.IsPlaying("Flashing"); }, 120));
        // Half of the one-second cycle was left: about 24 frames until it is within 0.1 s of its end, then the rewind frame.
        Assert.InRange(frames, 20, 34);
    }
}
