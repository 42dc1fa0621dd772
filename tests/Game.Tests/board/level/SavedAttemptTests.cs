/*
 * Checks that an attempt in play can be saved to Prefs and restored. Start builds a scene, loads
 * the levels and makes a session the current one; Save then stores its text beside a checksum, and
 * Load verifies and parses them back into a new session, or gives null. SessionInfo.current,
 * Project.randomSeed and Prefs are shared static state, so each test that uses them runs inside
 * its own fixture or host. The last tests hold the direct text writer to what the XML document
 * would produce.
 */
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Contents;

namespace Game.Tests.level;

public class SavedAttemptTests
{
    /// <summary>
    /// Needs a live fixture or host. Levels are loaded before GetDesign is asked for one, and the
    /// seed is set before the session is built, because the session draws its colours then.
    /// </summary>
    static SessionInfo Start(int level)
    {
        var scene = new GameObject("Level");
        scene.AddComponent<SessionAssistant>();
        scene.AddComponent<LevelAssistant>().LoadLevelsNow();
        Project.randomSeed = 40;
        var s = new SessionInfo(LevelAssistant.GetDesign(level)!);
        SessionInfo.current = s;
        return s;
    }

    /// <summary>
    /// A save that is not forced respects allowsToSave, a forced one ignores it. The checksum is
    /// stored as culture-independent text, and removing the save must clear both keys.
    /// </summary>
    [Fact]
    public void SavesOnlyWhenAllowedOrForced()
    {
        using var _ = new LevelFixture();
        var s = Start(3);
        s.settings.allowsToSave = false;
        s.Save(false);
        Assert.False(Prefs.HasKey(SessionInfo.sessionSaveKey));
        s.Save(true);
        Assert.True(Prefs.HasKey(SessionInfo.sessionSaveKey));
        Assert.Equal(Utils.CheckSum(Prefs.GetString(SessionInfo.sessionSaveKey)).ToString(System.Globalization.CultureInfo.InvariantCulture),
            Prefs.GetString(SessionInfo.sessionCheckSumKey));
        SessionInfo.RemoveSavedSession();
        Assert.False(Prefs.HasKey(SessionInfo.sessionSaveKey));
        Assert.False(Prefs.HasKey(SessionInfo.sessionCheckSumKey));
    }

    /// <summary>
    /// Pins the names and order of attributes and elements in the saved text. Reactions and
    /// extensions are written even when empty.
    /// </summary>
    [Fact]
    public void WritesTheDocumentInItsForm()
    {
        using var _ = new LevelFixture();
        var s = Start(3);
        // Colours are written by number as from:to pairs: Red (0) to Blue (2) and Green (1) to Red
        // (0) give "0:2,1:0".
        s.colorMask = new() { [ItemColor.Red] = ItemColor.Blue, [ItemColor.Green] = ItemColor.Red };
        var root = XElement.Parse(s.ToXml());
        Assert.Equal("session", root.Name.LocalName);
        Assert.Equal(new[] { "level_number", "score", "moves_count", "color_mask", "boosterSelected", "deepIndex" },
            root.Attributes().Select(a => a.Name.LocalName));
        Assert.Equal("0:2,1:0", root.Attribute("color_mask")!.Value);
        Assert.Equal("False", root.Attribute("boosterSelected")!.Value);
        Assert.Equal(new[] { "rule", "slots", "bigObjects", "goals", "reactions", "extensions" }, root.Elements().Select(e => e.Name.LocalName));
        Assert.Empty(root.Element("reactions")!.Elements());
        Assert.Empty(root.Element("extensions")!.Elements());
    }

    /// <summary>
    /// Changes a goal's remaining count, the score, the moves and the booster flag away from their
    /// starting values, so that a restore which merely restarted the level would fail.
    /// </summary>
    [Fact]
    public void ReadsBackWhatItWrote()
    {
        using var _ = new LevelFixture();
        var s = Start(3);
        var goal = (ColorCollectionGoal)s.goals[0];
        var first = goal.colorTarget.Keys.First();
        goal.colorTarget[first] = 4;
        s.score = 140;
        s.BurnMove();
        s.boosterSelected = true;
        s.Save(true);

        var back = SessionInfo.Load();
        Assert.NotNull(back);
        Assert.Equal(3, back!.level);
        Assert.Equal(140, back.score);
        Assert.Equal(s.GetMovesCount(), back.GetMovesCount());
        Assert.True(back.boosterSelected);
        Assert.Equal(s.colorMask, back.colorMask);
        var restored = Assert.IsType<ColorCollectionGoal>(Assert.Single(back.goals));
        Assert.Equal(4, restored.colorTarget[first]);
        // Loading also selects the restored design, not just returns it.
        Assert.Same(back.design, LevelDesign.selected);
    }

    /// <summary>
    /// A template's prototype is shared by whatever is made from it, so a saved charge must end up
    /// as a parameter of the cell's own content entry. Written to the prototype, it would show up
    /// in other generators as well.
    /// </summary>
    [Fact]
    public void ASavedGeneratorChargeGoesToItsCellNotToTheTemplate()
    {
        using var _ = new LevelFixture();
        var s = Start(3);
        var root = XElement.Parse(s.ToXml());
        // A cell of the board as the writer puts it down: its generator with two colours queued.
        root.Element("slots")!.Add(new XElement("slot", new XAttribute("position", "(0, 0)"),
            new XElement("SlotGenerator", new XElement("charge", "1;2"))));
        var back = SessionInfo.FromXml(root.ToString(SaveOptions.DisableFormatting));
        Assert.NotNull(back);
        Assert.Empty(Templates.Prototype("SlotGenerator").GetComponent<SlotGenerator>()!.charge);
        var entries = back!.design.slots.SelectMany(c => c.content).Where(c => c.name == "SlotGenerator").ToList();
        Assert.Single(entries, e => e.HasParameter("charge") && e["charge"].Text == "1;2");
    }

    [Fact]
    public void AChangedCharacterMakesTheSaveUnreadable()
    {
        using var _ = new LevelFixture();
        Start(3).Save(true);
        var text = Prefs.GetString(SessionInfo.sessionSaveKey);
        // A fresh attempt has score 0, so the Replace does change the text while the stored
        // checksum stays as it was. Load sees the mismatch and gives null.
        Prefs.SetString(SessionInfo.sessionSaveKey, text.Replace("score=\"0\"", "score=\"9\""));
        Assert.Null(SessionInfo.Load());
        Assert.True(Prefs.HasKey(SessionInfo.sessionSaveKey));   // ignored, not deleted
    }

    /// <summary>
    /// Text that is not XML, and session elements with nothing but a level number, give null and
    /// not an exception, so a caller need only test for null.
    /// </summary>
    [Fact]
    public void BrokenSavesGiveNone()
    {
        using var _ = new LevelFixture();
        Start(3);
        Assert.Null(SessionInfo.FromXml("not xml"));
        Assert.Null(SessionInfo.FromXml("<session level_number=\"99\" />"));
        Assert.Null(SessionInfo.FromXml("<session level_number=\"3\" />"));
    }

    [Fact]
    public void ATemplateNameThatIsNoXmlNameStillSaves()
    {
        using var _ = new LevelFixture();
        // The spaces and the # cannot stand in an element name, so the writer must encode the name
        // and the reader turn it back to find this template.
        LevelFixture.RegisterLocal("Odd goal #1", () => { var go = new GameObject("Odd goal #1"); go.AddComponent<StarsGoal>(); return go; });
        var s = Start(2);
        // The design's goals and the session's are both emptied, which leaves the odd goal as the
        // only one to be restored.
        s.design.goals.Clear();
        var odd = Content.Emit<StarsGoal>("Odd goal #1")!;
        s.goals.Clear();
        s.goals.Add(odd);
        s.Save(true);
        var back = SessionInfo.Load();
        Assert.NotNull(back);
        Assert.Equal("Odd goal #1", Assert.Single(back!.goals).name);
    }

    /// <summary>The attempt is written straight as text; in play, after each move, it is the document's text to the character.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(14)]
    [InlineData(20)]
    [InlineData(1001)]
    public void TheWrittenTextIsTheDocumentsTextInPlay(int level)
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, GameAssemblies = [GameInfo.Assembly] });
        Assert.Null(Game.Board.Authoring.LevelAutoplay.Start(level, autoplay: true));
        var s = SessionInfo.current!;
        int compared = 0;
        for (int move = 0; move < 6; move++)
        {
            // Waits for a point where the attempt can be compared: the rule waiting for a move, or
            // the game over. StepUntil gives false when 5000 steps were not enough, and the loop
            // then stops.
            if (!host.StepUntil(() => s.rule!.mode == PlayingMode.NA || (s.isPlaying && s.rule.GetMode() == PlayingMode.Wait), 5000)) break;
            if (s.rule!.mode == PlayingMode.NA) break;
            var text = s.ToXml();
            Assert.Equal(s.ToXmlDocument(), text);
            Assert.Equal(text, s.ToXml());   // the kept buffer starts afresh
            Assert.NotNull(SessionInfo.FromXml(text));
            for (int again = 0; again < 2; again++)   // the second save finds its own text stored
            {
                s.Save(true);
                Assert.Equal(text, Prefs.GetString(SessionInfo.sessionSaveKey));
            }
            compared++;
            int moves = s.GetMovesCount();
            // Steps on until the autoplayer has used a move or the game ends; without this the
            // next round would compare the same position again.
            host.StepUntil(() => s.rule.mode == PlayingMode.NA || s.GetMovesCount() != moves, 5000);
        }
        // The loop may break early, so a minimum is required; otherwise a run that compared
        // nothing would pass.
        Assert.True(compared >= 3, $"only {compared} moves compared");
    }

    [Fact]
    public void TheWriterEscapesAsTheDocumentAndGivesUpWhereItCannot()
    {
        var w = new SessionTextWriter();
        // Holds the characters that need escaping in attributes and in text, and both kinds of
        // empty element: one without content is written as a single tag, one with an empty string
        // as a pair of tags.
        var e = new XElement("a", new XAttribute("q", "x&y<z>\"'é"), new XElement("b"), new XElement("c", "t&<>\"'"),
            new XElement("d", ""), new XElement("e", new XElement("f", new XAttribute("v", 1))));
        w.Open("root");
        w.Attribute("n", -3);
        w.Attribute("p", new int2(4, -1));
        w.Element(e);
        w.Close();
        Assert.True(w.Plain);
        Assert.Equal(new XElement("root", new XAttribute("n", -3), new XAttribute("p", new int2(4, -1).ToString()), e).ToString(SaveOptions.DisableFormatting),
            w.ToString());

        // A newline, a tab and half of a surrogate pair cannot simply be copied into an attribute.
        // The writer then turns Plain false, and its text must not be taken for the document's.
        foreach (var odd in new[] { "a\nb", "tab\t", "\uD800" })
        {
            w.Reset();
            w.Open("root");
            w.Attribute("v", odd);
            w.Close();
            Assert.False(w.Plain);
        }
        w.Reset();
        // An XML name cannot start with a digit, so a bad element name clears Plain too.
        w.Open("1bad");
        w.Close();
        Assert.False(w.Plain);
    }
}
