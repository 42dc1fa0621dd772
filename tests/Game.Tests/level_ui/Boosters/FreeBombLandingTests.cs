using Engine;
using Game.Board;
using Game.Chips;
using Game.LevelUI;

namespace Game.Tests.level_ui.boosters;

public class FreeBombLandingTests
{
    // The free bomb of the level screen flies while the player (or the automatic player) goes on swapping. Landing on a
    // chip that a swap carried left holes that nothing refilled, and the attempt waited for a move that could not come.
    [Fact]
    public void ABombArrivingDuringASwapLandsAfterItAndTheBoardStaysFull()
    {
        using var f = new BoardFixture();
        var session = f.Start(["GBYG", "BYGB", "YGBY", "RRGR"], 5);
        var rule = BoardFixture.Rule;
        var move = rule.FindMoves().First();
        var go = new GameObject("BoosterBombEmitEffect");
        var effect = go.AddComponent<BoosterBombEmitEffect>();
        effect.flightSeconds = 0;
        effect.bombReference = new BombInfo { bombName = SpecialChipTemplates.SimpleBomb }.Resolve();
        effect.SetTarget(Slot.all[move.from]);
        effect.Play();
        f.host.StepFrames(26);
        rule.StartRoutine(rule.SwapByPlayerRoutine(Slot.all[move.from], Slot.all[move.to]));
        Assert.True(rule.swaping);
        Assert.True(f.StepUntil(() => !Engine.Object.Exists(go), 600));
        Assert.True(f.StepUntil(() => rule.IsResting() && Slot.all.Values.All(s => s.chip != null), 600),
            "holes left: " + Slot.all.Values.Count(s => s.chip == null) + ", mode " + rule.GetMode());
        Assert.Equal(4, session.GetMovesCount());
        Assert.Contains(Slot.all.Values, s => s.chip is SimpleBomb);
    }
}
