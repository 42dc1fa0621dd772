/*
 * Checks levels whose AntiGravitation extension tells each cell which way its chips fall. Entry,
 * Exten and Board put the level text together, BoardFixture starts it, and the tests look at the
 * falling links or step the game until chips have moved. Malformed extensions and unknown rules
 * must fail on loading with an error that names the file. The last class is separate and checks
 * how a chip made outside the board fades in.
 */
using System.Text;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Tests.Board;

public class AntiGravityTests
{
    /// <summary>
    /// With no sides given, the element has no parameters: the cell is listed but has no way to
    /// fall.
    /// </summary>
    static string Entry(int x, int y, params string[] sides)
    {
        var sb = new StringBuilder($"<slot coord=\"({x}, {y})\">");
        foreach (var s in sides) sb.Append($"<param name=\"{s}\" value=\"1\" color=\"100\" />");
        return sb.Append("</slot>").ToString();
    }

    static string Exten(IEnumerable<string> entries) => "<exten type=\"AntiGravitation\">" + string.Concat(entries) + "</exten>";

    /// <summary>A 3 x 4 board whose every cell falls the given way, with generators where no cell feeds in.</summary>
    static string Board(string side, Func<int, int, bool>? generator = null, Func<int, int, string[]>? sides = null)
    {
        string[] rows = ["RGB", "GBY", "BYR", "YRG"];
        // Every cell gets an entry. The sides callback, when present, decides per cell, and an
        // empty array from it is kept as no sides; otherwise the common side is used.
        var entries = new List<string>();
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 4; y++)
                entries.Add(Entry(x, y, sides?.Invoke(x, y) ?? [side]));
        // The builder's own generators are switched off, so new chips come only from cells the
        // generator callback picks.
        return LevelXmlBuilder.Xml(rows, 10, LevelXmlBuilder.ImpossibleColourGoal, generators: false, colours: 5,
            extensions: Exten(entries), extra: (x, y) => generator?.Invoke(x, y) == true ? "<c name=\"SlotGenerator\" type=\"2\" />" : "");
    }

    static Slot At(int x, int y) => Slot.all[new int2(x, y)];

    [Fact]
    public void SidesAreReadInTheirFixedOrderAndUncoveredCellsStay()
    {
        using var f = new BoardFixture();
        f.Start(BoardFixture.Design(Board("Top", sides: (x, y) => (x, y) switch
        {
            (0, 0) => ["Bottom", "Right"],
            (1, 1) => [],
            _ => ["Top"],
        })));
        // The entry lists Bottom before Right, but the keys come out as Right, Bottom, so the
        // order in the file does not matter.
        Assert.Equal([Side.Right, Side.Bottom], At(0, 0).falling.Keys);
        Assert.Empty(At(1, 1).falling);
        Assert.Equal([Side.Top], At(2, 2).falling.Keys);
        // Top leads from y = 2 to y = 3, so rows count upwards.
        Assert.Same(At(2, 3), At(2, 2).falling[Side.Top]);
    }

    public static TheoryData<string, int, int, int, int> Falls => new()
    {
        // side, hit cell, the cell whose chip moves into it
        { "Top", 1, 3, 1, 2 },
        { "Right", 2, 1, 1, 1 },
        { "Bottom", 0, 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void ChipsFallTheLevelsWay(string side, int hx, int hy, int fx, int fy)
    {
        using var f = new BoardFixture();
        var session = f.Start(BoardFixture.Design(Board(side)));
        // Taken before the hit, so the wait follows this very chip and not merely some chip in the
        // cell. With Top, for example, the chip of (1, 2) must rise into (1, 3).
        var mover = At(fx, fy).chip!;
        At(hx, hy).HitAndScore();
        session.rule!.matchDate++; // the board settles as after a move
        // Caught as it arrives: a match it makes may move it on.
        Assert.True(f.StepUntil(() => At(hx, hy).chip == mover, 600));
    }

    [Fact]
    public void ACellWithoutSidesKeepsItsHole()
    {
        using var f = new BoardFixture();
        // Column 1 has no way to fall while the other columns fall down, so the two hits below
        // make one hole that stays and one that fills.
        var session = f.Start(BoardFixture.Design(Board("Top", sides: (x, y) => x == 1 ? [] : ["Bottom"])));
        At(1, 0).HitAndScore();
        At(0, 0).HitAndScore();
        session.rule!.matchDate++;
        var above = At(0, 1).chip;
        // Column 0 serves as the clock: once its chip has dropped and the board waits again, a
        // hole in column 1 is final and not just unfilled so far.
        Assert.True(f.StepUntil(() => At(0, 0).chip == above && session.rule!.GetMode() == PlayingMode.Wait, 600));
        Assert.Null(At(1, 0).chip);
        Assert.NotNull(At(1, 1).chip);
    }

    [Fact]
    public void GeneratorsFillAgainstTheFallingDirection()
    {
        using var f = new BoardFixture();
        // Chips rise here, so no cell feeds row 0 and the generators belong there.
        var session = f.Start(BoardFixture.Design(Board("Top", generator: (x, y) => y == 0)));
        float so = Project.main?.slot_offset ?? 0.7f;
        // New chips start one cell below the generator, on the side opposite to their fall.
        Assert.Equal(new System.Numerics.Vector3(0, -so, 0), SlotGenerator.EntryOffset(At(0, 0), so));
        // Removes two chips from column 1. The remaining two rise and row 0 has to supply two more
        // before the board is full.
        At(1, 3).HitAndScore();
        At(1, 2).HitAndScore();
        Assert.True(f.StepUntil(() => session.rule!.GetMode() == PlayingMode.Wait && Slot.all.Values.All(s => s.chip != null), 900));
    }

    /// <summary>
    /// In order: no entries, an unknown side name, a cell outside the 2 x 2 field, two conflicting
    /// entries for one cell, and one side given twice in an entry.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { Exten([]), "covers no cell" },
        { Exten([Entry(0, 0, "Up")]), "only Right, Top, Left and Bottom" },
        { Exten([Entry(9, 9, "Top")]), "not on the field" },
        { Exten([Entry(0, 0, "Top"), Entry(0, 0, "Bottom")]), "two different entries for cell (0, 0)" },
        { Exten(["<slot coord=\"(0, 0)\"><param name=\"Top\" value=\"1\" /><param name=\"Top\" value=\"0\" /></slot>"]), "\"Top\" twice" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void BrokenEntriesAreLoadErrorsNamingTheFile(string extension, string message)
    {
        using var f = new BoardFixture();
        var text = LevelXmlBuilder.Xml(["RG", "GR"], 5, LevelXmlBuilder.StarsGoal, extensions: extension);
        var ex = Assert.Throws<LevelFormatException>(() => LoadAs("Levels/level_77", text));
        Assert.Contains(message, ex.Message);
        Assert.Contains("Levels/level_77", ex.Message);
    }

    [Fact]
    public void AnUnknownRuleIsALoadErrorNamingTheFile()
    {
        using var f = new BoardFixture();
        var text = LevelXmlBuilder.Xml(["RG", "GR"], 5, LevelXmlBuilder.StarsGoal, rule: "MatchTapRule");
        var ex = Assert.Throws<LevelFormatException>(() => LoadAs("Levels/level_78", text));
        Assert.Contains("unknown level rule \"MatchTapRule\"", ex.Message);
        Assert.Contains("Levels/level_78", ex.Message);
    }

    /// <summary>Reads a level text fully as if it came from the named file.</summary>
    static LevelDesign LoadAs(string path, string text)
    {
        // Loading has two stages. The source must be set between them, because Load puts it into
        // its error messages.
        var header = LevelDesign.Preload(text);
        header.source = path;
        return header.Load();
    }
}

public class BoardEntryTests : HostTest
{
    [Fact]
    public void A_chip_made_outside_the_board_fades_in_as_it_drops_into_its_cell_and_keeps_its_colour()
    {
        var chip = new GameObject("Chip");
        var icon = new GameObject("Icon");
        // The sprite sits on a child, so the fade has to reach below the chip object itself.
        icon.transform.SetParent(chip.transform, false);
        var sprite = icon.AddComponent<SpriteRenderer>();
        // An alpha below 1 shows that the fade scales the sprite's own alpha instead of running up
        // to 1.
        sprite.color = new Color(1f, 0.5f, 0.5f, 0.9f);
        var offset = new System.Numerics.Vector3(0, 0.7f, 0);
        chip.transform.localPosition = offset;

        BoardEntry.Begin(chip, offset);
        Assert.Equal(0f, sprite.color.a, 3);
        // Half of the way remains, so the alpha is 0.9 x 0.5 = 0.45.
        chip.transform.localPosition = offset / 2;
        host.Step();
        Assert.Equal(0.45f, sprite.color.a, 3);
        chip.transform.localPosition = System.Numerics.Vector3.Zero;
        host.Step();
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.9f), sprite.color);
        // The component stays on the chip but switches itself off on arrival, with the original
        // colour restored.
        Assert.False(chip.GetComponent<BoardEntry>()!.enabled);
    }
}
