using Brisen.GameCore;
using Game.Board;
using Game.Contents;
using Game.LevelUI;

namespace Game.Tests.level_ui.boosters;

/// <summary>The pearl booster used on a shipped chain or tap level, then a dozen moves of the automatic player, also at long frames.</summary>
public class PearlBoosterPlayTests
{
    [Theory]
    [InlineData(215, 1.0 / 60)]
    [InlineData(205, 0.25)]
    public void PearlsComeInAndThePlayGoesOnWithoutAFault(int level, double delta)
    {
        using var f = new BoosterFixture(level, delta);
        f.Give(ItemID.pearl, 1);
        f.Select(BoosterFixture.Template<PearlBooster>());
        Assert.True(f.Step(() => f.Count(ItemID.pearl) == 0 && f.Waiting, 1200));
        Assert.True(Slot.all.Values.Count(s => s.chip is Pearl) >= PearlBooster.FirstCount);

        var session = f.Session;
        session.rule!.StartRoutine(AIPlayer.Create(session)!.Work(session));
        int before = session.GetMovesCount();
        Assert.True(f.Step(() => session.rule.mode == PlayingMode.NA || session.GetMovesCount() <= before - 12, 60 * 60 * 5),
            $"stuck in {session.rule.GetMode()} with {session.GetMovesCount()} moves left");
        Assert.Empty(f.Board.errors);
    }
}
