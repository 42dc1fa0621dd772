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

    private static void BuildPending()
    {
        // Recipes are pure functions into their own buffers, so they draw side by side; packing stays sequential.
        var names = Pending.ToArray();
        var drawn = new (string name, SpriteRecipe recipe, PixelBuffer pixels)[names.Length];
        var cache = PaintPixels ? Cache : null;
        var packed = new object?[names.Length];
        Parallel.For(0, names.Length, i =>
        {
            var recipe = Recipes[names[i]];
            if (cache == null) { drawn[i] = (names[i], recipe, recipe.Draw()); return; }
            var key = SpriteCache.KeyOf(recipe);
            if (cache.TryGet(names[i], key, out var pixels)) { drawn[i] = (names[i], recipe, pixels); return; }
            pixels = recipe.Draw();
            drawn[i] = (names[i], recipe, pixels);
            packed[i] = SpriteCache.Pack(names[i], key, pixels);
        });
        Pending.Clear();
        if (cache != null)
        {
            var added = new List<(string, object)>();
            for (int i = 0; i < names.Length; i++) if (packed[i] is { } p) added.Add((names[i], p));
            // The file is rewritten off the main thread; what is drawn is already in memory.
            if (added.Count > 0) cache.Store(added);
        }
        var touched = new HashSet<Texture2D>();
        foreach (var (name, recipe, pixels) in drawn.OrderByDescending(d => d.pixels.Height).ThenBy(d => d.name, StringComparer.Ordinal))
        {
            Texture2D page;
            int x, y;
            if (pixels.Width + 2 * Padding > PageSize || pixels.Height + 2 * Padding > PageSize)
            {
                page = new Texture2D(pixels, name);
                Built[name] = new Sprite(name, page, new Rect(0, 0, pixels.Width, pixels.Height), recipe.Pivot, recipe.PixelsPerUnit, recipe.Border);
                continue;
            }
            (page, x, y) = Allocate(pixels.Width + 2 * Padding, pixels.Height + 2 * Padding);
            x += Padding; y += Padding;
            // Unpainted sprites are blank, and so is the page under them.
            if (PaintPixels)
            {
                page.Pixels.Blit(pixels, x, y);
                Extrude(page.Pixels, x, y, pixels.Width, pixels.Height);
            }
            touched.Add(page);
            var rect = new Rect(x, PageSize - y - pixels.Height, pixels.Width, pixels.Height);
            Built[name] = new Sprite(name, page, rect, recipe.Pivot, recipe.PixelsPerUnit, recipe.Border);
        }
        foreach (var p in touched) p.Apply();
    }

    private static (Texture2D page, int x, int y) Allocate(int w, int h)
    {
        if (PagesList.Count == 0) NewPage();
        if (_shelfX + w > PageSize) { _shelfY += _shelfHeight; _shelfX = 0; _shelfHeight = 0; }
        if (_shelfY + h > PageSize) NewPage();
        var at = (PagesList[^1], _shelfX, _shelfY);
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return at;
    }

    private static void NewPage()
    {
        PagesList.Add(new Texture2D(new PixelBuffer(PageSize, PageSize), $"sprite atlas {PagesList.Count}"));
        _shelfX = _shelfY = _shelfHeight = 0;
    }

    // Repeats the edge pixels into the padding so filtering at the rect's border never picks up a neighbour.
    private static void Extrude(PixelBuffer page, int x, int y, int w, int h)
    {
        for (int i = 0; i < h; i++)
        {
            Copy(page, x, y + i, x - 1, y + i);
            Copy(page, x + w - 1, y + i, x + w, y + i);
        }
        for (int i = -1; i <= w; i++)
        {
            Copy(page, x + i, y, x + i, y - 1);
            Copy(page, x + i, y + h - 1, x + i, y + h);
        }
    }

    private static void Copy(PixelBuffer p, int sx, int sy, int dx, int dy)
        => Buffer.BlockCopy(p.Data, (sy * p.Width + sx) * 4, p.Data, (dy * p.Width + dx) * 4, 4);

    /// <summary>Size in pixels of a sprite once drawn (for tests and layout).</summary>
    public static Vector2 PixelSize(string name) => Get(name).rect.size;
}
