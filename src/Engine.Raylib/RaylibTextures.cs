using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>GPU copies of engine textures, uploaded on first use, refreshed when their version changes, freed when released.</summary>
internal sealed unsafe class RaylibTextures : IDisposable
{
    private readonly Dictionary<int, (Raylib_cs.Texture2D gpu, int version)> _uploaded = [];

    public int Count => _uploaded.Count;

    public uint Get(Engine.Texture2D? texture)
    {
        if (texture == null || texture.IsReleased) return Rlgl.GetTextureIdDefault();
        if (_uploaded.TryGetValue(texture.Id, out var e))
        {
            if (e.version == texture.Version) return e.gpu.Id;
            if (e.gpu.Width == texture.width && e.gpu.Height == texture.height)
            {
                fixed (byte* p = texture.Pixels.Data) Raylib.UpdateTexture(e.gpu, p);
                _uploaded[texture.Id] = (e.gpu, texture.Version);
                return e.gpu.Id;
            }
            Raylib.UnloadTexture(e.gpu);
        }
        var gpu = Upload(texture.Pixels);
        Raylib.SetTextureFilter(gpu, texture.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _uploaded[texture.Id] = (gpu, texture.Version);
        return gpu.Id;
    }

    /// <summary>Frees GPU copies of textures disposed since the last frame.</summary>
    public void ReleasePending()
    {
        while (Engine.Texture2D.TryTakeReleased(out var id))
            if (_uploaded.Remove(id, out var e)) Raylib.UnloadTexture(e.gpu);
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
        foreach (var e in _uploaded.Values) Raylib.UnloadTexture(e.gpu);
        _uploaded.Clear();
    }
}
