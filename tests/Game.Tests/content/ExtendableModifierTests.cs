/*
 * Checks the arrow modifier that adds a new cell to the board in its direction when a match hits
 * it. Level places one arrow below a hole, one under a stone and one that points at an existing
 * cell. The first test grows the column at x = 2 twice, and the second shows that a stone blocks
 * the growth and that a save keeps the direction.
 */
using Brisen.GameCore;
using Game.Board;
using Game.Chips;
using Game.Contents;
using static Game.Tests.Support.ContentBoard;

namespace Game.Tests.Contents;

public class ExtendableModifierTests
{
    // Holes at (2, 4) and (3, 4); a stone at (3, 3).
    static readonly string[] Rows = ["GB##G", "YRG.Y", "BYRGB", "GBRYB", "RRGBY"];
    const int Top = (int)Side.Top;

    static string Level(int x, int y) => (x, y) switch
    {
        (2, 3) => C("ExtendableModifier", 2, ("direction", Top)),
        (3, 3) => C("StoneChip", 0, ("layer", 3)) + C("ExtendableModifier", 2, ("direction", Top)),
        (1, 2) => C("ExtendableModifier", 2, ("direction", Top)),
        _ => "",
    };

    [Fact]
    public void AMatchOnTheArrowGrowsACellAndTheArrowMovesOnIntoIt()
    {
        using var board = new ContentBoard(Level, rows: Rows);
        // The arrow at (1, 2) points up at (1, 3), which exists, so it is already gone after
        // set-up.
        Assert.Null(Find<ExtendableModifier>(1, 2));          // its arrow points at an existing cell
        Assert.Null(Slot.HasSlot(2, 4));

        Hit(2, 3);
        var grown = Slot.HasSlot(2, 4);
        Assert.NotNull(grown);
        Assert.Equal("Slot_2x4", grown!.name);
        var moved = Find<ExtendableModifier>(2, 4)!;
        Assert.Equal(Side.Top, moved.moveDirection);
        // The arrow is in the new cell right after the hit, but the old cell is checked only after
        // the board has settled.
        board.Settle(full: false);
        Assert.Null(Find<ExtendableModifier>(2, 3));

        // Once more from the new cell, with a chip standing there.
        var chip = Content.GetPrefab<SimpleChip>((Func<SimpleChip, bool>?)null)!;
        FieldAssistant.main!.CreateNewContent(chip, grown, System.Numerics.Vector3.Zero, ItemColor.Red);
        Hit(2, 4);
        // The design has five rows, so (2, 5) lies above its top edge: growth is not limited to
        // holes in the design.
        Assert.NotNull(Slot.HasSlot(2, 5));
        Assert.NotNull(Find<ExtendableModifier>(2, 5));
        Assert.Empty(board.fixture.errors);
    }

    [Fact]
    public void AChipThatCannotMatchDoesNotGrowTheBoardAndTheSaveKeepsTheDirection()
    {
        using var board = new ContentBoard(Level, rows: Rows);
        Hit(3, 3);
        Assert.Null(Slot.HasSlot(3, 4));
        Assert.NotNull(Find<ExtendableModifier>(3, 3));

        board.session.Save(true);
        var back = SessionInfo.Load()!;
        Assert.Equal(Top, back.design.slots.First(s => s.position == new int2(3, 3)).GetSlotContent("ExtendableModifier")!["direction"].Int);
    }
}
