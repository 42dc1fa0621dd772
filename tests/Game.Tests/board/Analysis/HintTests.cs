/*
 * Checks when the idle hint appears and how the probability mask treats values out of range. The
 * hint tests count onHintShown events while stepping frames, with sixty frames to a second of game
 * time.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Tests.Board;

public class HintTests
{
    /// <summary>
    /// Rows run from top to bottom. Swapping the G and the last R of the bottom row lines up three
    /// reds.
    /// </summary>
    static readonly string[] OneMove =
    [
        "GBYG",
        "BYGB",
        "YGBY",
        "RRGR",
    ];

    static SessionInfo Start(BoardFixture f) =>
        f.Start(OneMove, 5);

    [Fact]
    public void HintShowsAfterTheIdleDelayOfGameTime()
    {
        using var f = new BoardFixture();
        Start(f);
        int hints = 0;
        Project.onHintShown.AddListener(() => hints++);
        // Nine seconds must stay silent, and the hint must then come within another second and a
        // half.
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
        // Frames go on at time scale 0 but game time stands still, so these twelve seconds must
        // not use up the delay.
        Time.timeScale = 0;
        f.host.StepFrames(60 * 12);
        Assert.Equal(0, hints);
        Time.timeScale = 1;
        f.host.StepFrames(60 * 8);
        var rule = BoardFixture.Rule;
        var move = rule.FindMoves().First();
        rule.StartRoutine(rule.SwapByPlayerRoutine(Slot.all[move.from], Slot.all[move.to]));
        // Past the first rest's ten seconds: only a cancelled wait stays silent; the new rest has not run out.
        f.host.StepFrames(60 * 4);
        Assert.Equal(0, hints);
    }

    [Fact]
    public void ProbabilitiesOfTheLevelFileAreClamped()
    {
        var p = new GeneratedWithProbability();
        p.SetProbabilityMask(new int2(0, 0), 1.5f);
        p.SetProbabilityMask(new int2(1, 0), -1f);
        Assert.Equal(1f, p.GetMask(new int2(0, 0)));
        Assert.Equal(0f, p.GetMask(new int2(1, 0)));
        // A cell that was never given a probability reads as 0.
        Assert.Equal(0f, p.GetMask(new int2(5, 5)));
    }
}

