/*
 * Checks which colours ColorChooser leaves for a cell, given the colours on its eight sides. Sides
 * 0 and 4 face each other, as do 2 and 6. AvoidMiddle refuses a colour found at both ends of one
 * axis.
 */
using Game.Board;

namespace Game.Tests.Board;

public class ColorChooserTests
{
    static readonly ItemColor[] RedBlue = [ItemColor.Red, ItemColor.Blue];

    static ItemColor?[] Nears(params (int side, ItemColor color)[] entries)
    {
        var n = new ItemColor?[8];
        foreach (var (side, color) in entries) n[side] = color;
        return n;
    }

    [Fact]
    public void RedOnBothSidesLeavesBlue()
    {
        var nears = Nears((0, ItemColor.Red), (4, ItemColor.Red));
        // The picker i % n walks through the candidates in turn, so red would appear if it were
        // still among them.
        for (int i = 0; i < 20; i++)
            Assert.Equal(ItemColor.Blue, ColorChooser.AvoidMiddle(RedBlue, nears, n => i % n));
        Assert.Equal(new[] { ItemColor.Blue }, ColorChooser.AvoidNeighbours(RedBlue, nears));
    }

    [Fact]
    public void RedOnTwoDifferentAxesIsStillAllowedInTheMiddleTest()
    {
        var nears = Nears((4, ItemColor.Red), (2, ItemColor.Red));
        var seen = Enumerable.Range(0, 2).Select(i => ColorChooser.AvoidMiddle(RedBlue, nears, n => i % n)).ToHashSet();
        Assert.Contains(ItemColor.Red, seen);
    }

    [Fact]
    public void NothingAcceptedFallsBackToAnyColour()
    {
        var nears = Nears((0, ItemColor.Red), (4, ItemColor.Red), (2, ItemColor.Blue), (6, ItemColor.Blue));
        Assert.Empty(ColorChooser.AvoidNeighbours(RedBlue, nears));
        // Both colours are refused here, yet AvoidMiddle must still return one of those offered.
        Assert.Contains(ColorChooser.AvoidMiddle(RedBlue, nears, n => 0), RedBlue);
    }
}
