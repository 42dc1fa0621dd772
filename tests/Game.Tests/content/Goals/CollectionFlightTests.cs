/*
 * Checks that a collected chip lowers its colour goal when its flight lands and not when it is
 * destroyed. Both tests start level 1, let the page make its counters, and raise the destroy event
 * by hand for a chip of the goal's colour.
 */
using Brisen.GameCore;
using Game.Board;
using Game.Chips;
using Game.Contents;

namespace Game.Tests.content;

public class CollectionFlightTests
{
    [Fact]
    public void ACollectedChipCountsWhenItsFlightArrives()
    {
        using var f = new BoardFixture();
        var s = f.Start(1);
        f.host.StepFrames(2);                       // the level page makes the counters
        var goal = Assert.IsType<ColorCollectionGoal>(Assert.Single(s.goals));
        var color = goal.colorTarget.Keys.Single();
        int before = goal.colorTarget[color];
        var chip = Slot.all.Values.Select(c => c.chip).OfType<IColored>().First(c => c.color == color);

        // The event alone starts the flight. The count stays at its old value and the rule reports
        // that it must wait until the flight lands.
        Project.onSlotContentPrepareToDestroy.Invoke((ISlotContent)chip);
        Assert.Equal(before, goal.colorTarget[color]);          // still in the air
        Assert.True(s.rule!.NeedWaitGoal());
        Assert.True(f.StepUntil(() => goal.colorTarget[color] == before - 1, 60 * 4));
        // The count drops on arrival, and the wait ends within 30 more frames.
        f.host.StepFrames(30);
        Assert.False(s.rule.NeedWaitGoal());                    // landed and back in the pool
        Assert.Empty(f.errors);
    }

    [Fact]
    public void AColourThatIsDoneSendsNoFlight()
    {
        using var f = new BoardFixture();
        var s = f.Start(1);
        f.host.StepFrames(2);
        var goal = (ColorCollectionGoal)s.goals[0];
        var color = goal.colorTarget.Keys.Single();
        // With nothing left to collect, the same event must start no flight, make the rule wait
        // for nothing and keep the count from going below zero.
        goal.colorTarget[color] = 0;
        var chip = Slot.all.Values.Select(c => c.chip).OfType<IColored>().First(c => c.color == color);
        Project.onSlotContentPrepareToDestroy.Invoke((ISlotContent)chip);
        Assert.False(s.rule!.NeedWaitGoal());
        Assert.Equal(0, goal.colorTarget[color]);
    }
}
