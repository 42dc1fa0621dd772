/*
 * Checks fog, which hides a chip until a match beside it clears it, and the gold cup, which loses
 * a layer per neighbouring match. Level places both on one board, and each test works on one of
 * them. Hits are followed by Settle so that the board is at rest before its contents are read.
 */
using Brisen.GameCore;
using Game.Board;
using Game.Contents;
using static Game.Tests.Support.ContentBoard;

namespace Game.Tests.Contents;

public class FogAndCupTests
{
    static readonly string[] Rows = ["GBYRG", "YRGBY", "BYRGB", "GBRYB", "RRGB."];

    static string Level(int x, int y) => (x, y) switch
    {
        (2, 2) => C("Fog", 1),
        (4, 0) => C("GoldCup", 1, ("layer", 3)),
        _ => "",
    };

    const string FogGoal = "<goal type=\"FogGoal\"><param name=\"count\" value=\"1\" color=\"100\" /></goal>";

    [Fact]
    public void AMatchNextToFogClearsItAtOnceButABlastDoesNot()
    {
        // The second goal cannot be met, so clearing the fog completes its goal without ending the
        // level.
        using var board = new ContentBoard(Level, FogGoal + LevelXmlBuilderGoals.Impossible, Rows);
        var chip = At(2, 2).chip!;
        // The chip stays in the cell under the fog, but the current content is the fog. Once the
        // fog is gone, the same chip object must show up again.
        Assert.IsType<Fog>(At(2, 2).GetCurrentContent());
        Hit(2, 3, HitReason.BombExplosion);
        board.Settle();
        Assert.IsType<Fog>(At(2, 2).block);

        var goal = board.session.goals.OfType<FogGoal>().Single();
        Assert.Equal(10 + 3 + 80, goal.GetAssess(At(2, 2)));
        Assert.Equal(0, goal.GetAssess(At(1, 1)));

        Hit(2, 3);
        board.Settle();
        Assert.Null(At(2, 2).block);
        Assert.Same(chip, At(2, 2).GetCurrentContent());
        Assert.True(goal.IsComplete());
        Assert.Empty(board.fixture.errors);
    }

    [Fact]
    public void AThreeLayerCupTakesThreeNeighbouringMatchesAndKeepsItsLayerInTheSave()
    {
        using var board = new ContentBoard(Level, rows: Rows);
        var cup = (GoldCup)At(4, 0).block!;
        // Sprites are indexed by layer minus one: 3 layers show sprite 2, and 2 layers show sprite
        // 1.
        Assert.Same(cup.layeSprites[2], cup.layerRenderer!.sprite);
        Hit(4, 1);
        board.Settle(full: false);
        Assert.Equal(2, cup.layer);
        Assert.Same(cup.layeSprites[1], cup.layerRenderer!.sprite);

        // The design asked for 3 layers, so reading 2 proves that the save holds the present
        // state.
        board.session.Save(true);
        var back = SessionInfo.Load()!;
        Assert.Equal(2, back.design.slots.First(s => s.position == new int2(4, 0)).GetSlotContent("GoldCup")!["layer"].Int);

        Hit(3, 0);
        board.Settle(full: false);
        Hit(4, 1);
        board.Settle(full: false);
        Assert.Null(At(4, 0).block);
    }
}

/// <summary>Goal snippets that keep a test level from being won by the contents under test.</summary>
internal static class LevelXmlBuilderGoals
{
    public static string Impossible => LevelXmlBuilder.ImpossibleColourGoal;
}
