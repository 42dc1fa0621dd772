/*
 * Checks how JSONUtility turns text into plain objects and back. Reading yields long, double,
 * string, bool, null, List<object?> or Dictionary<string, object?>, and a faulty document comes
 * back as null instead of throwing. Writing gives compact text with non-ASCII characters escaped.
 * The tests call the two static methods directly and share no state, so they can run in any order.
 */
using Brisen.GameCore;

namespace Game.Tests.framework;

public class JSONUtilityTests
{
    [Fact]
    public void ArraysSkipRepeatedAndMissingCommas()
    {
        // The reader is lenient about commas: a doubled one adds no null element, and a missing
        // one still separates two values.
        Assert.Equal(new List<object?> { 1L, 2L }, JSONUtility.Deserialize("[1,,2]"));
        Assert.Equal(new List<object?> { 1L, 2L }, JSONUtility.Deserialize("[1 2]"));
    }

    /// <summary>
    /// Unclosed containers, a missing colon, a non-string key, an unknown word and empty text each
    /// fail the whole read. The partly read container is not returned: "[1,2" gives null, not a
    /// list of two.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1")]
    [InlineData("{\"a\" 1}")]
    [InlineData("{1:2}")]
    [InlineData("[1,2")]
    [InlineData("[1,bogus]")]
    [InlineData("bogus")]
    [InlineData("")]
    public void FaultyTextReadsAsNull(string json) => Assert.Null(JSONUtility.Deserialize(json));

    [Fact]
    public void NumbersReadByTheirForm()
    {
        Assert.Equal(12.5d, JSONUtility.Deserialize("12.50"));
        Assert.Equal(12L, JSONUtility.Deserialize("12"));
        Assert.Equal(0L, JSONUtility.Deserialize("-0"));
        // Without a decimal point the text is read as a whole number, and one that does not parse
        // as such gives 0 rather than an error. So "1e5" is 0 while "1.0e5" is 100000.
        Assert.Equal(0L, JSONUtility.Deserialize("1e5"));
        Assert.Equal(100000d, JSONUtility.Deserialize("1.0e5"));
        Assert.Equal(0L, JSONUtility.Deserialize("12abc"));
        Assert.Equal(-9223372036854775808L, JSONUtility.Deserialize("-9223372036854775808"));
    }

    [Fact]
    public void ObjectsReadNestedValuesAndKeepTheLastOfARepeatedKey()
    {
        // The key "a" first holds a list and then a string, and the later value replaces the
        // earlier. Text after the closing brace is ignored.
        var value = (Dictionary<string, object?>)JSONUtility.Deserialize(
            " {\"a\" : [true, false, null], \"b\":{\"c\":\"d\"}, \"a\":\"x\\n\\u00e9\\/\"} trailing")!;
        Assert.Equal("x\n\u00e9/", value["a"]);
        Assert.Equal("d", ((Dictionary<string, object?>)value["b"]!)["c"]);
        var list = (List<object?>)JSONUtility.Deserialize("[true,false,null,\"s\"]")!;
        Assert.Equal(new object?[] { true, false, null, "s" }, list);
    }

    [Fact]
    public void UnterminatedStringEndsWithWhatWasRead() => Assert.Equal("abc", JSONUtility.Deserialize("\"abc"));

    /// <summary>
    /// The colon is read as a null element, which gives three entries. The reader must still move
    /// past it, or the loop over the array would not end.
    /// </summary>
    [Fact]
    public void StrayColonInAnArrayDoesNotHang() =>
        Assert.Equal(new List<object?> { 1L, null, 2L }, JSONUtility.Deserialize("[1:2]"));

    /// <summary>
    /// A stack overflow cannot be caught in .NET and would end the test process, so the reader has
    /// to give up on depth before the stack runs out.
    /// </summary>
    [Fact]
    public void DeepNestingReadsAsNullInsteadOfOverflowing() =>
        Assert.Null(JSONUtility.Deserialize(new string('[', 100_000)));

    [Fact]
    public void WritesEscapesAndNonAsciiAsLowerCaseUnicode()
    {
        // The forward slash is written as it is, though the reader also accepts it escaped.
        Assert.Equal("\"\\u00e9/\\\"\\\\\\b\\f\\n\\r\\t\\u0001\"", JSONUtility.Serialize("\u00e9/\"\\\b\f\n\r\t\u0001"));
        Assert.Equal("\"c\"", JSONUtility.Serialize('c'));
    }

    [Fact]
    public void WritesValuesWithoutWhiteSpace()
    {
        // Keys need not be strings: 5 is written as "5". The float 0.1f must keep its short form
        // and not show the digits it gains when widened to double, and the date is written as
        // quoted month/day/year text.
        var table = new Dictionary<object, object?>
        {
            [5] = 0.1f,
            ["b"] = true,
            ["l"] = new List<object?> { 1, 2.5, null, (byte)7, 3000000000u },
            ["n"] = null,
            ["o"] = new DateTime(2020, 1, 2, 0, 0, 0, DateTimeKind.Utc),
        };
        Assert.Equal("{\"5\":0.1,\"b\":true,\"l\":[1,2.5,null,7,3000000000],\"n\":null,\"o\":\"01/02/2020 00:00:00\"}",
            JSONUtility.Serialize(table));
    }

    [Fact]
    public void NonFiniteNumbersAreQuotedSoTheRecordStaysReadable()
    {
        // JSON has no literal for NaN or infinity. Written bare, they would make the reader reject
        // the whole record and lose "c" too.
        string text = JSONUtility.Serialize(new Dictionary<string, object?> { ["a"] = double.NaN, ["b"] = float.PositiveInfinity, ["c"] = 1 });
        Assert.Equal("{\"a\":\"NaN\",\"b\":\"Infinity\",\"c\":1}", text);
        var back = (Dictionary<string, object?>)JSONUtility.Deserialize(text)!;
        Assert.Equal(1L, back["c"]);
    }

    [Fact]
    public void RoundTripsTheProfileShapes()
    {
        var source = new Dictionary<string, object?> { ["coins"] = 120L, ["name"] = "Ann \u00e9", ["ratio"] = 0.25, ["items"] = new List<object?> { 1L, "x" } };
        var back = (Dictionary<string, object?>)JSONUtility.Deserialize(JSONUtility.Serialize(source))!;
        Assert.Equal(120L, back["coins"]);
        Assert.Equal("Ann \u00e9", back["name"]);
        Assert.Equal(0.25, back["ratio"]);
        Assert.Equal(new List<object?> { 1L, "x" }, back["items"]);
    }

    [Fact]
    public void SelfHoldingListIsWrittenWithoutOverflow()
    {
        var list = new List<object?>();
        list.Add(list);
        string text = JSONUtility.Serialize(list);
        // The list contains itself, so the writer must stop at some depth and put null in place of
        // the inner reference. Equal bracket counts show that each opened level is still closed.
        Assert.Contains("[null]", text);
        Assert.Equal(text.Count(c => c == '['), text.Count(c => c == ']'));
    }
}
