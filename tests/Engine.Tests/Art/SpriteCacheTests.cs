/*
 * Checks that packed sprite pixels survive on disk between runs, and that a missing, stale or
 * damaged entry counts as a miss. Tests store through StoreAsync, then mostly open the same path
 * again, which stands for the next run of the game. xUnit builds a new instance for each test, so
 * each has its own temporary folder, deleted in Dispose.
 */
namespace Engine.Tests.Art;

public class SpriteCacheTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sprite-cache-").FullName;
    private string CachePath => Path.Combine(_dir, "sprites.cache");

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Used only for its key: the tests store bytes from Pixels instead, so a match proves the data
    /// came from the cache and not from drawing.
    /// </summary>
    private static readonly SpriteRecipe Recipe = new(() => PixelBuffer.Filled(3, 2, new Color(0.2f, 0.4f, 0.6f, 1f)));

    /// <summary>
    /// Four bytes per pixel, each 7 above the one before: seed 5 gives 5, 12, 19. Different seeds
    /// tell entries apart.
    /// </summary>
    private static PixelBuffer Pixels(byte seed)
    {
        var data = new byte[3 * 2 * 4];
        for (int i = 0; i < data.Length; i++) data[i] = (byte)(seed + i * 7);
        return new PixelBuffer(3, 2, data);
    }

    /// <summary>
    /// The store must be awaited, or a cache opened next could miss the entry.
    /// </summary>
    private static async Task StoreAsync(SpriteCache cache, string name, string key, PixelBuffer pixels) =>
        await cache.Store([(name, SpriteCache.Pack(name, key, pixels))]);

    [Fact]
    public async Task StoredPixelsComeBackInTheNextRunForTheSameBuildOnly()
    {
        var key = SpriteCache.KeyOf(Recipe);
        await StoreAsync(SpriteCache.Open(CachePath), "dot", key, Pixels(5));

        var next = SpriteCache.Open(CachePath);
        Assert.True(next.TryGet("dot", key, out var back));
        Assert.Equal(Pixels(5).Data, back.Data);
        // Name and key must both match.
        Assert.False(next.TryGet("dot", "another build", out _));
        Assert.False(next.TryGet("unknown", key, out _));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("wrong entry")]
    public async Task ADamagedFileIsDrawnAfreshAndWrittenAgain(string damage)
    {
        var key = SpriteCache.KeyOf(Recipe);
        await StoreAsync(SpriteCache.Open(CachePath), "dot", key, Pixels(9));
        var bytes = File.ReadAllBytes(CachePath);
        // The last case inverts two bytes near the end and keeps the length, so only the content
        // is wrong.
        switch (damage)
        {
            case "garbage": File.WriteAllText(CachePath, "not a cache at all"); break;
            case "truncated": File.WriteAllBytes(CachePath, bytes[..(bytes.Length - 10)]); break;
            // The packed pixels no longer inflate to the size the entry declares.
            default: bytes[^3] ^= 0xFF; bytes[^5] ^= 0xFF; File.WriteAllBytes(CachePath, bytes); break;
        }

        var cache = SpriteCache.Open(CachePath);
        Assert.False(cache.TryGet("dot", key, out _));
        // Storing over the damaged file must make it readable again.
        await StoreAsync(cache, "dot", key, Pixels(9));
        Assert.True(SpriteCache.Open(CachePath).TryGet("dot", key, out var back));
        Assert.Equal(Pixels(9).Data, back.Data);
    }

    [Fact]
    public async Task AnUnwritableFolderKeepsTheGameDrawing()
    {
        // The folder is never created, so the file cannot be written, and Store must not throw.
        var cache = SpriteCache.Open(Path.Combine(_dir, "missing-folder", "sprites.cache"));
        await StoreAsync(cache, "dot", "k", Pixels(1));
        // Still served from memory this run; nothing on disk.
        Assert.True(cache.TryGet("dot", "k", out _));
        Assert.False(File.Exists(Path.Combine(_dir, "missing-folder", "sprites.cache")));
    }

    [Fact]
    public async Task TheShippedCacheStandsInForThePlayersOwnAndIsNeverCopiedIntoIt()
    {
        var key = SpriteCache.KeyOf(Recipe);
        var shipped = Path.Combine(_dir, "shipped.cache");
        SpriteCache.WriteFresh(shipped, [("dot", SpriteCache.Pack("dot", key, Pixels(3))), ("bar", SpriteCache.Pack("bar", key, Pixels(4)))]);
        // The player's file is from an older build: its "dot" is stale, its "old" is still the player's.
        await StoreAsync(SpriteCache.Open(CachePath), "dot", "older build", Pixels(8));
        await StoreAsync(SpriteCache.Open(CachePath), "old", key, Pixels(6));

        var cache = SpriteCache.Open(CachePath, shipped);
        // The player's "dot" has another key, so the shipped one answers: seed 3, not 8.
        Assert.True(cache.TryGet("dot", key, out var dot));
        Assert.Equal(Pixels(3).Data, dot.Data);
        Assert.True(cache.TryGet("old", key, out _));
        await StoreAsync(cache, "new", key, Pixels(7));

        // Opened without the shipped file to see what was really written: "new" and the earlier
        // "old", but no "bar".
        var own = SpriteCache.Open(CachePath);
        Assert.True(own.TryGet("new", key, out _));
        Assert.True(own.TryGet("old", key, out _));
        Assert.False(own.TryGet("bar", key, out _));
        // Without the shipped file the game starts as before, from the player's cache alone.
        Assert.False(SpriteCache.Open(CachePath, Path.Combine(_dir, "none.cache")).TryGet("bar", key, out _));
    }
}
