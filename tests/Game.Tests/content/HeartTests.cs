using Brisen.GameCore;
using Game.Board;
using Game.Contents;
using static Game.Tests.Support.ContentBoard;

namespace Game.Tests.Contents;

public class HeartTests
{
    // The heart starts at (0, 0) and walks the bottom row to its holder at (4, 0); three-layer ice stands in its way at (2, 0).
    static readonly string[] Rows = ["GBYRG", "YRGBY", "BYRGB", "GBRYB", ".RGB."];

    static string Level(int x, int y) => (x, y) switch
    {
        (0, 0) => "<c name=\"FillTheHearts\" type=\"1\"><p name=\"paths\" value=\"0\" color=\"100\">(1, 0)|(2, 0)|bad|(3, 0)|(4, 0)</p></c>",
        (2, 0) => C("Ice", 1, ("layer", 3)),
        (4, 0) => C("HeartHolder", 1),
        _ => "",
    };

    const string HeartGoal = "<goal type=\"FillTheHeartsGoal\"><param name=\"count\" value=\"1\" color=\"100\" /></goal>";

    [Fact]
    public void ChargesCarryTheHeartAlongItsPathClearingItsWayToTheHolder()
    {
        using var board = new ContentBoard(Level, goals: LevelXmlBuilder.ImpossibleColourGoal + HeartGoal, rows: Rows);
        var heart = (FillTheHearts)At(0, 0).block!;
        var goal = SessionInfo.current!.goals.OfType<CollectionGoal>().Single();
        Assert.Equal(new[] { new int2(0, 0), new int2(1, 0), new int2(2, 0), new int2(3, 0), new int2(4, 0) }, heart.paths);
        Assert.Equal(5, heart.line!.lineRenderer!.positionCount);

        Hit(0, 1, HitReason.BombExplosion);          // a blast next door charges nothing
        Assert.Equal(0, heart.HitCombo);
        board.Settle(full: false);
        Hit(0, 1);
        Hit(1, 0);
        Hit(0, 0, HitReason.BombExplosion);          // a blast on the heart's own cell does
        Assert.Equal(3, heart.HitCombo);

        board.Settle(full: false);
        Assert.Equal(3, heart.pathIndex);
        Assert.Same(heart, At(3, 0).block);
        Assert.Null(At(2, 0).block);                 // the ice went, all three layers at once
        Assert.Equal(2, heart.line.lineRenderer.positionCount);

        foreach (var _ in Enumerable.Range(0, 3)) Hit(3, 0, HitReason.PointExplosion);
        Assert.False(goal.IsComplete());
        board.Settle(full: false);
        Assert.True(goal.IsComplete());                // the heart home is what the goal counts
        Assert.False(ILiveContent.Contains<FillTheHearts>());
        Assert.False(ILiveContent.Contains<HeartHolder>());
        Assert.Null(At(4, 0).block);
        Assert.Equal("(1, 0)|(2, 0)", FillTheHearts.GetPathsString([new int2(1, 0), new int2(2, 0)]));
        Assert.Empty(board.fixture.errors);
    }
}
