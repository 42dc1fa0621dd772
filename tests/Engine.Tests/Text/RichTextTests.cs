/*
 * Checks how rich text is split into styled spans and how its tags are stripped. Parse yields
 * spans in reading order, each with the colour, size or sprite in force there, while StripTags
 * keeps only the visible text. Tags that are unknown or malformed stay in the text.
 */
namespace Engine.Tests.Text;

public class RichTextTests
{
    /// <summary>
    /// With a bad colour the opening tag stays as text, but its closing tag is still removed.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a <color=#ff0000>red</color> b", "a red b")]
    [InlineData("<color=#ff000080>x</color>", "x")]
    [InlineData("<color=red>x</color>", "x")]
    [InlineData("<size=40>big</size><size=50%>half</size>", "bighalf")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("<color=#zzzzzz>x</color>", "<color=#zzzzzz>x")]
    [InlineData("<color=notacolour>x", "<color=notacolour>x")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    [InlineData("<size=abc>x", "<size=abc>x")]
    [InlineData("unclosed <color=blue>tail", "unclosed tail")]
    public void TagsAreRemovedAndEverythingElseStays(string input, string visible)
        => Assert.Equal(visible, RichText.StripTags(input));

    [Fact]
    public void SpansCarryColourSizeAndSprites()
    {
        var spans = RichText.Parse("a<color=#00ff00>g<size=20>s</size></color><sprite=3><sprite name=\"icon_star\"><size=150%>p</size>");
        // Each sprite tag takes a span of its own with empty text, hence the two blanks at indexes
        // 3 and 4.
        Assert.Equal(["a", "g", "s", "", "", "p"], spans.Select(s => s.Text));
        Assert.Null(spans[0].Color);
        Assert.Equal(Color.green, spans[1].Color);
        Assert.Equal(20f, spans[2].Size);
        Assert.Equal(Color.green, spans[2].Color);
        Assert.Equal(3, spans[3].SpriteIndex);
        Assert.Equal("icon_star", spans[4].SpriteName);
        // A percentage is resolved against the size passed in: 150% of 30 is 45.
        Assert.Equal(30f * 1.5f, spans[5].ResolveSize(30f));
    }

    [Fact]
    public void NestedColoursRestoreTheOuterOne()
    {
        var spans = RichText.Parse("<color=red>r<color=blue>b</color>r2</color>n");
        Assert.Equal([Color.red, Color.blue, Color.red], spans.Take(3).Select(s => s.Color!.Value));
        Assert.Null(spans[3].Color);
        Assert.True(Color.TryParseHex("#ff000080", out var c));
        Assert.Equal(128 / 255f, c.a, 3);
    }
}
