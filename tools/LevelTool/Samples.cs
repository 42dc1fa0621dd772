namespace LevelTool;

internal static partial class Generator
{
    /// <summary>Every kind a level can hold: the recipes, the board settings that put contents on the board, and the
    /// late specials that are contents.</summary>
    internal static IEnumerable<string> SampleKinds() =>
        Recipes.All.Select(r => r.kind).Concat(["Barrier"]).Concat(Specials.Where(s => s.board != null).Select(s => s.kind)).Distinct();

    /// <summary>A small level holding one kind where the generator would put it, every other chip of a fixed colour and
    /// no generators (so nothing falls in); with the cells the kind stands on. Null for a kind that places nothing here.</summary>
    internal static (string xml, IReadOnlyList<(int x, int y)> cells)? Sample(string kind)
    {
        var b = new Board(new Random(5), 7, 7) { colours = 4 };
        var special = Specials.FirstOrDefault(s => s.kind == kind);
        if (RecipeOf(kind) is { } r) r.place(b, 1);
        else if (kind == "Barrier") Barriers(b, 3);
        else if (special?.board != null)
        {
            b.marking = kind;
            special.board(b, new Random(5), false);
        }
        var cells = b.FocusOf(kind);
        if (cells.Count == 0) return null;
        b.FixTheRest(new Random(5));
        if (b.goals.Count == 0) b.goals.Add(ColourGoal(new Random(5), b.colours, 30));
        // A special is shown under the rule of the levels it is made for (pearls in chains, grey bombs under taps).
        string rule = special == null || RecipeOf(kind) != null ? "MatchThreeSwapRule" : LatePlan(special.levels[0], 1).rule;
        var xml = b.Xml(1, 20, 7, false, "", "", rule);
        xml = System.Text.RegularExpressions.Regex.Replace(xml, "<c name=\"SlotGenerator\" type=\"2\"(?: />|>.*?</c>)", "");
        return (xml, cells);
    }

    /// <summary>The same level with the kind taken out: its contents, and the big objects that are of it.</summary>
    internal static string Without(string xml, string kind)
    {
        var x = System.Text.RegularExpressions.Regex.Replace(xml, $"<bigObject position=\"[^\"]*\"><c name=\"{kind}\"[^>]*?(?: />|>.*?</c>)</bigObject>", "");
        return System.Text.RegularExpressions.Regex.Replace(x, $"<c name=\"{kind}\"[^>]*?(?: />|>.*?</c>)", "");
    }
}
