/*
 * Pins down the results of the static Utils helpers for checksums, shuffling, random picks,
 * collections, vectors and text. The tests call the helpers directly and compare the answer with a
 * value worked out by hand or with a second call. Repeatable draws come either from a fresh
 * URandom with a fixed seed or from resetting the shared Engine.Random with InitState. Draws with
 * neither are checked just for properties that hold whatever number comes up.
 */
using System.Numerics;
using Brisen.GameCore;

namespace Game.Tests.framework;

public class UtilsTests : HostTest
{
    /// <summary>
    /// A character adds (previous code + 1) * position * (own code + 1), with 1 in place of the
    /// previous factor at the start. For "abc" that gives 98 + 98 * 2 * 99 + 99 * 3 * 100 = 98 +
    /// 19404 + 29700 = 49202.
    /// </summary>
    [Theory]
    [InlineData("", 0d)]
    [InlineData("abc", 49202d)]
    [InlineData("a", 98d)]
    public void CheckSumExactValues(string text, double expected) => Assert.Equal(expected, Utils.CheckSum(text));

    /// <summary>
    /// What remains of the sum is the first term, 1 * 1 * 65536.
    /// </summary>
    [Fact]
    public void CheckSumWrapsTermsInThirtyTwoBits()
    {
        // Term of the 2nd character: (0xFFFF + 1) * 2 * (0xFFFF + 1) = 2^33, which wraps to 0.
        Assert.Equal(65536d, Utils.CheckSum("\uffff\uffff"));
    }

    [Fact]
    public void CheckSumSumsTextsOutsideTheBasicPlane()
    {
        // A surrogate pair counts unit by unit instead of failing.
        string text = "x\U0001F600";
        // The third term is 9438483642 before wrapping and 848549050 after. It needs unchecked
        // because the compiler rejects a constant expression that overflows; the leading 1d makes
        // the sum itself a double.
        double expected = 1d * 1 * ('x' + 1) + ('x' + 1) * 2 * (0xD83D + 1) + unchecked((0xD83D + 1) * 3 * (0xDE00 + 1));
        Assert.Equal(expected, Utils.CheckSum(text));
        Assert.Equal(Utils.CheckSum(text), Utils.CheckSum("x\U0001F600"));
    }

    /// <summary>
    /// In a single cycle no element keeps its place, so two elements can only swap and the result
    /// is known even without a seed. A lone element has nowhere to go and stays.
    /// </summary>
    [Fact]
    public void UnsortIsASingleCycle()
    {
        Assert.Equal([7], Utils.Unsort(new[] { 7 }, null));
        Assert.Equal([2, 1], Utils.Unsort(new[] { 1, 2 }, null));
        Assert.Null(Utils.Unsort<int>(null, null));
        var source = Enumerable.Range(0, 10).ToList();
        for (int seed = 0; seed < 20; seed++)
        {
            var shuffled = Utils.Unsort(source, new URandom(seed))!;
            // Sorting the result back gives the source, which shows that nothing was lost or
            // doubled.
            Assert.Equal(source, shuffled.OrderBy(v => v));
            for (int i = 0; i < source.Count; i++) Assert.NotEqual(source[i], shuffled[i]);
            Assert.Equal(shuffled, Utils.Unsort(source, new URandom(seed)));
        }
        var unseeded = Utils.Unsort(source, null)!;
        for (int i = 0; i < source.Count; i++) Assert.NotEqual(source[i], unseeded[i]);
    }

    [Fact]
    public void UnsortDictionaryKeepsThePairs()
    {
        var d = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 };
        var shuffled = Utils.Unsort(d, new URandom(4))!;
        Assert.Equal(d.OrderBy(p => p.Key), shuffled.OrderBy(p => p.Key));
        // The keys are compared in enumeration order, so this fails if the pairs come back in the
        // order they went in.
        Assert.NotEqual(d.Keys, shuffled.Keys);
    }

    [Fact]
    public void RandomPicks()
    {
        // With nothing to pick from, the single pick returns the type's default, and the pick of
        // several returns an empty list.
        Assert.Equal(0, Utils.GetRandom(Array.Empty<int>()));
        Assert.Null(Utils.GetRandom<string>(null));
        Assert.Equal("only", Utils.GetRandom(new[] { "only" }));
        Assert.Empty(Utils.GetRandom<int>(null, 2));
        var two = Utils.GetRandom(new[] { 1, 2, 3 }, 2);
        Assert.Equal(2, two.Distinct().Count());
        Assert.Single(Utils.GetRandom(new[] { 1, 2, 3 }, 1));
        // Asking for more than there is gives everything once: 9 wanted from 3 yields 3.
        Assert.Equal(3, Utils.GetRandom(new[] { 1, 2, 3 }, 9).Count);
    }

    [Fact]
    public void DictionaryValuesAreDrawnAsFromTheirList()
    {
        // New chips draw their colour from the attempt's colour table's values without copying them.
        var table = new Dictionary<int, string> { [5] = "e", [1] = "a", [3] = "c", [9] = "i" };
        // A removal followed by an addition means the values need not enumerate in the order they
        // were added, so both paths must follow the table's own order.
        table.Remove(1);
        table[7] = "g";
        Engine.Random.InitState(11);
        var fromList = Enumerable.Range(0, 40).Select(_ => Utils.GetRandom(table.Values.ToList())).ToList();
        // Resetting the shared generator gives both runs the same numbers. If one path drew a
        // different number of times per pick, the two lists would drift apart.
        Engine.Random.InitState(11);
        var fromValues = Enumerable.Range(0, 40).Select(_ => Utils.GetRandom(table.Values)).ToList();
        Assert.Equal(fromList, fromValues);
        Assert.Equal(4, fromValues.Distinct().Count());
        Assert.Null(Utils.GetRandom(new Dictionary<int, string>().Values));
    }

    [Fact]
    public void KeyedPickIsRepeatableAndSafeOnEmptyInput()
    {
        var list = new[] { "a", "b", "c", "d" };
        var first = Utils.GetRandom(list, new URandom(42), "slot");
        // A new generator is built for each call because a used one would have moved on from its
        // seed.
        for (int i = 0; i < 5; i++) Assert.Equal(first, Utils.GetRandom(list, new URandom(42), "slot"));
        Assert.Null(Utils.GetRandom(Array.Empty<string>(), new URandom(42), "slot"));
        Assert.Null(Utils.GetRandom<string>(null, new URandom(42), "slot"));
    }

    [Fact]
    public void CollectionHelpers()
    {
        Assert.Equal(7, Utils.GetMax(new[] { 3, 7, 7 }, v => v));
        var tagged = new[] { (v: 7, n: "first"), (v: 7, n: "second"), (v: 1, n: "low") };
        // On a tie the earlier element wins: "first" and "second" both score 7.
        Assert.Equal("first", Utils.GetMax(tagged, t => t.v).n);
        Assert.Equal("low", Utils.GetMin(tagged, t => (float)t.v).n);
        Assert.Equal(0, Utils.GetMax(Array.Empty<int>(), v => v));
        // The whole message is compared, so the exception must carry no parameter name, which .NET
        // would append to the text.
        Assert.Equal("Collection is null", Assert.Throws<ArgumentNullException>(() => Utils.Get<int>(null, 0)).Message);
        Assert.Equal("Collection is null", Assert.Throws<ArgumentNullException>(() => Utils.Swap<int>(null, 0, 1)).Message);
        var list = new List<int> { 1, 2, 3 };
        Utils.Swap(list, 0, 2);
        Assert.Equal([3, 2, 1], list);
        Assert.Equal(2, Utils.Count(list, v => v > 1));
        var d = new Dictionary<string, List<int>>();
        // GetAndAdd stores the new list under the missing key before returning it, so the added 1
        // is seen through the dictionary. Plain Get just returns null.
        Utils.GetAndAdd(d, "k").Add(1);
        Assert.Equal([1], d["k"]);
        Assert.Null(Utils.Get(d, "missing"));
        Utils.RemoveAll(d, p => p.Key == "k");
        Assert.Empty(d);
    }

    [Fact]
    public void VectorHelpers()
    {
        // The vector (3, 4) is exactly 5 long: the "less" check includes the limit, the "more"
        // check does not.
        Assert.True(Utils.DistanceIsLessThen(new Vector2(3, 4), 5));
        Assert.False(Utils.DistanceIsMoreThen(new Vector2(3, 4), 5));
        Assert.True(Utils.DistanceIsMoreThen(new Vector2(6, 0), 5));
        // Angles run counterclockwise from the X axis and come out positive, so straight down is
        // 270 and not -90.
        Assert.Equal(270f, Utils.Angle(new Vector2(0, -1)), 3);
        Assert.Equal(135f, Utils.Angle(new Vector2(-1, 1)), 3);
        var r = Utils.Rotate(new Vector2(1, 0), 90);
        Assert.Equal(0f, r.X, 5);
        Assert.Equal(1f, r.Y, 5);
        // The last argument swaps the two plane axes: (1, 2, 3) on XZ gives (1, 3) plainly and (3,
        // 1) inverted. To3D puts the 9 on the axis the plane lacks.
        Assert.Equal(new Vector2(3, 1), Utils.To2D(new Vector3(1, 2, 3), Asix2.XZ, true));
        Assert.Equal(new Vector3(1, 9, 2), Utils.To3D(new Vector2(1, 2), 9, Asix2.XZ, false));
    }

    [Fact]
    public void TextHelpers()
    {
        // The prefix is cut off first; the final flag decides whether a space goes between the
        // words.
        Assert.Equal("Bomb", Utils.NameFormat("SimpleBomb", "Simple", null, false));
        Assert.Equal("Color Bomb", Utils.NameFormat("ColorBomb", "", "", true));
        Assert.Equal("07 and 1.5", Utils.FormatText("{0:D2} and {1}", 7, 1.5));
        Assert.Equal(12, Utils.GenerateKey(12).Length);
        Assert.Matches("^[a-zA-Z0-9]+$", Utils.GenerateKey(30));
    }
}
