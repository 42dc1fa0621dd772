/*
 * Checks that the diamond vault ignores matches and opens under seven explosions. One test walks a
 * single vault from seven layers to its removal and looks at its diamond, arrow and saved element
 * on the way.
 */
using System.Xml.Linq;
using Game.Board;
using Game.Contents;
using static Game.Tests.Support.ContentBoard;

namespace Game.Tests.Contents;

public class DiamondVaultTests
{
    static readonly string[] Rows = ["GBYRG", "YRGBY", "BYRGB", "GBR..", "RRG.."];

    [Fact]
    public void OnlyExplosionsOpenTheVaultSixTurnTheDialAndTheSeventhTakesIt()
    {
        using var board = new ContentBoard((_, _) => "", rows: Rows, bigObjects: Big("DiamondVault", 3, 0));
        var vault = (DiamondVault)At(3, 0).block!;
        Assert.Same(vault, At(4, 1).block);
        Assert.Equal(7, vault.layer);
        Assert.False(vault.diamond!.activeSelf);

        Assert.Equal(0, Hit(3, 0));
        Hit(2, 0);
        board.Settle(full: false);
        Assert.Equal(7, vault.layer);

        // The six hits go to (3, 0), (4, 0), (3, 0), (4, 1), (3, 1) and (4, 1), with bomb and
        // point explosions in turn, so each covered cell and both reasons wear the same vault from
        // 7 to 1.
        for (int i = 0; i < 6; i++) Hit(3 + i % 2, i / 3, i % 2 == 0 ? HitReason.BombExplosion : HitReason.PointExplosion);
        Assert.Equal(1, vault.layer);
        Assert.True(vault.diamond.activeSelf);
        Assert.False(vault.arrow!.activeSelf);

        var saved = new XElement("DiamondVault");
        vault.Serialize(saved);
        Assert.Empty(saved.Attributes());       // a restored attempt starts the vault again at seven layers

        Hit(4, 1, HitReason.BombExplosion);
        board.Settle(full: false);
        Assert.Null(At(3, 0).block);
        Assert.Null(At(4, 1).block);
        Assert.Empty(board.fixture.errors);
    }
}
