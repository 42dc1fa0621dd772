/*
 * Tests the parser that turns a language XML file into a key-to-text dictionary. Inline documents
 * cover the reading rules and the failures, and the last test reads the English table from the
 * output folder.
 */
using Brisen.GameCore;

namespace Game.Tests.framework;

public class PhraseTableTests
{
    [Fact]
    public void ReadsPhrasesByAttributePositionAndLaterKeysWin()
    {
        // The first attribute is the key and the second the text, whatever their names; a third is
        // ignored. A phrase with one attribute, another element name or a phrase inside a group is
        // skipped, which leaves "a" and "c".
        const string xml = """
            <language>
              <phrase key="a" text="first" />
              <!-- a comment -->
              <other key="b" text="skipped" />
              <phrase id="a" value="second" />
              <phrase k="c" t="three" extra="x" />
              <phrase onlykey="d" />
              <group><phrase key="nested" text="no" /></group>
            </language>
            """;
        var table = PhraseTable.Parse(xml, "test");
        Assert.Equal(new Dictionary<string, string> { ["a"] = "second", ["c"] = "three" }, table);
    }

    [Fact]
    public void BrokenOrHostileTablesGiveAnEmptyTable()
    {
        var errors = new List<string>();
        Assert.Empty(PhraseTable.Parse("<language><phrase", "broken", errors.Add));
        // A document type declaration is refused, so the entity is not expanded. Both failures go
        // to the callback, one message each, and the caller gets an empty table rather than an
        // exception.
        Assert.Empty(PhraseTable.Parse("<!DOCTYPE x [<!ENTITY e 'boom'>]><language><phrase k='a' t='&e;'/></language>", "dtd", errors.Add));
        Assert.Equal(2, errors.Count);
        Assert.StartsWith("Phrase table broken could not be read", errors[0]);
    }

    [Fact]
    public void TheEnglishTableParses()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "Languages", "English.xml");
        var table = PhraseTable.Parse(File.ReadAllText(path), "English");
        Assert.Equal("Yes", table["rateit/yes"]);
        Assert.True(table.Count >= 5);
    }
}
