/*
 * Checks two obstacles with opposite answers to hits: a snake that loses parts to explosions and
 * ignores matches, and torches that matches light and explosions leave alone. SnakeBoard and
 * TorchBoard each add the goal that belongs to the obstacle. A snake shrinks from its bottom cell
 * until it is gone, whereas a torch goes from layer 2 to layer 1 and then remains on the board.
 */
using Brisen.GameCore;
using Game.Board;
using Game.Contents;

namespace Game.Tests.content;

public class SnakeAndTorchTests
{
    /// <summary>
    /// The big object's position is the head at (1, 3); the other two parts hang below it, in the
    /// gaps at (1, 2) and (1, 1).
    /// </summary>
    static ObstacleBoard SnakeBoard() => new ObstacleBoard().Start(["R.BR", "G.YG", "B.RB", "YRGB"],
        goals: "<goal type=\"SnakeStickGoal\" />",
        bigObjects: "<bigObject position=\"(1, 3)\"><c name=\"SnakeStick\" type=\"1\" /></bigObject>");

    [Fact]
    public void ExplosionsTakeTheSnakeFromBelowOnePartAtATime()
    {
        using var b = SnakeBoard();
        var snake = ILiveContent.GetAll<SnakeStick>().Single();
        var goal = (SnakeStickGoal)b.session.goals.Single();
        Assert.Equal(3, snake.elements.Count);
        Assert.Equal(3, snake.layer);
        Assert.Same(TemplateParts.Sprite("snake_head"), snake.elements[0].GetComponent<Engine.SpriteRenderer>()!.sprite);
        Assert.Equal(100, goal.GetAssess(ObstacleBoard.Cell(1, 2)));

        b.Hit(HitReason.Matching, (0, 1), (1, 1), (2, 1));      // matches never hurt it
        Assert.Equal(3, snake.layer);

        b.Hit(HitReason.BombExplosion, (1, 1), (1, 2));          // one blast over two parts: one part
        Assert.Equal(2, snake.layer);
        Assert.Null(ObstacleBoard.Cell(1, 1).block);              // the bottom cell is free again
        Assert.Same(snake, ObstacleBoard.Cell(1, 2).block);

        // The snake is now two parts long, so these two explosions take it from 2 to 1 to gone,
        // the head last.
        b.Hit(HitReason.PointExplosion, (1, 2));
        b.Hit(HitReason.BombExplosion, (1, 3));
        b.Settle();
        Assert.False(ILiveContent.Contains<SnakeStick>());
        Assert.True(goal.IsComplete());
        var preview = goal.GetPreviewCounters(goal, b.session.design, new LevelGoalInfo(), PreviewType.Target).Single();
        Assert.Equal(1, preview.GetCounterValue());
    }

    /// <summary>
    /// Here "or" belongs to the pattern, so the test reads y == 0 and x either 1 or 2. The torch at
    /// x = 1 starts unlit with layer 2 and the one at x = 2 lit with layer 1.
    /// </summary>
    static ObstacleBoard TorchBoard() => new ObstacleBoard().Start(["RRBR", "GBYG", "BYRB", "Y..B"],
        (x, y) => y == 0 && x is 1 or 2 ? $"<c name=\"Torch\" type=\"1\"><p name=\"layer\" value=\"{(x == 1 ? 2 : 1)}\" /></c>" : "",
        goals: "<goal type=\"TorchGoal\"><param name=\"count\" value=\"2\" /></goal>");

    [Fact]
    public void MatchesLightTorchesOnceAndOnlyLightingCounts()
    {
        using var b = TorchBoard();
        var unlit = ObstacleBoard.At<Torch>(1, 0)!;
        var lit = ObstacleBoard.At<Torch>(2, 0)!;
        var goal = (TorchGoal)b.session.goals.Single();
        Assert.True(lit.layers[0]!.activeSelf);       // placed lit: fire shown, not counted
        Assert.Equal(2, goal.count);
        Assert.Equal(13, goal.GetAssess(ObstacleBoard.Cell(1, 0)));
        // A lit torch is worth nothing to the goal, so moves are not drawn to it.
        Assert.Equal(0, goal.GetAssess(ObstacleBoard.Cell(2, 0)));

        b.Hit(HitReason.BombExplosion, (0, 0));        // a blast next to it lights nothing
        Assert.Equal(2, unlit.layer);
        // This cell lies right above the unlit torch and touches the lit one by a corner.
        b.Hit(HitReason.Matching, (1, 1));
        Assert.Equal(1, unlit.layer);
        Assert.True(unlit.layers[0]!.activeSelf);
        Assert.False(unlit.layers[1]!.activeSelf);
        // The goal's count is read after landing, when it has gone from 2 to 1.
        b.Land();
        Assert.Equal(1, goal.count);

        b.Hit(HitReason.BombExplosion, (2, 0));        // a lit torch stays lit and is not counted again
        b.Land();
        Assert.Equal(1, goal.count);
        Assert.Equal(2, ObstacleBoard.Live<Torch>());
    }
}
