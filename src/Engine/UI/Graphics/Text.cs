using System.Numerics;

namespace Engine;

/// <summary>A label laid out by the shared text layout: size, colour, alignment, wrapping, line spacing, best fit, rich text and sprite glyphs.</summary>
public class Text : MaskableGraphic, ILayoutElement
{
    private string textField = "";
    private int fontSizeField = 32;
    private TextAnchor alignmentField = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontalOverflowField = HorizontalWrapMode.Wrap;
    private VerticalWrapMode verticalOverflowField = VerticalWrapMode.Overflow;
    private float lineSpacingField = 1f;
    private bool richTextField = true;
    private bool bestFitField;
    private int minSizeField = 10;
    private int maxSizeField = 40;
    private ISpriteGlyphSource? spritesField;
    private readonly TextSettings settings = new();

    internal TextLayoutResult layout = new();
    // What the emitter draws: one layout per displaced copy made by mesh effects (the original last).
    internal readonly List<TextRun> runs = new();
    private readonly List<TextLayoutResult> runPool = new();
    private IGlyphMetrics? builtMetrics;

    public virtual string text
    {
        get => textField;
        set { value ??= ""; if (textField == value) return; textField = value; SetVerticesDirty(); }
    }

    public int fontSize
    {
        get => fontSizeField;
        set { if (fontSizeField == value) return; fontSizeField = Math.Max(0, value); SetVerticesDirty(); }
    }

    public TextAnchor alignment
    {
        get => alignmentField;
        set { if (alignmentField == value) return; alignmentField = value; SetVerticesDirty(); }
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => horizontalOverflowField;
        set { if (horizontalOverflowField == value) return; horizontalOverflowField = value; SetVerticesDirty(); }
    }

    public VerticalWrapMode verticalOverflow
    {
        get => verticalOverflowField;
        set { if (verticalOverflowField == value) return; verticalOverflowField = value; SetVerticesDirty(); }
    }

    public float lineSpacing
    {
        get => lineSpacingField;
        set { if (lineSpacingField == value) return; lineSpacingField = value; SetVerticesDirty(); }
    }

    public bool supportRichText
    {
        get => richTextField;
        set { if (richTextField == value) return; richTextField = value; SetVerticesDirty(); }
    }

    /// <summary>Shrinks the size between the minimum and maximum until the text fits its rectangle.</summary>
    public bool resizeTextForBestFit
    {
        get => bestFitField;
        set { if (bestFitField == value) return; bestFitField = value; SetVerticesDirty(); }
    }

    public int resizeTextMinSize
    {
        get => minSizeField;
        set { if (minSizeField == value) return; minSizeField = value; SetVerticesDirty(); }
    }

    public int resizeTextMaxSize
    {
        get => maxSizeField;
        set { if (maxSizeField == value) return; maxSizeField = value; SetVerticesDirty(); }
    }

    /// <summary>Where sprite glyphs come from; falls back to <see cref="defaultSpriteSource"/>.</summary>
    public ISpriteGlyphSource? spriteSource
    {
        get => spritesField;
        set { if (spritesField == value) return; spritesField = value; SetVerticesDirty(); }
    }

    /// <summary>Sprite glyphs for texts that name no source of their own (set by the game at start-up).</summary>
    public static ISpriteGlyphSource? defaultSpriteSource
    {
        get => UiModule.Get().defaultSprites;
        set
        {
            var m = UiModule.Get();
            m.defaultSprites = value;
            m.metricsVersion++;
        }
    }

    /// <summary>The size the layout settled on (differs from <see cref="fontSize"/> under best fit).</summary>
    public float cachedFontSize => Layout().fontSize;

    /// <summary>Width the text wants on one line per line break.</summary>
    public virtual float preferredWidth => Measure(false).width;

    /// <summary>Height the text wants when it wraps at the current width.</summary>
    public virtual float preferredHeight => Measure(true).height;

    public virtual float minWidth => 0f;
    public virtual float flexibleWidth => -1f;
    public virtual float minHeight => 0f;
    public virtual float flexibleHeight => -1f;
    public virtual int layoutPriority => 0;

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    /// <summary>The laid-out glyphs for the current rectangle (laid out now when stale).</summary>
    public TextLayoutResult Layout()
    {
        UpdateMesh();
        return layout;
    }

    /// <summary>
    /// Where the laid-out letters and inline sprites lie (each letter's advance by its line's height), in the
    /// rectangle's local space as <see cref="RectTransform.rect"/>; null when nothing shows.
    /// </summary>
    public Rect? InkRect()
    {
        var glyphs = Layout().glyphs;
        var metrics = UiModule.Get().Metrics;
        var r = GetPixelAdjustedRect();
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var g in glyphs)
        {
            float bottom, top;
            if (g.IsSprite)
            {
                bottom = g.bottom;
                top = g.bottom + g.height;
            }
            else
            {
                if (g.codepoint <= ' ') continue;
                top = g.baseline + metrics.Ascent(g.size);
                bottom = top - metrics.LineHeight(g.size);
            }
            x0 = MathF.Min(x0, r.xMin + g.x);
            x1 = MathF.Max(x1, r.xMin + g.x + g.advance);
            y0 = MathF.Min(y0, r.yMax + bottom);
            y1 = MathF.Max(y1, r.yMax + top);
        }
        return x0 <= x1 ? Rect.MinMaxRect(x0, y0, x1, y1) : null;
    }

    private int builtVersion = -1;

    private readonly TextLayoutResult[] measured = new TextLayoutResult[2];
    private readonly (int change, int metrics, IGlyphMetrics? source, float width)[] measuredKey = new (int, int, IGlyphMetrics?, float)[2];

    // Layout groups ask for preferred sizes several times a frame; a measurement holds until the text or its width changes.
    private TextLayoutResult Measure(bool wrapAtWidth)
    {
        var m = UiModule.Get();
        var slot = wrapAtWidth ? 1 : 0;
        var width = wrapAtWidth ? rectTransform.rect.width : 0f;
        var key = (changeCount, m.metricsVersion, m.Metrics, width);
        if (measured[slot] != null && measuredKey[slot] == key) return measured[slot];
        measuredKey[slot] = key;
        return measured[slot] = MeasureNow(wrapAtWidth);
    }

    private TextLayoutResult MeasureNow(bool wrapAtWidth)
    {
        Fill(settings);
        settings.bestFit = false;
        settings.truncate = false;
        settings.extents = wrapAtWidth && horizontalOverflowField == HorizontalWrapMode.Wrap
            ? new Vector2(MathF.Max(0f, rectTransform.rect.width), 0f)
            : Vector2.Zero;
        return TextLayout.Layout(settings, UiModule.Get().Metrics);
    }

    private void Fill(TextSettings s)
    {
        var r = GetPixelAdjustedRect();
        s.text = textField;
        s.fontSize = fontSizeField;
        s.richText = richTextField;
        s.alignment = alignmentField;
        s.wrap = horizontalOverflowField == HorizontalWrapMode.Wrap;
        s.truncate = verticalOverflowField == VerticalWrapMode.Truncate;
        s.lineSpacing = lineSpacingField;
        s.bestFit = bestFitField;
        s.minSize = minSizeField;
        s.maxSize = maxSizeField;
        s.extents = new Vector2(r.width, r.height);
        s.color = color;
        s.sprites = spritesField ?? UiModule.Get().defaultSprites;
    }

    private protected override bool NeedsRebuild()
    {
        var m = UiModule.Get();
        return builtVersion != m.metricsVersion || builtMetrics != m.Metrics;
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var module = UiModule.Get();
        builtMetrics = module.Metrics;
        builtVersion = module.metricsVersion;
        Fill(settings);
        layout = TextLayout.Layout(settings, builtMetrics);
        var r = GetPixelAdjustedRect();
        var glyphs = layout.glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            float bottom, top;
            if (g.IsSprite)
            {
                bottom = g.bottom;
                top = g.bottom + g.height;
            }
            else
            {
                top = g.baseline + builtMetrics.Ascent(g.size);
                bottom = top - builtMetrics.LineHeight(g.size);
            }
            var x0 = r.xMin + g.x;
            var x1 = x0 + g.advance;
            var y0 = r.yMax + bottom;
            var y1 = r.yMax + top;
            var tag = new Vector2(i + 1, 0f);
            var start = vh.currentVertCount;
            vh.AddVert(new UIVertex(new Vector3(x0, y0, 0f), g.color, new Vector2(0, 0)) { uv1 = tag });
            vh.AddVert(new UIVertex(new Vector3(x0, y1, 0f), g.color, new Vector2(0, 1)) { uv1 = tag });
            vh.AddVert(new UIVertex(new Vector3(x1, y1, 0f), g.color, new Vector2(1, 1)) { uv1 = tag });
            vh.AddVert(new UIVertex(new Vector3(x1, y0, 0f), g.color, new Vector2(1, 0)) { uv1 = tag });
            vh.AddTriangle(start, start + 1, start + 2);
            vh.AddTriangle(start + 2, start + 3, start);
        }
    }

    /// <summary>Turns the (possibly effect-rewritten) glyph quads back into text runs: one per displacement.</summary>
    private protected override void OnMeshBuilt()
    {
        runs.Clear();
        var used = 0;
        var r = GetPixelAdjustedRect();
        var origin = new Vector2(r.xMin, r.yMax);
        var idx = mesh.indices;
        var verts = mesh.vertices;
        var glyphs = layout.glyphs;
        var metrics = builtMetrics ?? UiModule.Get().Metrics;
        TextLayoutResult? current = null;
        var currentOffset = Vector2.Zero;
        var lastGlyph = -1;
        var unchanged = true;
        for (var t = 0; t + 2 < idx.Count; t += 6)
        {
            var v = verts[idx[t]];
            var gi = (int)v.uv1.X - 1;
            if (gi < 0 || gi >= glyphs.Count) continue;
            var g = glyphs[gi];
            var bottom = g.IsSprite ? g.bottom : g.baseline + metrics.Ascent(g.size) - metrics.LineHeight(g.size);
            var offset = new Vector2(v.position.X - (origin.X + g.x), v.position.Y - (origin.Y + bottom));
            if (current == null || gi <= lastGlyph || Vector2.DistanceSquared(offset, currentOffset) > 1e-6f)
            {
                if (used == runPool.Count) runPool.Add(new TextLayoutResult());
                current = runPool[used++];
                current.glyphs.Clear();
                current.lines.Clear();
                current.fontSize = layout.fontSize;
                current.width = layout.width;
                current.height = layout.height;
                currentOffset = offset;
                runs.Add(new TextRun(current, offset));
            }
            // Gradients colour the corners apart; a glyph takes the colour at its middle.
            var c = v.color;
            if (t + 4 < idx.Count)
            {
                var top = verts[idx[t + 1]].color;
                var tr = verts[idx[t + 2]].color;
                var br = verts[idx[t + 4]].color;
                c = new Color((c.r + top.r + tr.r + br.r) / 4f, (c.g + top.g + tr.g + br.g) / 4f, (c.b + top.b + tr.b + br.b) / 4f, (c.a + top.a + tr.a + br.a) / 4f);
            }
            if (c != g.color || offset != Vector2.Zero) unchanged = false;
            g.color = c;
            current.glyphs.Add(g);
            lastGlyph = gi;
        }
        // Without effects the layout itself is the one run, so nothing is copied.
        if (unchanged && runs.Count == 1 && runs[0].layout.glyphs.Count == glyphs.Count)
        {
            runs.Clear();
            runs.Add(new TextRun(layout, Vector2.Zero));
        }
        foreach (var run in runs)
        {
            if (run.layout == layout) continue;
            CopyLines(run.layout);
        }
    }

    // Lines of a copy cover its glyphs by their line numbers, so a backend that walks lines sees them all.
    private void CopyLines(TextLayoutResult copy)
    {
        var gl = copy.glyphs;
        var i = 0;
        while (i < gl.Count)
        {
            var line = gl[i].line;
            var start = i;
            while (i < gl.Count && gl[i].line == line) i++;
            var src = line < layout.lines.Count ? layout.lines[line] : default;
            src.firstGlyph = start;
            src.glyphCount = i - start;
            copy.lines.Add(src);
        }
    }
}
