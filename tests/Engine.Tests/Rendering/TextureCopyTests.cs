namespace Engine.Tests.Rendering;

/// <summary>A texture whose content lives on the GPU only: patched in pieces, read back, lost with its window.</summary>
public class TextureCopyTests
{
    [Fact]
    public void GpuOnlyTextureKeepsEveryPatchThroughUploadReadBackAndClose()
    {
        var red = PixelBuffer.Filled(2, 2, Color.red);
        var blue = PixelBuffer.Filled(1, 1, Color.blue);
        var gpu = new PixelBuffer(4, 4);
        var t = Texture2D.Blank(4, 4, "page");
        t.DropPixelsOnUpload = true;
        t.Patch(red, 0, 0);
        Assert.False(t.HasPixels);
        Assert.Equal((4, 4), (t.width, t.height));

        // What a backend does on the first draw: a blank GPU copy with the waiting patches written in.
        Assert.True(t.TryTakePatches(out var pending));
        foreach (var (x, y, p) in pending) gpu.Blit(p, x, y);
        t.Uploaded();
        Assert.False(t.HasPixels);

        // A later patch waits for the backend; a read before that sees both, and is newer than the GPU copy.
        t.Patch(blue, 3, 3);
        var before = Texture2D.ReadBack;
        Texture2D.ReadBack = tex => tex == t ? gpu.Clone() : before?.Invoke(tex);
        try
        {
            int version = t.Version;
            var read = t.Pixels;
            Assert.Equal(Color.red, read.GetPixel(1, 1));
            Assert.Equal(Color.blue, read.GetPixel(3, 3));
            Assert.Equal(new Color(0, 0, 0, 0), read.GetPixel(2, 0));
            Assert.True(t.Version > version);
        }
        finally { Texture2D.ReadBack = before; }

        // Uploaded again and dropped, then the window closes: reading it now fails loudly instead of giving a blank.
        t.Uploaded();
        t.MarkGpuCopyGone();
        Assert.Throws<InvalidOperationException>(() => t.Pixels);
    }

    [Fact]
    public void BlankTextureReadBeforeAnyUploadIsItsPatchesOnTransparent()
    {
        var t = Texture2D.Blank(3, 2);
        t.Patch(PixelBuffer.Filled(1, 2, Color.green), 2, 0);
        var p = t.Pixels;
        Assert.Equal(Color.green, p.GetPixel(2, 1));
        Assert.Equal(0, p.GetPixel(0, 0).a);
        Assert.False(t.TryTakePatches(out _));
    }
}
