using System.Collections.Concurrent;
using System.Threading;

namespace Engine;

/// <summary>An image the backend uploads on first draw; pixels stay on the CPU side so tests can read them.</summary>
public sealed class Texture2D : IDisposable
{
    private static int _nextId;
    private static readonly ConcurrentQueue<int> Released = new();

    public int Id { get; } = Interlocked.Increment(ref _nextId);
    public string name { get; set; }
    public PixelBuffer Pixels { get; private set; }
    /// <summary>Bumped by <see cref="Apply"/>; the backend re-uploads when it changes.</summary>
    public int Version { get; private set; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;
    public bool IsReleased { get; private set; }
    public int width => Pixels.Width;
    public int height => Pixels.Height;

    public Texture2D(PixelBuffer pixels, string name = "")
    {
        Pixels = pixels;
        this.name = name;
    }

    /// <summary>Marks the pixels changed (or replaces them) so the next draw uploads again.</summary>
    public void Apply(PixelBuffer? replacement = null)
    {
        if (replacement != null) Pixels = replacement;
        Version++;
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
