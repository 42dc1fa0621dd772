/*
 * Pins down the grid arithmetic: the eight directions of Side, the int2 and int3 cell values with
 * their text form, and the rectangular area. These are plain value checks that need no host and no
 * order of calls. Two conventions run through them: y grows towards Top, and turning by a positive
 * step goes counter-clockwise in eighths of a circle. Areas are measured in whole cells, with both
 * edges included.
 */
using Brisen.GameCore;

namespace Game.Tests.framework;

public class GridGeometryTests
{
    /// <summary>
    /// Ten steps wrap to two, so Top goes to Left, and minus ten wraps to minus two, giving Right.
    /// The % operator in C# keeps the minus sign, hence the floor modulo. Null turned by 0 gives
    /// BottomRight, as if it stood just before Right, so a caller that wants to keep Null must test
    /// for it first.
    /// </summary>
    [Theory]
    [InlineData(Side.Right, -1, Side.BottomRight)]
    [InlineData(Side.BottomRight, 1, Side.Right)]
    [InlineData(Side.Null, 0, Side.BottomRight)]
    [InlineData(Side.Top, 10, Side.Left)]
    [InlineData(Side.Top, -10, Side.Right)]
    public void RotateSideWrapsWithFloorModulo(Side side, int steps, Side expected) =>
        Assert.Equal(expected, Utils.RotateSide(side, steps));

    [Fact]
    public void MirrorAndComponents()
    {
        // Mirroring is a half turn, so both parts of a diagonal flip; Null has no opposite and
        // stays Null.
        Assert.Equal(Side.BottomRight, Utils.MirrorSide(Side.TopLeft));
        Assert.Equal(Side.Null, Utils.MirrorSide(Side.Null));
        Assert.Equal(Side.Left, Utils.MirrorSide(Side.Right));
        Assert.Equal(new int2(-1, 1), Utils.ToInt2(Side.TopLeft));
        // Compared exactly with four decimals, so the method must return this rounded constant and
        // not a computed cosine.
        Assert.Equal(0.7071f, Utils.Cos(Side.TopRight));
        Assert.Equal(-0.7071f, Utils.Sin(Side.BottomLeft));
        Assert.Equal(315f, Utils.ToAngle(Side.BottomRight));
        Assert.Equal(0f, Utils.ToAngle(Side.Null));
        // Keeps only the sideways part of a direction. Top has none and gives Null, just as Left
        // does for Vertical.
        Assert.Equal(Side.Left, Utils.Horizontal(Side.BottomLeft));
        Assert.Equal(Side.Null, Utils.Horizontal(Side.Top));
        Assert.Equal(Side.Top, Utils.Vertical(Side.TopLeft));
        Assert.Equal(Side.Null, Utils.Vertical(Side.Left));
        Assert.True(Utils.IsStraight(Side.Bottom));
        Assert.False(Utils.IsStraight(Side.TopRight));
        Assert.Equal([Side.Right, Side.Top, Side.Left, Side.Bottom], Utils.straightSides);
        Assert.Equal(8, Utils.allSides.Length);
    }

    [Fact]
    public void Int2ArithmeticAndDistances()
    {
        var a = new int2(3, -2);
        var b = new int2(1, 5);
        Assert.Equal(new int2(4, 3), a + b);
        Assert.Equal(new int2(2, -7), a - b);
        Assert.Equal(new int2(4, -1), a + Side.TopRight);
        // Bottom is (0, -1), so subtracting it raises y from -2 to -1.
        Assert.Equal(new int2(3, -1), a - Side.Bottom);
        Assert.Equal(new int2(6, -4), a * 2);
        Assert.Equal(new int2(-3, 2), -1 * a);
        // The cells differ by 2 in x and 7 in y. With four directions the steps add up to 9; with
        // eight, diagonals cover both at once and the larger difference, 7, decides.
        Assert.Equal(9, a.FourSideDistanceTo(b));
        Assert.Equal(7, a.EightSideDistanceTo(b));
        Assert.Equal(new int2(-2, 3), a.XtoY());
        // The bounds are inclusive, so a range of a single cell still hits that cell.
        Assert.True(a.IsItHit(3, -2, 3, -2));
        Assert.False(a.IsItHit(4, -2, 5, 0));
        // With YZ and true, x = 3 lands on Z and y = -2 on Y, while X stays 0.
        Assert.Equal(new System.Numerics.Vector3(0, -2, 3), a.ToVector(Asix2.YZ, true));
    }

    [Fact]
    public void Int2EqualityHashAndMissingValues()
    {
        int2? missing = null;
        Assert.True(new int2(2, 3) == new int2(2, 3));
        Assert.Equal(new int2(2, 3).GetHashCode(), new int2(2, 3).GetHashCode());
        Assert.True(missing == null);
        // A missing cell must not pass for the cell at the origin, whichever side of the operator
        // it is on.
        Assert.False(new int2(0, 0) == missing);
        Assert.False(missing == new int2(0, 0));
    }

    [Fact]
    public void SharedConstantsCannotBeChanged()
    {
        var z = int2.zero;
        // If z shared its storage with int2.zero, this write would move the origin for all later
        // users.
        z.x = 5;
        Assert.Equal(0, int2.zero.x);
    }

    [Fact]
    public void Int2TextFormAndParse()
    {
        Assert.Equal("(3, -2)", new int2(3, -2).ToString());
        Assert.Equal(new int2(3, -2), int2.Parse("(3, -2)"));
        // The pair may stand anywhere in the text, with extra spaces after the comma, but the
        // brackets are required.
        Assert.Equal(new int2(-4, 7), int2.Parse("cell (-4,   7) here"));
        var e = Assert.Throws<FormatException>(() => int2.Parse("3,-2"));
        Assert.Equal("Can't to parse \"3,-2\" to int2 format. It must have next format: (int,int)", e.Message);
    }

    /// <summary>
    /// Malformed starts are skipped until a whole pair matches: a doubled bracket, a letter, or a
    /// minus separated from its digits. A tab after the comma counts as space.
    /// </summary>
    [Theory]
    [InlineData("((1, 2)", 1, 2)]
    [InlineData("(1,\t-2)", 1, -2)]
    [InlineData("(x, 1) (5,6) (7, 8)", 5, 6)]
    [InlineData("(- 1, 2) (-10,-20)", -10, -20)]
    public void Int2ParseTakesTheFirstWellFormedPair(string text, int x, int y) => Assert.Equal(new int2(x, y), int2.Parse(text));

    /// <summary>
    /// Space is allowed after the comma but not before it, and a missing bracket or a minus without
    /// digits leaves no pair to find.
    /// </summary>
    [Theory]
    [InlineData("(1 , 2)")]
    [InlineData("(1, 2")]
    [InlineData("(-, 2)")]
    [InlineData("")]
    public void Int2ParseRefusesTextWithoutAPair(string text) => Assert.Throws<FormatException>(() => int2.Parse(text));

    [Fact]
    public void Int3TextFormAndParse()
    {
        Assert.Equal("(1, -2, 3)", new int3(1, -2, 3).ToString());
        Assert.Equal(new int3(1, -2, 3), int3.Parse("(1,-2, 3)"));
        var e = Assert.Throws<FormatException>(() => int3.Parse("(1,2)"));
        Assert.Equal("Can't to parse \"(1,2)\" to int3 format. It must have next format: (int,int,int)", e.Message);
    }

    [Fact]
    public void AreaBoundsAndPoints()
    {
        // Size counts cells, so the right edge is left + width - 1: position 2 with width 1 gives
        // 2 for both.
        var single = new area(new int2(2, 3), new int2(1, 1));
        Assert.Equal((2, 2, 3, 3), (single.left, single.right, single.down, single.up));
        // Points come column by column, with y running inside x; code that relies on the order
        // would notice a swap.
        Assert.Equal([new int2(0, 0), new int2(0, 1), new int2(1, 0), new int2(1, 1)],
            new area(int2.zero, new int2(2, 2)).GetPoints());
        // An area made without arguments covers one cell, not zero.
        Assert.Equal("position:(0, 0) size:(1, 1)", new area().ToString());
        Assert.Equal("(Null)", area.ToString(null));
    }

    [Fact]
    public void AreaIncludeAndIntersect()
    {
        var big = new area(new int2(0, 0), new int2(5, 4));
        // Size (5, 4) from the origin covers x 0 to 4 and y 0 to 3, so (4, 3) is the last cell
        // inside and x = 5 is out.
        Assert.True(big.IsItInclude(new int2(4, 3)));
        Assert.False(big.IsItInclude(new int2(5, 0)));
        // From (1, 1), size (4, 3) ends exactly at (4, 3) and fits; one column more reaches x = 5
        // and doesn't.
        Assert.True(big.IsItInclude(new area(new int2(1, 1), new int2(4, 3))));
        Assert.False(big.IsItInclude(new area(new int2(1, 1), new int2(5, 3))));
        // Sharing the single corner cell (4, 3) is enough to intersect, but lying edge to edge at
        // x = 5 shares no cell.
        Assert.True(big.IsItIntersect(new area(new int2(4, 3), new int2(3, 3))));
        Assert.False(big.IsItIntersect(new area(new int2(5, 0), new int2(1, 1))));
        Assert.True(big == big.GetClone());
        // Equal areas must have equal hash codes, or a clone couldn't be found as a key in a
        // dictionary or set.
        Assert.Equal(big.GetHashCode(), big.GetClone().GetHashCode());
    }
}
