using System.IO.Compression;
using System.Text;

namespace Engine;

/// <summary>
/// Drawn sprites kept on disk between runs, so a start-up paints only what is new. Each entry carries the build of
/// the code that drew it (the engine's and the recipe's module), so a new build redraws; a missing, stale or
/// damaged file is simply drawn afresh and written again. The build paints every sprite it knows into a cache
/// beside the program (<see cref="WriteFresh"/>), read under the player's own: a first start paints none of those.
/// </summary>
public sealed class SpriteCache
{
    private const string Magic = "orchard-sprites/1";
    private readonly string _path;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly object _writeGate = new();
    private bool _reportedWrite;

    /// <param name="Shipped">Read from the cache beside the program: never written to the player's.</param>
    private readonly record struct Entry(string Key, int Width, int Height, byte[] Packed, bool Shipped = false);

    public string Path => _path;
    public int Count => _entries.Count;

    private SpriteCache(string path) { _path = path; }

    /// <summary>
    /// Reads the cache file at <paramref name="path"/>, with the entries of <paramref name="shipped"/> (the build's,
    /// beside the program) taking the place of the player's; a file that is missing or damaged adds nothing.
    /// </summary>
    public static SpriteCache Open(string path, string? shipped = null)
    {
        var cache = new SpriteCache(path);
        cache.Read(path, shipped: false);
        if (shipped != null) cache.Read(shipped, shipped: true);
        return cache;
    }

    private void Read(string path, bool shipped)
    {
        if (!File.Exists(path)) return;
        var read = new Dictionary<string, Entry>(StringComparer.Ordinal);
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
                read[name] = new Entry(key, w, h, packed, shipped);
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Sprite cache {path} could not be read ({e.Message}); drawing the sprites afresh");
            return;
        }
        foreach (var (name, entry) in read) _entries[name] = entry;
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
        // What the build shipped stays beside the program; the player's file keeps only what was drawn here.
        var snapshot = _entries.Where(p => !p.Value.Shipped).OrderBy(p => p.Key, StringComparer.Ordinal).ToArray();
        int version = Interlocked.Increment(ref _version);
        return Task.Run(() => Write(snapshot, version));
    }

    /// <summary>Writes a cache file holding exactly these packed entries (from <see cref="Pack"/>), atomically; throws on failure.</summary>
    public static void WriteFresh(string path, IEnumerable<(string name, object packed)> entries) =>
        WriteFile(path, entries.Select(e => new KeyValuePair<string, Entry>(e.name, (Entry)e.packed)).OrderBy(p => p.Key, StringComparer.Ordinal).ToArray());

    private int _version, _written;

    private void Write(KeyValuePair<string, Entry>[] snapshot, int version)
    {
        lock (_writeGate)
        {
            if (version < _written) return;
            _written = version;
            try
            {
                WriteFile(_path, snapshot);
                _reportedWrite = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!_reportedWrite) Log.Warning($"Sprite cache {_path} could not be written ({e.Message}); sprites will be drawn again next time");
                _reportedWrite = true;
            }
        }
    }

    private static void WriteFile(string path, KeyValuePair<string, Entry>[] snapshot)
    {
        var temp = path + ".tmp";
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
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (Exception) { }
            throw;
        }
    }
}
