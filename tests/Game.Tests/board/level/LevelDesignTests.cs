/*
 * Checks how LevelDesign reads level XML, writes it back, preloads, clones and refuses it. The
 * tests build their text from Header and Doc, usually by replacing one attribute or passing other
 * goals or cells, and Read parses it into a design. Reading needs the game's services, so a
 * LevelFixture is created first and held until the test ends. The refusals are rows of
 * BrokenLevels, run by one theory that looks for a fragment of the message. The test of an
 * oversized file works on real files in a temporary folder with a host of its own.
 */
using System.Xml.Linq;
using Brisen.GameCore;
using Game.Board;

namespace Game.Tests.level;

public class LevelDesignTests
{
    /// <summary>
    /// The attributes of a valid level: 6 columns by 5 rows, 4 colours, 18 moves. Tests change it
    /// with string Replace, which does nothing when the old text is not found, so rewording an
    /// attribute here means changing the Replace calls too; otherwise a broken row turns back into
    /// a valid level. It has no r_colors or mask, so tests may append those without making a
    /// duplicate attribute.
    /// </summary>
    const string Header = "type=\"MatchThreeSwapRule\" bonus=\"\" number=\"7\" deep=\"0\" deepHeight=\"12\" color=\"4\" size=\"(6, 5)\" star1=\"10\" star2=\"20\" star3=\"30\" moves=\"18\" path=\"p\"";

    /// <summary>
    /// Wraps a header in a whole document. The second cell entry for (1, 1) and the second
    /// parameter, which has no name, are there on purpose for the tests below. The body argument
    /// replaces everything after the extensions, so an empty body leaves out the slots element
    /// altogether.
    /// </summary>
    static string Doc(string header = Header, string goals = "", string body = "<slots><slot position=\"(3, 4)\"><c name=\"SimpleChip\" type=\"0\"><p name=\"color\" value=\"0\" color=\"100\" /></c></slot></slots>")
        => "<level " + header + "><parameters><param name=\"a\" value=\"2.5\" color=\"100\">hello</param><param value=\"1\" color=\"3\" /></parameters>"
           + "<goals>" + goals + "</goals><extensions><exten type=\"Nope\"><slot coord=\"(1, 1)\"><param name=\"x\" value=\"1\" color=\"100\" /></slot>"
           + "<slot coord=\"(1, 1)\"><param name=\"x\" value=\"2\" color=\"100\" /></slot><level name=\"L\" value=\"4\" color=\"100\" /></exten></extensions>"
           + body + "</level>";

    static LevelDesign Read(string text) => LevelDesign.Deserialize(XDocument.Parse(text).Root!);

    /// <summary>
    /// Reads one value of each sort, then checks the written form. Colour code 100 reads as Unknown
    /// and 3 as Yellow, while an empty bonus gives null and not an unknown-bonus error.
    /// </summary>
    [Fact]
    public void ReadsTheDocumentAndWritesItBack()
    {
        using var _ = new LevelFixture();
        var d = Read(Doc(goals: "<goal type=\"StarsGoal\"><param name=\"count\" value=\"3\" color=\"100\" /></goal>"));
        Assert.Equal(7, d.number);
        Assert.Equal(18, d.movesCount);
        Assert.Equal(new int2(6, 5), d.fieldSize);
        Assert.True(d.randomizeColors);                  // no r_colors: shuffle
        Assert.Equal("MatchThreeSwapRule", d.type!.name);
        Assert.Null(d.bonus);
        Assert.Equal("StarsGoal", d.goals[0].prefab!.name);
        Assert.Equal(new int2(3, 4), d.slots[0].position);
        Assert.Equal(ItemColor.Unknown, d.slots[0].chip!["color"].ItemColor);
        Assert.Equal("", d.parameters[1].name);          // a param without a name
        Assert.Equal(ItemColor.Yellow, d.parameters[1].ItemColor);
        Assert.Equal("hello", d["a"].Text);
        Assert.Null(d.extensions[0].prefab);             // unknown extensions stay, without template

        // The order of attributes is part of the check. r_colors, physic and mask are written
        // although the source text has none of them.
        var written = d.Serialize("level");
        Assert.Equal(new[] { "type", "bonus", "number", "deep", "deepHeight", "color", "r_colors", "size", "star1", "star2", "star3", "moves", "path", "physic", "mask" },
            written.Attributes().Select(a => a.Name.LocalName));
        Assert.Equal("(3, 4)", written.Element("slots")!.Element("slot")!.Attribute("position")!.Value);
        // Compares two written texts, not the source with the first one: the first write already
        // adds attributes, so only from then on must the text stay the same.
        var again = LevelDesign.Deserialize(written);
        Assert.Equal(d.Serialize("level").ToString(), again.Serialize("level").ToString());
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. Rounding away from zero
    /// would give 3 and -3 for the first and third rows.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.6f, 3)]
    public void IntRoundsHalvesToEven(float value, int expected) => Assert.Equal(expected, new LevelParameter("n") { Float = value }.Int);

    /// <summary>
    /// Bool does not go through the rounding of Int: 0.999 would round to 1 there, yet it is false
    /// here.
    /// </summary>
    [Fact]
    public void BoolIsExactlyOne()
    {
        Assert.False(new LevelParameter { Float = 0.999f }.Bool);
        Assert.True(new LevelParameter { Float = 1f }.Bool);
    }

    /// <summary>
    /// Spaces around the entries are ignored and their order is kept: codes 2, 0, 1 become Blue,
    /// Red, Green. An empty mask is accepted and gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(" 2, 0 ,1", new[] { ItemColor.Blue, ItemColor.Red, ItemColor.Green })]
    [InlineData("", new ItemColor[0])]
    public void ReadsTheMask(string mask, ItemColor[] expected)
    {
        using var _ = new LevelFixture();
        // The colour count drops to 3 because a fixed mask with fewer entries than colours is
        // refused; with the header's 4 the three-entry row would throw.
        var d = Read(Doc(Header.Replace("color=\"4\"", "color=\"3\"") + " r_colors=\"0\" mask=\"" + mask + "\""));
        Assert.False(d.randomizeColors);
        Assert.Equal(expected, d.mask);
    }

    /// <summary>
    /// Reading a missing parameter through the indexer adds it to the design, with value 0 and
    /// colour code 100, and the next write includes it.
    /// </summary>
    [Fact]
    public void MissingParameterIsCreatedAndWritten()
    {
        using var _ = new LevelFixture();
        var d = Read(Doc());
        // Has to come before the indexer is used, since that lookup itself creates the parameter.
        Assert.False(d.HasParameter("fresh"));
        Assert.Equal(0, d["fresh"].Int);
        // The new parameter goes after the two from the document, hence Last.
        var p = d.Serialize("level").Element("parameters")!.Elements("param").Last();
        Assert.Equal("fresh", p.Attribute("name")!.Value);
        Assert.Equal("0", p.Attribute("value")!.Value);
        Assert.Equal("100", p.Attribute("color")!.Value);
        Assert.Null(p.Attribute("coord"));
    }

    /// <summary>
    /// Doc lists cell (1, 1) twice, with x as 1 and then 2. The first entry is kept and the second
    /// dropped, so x is 1 and one cell entry remains.
    /// </summary>
    [Fact]
    public void FirstExtensionEntryOfACellWins()
    {
        using var _ = new LevelFixture();
        var x = Read(Doc()).extensions[0];
        Assert.Equal(1, x[new int2(1, 1)]!["x"].Int);
        Assert.Single(x.slotParameters);
        // A plain lookup of an unlisted cell gives null; passing true as the second argument gives
        // an entry instead. Looking up by a string reaches the extension's own level parameters.
        Assert.Null(x[new int2(5, 5)]);
        Assert.NotNull(x[new int2(5, 5), true]);
        Assert.Equal(4, x["L"].Int);
    }

    /// <summary>
    /// A preloaded design knows its number and star scores, enough to list levels without parsing
    /// the cells. Moves and size show 30 and (5, 5), not the document's 18 and (6, 5), so code must
    /// call Load and use the design it returns before relying on them.
    /// </summary>
    [Fact]
    public void PreloadReadsOnlyTheHeader()
    {
        using var _ = new LevelFixture();
        var text = Doc();
        var d = LevelDesign.Preload(text);
        Assert.False(d.IsLoaded());
        Assert.Equal((7, 10, 20, 30), (d.number, d.firstStarScore, d.secondStarScore, d.thirdStarScore));
        Assert.Equal(30, d.movesCount);
        Assert.Equal(new int2(5, 5), d.fieldSize);
        var full = d.Load();
        Assert.True(full.IsLoaded());
        Assert.Equal(18, full.movesCount);
    }

    /// <summary>
    /// Preload accepts this text because its opening tag is complete. The missing end tag shows
    /// only in Load, which reports it as a LevelFormatException that starts with the number known
    /// from the header, not as a bare XML error.
    /// </summary>
    [Fact]
    public void AFullReadOfABrokenPreloadedTextIsAFormatError()
    {
        using var _ = new LevelFixture();
        var d = LevelDesign.Preload("<level number=\"4\" star1=\"1\" star2=\"2\" star3=\"3\"> broken");
        var ex = Assert.Throws<LevelFormatException>(() => d.Load());
        Assert.StartsWith("level 4: ", ex.Message);
    }

    /// <summary>
    /// With an XML declaration in front, Preload reads the whole document at once, so the design is
    /// already loaded and has its real 18 moves.
    /// </summary>
    [Fact]
    public void PreloadFallsBackToAFullRead()
    {
        using var _ = new LevelFixture();
        var d = LevelDesign.Preload("<?xml version=\"1.0\"?>" + Doc());
        Assert.True(d.IsLoaded());
        Assert.Equal(18, d.movesCount);
    }

    /// <summary>
    /// Shows how deep a clone goes. Cells with their contents, goal objects and the extensions'
    /// cell containers are new, so play can change them without touching the source design. The
    /// parameter lists of the level and of its goals are the same objects in both, so a change to
    /// one of those through the clone reaches the source as well.
    /// </summary>
    [Fact]
    public void CloneCopiesCellsAndGoalsButSharesTheRest()
    {
        using var _ = new LevelFixture();
        var d = Read(Doc(goals: "<goal type=\"StarsGoal\" />"));
        var c = d.Clone();
        // Changes the clone in two places; the asserts that follow look at the source design,
        // which must keep its old values.
        c.slots[0].chip!["color"].ItemColor = ItemColor.Red;
        c.movesCount--;
        Assert.Equal(ItemColor.Unknown, d.slots[0].chip!["color"].ItemColor);
        Assert.Equal(18, d.movesCount);
        Assert.NotSame(d.goals[0], c.goals[0]);
        Assert.Same(d.goals[0].parameters, c.goals[0].parameters);
        Assert.Same(d.parameters, c.parameters);
        Assert.NotSame(d.extensions[0].slotParameters, c.extensions[0].slotParameters);
    }

    /// <summary>
    /// Pairs of a level text and a fragment of the message it must cause. A row departs from the
    /// valid document in one respect, so that the refusal can come only from that rule. Cells count
    /// from 0, so in a field of 6 x 5 the cell (6, 0) is already outside. Deep height is held
    /// against the field height only when deep is on: the header's pair of 0 and 12 passes, 1 and 3
    /// fails against 5 rows.
    /// </summary>
    public static TheoryData<string, string> BrokenLevels => new()
    {
        { Doc(Header.Replace("MatchThreeSwapRule", "NoSuchRule")), "unknown level rule \"NoSuchRule\"" },
        { Doc(Header.Replace("bonus=\"\"", "bonus=\"Fireworks\"")), "unknown end-of-level bonus \"Fireworks\"" },
        { Doc(goals: "<goal type=\"TreasureGoal\" />"), "unknown goal \"TreasureGoal\"" },
        { Doc(Header.Replace("color=\"4\"", "color=\"0\"")), "colour count 0 is outside 1..6" },
        { Doc(Header.Replace("color=\"4\"", "color=\"7\"")), "colour count 7 is outside 1..6" },
        { Doc(Header + " r_colors=\"0\" mask=\"0,1\""), "fewer than the colour count 4" },
        { Doc(Header + " r_colors=\"0\" mask=\"0,1,2,9\""), "the colour mask holds 9" },
        { Doc(Header.Replace("deep=\"0\" deepHeight=\"12\"", "deep=\"1\" deepHeight=\"3\"")), "deep height 3 is shorter than the visible field height 5" },
        { Doc(Header.Replace(" moves=\"18\"", "")), "lacks the attribute \"moves\"" },
        { Doc(Header.Replace("moves=\"18\"", "moves=\"lots\"")), "<level>.moves is not a whole number: \"lots\"" },
        { Doc(Header.Replace("size=\"(6, 5)\"", "size=\"6x5\"")), "Can't to parse" },
        { Doc(body: ""), "lacks the element <slots>" },
        { Doc(Header.Replace("moves=\"18\"", "moves=\"0\"")), "moves is 0; a level needs at least 1 move" },
        { Doc(Header.Replace("moves=\"18\"", "moves=\"-5\"")), "moves is -5" },
        { Doc(Header.Replace("size=\"(6, 5)\"", "size=\"(10000, 10000)\"")), "field size 10000 x 10000 is larger than the board supports (at most 12 x 12)" },
        { Doc(Header.Replace("size=\"(6, 5)\"", "size=\"(6, 13)\"")), "at most 12 x 12" },
        { Doc(Header.Replace("deep=\"0\" deepHeight=\"12\"", "deep=\"1\" deepHeight=\"51\"")), "deep height 51 is larger than the board supports (at most 50)" },
        { Doc(body: "<slots><slot position=\"(6, 0)\" /></slots>"), "cell (6, 0) lies outside the field of 6 x 5" },
        { Doc(body: "<slots><slot position=\"(0, -1)\" /></slots>"), "cell (0, -1) lies outside" },
        { Doc(body: "<slots><slot position=\"(2, 2)\"><c name=\"SimpleChipX\" type=\"0\" /></slot></slots>"), "cell (2, 2) names an unknown content template \"SimpleChipX\"" },
        // Ceilings and order: values a level cannot mean are refused, not played.
        { Doc(Header.Replace("moves=\"18\"", "moves=\"2147483647\"")), "moves is 2147483647, more than the 999" },
        { Doc(Header.Replace("star1=\"10\"", "star1=\"-10\"")), "star scores -10, 20, 30 are not in order" },
        { Doc(Header.Replace("star2=\"20\"", "star2=\"40\"")), "star scores 10, 40, 30 are not in order" },
        { Doc(Header.Replace("number=\"7\"", "number=\"0\"")), "level number 0 is below 1" },
        { Doc(goals: "<goal type=\"IceGoal\"><param name=\"count\" value=\"-2\" color=\"100\" /></goal>"), "goal \"IceGoal\" parameter \"count\" is -2; it must lie within 1..999" },
        { Doc(goals: "<goal type=\"ColorCollectionGoal\"><param name=\"count_0\" value=\"1e9\" color=\"100\" /></goal>"), "is 1E+09; it must lie within 1..999" },
        // A goal asking for nothing is complete before play (the monkey goal's target of 0 still asks for its cages).
        { Doc(goals: "<goal type=\"IngredientsGoal\"><param name=\"target\" value=\"0\" color=\"100\" /></goal>"), "goal \"IngredientsGoal\" parameter \"target\" is 0; it must lie within 1..999" },
        { Doc(goals: "<goal type=\"MonkeyGoal\"><param name=\"target\" value=\"-1\" color=\"100\" /></goal>"), "goal \"MonkeyGoal\" parameter \"target\" is -1; it must lie within 0..999" },
        { Doc(body: "<slots><slot position=\"(2, 2)\"><c name=\"SimpleChip\" type=\"7\" /></slot></slots>"), "content \"SimpleChip\" has the kind 7" },
        { Doc(body: "<slots><slot position=\"(2, 2)\"><c name=\"SimpleChip\" type=\"0\"><p name=\"color\" value=\"0\" color=\"9\" /></c></slot></slots>"), "has the colour 9, which is no chip colour" },
        { Doc(body: "<slots><slot position=\"(2, 2)\"><c name=\"SimpleChip\" type=\"0\"><p name=\"x\" value=\"NaN\" color=\"100\" /></c></slot></slots>"), "not a finite number" },
        { Doc(body: "<slots><slot position=\"(2, 2)\" /></slots><bigObjects><bigObject position=\"(2, 2)\"><c name=\"FireworksBox\" type=\"1\" /></bigObject></bigObjects>"),
            "the big object \"FireworksBox\" at (2, 2) covers (3, 2), which is no cell of the level" },
        // Limits on elements: one entry per cell, a few contents in it, and a bound on the whole document.
        { Doc(body: "<slots><slot position=\"(2, 2)\" /><slot position=\"(2, 2)\" /></slots>"), "cell (2, 2) is listed more than once" },
        { Doc(body: "<slots><slot position=\"(2, 2)\">" + string.Concat(Enumerable.Repeat("<c name=\"SimpleChip\" type=\"0\" />", 9)) + "</slot></slots>"), "cell (2, 2) holds 9 contents, more than 8" },
        { Doc(body: "<slots>" + string.Concat(Enumerable.Repeat("<slot position=\"(0, 0)\" />", 20_001)) + "</slots>"), "more than 20000 elements" },
    };

    // A file far beyond any level is refused by its size, before a byte of it is read.
    [Fact]
    public void AHugeLevelFileIsRefusedBeforeItIsRead()
    {
        // A fresh GUID in the name keeps runs that overlap from sharing a folder.
        var root = Path.Combine(Path.GetTempPath(), "huge-level-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Levels"));
        try
        {
            // SetLength gives the file its size without the test writing any content: 50 * 1024 *
            // 1024 is the 52428800 in the message below. The inner using closes the file before
            // the loader opens it.
            using (var file = File.Create(Path.Combine(root, "Levels", "level_1.xml"))) file.SetLength(50L * 1024 * 1024);
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes the folder it reads from.
            using var _ = AppHost.Create(assetsRoot: root);
            var ex = Assert.Throws<LevelFormatException>(() => LevelFiles.Load("Levels/level_1"));
            Assert.Equal("Level file \"Levels/level_1\": the file is 52428800 bytes, more than the 1048576 a level may be", ex.Message);
            // The catalogue reads only the start of each file, and a start that never ends is cut off too.
            Assert.InRange(LevelFiles.ReadHead("Levels/level_1")!.Length, LevelDesignCheck.MaxFileBytes, 3 * LevelDesignCheck.MaxFileBytes);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Runs each pair through a full read. Only a fragment is compared, so the rest of a message
    /// may be reworded freely.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void BrokenLevelsSayWhatIsWrong(string text, string message)
    {
        using var _ = new LevelFixture();
        var ex = Assert.Throws<LevelFormatException>(() => Read(text));
        Assert.Contains(message, ex.Message);
        // The reader does not know which file the text came from; InFile adds the name to the
        // error, and callers with a path depend on that.
        Assert.Contains("Levels/level_9", LevelFormatException.InFile("Levels/level_9", ex).Message);
    }
}
