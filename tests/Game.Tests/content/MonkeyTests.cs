/*
 * Follows a caged monkey from the first hit on its cage to its landing on a cell, together with
 * the goal that counts it. Board places the cage as a big object over the 2 by 2 gap in rows, and
 * hits on cells beside that gap wear the cage down. The monkey appears some time after the cage is
 * gone, so the test must step the board before looking for it.
 */
using Brisen.GameCore;
using Game.Board;
using Game.Contents;

namespace Game.Tests.content;

public class MonkeyTests
{
    static readonly string[] rows = ["RRBRG", "GBYGB", "B..YG", "Y..BY"];

    static ObstacleBoard Board(int target = 1) => new ObstacleBoard().Start(rows,
        goals: $"<goal type=\"MonkeyGoal\"><param name=\"target\" value=\"{target}\" /><param name=\"active\" value=\"1\" /></goal>",
        bigObjects: "<bigObject position=\"(1, 0)\"><c name=\"MonkeyInCage\" type=\"1\" /></bigObject>");

    [Fact]
    public void ThreeHitsOpenTheCageAndTheMonkeyTakesAPlainChipOfTheTopRow()
    {
        using var b = Board();
        var cage = ILiveContent.GetAll<MonkeyInCage>().Single();
        var goal = (MonkeyGoal)b.session.goals.Single();
        // A null context is accepted and returns 0, and the cage keeps its three layers.
        Assert.Equal(0, ObstacleBoard.Cell(1, 0).Hit(null));      // never hit: no context, no hit
        Assert.Equal(3, cage.layer);
        Assert.Equal(13, goal.GetAssess(ObstacleBoard.Cell(2, 1)));

        b.Hit(HitReason.Matching, (0, 0), (0, 1));                 // one match over two neighbours: once
        Assert.Equal(2, cage.layer);
        b.Hit(HitReason.Matching, (3, 0));
        Assert.Equal(1, cage.layer);
        Assert.False(goal.IsComplete());
        b.Hit(HitReason.Matching, (3, 1));
        b.Settle();
        Assert.Equal(0, ObstacleBoard.Live<MonkeyInCage>());
        Assert.True(b.fixture.StepUntil(() => ILiveContent.Contains<Monkey>(), 900));
        var monkey = ILiveContent.GetAll<Monkey>().Single();
        // The cage filled y 0 and 1, so the monkey must sit in one of the two rows above it.
        Assert.True(monkey.slot!.y >= 2);

        Assert.Equal(0, monkey.Hit(new HitContext(HitReason.BombExplosion, 0)));   // not on an exit
        Assert.False(monkey.destroying);
    }

    [Fact]
    public void GoalWaitsForEveryCageAndSavesItsCounts()
    {
        // With a target of 0 nothing is left to count, yet the goal stays open while the cage
        // stands.
        using var b = Board(0);
        var goal = (MonkeyGoal)b.session.goals.Single();
        Assert.False(goal.IsComplete());
        var e = new System.Xml.Linq.XElement("MonkeyGoal");
        goal.Serialize(e);
        Assert.Equal("0", e.Attribute("target")!.Value);
        Assert.Equal("1", e.Attribute("active")!.Value);
    }
}
