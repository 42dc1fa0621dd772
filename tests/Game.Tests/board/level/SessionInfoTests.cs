/*
 * Checks a session's own logic away from a played board: the map from design colours to colours in
 * play, the baking of open chip colours, moves, score and stars, goal completion, element names
 * for templates and the diagnostic text. Level supplies a fully loaded design from the shipped
 * files. Tests that depend on random choices set Project.randomSeed first.
 */
using System.Xml.Linq;
using Brisen.GameCore;
using Game.Board;
using Game.Contents;

namespace Game.Tests.level;

public class SessionInfoTests
{
    static LevelDesign Level(int n = 1)
    {
        var d = LevelDesign.Preload(LevelFixture.ReadAsset("Levels/level_" + n)!).Load();
        return d;
    }

    /// <summary>
    /// The same seed and design give the same map twice without setting the seed again. Distinct
    /// values matter, because two design colours sharing one would merge in play.
    /// </summary>
    [Fact]
    public void OneSeedGivesOneColourShuffle()
    {
        using var _ = new LevelFixture();
        Project.randomSeed = 77;
        var d = Level();
        var a = SessionInfo.GetMask(d);
        var b = SessionInfo.GetMask(d);
        Assert.Equal(a, b);
        Assert.Equal(d.colorCount, a.Count);
        Assert.Equal(a.Count, a.Values.Distinct().Count());
        Assert.All(a.Values, c => Assert.True(ItemColorUtils.IsPhysicalColor(c)));
    }

    [Fact]
    public void FixedColoursUseTheMaskOrTheFirstColours()
    {
        using var _ = new LevelFixture();
        var d = new LevelDesign { randomizeColors = false, colorCount = 3 };
        // Without a mask the first three colours stand for themselves.
        Assert.Equal(new[] { ItemColor.Red, ItemColor.Green, ItemColor.Blue }, SessionInfo.GetMask(d).Values);

        // Entries go by position to Red, Green and Blue. The open second one must get a colour not
        // yet used: Yellow and Red are taken, which leaves the four accepted below.
        d.mask = new() { ItemColor.Yellow, ItemColor.Unknown, ItemColor.Red };
        var map = SessionInfo.GetMask(d);
        Assert.Equal(ItemColor.Yellow, map[ItemColor.Red]);
        Assert.Equal(ItemColor.Red, map[ItemColor.Blue]);
        Assert.Contains(map[ItemColor.Green], new[] { ItemColor.Green, ItemColor.Blue, ItemColor.Purple, ItemColor.Orange });
        Assert.Equal(ItemColor.Unknown, d.mask[1]);    // the shared design keeps its open entry for later attempts
    }

    /// <summary>
    /// Creating a session replaces each chip's open colour with one from the session's map. It does
    /// so on a copy, as the last assert shows.
    /// </summary>
    [Fact]
    public void BakeGivesEveryChipAColourInPlay()
    {
        using var _ = new LevelFixture();
        Project.randomSeed = 5;
        var source = Level(10);
        var s = new SessionInfo(source);
        Assert.True(s.IsBaked());
        Assert.NotNull(s.rule);
        Assert.IsType<ColorCollectionGoal>(Assert.Single(s.goals));
        var inPlay = s.colorMask.Values.ToHashSet();
        Assert.All(s.design.slots, cell => Assert.Contains(cell.chip!["color"].ItemColor, inPlay));
        // The catalogue's design keeps its open colours.
        Assert.Equal(ItemColor.Unknown, source.slots[0].chip!["color"].ItemColor);
    }

    [Fact]
    public void MovesStarsAndTheLatchedCompletion()
    {
        using var _ = new LevelFixture();
        var s = new SessionInfo(Level(2));
        // With one move left, the first BurnMove succeeds and the second returns false, leaving
        // the count at 0 and not below.
        s._design.movesCount = 1;
        Assert.True(s.BurnMove());
        Assert.False(s.BurnMove());
        Assert.Equal(0, s.GetMovesCount());
        Assert.True(s.OutOfLimit());
        Assert.Equal(0, s.GetMovePoint());
        s.AddMove();
        Assert.False(s.OutOfLimit());

        int stars = 0;
        Project.onReachedTheStar.AddListener(() => stars++);
        // Stops one point short of the first star, so the next single point shows that reaching
        // the score exactly is enough.
        s.AddScorePoint(s.design.firstStarScore - 1);
        Assert.Equal(0, s.GetStarCount());
        s.AddScorePoint(1);
        Assert.Equal(StarType.First, s.GetStar());
        Assert.False(s.IsCompleteTarget());        // a stars goal: third star needed
        s.AddScorePoint(s.design.thirdStarScore);
        Assert.Equal(3, s.GetStarCount());
        // Three stars but two events: one for the first star, one for the jump past the second
        // straight to the third.
        Assert.Equal(2, stars);
        SessionInfo.current = s;
        Assert.True(s.IsCompleteTarget());
        s.score = 0;
        Assert.True(s.IsCompleteTarget());         // stays complete
        SessionInfo.current = null;
        // Project's events are static, so the listener is removed here or it would outlive the
        // test.
        Project.ClearDelegates();
    }

    /// <summary>
    /// A character not allowed at its place becomes _xHHHH_ with its hexadecimal code: the space is
    /// 0020, and the leading digit 3 is 0033. TemplateName must undo it exactly, as saves find
    /// their templates by it.
    /// </summary>
    [Theory]
    [InlineData("SimpleChip", "SimpleChip")]
    [InlineData("Simple Chip", "Simple_x0020_Chip")]
    [InlineData("3Bomb", "_x0033_Bomb")]
    public void TemplateNamesBecomeValidElementNames(string template, string element)
    {
        var name = SessionXml.ElementName(template);
        Assert.Equal(element, name.LocalName);
        Assert.Equal(template, SessionXml.TemplateName(new XElement(name)));
    }

    [Fact]
    public void DiagnosticLinesNameEachCount()
    {
        using var _ = new LevelFixture();
        // Trimming the carriage return lets the test pass with either style of line ending.
        var lines = new SessionInfo(Level(1)).SessionEventKeys().Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        Assert.Equal(8, lines.Length);
        Assert.Equal("Level Number:1", lines[0]);
        Assert.StartsWith("Escaped Count:", lines[7]);
    }
}
