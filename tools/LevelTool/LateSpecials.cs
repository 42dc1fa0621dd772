namespace LevelTool;

/// <summary>Kinds the late levels bring in on chosen levels, each taught on the first of them (with a tutorial that
/// points at a move when one fits) and used again on the rest: hearts on a path, pearls in chain levels, grey bombs in
/// tap levels, coloured and grey cakes, gates, the second ingredient, teleports, the flood, growing cells, chain-level
/// locks and lava beside bombs in tap levels. A special changes the board before it is written (<see cref="Special.board"/>)
/// or the written text (<see cref="Special.text"/>); it draws from its own random stream, so it shifts nothing else.</summary>
internal static partial class Generator
{
    internal sealed record Special(string kind, int[] levels, string teach, Action<Board, Random, bool>? board = null, Func<string, string>? text = null);

    static IEnumerable<int> Every(int first, int step, int count) => Enumerable.Range(0, count).Select(i => first + i * step);

    internal static readonly Special[] Specials =
    [
        new("FillTheHearts", [201, 204, 206, 210, 254, 256], "Match next to the heart to charge it: it walks its path one cell per charge to its holder.",
            (b, r, teach) => Hearts(b, teach ? 1 : b.h >= 8 && r.Next(2) == 0 ? 2 : 1, teach)),
        new("Pearl", [.. Every(215, 25, 6)], "Pearls fit into a chain of any colour. Draw a chain through them!",
            (b, r, _) => Chips(b, r, 4 + r.Next(2), _ => "<c name=\"Pearl\" type=\"0\"><p name=\"color\" value=\"0\" color=\"102\" /></c>")),
        new("GrayBomb", [230, 255, 280, 305, 330, 355, 380], "Tap a grey bomb to set it off: it blasts the chips around it.",
            (b, r, _) => Chips(b, r, 3, _ => "<c name=\"GrayBomb\" type=\"0\" />")),
        new("CrossGrayBomb", [255, 280, 305, 330, 355, 380], "A grey cross bomb clears its whole row and column when you tap it.",
            (b, r, _) => Chips(b, r, 2, _ => "<c name=\"CrossGrayBomb\" type=\"0\" />")),
        new("ColoredNodeBomb", [250, 283, 302, 354, 386, 406], "A coloured cake clears every chip of its own colour. Match it or swap it!",
            (b, r, _) => Chips(b, r, 1 + r.Next(2), c => $"<c name=\"ColoredNodeBomb\" type=\"0\"><p name=\"color\" value=\"0\" color=\"{c}\" /></c>")),
        new("NodeGrayBomb", [410, 433, 458, 483, 509, 534], "A grey cake hides its colour: swap it with a chip and every chip of the colour it keeps goes.",
            (b, r, _) => Chips(b, r, 1 + r.Next(2), c => $"<c name=\"NodeGrayBomb\" type=\"0\"><p name=\"color\" value=\"0\" color=\"{c}\" /></c>")),
        new("Gate", [260, 266, 281, 300, 321, 333], "A gate frames a cell. Match the chip inside to break the gate!", Gates),
        new("Ingredient2", [307, 336, 404, 551, 676, 825, 851], "A new ingredient! Bring it down to the exits at the bottom like the others.",
            text: x => x.Replace("name=\"Ingredient\"", "name=\"Ingredient2\"", StringComparison.Ordinal)
                .Replace("name=\"condition_Ingredient\"", "name=\"condition_Ingredient2\"", StringComparison.Ordinal)
                .Replace("<goal type=\"IngredientsGoal\">", "<goal type=\"Ingredients2Goal\">", StringComparison.Ordinal)),
        new("Teleport", [450, 461, 463, 471, 477, 517, 526], "Chips that fall into a teleport come out of its exit, below the gap.", (b, _, _) => Teleports(b)),
        new("FloodGoal", [538, 572, 578, 627, 738, 835], "Collect the life buoys: each one raises the water a row. Fill the board to the top!",
            text: x => System.Text.RegularExpressions.Regex.Replace(x, "<goals>.*?</goals>", "<goals>\n    <goal type=\"FloodGoal\" />\n  </goals>",
                System.Text.RegularExpressions.RegexOptions.Singleline)),
        new("ExtendableModifier", [422, 447, 468, 497, 521, 548], "An arrow grows the board: match on its cell and a new cell opens where it points.",
            (b, r, _) => Growing(b, r)),
        new("LockBlock", [365, 390, 415, 440, 465, 490], "A lock joins a chain of its colour. Every plain chip in the chain takes one off its count!",
            (b, r, _) => Chips(b, r, 2 + r.Next(2), c => $"<c name=\"LockBlock\" type=\"1\"><p name=\"color\" value=\"0\" color=\"{c}\" /><p name=\"layer\" value=\"{3 + r.Next(3)}\" color=\"100\" /></c>", block: true)),
        new("LavaChip", [405, 430, 455, 480, 505, 530], "Lava! Tap a bomb beside it: the lava bursts and throws new lava about.", (b, r, _) => LavaBesideBombs(b, r)),
    ];

    /// <summary>The specials of level <paramref name="n"/>, and the one it teaches.</summary>
    static (List<Special> here, Special? taught) SpecialsOf(int n) =>
        (Specials.Where(s => s.levels.Contains(n)).ToList(), Specials.FirstOrDefault(s => s.levels[0] == n));

    /// <summary>Plain cells in the lower part of the board, drawn from the special's own stream.</summary>
    static List<(int x, int y)> PlainCells(Board b, Random r, int n)
    {
        var pool = b.cells.Where(c => c.y < b.h - 1 && b.Plain(c)).OrderBy(c => c.y).ThenBy(c => c.x).ToList();
        var chosen = new List<(int x, int y)>();
        while (chosen.Count < n && pool.Count > 0)
        {
            var c = pool[r.Next(pool.Count)];
            pool.Remove(c);
            chosen.Add(c);
        }
        return chosen;
    }

    /// <summary>Chips (or blocks over chips) on plain cells; <paramref name="content"/> takes a colour index of the level.</summary>
    static void Chips(Board b, Random r, int n, Func<int, string> content, bool block = false)
    {
        foreach (var c in PlainCells(b, r, n))
        {
            string x = content(r.Next(b.colours));
            if (block) b.Add(c, x, true);
            else b.SetChip(c, x);
            b.Mark(b.marking, c);
        }
    }

    static void Gates(Board b, Random r, bool teach)
    {
        foreach (var c in PlainCells(b, r, teach ? 6 : 4 + r.Next(4)))
        {
            b.Add(c, "<c name=\"Gate\" type=\"2\" />", true);
            b.Mark(b.marking, c);
        }
    }

    /// <summary>A heart at one end of a row and its holder at the other, both on plain cells; the heart clears whatever
    /// stands on the cells between as it walks. The goal counts the hearts home.</summary>
    static void Hearts(Board b, int count, bool only)
    {
        var rows = Enumerable.Range(0, b.h - 2).Where(y => b.Plain((1, y)) && b.Plain((b.w - 2, y))
            && Enumerable.Range(2, b.w - 4).All(x => b.HoldsChip((x, y)))).ToList();
        int placed = 0;
        foreach (int y in new[] { rows.FirstOrDefault(-1), rows.LastOrDefault(-1) }.Distinct().Where(y => y >= 0).Take(count))
        {
            var path = string.Join("|", Enumerable.Range(2, b.w - 3).Select(x => $"({x}, {y})"));
            b.SetEmpty((1, y));
            b.Add((1, y), $"<c name=\"FillTheHearts\" type=\"1\"><p name=\"paths\" value=\"0\" color=\"100\">{path}</p></c>", true);
            b.SetEmpty((b.w - 2, y));
            b.Add((b.w - 2, y), "<c name=\"HeartHolder\" type=\"1\" />", true);
            b.Mark(b.marking, (1, y));
            placed++;
        }
        if (placed == 0) return;
        if (only) b.goals.Clear();
        b.goals.Add($"<goal type=\"FillTheHeartsGoal\"><param name=\"count\" value=\"{placed}\" color=\"100\" /></goal>");
    }

    /// <summary>A gap across the board's middle: in every column where the gap's cell and the one above it are plain, the
    /// cell is taken out and a teleport above it sends the chips on to the cell below the gap.</summary>
    static void Teleports(Board b)
    {
        for (int y = 4; y < b.h - 2; y++)
        {
            var columns = Enumerable.Range(0, b.w).Where(x => b.Plain((x, y)) && b.Plain((x, y + 1)) && b.HoldsChip((x, y - 1))).ToList();
            if (columns.Count < 3) continue;
            foreach (int x in columns)
            {
                b.Remove((x, y));
                b.Add((x, y + 1), $"<c name=\"Teleport\" type=\"2\"><p name=\"target\" value=\"0\" coord=\"({x}, {y - 1})\" color=\"100\" /></c>", true);
                // A tutorial points at a match on the exits: the chips over the gap then fall through.
                b.Mark(b.marking, (x, y - 1));
            }
            return;
        }
    }

    /// <summary>Single cells taken out of the board, each with an arrow beside it pointing in: a match on the arrow's cell
    /// opens the missing one. The cell beyond the gap stands, so growth stops there.</summary>
    static void Growing(Board b, Random r)
    {
        var sides = new (int dx, int dy, int side)[] { (1, 0, 0), (-1, 0, 4), (0, 1, 2), (0, -1, 6) };
        int made = 0, wanted = 2 + r.Next(2);
        foreach (var gap in b.cells.Where(c => c.y >= 1 && c.y <= b.h - 3).OrderBy(c => c.y).ThenBy(c => c.x).ToList().OrderBy(_ => r.Next()).ToList())
        {
            if (made >= wanted) break;
            if (!b.Plain(gap)) continue;
            var (dx, dy, side) = sides[r.Next(sides.Length)];
            // The arrow stands before the gap and points at it; the cell beyond stays, so the growth ends in the gap.
            var arrow = (gap.x - dx, gap.y - dy);
            if (!b.Plain(arrow) || !b.HoldsChip((gap.x + dx, gap.y + dy))) continue;
            b.Remove(gap);
            b.Add(arrow, $"<c name=\"ExtendableModifier\" type=\"2\"><p name=\"direction\" value=\"{side}\" color=\"100\" /></c>", true);
            b.Mark(b.marking, arrow);
            made++;
        }
    }

    /// <summary>Lava chips, each with a bomb beside it: a tapped bomb mixes with the lava next to it.</summary>
    static void LavaBesideBombs(Board b, Random r)
    {
        foreach (var lava in PlainCells(b, r, 2 + r.Next(2)))
        {
            var beside = new[] { (1, 0), (-1, 0), (0, 1), (0, -1) }.Select(d => (x: lava.x + d.Item1, y: lava.y + d.Item2)).FirstOrDefault(c => b.Plain(c), (x: -1, y: -1));
            if (beside.x < 0) continue;
            b.SetChip(lava, "<c name=\"LavaChip\" type=\"0\"><p name=\"layer\" value=\"1\" color=\"100\" /></c>");
            b.SetChip(beside, $"<c name=\"SimpleBomb\" type=\"0\"><p name=\"color\" value=\"0\" color=\"{r.Next(b.colours)}\" /></c>");
            b.Mark(b.marking, lava);
        }
    }
}
