using System.Numerics;

namespace Engine.Tests.Text;

public class TextLayoutTests
{
    // Fixed metrics: every glyph is half the size wide, lines are one size tall, the baseline 0.8 size down.
    private static readonly FixedGlyphMetrics M = FixedGlyphMetrics.Default;

    /// <summary>
    /// The more callback runs after the basic settings are filled in, so it can add to them or
    /// override them.
    /// </summary>
    private static TextLayoutResult Lay(string text, float width = 0, float height = 0, TextAnchor align = TextAnchor.UpperLeft, float size = 10, Action<TextSettings>? more = null)
    {
        var s = new TextSettings { text = text, fontSize = size, extents = new Vector2(width, height), alignment = align };
        more?.Invoke(s);
        return TextLayout.Layout(s, M);
    }

    /// <summary>
    /// "hello world" has 11 characters, 55 units, so it fits at 55 and breaks at 54. Width 0 turns
    /// wrapping off. A word too long for the line is cut, five characters to 25 units, and a final
    /// newline leaves an empty last line.
    /// </summary>
    [Theory]
    [InlineData("hello world", 55, new[] { "hello world" })]
    [InlineData("hello world", 54, new[] { "hello", "world" })]
    [InlineData("hello world", 0, new[] { "hello world" })]
    [InlineData("one two three", 45, new[] { "one two", "three" })]
    [InlineData("abcdefghij", 25, new[] { "abcde", "fghij" })]
    [InlineData("a\nb\n", 100, new[] { "a", "b", "" })]
    [InlineData("", 100, new[] { "" })]
    [InlineData("漢字漢字", 10, new[] { "漢字", "漢字" })]
    public void WrapsAtSpacesThenInsideLongWords(string text, float width, string[] lines)
    {
        var r = Lay(text, width);
        // A wrapped line may keep the space it broke at, so the end is trimmed before comparing.
        Assert.Equal(lines, r.LineTexts().Select(l => l.TrimEnd()));
    }

    [Fact]
    public void LinesStackDownwardsWithLineSpacing()
    {
        var r = Lay("a\nb", more: s => s.lineSpacing = 1.5f);
        Assert.Equal(-8f, r.glyphs[0].baseline);
        Assert.Equal(-8f - 15f, r.glyphs[1].baseline);
        Assert.Equal(30f, r.height);
    }

    /// <summary>
    /// The block "ab" is 10 by 10. Centred in 100 by 100 it starts at x 45 with its top at -45, and
    /// the baseline lies 8 lower at -53.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, -8f)]
    [InlineData(TextAnchor.MiddleCenter, 45f, -53f)]
    [InlineData(TextAnchor.LowerRight, 90f, -98f)]
    public void AlignmentPlacesTheBlockInItsRectangle(TextAnchor a, float x, float baseline)
    {
        var r = Lay("ab", 100, 100, a);
        Assert.Equal(x, r.glyphs[0].x);
        Assert.Equal(baseline, r.glyphs[0].baseline);
    }

    [Fact]
    public void TrailingSpacesDoNotPushCentredLines()
    {
        var r = Lay("ab  cd", 20, 0, TextAnchor.UpperCenter);
        Assert.Equal(["ab", "cd"], r.LineTexts().Select(l => l.Trim()));
        // Both spaces stay out of the measured width: "ab" counts as 10 of 20 units, so it starts
        // at 5.
        Assert.All(r.lines, l => Assert.Equal(10f, l.width));
        Assert.Equal(5f, r.lines[0].x);
    }

    [Fact]
    public void BestFitTakesTheLargestSizeThatFits()
    {
        // At size 20 four characters are 40 wide and one line is 20 tall, which fills both limits
        // exactly; that counts as fitting.
        var r = Lay("abcd", 40, 20, more: s => { s.bestFit = true; s.minSize = 4; s.maxSize = 40; });
        Assert.Equal(20f, r.fontSize);
        Assert.False(r.overflowed);
        // Nothing down to the minimum fits, so the size stops at 8 and overflowed reports it.
        var tiny = Lay("a long text that will never fit", 10, 5, more: s => { s.bestFit = true; s.minSize = 8; s.maxSize = 40; });
        Assert.Equal(8f, tiny.fontSize);
        Assert.True(tiny.overflowed);
    }

    [Fact]
    public void TagsColourAndSizeGlyphs()
    {
        var r = Lay("a<color=#0000ff>b</color><size=20>c</size>", more: s => s.color = Color.white);
        Assert.Equal([Color.white, Color.blue, Color.white], r.glyphs.Select(g => g.color));
        Assert.Equal([10f, 10f, 20f], r.glyphs.Select(g => g.size));
        // Two glyphs of size 10 come first, 5 units each.
        Assert.Equal(10f, r.glyphs[2].x);
        // The tall glyph sets the line's baseline for all of them.
        Assert.All(r.glyphs, g => Assert.Equal(-16f, g.baseline));
    }

    [Fact]
    public void RichTextOffShowsTagsAsText()
    {
        var r = Lay("<color=red>x</color>", more: s => s.richText = false);
        Assert.Equal("<color=red>x</color>", r.LineTexts()[0]);
    }

    /// <summary>
    /// Returns null for an index or name it does not know, which lets the test below cover a
    /// missing sprite.
    /// </summary>
    private sealed class Glyphs : ISpriteGlyphSource
    {
        public Sprite? GetSprite(int index) => index == 0 ? SpriteLibrary.Get("icon_star") : null;
        public Sprite? GetSprite(string name) => SpriteLibrary.TryGet(name, out var s) ? s : null;
    }

    [Fact]
    public void SpriteGlyphsTakeALineHeightAndAdvanceTheText()
    {
        var r = Lay("a<sprite=0>b<sprite name=\"button\"><sprite=7>", more: s => s.sprites = new Glyphs());
        Assert.Equal(4, r.glyphs.Count); // the unknown index is left out
        var star = r.glyphs[1];
        Assert.True(star.IsSprite);
        Assert.Equal("icon_star", star.sprite!.name);
        Assert.Equal(10f, star.height);
        Assert.Equal(10f, star.advance); // square sprite
        Assert.Equal(5f + 10f, r.glyphs[2].x);
        Assert.Equal(-10f, star.bottom); // descends to the bottom of the line
    }

    [Fact]
    public void SpriteGlyphsWrapLikeCharacters()
    {
        // "aaa " takes 20 units and the sprite 10 more, which exceeds 25, so the sprite starts a
        // new line at x 0.
        var r = Lay("aaa <sprite=0>", 25, more: s => s.sprites = new Glyphs());
        Assert.Equal(2, r.lines.Count);
        Assert.Equal(0f, r.glyphs.Single(g => g.IsSprite).x);
    }

    [Fact]
    public void TruncateDropsLinesBelowTheRectangle()
    {
        // A height of 20 holds two lines of 10; the third is dropped but still sets overflowed.
        var r = Lay("a\nb\nc", 100, 20, more: s => s.truncate = true);
        Assert.Equal(2, r.lines.Count);
        Assert.True(r.overflowed);
    }
}
