/*
 * Covers two layered blocks: a shell that opens after a successful move, and tied gifts that pull
 * each other along. ShellBoard and GiftBoard build a board for each. The shell must be flipped by
 * a move before a neighbouring match can remove it, while gifts take hits at once. A ribbon works
 * from the gift that has it towards the neighbour it points at, not the other way.
 */
using System.Xml.Linq;
using Brisen.GameCore;
using Game.Board;
using Game.Contents;

namespace Game.Tests.content;

public class ShellAndGiftTests
{
    /// <summary>
    /// The shell starts closed at layer 2, and layer 1 means open. It fills the gap at (2, 0), so
    /// (1, 0) and (3, 0) are its neighbours in the row.
    /// </summary>
    static ObstacleBoard ShellBoard() => new ObstacleBoard().Start(["RRBRG", "GBYGB", "BYGBY", "YG.YG"],
        (x, y) => x == 2 && y == 0 ? "<c name=\"PearShell\" type=\"1\"><p name=\"layer\" value=\"2\" /></c>" : "",
        goals: "<goal type=\"PearShellGoal\"><param name=\"count\" value=\"1\" /></goal>", generators: true);

    [Fact]
    public void ClosedShellIgnoresHitsAndOpensAfterASuccessfulMove()
    {
        using var b = ShellBoard();
        var shell = ObstacleBoard.At<PearShell>(2, 0)!;
        b.Hit(HitReason.Matching, (1, 0));
        Assert.Equal(0, b.Hit(HitReason.BombExplosion, (2, 0)));
        Assert.Equal(2, shell.layer);

        // This has to come before b.Move, because the shell must still be closed to show that the
        // wait alone leaves it so.
        Project.onStartWaitingNextMove.Invoke();       // a wait without a successful move flips nothing
        Assert.Equal(2, shell.layer);

        b.Move();
        Assert.Equal(1, shell.layer);
        Assert.Same(TemplateParts.Sprite("shell_open"), shell.layerrRenderer!.sprite);
        Assert.True(PearShell.changeSFXPlaying);
        Assert.Equal(3, ((PearShellGoal)b.session.goals.Single()).GetAssess(ObstacleBoard.Cell(2, 0)));

        // The same kind of hit did nothing to the closed shell; now that it is open, one match
        // beside it is enough.
        b.Hit(HitReason.Matching, (3, 0));
        Assert.Equal(0, ObstacleBoard.Live<PearShell>());
    }

    /// <summary>
    /// The gift at (0, 0) has a ribbon to the right, towards (1, 0), which has none back. The gift
    /// at (3, 0) stands apart with four layers.
    /// </summary>
    static string Gifts(int x, int y) => (x, y) switch
    {
        (0, 0) => "<c name=\"RibbonsWithBows\" type=\"1\"><p name=\"Right\" value=\"1\" /><p name=\"layer\" value=\"1\" /><p name=\"color\" value=\"0\" color=\"0\" /></c>",
        (1, 0) => "<c name=\"RibbonsWithBows\" type=\"1\"><p name=\"layer\" value=\"2\" /><p name=\"color\" value=\"0\" color=\"2\" /></c>",
        (3, 0) => "<c name=\"RibbonsWithBows\" type=\"1\"><p name=\"layer\" value=\"4\" /><p name=\"color\" value=\"0\" color=\"1\" /></c>",
        _ => "",
    };

    static ObstacleBoard GiftBoard() => new ObstacleBoard().Start(["RRBRG", "GBYGB", "BYGBY", "..Y.G"], Gifts);

    [Fact]
    public void NeighbouringMatchesPeelAndRibbonsPullTiedGiftsAlong()
    {
        using var b = GiftBoard();
        var far = ObstacleBoard.At<RibbonsWithBows>(3, 0)!;
        // Each hit cell beside the gift counts, so 4 layers less 3 leaves 1, whatever the colours
        // of the chips.
        b.Hit(HitReason.Matching, (2, 0), (3, 1), (4, 0));     // three neighbours of one match: three layers
        Assert.Equal(1, far.layer);
        b.Hit(HitReason.BombExplosion, (2, 1));                // a blast next to it passes nothing on
        Assert.Equal(1, far.layer);

        var left = ObstacleBoard.At<RibbonsWithBows>(0, 0)!;
        Assert.True(left.right!.activeSelf);
        Assert.False(left.top!.activeSelf);
        b.Hit(HitReason.BombExplosion, (0, 0));
        // The pull takes time, so the board is stepped until just the gift at (3, 0) is left.
        b.fixture.StepUntil(() => ObstacleBoard.Live<RibbonsWithBows>() == 1, 120);
        Assert.Null(ObstacleBoard.Cell(1, 0).block);           // tied by the left gift's ribbon
        Assert.Equal(1, ObstacleBoard.Live<RibbonsWithBows>());
    }

    [Fact]
    public void AGiftWithoutARibbonBackLeavesItsNeighbour()
    {
        using var b = GiftBoard();
        // Two layers need two blasts, and the second one removes the gift.
        b.Hit(HitReason.BombExplosion, (1, 0));
        b.Hit(HitReason.BombExplosion, (1, 0));
        // The condition is never true, so all 30 steps run and a wrong pull would have time to
        // show.
        b.fixture.StepUntil(() => false, 30);
        Assert.NotNull(ObstacleBoard.At<RibbonsWithBows>(0, 0));

        var e = new XElement("RibbonsWithBows");
        ObstacleBoard.At<RibbonsWithBows>(0, 0)!.Serialize(e);
        Assert.Equal("true", e.Attribute("Right")!.Value);
        var info = new SlotContent { name = "RibbonsWithBows" };
        ObstacleBoard.At<RibbonsWithBows>(0, 0)!.Deserialize(e, info);
        // Sides are saved as true or false but read back as numbers: 1 for the ribbon on the
        // right, 0 for the top without one.
        Assert.Equal(1, info["Right"].Float);
        Assert.Equal(0, info["Top"].Float);
        Assert.Equal(ItemColor.Red, info["color"].ItemColor);
    }
}
