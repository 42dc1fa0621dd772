/*
 * Checks the six-cell bottle crate and its goal: how many bottles a hit breaks, when the goal
 * counts them, and how the goal counts in its destroy-all mode. Board() takes the bottle layers
 * and the goal count separately, so that a test can make them differ.
 */
using Brisen.GameCore;
using Game.Board;
using Game.Contents;

namespace Game.Tests.content;

public class CrateTests
{
    static readonly string[] rows = ["RGBYR", "GBYRG", "BYRGB", "Y...Y", "R...R"];

    static ObstacleBoard Board(int layer, int count) => new ObstacleBoard().Start(rows,
        goals: $"<goal type=\"LargeWoodAndBottleGoal\"><param name=\"count\" value=\"{count}\" /></goal>",
        bigObjects: $"<bigObject position=\"(1, 0)\"><c name=\"LargeWoodAndBottle\" type=\"1\"><p name=\"layer\" value=\"{layer}\" /></c></bigObject>");

    static LargeWoodAndBottleGoal Goal(ObstacleBoard b) => (LargeWoodAndBottleGoal)b.session.goals.Single();

    [Fact]
    public void EachNeighbouringChipBreaksOneBottleAndEachBottleFlies()
    {
        using var b = Board(6, 6);
        var crate = ILiveContent.GetAll<LargeWoodAndBottle>().Single();
        Assert.Equal(6, crate.slots.Count);
        Assert.Equal(6, crate.Count);
        Assert.Equal(6, Goal(b).count);   // set-up breaks nothing and counts nothing

        // (0, 0) and (0, 1) border the crate and (0, 2) does not, so 6 layers become 4. The goal
        // is read after Land, since a bottle counts once its flight is over.
        b.Hit(HitReason.Matching, (0, 0), (0, 1), (0, 2));   // two of them touch the crate
        Assert.Equal(4, crate.layer);
        Assert.Equal(4, crate.Count);
        b.Land();
        Assert.Equal(4, Goal(b).count);

        b.Hit(HitReason.BombExplosion, (4, 0));               // a blast passes nothing on
        Assert.Equal(4, crate.layer);

        // All four cells border the crate, one below the top-right corner and three above it,
        // which takes exactly the four bottles left.
        b.Hit(HitReason.Matching, (4, 1), (1, 2), (2, 2), (3, 2));
        Assert.Equal(0, ObstacleBoard.Live<LargeWoodAndBottle>());
        b.Settle();
        Assert.All(crate.slots, s => Assert.Null(s.block));   // every covered cell is free again
        b.Land();
        Assert.Equal(0, Goal(b).count);
        Assert.True(Goal(b).IsComplete());
    }

    [Fact]
    public void DestroyAllModeCountsShownBottles()
    {
        using var b = Board(4, 1);
        var goal = Goal(b);
        // The goal asks for 1 but the crate shows 4 bottles; in this mode the count comes from the
        // bottles still standing, so one hit leaves 3 and the goal open.
        goal.toDestroyAllTargets = true;
        Assert.Equal(4, goal.CalculateCount());
        b.Hit(HitReason.Matching, (0, 0));
        Assert.Equal(3, goal.CalculateCount());
        Assert.False(goal.IsComplete());
        Assert.Equal(10 + 3 + 3, goal.GetAssess(ObstacleBoard.Cell(2, 1)));
    }
}
