/*
 * Runs the river and water reactions on a small board and checks where the chips end up. Extra
 * lays a closed circuit of four river cells, an open run of two and one water cell, and Run steps
 * a reaction's routine until it ends. Chips are compared by reference, since two chips of one
 * colour could otherwise pass for each other.
 */
using Brisen.GameCore;
using Game.Board;
using Game.Contents;

namespace Game.Tests.content;

public class RiverTests
{
    static readonly string[] rows = ["RRBRG", "GBYGB", "BYGBY", "YGBYG"];

    static string Extra(int x, int y)
    {
        // The side numbers turn counterclockwise: 0 is right, 2 up, 4 left and 6 down. The circuit
        // thus goes (0, 0), (1, 0), (1, 1), (0, 1) and back to the start.
        string River(int side) => $"<c name=\"River\" type=\"2\"><p name=\"direction\" value=\"{side}\" /></c>";
        return (x, y) switch
        {
            (0, 0) => River(0),
            (1, 0) => River(2),
            (1, 1) => River(4),
            (0, 1) => River(6),   // a closed circuit
            (2, 2) => River(0),
            (3, 2) => River(0),                                            // runs into a plain cell
            (4, 3) => "<c name=\"Water\" type=\"2\" />",
            _ => "",
        };
    }

    static void Run(ObstacleBoard b, Reaction reaction)
    {
        var run = b.session.rule!.StartRoutine(reaction.React());
        // The limit of 300 keeps a routine that does not finish from hanging the test.
        b.fixture.StepUntil(() => !run.IsRunning, 300);
    }

    [Fact]
    public void ACircuitOfLoadedRiverCellsTurnsByOneAndAnOpenRunStays()
    {
        using var b = new ObstacleBoard().Start(rows, Extra);
        // Taken before the reaction runs, as the cells hold other chips afterwards.
        var before = new[] { (0, 0), (1, 0), (1, 1), (0, 1), (2, 2), (3, 2) }.ToDictionary(c => c, c => ObstacleBoard.Cell(c.Item1, c.Item2).chip);
        var boat = ObstacleBoard.Cell(0, 0).modifiers.OfType<River>().Single().boat;
        Run(b, new RiverReaction());
        Assert.Same(before[(0, 0)], ObstacleBoard.Cell(1, 0).chip);
        Assert.Same(before[(1, 0)], ObstacleBoard.Cell(1, 1).chip);
        Assert.Same(before[(1, 1)], ObstacleBoard.Cell(0, 1).chip);
        Assert.Same(before[(0, 1)], ObstacleBoard.Cell(0, 0).chip);
        Assert.Same(boat, ObstacleBoard.Cell(1, 0).modifiers.OfType<River>().Single().boat);
        // The open run leads to (4, 2), which holds a chip, so neither of its chips can move on.
        Assert.Same(before[(2, 2)], ObstacleBoard.Cell(2, 2).chip);
        Assert.Same(before[(3, 2)], ObstacleBoard.Cell(3, 2).chip);
        Assert.NotNull(River.renderer);
    }

    [Fact]
    public void WaterSinksItsChipWithoutAHit()
    {
        using var b = new ObstacleBoard().Start(rows, Extra);
        int score = b.session.score;
        var chip = ObstacleBoard.Cell(4, 3).chip!;
        Run(b, new WaterReaction());
        Assert.Null(ObstacleBoard.Cell(4, 3).chip);
        // Either sign will do: the chip is marked destroyed, or its game object no longer exists.
        Assert.True(chip.IsDestroyed || !GameObjectExists(chip));
        Assert.Equal(score, b.session.score);
    }

    static bool GameObjectExists(IChip chip) => Engine.GameObject.Exists(chip);
}
