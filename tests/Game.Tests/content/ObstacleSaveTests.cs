/*
 * Saves a running attempt whose board carries obstacles and reads it back. Extra supplies the
 * obstacles as level XML, the session is turned into XML and parsed again, and the values are then
 * compared in the design that was read. Values are looked up by cell position and content name, so
 * a lost or misplaced obstacle fails the test.
 */
using Brisen.GameCore;
using Game.Board;
using Game.Contents;

namespace Game.Tests.content;

public class ObstacleSaveTests
{
    /// <summary>
    /// The numbers differ from cell to cell where they can, so a mixed-up value shows. The colour
    /// of the dynamite and the target of the teleport stand in the color and coord attributes,
    /// while their value is 0.
    /// </summary>
    static string Extra(int x, int y) => (x, y) switch
    {
        (0, 0) => "<c name=\"Lamp\" type=\"0\"><p name=\"layer\" value=\"2\" /></c>",
        (1, 0) => "<c name=\"Dynamite\" type=\"0\"><p name=\"color\" value=\"0\" color=\"1\" /><p name=\"layer\" value=\"7\" /></c>",
        (2, 0) => "<c name=\"Tile\" type=\"2\"><p name=\"layer\" value=\"2\" /></c>",
        (3, 0) => "<c name=\"Barrier\" type=\"2\"><p name=\"Top\" value=\"1\" /></c>",
        (4, 0) => "<c name=\"ConveyorBelt\" type=\"2\"><p name=\"direction\" value=\"2\" /></c>",
        (0, 3) => "<c name=\"Teleport\" type=\"2\"><p name=\"target\" value=\"0\" coord=\"(4, 3)\" color=\"100\" /></c>",
        _ => "",
    };

    [Fact]
    public void AnAttemptWithObstaclesIsWrittenAndReadBack()
    {
        using var b = new ObstacleBoard();
        LevelAssistant.main!.LoadLevelsNow();
        b.Start(["RRBRG", "GBYGB", "BYGBY", ".GBYG"], Extra, extensions: "<exten type=\"BarrierExtension\" />");
        var xml = b.session.ToXml();
        var back = SessionInfo.FromXml(xml);
        Assert.NotNull(back);
        Assert.Empty(b.fixture.errors);
        // ToDictionary throws on a repeated key, so this also requires that no position was
        // written twice.
        var cells = back!.design.slots.ToDictionary(s => s.position);
        Assert.Equal(7, cells[new int2(1, 0)].GetSlotContent("Dynamite")!["layer"].Int);
        Assert.Equal(ItemColor.Green, cells[new int2(1, 0)].GetSlotContent("Dynamite")!["color"].ItemColor);
        Assert.True(cells[new int2(3, 0)].GetSlotContent("Barrier")!["Top"].Bool);
        Assert.Equal(2, cells[new int2(4, 0)].GetSlotContent("ConveyorBelt")!["direction"].Int);
        Assert.Equal(new int2(4, 3), cells[new int2(0, 3)].GetSlotContent("Teleport")!["target"].Coordinate);
        Assert.Equal(2, cells[new int2(2, 0)].GetSlotContent("Tile")!["layer"].Int);
    }
}
