/*
 * Turns settings and glyph metrics into placed glyphs and lines. Layout parses the text once and
 * calls Run for one font size, or for several while best fit searches. Each Run flattens the spans
 * into measured items, breaks them into half-open index ranges, stacks the lines downwards from y
 * = 0 and finally shifts everything by the alignment. The set of reported sprite names is the
 * state that outlives a call.
 */
namespace Engine;

/// <summary>One layout for world and interface text: rich text, wrapping, alignment, line spacing, best fit, sprite glyphs.</summary>
public static class TextLayout
{
    private struct Item
    {
        public int cp;
        public float size, advance;
        public Color color;
        public Sprite? sprite;
        public readonly bool IsSpace => sprite == null && (cp == ' ' || cp == '\t' || cp == 0x3000);
        public readonly bool IsNewline => sprite == null && cp == '\n';
    }

    /// <summary>
    /// Remembers missing sprites across layouts so that each is logged once, not on every layout;
    /// the set is locked on use because it is static.
    /// </summary>
    private static readonly HashSet<string> ReportedSprites = new(StringComparer.Ordinal);

    public static TextLayoutResult Layout(TextSettings s, IGlyphMetrics metrics)
    {
        // Must come before any measuring, so that a backend can load the glyphs whose advances are
        // read below.
        metrics.Require(s.text ?? "");
        var spans = s.richText ? RichText.Parse(s.text ?? "") : [new RichTextSpan(s.text ?? "")];
        if (!s.bestFit) return Run(s, metrics, spans, s.fontSize);

        // Best fit tries whole sizes: limits of 10.5 and 20.5 search 11 to 20. If rounding leaves
        // lo above hi, the loop is skipped and lo is used.
        int lo = (int)MathF.Ceiling(Math.Max(1f, s.minSize)), hi = (int)MathF.Floor(Math.Max(s.minSize, s.maxSize));
        var best = Run(s, metrics, spans, lo);
        if (best.overflowed) return best;
        while (lo < hi)
        {
            // Rounding up makes lo = mid always advance, so the loop ends. With 10 to 13 where 12
            // is the largest fit: 12 fits, 13 overflows, hi becomes 12 and the result for 12 is
            // returned.
            int mid = (lo + hi + 1) / 2;
            var r = Run(s, metrics, spans, mid);
            if (r.overflowed) hi = mid - 1; else { lo = mid; best = r; }
        }
        return best;
    }

    private static TextLayoutResult Run(TextSettings s, IGlyphMetrics m, List<RichTextSpan> spans, float baseSize)
    {
        // Shrinks absolute tag sizes along with the base: at font size 32 and a trial size of 16,
        // a 20 pixel tag is laid out at 10.
        float scale = s.fontSize > 0 ? baseSize / s.fontSize : 1f;
        var items = BuildItems(s, m, spans, baseSize, scale);
        float maxW = s.extents.X > 0 && s.wrap ? s.extents.X : float.PositiveInfinity;
        var result = new TextLayoutResult { fontSize = baseSize };

        var ranges = BreakLines(items, maxW);
        float y = 0;
        float lineBase = m.LineHeight(baseSize) * s.lineSpacing;
        foreach (var (start, end) in ranges)
        {
            // Starting from the base size means small spans never make a line shorter than normal;
            // larger ones make it taller.
            float tallest = baseSize;
            for (int i = start; i < end; i++) tallest = MathF.Max(tallest, items[i].size);
            float height = m.LineHeight(tallest) * s.lineSpacing;
            if (end == start) height = lineBase;
            // The first line is kept even when it is too tall. The 0.01 absorbs rounding, and the
            // flag set here also tells best fit that this size failed.
            if (s.truncate && s.extents.Y > 0 && result.lines.Count > 0 && -(y - height) > s.extents.Y + 0.01f)
            {
                result.overflowed = true;
                break;
            }
            var line = new TextLine { firstGlyph = result.glyphs.Count, top = y, height = height, baseline = y - m.Ascent(tallest) };
            float x = 0;
            for (int i = start; i < end; i++)
            {
                var it = items[i];
                if (it.IsNewline) continue;
                var g = new PlacedGlyph { codepoint = it.cp, x = x, baseline = line.baseline, size = it.size, advance = it.advance, color = it.color, line = result.lines.Count };
                if (it.sprite != null)
                {
                    g.sprite = it.sprite;
                    g.height = m.LineHeight(it.size);
                    // Puts the sprite's bottom at the descent below the baseline, so it covers a
                    // full line height at its own size.
                    g.bottom = line.baseline - (m.LineHeight(it.size) - m.Ascent(it.size));
                }
                result.glyphs.Add(g);
                x += it.advance;
            }
            line.glyphCount = result.glyphs.Count - line.firstGlyph;
            // Trailing spaces keep their glyphs but do not count towards the width, so they cannot
            // shift aligned text or cause overflow.
            line.width = TrimmedWidth(items, start, end);
            result.lines.Add(line);
            result.width = MathF.Max(result.width, line.width);
            y -= height;
        }
        result.height = -y;
        if (s.extents.Y > 0 && result.height > s.extents.Y + 0.01f) result.overflowed = true;
        if (s.extents.X > 0 && result.width > s.extents.X + 0.01f) result.overflowed = true;
        Align(s, result);
        return result;
    }

    private static List<Item> BuildItems(TextSettings s, IGlyphMetrics m, List<RichTextSpan> spans, float baseSize, float scale)
    {
        var items = new List<Item>();
        foreach (var span in spans)
        {
            float size = span.Size is float abs ? abs * scale * span.SizeScale : baseSize * span.SizeScale;
            var color = span.Color ?? s.color;
            if (span.IsSprite)
            {
                var sprite = span.SpriteName != null ? s.sprites?.GetSprite(span.SpriteName) : s.sprites?.GetSprite(span.SpriteIndex!.Value);
                if (sprite == null)
                {
                    var key = span.SpriteName ?? "#" + span.SpriteIndex;
                    lock (ReportedSprites)
                        if (ReportedSprites.Add(key)) RenderLog.Warning($"Text sprite '{key}' not found; left out");
                    continue;
                }
                float h = m.LineHeight(size);
                // Keeps the sprite's aspect ratio at line height; a sprite rectangle without
                // height becomes a square.
                float w = sprite.rect.height > 0 ? h * sprite.rect.width / sprite.rect.height : h;
                // Sprites are white unless a colour tag applies, so the text's default colour does
                // not tint them.
                items.Add(new Item { cp = 0xFFFC, size = size, advance = w, color = span.Color ?? Color.white, sprite = sprite });
                continue;
            }
            var text = span.Text;
            for (int i = 0; i < text.Length; i++)
            {
                int cp = text[i];
                // Joins a surrogate pair into one code point, so it is measured and placed as one
                // glyph.
                if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
                // Dropped so that "\r\n" breaks the line once, at the '\n'.
                if (cp == '\r') continue;
                items.Add(new Item { cp = cp, size = size, advance = cp == '\n' ? 0 : m.Advance(cp, size), color = color });
            }
        }
        return items;
    }

    // Greedy breaking: after spaces, between ideographs, and inside a word only when the word alone is too wide.
    private static List<(int start, int end)> BreakLines(List<Item> items, float maxW)
    {
        var lines = new List<(int, int)>();
        // lastBreak is the index of the first item after the latest permitted break, or -1 when
        // the line has none.
        int start = 0, lastBreak = -1;
        float width = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (it.IsNewline)
            {
                lines.Add((start, i + 1));
                start = i + 1; lastBreak = -1; width = 0;
                continue;
            }
            // Spaces may hang past the edge, and a line needs visible content before it can break,
            // so a glyph wider than the limit still gets placed. With a limit of 3 and unit
            // advances, "ab cd" reaches 3 after the space; 'c' then cuts at index 3.
            if (!it.IsSpace && width + it.advance > maxW && TrimmedWidth(items, start, i) > 0)
            {
                int cut = lastBreak > start ? lastBreak : i;
                lines.Add((start, cut));
                start = cut;
                while (start < items.Count && items[start].IsSpace) start++;
                lastBreak = -1;
                width = 0;
                // Re-measures the items carried over to the new line; item i itself is added
                // below.
                for (int k = start; k < i; k++) width += items[k].advance;
                if (start > i) { i = start - 1; continue; }
            }
            width += it.advance;
            if (it.IsSpace || IsIdeograph(it.cp) || (i + 1 < items.Count && IsIdeograph(items[i + 1].cp))) lastBreak = i + 1;
        }
        // Empty text still yields one line, and a final newline yields an empty last line. The
        // count test comes before items[^1], which would throw on an empty list.
        if (start < items.Count || lines.Count == 0 || items[^1].IsNewline) lines.Add((start, items.Count));
        return lines;
    }

    private static bool IsIdeograph(int cp) => (cp >= 0x3040 && cp <= 0x30FF) || (cp >= 0x3400 && cp <= 0x9FFF) || (cp >= 0xF900 && cp <= 0xFAFF);

    private static float TrimmedWidth(List<Item> items, int start, int end)
    {
        int e = end;
        while (e > start && (items[e - 1].IsSpace || items[e - 1].IsNewline)) e--;
        float w = 0;
        for (int i = start; i < e; i++) w += items[i].advance;
        return w;
    }

    private static void Align(TextSettings s, TextLayoutResult r)
    {
        // Relies on anchors numbered row by row, three to a row. Column and row 0, 1, 2 then move
        // the text by none, half or all of the free space: 100 wide with a 60 wide line, centred,
        // gives 20.
        int col = (int)s.alignment % 3, row = (int)s.alignment / 3;
        // On an unbounded axis the text's own size is the box, so lines still align against the
        // widest one.
        float boxW = s.extents.X > 0 ? s.extents.X : r.width;
        float boxH = s.extents.Y > 0 ? s.extents.Y : r.height;
        float dy = -(boxH - r.height) * row * 0.5f;
        for (int li = 0; li < r.lines.Count; li++)
        {
            var line = r.lines[li];
            float dx = (boxW - line.width) * col * 0.5f;
            line.x = dx; line.top += dy; line.baseline += dy;
            // Lines and glyphs are structs, so the changed copy must be stored back in the list.
            r.lines[li] = line;
            for (int g = line.firstGlyph; g < line.firstGlyph + line.glyphCount; g++)
            {
                var pg = r.glyphs[g];
                pg.x += dx; pg.baseline += dy; pg.bottom += dy;
                r.glyphs[g] = pg;
            }
        }
    }
}
