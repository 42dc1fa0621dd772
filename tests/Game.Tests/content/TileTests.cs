/*
 * Checks how floor tiles spread through matches and blasts, and how the goal counts what is left.
 * The board is four by four with a Tile in each cell: layer 2 is bare floor and layer 1 is tiled.
 * Hits lower a layer from 2 to 1, and the tests follow this through single tiles and the Bare
 * count.
 */
using System.Xml.Linq;
using Brisen.GameCore;
using Game.Board;
using Game.Contents;

namespace Game.Tests.content;

public class TileTests
{
    static readonly string[] rows = ["RBR.", "GBYG", "BYRB", "YRGB"];

    /// <summary>
    /// Only (0, 3), the top left cell, starts tiled, so 15 of the 16 cells start bare.
    /// </summary>
    static ObstacleBoard Board() => new ObstacleBoard().Start(rows,
        (x, y) => $"<c name=\"Tile\" type=\"2\"><p name=\"layer\" value=\"{(x == 0 && y == 3 ? 1 : 2)}\" /></c>",
        goals: "<goal type=\"TileGoal\" />");

    static Tile TileAt(int x, int y) => ObstacleBoard.Cell(x, y).modifiers.OfType<Tile>().Single();
    static int Bare => ILiveContent.Count<Tile>(t => t.layer == 2);

    [Fact]
    public void MatchesTileOnlyWhenTheyTouchTiledFloorOrABomb()
    {
        using var b = Board();
        Assert.Equal(15, Bare);
        b.Hit(HitReason.Matching, (1, 1), (2, 1), (3, 1));
        Assert.Equal(15, Bare);

        // This match includes the tiled cell (0, 3), so its two bare cells become tiled: 15 - 2 =
        // 13.
        b.Hit(HitReason.Matching, (0, 3), (1, 3), (2, 3));
        Assert.Equal(1, TileAt(1, 3).layer);
        Assert.Equal(1, TileAt(2, 3).layer);
        Assert.Equal(13, Bare);
        Assert.Same(TemplateParts.Sprite("tile_done"), TileAt(1, 3).iconRenderer!.sprite);
    }

    [Fact]
    public void BlastsTileCellsThatHoldAChip()
    {
        using var b = Board();
        b.Hit(HitReason.BombExplosion, (3, 3), (3, 0));
        Assert.Equal(2, TileAt(3, 3).layer);      // an empty cell stays bare
        Assert.Equal(1, TileAt(3, 0).layer);
        Assert.Equal(0, TileAt(3, 0).Hit(new HitContext(HitReason.BombExplosion, 0)));   // tiled floor never changes
    }

    [Fact]
    public void GoalCountsBareFloorAndSavesTheLayer()
    {
        using var b = Board();
        var goal = (TileGoal)b.session.goals.Single();
        Assert.False(goal.IsComplete());
        // A bare cell is worth 3 on top of the base of 10 here.
        Assert.Equal(10 + 3, goal.GetAssess(ObstacleBoard.Cell(1, 1)));
        Assert.True(TileAt(0, 0).IsCompatibleWithGoal(goal));
        // Setting the layers directly completes the goal without any hit, so the goal depends on
        // the tiles' current layers.
        foreach (var t in ILiveContent.GetAll<Tile>(t => t.layer == 2)) t.layer = 1;
        Assert.True(goal.IsComplete());

        var e = new XElement("Tile");
        TileAt(0, 0).Serialize(e);
        Assert.Equal("1", e.Attribute("layer")!.Value);
    }
}
