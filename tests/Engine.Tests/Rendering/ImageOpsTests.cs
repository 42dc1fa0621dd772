/*
 * Checks the image operations on buffers of a few pixels, whose results can be worked out by hand,
 * and reads the encoded PNG bytes directly.
 */
namespace Engine.Tests.Rendering;

public class ImageOpsTests
{
    [Fact]
    public void GreyscaleUsesLumaAndKeepsAlpha()
    {
        var p = PixelBuffer.Filled(2, 1, Color.FromBytes(255, 0, 0, 100));
        var g = ImageOps.Greyscale(p).GetPixel(0, 0);
        // Pure red weighs 0.299 in the usual luma, and 0.299 × 255 ≈ 76; a plain average would
        // give 85.
        Assert.Equal(76 / 255f, g.r, 2);
        Assert.Equal(g.r, g.b);
        Assert.Equal(100 / 255f, g.a, 2);
    }

    [Fact]
    public void DownsampleAveragesBlocksIncludingPartialEdges()
    {
        var p = new PixelBuffer(3, 2);
        p.SetPixel(0, 0, Color.white); p.SetPixel(1, 0, Color.black); p.SetPixel(0, 1, Color.white); p.SetPixel(1, 1, Color.black);
        p.SetPixel(2, 0, Color.white); p.SetPixel(2, 1, Color.white);
        var d = ImageOps.Downsample(p, 2);
        Assert.Equal((2, 1), (d.Width, d.Height));
        Assert.Equal(127 / 255f, d.GetPixel(0, 0).r, 2);
        // Three columns in blocks of two round up to two. The last block holds only column 2, both
        // pixels white, so it is averaged over two pixels; dividing by four would give 0.5.
        Assert.Equal(1f, d.GetPixel(1, 0).r);
        Assert.Throws<ArgumentOutOfRangeException>(() => ImageOps.Downsample(p, 0));
    }

    [Fact]
    public void BoxBlurSpreadsASpotAndKeepsAFlatImageFlat()
    {
        var flat = PixelBuffer.Filled(9, 9, Color.FromBytes(10, 20, 30));
        Assert.Equal(flat.Data, ImageOps.BoxBlur(flat, 2).Data);
        var spot = PixelBuffer.Filled(9, 9, Color.black);
        spot.SetPixel(4, 4, Color.white);
        var b = ImageOps.BoxBlur(spot, 1);
        Assert.True(b.GetPixel(4, 4).r < 1f && b.GetPixel(3, 3).r > 0f && b.GetPixel(1, 1).r == 0f);
    }

    [Fact]
    public void PngHasSignatureAndSize()
    {
        var png = PngEncoder.Encode(PixelBuffer.Filled(3, 5, Color.red));
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, png[..4]);
        // Width and height are big-endian at bytes 16–19 and 20–23, so small sizes show in the
        // last byte.
        Assert.Equal(3, png[19]);
        Assert.Equal(5, png[23]);
    }
}
