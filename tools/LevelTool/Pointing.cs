using System.Security;

namespace LevelTool;

/// <summary>Where a teaching level's tutorial points: one swap on the opening board that reaches the taught kind. The
/// chips of the move get fixed colours (every other chip stays random), the tutorial highlights the move's cells and the
/// kind's cell it reaches, lets only the two cells of the swap take input and moves the hand from one to the other.</summary>
internal static partial class Generator
{
    /// <summary>How a match reaches a kind: a match on its cells (floor under chips, a lock over one), beside them
    /// (blocks hit from beside), by swapping the kind itself (special chips), or by a bomb going off beside it (kinds only
    /// explosions hurt). Kinds not listed are settings that act on every move: their tutorial only talks.</summary>
    enum Reach { On, Beside, Swap, Blast, Tap, Chain }

    static readonly Dictionary<string, Reach> Reaches = new()
    {
        ["LineBombH"] = Reach.Swap,
        ["SimpleBomb"] = Reach.Swap,
        ["RocketChip"] = Reach.Swap,
        ["LineBombV"] = Reach.Swap,
        ["CrossBomb"] = Reach.Swap,
        ["NodeBomb"] = Reach.Swap,
        ["ColoredNodeBomb"] = Reach.Swap,
        ["NodeGrayBomb"] = Reach.Swap,
        ["Gate"] = Reach.On,
        ["Teleport"] = Reach.On,
        ["ExtendableModifier"] = Reach.On,
        ["FillTheHearts"] = Reach.Beside,
        ["GrayBomb"] = Reach.Tap,
        ["CrossGrayBomb"] = Reach.Tap,
        ["Pearl"] = Reach.Chain,
        ["Glass"] = Reach.On,
        ["Tile"] = Reach.On,
        ["SimpleLockBlock"] = Reach.On,
        ["Dynamite"] = Reach.On,
        ["LockBlock"] = Reach.On,
        ["GummyBear"] = Reach.On,
        ["ConveyorBelt"] = Reach.On,
        ["River"] = Reach.On,
        ["Water"] = Reach.On,
        ["SnakeStick"] = Reach.Blast,
        ["Barrier"] = Reach.Blast,
        ["DiamondVault"] = Reach.Blast,
        ["FireworksBox"] = Reach.Blast,
        ["Pot"] = Reach.Blast,
        ["GoldenBeetle"] = Reach.Blast,
        ["Ice"] = Reach.Beside,
        ["StoneChip"] = Reach.Beside,
        ["Honey"] = Reach.Beside,
        ["Fog"] = Reach.Beside,
        ["LavaChip"] = Reach.Beside,
        ["GoldCup"] = Reach.Beside,
        ["Lamp"] = Reach.Beside,
        ["Torch"] = Reach.Beside,
        ["GoldenCamel"] = Reach.Beside,
        ["LargeWoodAndBottle"] = Reach.Beside,
        ["StoneChip2"] = Reach.Beside,
        ["Sandwich"] = Reach.Beside,
        ["Shell"] = Reach.Beside,
        ["BottleAndLetter"] = Reach.Beside,
        ["BlackStoneJaguar"] = Reach.Beside,
        ["LargeWoodAndColorBottle"] = Reach.Beside,
        ["ColorCrystal"] = Reach.Beside,
        ["ColorStone"] = Reach.Beside,
        ["UndeadBlocker"] = Reach.Beside,
        ["Ingredient"] = Reach.Beside,
        ["Lawn"] = Reach.Beside,
        ["MonkeyInCage"] = Reach.Beside,
        ["BagAndKey"] = Reach.Beside,
        ["PearShell"] = Reach.Beside,
        ["RibbonsWithBows"] = Reach.Beside,
        ["ColorSandwich"] = Reach.Beside,
    };

    /// <summary>Kinds that answer only matches of their own colour: the instance the tutorial points at takes the move's.</summary>
    static readonly HashSet<string> ColourBound = ["ColorCrystal", "ColorStone", "RibbonsWithBows", "ColorSandwich",
        "LargeWoodAndColorBottle", "LockBlock", "Dynamite"];

    const int MoveColour = 0, OtherColour = 1;

    static readonly HashSet<string> BigKinds = ["ColorCrystal", "LargeWoodAndColorBottle"];

    /// <summary>The move a tutorial asks for: the cells of the input (two swapped, one tapped, a chain in order), and
    /// what to highlight.</summary>
    internal sealed record Move(List<(int x, int y)> cells, List<(int x, int y)> shown)
    {
        public Move((int x, int y) from, (int x, int y) to, List<(int x, int y)> shown) : this([from, to], shown) { }
    }

    static readonly (int dx, int dy)[] Straight = [(1, 0), (0, 1), (-1, 0), (0, -1)];

    /// <summary>Finds a swap on the board that reaches <paramref name="kind"/> and fixes the colours that make it; none
    /// when the kind is a setting or no such swap fits.</summary>
    static Move? PointAt(Board b, string kind, string rule = "MatchThreeSwapRule")
    {
        if (!Reaches.TryGetValue(kind, out var reach) || b.FocusOf(kind).Count == 0) return null;
        var focus = b.FocusOf(kind).ToHashSet();
        // The tap and chain rules: the kind's own cell tapped, a bomb beside lava tapped, a chain drawn through the kind.
        if (rule == "MatchClickRule") return Tapped(b, kind, focus);
        if (rule == "MatchChainRule") return Chained(b, kind, focus);
        bool Adjacent((int x, int y) c) => Straight.Any(d => focus.Contains((c.x + d.dx, c.y + d.dy)));
        // Bottom rows first, then left to right: the move stays where the falls after it are short.
        var order = b.cells.OrderBy(c => c.y).ThenBy(c => c.x).ToList();
        foreach (var e in order)
            foreach (var (dx, dy) in new[] { (1, 0), (0, 1) })
                for (int shift = 0; shift < 3; shift++)
                {
                    // The line of three through e, e at each of its places in turn.
                    var line = Enumerable.Range(0, 3).Select(i => (x: e.x + (i - shift) * dx, y: e.y + (i - shift) * dy)).ToList();
                    var rest = line.Where(c => c != e).ToList();
                    foreach (var (sx, sy) in Straight)
                    {
                        var d = (x: e.x + sx, y: e.y + sy);
                        if (line.Contains(d)) continue;
                        var move = Try(b, kind, reach, focus, Adjacent, e, d, line, rest);
                        if (move != null) return move;
                    }
                }
        return null;
    }

    static Move? Tapped(Board b, string kind, HashSet<(int x, int y)> focus)
    {
        foreach (var f in focus.OrderBy(c => c.y).ThenBy(c => c.x))
        {
            if (kind != "LavaChip") return new Move([f], [f]);
            // A bomb beside the lava: tapped, it mixes with it.
            foreach (var (dx, dy) in Straight)
            {
                var c = (x: f.x + dx, y: f.y + dy);
                if (b.ChipAt(c)?.Contains("name=\"SimpleBomb\"", StringComparison.Ordinal) == true) return new Move([c], [c, f]);
            }
        }
        return null;
    }

    static Move? Chained(Board b, string kind, HashSet<(int x, int y)> focus)
    {
        foreach (var f in focus.OrderBy(c => c.y).ThenBy(c => c.x))
            foreach (var (dx, dy) in new[] { (1, 0), (0, 1) })
            {
                (int x, int y) a = (f.x - dx, f.y - dy), c = (f.x + dx, f.y + dy);
                if (!b.Plain(a) || !b.Plain(c)) continue;
                b.FixColour(a, MoveColour);
                b.FixColour(c, MoveColour);
                if (ColourBound.Contains(kind)) b.Recolour(f, kind, MoveColour);
                return new Move([a, f, c], [a, f, c]);
            }
        return null;
    }

    static Move? Try(Board b, string kind, Reach reach, HashSet<(int x, int y)> focus, Func<(int x, int y), bool> adjacent,
        (int x, int y) e, (int x, int y) d, List<(int x, int y)> line, List<(int x, int y)> rest)
    {
        bool cake = kind is "NodeBomb" or "ColoredNodeBomb" or "NodeGrayBomb";
        switch (reach)
        {
            case Reach.Swap:
                // The special itself is swapped in: into the line (or, a cake, onto any chip).
                if (!focus.Contains(d) || !b.Plain(e) || !cake && !rest.All(b.Plain)) return null;
                b.Recolour(d, kind, MoveColour);
                b.FixColour(e, OtherColour);
                if (!cake) foreach (var c in rest) b.FixColour(c, MoveColour);
                return new Move(d, e, cake ? [d, e] : [d, .. line]);
            case Reach.Blast:
                {
                    // A bomb is swapped into a line beside the kind and goes off there.
                    if (!b.Plain(d) || !b.Plain(e) || !rest.All(b.Plain) || !adjacent(e)) return null;
                    b.SetChip(d, $"<c name=\"SimpleBomb\" type=\"0\"><p name=\"color\" value=\"0\" color=\"{MoveColour}\" /></c>");
                    b.NoteColour(d, MoveColour);
                    b.FixColour(e, OtherColour);
                    foreach (var c in rest) b.FixColour(c, MoveColour);
                    var target = focus.OrderBy(f => Math.Abs(f.x - e.x) + Math.Abs(f.y - e.y)).First();
                    return new Move(d, e, [d, .. line, target]);
                }
            case Reach.On:
                {
                    // The line takes in a cell of the kind: floor or a lock with a plain chip, or the dynamite chip itself.
                    if (!b.Plain(d) || !b.Plain(e)) return null;
                    bool dynamite = kind == "Dynamite";
                    // Floor of the same kind (bare tiles around a tiled one) may stand in the line too.
                    bool Floor((int x, int y) c) => b.HoldsChip(c) && b.ChipAt(c) == null && b.ExtraAt(c).Count > 0
                        && b.ExtraAt(c).All(x => x.Contains($"name=\"{kind}\"", StringComparison.Ordinal));
                    bool Fits((int x, int y) c) => !focus.Contains(c) ? b.Plain(c) || !dynamite && Floor(c)
                        : dynamite || b.HoldsChip(c) && b.ChipAt(c) == null && b.ExtraAt(c).Count > 0;
                    if (!rest.Any(focus.Contains) || !rest.All(Fits)) return null;
                    foreach (var c in rest)
                    {
                        if (dynamite && focus.Contains(c)) { b.Recolour(c, kind, MoveColour); continue; }
                        b.FixColour(c, MoveColour);
                        if (focus.Contains(c) && ColourBound.Contains(kind)) b.Recolour(c, kind, MoveColour);
                    }
                    b.FixColour(e, OtherColour);
                    b.FixColour(d, MoveColour);
                    return new Move(d, e, [d, .. line]);
                }
            default:
                {
                    // Beside: three plain chips, one of them next to the kind.
                    if (!b.Plain(d) || !b.Plain(e) || !rest.All(b.Plain) || !line.Any(adjacent)) return null;
                    foreach (var c in rest) b.FixColour(c, MoveColour);
                    b.FixColour(e, OtherColour);
                    b.FixColour(d, MoveColour);
                    var touched = focus.Where(f => line.Any(c => Math.Abs(f.x - c.x) + Math.Abs(f.y - c.y) == 1)).ToList();
                    foreach (var t in touched.Where(_ => ColourBound.Contains(kind))) b.Recolour(t, kind, MoveColour);
                    // Big objects keep their written colour while chips take the attempt's shuffled ones: keep them as written.
                    if (ColourBound.Contains(kind) && BigKinds.Contains(kind)) b.shuffleColours = false;
                    return new Move(d, e, [d, .. line, .. touched]);
                }
        }
    }

    /// <summary>A teaching tutorial: the mascot says what the kind does; when it points, the move's cells are highlighted,
    /// only its two cells take input and the hand moves from one to the other until the player swaps them.</summary>
    static string PointingTutorial(int n, string text, Move? move)
    {
        static string Cells(IEnumerable<(int x, int y)> cells) => string.Join(";", cells.Distinct().Select(c => $"({c.x}, {c.y})"));
        var script = $"<script><ActionSettings mBooster=\"0\" sBooster=\"0\" rollback=\"1\" hints=\"1\" keyPath=\"level{n}\" />"
            + "<ActionCharacter prefab=\"TutorialCharacter\" corner=\"0\" type=\"0\" pose=\"Talk\" />"
            + $"<ActionSay corner=\"0\" localized=\"0\" text=\"{SecurityElement.Escape(text)}\" />"
            + "<ActionCharacter prefab=\"TutorialCharacter\" corner=\"0\" type=\"1\" pose=\"Idle\" />";
        if (move != null)
        {
            string input = Cells(move.cells);
            script += $"<ActionLimitInteraction slots=\"{input}\" disable=\"0\" />"
                + $"<ActionHighlightSlots slots=\"{Cells(move.shown)}\" autohide=\"1\" />"
                + $"<ActionHelper slots=\"{input}\" looping=\"0\" autohide=\"1\" />"
                + "<ActionWaitNextMove skip=\"0\" />"
                + "<ActionLimitInteraction disable=\"1\" />";
        }
        return "<exten type=\"Dialogue\"><level name=\"actions\" value=\"0\" color=\"100\">" + SecurityElement.Escape(script + "</script>") + "</level></exten>";
    }
}
