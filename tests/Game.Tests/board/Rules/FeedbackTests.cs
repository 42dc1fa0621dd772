/*
 * Checks that playing a named feedback announces it and adds its score bonus to the session, and
 * that a saved cell survives a chip name that XML does not allow as an element name.
 */
using Game.Board;

namespace Game.Tests.Board;

public class FeedbackTests
{
    [Fact]
    public void PraiseAddsTheScoreOfItsFirstEntryAndUnknownNamesAreOnlyAnnounced()
    {
        using var f = new BoardFixture();
        var session = f.Start(["GBYG", "BYGB", "YGBY", "RRGR"], 5);
        var rule = session.rule!;
        rule.scoreBonus.Clear();
        rule.scoreBonus.Add(new ScoreBonus { name = "Megamatch", score = 50 });
        rule.scoreBonus.Add(new ScoreBonus { name = "Megamatch", score = 999 });
        rule.scoreBonus.Add(new ScoreBonus { name = "Plain" });
        var heard = new List<string>();
        Feedback.OnPlayFeedback += heard.Add;
        int score = session.score;

        Feedback.Play("Nothing");
        Assert.Equal(score, session.score);
        Feedback.Play("Megamatch");
        Feedback.Play("Plain");
        // Only the first Megamatch entry counts, adding 50 and not 999; Plain, created without a
        // score, adds 1, and the unknown name adds nothing.
        Assert.Equal(score + 50 + 1, session.score);
        Assert.Equal(new[] { "Nothing", "Megamatch", "Plain" }, heard);
    }

    [Fact]
    public void SavedCellsEncodeTemplateNamesThatAreNoXmlNames()
    {
        using var f = new BoardFixture();
        f.Start(["GBYG", "BYGB", "YGBY", "RRGR"], 5);
        var cell = Slot.all[new Brisen.GameCore.int2(0, 0)];
        // The spaces and the # are not allowed in an element name, so Serialize must encode them
        // and DecodeName must give the same text back.
        cell.chip!.name = "Odd chip #1";
        var e = new System.Xml.Linq.XElement("slot");
        cell.Serialize(e);
        Assert.Equal("(0, 0)", (string?)e.Attribute("position"));
        Assert.Equal("Odd chip #1", System.Xml.XmlConvert.DecodeName(e.Elements().First().Name.LocalName));
    }
}
