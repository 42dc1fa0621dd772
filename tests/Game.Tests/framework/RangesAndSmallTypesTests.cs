/*
 * Checks small value types and helpers: integer and float ranges, easing curves, a time gate,
 * unordered pairs, folder paths and HSB colours. Most tests build a value and compare its results
 * with figures worked out by hand. The time gate is the exception, since it reads a static clock
 * that the test replaces and must put back.
 */
using Brisen.GameCore;

namespace Game.Tests.framework;

public class RangesAndSmallTypesTests
{
    [Fact]
    public void IntRangeInEitherOrder()
    {
        // The bounds are sorted on construction. Both ends belong to the range, so 2 to 5 has a
        // count of 4 but an interval of 3.
        var r = new IntRange(5, 2);
        Assert.Equal((2, 5, 4, 3), (r.Min, r.Max, r.count, r.interval));
        Assert.Equal([2, 3, 4, 5], r);
        // The exact midpoint is 3.5, and the result is the whole number 4.
        Assert.Equal(4, r.Lerp(0.5f));
        Assert.True(r.IsInRange(5));
        Assert.False(r.IsInRange(6));
        IntRange single = 3;
        Assert.Equal("(3,3)", single.ToString());
    }

    [Fact]
    public void RangeParsing()
    {
        Assert.Equal("(1,3)", IntRange.Parse("(1,3)").ToString());
        // The integer format does not accept a minus sign, so a negative bound is a format error.
        var e = Assert.Throws<FormatException>(() => IntRange.Parse("(-1,3)"));
        Assert.Equal("Can't to parse \"(-1,3)\" to IntRange format. It must have next format: (int,int)", e.Message);
        var f = FloatRange.Parse("(0.5,2)");
        Assert.Equal((0.5f, 2f), (f.min, f.max));
        Assert.Equal("(0.5,2)", f.ToString());
        var fe = Assert.Throws<FormatException>(() => FloatRange.Parse("0.5,2"));
        Assert.Equal("Can't to parse \"0.5,2\" to FloatRange format. It must have next format: (float,float)", fe.Message);
    }

    /// <summary>
    /// The first half follows 2t², so 0.25 gives 0.125. The second half mirrors it as 1 - 2(1 -
    /// t)², so 0.75 gives 0.875.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.125f)]
    [InlineData(0.75f, 0.875f)]
    public void EaseInOutQuad(float t, float expected) => Assert.Equal(expected, EasingFunctions.easeInOutQuad(t), 5);

    [Fact]
    public void ElasticEndsAreExact()
    {
        Assert.Equal(0f, EasingFunctions.easeOutElastic(0));
        Assert.Equal(1f, EasingFunctions.easeOutElastic(1));
        Assert.Equal(1f, EasingFunctions.easeInOutElastic(2));
        Assert.Equal(0.5f, EasingFunctions.easeInOutElastic(0.5f), 4);
    }

    [Fact]
    public void DelayedAccessGatesByTheClock()
    {
        var now = new DateTime(2024, 1, 1, 12, 0, 0);
        // The clock is static and shared, so the finally block restores it even when an assertion
        // fails.
        DelayedAccess.now = () => now;
        try
        {
            // With false the gate starts open. A granted access starts the two-second wait, a
            // refused one does not restart it, and exactly 2.0 seconds is enough.
            var gate = new DelayedAccess(2, false);
            Assert.True(gate.GetAccess());
            now = now.AddSeconds(1.9);
            Assert.False(gate.GetAccess());
            now = now.AddSeconds(0.1);
            Assert.True(gate.GetAccess());
            // The delay is kept in whole milliseconds, so 2.0004 seconds becomes 2000. With true
            // the gate starts closed, and Break opens it early.
            var late = new DelayedAccess(2.0004f, true);
            Assert.Equal(TimeSpan.FromMilliseconds(2000), late.timeSpan);
            Assert.False(late.GetAccess());
            late.Break();
            Assert.True(late.GetAccess());
        }
        finally
        {
            DelayedAccess.now = () => DateTime.Now;
        }
    }

    [Fact]
    public void PairsAreUnordered()
    {
        Assert.Equal(new Pair("x", "y"), new Pair("y", "x"));
        // Equal pairs must share a hash code, or a dictionary or set would miss the pair given in
        // the other order.
        Assert.Equal(new Pair("x", "y").GetHashCode(), new Pair("y", "x").GetHashCode());
        Assert.NotEqual(new Pair("x", "y"), new Pair("x", "z"));
        Assert.Equal(new Pair<int>(1, 2), new Pair<int>(2, 1));
    }

    [Fact]
    public void TreeFolderSplitsAtTheLastSlash()
    {
        var f = new TreeFolder { fullPath = "a/b/c" };
        Assert.Equal(("a/b", "c"), (f.path, f.name));
        f.fullPath = "plain";
        Assert.Equal(("", "plain"), (f.path, f.name));
        // An empty path still gets its slash when joined, so a name without a folder does not read
        // back exactly as it was set.
        Assert.Equal("/plain", f.fullPath);
    }
}

public class HSBColorTests
{
    [Fact]
    public void RoundTripsAndLerpsTheShortWay()
    {
        var red = new Engine.Color(1, 0, 0, 1);
        var hsb = new HSBColor(red);
        Assert.Equal((0f, 1f, 1f, 1f), (hsb.h, hsb.s, hsb.b, hsb.a));
        Assert.Equal(red, hsb.ToColor());
        var blue = HSBColor.FromColor(new Engine.Color(0, 0, 1, 1));
        Assert.Equal(2 / 3f, blue.h, 4);
        // Red (0) to blue (2/3): the short way passes through magenta, not green.
        var mid = HSBColor.Lerp(hsb, blue, 0.5f);
        // Red's hue of 0 counts as 1 on the colour circle, so halfway to 2/3 is 5/6.
        Assert.Equal(5 / 6f, mid.h, 4);
        // Black and grey have no visible hue. The stored 0.3 and 0.9 must not tint the blend, so
        // blue's hue is taken whole at any weight.
        var black = new HSBColor(0.3f, 0.2f, 0);
        Assert.Equal(blue.h, HSBColor.Lerp(black, blue, 0.5f).h, 4);
        var grey = new HSBColor(0.9f, 0, 0.5f);
        Assert.Equal(blue.h, HSBColor.Lerp(grey, blue, 0.2f).h, 4);
        Assert.Equal("H:0 S:1 B:1", hsb.ToString());
        var back = HSBColor.ToColor(new HSBColor(1 / 3f, 1, 1));
        Assert.Equal(1f, back.g, 4);
    }
}
