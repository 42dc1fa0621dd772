/*
 * Checks JsonRecord, which turns the public fields of a record into JSON and back. The writing
 * tests compare exact text, the reading tests cover missing, unknown, null and malformed input,
 * and the round trips check that nothing is lost between the two. Faults in the text surface as
 * ArgumentException, with a position where one is tested.
 */
using System.Text.Json;

namespace Engine.Tests.Persistence;

public class JsonRecordTests
{
    [Fact]
    public void WritesPublicFieldsInDeclarationOrderBaseFirst()
    {
        var m = new MissionRecord { day = 3, index = 1, targetName = "red", collectedCount = 12, finished = true };
        Assert.Equal("{\"day\":3,\"index\":1,\"targetName\":\"red\",\"collectedCount\":12,\"finished\":true}", JsonRecord.ToJson(m));

        // Enums are written as their numbers: Tuesday is 2 and the single Monday in days is 1.
        string all = JsonRecord.ToJson(new Everything());
        Assert.Equal(
            "{\"baseField\":1,\"i\":-5,\"l\":9223372036854775807,\"f\":0.1,\"d\":0.3333333333333333,\"b\":true,\"s\":\"text\",\"day\":2," +
            "\"big\":18446744073709551615,\"small\":200,\"ints\":[1,2,3],\"names\":[\"a\",\"b\"]," +
            "\"entries\":[{\"name\":\"x\",\"score\":1,\"rank\":2}],\"days\":[1],\"point\":{\"x\":3,\"y\":4}}",
            all);
        using var _ = JsonDocument.Parse(all);   // standard JSON
    }

    [Fact]
    public void NullsBecomeEmptyStringsDefaultRecordsAndEmptyLists()
    {
        // Null never appears in the output: a list becomes [], a string becomes empty and a record
        // is written with its default values.
        var table = new RaceTable { datas = null!, me = null };
        Assert.Equal("{\"datas\":[],\"me\":{\"name\":\"\",\"score\":0,\"rank\":0}}", JsonRecord.ToJson(table));
        var e = new Everything { s = null, names = [null!, "b"], entries = [null!] };
        string json = JsonRecord.ToJson(e);
        Assert.Contains("\"s\":\"\"", json);
        Assert.Contains("\"names\":[\"\",\"b\"]", json);
        Assert.Contains("\"entries\":[{\"name\":\"\",\"score\":0,\"rank\":0}]", json);
    }

    [Fact]
    public void LeavesOutWhatIsNotAPlainPublicField()
    {
        Assert.Equal("{\"kept\":1,\"last\":8}", JsonRecord.ToJson(new Skipped()));
    }

    [Fact]
    public void RoundTripsEveryKindExactly()
    {
        var e = new Everything
        {
            baseField = 9,
            i = int.MinValue,
            l = long.MinValue,
            f = 16777217f * 1.1f,
            d = Math.PI,
            b = false,
            s = "q\"\\\n한🍊",
            day = (Weekday)42,
            big = 12,
            small = 0,
            ints = [],
            names = ["x"],
            entries = [new() { name = "a", score = 1 }, new() { name = "b", rank = 3 }],
            days = [Weekday.Sunday, Weekday.Tuesday],
            point = new() { x = -1, y = 2 },
        };
        // Reads the indented form, so the round trip also covers whitespace between tokens.
        var back = JsonRecord.FromJson<Everything>(JsonRecord.ToJson(e, pretty: true));
        // The classes have no value equality, so the two objects are compared through their text.
        // The checks below cover what equal text alone might hide.
        Assert.Equal(JsonRecord.ToJson(e), JsonRecord.ToJson(back));
        Assert.Equal(BitConverter.SingleToInt32Bits(e.f), BitConverter.SingleToInt32Bits(back.f));
        Assert.Equal(e.d, back.d);
        Assert.Equal((Weekday)42, back.day);
        Assert.Equal("b", back.entries[1].name);
        Assert.Equal(-1, back.point.x);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    public void OddFloatsSurvive(float value)
    {
        var back = JsonRecord.FromJson<Everything>(JsonRecord.ToJson(new Everything { f = value }));
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.f));
    }

    [Fact]
    public void PrettyOutputIsIndentedJson()
    {
        // The layout is fixed: four spaces per level, a plain \n as line break and one space after
        // each colon. The unset me is written out as a default record.
        string text = JsonRecord.ToJson(new RaceTable { datas = [new() { name = "n" }] }, pretty: true);
        Assert.Equal(
            "{\n    \"datas\": [\n        {\n            \"name\": \"n\",\n            \"score\": 0,\n            \"rank\": 0\n        }\n    ],\n" +
            "    \"me\": {\n        \"name\": \"\",\n        \"score\": 0,\n        \"rank\": 0\n    }\n}",
            text);
    }

    [Fact]
    public void MissingKeysKeepDefaultsAndUnknownKeysAreIgnored()
    {
        // The unknown keys hold a nested object, a boolean and a number with an exponent, so the
        // reader must skip whole values of different kinds and still find the known keys between
        // them.
        var d = JsonRecord.FromJson<Defaults>(
            "{ \"extra\": {\"deep\": [1, {\"x\": null}, \"s\"]}, \"label\": \"new\", \"entry\": {\"score\": 5, \"more\": true}, \"tail\": -1.5e3 }");
        Assert.Equal(77, d.coin);
        Assert.Equal("new", d.label);
        Assert.Equal("old", d.entry.name);     // nested record filled in place
        Assert.Equal(5, d.entry.score);
        Assert.Equal(0, JsonRecord.FromJson<MissionRecord>("{}").day);
    }

    [Fact]
    public void NullValuesReadAsEmptyOnes()
    {
        // A key that is present with null differs from a missing key: it gives an empty list or a
        // new record.
        var t = JsonRecord.FromJson<RaceTable>("{\"datas\": null, \"me\": null}");
        Assert.Empty(t.datas);
        Assert.NotNull(t.me);
        var e = JsonRecord.FromJson<Everything>("{\"s\": null, \"names\": [null]}");
        Assert.Equal("", e.s);
        Assert.Equal([""], e.names);
    }

    /// <summary>
    /// The value decides, not the spelling: 1e3 is the whole number 1000, whereas 1.5 is refused in
    /// the malformed cases below.
    /// </summary>
    [Theory]
    [InlineData("5.0", 5)]
    [InlineData("1e3", 1000)]
    [InlineData("-0", 0)]
    public void WholeNumbersInOtherSpellingsReadAsIntegers(string token, int expected)
    {
        Assert.Equal(expected, JsonRecord.FromJson<MissionRecord>($"{{\"day\": {token}}}").day);
    }

    /// <summary>
    /// Positions count from zero. A value of the wrong kind or range is reported at its first
    /// character, as with 1.5 at 8, and a text that ends too early at its length, as with the open
    /// string at 21. In the 01 case the 0 at 8 is a complete number, so the fault is the 1 at 9.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("   ", 3)]
    [InlineData("[1]", 0)]
    [InlineData("{", 1)]
    [InlineData("{\"day\": }", 8)]
    [InlineData("{\"day\" 1}", 7)]
    [InlineData("{\"day\": 1,}", 10)]
    [InlineData("{\"day\": 1} x", 11)]
    [InlineData("{\"day\": \"1\"}", 8)]
    [InlineData("{\"day\": 1.5}", 8)]
    [InlineData("{\"day\": 2147483648}", 8)]
    [InlineData("{\"day\": null}", 8)]
    [InlineData("{\"finished\": 1}", 13)]
    [InlineData("{\"targetName\": 12}", 15)]
    [InlineData("{\"targetName\": \"open}", 21)]
    [InlineData("{\"targetName\": \"bad \\q\"}", 20)]
    [InlineData("{\"day\": 01}", 9)]
    [InlineData("{day: 1}", 1)]
    public void MalformedTextThrowsWithThePosition(string json, int position)
    {
        var e = Assert.Throws<ArgumentException>(() => JsonRecord.FromJson<MissionRecord>(json));
        // The space after the number keeps position 1 from matching position 10.
        Assert.Contains($"position {position} ", e.Message);
    }

    [Fact]
    public void OverwriteKeepsWhatTheTextLacksAndChangesNothingOnAFault()
    {
        var d = new Defaults { coin = 5, label = "mine" };
        JsonRecord.FromJsonOverwrite("{\"coin\": 6}", d);
        Assert.Equal(6, d.coin);
        Assert.Equal("mine", d.label);

        // The valid coin comes before the faulty label, yet it must not be applied: the text has
        // to prove good as a whole before the target changes.
        Assert.Throws<ArgumentException>(() => JsonRecord.FromJsonOverwrite("{\"coin\": 7, \"label\": 3}", d));
        Assert.Equal(6, d.coin);
        Assert.Equal("mine", d.label);
    }

    [Fact]
    public void SelfReferencingTypesStayFinite()
    {
        string json = JsonRecord.ToJson(new Node { value = 1 });
        // Splitting gives one piece more than there are matches, so this counts the nodes written:
        // the root and MaxDepth levels below it.
        Assert.Equal(RecordShape.MaxDepth + 1, json.Split("\"value\"").Length - 1);
        var back = JsonRecord.FromJson<Node>(json);
        Assert.Equal(1, back.value);
        Assert.NotNull(back.child);
    }

    [Fact]
    public void OnlyRecordsAreAccepted()
    {
        Assert.Throws<ArgumentException>(() => JsonRecord.ToJson(5));
        Assert.Throws<ArgumentException>(() => JsonRecord.ToJson(new List<int>()));
        Assert.Throws<ArgumentException>(() => JsonRecord.FromJson<string>("{}"));
        // Assert.Throws matches the exact type, so null is told apart from an unsuitable type even
        // though ArgumentNullException derives from ArgumentException.
        Assert.Throws<ArgumentNullException>(() => JsonRecord.ToJson(null!));
        Assert.Throws<ArgumentNullException>(() => JsonRecord.FromJson<MissionRecord>(null!));
        Assert.IsType<MissionRecord>(JsonRecord.FromJson("{\"day\": 2}", typeof(MissionRecord)));
    }

    [Fact]
    public void DeeplyNestedUnknownValuesAreRefusedNotOverflowed()
    {
        // The key is unknown, so the value is only skipped, but skipping needs a depth limit too:
        // a stack overflow ends a .NET process and cannot be caught.
        string deep = "{\"x\": " + new string('[', 10_000) + new string(']', 10_000) + "}";
        var e = Assert.Throws<ArgumentException>(() => JsonRecord.FromJson<MissionRecord>(deep));
        Assert.Contains("nested too deeply", e.Message);
    }
}
