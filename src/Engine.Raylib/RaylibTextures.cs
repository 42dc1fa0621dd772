using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>GPU copies of engine textures, uploaded on first use, refreshed when their version changes, freed when released.</summary>
internal sealed unsafe class RaylibTextures : IDisposable
{
    private readonly Dictionary<int, (Raylib_cs.Texture2D gpu, int version)> _uploaded = [];
    // Textures whose content may live only here, told when this GPU copy goes (weakly held: a dropped texture still finalizes).
    private readonly Dictionary<int, WeakReference<Engine.Texture2D>> _gpuOnly = [];

    public int Count => _uploaded.Count;

    /// <summary>Whether anything was uploaded since the last call (uploads leave freed native buffers behind).</summary>
    public bool TakeUploaded()
    {
        bool any = _uploadedSince;
        _uploadedSince = false;
        return any;
    }

    private bool _uploadedSince;

    public RaylibTextures() { Engine.Texture2D.ReadBack = Read; }

    public uint Get(Engine.Texture2D? texture)
    {
        if (texture == null || texture.IsReleased) return Rlgl.GetTextureIdDefault();
        if (_uploaded.TryGetValue(texture.Id, out var e))
        {
            if (e.version == texture.Version)
            {
                if (texture.TryTakePatches(out var patches)) { Patch(e.gpu, patches); _uploadedSince = true; }
                texture.Uploaded();
                return e.gpu.Id;
            }
            if (e.gpu.Width == texture.width && e.gpu.Height == texture.height)
            {
                fixed (byte* p = texture.Pixels.Data) Raylib.UpdateTexture(e.gpu, p);
                _uploadedSince = true;
                _uploaded[texture.Id] = (e.gpu, texture.Version);
                texture.Uploaded();
                return e.gpu.Id;
            }
            Raylib.UnloadTexture(e.gpu);
        }
        // A new texture takes fresh native memory (16 MB for an atlas page under a software renderer): what worker
        // threads freed (drawing sprites leaves megabytes in each thread's C heap) goes back first, so the two never add up.
        NativeHeap.Trim();
        var gpu = texture.HasPixels || texture.OnGpuOnly ? Upload(texture.Pixels) : UploadBlank(texture.width, texture.height);
        if (texture.TryTakePatches(out var pending)) Patch(gpu, pending);
        Raylib.SetTextureFilter(gpu, texture.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _uploaded[texture.Id] = (gpu, texture.Version);
        _uploadedSince = true;
        if (texture.DropPixelsOnUpload || !texture.HasPixels) _gpuOnly[texture.Id] = new WeakReference<Engine.Texture2D>(texture);
        texture.Uploaded();
        return gpu.Id;
    }

    // A transparent texture made on the GPU in strips, so no full-size CPU image is ever allocated.
    private static Raylib_cs.Texture2D UploadBlank(int width, int height)
    {
        uint id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var gpu = new Raylib_cs.Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        int rows = Math.Max(1, Math.Min(height, 65536 / width));
        var zeros = new byte[width * rows * 4];
        fixed (byte* z = zeros)
            for (int y = 0; y < height; y += rows)
                Raylib.UpdateTextureRec(gpu, new Rectangle(0, y, width, Math.Min(rows, height - y)), z);
        return gpu;
    }

    private static void Patch(Raylib_cs.Texture2D gpu, (int x, int y, PixelBuffer pixels)[] patches)
    {
        foreach (var (x, y, p) in patches)
        {
            // Clipped to the texture as a CPU blit would be.
            int x0 = Math.Max(0, x), y0 = Math.Max(0, y), x1 = Math.Min(gpu.Width, x + p.Width), y1 = Math.Min(gpu.Height, y + p.Height);
            if (x1 <= x0 || y1 <= y0) continue;
            var region = p;
            if (x0 != x || y0 != y || x1 - x0 != p.Width || y1 - y0 != p.Height)
            {
                region = new PixelBuffer(x1 - x0, y1 - y0);
                region.Blit(p, x - x0, y - y0);
            }
            fixed (byte* d = region.Data) Raylib.UpdateTextureRec(gpu, new Rectangle(x0, y0, region.Width, region.Height), d);
        }
    }

    // The GPU copy read back (rows top to bottom, as uploaded), or null when the texture was never uploaded.
    private PixelBuffer? Read(Engine.Texture2D texture)
    {
        if (!_uploaded.TryGetValue(texture.Id, out var e)) return null;
        void* data = Rlgl.ReadTexturePixels(e.gpu.Id, e.gpu.Width, e.gpu.Height, PixelFormat.UncompressedR8G8B8A8);
        if (data == null) return null;
        try
        {
            var bytes = new byte[e.gpu.Width * e.gpu.Height * 4];
            new ReadOnlySpan<byte>(data, bytes.Length).CopyTo(bytes);
            return new PixelBuffer(e.gpu.Width, e.gpu.Height, bytes);
        }
        finally { Raylib.MemFree(data); }
    }

    /// <summary>Frees GPU copies of textures disposed since the last frame.</summary>
    public void ReleasePending()
    {
        while (Engine.Texture2D.TryTakeReleased(out var id))
        {
            _gpuOnly.Remove(id);
            if (_uploaded.Remove(id, out var e)) Raylib.UnloadTexture(e.gpu);
        }
    }

    public static Raylib_cs.Texture2D Upload(PixelBuffer pixels)
    {
        fixed (byte* p = pixels.Data)
        {
            var image = new Raylib_cs.Image { Data = p, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    public void Dispose()
    {
        if (Engine.Texture2D.ReadBack == Read) Engine.Texture2D.ReadBack = null;
        foreach (var weak in _gpuOnly.Values)
            if (weak.TryGetTarget(out var t)) t.MarkGpuCopyGone();
        _gpuOnly.Clear();
        foreach (var e in _uploaded.Values) Raylib.UnloadTexture(e.gpu);
        _uploaded.Clear();
    }
}
