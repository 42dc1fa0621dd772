using System.Collections.Concurrent;
using System.Threading;

namespace Engine;

/// <summary>
/// An image the backend uploads on first draw. Pixels stay on the CPU side so tests can read them, unless the
/// texture lets the backend drop them once uploaded (<see cref="DropPixelsOnUpload"/>); then they are read back
/// from the GPU copy when asked for.
/// </summary>
public sealed class Texture2D : IDisposable
{
    private static int _nextId;
    private static readonly ConcurrentQueue<int> Released = new();
    private PixelBuffer? _pixels;
    // The content is on the GPU only (dropped after an upload); lost once that GPU copy went with its window.
    private bool _onGpu, _lost;
    private readonly List<(int x, int y, PixelBuffer pixels)> _patches = [];

    public int Id { get; } = Interlocked.Increment(ref _nextId);
    public string name { get; set; }

    /// <summary>
    /// The image. Once the backend has dropped the CPU copy this reads it back from the GPU and keeps it again
    /// until the next upload, so changing it and calling <see cref="Apply"/> still works.
    /// </summary>
    public PixelBuffer Pixels
    {
        get
        {
            if (_pixels != null) return _pixels;
            if (_lost) throw new InvalidOperationException($"texture '{name}' lived only on the GPU of a window that has closed");
            var pixels = _onGpu
                ? ReadBack?.Invoke(this) ?? throw new InvalidOperationException($"texture '{name}' has no pixels on the CPU and no backend to read them from")
                : new PixelBuffer(width, height);
            lock (_patches)
            {
                // Regions not on the GPU yet go into the copy, which is then newer than the GPU's.
                foreach (var (x, y, p) in _patches) pixels.Blit(p, x, y);
                if (_patches.Count > 0) Version++;
                _patches.Clear();
            }
            _onGpu = false;
            return _pixels = pixels;
        }
    }

    /// <summary>True while the pixels are on the CPU side (false for a blank texture not read yet, or once the backend dropped them).</summary>
    public bool HasPixels => _pixels != null;

    /// <summary>True while the content is only in the backend's GPU copy.</summary>
    internal bool OnGpuOnly => _pixels == null && _onGpu;

    /// <summary>Lets the backend free the CPU copy once it is uploaded (the atlas pages, which only the GPU draws from).</summary>
    public bool DropPixelsOnUpload { get; set; }

    /// <summary>Bumped by <see cref="Apply"/>; the backend re-uploads when it changes.</summary>
    public int Version { get; private set; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;
    public bool IsReleased { get; private set; }
    public int width { get; private set; }
    public int height { get; private set; }

    /// <summary>Reads a texture's pixels back from its GPU copy, or null when it has none (set by the backend).</summary>
    public static Func<Texture2D, PixelBuffer?>? ReadBack { get; set; }

    public Texture2D(PixelBuffer pixels, string name = "")
    {
        _pixels = pixels;
        width = pixels.Width;
        height = pixels.Height;
        this.name = name;
    }

    private Texture2D(int width, int height, string name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height} must be positive");
        this.width = width;
        this.height = height;
        this.name = name;
    }

    /// <summary>
    /// A transparent texture with no CPU pixels: what is patched into it waits for the backend, which makes the GPU
    /// copy blank and writes the patches in, so a page filled piece by piece never needs a full CPU copy.
    /// </summary>
    public static Texture2D Blank(int width, int height, string name = "") => new(width, height, name);

    /// <summary>Marks the pixels changed (or replaces them) so the next draw uploads again.</summary>
    public void Apply(PixelBuffer? replacement = null)
    {
        if (replacement != null)
        {
            _pixels = replacement;
            width = replacement.Width;
            height = replacement.Height;
            _onGpu = _lost = false;
            lock (_patches) _patches.Clear();
        }
        else if (_pixels == null) return;
        Version++;
    }

    /// <summary>
    /// Copies <paramref name="region"/> into the image at (x, y), clipped. With the CPU copy dropped the region is
    /// kept for the backend, which updates only that part of the GPU copy.
    /// </summary>
    public void Patch(PixelBuffer region, int x, int y)
    {
        if (_pixels != null)
        {
            _pixels.Blit(region, x, y);
            Version++;
        }
        else lock (_patches) _patches.Add((x, y, region));
    }

    /// <summary>Regions patched since the CPU copy was dropped, handed to the backend once.</summary>
    internal bool TryTakePatches(out (int x, int y, PixelBuffer pixels)[] patches)
    {
        lock (_patches)
        {
            patches = _patches.Count == 0 ? [] : [.. _patches];
            _patches.Clear();
        }
        return patches.Length > 0;
    }

    /// <summary>
    /// The backend has the content on the GPU: the CPU copy is freed when the texture allows it, and a texture that
    /// had none (blank, patched) now lives on the GPU only.
    /// </summary>
    internal void Uploaded()
    {
        if (_pixels != null && !DropPixelsOnUpload) return;
        _pixels = null;
        _onGpu = true;
    }

    /// <summary>The backend's GPU copy is gone (its window closed): a content kept only there cannot be read any more.</summary>
    internal void MarkGpuCopyGone()
    {
        if (OnGpuOnly) _lost = true;
    }

    /// <summary>Releases the GPU copy; the backend frees it at its next frame.</summary>
    public void Dispose()
    {
        if (IsReleased) return;
        IsReleased = true;
        Released.Enqueue(Id);
        GC.SuppressFinalize(this);
    }

    // A texture dropped without Dispose still frees its GPU copy (the queue is safe from the finalizer thread).
    ~Texture2D()
    {
        if (!IsReleased) Released.Enqueue(Id);
    }

    /// <summary>Ids of textures disposed since the last call (the backend drains this each frame).</summary>
    internal static bool TryTakeReleased(out int id) => Released.TryDequeue(out id);
}
