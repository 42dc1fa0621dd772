using System.Text;

namespace LevelTool;

/// <summary>A level being written: the cells, what each holds, big objects, goals and extensions.</summary>
internal sealed class Board
{
    public readonly Random rng;
    public readonly int w, h;
    public int colours = 4;
    /// <summary>Colours are shuffled for each attempt (chips and blocks through one map); big objects keep the colour the
    /// file gives, so a tutorial that points at one of them keeps the colours as written.</summary>
    public bool shuffleColours = true;
    public readonly HashSet<(int x, int y)> cells = new();
    readonly Dictionary<(int, int), string> chip = new();
    readonly Dictionary<(int, int), List<string>> extra = new();
    readonly HashSet<(int, int)> taken = new();   // a block, big object or placed chip is there
    readonly List<((int x, int y) anchor, string body, HashSet<(int, int)> cells)> big = new();
    public readonly List<string> goals = new();
    public readonly List<string> extensions = new();
    public readonly Dictionary<(int, int), string> generatorOverride = new();
    /// <summary>The cells of each kind placed (its blocks, chips or the cells of its big objects): where a teaching
    /// level's tutorial points.</summary>
    readonly Dictionary<string, List<(int x, int y)>> focus = new(StringComparer.Ordinal);

    /// <summary>The kind a late special is placing (see <see cref="Generator.Specials"/>), under which its cells are marked.</summary>
    public string marking = "";

    public void Mark(string kind, (int x, int y) c)
    {
        if (!focus.TryGetValue(kind, out var list)) focus[kind] = list = new();
        list.Add(c);
    }

    public IReadOnlyList<(int x, int y)> FocusOf(string kind) => focus.TryGetValue(kind, out var list) ? list : [];

    public Board(Random rng, int w, int h)
    {
        this.rng = rng; this.w = w; this.h = h;
        for (int x = 0; x < w; x++) for (int y = 0; y < h; y++) cells.Add((x, y));
    }

    public bool Taken((int, int) c) => taken.Contains(c);

    /// <summary>Up to <paramref name="n"/> free cells below row <paramref name="belowY"/>, spread evenly.</summary>
    public List<(int x, int y)> Free(int n, int belowY, bool avoidChipKinds = false)
    {
        var pool = cells.Where(c => c.y < belowY && !taken.Contains(c)).OrderBy(c => c.x * 100 + c.y).ToList();
        var chosen = new List<(int x, int y)>();
        while (chosen.Count < n && pool.Count > 0)
        {
            var c = pool[rng.Next(pool.Count)];
            pool.Remove(c);
            chosen.Add(c);
            taken.Add(c);
        }
        return chosen;
    }

    /// <summary>A free rectangle's bottom-left cell, below row <paramref name="belowY"/>; null when none is left.</summary>
    public (int x, int y)? FreeArea(int sw, int sh, int belowY)
    {
        var options = new List<(int, int)>();
        for (int x = 0; x + sw <= w; x++)
            for (int y = 0; y + sh <= belowY; y++)
            {
                bool ok = true;
                for (int dx = 0; dx < sw && ok; dx++) for (int dy = 0; dy < sh && ok; dy++) ok = cells.Contains((x + dx, y + dy)) && !taken.Contains((x + dx, y + dy));
                if (ok) options.Add((x, y));
            }
        return options.Count == 0 ? null : options[rng.Next(options.Count)];
    }

    public void PlaceBig((int x, int y) at, int sw, int sh, (int x, int y) anchor, string body)
    {
        var area = new HashSet<(int, int)>();
        for (int dx = 0; dx < sw; dx++) for (int dy = 0; dy < sh; dy++) { SetEmpty((at.x + dx, at.y + dy)); area.Add((at.x + dx, at.y + dy)); }
        big.Add((anchor, body, area));
    }

    public void SetChip((int, int) c, string content)
    {
        chip[c] = content;
        taken.Add(c);
        NoteColourOf(c, content);
    }

    /// <summary>A coloured chip or block (or a universal chip, 102) gives its cell a colour the fixed colours must not
    /// line up with.</summary>
    void NoteColourOf((int, int) c, string content)
    {
        var m = System.Text.RegularExpressions.Regex.Match(content, "<p name=\"color\" value=\"0\" color=\"(\\d+)\"");
        if (m.Success && int.TryParse(m.Groups[1].Value, out int k) && (k < 100 || k == Universal)) fixedColour[c] = k;
    }

    const int Universal = 102;

    /// <summary>A cell under a block that holds no chip starts empty.</summary>
    public void SetEmpty((int, int) c) { chip[c] = ""; taken.Add(c); }

    public bool HasCustomChip((int, int) c) => chip.ContainsKey(c);

    /// <summary>A cell with a plain chip of a random colour and nothing else on it.</summary>
    public bool Plain((int, int) c) => cells.Contains(c) && !taken.Contains(c) && !chip.ContainsKey(c) && !extra.ContainsKey(c);

    /// <summary>A cell whose chip (placed or plain) can take part in a match: it has one, and no block over it.</summary>
    public bool HoldsChip((int, int) c) => cells.Contains(c) && !(chip.TryGetValue(c, out var v) && v == "");

    public string? ChipAt((int, int) c) => chip.TryGetValue(c, out var v) ? v : null;

    /// <summary>A plain chip of one fixed colour, so a tutorial's move is there on every start.</summary>
    public void FixColour((int, int) c, int colour)
    {
        chip[c] = $"<c name=\"SimpleChip\" type=\"0\"><p name=\"color\" value=\"0\" color=\"{colour}\" /></c>";
        fixedColour[c] = colour;
    }

    /// <summary>Notes the colour of a coloured chip placed at <paramref name="c"/>, for <see cref="FixTheRest"/>.</summary>
    public void NoteColour((int x, int y) c, int colour) => fixedColour[c] = colour;

    /// <summary>The colours fixed so far (plain chips and recoloured specials), by cell.</summary>
    readonly Dictionary<(int x, int y), int> fixedColour = new();

    /// <summary>Gives every other plain chip of the board a fixed colour too, so that no line of three and no square is
    /// there at the start: the chips a move was fixed with cannot meet a chip of their colour that the game's own fill
    /// would have put beside them, and the opening board keeps the move on every start.</summary>
    public void FixTheRest(Random r)
    {
        int At((int x, int y) c) => fixedColour.TryGetValue(c, out int v) ? v : -1;
        bool Makes((int x, int y) c, int k)
        {
            // A universal chip goes with every colour.
            bool Same(int dx, int dy) => At((c.x + dx, c.y + dy)) is var v && (v == k || v == Universal);
            return Same(-1, 0) && Same(-2, 0) || Same(1, 0) && Same(2, 0) || Same(-1, 0) && Same(1, 0)
                || Same(0, -1) && Same(0, -2) || Same(0, 1) && Same(0, 2) || Same(0, -1) && Same(0, 1)
                || Same(-1, 0) && Same(0, -1) && Same(-1, -1) || Same(1, 0) && Same(0, -1) && Same(1, -1)
                || Same(-1, 0) && Same(0, 1) && Same(-1, 1) || Same(1, 0) && Same(0, 1) && Same(1, 1);
        }
        foreach (var c in cells.OrderBy(c => c.x).ThenBy(c => c.y))
        {
            if (fixedColour.ContainsKey(c) || chip.ContainsKey(c)) continue;
            var options = Enumerable.Range(0, colours).Where(k => !Makes(c, k)).ToList();
            if (options.Count == 0) continue;
            FixColour(c, options[r.Next(options.Count)]);
        }
    }

    /// <summary>Gives the contents named <paramref name="kind"/> at a cell (or the big object over it) one colour.</summary>
    public void Recolour((int, int) c, string kind, int colour)
    {
        string Re(string body) => System.Text.RegularExpressions.Regex.Replace(body,
            $"(<c name=\"{kind}\"[^>]*><p name=\"color\" value=\"0\" color=\")\\d+\"", m => m.Groups[1].Value + colour + "\"");
        if (chip.TryGetValue(c, out var ch)) { chip[c] = Re(ch); fixedColour[((int x, int y))c] = colour; }
        if (extra.TryGetValue(c, out var list)) for (int i = 0; i < list.Count; i++) list[i] = Re(list[i]);
        for (int i = 0; i < big.Count; i++) if (big[i].cells.Contains(c)) big[i] = (big[i].anchor, Re(big[i].body), big[i].cells);
    }

    public IReadOnlyList<string> ExtraAt((int, int) c) => extra.TryGetValue(c, out var list) ? list : [];

    public void Unempty((int, int) c) { if (chip.TryGetValue(c, out var v) && v == "") chip.Remove(c); }

    /// <summary>Parameters every plain generator of the level carries (conditions of generated kinds).</summary>
    public readonly List<string> generatorParams = new();

    public void Add((int, int) c, string content, bool block = false)
    {
        if (!extra.TryGetValue(c, out var list)) extra[c] = list = new();
        list.Add(content);
        if (block) taken.Add(c);
        if (block) NoteColourOf(c, content);
    }

    public void Remove((int, int) c) { cells.Remove(c); taken.Remove(c); }

    /// <summary>The highest cell of each column gets the generator.</summary>
    public bool IsTop((int x, int y) c) => !cells.Any(o => o.x == c.x && o.y > c.y);

    public string Xml(int number, int moves, int deepHeight, bool deep, string bonus, string physic, string rule = "MatchThreeSwapRule")
    {
        var sb = new StringBuilder();
        sb.Append($"<level type=\"{rule}\" bonus=\"{bonus}\" number=\"{number}\" deep=\"{(deep ? 1 : 0)}\" deepHeight=\"{deepHeight}\" color=\"{colours}\" r_colors=\"{(shuffleColours ? 1 : 0)}\" size=\"({w}, {(deep ? Math.Min(h, 9) : h)})\" star1=\"1\" star2=\"2\" star3=\"3\" moves=\"{moves}\" path=\"\" physic=\"{physic}\" mask=\"\">\n");
        sb.Append("  <parameters />\n  <goals>\n");
        foreach (var g in goals) sb.Append("    ").Append(g).Append('\n');
        sb.Append("  </goals>\n");
        sb.Append(extensions.Count == 0 ? "  <extensions />\n" : "  <extensions>\n" + string.Concat(extensions.Select(e => "    " + e + "\n")) + "  </extensions>\n");
        sb.Append("  <slots>\n");
        foreach (var c in cells.OrderBy(c => c.x).ThenBy(c => c.y))
        {
            sb.Append($"    <slot position=\"({c.x}, {c.y})\">");
            sb.Append(chip.TryGetValue(c, out var ch) ? ch : "<c name=\"SimpleChip\" type=\"0\"><p name=\"color\" value=\"0\" color=\"100\" /></c>");
            if (IsTop(c)) sb.Append(generatorOverride.TryGetValue(c, out var g) ? g
                : generatorParams.Count == 0 ? "<c name=\"SlotGenerator\" type=\"2\" />" : "<c name=\"SlotGenerator\" type=\"2\">" + string.Concat(generatorParams) + "</c>");
            if (extra.TryGetValue(c, out var list)) foreach (var e in list) sb.Append(e);
            sb.Append("</slot>\n");
        }
        sb.Append("  </slots>\n");
        sb.Append(big.Count == 0 ? "  <bigObjects />\n" : "  <bigObjects>" + string.Concat(big.Select(o => $"<bigObject position=\"({o.anchor.x}, {o.anchor.y})\">{o.body}</bigObject>")) + "</bigObjects>\n");
        sb.Append("</level>\n");
        return sb.ToString();
    }
}
