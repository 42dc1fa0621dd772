/*
 * Checks how text is laid out and drawn by building a label under a canvas, then reading either
 * the draw list of a stepped frame or the label's own layout. Label creates the text component and
 * Glyph a sprite to show inside text, while Box, With and Frame come from the UiTest base. The
 * expected numbers follow from fixed metrics: at size 20 a glyph advances 10 and a line is 20
 * tall.
 */
using System.Numerics;

namespace Engine.Tests.UI;

using Text = Engine.Text;

public class TextTests : UiTest
{
    // Fixed metrics in tests: every glyph advances half the size, lines are one size tall.
    private Text Label(string text, float w = 400, float h = 100, int size = 20)
    {
        var canvas = MakeCanvas();
        var t = With<Text>(Box("label", canvas, 0, 0, w, h));
        t.text = text;
        t.fontSize = size;
        return t;
    }

    private static Sprite Glyph(string name) =>
        new(name, new Texture2D(new PixelBuffer(8, 8)), new Engine.Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));

    [Fact]
    public void RichTextWithSpriteGlyphsBecomesOneTextRunAtTheRectangle()
    {
        var set = new SpriteGlyphSet();
        set.sprites.Add(Glyph("coin"));
        var t = Label("Get <color=#FF0000>10</color> <sprite=0> now <b>!</b>");
        t.spriteSource = set;
        var list = Frame();

        // The inline sprite does not split the text: words, colours and sprite must all arrive in
        // a single run of the overlay pass.
        var run = Assert.Single(list.passes.Single(p => p.name == "overlay").texts);
        // The 400 x 100 label is centred on the 1080 x 1920 screen, so its top left corner is 200
        // left of and 50 above (540, 960), at (340, 1010), with y growing upwards.
        Assert.Equal(new Vector2(540 - 200, 960 + 50), run.origin);
        Assert.Equal(Vector2.UnitX, run.axisX);
        var glyphs = run.layout.glyphs;
        Assert.Contains(glyphs, g => g.IsSprite && g.sprite!.name == "coin");
        // "Get " takes glyphs 0 to 3, so glyph 4 is the 1 of the red 10.
        Assert.Equal(new Color(1, 0, 0, 1), glyphs[4].color);
        // An unknown tag stays in the text as written.
        Assert.Equal("Get 10 \uFFFC now <b>!</b>", string.Concat(run.layout.LineTexts()));
    }

    [Fact]
    public void ASpriteGlyphOutOfRangeDrawsNothingAndIsReportedOnce()
    {
        // The set is left empty, so every sprite index is out of range.
        var set = new SpriteGlyphSet();
        var t = Label("a<sprite=7321>b");
        t.spriteSource = set;
        var run = Assert.Single(Frame().AllTexts());
        Assert.Equal("ab", string.Concat(run.layout.LineTexts()));
        // Changed text that names the same missing sprite forces a new layout, so a report per
        // layout would show up as a second message.
        t.text = "c<sprite=7321>d";
        Frame();
        Assert.Single(logs, l => l.message.Contains("#7321"));
    }

    [Fact]
    public void OutlineAndShadowDrawDisplacedCopiesBehindTheText()
    {
        var t = Label("Hi");
        t.color = Color.white;
        var outline = t.gameObject.AddComponent<Outline>();
        outline.effectColor = Color.black;
        outline.effectDistance = new Vector2(2, 2);
        var runs = Frame().AllTexts().ToList();
        // Four outline copies plus the text itself.
        Assert.Equal(5, runs.Count);
        // Later runs draw over earlier ones, so the text must be the last run; the copies are
        // measured from its origin.
        var origin = runs[^1].origin;
        // Both sides are sorted, because the order among the four copies does not matter.
        Assert.Equal(new[] { new Vector2(2, 2), new Vector2(2, -2), new Vector2(-2, 2), new Vector2(-2, -2) }.OrderBy(v => (v.X, v.Y)),
            runs.Take(4).Select(r => r.origin - origin).OrderBy(v => (v.X, v.Y)));
        Assert.All(runs.Take(4), r => Assert.All(r.layout.glyphs, g => Assert.Equal(Color.black, g.color)));
        Assert.All(runs[^1].layout.glyphs, g => Assert.Equal(Color.white, g.color));

        // With the outline off, the shadow adds the only copy, which leaves two runs.
        outline.enabled = false;
        var shadow = t.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0, 0, 0, 0.5f);
        var two = Frame().AllTexts().ToList();
        Assert.Equal(2, two.Count);
        // No effectDistance is set here, so this is the shadow's default offset: one right and one
        // down.
        Assert.Equal(new Vector2(1, -1), two[0].origin - two[1].origin);
        Assert.Equal(0.5f, two[0].layout.glyphs[0].color.a);
    }

    [Fact]
    public void AVerticalGradientColoursImagesFromBottomToTop()
    {
        var canvas = MakeCanvas();
        var img = With<Image>(Box("img", canvas, 0, 0, 100, 100));
        var g = img.gameObject.AddComponent<VertexGradient>();
        g.from = Color.red;
        g.to = Color.blue;
        var q = Assert.Single(Frame().AllQuads());
        // Corners c0 and c1 form the bottom edge and take from; c2 and c3 form the top edge and
        // take to.
        Assert.Equal(Color.red, q.c0);
        Assert.Equal(Color.red, q.c1);
        Assert.Equal(Color.blue, q.c2);
        Assert.Equal(Color.blue, q.c3);
    }

    [Fact]
    public void WrappingBestFitAndPreferredSizeFollowTheRectangle()
    {
        var t = Label("one two three four", w: 60, h: 400, size: 20);
        // At 10 per glyph a 60 wide line holds six glyphs. Even "one two" needs 70, so each word
        // gets its own line.
        Assert.Equal(4, t.Layout().lines.Count);
        // The preferred width ignores wrapping: 18 characters with spaces, at 10 each.
        Assert.Equal(180f, t.preferredWidth);
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Single(t.Layout().lines);

        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 4;
        t.resizeTextMaxSize = 40;
        // At size 10 the 18 characters are 5 wide each, so one line measures 90 x 10 and just
        // fills this rectangle; at 20 it cannot fit.
        t.rectTransform.sizeDelta = new Vector2(90, 10);
        Assert.True(t.cachedFontSize < 20);
        Assert.False(t.Layout().overflowed);
    }

    [Fact]
    public void AContentSizeFitterGrowsALabelToItsText()
    {
        var t = Label("abcd", size: 20);
        var fitter = t.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        host.Step();
        // Four glyphs of 10 by one line of 20 replace the 400 x 100 that Label gave.
        Assert.Equal(new Vector2(40, 20), t.rectTransform.rect.size);
    }
}
