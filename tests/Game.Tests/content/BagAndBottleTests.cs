/*
 * Checks how a bag and a bottle react to hits beside and on them, and how that feeds the level
 * goal. ObstacleBoard fills the gap at (2, 0) with the content, the last text row being y = 0.
 * Hits are sent by reason and cell, and goals are read after Land.
 */
using Brisen.GameCore;
using Game.Board;
using Game.Contents;

namespace Game.Tests.content;

public class BagAndBottleTests
{
    static readonly string[] rows = ["RRBRG", "GBYGB", "BYGBY", "YG.YG"];

    [Fact]
    public void EachNeighbouringChipReleasesAKeyAndTheBagStays()
    {
        using var b = new ObstacleBoard().Start(rows,
            (x, y) => (x, y) == (2, 0) ? "<c name=\"BagAndKey\" type=\"1\" />" : "",
            goals: "<goal type=\"BagAndKeyGoal\"><param name=\"count\" value=\"3\" /></goal>");
        var goal = (BagAndKeyGoal)b.session.goals.Single();
        b.Hit(HitReason.BombExplosion, (1, 0));                    // a blast beside it releases nothing
        b.Land();
        Assert.Equal(3, goal.count);
        // (3, 0) and (2, 1) share a side with the bag at (2, 0) while (1, 1) is only diagonal, so
        // the goal drops from 3 to 1.
        b.Hit(HitReason.Matching, (1, 1), (3, 0), (2, 1));    // two of them touch the bag
        b.Land();
        Assert.Equal(1, goal.count);
        Assert.Equal(1, ObstacleBoard.Live<BagAndKey>());          // the bag stays
        Assert.Equal(0, ObstacleBoard.Cell(2, 0).Hit(null));
        b.Hit(HitReason.BombExplosion, (2, 0));                    // a blast on the bag itself: one key
        b.Land();
        Assert.True(goal.IsComplete());
    }

    [Fact]
    public void TheBottleBreaksFirstAndTheLetterGoesSecond()
    {
        using var b = new ObstacleBoard().Start(rows,
            (x, y) => (x, y) == (2, 0) ? "<c name=\"BottleAndLetter\" type=\"0\"><p name=\"layer\" value=\"2\" /></c>" : "",
            goals: "<goal type=\"BottleAndLetterGoal\"><param name=\"count\" value=\"1\" /></goal>");
        var bottle = ObstacleBoard.At<BottleAndLetter>(2, 0)!;
        b.Hit(HitReason.Matching, (1, 0));
        Assert.Equal(1, bottle.layer);
        Assert.Same(TemplateParts.Sprite("letter"), bottle.layerRenderer!.sprite);
        b.Hit(HitReason.Matching, (3, 0));
        // With the layer already down from 2 to 1, this hit removes the bottle at once; the goal
        // is checked only after Land.
        Assert.Equal(0, ObstacleBoard.Live<BottleAndLetter>());
        b.Land();
        Assert.True(b.session.goals.Single().IsComplete());
    }
}
