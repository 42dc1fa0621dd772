/*
 * Checks conveyor belts: one reaction run moves each chip one belt on, an exit passes its chip to
 * the matching entrance, and a corner belt picks its picture and survives a save. Extra lays a
 * loop of four belts, an exit and entrance pair and a lone corner, and both tests start from that
 * board.
 */
using Brisen.GameCore;
using Game.Board;
using Game.Contents;

namespace Game.Tests.content;

public class ConveyorTests
{
    static readonly string[] rows = ["RRBR.", "GBYGB", "BYGBY", "YGBYG"];

    static string Belt(int direction, string more = "") =>
        $"<c name=\"ConveyorBelt\" type=\"2\"><p name=\"direction\" value=\"{direction}\" /><p name=\"clockwish\" value=\"1\" />{more}</c>";

    /// <summary>
    /// Directions step by two: 0 is right, 2 up, 4 left and 6 down, so the first four belts form a
    /// closed loop. The exit at (4, 0) and the entrance at (4, 3) share index 3, and (4, 3) starts
    /// without a chip.
    /// </summary>
    static string Extra(int x, int y) => (x, y) switch
    {
        (0, 0) => Belt(0),
        (1, 0) => Belt(2),
        (1, 1) => Belt(4),
        (0, 1) => Belt(6),
        (4, 0) => Belt(0, "<p name=\"exit\" value=\"1\" /><p name=\"index\" value=\"3\" />"),
        (4, 3) => Belt(6, "<p name=\"enter\" value=\"1\" /><p name=\"index\" value=\"3\" />"),
        (2, 2) => Belt(4, "<p name=\"corner\" value=\"1\" />"),
        _ => "",
    };

    [Fact]
    public void BeltsCarryTheirContentOneBeltOnwardAndExitsFeedTheirEntrance()
    {
        using var b = new ObstacleBoard().Start(rows, Extra);
        // The chips are noted before the run, because afterwards each of these cells except the
        // exit holds its neighbour's chip.
        var before = new[] { (0, 0), (1, 0), (1, 1), (0, 1), (4, 0) }.ToDictionary(c => c, c => ObstacleBoard.Cell(c.Item1, c.Item2).chip);
        var run = b.session.rule!.StartRoutine(new ConveyorBeltReaction().React());
        b.fixture.StepUntil(() => !run.IsRunning, 300);
        Assert.Same(before[(0, 0)], ObstacleBoard.Cell(1, 0).chip);
        Assert.Same(before[(1, 0)], ObstacleBoard.Cell(1, 1).chip);
        Assert.Same(before[(1, 1)], ObstacleBoard.Cell(0, 1).chip);
        Assert.Same(before[(0, 1)], ObstacleBoard.Cell(0, 0).chip);
        Assert.Same(before[(4, 0)], ObstacleBoard.Cell(4, 3).chip);
        // The chip that jumped from exit to entrance must also end centred in its new cell.
        Assert.Equal(System.Numerics.Vector3.Zero, before[(4, 0)]!.transform.localPosition);
    }

    [Fact]
    public void PictureFollowsCornerAndDirection()
    {
        using var b = new ObstacleBoard().Start(rows, Extra);
        var corner = ObstacleBoard.Cell(2, 2).modifiers.OfType<ConveyorBelt>().Single();
        Assert.Equal(Side.TopRight, corner.corner);
        Assert.Equal("ConveyorBelt_leftNorthEast", corner._animation!.gameObject.name);
        var e = new System.Xml.Linq.XElement("ConveyorBelt");
        corner.Serialize(e);
        var info = new SlotContent { name = "ConveyorBelt" };
        corner.Deserialize(e, info);
        Assert.Equal(1, info["corner"].Int);
        Assert.Equal(4, info["direction"].Int);
        Assert.True(info["clockwish"].Bool);
    }
}
