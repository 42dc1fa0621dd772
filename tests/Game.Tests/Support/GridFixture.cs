using Game.Board;

namespace Game.Tests.Support;

/// <summary>Builds a <see cref="MatchGrid"/> from rows of letters, top row first.</summary>
internal static class GridFixture
{
    // R G B Y P O: chips of those colours; * universal chip; . empty active cell; # no cell;
    // a lower-case colour letter is a chip that cannot match (a stand-in for other contents).
    public static MatchGrid Parse(params string[] rows)
    {
        int h = rows.Length, w = rows.Max(r => r.Length);
        var g = new MatchGrid(0, 0, w, h);
        // Board order: rows from the bottom, columns from the left, as a level file lists them.
        for (int y = 0; y < h; y++)
        {
            string row = rows[h - 1 - y];
            for (int x = 0; x < row.Length; x++)
            {
                char ch = row[x];
                if (ch == '#' || ch == ' ') continue;
                var cell = new GridCell { active = true, content = GridContent.None };
                if (ch != '.')
                {
                    cell.content = new GridContent
                    {
                        present = true,
                        chip = true,
                        colored = true,
                        shuffled = true,
                        source = -1,
                        color = ColorOf(char.ToUpperInvariant(ch)),
                        cannotMatch = char.IsLower(ch),
                    };
                }
                g.Set(x, y, cell);
            }
        }
        return g;
    }

    public static ItemColor ColorOf(char ch) => ch switch
    {
        'R' => ItemColor.Red,
        'G' => ItemColor.Green,
        'B' => ItemColor.Blue,
        'Y' => ItemColor.Yellow,
        'P' => ItemColor.Purple,
        'O' => ItemColor.Orange,
        '*' => ItemColor.Universal,
        _ => throw new ArgumentException($"no colour for '{ch}'"),
    };

    public static (int x, int y) Pos(MatchGrid g, int index) => (g.X(index), g.Y(index));
}
