/*
 * Checks the sprites that SpriteLibrary supplies by name: size, pivot, borders, outlines, shading
 * and their place on shared atlas pages. Most tests fetch a sprite with Get and read its pixels
 * back with ReadPixels. The library is static, so sprites and pages made by one test remain for
 * the others, and names registered here must not clash.
 */
using System.Numerics;

namespace Engine.Tests.Art;

public class SpriteLibraryTests
{
    [Theory]
    [InlineData("chip_Red", 128, 128)]
    [InlineData("chip_Green", 128, 128)]
    [InlineData("chip_Blue", 128, 128)]
    [InlineData("chip_Yellow", 128, 128)]
    [InlineData("chip_Purple", 128, 128)]
    [InlineData("chip_Orange", 128, 128)]
    [InlineData("cell", 128, 128)]
    [InlineData("panel", 128, 128)]
    [InlineData("button", 128, 128)]
    [InlineData("icon_star", 96, 96)]
    public void NamedSpritesHaveTheirSizePivotAndVisiblePixels(string name, int w, int h)
    {
        var s = SpriteLibrary.Get(name);
        Assert.Equal(name, s.name);
        Assert.Equal(new Vector2(w, h), s.rect.size);
        Assert.Equal(new Vector2(0.5f, 0.5f), s.pivotNormalized);
        var px = s.ReadPixels();
        int opaque = px.CountOpaque();
        // At least a fifth of the area: 3276 pixels of a 128 tile, 1843 of a 96 one.
        Assert.InRange(opaque, w * h / 5, w * h);
        // Transparent corners: the shapes are rounded, never full squares.
        Assert.Equal(0, px.GetPixel(0, 0).a);
    }

    [Fact]
    public void ChipSilhouettesDifferPairwise()
    {
        // Masks stay in the order of ChipArt.Colors, so one index serves both in the message
        // below.
        var masks = ChipArt.Colors.Select(c => SpriteLibrary.Get(ChipArt.SpriteName(c)).ReadPixels()).Select(Mask).ToArray();
        for (int i = 0; i < masks.Length; i++)
            for (int j = i + 1; j < masks.Length; j++)
            {
                // 128 * 128 / 25 is 655 in whole numbers, so at least 656 pixels must differ.
                int diff = masks[i].Zip(masks[j]).Count(p => p.First != p.Second);
                // A colour-blind player tells them apart by outline alone: at least 4% of the tile differs.
                Assert.True(diff > 128 * 128 / 25, $"{ChipArt.Colors[i]} and {ChipArt.Colors[j]} differ in only {diff} pixels");
            }

        // The last of each pixel's four bytes is alpha; above 128 counts as solid.
        static bool[] Mask(PixelBuffer p) => Enumerable.Range(0, p.Width * p.Height).Select(i => p.Data[i * 4 + 3] > 128).ToArray();
    }

    [Fact]
    public void ChipsAreLighterAtTheTopThanAtTheBottom()
    {
        foreach (var c in ChipArt.Colors)
        {
            var p = SpriteLibrary.Get(ChipArt.SpriteName(c)).ReadPixels();
            // Row 0 is the top, so 40 lies in the upper and 95 in the lower part of column 64, the
            // middle.
            float Lum(int y) { var col = p.GetPixel(64, y); return col.r + col.g + col.b; }
            Assert.True(Lum(40) > Lum(95), $"{c}: top {Lum(40)} bottom {Lum(95)}");
        }
    }

    [Fact]
    public void SlicedSpritesKeepTheirBorders()
    {
        // One number fills all four borders.
        Assert.Equal(new Vector4(44), SpriteLibrary.Get("panel").border);
        Assert.True(SpriteLibrary.Get("button").HasBorder);
        Assert.False(SpriteLibrary.Get("chip_Red").HasBorder);
    }

    [Fact]
    public void UnknownNameGivesThePlaceholderAndIsReportedOnce()
    {
        var lines = new List<string>();
        // Held in a variable so that the same delegate is removed in finally; the static event
        // would otherwise keep it after the test.
        Action<string, string, LogType> listen = (m, _, _) => lines.Add(m);
        Log.MessageReceived += listen;
        try
        {
            var a = SpriteLibrary.Get("no_such_sprite_x");
            var b = SpriteLibrary.Get("no_such_sprite_x");
            Assert.Same(a, b);
            Assert.Equal(PlaceholderArt.Name, a.name);
            Assert.True(a.ReadPixels().CountOpaque() > 0);
        }
        finally { Log.MessageReceived -= listen; }
        Assert.Single(lines, l => l.Contains("no_such_sprite_x"));
    }

    [Fact]
    public void SpritesShareAtlasPagesAndRegisteredRecipesJoinLater()
    {
        Assert.Same(SpriteLibrary.Get("chip_Red").texture, SpriteLibrary.Get("cell").texture);
        // At 2 pixels per unit, 10 by 6 pixels become 5 by 3 units.
        SpriteLibrary.Register("test_square", new SpriteRecipe(() => PixelBuffer.Filled(10, 6, Color.red)) { Pivot = new Vector2(0, 0), PixelsPerUnit = 2 });
        var s = SpriteLibrary.Get("test_square");
        Assert.Equal(new Vector2(5, 3), s.size);
        Assert.Equal(Vector2.Zero, s.pivot);
        Assert.Equal(Color.red, s.ReadPixels().GetPixel(9, 5));
    }

    [Fact]
    public void ALateSpriteOnItsOwnGetsAPageOnlyAsBigAsItNeeds()
    {
        // Full-width strips until one needs a page of its own: that page is one strip tall and has no room left.
        int strips = 0;
        // The limit of 100 ends the loop if no smaller page appears, which the assertion after it
        // reports.
        while (strips < 100 && (SpriteLibrary.Pages.Count < 2 || SpriteLibrary.Pages[^1].height == SpriteLibrary.PageSize))
        {
            var name = $"test_strip_{strips++}";
            // Only 8 pixels of width stay free, so the 20-pixel sprite below cannot fit beside a
            // strip.
            SpriteLibrary.Register(name, new SpriteRecipe(() => PixelBuffer.Filled(SpriteLibrary.PageSize - 8, 50, Color.green)));
            SpriteLibrary.Get(name);
        }
        Assert.True(SpriteLibrary.Pages[^1].height < SpriteLibrary.PageSize, "no strip needed a small page");

        SpriteLibrary.Register("test_late", new SpriteRecipe(() => PixelBuffer.Filled(20, 20, Color.red)));
        var late = SpriteLibrary.Get("test_late");
        // The 20 by 20 sprite opens a new page of 64 by 64.
        Assert.Equal((64, 64), (late.texture.width, late.texture.height));
        Assert.All(Enumerable.Range(0, 20), i => Assert.Equal(Color.red, late.ReadPixels().GetPixel(i, 19 - i)));
        // The counter was raised after naming, so the last strip is strips - 1. It must still read
        // back whole now that another page exists.
        var strip = SpriteLibrary.Get($"test_strip_{strips - 1}").ReadPixels();
        Assert.Equal(Color.green, strip.GetPixel(0, 0));
        Assert.Equal(Color.green, strip.GetPixel(strip.Width - 1, strip.Height - 1));
    }

    [Fact]
    public void UvsPointAtTheSpriteRect()
    {
        var s = SpriteLibrary.Get("chip_Blue");
        // V grows downwards, so the bottom-left corner has the larger Y.
        var (bl, tr) = s.uv;
        var page = s.texture.Pixels;
        // The texel just inside the top-right uv corner is the sprite's top-right pixel.
        int x = (int)(tr.X * page.Width) - 1, y = (int)(tr.Y * page.Height);
        // The right edge is exclusive, hence the 1 taken from x; the top row is inclusive.
        Assert.Equal(s.ReadPixels().GetPixel(127, 0), page.GetPixel(x, y));
        Assert.True(bl.X < tr.X && bl.Y > tr.Y);
    }
}
