using System.Numerics;

namespace Engine;

/// <summary>
/// Every named sprite of the game, drawn by code and packed into shared atlas pages so a board draws in one batch.
/// Unknown names give a visible placeholder and are logged once.
/// </summary>
public static class SpriteLibrary
{
    /// <summary>Side of an atlas page in pixels.</summary>
    public const int PageSize = 2048;
    /// <summary>Side of the smallest page (later pages are as wide and as tall as their sprites need).</summary>
    private const int MinPageSide = 64;
    private const int Padding = 2;

    private static readonly object Gate = new();
    private static readonly Dictionary<string, SpriteRecipe> Recipes = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Sprite> Built = new(StringComparer.Ordinal);
    private static readonly List<string> Pending = [];
    private static readonly List<Texture2D> PagesList = [];
    private static readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);
    private static int _shelfX, _shelfY, _shelfHeight;

    static SpriteLibrary()
    {
        ChipArt.RegisterAll(Register);
        BoardArt.RegisterAll(Register);
        PanelArt.RegisterAll(Register);
        IconArt.RegisterAll(Register);
        EffectArt.RegisterAll(Register);
        Register(PlaceholderArt.Name, new SpriteRecipe(PlaceholderArt.Draw));
    }

    /// <summary>
    /// False in a process that never shows a frame (the headless runs): sprites keep their sizes, pivots and borders
    /// but their shapes are not painted, which is most of start-up. Set it before the first sprite is asked for.
    /// </summary>
    public static bool PaintPixels { get; set; } = true;

    /// <summary>
    /// Atlas pages live on the GPU only: made blank there, filled piece by piece, never held whole on the CPU (reading
    /// a page's pixels reads them back). For a process that draws into one window for its whole life, as the desktop
    /// program does; a page cannot be read once its window has closed. Set it before the first sprite is asked for.
    /// </summary>
    public static bool PagesOnGpuOnly { get; set; }

    /// <summary>Where drawn sprites are kept between runs (the desktop program sets it); null draws every sprite.</summary>
    public static SpriteCache? Cache { get; set; }

    /// <summary>Adds or replaces a recipe; it is drawn the next time any sprite is asked for.</summary>
    public static void Register(string name, SpriteRecipe recipe)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Gate)
        {
            Recipes[name] = recipe;
            Built.Remove(name);
            if (!Pending.Contains(name)) Pending.Add(name);
        }
    }

    public static bool Contains(string name) { lock (Gate) return Recipes.ContainsKey(name); }

    public static IReadOnlyList<string> Names { get { lock (Gate) return Recipes.Keys.OrderBy(n => n, StringComparer.Ordinal).ToList(); } }

    /// <summary>Atlas pages made so far.</summary>
    public static IReadOnlyList<Texture2D> Pages { get { lock (Gate) return PagesList.ToList(); } }

    /// <summary>The sprite of that name, or the placeholder (logged once per name) when there is none.</summary>
    public static Sprite Get(string name)
    {
        if (TryGet(name, out var s)) return s;
        lock (Gate)
        {
            if (ReportedMissing.Add(name ?? ""))
                RenderLog.Warning($"Sprite '{name}' is not in the sprite library; drawing a placeholder");
        }
        TryGet(PlaceholderArt.Name, out s);
        return s!;
    }

    public static bool TryGet(string? name, out Sprite sprite)
    {
        lock (Gate)
        {
            if (name != null && Recipes.ContainsKey(name))
            {
                if (Pending.Count > 0) BuildPending();
                sprite = Built[name];
                return true;
            }
        }
        sprite = null!;
        return false;
    }

    /// <summary>Draws every recipe not drawn yet (start-up calls this once).</summary>
    public static void BuildAll() { lock (Gate) BuildPending(); }

    // A drawn sprite: its size, and its pixels already padded for a page when it goes on one (the unpadded copy is
    // dropped by the worker that drew it, so a batch never holds both).
    private readonly record struct Drawn(string Name, SpriteRecipe Recipe, PixelBuffer Pixels, int Width, int Height)
    {
        public bool OwnTexture => Width + 2 * Padding > PageSize || Height + 2 * Padding > PageSize;
    }

    private static void BuildPending()
    {
        // Recipes are pure functions into their own buffers, so they draw side by side; packing stays sequential.
        var names = Pending.ToArray();
        var drawn = new Drawn[names.Length];
        var cache = PaintPixels ? Cache : null;
        var packed = new object?[names.Length];
        void Draw(int i)
        {
            var recipe = Recipes[names[i]];
            PixelBuffer? pixels = null;
            string? key = cache != null ? SpriteCache.KeyOf(recipe) : null;
            if (cache == null || !cache.TryGet(names[i], key!, out pixels))
            {
                pixels = recipe.Draw();
                if (cache != null) packed[i] = SpriteCache.Pack(names[i], key!, pixels);
            }
            var d = new Drawn(names[i], recipe, pixels, pixels.Width, pixels.Height);
            drawn[i] = PaintPixels && !d.OwnTexture ? d with { Pixels = Padded(pixels) } : d;
        }
        if (PaintPixels) Parallel.For(0, names.Length, StartupWorkers.Options, Draw);
        // Unpainted, a recipe only sizes its image: drawing them in turn is quicker than starting workers.
        else for (int i = 0; i < names.Length; i++) Draw(i);
        Pending.Clear();
        if (cache != null)
        {
            var added = new List<(string, object)>();
            for (int i = 0; i < names.Length; i++) if (packed[i] is { } p) added.Add((names[i], p));
            // The file is rewritten off the main thread; what is drawn is already in memory.
            if (added.Count > 0) cache.Store(added);
        }
        // Tallest first, then by name (sorted in place: the batch is not needed in drawing order again).
        var order = drawn;
        Array.Sort(order, static (a, b) => a.Height != b.Height ? b.Height.CompareTo(a.Height) : string.CompareOrdinal(a.Name, b.Name));
        for (int i = 0; i < order.Length; i++)
        {
            var (name, recipe, pixels, width, height) = order[i];
            bool ownTexture = order[i].OwnTexture;
            // Each page region is handed over as it is placed; the batch keeps no reference to it.
            order[i] = default;
            if (ownTexture)
            {
                var own = new Texture2D(pixels, name) { DropPixelsOnUpload = PagesOnGpuOnly };
                Built[name] = new Sprite(name, own, new Rect(0, 0, width, height), recipe.Pivot, recipe.PixelsPerUnit, recipe.Border);
                continue;
            }
            var (page, x, y) = Allocate(order, i, width, height);
            // The page may live only on the GPU: the sprite goes in as one padded region. An unpainted sprite
            // is blank, as the page already is.
            if (PaintPixels) page.Patch(pixels, x, y);
            var rect = new Rect(x + Padding, page.height - y - Padding - height, width, height);
            Built[name] = new Sprite(name, page, rect, recipe.Pivot, recipe.PixelsPerUnit, recipe.Border);
        }
    }

    // A place for a sprite of the given size on the last page's shelves; a later page is as tall as the rest of the
    // batch (order[from + 1..]) needs.
    private static (Texture2D page, int x, int y) Allocate(Drawn[] order, int from, int width, int height)
    {
        int w = width + 2 * Padding, h = height + 2 * Padding;
        if (PagesList.Count > 0 && _shelfX + w > PagesList[^1].width) { _shelfY += _shelfHeight; _shelfX = 0; _shelfHeight = 0; }
        // The first page is whole: start-up draws its sprites in more than one batch and fills most of it.
        if (PagesList.Count == 0) NewPage(PageSize, PageSize);
        else if (_shelfY + h > PagesList[^1].height || w > PagesList[^1].width) NewPage(SizeFor(order, from, width, height));
        var at = (PagesList[^1], _shelfX, _shelfY);
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return at;
    }

    // Size the shelves of this sprite and order[from + 1..] take on an empty page, each side rounded up to a power of
    // two (a full page at most): the sprites drawn after start-up fill a few shelves, or a few sprites, not a whole
    // 16 MB page.
    private static (int width, int height) SizeFor(Drawn[] order, int from, int firstWidth, int firstHeight)
    {
        int x = 0, y = 0, shelf = 0, widest = 0;
        for (int i = from; i < order.Length && y + shelf <= PageSize; i++)
        {
            int w = (i == from ? firstWidth : order[i].Width) + 2 * Padding, h = (i == from ? firstHeight : order[i].Height) + 2 * Padding;
            if (w > PageSize || h > PageSize) continue;
            if (x + w > PageSize) { y += shelf; x = 0; shelf = 0; }
            x += w;
            shelf = Math.Max(shelf, h);
            widest = Math.Max(widest, x);
        }
        int width = MinPageSide, height = MinPageSide;
        while (width < widest && width < PageSize) width *= 2;
        while (height < y + shelf && height < PageSize) height *= 2;
        return (width, height);
    }

    private static void NewPage((int width, int height) size) => NewPage(size.width, size.height);

    private static void NewPage(int width, int height)
    {
        var name = $"sprite atlas {PagesList.Count}";
        // Only the GPU draws from a page: in a window it is never held whole on the CPU (16 MB a page).
        // Unpainted (headless), a page stays blank: its pixels are made only if something reads them.
        var page = PagesOnGpuOnly || !PaintPixels ? Texture2D.Blank(width, height, name) : new Texture2D(new PixelBuffer(width, height), name);
        page.DropPixelsOnUpload = PagesOnGpuOnly;
        PagesList.Add(page);
        _shelfX = _shelfY = _shelfHeight = 0;
    }

    // The sprite with its edge pixels repeated one pixel out into the padding, so filtering at the rect's border
    // never picks up a neighbour.
    private static PixelBuffer Padded(PixelBuffer pixels)
    {
        int w = pixels.Width, h = pixels.Height, pw = w + 2 * Padding;
        var padded = new PixelBuffer(pw, h + 2 * Padding);
        padded.Blit(pixels, Padding, Padding);
        for (int row = Padding; row < Padding + h; row++)
        {
            Copy(padded, Padding, row, Padding - 1, row);
            Copy(padded, Padding + w - 1, row, Padding + w, row);
        }
        int rowBytes = (w + 2) * 4, left = (Padding - 1) * 4;
        Buffer.BlockCopy(padded.Data, Padding * pw * 4 + left, padded.Data, (Padding - 1) * pw * 4 + left, rowBytes);
        Buffer.BlockCopy(padded.Data, (Padding + h - 1) * pw * 4 + left, padded.Data, (Padding + h) * pw * 4 + left, rowBytes);
        return padded;
    }

    private static void Copy(PixelBuffer p, int sx, int sy, int dx, int dy)
        => Buffer.BlockCopy(p.Data, (sy * p.Width + sx) * 4, p.Data, (dy * p.Width + dx) * 4, 4);

    /// <summary>
    /// Paints every recipe registered so far and writes them, and only them, as a fresh cache file at
    /// <paramref name="path"/> (the build ships one beside the program: <see cref="SpriteCache.Open"/>).
    /// </summary>
    public static void WriteCache(string path)
    {
        KeyValuePair<string, SpriteRecipe>[] all;
        lock (Gate) all = Recipes.ToArray();
        var packed = new (string, object)[all.Length];
        Parallel.For(0, all.Length, i => packed[i] = (all[i].Key, SpriteCache.Pack(all[i].Key, SpriteCache.KeyOf(all[i].Value), all[i].Value.Draw())));
        SpriteCache.WriteFresh(path, packed);
    }

    /// <summary>A sprite's recipe drawn again, for checks of what its atlas page holds.</summary>
    public static PixelBuffer DrawAfresh(string name)
    {
        SpriteRecipe recipe;
        lock (Gate) recipe = Recipes[name];
        return recipe.Draw();
    }

    /// <summary>Size in pixels of a sprite once drawn (for tests and layout).</summary>
    public static Vector2 PixelSize(string name) => Get(name).rect.size;
}
