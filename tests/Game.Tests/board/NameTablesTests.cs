/*
 * Checks NameTables, which turns a list of named entries into a dictionary and shares one
 * dictionary between lists with the same entries. Entries builds a new list on every call, so
 * sharing is shown to depend on content and not on the list object. Fresh works out the expected
 * table independently for comparison.
 */
using Game.Board;

namespace Game.Tests.Board;

public class NameTablesTests
{
    static Dictionary<string, string> Table(List<(string name, string? value)> entries, bool skipEmpty) =>
        NameTables<string>.For(entries, static e => e.name, static e => e.value, skipEmpty);

    // What a list of its own builds: the first entry of a name wins, entries without a value are left out when asked.
    static Dictionary<string, string?> Fresh(List<(string name, string? value)> entries, bool skipEmpty)
    {
        var d = new Dictionary<string, string?>();
        foreach (var (n, v) in entries)
            if (v != null || !skipEmpty) d.TryAdd(n, v);
        return d;
    }

    /// <summary>
    /// In the second list the first Destroying wins and Press is dropped, leaving one name; in the
    /// third, Press stays with a null value.
    /// </summary>
    public static TheoryData<string[], bool> Lists => new()
    {
        { ["Destroying=Chip/Crush", "Press=Chip/Press"], true },
        { ["Destroying=Chip/Crush", "Destroying=Chip/Other", "Press="], true },
        { ["Destroying=Chip/Crush", "Destroying=Chip/Other", "Press="], false },
        { [], true },
    };

    /// <summary>
    /// "Press=" splits into a name and an empty text, which becomes null to stand for an entry
    /// without a value.
    /// </summary>
    static List<(string, string?)> Entries(string[] pairs) =>
        pairs.Select(p => p.Split('=')).Select(p => (p[0], p[1].Length == 0 ? null : (string?)p[1])).ToList();

    [Theory]
    [MemberData(nameof(Lists))]
    public void AlikeListsShareOneTableThatIsTheirOwnAndADifferentEntryGetsItsOwn(string[] pairs, bool skipEmpty)
    {
        var one = Entries(pairs);
        var table = Table(one, skipEmpty);
        Assert.Equal(Fresh(one, skipEmpty), table.ToDictionary(p => p.Key, p => (string?)p.Value));
        Assert.Same(table, Table(Entries(pairs), skipEmpty));

        // An empty list has no last entry to alter.
        if (pairs.Length == 0) return;
        var changed = Entries(pairs);
        changed[^1] = (changed[^1].Item1, "Chip/Changed");
        var own = Table(changed, skipEmpty);
        Assert.NotSame(table, own);
        Assert.Equal(Fresh(changed, skipEmpty), own.ToDictionary(p => p.Key, p => (string?)p.Value));
        // Building the altered table must not have changed the shared one.
        Assert.Equal(Fresh(one, skipEmpty), Table(one, skipEmpty).ToDictionary(p => p.Key, p => (string?)p.Value));
    }

    [Fact]
    public void AListMetAgainAfterManyOthersStillGetsItsOwnEntries()
    {
        var first = Entries(["Awake=A", "Destroying=D"]);
        Table(first, true);
        // Forty different lists come in between. Afterwards only the contents are compared, so the
        // table may be rebuilt as long as its entries are right.
        for (int i = 0; i < 40; i++) Table(Entries(["Awake=A" + i]), true);
        Assert.Equal(new Dictionary<string, string> { ["Awake"] = "A", ["Destroying"] = "D" }, Table(first, true));
    }
}
