/*
 * Checks on an obstacle board how a rabbit moves through lawn cells after a player's move and how
 * it is caught. Board builds the level from rows and Lawns, and React runs the rabbit reaction
 * until its routine ends. The static flag Lawn.crushed links hits to that reaction: when set, the
 * rabbit stays where it is. The last test drives the reaction's path search alone, on a bare map.
 */
using Brisen.GameCore;
using Game.Board;
using Game.Contents;

namespace Game.Tests.content;

public class LawnTests
{
    /// <summary>
    /// The last string is the row y = 0, so the dots leave x 0 to 2 in the two lowest rows empty
    /// for the lawns.
    /// </summary>
    static readonly string[] rows = ["RRBRG", "GBYGB", "...YG", "...BY"];

    /// <summary>
    /// Cells (0, 0) and (2, 1) get one layer and the other four get two, so the rabbit starts
    /// exposed and has a cut cell as well as high grass within reach.
    /// </summary>
    static string Lawns(int x, int y)
    {
        if (x > 2 || y > 1) return "";
        int layer = (x, y) is (0, 0) or (2, 1) ? 1 : 2;
        var lawn = $"<c name=\"Lawn\" type=\"1\"><p name=\"layer\" value=\"{layer}\" /></c>";
        return (x, y) == (0, 0) ? lawn + "<c name=\"Rabbit\" type=\"2\" />" : lawn;
    }

    static ObstacleBoard Board() => new ObstacleBoard().Start(rows, Lawns,
        goals: "<goal type=\"RabbitGoal\"><param name=\"count\" value=\"1\" /></goal>");

    static void React(ObstacleBoard b)
    {
        var run = b.session.rule!.StartRoutine(new RabbitReaction().React());
        b.fixture.StepUntil(() => !run.IsRunning, 300);
    }

    static Rabbit TheRabbit => ILiveContent.GetAll<Rabbit>().Single();

    [Fact]
    public void AnExposedRabbitRunsToHighGrassAfterAQuietMove()
    {
        using var b = Board();
        Assert.True(TheRabbit.Visible);
        // The flag is static, so a value left by an earlier hit would hold the rabbit in place.
        Lawn.crushed = false;
        React(b);
        var at = TheRabbit.slot!;
        Assert.NotEqual(new int2(0, 0), at.position);
        Assert.Equal(2, ((Lawn)at.block!).layer);                    // high grass, never the cut cell
        Assert.DoesNotContain(TheRabbit, ObstacleBoard.Cell(0, 0).modifiers);
        Assert.False(TheRabbit.transform.Find("Icon")!.gameObject.activeSelf);   // hidden in the high grass
    }

    [Fact]
    public void AfterAMoveThatHitALawnTheRabbitsStay()
    {
        using var b = Board();
        b.Hit(HitReason.BombExplosion, (1, 1));
        Assert.True(Lawn.crushed);
        React(b);
        Assert.False(Lawn.crushed);
        Assert.Equal(new int2(0, 0), TheRabbit.slot!.position);
    }

    [Fact]
    public void TheRabbitIsCaughtWithItsLawn()
    {
        using var b = Board();
        var goal = (RabbitGoal)b.session.goals.Single();
        b.Hit(HitReason.BombExplosion, (0, 0));
        Assert.Equal(0, ObstacleBoard.Live<Rabbit>());
        b.Land();
        b.fixture.StepUntil(() => goal.count == 0, 600);
        Assert.Equal(0, goal.count);
    }

    [Fact]
    public void SearchFindsTheStepsAfterTheStart()
    {
        var search = new RabbitReaction.AStar();
        var map = new int[3, 3];
        map[1, 0] = 1; map[1, 1] = 1;           // a wall with a gap at the top
        // The way round is (0, 1), (0, 2), (1, 2), (2, 2), (2, 1), (2, 0): six steps, with the
        // start left out.
        var path = search.StratAStar(map, new int2(0, 0), new int2(2, 0));
        Assert.Equal(6, path.Count);
        Assert.Equal(new int2(2, 0), path[^1]);
        Assert.Empty(search.StratAStar(map, new int2(0, 0), new int2(0, 0)));
        // Closing the gap cuts off the target, which gives an empty path just as a start equal to
        // the target does.
        map[1, 2] = 1;
        Assert.Empty(search.StratAStar(map, new int2(0, 0), new int2(2, 0)));
    }
}
