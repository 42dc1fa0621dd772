using System.IO.Compression;
using System.Text;

namespace Engine;

/// <summary>
/// Drawn sprites kept on disk between runs, so a start-up paints only what is new. Each entry carries the build of
/// the code that drew it (the engine's and the recipe's module), so a new build redraws; a missing, stale or
/// damaged file is simply drawn afresh and written again.
/// </summary>
public sealed class SpriteCache
{
    private const string Magic = "orchard-sprites/1";
    private readonly string _path;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly object _writeGate = new();
    private bool _reportedWrite;

    private readonly record struct Entry(string Key, int Width, int Height, byte[] Packed);

    public string Path => _path;
    public int Count => _entries.Count;

    private SpriteCache(string path) { _path = path; }

    /// <summary>Reads the cache file at <paramref name="path"/>; one that is missing or damaged gives an empty cache.</summary>
    public static SpriteCache Open(string path)
    {
        var cache = new SpriteCache(path);
        if (!File.Exists(path)) return cache;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
            if (reader.ReadString() != Magic) throw new InvalidDataException("not a sprite cache");
            int count = reader.ReadInt32();
            if (count < 0 || count > 100_000) throw new InvalidDataException("bad entry count");
            for (int i = 0; i < count; i++)
            {
                string name = reader.ReadString(), key = reader.ReadString();
                int w = reader.ReadInt32(), h = reader.ReadInt32(), n = reader.ReadInt32();
                if (w <= 0 || h <= 0 || w > 8192 || h > 8192 || n < 0 || n > w * h * 4 + 1024) throw new InvalidDataException("bad entry " + name);
                var packed = reader.ReadBytes(n);
                if (packed.Length != n) throw new EndOfStreamException();
                cache._entries[name] = new Entry(key, w, h, packed);
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            cache._entries.Clear();
            Log.Warning($"Sprite cache {path} could not be read ({e.Message}); drawing the sprites afresh");
        }
        return cache;
    }

    /// <summary>The build a recipe's pixels come from: the engine's painting code and the recipe's own module.</summary>
    public static string KeyOf(SpriteRecipe recipe) =>
        typeof(SpriteCache).Module.ModuleVersionId.ToString("N") + ":" + recipe.Draw.Method.Module.ModuleVersionId.ToString("N");

    /// <summary>The cached pixels of <paramref name="name"/> when they were drawn by the same build; safe to call from several threads.</summary>
    public bool TryGet(string name, string key, out PixelBuffer pixels)
    {
        pixels = null!;
        if (!_entries.TryGetValue(name, out var e) || e.Key != key) return false;
        try
        {
            var data = new byte[e.Width * e.Height * 4];
            using var z = new ZLibStream(new MemoryStream(e.Packed), CompressionMode.Decompress);
            z.ReadExactly(data);
            if (z.ReadByte() != -1) return false;
            pixels = new PixelBuffer(e.Width, e.Height, data);
            return true;
        }
        catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException or IOException)
        {
            return false;
        }
    }

    /// <summary>Packs freshly drawn pixels for the next write; safe to call from several threads for different names.</summary>
    public static object Pack(string name, string key, PixelBuffer pixels)
    {
        var ms = new MemoryStream();
        using (var z = new ZLibStream(ms, CompressionLevel.Fastest, leaveOpen: true)) z.Write(pixels.Data);
        return new Entry(key, pixels.Width, pixels.Height, ms.ToArray());
    }

    /// <summary>
    /// Adds packed entries (from <see cref="Pack"/>) and rewrites the file, atomically, off the calling thread.
    /// Entries are added at once; a later write that finishes first is never overwritten by an older one.
    /// </summary>
    public Task Store(IEnumerable<(string name, object packed)> added)
    {
        bool any = false;
        foreach (var (name, packed) in added) { _entries[name] = (Entry)packed; any = true; }
        if (!any) return Task.CompletedTask;
        var snapshot = _entries.OrderBy(p => p.Key, StringComparer.Ordinal).ToArray();
        int version = Interlocked.Increment(ref _version);
        return Task.Run(() => Write(snapshot, version));
    }

    private int _version, _written;

    private void Write(KeyValuePair<string, Entry>[] snapshot, int version)
    {
        lock (_writeGate)
        {
            if (version < _written) return;
            _written = version;
            var temp = _path + ".tmp";
            try
            {
                using (var writer = new BinaryWriter(File.Create(temp), Encoding.UTF8))
                {
                    writer.Write(Magic);
                    writer.Write(snapshot.Length);
                    foreach (var (name, e) in snapshot)
                    {
                        writer.Write(name); writer.Write(e.Key);
                        writer.Write(e.Width); writer.Write(e.Height); writer.Write(e.Packed.Length); writer.Write(e.Packed);
                    }
                }
                File.Move(temp, _path, overwrite: true);
                _reportedWrite = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                try { File.Delete(temp); } catch (Exception) { }
                if (!_reportedWrite) Log.Warning($"Sprite cache {_path} could not be written ({e.Message}); sprites will be drawn again next time");
                _reportedWrite = true;
            }
        }
    }
}
